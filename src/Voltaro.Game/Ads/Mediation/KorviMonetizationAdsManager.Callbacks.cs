/*
 * Adapters call these methods to report each step of an ad's life, and each report is recorded
 * before any follow-up work starts. Load reports drive the dispatcher's request states and cache,
 * from which the format's status is then read. Show reports raise the manager's events, while a
 * failed start or a close also releases the playing flag and has the dispatcher look for new
 * loads.
 */
using KorviUnityAdsHelper;
using KorviUnityAdsPlatform;

namespace KorviMonetizationAds;

// What the adapters report goes to the ad log, then to the tracker, then to the game and the dispatcher.
public sealed partial class KorviMonetizationAdsManager : IKorviMonetizationAdsManager
{
    const AdPlacementKey Global = AdPlacementKey.global;

    /// <summary>
    /// Fills per network across all formats, counted like mTotalFillCount for as long as the
    /// manager lives. If the third fill overall is a network's second, Fill receives 3 and 2.
    /// </summary>
    readonly Dictionary<AdPlatform, int> mPlatformsFillCount = [];
    int mTotalFillCount;

    public void monetizationAdsDidRequest(AdFormat adsFormat, AdPlatform platform, string? placementId)
    {
        AdLog.DidRequest(adsFormat, platform, placementId);
        Tracked(adsFormat, platform, placementId).Request();
        // The id becomes Requesting only through this call, so a load that its adapter does not
        // report takes up no quota.
        mWorkDispatcher.OnRequestBegin(adsFormat, platform, placementId);
    }

    public void monetizationAdsLoaded(AdFormat adsFormat, AdPlatform platform, string? placementId)
    {
        AdLog.DidResponse(adsFormat, platform, placementId, null);
        mPlatformsFillCount[platform] = mPlatformsFillCount.GetValueOrDefault(platform) + 1;
        Tracked(adsFormat, platform, placementId).Fill(++mTotalFillCount, mPlatformsFillCount[platform]);
        // The dispatcher must cache the ad first, because the status update below reads the cache
        // and would otherwise still find Loading.
        mWorkDispatcher.OnRequestFinished(adsFormat, Global, platform, placementId, success: true, null);
        mUpdateMonetizationAdsStatus(adsFormat, Global);
    }

    public void monetizationAdsDidLoadFailed(AdFormat adsFormat, AdPlatform platform, string? placementId, string? error)
    {
        AdLog.DidResponse(adsFormat, platform, placementId, error);
        Tracked(adsFormat, platform, placementId).FillFailed(error);
        mWorkDispatcher.OnRequestFinished(adsFormat, Global, platform, placementId, success: false, error);
    }

    public void monetizationAdsWillStart(AdFormat adsFormat, AdPlatform platform, string? placementId, string? error)
    {
        AdLog.DidShow(adsFormat, platform, placementId, error);
        Tracked(adsFormat, platform, placementId).WillPlay(error);
        MonetizationAdsWillStartPlaying?.Invoke(adsFormat, platform, Global, placementId, error);
        mUpdateMonetizationAdsStatus(adsFormat, Global);
        // A start without an error keeps the flag set until the close. A failed one clears it
        // here, or further shows would be refused until the guard time had passed.
        if (error.IsValid())
            mIsPlaying[adsFormat] = false;
        mWorkDispatcher.OnMonetizationAdsWillStart(adsFormat, platform, placementId, error);
    }

    public void monetizationAdsDidImpression(AdFormat adsFormat, AdPlatform platform, string? placementId, bool receivedReward)
    {
        AdLog.DidImpression(adsFormat, platform, placementId);
        // ShowMonetizationAds stores the place before it asks an adapter to show, so it is already
        // there for these reports; it is null if no show was asked for.
        Tracked(adsFormat, platform, placementId).Impression(mPlace.GetValueOrDefault(adsFormat), receivedReward);
        MonetizationAdsDidImpression?.Invoke(adsFormat, platform, Global, placementId);
    }

    public void monetizationAdsClosedWithReward(AdFormat adsFormat, AdPlatform platform, string? placementId, bool receivedReward)
    {
        AdLog.DidClose(adsFormat, platform, placementId, receivedReward);
        Tracked(adsFormat, platform, placementId).Close(receivedReward);
        MonetizationAdsDidFinished?.Invoke(adsFormat, platform, Global, placementId, receivedReward);
        mIsPlaying[adsFormat] = false;
        mWorkDispatcher.OnMonetizationAdsClose(adsFormat, platform, placementId, receivedReward);
    }

    public void monetizationAdsDidClick(AdFormat adsFormat, AdPlatform platform, string? placementId)
    {
        AdLog.DidClick(adsFormat, platform, placementId);
        Tracked(adsFormat, platform, placementId).Click(mPlace.GetValueOrDefault(adsFormat));
        MonetizationAdsDidClick?.Invoke(adsFormat, platform, Global, placementId);
    }

    /// <summary>
    /// The order is looked up for each report, so it follows the latest configuration, and is 0 for
    /// an id not found there.
    /// </summary>
    MediationEvents.Ad Tracked(AdFormat format, AdPlatform platform, string? placementId) =>
        new(format, platform, placementId, mCurrentRequestStrategy.GetPlacementIdOrder(format, Global, placementId));
}
