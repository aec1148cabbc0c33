/*
 * Tests the mediation above the adapters: which id is asked for, which ad is shown, and what
 * happens when loads or shows fail, ads expire or caps are reached. Each test gets a fresh game
 * and log from the constructor and gives the game back in Dispose. Configurations come from
 * AdRig.Config, go in through a format's helper and take effect as game time passes. Results are
 * read mainly from the ad log, through Requests, Logs and Records, or from the id that Watch saw
 * finish. A few tests drive the request state or the cache directly.
 */
using KorviMonetizationAds;
using Voltaro.Ads;
using Voltaro.Engine.Net;
using static KorviMonetizationAds.KorviMonetizationAdsFormat;
using static Voltaro.Tests.Ads.AdRig;
using Voltaro.StandIns;

namespace Voltaro.Tests.Ads;

public sealed class MediationTests : IDisposable
{
    const KorviMonetizationAdsPlacementKey Global = KorviMonetizationAdsPlacementKey.global;

    /// <summary>
    /// Being a field initialiser, this runs before the constructor's body, so the log is enabled
    /// inside the game that the test uses.
    /// </summary>
    readonly TestGame m_Game = Start();

    /// <summary>
    /// Requests, Logs and Records read the ad log and would return nothing without this call.
    /// </summary>
    public MediationTests() => DebugEventLogManager.EnableDebugLog();

    static KorviVideoAdHelper Videos => KorviVideoAdHelper.Instance;
    static KorviInterstitialHelper Interstitials => KorviInterstitialHelper.Instance;

    public void Dispose() => m_Game.Dispose();

    /// <summary>
    /// Ids are grouped by network in order of first mention, and each network may load up to its
    /// quota at once. With a quota of 2, "admob#A facebook#B admob#C" asks for A and C, then for B.
    /// A quota of 0 still lets one id load. The quota has no effect on applovin, nor on admob
    /// videos, which load one at a time; fyber has no adapter, so its id is passed over.
    /// </summary>
    [Theory]
    [InlineData("admob#A facebook#B admob#C", 2, "A C B")]
    [InlineData("admob#A admob#B fyber#C", 0, "A")]
    [InlineData("facebook#A facebook#B facebook#C facebook#D", 3, "A B C")]
    [InlineData("applovin#A applovin#B", 3, "A")]
    [InlineData("admob#A admob#B facebook#C facebook#D", 2, "A C D", video)]
    public void LoadsGoByNetworkInConfiguredOrderWithinEachQuota(
        string entries, int concurrent, string expected, KorviMonetizationAdsFormat format = interstitials)
    {
        Configure(format, entries, new() { max_concurrent_placement_number = concurrent });
        KorviMonetizationAdsManager.Instance.StartRequest(format);

        // No time has passed since the start, so no load has been answered and only the first
        // round is counted.
        Assert.Equal(expected, Requests(format));
    }

    [Fact]
    public void TheMostWantedAdThatCanStillShowIsShown()
    {
        // Order of preference is order of entry, not of arrival, so the vungle ad is preferred
        // even though its network has to start before it can load.
        Videos.StartWithConfigure(Config("vungle#slow applovin#stale facebook#third admob#fourth"));
        m_Game.Run(2);
        Assert.Equal("slow", Videos.GetTopPriorityReadyAds()?.placementId);

        m_Game.AdNetworks.AppLovin.ExpireAds();

        // The applovin ad stands second but can no longer be shown, so the choice falls through to
        // the third entry.
        Assert.Equal(["slow", "third"], [Watch(), Watch()]);
    }

    [Fact]
    public void AFailedIdRestsAndIsGivenUpAfterTooManyFailuresInARowWhileAnotherServes()
    {
        m_Game.AdNetworks.AdMob.Fills = false;
        Videos.StartWithConfigure(Config("admob#A facebook#B", new() { id_max_continous_failure_count = 2 }));

        // Both calls add up. After about 89.5 seconds A is still resting, and after about 92 it is
        // asked for again. That second failure reaches the limit of 2, so even 1000 further
        // seconds bring no request. B stays ready throughout, which keeps the retry for a format
        // without ads out of play.
        Assert.Equal("A B", RequestsAfterAPass(seconds: 89));
        Assert.Equal("A B A", RequestsAfterAPass(seconds: 2));
        Assert.Equal("A B A", RequestsAfterAPass(seconds: 1000));
    }

    /// <summary>
    /// A success lies between any two failures, so the count of failures in a row never passes 1.
    /// The total still grows, and the fifteenth failure disables the id for good, where the
    /// fourteenth only lets it rest.
    /// </summary>
    [Fact]
    public void FailuresCountInAllAcrossSuccesses()
    {
        var (state, admob) = (new KorviMonetizationAdsRequestState(), KorviMonetizationAdsPlatform.admob);
        for (var failures = 1; failures <= 15; failures++)
        {
            state.OnFinishRequest(video, admob, "A", success: true, null);
            state.OnFinishRequest(video, admob, "A", success: false, null);
            Assert.Equal(failures < 15 ? PlacementIDState.CalmDown : PlacementIDState.Disable, state.State(video, admob, "A"));
        }
    }

    [Fact]
    public void FailuresAndLoadsCountForTheirOwnFormatAlone()
    {
        var (state, admob) = (new KorviMonetizationAdsRequestState(), KorviMonetizationAdsPlatform.admob);
        m_Game.Minimize(TimeSpan.FromSeconds(500));
        state.OnBeginRequest(video, admob, "A");
        state.OnFinishRequest(interstitials, admob, "B", success: false, null);
        // In the order of Seen: video is loading, interstitials are not, video has no failure and
        // interstitials have one.
        Assert.Equal((true, false, false, true), Seen());
        Assert.Equal(PlacementIDState.CalmDown, state.State(interstitials, admob, "B"));

        state.OnFinishRequest(video, admob, "A", success: false, null);
        // Forgetting is done per format, so the failure of the interstitials must still be there
        // afterwards.
        state.ForgetFailures(video);

        Assert.Equal((false, false, false, true), Seen());

        (bool, bool, bool, bool) Seen() =>
            (state.IsRequesting(video), state.IsRequesting(interstitials), state.HasFailures(video),
                state.HasFailures(interstitials));
    }

    /// <summary>
    /// The same unit may be shown once as a video and twice as an interstitial. After one show of
    /// each it is not yet capped for video, although video's own share is used up; the second
    /// interstitial spends the last show, and only then is it capped.
    /// </summary>
    [Fact]
    public void AnIdListedTwiceIsCappedOnlyOnceBothAreSpentAndRefilledAtItsInterval()
    {
        var cache = new KorviMonetizationAdsCache();
        m_Game.Minimize(TimeSpan.FromSeconds(2000));
        cache.Config(video, Config("admob#unit#1").placementModels, capRestInterval: 60);
        cache.Config(interstitials, Config("admob#unit#2").placementModels, capRestInterval: 0);

        cache.OnShowMonetizationAds(video, "unit", Global);
        cache.OnShowMonetizationAds(interstitials, "unit", Global);
        Assert.False(cache.IsCapReached(video, Global, "unit"));
        cache.OnShowMonetizationAds(interstitials, "unit", Global);
        Assert.True(cache.IsCapReached(video, Global, "unit"));

        // One second more than the interval of 60 given for video, so the unit is free again.
        m_Game.Minimize(TimeSpan.FromSeconds(61));
        Assert.False(cache.IsCapReached(video, Global, "unit"));
    }

    [Fact]
    public void APlacementWithoutIdsLoadsNothing()
    {
        var config = Config("admob#A");
        // The list of ids stays null here, which must count as having nothing to load and must not
        // throw.
        config.placementModels = [new() { placementKey = "global" }];

        Videos.StartWithConfigure(config);
        KorviMonetizationAdsManager.Instance.StartRequest(video);
        m_Game.Run(1);

        Assert.Equal(("", false), (Requests(video), IsReady(video)));
    }

    /// <summary>
    /// Without a configured interval the cap is lifted after 1800 seconds. The ids are chosen so
    /// that one begins with the other, which would reveal shows counted by a partial match.
    /// </summary>
    [Theory]
    [InlineData(null, 1800)]
    [InlineData(60, 60)]
    public void AnIdIsCappedByItsOwnShowsAloneUntilTheRefill(int? configuredInterval, int refillSeconds)
    {
        var config = Config("admob#unit#2 facebook#unit-two#9");
        if (configuredInterval is { } interval)
            config.management_config = new() { cap_reset_interval = interval };
        Videos.StartWithConfigure(config);

        // The cap of 2 lets "unit" be shown twice, and then the lower entry takes over.
        Assert.Equal(["unit", "unit", "unit-two"], [WatchNext(), WatchNext(), WatchNext()]);
        // Called only to let the interval pass and to start a new round of requests; the returned
        // text is not needed.
        RequestsAfterAPass(seconds: refillSeconds);
        Assert.Equal("unit", WatchNext());
    }

    [Fact]
    public void AnIdThatFailsToShowIsNotLoadedAgain()
    {
        Videos.StartWithConfigure(Config("facebook#A#9 facebook#B#9"));
        m_Game.WaitForVideo();
        m_Game.MakeAdsFailToShow();

        Videos.PlayVideo("test");

        // A was the ad that failed to show. It is not asked for again even after 1000 seconds,
        // while B remains ready.
        Assert.Equal("A B", RequestsAfterAPass(seconds: 1000));
    }

    [Fact]
    public void AnAdThatItsNetworkCannotShowIsLetGoAndItsIdLoadedAgainAtOnce()
    {
        Videos.StartWithConfigure(Config("admob#A admob#B"));
        m_Game.WaitForVideo();
        m_Game.MakeAdsFailToShow();

        Videos.PlayVideo("test");

        // Unlike the facebook ad in the test above, this one is dropped and its id asked for again
        // before any time passes. B is not requested, because admob videos load one at a time and
        // A goes first.
        Assert.Equal("A A", Requests(video));
    }

    [Fact]
    public void AnAdThatFailsToStartHasTheNextIdLoadedAndHoldsNoShowBack()
    {
        List<string?> errors = [];
        Videos.SetVideoWillPlayHandler((_, _, _, error) => errors.Add(error));
        // With a quota of 1 only A is loaded at first, so a request for B can only follow from the
        // failure of A.
        Videos.StartWithConfigure(Config("facebook#A facebook#B", new() { max_concurrent_placement_number = 1 }));
        m_Game.WaitForVideo();
        m_Game.MakeAdsFailToShow();

        Videos.PlayVideo("test");
        m_Game.Run(0.5);
        Videos.PlayVideo("test");
        m_Game.Run(0.5);

        // The second "unknown" comes from the network, which shows that the second attempt reached
        // it. Had the failed show still held the format, the error would have been "already a
        // playing ad".
        Assert.Equal(("A B", "unknown unknown"), (Requests(video), string.Join(' ', errors)));
    }

    [Theory]
    [InlineData("admob", video)]
    [InlineData("facebook", video)]
    [InlineData("applovin", video)]
    [InlineData("vungle", video)]
    [InlineData("admob", interstitials)]
    public void AnAdThatItsNetworkDropsLeavesTheCacheAndIsReplacedAtOnce(string network, KorviMonetizationAdsFormat format)
    {
        const string Invalid = "cannot play facebook VID_HD_9_16_39S_APP_INSTALL#A, because it is not valid";
        Configure(format, $"{network}#A");
        m_Game.RunUntil(() => IsReady(format), seconds: 3);
        // The ad is first left alone for a while, to show that the check does not throw out one
        // that can still be shown.
        m_Game.Run(1.5);
        Assert.DoesNotContain(Invalid, Logs(format, AdLogStage.DEBUG));

        m_Game.AdNetworks.All.ForEach(each => each.ExpireAds());
        m_Game.Run(1.5);

        // Configurations say "facebook" where the log says "fb_an".
        var platform = network == "facebook" ? "fb_an" : network;
        Assert.Contains($"Expired, {platform}, A\nthe network can no longer show it", Logs(format, AdLogStage.Expired));
        Assert.Contains($"{platform} A has expired", Logs(format, AdLogStage.DEBUG));
        // Only a facebook video gets this additional note; for the other rows the comparison
        // demands that it is absent.
        Assert.Equal((network, format) == ("facebook", video), Logs(format, AdLogStage.DEBUG).Contains(Invalid));
        Assert.Equal(("A A", true), (Requests(format), IsReady(format)));
    }

    [Fact]
    public void AnAdThatExpiresWithNoneToReplaceItLeavesItsFormatNotReady()
    {
        List<bool> statuses = [];
        Videos.AddVideoStatusUpdatingObserver((_, isReady) => statuses.Add(isReady));
        Videos.StartWithConfigure(Config("admob#A"));
        m_Game.WaitForVideo();

        // Filling stops before the ad expires, so the replacement is requested but fails, and
        // observers must hear "not ready" last.
        m_Game.AdNetworks.AdMob.Fills = false;
        m_Game.AdNetworks.AdMob.ExpireAds();
        m_Game.Run(1.5);

        Assert.Equal((false, false), (IsReady(video), statuses[^1]));
    }

    [Fact]
    public void AskingForAnAdLeavesTheFailedIdsRestingWhileAnotherIsReady()
    {
        m_Game.AdNetworks.AdMob.Fills = false;
        Videos.StartWithConfigure(Config("admob#A facebook#B"));
        m_Game.Run(1);

        // Asking again revives failed ids only when no ad is ready. B is ready here, so A goes on
        // resting and is not requested a second time.
        Videos.RequestAgain();
        m_Game.Run(1);

        Assert.Equal("A B", Requests(video));
    }

    [Fact]
    public void EachDryRoundWaitsTwiceAsLongUntilAnAdComesOrTheNetworkIsBack()
    {
        m_Game.AdNetworks.All.ForEach(network => network.Fills = false);
        Videos.StartWithConfigure(Config("admob#A"));
        // Waits of 5 and 10 seconds fit into these 20, and a third of 20 has begun. RequestAgain
        // cuts it short, and the round that fails then makes the next wait 40.
        m_Game.Run(20);
        Videos.RequestAgain();
        m_Game.Run(1);
        m_Game.Server.Reachability = NetworkReachability.NotReachable;
        m_Game.Run(1.5);
        // The return of the connection starts a new round at once and sets the wait back to 5,
        // which is the fifth number below.
        m_Game.Server.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        m_Game.Run(1.5);
        m_Game.BringVideosBack();
        m_Game.WaitForVideo();

        // An ad has come in the meantime, and that resets the wait as well: the next dry round
        // begins at 5, not 10.
        m_Game.AdNetworks.All.ForEach(network => network.Fills = false);
        m_Game.AdNetworks.AdMob.ExpireAds();
        m_Game.Run(1.5);

        var waits = Records(video, nameof(AdLogStage.DEBUG)).Where(note => note.StartsWith("every id has failed"));
        // Each note ends in a number and "s", so the last word but one is the wait: "trying again
        // in 5 s" gives 5.
        Assert.Equal("5 10 20 40 5 5", string.Join(' ', waits.Select(note => note.Split(' ')[^2])));
    }

    [Fact]
    public void AnAdMobVideoIsReplacedWhenItOutlivesItsHour()
    {
        Videos.StartWithConfigure(Config("admob#A"));
        m_Game.WaitForVideo();

        // Time spent in the background counts towards the age of the ad. At 59 minutes it is kept;
        // one more minute takes it past the hour, and it is replaced.
        m_Game.Minimize(TimeSpan.FromMinutes(59));
        m_Game.Run(1.5);
        Assert.Equal("A", Requests(video));
        m_Game.Minimize(TimeSpan.FromMinutes(1));
        m_Game.Run(1.5);

        Assert.Contains("Expired, admob, A", Logs(video, AdLogStage.Expired));
        Assert.Equal(("A A", "A"), (Requests(video), Watch()));
    }

    [Fact]
    public void TheAdLogFollowsAnAdFromItsFailuresToItsClose()
    {
        m_Game.AdNetworks.AdMob.Fills = false;
        Videos.StartWithConfigure(Config("admob#A"));
        m_Game.Run(1);
        m_Game.BringVideosBack();
        m_Game.WaitForVideo();

        Videos.PlayVideo("test");
        // This second show is refused while the first is under way. Its record comes before
        // "PlayOK", since the network reports the start only later, and it names no ad because
        // none was chosen.
        Videos.PlayVideo("test");
        m_Game.Tap(TestGame.Find<TestAdCard>().Advert);
        m_Game.FinishAd();

        Assert.Equal(
            "DidRequest, admob, A | LoadFailed, admob, A No fill | DidRequest, admob, A | LoadOK, admob, A | "
            + "PlayFailed, unknown, unknown there is a ad playing | PlayOK, admob, A | Click, admob, A | Impression, admob, A | "
            + "Close, admob, A reward:True",
            string.Join(" | ", Records(video, DebugEventLogManager.kAllItemKey)));
        Assert.Equal(
            "every id has failed, trying again in 5 s | trying every id again: the wait is over",
            string.Join(" | ", Records(video, nameof(AdLogStage.DEBUG))));
    }

    [Fact]
    public void AShowIsRefusedWithoutAnAdAndWhileAnotherIsUnderWay()
    {
        List<string?> errors = [];
        Videos.SetVideoWillPlayHandler((_, _, _, error) => errors.Add(error));
        Interstitials.SetInterstitialWillPlayHandler((_, _, _, _) => Assert.Fail("The interstitial front heard of a video."));
        Videos.StartWithConfigure(Config("admob#A facebook#B"));

        Videos.PlayVideo("test");
        m_Game.Run(1);
        Videos.PlayVideo("test");
        Videos.PlayVideo("test");
        m_Game.FinishAd();

        // The null is the successful start of the second show. It stands last because the third
        // call is refused at once, before the network has reported that start.
        Assert.Equal(["did not find a playable ad", "already a playing ad", null], errors);
    }

    [Fact]
    public void AShowThatNeverReportsBackHoldsItsFormatForFiveSecondsOnly()
    {
        // A banner reports its start and then nothing until the player closes it.
        List<string?> errors = [];
        var banners = KorviBannerAdHelper.Instance;
        banners.SetBannerWillPlayHandler((_, _, _, error) => errors.Add(error));
        banners.StartWithConfigure(Config("admob#K"));
        m_Game.RunUntil(() => IsReady(banner), seconds: 1);

        banners.ShowBanner("test");
        // At 4.8 seconds the format is still held, and at 5.1 it is free. The last attempt then
        // fails for a different reason: the only banner has been used and none is ready, which
        // proves that the hold is over.
        m_Game.Run(4.8);
        banners.ShowBanner("test");
        m_Game.Run(0.3);
        banners.ShowBanner("test");

        Assert.Equal([null, "already a playing ad", "did not find a playable ad"], errors);
    }

    [Fact]
    public void AFailedLoadPassesAtOnceToTheNextIdOfTheWaterfall()
    {
        m_Game.AdNetworks.All.ForEach(network => network.Fills = false);
        Videos.StartWithConfigure(Config("admob#A admob#B facebook#C"));
        m_Game.Run(1);

        // A and C go out together, one for each network. B follows within the second as soon as A
        // has failed, without waiting for a timed retry.
        Assert.Equal("A C B", Requests(video));
    }

    /// <summary>
    /// The ad already loaded remains ready and is shown first, even if the new configuration does
    /// not list its id. Only the ad after it comes from the new entries.
    /// </summary>
    [Theory]
    [InlineData("admob#A#9", "A A")]
    [InlineData("admob#B#9", "A B")]
    public void AFormatThatIsConfiguredAgainGoesOnWithTheAdItHolds(string entries, string expected)
    {
        Videos.StartWithConfigure(Config("admob#A#9"));
        m_Game.WaitForVideo();

        Videos.StartWithConfigure(Config(entries));

        Assert.True(m_Game.IsVideoReady);
        Assert.Equal(expected, $"{Watch()} {WatchNext()}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLastConfigurationServesARunThatGetsNone(bool kill)
    {
        Videos.StartWithConfigure(Config("facebook#A admob#B"));
        Interstitials.StartWithConfigure(Config("admob#I"));
        m_Game.Step();
        m_Game.Restart(kill: kill);

        Videos.StartWithConfigure(null);

        Assert.Equal("A", WatchNext());
    }

    /// <summary>
    /// The rows are a text that breaks off, a list holding null, and a plain null. Each must end as
    /// "no configuration" and not as an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"SDKs\":")]
    [InlineData("{\"placementModels\":[null]}")]
    [InlineData("null")]
    public void AnUnreadableSavedConfigurationCountsAsNone(string saved)
    {
        Prefs.Set("video_korvi_monetization_ads_local_saved_config_key", saved);

        Videos.StartWithConfigure(null);

        Assert.Contains(m_Game.Logs, entry => entry.Message == "【KorviAdLog:videoStrategy】:No video Config");
    }

    static bool IsReady(KorviMonetizationAdsFormat format) =>
        KorviMonetizationAdsManager.Instance.IsMonetizationAdsReady(format, "test", logEvent: false);

    /// <summary>
    /// Knows two helpers only: any format other than video is set up as an interstitial.
    /// </summary>
    static void Configure(
        KorviMonetizationAdsFormat format, string entries, KorviMonetizationAdsInitializationSDK? settings = null)
    {
        if (format == video)
            Videos.StartWithConfigure(Config(entries, settings));
        else
            Interstitials.StartWithConfigure(Config(entries, settings));
    }

    static string Logs(KorviMonetizationAdsFormat format, AdLogStage stage) =>
        DebugEventLogManager.Instance.GetLogs(format, stage.ToString());

    /// <summary>The records of one stage, or of all, without their times and colours.</summary>
    static IEnumerable<string> Records(KorviMonetizationAdsFormat format, string stage) => DebugEventLogManager.Instance
        .GetLogs(format, stage)
        .Split("</color>\n\n", StringSplitOptions.RemoveEmptyEntries)
        .Select(record => record[(record.IndexOf($": {format}: ", StringComparison.Ordinal) + format.ToString().Length + 4)..])
        .Select(record => record.Contains("】:") ? record[(record.IndexOf("】:", StringComparison.Ordinal) + 2)..] : record)
        .Select(record => record.Replace('\n', ' '));

    /// <summary>
    /// Returns the ids requested since the log was last empty, in order and with repeats. A record
    /// ending in "DidRequest, admob, A" yields "A", the part after its last comma.
    /// </summary>
    static string Requests(KorviMonetizationAdsFormat format) => string.Join(' ', DebugEventLogManager.Instance
        .GetLogs(format, nameof(AdLogStage.DidRequest))
        .Split("</color>\n\n", StringSplitOptions.RemoveEmptyEntries)
        .Select(record => record.Split(", ")[^1]));

    /// <summary>
    /// The half second lets pending loads be answered before the game is put in the background. The
    /// result covers the requests since the start of the test, not only those of this pass, so
    /// expected texts grow from call to call.
    /// </summary>
    string RequestsAfterAPass(int seconds)
    {
        m_Game.Run(0.5);
        m_Game.Minimize(TimeSpan.FromSeconds(seconds));
        KorviMonetizationAdsManager.Instance.StartRequest(video);
        return Requests(video);
    }

    /// <summary>
    /// Gives a replacement time to load after the previous ad; vungle would need longer than this
    /// to start.
    /// </summary>
    string? WatchNext()
    {
        m_Game.Run(1);
        return Watch();
    }

    /// <summary>
    /// Plays a video to its end and returns the id reported at its close, or null if no close was
    /// reported. Any finish handler a test has set before is replaced.
    /// </summary>
    string? Watch()
    {
        string? shown = null;
        Videos.SetVideoDidFinishHandler((_, _, id, _) => shown = id);
        Videos.PlayVideo("test");
        m_Game.FinishAd();
        return shown;
    }
}
