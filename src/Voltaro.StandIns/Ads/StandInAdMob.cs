/*
 * Imitates AdMob on top of the shared stock of test ads. One nested Ad class serves videos,
 * interstitials and banners; only a Position tells Show to put up a banner instead of a
 * full-screen card. Loading and showing go to the base network, whose answers Raise turns into
 * AdMob's events on a short-lived second thread, so handlers must not count on running on the
 * game's own.
 */
using KorviUnityAdsPlatform;

namespace Voltaro.StandIns;

/// <summary>Stands in for AdMob, and like it raises every event on a thread of its own.</summary>
public sealed class StandInAdMob() : StandInAdNetwork("AdMob"), IAdMobSdk
{
    public IAdMobRewardedVideo RewardedVideo => field ??= new Ad(this, AdUnit.Video(""));
    public AdMobRequest? LastRequest { get; private set; }

    public void Initialize(string appId) => Log.Info("[AdMob] Started");

    public IAdMobInterstitial CreateInterstitial(string adUnitId) => new Ad(this, AdUnit.Interstitial(adUnitId));

    public IAdMobBanner CreateSmartBanner(string adUnitId, BannerPosition position) =>
        new Ad(this, AdUnit.Banner(adUnitId)) { Position = position };

    // Waiting for the thread keeps the events in order and a run repeatable.
    static void Raise(Action? raise)
    {
        // The guard sits inside the thread, around the handlers, because an exception that left
        // the thread's method would end the process.
        var thread = new Thread(() => Log.Guard(raise)) { Name = "AdMob" };
        thread.Start();
        // The caller is blocked until the handlers return, so a handler that waits for the calling
        // thread would never finish.
        thread.Join();
    }

    sealed class Ad(StandInAdMob network, AdUnit unit) : IAdMobRewardedVideo, IAdMobInterstitial, IAdMobBanner
    {
        Node? m_Banner;

        public event Action? Loaded, Opening, Started, Rewarded, Completed, Closed, LeavingApplication;
        public event Action<string>? FailedToLoad;

        /// <summary>Only a banner has one.</summary>
        public BannerPosition? Position { get; set; }

        /// <summary>
        /// Reports an ad that will not start as not ready, even though it is still in stock.
        /// </summary>
        public bool IsLoaded => network.Has(unit) && !network.FailsToShow;

        /// <summary>
        /// The id is not used: the unit was fixed when the ad object was made.
        /// </summary>
        public void Load(AdMobRequest request, string adUnitId) => Load(request);

        public void Load(AdMobRequest request)
        {
            network.LastRequest = request;
            // The handlers are read when the answer comes, so those added after Load still hear
            // it.
            network.Fetch(unit, filled => Raise(filled ? Loaded : () => FailedToLoad?.Invoke("No fill")));
        }

        public void SetPosition(BannerPosition position) => Position = position;

        public void Show()
        {
            // Joined delegates run in order on one thread: a video seen to its end gives Rewarded,
            // Completed, Closed, and one closed early gives Closed alone.
            var events = new AdEvents(
                Started: () => Raise(Opening + Started),
                Clicked: () => Raise(LeavingApplication),
                Closed: completed => Raise(completed ? Rewarded + Completed + Closed : Closed),
                Failed: () => Raise(() => FailedToLoad?.Invoke("Internal error")));
            if (Position is { } position)
                m_Banner = network.PresentBanner(unit, position, events);
            else
                network.Present(unit, events);
        }

        public void Destroy()
        {
            network.Destroyed.Add(unit.Id);
            m_Banner?.Destroy();
        }
    }
}
