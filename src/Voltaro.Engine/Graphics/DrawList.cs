namespace Voltaro.Engine.Graphics;

/// <summary>What one camera sees, in drawing order.</summary>
public sealed class DrawList
{
    /// <summary>The share of a pixel below which a triangle is not missed.</summary>
    const float Speck = 0.4f;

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
        var pixelAngle = 2 * MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2)) / camera.Target!.Size.Height;

        m_Items.Clear();
        foreach (var renderer in Renderer.Running)
        {
            var placement = renderer.Placement(camera);
            var (center, scale) = (Vector3.Transform(renderer.Bounds.Center, placement), LargestScale(placement));
            var radius = renderer.Bounds.Radius * scale;
            if (renderer.Alpha <= 0 || !IsInside(bounds, center, radius))
                continue;
            var pixel = Math.Max(0, Vector4.Dot(m.W, new Vector4(center, 1)) - radius) * pixelAngle / scale;
            m_Items.Add(new Item(renderer, placement, Plane.DotCoordinate(ahead, center), Speck * pixel * pixel));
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

    /// <param name="LeastArea">The smallest triangle worth drawing at this distance, in the thing's own units.</param>
    public readonly record struct Item(Renderer Renderer, Matrix4x4 Placement, float Depth, float LeastArea)
    {
        internal (int, int, float) Rank => ((int)Renderer.Shading, Renderer.Order, Depth);
    }
}
