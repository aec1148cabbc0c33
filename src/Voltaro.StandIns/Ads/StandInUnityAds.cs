/*
 * Initialize starts a restocking loop for both placements, and every stock result comes back
 * through KeepFilled as events. IsReady and GetPlacementContent read that same stock, and a
 * Content shows its ad through the network that made it.
 */
using KorviUnityAdsPlatform;

namespace Voltaro.StandIns;

/// <summary>Stands in for the "unity" network: once started, it keeps its two placements filled by itself.</summary>
public sealed class StandInUnityAds() : StandInAdNetwork("Unity Ads"), IUnityAdsSdk
{
    public const string VideoPlacement = "rewardedVideo";
    public const string InterstitialPlacement = "interstitial";

    public event Action<string, PlacementContentState>? PlacementContentReady, PlacementContentStateChanged;

    public bool IsSupported { get; set; } = true;

    public void SetMetaData(string category, string key, string value) => Log.Info($"[Unity Ads] {category}.{key}: {value}");

    public void Initialize(string gameId, bool testMode)
    {
        Log.Info($"[Unity Ads] Started{(testMode ? " in test mode" : "")}");
        KeepFilled(VideoPlacement);
        KeepFilled(InterstitialPlacement);
    }

    public bool IsReady(string placementId) => Has(UnitOf(placementId));

    public object? GetPlacementContent(string placementId) =>
        IsReady(placementId) ? new Content(this, UnitOf(placementId)) : null;

    /// <summary>
    /// Any id other than VideoPlacement counts as an interstitial, so a mistyped video id is not
    /// rejected.
    /// </summary>
    static AdUnit UnitOf(string placementId) =>
        placementId == VideoPlacement ? AdUnit.Video(placementId) : AdUnit.Interstitial(placementId);

    void KeepFilled(string placementId) => KeepInStock(UnitOf(placementId), filled =>
    {
        // The state change goes out for filled and unfilled results alike, and ahead of the ready
        // event, which follows only a fill.
        PlacementContentStateChanged?.Invoke(placementId, filled ? PlacementContentState.Ready : PlacementContentState.NoFill);
        if (filled)
            PlacementContentReady?.Invoke(placementId, PlacementContentState.Ready);
    });

    sealed class Content(StandInUnityAds network, AdUnit unit) : IShowAdPlacementContent
    {
        /// <summary>
        /// The caller hears no clicks, since IShowAdPlacementContent has no callback for them. An
        /// ad closed early arrives as completed = false and becomes Skipped.
        /// </summary>
        public void Show(Action started, Action<PlacementShowResult> finished) => network.Present(unit, new AdEvents(
            started,
            Clicked: () => { },
            Closed: completed => finished(completed ? PlacementShowResult.Finished : PlacementShowResult.Skipped),
            Failed: () => finished(PlacementShowResult.Failed)));
    }
}
