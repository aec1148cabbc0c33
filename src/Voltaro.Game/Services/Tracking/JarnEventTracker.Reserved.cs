/*
 * Forwards each call with its arguments unchanged to the tracker's plain method for the same job.
 * The checks for common data and for the ad SDK flag stay in those methods, so an event is treated
 * alike under either name. A new parameter on a plain method has to be added here too if these
 * callers are to supply it.
 */
namespace JarnEventSystem;

// The names under which the mediation and the purchase controller call, which tell everyone else to keep off.
public sealed partial class JarnEventTracker
{
    public void OnlyMonetizationAdsInternalCall_ConfigSDKVersion(string? version) => ConfigSDKVersion(version);

    public void OnlyMonetizationAdsInternalCall_SetAdInternalEventEnable(bool enable) => SetAdInternalEventEnable(enable);

    /// <summary>
    /// Ends in the monetization queue, so it needs common data but not the ad SDK flag.
    /// </summary>
    public void OnlyMonetizationAdsInternalCall_TrackAdEvent(
        JarnMonetizationEventEnum adEvent, JarnEventAdPlatformEnum platform, string? key, string? id,
        string? place, bool reward) =>
        TrackAdEvent(adEvent, platform, key, id, place, reward);

    /// <summary>
    /// Sets the start for the ad SDK intervals, so it belongs before the other ad SDK calls.
    /// </summary>
    public void OnlyMonetizationAdsInternalCall_TrackAdSDKLaunchEvent() => TrackAdSDKLaunchEvent();

    /// <summary>
    /// The defaults repeat those of TrackAdSDKInternalEvent and are passed on explicitly. Changing
    /// them on one side only would make the two names record different values.
    /// </summary>
    public void OnlyMonetizationAdsInternalCall_TrackAdSDKInternalEvent(
        JarnEventAdSDKInternalEventEnum adEvent, JarnAdFormatNameEnum format, JarnEventAdPlatformEnum platform,
        string? key, string? id, int order, bool receivedReward = true, string? msg = null) =>
        TrackAdSDKInternalEvent(adEvent, format, platform, key, id, order, receivedReward, msg);

    /// <summary>
    /// The order and the two fill counts are neighbouring integers passed by position, so a swap
    /// would compile and mix up the numbers.
    /// </summary>
    public void OnlyMonetizationAdsInternalCall_TrackAdSDKInternalFillEvent(
        JarnAdFormatNameEnum format, JarnEventAdPlatformEnum platform,
        string? key, string? id, int order, int fills, int fillsInPlatform) =>
        TrackAdSDKInternalFillEvent(format, platform, key, id, order, fills, fillsInPlatform);

    public void OnlyMonetizationAdsInternalCall_TrackAdSDKMediationEvent(
        JarnEventAdSDKInternalEventEnum adEvent, JarnAdFormatNameEnum format) => TrackAdSDKMediationEvent(adEvent, format);

    public void OnlyMonetizationAdsInternalCall_TrackAdSDKAdStatus(
        bool isReady, JarnAdFormatNameEnum format, string? place, string? topReadyId) =>
        TrackAdSDKAdStatus(isReady, format, place, topReadyId);

    public void OnlyMonetizationAdsInternalCall_TrackTryPlay(JarnAdFormatNameEnum format, string? place, string? result) =>
        TrackTryPlay(format, place, result);

    public void OnlyMonetizationAdsInternalCall_TrackScan(JarnAdFormatNameEnum format, string? requestIds) =>
        TrackScan(format, requestIds);

    /// <summary>
    /// Also a monetization event. A null or empty receipt leaves the record's service, receipt and
    /// order number unset.
    /// </summary>
    public void OnlyMonetizationIAPCall_TrackIAPEvent(
        JarnMonetizationEventEnum adEvent, string? productId, string? name, double price, string? currency, string? receipt) =>
        TrackIAPEvent(adEvent, productId, name, price, currency, receipt);
}
