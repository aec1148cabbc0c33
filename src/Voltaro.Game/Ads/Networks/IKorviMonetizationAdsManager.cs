namespace KorviUnityAdsPlatform;

/// <summary>What an adapter tells the mediation, always on the main thread and with the id as it is configured.</summary>
public interface IKorviMonetizationAdsManager
{
    void monetizationAdsDidRequest(AdFormat adsFormat, AdPlatform platform, string? placementId);

    void monetizationAdsLoaded(AdFormat adsFormat, AdPlatform platform, string? placementId);

    void monetizationAdsDidLoadFailed(AdFormat adsFormat, AdPlatform platform, string? placementId, string? error);

    /// <summary>Without an error the ad has started; with one it will not.</summary>
    void monetizationAdsWillStart(AdFormat adsFormat, AdPlatform platform, string? placementId, string? error);

    void monetizationAdsDidImpression(AdFormat adsFormat, AdPlatform platform, string? placementId, bool receivedReward);

    void monetizationAdsClosedWithReward(AdFormat adsFormat, AdPlatform platform, string? placementId, bool receivedReward);

    void monetizationAdsDidClick(AdFormat adsFormat, AdPlatform platform, string? placementId);
}

/// <summary>An adapter's line to the mediation about one ad.</summary>
public readonly struct AdReport(IKorviMonetizationAdsManager? manager, AdFormat format, AdPlatform platform, string? placementId)
{
    public void Requested() => manager?.monetizationAdsDidRequest(format, platform, placementId);

    public void Loaded() => manager?.monetizationAdsLoaded(format, platform, placementId);

    public void LoadFailed(string? error) => manager?.monetizationAdsDidLoadFailed(format, platform, placementId, error);

    public void Started() => manager?.monetizationAdsWillStart(format, platform, placementId, null);

    public void StartFailed(string error) => manager?.monetizationAdsWillStart(format, platform, placementId, error);

    public void NotPlayable() => StartFailed("not playable");

    public void Seen(bool rewarded = true) => manager?.monetizationAdsDidImpression(format, platform, placementId, rewarded);

    public void Closed(bool rewarded = true) => manager?.monetizationAdsClosedWithReward(format, platform, placementId, rewarded);

    /// <summary>For a network that has no impression event of its own.</summary>
    public void SeenAndClosed(bool rewarded = true)
    {
        Seen(rewarded);
        Closed(rewarded);
    }

    public void Clicked() => manager?.monetizationAdsDidClick(format, platform, placementId);
}
