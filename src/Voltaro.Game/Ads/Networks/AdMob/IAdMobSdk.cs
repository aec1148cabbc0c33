namespace KorviUnityAdsPlatform;

/// <summary>The AdMob network. Its events may come on any thread.</summary>
public interface IAdMobSdk
{
    /// <summary>The one object that loads and shows every rewarded video.</summary>
    IAdMobRewardedVideo RewardedVideo { get; }

    void Initialize(string appId);

    IAdMobInterstitial CreateInterstitial(string adUnitId);

    /// <summary>A banner as wide as the screen.</summary>
    IAdMobBanner CreateSmartBanner(string adUnitId, BannerPosition position);
}

public sealed record AdMobRequest(string? TestDevice = null, bool? IsChildDirected = null);

public interface IAdMobAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    event Action? LeavingApplication;

    void Show();
}

public interface IAdMobRewardedVideo : IAdMobAd
{
    event Action? Started;
    event Action? Rewarded;
    event Action? Completed;

    bool IsLoaded { get; }

    void Load(AdMobRequest request, string adUnitId);
}

/// <summary>An ad that is made for one ad unit and used once.</summary>
public interface IAdMobUnit : IAdMobAd
{
    void Load(AdMobRequest request);

    void Destroy();
}

public interface IAdMobInterstitial : IAdMobUnit
{
    bool IsLoaded { get; }
}

public interface IAdMobBanner : IAdMobUnit
{
    void SetPosition(BannerPosition position);
}
