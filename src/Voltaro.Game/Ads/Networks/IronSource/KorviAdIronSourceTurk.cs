/*
 * Connects ironSource's rewarded videos and interstitials to the mediation. Both Init overrides go
 * through one helper that starts the ad unit once and then runs the shared setup, which subscribes
 * to the network's events and opens the base class for loads and shows. Only interstitials are
 * loaded on request; a video is announced when the network says it is available. Network events
 * reach the manager through the main-thread queue, while a request or a refused show is reported
 * directly by the caller.
 */
using KorviUnityAdsHelper;

namespace KorviUnityAdsPlatform;

/// <summary>ironSource: it loads its own videos, and every video that closes counts as rewarded.</summary>
public sealed class KorviAdIronSourceTurk : KorviAdTurk
{
    /// <summary>
    /// Holds an id from LoadInterstitial until EndLoad, so that the same instance is not requested
    /// twice at once.
    /// </summary>
    readonly List<string> mInterstitialLoadingId = [];
    bool mIsVideoInit;
    bool mIsInterstitialInit;
    bool mIsSDKSetUp;

    public override AdPlatform Platform => AdPlatform.ironsource;

    static IIronSourceSdk Sdk => Outside.Get<IIronSourceSdk>();

    /// <summary>
    /// The placement ids go unused, because each event names its instance and each ad unit already
    /// tells the format.
    /// </summary>
    public override void InitVideo(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds) =>
        Init(Sdk.RewardedVideo, sdkConfig, ref mIsVideoInit);

    public override bool CanPlayVideo(string placement) => Sdk.RewardedVideo.IsReady(placement);

    public override void PlayVideo(string placement) => Show(AdFormat.video, Sdk.RewardedVideo, placement);

    public override void InitInterstitial(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds) =>
        Init(Sdk.Interstitial, sdkConfig, ref mIsInterstitialInit);

    public override bool CanExplicitLoadInterstitial(string placement) =>
        placement.IsValid() && !Sdk.Interstitial.IsReady(placement) && !mInterstitialLoadingId.Contains(placement);

    public override void LoadInterstitial(string placement)
    {
        // Added before the call, so that EndLoad finds the id even if the network answers at once.
        mInterstitialLoadingId.Add(placement);
        Sdk.LoadInterstitial(placement);
        Report(AdFormat.interstitials, placement).Requested();
    }

    public override bool CanShowInterstitial(string placement) => placement.IsValid() && Sdk.Interstitial.IsReady(placement);

    public override void ShowInterstitial(string placement) => Show(AdFormat.interstitials, Sdk.Interstitial, placement);

    static void handleApplicationPause(bool paused) => Sdk.OnApplicationPause(paused);

    /// <summary>
    /// The ref flag belongs to one ad unit, so videos and interstitials each start once, whichever
    /// is configured first.
    /// </summary>
    void Init(IIronSourceAdUnit unit, AdSdkConfig config, ref bool isStarted)
    {
        if (!isStarted && config.app_id.IsValid())
        {
            unit.Start(config.app_id);
            isStarted = true;
        }
        mSetUpSDK();
    }

    void mSetUpSDK()
    {
        if (mIsSDKSetUp)
            return;
        Sdk.SetConsent(true);
        Coordinator.AddIronSourceBridge();
        Coordinator.AddApplicationPauseHandler(handleApplicationPause);
        Sdk.ValidateIntegration();

        Bind(AdFormat.video, Sdk.RewardedVideo);
        Bind(AdFormat.interstitials, Sdk.Interstitial);
        Sdk.RewardedVideoAvailabilityChanged += (id, available) =>
        {
            if (available && id.IsValid())
                OnMainThread(Report(AdFormat.video, id).Loaded);
        };
        Sdk.InterstitialReady += id => EndLoad(id, report => report.Loaded());
        Sdk.InterstitialLoadFailed += (id, error) => EndLoad(id, report => report.LoadFailed(error.ToString()));

        mIsSDKSetUp = true;
        // Comes last because it sends the held-back loads immediately, and their outcomes need the
        // handlers subscribed above.
        OnPlatformInitialized(true, null);
    }

    void Bind(AdFormat format, IIronSourceAdUnit unit)
    {
        unit.Opened += id => OnMainThread(Report(format, id).Started);
        unit.Closed += id => OnMainThread(() => Report(format, id).SeenAndClosed());
        unit.ShowFailed += (id, error) => OnMainThread(() => Report(format, id).StartFailed(error.ToString()));
        unit.Clicked += id => OnMainThread(Report(format, id).Clicked);
    }

    void EndLoad(string id, Action<AdReport> outcome)
    {
        // The id leaves the list before the report is queued, so a manager that answers a failure
        // with a new load is not refused for this one.
        mInterstitialLoadingId.Remove(id);
        OnMainThread(() => outcome(Report(AdFormat.interstitials, id)));
    }

    void Show(AdFormat format, IIronSourceAdUnit unit, string id)
    {
        if (id.IsValid() && unit.IsReady(id))
            unit.Show(id);
        else
            Report(format, id).NotPlayable();
    }
}
