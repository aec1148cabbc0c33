/*
 * Puts the banner format behind simple calls to the mediation manager. The base class gets
 * AdFormat.banner, subscribes to the manager's events and passes on those of that format to the
 * delegates that the methods here fill. StartWithConfigure, inherited, configures the format
 * before it starts loading. Handlers are to be set before ShowBanner, since its outcome comes back
 * only through them.
 */
namespace KorviMonetizationAds;

public interface IKorviBannerAdsManager
{
    void StartWithConfigure(AdConfig? model);
    bool IsBannerReady(string? place, AdPlacementKey placementKey, bool logEvent);
    void ShowBanner(string? place, AdPlacementKey placementKey);
    void AddBannerStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler);
    void RemoveBannerStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler);
    void SetBannerWillPlayHandler(KorviMonetizationAdsWillPlayHandler? handler);
    void SetBannerDidImpressionHandler(KorviMonetizationAdsDidImpressionHandler? handler);
    void SetBannerDidClickHandler(KorviMonetizationAdsDidClickHandler? handler);
    void SetBannerDidFinishHandler(KorviMonetizationAdsDidFinishHandler? handler);
}

/// <summary>The front for banners.</summary>
public sealed class KorviBannerAdHelper()
    : KorviMonetizationAdsDelegate<KorviBannerAdHelper>(AdFormat.banner), IKorviBannerAdsManager
{
    public bool IsBannerReady(string? place, AdPlacementKey placementKey = AdPlacementKey.global, bool logEvent = false) =>
        IsReady(place, logEvent);

    public void ShowBanner(string? place, AdPlacementKey placementKey = AdPlacementKey.global) => Show(place, placementKey);

    /// <summary>
    /// Handlers add up: one added twice runs twice for each status change and has to be removed
    /// twice.
    /// </summary>
    public void AddBannerStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler) =>
        _statusUpdateDelegate += handler;

    /// <summary>
    /// Removal matches by method and target, so pass the handler that was added; one that was never
    /// added changes nothing.
    /// </summary>
    public void RemoveBannerStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler) =>
        _statusUpdateDelegate -= handler;

    /// <summary>
    /// Replaces the handler set before, and null ends the reports.
    /// </summary>
    public void SetBannerWillPlayHandler(KorviMonetizationAdsWillPlayHandler? handler) => _willPlayDelegate = handler;

    public void SetBannerDidImpressionHandler(KorviMonetizationAdsDidImpressionHandler? handler) =>
        _didImpressionDelegate = handler;

    public void SetBannerDidClickHandler(KorviMonetizationAdsDidClickHandler? handler) => _didClickDelegate = handler;

    public void SetBannerDidFinishHandler(KorviMonetizationAdsDidFinishHandler? handler) => _didFinishDelegate = handler;
}
