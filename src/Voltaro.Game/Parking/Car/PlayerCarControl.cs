/*
 * Drives the player's car along the lane and turns presses into parks. ConfigCarSkin must supply
 * the body before OnStart, which sets the speed and the Driving state. Update reads the input,
 * then moves the car forward, then looks whether the tutorial should step in. A press starts Park,
 * whose routine sets the sideways pose and the speed that Update goes on using. controlsLocked
 * keeps presses out during a recovery, after a crash and while the lesson slows time.
 */
namespace Voltaro;

public enum ParkDirection { Left, Right }

public enum CarCrashType { TOO_EARLY, TOO_LATE, TOO_SOON, CRASHED }

/// <summary>The car that the player drives: it rolls along the lane until a press swings it towards the next free slot.</summary>
public sealed partial class PlayerCarControl : Component, IUpdate
{
    const float roadWidth = 1.8f;
    const float IdleSpeed = 5;

    /// <summary>The park time at which the car has turned right round.</summary>
    const float m_PerfectParkingDuration = 0.83f;

    ParkingGameManager m_Game = null!;
    ParkGameCamera m_GameCamera = null!;
    float m_OriginSpeed;
    bool controlsLocked;
    /// <summary>
    /// Pointer presses count only once the pointer has been seen up, so a touch held from before
    /// cannot start a park.
    /// </summary>
    bool tapReleased;

    public required Curve smoothCurve { get; init; }
    public required Curve fastCurve { get; init; }
    public required Curve parkingRotationCurve { get; init; }
    public required Curve parkingXCurve { get; init; }
    public required Curve recoveryRotationCurve { get; init; }
    public required Curve recoveryPositionCurve { get; init; }
    public required Template m_WheelSkidmarkTemplate { get; init; }

    public CarSkin Skin { get; private set; } = null!;
    public float m_CurrentSpeed { get; private set; }
    public ParkingCarState CarState => Skin.CarState;

    /// <summary>Rolling straight on, with no manoeuvre under way.</summary>
    public bool IsCruising => CarState == ParkingCarState.Driving && !controlsLocked;

    public void ConfigCarSkin(CarSkinTemplate body)
    {
        Skin = body.Template.Instantiate(Node.Position, Node.Rotation, Node).Get<CarSkin>();
        Skin.Anim.Enabled = true;
        Skin.Anim.Play("StartDriving");
        // The car is moved by setting its position, so physics must stay out until a crash.
        Skin.Body.IsKinematic = true;
    }

    public void SetCarSkinEnable(bool enable)
    {
        Skin.Node.Active = enable;
        UpdatePlayerCarSpeed();
    }

    /// <summary>How far the car travels from a press to a perfect park.</summary>
    public float GetPerfectParkingDistance() =>
        m_PerfectParkingDuration * (m_CurrentSpeed + m_CurrentSpeed * (1 - m_PerfectParkingDuration)) / 2;

    public float GetCarLength() => Node.LocalScale.Z * Skin.Node.LocalScale.Z * Skin.Collider.Size.Z;

    /// <summary>The nearest free slot ahead, if any.</summary>
    public ParkingRoad? GetClosestParkingSpot()
    {
        var position = Node.Position;
        (ParkingRoad? Slot, float Distance) best = (null, float.MaxValue);
        foreach (var slot in m_Game.WorldBuilder.ParkableRoadUnits)
        {
            var spot = slot.Node.Position;
            // A slot level with the car is no longer ahead. The distance includes X, so of two
            // slots at the same Z the one on the nearer side wins.
            if (spot.Z > position.Z && Vector3.Distance(spot, position) < best.Distance)
                best = (slot, Vector3.Distance(spot, position));
        }
        return best.Slot;
    }

    public void Update()
    {
        if (!controlsLocked && m_Game.GameState == ParkingGameState.Playing)
        {
            if (m_Game.ShouldShowGuide)
                HandleUserGuideInput();
            else
                HandleUserNomrlaInput();
        }

        // The press point is infinite outside the lesson's slowdown, so it caps nothing then.
        Node.Position = Node.Position with { Z = Math.Min(Node.Position.Z + m_CurrentSpeed * Time.Delta, m_GuidePressPoint) };
        ShowParkingGuideIfPossible();
    }

    protected override void OnCreate() => m_Game = ParkingGameManager.Instance;

    protected override void OnStart()
    {
        m_GameCamera = m_Game.GameCamera;
        UpdatePlayerCarSpeed();
        Skin.CarState = ParkingCarState.Driving;
    }

    protected override void OnDestroy()
    {
        EndGuide();
        // Time.Scale outlives the car: one destroyed in a frozen swing would leave the game
        // standing still.
        if (m_IsHoldLost)
            Time.Scale = 1;
    }

    /// <summary>
    /// Clamped, so a share past the end holds the end value: from 10 to 0 at 1.2 gives 0 and not
    /// -2.
    /// </summary>
    static float Lerp(float from, float to, float share) => float.Lerp(from, to, Math.Clamp(share, 0, 1));

    void UpdatePlayerCarSpeed() => m_OriginSpeed = m_CurrentSpeed = m_Game.GameState switch
    {
        ParkingGameState.Idle => IdleSpeed,
        ParkingGameState.Preview => Skin.Speed / 2,
        _ => Skin.Speed,
    };

    void HandleUserNomrlaInput()
    {
        // Noted before the state check, so a release during a swing counts as well.
        tapReleased |= !Input.Held(Key.Pointer);
        if (CarState != ParkingCarState.Driving)
            return;
        // The exact middle of the screen counts as right, and a press on the interface is ignored.
        if (tapReleased && Input.Pressed(Key.Pointer) && Ui.Hit(Input.PointerPosition) is null)
            Park(Input.PointerPosition.X >= Screen.Width / 2f ? ParkDirection.Right : ParkDirection.Left, Key.Pointer);
        else if (Input.Pressed(Key.Left))
            Park(ParkDirection.Left, Key.Left);
        else if (Input.Pressed(Key.Right))
            Park(ParkDirection.Right, Key.Right);
    }
}
