/*
 * Turns what happens to ads into calls on the tracker singleton, converting formats and platforms
 * to the tracker's enums on the way. The static methods report on the mediation or on a format,
 * while an Ad value carries the format, platform, id and order of one placement, so that its
 * methods take just the details of the event. No state changes between calls, so the sequence of
 * events is whatever the caller makes it. Impressions and clicks go out as internal events and,
 * for videos and interstitials, a second time as monetization events.
 */
using JarnEventSystem;
using static JarnEventSystem.MonetizationAdsEnumToJarnEventHelper;
using Internal = JarnEventSystem.JarnEventAdSDKInternalEventEnum;
using Monetization = JarnEventSystem.JarnMonetizationEventEnum;

namespace KorviMonetizationAds;

/// <summary>What the mediation tells the event tracker, put into the tracker's terms.</summary>
static class MediationEvents
{
    /// <summary>
    /// Goes out as the placement key with each event about an Ad. The text comes from nameof, so
    /// renaming the enum member would change what is tracked.
    /// </summary>
    const string PlacementKey = nameof(AdPlacementKey.global);

    static JarnEventTracker Tracker => JarnEventTracker.Instance;

    public static void ConfigVersion(string version) => Tracker.OnlyMonetizationAdsInternalCall_ConfigSDKVersion(version);

    public static void Enable(bool enabled) => Tracker.OnlyMonetizationAdsInternalCall_SetAdInternalEventEnable(enabled);

    public static void Launch() => Tracker.OnlyMonetizationAdsInternalCall_TrackAdSDKLaunchEvent();

    public static void MediationRequest(AdFormat format) =>
        Tracker.OnlyMonetizationAdsInternalCall_TrackAdSDKMediationEvent(Internal.mediation_request, ConvertAdFormat(format));

    public static void MediationFill(AdFormat format) =>
        Tracker.OnlyMonetizationAdsInternalCall_TrackAdSDKMediationEvent(Internal.mediation_fill, ConvertAdFormat(format));

    public static void Scan(AdFormat format, string ids) =>
        Tracker.OnlyMonetizationAdsInternalCall_TrackScan(ConvertAdFormat(format), ids);

    public static void Status(bool isReady, AdFormat format, string? place, string? topId) =>
        Tracker.OnlyMonetizationAdsInternalCall_TrackAdSDKAdStatus(isReady, ConvertAdFormat(format), place, topId);

    public static void TryPlay(AdFormat format, string? place, string result) =>
        Tracker.OnlyMonetizationAdsInternalCall_TrackTryPlay(ConvertAdFormat(format), place, result);

    /// <summary>The events about one placement id.</summary>
    public readonly struct Ad(AdFormat format, AdPlatform platform, string? placementId, int order)
    {
        public void Request() => Track(Internal.request);

        public void Fill(int total, int ofPlatform) => Tracker.OnlyMonetizationAdsInternalCall_TrackAdSDKInternalFillEvent(
            ConvertAdFormat(format), ConvertPlatform(platform), PlacementKey, placementId, order, total, ofPlatform);

        public void FillFailed(string? error) => Track(Internal.fill_failed, error);

        public void WillPlay(string? error) => Track(Internal.will_play, error);

        public void Close(bool rewarded) => Track(Internal.close, rewarded ? "has reward" : "no reward");

        public void Impression(string? place, bool rewarded)
        {
            Track(Internal.impression, rewarded: rewarded);
            TrackEarning(Monetization.video_imp, Monetization.interstitial_imp, place, rewarded);
        }

        public void Click(string? place)
        {
            Track(Internal.click);
            TrackEarning(Monetization.video_click, Monetization.interstitial_click, place, rewarded: true);
        }

        /// <summary>
        /// Rewarded is true unless the caller says otherwise, and only Impression passes its own
        /// value. Close puts its outcome into the message instead.
        /// </summary>
        void Track(Internal name, string? message = null, bool rewarded = true) =>
            Tracker.OnlyMonetizationAdsInternalCall_TrackAdSDKInternalEvent(
                name, ConvertAdFormat(format), ConvertPlatform(platform), PlacementKey, placementId, order, rewarded, message);

        void TrackEarning(Monetization ofVideo, Monetization ofInterstitial, string? place, bool rewarded)
        {
            // Other formats stop here, so a banner's impression or click is tracked as an internal
            // event alone. Past this check the format is one of two, which is why a single
            // comparison picks the name: a click on an interstitial becomes interstitial_click.
            if (format is not (AdFormat.video or AdFormat.interstitials))
                return;
            var name = format == AdFormat.video ? ofVideo : ofInterstitial;
            Tracker.OnlyMonetizationAdsInternalCall_TrackAdEvent(
                name, ConvertPlatform(platform), PlacementKey, placementId, place, rewarded);
        }
    }
}
