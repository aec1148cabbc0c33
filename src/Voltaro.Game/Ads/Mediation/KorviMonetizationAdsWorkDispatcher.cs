using KorviUnityAdsHelper;
using KorviUnityAdsPlatform;
using Voltaro.Ads;

namespace KorviMonetizationAds;

/// <summary>
/// The mediation's worker: it starts loads whenever something has ended, never on a timer, and picks the ad to show.
/// </summary>
public sealed class KorviMonetizationAdsWorkDispatcher(KorviMonetizationAdsRequestAbstractStrategy mRequestStrategy)
{
    readonly Dictionary<AdFormat, AdConfig?> _mMonetizationAdsConfig = [];
    readonly HashSet<AdFormat> m_RequestedFormats = [];

    public KorviMonetizationAdsRequestState RequestState { get; } = new();
    public KorviMonetizationAdsCache MonetizationCache { get; } = new();

    public AdConfig? GetMonetizationInitializationConfig(AdFormat adsFormat) =>
        _mMonetizationAdsConfig.GetValueOrDefault(adsFormat);

    public void OnInitializationConfig(AdFormat adsFormat, AdConfig? model, IKorviMonetizationAdsManager monetizationAdsDelegate)
    {
        _mMonetizationAdsConfig[adsFormat] = model;
        if (!mVerifyConfig(adsFormat))
            return;
        MonetizationCache.Config(adsFormat, model!.placementModels, model.management_config?.cap_reset_interval ?? 0);
        RequestState.Config(adsFormat, model.SDKs);
        mRequestStrategy.ConfigComponents(_mMonetizationAdsConfig, RequestState, MonetizationCache);
        KorviAdTurkBuilder.Instance.PrepareTurks(adsFormat, model, monetizationAdsDelegate);
    }

    /// <summary>Asks for the ids that the strategy chooses. Each counts as loading only once its adapter says so.</summary>
    public void RequestMonetizationAds(
        AdFormat adsFormat, AdIdModel? preferredIdModel = null, string? scenario = null,
        bool resetRequestStateIfCannotLoadAnyPlacement = false)
    {
        if (m_RequestedFormats.Add(adsFormat))
            MonetizationCache.mMarkMediationRequest(adsFormat, CheckFill: false);
        if (!mVerifyConfig(adsFormat))
            return;
        foreach (var id in mRequestStrategy.OrderedRequestCandidates(adsFormat, AdPlacementKey.global, preferredIdModel))
            KorviAdTurkBuilder.Instance.GetAdTurk(id.platform)?.LoadMonetizationAds(adsFormat, id.placementId!);
    }

    public void OnRequestBegin(AdFormat adsFormat, AdPlatform platform, string? placementId)
    {
        if (mVerifyConfig(adsFormat))
            RequestState.OnBeginRequest(adsFormat, platform, placementId);
    }

    public void OnRequestFinished(
        AdFormat adsFormat, AdPlacementKey placementKey, AdPlatform platform, string? placementId, bool success, string? msg)
    {
        if (!mVerifyConfig(adsFormat))
            return;
        RequestState.OnFinishRequest(adsFormat, platform, placementId, success, msg);
        if (!success)
        {
            RequestMonetizationAds(adsFormat, scenario: $"request {platform} {placementId} fail");
            return;
        }

        MonetizationCache.CacheReadyMonetizationAds(adsFormat, platform, placementId, placementKey);
        if (placementId.IsValid() && MonetizationCache.IsCapReached(adsFormat, placementKey, placementId))
            RequestMonetizationAds(adsFormat);
    }

    public void OnMonetizationAdsWillStart(AdFormat adsFormat, AdPlatform platform, string? placementId, string? error)
    {
        if (!mVerifyConfig(adsFormat) || error.IsNullOrEmpty())
            return;
        RequestState.OnPlayFailed(adsFormat, platform, placementId);
        RequestMonetizationAds(adsFormat);
    }

    public void OnMonetizationAdsClose(AdFormat adsFormat, AdPlatform platform, string? placementId, bool receivedReward)
    {
        if (mVerifyConfig(adsFormat))
            RequestMonetizationAds(adsFormat, new AdIdModel(platform, placementId, 0));
    }

    /// <summary>Shows the most wanted ad that its network can still show, dropping those before it that it cannot.</summary>
    /// <returns>The adapter that was asked to show, or null.</returns>
    public KorviAdTurk? ShowMonetizationAds(AdFormat adsFormat, AdPlacementKey placementKey)
    {
        var cache = MonetizationCache;
        while (Pick(adsFormat, placementKey, cache.TakeMonetizationAds, cache.TakeAnyMonetizationAds) is { } ad
            && KorviAdTurkBuilder.Instance.GetAdTurk(ad.platform) is { } turk)
        {
            if (!turk.CanShowMonetizationAds(adsFormat, ad.placementId))
                continue;
            MonetizationCache.OnShowMonetizationAds(adsFormat, ad.placementId, placementKey);
            turk.ShowMonetizationAds(adsFormat, ad.placementId!);
            return turk;
        }
        return null;
    }

    public AdCacheItem? GetTopPriorityReadyMonetizationAds(AdFormat adsFormat, AdPlacementKey placementKey) =>
        Pick(adsFormat, placementKey, MonetizationCache.GetMonetizationAds, MonetizationCache.GetAnyMonetizationAds);

    /// <summary>The first hit in configured order, or else any ad of the format.</summary>
    AdCacheItem? Pick(
        AdFormat format,
        AdPlacementKey key,
        Func<AdFormat, AdPlatform, string?, AdPlacementKey, AdCacheItem?> byId,
        Func<AdFormat, AdPlacementKey, AdCacheItem?> any)
    {
        if (!mVerifyConfig(format) || _mMonetizationAdsConfig[format]!.GetPlacementModel(key) is not { } placement)
            return null;
        var hits = placement.placementIdModels?.Select(id => byId(format, id.platform, id.placementId, key));
        return hits?.FirstOrDefault(ad => ad is not null) ?? any(format, key);
    }

    bool mVerifyConfig(AdFormat adsFormat)
    {
        if (GetMonetizationInitializationConfig(adsFormat) is not null)
            return true;
        KorviAdDebug.LogStrategyError(adsFormat, $"No {adsFormat} Config");
        return false;
    }
}
