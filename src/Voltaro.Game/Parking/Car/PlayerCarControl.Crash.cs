/*
 * Decides when a swing has failed and throws the car about. CollisionDetection runs after each
 * step of the swing, and TipOver once the hold has lasted too long; both go through PlayerCrash,
 * which hands the body to physics and may end the game. A tipped car that lands upright goes on to
 * ParkCar instead. The slot and the other car involved are remembered for
 * ResetFailedStatusForReviving.
 */
using Voltaro.Engine.Physics;

namespace Voltaro;

// The ways in which a park goes wrong.
public sealed partial class PlayerCarControl
{
    /// <summary>
    /// Compared with squared lengths, so it stands for a speed of about 0.003.
    /// </summary>
    const float RestingSquaredSpeed = 0.00001f;

    /// <summary>A tipped car that still rocks after this many seconds is judged as it lies.</summary>
    const float LongestTumble = 4.5f;

    const float UprightTilt = 20;

    readonly List<BoxCollider> m_Overlaps = [];
    ParkingRoad? m_WarningParkingRoad;
    CarSkin? m_CrashedSlideCar;

    /// <param name="pastSlot">How far the car is beyond the slot that it aimed for; null without one.</param>
    public static CarCrashType CrashTypeAt(float? pastSlot) => pastSlot switch
    {
        >= 0 and <= 2 * ParkingWorldConfig.RoadLengthInUnit => CarCrashType.TOO_LATE,
        > -2 * ParkingWorldConfig.RoadLengthInUnit and < 0 => CarCrashType.TOO_EARLY,
        _ => CarCrashType.CRASHED,
    };

    public void ResetFailedStatusForReviving()
    {
        m_WarningParkingRoad?.HideParkingWarning();
        m_CrashedSlideCar?.Node.Parent?.Find<ParkingRoad>()?.RecoverOriginState();
    }

    public void PlayerCrash(Vector3 push, bool endGame)
    {
        // A car that has already crashed gets no second push, but the shake, the vibration and the
        // game over still follow.
        if (CarState != ParkingCarState.Crashed)
        {
            Skin.Crash(push);
            Skin.Anim.Play("StopMovement");
        }

        m_GameCamera.Shake(currentParkDirection, endGame ? 2 : 0.5f, 1);
        GlobalConfig.Vibrate(endGame ? HapticPattern.Failure : HapticPattern.MediumImpact);
        // The wait lets the caller finish first: CollisionDetection has shown its effect and noted
        // m_CrashedSlideCar before GameOver runs.
        After(Wait.Frame, () =>
        {
            (m_CurrentSpeed, controlsLocked) = (0, true);
            if (endGame)
                m_Game.GameOver();
        });
    }

    static bool IsAtRest(RigidBody body) =>
        Math.Max(body.Velocity.LengthSquared(), body.AngularVelocity.LengthSquared()) <= RestingSquaredSpeed;

    void CrashPark() => PlayerCrash(new Vector3(0, 3, m_CurrentSpeed), endGame: true);

    void CollisionDetection(ParkingRoad? slot)
    {
        if (CarState is ParkingCarState.Crashed or ParkingCarState.Parked)
            return;
        PhysicsWorld.OverlapBox(Skin.Collider.WorldCenter, Skin.Collider.Size, Skin.Node.Rotation, m_Overlaps);
        foreach (var collider in m_Overlaps)
        {
            if (collider == Skin.Collider || collider.Node.Find<CarSkin>() is not { } other)
                continue;
            // m_Velocity is the move of one frame, hence the factor: 0.1 sideways gives this car a
            // push of 3 and the other one 5.
            PlayerCrash(m_Velocity * 30 + new Vector3(0, 1.5f, 0), endGame: true);
            m_Game.WorldBuilder.ParkingEffect.ShowCrashedParkingEffect(
                Skin, CrashTypeAt(Node.Position.Z - slot?.Node.Position.Z));
            other.Crash(m_Velocity * 50 + new Vector3(0, 2, 0));
            m_CrashedSlideCar = other;
            // One crash, one game over, and one car for a revive to put back.
            return;
        }
    }

    IEnumerator<Wait> TipOver(ParkDirection dir, ParkingRoad? slot)
    {
        var body = Skin.Body;
        EndGuide();
        // The game is not over yet, since the car may still land on its wheels.
        PlayerCrash(new Vector3(m_Velocity.X + 2 * dir.Sign, 2, m_Velocity.Z), endGame: false);
        body.AngularVelocity = new Vector3(0, 0, Node.Position.X >= 0 ? -8 : 8);
        m_CurrentSpeed = 0;
        for (var t = 0f; t < LongestTumble && !IsAtRest(body); t += Time.Delta)
            yield return Wait.Frame;

        var roll = Skin.Node.Rotation.ToEuler().Z;
        // Roll wraps at 360, so 350 is a tilt of 10 and upright, while 90 is not. An upright
        // landing earns the lowest passing grade.
        if (Math.Min(roll, 360 - roll) < UprightTilt)
        {
            ParkCar(dir, quality: 1, afterTipOver: true);
            yield break;
        }

        ShowFailure(slot, CarCrashType.CRASHED);
        GlobalConfig.Vibrate(HapticPattern.Failure);
        m_Game.GameOver();
    }

    void ShowFailure(ParkingRoad? slot, CarCrashType crash)
    {
        slot?.ShowParkingWarning();
        m_WarningParkingRoad = slot;
        m_Game.WorldBuilder.ParkingEffect.ShowCrashedParkingEffect(Skin, crash);
    }
}
