/*
 * Puts the interstitial format behind simple calls to the mediation manager. The base class gets
 * AdFormat.interstitials and forwards the manager's events of that format to the delegates filled
 * here. A caller starts the format once with StartWithConfigure, checks readiness, sets its
 * handlers and then shows, since results arrive through the handlers and not as return values.
 */
namespace KorviMonetizationAds;

public interface IKorviInterstitialManager
{
    void StartWithConfigure(AdConfig? model);
    bool IsInterstitialReady(string? place, AdPlacementKey placementKey, bool logEvent);
    void ShowInterstitial(string? place, AdPlacementKey placementKey);
    AdCacheItem? GetTopPriorityReadyAds(AdPlacementKey placementKey);
    void AddInterstitialStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler);
    void RemoveInterstitialStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler);
    void SetInterstitialWillPlayHandler(KorviMonetizationAdsWillPlayHandler? handler);
    void SetInterstitialDidImpressionHandler(KorviMonetizationAdsDidImpressionHandler? handler);
    void SetInterstitialDidClickHandler(KorviMonetizationAdsDidClickHandler? handler);
    void SetInterstitialDidFinishHandler(KorviMonetizationAdsDidFinishHandler? handler);
}

/// <summary>The front for interstitials.</summary>
public sealed class KorviInterstitialHelper()
    : KorviMonetizationAdsDelegate<KorviInterstitialHelper>(AdFormat.interstitials), IKorviInterstitialManager
{
    public bool IsInterstitialReady(string? place, AdPlacementKey placementKey = AdPlacementKey.global, bool logEvent = false) =>
        IsReady(place, logEvent);

    /// <summary>
    /// Returns nothing: a show that fails to start reaches the will-play handler with an error text
    /// that is not empty.
    /// </summary>
    public void ShowInterstitial(string? place, AdPlacementKey placementKey = AdPlacementKey.global) => Show(place, placementKey);

    /// <summary>
    /// Asks the manager for the ad and hands its answer on unchanged; callers must expect null.
    /// </summary>
    public AdCacheItem? GetTopPriorityReadyAds(AdPlacementKey placementKey = AdPlacementKey.global) =>
        NextAd(placementKey);

    public void AddInterstitialStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler) =>
        _statusUpdateDelegate += handler;

    /// <summary>
    /// A lambda written anew does not equal the one that was added, so an observer should keep its
    /// delegate for this call.
    /// </summary>
    public void RemoveInterstitialStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler) =>
        _statusUpdateDelegate -= handler;

    public void SetInterstitialWillPlayHandler(KorviMonetizationAdsWillPlayHandler? handler) => _willPlayDelegate = handler;

    public void SetInterstitialDidImpressionHandler(KorviMonetizationAdsDidImpressionHandler? handler) =>
        _didImpressionDelegate = handler;

    public void SetInterstitialDidClickHandler(KorviMonetizationAdsDidClickHandler? handler) => _didClickDelegate = handler;

    /// <summary>
    /// Plain assignment: a second caller silences the first, so the handler belongs to whoever
    /// shows next.
    /// </summary>
    public void SetInterstitialDidFinishHandler(KorviMonetizationAdsDidFinishHandler? handler) => _didFinishDelegate = handler;
}
