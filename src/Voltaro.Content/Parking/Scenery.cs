/*
 * Makes the meshes for the background. Blocks runs each recipe in s_Blocks on a new TownBlock for
 * the side asked for and returns the solid and shadow meshes as pairs. Sky joins a ring of wall,
 * the hills and the clouds into a single mesh, using Toward to set each hill and cloud at its
 * angle around the camera.
 */
using Voltaro.Engine.Graphics;

namespace Voltaro.Content;

/// <summary>The toy town along the road, and the sky over it.</summary>
static class Scenery
{
    static readonly Color s_Leaves = Color.Hex(0x46b95c);
    static readonly Color s_Lime = Color.Hex(0x8fd94e);
    static readonly Color s_Blossom = Color.Hex(0xffa9cb);
    static readonly Color s_Autumn = Color.Hex(0xffb63d);

    /// <summary>
    /// Degrees turn about the vertical axis, with 0 along +Z and positive angles towards +X.
    /// </summary>
    static readonly (float Degrees, float Height, float Size)[] s_Clouds =
        [(-48, 7.5f, 1.1f), (-22, 10, 0.9f), (9, 9.5f, 1.2f), (31, 8.5f, 0.8f), (52, 7, 1), (80, 6, 1)];

    /// <summary>
    /// The openings in hedges and fences are centred on the houses: in the first block the gap from
    /// -3 to -1.8 has its middle at -2.4, where the first house is. Move a house and its gap has to
    /// move too.
    /// </summary>
    static readonly Action<TownBlock>[] s_Blocks =
    [
        block => block.House(-2.4f, 0xffe9b8, 0xf2695c).House(2.5f, 0xbfe4ff, 0x4c7fe0, storeys: 2)
            .Hedge(-5, -3).Hedge(-1.8f, 1.9f).Hedge(3.1f, 5).Tree(3.4f, 0, s_Blossom).Lamp(-4.4f),
        block => block.Shop(-2.2f, 0xffd0d8, 0xff6b5e).House(2.7f, 0xfff6e4, 0x35b8a6)
            .Fence(0.4f, 2.1f).Fence(3.3f, 5).Tree(3.4f, 4.4f, s_Leaves).Flowers(1.2f, s_Autumn).Lamp(-4.4f),
        block => block.Pond(0.5f).Hedge(-5, -1.2f).Hedge(1.2f, 5).Bench(0).Tree(3.4f, -2.4f, s_Lime)
            .Tree(5.2f, 3.6f, s_Blossom, 1.25f)
            .Pine(5.4f, -3.6f).Pine(8.5f, -1.5f).Pine(9, 3).Lamp(-4.4f),
        block => block.House(-2.5f, 0xd9ccff, 0x7460d8, storeys: 2).Shop(2.4f, 0xfff0b0, 0x2f9bff)
            .Hedge(-5, -3.1f).Hedge(-1.9f, 0).Tree(3.4f, -0.6f, s_Autumn).Hydrant(4.3f).Lamp(-4.4f),
        block => block.House(0.2f, 0xffd2a6, 0xc9553f, storeys: 2).Fence(-5, -0.4f).Fence(0.8f, 5).Flowers(-1.5f, s_Blossom)
            .Flowers(2, Color.White)
            .Tree(5.3f, -3.4f, s_Leaves, 1.3f).Tree(3.4f, 2.9f, s_Blossom).Pine(6.4f, 3.8f).Lamp(-4.4f),
        block => block.House(-2.6f, 0xc9f2d4, 0xff9a4a).House(2.4f, 0xfff6e4, 0xf06aa0)
            .Hedge(-5, -3.2f).Hedge(-2, 1.8f).Hedge(3, 5).Tree(3.4f, -0.8f, s_Leaves).Bench(1).Lamp(-4.4f),
    ];

    /// <summary>Every block there is, for the left (-1) or the right (1) side of a stretch of road.</summary>
    public static (Mesh Solid, Mesh Shadows)[] Blocks(int side) => Array.ConvertAll(s_Blocks, furnish =>
    {
        // A recipe adds to the block it is given, so each needs a fresh one.
        var block = new TownBlock(side);
        furnish(block);
        return block.Build();
    });

    /// <summary>A clear wall around the camera for the sky to show on, with hills and a few clouds in front of it.</summary>
    public static Mesh Sky()
    {
        const float Distance = 90;
        var sky = new MeshBuilder();
        var (ring, up) = (MeshBuilder.Circle(default, Vector3.UnitY, Distance, 12),
            Vector3.UnitY * Distance * Atmosphere.SkySlope);
        // Pairs each point with the next, and the last with the first, which closes the ring.
        foreach (var (from, to) in ring.Zip([.. ring[1..], ring[0]]))
        {
            // Two tiers, one above the other. The normal -from - to points back to the middle,
            // where the camera is.
            sky.Face(Color.Clear, -from - to, from, to, to + up, from + up)
                .Face(Color.Clear, -from - to, from + up, to + up, to + 2 * up, from + 2 * up);
        }

        // Hills stand at 70 and clouds at 60, both inside the wall at 90.
        foreach (var (degrees, height) in new[] { (-88, 6.5f), (-64, 8), (-42, 5.5f), (40, 6), (60, 8), (84, 6) })
            sky.Add(Hill(), Matrix4x4.CreateScale(20, height, 1) * Toward(degrees, 0, 70));
        foreach (var (degrees, height, size) in s_Clouds)
        {
            var cloud = new MeshBuilder();
            foreach (var (x, y,
                radius) in new[] { (-3.4f, -0.3f, 1.1f), (-1.4f, 0.3f, 1.7f), (1.2f, 0, 1.45f), (3.2f, -0.45f, 0.95f) })
                cloud.Face(Color.White, -Vector3.UnitZ,
                    MeshBuilder.Circle(new Vector3(x / 1.3f, y, 0), Vector3.UnitZ, radius, 12));
            // The scale widens the puffs by 1.3 and flattens them to 0.8. Their x was divided by
            // 1.3 beforehand, so the spacing survives: with size 1, -3.4 is stored as about -2.62
            // and comes back as -3.4.
            sky.Add(cloud.Build(), Matrix4x4.CreateScale(size * 1.3f, size * 0.8f, 1) * Toward(degrees, height, 60));
        }
        return sky.Build();
    }

    /// <summary>
    /// Moves out along +Z first and then turns; in the other order everything would end up straight
    /// ahead.
    /// </summary>
    static Matrix4x4 Toward(float degrees, float height, float distance) =>
        Matrix4x4.CreateTranslation(0, height, distance) * Matrix4x4.CreateRotationY(float.DegreesToRadians(degrees));

    /// <summary>A dome of height 1 that rises out of the haze.</summary>
    static Mesh Hill()
    {
        // Thirteen points from x = -1 to 1. The cosine is 0 at both ends and 1 in the middle.
        Vector3[] outline = [.. Enumerable.Range(-6, 13).Select(i => new Vector3(i / 6f, MathF.Cos(i * MathF.PI / 12), 0))];
        var hill = new MeshBuilder().Face(Color.White, -Vector3.UnitZ, outline).Build();
        // The ref writes into the mesh's own vertices; a plain loop variable would be a copy.
        // Alpha runs from 0 at the foot to 0.9 at the top, so the base melts into the haze.
        foreach (ref var vertex in hill.Vertices.AsSpan())
            vertex.Color = Color.Hex(0x7fd0a0).WithAlpha(vertex.Position.Y * 0.9f);
        return hill;
    }
}
