using System.Globalization;

namespace Voltaro.Shell;

/// <summary>Counts whole seconds down to zero, and says when the last one has passed.</summary>
public abstract class CountDown : Component
{
    const int Idle = -2;

    Routine? m_Count;
    int lastSecond = Idle;

    public Action? OnCountDownFinish { get; set; }

    public int GetRemainTime() => lastSecond;

    public void SetRemainTime(int seconds) => lastSecond = seconds;

    public void StopCountDown() => m_Count?.Stop();

    /// <summary>Shows one second of the count, and returns the wait until the next.</summary>
    protected abstract Wait Show(int seconds);

    protected void CountFrom(int seconds)
    {
        StopCountDown();
        lastSecond = seconds;
        m_Count = StartRoutine(Count());
    }

    IEnumerator<Wait> Count()
    {
        while (lastSecond >= 0)
            yield return Show(lastSecond--);
        if (lastSecond == Idle || OnCountDownFinish is null)
            yield break;
        lastSecond = Idle;
        OnCountDownFinish();
    }
}

/// <summary>Shows a countdown of game time on its node's label, for as long as it is enabled.</summary>
public sealed class CountDownController : CountDown
{
    /// <summary>Takes the hours, the minutes and the seconds.</summary>
    public string _TimeFormat { get; set; } = "Ends in {0}:{1}:{2}";

    public void StartCountDown(int seconds)
    {
        if (IsRunning)
            CountFrom(seconds);
        else
            SetRemainTime(seconds);
    }

    protected override void OnEnable() => CountFrom(GetRemainTime());

    protected override void OnDisable() => StopCountDown();

    protected override Wait Show(int seconds)
    {
        Node.Get<Label>().Text = string.Format(
            CultureInfo.InvariantCulture, _TimeFormat, $"{seconds / 3600:D2}", $"{seconds / 60 % 60:D2}", $"{seconds % 60:D2}");
        return Wait.Seconds(1);
    }
}

/// <summary>A countdown of real time, without a label.</summary>
public sealed class CountDownUtil : CountDown
{
    public event Action<int>? OnCountDown;

    public void StartCountDown(int seconds)
    {
        if (seconds >= 0)
            CountFrom(seconds);
    }

    protected override Wait Show(int seconds)
    {
        OnCountDown?.Invoke(seconds);
        return Wait.RealSeconds(1);
    }
}
