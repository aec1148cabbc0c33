/*
 * Plays the parking board through simulated pointer input and checks what the player sees, what
 * the managers hold and what survives a restart. A test starts a game from a SavedGame whose
 * numbers are the car levels by space, sends presses, moves and taps, and lets game time pass with
 * Run or Step before it reads the result. ShownBoard gives the level in each space, with 0 for an
 * empty one. CarManager.Instance and PlayerDataManager.Wallet are reached statically, so they are
 * read only while the game of the test is alive.
 */
using Voltaro.Board;
using Voltaro.Screens;

namespace Voltaro.Tests.Screens;

public class BoardPlayTests
{
    /// <summary>
    /// One point serves two purposes: a tap here buys a car, while a car dragged here is over the
    /// trash can.
    /// </summary>
    static Vector2 FastBuy => TestGame.At(621, 2040);

    /// <summary>
    /// Dropping the level 1 car of space 0 on the empty space 3 moves it, on the level 2 car swaps
    /// the two, on the other level 1 car merges them into level 2 at the target, and on its own
    /// space changes nothing. Two cars of level 20 swap although they are equal, because that level
    /// does not merge.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1 }, 0, 3, "0 2 1 1 0")]
    [InlineData(new[] { 1, 2, 1 }, 0, 1, "2 1 1 0 0")]
    [InlineData(new[] { 1, 2, 1 }, 0, 2, "0 2 2 0 0")]
    [InlineData(new[] { 1, 2, 1 }, 0, 0, "1 2 1 0 0")]
    [InlineData(new[] { 20, 20, 1 }, 0, 1, "20 20 1 0 0")]
    public void ADragMovesSwapsOrMergesAndIsThereAfterARestart(int[] cars, int from, int to, string board)
    {
        using var game = TestGame.AtHome(new SavedGame(cars));
        game.Press(game.Space(from));
        game.MoveTo(TestGame.At(621, 900));
        game.MoveTo(game.Space(to));
        game.Release();
        game.Run(0.6);
        Assert.Equal(board, string.Join(' ', game.ShownBoard.Take(5)));
        Assert.Equal(game.CarLevels.Count, Scenes.FindAll<CarItem>().Count);
        Assert.DoesNotContain(Scenes.FindAll<CarItem>(), item => item.m_BoxImage.Enabled);
        game.Minimize(TimeSpan.FromSeconds(1));
        game.Run(0.3);
        Assert.Equal(board, string.Join(' ', game.ShownBoard.Take(5)));

        game.Restart();
        Assert.Equal(board, string.Join(' ', game.WaitForHome().ShownBoard.Take(5)));
    }

    [Fact]
    public void ADragLightsThePartnersAndATripToTheBackgroundSendsTheCarBack()
    {
        using var game = TestGame.AtHome(new SavedGame(1, 2, 1, 1));
        game.Press(game.Space(0));
        game.MoveTo(FastBuy);
        game.Run(1.25);
        // The held car is of level 1, so of the levels 1, 2, 1, 1 only spaces 2 and 3 light up;
        // its own space 0 does not, though its copy stands there.
        Assert.Equal([2, 3], LitSpaces(game));
        // The hints pulse.
        Assert.All(LitSpaces(game), space =>
            Assert.InRange(game.Home.parkingArea.AllParkingSpaceList[space].Node.Children[0].Scale, 1.05f, 1.2f));
        // A drag shows one car as two items: the held one moves up to the home view, and a copy
        // marked isClone stays in the space.
        var held = Scenes.FindAll<CarItem>().Single(item => item.Node.Get<CarDragControl>().Draging);
        var copy = Scenes.FindAll<CarItem>().Single(item => item.isClone);
        Assert.Same(game.Home.parkingArea.AllParkingSpaceList[0].Node, copy.Node.Parent);
        Assert.Same(WindowManagerV2.GetView(ViewConst.HomeView), held.Node.Parent);
        Assert.Equal(("1", "Car_1"), (copy.leveltxt.Text, copy.CarImage.Sprite?.Name));
        Assert.Equal((0.5f, 2, 5), (copy.CarImage.Alpha, copy.Node.Get<Canvas>().SortingOrder, held.Node.Get<Canvas>().SortingOrder));
        Assert.Equal((false, false), (RevenueShown(copy), RevenueShown(held)));

        // The app goes away with the button still down, so no Release ends this drag. The trip
        // itself has to return the car, remove the copy, put out the hints and restore the trash
        // can's scale and the car's sorting order and revenue label.
        game.Minimize(TimeSpan.FromSeconds(5));
        game.Run(0.5);
        Assert.Equal([1, 2, 1, 1, 0], game.ShownBoard);
        Assert.Empty(LitSpaces(game));
        Assert.Equal(1, VoltixTrashCan.TrashCan.m_FastBuyRect.Scale);
        Assert.DoesNotContain(Scenes.FindAll<CarItem>(), item => item.isClone);
        Assert.Equal((CarDragControl.RestingOrder, true), (held.Node.Get<Canvas>().SortingOrder, RevenueShown(held)));

        static bool RevenueShown(CarItem item) => item.Node.Get<CarRevenueCaculator>().m_RevenueText.Node.Active;
    }

    [Fact]
    public void TopCarsLightNoPartnerAsTheyOnlySwap()
    {
        using var game = TestGame.AtHome(new SavedGame(20, 20, 19, 19));
        game.Press(game.Space(0));
        game.MoveTo(FastBuy);
        game.Run(1);
        Assert.Empty(LitSpaces(game));
        game.MoveTo(game.Space(1));
        game.Release();
        // Both cars hop as they trade places.
        var largest = 0f;
        // The peak of the hop falls on no known frame, so twenty are sampled and the largest scale
        // is kept.
        for (var frame = 0; frame < 20; frame++, game.Step())
            largest = Math.Max(largest, Scenes.FindAll<CarItem>().Max(item => item.Node.Scale));
        Assert.InRange(largest, 1.4f, 1.5f);
        game.Run(0.3);

        game.Press(game.Space(2));
        game.MoveTo(FastBuy);
        game.Run(1);
        Assert.Equal([3], LitSpaces(game));
    }

    /// <summary>
    /// Holding for 0.1 s is too short for a sale and both cars stay; after 0.8 s one is sold. A
    /// level 1 car costs 100 coins while none has been bought, so the sale pays 1.
    /// </summary>
    [Theory]
    [InlineData(0.1, 2)]
    [InlineData(0.8, 1)]
    public void TheTrashTakesOnlyACarThatWasHeldAndPaysAHundredthOfItsPrice(double hold, int carsLeft)
    {
        using var game = TestGame.AtHome(new SavedGame(1, 1));
        List<double> payments = [];
        // Single amounts are collected instead of comparing balances, because the cars go on
        // earning 8 at a time during the test.
        PlayerDataManager.Wallet.CoinChangeObserves += amount => payments.Add(Math.Round(amount.ToDouble(), 3));
        game.Drag(game.Space(0), FastBuy, hold);
        game.Run(0.8);

        Assert.Equal(carsLeft, game.ShownBoard.Sum());
        Assert.DoesNotContain(Scenes.FindAll<CarItem>(), item => item.isClone);
        Assert.Equal(2 - carsLeft, payments.Count(amount => amount == 1));
        Assert.Equal(1, VoltixTrashCan.TrashCan.m_FastBuyRect.Scale);
        // A car sold is gone from the board that is kept, not only from the screen.
        game.Restart();
        Assert.Equal(carsLeft, game.CarLevels.Count);
    }

    [Fact]
    public void TheTrashSaysWhatACarFetchesBeforeAndAfterItIsSold()
    {
        using var game = TestGame.AtHome(new SavedGame(3, 3) { Coins = 0 });
        var refund = $"{CarConfigManager.Of(3).CurrentPrice().Times(0.01)}";
        game.Press(game.Space(0));
        game.MoveTo(FastBuy);
        game.Run(1);
        Assert.Contains(refund, game.Texts);

        game.Release();
        game.Run(0.3);
        // Texts are matched whole, so the refund with a plus sign is a different text from the
        // bare refund checked before and after.
        Assert.Contains($"+{refund}", game.Texts);
        game.Run(1.5);
        Assert.DoesNotContain(refund, game.Texts);
    }

    [Fact]
    public void ACarIsNotSoldToATrashCanThatAPopUpHides()
    {
        using var game = TestGame.AtHome(new SavedGame(1, 1, 1));
        game.Drag(game.Space(1), game.Space(0));
        // The merge to level 2 brings up the new-car pop-up, which covers the trash can while this
        // drag hovers there for a second. The car must return to space 2 instead of being sold.
        game.Drag(game.Space(2), FastBuy, holdSeconds: 1);
        game.DismissNewCar();
        Assert.Equal([2, 0, 1, 0, 0], game.ShownBoard);
    }

    [Fact]
    public void FastBuyTakesTheShownPriceUntilTheCoinsOrTheSpacesRunOut()
    {
        // 207 pays for exactly two cars, at 100 and 107, as each purchase raises the price by 7%.
        // The third tap finds too few coins, and the price now shown is 114 for 114.49.
        using var game = TestGame.AtHome(new SavedGame { Coins = 207 });
        for (var i = 0; i < 3; i++)
            game.Tap(FastBuy);
        Assert.Equal([1, 1], game.CarLevels);
        Assert.Equal(0, game.Coins, 1e-6);
        Assert.Contains("114", game.Texts);

        // With coins to spare the spaces are the limit: two cars at 114.49 and 122.5043 fill the
        // four spaces, and the third tap must cost nothing.
        PlayerDataManager.Wallet.AddUserCoins(BigNumber.From(1000));
        for (var i = 0; i < 3; i++)
            game.Tap(FastBuy);
        game.Run(0.1);
        Assert.Equal([1, 1, 1, 1], game.ShownBoard);
        Assert.Equal(1000 - 114.49 - 122.5043, game.Coins, 1e-6);
        Assert.Contains("Parking full", game.Texts);
    }

    /// <summary>
    /// A level 1 car earns 4 a second and pays out 8 every two seconds, or 16 with the speed-up.
    /// </summary>
    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 16)]
    public void ACarPaysEveryTwoSecondsEvenWhileItIsDragged(bool speedUp, double payment)
    {
        using var game = TestGame.AtHome(new SavedGame(1));
        if (speedUp)
        {
            // The car is shown again while the speed-up runs.
            CarSpeedUp.Instance.DidWatchVideoForSpeedUp();
            game.Restart();
            game.WaitForHome();
        }
        game.RunUntil(() => game.Coins > 2000);
        game.Run(0.2);
        Assert.Contains(speedUp ? "+ $16.0" : "+ $8.00", game.Texts);
        var color = Scenes.FindAll<CarRevenueCaculator>().Single().m_RevenueText.Color;
        Assert.Equal(ColorUtil.HexToColor(speedUp ? "#fff32f" : "#ffffff"), color.WithAlpha(1));

        game.Press(game.Space(0));
        game.MoveTo(game.Space(3));
        game.Run(10);
        // Ten more seconds hold five payments after the first, so six in all: 2000 + 6 * 8 = 2048,
        // or 2096 with the speed-up. The 0.2 s run earlier keeps the last one clear of the edge.
        Assert.Equal(2000 + 6 * payment, game.Coins, 1e-6);
    }

    /// <summary>
    /// A tap opens the box within 0.6 s; left alone it waits five seconds first, hence 5.6. Both
    /// cases are checked 0.3 s before the end and again at it.
    /// </summary>
    [Theory]
    [InlineData(true, 0.6)]
    [InlineData(false, 5.6)]
    public void ADroppedBoxEarnsNothingUntilATapOrFiveSecondsOpenIt(bool tap, double seconds)
    {
        using var game = TestGame.AtHome(new SavedGame());
        game.RunUntil(() => game.CarLevels.Count == 1, seconds: 20);
        var car = CarManager.Instance.GetAllParkingCar()[0];
        Assert.Equal("cmp_caritem_box_normal", Box(car));
        if (tap)
            game.Tap(game.Space(car.parkingIndex));
        game.Run(seconds - 0.3);
        Assert.Equal((CarStatus.NormalSealed, 2000), (car.status, game.Coins));

        game.Run(0.3);
        Assert.Equal(CarStatus.Parking, car.status);
        Assert.Contains("4/sec", game.Texts);
        var opened = game.Home.parkingArea.AllParkingSpaceList[car.parkingIndex].Item!;
        Assert.True(opened.m_DesealedBoxParticle.IsPlaying);
        var other = car.parkingIndex == 0 ? 1 : 0;
        game.MoveCar(car.parkingIndex, other);
        Assert.Equal(other, car.parkingIndex);
        var bought = CarManager.Instance.AddCarBuyDiamond(1)!;
        game.Step();
        Assert.Equal("cmp_caritem_box_precious", Box(bought));

        // Names the box picture only while the box is shown and the car is hidden; an empty space,
        // an opened box or a car showing beside its box gives null.
        string? Box(CarModel model) =>
            game.Home.parkingArea.AllParkingSpaceList[model.parkingIndex].Item is { m_BoxImage: { Enabled: true } box } item
            && !item.CarImage.Enabled ? box.Sprite?.Name : null;
    }

    [Fact]
    public void ACarSquashesBeforeItPaysButNotWhileItIsHeldOrCopied()
    {
        using var game = TestGame.AtHome(new SavedGame(1));
        var item = Scenes.FindAll<CarItem>().Single();
        var picture = item.CarImage.Node;
        game.RunUntil(() => picture.Scale != 1, seconds: 3);
        Assert.Equal(2000, game.Coins);

        game.Press(game.Space(0));
        game.MoveTo(game.Space(2));
        var copy = Scenes.FindAll<CarItem>().Single(other => other.isClone);
        // Checking each of the 180 frames catches even a brief squash, and the coins afterwards
        // prove that a payment fell within them; without one the loop would show nothing.
        for (var frame = 0; frame < 180; frame++, game.Step())
            Assert.Equal((1f, 1f), (picture.Scale, copy.CarImage.Node.Scale));
        Assert.True(game.Coins > 2000);

        game.Release();
        game.Run(0.3);
        game.RunUntil(() => picture.Scale != 1, seconds: 2.5);
    }

    [Fact]
    public void ABoxIsNeitherPickedUpNorDroppedOn()
    {
        using var game = TestGame.AtHome(new SavedGame(1, 1));
        var box = CarManager.Instance.AddCarBuyDiamond(1)!;
        game.Step();
        var (parked, space) = (CarManager.Instance.GetAllParkingCar()[0], box.parkingIndex);
        // The box lands in space 2 or 3, the two left free, and the other of them is the target: 3
        // if the box is in 2. A sealed box must not follow the pointer.
        game.Drag(game.Space(space), game.Space(Enumerable.Range(2, 2).First(free => free != space)));
        game.Run(0.3);
        game.Drag(game.Space(0), game.Space(space));
        game.Run(0.6);
        Assert.Equal((0, space, CarStatus.PreciousSealed), (parked.parkingIndex, box.parkingIndex, box.status));
    }

    [Fact]
    public void ABoughtCarGrowsIntoItsSpaceAndTapsOnItOpenNothing()
    {
        using var game = TestGame.AtHome(new SavedGame { Coins = 1000 });
        game.Tap(FastBuy);
        var item = Scenes.FindAll<CarItem>().Single();
        Assert.InRange(item.CarImage.Node.Scale, 0, 0.9f);
        game.Run(0.3);
        Assert.Equal(1, item.CarImage.Node.Scale);

        game.Tap(game.Space(0));
        game.MoveCar(0, 1);
        Assert.Equal([0, 1, 0, 0], game.ShownBoard);
        Assert.False(item.m_BoxImage.Enabled);
    }

    [Fact]
    public void ANewCarIsCelebratedAndItsSpaceHeldUntilItHasAppeared()
    {
        using var game = TestGame.AtHome(new SavedGame(1, 1));
        game.MoveCar(1, 0);
        game.RunUntil(() => Scenes.Find<VoltixUnlockNewCarView>() is not null);
        // It counts up from what the old car earns and scores, under both levels, with its light turning.
        var view = TestGame.Find<VoltixUnlockNewCarView>();
        var old = CarConfigManager.Of(1);
        Assert.Equal(("1", "1", "2", $"{old.revenue.To3LengthString()}/sec", $"{old.game_score}"),
            (view.currentCarLevelText.Text, view.currentCarLevelText2.Text, view.newCarLevelText.Text, view.m_EarningText.Text,
                view.m_ParkingScoreText.Text));
        game.Run(1);
        var angle = view.m_LightTransform.Angle;
        game.Run(1);
        Assert.NotEqual(angle, view.m_LightTransform.Angle);
        // The merge to a new level adds a fifth space, index 4, which stays reserved until the
        // pop-up is dismissed.
        Assert.Equal([4], CarManager.Instance.ReservedSpaces);
        Assert.Superset(new HashSet<string> { "Commuter", "9.00/sec", "6", "+1 parking space" }, game.Texts.ToHashSet());
        Assert.Equal([HapticPattern.MediumImpact], game.Device.Haptics);

        game.DismissNewCar();
        Assert.Empty(CarManager.Instance.ReservedSpaces);
        Assert.Equal([2, 0, 0, 0, 0], game.ShownBoard);
    }

    [Fact]
    public void TwoCelebrationsThatOverlapEachReleaseTheirOwnSpace()
    {
        using var game = TestGame.AtHome(new SavedGame(1, 1, 1, 1));
        game.Drag(game.Space(1), game.Space(0));
        game.Drag(game.Space(3), game.Space(2));
        game.Run(0.5);
        // As a merge that ends while the first celebration is up.
        var board = CarManager.Instance;
        // The two drags left two cars of level 2. Merging them through the manager needs no
        // pointer, so the pop-up over the board does not matter, and the new level 3 reserves a
        // further space, index 5.
        board.MergeCar(board.GetAllParkingCar()[0], board.GetAllParkingCar()[1]);
        game.Run(1);
        Assert.Equal([4, 5], board.ReservedSpaces);

        game.Run(2);
        game.DismissNewCar();
        // The later celebration lies on top and goes first, giving back 5 and leaving 4 to the one
        // beneath.
        Assert.Equal([4], CarManager.Instance.ReservedSpaces);
        game.DismissNewCar();
        Assert.Equal((0, ViewConst.HomeView), (CarManager.Instance.ReservedSpaces.Count, game.TopView));
    }

    [Fact]
    public void TheBoostPanelClosesAtAPressElsewhereEvenWhileItOpens()
    {
        using var game = TestGame.AtHome(new SavedGame());
        var counter = game.Home.m_RevenueContainer;
        game.Open(counter.m_SpeedUpSourceButton);
        Assert.Contains("BOOSTS", game.Texts);
        game.Open(counter.m_SpeedUpSourceButton);
        Assert.DoesNotContain("BOOSTS", game.Texts);

        // Tap is used instead of Open and the press follows with no Run between, so it reaches a
        // panel that is still opening.
        game.Tap(counter.m_SpeedUpSourceButton);
        game.Tap(game.Space(0));
        game.Run(0.5);
        Assert.DoesNotContain("BOOSTS", game.Texts);
        game.Open(counter.m_SpeedUpSourceButton);
        Assert.Contains("BOOSTS", game.Texts);
    }

    [Fact]
    public void TheCoinCounterFollowsTheCoinsAndItsBadgeAndPanelShowWhetherTheSpeedUpRuns()
    {
        using var game = TestGame.AtHome(new SavedGame());
        var counter = game.Home.m_RevenueContainer;
        game.Open(counter.m_SpeedUpSourceButton);
        AssertBoost(" x1", "#4a4a4a", "Grey");

        CarSpeedUp.Instance.DidWatchVideoForSpeedUp();
        game.Run(0.2);
        AssertBoost(" x2", "#ea5b0c", "Orange");
        // 0.2 s of the speed-up have already run, so a full duration more takes it past its end.
        game.Run(CarSpeedUp.s_SpeedUpDuration);
        AssertBoost(" x1", "#4a4a4a", "Grey");

        var before = counter.m_RevenueText.Text;
        Assert.Equal(PlayerDataManager.Wallet.CurrentUserCoins.To3LengthString(), before);
        PlayerDataManager.Wallet.AddUserCoins(BigNumber.From(1e9));
        Assert.NotEqual(before, counter.m_RevenueText.Text);
        Assert.Equal(PlayerDataManager.Wallet.CurrentUserCoins.To3LengthString(), counter.m_RevenueText.Text);
        game.Run(0.1);
        // The pill grows with its labels: the coins stay inside it, and the income clear of the badge at its right end.
        Assert.True(Bounds(counter.m_RevenueText.Node, counter.Node).Max.X < counter.Node.Rect.Max.X,
            $"{Bounds(counter.m_RevenueText.Node, counter.Node)} {counter.Node.Rect}");
        Assert.True(Bounds(counter.m_RevenueEffiencyText, counter.Node).Max.X
            < Bounds(counter.m_SpeedUpSourceButton.Node, counter.Node).Min.X);

        // The income label pulses at a rise only, and only when asked to.
        var income = counter.m_RevenueEffiencyText;
        // Each amount is compared with the one before: 1e6 is a rise and pulses, 1e3 is a fall,
        // and 1e9 is a rise for which no animation is asked. The order of the cases therefore
        // matters.
        foreach (var (amount, animation, pulses) in new[] { (1e6, true, true), (1e3, true, false), (1e9, false, false) })
        {
            counter.SetCurrentRevenue(BigNumber.From(amount), animation);
            game.Run(0.1);
            Assert.Equal(pulses, income.Scale > 1.05f);
            game.Run(0.5);
            Assert.Equal(1, income.Scale, 3);
        }

        void AssertBoost(string badgeText, string rowColour, string flag)
        {
            Assert.Equal(badgeText, counter.m_SpeedUpText.Text);
            var panel = counter.m_SpeedUpDetail;
            var row = Assert.Single(panel.FindAll<RevenueDetailCell>());
            Assert.Equal(ColorUtil.HexToColor(rowColour), row.m_DetailText.Color);
            Assert.Same(flag == "Orange" ? row.m_ValidFlag : row.m_InvalidFlag, row.m_ColorBlock.Sprite);
            // The one row lies in the panel, under its heading, with room below it.
            var (inPanel, heading) = (Bounds(row.Node, panel), Bounds(panel.FindAll<Label>().Single(label => label.Text == "BOOSTS").Node, panel));
            // Y grows upwards here: the row's top and bottom must both lie between 40 above the
            // panel's lower edge and the lower edge of the heading.
            Assert.InRange(inPanel.Max.Y, panel.Rect.Min.Y + 40, heading.Min.Y);
            Assert.InRange(inPanel.Min.Y, panel.Rect.Min.Y + 40, heading.Min.Y);
        }
    }

    /// <summary>A node's rectangle in the space of another node.</summary>
    static Rect Bounds(Node node, Node space)
    {
        // All four corners are converted, as after a rotation any of them may be the outermost;
        // their smallest and largest coordinates then give an upright box in the other node's
        // space.
        var corners = new[] { node.Rect.Min, node.Rect.Max, new(node.Rect.Min.X, node.Rect.Max.Y), new(node.Rect.Max.X, node.Rect.Min.Y) }
            .Select(corner => space.ToLocal(node.ToWorld(new Vector3(corner, 0))).AsVector2()).ToList();
        var min = corners.Aggregate(Vector2.Min);
        return new Rect(min, corners.Aggregate(Vector2.Max) - min);
    }

    [Fact]
    public void TheDiamondCounterFollowsTheWalletWidensForLongBalancesAndPopsWhenCountingUp()
    {
        using var game = TestGame.AtHome(new SavedGame { Diamonds = 12 });
        var counter = TestGame.Find<DiamondIconView>();
        var width = counter.Node.Width;
        Assert.Equal("12", counter.m_DiamondValueText.Text);

        // Five digits fit; each one more widens the counter by as much.
        foreach (var (balance, wider) in new[] { (12_345, 0), (123_456, 8), (1_234_567, 16) })
        {
            // Adds only the difference, so that the wallet lands on the balance itself: 12,345 -
            // 12 = 12,333 in the first round. The extra width is 8 for each digit past the fifth.
            PlayerDataManager.Wallet.AddUserDiamonds(balance - PlayerDataManager.Wallet.CurrentUserDiamonds);
            Assert.Equal(($"{balance}", width + wider), (counter.m_DiamondValueText.Text, counter.Node.Width));
        }

        // With automatic updates on, the label would follow the wallet, which holds 1,234,567 and
        // not the 40 counted to here.
        counter.ShouldUpdateDiamondValueAuto = false;
        counter.CountUpWithAPop(40);
        game.Run(0.1);
        Assert.True(counter.m_DiamondIcon.Node.Scale > 1.1f);
        game.Run(1);
        Assert.Equal(("40", 1f), (counter.m_DiamondValueText.Text, counter.m_DiamondIcon.Node.Scale));
    }

    [Fact]
    public void DiamondsFlyInAndAreCountedUpInEvenSteps()
    {
        using var game = TestGame.AtHome(new SavedGame { Diamonds = 0 });
        var counter = TestGame.Find<DiamondIconView>();
        counter.ShouldUpdateDiamondValueAuto = false;
        counter.IncreaseDiamondValueWithAnimation(120);
        List<string> shown = [];
        for (var frame = 0; frame < 100; frame++, game.Step())
            shown.Add(counter.m_DiamondValueText.Text);

        // 120 is reached in twelve steps of 10, so thirteen texts from 0 to 120 appear. Distinct
        // keeps them in the order first seen and drops the frames that repeat one.
        Assert.Equal(Enumerable.Range(0, 13).Select(step => $"{step * 10}"), shown.Distinct());
        Assert.Null(WindowManagerV2.GetTopView(WindowManagerV2.PopUpWindowDistance));
    }

    /// <summary>
    /// A space's hint is the first child of its node. The query runs when it is enumerated, so a
    /// caller sees the hints as they are at that moment.
    /// </summary>
    static IEnumerable<int> LitSpaces(TestGame game) =>
        game.Home.parkingArea.AllParkingSpaceList.Where(space => space.Node.Children[0].Active)
            .Select(space => space.parkingspaceIndex);
}
