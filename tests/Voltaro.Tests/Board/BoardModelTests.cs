/*
 * Exercises the car board through the CarManager singleton: merging, reserving, moving, buying and
 * waiting for a space, then repairing what was stored. A test writes a SavedGame, calls the
 * manager and compares three things: the events heard, the cars in memory and the exact JSON in
 * the stored car list. SavedGame takes one level per space from space 0 on, with 0 for an empty
 * space. The number of spaces grows with the top level, so the levels chosen also decide when the
 * board is full. The repair tests save broken values over a good game and restart to have them
 * loaded.
 */
using System.Text.Json;
using Voltaro.Board;

namespace Voltaro.Tests.Board;

public class BoardModelTests
{
    /// <summary>
    /// Looked up at each use rather than kept, so code after a Restart works with whichever
    /// instance is current.
    /// </summary>
    static CarManager Cars => CarManager.Instance;

    [Fact]
    public void AMergeToANewTopLevelAnnouncesItselfInOrder()
    {
        using var game = TestGame.Bare().LogIn();
        new SavedGame(3, 0, 3).Write();
        // With 39 merges stored, the merge below is the fortieth.
        AdvancedPlayerPrefs.Save(CarManager.s_MergeCountStoreKey, 39);
        List<string> events = [];
        Cars.ParkingItemCountChangedAction += () => events.Add($"count {Cars.ParkingCount()}");
        Cars.MergeCarEvent += level => events.Add($"merge {level}");
        Cars.CarTopLevelChangedAction += level => events.Add($"top {level}");

        Cars.MergeCar(Cars.GetAllParkingCar()[0], Cars.GetAllParkingCar()[1]);

        // ParkingCount is read inside the handler, so the list shows when the board grows: it is
        // still 6 as the merge is announced, 7 at the second count, and the new top level is told
        // last.
        Assert.Equal(["count 6", "merge 4", "count 7", "top 4"], events);
        // The cars stood in spaces 0 and 2; the merged one takes the space of the second argument.
        Assert.Equal("""[{"status":0,"parkingIndex":2,"level":4}]""",
            AdvancedPlayerPrefs.GetValue(CarManager.s_CarListStoreKey, ""));
        Assert.Equal([4, 3, 2, 1], Cars.GetGameCar().Select(car => car.level));
        Assert.Contains("car_level level=4", game.Analytics.Events);
        Assert.Equal(2, game.BehaviorEvents.Count);
    }

    [Fact]
    public void AReservedSpaceIsNeverHandedOut()
    {
        using var game = TestGame.Bare();
        new SavedGame(1, 0, 1).Write();
        Cars.LockParkingItem(1);

        // Spaces 0 and 2 are taken and 1 is reserved, so the reward lands in 3. That was the last
        // of four, and the next reward gets null although space 1 is empty.
        Assert.Equal(3, Cars.AddCarByReward(1)!.parkingIndex);
        Assert.Null(Cars.AddCarByReward(1));
        Assert.Equal(CarModel.NoSpace, Cars.LockParkingItem());
        Cars.UnlockParkingItem();
        Assert.Equal(1, Cars.AddCarByReward(1)!.parkingIndex);
        Cars.UnlockParkingItem();
        // Unlocking gives back a reservation, not an occupied space: with a car in each of the
        // four, there is nothing left to reserve.
        Assert.Equal(CarModel.NoSpace, Cars.LockParkingItem());
    }

    [Fact]
    public void EveryChangeOfTheBoardIsStoredAndAnnouncedAtOnce()
    {
        using var game = TestGame.Bare();
        new SavedGame(1, 1, 1).Write();
        List<string> events = [];
        Cars.ParkingItemCountChangedAction += () => events.Add("count");
        Cars.AddCarToParkingSpaceAction += car => events.Add($"added {car.parkingIndex}");
        var made = CarConfigManager.Of(2).StoreCount;

        var boxed = Cars.AddCarByReward(2)!;
        Assert.Equal(made + 1, CarConfigManager.Of(2).StoreCount);
        // The stored status is 2 for a car boxed as a reward, 0 for a parked one, 1 for one
        // waiting with space -1, and 3 for a precious box.
        IsStored((0, 0, 1), (0, 1, 1), (0, 2, 1), (2, 3, 2));
        Cars.SetSealedCarToParking(boxed);
        IsStored((0, 0, 1), (0, 1, 1), (0, 2, 1), (0, 3, 2));
        Cars.RemoveCar(On(1));
        IsStored((0, 0, 1), (0, 2, 1), (0, 3, 2));
        Cars.ReplaceCar(On(0), 1);
        IsStored((0, 1, 1), (0, 2, 1), (0, 3, 2));
        Assert.Equal(0, Cars.AddCarByReward(1)!.parkingIndex);

        // The first car that waits takes the space that is let go; the second waits on.
        Cars.AddInflyCar(3);
        Cars.AddInflyCar(4);
        Cars.RemoveCar(On(2));
        IsStored((0, 1, 1), (0, 3, 2), (2, 0, 1), (0, 2, 3), (1, -1, 4));
        // A reward tells of the car before the count, while the waiting car that gets a seat is
        // told last. Listeners can't rely on one order for both.
        Assert.Equal(["added 3", "count", "count", "added 0", "count", "count", "added 2"], events);
        // Given a car instead of a space number, ReplaceCar swaps the two: levels 1 and 2 trade
        // spaces 1 and 3 and keep their places in the list.
        Cars.ReplaceCar(On(1), On(3));
        IsStored((0, 3, 1), (0, 1, 2), (2, 0, 1), (0, 2, 3), (1, -1, 4));

        // Single throws unless exactly one car stands on the space, so this also guards against
        // two cars sharing it.
        static CarModel On(int space) => Cars.GetAllParkingCar().Single(car => car.parkingIndex == space);
    }

    [Fact]
    public void AMergeSeatsACarThatWaitsForASpace()
    {
        using var game = TestGame.Bare();
        new SavedGame(1, 1, 2, 2, 2).Write();
        var waiting = Cars.AddInflyCar(1);
        // The board is full at five spaces. Merging into space 1 leaves space 0 empty, and the
        // waiting car must get it in the same call, since no new top level adds a space.
        Cars.MergeCar(Cars.GetAllParkingCar()[0], Cars.GetAllParkingCar()[1]);
        Assert.Equal((CarStatus.Parking, 0, 2), (waiting.status, waiting.parkingIndex, Cars.TopLevel));
        IsStored((0, 2, 2), (0, 3, 2), (0, 4, 2), (0, 0, 1), (0, 1, 2));
    }

    [Fact]
    public void TheBoughtSpaceIsKeptAndTheTopLevelIsReportedOnlyOnce()
    {
        using var game = TestGame.Bare().LogIn();
        new SavedGame(3, 3).Write();
        AdvancedPlayerPrefs.Save(CarManager.s_BuyParkingCountKey, 1);
        // As by a game that reached a new level before.
        Prefs.Set("CarTopLevel", 1);
        // Top level 3 gives six spaces and the bought one makes seven; reaching level 4 adds
        // another, so the purchase has to be counted on top of the level's own number.
        Assert.Equal(7, Cars.ParkingCount());
        Cars.MergeCar(Cars.GetAllParkingCar()[0], Cars.GetAllParkingCar()[1]);
        Assert.Equal((4, 8), (Cars.TopLevel, Cars.ParkingCount()));
        Assert.DoesNotContain(game.Analytics.Events, line => line.StartsWith("car_level", StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares the text itself, so the order of cars in the list and of fields in each car matters
    /// as well as the values.
    /// </summary>
    static void IsStored(params (int Status, int Space, int Level)[] cars) => Assert.Equal(
        $"[{string.Join(',', cars.Select(car =>
            $$"""{"status":{{car.Status}},"parkingIndex":{{car.Space}},"level":{{car.Level}}}"""))}]",
        AdvancedPlayerPrefs.GetValue(CarManager.s_CarListStoreKey, ""));

    [Fact]
    public void ACarInFlyTakesASpaceInABoxWhileThereIsOne()
    {
        using var game = TestGame.Bare();
        new SavedGame(1, 1, 1).Write();
        var infly = Cars.AddInflyCar(2);
        Assert.Equal((CarStatus.Infly, -1), (infly.status, infly.parkingIndex));
        Assert.Contains("""{"status":1,"parkingIndex":-1,"level":2}""", AdvancedPlayerPrefs.GetValue(CarManager.s_CarListStoreKey, ""));
        List<string> events = [];
        Cars.ParkingItemCountChangedAction += () => events.Add("count");
        Cars.AddCarToParkingSpaceAction += car => events.Add($"added {car.level}");

        Cars.SetInflyCarToSealed(infly);
        Assert.EndsWith("""{"status":3,"parkingIndex":3,"level":2}]""", AdvancedPlayerPrefs.GetValue(CarManager.s_CarListStoreKey, ""));
        // The first car took space 3, the last free one. This one finds none, so it must stay in
        // flight and raise no event, which is why two events are expected below.
        Cars.SetInflyCarToSealed(Cars.AddInflyCar(1));

        Assert.Equal((CarStatus.PreciousSealed, 3, 1), (infly.status, infly.parkingIndex, infly.GetCarConfig().StoreCount));
        Assert.Equal(["count", "added 2"], events);
        Assert.Equal(1, Assert.Single(Cars.GetAllInflyCar()).level);
        Assert.EndsWith("""{"status":3,"parkingIndex":3,"level":2},{"status":1,"parkingIndex":-1,"level":1}]""",
            AdvancedPlayerPrefs.GetValue(CarManager.s_CarListStoreKey, ""));
    }

    [Fact]
    public void DiamondsBuyAtAnUnchangedPriceAndTheExtraSpaceIsNeverForSale()
    {
        using var game = TestGame.Bare();
        new SavedGame(3).Write();
        Assert.Equal([1, 2, 3], Cars.GetStoreCar().Select(car => car.level));
        var price = CarConfigManager.Of(2).CurrentPrice().ToDouble();
        var priceChanges = 0;
        Cars.CarPriceChangedAction += _ => priceChanges++;

        Assert.Equal(CarStatus.PreciousSealed, Cars.AddCarBuyDiamond(2)!.status);
        Assert.Equal((price, 0), (CarConfigManager.Of(2).CurrentPrice().ToDouble(), priceChanges));
        Cars.AddCarByFastBuy(1);
        Assert.Equal(1, priceChanges);
        // The raised price has to survive the restart: one coin purchase makes it the original
        // price times the rate, while the diamond purchase leaves level 2 where it was.
        game.Restart();
        Assert.Equal(3, Cars.TopLevel);
        Assert.Equal(price, CarConfigManager.Of(2).CurrentPrice().ToDouble());
        var bought = CarConfigManager.Of(1);
        Assert.Equal(bought.orig_price.ToDouble() * bought.price_rate, bought.CurrentPrice().ToDouble(), 1e-9);

        (bool, string)? answer = null;
        Cars.BuyParkingSpace((success, info) => answer = (success, info));
        // The answer is read right after the call, so the callback must have run before
        // BuyParkingSpace returns. The count stays at the six spaces of level 3.
        Assert.Equal((false, "error", 6), (answer!.Value.Item1, answer.Value.Item2, Cars.ParkingCount()));
    }

    // One letter for each of the five highest levels reached: coins, diamonds, pre-buy or nothing.
    [Theory]
    [InlineData(10, 0, "cddpp")]
    [InlineData(20, 3, "cddpp")]
    [InlineData(20, 4, "ccdd-")]
    [InlineData(20, 6, "ccdd-")]
    [InlineData(20, 7, "cccdd")]
    public void TheBuyRulesWidenWithEveryFewOfTheHighestCar(int top, int highestCarsMade, string ways)
    {
        using var game = TestGame.Bare();
        new SavedGame(top).Write();
        AdvancedPlayerPrefs.Save("CarStoreCountKey_20", highestCarsMade);

        // Coins are asked first, then diamonds, so a level open to several ways shows the first of
        // them.
        Assert.Equal(ways, string.Concat(Enumerable.Range(top - 4, 5).Select(level =>
            Cars.CanBuyCarByCoin(level) ? 'c' : Cars.CanBuyCarByDiamond(level) ? 'd' : Cars.CanPreBuyCar(level) ? 'p' : '-')));
    }

    /// <summary>
    /// Top level 2 gives five spaces. Boxed and waiting cars come back parked. A car on space 9 or
    /// 5, or on a space already taken, moves to a free one, which counts as damage but not as loss.
    /// Level 21, a null, a misspelt field or a cut-off entry costs that car, while readable cars
    /// beside it are kept.
    /// </summary>
    [Theory]
    [InlineData("""[{"status":3,"parkingIndex":1,"level":2},{"status":1,"parkingIndex":-1,"level":1}]""", "1 2 0 0 0", false)]
    [InlineData("""[{"status":0,"parkingIndex":0,"level":21},null,{"status":0,"parkingIndex":1,"level":1}]""", "0 1 0 0 0", true,
        true)]
    [InlineData("""[{"status":0,"parkingIndex":9,"level":1},{"status":0,"parkingIndex":0,"level":2},{"status":0,"parkingIndex":0,"level":2}]""", "2 2 1 0 0", true)]
    [InlineData("""[{"status":0,"parkingIndex":5,"level":1}]""", "1 0 0 0 0", true)]
    [InlineData("""[{"status":0,"parkingIndex":2,"level":2},{"status":0,"parkingIndex":3,"levxl":2},{"status":0,"park""",
        "0 0 2 0 0", true, true)]
    [InlineData("rubbish", "0 0 0 0 0", true, true)]
    public void WhatCanBeSavedOfAStoredBoardIs(string json, string board, bool isDamaged, bool isLost = false)
    {
        var disk = new MemoryDisk();
        using var game = new TestGame(new TestSetup { Disk = disk });
        new SavedGame(2).Write();
        AdvancedPlayerPrefs.Save(CarManager.s_CarListStoreKey, json);
        game.Restart();
        game.WaitForHome();

        Assert.Equal(board, string.Join(' ', game.ShownBoard));
        Assert.All(Cars.GetAllParkingCar(), car => Assert.Equal(CarStatus.Parking, car.status));
        Assert.Equal(isDamaged, disk.Files.ContainsKey("PlayerPrefs.txt.damaged1"));
        // Only a car that could not be placed again is lost progress; what is stored is what is shown.
        Assert.Equal(isLost, AdvancedPlayerPrefs.Store.HasLostProgress);
        // ToDictionary throws on a repeated key, so two stored cars on one space would fail here
        // before the boards are compared.
        var stored = JsonDocument.Parse(AdvancedPlayerPrefs.GetValue(CarManager.s_CarListStoreKey, "")).RootElement
            .EnumerateArray().ToDictionary(car => car.GetProperty("parkingIndex").GetInt32(), car => car.GetProperty("level").GetInt32());
        Assert.Equal(board, string.Join(' ', Enumerable.Range(0, 5).Select(space => stored.GetValueOrDefault(space))));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(99, true)]
    public void AStoredTopLevelBelowTheCarsIsMendedAndAnUnknownOneIsLost(int stored, bool isLost)
    {
        using var game = TestGame.Bare();
        // The cars reach level 2, so a stored 1 is raised to 2 without loss. No level 99 exists,
        // so it also falls back to 2, but is reported as lost progress.
        new SavedGame(2, 1) { TopLevel = stored }.Write();
        Assert.Equal((2, isLost), (Cars.TopLevel, AdvancedPlayerPrefs.Store.HasLostProgress));
    }

    [Fact]
    public void EveryCarSavedIsShownOnceThereIsASpaceForIt()
    {
        using var game = new TestGame();
        new SavedGame(1, 1, 1, 1, 1, 1, 1, 1) { TopLevel = 1 }.Write();
        var cars = AdvancedPlayerPrefs.GetValue(CarManager.s_CarListStoreKey, "");
        // The ninth car claims space 6, which a level 1 car already holds. Its level 5 lifts the
        // top level, giving eight spaces for nine cars, so one has to wait.
        AdvancedPlayerPrefs.Save(CarManager.s_CarListStoreKey, cars.Replace("]", ""","{"status":0,"parkingIndex":6,"level":5}]"""));
        game.Restart();
        game.WaitForHome();
        Assert.Equal((5, 8), (Cars.TopLevel, game.ShownBoard.Count(level => level > 0)));
        Assert.Equal(CarStatus.Infly, Assert.Single(Cars.GetAllInflyCar()).status);

        Cars.RemoveCar(Cars.GetAllParkingCar().First(car => car.parkingIndex == 3));
        game.Run(1);
        // The level 5 car was the one waiting: it takes the emptied space 3, and the restart below
        // proves that this was stored.
        Assert.Equal([1, 1, 1, 5, 1, 1, 1, 1], game.ShownBoard);
        game.Restart();
        Assert.Equal([1, 1, 1, 5, 1, 1, 1, 1], game.WaitForHome().ShownBoard);
    }

    [Fact]
    public void UnreadableValuesComeFromThePreviousCopyOrStartAfresh()
    {
        using var game = new TestGame();
        new SavedGame(2, 1) { Coins = 777 }.Write();
        // Flushing first puts a good copy on disk for the values broken below to be recovered
        // from.
        game.App.Saves.Flush();
        Array.ForEach(
            [CarManager.s_CarListStoreKey, CarSpeedUp.s_SpeedUpModelStoreKey, OfflineRevenueManager.s_OfflineStartTimeStoreKey],
            key => AdvancedPlayerPrefs.Save(key, """{"startTime":"soon","timeOfDuration":1}"""));
        AdvancedPlayerPrefs.Save(CarManager.s_TopLevelStoreKey, 99);
        // The amount is beyond the range of a double, so it can't be a finite number of coins; the
        // 777 of the earlier copy must come back.
        Prefs.Set(ParkGameCoinManager.CURRENT_USER_COINS, """{"number":-1e999,"units":1}""");
        game.Restart();
        game.WaitForHome();

        Assert.Equal([1, 2], game.CarLevels);
        Assert.Equal((2, 777, ViewConst.HomeView), (Cars.TopLevel, game.Coins, game.TopView));
    }
}
