/*
 * Buys in the car shop and the diamond shop by tapping, and checks what the player ends up with.
 * Most tests begin with OpenShop, which fixes the save and the chance of an upgrade offer and
 * leaves the shop open. A car that hangs on a video or an offer first holds a space in
 * CarManager.Instance.ReservedSpaces; the tests follow it until it is delivered or the space is
 * released. Restarts check that the outcome was saved and is not paid out twice. Other tests cover
 * how rows look and scroll, and store packs.
 */
using System.Text.Json.Nodes;
using Voltaro.Board;
using Voltaro.Screens;
using static Voltaro.Screens.ShopViewCarItemDateState;

namespace Voltaro.Tests.Screens;

public class ShopTests
{
    /// <summary>
    /// Levels are tried against the top level reached. A null price means the configured
    /// orig_price. "20 OWN x 4" names the car level to own and how many of it. A diamond row takes
    /// taps even when too dear, since the tap leads to the diamond shop, while a coin row that is
    /// too dear does not.
    /// </summary>
    [Theory]
    [InlineData(8, 1, coinCanBuyAndCoinEnough, "Bumble", "100", "coin", true)]
    [InlineData(8, 3, coinCanBuyButNotEnough, "Ranch Hand", null, "coin", false)]
    [InlineData(8, 4, freeCarByWatchVideo, "Road Tripper", "FREE", "video", true)]
    [InlineData(8, 5, diamondCanBuyAndEnough, "Meter Max", "12", "diamond", true)]
    [InlineData(8, 6, diamondCanBuyButNotEnough, "Night Watch", "16", "diamond", true)]
    [InlineData(8, 7, preBuyCar, "Mudlark", "11 OWN", "lock", false)]
    [InlineData(20, 19, preBuyCar, "Comet Chaser", "20 OWN x 4", "lock", false)]
    [InlineData(20, 20, preBuyCar, "Golden Emperor", "20 OWN x 7", "lock", false)]
    [InlineData(8, 9, canNotBuy, "????", "?", "lock", false)]
    [InlineData(20, 50, canNotBuy, "????", "?", "lock", false)]
    public void ARowLooksLikeItsState(
        int top, int level, ShopViewCarItemDateState state, string name, string? price, string icon, bool takesTaps)
    {
        // The wallet holds exactly the price of row 1 in coins and of row 5 in diamonds, so both
        // rows test that an equal amount is enough.
        using var game = OpenShop(new SavedGame { TopLevel = top, Coins = 100, Diamonds = 12 });
        var row = game.ShopRow(level);

        Assert.Equal((state, name, icon, takesTaps),
            (row.carItemData.carItemState, row.nameText.Text, row.iconImg.Sprite!.Name, row.buyBtn.Interactable));
        // The button's labels are joined with spaces, so a price made of several labels compares
        // as one text.
        Assert.Equal(price ?? $"{row.carItemData.Config!.orig_price}",
            string.Join(' ', row.buyBtn.Node.FindAll<Label>().Select(label => label.Text)));
        Assert.Equal(state == canNotBuy, row.icon.Material is not null);

        // The row tells what the car earns and scores, and its level; a locked one shows the car that unlocks it.
        var config = row.carItemData.Config;
        // A row without a configuration shows "?" for earnings and score, but still its level.
        Assert.Equal(($"{config?.revenue.ToString() ?? "?"}/sec", config?.game_score.ToString() ?? "?", $"{level}"),
            (row.earningsText.Text, row.parkingScore.Text, row.carLevel.Text));
        // Levels beyond the top car have no picture of their own, so they are expected to borrow
        // the top car's.
        Assert.Same(ShopViewCarImageManager.GetSprite(Math.Min(level, CarConfigManager.TopCarLevel())), row.icon.Sprite);
        Assert.Equal(state is preBuyCar or canNotBuy, row.carCoverIconImg.Node.Active);
        // The first word of the price is the level of the unlocking car: "11 OWN" gives 11.
        if (state == preBuyCar)
            Assert.Same(ShopViewCarImageManager.GetSprite(int.Parse(price!.Split(' ')[0])), row.carCoverIconImg.Sprite);
    }

    [Fact]
    public void RowsSellForCoinsAndDiamondsAndSendAPoorPlayerToTheDiamondShop()
    {
        // Row 1 takes 100 of the 250 coins and its price then rises to 107. Row 2 takes 3 of the 4
        // diamonds.
        using var game = OpenShop(new SavedGame { TopLevel = 4, Coins = 250, Diamonds = 4 }, upgradeChance: 0);
        game.Tap(game.ShopRow(1).buyBtn);
        game.Tap(game.ShopRow(2).buyBtn);
        Assert.Equal([1, 2], game.CarLevels);
        Assert.Equal((150, 1, "107"), (game.Coins, game.Diamonds, game.ShopRow(1).price.Text));

        // The one diamond left does not pay for row 2 again, so the tap opens the diamond shop.
        // Closing that must lead back to the car shop with nothing bought.
        game.Open(game.ShopRow(2).buyBtn);
        game.Open(TestGame.Find<VoltixDiamondShopView>().closeBtn);
        Assert.Equal((ViewConst.ShopView, 2), (game.TopView, game.CarLevels.Count));
    }

    [Fact]
    public void TheListScrollsByDragAndWheelWithoutBuyingAndWithFewRows()
    {
        using var game = OpenShop(new SavedGame());
        var list = TestGame.Find<VoltixShopView>().loopListView.Node.Get<ScrollView>();
        var button = TestGame.CenterOf(game.ShopRow(1).buyBtn.Node);
        // The drag starts on a buy button, which must not count as a tap; the empty car list at
        // the end proves it. The list must also glide on by more than 200 units after the release.
        game.Drag(button, button + new Vector2(0, 120));
        var atRelease = list.Offset;
        game.Run(2);
        Assert.True(atRelease > 200 && list.Offset > atRelease + 200, $"{atRelease} then {list.Offset}");

        game.MoveTo(Screen.Size / 2);
        game.App.Input.TurnWheel(-200);
        game.Run(3);
        // The wheel turns far past the end, and the offset must stop where the last row meets the
        // bottom edge.
        Assert.Equal(list.Content.Height - list.Node.Height, list.Offset, 1.0);
        Assert.Contains("50", game.Texts);
        // The list reaches level 50 with only six to eight row objects, since they are reused
        // while scrolling.
        Assert.InRange(list.Content.Children.Count, 6, 8);
        Assert.Empty(game.CarLevels);
    }

    [Fact]
    public void RowsThatWereRecycledStillFollowTheWallet()
    {
        using var game = OpenShop(new SavedGame { TopLevel = 20, Coins = 0 });
        // At this height the number of rows in sight varies, so that spare rows lie idle for a while.
        Screen.Resize(540, 1010);
        var list = TestGame.Find<VoltixShopView>().loopListView.Node.Get<ScrollView>();
        // The fixed seed gives the same jumps on each run.
        var (wallet, random) = (PlayerDataManager.Wallet, new Random(1));
        for (var i = 0; i < 100; i++)
        {
            list.JumpTo(random.Next(1500));
            game.Step();
            // The balance goes from nothing to plenty after the rows were placed, so a row that
            // missed the change would keep its button disabled. Emptying the wallet afterwards
            // sets up the next round.
            wallet.AddUserCoins(BigNumber.From(1e15));
            Assert.All(Scenes.FindAll<ShopViewCarItem>(), row => Assert.True(row.buyBtn.Interactable));
            wallet.MinusUserCoins(wallet.CurrentUserCoins.Copy());
        }
    }

    [Fact]
    public void AFreeCarHoldsItsSpaceUntilTheVideoEndsAndNeedsOneToStart()
    {
        // Ten cars fill spaces 0 to 9, so the free car must reserve space 10. Closing the video
        // early releases it again.
        using var game = OpenShop(new SavedGame([.. Enumerable.Repeat(8, 10)]));
        game.Tap(game.ShopRow(4).buyBtn);
        Assert.Equal([10], CarManager.Instance.ReservedSpaces);
        game.CloseAdEarly();
        Assert.Equal((10, 0), (game.CarLevels.Count, CarManager.Instance.ReservedSpaces.Count));

        // This car takes the last free space. The free row must then show the warning and start no
        // video, as there is nowhere to put the reward.
        var filler = CarManager.Instance.AddCarByReward(1)!;
        game.WaitForVideo();
        game.Open(game.ShopRow(4).buyBtn);
        Assert.Contains("Parking full", game.Texts);
        Assert.False(game.IsAdShowing);

        CarManager.Instance.RemoveCar(filler);
        game.Tap(game.ShopRow(4).buyBtn);
        game.FinishAd();
        // CarLevels is sorted upwards, so the new level 4 car comes before the ten of level 8. A
        // free car counts as bought, too.
        Assert.Equal((4, 1), (game.CarLevels[0], CarConfigManager.Of(4).BoughtCount));
        Assert.NotEqual(freeCarByWatchVideo, game.ShopRow(4).carItemData.carItemState);
    }

    [Theory]
    [InlineData("watch", 2)]
    [InlineData("decline", 1)]
    [InlineData("fail decline", 1)]
    [InlineData("fail watch", 2)]
    [InlineData("quit", 1)]
    [InlineData("kill", 1)]
    public void AnUpgradeOfferEndsInExactlyOneCar(string story, int level)
    {
        // The coins pay for one level 1 car, and the offer would make it level 2.
        using var game = OpenShop(new SavedGame { TopLevel = 2, Coins = 100 }, upgradeChance: 1);
        game.Open(game.ShopRow(1).buyBtn);
        var offer = TestGame.Find<VoltixUpgradeCarView>();
        foreach (var step in story.Split(' '))
        {
            // Holds before each step: the car is paid for but not on the board, and one space
            // waits for it. After a failed video the offer is therefore still open, and can be
            // declined or tried again.
            Assert.Equal((0, 1), (game.CarLevels.Count, CarManager.Instance.ReservedSpaces.Count));
            if (step is "quit" or "kill")
            {
                game.Run(5);
                game.Restart(kill: step == "kill");
                game.WaitForHome();
                continue;
            }

            game.WaitForVideo();
            // A "fail" step taps the video button as "watch" does; they differ in how the video
            // ends.
            game.Tap(step == "decline" ? offer.TapToCloseBtn : offer.WatchVideoBtn);
            if (step == "watch")
                game.FinishAd();
            if (step == "fail")
                game.CloseAdEarly();
        }

        Assert.Equal([level], game.CarLevels);
        Assert.Equal((0, 0), (game.Coins, CarManager.Instance.ReservedSpaces.Count));
        // A second restart shows that the car was saved and that the pending offer is not
        // delivered again.
        game.Restart();
        Assert.Equal([level], game.WaitForHome().CarLevels);
    }

    [Fact]
    public void APackIsCreditedOnlyWhenConfirmedAndItsPriceIsTheSameOnAGermanMachine()
    {
        // German writes a decimal comma, yet the stored key must still contain "4.99".
        using var culture = new CultureScope("de-DE");
        using var game = TestGame.AtHome(new SavedGame { Diamonds = 0 });
        game.WaitForStore();
        game.Open(TestGame.Find<DiamondIconView>().m_DiamondAddButton);
        var pack = Scenes.FindAll<VoltixDiamondShopItem>()[1];
        game.Tap(pack.buyBtn);
        game.CancelPurchase();
        game.Run(0.2);
        Assert.Contains("Purchase failed", game.Texts);

        game.Tap(pack.buyBtn);
        game.ConfirmPurchase();
        Assert.True(Prefs.Has("4.99_succeed"));
        // Several diamond counters can exist at once, so the last one found is read. It counts up
        // to the new balance, which is why it does not show 180 straight after the purchase.
        var counter = Scenes.FindAll<DiamondIconView>().Last();
        Assert.NotEqual("180", counter.m_DiamondValueText.Text);
        game.Run(0.5);
        Assert.Equal(("+180 diamonds", "180"), (game.Texts.Find(text => text.EndsWith(" diamonds")), counter.m_DiamondValueText.Text));
        game.Tap(TestGame.Find<VoltixDiamondShopView>().closeBtn);
        Assert.Null(Scenes.Find<VoltixDiamondShopView>());
        game.Restart(kill: true);
        Assert.Equal(180, game.WaitForHome().Diamonds);
    }

    [Fact]
    public void AShortRemoteListHidesTheSpareCells()
    {
        // AtHome is not used, because the server's answer has to be changed before the game logs
        // in.
        using var game = new TestGame();
        new SavedGame().Write();
        game.Server.EditLogin = answer => answer["remote_config"]!["iap_config"] =
            JsonNode.Parse("""{"iap_list":[{"sku":"coin_item_1","price":2,"reward_count":77}]}""");
        game.WaitForHome().Open(TestGame.Find<DiamondIconView>().m_DiamondAddButton);

        var cell = Assert.Single(Scenes.FindAll<VoltixDiamondShopItem>());
        Assert.Equal(("77", "$2"), (cell.countText.Text, cell.priceText.Text));
    }

    /// <summary>
    /// Opens the car shop on the given save; upgradeChance becomes appear_rate, 0 for no offers and
    /// 1 for a certain one that adds one level. It waits for a video first, so that rows and offers
    /// that need one can be used. The caller disposes of the game.
    /// </summary>
    static TestGame OpenShop(SavedGame saved, int upgradeChance = 0)
    {
        var game = TestGame.AtHome(saved, new TestSetup
        {
            Content = content =>
                content.Add("CsvData/FreeUpgradeConfig",
                    () => $"availiable_level_minus,level_add,appear_rate\n-\n0,1,{upgradeChance}"),
        });
        game.WaitForVideo();
        game.Open(game.Home.shopBtn);
        return game;
    }
}
