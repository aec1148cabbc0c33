/*
 * Builds the templates for a stretch of road, each holding the ones it needs. Chunk gives
 * ParkingWorldChunk a piece and a decal; Piece in turn supplies the road unit, the bay line and
 * the weak guide, and the unit holds the warning and two free bays. Meshes are made once, outside
 * the lambdas, so the copies share them. Roadside then varies the houses on each decal.
 */
using Voltaro.Engine.Graphics;
using Voltaro.Engine.Physics;
using static Voltaro.Content.ParkingScene;
using static Voltaro.ParkingWorldConfig;

namespace Voltaro.Content;

/// <summary>What the endless road is put together from.</summary>
static class RoadTemplates
{
    /// <summary>
    /// Measured from the middle of a road piece. FreeBay is placed inside a road unit and uses
    /// BayOffset alone.
    /// </summary>
    const float BayX = RoadWidthInUnit / 2 + BayOffset;

    static readonly Vector2 s_Bay = new(1.25f, 2.8f);
    static readonly Vector2 s_Arrow = new(2, 4.6f);

    /// <summary>
    /// The ground box is 2 high and centred at -1, so its top is at 0. Each hedge is 1 wide and
    /// centred 0.5 beyond Street.Edge, so its inner face stands exactly on the edge. The boxes run
    /// half a piece past both ends of the chunk.
    /// </summary>
    public static Template Chunk()
    {
        var (piece, decal) = (Piece(), Decal());
        return new Template(() => new Node("Chunk")
        {
            new ParkingWorldChunk { m_RoadPieceTemplate = piece, m_RoadDecalTemplate = decal },
            Barrier("Ground", x: 0, y: -1, width: 24, height: 2),
            Barrier("LeftHedge", x: -Street.Edge - 0.5f, y: 0, width: 1, height: 6),
            Barrier("RightHedge", x: Street.Edge + 0.5f, y: 0, width: 1, height: 6),
        });
    }

    // It overlaps its neighbours, so that a sliding car meets no seam.
    static Node Barrier(string name, float x, float y, float width, float height) =>
        new(name, new Vector3(x, y, -PiecesPerChunk * RoadPieceLength / 2))
        {
            new BoxCollider { Size = new Vector3(width, height, (PiecesPerChunk + 1) * RoadPieceLength) },
        };

    static Template Decal()
    {
        var (street, sides) = (Street.Surface(), new[] { Scenery.Blocks(side: -1), Scenery.Blocks(side: 1) });
        return new Template(() => new Node("Decal")
        {
            // The builder lays decals a little above the road.
            new Node("Street", new Vector3(0, -0.15f, 0))
            {
                // Mark derives its order from height times 1000, which gives 6 for a free bay, so
                // 1 keeps the street beneath the marks.
                new MeshRenderer(street) { Order = 1 },
                sides.Select(blocks => new Node("Roadside") { new Roadside(blocks) }),
            },
        });
    }

    static Template Piece()
    {
        var (line, signpost) = (Street.BayLine(), Street.Signpost());
        var warning = new Template(Warning);
        var unit = new Template(() => new Node("RoadUnit")
        {
            FreeBay(-1, signpost).As(out var left),
            FreeBay(1, signpost).As(out var right),
            new ParkingRoad { m_ParkingWarningTemplate = warning, m_FreeBayMarks = [left, right] },
        });
        var lineTemplate = new Template(() => new Node("Line", new Vector3(-BayX - 0.04f, 0.008f, 0)) { new MeshRenderer(line) });
        var guide = new Template(WeakGuide);
        return new Template(() => new Node("RoadPiece")
        {
            new ParkingRoadPiece { m_RoadPartTemplate = unit, m_RoadLineTemplate = lineTemplate, m_WeakGuideTemplate = guide },
        });
    }

    /// <summary>
    /// Inactive until ParkingRoad, which gets the left bay first and the right one second, turns it
    /// on. The glow ends at the alpha it began with, so its loop has no jump.
    /// </summary>
    static Node FreeBay(int side, Mesh signpost) => new Node("FreeBay", Vector3.UnitX * side * (BayOffset + 0.04f))
    {
        Mark("Bay", "free_bay", s_Bay, 0.006f).Has(out SpriteRenderer bay),
        new Node("Signpost", new Vector3(side * 1.1f, 0, 1.3f)) { new MeshRenderer(signpost) },
        new Animator(new Clip("Glow", 0.9f) { Loops = true }.Track(alpha => bay.Alpha = alpha, (0, 1), (0.45f, 0.72f), (0.9f, 1)))
        {
            // Has to match the clip's name.
            AutoPlay = "Glow",
        },
    }.Inactive();

    /// <summary>
    /// The arrow's height of 0.01 gives it order 10, so 11 puts the outline just over it.
    /// </summary>
    static Node WeakGuide() => Mark("WeakGuide", "parking_weak_guide_arrow", s_Arrow, 0.01f).With(
        new Node("Outline") { new SpriteRenderer(Art.InAtlas(Atlas, "parking_weak_guide_arrow_right"), s_Arrow) { Order = 11 } });

    /// <summary>
    /// The origin is at car height, so the floor mark goes down by CarHeight to reach the road. The
    /// sign's tilt of 54 degrees nearly equals the camera's 53.74, which turns it to face the
    /// viewer.
    /// </summary>
    static Node Warning() => new("Warning")
    {
        new Node("Floor", -Vector3.UnitY * CarHeight) { Mark("Bay", "missed_bay", s_Bay, 0.012f) },
        new Node("Sign", new Vector3(0, 1.5f, 0)) { LocalRotation = Rotation.Euler(54, 0, 0) }
            .With(new SpriteRenderer(Art.InAtlas(Atlas, "warning"), new Vector2(0.95f)) { Order = 100 }),
    };

    /// <summary>Shows another block of houses each time it comes out of the pool.</summary>
    sealed class Roadside((Mesh Solid, Mesh Shadows)[] blocks) : Component
    {
        MeshRenderer m_Solid = null!;
        MeshRenderer m_Shadows = null!;

        /// <summary>
        /// Creates both renderers once, with the first block as a start, so the array must not be
        /// empty. OnEnable then swaps meshes and adds no nodes.
        /// </summary>
        protected override void OnCreate()
        {
            m_Solid = Node.Add(new MeshRenderer(blocks[0].Solid));
            m_Shadows = Node.Add(new MeshRenderer(blocks[0].Shadows) { Shading = Shading.Overlay });
        }

        /// <summary>
        /// Both meshes come from one pick, so the shadows always belong to the houses shown.
        /// </summary>
        protected override void OnEnable() => (m_Solid.Mesh, m_Shadows.Mesh) = Dice.Pick(blocks);
    }
}
