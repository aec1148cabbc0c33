/*
 * Makes the templates for the cars: one for the player's car, with its curves and skid marks, and
 * one for each body. Bodies counts levels from 1, and BodyOf reads a level's design and collider
 * height once. Its template then calls Body, which gets the wheels from Wheel and the animator
 * from Clips and hands them all to CarSkin. A car's origin lies CarHeight above the road, so
 * s_Ground moves its parts down to it.
 */
using Voltaro.Board;
using Voltaro.Engine.Graphics;
using Voltaro.Engine.Physics;
using Voltaro.Parking;

namespace Voltaro.Content;

/// <summary>The player's car with its curves, and the twenty bodies.</summary>
static class CarTemplates
{
    // A little smaller than the cars look. The slot is tight, and a larger box leaves the fast cars no moment to press.
    const float ColliderWidth = 0.8f;
    const float ColliderLength = 1.7f;

    static readonly Vector3 s_Ground = new(0, -ParkingWorldConfig.CarHeight, 0);
    static readonly Mesh s_Shadow =
        SoftShadow.Box(default, new Vector2(0.46f, 0.92f), blur: 0.2f, strength: 0.42f, height: 0.015f);

    public static Template PlayerCar()
    {
        // Nested from the inside out: the control holds the emitter, which holds the marks. Both
        // are made once, outside the last lambda, so the cars built from it share them.
        var marks = new Template(
            () => new Node("Skidmarks") { new Skidmarks { skidmarksMaterial = Color.White.WithAlpha(0.4f) } });
        var emitter = new Template(() => new Node("WheelSkidmark") { new WheelSkidmark { m_MarksTemplate = marks } });
        return new Template(() => new Node("PlayerCar")
        {
            new PlayerCarControl
            {
                // The car turns first and slides in late, sideways, which is how it clears the cars on both ends of the slot.
                parkingRotationCurve = new Curve(
                    (0, 0), (0.15f, 0.08f), (0.35f, 0.38f), (0.55f, 0.66f), (0.7f, 0.8f), (0.83f, 0.857f), (0.9f, 0.885f),
                    (0.95f, 0.95f)),
                parkingXCurve = new Curve(
                    (0, 0), (0.3f, 0.02f), (0.5f, 0.1f), (0.62f, 0.29f), (0.67f, 0.47f), (0.72f, 0.74f),
                    (0.83f, 0.89f), (0.95f, 1)),
                recoveryRotationCurve = Curve.Smooth((0, 0), (0.55f, 1.25f), (1, 1)),
                recoveryPositionCurve = Curve.Smooth((0, 0), (1, 1)),
                smoothCurve = Curve.Smooth((0, 0), (1, 1)),
                fastCurve = new Curve((0, 0), (0.2f, 0.45f), (0.45f, 0.8f), (0.7f, 0.95f), (1, 1)),
                m_WheelSkidmarkTemplate = emitter,
            },
        });
    }

    public static CarSkinTemplate[] Bodies() => [.. Enumerable.Range(1, CarConfigManager.CarTypeCount()).Select(BodyOf)];

    static CarSkinTemplate BodyOf(int level)
    {
        var design = Garage.Design(level);
        // The collider ends 0.04 below the highest vertex and never above 0.96: a body 0.7 tall
        // gives 0.66, one 1.3 tall gives 0.96. Max throws if the mesh has no vertices.
        var height = Math.Min(1, design.Body.Vertices.Max(vertex => vertex.Position.Y)) - 0.04f;
        return new CarSkinTemplate(level, design.Name, new Template(() => Body(level, design, height)));
    }

    static Node Body(int level, CarDesign design, float height)
    {
        // ToArray matters: the tree, the clips and CarSkin must hold the same wheels, and a lazy
        // query would build new ones at each pass.
        var wheels = design.WheelPositions.Select(position => Wheel(design.Wheel, position)).ToArray();
        return new Node($"Car{level}")
        {
            new Node("Shell", s_Ground) { new MeshRenderer(design.Body) }.As(out var shell),
            new Node("Shadow") { new GroundShadow(s_Shadow) },
            wheels.Select(wheel => wheel.transform),
            new BoxCollider { Center = s_Ground + Vector3.UnitY * height / 2, Size = new(ColliderWidth, height, ColliderLength) }
                .As(out var collider),
            new RigidBody { Mass = 100, Bounce = 0.15f }.As(out var body),
            Clips(shell, wheels).As(out var animator),
            new CarSkin { CarID = level, Name = design.Name, Anim = animator, Body = body, Collider = collider, Wheels = wheels },
        };
    }

    /// <summary>
    /// The wheel node stays at ground level and the tyre sits inside it at hub height, so the tyre
    /// turns about its own centre. It must remain the first child, because SpinWheels takes
    /// Children[0]. A hub at Z = 0 counts as rear.
    /// </summary>
    static CarWheel Wheel(Mesh tyre, Vector3 hub) => new()
    {
        Type = hub.Z > 0 ? CarWheel.WheelType.Front : CarWheel.WheelType.Rear,
        transform = new Node("Wheel", s_Ground + hub with { Y = 0 })
        {
            new Node("Tyre", Vector3.UnitY * hub.Y) { new MeshRenderer(tyre) },
        },
    };

    static Animator Clips(Node shell, CarWheel[] wheels)
    {
        // The spin curve's second key is at 1, but the clip ends at 0.5, where the tyres have
        // turned 720 degrees. Two whole turns let the loop restart without a jump. StopMovement
        // has no length and just sets lift and roll back to 0.
        return new Animator(
            new Clip("StartDriving", 0.5f) { Loops = true }
                .Track(Lift, (0, 0), (0.125f, 0.012f), (0.25f, 0), (0.375f, 0.008f), (0.5f, 0))
                .Track(Roll, (0, -0.5f), (0.25f, 0.5f), (0.5f, -0.5f))
                .Track(SpinWheels, new Curve((0, 0), (1, 1440))),
            new Clip("StopMovement", 0).Track(Lift, (0, 0)).Track(Roll, (0, 0)),
            Rock("ParkLeft", 1),
            Rock("ParkRight", -1));

        // The springs take the last of the slide.
        Clip Rock(string name, float side) => new Clip(name, 0.7f)
            .Track(degrees => Roll(degrees * side), (0, 0), (0.09f, 11), (0.25f, -7), (0.41f, 3.5f), (0.56f, -1.5f), (0.7f, 0))
            .Track(Lift, (0, 0), (0.09f, 0.06f), (0.25f, 0.02f), (0.5f, 0));

        void Lift(float height) => shell.LocalY = s_Ground.Y + height;

        void Roll(float degrees) => shell.Angle = degrees;

        void SpinWheels(float degrees)
        {
            foreach (var wheel in wheels)
                wheel.transform.Children[0].LocalRotation = Rotation.Euler(degrees, 0, 0);
        }
    }
}
