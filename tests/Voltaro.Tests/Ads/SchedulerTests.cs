/*
 * Checks how KorviAdsShowManager picks an ad for a moment in the game and reports how it ended.
 * Each place has a display order of styles, and every attempt takes the next one, wrapping round
 * at the end. Most tests call Configure to set the order for after_reward and then Attempt, whose
 * error tells which style had its turn, because no ad is loaded. The others start the video or
 * interstitial helper, run the game for a second so that ads load, and compare the completions and
 * logged events. NativeModule takes the part of the native ads where cards or big-win ads have to
 * show.
 */
using KorviClient;
using KorviMonetizationAds;
using Voltaro.Ads;
using Voltaro.Engine.Storage;
using Voltaro.Services;
using Voltaro.StandIns;

namespace Voltaro.Tests.Ads;

public sealed class SchedulerTests : IDisposable
{
    /// <summary>
    /// The error when the turn falls on an unknown style, and also when the place is disabled and
    /// has no style at all.
    /// </summary>
    const string NoStyle = "ad style is not video neither interstitial";
    const string OrdersKey = "kUnityLocalSavedAdDisplayOrdersKey";
    const string IndexesKey = "kUnityLocalSavedNextAdIndexInfoKey";

    readonly TestGame m_Game = AdRig.Start();

    static KorviAdsShowManager Scheduler => KorviAdsShowManager.Instance;

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void ARotationSurvivesARestartAndStartsOverOnlyWhenItChanges()
    {
        // The space before the last video is not trimmed, so that entry matches no style. The five
        // attempts give video, interstitial, card, no style, and video again after wrapping round.
        const string Order = "video,interstitial_third_party,card, video";
        Configure(Order);
        Assert.Equal(["video is not ready", "interstitial is not ready"], [Attempt(), Attempt()]);

        // The same order is configured again after the restart, so the rotation goes on with its
        // third entry instead of the first.
        m_Game.Restart();
        Configure(Order);
        Assert.Equal(["native ads is not ready", NoStyle, "video is not ready"], [Attempt(), Attempt(), Attempt()]);

        // A different order starts at its own first entry, although the old rotation had moved on.
        Configure("card_flat,video");
        Assert.Equal("native ads is not ready", Attempt());
        Configure("card_flat,video", enable: false);
        Assert.Equal(NoStyle, Attempt());
        Assert.Equal("", Scheduler.NextAdStyleAtPlace("after_reward"));
    }

    [Fact]
    public void TheRotationIsKeptAsSoonAsItMovesOrItsConfigurationChanges()
    {
        Configure("video,card");
        Attempt();
        // A killed game gets no chance to save on its way out, so the move must reach the disk
        // within this one step.
        m_Game.Step();
        m_Game.Restart(kill: true);
        // Asked without configuring again, so the answer can only come from the saved order and
        // index.
        Assert.Equal("card", Scheduler.NextAdStyleAtPlace("after_reward"));

        Configure("card_flat,video");
        // The order is saved as a list of styles and the index as the position of the next one,
        // both keyed by place. A new order resets the index to 0, and disabling the place removes
        // it from both.
        Assert.Equal(
            ("""{"after_reward":["card_flat","video"]}""", """{"after_reward":0}"""),
            (Prefs.GetString(OrdersKey), Prefs.GetString(IndexesKey)));

        Configure("card_flat,video", enable: false);
        Assert.Equal(("{}", "{}"), (Prefs.GetString(OrdersKey), Prefs.GetString(IndexesKey)));
    }

    [Theory]
    [InlineData("after_reward")]
    [InlineData("after_game_over")]
    [InlineData("after_upgrade")]
    [InlineData("clear_daily_puzzle")]
    [InlineData("idle_bonus_display")]
    [InlineData("stage_period_1")]
    [InlineData("stage_period_2")]
    [InlineData("stage_period_3")]
    [InlineData("stage_period_4")]
    [InlineData("big_win")]
    [InlineData("fill_big_win")]
    public void EachMomentFollowsTheRotationOfItsOwnPlace(string place)
    {
        var bigWin = place.Contains("big_win");
        // Only the tested place is enabled, so a moment that looked at another place would not
        // give the expected result. The configuration is converted from a dictionary because the
        // place is a key known only at run time. The stage ranges put stage 1 in period 1 and so
        // on up to 4, so the last digit of the place serves as the stage.
        KorviConfigCache.Instance.ReloadConfig(new()
        {
            ads_display_config = ServiceJson.Convert<KorviAdDisplayConfig>(new Dictionary<string, object>
            {
                [place] = new KorviAdDisplayPlaceConfig { enable = true, display_order = bigWin ? "big_win_dog" : "video" },
                ["stage_periods"] = "1-1,2-2,3-3,4-4",
            }),
        });
        KorviNativeAdHelper.Instance.InitializeBuilder(typeof(NativeModule));
        string? error = null;
        OnAdCompletion completion = outcome => error = outcome.errorMsg;

        // The big-win calls return whether an ad was shown and take no completion. The others go
        // through Do, which returns true, so for them the error checked below is what counts.
        var shown = place switch
        {
            "after_reward" => Do(() => Scheduler.ShowAdAfterReward("test", completion)),
            "after_game_over" => Do(() => Scheduler.ShowAdAfterGameOver("test", completion)),
            "after_upgrade" => Do(() => Scheduler.ShowAdAfterUpgrade("test", completion)),
            "clear_daily_puzzle" => Do(() => Scheduler.ShowAdAfterClearDailyPuzzle("test", completion)),
            "idle_bonus_display" => Do(() => Scheduler.ShowAdWhenCollectBonus("test", completion)),
            "big_win" => Scheduler.ShowBigWinAd(10, "win", "gold"),
            "fill_big_win" => Scheduler.ShowFillingGameBigWinAd(10, "win", "gold"),
            _ => Do(() => Scheduler.ShowAdAfterFinishStage("test", place[^1] - '0', completion)),
        };

        Assert.True(shown);
        Assert.Equal(bigWin ? null : "video is not ready", error);

        static bool Do(Action attempt)
        {
            attempt();
            return true;
        }
    }

    [Fact]
    public void EveryCardStyleShowsACard()
    {
        string[] cards =
        [
            "card", "card_flat", "card_crystal", "card_envelope", "card_colorborder", "card_coolblack", "card_mergedblack",
            "card_woody", "card_cube", "card_radio", "card_pad",
        ];
        Configure(string.Join(',', cards));

        // One attempt per entry takes the rotation through the whole list once. A style not known
        // as a card would give NoStyle instead.
        Assert.All(cards, _ => Assert.Equal("native ads is not ready", Attempt()));
    }

    /// <summary>
    /// Both ends of a range belong to it, and a stage outside them all, such as 31, falls back to
    /// period 1, as does a missing setting. Malformed entries are skipped but keep their position:
    /// in "7,x-9,5-9" only the third is a range, so stage 7 is in period 3.
    /// </summary>
    [Theory]
    [InlineData("1-10,11-30", 10, 1)]
    [InlineData("1-10,11-30", 11, 2)]
    [InlineData("1-10,11-30", 15, 2)]
    [InlineData("1-10,11-30", 30, 2)]
    [InlineData("1-10,11-30", 31, 1)]
    [InlineData("7,x-9,5-9", 7, 3)]
    [InlineData(null, 7, 1)]
    public void AStageBelongsToTheFirstWellFormedRangeThatHoldsIt(string? ranges, int stage, int period)
    {
        KorviConfigCache.Instance.ReloadConfig(new() { ads_display_config = new() { stage_periods = ranges } });

        Assert.Equal($"stage_period_{period}", Scheduler.adPlaceForStage(stage));
    }

    [Fact]
    public void AVideoClosedEarlyCompletesOnceAndWithoutItsReward()
    {
        Configure("video");
        KorviVideoAdHelper.Instance.StartWithConfigure(AdRig.Config("admob#v"));
        m_Game.Run(1);
        List<AdCompletionInfo> outcomes = [];

        Scheduler.ShowAdAfterReward("early", outcomes.Add);
        m_Game.Run(1);
        m_Game.CloseAdEarly();
        m_Game.Run(1);
        Assert.Equal(["early_admob_v"], Logged("watch_video"));

        // Closing early still counts as shown; only hasReward stays false. The list holds a single
        // entry although the game ran on after the close.
        Assert.Equal(
            [new() { isAdReady = true, showSuccess = true, adType = "video", adPlatform = "admob", placementId = "v" }],
            outcomes);
    }

    [Theory]
    [InlineData("video,interstitial_third_party")]
    [InlineData("interstitial_third_party,video")]
    public void ACompletionCanStartTheNextAttempt(string order)
    {
        Configure(order);
        KorviVideoAdHelper.Instance.StartWithConfigure(AdRig.Config("admob#v"));
        KorviInterstitialHelper.Instance.StartWithConfigure(AdRig.Config("facebook#i"));
        m_Game.Run(1);
        List<AdCompletionInfo> outcomes = [];

        // The second attempt starts inside the completion of the first, so the scheduler must be
        // done with the first by then and have moved its rotation on. The inner completion only
        // records, which ends the chain at two.
        Scheduler.ShowAdAfterReward("first", outcome =>
        {
            outcomes.Add(outcome);
            Scheduler.ShowAdAfterReward("second", outcomes.Add);
        });
        m_Game.RunUntil(() => outcomes.Count == 2);

        AdCompletionInfo shown = new() { isAdReady = true, showSuccess = true };
        var video = shown with { adType = "video", adPlatform = "admob", placementId = "v", hasReward = true };
        var interstitial = shown with { adType = "interstitial", adPlatform = "fb_an", placementId = "i" };
        // Only the video carries a reward. A facebook placement is reported under the platform
        // name fb_an.
        Assert.Equal(order.StartsWith("video") ? [video, interstitial] : [interstitial, video], outcomes);
    }

    [Fact]
    public void AnInterstitialCompletesWhenItIsDismissedAndIsReportedOnTheWay()
    {
        Configure("interstitial_third_party");
        KorviInterstitialHelper.Instance.StartWithConfigure(AdRig.Config("facebook#i"));
        m_Game.Run(1);
        List<AdCompletionInfo> outcomes = [];

        Scheduler.ShowAdAfterReward("shop", outcomes.Add);
        m_Game.Run(1);
        m_Game.Tap(TestGame.Find<TestAdCard>().Advert);
        m_Game.Step();
        // Neither the display nor the tap on the advert completes the attempt; the completion
        // waits for the dismissal.
        Assert.Empty(outcomes);
        m_Game.FinishAd();

        Assert.Equal(
            [new() { isAdReady = true, showSuccess = true, adType = "interstitial", adPlatform = "fb_an", placementId = "i" }],
            outcomes);
        Assert.Equal(["shop_1"], Logged("interstitial_imp_result"));
        Assert.Equal(["shop_i_fb_an"], Logged("interstitial_register"));
        Assert.Equal(["click_shop_fb_an", "close_shop_fb_an"], Logged("interstitial_action"));
    }

    [Fact]
    public void AnAdThatFailsToStartCompletesOnceWithItsError()
    {
        Configure("video,interstitial_third_party");
        KorviVideoAdHelper.Instance.StartWithConfigure(AdRig.Config("admob#v"));
        KorviInterstitialHelper.Instance.StartWithConfigure(AdRig.Config("ironsource#i"));
        m_Game.Run(1);
        // Called after the second of loading, so the ads count as ready and the failure comes only
        // when they are to be shown. That is why the outcomes have isAdReady set but not
        // showSuccess.
        m_Game.MakeAdsFailToShow();
        List<AdCompletionInfo> outcomes = [];

        Scheduler.ShowAdAfterReward("shop", outcomes.Add);
        m_Game.Run(1);
        Scheduler.ShowAdAfterReward("shop", outcomes.Add);
        m_Game.Run(1);

        AdCompletionInfo failed = new() { isAdReady = true };
        // A failed video is reported with the platform "count" and the placement "dummy", while a
        // failed interstitial keeps its own platform and placement.
        Assert.Equal(
            [
                failed with { errorMsg = "did not find a playable ad", adType = "video", adPlatform = "count", placementId = "dummy" },
                failed with { errorMsg = "510 : Internal error", adType = "interstitial", adPlatform = "ironsource", placementId = "i" },
            ],
            outcomes);
        Assert.Equal(["shop_1"], Logged("video_states"));
        Assert.Equal(["shop_1"], Logged("interstitial_imp_result"));
    }

    [Fact]
    public void AnAttemptWithoutAnAdLeavesTheReportsToTheScreenThatAskedForThem()
    {
        Configure("video,interstitial_third_party");
        List<string?> heard = [];
        // These handlers stand for another screen's. An attempt that finds no ad must neither call
        // nor replace them: heard gets nothing from the two attempts below and one entry from each
        // direct request that follows.
        KorviVideoAdHelper.Instance.SetVideoWillPlayHandler((_, _, _, error) => heard.Add("video: " + error));
        KorviInterstitialHelper.Instance.SetInterstitialWillPlayHandler((_, _, _, error) => heard.Add("interstitial: " + error));

        Assert.Equal(["video is not ready", "interstitial is not ready"], [Attempt(), Attempt()]);
        KorviVideoAdHelper.Instance.PlayVideo("shop");
        KorviInterstitialHelper.Instance.ShowInterstitial("shop");
        m_Game.Run(1);

        Assert.Equal(["video: did not find a playable ad", "interstitial: did not find a playable ad"], heard);
    }

    [Fact]
    public void ANativeAdsModuleServesTheCardAndBigWinStyles()
    {
        KorviConfigCache.Instance.ReloadConfig(new()
        {
            ads_display_config = new()
            {
                after_reward = new() { enable = true, display_order = "card_woody" },
                big_win = new() { enable = true, display_order = "big_win_cat,card" },
            },
        });
        KorviNativeAdHelper.Instance.InitializeBuilder(typeof(NativeModule));
        List<AdCompletionInfo> outcomes = [];

        Scheduler.ShowAdAfterReward("shop", outcomes.Add);

        // The module shows and closes the card within the call, so the completion has already
        // arrived without running the game.
        Assert.True(outcomes is [{ showSuccess: true, adType: "native_ads", placementId: "card_woody" }]);
        // Showing and closing each log two events, one with the key and one with the style. The So
        // ad that the module also announces must leave no trace here.
        Assert.Equal(
            ["shop_key_admob", "shop_card_woody_admob", "close_shop_key_admob", "close_shop_card_woody_admob"],
            m_Game.Logs.Where(entry => entry.Message.StartsWith("EventLogger: native_ad"))
                .Select(entry => entry.Message.Split("value:")[1]));
        // The order is "big_win_cat,card": the cat shows, the card is no big-win style and shows
        // nothing but still uses up its turn, and the third call is back at the cat.
        Assert.Equal([true, false, true], Enumerable.Range(0, 3).Select(_ => Scheduler.ShowBigWinAd(10, "win", "gold")));
    }

    /// <summary>The values of the analytics events of that name, in order.</summary>
    List<string> Logged(string eventName) =>
    [
        .. m_Game.Logs.Select(entry => entry.Message).Where(message => message.StartsWith($"EventLogger: {eventName}, "))
            .Select(message => message.Split("value:")[1]),
    ];

    static void Configure(string order, bool enable = true) => KorviConfigCache.Instance.ReloadConfig(
        new() { ads_display_config = new() { after_reward = new() { enable = enable, display_order = order } } });

    /// <summary>
    /// Works only while the completion is called before ShowAdAfterReward returns, as it is when no
    /// ad is ready. For an ad that is displayed first it would return null too early.
    /// </summary>
    static string? Attempt()
    {
        string? error = null;
        Scheduler.ShowAdAfterReward("test", outcome => error = outcome.errorMsg);
        return error;
    }

    /// <summary>Shows and closes a card at once, reporting its style as the placement id.</summary>
    sealed class NativeModule : IKorviNativeAdsManagerBuilder, IKorviNativeAdsManager
    {
        NativeAdsDidRegester? m_Shown;
        NativeAdsDidClose? m_Closed;

        public IKorviNativeAdsManager NativeAdManager() => this;

        public bool ShowCardAd(string style, string place)
        {
            // Another kind of native ad, which the card's events leave out.
            m_Shown?.Invoke(KorviNativeAdsType.So, "admob", place, "key", "so");
            // Shown is announced before closed, and the style goes in the last argument, from
            // which the completion takes its placement id.
            m_Shown?.Invoke(KorviNativeAdsType.CardAds, "admob", place, "key", style);
            m_Closed?.Invoke(KorviNativeAdsType.CardAds, "admob", place, "key", style);
            return true;
        }

        /// <summary>
        /// True only for the arguments the tests pass, so a big-win call that mixed up or lost the
        /// place or the chest style would count as not shown.
        /// </summary>
        public bool ShowBigWinAds(int reward, string place, string adStyle, string chestStyle) =>
            (place, chestStyle) == ("win", "gold");
        public void SetNativeAdsDidRegesterHandler(NativeAdsDidRegester? handler) => m_Shown = handler;
        public void SetNativeAdsDidCloseHandler(NativeAdsDidClose? handler) => m_Closed = handler;
        public void SetNativeAdsDidClickHandler(NativeAdsDidClick? handler) { }
        public void StartNativeAds(List<KorviUnityNativeAdsPlacementModel> placementModels) { }
        public bool ShowBannerAdAtPlace(string place) => false;
        public void DismissBannerAdAtPlace(string place) { }
        public void ShowStandardBannerAds(string place) { }
        public void DismissStandardBannerAds(string place) { }
        public void ShowSoAds(string place) { }
    }
}
