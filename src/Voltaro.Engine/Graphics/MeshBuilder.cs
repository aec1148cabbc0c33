/*
 * Gathers vertices and triangle indices in two lists that every call appends to and that Build
 * copies into a Mesh without clearing them. Box, Cylinder and Ball only work out rings of corners;
 * Loft joins these with sides and end caps, and Face turns each into triangles. A face gets
 * vertices of its own, since its corners carry its normal, which is what keeps edges sharp.
 */
namespace Voltaro.Engine.Graphics;

/// <summary>Puts a flat-shaded mesh together from simple solids.</summary>
public sealed class MeshBuilder
{
    readonly List<Vertex> m_Vertices = [];
    readonly List<int> m_Triangles = [];

    public Mesh Build() => new([.. m_Vertices], [.. m_Triangles]);

    /// <summary>A flat convex polygon whose front is the side that <paramref name="outward"/> points to.</summary>
    public MeshBuilder Face(Color color, Vector3 outward, params ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Zero;
        for (var i = 2; i < corners.Length; i++)
            normal += Vector3.Cross(corners[i - 1] - corners[0], corners[i] - corners[0]);
        // The summed cross products are twice the area long, so this drops faces without area,
        // such as the cap of a ring shrunk to a point.
        if (normal.LengthSquared() < 1e-14f)
            return this;

        var isReversed = Vector3.Dot(normal, outward) < 0;
        normal = Vector3.Normalize(isReversed ? -normal : normal);
        var first = m_Vertices.Count;
        foreach (var corner in corners)
            m_Vertices.Add(new Vertex(corner, normal, color));
        // A fan around the first corner: with first = 8, four corners give (8, 9, 10) and (8, 10,
        // 11), or (8, 10, 9) and (8, 11, 10) when reversed.
        for (var i = first + 2; i < m_Vertices.Count; i++)
            m_Triangles.AddRange(first, isReversed ? i : i - 1, isReversed ? i - 1 : i);
        return this;
    }

    /// <summary>
    /// A closed solid through convex rings that have the same number of corners. A ring may be shrunk to a point.
    /// </summary>
    public MeshBuilder Loft(Color color, params ReadOnlySpan<Vector3[]> rings)
    {
        for (var r = 1; r < rings.Length; r++)
        {
            var (from, to) = (rings[r - 1], rings[r]);
            // The way from here to a side's centre points outwards, so rings may run either way
            // round, but corner i must match corner i of the next ring.
            var middle = (Center(from) + Center(to)) / 2;
            for (var i = 0; i < from.Length; i++)
            {
                var next = (i + 1) % from.Length;
                Face(color, Center(from[i], from[next], to[next], to[i]) - middle, from[i], from[next], to[next], to[i]);
            }
        }
        return Face(color, Center(rings[0]) - Center(rings[1]), rings[0])
            .Face(color, Center(rings[^1]) - Center(rings[^2]), rings[^1]);
    }

    public MeshBuilder Box(Color color, Vector3 center, Vector3 size)
    {
        var half = size / 2;
        return Loft(color, Ring(-half.Y), Ring(half.Y));

        Vector3[] Ring(float y) =>
        [
            center + new Vector3(-half.X, y, -half.Z), center + new Vector3(half.X, y, -half.Z),
            center + new Vector3(half.X, y, half.Z), center + new Vector3(-half.X, y, half.Z),
        ];
    }

    /// <summary>A cylinder from one point to another or, with another radius at the end, a cone.</summary>
    public MeshBuilder Cylinder(Color color, Vector3 from, Vector3 to, float radius, int sides = 8, float? endRadius = null) =>
        Loft(color, Circle(from, to - from, radius, sides), Circle(to, to - from, endRadius ?? radius, sides));

    /// <summary>
    /// Four bands give five rings, at 0, 45, 90, 135 and 180 degrees from the top; the outer two
    /// shrink to the poles.
    /// </summary>
    public MeshBuilder Ball(Color color, Vector3 center, Vector3 radii, int sides = 7, int bands = 4) => Loft(color,
    [
        .. Enumerable.Range(0, bands + 1).Select(band => MathF.SinCos(MathF.PI * band / bands)).Select(angle =>
            Array.ConvertAll(Circle(Vector3.UnitY * angle.Cos, Vector3.UnitY, angle.Sin, sides),
                point => center + point * radii)),
    ]);

    /// <summary>Adds a copy of a mesh, moved, turned or scaled.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 placement)
    {
        // Taken before the vertices are added: after 24 existing ones, the mesh's index 0 becomes
        // 24.
        var first = m_Vertices.Count;
        m_Vertices.AddRange(mesh.Vertices.Select(vertex => new Vertex(
            Vector3.Transform(vertex.Position, placement), Vector3.Normalize(Vector3.TransformNormal(vertex.Normal, placement)),
            vertex.Color)));
        m_Triangles.AddRange(mesh.Triangles.Select(index => first + index));
        return this;
    }

    public static Vector3[] Circle(Vector3 center, Vector3 axis, float radius, int sides)
    {
        axis = Vector3.Normalize(axis);
        // A nearly vertical axis crossed with Y would come out close to zero, so Z stands in. The
        // 0.9 presumes the unit axis from above.
        var u = Vector3.Normalize(Vector3.Cross(axis, Math.Abs(axis.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY));
        var v = Vector3.Cross(axis, u);
        return [.. Enumerable.Range(0, sides).Select(i => MathF.SinCos(MathF.Tau * i / sides))
            .Select(a => center + (u * a.Cos + v * a.Sin) * radius)];
    }

    public static Vector3 Center(params ReadOnlySpan<Vector3> points)
    {
        var sum = Vector3.Zero;
        foreach (var point in points)
            sum += point;
        return sum / points.Length;
    }
}
