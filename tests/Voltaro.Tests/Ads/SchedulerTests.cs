using KorviClient;
using KorviMonetizationAds;
using Voltaro.Ads;

namespace Voltaro.Tests.Ads;

public sealed class SchedulerTests : IDisposable
{
    const string NoStyle = "ad style is not video neither interstitial";

    readonly TestGame m_Game = AdRig.Start();

    static KorviAdsShowManager Scheduler => KorviAdsShowManager.Instance;

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void ARotationSurvivesARestartAndStartsOverOnlyWhenItChanges()
    {
        const string Order = "video,interstitial_third_party,card, video";
        Configure(Order);
        Assert.Equal(["video is not ready", "interstitial is not ready"], [Attempt(), Attempt()]);

        m_Game.Restart();
        Configure(Order);
        Assert.Equal(["native ads is not ready", NoStyle, "video is not ready"], [Attempt(), Attempt(), Attempt()]);

        Configure("card_flat,video");
        Assert.Equal("native ads is not ready", Attempt());
        Configure("card_flat,video", enable: false);
        Assert.Equal(NoStyle, Attempt());
    }

    [Theory]
    [InlineData("1-10,11-30", 10, 1)]
    [InlineData("1-10,11-30", 15, 2)]
    [InlineData("1-10,11-30", 31, 1)]
    [InlineData("7,x-9,5-9", 7, 3)]
    [InlineData(null, 7, 1)]
    public void AStageBelongsToTheFirstWellFormedRangeThatHoldsIt(string? ranges, int stage, int period)
    {
        KorviConfigCache.Instance.ReloadConfig(new() { ads_display_config = new() { stage_periods = ranges } });

        Assert.Equal($"stage_period_{period}", Scheduler.adPlaceForStage(stage));
    }

    [Fact]
    public void ACompletionCanStartTheNextAttempt()
    {
        Configure("video,interstitial_third_party");
        KorviVideoAdHelper.Instance.StartWithConfigure(AdRig.Config("admob#v"));
        KorviInterstitialHelper.Instance.StartWithConfigure(AdRig.Config("facebook#i"));
        m_Game.Run(1);
        List<AdCompletionInfo> outcomes = [];

        Scheduler.ShowAdAfterReward("first", outcome =>
        {
            outcomes.Add(outcome);
            Scheduler.ShowAdAfterReward("second", outcomes.Add);
        });
        m_Game.RunUntil(() => outcomes.Count == 2);

        AdCompletionInfo shown = new() { isAdReady = true, showSuccess = true };
        Assert.Equal(shown with { adType = "video", adPlatform = "admob", placementId = "v", hasReward = true }, outcomes[0]);
        Assert.Equal(shown with { adType = "interstitial", adPlatform = "fb_an", placementId = "i" }, outcomes[1]);
    }

    static void Configure(string order, bool enable = true) => KorviConfigCache.Instance.ReloadConfig(
        new() { ads_display_config = new() { after_reward = new() { enable = enable, display_order = order } } });

    static string? Attempt()
    {
        string? error = null;
        Scheduler.ShowAdAfterReward("test", outcome => error = outcome.errorMsg);
        return error;
    }
}
