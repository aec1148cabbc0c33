using System.Text.RegularExpressions;
using KorviUnityAdsPlatform;
using Voltaro.StandIns;
using static KorviMonetizationAds.KorviMonetizationAdsFormat;
using static KorviMonetizationAds.KorviMonetizationAdsPlatform;
using Format = KorviMonetizationAds.KorviMonetizationAdsFormat;
using Platform = KorviMonetizationAds.KorviMonetizationAdsPlatform;

namespace Voltaro.Tests.Ads;

public class AdapterTests
{
    /// <summary>
    /// What is heard when the adapter is asked for a load and gets it. Rows that expect a bare
    /// "loaded" belong to networks that announce no request.
    /// </summary>
    const string Asked = "request, loaded";
    const string NotPlayable = "no start: not playable";

    /// <summary>
    /// The last three columns are what is heard after a load that succeeds, after a load without an
    /// ad, and after a show the network itself turns down. An empty text means that nothing is
    /// reported, as with an ironSource video that has no ad.
    /// </summary>
    [Theory]
    [InlineData(admob, video, "v", Asked, "request, failed: No fill", NotPlayable)]
    [InlineData(admob, interstitials, "i", Asked, "request, failed: No fill", NotPlayable)]
    [InlineData(fb_an, video, "v", Asked, "request, failed: No fill", "no start: unknown")]
    [InlineData(fb_an, interstitials, "i", Asked, "request, failed: No fill", "failed: Internal error")]
    [InlineData(ironsource, video, "0", "loaded", "", "no start: 510 : Internal error")]
    [InlineData(ironsource, interstitials, "i", Asked, "request, failed: 509 : No ads to show", "no start: 510 : Internal error")]
    [InlineData(applovin, video, "v", Asked, "request, failed: LOADREWARDEDFAILED 204", NotPlayable)]
    [InlineData(applovin, interstitials, "i", Asked, "request, failed: LOADINTERFAILED 204", NotPlayable)]
    [InlineData(unity, video, "rewardedVideo", "loaded", "failed: NoFill", "no start: show fail")]
    [InlineData(unity, interstitials, "interstitial", "loaded", "failed: NoFill", "no start: show fail")]
    [InlineData(vungle, video, "v", Asked, "request, failed: load fail", NotPlayable)]
    [InlineData(vungle, interstitials, "inter", Asked, "request, failed: load fail", NotPlayable)]
    public void EveryAdapterLoadsShowsRewardsAndReportsItsFailures(
        Platform platform, Format format, string id, string load, string noFill, string failedShow)
    {
        using var game = AdRig.Start();
        // Filling is turned off before Init, because some networks load by themselves and would
        // otherwise hold an ad before the failure is tested.
        game.AdNetworks.All.ForEach(network => network.Fills = false);
        var probe = new AdapterProbe(platform, format, id).Init();
        Assert.Equal(noFill, probe.Load(game));
        // With nothing loaded the adapter answers before any time passes and with the same words
        // on each platform. The network's own wording appears only further down, where an ad is
        // held and fails to show.
        probe.Show();
        Assert.Equal(NotPlayable, probe.Take());

        game.BringVideosBack();
        Assert.Equal(load, probe.Load(game));
        Assert.True(probe.CanShow);
        probe.Show();
        Assert.True(game.App.IsSuspended);
        game.FinishAd();
        Assert.Equal("start, seen True, closed True", WithoutRefills(probe.Take()));

        // The first ad is spent, so another has to be held before the network is told to fail;
        // otherwise the show would end in the "not playable" answer tested above.
        probe.Load(game);
        game.MakeAdsFailToShow();
        probe.Show();
        // Some networks report a failed show only later, and the steps give them time to do so.
        // The game must not be left suspended by an ad that never appeared.
        game.Step(4);
        Assert.Equal(failedShow, WithoutRefills(probe.Take()));
        Assert.False(game.App.IsSuspended);
    }

    /// <summary>
    /// In "seen X, closed X" the flag on "closed" decides the reward. The fb_an row shows that the
    /// two can differ: the video counts as seen with True but closes with False. Interstitials
    /// close with True even when they are left early. Vungle reports the click after the close, so
    /// the order in a row matters.
    /// </summary>
    [Theory]
    [InlineData(admob, video, "v", "start, click, seen False, closed False")]
    [InlineData(admob, interstitials, "i", "start, click, seen True, closed True")]
    [InlineData(fb_an, video, "v", "start, seen True, click, closed False")]
    [InlineData(ironsource, interstitials, "i", "start, click, seen True, closed True")]
    [InlineData(applovin, video, "v", "start, click, seen False, closed False")]
    [InlineData(unity, video, "rewardedVideo", "start, seen False, closed False")]
    [InlineData(unity, interstitials, "interstitial", "start, seen True, closed True")]
    [InlineData(vungle, video, "v", "start, seen False, closed False, click")]
    public void AnAdThatIsClickedAndClosedEarlyForfeitsOnlyAVideosReward(
        Platform platform, Format format, string id, string expected)
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(platform, format, id).Init();
        probe.Load(game);
        probe.Show();

        game.Tap(TestGame.Find<TestAdCard>().Advert);
        game.CloseAdEarly();

        Assert.Equal(expected, WithoutRefills(probe.Take()));
    }

    /// <summary>
    /// Guards against a reward flag that outlives its show: the first video is watched to its end
    /// and earns, and the second, closed early on the same adapter and id, must not inherit that.
    /// </summary>
    [Theory]
    [InlineData(admob, "v")]
    [InlineData(fb_an, "v")]
    [InlineData(applovin, "v")]
    [InlineData(unity, "rewardedVideo")]
    [InlineData(vungle, "v")]
    public void AVideoClosedEarlyAfterOneWatchedToTheEndEarnsNothing(Platform platform, string id)
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(platform, video, id).Init();
        probe.Load(game);
        probe.Show();
        game.FinishAd();
        probe.Take();

        probe.Load(game);
        probe.Show();
        game.CloseAdEarly();

        // Only the last word counts here, because what comes before it differs between networks.
        Assert.EndsWith("closed False", WithoutRefills(probe.Take()));
    }

    [Fact]
    public void AnIronSourceVideoCannotBeClosedEarly()
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(ironsource, video, "0").Init();
        probe.Load(game);
        // This video arrives although the adapter takes no request for it, so the Load above
        // merely waited for the network.
        Assert.False(probe.CanLoad);
        probe.Show();

        // The attempt to close early has no effect, and the card with the network's name stays on
        // the screen.
        game.CloseAdEarly();

        Assert.True(game.IsAdShowing);
        Assert.Contains("ironSource", game.Texts);
    }

    /// <summary>
    /// The flag says which half of the screen the banner must take: admob the upper, fb_an the
    /// lower. Both count the close as rewarded, but fb_an reports the impression before the click
    /// and admob after it.
    /// </summary>
    [Theory]
    [InlineData(admob, true, "start, click, seen True, closed True")]
    [InlineData(fb_an, false, "start, seen True, click, closed True")]
    public void ABannerStaysHiddenUntilShownAndLeavesTheGameRunning(Platform platform, bool isAtTop, string expected)
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(platform, banner, "b").Init();
        probe.Show();
        Assert.Equal(NotPlayable, probe.Take());
        Assert.Equal(Asked, probe.Load(game));
        // Loading alone must put nothing on the screen; the banner appears only with the Show that
        // follows.
        Assert.Empty(game.Texts);

        probe.Show();
        var shown = TestGame.Find<TestAdBanner>();
        // Y grows upwards, so a position above half the height means the top of the screen. The
        // second value checks that a banner, unlike a video, does not suspend the game.
        Assert.Equal((isAtTop, false), (shown.Strip.Node.Position.Y > Screen.Height / 2, game.App.IsSuspended));
        game.Tap(shown.Strip);
        game.Tap(shown.Close);

        Assert.Equal(expected, probe.Take());
        Assert.Empty(game.Texts);
    }

    /// <summary>
    /// With an empty app id the adapter logs an error and the probe hears nothing. The id arrives
    /// later through another format, and the video's load then goes ahead without a second call to
    /// Load.
    /// </summary>
    [Fact]
    public void ALoadWaitsUntilSomeFormatBringsAnAppId()
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(admob, video, "v").Init(appId: "");
        Assert.Equal("", probe.Load(game));
        Assert.False(probe.Adapter.CanExplicitLoadMonetizationAds(video, "another"));
        Assert.Contains(
            game.Logs, entry => entry is { Level: LogLevel.Error, Message: "【KorviAdLog:admob: videoSDK】:app id is empty" });

        // The list of ids is empty, so this call contributes nothing but the app id.
        probe.Adapter.InitMonetizationAds(interstitials, new() { app_id = "app" }, []);
        game.Run(1.5);

        Assert.Equal(Asked, probe.Take());
    }

    /// <summary>
    /// A debug build sends AdMob a device id of 32 hexadecimal digits and leaves the child-directed
    /// flag unset, even though Init was given true. A release build sends no device id but passes
    /// the flag on. For Audience Network the debug build puts a test prefix before the id, so "123"
    /// goes out as "VID_HD_9_16_39S_APP_INSTALL#123".
    /// </summary>
    [Theory]
    [InlineData(true, "^[0-9A-F]{32}$", null, "VID_HD_9_16_39S_APP_INSTALL#123")]
    [InlineData(false, "^$", true, "123")]
    public void OnlyADebugBuildAsksForTestAds(bool debug, string testDevice, bool? isChildDirected, string audienceId)
    {
        using var game = AdRig.Start(debug);

        new AdapterProbe(admob, video, "123").Init(isChildDirected: true).Load(game);
        Assert.Equal(Asked, new AdapterProbe(fb_an, video, "123").Init().Load(game));

        Assert.Matches(testDevice, game.AdNetworks.AdMob.LastRequest!.TestDevice ?? "");
        Assert.Equal(isChildDirected, game.AdNetworks.AdMob.LastRequest.IsChildDirected);
        // The flag is checked again for a banner, so that the rule holds for both kinds of
        // request.
        new AdapterProbe(admob, banner, "b").Init(isChildDirected: true).Load(game);
        Assert.Equal(isChildDirected, game.AdNetworks.AdMob.LastRequest.IsChildDirected);
        Assert.Equal(audienceId, game.AdNetworks.AudienceNetwork.LastPlacementId);
    }

    /// <summary>
    /// Each row lists, in order, what one network is told over four initialisations and one pause.
    /// Adapters differ in what they pass on: vungle and ironSource hear of the pause, while the
    /// admob row holds nothing but the start.
    /// </summary>
    [Theory]
    [InlineData(admob, true, "Started")]
    [InlineData(applovin, true, "Verbose logging: true, Consent: true, Key set, Started, Test ads: true")]
    [InlineData(applovin, false, "Verbose logging: false, Consent: true, Key set, Started, Test ads: false")]
    [InlineData(fb_an, true, "Test device: see log, Child-directed: True, Test device: see log")]
    [InlineData(fb_an, false, "Child-directed: True")]
    [InlineData(ironsource, true, "Consent: True, Event receiver: found, Paused: True, Paused: False")]
    [InlineData(unity, false, "gdpr.consent: true, Started")]
    [InlineData(vungle, true, "Consent: 1 to 1.0, Paused, Resumed")]
    public void EachNetworkIsStartedOnceWithConsentAndHearsOfTheAppsPauses(Platform platform, bool debug, string expected)
    {
        using var game = AdRig.Start(debug);
        // A release build keeps no log of its own, but the stand-ins' lines are what the networks were told.
        Log.Enabled = true;
        var probe = new AdapterProbe(platform, video, "v").Init(isChildDirected: true);
        // The further calls bring another app id, and video comes round a second time. A network
        // that was started again would repeat its lines and break the comparison.
        foreach (var format in (Format[])[interstitials, banner, video])
            probe.Adapter.InitMonetizationAds(format, new() { app_id = "another" }, ["i"]);

        game.Minimize(TimeSpan.FromSeconds(1));

        // Each stand-in network writes down what it is told under its own tag.
        var told = game.Logs.Select(entry => Regex.Match(entry.Message, @"^\[[A-Za-z ]+\] (.*)")).Where(match => match.Success);
        // Group 1 is the text after the tag, so "[Some Network] Started" would count as "Started".
        // Log lines without such a tag at their beginning are dropped.
        Assert.Equal(expected, string.Join(", ", told.Select(match => match.Groups[1].Value)));
    }

    /// <summary>
    /// The flag tells whether the adapter takes another load while it already holds an ad. In these
    /// rows only applovin does. While a load is under way, each of them refuses.
    /// </summary>
    [Theory]
    [InlineData(admob, video, "v", false)]
    [InlineData(admob, interstitials, "i", false)]
    [InlineData(admob, banner, "b", false)]
    [InlineData(fb_an, video, "v", false)]
    [InlineData(fb_an, interstitials, "i", false)]
    [InlineData(ironsource, interstitials, "i", false)]
    [InlineData(applovin, video, "v", true)]
    [InlineData(applovin, interstitials, "i", true)]
    [InlineData(vungle, video, "v", false)]
    public void AnIdIsNotLoadedAgainWhileItLoadsAndShowsOnlyOnceLoaded(
        Platform platform, Format format, string id, bool loadsWhileHeld)
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(platform, format, id).Init();
        // Time passes before the first reading, so the row also proves that initialising alone
        // loads nothing for these formats.
        game.Run(1.5);
        var before = (probe.CanShow, probe.CanLoad);

        probe.Adapter.LoadMonetizationAds(format, id);
        var whileLoading = probe.CanLoad;
        game.Run(1.5);

        Assert.Equal(((false, true), false, (true, loadsWhileHeld)), (before, whileLoading, (probe.CanShow, probe.CanLoad)));
    }

    /// <summary>
    /// Nothing is heard, not even a failed load, and no ad becomes showable. The tuple is evaluated
    /// from left to right, so CanShow is read after the wait inside Load.
    /// </summary>
    [Theory]
    [InlineData(ironsource, "0")]
    [InlineData(unity, "rewardedVideo")]
    [InlineData(applovin, "v")]
    public void ANetworkWithoutAnAppIdIsNotStarted(Platform platform, string id)
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(platform, video, id).Init(appId: "");

        Assert.Equal(("", false), (probe.Load(game), probe.CanShow));
    }

    /// <summary>
    /// The last column is the id as the network knows it. In this debug run Audience Network ids
    /// carry a test prefix that depends on the format, while AdMob ids go out unchanged.
    /// </summary>
    [Theory]
    [InlineData(admob, interstitials, "i", "i")]
    [InlineData(admob, banner, "b", "b")]
    [InlineData(fb_an, video, "v", "VID_HD_9_16_39S_APP_INSTALL#v")]
    [InlineData(fb_an, banner, "b", "IMG_16_9_LINK#b")]
    public void AnAdThatIsLetGoIsDestroyedAndItsIdFree(Platform platform, Format format, string id, string networkId)
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(platform, format, id).Init();
        probe.Load(game);
        // Neither an unknown id nor null may destroy anything. The list of destroyed ads is
        // compared as a whole, so an extra entry from these two calls would fail the test.
        probe.Adapter.DiscardMonetizationAds(format, "another");
        probe.Adapter.DiscardMonetizationAds(format, null);

        probe.Adapter.DiscardMonetizationAds(format, id);

        var network = platform == admob ? (StandInAdNetwork)game.AdNetworks.AdMob : game.AdNetworks.AudienceNetwork;
        Assert.Equal((networkId, true, false), (string.Join(' ', network.Destroyed), probe.CanLoad, probe.CanShow));
    }

    /// <summary>
    /// The reward is granted by default and withdrawn by an early close or a reward timeout. A
    /// later REWARDAPPROVED restores it, as the last row shows, so the final word before the ad is
    /// hidden decides.
    /// </summary>
    [Theory]
    [InlineData("DISPLAYEDREWARDED VIDEOSTOPPED HIDDENREWARDED", "closed True")]
    [InlineData("USERCLOSEDEARLY VIDEOSTOPPED HIDDENREWARDED", "closed False")]
    [InlineData("REWARDTIMEOUT VIDEOSTOPPED HIDDENREWARDED", "closed False")]
    [InlineData("USERCLOSEDEARLY REWARDAPPROVED VIDEOSTOPPED HIDDENREWARDED", "closed True")]
    public void AnAppLovinVideoEarnsItsRewardUnlessItsNetworkSaysOtherwise(string events, string expected)
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(applovin, video, "v").Init();
        probe.Load(game);
        probe.Show();

        // The network's own words, ahead of those of the card, which is left showing over a game that runs on.
        foreach (var text in events.Split(' '))
            UnityAdSDKInitializtionCoordinator.Instance.onAppLovinEventReceived(text);
        // The card suspended the game when it was shown, and the steps below need a running game.
        game.App.Resume();
        game.Step(2);

        // The flag is taken from the end of the expected text: "closed False" makes "seen False,
        // closed False".
        Assert.Equal($"seen {expected.Split(' ')[^1]}, {expected}", probe.Take());
    }

    /// <summary>
    /// Null settings and a null list of ids each leave their format unconfigured, without an
    /// exception. The banner is set up properly, so its answer for an empty id tests the id alone.
    /// </summary>
    [Fact]
    public void AFormatGivenNoSettingsOrNoIdsIsNotSetUp()
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(admob, banner, "b").Init();

        probe.Adapter.InitMonetizationAds(video, null, ["v"]);
        probe.Adapter.InitMonetizationAds(interstitials, new() { app_id = "app" }, null);

        Assert.Equal(
            (false, false, false),
            (probe.Adapter.HasConfigPlatform(video), probe.Adapter.HasConfigPlatform(interstitials),
                probe.Adapter.CanShowMonetizationAds(banner, "")));
    }

    [Fact]
    public void VungleIsClosedForItAndGivenUpWhenItLosesAnAdsEnd()
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(vungle, video, "v").Init();
        probe.Load(game);
        // From here on the network keeps the end of a show to itself, so the adapter has to notice
        // by other means that the ad is over.
        game.AdNetworks.Vungle.LosesFinishEvents = true;

        probe.Show();
        game.FinishAd();
        game.Run(0.2);

        // The close still arrives within 0.2 seconds but without a reward and without a "seen",
        // even though the video ran to its end. After that the adapter takes no more loads for the
        // id.
        Assert.Equal("start, closed False", probe.Take());
        Assert.False(probe.CanLoad);
    }

    [Fact]
    public void VungleHoldsALoadBackUntilItHasStarted()
    {
        using var game = AdRig.Start();
        var probe = new AdapterProbe(vungle, video, "v").Init();

        probe.Adapter.LoadMonetizationAds(video, "v");

        // The early request is kept: a second one is refused, yet nothing can be shown. Once the
        // start time has passed, the ad arrives without being asked for again.
        Assert.Equal((false, false), (probe.CanLoad, probe.CanShow));
        game.Run(StandInVungle.StartSeconds + 0.5);
        Assert.Equal("request, loaded", probe.Take());
    }

    /// <summary>
    /// Some platforms have an adapter that only reports that it is not integrated, such as tapjoy,
    /// while others, such as fyber, have none and yield null. Initialising tapjoy twice for video
    /// must log its line once, and loads are refused for both formats.
    /// </summary>
    [Fact]
    public void ANetworkThatIsNotIntegratedSaysSoOnceAndLoadsNothing()
    {
        using var game = AdRig.Start();

        var probe = new AdapterProbe(tapjoy, video, "v").Init().Init();
        probe.Adapter.InitMonetizationAds(interstitials, new() { app_id = "app" }, ["i"]);

        Assert.False(probe.CanLoad || probe.Adapter.CanExplicitLoadMonetizationAds(interstitials, "i"));
        Assert.Single(game.Logs, entry => entry.Message.StartsWith("tapjoy Video is not integrated!!!"));
        Assert.Null(KorviAdTurkBuilder.Instance.GetAdTurk(fyber));
    }

    /// <summary>A network that loads by itself does so while its ad is still showing.</summary>
    static string WithoutRefills(string heard) => heard.Replace(", loaded", "");
}
