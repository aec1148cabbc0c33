/*
 * Builds and clears one stretch of road from pooled parts. CreateRoadPieceSequence claims a slot
 * from the builder, places the units, spreads the lines over several frames and ends with the
 * guide arrow. Free units are listed in the builder's ParkableRoadUnits, which ClearRoadPiece must
 * undo before the parts go back to their pools.
 */
using Voltaro.Engine.Graphics;
using static Voltaro.ParkingWorldConfig;

namespace Voltaro;

/// <summary>
/// Two road units on each side, their lines, and the guide arrow if one unit is free. Its origin is its front end.
/// </summary>
public sealed class ParkingRoadPiece : Component
{
    const float GuideSetBack = RoadLengthInUnit + 3.3f;
    const float GuideSideStep = 0.73f;

    readonly List<ParkingRoad> m_RoadUnitList = [];
    readonly List<Node> m_RoadLineList = [];
    /// <summary>
    /// Null when this piece has no free unit, and then it gets no arrow either.
    /// </summary>
    ParkingRoadDirection? m_SlotSide;

    public required Template m_RoadPartTemplate { get; init; }
    public required Template m_RoadLineTemplate { get; init; }
    public required Template m_WeakGuideTemplate { get; init; }

    public Node? m_WeakGuide { get; private set; }

    static ParkingWorldBuilder Builder => ParkingGameManager.Instance.WorldBuilder;

    /// <summary>Builds the piece a little in each frame.</summary>
    public IEnumerator<Wait> CreateRoadPieceSequence()
    {
        // Claimed before the units are made, because GenerateRoad reads the side to decide which
        // one stays free.
        m_SlotSide = Builder.ClaimSlot(Node.Position.Z);
        for (var index = 0; index < RoadCountPerPiecePart; index++)
        {
            GenerateRoad(index, ParkingRoadDirection.Left);
            GenerateRoad(index, ParkingRoadDirection.Right);
        }
        yield return Wait.Frame;

        var line = m_RoadLineTemplate.Prototype.LocalPosition;
        // Runs twice, with 1 and then -1, to mirror the lines across the road.
        for (var mirror = 1; mirror >= -1; mirror -= 2)
        {
            // One line more than there are units, so that both ends are marked: two units take
            // three lines.
            for (var i = 0; i <= RoadCountPerPiecePart; i++)
            {
                m_RoadLineList.Add(
                    Spawn(m_RoadLineTemplate, new Vector3(line.X * mirror, line.Y, RoadLengthInUnit * i - RoadPieceLength)));
                yield return Wait.Frame;
            }
            yield return Wait.Frame;
        }

        GenerateWeakGuideArrow();
        // Hidden only after it is built, because ModifyWeakGuideLength passes over an inactive
        // arrow.
        if (!Builder.m_ShouldShowWeakGuide)
            HideWeakGuide();
    }

    /// <summary>Moves the arrow's tail to where the current car should be when the player presses; its head stays.</summary>
    public void ModifyWeakGuideLength()
    {
        if (m_WeakGuide is not { Active: true } || Builder.CurrentPlayerCar is not { } car)
            return;
        // With a distance of 10, a unit length of 6 and a car 4 long, the arrow is 11 long during
        // the guide and 9 after it.
        var length = car.GetPerfectParkingDistance() + RoadLengthInUnit / 6;
        if (!ParkingGameManager.Instance.ShouldShowGuide)
            length -= car.GetCarLength() / 2;

        var sprites = m_WeakGuide.FindAll<SpriteRenderer>();
        // The old length is read before the sprites are resized. Growing from 8 to 11 moves the
        // centre back by 1.5, which keeps the head in place.
        m_WeakGuide.Position -= Vector3.UnitZ * (length - sprites[^1].Size.Y) / 2;
        sprites.ForEach(sprite => sprite.Size = sprite.Size with { Y = length });
    }

    public void HideWeakGuide() => m_WeakGuide?.Active = false;

    public void ClearRoadPiece()
    {
        // A build still under way would otherwise go on adding parts to a piece already in the
        // pool.
        StopRoutines();
        foreach (var unit in m_RoadUnitList)
        {
            // Does nothing for units with a parked car, which were not listed.
            Builder.ParkableRoadUnits.Remove(unit);
            unit.ClearRoadUnit();
        }
        m_RoadUnitList.Clear();
        m_RoadLineList.ForEach(Pool.Despawn);
        m_RoadLineList.Clear();
        // The arrow is instantiated and not pooled, so it is destroyed.
        m_WeakGuide?.DestroyNow();
        m_WeakGuide = null;
        Pool.Despawn(Node);
    }

    Node Spawn(Template template, Vector3 localPosition) =>
        Pool.Spawn(template, Node.ToWorld(localPosition), Quaternion.Identity, Node);

    void GenerateRoad(int index, ParkingRoadDirection direction)
    {
        // Centres lie behind the origin: with two units, index 0 is at -1.5 unit lengths and index
        // 1 at -0.5.
        var z = RoadLengthInUnit * (index + 0.5f - RoadCountPerPiecePart);
        var position = new Vector3(direction.Sign * RoadWidthInUnit / 2, m_RoadPartTemplate.Prototype.LocalY, z);
        var unit = Spawn(m_RoadPartTemplate, position).Get<ParkingRoad>();
        // Only the rear unit on the claimed side is free. Type and side must be set before
        // ConfigRoadUnit, which reads both.
        unit.ParkedType = index == 0 && direction == m_SlotSide ? ParkingRoadParkedType.Empty : ParkingRoadParkedType.Car;
        unit.RoadDirection = direction;
        if (unit.Parkable)
            Builder.ParkableRoadUnits.Add(unit);
        unit.ConfigRoadUnit();
        m_RoadUnitList.Add(unit);
    }

    void GenerateWeakGuideArrow()
    {
        if (m_SlotSide is not { } side)
            return;
        var model = m_WeakGuideTemplate.Prototype;
        var position = new Vector3(side.Sign * GuideSideStep, model.LocalY, Node.Position.Z - GuideSetBack);
        m_WeakGuide = m_WeakGuideTemplate.Instantiate(position, model.LocalRotation, Node);

        var outline = m_WeakGuide.FindChild("Outline")!;
        // On the left the two negative scales cancel out for the outline, so it is not mirrored
        // and needs the sprite chosen for its side below.
        m_WeakGuide.LocalScale = outline.LocalScale = new Vector3(side.Sign, 1, 1);
        var sprite = side == ParkingRoadDirection.Left ? "parking_weak_guide_arrow_left" : "parking_weak_guide_arrow_right";
        outline.Get<SpriteRenderer>().Sprite = UIAtlasSpriteLoader.Instance.Load(sprite, "ParkGame")!;
        ModifyWeakGuideLength();
    }
}
