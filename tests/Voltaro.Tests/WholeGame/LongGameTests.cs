/*
 * Plays one game with taps and drags, from a save with 1e15 coins until the top car level is 20.
 * Each round of the loop goes home, makes one move and notes a new-car pop-up while it is still
 * up, since the next GoHome closes it. After the last round the game is restarted, and its
 * soundness and board are checked.
 */
using Voltaro.Board;
using Voltaro.Screens;

namespace Voltaro.Tests.WholeGame;

public sealed class LongGameTests
{
    static CarManager Board => CarManager.Instance;

    [Fact]
    public void ANewPlayerWithAHeadStartOfCoinsReachesTheLastCar()
    {
        using var game = new TestGame(new TestSetup
        {
            Save = () => Prefs.Set(ParkGameCoinManager.CURRENT_USER_COINS, BigNumber.From(1e15).ToJson()),
        })
        { FrameRate = 30 };
        // Levels in the order in which their pop-ups came. Range(3, 18) is 3 to 20, so a level
        // skipped, repeated or out of order fails the test.
        List<int> celebrated = [];

        for (game.GoHome(); Board.TopLevel < 20; game.GoHome())
        {
            Assert.True(game.Played < TimeSpan.FromHours(1),
                $"Stuck at level {Board.TopLevel} with {string.Join(' ', game.ShownBoard)}.");
            MakeOneMove(game);
            if (Scenes.Find<VoltixUnlockNewCarView>() is { } newCar)
                celebrated.Add(newCar.newLevel);
        }

        // The way home takes the tutorial's first merge, and its pop-up, in its stride.
        Assert.Equal(Enumerable.Range(3, 18), celebrated.Where(level => level > 2));
        // The board is read only after this restart, so the check covers what was saved as well as
        // what was shown.
        game.Restart();
        game.AssertSound();
        Assert.Equal((20, 16), (game.ShownBoard.Max(), game.ShownBoard.Count));
    }

    static void MakeOneMove(TestGame game)
    {
        // Sorted by level, so that equal cars are neighbours and zipping the list with itself
        // shifted by one finds them: levels 1, 2, 2 give the pairs (1, 2) and (2, 2). It also
        // makes cars[0] the lowest car, the one dragged to the fast-buy button when the board is
        // full.
        var cars = Board.GetAllParkingCar().OrderBy(car => car.level).ToList();
        if (cars.Find(car => car.IsSealed) is { } box)
        {
            game.Tap(game.Space(box.parkingIndex));
            game.Run(0.5);
        }
        else if (cars.Zip(cars.Skip(1))
            .FirstOrDefault(pair => pair.First.CanMergeWithCar(pair.Second)) is ({ } first, { } second))
        {
            game.MoveCar(first.parkingIndex, second.parkingIndex);
        }
        else if (!Board.CanParkingCar())
        {
            game.Drag(game.Space(cars[0].parkingIndex), TestGame.CenterOf(game.Home.FastBuyCarBtn.Node), holdSeconds: 0.8);
            game.Run(0.8);
        }
        else if (Board.MaxBuyByCoinCarLevel() == Board.TopConfig.fast_buy_level)
        {
            game.Open(game.Home.FastBuyCarBtn);
        }
        else
        {
            game.Open(game.Home.shopBtn);
            game.Tap(game.ShopRow(Board.MaxBuyByCoinCarLevel()).buyBtn);
        }
    }
}
