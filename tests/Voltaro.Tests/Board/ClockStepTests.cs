/*
 * Steps the wall clock an hour or a year, back or forward, just after a wait has begun, and checks
 * that the wait still ends on time. Each test looks shortly before and shortly after the due
 * moment, so a wait measured on the wall clock would end too early or too late.
 */
using Voltaro.Board;

namespace Voltaro.Tests.Board;

/// <summary>Waits of a run are kept on the elapsed time, whatever is done to the wall clock meanwhile.</summary>
public class ClockStepTests
{
    static readonly TimeSpan s_Year = TimeSpan.FromDays(365);

    public static TheoryData<TimeSpan> Steps => [-TimeSpan.FromHours(1), -s_Year, TimeSpan.FromHours(1), s_Year];

    [Theory]
    [MemberData(nameof(Steps))]
    public void TheFreeCarVideoComesBackFiveMinutesAfterTheLast(TimeSpan step)
    {
        using var game = TestGame.AtHome(new SavedGame(8, 1));
        game.WaitForVideo();
        Assert.NotEqual(0, CarManager.Instance.FreeCarLevel());
        CarManager.Instance.DidPlayFreeCarVideo();

        game.Clock.Wall += step;
        // 299 seconds and then 2 more enclose the 300 of the wait.
        game.Run(299);
        Assert.Equal(0, CarManager.Instance.FreeCarLevel());
        game.Run(2);
        Assert.NotEqual(0, CarManager.Instance.FreeCarLevel());
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void AFreeUpgradeComesBackThreeMinutesAfterTheLast(TimeSpan step)
    {
        // The second line of a table is skipped, so the one row is 9,2,1, whose appear_rate of 1
        // leaves the offer to the wait alone.
        using var game = TestGame.Bare(
            content => content.Add("CsvData/FreeUpgradeConfig", () => "availiable_level_minus,level_add,appear_rate\n-\n9,2,1"));
        var level = 1;
        Assert.True(FreeUpgradeManager.Instance.FreeUpgradeCar(ref level));
        FreeUpgradeManager.Instance.SuccessFreeUpgrade();

        game.Clock.Wall += step;
        game.Minimize(TimeSpan.FromSeconds(179));
        Assert.False(FreeUpgradeManager.Instance.FreeUpgradeCar(ref level));
        game.Minimize(TimeSpan.FromSeconds(2));
        Assert.True(FreeUpgradeManager.Instance.FreeUpgradeCar(ref level));
    }
}
