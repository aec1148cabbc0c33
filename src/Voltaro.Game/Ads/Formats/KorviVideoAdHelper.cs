/*
 * Puts the rewarded video format behind simple calls to the mediation manager. The base class gets
 * AdFormat.video and forwards the manager's events of that format to the delegates filled here.
 * Loading begins with the inherited StartWithConfigure; after that a caller checks readiness, sets
 * its handlers and calls PlayVideo. Whether the player earned the reward is known only from the
 * did-finish handler.
 */
namespace KorviMonetizationAds;

public interface IKorviVideoAdsManager
{
    void StartWithConfigure(AdConfig? model);
    bool IsVideoReady(string? place, AdPlacementKey placementKey, bool logEvent);
    void PlayVideo(string? place, AdPlacementKey placementKey);
    AdCacheItem? GetTopPriorityReadyAds(AdPlacementKey placementKey);
    void AddVideoStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler);
    void RemoveVideoStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler);
    void SetVideoWillPlayHandler(KorviMonetizationAdsWillPlayHandler? handler);
    void SetVideoDidImpressionHandler(KorviMonetizationAdsDidImpressionHandler? handler);
    void SetVideoDidClickHandler(KorviMonetizationAdsDidClickHandler? handler);
    void SetVideoDidFinishHandler(KorviMonetizationAdsDidFinishHandler? handler);
}

/// <summary>The front for rewarded videos.</summary>
public sealed class KorviVideoAdHelper()
    : KorviMonetizationAdsDelegate<KorviVideoAdHelper>(AdFormat.video), IKorviVideoAdsManager
{
    public bool IsVideoReady(string? place, AdPlacementKey placementKey = AdPlacementKey.global, bool logEvent = false) =>
        IsReady(place, logEvent);

    public void PlayVideo(string? place, AdPlacementKey placementKey = AdPlacementKey.global) => Show(place, placementKey);

    public AdCacheItem? GetTopPriorityReadyAds(AdPlacementKey placementKey = AdPlacementKey.global) =>
        NextAd(placementKey);

    /// <summary>
    /// Observers hear later changes only; adding one does not report the present status, which
    /// IsVideoReady gives.
    /// </summary>
    public void AddVideoStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler) =>
        _statusUpdateDelegate += handler;

    public void RemoveVideoStatusUpdatingObserver(KorviMonetizationAdsStatusDidUpdateHandler handler) =>
        _statusUpdateDelegate -= handler;

    /// <summary>
    /// An error text that is not null or empty means here that no video has started.
    /// </summary>
    public void SetVideoWillPlayHandler(KorviMonetizationAdsWillPlayHandler? handler) => _willPlayDelegate = handler;

    public void SetVideoDidImpressionHandler(KorviMonetizationAdsDidImpressionHandler? handler) =>
        _didImpressionDelegate = handler;

    public void SetVideoDidClickHandler(KorviMonetizationAdsDidClickHandler? handler) => _didClickDelegate = handler;

    /// <summary>
    /// The last argument of the handler, hasReward, tells whether to pay out; replacing the handler
    /// while a video plays sends that answer to the new one.
    /// </summary>
    public void SetVideoDidFinishHandler(KorviMonetizationAdsDidFinishHandler? handler) => _didFinishDelegate = handler;
}
