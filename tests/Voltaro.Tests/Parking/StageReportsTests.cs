/*
 * Follows the money of a cleared stage from the single park records through the clear page's
 * report to the payout, and checks that the parts add up. It also checks that a stage ends on the
 * park that meets its target exactly, and how the reward table shifts its rows for short amounts.
 * Amount brings the reported pairs of number and unit to plain values, so that they can be summed.
 */
using Voltaro.Board;
using Voltaro.StandIns;

namespace Voltaro.Tests.Parking;

/// <summary>What a cleared stage reports of its parks, and how its payout is split between them.</summary>
public class StageReportsTests
{
    [Fact]
    public void AClearedStageSplitsItsPayoutIntoParksPerfectBonusAndClearReward()
    {
        using var game = TestGame.InStage();
        game.Park();
        // Letting go after 0.72 s gives a plain park, where the driver's usual hold gives a
        // perfect one.
        game.Park(new ScriptedDriver { HoldTime = 0.72f });
        game.DriveUntil(new ScriptedDriver(), () => game.Parking.GameState == ParkingGameState.GameFinish);
        game.WaitFor<ParkingGameSuccessView>(view => view.m_ConfirmButton);

        var start = Assert.Single(game.BehaviorEvents, record => record.event_name == "start_level");
        Assert.Equal((game.Parking.TargetScore, 2), (start.score, start.level));
        Assert.Single(game.Analytics.Events, line => line == "start_parking_game levelinfo=2");
        var parks = game.BehaviorEvents.Where(record => record.event_name == "car_parking_state").ToList();
        // Only the two scripted results are fixed; the parks that follow them count towards the
        // sums below.
        Assert.Equal("perfect succeed", string.Join(' ', parks.Take(2).Select(park => park.result)));
        // A perfect park pays twice what a plain one does, and the half above the plain one is the bonus.
        var bonus = parks.Where(park => park.result == "perfect")
            .Sum(park => Amount(park.parking_reward, park.parking_reward_unit) / 2);
        // A perfect park of 800 and a plain one of 400 make 1200; half of the 800 is bonus, which
        // leaves 800 as plain earnings.
        var plain = parks.Sum(park => Amount(park.parking_reward, park.parking_reward_unit)) - bonus;
        var clear = Assert.Single(game.BehaviorEvents, record => record.event_name == "show_clear_page");
        Assert.Equal(
            (plain, bonus, game.Parking.LevelClearRewards.ToDouble()),
            (Amount(clear.parking_reward, clear.parking_reward_unit), Amount(clear.perfect_reward, clear.perfect_reward_unit),
                Amount(clear.clear_reward, clear.clear_reward_unit)));
        Assert.Equal(plain + bonus + game.Parking.LevelClearRewards.ToDouble(), game.Parking.GameRewards.ToDouble(), 1e-6);
    }

    // Stage 2's target is 70: seven perfect parks of a car of level 1, which scores 5 and twice that for a perfect park.
    [Fact]
    public void AStageIsClearedByTheParkThatReachesItsTargetExactly()
    {
        using var game = TestGame.InStage();
        game.RestartWith(1);
        game.DriveUntil(new ScriptedDriver(), () => game.Parking.GameState == ParkingGameState.GameFinish);

        Assert.Equal((70, 7), (game.Parking.CurrentGameScore, game.Parking.CurrentParkedCarCount));
    }

    /// <summary>
    /// Without a unit, one digit moves the rows by 80, two by 60 and three by 40, with 99 and 100
    /// on either side of a border. An amount with a unit stays at 0, even with a single digit.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 80)]
    [InlineData(10, 0, 60)]
    [InlineData(99, 0, 60)]
    [InlineData(100, 0, 40)]
    [InlineData(5, 1, 0)]
    public void ShortParkingEarningsMoveTheRowsOverToLookCentred(double number, int units, float shift)
    {
        using var game = TestGame.Bare();
        // The table is put together by hand from empty parts, so Prepare can be tested without
        // opening a view.
        var table = new ParkingRewardTable
        {
            m_RewardList = new CanvasGroup(),
            m_RewardRows = new Node("Rows"),
            m_ParkingEarningContent = new Node("Parking"),
            m_ParkingEarningText = new Label(),
            m_PerfectBonusContent = new Node("Perfect"),
            m_PerfectBonusText = new Label(),
            m_ClearRewardContent = new Node("Clear"),
            m_ClearRewardText = new Label(),
            m_Line = new Shape(Color.White),
            m_TotalRewardTitleGroup = new CanvasGroup(),
            m_TotalRewardContentGroup = new CanvasGroup(),
            m_TotalRewardContent = new Node("Total"),
            m_TotalRewardText = new Label(),
        };

        // The perfect bonus and the clear reward stay empty, so the shift can only come from the
        // parking earnings; the total is shown in thousands, 1234 as 1.23K.
        table.Prepare(new BigNumber { number = number, units = units }, new BigNumber(), new BigNumber(), BigNumber.From(1234));

        Assert.Equal((shift, "+1.23K"), (table.m_RewardRows.LocalX, table.m_TotalRewardText.Text));
    }

    /// <summary>
    /// Each unit stands for a factor of 1000, so 2.5 with unit 1 is 2500. Rounding to six places
    /// lets the sums be compared for equality.
    /// </summary>
    static double Amount(double number, int unit) => Math.Round(number * Math.Pow(1000, unit), 6);
}
