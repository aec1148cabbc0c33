using System.Text.Json.Serialization;

namespace Voltaro.Board;

/// <summary>The stored form of a speed-up; its lengths are in seconds.</summary>
public sealed record SpeedUpModel(
    [property: JsonRequired] string startTime, double maxSpeedUpDuration, [property: JsonRequired] double timeOfDuration);

/// <summary>Doubles all earnings for a while after each video. Its time runs on while the game is closed.</summary>
public sealed class CarSpeedUp : SceneSingleton<CarSpeedUp>
{
    public const string s_SpeedUpModelStoreKey = "SpeedUpModelStoreKey";
    public const float s_SpeedUpDuration = 150;
    public const float s_SpeedUpMaxDuration = 1800;
    public const float s_SpeedUpMultiplier = 2;

    Routine? m_TimeUpdateEnumerator;
    DateTimeOffset m_Start;
    DateTimeOffset m_LastSeen;

    /// <summary>Raised at every start and extension, and every second in between.</summary>
    public event Action<SpeedUpModel>? SpeedUpLeftTimeObservers;

    public event Action<bool>? SpeedUpStatusChangedAction;

    public float CurrentMultiplier { get; private set; } = 1;
    public SpeedUpModel? CurrentSpeedUpModel { get; private set; }
    public bool IsSpeedingUp => LeftSpeedUpSeconds() > 0;

    public float LeftSpeedUpSeconds()
    {
        if (CurrentSpeedUpModel is not { } model)
            return 0;
        // Until the next tick moves the start, a clock that was set back stands at the last time seen.
        var now = Time.Now < m_LastSeen ? m_LastSeen : Time.Now;
        return (float)Math.Max(0, model.timeOfDuration - (now - m_Start).TotalSeconds);
    }

    /// <summary>The time left, in videos.</summary>
    public float LeftTimeProgressCount() => LeftSpeedUpSeconds() / s_SpeedUpDuration;

    public void DidWatchVideoForSpeedUp()
    {
        FollowClockBack();
        var left = LeftSpeedUpSeconds();
        if (left <= 0)
        {
            Store(m_LastSeen = Time.Now, s_SpeedUpDuration);
            Begin();
            return;
        }

        if (left + s_SpeedUpDuration > s_SpeedUpMaxDuration)
            Store(Time.Now, s_SpeedUpMaxDuration);
        else
            Store(m_Start, CurrentSpeedUpModel!.timeOfDuration + s_SpeedUpDuration);
        SpeedUpLeftTimeObservers?.Invoke(CurrentSpeedUpModel!);
    }

    protected override void OnCreate()
    {
        if (!AdvancedPlayerPrefs.Store.TryRead(s_SpeedUpModelStoreKey, Parse, out var model))
            return;
        (CurrentSpeedUpModel, m_Start) = (model, StoredTime.Read(model.startTime)!.Value);
        m_LastSeen = OfflineRevenueManager.ReadStartTime() is { } left && left > m_Start ? left : m_Start;
        FollowClockBack();
        if (IsSpeedingUp)
            Begin();
    }

    // A speed-up that ran out in the background must be over before the offline earnings are worked out.
    protected override void OnAppPause(bool paused)
    {
        if (!paused && m_TimeUpdateEnumerator is { IsRunning: true })
            Tick();
    }

    static SpeedUpModel? Parse(string json) =>
        StoredJson.Read(json, StoredJson.Default.SpeedUpModel) is { } model && StoredTime.Read(model.startTime) is not null
            ? model
            : null;

    void Store(DateTimeOffset start, double seconds)
    {
        (m_Start, CurrentSpeedUpModel) = (start, new SpeedUpModel(StoredTime.Write(start), s_SpeedUpMaxDuration, seconds));
        StoredJson.Save(s_SpeedUpModelStoreKey, CurrentSpeedUpModel, StoredJson.Default.SpeedUpModel);
    }

    void Begin()
    {
        CurrentMultiplier = s_SpeedUpMultiplier;
        m_TimeUpdateEnumerator?.Stop();
        m_TimeUpdateEnumerator = Every(1, Tick);
        SpeedUpLeftTimeObservers?.Invoke(CurrentSpeedUpModel!);
        SpeedUpStatusChangedAction?.Invoke(true);
    }

    // A clock that was set back neither ends the speed-up nor makes it longer: its start moves back as far.
    void FollowClockBack()
    {
        if (CurrentSpeedUpModel is { } model && Time.Now < m_LastSeen)
            Store(m_Start - (m_LastSeen - Time.Now), model.timeOfDuration);
        m_LastSeen = Time.Now;
    }

    void Tick()
    {
        FollowClockBack();
        if (IsSpeedingUp)
        {
            SpeedUpLeftTimeObservers?.Invoke(CurrentSpeedUpModel!);
            return;
        }

        (CurrentSpeedUpModel, CurrentMultiplier) = (null, 1);
        m_TimeUpdateEnumerator?.Stop();
        SpeedUpStatusChangedAction?.Invoke(false);
    }
}
