/*
 * Plays short games on a test clock and checks what the board reports, earns and offers. Each test
 * builds its own TestGame, acts on the board's shared Instance objects, then moves time on with
 * Step, Run or Minimize before it looks at events, screen texts or offers. Saved state is written
 * before the restart or the first use that has to read it.
 */
using Voltaro.Board;

namespace Voltaro.Tests.Board;

/// <summary>What the board reports of merges and new levels, what earns, and what the clocks of its offers allow.</summary>
public class BoardReportsTests
{
    static CarManager Cars => CarManager.Instance;

    [Fact]
    public void MergesAreReportedAtTheSecondAndAtEveryTwentieth()
    {
        using var game = TestGame.Bare().LogIn();
        // Removing each merged car keeps the board from filling up over the 40 rounds. The whole
        // list is compared below, so a second unlock_car or firsttime_merge_car for level 2 would
        // fail.
        for (var merge = 0; merge < 40; merge++)
            Cars.RemoveCar(Cars.MergeCar(Cars.AddCarByReward(1)!, Cars.AddCarByReward(1)!));
        game.Step();

        Assert.Equal(
            ["unlock_car car_level=2 reward_count=1", "firsttime_merge_car car_level=2",
                "merge_times_report merge_times=1", "merge_times_report merge_times=2"],
            game.BehaviorEvents.Where(record => record.event_name is not ("first_launch" or "app_launch"))
                .Select(record => record.event_name switch
                {
                    "unlock_car" => $"unlock_car car_level={record.car_level} reward_count={record.reward_count}",
                    "merge_times_report" => $"merge_times_report merge_times={record.merge_times}",
                    var name => $"{name} car_level={record.car_level}",
                }));
    }

    [Fact]
    public void OnlyUnboxedCarsEarn()
    {
        using var game = TestGame.AtHome(new SavedGame(1));
        var boxed = Cars.AddCarByReward(1)!;
        game.Step();
        Assert.Contains("4/sec", game.Texts);

        // The boxed car added nothing to the 4 a second of the saved car; once unboxed it brings
        // its own 4, which makes 8.
        Cars.SetSealedCarToParking(boxed);
        game.Step();
        Assert.Contains("8/sec", game.Texts);
    }

    [Fact]
    public void TheCommonCarDropsFourTimesAsOftenAsTheRareOne()
    {
        using var game = TestGame.Bare();
        new SavedGame(4).Write();
        game.Restart();
        var common = Enumerable.Range(0, 500).Count(_ => CarChestManager.Instance.GetFreeChestDropCarLevel() == 1);

        // Four to one means about 400 of 500 draws. The standard deviation is near 9, so 60 either
        // way leaves chance almost no room to fail the test.
        Assert.InRange(common, 340, 460);
    }

    [Fact]
    public void UFORewardsOfBothKindsComeHalfAMinuteToAMinuteApart()
    {
        using var game = TestGame.Bare();
        new SavedGame(4).Write();
        List<(double At, UFOChestReward Reward)> rewards = [];
        CarChestManager.Instance.StartChestDrop();
        // As the home view does each time that it is shown.
        CarChestManager.Instance.StartChestDrop();
        game.Run(100);
        var chests = 0;
        CarChestManager.Instance.FreeCarChestDropAction = _ => chests++;
        CarChestManager.Instance.UFORewardDropAction = reward => rewards.Add((Time.Game, reward));
        game.Run(500);

        // One run of drops gives a chest about each 20 seconds, 25 in 500. If the second
        // StartChestDrop had started another run beside the first, there would be about 50.
        Assert.InRange(chests, 24, 26);
        // Gaps of 60 seconds fit at least 8 rewards into 500 seconds, and gaps of 30 at most 17.
        Assert.InRange(rewards.Count, 8, 17);
        Assert.All(rewards.Zip(rewards.Skip(1)), pair => Assert.InRange(pair.Second.At - pair.First.At, 29.9, 60.1));
        Assert.Equal(
            [new(UFOChestRewardType.Cars, 1, 4, 60), new(UFOChestRewardType.QuintupleRevenue, 0, 4, 60)],
            rewards.Select(each => each.Reward).Distinct().Order(Comparer<UFOChestReward>.Create((a, b) => a.type - b.type)));
    }

    [Fact]
    public void AVideoThatWouldPassHalfAnHourStartsAFullHalfHourFromNow()
    {
        using var game = TestGame.Bare();
        CarSpeedUp.Instance.DidWatchVideoForSpeedUp();
        game.Minimize(TimeSpan.FromSeconds(100));
        // A video is worth 150 seconds, so 50 are left after the 100 away. Eleven more videos make
        // 1700, and the twelfth would reach 1850, past the limit of 1800.
        for (var video = 0; video < 12; video++)
            CarSpeedUp.Instance.DidWatchVideoForSpeedUp();

        Assert.Equal(1800, CarSpeedUp.Instance.LeftSpeedUpSeconds());
    }

    [Fact]
    public void AFreeCarIsOfferedAgainOnlyFiveMinutesAfterTheLastVideo()
    {
        using var game = TestGame.AtHome(new SavedGame(8));
        game.WaitForVideo();
        Assert.Equal(Cars.TopConfig.free_video_level, Cars.FreeCarLevel());

        Cars.DidPlayFreeCarVideo();
        game.Minimize(TimeSpan.FromSeconds(290));
        Assert.Equal(0, Cars.FreeCarLevel());
        game.Minimize(TimeSpan.FromSeconds(20));
        game.WaitForVideo();
        Assert.Equal(Cars.TopConfig.free_video_level, Cars.FreeCarLevel());
    }
}
