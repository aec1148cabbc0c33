/*
 * Imitates Audience Network, where an ad object must be registered with a node before its events
 * can arrive. Register gives the ad that node's Mailbox; Load and Show then go to the base
 * network, and Raise posts the outcome as a letter that the mailbox delivers in its Update.
 * Dispose cuts the ad off from the mailbox and takes down its banner.
 */
using KorviUnityAdsPlatform;

namespace Voltaro.StandIns;

/// <summary>Stands in for Audience Network: each ad delivers its events through the node that it was registered with.</summary>
public sealed class StandInAudienceNetwork() : StandInAdNetwork("Audience Network"), IAudienceNetworkSdk
{
    /// <summary>The placement id of the last load, as the network saw it.</summary>
    public string? LastPlacementId { get; private set; }

    public void AddTestDevice(string deviceId) => Log.Info($"[Audience Network] Test device: {deviceId}");

    public void SetChildDirected(bool isChildDirected) => Log.Info($"[Audience Network] Child-directed: {isChildDirected}");

    public IAudienceRewardedVideo CreateRewardedVideo(string placementId) => new Ad(this, AdUnit.Video(placementId));

    public IAudienceFullScreenAd CreateInterstitial(string placementId) => new Ad(this, AdUnit.Interstitial(placementId));

    public IAudienceBanner CreateBanner(string placementId, int heightInPixels) => new Ad(this, AdUnit.Banner(placementId));

    sealed class Ad(StandInAudienceNetwork network, AdUnit unit) : IAudienceRewardedVideo, IAudienceBanner
    {
        /// <summary>
        /// Null before Register and after Dispose; events raised in that time are dropped.
        /// </summary>
        Mailbox? m_Mailbox;
        Node? m_Banner;

        public event Action? DidLoad, WillLogImpression, DidClick, DidFinishClick, WillClose, DidClose,
        Complete, DidSucceed, DidFail;
        public event Action<string>? DidFailWithError;

        // Nothing on a desktop takes an ad away.
        public event Action? ActivityDestroyed { add { } remove { } }

        /// <summary>
        /// Leaves FailsToShow out, since this network can report a failed show by an event.
        /// </summary>
        public bool IsValid => network.Has(unit);

        /// <summary>
        /// Ads registered with the same node share one mailbox, and so get their events in the
        /// order in which they were posted.
        /// </summary>
        public void Register(Node host) => m_Mailbox = host.GetOrAdd<Mailbox>();

        public void Load()
        {
            network.LastPlacementId = unit.Id;
            network.Fetch(unit, filled => Raise(filled ? DidLoad : Error("No fill")));
        }

        /// <summary>
        /// A finished video raises Complete and DidSucceed before the two closing events, one
        /// closed early only the closing ones. A failed show goes to DidFail if it has a handler,
        /// otherwise to DidFailWithError.
        /// </summary>
        public void Show() => network.Present(unit, new AdEvents(
            Started: () => Raise(WillLogImpression),
            Clicked: () => Raise(DidClick),
            Closed: completed => Raise((completed ? Complete + DidSucceed : null) + WillClose + DidClose),
            Failed: () => Raise(DidFail ?? Error("Internal error"))));

        /// <summary>
        /// A banner is never reported as closed; it stays until Dispose destroys its node.
        /// </summary>
        public void Show(BannerPosition position) => m_Banner = network.PresentBanner(unit, position, new AdEvents(
            Started: () => Raise(WillLogImpression),
            Clicked: () => Raise(DidClick + DidFinishClick),
            Closed: null,
            Failed: () => Raise(Error("Internal error"))));

        public void Dispose()
        {
            network.Destroyed.Add(unit.Id);
            // Only stops new letters: one already posted is still in the mailbox's queue and will
            // be delivered.
            m_Mailbox = null;
            m_Banner?.Destroy();
        }

        /// <summary>
        /// Reads the handlers when the letter is opened, not when it is posted.
        /// </summary>
        Action Error(string text) => () => DidFailWithError?.Invoke(text);

        void Raise(Action? raise) => m_Mailbox?.Post(() => raise?.Invoke());
    }
}
