namespace KorviUnityAdsPlatform;

/// <summary>ironSource in its demand-only mode. Every event names an instance, and comes through the event receiver.</summary>
public interface IIronSourceSdk
{
    event Action<string, bool>? RewardedVideoAvailabilityChanged;
    event Action<string>? RewardedVideoRewarded;
    event Action<string>? InterstitialReady;
    event Action<string, IronSourceError>? InterstitialLoadFailed;
    event Action<string>? InterstitialShowSucceeded;

    IIronSourceAdUnit RewardedVideo { get; }
    IIronSourceAdUnit Interstitial { get; }

    /// <summary>The component that must be in a scene for any event to arrive.</summary>
    Component CreateEventReceiver();

    void SetConsent(bool consent);

    void ValidateIntegration();

    void OnApplicationPause(bool paused);

    /// <summary>Videos need no such call: the network loads them by itself.</summary>
    void LoadInterstitial(string instanceId);
}

/// <summary>What rewarded videos and interstitials have in common.</summary>
public interface IIronSourceAdUnit
{
    event Action<string>? Opened;
    event Action<string>? Closed;
    event Action<string, IronSourceError>? ShowFailed;
    event Action<string>? Clicked;

    void Start(string appKey);

    bool IsReady(string instanceId);

    void Show(string instanceId);
}

public sealed record IronSourceError(int Code, string Description)
{
    public override string ToString() => $"{Code} : {Description}";
}
