namespace KorviMonetizationAds;

public delegate void KorviMonetizationAdsStatusDidUpdateHandler(string placementKey, bool isReady);

/// <param name="errorMsg">Null or empty when the ad has started.</param>
public delegate void KorviMonetizationAdsWillPlayHandler(
    AdPlatform platform, string placementKey, string? placementId, string? errorMsg);

public delegate void KorviMonetizationAdsDidImpressionHandler(AdPlatform platform, string placementKey, string? placementId);

public delegate void KorviMonetizationAdsDidClickHandler(AdPlatform platform, string placementKey, string? placementId);

public delegate void KorviMonetizationAdsDidFinishHandler(
    AdPlatform platform, string placementKey, string? placementId, bool hasReward);

/// <summary>
/// The game's front to one ad format. Any number of observers hear its status; each of the other reports has one handler, which
/// whoever shows an ad sets just before.
/// </summary>
public abstract class KorviMonetizationAdsDelegate<T> where T : class, new()
{
    protected KorviMonetizationAdsStatusDidUpdateHandler? _statusUpdateDelegate;
    protected KorviMonetizationAdsWillPlayHandler? _willPlayDelegate;
    protected KorviMonetizationAdsDidImpressionHandler? _didImpressionDelegate;
    protected KorviMonetizationAdsDidClickHandler? _didClickDelegate;
    protected KorviMonetizationAdsDidFinishHandler? _didFinishDelegate;

    readonly AdFormat m_Format;

    protected KorviMonetizationAdsDelegate(AdFormat format)
    {
        m_Format = format;
        Manager.MonetizationAdsDidUpdateStatus += (of, key, status) =>
            For(of)?._statusUpdateDelegate?.Invoke($"{key}", status == AdStatus.Ready);
        Manager.MonetizationAdsWillStartPlaying += (of, platform, key, id, error) =>
            For(of)?._willPlayDelegate?.Invoke(platform, $"{key}", id, error);
        Manager.MonetizationAdsDidImpression += (of, platform, key, id) =>
            For(of)?._didImpressionDelegate?.Invoke(platform, $"{key}", id);
        Manager.MonetizationAdsDidClick += (of, platform, key, id) => For(of)?._didClickDelegate?.Invoke(platform, $"{key}", id);
        Manager.MonetizationAdsDidFinished += (of, platform, key, id, rewarded) =>
            For(of)?._didFinishDelegate?.Invoke(platform, $"{key}", id, rewarded);
    }

    public static T Instance => Run.State<T>();

    static KorviMonetizationAdsManager Manager => KorviMonetizationAdsManager.Instance;

    /// <summary>Configures the format, from the saved configuration when given none, and starts loading.</summary>
    public void StartWithConfigure(AdConfig? model)
    {
        Manager.ConfigMonetizationAds(m_Format, model);
        Manager.StartRequest(m_Format);
    }

    /// <summary>For a player who asked for an ad and found none: when every id has failed, they are all tried again now.</summary>
    public void RequestAgain() => Manager.RequestAgain(m_Format, "the player asked for one");

    protected bool IsReady(string? place, bool logEvent) => Manager.IsMonetizationAdsReady(m_Format, place, logEvent);

    protected void Show(string? place, AdPlacementKey placementKey) => Manager.ShowMonetizationAds(m_Format, placementKey, place);

    protected AdCacheItem? NextAd(AdPlacementKey placementKey) => Manager.GetTopPriorityReadyAds(m_Format, placementKey);

    KorviMonetizationAdsDelegate<T>? For(AdFormat format) => format == m_Format ? this : null;
}
