/*
 * Serves videos and interstitials from a network that fetches its own content. Each Init override
 * records its ids and then calls the shared start, which runs once for both formats. Content
 * events carry only a placement, so they are matched against the two id lists on the main thread
 * and reported to each format that lists it. Showing asks the network for the placement's content
 * and turns its callbacks into reports.
 */
using KorviUnityAdsHelper;

namespace KorviUnityAdsPlatform;

/// <summary>
/// The "unity" network: it is never asked to load, and only the configured ids tell which format a placement has.
/// </summary>
public sealed class KorviAdUnityTurk : KorviAdTurk
{
    readonly List<string?> mAllVideoPlacementIds = [];
    readonly List<string?> mAllInterstitialPlacementIds = [];
    /// <summary>
    /// Doubles as the mark that a start was attempted: once it is set, later calls return early,
    /// even where the network is unsupported.
    /// </summary>
    string? mGameId;

    public override AdPlatform Platform => AdPlatform.unity;

    static IUnityAdsSdk Sdk => Outside.Get<IUnityAdsSdk>();

    public override void InitVideo(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds)
    {
        mAllVideoPlacementIds.AddRange(placemenIds);
        mInitSDK(sdkConfig.app_id);
    }

    public override bool CanPlayVideo(string placement) => Sdk.IsReady(placement);

    public override void PlayVideo(string placement) => Show(AdFormat.video, placement);

    public override void InitInterstitial(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds)
    {
        mAllInterstitialPlacementIds.AddRange(placemenIds);
        mInitSDK(sdkConfig.app_id);
    }

    public override bool CanShowInterstitial(string placement) => Sdk.IsReady(placement);

    public override void ShowInterstitial(string placement) => Show(AdFormat.interstitials, placement);

    void mInitSDK(string? gameId)
    {
        if (mGameId is not null || gameId.IsNullOrEmpty())
            return;
        mGameId = gameId;
        if (!Sdk.IsSupported)
            return;

        // Both handlers are attached before Initialize, so that content arriving early is not
        // missed.
        Sdk.PlacementContentReady += (placement, state) =>
        {
            if (state == PlacementContentState.Ready && placement.IsValid())
                ReportToFormatsOf(placement, report => report.Loaded());
        };
        Sdk.PlacementContentStateChanged += (placement, state) =>
        {
            if (state == PlacementContentState.NoFill)
                ReportToFormatsOf(placement, report => report.LoadFailed(state.ToString()));
        };
        Sdk.SetMetaData("gdpr", "consent", "true");
        Sdk.Initialize(mGameId, testMode: false);
        // Opens the base class without waiting for content; from here on, Sdk.IsReady decides
        // whether an ad can be shown.
        OnPlatformInitialized(true, null);
    }

    /// <summary>
    /// A placement listed under both formats is reported twice, once for each.
    /// </summary>
    void ReportToFormatsOf(string placement, Action<AdReport> outcome) => OnMainThread(() =>
    {
        if (mAllVideoPlacementIds.Contains(placement))
            outcome(Report(AdFormat.video, placement));
        if (mAllInterstitialPlacementIds.Contains(placement))
            outcome(Report(AdFormat.interstitials, placement));
    });

    void Show(AdFormat format, string placement)
    {
        var report = Report(format, placement);
        // Checked again because ShowMonetizationAds calls this without asking CanShow first.
        if (!Sdk.IsReady(placement))
            report.NotPlayable();
        else if (Sdk.GetPlacementContent(placement) is IShowAdPlacementContent ad)
            ad.Show(() => OnMainThread(report.Started), result => OnMainThread(() => Finish(result)));
        else
            report.StartFailed("did not find the ShowAdPlacementContent");

        void Finish(PlacementShowResult result)
        {
            if (result == PlacementShowResult.Failed)
                report.StartFailed("show fail");
            else if (result is PlacementShowResult.Skipped or PlacementShowResult.Finished)
                report.SeenAndClosed(result == PlacementShowResult.Finished || format != AdFormat.video);
        }
    }
}
