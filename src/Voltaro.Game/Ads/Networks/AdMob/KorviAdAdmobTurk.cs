/*
 * Loads and shows AdMob ads and turns the network's events into reports. All rewarded videos go
 * through one shared object, so the remembered ad unit id marks whether it is taken, while
 * interstitials and banners get an object per ad unit, held until it closes, fails to load or is
 * discarded. An Init method has to run first, as it starts the SDK with the app id. Events may
 * come on any thread, so the handlers hand their work to OnMainThread, and the held ads and load
 * times are changed there.
 */
using KorviDeviceInfo;
using KorviUnityAdsHelper;
using UnityKorviFoundation;
using Voltaro.Ads;

namespace KorviUnityAdsPlatform;

/// <summary>AdMob: one rewarded video at a time, and an interstitial or a banner for each ad unit.</summary>
public sealed class KorviAdAdmobTurk : KorviAdTurk
{
    /// <summary>How long AdMob keeps a loaded video or interstitial ready, in real seconds. It does not say when it is over.</summary>
    public const double AdLifetimeSeconds = 3600;

    readonly Dictionary<string, IAdMobInterstitial> mInterstitialAds = [];
    /// <summary>
    /// When each ad last finished loading, by ad object. A new video load overwrites the entry of
    /// the shared video, while Release removes those of the other formats.
    /// </summary>
    readonly Dictionary<IAdMobAd, double> mLoadedTimes = [];
    readonly Dictionary<string, IAdMobBanner> mBannerAds = [];
    IAdMobRewardedVideo? mRewardVideoSingleton;
    /// <summary>
    /// The ad unit that occupies the shared video, from LoadVideo until a close, a failed load or a
    /// Discard. It is volatile because the event handlers read it on whichever thread raised the
    /// event.
    /// </summary>
    volatile string? mLastRewardVideoAdUnitId;
    bool mIsSDKInitlized;
    /// <summary>
    /// Cleared before a show, set when the reward comes, and read when the video closes.
    /// </summary>
    bool mHasReceivedVideoReward;
    bool _videoIsChildDirected;
    bool _interstitialIsChildDirected;

    public override AdPlatform Platform => AdPlatform.admob;

    static IAdMobSdk Sdk => Outside.Get<IAdMobSdk>();

    /// <summary>The id under which AdMob knows this device as one for test ads.</summary>
    public static string GetTestDevice() =>
        KorviDeviceCommonInfoFetcher.OriginalDeviceId() is [_, ..] id ? StringUtils.Md5Sum(id).ToUpperInvariant() : "";

    public override void InitVideo(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds)
    {
        _videoIsChildDirected = sdkConfig.is_child_directed;
        mInitSDK(sdkConfig.app_id);
        // The video is bound once even if InitVideo runs again, since a second set of handlers
        // would report each event twice.
        mRewardVideoSingleton ??= Bind(Sdk.RewardedVideo);
    }

    /// <summary>
    /// Refuses any placement while some ad unit occupies the video, not just the one that is
    /// loading.
    /// </summary>
    public override bool CanExplicitLoadVideo(string placement) =>
        mLastRewardVideoAdUnitId.IsNullOrEmpty() && placement.IsValid();

    public override void LoadVideo(string placement)
    {
        // Set before the load starts, because an event raised during the call looks here for the
        // ad unit it reports on.
        mLastRewardVideoAdUnitId = placement;
        mRewardVideoSingleton?.Load(BuildRequest(_videoIsChildDirected), placement);
        Report(AdFormat.video, placement).Requested();
    }

    public override bool CanPlayVideo(string placement) => mRewardVideoSingleton is { IsLoaded: true } video && IsFresh(video);

    public override void PlayVideo(string placement)
    {
        if (!CanPlayVideo(placement))
        {
            Report(AdFormat.video, placement).NotPlayable();
            return;
        }

        // Without this, a reward earned in an earlier video would count for this one.
        mHasReceivedVideoReward = false;
        mRewardVideoSingleton!.Show();
    }

    public override void InitInterstitial(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds)
    {
        _interstitialIsChildDirected = sdkConfig.is_child_directed;
        mInitSDK(sdkConfig.app_id);
    }

    /// <summary>
    /// A held interstitial blocks its ad unit whether it is loading, ready or on screen, until
    /// Release drops it.
    /// </summary>
    public override bool CanExplicitLoadInterstitial(string placement) =>
        placement.IsValid() && !mInterstitialAds.ContainsKey(placement);

    public override void LoadInterstitial(string placement) =>
        Load(AdFormat.interstitials, mInterstitialAds, placement, Sdk.CreateInterstitial(placement),
            _interstitialIsChildDirected);

    public override bool CanShowInterstitial(string placement) =>
        mInterstitialAds.GetValueOrDefault(placement) is { IsLoaded: true } interstitial && IsFresh(interstitial);

    public override void ShowInterstitial(string placement)
    {
        if (CanShowInterstitial(placement))
            mInterstitialAds[placement].Show();
        else
            Report(AdFormat.interstitials, placement).NotPlayable();
    }

    public override void InitBanner(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds) => mInitSDK(sdkConfig.app_id);

    public override bool CanExplicitLoadBanner(string placement) => placement.IsValid() && !mBannerAds.ContainsKey(placement);

    public override void LoadBanner(string placement)
    {
        var banner = Sdk.CreateSmartBanner(placement, BannerPosition.Bottom);
        Load(AdFormat.banner, mBannerAds, placement, banner, SettingsOf(AdFormat.banner) is { is_child_directed: true });
    }

    /// <summary>
    /// The banner interface has no IsLoaded, so a held banner counts as showable, even while it is
    /// still loading.
    /// </summary>
    public override bool CanShowBanner(string placement) => mBannerAds.ContainsKey(placement);

    public override void ShowBanner(string placement)
    {
        if (!mBannerAds.TryGetValue(placement, out var banner))
        {
            Report(AdFormat.banner, placement).NotPlayable();
            return;
        }

        banner.SetPosition(BannerPosition.Top);
        banner.Show();
    }

    protected override void Discard(AdFormat format, string placementId)
    {
        // The shared video object outlives a discard, and only its ad unit is freed. The id is
        // compared so that discarding an earlier ad unit does not free the one now loading.
        if (format == AdFormat.video && mLastRewardVideoAdUnitId == placementId)
            mLastRewardVideoAdUnitId = null;
        else if (format == AdFormat.interstitials)
            Release(mInterstitialAds, placementId);
        else if (format == AdFormat.banner)
            Release(mBannerAds, placementId);
    }

    static AdMobRequest BuildRequest(bool isChildDirected) =>
        Device.IsDebugBuild ? new AdMobRequest(TestDevice: GetTestDevice()) : new AdMobRequest(IsChildDirected: isChildDirected);

    void mInitSDK(string? appId)
    {
        if (mIsSDKInitlized)
            return;
        if (appId.IsNullOrEmpty())
        {
            KorviAdDebug.LogError(AdFormat.video, Platform, "app id is empty");
            return;
        }

        // An empty app id returns before this line, so a later Init with a proper one can still
        // start the SDK. Once set, the Init calls of the other formats return early and the start
        // is reported once.
        mIsSDKInitlized = true;
        Sdk.Initialize(appId);
        OnPlatformInitialized(true, null);
    }

    IAdMobRewardedVideo Bind(IAdMobRewardedVideo video)
    {
        // Written on the main thread, where the close handler reads it.
        video.Rewarded += () => OnMainThread(() => mHasReceivedVideoReward = true);
        Bind(
            video,
            about: () => Report(AdFormat.video, mLastRewardVideoAdUnitId),
            release: () => mLastRewardVideoAdUnitId = null,
            isRewarded: () => mHasReceivedVideoReward);
        return video;
    }

    void Load<T>(AdFormat format, Dictionary<string, T> held, string adUnitId, T ad, bool isChildDirected) where T : IAdMobUnit
    {
        // Handlers are bound and the ad is held before Load is called, so that an early failure is
        // heard and finds the ad to release. These formats have no reward to earn, so their close
        // is reported as rewarded.
        Bind(ad, () => Report(format, adUnitId), () => Release(held, adUnitId), () => true);
        held[adUnitId] = ad;
        ad.Load(BuildRequest(isChildDirected));
        Report(format, adUnitId).Requested();
    }

    /// <summary>
    /// An ad unit that is no longer held is passed over, so a close that follows a Discard does not
    /// destroy the ad a second time.
    /// </summary>
    void Release<T>(Dictionary<string, T> held, string adUnitId) where T : IAdMobUnit
    {
        if (!held.Remove(adUnitId, out var used))
            return;
        mLoadedTimes.Remove(used);
        used.Destroy();
    }

    /// <summary>
    /// An ad loaded at 100 is fresh at 3699, with an age of 3599, and stale at 3700. One without a
    /// recorded time gets age 0 and counts as fresh, which covers the moment when the network says
    /// it is loaded but the queued Loaded work has not run.
    /// </summary>
    bool IsFresh(IAdMobAd ad) => Time.Real - mLoadedTimes.GetValueOrDefault(ad, Time.Real) < AdLifetimeSeconds;

    /// <param name="about">Asked as each event arrives: by the time its work runs, the video may have another ad unit.</param>
    /// <param name="release">Frees the ad unit for another load.</param>
    void Bind(IAdMobAd ad, Func<AdReport> about, Action release, Func<bool> isRewarded)
    {
        ad.Loaded += () => Queue(report =>
        {
            mLoadedTimes[ad] = Time.Real;
            report.Loaded();
        });
        ad.Opening += () => Queue(report => report.Started());
        ad.LeavingApplication += () => Queue(report => report.Clicked());
        ad.FailedToLoad += message => Queue(report =>
        {
            release();
            report.LoadFailed(message);
        });
        // The ad unit is freed before the report goes out, so a new load started in answer to the
        // report is not refused. A failed load keeps the same order.
        ad.Closed += () => Queue(report =>
        {
            release();
            report.SeenAndClosed(isRewarded());
        });

        void Queue(Action<AdReport> work)
        {
            var report = about();
            OnMainThread(() => work(report));
        }
    }
}
