using KorviMonetizationAds;
using KorviUnityAdsDemo;
using Voltaro.Ads;

namespace Voltaro.Tests.Ads;

public class HarnessTests
{
    [Fact]
    public void ATesterPicksNetworksPlaysEachFormatAndFiltersTheLog()
    {
        using var game = new TestGame(new TestSetup { Scene = TestAds.SceneName });
        game.Step();
        Tap("Options", "admob", "vungle", "video", "interstitials", "banner", "Close");
        game.Restart();
        game.Step();

        Tap("Start");
        game.Run(4);
        Tap("Video");
        game.FinishAd();
        Tap("Interstitial");
        game.CloseAdEarly();
        Tap("Banner");
        Assert.Contains("AdMob", game.Texts);

        DebugEventLogController.ShowDebugView();
        Tap("Type");
        var content = TestGame.Find<DebugEventLogView>()._contentText;
        Assert.Matches(
            @"<color=White>2026-03-02 14:00:\d\d:\d{3}: video: Close, admob, demo-video-2 reward:True</color>", content.Text);
        Assert.DoesNotContain("fb_an", content.Text);
        Choose("Network", "vungle");
        Choose("Stage", "LoadOK");
        Assert.Matches("^<color=Green>[^\n]*: video: LoadOK, vungle, demo-video-4</color>\n\n$", content.Text);
        Tap("Clear");
        Assert.Equal("", content.Text);

        void Tap(params string[] names) => Array.ForEach(names, name => game.Tap(Scenes.Find(name)!));

        void Choose(string filter, string option)
        {
            Tap(filter);
            game.Tap(Scenes.Find("Rows")!.FindAll<Label>().Single(row => row.Text == option));
        }
    }

    [Fact]
    public void ApiKeysAreNeitherShownNorLogged()
    {
        const string Demo = """{"sdk_config":{"admob":{"api_key":"s3\"cret"},"mopub":{}}}""";
        using var game = TestGame.Bare(catalog => catalog.Add("demo", () => Demo));
        TestDemoDebugOptionManager.Instance.togglePlatform("admob");

        var model = TestAds.GetMonetizationAdsInitializationModel(KorviMonetizationAdsFormat.video, "demo");
        KorviVideoAdHelper.Instance.StartWithConfigure(model);

        Assert.Equal("s3\"cret", model.SDKs!.admob!.api_key);
        Assert.Contains(
            "\"api_key\": \"***\",", DebugEventLogManager.Instance.GetMonetizationAdsConfig(KorviMonetizationAdsFormat.video));
        Assert.DoesNotContain(game.Logs, entry => entry.Message.Contains("cret"));
    }

    [Fact]
    public void TheAdLogRecordsNothingUntilItIsSwitchedOnForGood()
    {
        using var game = AdRig.Start();
        Assert.Equal("", LogAFailure());

        DebugEventLogManager.EnableDebugLog();
        game.Restart();

        Assert.Equal("<color=Red>2026-03-02 14:00:00:000: banner: LoadFailed, sen, id\nwhy</color>\n\n", LogAFailure());

        static string LogAFailure()
        {
            DebugEventLogManager.Instance.DidResponse(
                KorviMonetizationAdsFormat.banner, KorviMonetizationAdsPlatform.sen, "id", "why");
            return DebugEventLogManager.Instance.GetLogs(KorviMonetizationAdsFormat.banner);
        }
    }
}
