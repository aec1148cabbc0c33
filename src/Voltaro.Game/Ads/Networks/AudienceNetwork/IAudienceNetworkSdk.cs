namespace KorviUnityAdsPlatform;

/// <summary>Audience Network. It needs no start, and its events come on the main thread.</summary>
public interface IAudienceNetworkSdk
{
    void AddTestDevice(string deviceId);

    void SetChildDirected(bool isChildDirected);

    IAudienceRewardedVideo CreateRewardedVideo(string placementId);

    IAudienceFullScreenAd CreateInterstitial(string placementId);

    IAudienceBanner CreateBanner(string placementId, int heightInPixels);
}

public interface IAudienceAd : IDisposable
{
    event Action? DidLoad;
    event Action<string>? DidFailWithError;
    event Action? WillLogImpression;
    event Action? DidClick;

    /// <summary>Names the node through which the events are delivered.</summary>
    void Register(Node host);

    void Load();
}

public interface IAudienceFullScreenAd : IAudienceAd
{
    event Action? WillClose;
    event Action? DidClose;

    /// <summary>The system took the ad away; this comes in place of the close.</summary>
    event Action? ActivityDestroyed;

    void Show();
}

public interface IAudienceRewardedVideo : IAudienceFullScreenAd
{
    event Action? Complete;

    /// <summary>The network accepted the reward.</summary>
    event Action? DidSucceed;

    /// <summary>The network rejected the reward.</summary>
    event Action? DidFail;

    bool IsValid { get; }
}

public interface IAudienceBanner : IAudienceAd
{
    event Action? DidFinishClick;

    void Show(BannerPosition position);
}
