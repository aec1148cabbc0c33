/*
 * Holds video and interstitial ads in two separate maps with the same operations, which share Save
 * and FindPlayable. The maps keep the order in which ids were added, and FindPlayable searches in
 * that order when the wanted ad will not do. Empty ids are never stored, so lookups can turn a
 * null id into an empty one and simply find nothing.
 */
using KorviUnityAdsHelper;

namespace KorviUnityAdsPlatform;

/// <summary>Keeps a network's ad objects by placement id, for an adapter that wants to.</summary>
public sealed class KorviAdTurkMonetizationAdsStoreHelper<TVideo, TInterstitial> where TVideo : class where TInterstitial : class
{
    readonly OrderedDictionary<string, TVideo> _videoAds = [];
    readonly OrderedDictionary<string, TInterstitial> _interstitialAds = [];

    public void saveVideoAd(string? placementId, TVideo? ad) => Save(_videoAds, placementId, ad);

    public void removeVideoAdAtPlacementId(string? placementId) => _videoAds.SafeRemove(placementId);

    public bool hasVideoAdUnderHandling(string? placementId) => safeGetVideo(placementId, out _);

    public bool safeGetVideo(string? placementId, out TVideo? ad) => _videoAds.TryGetValue(placementId ?? "", out ad);

    /// <summary>
    /// Throws KeyNotFoundException for an id that is not stored, where safeGetVideo answers false.
    /// </summary>
    public TVideo getVideo(string placementId) => _videoAds[placementId];

    /// <summary>
    /// With a and b stored in that order and b wanted, the result is b if it passes the condition,
    /// else a if that does, else null, the key of a default entry.
    /// </summary>
    public string? findPlayableVideoZoneId(string? placementId, Func<TVideo, bool> validCondition) =>
        FindPlayable(_videoAds, placementId, validCondition);

    public void saveInterstitialAd(string? placementId, TInterstitial? ad) => Save(_interstitialAds, placementId, ad);

    public void removeInterstitialAdAtPlacementId(string? placementId) => _interstitialAds.SafeRemove(placementId);

    public bool hasInterstitialAdUnderHandling(string? placementId) => safeGetInterstitial(placementId, out _);

    public bool safeGetInterstitial(string? placementId, out TInterstitial? ad) =>
        _interstitialAds.TryGetValue(placementId ?? "", out ad);

    public TInterstitial getInterstitial(string placementId) => _interstitialAds[placementId];

    public string? findPlayableInterstitialZoneId(string? placementId, Func<TInterstitial, bool> validCondition) =>
        FindPlayable(_interstitialAds, placementId, validCondition);

    static void Save<T>(OrderedDictionary<string, T> ads, string? placementId, T? ad)
    {
        // SafeSet ignores a null ad, so saving null does not clear one stored earlier; removal has
        // its own methods.
        if (placementId.IsValid())
            ads.SafeSet(placementId, ad);
    }

    /// <summary>The wanted id if its ad will do, else the first whose ad will.</summary>
    static string? FindPlayable<T>(OrderedDictionary<string, T> ads, string? wanted, Func<T, bool> isValid) =>
        ads.TryGetValue(wanted ?? "", out var ad) && isValid(ad) ? wanted : ads.FirstOrDefault(entry => isValid(entry.Value)).Key;
}
