/*
 * Each test drives the ad helpers through a simulated game and compares the reports that come out:
 * the SDK's own events, the monetization events and the handlers' calls. Most comparisons cover a
 * whole sequence as one string or list, so an extra, missing or reordered report fails the test.
 * The last test instead starts the app repeatedly on one disk, to check how the choice to send
 * internal events is drawn and kept.
 */
using JarnEventSystem;
using KorviMonetizationAds;
using Voltaro.Content;
using Voltaro.StandIns;

namespace Voltaro.Tests.Ads;

public class AdEventTests
{
    [Fact]
    public void AWatchedVideoIsReportedFromRequestToClose()
    {
        using var game = new TestGame(new TestSetup { Scene = null, Server = ServerState.Down });
        Voltaro.Services.GameSetup.StartSetup();
        KorviVideoAdHelper.Instance.StartWithConfigure(AdRig.Config("fyber#x admob#my-video#1"));
        game.WaitForVideo();

        KorviVideoAdHelper.Instance.PlayVideo("revive");
        game.FinishAd();

        var events = game.AdSdkEvents;
        Assert.Equal(
            "launch mediation_request scan request fill mediation_fill mediation_request try_play will_play impression close scan",
            string.Join(' ', events.Select(record => record.event_name)));
        // The first scan lists admob alone, although fyber stands first in the configuration.
        Assert.Equal(
            ["[admob-~video],", ""], events.Where(record => record.event_name == "scan").Select(record => record.request_ids));
        // The order is 2 because admob is the second entry in the configuration, even though it is
        // the only one requested.
        Assert.Contains(
            events, record => record is
            {
                event_name: "fill", placement_order: 2, fillth_since_launch: 1, fillth_in_platform_since_launch: 1,
                ad_platform: "admob",
            });
        Assert.Contains(
            game.MonetizationEvents, record => record is { event_name: "video_imp", place: "revive", received_reward: true });
    }

    [Fact]
    public void EveryTryToShowAndEveryFailureIsReportedWithItsReason()
    {
        using var game = new TestGame(new TestSetup { Scene = null, Server = ServerState.Down });
        Voltaro.Services.GameSetup.StartSetup();
        var videos = KorviVideoAdHelper.Instance;
        List<string> heard = [];
        videos.SetVideoDidImpressionHandler((_, _, id) => heard.Add($"seen {id}"));
        videos.SetVideoDidClickHandler((_, _, id) => heard.Add($"click {id}"));
        videos.AddVideoStatusUpdatingObserver((_, isReady) => heard.Add(isReady ? "ready" : "not ready"));
        // With no network filling, both requests fail and the first PlayVideo below finds nothing
        // to play.
        game.AdNetworks.All.ForEach(network => network.Fills = false);
        videos.StartWithConfigure(AdRig.Config("admob#A facebook#B"));
        game.Run(1);
        videos.PlayVideo("shop");
        game.BringVideosBack();
        game.WaitForVideo();
        // Gives the second network time to fill too. Both fills must come before the next try,
        // because B has to be in stock for the last video.
        game.Run(1);

        videos.PlayVideo("shop");
        // Called while the "shop" video is up, so this try is refused. It leaves a try_play event
        // but no video_imp, which is why "revive" appears only once among the monetization events.
        videos.PlayVideo("revive");
        game.Tap(TestGame.Find<TestAdCard>().Advert);
        game.CloseAdEarly();
        videos.PlayVideo("revive");
        game.FinishAd();

        // Each event is followed by its try result or, failing that, its error. Trim removes the
        // space left behind when it has neither.
        Assert.Equal(
            "mediation_request, request, request, fill_failed No fill, fill_failed No fill, try_play did not find a playable ad, "
            + "request, request, fill, mediation_fill, fill, mediation_request, mediation_fill, try_play ok, "
            + "try_play there's already a ad playing, will_play, click, impression, close no reward, "
            + "mediation_request, try_play ok, will_play, impression, close has reward",
            string.Join(", ", game.AdSdkEvents
            .Where(record => record.event_name is not ("scan" or "launch") && record.ad_format == "video")
            .Select(record => $"{record.event_name} {record.try_play_result ?? record.error_message}".Trim())));
        // The click says True although the video is then closed early and earns nothing. Only
        // video_imp carries the outcome: False for "shop", True for "revive".
        Assert.Equal(
            "video_click shop True, video_imp shop False, video_imp revive True",
            string.Join(", ", game.MonetizationEvents
                .Where(record => record.event_name!.StartsWith("video_"))
                .Select(record => $"{record.event_name} {record.place} {record.received_reward}")));
        // A, first in the configuration, plays for "shop", and B for "revive". The impression is
        // heard after the click, not when the video starts.
        Assert.Equal(
            "not ready, not ready, ready, ready, ready, click A, seen A, not ready, seen B", string.Join(", ", heard));
        // These events carry True whatever becomes of the ad. Assert.All would also pass on an
        // empty selection, but the sequence checked above shows that all four kinds occur.
        Assert.All(
            game.AdSdkEvents.Where(record => record.event_name is "request" or "fill_failed" or "will_play" or "click"),
            record => Assert.True(record.received_reward));

        // Interstitials start in the same run as the videos, so the single "launch" asserted below
        // shows that it is reported once for both formats.
        KorviInterstitialHelper.Instance.StartWithConfigure(AdRig.Config("admob#I"));
        game.RunUntil(() => KorviInterstitialHelper.Instance.IsInterstitialReady("stage"));
        KorviInterstitialHelper.Instance.ShowInterstitial("stage");
        game.FinishAd();

        Assert.Single(game.AdSdkEvents, record => record.event_name == "launch");
        Assert.Contains(game.MonetizationEvents, record => record is { event_name: "interstitial_imp", place: "stage" });
        Assert.Equal(KorviMonetizationAdsManager.Version, JarnEventTracker.Instance.CommonData?.ad_sdk_version);
    }

    [Fact]
    public void TheVideoFrontPassesOnEachReportWithItsPlacementKey()
    {
        using var game = AdRig.Start();
        var videos = KorviVideoAdHelper.Instance;
        List<string> heard = [];
        KorviMonetizationAdsStatusDidUpdateHandler kept = (key, ready) => heard.Add($"status {key} {ready}");
        // Held in a variable because removal needs the same delegate. If it were still attached,
        // "removed" would turn up in the list and break the comparison.
        KorviMonetizationAdsStatusDidUpdateHandler removed = (key, ready) => heard.Add("removed");
        videos.AddVideoStatusUpdatingObserver(kept);
        videos.AddVideoStatusUpdatingObserver(removed);
        videos.RemoveVideoStatusUpdatingObserver(removed);
        videos.SetVideoWillPlayHandler((platform, key, id, error) => heard.Add($"start {key} {platform} {id} {error}"));
        videos.SetVideoDidImpressionHandler((platform, key, id) => heard.Add($"seen {key}"));
        videos.SetVideoDidClickHandler((platform, key, id) => heard.Add($"click {key}"));
        videos.SetVideoDidFinishHandler((platform, key, id, reward) => heard.Add($"finish {key} {reward}"));

        videos.StartWithConfigure(AdRig.Config("admob#v"));
        game.WaitForVideo();
        videos.PlayVideo("test");
        game.Tap(TestGame.Find<Voltaro.StandIns.TestAdCard>().Advert);
        game.FinishAd();

        // The key is "global" throughout, not the "test" given to PlayVideo. The start line ends
        // in a space because its error prints as nothing.
        Assert.Equal(
            [
                "status global True", "start global admob v ", "status global False", "click global", "seen global",
                "finish global True",
            ],
            heard);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(30, 29, true)]
    [InlineData(30, 30, false)]
    [InlineData(100, 99, true)]
    public void AShareOfNSendsForNDrawsInAHundredAndDrawsOnce(int share, int draw, bool sends)
    {
        var disk = new MemoryDisk();

        // Leaves a saved "yes" for a share of 50, which no row uses. The rows that expect false
        // thus show that a changed share is drawn afresh.
        Configure(50, draw: 0);
        Assert.Equal(sends, Configure(share, draw));
        // The same share with the mirrored draw must give the same answer. For share 30 and draw
        // 29 the mirror is 70, which would turn the answer to false if it were drawn again.
        Assert.Equal(sends, Configure(share, 99 - draw));

        bool Configure(int percentage, int draw)
        {
            // Each call is a new start of the app on the shared disk. The flush below writes the
            // choice out before the app is disposed, so that the next call can find it.
            using var app = new App(
                new AppOptions { DataFolder = "", Disk = disk, Content = GameContent.Create(), Random = new Loaded(draw) });
            KorviVideoAdHelper.Instance.StartWithConfigure(new() { internalEventPercentage = percentage });
            app.Saves.Flush();
            return JarnEventTracker.Instance.mISAdInternalEventEnabled;
        }
    }

    sealed class Loaded(int draw) : Random
    {
        /// <summary>
        /// Ignores the bounds and fixes this overload alone, so the draw under test has to come
        /// through it.
        /// </summary>
        public override int Next(int minValue, int maxValue) => draw;
    }
}
