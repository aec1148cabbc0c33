/*
 * Turns the front wheels and gives the wheels their tyre marks for a skid. StartSkidEffects hangs
 * a pooled emitter on each wheel and StopSkidEffects recycles it; parks and StopSequence bracket
 * their moves with this pair. The emitters watch Skin.Skidding to know whether to go on laying
 * marks.
 */
namespace Voltaro;

// Steering and tyre marks.
public sealed partial class PlayerCarControl
{
    /// <summary>A handbrake stop in the left half of the road.</summary>
    public void Stop() => StartRoutine(StopSequence(currentParkDirection = ParkDirection.Left));

    IEnumerator<Wait> StopSequence(ParkDirection dir)
    {
        // Parked from the outset, so presses are ignored while the car still slides.
        Skin.CarState = ParkingCarState.Parked;
        var startSpeed = m_CurrentSpeed;
        StartSkidEffects(dir);
        for (var t = 0f; t < 1;)
        {
            t += Time.Delta * 1.3f;
            m_CurrentSpeed = Lerp(startSpeed, 0, smoothCurve.Evaluate(t));
            var share = Lerp(0, dir.Sign, fastCurve.Evaluate(t));
            // Ends 0.9 to the side and turned by 160 degrees, after about 0.77 seconds.
            SetPose(share * roadWidth / 2, Rotation.Euler(0, share * 160, 0));
            yield return Wait.Frame;
        }
        StopSkidEffects();
    }

    void StartSkidEffects(ParkDirection dir)
    {
        // A wheel holds one emitter, so that of an unfinished skid must go back before skidmark is
        // overwritten.
        if (Skin.Skidding)
            StopSkidEffects();
        Skin.Skidding = true;
        SteerFrontWheels(30 * dir.Sign);
        foreach (var wheel in Skin.Wheels)
        {
            var emitter = Pool.Spawn(m_WheelSkidmarkTemplate, wheel.transform.Position, Quaternion.Identity, wheel.transform);
            (wheel.skidmark = emitter.Get<WheelSkidmark>()).ConfigSkidmark(Skin, wheel);
        }
    }

    void StopSkidEffects()
    {
        Skin.Skidding = false;
        SteerFrontWheels(0);
        foreach (var wheel in Skin.Wheels)
            wheel.skidmark?.RecycleSkidmark();
    }

    /// <param name="share">How much of the way to that angle the wheels go.</param>
    void SteerFrontWheels(float degrees, float share = 1)
    {
        foreach (var wheel in Skin.Wheels)
        {
            if (wheel is { Type: CarWheel.WheelType.Front, transform: var node })
                node.LocalRotation = Quaternion.Lerp(node.LocalRotation, Rotation.Euler(0, degrees, 0), Math.Min(share, 1));
        }
    }
}
