/*
 * Drives the event logging layer from its entry points and checks what comes out at the far end.
 * Calls on EventLogger.Instance fan out to back ends and are read back from game.Analytics.Events,
 * while the VXEventLoggerHelper catalogue is read back as behavior records, in the main from what
 * the test server received. Milestone events go to the social SDK and are picked out of the game's
 * log. Each test that uses a game builds its own and disposes it, and logs in before logging
 * events. Two nested fakes stand in for a back end that throws and for the social SDK.
 */
using JarnEventSystem;
using KorviMonetizationAds;
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Evaluated at each use, so calls made after game.Restart() go to whatever instance is current
    /// then and not to a reference kept from before.
    /// </summary>
    static EventLogger Logger => EventLogger.Instance;

    /// <summary>
    /// Five calls are made with a throwing back end registered beside the recording one. The
    /// failure count shows that each call reached Broken, while the recorded list shows that the
    /// working back end still got its events and that no exception escaped to the test.
    /// </summary>
    [Fact]
    public void AFailingBackEndStopsNeitherTheOthersNorTheCaller()
    {
        using var game = TestGame.Bare();
        // Registered by type, so the logger builds the back end itself; the type's name is also
        // what appears in the failure message counted below.
        Logger.AddEventLogger<Broken>();
        game.LogIn();

        Logger.LogEvent("plain", "k", "v");
        // An empty key costs a plain event only its attribute: the event is still recorded, under
        // its name alone.
        Logger.LogEvent("nameless attribute", "", "v");
        // With two arguments this binds to the dictionary overload. A null map leaves no record in
        // the analytics list, yet Broken is still called for it.
        Logger.LogEvent("no map", null);
        Logger.calEvent("counted", "k", "v", 2);
        // Unlike the plain event above, a counted event with an empty key is not recorded at all.
        Logger.calEvent("dropped", "", "v", 2);

        Assert.Equal(["plain k=v", "nameless attribute", "counted k=v x2"], game.Analytics.Events);
        // One failure for each of the five calls, including the two that the recording back end
        // leaves out, so those are not filtered before the fan-out.
        Assert.Equal(5, game.Logs.Count(entry => entry.Message == "EventLogger: Broken failed: offline"));
    }

    /// <summary>
    /// Two runs share one install. State that has to outlive the restart shows up in three ways:
    /// the event with a once key, the first launch, and the running total behind the watched-video
    /// milestones.
    /// </summary>
    [Fact]
    public void OnceKeysAndMilestonesHoldAcrossRestarts()
    {
        using var game = TestGame.Bare();
        for (var run = 0; run < 2; run++)
        {
            game.LogIn();
            // The fourth argument is the once key. The second run passes the same key, and the
            // event still appears a single time in the expected list.
            Logger.LogEvent("once", "k", "v", "key");
            VXEventLoggerHelper.LogFirstLaunch();
            // Three views a run make six in all. The first run reaches totals 1, 2 and 3 and the
            // second 4, 5 and 6; of these only 1, 2, 3 and 5 are milestones. If the total started
            // again after the restart, watch_video_1 would appear twice and watch_video_5 would be
            // missing.
            for (var i = 0; i < 3; i++)
                Logger.LogWatchVideo("admob", "id", "revive");
            game.Step();
            game.Restart();
        }

        Assert.Equal(["once k=v", .. Enumerable.Repeat("watch_video good_user-keyinfo=revive_admob_id", 6)],
            game.Analytics.Events);
        Assert.Equal(["first_launch"], game.BehaviorEvents.Select(record => record.event_name));
        // Splitting on the marker gives more than one part only for lines that contain it, so the
        // length filter keeps the social SDK's lines and parts[1] is the event name that follows
        // the marker.
        Assert.Equal(
            ["watch_video_1", "watch_video_2", "watch_video_3", "watch_video_5"],
            game.Logs.Select(entry => entry.Message.Split("[Facebook] event "))
                .Where(parts => parts.Length > 1).Select(parts => parts[1]));
    }

    /// <summary>
    /// The user type is a prefix in the ad events. Both "m" and "m2" give money_user, and an
    /// unlisted type and null both fall back to "unknown", so neither may throw or leave the prefix
    /// blank.
    /// </summary>
    [Theory]
    [InlineData("g", "good_user")]
    [InlineData("m", "money_user")]
    [InlineData("m2", "money_user")]
    [InlineData("l", "lady_user")]
    [InlineData("x", "unknown")]
    [InlineData(null, "unknown")]
    public void EachAdEventNamesTheUserTypeAndThePlacement(string? type, string name)
    {
        using var game = TestGame.Bare().LogIn();
        // Set on the cached user after the login, so the name has to be worked out from the
        // current user when an event is logged, not fixed at login time.
        KorviClient.KorviUserInfoCache.Instance.CurrentUser.ut = type;

        // The flag ends up as a digit after the placement: true gives home_1 here, and false gives
        // stage_0 on the next call.
        Logger.LogVideoStatus("home", true);
        Logger.LogInterstitialStatus("stage", false);
        Logger.LogVideoDidLoad("id1", "admob", "ok");
        Logger.LogWatchVideo("admob", "id2", "revive");
        Logger.LogInterstitialDidImpression("stage", "key3", "id3", "unity");
        // Click and close share the event name interstitial_action, and the first word of the
        // value tells them apart. The key and the id passed here do not appear in it, only the
        // placement and the network.
        Logger.LogDidClickInterstitial("stage", "key4", "id4", "unity");
        Logger.LogDidCloseInterstitial("stage", "key5", "id5", "vungle");
        // Native and banner calls give two records apiece, one built on the key and one on the id:
        // this call yields click_home_key6_fb_an and click_home_id6_fb_an. They join the user name
        // with an underscore, where the video and interstitial events use a hyphen.
        Logger.LogClickNativeAd("fb_an", "home", "key6", "id6");
        Logger.LogCloseNativeAd("fb_an", "home", "key7", "id7");
        Logger.LogRegisterNativeAd("fb_an", "home", "key8", "id8");
        Logger.LogClickStandardBanner("admob", "bottom", "key9", "id9");
        Logger.LogRegisterStandardBanner("admob", "bottom", "key10", "id10");
        // A null game records nothing; the sole play_game entry expected comes from the next call.
        Logger.LogPlayGame(null);
        Logger.LogPlayGame("parking");
        game.Step();

        // The whole list is compared in order, so an extra, missing or swapped record fails the
        // test, as does a change of separator or of the order of the parts within a value.
        Assert.Equal(
            [
                "video_states resultinfo=home_1", "interstitial_imp_result resultinfo=stage_0",
                "video_load_result idinfo=id1_admob_ok", $"watch_video {name}-keyinfo=revive_admob_id2",
                $"interstitial_register {name}-idinfo=stage_id3_unity", $"interstitial_action {name}-keyinfo=click_stage_unity",
                $"interstitial_action {name}-keyinfo=close_stage_vungle",
                $"native_ad_action {name}_keyinfo=click_home_key6_fb_an", $"native_ad_action {name}_idinfo=click_home_id6_fb_an",
                $"native_ad_action {name}_keyinfo=close_home_key7_fb_an", $"native_ad_action {name}_idinfo=close_home_id7_fb_an",
                $"native_ad_register {name}_keyinfo=home_key8_fb_an", $"native_ad_register {name}_idinfo=home_id8_fb_an",
                $"banner_action {name}_keyinfo=click_bottom_key9_admob", $"banner_action {name}_idinfo=click_bottom_id9_admob",
                $"banner_register {name}_keyinfo=bottom_key10_admob", $"banner_register {name}_idinfo=bottom_id10_admob",
                "play_game gameinfo=parking",
            ],
            game.Analytics.Events);
        // Clicks on interstitials and on native ads count apart; one impression or game is no milestone yet.
        Assert.Equal(["watch_video_1", "click_interstitial_1", "click_ad_1"],
            game.Logs.Select(entry => entry.Message.Split("[Facebook] event ")).Where(parts => parts.Length > 1)
                .Select(parts => parts[1]));
    }

    /// <summary>
    /// Walks through the catalogue once and compares each uploaded record with the fields that
    /// belong to it. The arguments mostly differ from call to call, so a value that lands in the
    /// wrong record or field is visible.
    /// </summary>
    [Fact]
    public void TheCatalogueUploadsOnlyEachEventsOwnFields()
    {
        using var game = TestGame.Bare().LogIn();

        VXEventLoggerHelper.LogAppLauch("icon");
        // Money is split into an amount and a unit that counts groups of three digits: 2500
        // becomes 2.5 with unit 1, and 4,000,000 two calls on becomes 4 with unit 2.
        VXEventLoggerHelper.LogGameStateAppLaunch(BigNumber.From(2500), 30, "icon");
        VXEventLoggerHelper.LogGameStateReport(BigNumber.From(3000), 31);
        VXEventLoggerHelper.LogGameStateBackground(BigNumber.From(4_000_000), 32);
        VXEventLoggerHelper.LogUnlockNewCar(5, "gems", 2);
        VXEventLoggerHelper.LogMergeTimesReport(7);
        VXEventLoggerHelper.LogShowShopPage();
        VXEventLoggerHelper.LogBuyCarMoneyFromShop(3);
        VXEventLoggerHelper.LogBuyCarGemsFromShop(4);
        VXEventLoggerHelper.LogFastBuyCar(5);
        VXEventLoggerHelper.LogFirstFastBuyCar(6);
        VXEventLoggerHelper.LogFirstMoneyBuyCar(7);
        VXEventLoggerHelper.LogFirstGemsBuyCar(8);
        VXEventLoggerHelper.LogFirstMergeCar(9);
        VXEventLoggerHelper.LogShopGemsPage("home");
        VXEventLoggerHelper.LogClickBuyGems("home", "gems1", 0.99);
        VXEventLoggerHelper.LogSuccessBuyGems("shop", "gems2", 1.99);
        VXEventLoggerHelper.LogGetGems(10, "bought");
        VXEventLoggerHelper.LogReduceGems(11, "car");

        VXEventLoggerHelper.LogClickAdFreeCar("car", 4);
        VXEventLoggerHelper.LogPlayVideoFreeCar("admob", "p1", "car", 5);
        // usetime is accepted but has no field in the expected record; the same holds for the
        // speed-up video below.
        VXEventLoggerHelper.LogCompleteVideoFreeCar("car", 4, "unity", "id", usetime: 9);
        VXEventLoggerHelper.LogGetRewardFreeCar("video", "car", 6);
        VXEventLoggerHelper.LogShowSpeedupPage("speed", 60);
        VXEventLoggerHelper.LogClickSpeedup("speed", 61);
        VXEventLoggerHelper.LogPlaySpeedupVideo("unity", "p2", "speed", 62);
        VXEventLoggerHelper.LogCompleteSpeedupVideo("speed", 63, "unity", "p3", usetime: 9);
        VXEventLoggerHelper.LogGetSpeedupReward("video", "speed", 64);
        VXEventLoggerHelper.LogShowFreeUpgradePage("up", "car3", 2);
        VXEventLoggerHelper.LogClickUpgrade("up", "car3", 3);
        VXEventLoggerHelper.LogPlayFreeUpgradeVideo("vungle", "p4", "up", "car3", 4);
        VXEventLoggerHelper.LogCompleteFreeUpgradeVideo("up", "car3", 5, "vungle", "p5");
        VXEventLoggerHelper.LogGetFreeCarReward("video", "up", "car3", 6);
        VXEventLoggerHelper.LogShowOfflinePage("off", 100, 1.5, 2);
        VXEventLoggerHelper.LogClickOfflineVideo("off", 101, 1.25, 3);
        VXEventLoggerHelper.LogPlayOfflineVideo("sen", "p6", "off", 102, 1.75, 4);
        VXEventLoggerHelper.LogCompleteOfflineVideo("off", 103, 2.5, 5, "sen", "p7");
        VXEventLoggerHelper.LogGetOfflineReward("video", "money", 60, 2.5, 2);

        VXEventLoggerHelper.LogClickParkingGameEntrance("locked");
        VXEventLoggerHelper.LogStartLevel(500, 3);
        VXEventLoggerHelper.LogCarParkingState(4, "perfect", BigNumber.From(1500));
        VXEventLoggerHelper.LogShowFailedPage(3, 0.25f, BigNumber.From(2000), BigNumber.From(3000));
        VXEventLoggerHelper.LogClickFailPage("retry", 3, 0.25f);
        // Zero values are left out of the upload. The amount of 0 gives no field at all, and 20 is
        // below a thousand, so its unit would be 0 and clear_reward=20 stands without a unit
        // field.
        VXEventLoggerHelper.LogShowClearPage(3, BigNumber.From(1500), BigNumber.From(0), BigNumber.From(20));
        VXEventLoggerHelper.LogClickClearPage("next", 4);
        VXEventLoggerHelper.LogShowRevivePage(3, 0.75f);
        VXEventLoggerHelper.LogClickRevivePage("revive", 3, 0.75f);
        VXEventLoggerHelper.LogPlayReviveVideo("admob", "p8", 3, 0.75f);
        // A null placement drops placement_id from the record. The flag is sent as the word no or
        // yes, and it is present only on completion, which is what sets these two records apart
        // from the play_revive_video of the call above.
        VXEventLoggerHelper.LogCompleteReviveVideo("admob", null, 3, 0.5f, get_reward: false);
        VXEventLoggerHelper.LogCompleteReviveVideo("admob", "p9", 3, 0.5f, get_reward: true);
        VXEventLoggerHelper.LogReviveSuccess(3, 0.75f);
        // The assertion reads what the server has received, not what was queued, so game time has
        // to pass first.
        game.Run(61);

        // Each record is flattened to its name, the current car level and its own fields. Skip(5)
        // passes over the leading fields that come before the event's own, so adding or removing a
        // shared field means changing that number. The fields are compared in the order of the
        // record, not of the arguments: LogClickFailPage takes the action first, but it is
        // expected last. TrimEnd removes the space left after the level when an event has no
        // fields of its own, as with open_car_shop.
        Assert.Equal(
            [
                "app_launch 1 from=icon",
                "game_state_applaunch 1 from=icon speed_remain_time=30 current_money_amount=2.5 current_money_unit=1",
                "game_state_report 1 speed_remain_time=31 current_money_amount=3 current_money_unit=1",
                "game_state_background 1 speed_remain_time=32 current_money_amount=4 current_money_unit=2",
                "unlock_car 1 car_level=5 reward_type=gems reward_count=2",
                "merge_times_report 1 merge_times=7",
                "open_car_shop 1",
                "buy_car_money 1 car_level=3",
                "buy_car_gems 1 car_level=4",
                "buy_car_quick 1 car_level=5",
                "firsttime_buy_car_quick 1 car_level=6",
                "firsttime_buy_car_money 1 car_level=7",
                "firsttime_buy_car_gems 1 car_level=8",
                "firsttime_merge_car 1 car_level=9",
                "open_gems_shop 1 from=home",
                "click_buy_gems 1 from=home product_id=gems1 dollar_price=0.99",
                "success_buy_gems 1 from=shop product_id=gems2 dollar_price=1.99",
                "obtain_gems 1 gems_count_change=10 change_reason=bought",
                "reduce_gems 1 gems_count_change=11 change_reason=car",
                "click_ad_freecar 1 reward_type=car reward_car_level=4",
                "play_video_freecar 1 reward_type=car reward_car_level=5 ad_platform=admob placement_id=p1",
                "play_video_freecar 1 reward_type=car reward_car_level=4 ad_platform=unity placement_id=id",
                "get_reward_freecar 1 reward_type=car reward_car_level=6 method=video",
                "show_page_speed 1 reward_type=speed speed_remain_time=60",
                "click_ad_speed 1 reward_type=speed speed_remain_time=61",
                "play_video_speed 1 reward_type=speed ad_platform=unity placement_id=p2 speed_remain_time=62",
                "complete_video_speed 1 reward_type=speed ad_platform=unity placement_id=p3 speed_remain_time=63",
                "get_reward_speed 1 reward_type=speed method=video speed_remain_time=64",
                "show_page_freeupgrade 1 reward_type=up upgrade_car=car3 upgrade_levels=2",
                "click_ad_freeupgrade 1 reward_type=up upgrade_car=car3 upgrade_levels=3",
                "play_video_freeupgrade 1 reward_type=up ad_platform=vungle placement_id=p4 upgrade_car=car3 upgrade_levels=4",
                "complete_video_freeupgrade 1 reward_type=up ad_platform=vungle placement_id=p5 "
                    + "upgrade_car=car3 upgrade_levels=5",
                "get_reward_freeupgrade 1 reward_type=up method=video upgrade_car=car3 upgrade_levels=6",
                "show_page_offline 1 reward_type=off offline_time=100 offline_earings_amount=1.5 offline_earings_unit=2",
                "click_ad_offline 1 reward_type=off offline_time=101 offline_earings_amount=1.25 offline_earings_unit=3",
                "play_video_offline 1 reward_type=off ad_platform=sen placement_id=p6 offline_time=102 "
                    + "offline_earings_amount=1.75 offline_earings_unit=4",
                "complete_video_offline 1 reward_type=off ad_platform=sen placement_id=p7 offline_time=103 "
                    + "offline_earings_amount=2.5 offline_earings_unit=5",
                "get_reward_offline 1 reward_type=money method=video offline_time=60 reward_money_amount=2.5 reward_money_unit=2",
                "click_ertrance_of_park 1 result=locked",
                "start_level 1 score=500 level=3",
                "car_parking_state 1 car_level=4 result=perfect parking_reward=1.5 parking_reward_unit=1",
                "show_failed_page 1 level=3 parking_reward=2 parking_reward_unit=1 progress=0.25 "
                    + "perfect_reward=3 perfect_reward_unit=1",
                "click_fail_page 1 level=3 progress=0.25 action=retry",
                "show_clear_page 1 level=3 parking_reward=1.5 parking_reward_unit=1 clear_reward=20",
                "click_clear_page 1 level=4 action=next",
                "show_revive_page 1 level=3 progress=0.75",
                "click_revive_page 1 level=3 progress=0.75 action=revive",
                "play_revive_video 1 ad_platform=admob placement_id=p8 level=3 progress=0.75",
                "play_revive_video 1 ad_platform=admob level=3 progress=0.5 get_reward=no",
                "play_revive_video 1 ad_platform=admob placement_id=p9 level=3 progress=0.5 get_reward=yes",
                "revive_succeed 1 level=3 progress=0.75",
            ],
            game.Server.Events("behavior").Select(record => $"{record["event_name"]} {record["current_car_level"]} "
                + string.Join(' ', record.AsObject().Skip(5).Select(field => $"{field.Key}={field.Value}")))
                .Select(line => line.TrimEnd()));
    }

    /// <summary>
    /// Goes over the enum values instead of a fixed list, so a network or format added later is
    /// covered without touching the test. It fails if the converted value prints under another
    /// name.
    /// </summary>
    [Fact]
    public void EveryNetworkAndFormatKeepsItsNameInTheTracker()
    {
        Assert.All(Enum.GetValues<KorviMonetizationAdsPlatform>(),
            it => Assert.Equal($"{it}", $"{MonetizationAdsEnumToJarnEventHelper.ConvertPlatform(it)}"));
        Assert.All(Enum.GetValues<KorviMonetizationAdsFormat>(),
            it => Assert.Equal($"{it}", $"{MonetizationAdsEnumToJarnEventHelper.ConvertAdFormat(it)}"));
    }

    /// <summary>
    /// The expected string is the exact sequence of SDK calls. A null id does nothing at all; an
    /// empty id is logged and replaced by a fallback; an SDK that is already started skips init but
    /// is still activated; and one that fails to start gets neither activation nor events.
    /// </summary>
    [Theory]
    [InlineData(null, false, true, "")]
    [InlineData("fb1", false, true, "init fb1 en_US, activate, fetch, event e")]
    [InlineData("", false, true, "init 1234567890 en_US, activate, fetch, event e")]
    [InlineData("fb1", false, false, "init fb1 en_US")]
    [InlineData("fb1", true, true, "activate, fetch, event e")]
    public void TheSocialSdkIsStartedOnceAndGetsAppEventsOnlyThen(string? id, bool isStarted, bool canStart, string calls)
    {
        var sdk = new Facebook { IsInitialized = isStarted, CanStart = canStart };
        using var game = new TestGame(
            new TestSetup { Scene = null, Debug = true, Services = services => services.Set<IFacebookSdk>(sdk) });

        var facebook = new FacebookInit(id);
        // An empty event name is dropped: no case expects an entry for it, even where the SDK is
        // running.
        facebook.LogAppEvent("");
        facebook.LogAppEvent("e");

        Assert.Equal(calls, string.Join(", ", sdk.Calls));
        Assert.Equal(id == "", game.Logs.Any(entry => entry.Message == "facebook id is null or empty"));
        Assert.Equal(id is not null && !isStarted && !canStart,
            game.Logs.Any(entry => entry.Message == "Failed to Initialize the Facebook SDK"));
        // The callback exists only if Init was called, so the cases with a null id or an SDK
        // already started skip this part. Hiding the game sets the time scale to 0 and showing it
        // sets it back to 1, which holds even when the SDK then failed to start.
        if (sdk.OnGameShown is { } shown)
        {
            shown(false);
            Assert.Equal(0, Time.Scale);
            shown(true);
            Assert.Equal(1, Time.Scale);
        }
    }

    /// <summary>
    /// Records the calls in order. IsInitialized is what the caller can see of the state, while
    /// CanStart decides beforehand whether Init will succeed.
    /// </summary>
    sealed class Facebook : IFacebookSdk
    {
        public bool IsInitialized { get; set; }
        public bool CanStart { get; init; }
        public List<string> Calls { get; } = [];
        public Action<bool>? OnGameShown { get; private set; }

        /// <summary>
        /// The state is set before onComplete runs. That callback has no argument, so IsInitialized
        /// is the only sign of success or failure, and calling back first would make a successful
        /// start look like a failed one.
        /// </summary>
        public void Init(string appId, string locale, Action<bool> onGameShown, Action onComplete)
        {
            Calls.Add($"init {appId} {locale}");
            (OnGameShown, IsInitialized) = (onGameShown, CanStart);
            onComplete();
        }

        public void ActivateApp() => Calls.Add("activate");

        public void FetchDeferredAppLink(Action<string?> onUrl)
        {
            Calls.Add("fetch");
            onUrl("https://link.example");
        }

        public void LogAppEvent(string eventName) => Calls.Add("event " + eventName);
    }

    /// <summary>
    /// Throws from each overload, so whichever one the logger picks for a call, the failure path is
    /// taken.
    /// </summary>
    sealed class Broken : IEventLogger
    {
        public void LogEvent(string eventName, string key, string? value) => throw new IOException("offline");
        public void LogEvent(string eventName, Dictionary<string, string?>? dict) => throw new IOException("offline");
        public void calEvent(string eventName, string key, string? value, int number) => throw new IOException("offline");
        public void calEvent(string eventName, Dictionary<string, string?>? dict, int number) => throw new IOException("offline");
    }
}
