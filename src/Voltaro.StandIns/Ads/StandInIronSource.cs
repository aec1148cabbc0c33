/*
 * Imitates ironSource, whose events are shared by the whole network and name the ad by its
 * instance id. A Unit stands for one format: starting the video unit sets off a loop that keeps a
 * video in stock and reports its availability, while interstitials are loaded on request. Events
 * pass through one receiver, a Mailbox that CreateEventReceiver makes and the caller must put on a
 * node, so it should exist before anything is started or loaded.
 */
using KorviUnityAdsPlatform;

namespace Voltaro.StandIns;

/// <summary>Stands in for ironSource: it loads its one video by itself, and that video cannot be closed early.</summary>
public sealed class StandInIronSource() : StandInAdNetwork("ironSource"), IIronSourceSdk
{
    public const string VideoInstance = "0";

    Mailbox? m_Receiver;

    public event Action<string, bool>? RewardedVideoAvailabilityChanged;
    public event Action<string>? RewardedVideoRewarded, InterstitialReady, InterstitialShowSucceeded;
    public event Action<string, IronSourceError>? InterstitialLoadFailed;

    public IIronSourceAdUnit RewardedVideo => field ??= new Unit(this, isVideo: true);
    public IIronSourceAdUnit Interstitial => field ??= new Unit(this, isVideo: false);

    /// <summary>
    /// With this off, a video's card cannot be closed early, which is why closing one can grant the
    /// reward unasked.
    /// </summary>
    protected override bool ReportsEarlyClose => false;

    public Component CreateEventReceiver() => m_Receiver = new IronSourceEvents();

    public void SetConsent(bool consent) => Log.Info($"[ironSource] Consent: {consent}");

    public void ValidateIntegration() => Log.Info($"[ironSource] Event receiver: {(m_Receiver is null ? "missing" : "found")}");

    public void OnApplicationPause(bool paused) => Log.Info($"[ironSource] Paused: {paused}");

    public void LoadInterstitial(string instanceId) => Fetch(AdUnit.Interstitial(instanceId), filled => Raise(() =>
    {
        if (filled)
            InterstitialReady?.Invoke(instanceId);
        else
            InterstitialLoadFailed?.Invoke(instanceId, new IronSourceError(509, "No ads to show"));
    }));

    /// <summary>
    /// Without a receiver the event is dropped, not kept for later.
    /// </summary>
    void Raise(Action raise) => m_Receiver?.Post(raise);

    sealed class Unit(StandInIronSource network, bool isVideo) : IIronSourceAdUnit
    {
        bool m_IsStarted;

        public event Action<string>? Opened, Closed, Clicked;
        public event Action<string, IronSourceError>? ShowFailed;

        public void Start(string appKey)
        {
            m_IsStarted = true;
            if (isVideo)
            {
                // The loop has no end, so the video unit should be started once; a second Start
                // would add a second loop. Only VideoInstance is stocked, so a video asked for
                // under another id is never ready.
                network.KeepInStock(
                    UnitOf(VideoInstance),
                    available => network.Raise(() => network.RewardedVideoAvailabilityChanged?.Invoke(VideoInstance, available)));
            }
        }

        /// <summary>
        /// Still true while FailsToShow is on; the failure then shows up as ShowFailed after Show.
        /// </summary>
        public bool IsReady(string instanceId) => m_IsStarted && network.Has(UnitOf(instanceId));

        public void Show(string instanceId)
        {
            // Network-wide events join the unit's own here: an interstitial adds
            // InterstitialShowSucceeded after Opened, and a video raises RewardedVideoRewarded
            // before Closed.
            network.Present(UnitOf(instanceId), new AdEvents(
                Started: () => Raise(Opened + (isVideo ? null : network.InterstitialShowSucceeded)),
                Clicked: () => Raise(Clicked),
                Closed: _ => Raise((isVideo ? network.RewardedVideoRewarded : null) + Closed),
                Failed: () => Raise(id => ShowFailed?.Invoke(id, new IronSourceError(510, "Internal error")))));

            // Hands the id given to Show to the handlers, so they can tell which instance the
            // event is about.
            void Raise(Action<string>? raise) => network.Raise(() => raise?.Invoke(instanceId));
        }

        AdUnit UnitOf(string instanceId) => isVideo ? AdUnit.Video(instanceId) : AdUnit.Interstitial(instanceId);
    }

    // It outlives the scene that it is made in, or a change of scene would silence the network.
    sealed class IronSourceEvents : Mailbox
    {
        /// <summary>
        /// Moves the whole node, so whatever else sits on it or below it outlives the scene too.
        /// </summary>
        protected override void OnCreate() => Node.SetParent(Scenes.Persistent);
    }
}
