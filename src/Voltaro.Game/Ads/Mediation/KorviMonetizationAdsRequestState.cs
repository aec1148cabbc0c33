/*
 * Keeps one item per format, platform and placement id, and moves it between states as the
 * dispatcher passes on load and show reports. The strategy asks State before choosing an id and
 * counts the Requesting items against each network's quota. The dispatcher reads HasFailures and
 * IsRequesting to see whether a format has run dry, and calls ForgetFailures before it tries
 * again.
 */
using KorviUnityAdsHelper;
using KorviUnityAdsPlatform;

namespace KorviMonetizationAds;

/// <summary>Free to load, loading, resting after a failure, given up, or barred after a failed show.</summary>
public enum PlacementIDState { Idle, Requesting, CalmDown, Disable, BlackList }

public sealed class KorviMonetizationAdsRequestItem
{
    public required AdFormat adsFormat { get; init; }
    public required AdPlatform platform { get; init; }
    public required string? placementId { get; init; }
    public PlacementIDState requestState { get; set; }
    public double lastFailTime { get; set; }
    public int continuousFailedTimes { get; set; }
    public int totalFailTimes { get; set; }
}

/// <summary>Where every placement id stands with its loads, for the length of a run.</summary>
public sealed class KorviMonetizationAdsRequestState
{
    /// <summary>
    /// Seconds of real time. These defaults apply where the format's SDK settings are missing or
    /// hold zero or less.
    /// </summary>
    const int mDefaultFailRetryInterval = 90;
    const int mDefaultMaxContinousFailTimes = 5;
    const int mDefaultMaxTotalFailTimes = 15;
    const int mDefaultMaxConcurrentPlacementNumber = 1;

    readonly Dictionary<AdFormat, KorviMonetizationAdsInitializationSDKModels?> mSDKsConfig = [];
    readonly Dictionary<(AdFormat, AdPlatform, string?), KorviMonetizationAdsRequestItem> mStates = [];

    public void Config(AdFormat adsFormat, KorviMonetizationAdsInitializationSDKModels? sdkConfig) =>
        mSDKsConfig[adsFormat] = sdkConfig;

    /// <summary>Asking is what ends a rest that is over.</summary>
    public PlacementIDState State(AdFormat adsFormat, AdPlatform platform, string? placementId)
    {
        // An id without an item has not been reported on yet and counts as Idle; asking does not
        // create one.
        if (!mStates.TryGetValue((adsFormat, platform, placementId), out var item))
            return PlacementIDState.Idle;
        var rest = Limit(item, settings => settings.id_failure_retry_interval, mDefaultFailRetryInterval);
        // No timer ends a rest. With the default of 90, an id that failed at 100 is still CalmDown
        // at 189 and turns Idle when asked at 190 or later. Until someone asks, HasFailures still
        // counts it.
        if (item.requestState == PlacementIDState.CalmDown && Time.Real - item.lastFailTime >= rest)
            item.requestState = PlacementIDState.Idle;
        return item.requestState;
    }

    public void OnBeginRequest(AdFormat adsFormat, AdPlatform platform, string? placementId) =>
        ItemOf(adsFormat, platform, placementId).requestState = PlacementIDState.Requesting;

    public void OnFinishRequest(AdFormat adsFormat, AdPlatform platform, string? placementId, bool success, string? msg)
    {
        if (placementId.IsNullOrEmpty())
            return;
        var item = ItemOf(adsFormat, platform, placementId);
        // A success ends the run of failures but keeps totalFailTimes, so an id that keeps
        // alternating between the two still reaches the overall limit.
        if (success)
        {
            (item.requestState, item.lastFailTime, item.continuousFailedTimes) = (PlacementIDState.Idle, 0, 0);
            return;
        }

        item.continuousFailedTimes++;
        item.totalFailTimes++;
        item.lastFailTime = Time.Real;
        var inARow = Limit(item, settings => settings.id_max_continous_failure_count, mDefaultMaxContinousFailTimes);
        var inAll = Limit(item, settings => settings.id_max_failure_count, mDefaultMaxTotalFailTimes);
        // Both limits are exclusive: with the defaults, the fourth failure in a row leads to
        // CalmDown and the fifth to Disable, as does the fifteenth in all. State does not lift
        // Disable, however much time passes.
        var mayRetry = item.continuousFailedTimes < inARow && item.totalFailTimes < inAll;
        item.requestState = mayRetry ? PlacementIDState.CalmDown : PlacementIDState.Disable;
    }

    /// <summary>
    /// The dispatcher calls this before it requests new loads, so the id that just failed to show
    /// is not picked again. Time alone does not lift the bar.
    /// </summary>
    public void OnPlayFailed(AdFormat adsFormat, AdPlatform platform, string? placementId) =>
        ItemOf(adsFormat, platform, placementId).requestState = PlacementIDState.BlackList;

    /// <summary>Whether some id of the format is resting, given up or barred.</summary>
    public bool HasFailures(AdFormat adsFormat) => mStates.Values.Any(item => item.adsFormat == adsFormat
        && item.requestState is PlacementIDState.CalmDown or PlacementIDState.Disable or PlacementIDState.BlackList);

    public bool IsRequesting(AdFormat adsFormat) =>
        mStates.Values.Any(item => (item.adsFormat, item.requestState) == (adsFormat, PlacementIDState.Requesting));

    /// <summary>Gives every id of the format that is not loading a fresh start, with its failures forgotten.</summary>
    public void ForgetFailures(AdFormat adsFormat)
    {
        foreach (var item in mStates.Values.Where(item => item.adsFormat == adsFormat))
        {
            // A loading id keeps its state and its counts. Were it made Idle, it could be asked
            // for a second time and would drop out of the quota while its load is still running.
            if (item.requestState != PlacementIDState.Requesting)
                (item.requestState, item.lastFailTime, item.continuousFailedTimes, item.totalFailTimes) = (PlacementIDState.Idle, 0, 0, 0);
        }
    }

    public int GetCountsWithPlatformAndState(AdFormat adsFormat, AdPlatform platform, PlacementIDState state) =>
        mStates.Values.Count(item => (item.adsFormat, item.platform, item.requestState) == (adsFormat, platform, state));

    /// <summary>
    /// Limits cached and loading ids together. A platform without an adapter gets 1.
    /// </summary>
    public int getMaxConcurrentPlacementNumber(AdFormat adsFormat, AdPlatform platform) =>
        KorviAdTurkBuilder.Instance.GetAdTurk(platform)?.GetMaxConcurrentNumber(adsFormat)
            ?? mDefaultMaxConcurrentPlacementNumber;

    /// <summary>
    /// Limits only the loads under way; without an adapter there is no such limit, and the one
    /// above decides alone.
    /// </summary>
    public int getMaxRequestConcurrentPlacementNumber(AdFormat adsFormat, AdPlatform platform) =>
        KorviAdTurkBuilder.Instance.GetAdTurk(platform)?.GetMaxRequestConcurrentNumber(adsFormat) ?? int.MaxValue;

    /// <summary>
    /// Creates the item on its first report, in the Idle state, which is the enum's default value.
    /// </summary>
    KorviMonetizationAdsRequestItem ItemOf(AdFormat format, AdPlatform platform, string? id) =>
        mStates.TryGetValue((format, platform, id), out var item)
            ? item
            : mStates[(format, platform, id)] = new() { adsFormat = format, platform = platform, placementId = id };

    /// <summary>
    /// Reads the settings at each call, so a new configuration also applies to items that already
    /// exist.
    /// </summary>
    int Limit(KorviMonetizationAdsRequestItem item, Func<AdSdkConfig, int> read, int fallback) =>
        mSDKsConfig.GetValueOrDefault(item.adsFormat)?.GetSDKConfig(item.platform) is { } settings && read(settings) > 0
            ? read(settings)
            : fallback;
}
