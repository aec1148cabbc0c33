using Voltaro.Engine.Graphics;
using Voltaro.Engine.Physics;

namespace Voltaro;

public enum ParkingCarState { Driving, Parking, Parked, Crashed }

/// <summary>The recipe for the body of one car level.</summary>
public sealed record CarSkinTemplate(int CarID, string Name, Template Template);

/// <summary>One wheel of a body. Its node is where the tyre meets the road.</summary>
public sealed class CarWheel
{
    public enum WheelType { Rear, Front }

    public required Node transform { get; init; }
    public required WheelType Type { get; init; }
    public WheelSkidmark? skidmark { get; set; }
}

/// <summary>What is seen and hit of a car, the player's or a parked one.</summary>
public sealed class CarSkin : Component
{
    const float CrashSpeed = 0.5f;

    bool m_IsBatched;

    public required Animator Anim { get; init; }
    public required RigidBody Body { get; init; }
    public required BoxCollider Collider { get; init; }
    public required CarWheel[] Wheels { get; init; }

    /// <summary>The car level.</summary>
    public required int CarID { get; init; }

    public required string Name { get; init; }
    public bool Skidding { get; set; }
    public ParkingCarState CarState { get; set; }

    public float Speed => ParkingGameManager.Instance.GetParkCarModel(CarID).GetCarConfig().GetCarGamingSpeed();

    /// <summary>Hands the body over to physics, with a push.</summary>
    public void Crash(Vector3 push)
    {
        if (CarState == ParkingCarState.Crashed)
            return;
        CarState = ParkingCarState.Crashed;
        Body.IsKinematic = false;
        Body.Velocity = push;
        Body.AddTorqueImpulse(new Vector3(push.Z, 0, push.X) * 20);
    }

    /// <summary>Makes the body a parked car where it is, even after a crash.</summary>
    public void Settle() => (CarState, Body.IsKinematic) = (ParkingCarState.Parked, true);

    public void BatchCarMeshIfPossible() => m_IsBatched = m_IsBatched || StaticBatch.Combine(Node);

    protected override void OnCreate()
    {
        (Collider.Enabled, CarState, Anim.Enabled) = (true, ParkingCarState.Parked, false);
        Collider.Touched += (other, speed) =>
        {
            if (speed > CrashSpeed
                && other.Node.Find<CarSkin>() is { CarState: ParkingCarState.Driving or ParkingCarState.Parking } car)
                car.Crash(Body.Velocity);
        };
    }
}
