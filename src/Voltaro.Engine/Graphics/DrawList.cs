namespace Voltaro.Engine.Graphics;

/// <summary>What one camera sees, in drawing order.</summary>
public sealed class DrawList
{
    readonly List<Item> m_Items = [];

    public ReadOnlySpan<Item> Collect(Camera camera)
    {
        var m = Matrix4x4.Transpose(camera.ViewProjection);
        var ahead = camera.GroundDepth;
        ReadOnlySpan<Plane> bounds =
        [
            Side(m.W + m.X), Side(m.W - m.X), Side(m.W + m.Y), Side(m.W - m.Y),
            new Plane(-ahead.Normal, camera.Atmosphere.HazeEnd - ahead.D),
        ];

        m_Items.Clear();
        foreach (var renderer in Renderer.Running)
        {
            var placement = renderer.Placement(camera);
            var center = Vector3.Transform(renderer.Bounds.Center, placement);
            if (renderer.Alpha > 0 && IsInside(bounds, center, renderer.Bounds.Radius * LargestScale(placement)))
                m_Items.Add(new Item(renderer, placement, Plane.DotCoordinate(ahead, center)));
        }
        // Near things go first, so that the pixels they hide are never shaded.
        m_Items.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Items);
    }

    static Plane Side(Vector4 coefficients) => Plane.Normalize(new Plane(coefficients));

    static float LargestScale(in Matrix4x4 m) =>
        MathF.Sqrt(Math.Max(m.X.LengthSquared(), Math.Max(m.Y.LengthSquared(), m.Z.LengthSquared())));

    static bool IsInside(ReadOnlySpan<Plane> planes, Vector3 center, float radius)
    {
        foreach (var plane in planes)
        {
            if (Plane.DotCoordinate(plane, center) < -radius)
                return false;
        }
        return true;
    }

    public readonly record struct Item(Renderer Renderer, Matrix4x4 Placement, float Depth)
    {
        internal (int, int, float) Rank => ((int)Renderer.Shading, Renderer.Order, Depth);
    }
}
