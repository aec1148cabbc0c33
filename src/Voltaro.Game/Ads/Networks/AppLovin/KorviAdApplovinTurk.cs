/*
 * Runs AppLovin videos and interstitials through one plugin that answers with plain texts. A Zones
 * object per format remembers which zone is loading and which is playing: Load and Show fill these
 * in, and the text that ends the load or the show clears them and yields the zone for the report.
 * The first Init with a key starts the plugin and registers an observer for each format, and both
 * observers get the same texts. Each text is matched by the keywords it contains, so a format must
 * recognise its own and leave the other's alone.
 */
using KorviUnityAdsHelper;
using Voltaro.Ads;

namespace KorviUnityAdsPlatform;

/// <summary>AppLovin: its events name no zone, so each format loads one zone at a time and remembers which.</summary>
public sealed class KorviAdApplovinTurk : KorviAdTurk
{
    /// <summary>
    /// The keywords of one format must not occur in the texts of the other. "LOADEDREWARDED" and
    /// "LOADEDINTER" differ at the end, so a loaded video leaves the interstitial's loading zone
    /// untouched.
    /// </summary>
    readonly Zones m_Video =
        new(AdFormat.video, loaded: "LOADEDREWARDED", failed: "LOADREWARDEDFAILED", hidden: "HIDDENREWARDED");
    readonly Zones m_Interstitial =
        new(AdFormat.interstitials, loaded: "LOADEDINTER", failed: "LOADINTERFAILED", hidden: "HIDDENINTER");
    bool mIsSDKInitlized;
    /// <summary>
    /// True from the start of each show; an early close or a reward timeout takes it back. It is
    /// read when the hidden text arrives.
    /// </summary>
    bool mVideoShouldGiveReward;

    public override AdPlatform Platform => AdPlatform.applovin;
    /// <summary>
    /// One load per format, to match the single loading zone that Zones can remember.
    /// </summary>
    public override Dictionary<AdFormat, int> MaxRequestConcurrentNumber =>
        new() { [AdFormat.video] = 1, [AdFormat.interstitials] = 1 };

    static IAppLovinPlugin Plugin => Outside.Get<IAppLovinPlugin>();

    public override void InitVideo(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds) => mInitSDK(sdkConfig.app_id);

    public override bool CanExplicitLoadVideo(string placement) => m_Video.CanLoad(placement);

    public override void LoadVideo(string placement) => Load(m_Video, placement, Plugin.LoadRewardedInterstitial);

    public override bool CanPlayVideo(string placement) => placement.IsValid() && Plugin.IsIncentInterstitialReady(placement);

    public override void PlayVideo(string placement) => Show(m_Video, placement, CanPlayVideo, zone =>
    {
        // Set before the show, so that a text about the reward can still overrule it.
        mVideoShouldGiveReward = true;
        Plugin.ShowRewardedInterstitial(zone);
    });

    public override void InitInterstitial(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds) =>
        mInitSDK(sdkConfig.app_id);

    public override bool CanExplicitLoadInterstitial(string placement) => m_Interstitial.CanLoad(placement);

    public override void LoadInterstitial(string placement) => Load(m_Interstitial, placement, Plugin.PreloadInterstitial);

    /// <summary>
    /// Refused until the last interstitial is hidden. Showing another before that would overwrite
    /// the playing zone, and the close would be reported for the wrong one.
    /// </summary>
    public override bool CanShowInterstitial(string placement) =>
        placement.IsValid() && m_Interstitial.LastPlayingZoneId.IsNullOrEmpty() && Plugin.HasPreloadedInterstitial(placement);

    public override void ShowInterstitial(string placement) =>
        Show(m_Interstitial, placement, CanShowInterstitial, Plugin.ShowInterstitial);

    void mInitSDK(string? sdkKey)
    {
        // Both formats come through here. A second pass would add the observers again, and each
        // text would be handled twice.
        if (mIsSDKInitlized)
            return;
        if (sdkKey.IsNullOrEmpty())
        {
            KorviAdDebug.LogError(AdFormat.video, Platform, "app key is empty");
            return;
        }

        var isDebug = Device.IsDebugBuild ? "true" : "false";
        Plugin.SetVerboseLoggingOn(isDebug);
        Plugin.SetHasUserConsent("true");
        Plugin.SetSdkKey(sdkKey);
        Plugin.InitializeSdk();
        Plugin.SetAdListener(Coordinator.Node.Name);
        Plugin.SetTestAdsEnabled(isDebug);
        Coordinator.AddApplovinEventsObserver(handleAppLovinVideoEventReceived);
        Coordinator.AddApplovinEventsObserver(HandleAppLovinInterstitialEventReceived);
        mIsSDKInitlized = true;
        OnPlatformInitialized(true, null);
    }

    void Load(Zones zones, string zone, Action<string> load)
    {
        // Remembered before the plugin is called, since a text that arrives during the call takes
        // its zone from here.
        zones.LastLoadingZoneId = zone;
        load(zone);
        Report(zones.Format, zone).Requested();
    }

    /// <summary>
    /// The caller passes the format's own check and plugin call. The zone is recorded after the
    /// check, so a refusal leaves the playing state alone, and before the show, so that the first
    /// texts already find it.
    /// </summary>
    void Show(Zones zones, string zone, Func<string, bool> canShow, Action<string> show)
    {
        if (!canShow(zone))
        {
            Report(zones.Format, zone).NotPlayable();
            return;
        }

        (zones.LastPlayingZoneId, zones.IsPlaying) = (zone, true);
        show(zone);
    }

    void handleAppLovinVideoEventReceived(string ev)
    {
        // Texts that Handle recognises end here, and the rest are searched for news of the reward.
        // For example, "USERCLOSEDEARLY" followed by "HIDDENREWARDED" first clears the flag and
        // then reports the close as unrewarded.
        if (Handle(m_Video, ev, mVideoShouldGiveReward))
            return;
        if (ev.Contains("REWARDAPPROVED"))
            mVideoShouldGiveReward = true;
        else if (ev.Contains("USERCLOSEDEARLY") || ev.Contains("REWARDTIMEOUT"))
            mVideoShouldGiveReward = false;
    }

    void HandleAppLovinInterstitialEventReceived(string ev) => Handle(m_Interstitial, ev, isRewarded: true);

    /// <returns>Whether the text was one of the events that both formats have.</returns>
    bool Handle(Zones zones, string ev, bool isRewarded)
    {
        // Both formats hear every text, and only the one that is playing is meant by a start or a click.
        AdReport? playing = zones.IsPlaying ? Report(zones.Format, zones.LastPlayingZoneId) : null;
        // The first match wins. A matched text returns true even if it leads to no report, as with
        // a click while this format is not playing.
        if (ev.Contains(zones.Loaded))
            Report(zones.Format, zones.EndLoading()).Loaded();
        else if (ev.Contains(zones.Failed))
            Report(zones.Format, zones.EndLoading()).LoadFailed(ev);
        else if (ev.Contains("VIDEOBEGAN"))
            playing?.Started();
        else if (ev.Contains("VIDEOSTOPPED"))
            zones.IsPlaying = false;
        else if (ev.Contains("CLICKED"))
            playing?.Clicked();
        else if (ev.Contains(zones.Hidden))
            Report(zones.Format, zones.EndPlaying()).SeenAndClosed(isRewarded);
        else
            return false;
        return true;
    }

    /// <summary>What one format is loading and playing, and the keywords of its own events.</summary>
    sealed class Zones(AdFormat format, string loaded, string failed, string hidden)
    {
        public AdFormat Format => format;
        public string Loaded => loaded;
        public string Failed => failed;
        public string Hidden => hidden;
        public string? LastLoadingZoneId { get; set; }
        public string? LastPlayingZoneId { get; set; }
        /// <summary>
        /// Ends when the video stops, while LastPlayingZoneId stays until the ad is hidden, because
        /// the close report still needs it.
        /// </summary>
        public bool IsPlaying { get; set; }

        /// <summary>
        /// An empty loading zone means the format is free; both a finished and a failed load empty
        /// it.
        /// </summary>
        public bool CanLoad(string zone) => zone.IsValid() && LastLoadingZoneId.IsNullOrEmpty();

        /// <summary>
        /// The right side is read before anything is assigned, so the old zone survives its own
        /// clearing. With "a" loading, the first call returns "a" and a second returns null.
        /// </summary>
        public string? EndLoading()
        {
            (var zone, LastLoadingZoneId) = (LastLoadingZoneId, null);
            return zone;
        }

        /// <summary>
        /// Clearing the zone is also what lets CanShowInterstitial accept the next one.
        /// </summary>
        public string? EndPlaying()
        {
            (var zone, LastPlayingZoneId, IsPlaying) = (LastPlayingZoneId, null, false);
            return zone;
        }
    }
}
