using Voltaro.Board;
using Voltaro.Screens;

namespace Voltaro.Tests;

/// <summary>A saved game from after the tutorial.</summary>
/// <param name="Cars">The level on each space, from space 0; 0 leaves a space empty.</param>
public sealed record SavedGame(params int[] Cars)
{
    /// <summary>By default, the highest of the cars.</summary>
    public int? TopLevel { get; init; }

    public double Coins { get; init; } = 2000;
    public int Diamonds { get; init; } = 50;

    public void Write()
    {
        var cars = Cars.Index().Where(car => car.Item > 0)
            .Select(car => $$"""{"status":0,"parkingIndex":{{car.Index}},"level":{{car.Item}}}""");
        AdvancedPlayerPrefs.Save(CarManager.s_CarListStoreKey, $"[{string.Join(',', cars)}]");
        AdvancedPlayerPrefs.Save(CarManager.s_TopLevelStoreKey, TopLevel ?? Cars.Append(1).Max());
        AdvancedPlayerPrefs.Save(UserGuideManager.kCurrentGuideIndexKey, 4);
        AdvancedPlayerPrefs.Save(ParkGameCoinManager.kDidGotFreeDiamondKey, true);
        Prefs.Set(ParkGameCoinManager.CURRENT_USER_COINS, BigNumber.From(Coins).ToJson());
        Prefs.Set(ParkGameCoinManager.CURRENT_USER_DIAMONDS, Diamonds);
    }
}

public sealed partial class TestGame
{
    public VoltixHomeView Home => VoltixHomeView.s_HomeView;
    public double Coins => PlayerDataManager.Wallet.CurrentUserCoins.ToDouble();
    public int Diamonds => PlayerDataManager.Wallet.CurrentUserDiamonds;

    /// <summary>The levels of the model's cars, lowest first.</summary>
    public List<int> CarLevels => [.. CarManager.Instance.GetAllParkingCar().Select(car => car.level).Order()];

    /// <summary>The level that each space shows, 0 for none.</summary>
    public List<int> ShownBoard =>
        [.. Home.parkingArea.AllParkingSpaceList.Where(space => space.Node.Active)
            .Select(space => space.Item is { } item ? int.Parse(item.leveltxt.Text) : 0)];

    /// <summary>Starts from a saved game and waits for the home screen.</summary>
    public static TestGame AtHome(SavedGame saved, TestSetup? setup = null)
    {
        var game = new TestGame(setup);
        saved.Write();
        return game.WaitForHome();
    }

    /// <summary>Waits until the launch is over and the cars have appeared.</summary>
    public TestGame WaitForHome()
    {
        RunUntil(() => WindowManagerV2.GetView(ViewConst.HomeView) is not null);
        Run(0.3);
        return this;
    }

    public Vector2 Space(int index) => CenterOf(Home.parkingArea.AllParkingSpaceList[index].Node);

    /// <summary>Drags a car to another space and waits for what follows to settle.</summary>
    public void MoveCar(int from, int to)
    {
        Drag(Space(from), Space(to));
        Run(0.6);
    }

    /// <summary>Taps a control and gives the view that it opens the time to appear.</summary>
    public void Open(Component control)
    {
        Tap(control);
        Run(0.7);
    }

    public void DismissNewCar()
    {
        var view = Find<VoltixUnlockNewCarView>();
        RunUntil(() => view.closeBtn.IsRunning);
        Tap(At(621, 1800));
        Run(0.8);
    }

    /// <summary>Scrolls the open car shop to a level and returns its row.</summary>
    public ShopViewCarItem ShopRow(int level)
    {
        Find<VoltixShopView>().loopListView.ScrollTo(level - 2);
        Step(2);
        return Scenes.FindAll<ShopViewCarItem>().Single(row => row.carItemData.Level == level);
    }
}
