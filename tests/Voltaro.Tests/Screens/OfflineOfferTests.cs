/*
 * Sends a running game to the background for a set time and checks whether the offline earnings
 * view comes up on return, with which amount, and whether a show_page_offline event is recorded.
 * Minimize supplies the time away, and the Run after it gives the view time to appear. The saved
 * board holds one level 1 car, so the amounts can be worked out by hand.
 */
using Voltaro.Board;
using Voltaro.Screens;

namespace Voltaro.Tests.Screens;

/// <summary>When the offline earnings are offered after a trip to the background, and for how much.</summary>
public class OfflineOfferTests
{
    // One car of level 1 earns 4 a second; the first hour pays 0.95 of an hour at half rate.
    const string AnHoursEarnings = "6.84K";

    [Fact]
    public void AnHourInTheBackgroundIsOfferedAtHomeAndReported()
    {
        using var game = TestGame.AtHome(new SavedGame(1) { Coins = 0 });
        game.Minimize(TimeSpan.FromHours(1));
        game.Run(1);

        Assert.Equal(ViewConst.OfflineEarningView, game.TopView);
        Assert.Equal(AnHoursEarnings, TestGame.Find<VoltixOfflineEarningView>().EarnNumText.Text);
        var shown = game.BehaviorEvents.Last(record => record.event_name == "show_page_offline");
        // The 6840 coins are reported as 6.84 with unit 1, which matches the 6.84K on the view.
        Assert.Equal(("money", 3600, 6.84, 1),
            (shown.reward_type, shown.offline_time, Math.Round(shown.offline_earings_amount, 2), shown.offline_earings_unit));
    }

    [Fact]
    public void AMinuteInTheBackgroundIsNeitherOfferedNorReported()
    {
        using var game = TestGame.AtHome(new SavedGame(1) { Coins = 0 });
        game.Minimize(TimeSpan.FromMinutes(1));
        game.Run(1);

        Assert.Equal(ViewConst.HomeView, game.TopView);
        Assert.DoesNotContain(game.BehaviorEvents, record => record.event_name == "show_page_offline");
    }

    [Fact]
    public void ASpeedUpThatRanOutInTheBackgroundDoesNotDoubleTheEarnings()
    {
        using var game = TestGame.AtHome(new SavedGame(1) { Coins = 0 });
        CarSpeedUp.Instance.DidWatchVideoForSpeedUp();
        game.Run(2);
        game.Minimize(TimeSpan.FromHours(1));
        game.Run(1);

        // Even the part of the speed-up that was left when the app went away earns at the plain
        // rate, so the sum equals that of an hour without it.
        Assert.Equal(AnHoursEarnings, TestGame.Find<VoltixOfflineEarningView>().EarnNumText.Text);
        Assert.Equal(1, CarSpeedUp.Instance.CurrentMultiplier);
    }

    [Fact]
    public void NothingIsOfferedOverTheMiniGameWhileItIsPlayed()
    {
        using var game = new TestGame();
        // The save and both stored keys are written before WaitForHome, so that the start of the
        // game finds them.
        new SavedGame(1) { TopLevel = 4 }.Write();
        AdvancedPlayerPrefs.Save(CarGameDataManager.s_CurrentGameLevelStoreKey, 2);
        AdvancedPlayerPrefs.Save(ParkingGameManager.kShouldShowGuideKey, false);
        game.WaitForHome().EnterStage();
        game.Minimize(TimeSpan.FromHours(1));
        game.Run(1);

        Assert.Equal(ParkingGameState.Playing, game.Parking.GameState);
        Assert.Null(Scenes.Find<VoltixOfflineEarningView>());
        // The earnings are still worked out and kept by the manager; only the offer is held back.
        Assert.True(OfflineRevenueManager.Instance.offlineRevenue.ToDouble() > 0, "The board should have earned while away.");
    }
}
