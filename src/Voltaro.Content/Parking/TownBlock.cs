/*
 * Collects the houses, plants and street furniture of one roadside in two mesh builders, one for
 * solid things and one for their shadows. The furnishing methods append geometry and return the
 * block, so that calls can be chained, and Build ends the chain by handing out both meshes.
 * Coordinates are those of the right side: x grows away from the road, z runs along it and y is
 * up. Walls, Pane and Shade do the work that several of them have in common.
 */
using Voltaro.Engine.Graphics;

namespace Voltaro.Content;

/// <summary>
/// Furnishes one side of a stretch of road. Things are placed as on the right side, by their z; the left is turned round.
/// </summary>
sealed class TownBlock(int side)
{
    const float HouseFront = 5.3f;
    const float HouseDepth = 2.8f;
    const float HouseWidth = 3.3f;

    static readonly Color s_Wood = Color.Hex(0xa8703f);
    static readonly Color s_Glass = Color.Hex(0x5aa8f0);

    readonly MeshBuilder m_Solid = new();
    readonly MeshBuilder m_Shadows = new();
    /// <summary>
    /// With side -1 this negates x and z, which is a half turn about the vertical and no mirroring,
    /// so faces keep their winding. A thing placed at x 5.3 and z 2 ends up at -5.3 and -2. The
    /// side has to be 1 or -1, as any other number would also resize the block.
    /// </summary>
    readonly Matrix4x4 m_Turn = Matrix4x4.CreateScale(side, 1, side);

    /// <summary>
    /// Only the solids are turned here. Shadows went through m_Turn in Cast when they were added,
    /// and a second turn would put those of the left side on the right.
    /// </summary>
    public (Mesh Solid, Mesh Shadows) Build() => (new MeshBuilder().Add(m_Solid.Build(), m_Turn).Build(), m_Shadows.Build());

    public TownBlock House(float z, int wall, int roof, int storeys = 1)
    {
        // One storey puts the eaves at 1.5 and two at 2.65. The 1.15 for each storey is also the
        // step between rows of windows below, so the two must change together.
        var eaves = Walls(z, Color.Hex(wall), 0.35f + 1.15f * storeys);
        // The roof reaches 0.25 beyond the walls at front and back, and the ridge lies over the
        // middle of the house: 5.05, 6.7 and 8.35.
        var (front, ridge, back) = (HouseFront - 0.25f, HouseFront + HouseDepth / 2, HouseFront + HouseDepth + 0.25f);
        m_Solid.Loft(Color.Hex(roof), Gable(z - HouseWidth / 2 - 0.2f), Gable(z + HouseWidth / 2 + 0.2f))
            .Box(Palette.Cream, new(ridge - 0.5f, eaves + 0.95f, z + 0.9f), new(0.36f, 0.7f, 0.36f))
            .Patch(Palette.Sand, (Street.Edge, HouseFront), (z - 0.4f, z + 0.4f), Street.PavementHeight + 0.01f);
        // The door leaf starts at 0.105, just above the garden path at 0.08, while the lower edge
        // of its frame sinks into the ground.
        Pane(new(HouseFront, 0.58f, z), -Vector3.UnitX, 0.52f, 0.95f, Color.Hex(roof).Darker(0.15f));
        for (var storey = 0; storey < storeys; storey++)
        {
            // Window centres lie at 0.88 and, on a second storey, at 2.03.
            var y = 0.88f + 1.15f * storey;
            foreach (var end in new[] { -1, 1 })
            {
                Pane(new(HouseFront, y, z + end * 1.02f), -Vector3.UnitX, 0.58f, 0.56f, s_Glass);
                Pane(new(ridge - 0.6f, y, z + end * HouseWidth / 2), Vector3.UnitZ * end, 0.58f, 0.56f, s_Glass);
                Pane(new(ridge + 0.6f, y, z + end * HouseWidth / 2), Vector3.UnitZ * end, 0.58f, 0.56f, s_Glass);
            }
        }
        return this;

        Vector3[] Gable(float at) => [new(front, eaves, at), new(ridge, eaves + 1.15f, at), new(back, eaves, at)];
    }

    public TownBlock Shop(float z, int wall, int awning)
    {
        const int Stripes = 7;
        // Walls returns the height it was given, here 2.1. The roof slab is centred on it and so
        // spans 2.0 to 2.2, overlapping the top of the walls.
        var top = Walls(z, Color.Hex(wall), 2.1f);
        m_Solid.Box(Palette.Cream, new(HouseFront + HouseDepth / 2, top, z), new(HouseDepth + 0.2f, 0.2f, HouseWidth + 0.2f))
            .Box(Color.Hex(awning), new(HouseFront - 0.04f, 1.78f, z), new(0.08f, 0.3f, 1.8f))
            .Patch(Color.Hex(0xe3d3b2), (Street.Edge, HouseFront), (z - 2, z + 2), Street.PavementHeight + 0.01f);
        Pane(new(HouseFront, 0.72f, z - 0.5f), -Vector3.UnitX, 1.7f, 0.75f, s_Glass);
        Pane(new(HouseFront, 0.6f, z + 1.05f), -Vector3.UnitX, 0.55f, 1, Color.Hex(awning));
        for (var i = 0; i < Stripes; i++)
        {
            // Stripes run from z - 1.65 to z + 1.65, each about 0.47 wide. Without the cast, i /
            // Stripes would be a whole-number division and put them all in one place. The odd
            // count gives both outer stripes the awning's colour.
            var from = z + HouseWidth * ((float)i / Stripes - 0.5f);
            m_Solid.Loft(i % 2 == 0 ? Color.Hex(awning) : Color.White, Slope(from), Slope(from + HouseWidth / Stripes));
        }
        return this;

        static Vector3[] Slope(float at) =>
            [new(HouseFront, 1.58f, at), new(HouseFront - 0.95f, 1.2f, at), new(HouseFront - 0.95f, 1.06f, at)];
    }

    public TownBlock Tree(float x, float z, Color leaves, float size = 1)
    {
        var crown = new Vector3(x, 1.65f * size, z);
        m_Solid.Cylinder(s_Wood, crown with { Y = 0 }, crown, 0.11f * size, sides: 5, endRadius: 0.07f)
            .Ball(leaves, crown, new Vector3(0.68f, 0.64f, 0.68f) * size, sides: 8)
            .Ball(leaves.Lighter(0.14f), crown + new Vector3(-0.14f, 0.46f, -0.2f) * size, new(0.42f * size), sides: 6, bands: 3);
        // The shadow is cast from 0.6 of the crown's height, 0.99 for a tree of size 1, which
        // keeps it nearer to the trunk than the crown's centre would.
        return Shade(crown with { Y = crown.Y * 0.6f }, 0.72f * size);
    }

    public TownBlock Pine(float x, float z)
    {
        m_Solid.Cylinder(s_Wood, new(x, 0, z), new(x, 0.7f, z), 0.13f, sides: 4)
            .Cylinder(Color.Hex(0x2a9d5c), new(x, 0.6f, z), new(x, 2.3f, z), 0.9f, sides: 7, endRadius: 0)
            .Cylinder(Color.Hex(0x38b36b), new(x, 1.55f, z), new(x, 3, z), 0.64f, sides: 7, endRadius: 0);
        return Shade(new(x, 0.8f, z), 0.9f);
    }

    public TownBlock Hedge(float from, float to)
    {
        const float X = Street.Edge;
        m_Solid.Loft(Color.Hex(0x4dbb5a), Section(from), Section(to));
        return this;

        static Vector3[] Section(float z) => [new(X, 0, z), new(X, 0.4f, z), new(X + 0.1f, 0.5f, z), new(X + 0.32f, 0.5f, z),
            new(X + 0.42f, 0.4f, z), new(X + 0.42f, 0, z)];
    }

    public TownBlock Fence(float from, float to)
    {
        m_Solid.Box(Color.White, new(Street.Edge + 0.08f, 0.36f, (from + to) / 2), new(0.04f, 0.08f, to - from));
        // Rounds down, so posts stand at least about 0.55 apart: a fence of 3 has 5 gaps and 6
        // posts. The run has to be long enough for one gap.
        var gaps = (int)((to - from) / 0.55f);
        for (var i = 0; i <= gaps; i++)
        {
            // The inset of 0.06 is half a post's width, so the end posts finish flush with the
            // rail.
            var z = float.Lerp(from + 0.06f, to - 0.06f, (float)i / gaps);
            m_Solid.Box(Color.White, new(Street.Edge + 0.06f, 0.28f, z), new(0.08f, 0.52f, 0.12f));
        }
        return this;
    }

    public TownBlock Flowers(float z, Color petals)
    {
        m_Solid.Ball(Color.Hex(0x4dbb5a), new(4.55f, 0.15f, z), new(0.38f, 0.3f, 0.6f), sides: 6, bands: 3);
        // The square of i is 0 for the middle flower and 1 for both outer ones, which therefore
        // sit 0.12 further back and 0.05 lower.
        for (var i = -1; i <= 1; i++)
            m_Solid.Ball(petals, new(4.45f + i * i * 0.12f, 0.4f - i * i * 0.05f, z + i * 0.3f), new(0.12f), sides: 4, bands: 2);
        return this;
    }

    public TownBlock Pond(float z)
    {
        // Lawn, sand and water lie at 0.07, 0.08 and 0.09. The small steps keep the flat faces
        // from fighting over the same depth.
        m_Solid.Face(Palette.Sand, Vector3.UnitY, MeshBuilder.Circle(new(6.2f, 0.08f, z), Vector3.UnitY, 1.75f, 12))
            .Face(Color.Hex(0x6fd0ff), Vector3.UnitY, MeshBuilder.Circle(new(6.2f, 0.09f, z), Vector3.UnitY, 1.55f, 12));
        return this;
    }

    public TownBlock Bench(float z)
    {
        m_Solid.Box(Palette.Orange, new(3.5f, 0.32f, z), new(0.34f, 0.06f, 1))
            .Box(Palette.Orange, new(3.69f, 0.52f, z), new(0.06f, 0.24f, 1))
            .Box(Palette.Slate, new(3.52f, 0.18f, z), new(0.26f, 0.24f, 0.8f));
        return this;
    }

    public TownBlock Hydrant(float z)
    {
        m_Solid.Cylinder(Palette.Red, new(3, 0, z), new(3, 0.42f, z), 0.1f, sides: 6)
            .Ball(Palette.Coin, new(3, 0.43f, z), new(0.12f), sides: 6, bands: 2);
        return this;
    }

    public TownBlock Lamp(float z)
    {
        m_Solid.Cylinder(Palette.Slate, new(3.05f, 0, z), new(3.05f, 1.8f, z), 0.055f, sides: 4, endRadius: 0.03f)
            .Ball(Color.Hex(0xfff3b8), new(3.05f, 1.9f, z), new(0.17f), sides: 6, bands: 3);
        return this;
    }

    /// <returns>The height.</returns>
    float Walls(float z, Color color, float height)
    {
        // Half the height as centre stands the box on the ground. The shadow grows in depth by
        // half the height: walls of 1.5 get a patch of 3.55 by 3.7, halved because SoftShadow.Box
        // takes half sizes. At 0.1 it clears the paths at 0.08.
        var center = new Vector3(HouseFront + HouseDepth / 2, height / 2, z);
        m_Solid.Box(color, center, new(HouseDepth, height, HouseWidth));
        var shade = new Vector2(HouseDepth + height * 0.5f, HouseWidth + 0.4f);
        m_Shadows.Add(SoftShadow.Box(Cast(center), shade / 2, blur: 0.22f, strength: 0.2f, height: 0.1f), Matrix4x4.Identity);
        return height;
    }

    /// <summary>A window or a door in a white frame.</summary>
    void Pane(Vector3 center, Vector3 outward, float width, float height, Color color)
    {
        // The frame is 0.07 larger on each side than the pane and lies 0.015 off the wall, with
        // the pane another 0.015 in front. With equal lifts the layers would flicker through each
        // other.
        Layer(Color.White, 0.015f, 0.07f);
        Layer(color, 0.03f, 0);

        void Layer(Color paint, float lift, float rim)
        {
            var (at, up) = (center + outward * lift, Vector3.UnitY * (height / 2 + rim));
            // Lies in the wall, at right angles to up, and turns with the outward direction, so
            // one corner order serves all walls. Outward has to be horizontal.
            var across = Vector3.Cross(outward, Vector3.UnitY) * (width / 2 + rim);
            m_Solid.Face(paint, outward, at - across - up, at + across - up, at + across + up, at - across + up);
        }
    }

    TownBlock Shade(Vector3 center, float radius)
    {
        m_Shadows.Add(SoftShadow.Disc(Cast(center), radius, 0.22f, Street.PavementHeight + 0.03f), Matrix4x4.Identity);
        return this;
    }

    /// <summary>
    /// Turns the point first and casts it afterwards, so that shadows fall the same way on both
    /// sides of the road. In the other order those on the left would point the opposite way. The
    /// height of the result does not matter, because SoftShadow replaces it.
    /// </summary>
    Vector3 Cast(Vector3 point) => ParkingScene.Air.ShadowOf(Vector3.Transform(point, m_Turn));
}
