/*
 * Covers the tools with which a tester inspects ads: the TestAds scene, the ad log and the view
 * that displays it. Events reach DebugEventLogManager either through played ads or through direct
 * calls, and are read back as coloured records by format, stage and network. The tests compare
 * whole records, times included, which works because the game supplies a fixed clock. Recording is
 * off at first, so a test that calls the log directly has to enable it or open the view before it
 * expects records.
 */
using KorviMonetizationAds;
using KorviUnityAdsDemo;
using static KorviMonetizationAds.KorviMonetizationAdsFormat;
using static KorviMonetizationAds.KorviMonetizationAdsPlatform;
using Voltaro.Ads;
using Voltaro.Engine.Storage;

namespace Voltaro.Tests.Ads;

public class HarnessTests
{
    [Fact]
    public void ATesterPicksNetworksPlaysEachFormatAndFiltersTheLog()
    {
        using var game = new TestGame(new TestSetup { Scene = TestAds.SceneName });
        game.Step();
        Tap("Options", "admob", "vungle", "video", "interstitials", "banner");
        Assert.Contains("Platforms: admob,vungle", game.Texts);
        Tap("Close");
        // The picks must survive a restart. After it, the options are opened again without
        // choosing anything, so what they list can only come from the saved preferences.
        game.Restart();
        game.Step();
        Tap("Options");
        Assert.Contains("AdsFormat: video,interstitials,banner", game.Texts);
        Assert.Equal(
            ("admob,vungle", "video,interstitials,banner"),
            (Prefs.GetString("unity_ad_test_available_platform"), Prefs.GetString("unity_ad_test_available_types")));
        Tap("Close");

        Tap("Start");
        // The chosen networks need time to load before an ad can be played.
        game.Run(4);
        Tap("Video");
        game.FinishAd();
        Tap("Interstitial");
        game.CloseAdEarly();
        Tap("Banner");
        Assert.Contains("AdMob", game.Texts);

        DebugEventLogController.ShowDebugView();
        // The view opens on the native type, and one tap moves it on to video.
        Tap("Type");
        var content = TestGame.Find<DebugEventLogView>()._contentText;
        Assert.Matches(
            @"<color=White>2026-03-02 14:00:\d\d:\d{3}: video: Close, admob, demo-video-2 reward:True</color>", content.Text);
        Assert.DoesNotContain("fb_an", content.Text);
        Choose("Network", "vungle");
        Choose("Stage", "LoadOK");
        // The pattern is anchored at both ends and allows no line break inside the record, so it
        // matches only if the two filters together leave exactly one record.
        Assert.Matches("^<color=Green>[^\n]*: video: LoadOK, vungle, demo-video-4</color>\n\n$", content.Text);
        Tap("Clear");
        Assert.Equal("", content.Text);

        void Tap(params string[] names) => Array.ForEach(names, name => game.Tap(Scenes.Find(name)!));

        // Opens the list of a filter and taps the row with exactly this text. Single throws if no
        // row or several rows match.
        void Choose(string filter, string option)
        {
            Tap(filter);
            game.Tap(Scenes.Find("Rows")!.FindAll<Label>().Single(row => row.Text == option));
        }
    }

    [Fact]
    public void ApiKeysAreNeitherShownNorLogged()
    {
        // The key contains an escaped quotation mark on purpose. Masking that stopped at the first
        // quotation mark would let "cret" through, which is why the log is searched for that
        // ending and not for the whole key.
        const string Demo = """{"sdk_config":{"admob":{"api_key":"s3\"cret"},"mopub":{}}}""";
        using var game = TestGame.Bare(catalog => catalog.Add("demo", () => Demo));
        TestDemoDebugOptionManager.Instance.togglePlatform("admob");

        var model = TestAds.GetMonetizationAdsInitializationModel(KorviMonetizationAdsFormat.video, "demo");
        KorviVideoAdHelper.Instance.StartWithConfigure(model);

        // Masking applies to what is displayed and logged; the model itself must keep the real
        // key, since the networks are configured from it.
        Assert.Equal("s3\"cret", model.SDKs!.admob!.api_key);
        Assert.Contains(
            "\"api_key\": \"***\",", DebugEventLogManager.Instance.GetMonetizationAdsConfig(KorviMonetizationAdsFormat.video));
        Assert.DoesNotContain(game.Logs, entry => entry.Message.Contains("cret"));
    }

    [Fact]
    public void TheAdLogRecordsNothingUntilItIsSwitchedOnForGood()
    {
        using var game = AdRig.Start();
        Assert.Equal(("", ""), LogAFailure());

        DebugEventLogManager.EnableDebugLog();
        // The switch has to outlast the run, so the second round of records is made after a
        // restart without enabling the log again.
        game.Restart();

        Assert.Equal(
            (
                "<color=Red>2026-03-02 14:00:00:000: banner: LoadFailed, sen, id\nwhy</color>\n\n"
                    + "<color=White>2026-03-02 14:00:00:000: banner: Close, sen, id reward:True</color>\n\n",
                "<color=White>2026-03-02 14:00:00:000: banner: a note</color>\n\n"),
            LogAFailure());

        // Returns the records and the notes of one format separately. Without a stage, GetLogs
        // leaves out the DEBUG notes, which is why "a note" appears only in the second text.
        static (string, string) LogAFailure()
        {
            var log = DebugEventLogManager.Instance;
            log.DidResponse(banner, sen, "id", "why");
            log.DidClose(banner, sen, "id", receivedReward: true);
            log.LogDebugInfo(banner, "a note");
            return (log.GetLogs(banner), log.GetLogs(banner, nameof(AdLogStage.DEBUG)));
        }
    }

    /// <summary>
    /// Whether a record means success follows from the error passed in: null makes a load "LoadOK",
    /// and an empty text makes a show "PlayOK". Any "why" turns the record red and is added on a
    /// line of its own.
    /// </summary>
    [Theory]
    [InlineData("request", "White", "DidRequest, vungle, id")]
    [InlineData("loaded", "Green", "LoadOK, vungle, id")]
    [InlineData("not loaded", "Red", "LoadFailed, vungle, id\nwhy")]
    [InlineData("shown", "White", "PlayOK, vungle, id")]
    [InlineData("not shown", "Red", "PlayFailed, vungle, id\nwhy")]
    [InlineData("expired", "Red", "Expired, vungle, id\nwhy")]
    [InlineData("seen", "White", "Impression, vungle, id")]
    [InlineData("clicked", "White", "Click, vungle, id")]
    [InlineData("closed", "White", "Close, vungle, id reward:False")]
    public void EachStageOfAnAdIsRecordedWithItsNetwork(string what, string colour, string record)
    {
        using var game = AdRig.Start();
        DebugEventLogManager.EnableDebugLog();
        var log = DebugEventLogManager.Instance;

        Action happen = what switch
        {
            "request" => () => log.DidRequest(video, vungle, "id"),
            "loaded" => () => log.DidResponse(video, vungle, "id", null),
            "not loaded" => () => log.DidResponse(video, vungle, "id", "why"),
            "shown" => () => log.DidShow(video, vungle, "id", ""),
            "not shown" => () => log.DidShow(video, vungle, "id", "why"),
            "expired" => () => log.DidExpire(video, vungle, "id", "why"),
            "seen" => () => log.DidImpression(video, vungle, "id"),
            "clicked" => () => log.DidClick(video, vungle, "id"),
            _ => () => log.DidClose(video, vungle, "id", receivedReward: false),
        };
        happen();

        Assert.Equal($"<color={colour}>2026-03-02 14:00:00:000: video: {record}</color>\n\n", log.GetLogs(video));
        // The stage is the text before the first comma, so "LoadOK, vungle, id" expects the filter
        // list "all, LoadOK". Filters offer only what has been recorded.
        Assert.Equal(["all", record.Split(',')[0]], log.GetStatusList());
        Assert.Equal(["all", "vungle"], log.GetPlatformList());
    }

    /// <summary>
    /// Lines that the ads write to the general log for a format are copied to that format's notes
    /// with their own markup intact. An error line becomes a white note like the others.
    /// </summary>
    [Fact]
    public void TheAdsLinesAboutAFormatAreItsNotesToo()
    {
        using var game = AdRig.Start();
        DebugEventLogManager.EnableDebugLog();

        KorviAdDebug.LogInterstitialStrategy("i");
        KorviAdDebug.LogBannerStrategy("b");
        KorviAdDebug.LogError(video, admob, "e");

        const string Time = "<color=White>2026-03-02 14:00:00:000: ";
        Assert.Equal(
            [
                Time + "interstitials: <color=#00EEEE>[InterstitialLogAbout]</color>【KorviAdLog:InterstitialStrategy】:i</color>\n\n",
                Time + "banner: <color=#00EE00>[BannerLogAbout]</color>【KorviAdLog:BannerStrategy】:b</color>\n\n",
                Time + "video: 【KorviAdLog:admob: videoSDK】:e</color>\n\n",
            ],
            new[] { interstitials, banner, video }.Select(format => DebugEventLogManager.Instance.GetLogs(format, "DEBUG")));
    }

    [Fact]
    public void ClearingTheLogClearsTheNotesOfEveryFormatToo()
    {
        using var game = AdRig.Start();
        DebugEventLogManager.EnableDebugLog();
        var log = DebugEventLogManager.Instance;
        log.LogDebugInfo(video, "a note");
        log.DidClick(banner, admob, "id");
        // Notes of one format and events of another feed the same list of stages, which "all"
        // leads.
        Assert.Equal(["all", "DEBUG", "Click"], log.GetStatusList());

        // Only video is named, yet the banner's records must go as well.
        log.ClearLogs(video);

        Assert.Equal(("", ""), (log.GetLogs(banner), log.GetLogs(video, nameof(AdLogStage.DEBUG))));
    }

    /// <summary>
    /// Before any configuration the text is "null". The first one is then kept: a second
    /// StartWithConfigure call does not change what is displayed. The ad log is not enabled here,
    /// so this text does not depend on recording.
    /// </summary>
    [Fact]
    public void TheLogShowsTheFirstConfigurationItFoundForAFormat()
    {
        using var game = AdRig.Start();
        var log = DebugEventLogManager.Instance;

        var none = log.GetMonetizationAdsConfig(video);
        KorviVideoAdHelper.Instance.StartWithConfigure(AdRig.Config("admob#first"));
        var first = log.GetMonetizationAdsConfig(video);
        KorviVideoAdHelper.Instance.StartWithConfigure(AdRig.Config("admob#second"));

        Assert.Equal("null", none);
        Assert.Contains("\n  \"placementModels\": [", first);
        Assert.Contains("first", first);
        Assert.Equal(first, log.GetMonetizationAdsConfig(video));
    }

    /// <summary>
    /// Follows the view through its buttons: Log and Config switch between records and
    /// configuration, and Type steps through the formats.
    /// </summary>
    [Fact]
    public void TheLogViewFollowsTheLogAndItsButtons()
    {
        using var game = AdRig.Start();
        DebugEventLogController.ShowDebugView();
        game.Step();
        var view = TestGame.Find<DebugEventLogView>();
        const string Empty = "Nothing logged for this type and filter";
        Assert.Equal("Type:native", view.adTypeText.Text);
        Assert.Contains(Empty, game.Texts);

        // No call enables the log here, yet the click is recorded, because the view has been
        // opened before.
        DebugEventLogManager.Instance.DidClick(native, admob, "n");
        Tap("Log");
        Assert.Matches("^<color=White>[^\n]*: native: Click, admob, n</color>\n\n$", view._contentText.Text);
        Assert.DoesNotContain(Empty, game.Texts);
        var records = view._contentText.Text;
        Tap("Config");
        Assert.Equal("null", view._contentText.Text);
        Tap("Log");
        Assert.Equal(records, view._contentText.Text);

        // The sequence is lazy: each tap happens as the assertion reads the next element. Four
        // taps go once round the formats and end on native again, so the records seen earlier must
        // be back.
        Assert.Equal(
            ["Type:video", "Type:interstitials", "Type:banner", "Type:native"],
            Enumerable.Range(0, 4).Select(_ =>
            {
                Tap("Type");
                return view.adTypeText.Text;
            }));
        Assert.Equal(records, view._contentText.Text);

        void Tap(string name) => game.Tap(Scenes.Find(name)!);
    }
}
