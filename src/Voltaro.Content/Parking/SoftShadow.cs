/*
 * Builds horizontal meshes that are evenly dark in the middle and fade to nothing at the rim. Box
 * and Disc each give Patch a function from a direction to a point, once for the full shade and
 * once for the rim, and Patch turns the two rings of points into triangles.
 */
using Voltaro.Engine.Graphics;

namespace Voltaro.Content;

/// <summary>Flat patches of shade whose edges fade out.</summary>
static class SoftShadow
{
    static readonly Color s_Shade = Color.Hex(0x14204a);

    public static Mesh Box(Vector3 center, Vector2 halfSize, float blur, float strength, float height) =>
        Patch(center with { Y = height }, 8, strength, (direction, isRim) =>
            Vector2.CopySign(halfSize - new Vector2(blur), direction) + direction * blur * (isRim ? 2 : 0.6f));

    public static Mesh Disc(Vector3 center, float radius, float strength, float height) =>
        Patch(center with { Y = height }, 10, strength, (direction, isRim) => direction * radius * (isRim ? 1.15f : 0.7f));

    /// <param name="corner">The corner in a direction, of the full shade or of the clear rim around it.</param>
    static Mesh Patch(Vector3 center, int corners, float strength, Func<Vector2, bool, Vector2> corner)
    {
        List<Vertex> vertices = [];
        List<int> triangles = [];
        for (var i = 0; i < corners; i++)
        {
            // The half step keeps the eight directions of a box off the axes, at 22.5, 67.5
            // degrees and so on, so CopySign puts two of them in each quadrant.
            var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 0.5f) / corners);
            vertices.AddRange(At(corner(new Vector2(cos, sin), false), strength), At(corner(new Vector2(cos, sin), true), 0));
            var (inner, next) = (2 * i, 2 * ((i + 1) % corners));
            triangles.AddRange(inner, next, inner + 1, next, next + 1, inner + 1);
            // Fans the middle out from vertex 0. The first and last steps touch that vertex
            // already and would give empty triangles, so 8 corners yield 6.
            if (inner != 0 && next != 0)
                triangles.AddRange(0, next, inner);
        }
        return new Mesh([.. vertices], [.. triangles]);

        Vertex At(Vector2 point, float alpha) =>
            new(center + new Vector3(point.X, 0, point.Y), Vector3.UnitY, s_Shade.WithAlpha(alpha));
    }
}
