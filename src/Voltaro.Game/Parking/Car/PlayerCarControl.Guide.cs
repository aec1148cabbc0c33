namespace Voltaro;

// The tutorial: time stops at the moment to press, runs while the player holds, and stops again at the moment to let go.
public sealed partial class PlayerCarControl
{
    const float m_GuidePrepareTime = 0.33f;
    const float m_TimeScaleChangeTime = 0.1f;

    ParkingGuideTipView? m_GuideTipView;
    Tween? m_TimeScaleChangeTween;
    bool m_IsGuiding;
    bool m_WillCompleteGuide;
    bool m_IsGuideHeld;

    /// <summary>The z that the car does not pass while time slows down, however long a frame takes.</summary>
    float m_GuidePressPoint = float.PositiveInfinity;

    static bool IsAnyParkKeyHeld => Input.Held(Key.Pointer) || Input.Held(Key.Left) || Input.Held(Key.Right);

    void ShowParkingGuideIfPossible()
    {
        if (!m_Game.IsGameGuideStarting || !m_Game.ShouldShowGuide || m_IsGuiding || m_Game.GameState < ParkingGameState.Playing)
            return;
        if (!IsCruising || GetClosestParkingSpot() is not { } slot)
            return;
        var pressPoint = slot.Node.Position.Z - GetPerfectParkingDistance();
        var pastStart = Node.Position.Z - (pressPoint - m_GuidePrepareTime * m_CurrentSpeed / 2);
        // A long frame must not carry the car over the start.
        if (pastStart < -m_OriginSpeed / 45 || pastStart > Math.Max(m_OriginSpeed / 45, m_CurrentSpeed * Time.Delta))
            return;

        m_GuideTipView = ParkingGuideTipView.ShowGuideTipView();
        (controlsLocked, m_GuidePressPoint) = (true, pressPoint);
        ChangeTimeScale(0, m_GuidePrepareTime).OnComplete(() =>
        {
            (controlsLocked, m_GuidePressPoint, m_IsGuiding) = (false, float.PositiveInfinity, true);
            Park(ParkDirection.Left, Key.Pointer);
        });
    }

    // By what is held and not by presses, so that a player who obeyed the tip while time was still slowing is not ignored.
    void HandleUserGuideInput()
    {
        if (!m_IsGuiding || m_WillCompleteGuide || IsAnyParkKeyHeld == m_IsGuideHeld)
            return;
        m_IsGuideHeld = !m_IsGuideHeld;
        ChangeTimeScale(m_IsGuideHeld ? 1 : 0, m_TimeScaleChangeTime);
        if (m_IsGuideHeld)
            m_GuideTipView!.HideTip();
        else
            m_GuideTipView!.ShowHoldTip();
    }

    IEnumerator<Wait> CompleteGuide(ParkDirection dir, ParkingRoad? slot, float rot)
    {
        m_TimeScaleChangeTween?.Kill();
        (m_CurrentSpeed, m_WillCompleteGuide) = (0, true);
        if (IsAnyParkKeyHeld)
        {
            Time.Scale = 0;
            m_GuideTipView!.ShowReleaseTip();
        }
        while (IsAnyParkKeyHeld)
            yield return Wait.Frame;

        EndGuide();
        CheckCarParkedStatus(dir, slot, rot);
        m_Game.ParkGuideCar();
    }

    /// <summary>Takes the tip away and lets time run, however the lesson ended.</summary>
    void EndGuide()
    {
        if (m_GuideTipView is null)
            return;
        m_TimeScaleChangeTween?.Kill();
        m_GuideTipView.DismissGuideTipView();
        (m_GuideTipView, m_IsGuiding, m_WillCompleteGuide, Time.Scale) = (null, false, false, 1);
    }

    Tween ChangeTimeScale(float scale, float duration)
    {
        m_TimeScaleChangeTween?.Kill();
        return m_TimeScaleChangeTween = Node.TweenValue(() => Time.Scale, value => Time.Scale = value, scale, duration)
            .InRealTime();
    }
}
