/*
 * Keeps the loaded ads of each format in the order they arrived, and counts down the shows left
 * per placement id. Config supplies the ids and their caps and should come before the caps are
 * asked about. Loaded ads enter through CacheReadyMonetizationAds and leave through the Take
 * methods, which report the next request and fill. Taking an ad does not touch its cap:
 * OnShowMonetizationAds has to be called for that.
 */
using KorviUnityAdsHelper;
using Voltaro.Ads;

namespace KorviMonetizationAds;

/// <summary>One loaded ad.</summary>
public sealed record KorviMonetizationAdsAdCacheItem(AdFormat adFormat, AdPlatform platform, string? placementId);

/// <summary>The ads that are ready to show, and how many shows each placement id has left until the caps are refilled.</summary>
public sealed class KorviMonetizationAdsCache
{
    /// <summary>
    /// The starting count for an id that has no cap entry, so its first show leaves 998.
    /// </summary>
    const int UnlistedCap = 999;

    /// <summary>
    /// Each format gets its dictionary up front, so indexing by format needs no check. The order of
    /// insertion makes the first entry the oldest ad.
    /// </summary>
    readonly Dictionary<AdFormat, OrderedDictionary<string, AdCacheItem>> mCachedAds =
        Enum.GetValues<AdFormat>().ToDictionary(format => format, _ => new OrderedDictionary<string, AdCacheItem>());

    /// <summary>
    /// One id can have several counts, one for each format and placement that lists it.
    /// </summary>
    readonly Dictionary<(AdFormat Format, string? PlacementKey, string? PlacementId), int> caps = [];
    readonly Dictionary<AdFormat, List<KorviMonetizationAdsPlacementModel>?> mPlacementModels = [];
    /// <summary>
    /// In seconds and shared by all formats: the last positive value given to Config holds.
    /// </summary>
    int mCapResetInterval = 1800;
    double mLastResetCapTime;

    public void Config(AdFormat adsFormat, List<KorviMonetizationAdsPlacementModel>? placementModels, int capRestInterval)
    {
        if (capRestInterval > 0)
            mCapResetInterval = capRestInterval;
        // Must be set before RefillCaps, which reads the ids from it.
        mPlacementModels[adsFormat] = placementModels;
        RefillCaps(adsFormat);
    }

    /// <summary>An id is capped once it has no show left in any format or placement that lists it.</summary>
    public bool IsCapReached(AdFormat adsFormat, AdPlacementKey placementKey, string? placementId)
    {
        if (Time.Real - mLastResetCapTime >= mCapResetInterval)
            RefillCaps(adsFormat);
        // The highest count decides: 0 and 2 leave the id usable, 0 and 0 cap it. An id without
        // any count gives null, and null < 1 is false, so it is not capped.
        return caps.Where(cap => cap.Key.PlacementId == placementId).Max(cap => (int?)cap.Value) < 1;
    }

    public void OnShowMonetizationAds(AdFormat adFormat, string? aPlacementId, AdPlacementKey placementKey)
    {
        var key = (adFormat, placementKey.ToString(), aPlacementId);
        // Lowers only the count of this format and placement. There is no floor, so a show beyond
        // the cap gives -1, which still counts as capped.
        caps[key] = caps.GetValueOrDefault(key, UnlistedCap) - 1;
    }

    public void CacheReadyMonetizationAds(
        AdFormat adsFormat, AdPlatform aPlatform, string? aPlacementId, AdPlacementKey placementKey)
    {
        var key = CacheKey(aPlatform, aPlacementId);
        if (aPlacementId.IsNullOrEmpty())
        {
            KorviAdDebug.LogStrategyError(adsFormat, $"about to cache {aPlatform} ad, but the placement id is empty");
            // Sets ads without an id apart from those with one; TakeAnyMonetizationAds can still
            // reach them.
            key += "_missed_placement";
        }

        // A fill is reported only when the cache goes from empty to filled, so this test must run
        // before the ad is added.
        if (!HasCache(adsFormat))
            MediationEvents.MediationFill(adsFormat);
        // A second ad under the same key is ignored and the first stays.
        mCachedAds[adsFormat].TryAdd(key, new AdCacheItem(adsFormat, aPlatform, aPlacementId));
    }

    public bool HasCache(AdFormat adsFormat) => mCachedAds[adsFormat].Count > 0;

    public bool HasCacheAtPlacementId(AdFormat adsFormat, AdPlatform platform, string? placementId) =>
        mCachedAds[adsFormat].ContainsKey(CacheKey(platform, placementId));

    /// <summary>
    /// Goes by the configured ids, so an ad whose id is not listed under the placement does not
    /// count.
    /// </summary>
    public bool HasCacheAtPlacementKey(AdFormat adsFormat, string placementKey) => IdsOf(adsFormat).Any(
        entry => entry.PlacementKey == placementKey && HasCacheAtPlacementId(adsFormat, entry.Id.platform, entry.Id.placementId));

    public int GetCachedCountInPlatform(AdFormat adsFormat, AdPlatform platform) =>
        mCachedAds[adsFormat].Values.Count(ad => ad.platform == platform);

    public AdCacheItem? GetMonetizationAds(
        AdFormat adsFormat, AdPlatform platform, string? placementId, AdPlacementKey placementKey) =>
        mCachedAds[adsFormat].GetValueOrDefault(CacheKey(platform, placementId));

    /// <summary>
    /// Gives the oldest ad and leaves it in the cache.
    /// </summary>
    public AdCacheItem? GetAnyMonetizationAds(AdFormat adsFormat, AdPlacementKey placementKey) =>
        mCachedAds[adsFormat].Values.FirstOrDefault();

    public AdCacheItem? TakeMonetizationAds(
        AdFormat adsFormat, AdPlatform platform, string? placementId, AdPlacementKey placementKey) =>
        Take(adsFormat, CacheKey(platform, placementId));

    /// <summary>
    /// The check comes first because GetAt(0) throws on an empty dictionary.
    /// </summary>
    public AdCacheItem? TakeAnyMonetizationAds(AdFormat adsFormat, AdPlacementKey placementKey) =>
        HasCache(adsFormat) ? Take(adsFormat, mCachedAds[adsFormat].GetAt(0).Key) : null;

    /// <summary>Takes out, unreported, the ads that match: they were never going to be shown.</summary>
    public List<AdCacheItem> RemoveMonetizationAds(AdFormat adsFormat, Func<AdCacheItem, bool> match)
    {
        // The list is made before anything is removed, as the query reads the dictionary that the
        // loop changes.
        var gone = mCachedAds[adsFormat].Where(entry => match(entry.Value)).ToList();
        foreach (var (key, _) in gone)
            mCachedAds[adsFormat].Remove(key);
        return [.. gone.Select(entry => entry.Value)];
    }

    /// <summary>Reports that the next ad is wanted and, if asked to, that the cache already has it.</summary>
    public void mMarkMediationRequest(AdFormat adsFormat, bool CheckFill)
    {
        MediationEvents.MediationRequest(adsFormat);
        if (CheckFill && HasCache(adsFormat))
            MediationEvents.MediationFill(adsFormat);
    }

    static string CacheKey(AdPlatform platform, string? placementId) => $"{platform}_{placementId}";

    AdCacheItem? Take(AdFormat format, string key)
    {
        // The report follows the removal so that it sees what is left: taking the only ad reports
        // a request, taking one of two reports a request and a fill. A missing key gives null and
        // no report.
        if (mCachedAds[format].Remove(key, out var ad))
            mMarkMediationRequest(format, CheckFill: true);
        return ad;
    }

    void RefillCaps(AdFormat format)
    {
        mLastResetCapTime = Time.Real;
        // Overwrites the counts with the full caps, so unused shows do not carry over. An id
        // listed twice in one placement ends with the later cap.
        foreach (var (placementKey, id) in IdsOf(format))
            caps[(format, placementKey, id.placementId)] = id.cap;
    }

    /// <summary>
    /// A format without configuration, or a placement without ids, yields nothing instead of
    /// failing.
    /// </summary>
    IEnumerable<(string? PlacementKey, AdIdModel Id)> IdsOf(AdFormat format) =>
        from placement in mPlacementModels.GetValueOrDefault(format) ?? []
        from id in placement.placementIdModels ?? []
        select (placement.placementKey, id);
}
