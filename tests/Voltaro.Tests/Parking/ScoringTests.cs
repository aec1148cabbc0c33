/*
 * Calls the stage's own methods directly, mostly without driving, to check what a park adds to
 * score and rewards, how clearing, failing and reviving change the payout, and which state changes
 * are announced. Events are collected in lists, so their order is checked along with their values.
 * The expected amounts come from the car configuration, which keeps the tests independent of the
 * figures in it.
 */
using Voltaro.Board;

namespace Voltaro.Tests.Parking;

/// <summary>How the stage books its parks and its payout, and which changes of state it announces.</summary>
public class ScoringTests
{
    [Fact]
    public void EachParkIsBookedAndAnnouncedAndAnUnknownCarCountsAsTheFirst()
    {
        using var game = TestGame.OnTheRoad(topLevel: 4);
        var stage = game.Parking;
        // The three events share one list, so the order count, score, reward is checked for each
        // park.
        List<string> events = [];
        stage.ParkedCarCountDidChangedEvent += count => events.Add($"count {count}");
        stage.GameScoreDidChangedEvent += score => events.Add($"score {score}");
        stage.GotParkedCarRewardEvent += reward => events.Add($"reward {reward.ToDouble()}");
        var (three, four) = (CarConfigManager.Of(3), CarConfigManager.Of(4));
        var (revenue3, revenue4) = (three.revenue.ToDouble(), four.revenue.ToDouble());

        stage.ParkPlayerCar(3, parkingQuality: 3);
        stage.ParkPlayerCar(3, parkingQuality: 2);
        // No car has level 99; it is booked with the figures of car 4, the top level of this game.
        stage.ParkPlayerCar(99, parkingQuality: 1);

        // The score event carries the running total and not the gain: quality 3 counts the car's
        // score twice, quality 2 once.
        var (score1, score2) = (2 * three.game_score, 3 * three.game_score);
        Assert.Equal(
            [$"count 1", $"score {score1}", $"reward {revenue3 * 20}",
                "count 2", $"score {score2}", $"reward {revenue3 * 10}",
                "count 3", $"score {score2 + four.game_score}", $"reward {revenue4 * 10}"],
            events);
        Assert.Equal((3, score2 + four.game_score), (stage.CurrentParkedCarCount, stage.CurrentGameScore));
        Assert.Equal(revenue3 * 30 + revenue4 * 10, stage.ParkingRewards.ToDouble(), 1e-6);
        // A perfect park pays 20 times the revenue and a plain one 10, so the bonus is the 10
        // above the plain pay, and the two parts add up to the total.
        Assert.Equal(revenue3 * 10, stage.PerfectBonus.ToDouble(), 1e-6);
        Assert.Equal(revenue3 * 20 + revenue4 * 10, stage.ParkingOnlyRewards.ToDouble(), 1e-6);
        Assert.Equal((4, 2 * four.game_score), (stage.GetParkCarModel(99).level, stage.GetParkCarPerfectScore(99)));
    }

    [Fact]
    public void OnlyAClearedStagesPayoutIsDoubledAndAFailedOneGrowsWithARevive()
    {
        using var game = TestGame.OnTheRoad(topLevel: 4).LogIn();
        var stage = game.Parking;
        stage.ParkPlayerCar(4, parkingQuality: 1);
        stage.GameOver();
        // After a failure both names lead to the same object, so what a revived game earns later
        // shows up in the payout too.
        Assert.Same(stage.ParkingRewards, stage.GameRewards);
        Assert.Equal((float)CarConfigManager.Of(4).game_score / stage.TargetScore, stage.Progress);
        game.Step();
        var failed = game.BehaviorEvents.Last(record => record.event_name == "car_parking_state");
        // The record of a failure carries no reward, although the stage has already earned some.
        Assert.Equal(("failed", game.Car.Skin.CarID, 0.0), (failed.result, failed.car_level, failed.parking_reward));
        Assert.True(stage.CanRevive());
        stage.GameRevive();
        var revived = game.Road.CurrentPlayerCar;
        // The second call must change nothing: the same car stays current and no other one is in
        // the scene.
        stage.GameRevive();
        Assert.False(stage.CanRevive());
        Assert.Same(revived, Assert.Single(Scenes.FindAll<PlayerCarControl>()));
        stage.ParkPlayerCar(4, parkingQuality: 1);
        Assert.Equal(CarConfigManager.Of(4).revenue.ToDouble() * 20, stage.GameRewards.ToDouble(), 1e-6);

        var parked = stage.ParkingRewards.ToDouble();
        stage.GameLevelPass();
        stage.DoubleGameReward();
        // The doubling takes in the clear reward as well and leaves the parking rewards alone: 400
        // parked and 2000 for clearing pay 4800.
        Assert.Equal((parked, 2 * (parked + stage.LevelClearRewards.ToDouble())),
            (stage.ParkingRewards.ToDouble(), stage.GameRewards.ToDouble()));
        Assert.Equal(501, CarGameDataManager.Instance.CurrentGameLevel);
    }

    [Fact]
    public void AChangeToTheSameStateIsNotAnnouncedButARetryPassesThroughIdle()
    {
        using var game = TestGame.OnTheRoad(topLevel: 4).LogIn();
        var stage = game.Parking;
        game.Run(5);
        Assert.NotNull(Scenes.Find("WeakGuide"));
        List<ParkingGameState> states = [];
        // Subscribed after the start, so the list begins with the changes made below.
        stage.GameStateDidChangedEvent += states.Add;

        // The stage is already playing, so this leaves no entry in the list.
        stage.ChangeGameState(ParkingGameState.Playing);
        stage.GameOver();
        stage.ReplayGame();
        stage.SetGameplayMode();
        var car = game.Road.CurrentPlayerCar;
        stage.SetGameplayMode();
        stage.ReplayGame();
        // The same car shows that neither the repeated call nor the replay put a new one on the
        // road.
        Assert.Same(car, game.Road.CurrentPlayerCar);
        stage.SetGamePreviewMode();
        car = game.Road.CurrentPlayerCar;
        stage.SetGamePreviewMode();
        Assert.Same(car, game.Road.CurrentPlayerCar);

        // Idle stands between GameOver and Playing, and again between Playing and Preview.
        Assert.Equal(
            [ParkingGameState.GameOver, ParkingGameState.Idle, ParkingGameState.Playing, ParkingGameState.Idle,
                ParkingGameState.Preview],
            states);
        game.Step();
        // The retry after the game over does not report a second start.
        Assert.Equal(1, game.Analytics.Events.Count(line => line == "start_parking_game levelinfo=500"));
        // The preview behind the home screen teaches nothing.
        game.Run(10);
        Assert.Null(Scenes.Find("WeakGuide"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ArrowsShowTheWayWithOrWithoutTheTutorialWhichANewPlayerGets(bool tutorial)
    {
        // The first game is closed before the next is built, because the manager is reached
        // through a static Instance.
        using (var first = TestGame.Bare())
            Assert.True(ParkingGameManager.Instance.ShouldShowGuide);

        using var game = TestGame.OnTheRoad(topLevel: 4, tutorial: tutorial);
        game.Run(5);
        Assert.Equal(tutorial, game.Parking.IsGameGuideStarting);
        Assert.NotNull(Scenes.Find("WeakGuide"));
    }
}
