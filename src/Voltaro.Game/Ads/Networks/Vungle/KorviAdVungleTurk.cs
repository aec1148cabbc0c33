/*
 * Runs videos and interstitials through one set of helpers, each working on the Placements of its
 * format. The start opens the base class at once, so loads arrive here and wait in
 * NeedLoadBeforeInit until the network confirms; then they are sent. Events name only a placement,
 * so they are queued to the main thread and handed to each format that lists it. A started ad also
 * begins a timed check, which shuts the adapter down for both formats if the ad's end was never
 * reported.
 */
using KorviUnityAdsHelper;

namespace KorviUnityAdsPlatform;

/// <summary>Vungle: loads wait until it confirms its start, and once it has lost an ad's end it is not used again.</summary>
public sealed class KorviAdVungleTurk : KorviAdTurk
{
    const int ConsentAccepted = 1;

    // The game is in the background while an ad shows, so even this little game time passes only after the ad has gone.
    const float CloseCheckSeconds = 0.1f;

    readonly Placements m_Video = new(AdFormat.video);
    readonly Placements m_Interstitial = new(AdFormat.interstitials);
    bool mHasSDKStartInitialize;
    /// <summary>
    /// Set only by the network's confirmation, unlike mHasSDKStartInitialize, which is set as soon
    /// as the start is attempted. Between the two, loads are collected but not sent.
    /// </summary>
    bool mIsSDKInitialized;
    /// <summary>
    /// Nothing resets it, so one lost end refuses later loads and shows of both formats.
    /// </summary>
    bool mAdCloseExceptionHappened;

    public override AdPlatform Platform => AdPlatform.vungle;

    static IVungleSdk Sdk => Outside.Get<IVungleSdk>();

    public override void InitVideo(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds)
    {
        m_Video.AllIds.AddRange(placemenIds);
        mInitSDK(sdkConfig.app_id);
    }

    public override bool CanExplicitLoadVideo(string placement) => CanLoad(m_Video, placement);

    public override void LoadVideo(string placement) => Load(m_Video, placement);

    public override bool CanPlayVideo(string placement) => CanShow(placement);

    public override void PlayVideo(string placement) => Show(m_Video, placement);

    public override void InitInterstitial(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds)
    {
        m_Interstitial.AllIds.AddRange(placemenIds);
        mInitSDK(sdkConfig.app_id);
    }

    public override bool CanExplicitLoadInterstitial(string placement) => CanLoad(m_Interstitial, placement);

    public override void LoadInterstitial(string placement) => Load(m_Interstitial, placement);

    public override bool CanShowInterstitial(string placement) => CanShow(placement);

    public override void ShowInterstitial(string placement) => Show(m_Interstitial, placement);

    static void handleApplicationPause(bool paused)
    {
        if (paused)
            Sdk.Pause();
        else
            Sdk.Resume();
    }

    void mInitSDK(string? appId)
    {
        if (mHasSDKStartInitialize || appId.IsNullOrEmpty())
            return;
        mHasSDKStartInitialize = true;
        // Loads the base class held back move straight into NeedLoadBeforeInit, because
        // mIsSDKInitialized is still false.
        OnPlatformInitialized(true, null);
        // Subscribed before Initialize, so that the confirmation cannot be missed.
        mConfigAdEventHandler();
        Sdk.UpdateConsentStatus(ConsentAccepted, "1.0");
        Sdk.Initialize(appId);
        Coordinator.AddApplicationPauseHandler(handleApplicationPause);
    }

    void mConfigAdEventHandler()
    {
        Sdk.Initialized += () => OnMainThread(() =>
        {
            // Must come before the sends: with the flag still false, CanLoad would ask CanWait,
            // which refuses an id that is already waiting, and nothing would go out.
            mIsSDKInitialized = true;
            SendWaitingLoads(m_Video);
            SendWaitingLoads(m_Interstitial);
        });
        Sdk.AdPlayable += (id, playable) => ToFormatsOf(id, placements => OnPlayable(placements, id, playable));
        Sdk.AdStarted += id => ToFormatsOf(id, placements => OnStarted(placements, id));
        Sdk.AdFinished += (id, details) => ToFormatsOf(id, placements => OnFinished(placements, id, details));
    }

    void ToFormatsOf(string id, Action<Placements> handle) => OnMainThread(() =>
    {
        foreach (var placements in (ReadOnlySpan<Placements>)[m_Video, m_Interstitial])
        {
            if (id.IsValid() && placements.AllIds.Contains(id))
                handle(placements);
        }
    });

    /// <summary>
    /// Before the confirmation the limit is on waiting ids: with a maximum of 2 and "a" and "b"
    /// waiting, "c" is refused for the count and "a" as a duplicate. Afterwards an id is refused
    /// while its ad is available or still loading.
    /// </summary>
    bool CanLoad(Placements placements, string id) =>
        id.IsValid()
        && (mIsSDKInitialized ? !Sdk.IsAdvertAvailable(id) : CanWait(placements.Format, placements.NeedLoadBeforeInit, id))
        && !placements.LoadingIds.Contains(id)
        && !mAdCloseExceptionHappened;

    void Load(Placements placements, string id)
    {
        if (mIsSDKInitialized)
        {
            placements.LoadingIds.Add(id);
            Sdk.LoadAd(id);
            Report(placements.Format, id).Requested();
        }
        else if (!placements.NeedLoadBeforeInit.Contains(id))
        {
            placements.NeedLoadBeforeInit.Add(id);
        }
    }

    void SendWaitingLoads(Placements placements)
    {
        // Load now adds only to LoadingIds, so the list does not change while it is being
        // enumerated.
        foreach (var id in placements.NeedLoadBeforeInit.Where(id => CanLoad(placements, id)))
            Load(placements, id);
        placements.NeedLoadBeforeInit.Clear();
    }

    bool CanShow(string id) => id.IsValid() && !mAdCloseExceptionHappened && mIsSDKInitialized && Sdk.IsAdvertAvailable(id);

    void Show(Placements placements, string id)
    {
        if (!CanShow(id))
        {
            Report(placements.Format, id).NotPlayable();
            return;
        }

        // Cleared before playing; a true left by the previous ad would hide the loss of this one's
        // end.
        placements.ClosedNormally = false;
        Sdk.PlayAd(id);
    }

    void OnPlayable(Placements placements, string id, bool playable)
    {
        // A false counts as a failed load only while a load is outstanding; at other times it is
        // not reported.
        if (playable)
            Report(placements.Format, id).Loaded();
        else if (placements.LoadingIds.Contains(id))
            Report(placements.Format, id).LoadFailed("load fail");
        placements.LoadingIds.Remove(id);
    }

    void OnStarted(Placements placements, string id)
    {
        Report(placements.Format, id).Started();
        // The check queues behind events already reported, so a finish that is waiting there is
        // handled before the timer starts.
        Coordinator.BeginRoutine(CheckWhetherClosedNormally(placements, id));
    }

    void OnFinished(Placements placements, string id, VungleFinishDetails details)
    {
        placements.ClosedNormally = true;
        var report = Report(placements.Format, id);
        // A video left early closes with false; an interstitial passes true either way.
        report.SeenAndClosed(details.IsCompletedView || placements.Format != AdFormat.video);
        if (details.WasCallToActionClicked)
            report.Clicked();
    }

    IEnumerator<Wait> CheckWhetherClosedNormally(Placements placements, string id)
    {
        yield return Wait.Seconds(CloseCheckSeconds);
        if (placements.ClosedNormally)
            yield break;
        mAdCloseExceptionHappened = true;
        // Reports the close without an impression, and a video gets no reward because its
        // completion is unknown.
        Report(placements.Format, id).Closed(placements.Format != AdFormat.video);
    }

    /// <summary>Where one format's placements stand.</summary>
    sealed class Placements(AdFormat format)
    {
        public AdFormat Format => format;
        public List<string?> AllIds { get; } = [];
        /// <summary>
        /// Ids from the moment they are sent until the next AdPlayable event for them, whichever
        /// way it goes.
        /// </summary>
        public HashSet<string> LoadingIds { get; } = [];
        public List<string> NeedLoadBeforeInit { get; } = [];
        /// <summary>
        /// One flag for the whole format: cleared by Show, set by OnFinished and read by the timed
        /// check.
        /// </summary>
        public bool ClosedNormally { get; set; }
    }
}
