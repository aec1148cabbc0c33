namespace Voltaro;

/// <summary>
/// Follows the player's car from behind and above, rolls when it crashes, and swings in on the park that clears a stage.
/// </summary>
public sealed class ParkGameCamera : Component, ILateUpdate
{
    const float CutsceneDuration = 1.5f;

    static readonly Vector3 s_StartTarget = new(0, 0, 6);

    ParkingGameManager m_Game = null!;
    Vector3 targetPosition = s_StartTarget;
    Vector3 playerPosition = s_StartTarget;
    Vector3 offset;
    Routine? shakeRoutine;
    bool cutscene;

    public required Curve shakeCurve { get; init; }
    public required Curve finishCutsceneCurve { get; init; }

    /// <summary>How far the camera stands back from the point that it looks at.</summary>
    public float distance { get; set; } = 10;

    /// <summary>How far that point is ahead of the car in play.</summary>
    public float inGameOffset { get; set; } = 4;

    /// <summary>The same before play begins.</summary>
    public float mainMenuOffset { get; set; } = 7;

    public float yaw { get; set; }
    public float pitch { get; set; }
    public float roll { get; set; }
    public Vector3 OffsetTarget { get; private set; }
    public Camera cam => Node.Get<Camera>();

    PlayerCarControl? m_Player => m_Game.WorldBuilder.CurrentPlayerCar;

    public void ResetCamera()
    {
        StopRoutines();
        (cutscene, Node.Position, yaw, roll, targetPosition) = (false, Vector3.Zero, 0, 0, s_StartTarget);
    }

    public void Shake(ParkDirection dir, float amount, float duration)
    {
        shakeRoutine?.Stop();
        var start = roll;
        shakeRoutine = StartRoutine(Play(duration, t => roll = float.Lerp(start, amount, shakeCurve.Evaluate(t)) * -dir.Sign));
    }

    public void StartFinishAnimation()
    {
        if (cutscene)
            return;
        cutscene = true;
        var (start, side) = ((yaw, pitch, distance, offset, targetPosition), playerPosition.X >= 0 ? 1 : -1);
        StartRoutine(Play(CutsceneDuration, t =>
        {
            var share = finishCutsceneCurve.Evaluate(t);
            yaw = float.Lerp(start.yaw, side * 58, share);
            pitch = float.Lerp(start.pitch, 25, share);
            distance = float.Lerp(start.distance, 4, share);
            offset = start.offset * (1 - share);
            targetPosition = Vector3.Lerp(start.targetPosition, playerPosition, share);
        }));
    }

    public void LateUpdate()
    {
        SetOffsets(snap: false);
        if (m_Player is { } car)
        {
            playerPosition = car.Node.Position;
            if (!cutscene)
                Follow(car);
        }

        Node.Rotation = Rotation.Euler(pitch, yaw, roll);
        Node.Position = targetPosition + offset - Node.Forward * distance;
    }

    /// <summary>Goes along when the whole world is moved.</summary>
    internal void Shift(Vector3 shift)
    {
        targetPosition += shift;
        playerPosition += shift;
        Node.Position += shift;
    }

    protected override void OnCreate()
    {
        m_Game = ParkingGameManager.Instance;
        Node.Position = Vector3.Zero;
        SetOffsets(snap: true);
        var angles = Node.Rotation.ToEuler();
        (pitch, yaw) = (angles.X, angles.Y);
    }

    /// <summary>The share of the way to go in this frame.</summary>
    static float Step(float rate) => Math.Min(1, rate * Time.Delta);

    static IEnumerator<Wait> Play(float duration, Action<float> show)
    {
        for (var t = 0f; t < 1;)
        {
            show(t += Time.Delta / duration);
            yield return Wait.Frame;
        }
    }

    void SetOffsets(bool snap)
    {
        if (m_Game.IsGameLevelPass())
            return;
        var (ahead, rate) = m_Game.GameState switch
        {
            ParkingGameState.Preview => (mainMenuOffset, 20),
            ParkingGameState.Idle => (mainMenuOffset, 6),
            _ => (inGameOffset, 2),
        };
        OffsetTarget = new Vector3(0, 0, ahead);
        offset = Vector3.Lerp(offset, OffsetTarget, snap ? 1 : Step(rate));
    }

    void Follow(PlayerCarControl car)
    {
        var wanted = playerPosition with { X = playerPosition.X / 2 };
        if (m_Game.GameState <= ParkingGameState.Playing)
        {
            // A new car starts behind the camera, and takes it along only as it catches up.
            targetPosition.Z = Math.Max(targetPosition.Z, wanted.Z);
            var nearness = Math.Clamp((wanted.Z - targetPosition.Z + 5) / 5, 0, 1);
            targetPosition.X = float.Lerp(targetPosition.X, wanted.X, Step(3 * nearness));
        }
        else if (car.CarState == ParkingCarState.Crashed)
        {
            targetPosition = Vector3.Lerp(targetPosition, wanted, Step(2));
        }
    }
}
