/*
 * Checks how CSV tables are read and whether the shipped ones agree with each other. Most tests
 * put a small table of their own into the content under the path that the game loads, and compare
 * the parsed rows or the values worked out from them. The shipped tables are tested against the
 * levels, layouts and pictures they refer to.
 */
using Voltaro.Board;
using Voltaro.Screens;

namespace Voltaro.Tests.Board;

public class TableTests
{
    /// <summary>
    /// The line after the header is skipped whatever it holds, even numbers. Of two columns with
    /// the same name the first counts, so a is 1 and not 3. Values beyond the header are dropped,
    /// and an unknown column reads as 0.
    /// </summary>
    [Theory]
    [InlineData("a,b,a\nnotes\n1,2,3\n4,5,6,7")]
    [InlineData("a,b,a\r\n0,0,0\r\n1,2,3\r\n4,5,6\r\n\r\n")]
    [InlineData("a,b,a\nnotes\n1,2,3\n\n4,5,6\n")]
    public void ATableReadsTheSameWithAnyLineEnds(string text)
    {
        using var game = TestGame.Bare(content => content.Add("CsvData/T", () => text));
        Assert.Equal([(1, 2, 0), (4, 5, 0)], CSVLoader.Rows("T", row => (row.Int("a"), row.Int("b"), row.Int("missing"))));
        Assert.Equal(" [a  4 ] [b  5 ]", new CSVLoader().LoadCSV("CsvData/T").GetRecord(1).ToString());
    }

    /// <summary>
    /// A row with fewer values than the header fails the whole table. One empty line between rows
    /// is passed over, as the test above shows, but a second one in a row counts as a row that is
    /// too short.
    /// </summary>
    [Theory]
    [InlineData("a,b\n-\n1,2\n3", "\"3\"")]
    [InlineData("a,b\n-\n1,2\n\n\n3,4", "\"\"")]
    public void AShortRowFailsTheTableAndIsNamed(string text, string row)
    {
        using var game = TestGame.Bare(content => content.Add("CsvData/T", () => text));
        var error = Assert.Throws<FormatException>(() => new CSVLoader().LoadCSV("CsvData/T"));
        Assert.Contains($"CsvData/T is too short: {row}", error.Message);
    }

    [Fact]
    public void TheShippedTablesFitTogether()
    {
        // German uses a decimal comma, so the tables' decimal points must be read without regard
        // to the culture.
        using var culture = new CultureScope("de-DE");
        using var game = TestGame.Bare();
        CarConfigManager.LoadCSVData();
        var drops = CSVLoader.Rows("DropChestConfig",
            row => (Top: row.Int("top_level"), Levels: new[] { row.Int("car_1_level"), row.Int("car_2_level") }));

        Assert.Null(CarConfigManager.GetCarConfig(21));
        Assert.All(Enumerable.Range(1, 20).Select(CarConfigManager.Of), car =>
        {
            // Single also demands exactly one drop row for each top car; a missing or doubled row
            // throws.
            int[] named = [car.available_buy_level, car.fast_buy_level, car.free_video_level,
                .. drops.Single(drop => drop.Top == car.level).Levels];
            Assert.All(named, level => Assert.InRange(level, 1, car.level));
            Assert.InRange(car.price_rate, 1.01, 1.5);
            // A higher car in the shop would soon cost less than the fast buy, whose price climbs with every press.
            Assert.True(car.fast_buy_level >= car.available_buy_level, $"At top car {car.level} the shop sells above the fast buy.");
            // A merge turns two cars into one, so the new car must earn about twice as much as the
            // one below it. The factor 1.99 leaves a little room for rounding.
            Assert.True(car.level == 1 || car.revenue.IsBiggerThan(CarConfigManager.Of(car.level - 1).revenue.TimesNew(1.99)),
                "A merge must not lower the income.");
            // Counting distinct positions finds two parking spaces laid on the same spot, which a
            // plain count would miss.
            Assert.Equal(car.parking_count,
                Resources.Require<ParkingSpacePositionModel>(
                    CarParkingAreaView.LayoutPath + car.parking_count).ParkingPositionList.Distinct().Count());
            Assert.Equal(car.level, PlayerDataManager.Instance.GetDiamondPriceConfig(car.level)!.CarLevel);
            Assert.NotNull(UIAtlasSpriteLoader.LoadCar(car.level));
        });
        Assert.NotEmpty(PlayerDataManager.Instance.UserLevelDataList);
        // Keeps the first paid band from starting before the third minute away.
        Assert.True(CSVLoader.Rows("OfflineRevenueConfig", row => row.Double("start_hour"))[0] * 60 >= 3);
    }

    [Theory]
    [InlineData(1, 120, 2000)]
    [InlineData(10, 300, 50)]
    [InlineData(25, 575, 50)]
    public void AStageTakesItsScoreFromItsBandOrTheLast(int stage, int score, double reward)
    {
        using var game = TestGame.Bare(content => content.Add(
            "CsvData/GameScoreConfig", () => "start_level,end_level,start_score,increase_score\n-\n1,10,100,20\n11,20,500,5"));
        // The score is start_score plus increase_score for each stage of the band, counted from 1.
        // Stage 10 gives 100 + 10 * 20 = 300. Stage 25 lies past the table and goes on in the last
        // band as its fifteenth stage: 500 + 15 * 5 = 575.
        AdvancedPlayerPrefs.Save(CarGameDataManager.s_CurrentGameLevelStoreKey, stage);
        var model = CarGameDataManager.Instance.GetGameModel();
        Assert.Equal((score, reward), (model.gameScore, model.gamePassReward.ToDouble()));
    }

    [Fact]
    public void APlayerLevelRowIsReadAsItStandsAndTheLevelStartsAgainInEveryRun()
    {
        using var game = TestGame.Bare(content => content.Add("CsvData/LevelData", () =>
            "user_level,level_up_need_exp,level_up_max_parkingspot,level_up_reward_coin,level_up_reward_coin_units,"
            + "level_up_reward_diamond,income_bonus_factor\n-\n7,5000000000,4,2500,1,2,3"));
        var row = Assert.Single(PlayerDataManager.Instance.UserLevelDataList);
        // The experience needed exceeds an int and must be read as a long. The coins stay 2500
        // with units 1, not rewritten as 2.5 with units 2.
        Assert.Equal((7, 5_000_000_000L, 4, 2500.0, 1, 2, 3f), (row.UserLevel, row.LevelUpNeedExp, row.LevelUpMaxParkingSpots,
            row.LeveUpRewardCoins.number, row.LeveUpRewardCoins.units, row.LevelUpRewardDiamond, row.IncomeBonusFactor));

        var levels = PlayerDataManager.Instance.LevelManager;
        List<int> added = [];
        levels.LevelChangeObserve += added.Add;
        levels.AddUserLevel(2);
        levels.AddUserLevel(1);
        Assert.Equal((3, 3), (levels.CurrentUserLevel, Prefs.GetInt(ParkGameLevelManager.CURRENT_USER_LEVEL)));
        // The observer gets the levels added by each call, not the new total.
        Assert.Equal([2, 1], added);
        game.Restart();
        Assert.Equal((0, ""), (PlayerDataManager.Instance.LevelManager.CurrentUserLevel,
            Prefs.GetString(ParkGameLevelManager.CURRENT_USER_LEVEL)));
    }
}
