/*
 * Decides which placement ids the dispatcher should load next. The dispatcher hands over its
 * configuration, request states and cache through ConfigComponents, then calls
 * OrderedRequestCandidates, which filters the configured ids with CanRequest and cuts each
 * network's share to its quota. Choosing changes no books except that a rest which is over ends;
 * the adapters' reports do the rest.
 */
using KorviUnityAdsPlatform;

namespace KorviMonetizationAds;

/// <summary>Chooses which placement ids to load, from the dispatcher's own books.</summary>
public abstract class KorviMonetizationAdsRequestAbstractStrategy
{
    public IReadOnlyDictionary<AdFormat, AdConfig?> MonetizationAdsConfig { get; private set; } =
        new Dictionary<AdFormat, AdConfig?>();
    public KorviMonetizationAdsRequestState RequestState { get; private set; } = new();
    public KorviMonetizationAdsCache MonetizationCache { get; private set; } = new();

    /// <summary>
    /// Stores the dispatcher's own objects, so later changes to them are seen here without another
    /// call. Until then the empty ones above are used, and no id is found.
    /// </summary>
    public virtual void ConfigComponents(
        IReadOnlyDictionary<AdFormat, AdConfig?> monetizationAdsConfig,
        KorviMonetizationAdsRequestState requestState,
        KorviMonetizationAdsCache cacheState) =>
        (MonetizationAdsConfig, RequestState, MonetizationCache) = (monetizationAdsConfig, requestState, cacheState);

    /// <summary>The ids to load now, in that order.</summary>
    public abstract List<AdIdModel> OrderedRequestCandidates(
        AdFormat adsFormat, AdPlacementKey placementKey, AdIdModel? preferredIdModel);

    public abstract bool CanRequest(AdFormat adsFormat, AdPlacementKey placementKey, AdIdModel idModel);

    /// <summary>The id's configured position, from 1; 0 for an id that is not configured.</summary>
    public abstract int GetPlacementIdOrder(AdFormat adsFormat, AdPlacementKey placementKey, string? placementId);
}

/// <summary>Walks the ids in their configured order, and loads as many of each network's as its limits allow.</summary>
public sealed class KorviMonetizationAdsRequestStrategyByConfigOrder : KorviMonetizationAdsRequestAbstractStrategy
{
    const int ScannedIdLength = 5;

    public override List<AdIdModel> OrderedRequestCandidates(
        AdFormat adsFormat, AdPlacementKey placementKey, AdIdModel? preferredIdModel)
    {
        if (PlacementOf(adsFormat, placementKey)?.placementIdModels is not [_, ..] ids)
            return [];
        // Filtering comes first, so the quota is spent only on ids that can load. Grouping puts
        // each network's ids together: A1, B1, A2 with room for two each gives A1, A2, B1. ToList
        // fixes the choice before loads begin to change the quotas.
        var chosen = ids.Where(id => CanRequest(adsFormat, placementKey, id))
            .GroupBy(id => id.platform)
            .SelectMany(network => network.Take(Quota(adsFormat, network.Key)))
            .ToList();
        MediationEvents.Scan(adsFormat, string.Concat(chosen.Select(id => $"[{id.platform}-~{Tail(id.placementId!)}],")));
        return chosen;
    }

    /// <summary>
    /// State comes first and may itself turn a finished rest into Idle. An id with an ad in the
    /// cache is not asked for another.
    /// </summary>
    public override bool CanRequest(AdFormat adsFormat, AdPlacementKey placementKey, AdIdModel idModel) =>
        RequestState.State(adsFormat, idModel.platform, idModel.placementId) == PlacementIDState.Idle
        && !MonetizationCache.HasCacheAtPlacementId(adsFormat, idModel.platform, idModel.placementId)
        && !MonetizationCache.IsCapReached(adsFormat, placementKey, idModel.placementId)
        && KorviAdTurkBuilder.Instance.GetAdTurk(idModel.platform) is { } turk
        && turk.CanExplicitLoadMonetizationAds(adsFormat, idModel.placementId);

    public override int GetPlacementIdOrder(AdFormat adsFormat, AdPlacementKey placementKey, string? placementId) =>
        PlacementOf(adsFormat, placementKey)?.GetPlacementIdModelByPlacementId(placementId)?.placementOrder ?? 0;

    /// <summary>
    /// An id of five characters or fewer is kept whole, since the start index cannot fall below 0.
    /// </summary>
    static string Tail(string id) => id[Math.Max(0, id.Length - ScannedIdLength)..];

    KorviMonetizationAdsPlacementModel? PlacementOf(AdFormat format, AdPlacementKey key) =>
        MonetizationAdsConfig.GetValueOrDefault(format)?.GetPlacementModel(key);

    /// <summary>
    /// With 3 places, 1 cached ad, a request limit of 2 and 1 load running, room is 2 and the quota
    /// 2 - 1 = 1. A result of zero or less makes Take yield nothing.
    /// </summary>
    int Quota(AdFormat format, AdPlatform network)
    {
        var room = RequestState.getMaxConcurrentPlacementNumber(format, network)
            - MonetizationCache.GetCachedCountInPlatform(format, network);
        return Math.Min(room, RequestState.getMaxRequestConcurrentPlacementNumber(format, network))
            - RequestState.GetCountsWithPlatformAndState(format, network, PlacementIDState.Requesting);
    }
}
