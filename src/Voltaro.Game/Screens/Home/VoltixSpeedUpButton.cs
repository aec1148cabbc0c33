/*
 * Switches the button between its idle face and a countdown as CarSpeedUp reports changes. OnStart
 * draws the present state by hand and then subscribes; OnDestroy removes both handlers, which
 * would otherwise go on writing to a destroyed widget. VoltixSpeedUpView uses ShowTimeLeft too,
 * with its own label and marks.
 */
using Voltaro.Board;

namespace Voltaro.Screens;

/// <summary>The face of the speed-up button: an invitation, or the time that is left.</summary>
public sealed class VoltixSpeedUpButton : Component
{
    public required Node m_IdleContainer { get; init; }
    public required Node m_SpeedUpCoolDownContainer { get; init; }
    public required Label m_SpeedUpLeftTimeText { get; init; }
    public required Node[] m_SpeedUpLeftTimeProgressList { get; init; }

    /// <summary>Shows the time left as minutes and seconds, and lights the first <paramref name="lit"/> marks, rounded.</summary>
    internal static void ShowTimeLeft(Label text, IEnumerable<Node> marks, float lit)
    {
        // The fraction is cut off: 125.9 seconds become 125 and read 02:05.
        var left = (int)CarSpeedUp.Instance.LeftSpeedUpSeconds();
        text.Text = $"{left / 60:D2}:{left % 60:D2}";
        // MathF.Round takes halves to the even number, so 2.5 lights two marks and 3.5 lights
        // four.
        foreach (var (index, mark) in marks.Index())
            mark.Active = index < MathF.Round(lit);
    }

    protected override void OnStart()
    {
        ShowStatus(CarSpeedUp.Instance.IsSpeedingUp);
        ShowTime(null);
        CarSpeedUp.Instance.SpeedUpStatusChangedAction += ShowStatus;
        CarSpeedUp.Instance.SpeedUpLeftTimeObservers += ShowTime;
    }

    protected override void OnDestroy()
    {
        CarSpeedUp.Instance.SpeedUpStatusChangedAction -= ShowStatus;
        CarSpeedUp.Instance.SpeedUpLeftTimeObservers -= ShowTime;
    }

    void ShowStatus(bool running) => (m_IdleContainer.Active, m_SpeedUpCoolDownContainer.Active) = (!running, running);

    /// <summary>
    /// Scales the share of the maximum to the number of marks: half the time on ten marks lights
    /// five. The model is ignored, so OnStart can pass null.
    /// </summary>
    void ShowTime(SpeedUpModel? model) => ShowTimeLeft(
        m_SpeedUpLeftTimeText,
        m_SpeedUpLeftTimeProgressList,
        CarSpeedUp.Instance.LeftSpeedUpSeconds() / CarSpeedUp.s_SpeedUpMaxDuration * m_SpeedUpLeftTimeProgressList.Length);
}
