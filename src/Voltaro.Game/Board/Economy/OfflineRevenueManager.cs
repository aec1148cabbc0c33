using Voltaro.Services;

namespace Voltaro.Board;

/// <summary>Works out what the board earned while the player was away, in hour bands with falling rates.</summary>
public sealed class OfflineRevenueManager : SceneSingleton<OfflineRevenueManager>
{
    public const string s_OfflineStartTimeStoreKey = "OfflineStartTimeStoreKey";

    readonly List<OfflineConfig> m_OfflineConfigList = CSVLoader.Rows("OfflineRevenueConfig", OfflineConfig.Read);

    /// <summary>Offers the earnings; nothing is paid here.</summary>
    public event Action<BigNumber>? OfflineRevenueShowAction;

    /// <summary>The seconds away at the last look.</summary>
    public double offlinetime { get; private set; }

    public BigNumber offlineRevenue { get; private set; } = new();

    public static void StoreOfflineStartTime() =>
        AdvancedPlayerPrefs.Save(s_OfflineStartTimeStoreKey, StoredTime.Write(Time.Now));

    public static BigNumber CaculateRevenue(double startHour, double endHour, double rate) =>
        CarManager.Instance.GetCarRevenuePerSecond().Times((endHour - startHour) * 3600 * rate);

    public void ShowOfflineRevenue()
    {
        if (ReadStartTime() is not { } start)
        {
            StoreOfflineStartTime();
            return;
        }

        // A start that lies ahead is a clock that was set back: nobody was away.
        var away = start < Time.Now ? Time.Now - start : TimeSpan.Zero;
        offlinetime = away.TotalSeconds;
        if (away.TotalHours < m_OfflineConfigList[0].start_hour)
            return;

        offlineRevenue = new BigNumber();
        foreach (var band in m_OfflineConfigList.TakeWhile(band => away.TotalHours >= band.start_hour))
            offlineRevenue.Add(CaculateRevenue(band.start_hour, Math.Min(away.TotalHours, band.end_hour), band.revenue_rate));
        if (offlineRevenue.number > 0)
            OfflineRevenueShowAction?.Invoke(offlineRevenue);
        VXEventLoggerHelper.LogShowOfflinePage("money", (int)offlinetime, offlineRevenue.number, offlineRevenue.units);
        StoreOfflineStartTime();
    }

    /// <summary>When the game was last seen in the foreground, if that is known.</summary>
    internal static DateTimeOffset? ReadStartTime() =>
        AdvancedPlayerPrefs.Store.TryRead(
            s_OfflineStartTimeStoreKey, text => StoredTime.Read(text) is null ? null : text, out var stored)
            ? StoredTime.Read(stored)
            : null;

    // A game that is killed loses no focus, and would be paid again for the time that it was played.
    protected override void OnCreate() => Every(5, StoreOfflineStartTime);

    protected override void OnAppFocus(bool focused)
    {
        if (focused)
            ShowOfflineRevenue();
        StoreOfflineStartTime();
    }
}
