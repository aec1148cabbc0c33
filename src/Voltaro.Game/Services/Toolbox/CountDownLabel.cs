using Voltaro.Services;

namespace Korvi.Utils;

/// <summary>Counts down in a label, by the wall clock.</summary>
public sealed class CountDownLabel : Component, IUpdate
{
    DateTime _endTime, _lastTime;
    bool _countFinish;

    public required Label _cooldownLabel { get; init; }
    public Action? DoWhenCountFinish { get; set; }
    public bool Paused { get; set; }
    public TimeSpan CoolDownRemainTime { get; private set; }

    /// <summary>Starts a countdown.</summary>
    public long LastTimeInSeconds
    {
        set
        {
            (_countFinish, _endTime) = (false, Time.UtcNow.AddSeconds(value));
            Show(TimeSpan.FromSeconds(value));
        }
    }

    public string GetRemainTimeString() => CoolDownRemainTime.TotalHours switch
    {
        < 0 => TimeUtils.MinutesSeconds(TimeSpan.Zero),
        < 1 => TimeUtils.MinutesSeconds(CoolDownRemainTime),
        _ => TimeUtils.HoursMinutesSeconds(CoolDownRemainTime),
    };

    public void Update()
    {
        if (Paused || _countFinish)
            return;
        if (CoolDownRemainTime <= TimeSpan.Zero)
        {
            _countFinish = true;
            DoWhenCountFinish?.Invoke();
        }
        else if ((Time.UtcNow - _lastTime).TotalSeconds >= 1)
        {
            _lastTime = Time.UtcNow;
            Show(_endTime - _lastTime);
        }
    }

    protected override void OnStart() => Show(CoolDownRemainTime);

    void Show(TimeSpan remaining)
    {
        CoolDownRemainTime = remaining;
        _cooldownLabel.Text = GetRemainTimeString();
    }
}
