namespace Voltaro.Engine.Graphics;

public record struct Vertex(Vector3 Position, Vector3 Normal, Color Color);

/// <summary>Coloured triangles. Seen from its front, a triangle's corners run clockwise.</summary>
public sealed class Mesh(Vertex[] vertices, int[] triangles)
{
    (Vector3, float)? m_Bounds;

    public Vertex[] Vertices { get; } = vertices;

    /// <summary>Three vertex indices for each triangle.</summary>
    public int[] Triangles { get; } = triangles;

    /// <summary>A sphere around the mesh. It is measured once, so a mesh that changes should be given one.</summary>
    public (Vector3 Center, float Radius) Bounds { get => m_Bounds ??= Measure(); init => m_Bounds = value; }

    /// <summary>Rises with every <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Has the arrays uploaded again before the mesh is next drawn.</summary>
    public void MarkChanged() => Version++;

    (Vector3, float) Measure()
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var vertex in Vertices)
            (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
        return Vertices.Length == 0 ? default : ((min + max) / 2, Vector3.Distance(min, max) / 2);
    }
}
