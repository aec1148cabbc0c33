/*
 * Plays the game through taps, drags and finished ads, then compares what it logged with exact
 * text, order included. Two logs are read: game.BehaviorEvents holds typed records, which Reported
 * narrows by event name and renders as "name field=value", and game.Analytics.Events holds
 * finished lines, which tests filter by their first word or a fragment. One action can leave
 * differently worded entries in both, so some tests check the two side by side. A test starts from
 * a SavedGame through TestGame.AtHome, acts, and reads the logs last. The final two tests check
 * layout and the trash can instead.
 */
using JarnEventSystem;
using Voltaro.Board;
using Voltaro.Screens;

namespace Voltaro.Tests.Screens;

/// <summary>What the screens report to the analysts, field by field, as the player goes about the game.</summary>
public class ScreenReportsTests
{
    [Fact]
    public void FastBuysAreReportedEachAndTheFirstAtTheThird()
    {
        // Four taps leave five records: the first-time record is an extra one, written just before
        // the ordinary record of the third tap.
        using var game = TestGame.AtHome(new SavedGame());
        for (var i = 0; i < 4; i++)
            game.Tap(game.Home.FastBuyCarBtn);

        Assert.Equal(
            ["buy_car_quick car_level=1", "buy_car_quick car_level=1", "firsttime_buy_car_quick car_level=1",
                "buy_car_quick car_level=1", "buy_car_quick car_level=1"],
            Reported(game, "car_level", "buy_car_quick", "firsttime_buy_car_quick"));
    }

    [Fact]
    public void ANewLevelIsReportedByTheBoardAndByItsCelebration()
    {
        // Two level 1 cars merge into one of level 2. That single move leaves two unlock_car
        // records, with level 1 and then level 2.
        using var game = TestGame.AtHome(new SavedGame(1, 1));
        game.MoveCar(1, 0);

        Assert.Equal(
            ["unlock_car car_level=1 reward_type=parking_spot reward_count=1",
                "unlock_car car_level=2 reward_type=parking_spot reward_count=1"],
            Reported(game, "car_level reward_type reward_count", "unlock_car"));
    }

    [Fact]
    public void TheStateIsReportedAtEachTripToTheBackgroundExceptForAVideo()
    {
        // Both trips last ten seconds, but the first happens while IsVideoPlaying is set and must
        // leave no record. The speed-up still runs during it: of the 150 seconds that a video
        // gives, 139 are left at the second departure and 129 on return, so time in the background
        // counts. Money is split into amount and unit, 2500 coins being 2.5 with unit 1.
        using var game = TestGame.AtHome(new SavedGame(1) { Coins = 2500 });
        CarSpeedUp.Instance.DidWatchVideoForSpeedUp();
        GlobalConfig.IsVideoPlaying = true;
        game.Minimize(TimeSpan.FromSeconds(10));
        GlobalConfig.IsVideoPlaying = false;
        game.Minimize(TimeSpan.FromSeconds(10));

        // Skip(1) drops the earliest matching record, leaving the pair written by the second trip.
        // A report from the video trip would lengthen the list and fail the comparison.
        Assert.Equal(
            ["game_state_background current_money_amount=2.5 current_money_unit=1 speed_remain_time=139 from=",
                "game_state_applaunch current_money_amount=2.5 current_money_unit=1 speed_remain_time=129 from=background"],
            Reported(game, "current_money_amount current_money_unit speed_remain_time from",
                "game_state_background", "game_state_applaunch").Skip(1));
    }

    [Fact]
    public void TheFirstLaunchIsReportedOnceEachLaunchWithWhereItCameFromAndEachShopWithWhereItOpened()
    {
        // AtHome and Restart are two launches, so app_launch comes twice with "origin" while
        // first_launch comes once. The return from the background adds a third app_launch with its
        // own source.
        using var game = TestGame.AtHome(new SavedGame());
        game.Restart();
        game.WaitForHome();
        game.Minimize(TimeSpan.FromSeconds(10));
        game.Tap(game.Home.shopBtn);
        game.Run(1);
        game.Open(TestGame.Find<VoltixShopView>().closeBtn);
        game.Tap(TestGame.Find<DiamondIconView>().m_DiamondButton);

        Assert.Equal(["first_launch from=", "app_launch from=origin", "app_launch from=origin", "app_launch from=background",
                "open_car_shop from=", "open_gems_shop from=home_view_entrance"],
            Reported(game, "from", "first_launch", "app_launch", "open_car_shop", "open_gems_shop"));
        // The same two openings stand in the analytics log with other sources: "car_shop" where
        // the typed record has an empty field, and "gems_shop" where it has "home_view_entrance".
        Assert.Equal(["open_car_shop from=car_shop", "open_gems_shop from=gems_shop"],
            game.Analytics.Events.Where(line => line.Split(' ')[0] is "open_car_shop" or "open_gems_shop"));
    }

    [Fact]
    public void AShopPurchaseIsReportedWithTheStageAndTheFirstGemPurchaseWithItsPrice()
    {
        // Row 2 costs 3 of the 4 diamonds. The car bought is of level 2, yet car_level never says
        // so here: the first-purchase record carries the 3 diamonds paid, and buy_car_gems carries
        // 1. The amount spent is in gems_count_change of reduce_gems alone.
        using var game = TestGame.AtHome(new SavedGame { TopLevel = 4, Coins = 250, Diamonds = 4 });
        game.WaitForVideo();
        game.Open(game.Home.shopBtn);
        game.Tap(game.ShopRow(2).buyBtn);

        Assert.Equal(
            ["firsttime_buy_car_gems car_level=3 gems_count_change=0 change_reason=",
                "buy_car_gems car_level=1 gems_count_change=0 change_reason=",
                "reduce_gems car_level=0 gems_count_change=3 change_reason=buy_car"],
            Reported(game, "car_level gems_count_change change_reason", "firsttime_buy_car_gems", "buy_car_gems", "reduce_gems"));
    }

    [Fact]
    public void TheShopReportsItsFreeCarWhenShownAndWonAndEachPurchaseWithTheStage()
    {
        // The last number of the table row, appear_rate, is 0, so no upgrade offer interrupts the
        // purchases.
        using var game = TestGame.AtHome(new SavedGame { TopLevel = 8, Coins = 1000, Diamonds = 20 },
            new TestSetup { Content = content => content.Add("CsvData/FreeUpgradeConfig", () => "availiable_level_minus,level_add,appear_rate\n-\n0,2,0") });
        game.WaitForVideo();
        game.Open(game.Home.shopBtn);
        // The order of taps matters. Two cars are paid in coins, row 5 takes 12 of the 20
        // diamonds, and row 4 gives its car for a video. The 8 diamonds left are short of the 16
        // that row 6 asks, so the last tap opens the diamond shop.
        game.Tap(game.ShopRow(1).buyBtn);
        game.Tap(game.ShopRow(1).buyBtn);
        game.Tap(game.ShopRow(5).buyBtn);
        game.Tap(game.ShopRow(4).buyBtn);
        game.FinishAd();
        game.Tap(game.ShopRow(6).buyBtn);

        Assert.Equal(["show_free_car carinfo=4", "buy_plane_buy_coins carinfo=1_12", "get_free_car carinfo=4"],
            game.Analytics.Events.Where(line => line.Split(' ')[0] is "show_free_car" or "buy_plane_buy_coins" or "get_free_car"));
        // The first-time record again precedes the ordinary one, and the second coin purchase adds
        // only the ordinary one. The free car's level goes into reward_car_level, with car_level
        // left at 0.
        Assert.Equal(
            ["firsttime_buy_car_money car_level=1 reward_car_level=0 method= from=",
                "buy_car_money car_level=1 reward_car_level=0 method= from=", "buy_car_money car_level=1 reward_car_level=0 method= from=",
                "click_ad_freecar car_level=0 reward_car_level=4 method= from=",
                "get_reward_freecar car_level=0 reward_car_level=4 method=ad from=",
                "open_gems_shop car_level=0 reward_car_level=0 method= from=car_shop_view_entrance"],
            Reported(game, "car_level reward_car_level method from", "firsttime_buy_car_money", "buy_car_money", "click_ad_freecar",
                "get_reward_freecar", "open_gems_shop"));
    }

    [Fact]
    public void AnUpgradeOfferIsReportedWithTheLevelsThatItAdds()
    {
        // With level_add 2 and appear_rate 1, buying the level 1 car brings up an offer of level 1
        // + 2 = 3. The records show this as upgrade_car=1_3 and upgrade_levels=2.
        using var game = TestGame.AtHome(new SavedGame { TopLevel = 4, Coins = 100 }, new TestSetup
        {
            Content = content =>
                content.Add("CsvData/FreeUpgradeConfig", () => "availiable_level_minus,level_add,appear_rate\n-\n0,2,1"),
        });
        game.WaitForVideo();
        game.Open(game.Home.shopBtn);
        game.Open(game.ShopRow(1).buyBtn);
        // The offer shows the car bought and the one it becomes.
        Assert.Empty(new[] { "Lv.1", "Lv.3", CarConfigManager.Of(1).name, CarConfigManager.Of(3).name }.Except(game.Texts));
        game.Tap(TestGame.Find<VoltixUpgradeCarView>().WatchVideoBtn);
        game.FinishAd();
        // The finished video closes the offer by itself, with no further tap.
        Assert.NotEqual(ViewConst.UpgradeCarView, game.TopView);
        Assert.Equal(["free_upgrade_video_load_result result=fill", "get_free_upgrade_reward"],
            game.Analytics.Events.Where(line => line.Split(' ')[0] is "free_upgrade_video_load_result" or "get_free_upgrade_reward"));

        Assert.Equal(
            ["show_page_freeupgrade reward_type=car upgrade_car=1_3 upgrade_levels=2 method=",
                "click_ad_freeupgrade reward_type=car upgrade_car=1_3 upgrade_levels=2 method=",
                "get_reward_freeupgrade reward_type=car upgrade_car=1_3 upgrade_levels=2 method=ad"],
            Reported(game, "reward_type upgrade_car upgrade_levels method",
                "show_page_freeupgrade", "click_ad_freeupgrade", "get_reward_freeupgrade"));
        // The upgraded car replaces the one bought, so a single car stands on the board.
        Assert.Equal([3], game.CarLevels);
    }

    [Fact]
    public void ASpeedUpRewardIsReportedWithTheTimeThatItLeaves()
    {
        using var game = TestGame.AtHome(new SavedGame(1));
        game.Open(game.Home.speedBtn);
        game.WaitForVideo();
        // The point is given in layout units; 621 is the middle of a layout 1242 wide.
        game.Tap(TestGame.At(621, 1560));
        game.FinishAd();

        Assert.Equal(
            ["show_page_speed method= speed_remain_time=0", "click_ad_speed method= speed_remain_time=0",
                "get_reward_speed method=ad speed_remain_time=150"],
            Reported(game, "method speed_remain_time", "show_page_speed", "click_ad_speed", "get_reward_speed"));

        // The page counts down while it is open, and is told when the speed-up ends.
        var page = TestGame.Find<VoltixSpeedUpView>();
        // The 150 seconds of the reward read as 02:30. Running 2 and then 148 seconds uses them up
        // exactly, and the text must stop at zero.
        Assert.Equal("02:30", page.m_LeftTimeText.Text);
        game.Run(2);
        Assert.Equal("02:28", page.m_LeftTimeText.Text);
        game.Run(148);
        Assert.Equal("00:00", page.m_LeftTimeText.Text);
        game.Tap(page.closeBtn);
        // Contains also catches lines that have "speed_up" only in a value, so the whole
        // conversation with the page is compared.
        Assert.Equal(
            ["show_speed_up_page", "speed_up_video_load_result result=fill", "click_speed_up_page action=speed_up",
                "get_speed_up_reward", "click_speed_up_page action=close"],
            game.Analytics.Events.Where(line => line.Contains("speed_up")));
    }

    [Theory]
    [InlineData("collect", "just_close", 6.84, "click_offline_page action=close", "get_offline_reward result=reward")]
    [InlineData("quit", "just_close", 6.84)]
    [InlineData("watch", "ad", 13.68, "click_offline_page action=double_reward", "get_offline_reward result=double_reward")]
    public void CollectedOrLeftOfflineEarningsAreReportedAsPaid(string story, string method, double coins, params string[] taps)
    {
        // Starting from no coins makes the final balance equal to the payment, so the record can
        // be checked against the wallet.
        using var game = TestGame.AtHome(new SavedGame(1) { Coins = 0 });
        game.Restart(away: TimeSpan.FromHours(1));
        game.WaitForHome().WaitForVideo();
        // Closing the offer and quitting with it open both pay the single amount as "just_close",
        // but quitting leaves no click or reward line in the analytics. Watching pays double: 2 ×
        // 6.84 = 13.68.
        switch (story)
        {
            case "collect":
                game.Tap(TestGame.At(621, 1800));
                break;
            case "watch":
                game.Tap(TestGame.Find<VoltixOfflineEarningView>().watchVideoBtn);
                game.FinishAd();
                break;
            default:
                game.Restart();
                break;
        }

        Assert.Equal(
            [$"get_reward_offline method={method} offline_time=3600 reward_money_amount={coins} reward_money_unit=1"],
            Reported(game, "method offline_time reward_money_amount reward_money_unit", "get_reward_offline"));
        // The reported amount is in thousands, hence the division; 6.84 stands for about 6840
        // coins.
        Assert.Equal(coins, Math.Round(game.Coins / 1000, 2));
        // The load result is no_fill in all three stories, even where a video is watched later,
        // after WaitForVideo.
        Assert.Equal(["show_offline_page", "offline_video_load_result result=no_fill", .. taps],
            game.Analytics.Events.Where(line => line.Split(' ')[0] is "show_offline_page" or "offline_video_load_result"
                or "click_offline_page" or "get_offline_reward"));
    }

    [Fact]
    public void OnATallScreenTheBoardSitsLower()
    {
        // Runs one game per screen size and disposes of it before the next starts, returning only
        // the number needed.
        float BoardY((int, int) size)
        {
            using var game = TestGame.AtHome(new SavedGame(1), new TestSetup { ScreenSize = size });
            return game.Home.m_ParkingSpace.LocalY;
        }

        // Y grows upwards, so the lower board has the smaller value. The 120 extra pixels of
        // height move it by exactly 30 local units.
        Assert.Equal(BoardY((540, 960)) - 30, BoardY((540, 1080)));
    }

    // At top level 9 the chests drop cars of level 2 and up, so a lone car below that can only be sold.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheTrashComesAtOnceOnlyForALoneCarBelowTheDrops(int space, bool atOnce)
    {
        // The level 1 car is in space 0 and the level 2 car in space 1, so the space picks which
        // side of the drop limit is tested.
        using var game = TestGame.AtHome(new SavedGame(1, 2) { TopLevel = 9 });
        game.Press(game.Space(space));
        // A small move is enough to start the drag while the car stays near its own space.
        game.MoveTo(game.Space(space) + new Vector2(0, 60));
        game.Run(0.3);

        // A scale above one half counts as shown. Comparing it with atOnce lets one assertion
        // serve both cases.
        Assert.True(atOnce == (VoltixTrashCan.TrashCan.m_TrashCanRect.Scale > 0.5f),
            $"The trash can should {(atOnce ? "" : "not ")}stand in for fast buy 0.3 s into the drag.");
        game.Release();
    }

    /// <summary>The catalogue's events of those names, in order, each with the fields asked for.</summary>
    static IEnumerable<string> Reported(TestGame game, string fields, params string[] names) => game.BehaviorEvents
        .Where(record => names.Contains(record.event_name))
        .Select(record => string.Join(' ', [record.event_name,
            .. fields.Split(' ').Select(field => $"{field}={Value(record, field)}")]));

    /// <summary>
    /// Looks the field up by name among the public fields of the record, so a misspelt name throws
    /// instead of passing. Doubles are rounded to two decimals, and a null becomes empty text,
    /// which is why expected lines can end in "from=". Numbers are written in the current culture.
    /// </summary>
    static string Value(JarnBehaviorEventModel record, string field) =>
        typeof(JarnBehaviorEventModel).GetField(field)!.GetValue(record) switch
        {
            double number => $"{Math.Round(number, 2)}",
            var value => $"{value}",
        };
}
