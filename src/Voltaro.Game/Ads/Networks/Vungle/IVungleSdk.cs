namespace KorviUnityAdsPlatform;

/// <summary>The Vungle network. It takes a while to start, and its events name a placement but no format.</summary>
public interface IVungleSdk
{
    event Action? Initialized;
    event Action<string, bool>? AdPlayable;
    event Action<string>? AdStarted;
    event Action<string, VungleFinishDetails>? AdFinished;

    void UpdateConsentStatus(int status, string consentVersion);

    void Initialize(string appId);

    bool IsAdvertAvailable(string placementId);

    void LoadAd(string placementId);

    void PlayAd(string placementId);

    void Pause();

    void Resume();
}

public readonly record struct VungleFinishDetails(bool IsCompletedView, bool WasCallToActionClicked);
