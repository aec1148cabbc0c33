/*
 * Keeps an Audience Network ad object for each placement of three formats and turns its events
 * into reports. The shared Load creates the object, binds the common handlers and then the
 * format's own, holds the object and starts the load; the show methods look it up again. A held
 * object blocks another load of its placement until it is released, which happens on a failed
 * load, a discard or, for videos and interstitials, a close. In a debug build ids gain a test
 * prefix on the way to the network and lose it again in reports.
 */
using KorviUnityAdsHelper;
using Voltaro.Ads;

namespace KorviUnityAdsPlatform;

/// <summary>
/// Audience Network: an ad object for each placement, whose id bears the network's test prefix in a debug build.
/// </summary>
public sealed class KorviAdFacebookTurk : KorviAdTurk
{
    const string mVideoTestPlacementPrefix = "VID_HD_9_16_39S_APP_INSTALL#";
    const string mInterstitialTestPlacementPrefix = "IMG_16_9_APP_INSTALL#";
    const string mBannerTestPlacementPrefix = "IMG_16_9_LINK#";
    const int BannerHeight = 50;

    readonly HeldAds<IAudienceRewardedVideo> mVideoAds = new(AdFormat.video, mVideoTestPlacementPrefix);
    readonly HeldAds<IAudienceFullScreenAd> mInterstitialAds = new(AdFormat.interstitials, mInterstitialTestPlacementPrefix);
    readonly HeldAds<IAudienceBanner> mBannerAds = new(AdFormat.banner, mBannerTestPlacementPrefix);
    /// <summary>
    /// One flag for all videos: cleared just before a show, set when the video completes, and read
    /// when it closes.
    /// </summary>
    bool mHasReceivedVideoReward;

    public override AdPlatform Platform => AdPlatform.fb_an;

    static IAudienceNetworkSdk Sdk => Outside.Get<IAudienceNetworkSdk>();

    public override void InitVideo(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds)
    {
        AddTestDevice();
        Sdk.SetChildDirected(sdkConfig.is_child_directed);
        OnPlatformInitialized(true, null);
    }

    /// <summary>
    /// A video blocks its placement from the moment it is held, even while it is still loading.
    /// </summary>
    public override bool CanExplicitLoadVideo(string placement) => placement.IsValid() && mVideoAds.Find(placement) is null;

    public override void LoadVideo(string placement) => Load(mVideoAds, placement, Sdk.CreateRewardedVideo, (video, release) =>
    {
        video.Complete += () => mHasReceivedVideoReward = true;
        // Calling release disposes of the ad first and then hands back its report, so each of
        // these endings frees the placement before it is reported.
        video.DidFail += () => release().StartFailed("unknown");
        video.DidClose += () => release().Closed(mHasReceivedVideoReward);
        // No close follows this event, so the ad must be released here too, or its placement would
        // stay blocked. It counts as unrewarded even if the video had completed.
        video.ActivityDestroyed += () => release().Closed(rewarded: false);
    });

    public override bool CanPlayVideo(string placement)
    {
        var video = mVideoAds.Find(placement);
        // A placement without a video is quietly unplayable, whereas one that is held but not
        // valid is logged under the id the network knows.
        if (video is { IsValid: false })
        {
            DebugEventLogManager.Instance.LogDebugInfo(
                AdFormat.video, $"cannot play facebook {mVideoAds.AddTestPrefix(placement)}, because it is not valid");
        }
        return video is { IsValid: true };
    }

    public override void PlayVideo(string placement)
    {
        if (!CanPlayVideo(placement))
        {
            Report(mVideoAds, placement).NotPlayable();
            return;
        }

        // A video completed earlier must not earn the reward for this one.
        mHasReceivedVideoReward = false;
        mVideoAds.Find(placement)!.Show();
    }

    public override void InitInterstitial(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds) =>
        OnPlatformInitialized(true, null);

    /// <summary>
    /// Interstitials have no validity flag, so being held and being showable are the same, and a
    /// placement can be loaded just when it cannot be shown.
    /// </summary>
    public override bool CanExplicitLoadInterstitial(string placement) => placement.IsValid() && !CanShowInterstitial(placement);

    public override void LoadInterstitial(string placement) =>
        Load(mInterstitialAds, placement, Sdk.CreateInterstitial, (ad, release) =>
        {
            ad.DidClose += () => release().Closed();
            ad.ActivityDestroyed += () => release().Closed();
        });

    public override bool CanShowInterstitial(string placement) => mInterstitialAds.Find(placement) is not null;

    public override void ShowInterstitial(string placement)
    {
        if (mInterstitialAds.Find(placement) is { } interstitial)
            interstitial.Show();
        else
            Report(mInterstitialAds, placement).NotPlayable();
    }

    public override void InitBanner(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds)
    {
        AddTestDevice();
        OnPlatformInitialized(true, null);
    }

    public override bool CanExplicitLoadBanner(string placement) => !CanShowBanner(placement);

    /// <summary>
    /// Banners have no close event, so the end of a click is reported as the close. The release
    /// argument is ignored, which keeps the banner held and able to be shown again.
    /// </summary>
    public override void LoadBanner(string placement) => Load(
        mBannerAds,
        placement,
        id => Sdk.CreateBanner(id, BannerHeight),
        (banner, _) => banner.DidFinishClick += () => Report(mBannerAds, placement).Closed());

    public override bool CanShowBanner(string placement) => mBannerAds.Find(placement) is not null;

    public override void ShowBanner(string placement)
    {
        if (mBannerAds.Find(placement) is { } banner)
            banner.Show(BannerPosition.Bottom);
        else
            Report(mBannerAds, placement).NotPlayable();
    }

    protected override void Discard(AdFormat format, string placementId)
    {
        if (format == AdFormat.video)
            mVideoAds.Release(placementId);
        else if (format == AdFormat.interstitials)
            mInterstitialAds.Release(placementId);
        else if (format == AdFormat.banner)
            mBannerAds.Release(placementId);
    }

    static void AddTestDevice()
    {
        if (Device.IsDebugBuild)
            Sdk.AddTestDevice("see log");
    }

    /// <summary>
    /// Strips the test prefix, so the report bears the plain id whichever form the caller passed.
    /// </summary>
    AdReport Report<T>(HeldAds<T> held, string placement) where T : class, IAudienceAd =>
        Report(held.Format, held.RemoveTestPrefix(placement));

    /// <param name="bind">Binds the format's own events. Its second argument disposes of the ad and returns the report on
    /// it.</param>
    void Load<T>(HeldAds<T> held, string placement, Func<string, T> create, Action<T, Func<AdReport>> bind)
        where T : class, IAudienceAd
    {
        // All handlers of this ad share one report, made here for the placement it was loaded for.
        var (ad, report) = (create(held.AddTestPrefix(placement)), Report(held, placement));
        ad.DidLoad += report.Loaded;
        ad.DidFailWithError += error => Release().LoadFailed(error);
        ad.DidClick += report.Clicked;
        // None of the ad's events marks a start, so the impression stands for both the start and
        // the view, in that order.
        ad.WillLogImpression += () =>
        {
            report.Started();
            report.Seen();
        };
        bind(ad, Release);

        // Held before the load begins: a failure raised during Load must find the ad here, or it
        // would be held afterwards and block the placement. The handlers are bound earlier still,
        // so that no event is missed.
        held.Hold(placement, ad);
        ad.Register(Coordinator.Node);
        ad.Load();
        report.Requested();

        AdReport Release()
        {
            held.Release(placement);
            return report;
        }
    }

    /// <summary>One format's ad objects, under their ids as the network knows them.</summary>
    sealed class HeldAds<T>(AdFormat format, string testPrefix) where T : class, IAudienceAd
    {
        readonly Dictionary<string, T> m_Ads = [];

        public AdFormat Format => format;

        /// <summary>
        /// In a debug build the video id "123" becomes "VID_HD_9_16_39S_APP_INSTALL#123". An id
        /// that already contains the prefix is returned as it is, so Find, Hold and Release reach
        /// the same entry with either form. Empty ids get no prefix.
        /// </summary>
        public string AddTestPrefix(string id) =>
            Device.IsDebugBuild && id.IsValid() && !id.Contains(testPrefix) ? testPrefix + id : id;

        public string RemoveTestPrefix(string id) => Device.IsDebugBuild ? id.Replace(testPrefix, "") : id;

        public T? Find(string id) => m_Ads.GetValueOrDefault(AddTestPrefix(id));

        public void Hold(string id, T ad) => m_Ads[AddTestPrefix(id)] = ad;

        /// <summary>
        /// An id that is not held is ignored, so two ending events for one ad, or a close after a
        /// discard, dispose of it once.
        /// </summary>
        public void Release(string id)
        {
            if (m_Ads.Remove(AddTestPrefix(id), out var ad))
                ad.Dispose();
        }
    }
}
