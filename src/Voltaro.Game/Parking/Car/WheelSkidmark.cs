/*
 * Samples the place of one wheel during a skid and passes it to a pooled Skidmarks trail.
 * ConfigSkidmark has to run first, to bind the car and the wheel and start the timers; Update then
 * lays marks until the skid ends or the time is up. RecycleSkidmark parts the emitter from its
 * trail and returns it to the pool.
 */
using Voltaro.Parking;

namespace Voltaro;

/// <summary>Follows one wheel through a skid and lays its trail.</summary>
public sealed class WheelSkidmark : Component, IUpdate
{
    CarSkin? owner;
    CarWheel? targetWheel;
    Node m_GameCamera = null!;
    Skidmarks? m_WheelMarks;
    float currentEmitTime;
    float currentAliveTime;
    float endPoint;
    float targetWheelOriginY;
    int lastIndex = -1;

    public required Template m_MarksTemplate { get; init; }
    public float EmitTime { get; init; } = 1;
    public float AliveTime { get; init; } = 1;
    public bool following { get; set; } = true;

    public void ConfigSkidmark(CarSkin owner, CarWheel targetWheel)
    {
        var game = ParkingGameManager.Instance;
        // The trail hangs under the world and not the wheel, so it stays on the road as the car
        // moves on.
        m_WheelMarks = Pool.Spawn(m_MarksTemplate, Vector3.Zero, Quaternion.Identity, game.WorldBuilder.Node).Get<Skidmarks>();
        (this.owner, this.targetWheel, following) = (owner, targetWheel, true);
        (currentEmitTime, currentAliveTime) = (EmitTime, AliveTime);
        (endPoint, targetWheelOriginY) = (Node.Position.Z, targetWheel.transform.Position.Y);
        m_GameCamera = game.GameCamera.Node;
    }

    public void RecycleSkidmark()
    {
        // The trail fades and returns to the pool by itself, after this emitter has let go of it.
        m_WheelMarks?.ClearSkidmark();
        // The pool may hand this emitter to another wheel, which the old one must not stop.
        targetWheel?.skidmark = null;
        (lastIndex, m_WheelMarks, targetWheel, following) = (-1, null, null, false);
        Pool.Despawn(Node);
    }

    public void Update()
    {
        if ((currentAliveTime -= Time.Delta) <= 0)
        {
            RecycleSkidmark();
        }
        else if (owner is { IsDestroyed: false, Skidding: true })
        {
            endPoint = owner.Node.Position.Z;
            var wheel = targetWheel!.transform.Position;
            // Emitting time runs even while the wheel is in the air; lifted more than 0.02, it
            // leaves no mark.
            if ((currentEmitTime -= Time.Delta) > 0 && wheel.Y <= targetWheelOriginY + 0.02f && m_WheelMarks is not null)
                lastIndex = m_WheelMarks.AddSkidMark(wheel, Vector3.UnitY, 1, lastIndex);
        }
        else
        {
            following = false;
            // After the skid the emitter waits until the camera has passed the car's last skidding
            // place.
            if (endPoint < m_GameCamera.Position.Z)
                RecycleSkidmark();
        }
    }
}
