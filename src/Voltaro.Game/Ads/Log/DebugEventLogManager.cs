/*
 * Collects the ads layer's reports while logging is switched on, and serves them as filtered text
 * to the log view. Reports of an ad's stages go through UpdateLogs, which notes stage and network
 * for the filters, stores the record and raises LogUpdateEvents; free debug lines go to a list of
 * their own. It also keeps one configuration text per format, either handed in or built on first
 * demand.
 */
using KorviMonetizationAds;
using KorviUnityAdsHelper;
using Voltaro.Services;

namespace Voltaro.Ads;

public delegate void DebugEventLogUpdate(AdFormat adsFormat);

/// <summary>The in-app ad log. It records nothing until it has been switched on, which then holds for good.</summary>
public sealed class DebugEventLogManager : KorviUnityAdsHelper.Singleton<DebugEventLogManager>
{
    public const string kAllItemKey = "all";
    const string EnabledKey = "korvi_unity_ads_debug_log_enable";

    /// <summary>
    /// Holds each stage name once, in the order first seen. ClearLogs leaves it and platformList as
    /// they are, so the filter choices outlive the records.
    /// </summary>
    readonly List<string> statusList = [];
    readonly List<string> platformList = [];
    readonly List<DebugLogModel> LogList = [];
    readonly List<DebugLogModel> DevDebugLogs = [];
    readonly Dictionary<AdFormat, string> monetizationAdsConfig = [];
    /// <summary>
    /// Read once, when the instance is made; a missing or zero setting leaves recording off.
    /// </summary>
    bool isDebugEnabled = Prefs.GetInt(EnabledKey) != 0;

    public event DebugEventLogUpdate? LogUpdateEvents;

    public static void EnableDebugLog()
    {
        // The field takes effect at once, and the saved setting carries it into later runs.
        Instance.isDebugEnabled = true;
        Prefs.Set(EnabledKey, 1);
    }

    public static bool isDebugLogEnabled() => Instance.isDebugEnabled;

    public void DidRequest(AdFormat adsFormat, AdPlatform platform, string? placementId) =>
        LogDebugInfo(adsFormat, $"{platform}", placementId, AdLogStage.DidRequest, null);

    /// <summary>
    /// The error text alone decides the stage: one that passes IsValid gives LoadFailed, any other
    /// LoadOK.
    /// </summary>
    public void DidResponse(AdFormat adsFormat, AdPlatform platform, string? placementId, string? error) =>
        LogDebugInfo(adsFormat, $"{platform}", placementId, error.IsValid() ? AdLogStage.LoadFailed : AdLogStage.LoadOK, error);

    public void DidShow(AdFormat adsFormat, AdPlatform platform, string? placementId, string? error) =>
        LogDebugInfo(adsFormat, $"{platform}", placementId, error.IsValid() ? AdLogStage.PlayFailed : AdLogStage.PlayOK, error);

    /// <param name="reason">Why the ad can no longer be shown.</param>
    public void DidExpire(AdFormat adsFormat, AdPlatform platform, string? placementId, string reason) =>
        LogDebugInfo(adsFormat, $"{platform}", placementId, AdLogStage.Expired, reason);

    public void DidImpression(AdFormat adsFormat, AdPlatform platform, string? placementId) =>
        LogDebugInfo(adsFormat, $"{platform}", placementId, AdLogStage.Impression, null);

    public void DidClick(AdFormat adsFormat, AdPlatform platform, string? placementId) =>
        LogDebugInfo(adsFormat, $"{platform}", placementId, AdLogStage.Click, null);

    /// <summary>
    /// Builds the record itself because LogDebugInfo has no argument for the reward.
    /// </summary>
    public void DidClose(AdFormat adsFormat, AdPlatform platform, string? placementId, bool receivedReward)
    {
        if (isDebugEnabled)
            UpdateLogs(new DebugLogModel(adsFormat, $"{platform}", placementId, AdLogStage.Close, null, receivedReward));
    }

    public void LogDebugInfo(AdFormat adsFormat, string? platform, string? placementId, AdLogStage status, string? error)
    {
        if (isDebugEnabled)
            UpdateLogs(new DebugLogModel(adsFormat, platform, placementId, status, error));
    }

    public void LogDebugInfo(AdFormat adsFormat, string debugInfo)
    {
        if (isDebugEnabled)
            UpdateDevDebugLogs(new DebugLogModel(adsFormat, debugInfo));
    }

    /// <summary>The stages seen so far, behind the choice of all.</summary>
    public List<string> GetStatusList() => [kAllItemKey, .. statusList];

    /// <summary>The networks seen so far, behind the choice of all.</summary>
    public List<string> GetPlatformList() => [kAllItemKey, .. platformList];

    public string GetLogs(AdFormat adsFormat, string status = kAllItemKey, string platform = kAllItemKey)
    {
        // The DEBUG filter switches to the other list and ignores the network, which those records
        // lack. Otherwise both filters must match by exact spelling: "LoadFailed" with "unity"
        // keeps only unity's failed loads. The choice of all leaves debug lines out.
        var records = status == nameof(AdLogStage.DEBUG)
            ? DevDebugLogs
            : LogList.Where(record => Matches(status, $"{record.status}") && Matches(platform, record.platform));
        // Gives an empty string when no record matches, which the view takes as its sign to show
        // the empty note.
        return string.Concat(records.Where(record => record.adType == adsFormat).Select(record => record.log + "\n\n"));

        static bool Matches(string filter, string? value) => filter == kAllItemKey || filter == value;
    }

    /// <summary>Clears the records of every format.</summary>
    public void ClearLogs(AdFormat adsFormat)
    {
        LogList.Clear();
        DevDebugLogs.Clear();
        // Raised after both lists are empty, since observers read them back during the call. The
        // format goes only into this event.
        LogUpdateEvents?.Invoke(adsFormat);
    }

    public string GetMonetizationAdsConfig(AdFormat adsFormat)
    {
        // A stored text is returned from then on, until SetAdConfigWithPrettyPrintJson replaces
        // it.
        if (monetizationAdsConfig.TryGetValue(adsFormat, out var text))
            return text;
        var config = KorviMonetizationAdsManager.Instance.GetMonetizationInitializationConfig(adsFormat);
        text = AdConfigText.Describe(config, indented: true);
        // A format without a configuration may yet be given one.
        return config is null ? text : monetizationAdsConfig[adsFormat] = text;
    }

    /// <summary>
    /// The text is masked before it is stored, because GetMonetizationAdsConfig returns it as it
    /// stands.
    /// </summary>
    public void SetAdConfigWithPrettyPrintJson(AdFormat adsFormat, string json) =>
        monetizationAdsConfig[adsFormat] = Secrets.Mask(json);

    static void Note(List<string> seen, string? name)
    {
        if (name.IsValid() && !seen.Contains(name))
            seen.Add(name);
    }

    void UpdateLogs(DebugLogModel record)
    {
        Note(statusList, $"{record.status}");
        Note(platformList, record.platform);
        LogList.Add(record);
        // Comes last, so that an observer reading the lists finds the new record and its filter
        // choices.
        LogUpdateEvents?.Invoke(record.adType);
    }

    /// <summary>
    /// Raises no event: an open view shows the line at its next reload. No network is noted, as
    /// debug records carry none.
    /// </summary>
    void UpdateDevDebugLogs(DebugLogModel record)
    {
        Note(statusList, $"{record.status}");
        DevDebugLogs.Add(record);
    }
}
