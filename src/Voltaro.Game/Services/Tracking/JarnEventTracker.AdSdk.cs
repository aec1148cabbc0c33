/*
 * Records the mediation's events, from launch to scan, in the ad SDK queue. The public Track
 * methods fill in what their event needs and hand the record to TrackAdSdk, which checks that
 * recording is on, adds the name, format and timings, and queues it. The launch event belongs
 * first, because it sets the moment from which later records count their milliseconds.
 */
using AdEvent = JarnEventSystem.JarnEventAdSDKInternalEventEnum;

namespace JarnEventSystem;

// The mediation's own life cycle, which only a share of the installations report.
public sealed partial class JarnEventTracker
{
    string? mAdConfig;

    public bool mISAdInternalEventEnabled { get; private set; }

    /// <summary>
    /// Both conditions are needed, and the flag starts as false, so common data alone does not
    /// start these records.
    /// </summary>
    bool RecordsAdSdkEvents => CommonData is not null && mISAdInternalEventEnabled;

    /// <summary>
    /// Only stored here. The launch record alone carries it, so it has to be set before
    /// TrackAdSDKLaunchEvent.
    /// </summary>
    public void ConfigAdConfig(string? text) => mAdConfig = text;

    /// <summary>
    /// Before ConfigCommonData the assignment is skipped and the version is not kept for later.
    /// </summary>
    public void ConfigSDKVersion(string? version) => CommonData?.ad_sdk_version = version;

    public void SetAdInternalEventEnable(bool enable) => mISAdInternalEventEnabled = enable;

    public void TrackAdSDKLaunchEvent()
    {
        // Checked here as well as in TrackAdSdk, so that a launch that is dropped does not move
        // the starting time.
        if (!RecordsAdSdkEvents)
            return;
        // Set before the record is timed, so the launch itself gets an interval of about 0 ms.
        AdSDKInternalEventHandler.mGameTimeWhenSDKLaunched = Time.Real;
        TrackAdSdk(AdEvent.launch, null, new() { ad_config = mAdConfig });
    }

    public void TrackAdSDKInternalEvent(
        AdEvent adEvent, JarnAdFormatNameEnum ad_format, JarnEventAdPlatformEnum ad_platform,
        string? placement_key, string? placement_id, int placement_order, bool receivedReward = true, string? msg = null)
    {
        var record = Placement(ad_platform, placement_key, placement_id, placement_order);
        (record.received_reward, record.error_message) = (receivedReward, msg);
        TrackAdSdk(adEvent, ad_format, record);
    }

    /// <summary>
    /// Both fill counts come from the caller; nothing is counted here.
    /// </summary>
    public void TrackAdSDKInternalFillEvent(
        JarnAdFormatNameEnum ad_format, JarnEventAdPlatformEnum ad_platform, string? placement_key, string? placement_id,
        int placement_order, int fillCountSinceLaunch, int fillCountInPlatformSinceLaunch)
    {
        var record = Placement(ad_platform, placement_key, placement_id, placement_order);
        record.fillth_since_launch = fillCountSinceLaunch;
        record.fillth_in_platform_since_launch = fillCountInPlatformSinceLaunch;
        TrackAdSdk(AdEvent.fill, ad_format, record);
    }

    public void TrackAdSDKMediationEvent(AdEvent adEvent, JarnAdFormatNameEnum ad_format) =>
        TrackAdSdk(adEvent, ad_format, new());

    public void TrackAdSDKAdStatus(bool isReady, JarnAdFormatNameEnum ad_format, string? place, string? top_ready_placement_id) =>
        TrackAdSdk(isReady ? AdEvent.ready : AdEvent.not_ready, ad_format,
            new() { place = place, top_ready_placement_id = top_ready_placement_id });

    public void TrackTryPlay(JarnAdFormatNameEnum ad_format, string? place, string? result) =>
        TrackAdSdk(AdEvent.try_play, ad_format, new() { place = place, try_play_result = result });

    public void TrackScan(JarnAdFormatNameEnum ad_format, string? request_ids) =>
        TrackAdSdk(AdEvent.scan, ad_format, new() { request_ids = request_ids });

    static JarnAdSDKInternalEventModel Placement(JarnEventAdPlatformEnum platform, string? key, string? id, int order) =>
        new() { ad_platform = platform.ToString(), placement_key = key, placement_id = id, placement_order = order };

    /// <summary>
    /// The format is null only for the launch, which concerns no single format; its ad_format then
    /// stays null.
    /// </summary>
    void TrackAdSdk(AdEvent adEvent, JarnAdFormatNameEnum? format, JarnAdSDKInternalEventModel record)
    {
        if (!RecordsAdSdkEvents)
            return;
        (record.event_name, record.ad_format) = (adEvent.ToString(), format?.ToString());
        // Seconds become milliseconds, with the fraction cut off: a launch at 12.5 and an event at
        // 14.75 give 2250. With no launch recorded the starting time is 0, so the interval equals
        // the whole of Time.Real.
        record.ms_interval_since_sdk_launch = (long)((Time.Real - AdSDKInternalEventHandler.mGameTimeWhenSDKLaunched) * 1000);
        record.retention_time = MiliSecondsSinceFirstLaunch;
        AdSDKInternalEventHandler.Track(record);
    }
}
