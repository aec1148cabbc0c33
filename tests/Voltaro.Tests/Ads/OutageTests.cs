/*
 * Checks how the video, interstitial and banner ads recover after a long stretch without an ad to
 * show. The constructor turns off the networks' fills and the device's connection, starts the
 * three formats and runs 600 s, so each test begins deep in the retry delays. A test then lets the
 * networks fill again and checks what ends the wait: the retry timer, a player's request or the
 * returning connection. m_Outcomes collects what the watch-video control on the Offer view
 * reports.
 */
using KorviClient;
using KorviMonetizationAds;
using Voltaro.Ads;
using Voltaro.Engine.Net;
using static KorviMonetizationAds.KorviMonetizationAdsFormat;
using static Voltaro.Tests.Ads.AdRig;

namespace Voltaro.Tests.Ads;

/// <summary>Every network fails to fill for the first ten minutes of a run, and the device is offline meanwhile.</summary>
public sealed class OutageTests : IDisposable
{
    readonly TestGame m_Game = new(new TestSetup
    {
        Scene = null,
        Debug = true,
        Content = catalog => catalog.AddTemplate(
            AssetUtils.ViewFolder + "Offer",
            () => new Node("Offer", Place.Fill) { new EscapoWatchVideoProcessControl { where = "offer" } }),
    });

    readonly EscapoWatchVideoProcessControl m_Flow;
    readonly List<bool> m_Outcomes = [];

    public OutageTests()
    {
        DebugEventLogManager.EnableDebugLog();
        m_Game.FrameRate = 10;
        ToastUtils.ConfigToastName(ViewConst.VXToast);
        m_Flow = WindowManagerV2.ShowView("Offer")!.Get<EscapoWatchVideoProcessControl>();
        m_Flow.WatchVideoCallback = m_Outcomes.Add;
        // Fills and reachability have to be off before the helpers start below, or the first
        // requests could load an ad and no retry delay would build up.
        m_Game.AdNetworks.All.ForEach(network => network.Fills = false);
        m_Game.Server.Reachability = NetworkReachability.NotReachable;
        KorviVideoAdHelper.Instance.StartWithConfigure(Config("admob#A facebook#B applovin#C"));
        KorviInterstitialHelper.Instance.StartWithConfigure(Config("admob#I facebook#J"));
        KorviBannerAdHelper.Instance.StartWithConfigure(Config("admob#K"));
        m_Game.Run(600);
    }

    static KorviMonetizationAdsManager Ads => KorviMonetizationAdsManager.Instance;

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void AVideoShowsOnTheFirstTapAfterTheNetworksFillAgain()
    {
        m_Game.Run(1);
        m_Game.BringVideosBack();

        m_Flow.WatchVideo();
        m_Game.Run(1);
        m_Game.FinishAd();

        Assert.Equal([true], m_Outcomes);
    }

    [Theory]
    [InlineData(video)]
    [InlineData(interstitials)]
    [InlineData(banner)]
    public void EachFormatIsReadyWithinAMinuteOfTheNetworksWithoutATap(KorviMonetizationAdsFormat format)
    {
        Assert.False(Ads.IsMonetizationAdsReady(format, "test", logEvent: false));
        // After ten minutes of failures the delay stands at 40 s. The 59 s allowed below cover
        // that wait and leave 19 s for the load, with no player request to cut it short.
        Assert.Contains("every id has failed, trying again in 40 s", DebugEventLogManager.Instance.GetLogs(format, "DEBUG"));

        m_Game.BringVideosBack();

        m_Game.RunUntil(() => Ads.IsMonetizationAdsReady(format, "test", logEvent: false), seconds: 59);
    }

    [Theory]
    [InlineData("video", video)]
    [InlineData("interstitial_third_party", interstitials)]
    public void AScheduledAdThatIsNotThereIsAskedForAgainAtOnce(string style, KorviMonetizationAdsFormat format)
    {
        KorviConfigCache.Instance.ReloadConfig(
            new() { ads_display_config = new() { after_reward = new() { enable = true, display_order = style } } });
        m_Game.BringVideosBack();
        List<AdCompletionInfo> outcomes = [];

        KorviAdsShowManager.Instance.ShowAdAfterReward("test", outcomes.Add);

        Assert.True(outcomes is [{ isAdReady: false }]);
        // The request was answered at once as not ready, but it also sets off a new try. 1.5 s is
        // far below the 40 s delay, and the log entry names the request as the cause.
        m_Game.RunUntil(() => Ads.IsMonetizationAdsReady(format, "test", logEvent: false), seconds: 1.5);
        Assert.Contains(m_Game.Logs, entry => entry.Message.EndsWith("Strategy】:trying every id again: the player asked for one"));
    }

    [Fact]
    public void TheNetworkComingBackTriesAgainAtOnce()
    {
        m_Game.BringVideosBack();
        // Changed after the fills are back, so that the try set off by the connection finds an ad.
        m_Game.Server.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

        m_Game.RunUntil(() => m_Game.IsVideoReady, seconds: 1.5);
        Assert.Contains(m_Game.Logs, entry => entry.Message.EndsWith("VideoStrategy】:trying every id again: the network is back"));
    }
}
