using KorviUnityAdsHelper;
using KorviUnityAdsPlatform;
using Voltaro.Ads;

namespace KorviMonetizationAds;

/// <summary>
/// The mediation's worker: it starts loads whenever something has ended, and picks the ad to show. A format whose every id
/// has failed is tried again after a wait that doubles with each dry round.
/// </summary>
public sealed class KorviMonetizationAdsWorkDispatcher(KorviMonetizationAdsRequestAbstractStrategy mRequestStrategy)
{
    // The longest wait stays well under a minute, so that ads are back within a minute of their networks; a network that
    // stays dead is asked about twice a minute, which costs nothing the player notices.
    const double FirstRetrySeconds = 5;
    const double LongestRetrySeconds = 40;

    readonly Dictionary<AdFormat, AdConfig?> _mMonetizationAdsConfig = [];
    readonly HashSet<AdFormat> m_RequestedFormats = [];
    readonly Dictionary<AdFormat, DryRounds> m_DryFormats = [];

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
        var candidates = mRequestStrategy.OrderedRequestCandidates(adsFormat, AdPlacementKey.global, preferredIdModel);
        foreach (var id in candidates)
            KorviAdTurkBuilder.Instance.GetAdTurk(id.platform)?.LoadMonetizationAds(adsFormat, id.placementId!);
        if (candidates.Count == 0 && IsDry(adsFormat))
            ScheduleRetry(adsFormat);
    }

    /// <summary>Tries a format that has run dry again now, with its failures forgotten. Otherwise nothing happens.</summary>
    /// <param name="isFreshStart">Whether the next dry round waits the shortest time again, as after an outage.</param>
    public void RetryIfDry(AdFormat adsFormat, string reason, bool isFreshStart = false)
    {
        if (!IsConfigured(adsFormat) || !IsDry(adsFormat))
            return;
        if (isFreshStart)
            m_DryFormats.Remove(adsFormat);
        Retry(adsFormat, reason);
    }

    /// <summary>Tries a format again whose wait is over.</summary>
    public void RetryIfDue(AdFormat adsFormat)
    {
        if (m_DryFormats.GetValueOrDefault(adsFormat) is { RetryTime: { } due } && Time.Real >= due)
            Retry(adsFormat, "the wait is over");
    }

    /// <summary>
    /// Takes out the cached ads that their networks can no longer show, and has each network let go of its own, so that the
    /// ids can be loaded again.
    /// </summary>
    public List<AdCacheItem> DropExpiredAds(AdFormat adsFormat)
    {
        if (!IsConfigured(adsFormat))
            return [];
        var expired = MonetizationCache.RemoveMonetizationAds(adsFormat, ad => !CanShow(adsFormat, ad));
        foreach (var ad in expired)
        {
            Discard(adsFormat, ad);
            Note(adsFormat, $"{ad.platform} {ad.placementId} has expired");
        }
        return expired;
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

        m_DryFormats.Remove(adsFormat);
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
        var shown = (KorviAdTurk?)null;
        var hasDropped = false;
        while (shown is null
            && Pick(adsFormat, placementKey, cache.TakeMonetizationAds, cache.TakeAnyMonetizationAds) is { } ad
            && KorviAdTurkBuilder.Instance.GetAdTurk(ad.platform) is { } turk)
        {
            if (!turk.CanShowMonetizationAds(adsFormat, ad.placementId))
            {
                Discard(adsFormat, ad);
                hasDropped = true;
                continue;
            }
            MonetizationCache.OnShowMonetizationAds(adsFormat, ad.placementId, placementKey);
            turk.ShowMonetizationAds(adsFormat, ad.placementId!);
            shown = turk;
        }
        // The ids of the ads that were dropped are free to load again.
        if (hasDropped)
            RequestMonetizationAds(adsFormat);
        return shown;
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

    static bool CanShow(AdFormat format, AdCacheItem ad) =>
        KorviAdTurkBuilder.Instance.GetAdTurk(ad.platform)?.CanShowMonetizationAds(format, ad.placementId) == true;

    static void Discard(AdFormat format, AdCacheItem ad) =>
        KorviAdTurkBuilder.Instance.GetAdTurk(ad.platform)?.DiscardMonetizationAds(format, ad.placementId);

    static void Note(AdFormat format, string info)
    {
        if (format == AdFormat.video)
            KorviAdDebug.LogVideoStrategy(info);
        else if (format == AdFormat.interstitials)
            KorviAdDebug.LogInterstitialStrategy(info);
        else if (format == AdFormat.banner)
            KorviAdDebug.LogBannerStrategy(info);
    }

    bool IsConfigured(AdFormat format) => GetMonetizationInitializationConfig(format) is not null;

    /// <summary>Nothing is loaded or loading, and some id has failed: nothing but a retry will bring an ad.</summary>
    bool IsDry(AdFormat format) =>
        !MonetizationCache.HasCache(format) && !RequestState.IsRequesting(format) && RequestState.HasFailures(format);

    void ScheduleRetry(AdFormat format)
    {
        var dry = m_DryFormats.TryGetValue(format, out var known) ? known : m_DryFormats[format] = new();
        if (dry.RetryTime is not null)
            return;
        var wait = Math.Min(LongestRetrySeconds, FirstRetrySeconds * Math.Pow(2, dry.Rounds++));
        dry.RetryTime = Time.Real + wait;
        Note(format, $"every id has failed, trying again in {wait} s");
    }

    void Retry(AdFormat format, string reason)
    {
        if (m_DryFormats.GetValueOrDefault(format) is { } dry)
            dry.RetryTime = null;
        Note(format, $"trying every id again: {reason}");
        RequestState.ForgetFailures(format);
        RequestMonetizationAds(format, scenario: reason);
    }

    bool mVerifyConfig(AdFormat adsFormat)
    {
        if (GetMonetizationInitializationConfig(adsFormat) is not null)
            return true;
        KorviAdDebug.LogStrategyError(adsFormat, $"No {adsFormat} Config");
        return false;
    }
}

/// <summary>How often in a row a format has run dry, and when it is to be tried again.</summary>
sealed class DryRounds
{
    public int Rounds { get; set; }
    public double? RetryTime { get; set; }
}
