namespace KorviUnityAdsPlatform;

/// <summary>The AppLovin plugin. It takes its switches as "true" or "false", and reports everything as a text.</summary>
public interface IAppLovinPlugin
{
    void SetVerboseLoggingOn(string isOn);

    void SetHasUserConsent(string hasConsent);

    void SetTestAdsEnabled(string isEnabled);

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    /// <summary>Names the node whose <see cref="IAppLovinListener"/> is sent the events.</summary>
    void SetAdListener(string nodeName);

    void LoadRewardedInterstitial(string zoneId);

    bool IsIncentInterstitialReady(string zoneId);

    void ShowRewardedInterstitial(string zoneId);

    void PreloadInterstitial(string zoneId);

    bool HasPreloadedInterstitial(string zoneId);

    void ShowInterstitial(string zoneId);
}

public interface IAppLovinListener
{
    void onAppLovinEventReceived(string ev);
}
