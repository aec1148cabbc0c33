/*
 * Checks that eight hours away are paid once and in full when they end during the parking
 * mini-game or while an earlier offer is still open. EightHours works out the expected amount from
 * the cars on the board, and Payments records coin changes from the moment it is called. The
 * mini-game test enters a given state, leaves, returns and lets GoHome play out the remaining
 * pages before it looks for the offer.
 */
using Voltaro.Board;
using Voltaro.StandIns;

namespace Voltaro.Tests.Screens;

/// <summary>Time away that comes when no offline offer can be shown.</summary>
public class TimeAwayTests
{
    static readonly TimeSpan s_Away = TimeSpan.FromHours(8);
    static Vector2 MainButton => TestGame.At(621, 1560);
    /// <summary>
    /// The same spot declines the offline offer and dismisses the mini-game's closing pages.
    /// </summary>
    static Vector2 Decline => TestGame.At(621, 1800);

    /// <summary>What eight hours pay in the bands: 1.95 hours at a half and six at a quarter.</summary>
    static double EightHours => CarManager.Instance.GetCarRevenuePerSecond().ToDouble() * 3600 * (1.95 * 0.5 + 6 * 0.25);

    [Theory]
    [InlineData(ParkingGameState.Idle)]
    [InlineData(ParkingGameState.Playing)]
    [InlineData(ParkingGameState.GameOver)]
    [InlineData(ParkingGameState.GameFinish)]
    public void TimeAwayDuringTheMiniGameIsOfferedBackHome(ParkingGameState state)
    {
        using var game = new TestGame();
        // The save and both preferences must be written before the game starts and reads them.
        new SavedGame(4, 4, 3, 3).Write();
        AdvancedPlayerPrefs.Save(CarGameDataManager.s_CurrentGameLevelStoreKey, 2);
        AdvancedPlayerPrefs.Save(ParkingGameManager.kShouldShowGuideKey, false);
        game.WaitForHome();
        // Keeps free chests from adding cars, which would change the revenue behind the expected
        // sum.
        CarChestManager.Instance.FreeCarChestDropAction = null;
        // The bands come to 0.975 + 1.5 = 2.475 hours of full revenue.
        var expected = EightHours;
        var payments = Payments();

        game.Tap(TestGame.At(621, 520));
        game.RunUntil(() => TestGame.Find<ParkingCarCardContainer>().m_StartTip.TakesInput);
        // Relies on the order of the enum, with Idle lowest: the other three states need the game
        // started first.
        if (state > ParkingGameState.Idle)
        {
            game.Tap(TestGame.At(621, 1200));
            game.RunUntil(() => game.Parking.GameState == ParkingGameState.Playing);
        }
        if (state == ParkingGameState.GameOver)
            game.Parking.GameOver();
        if (state == ParkingGameState.GameFinish)
            game.DriveUntil(new ScriptedDriver(), () => game.Parking.GameState == ParkingGameState.GameFinish);
        game.Run(1);
        Assert.Equal(state, game.Parking.GameState);

        game.Minimize(s_Away);
        game.Run(1);
        // No offer may cover the mini-game on return; it has to wait for the home screen.
        Assert.NotEqual(ViewConst.OfflineEarningView, game.TopView);
        GoHome(game, state);
        Assert.Equal(ViewConst.OfflineEarningView, game.TopView);
        game.Run(1);
        game.Tap(Decline);
        game.Run(1);

        // Other payments may occur, but exactly one must match the expected sum within a
        // millionth.
        Assert.Single(payments, amount => Math.Abs(amount - expected) < expected * 1e-6);
        Assert.Equal(ViewConst.HomeView, game.TopView);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondTimeAwayWhileTheOfferIsOpenIsAddedToIt(bool kill)
    {
        using var game = TestGame.AtHome(new SavedGame(4, 4, 3, 3) { Coins = 0 });
        game.Restart(away: s_Away);
        game.WaitForHome().WaitForVideo();
        // Both absences are worth the same, so the open offer must grow to twice the amount.
        var expected = 2 * EightHours;
        var payments = Payments();
        Assert.Equal(ViewConst.OfflineEarningView, game.TopView);

        game.Minimize(s_Away);
        game.Run(1);
        Assert.Equal(ViewConst.OfflineEarningView, game.TopView);
        if (kill)
        {
            game.Run(5);
            game.Restart(kill: true);
            game.WaitForHome();
            // After the kill the offer is paid at the next start. The balance may be up to 0.1%
            // higher, which leaves room for ordinary earnings since then.
            Assert.InRange(game.Coins, expected, expected * 1.001);
            return;
        }
        game.Tap(Decline);
        game.Run(1);

        Assert.Single(payments, amount => Math.Abs(amount - expected) < expected * 1e-6);
    }

    /// <summary>
    /// The returned list keeps filling as the wallet changes, so it has to be requested before the
    /// payment under test.
    /// </summary>
    static List<double> Payments()
    {
        List<double> payments = [];
        PlayerDataManager.Wallet.CoinChangeObserves += amount => payments.Add(amount.ToDouble());
        return payments;
    }

    static void GoHome(TestGame game, ParkingGameState state)
    {
        if (state == ParkingGameState.Idle)
        {
            game.Tap(TestGame.At(621, 1200));
            game.RunUntil(() => game.Parking.GameState == ParkingGameState.Playing);
        }
        // The parameter keeps the state at departure, so this ends the round for Idle, just
        // started above, and for Playing. A game already over or finished is left alone.
        if (state < ParkingGameState.GameOver)
            game.Parking.GameOver();
        if (state == ParkingGameState.GameFinish)
        {
            game.Run(8);
            game.Tap(Decline);
        }
        else
        {
            // A lost round shows two pages in turn, and both must be declined before home appears.
            game.WaitFor<ParkingReviveView>(view => view.m_ReviveButton);
            game.Tap(Decline);
            game.WaitFor<ParkingGameFailView>(view => view.m_ConfirmButton);
            game.Tap(Decline);
        }
        game.Run(2);
    }
}
