/*
 * Runs a park from the press to its verdict. Park picks the side and starts ParkingSequence, which
 * turns and slides the car frame by frame until it crashes, tips over, finishes the lesson or is
 * let go. Release then sorts by the time held: back to the lane, a crash, or a grade from the
 * angle. ParkCar settles the car and checks the place before the grade, and BookPark scores it and
 * brings on the next car or passes the level. Only the sideways pose is set here; Update moves the
 * car forward by m_CurrentSpeed.
 */
namespace Voltaro;

// The swing into the slot, and what comes of letting go.
public sealed partial class PlayerCarControl
{
    /// <summary>
    /// A full swing goes 30 degrees past facing back, which GradeAngle marks 0, so holding too long
    /// costs the grade.
    /// </summary>
    const float SwingDegrees = 210;
    const float SlideWidth = roadWidth + 0.3f;

    // Park times, in seconds from the press.
    const float LastRecoveryTime = 0.25f;
    const float FirstParkTime = 0.6f;
    const float TipOverTime = 0.95f;

    ParkDirection currentParkDirection;
    Routine? recoveryRoutine;

    /// <summary>A swing stands frozen because its hold was lost.</summary>
    bool m_IsHoldLost;

    /// <summary>The sideways move of the swing's last frame.</summary>
    Vector3 m_Velocity;

    /// <summary>From 0 (failed) to 3 (perfect), by how near the car came to facing back down the road.</summary>
    public static int GradeAngle(float yaw) => Math.Abs(180 - Math.Abs(yaw)) switch
    {
        <= 5 => ParkingGameManager.PerfectQuality,
        < 10 => 2,
        < 20 => 1,
        _ => 0,
    };

    /// <param name="dir">The side to swing to when no slot lies ahead.</param>
    /// <param name="key">What the player holds; letting go of it ends the swing.</param>
    void Park(ParkDirection dir, Key key)
    {
        var slot = GetClosestParkingSpot();
        // A slot ahead overrules the side that was pressed: a press on the left still swings right
        // when the slot has a positive X.
        currentParkDirection = slot is null ? dir : slot.Node.Position.X > 0 ? ParkDirection.Right : ParkDirection.Left;
        StartRoutine(ParkingSequence(currentParkDirection, slot, key));
    }

    IEnumerator<Wait> ParkingSequence(ParkDirection dir, ParkingRoad? closestParkingSpot, Key key)
    {
        Skin.CarState = ParkingCarState.Parking;
        var (t, startSpeed) = (0f, m_CurrentSpeed);
        StartSkidEffects(dir);
        while (true)
        {
            if (!m_IsGuiding && !Input.Held(key) && !Input.Released(key))
            {
                // The window took the hold away, and its release with it: the stage waits for the player to hold on.
                (Time.Scale, m_IsHoldLost) = (0, true);
                // Whichever park key is pressed now resumes the swing, and from then on its
                // release is the one that counts.
                Key? again;
                while ((again = PressedParkKey()) is null)
                    yield return Wait.Frame;
                (key, Time.Scale, m_IsHoldLost) = (again.Value, 1, false);
            }

            t += Time.Delta;
            // The share is taken from the speed at the press, so the car slows evenly and stands
            // after one second: 10 becomes 4 at 0.6.
            m_CurrentSpeed = Lerp(startSpeed, 0, t);
            var rot = Lerp(0, SwingDegrees * dir.Sign, parkingRotationCurve.Evaluate(t));
            var oldPosition = Node.Position;
            SetPose(Lerp(0, SlideWidth * dir.Sign, parkingXCurve.Evaluate(t)), Rotation.Euler(0, rot, 0));
            m_Velocity = Node.Position - oldPosition;

            CollisionDetection(closestParkingSpot);
            // Checked before the release, so letting go in the frame of a hit cannot still book a
            // park.
            if (CarState is ParkingCarState.Crashed or ParkingCarState.Parked)
            {
                m_CurrentSpeed = 0;
                EndGuide();
                yield break;
            }

            // Tipping over comes first, so a release in the very frame that reaches 0.95 is too
            // late.
            if (t >= TipOverTime)
                StartRoutine(TipOver(dir, closestParkingSpot));
            else if (m_IsGuiding && t >= m_PerfectParkingDuration)
                StartRoutine(CompleteGuide(dir, closestParkingSpot, rot));
            else if (!m_IsGuiding && Input.Released(key))
                Release(dir, closestParkingSpot, t, rot);
            else
            {
                yield return Wait.Frame;
                continue;
            }
            // The branch taken above has the car now, so this loop must not pose it again.
            yield break;
        }
    }

    static Key? PressedParkKey() =>
        Input.Pressed(Key.Pointer) && Ui.Hit(Input.PointerPosition) is null ? Key.Pointer
        : Input.Pressed(Key.Left) ? Key.Left
        : Input.Pressed(Key.Right) ? Key.Right
        : null;

    void SetPose(float x, Quaternion rotation) => (Node.Position, Node.Rotation) = (Node.Position with { X = x }, rotation);

    /// <summary>
    /// Held for 0.2 seconds, the car returns to the lane; at 0.4 it crashes; from 0.6 on the angle
    /// decides.
    /// </summary>
    void Release(ParkDirection dir, ParkingRoad? slot, float parkTime, float rot)
    {
        if (parkTime >= FirstParkTime)
            CheckCarParkedStatus(dir, slot, rot);
        else if (parkTime > LastRecoveryTime)
            CrashPark();
        else
            RecoverFromParking();
    }

    void CheckCarParkedStatus(ParkDirection dir, ParkingRoad? slot, float rot)
    {
        var quality = GradeAngle(rot);
        if (quality == 0 && slot is not null)
            ShowFailure(slot, CarCrashType.TOO_SOON);
        // Runs for a grade of 0 as well: ShowFailure only shows the reason, and ParkCar ends the
        // game.
        ParkCar(dir, quality, afterTipOver: false);
    }

    void ParkCar(ParkDirection dir, int quality, bool afterTipOver)
    {
        Skin.Settle();
        // The body rocks away from the side that it slid to.
        if (!afterTipOver)
            Skin.Anim.Play(dir == ParkDirection.Right ? "ParkLeft" : "ParkRight");
        m_CurrentSpeed = 0;
        StopSkidEffects();

        if (!ValidateParkingSpot())
        {
            IllegalGameOver();
        }
        else if (quality > 0)
        {
            BookPark(quality);
        }
        else
        {
            m_Game.GameOver();
            GlobalConfig.Vibrate(HapticPattern.Failure);
        }
    }

    bool ValidateParkingSpot()
    {
        var position = Node.Position;
        // SlideWidth is 2.1, so the slide must be just over 71 percent done to get past 1.5.
        var slot = m_Game.WorldBuilder.ParkableRoadUnits.Find(unit =>
            unit.Parkable && Vector3.Distance(unit.Node.Position, position) < 5 && Math.Abs(position.X) > 1.5f);
        slot?.IsPlayerCarParked = true;
        return slot is not null;
    }

    void BookPark(int quality)
    {
        var builder = m_Game.WorldBuilder;
        m_Game.ParkPlayerCar(Skin.CarID, quality);
        GlobalConfig.Vibrate(HapticPattern.MediumImpact);
        if (quality == ParkingGameManager.PerfectQuality)
            builder.ParkingEffect.ShowPerfectParkingEffect(Skin);
        else
            builder.ParkingEffect.ShowGoodParkingEffect(Skin);

        Enabled = false;
        if (m_Game.IsGameLevelPass())
            m_Game.GameLevelPass();
        else
            builder.SpawnPlayerCar(delay: 0.7f, offset: 0);
    }

    void IllegalGameOver()
    {
        // In other states, Preview among them, a stop outside a slot brings neither vibration nor
        // game over.
        if (m_Game.GameState is not (ParkingGameState.Idle or ParkingGameState.Playing))
            return;
        GlobalConfig.Vibrate(HapticPattern.Failure);
        m_Game.GameOver();
    }

    void RecoverFromParking()
    {
        // Two recoveries at once would both set the pose and the speed.
        recoveryRoutine?.Stop();
        (controlsLocked, Skin.CarState) = (true, ParkingCarState.Driving);
        recoveryRoutine = StartRoutine(Recover());
    }

    IEnumerator<Wait> Recover()
    {
        var (rotation, x, speed) = (Node.Rotation, Node.Position.X, m_CurrentSpeed);
        for (var t = 0f; t < 1 && CarState == ParkingCarState.Driving;)
        {
            // The way back takes longer from farther out: 0.6 seconds from the centre, 1.6 from an
            // X of 0.5.
            t += Time.Delta / (Math.Abs(x) * 2 + 0.6f);
            m_CurrentSpeed = Lerp(speed, m_OriginSpeed, fastCurve.Evaluate(t));
            // Not the clamped Lerp, so a curve that rises to 1.1 would take the car from an X of
            // 0.5 to -0.05, just over the centre.
            SetPose(float.Lerp(x, 0, recoveryPositionCurve.Evaluate(t)),
                Quaternion.Lerp(rotation, Quaternion.Identity, recoveryRotationCurve.Evaluate(t)));
            SteerFrontWheels(0, Time.Delta * 10);
            yield return Wait.Frame;
        }

        controlsLocked = false;
        StopSkidEffects();
        // An arrow that was laid meanwhile was sized for the slowed car.
        m_Game.WorldBuilder.UpdateWeakGuideAfterNewCarSpawn();
    }
}
