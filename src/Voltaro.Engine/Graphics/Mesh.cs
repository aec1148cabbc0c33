namespace Voltaro.Engine.Graphics;

public record struct Vertex(Vector3 Position, Vector3 Normal, Color Color);

/// <summary>Coloured triangles. Seen from its front, a triangle's corners run clockwise.</summary>
public sealed class Mesh(Vertex[] vertices, int[] triangles)
{
    public Vertex[] Vertices { get; } = vertices;

    /// <summary>Three vertex indices for each triangle.</summary>
    public int[] Triangles { get; } = triangles;
}
