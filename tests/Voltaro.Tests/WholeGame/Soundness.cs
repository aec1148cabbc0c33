/*
 * Decides whether the game is in a sound state at home. AssertSound goes home and asks Faults
 * again and again until it finds none or patience runs out, since a box or an animation may just
 * need time. Faults checks global state first, then the board as a whole, then each space and its
 * car through the two FaultOf methods. The texts they return become the message of the failed
 * test.
 */
using Voltaro.Board;
using Voltaro.Screens;

namespace Voltaro.Tests.WholeGame;

/// <summary>What has to be true of the game, whatever was done to it.</summary>
static class Soundness
{
    // A box takes five seconds to open by itself, and the next may drop just before.
    const double SettleSeconds = 15;

    static CarManager Board => CarManager.Instance;

    /// <summary>
    /// IsFinite is needed for infinity, which would pass the first comparison; NaN fails both.
    /// </summary>
    public static void AssertBalances(this TestGame game) =>
        Assert.True(game.Coins >= 0 && double.IsFinite(game.Coins) && game.Diamonds >= 0,
            $"{game.Coins} coins, {game.Diamonds} diamonds.");

    /// <summary>Goes home, waits for things to come to rest there, and tries a button.</summary>
    public static void AssertSound(this TestGame game)
    {
        game.GoHome();
        // Only the first fault is asked for, and each round starts the checks afresh. A fault has
        // to be gone within 60 rounds of 0.25 s; the time that Faults and GoHome take themselves
        // is not counted, so the real wait is longer.
        for (var waited = 0.0; Faults(game).FirstOrDefault() is { } fault; waited += 0.25)
        {
            Assert.True(waited < SettleSeconds, fault);
            game.Run(0.25);
            game.GoHome();
        }
        game.AssertBalances();
        // A view can look right and still be blocked, so one real tap has to open the settings.
        game.Tap(game.Home.m_SettingButton);
        Assert.True(WindowManagerV2.GetView(ViewConst.SettingView) is not null,
            $"The home view takes no taps; {game.TopView} is on top.");
        game.GoHome();
    }

    /// <summary>
    /// An iterator: nothing runs until it is enumerated, and it stops at the first fault its caller
    /// takes. Later checks can therefore rely on the earlier ones, such as being at home.
    /// </summary>
    static IEnumerable<string> Faults(TestGame game)
    {
        game.Run(0.25);
        if (!game.IsAtHome())
            yield return $"{game.TopView} keeps coming up.";
        if (Time.Scale != 1)
            yield return $"The time scale stays at {Time.Scale}.";
        if (ParkingGameManager.Instance.GameState != ParkingGameState.Preview)
            yield return $"The mini-game stays in the state {ParkingGameManager.Instance.GameState}.";
        if (GlobalConfig.IsVideoPlaying)
            yield return "A video still counts as playing.";
        if (Board.ReservedSpaces is [var reserved, ..])
            yield return $"Space {reserved} stays reserved.";
        if (!IsUnderPointer(game.Home.FastBuyCarBtn.Node))
            yield return $"A tap on the fast-buy button hits {Ui.Hit(TestGame.CenterOf(game.Home.FastBuyCarBtn.Node))}.";

        var cars = Board.GetAllParkingCar();
        // Compares the totals, which also catches an item that belongs to no space; the loop below
        // would not see it.
        if (Scenes.FindAll<CarItem>().Count is var items && items != cars.Count)
            yield return $"{items} items show {cars.Count} cars.";
        if (game.ShownBoard.Count != Board.ParkingCount())
            yield return $"{game.ShownBoard.Count} of {Board.ParkingCount()} spaces are shown.";
        // Spaces past the parking count are left out, as they are not part of the board yet.
        foreach (var space in game.Home.parkingArea.AllParkingSpaceList.Take(Board.ParkingCount()))
        {
            if (FaultOf(space, cars.FindAll(car => car.parkingIndex == space.parkingspaceIndex)) is { } fault)
                yield return $"Space {space.parkingspaceIndex} {fault}.";
        }
    }

    /// <summary>
    /// The arms are tried in order, so the space itself is judged before its contents. An empty
    /// space needs no item, and a taken one exactly one car that is the item's own; two cars in one
    /// space, or an item without a car, fall to the last arm. The comparison with cars.Count &gt; 0
    /// is made first, then its result is compared with hadCarInHere.
    /// </summary>
    static string? FaultOf(ParkingSpace space, List<CarModel> cars) => (space.Item, cars) switch
    {
        _ when space.Node.Scale != 1 => "is not at its full size",
        _ when space.Node.Children[0].Active => "keeps its merge hint",
        _ when Board.hadCarInHere(space.parkingspaceIndex) != cars.Count > 0 => "is wrongly counted as taken or free",
        (null, []) => null,
        ({ } item, [var car]) when item.Car == car => FaultOf(item),
        _ => $"has {cars.Count} cars and shows {space.Item?.leveltxt.Text ?? "none"}",
    };

    /// <summary>
    /// Only a parked car at rest gets past the first two arms, so the exact position and scale can
    /// be demanded after them. The image alone may be off by up to 0.2, from 0.8 to 1.2.
    /// </summary>
    static string? FaultOf(CarItem item) => item switch
    {
        { Car.status: not CarStatus.Parking } => "keeps its box",
        _ when item.InAnimationMode() => "never ends its animation",
        _ when item.leveltxt.Text != $"{item.Car.level}" => "shows the wrong level",
        _ when item.Node.LocalPosition != CarItem.s_CarItemLocalPosition || item.Node.Scale != 1 => "has its car out of place",
        _ when !Ui.Visible().Contains(item.CarImage) || !Ui.Visible().Contains(item.leveltxt) => "has a car that cannot be seen",
        _ when Math.Abs(item.CarImage.Node.Scale - 1) > 0.2 => "has a car of the wrong size",
        _ when !IsUnderPointer(item.Node) => "has a car that cannot be picked up",
        _ => null,
    };

    /// <summary>
    /// A hit on a child counts, but one on something lying over the node's centre does not.
    /// </summary>
    static bool IsUnderPointer(Node node) => Ui.Hit(TestGame.CenterOf(node)) is { } hit && node.Tree().Contains(hit);
}
