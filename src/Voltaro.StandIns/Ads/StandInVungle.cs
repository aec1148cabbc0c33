using KorviUnityAdsPlatform;

namespace Voltaro.StandIns;

/// <summary>Stands in for Vungle: it is slow to start, and reports a click only together with the ad's end.</summary>
public sealed class StandInVungle() : StandInAdNetwork("Vungle"), IVungleSdk
{
    public const float StartSeconds = 1;

    public event Action? Initialized;
    public event Action<string, bool>? AdPlayable;
    public event Action<string>? AdStarted;
    public event Action<string, VungleFinishDetails>? AdFinished;

    /// <summary>On, an ad closes without its finish event.</summary>
    public bool LosesFinishEvents { get; set; }

    public void UpdateConsentStatus(int status, string consentVersion) =>
        Log.Info($"[Vungle] Consent: {status} to {consentVersion}");

    public void Initialize(string appId) => SystemLayer.After(StartSeconds, () => Initialized?.Invoke());

    public bool IsAdvertAvailable(string placementId) => Has(UnitOf(placementId)) && !FailsToShow;

    public void LoadAd(string placementId) => Fetch(UnitOf(placementId), filled => AdPlayable?.Invoke(placementId, filled));

    public void PlayAd(string placementId)
    {
        var wasClicked = false;
        Present(UnitOf(placementId), new AdEvents(
            Started: () => AdStarted?.Invoke(placementId),
            Clicked: () => wasClicked = true,
            Closed: LosesFinishEvents ? null : completed => AdFinished?.Invoke(placementId, new(completed, wasClicked))));
    }

    public void Pause() => Log.Info("[Vungle] Paused");

    public void Resume() => Log.Info("[Vungle] Resumed");

    // The real network knows a placement's format from its dashboard; this one goes by the name.
    static AdUnit UnitOf(string placementId) =>
        placementId.Contains("inter") ? AdUnit.Interstitial(placementId) : AdUnit.Video(placementId);
}
