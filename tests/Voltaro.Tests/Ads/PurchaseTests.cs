/*
 * Checks in-app purchases from the shop call down to the store's orders and the player's diamonds.
 * Start builds a game and opens its store; Buy then goes through PurchaseManager, and its callback
 * records the result and credits the wallet, while some tests call the controller directly to feed
 * it receipts or failures. m_Results and m_Messages grow side by side, one entry per recorded
 * callback, and Bought gives the diamonds gained. The tests that cut a purchase off restart the
 * game on the same disk, and must call OpenStore again before they look at the outcome.
 */
using KorviClient;
using KorviUnityIAP;
using Voltaro.Board;
using static KorviUnityIAP.KorviIAPPurchaseErrorCode;

namespace Voltaro.Tests.Ads;

public sealed class PurchaseTests
{
    /// <summary>
    /// The balance before any purchase, taken off in Bought: a wallet of 230 after the 180 pack
    /// gives 180.
    /// </summary>
    const int Gift = 50;

    readonly List<KorviIAPPurchaseErrorCode> m_Results = [];
    readonly List<string?> m_Messages = [];

    static KorviIAPController Controller => KorviIAPController.Instance;
    static int Bought => PlayerDataManager.Wallet.CurrentUserDiamonds - Gift;

    [Fact]
    public void APurchaseIsCreditedAndTrackedWhileASecondOneIsRefused()
    {
        using var game = Start();
        Buy("coin_item_2");
        Buy("coin_item_1");
        Assert.All(["180 Diamonds", "$4.99", "This is a test purchase.\nNothing is charged."],
            text => Assert.Contains(text, game.Texts));

        game.ConfirmPurchase();

        // The refusal comes first because the second Buy is answered while the first still waits
        // for its confirmation.
        Assert.Equal([ExistingPurchasePending, PurchaseSuccess], m_Results);
        Assert.Equal(["Purchase Failed", null], m_Messages);
        Assert.Equal(180, Bought);
        var order = Assert.Single(game.Store.Orders.All);
        Assert.True(order.IsConfirmed);
        var tracked = Assert.Single(game.MonetizationEvents, record => record.event_name == "iap");
        Assert.Equal((4.99, "USD", order.Id), (tracked.price, tracked.currency_code, tracked.order_number));
    }

    [Theory]
    [InlineData(UserCancelled)]
    [InlineData(PaymentDeclined)]
    [InlineData(InvalidReceipt)]
    public void AFailedPurchaseCostsAndBringsNothingAndFreesTheStore(KorviIAPPurchaseErrorCode failure)
    {
        using var game = Start();
        (game.Store.Declines, game.Store.Forges) = (failure == PaymentDeclined, failure == InvalidReceipt);

        // The second round shows that the first failure released the store; otherwise it would end
        // in ExistingPurchasePending.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            Buy("coin_item_1");
            // Only a cancellation taps the lower spot. The other two failures tap the same place
            // as each other and differ by the store flags set above.
            game.Tap(TestGame.At(621, failure == UserCancelled ? 1800 : 1560));
        }

        Assert.Equal([failure, failure], m_Results);
        Assert.All(m_Messages, message => Assert.Equal(failure == InvalidReceipt ? "Receipt is not valid" : "Purchase Failed", message));
        Assert.Equal((0, 0), (Bought, game.Store.Orders.All.Count));
        Assert.DoesNotContain(game.MonetizationEvents, record => record.event_name == "iap");
    }

    [Fact]
    public void APurchaseThatCannotStartSaysWhy()
    {
        using var game = TestGame.Bare();
        List<KorviUnityIAPConfigModel> products = [new("com.voltaro.game.gems1", "sold"), new("elsewhere", "unsold")];
        List<string?> messages = [];
        List<KorviIAPInitializeStatu> statuses = [];
        Controller.InitializeStatuUpdateEvent += statuses.Add;

        Controller.PurchaseWithProductId("any", Record);
        // A null product list reports two errors and two InitializeFail statuses from this one
        // call, which is why three messages are expected from two initializations. The sku lookup
        // further down then has no products to search and ends in ProductIDIsEmpty.
        Controller.StartInitialization(null, (_, message) => messages.Add(message));
        Controller.PurchaseWithProductId("any", Record);
        Controller.PurchaseWithSKU("sold", Record);
        Controller.StartInitialization(products, (_, message) => messages.Add(message));
        // Asked before the store has answered, so the known sku still ends in IAPIsInitializing.
        Controller.PurchaseWithSKU("sold", Record);
        game.WaitForStore();
        // Through the shop's own way in, which looks for a pack of that sku first.
        Array.ForEach(["", "unknown", "unsold"], sku => PurchaseManager.Instance.BuyCoinWithSKU(sku, Record));

        Assert.Equal(
            [IAPNotInitialize, IAPInitializeFail, ProductIDIsEmpty, IAPIsInitializing, SKUIsEmpty, ProductIDIsEmpty, ProductIDNotExist],
            m_Results);
        const string NotReady = "Purchase not initialized or not initialized success";
        Assert.Equal(
            [NotReady, NotReady, "ProductId is empty", NotReady, "Sku is empty", "ProductId is empty", "ProductId is not exist"],
            m_Messages);
        Assert.Equal(
            ["Initialize Fail: UnityIAPConfigModel is empty!", "Initialize Fail: builder do not have product", null], messages);
        Assert.Equal(
            [
                KorviIAPInitializeStatu.IsInitializing, KorviIAPInitializeStatu.InitializeFail, KorviIAPInitializeStatu.InitializeFail,
                KorviIAPInitializeStatu.IsInitializing, KorviIAPInitializeStatu.InitializeSuccess,
            ],
            statuses);
        Assert.NotNull(Controller.GetProductWithSKU("sold"));
        // Initializing again drops the products at once, so a lookup finds nothing until the store
        // has answered anew. The callback may be null.
        Controller.StartInitialization(products, null);
        Assert.Null(Controller.GetProductWithSKU("sold"));
    }

    [Fact]
    public void AReceiptBuysOnlyItsOwnProductAndOnlyOnce()
    {
        using var game = Start();
        Product? paid = null;
        Controller.PurchaseWithSKU("coin_item_1", (_, product) => paid = product);
        game.ConfirmPurchase();
        // Four receipts that must not buy coin_item_6: a genuine one for coin_item_1, a missing
        // one, broken JSON, and well-formed JSON with an unusable signature.
        string?[] receipts = [paid!.receipt, null, "{", """{"Payload":"{\"json\":\"{}\",\"signature\":\"!\"}"}"""];

        foreach (var receipt in receipts)
        {
            // Each round needs a pending purchase, since its callback is what records the verdict
            // on the receipt. A rejected receipt must therefore free the store for the next round.
            Buy("coin_item_6");
            Controller.ProcessPurchase(Controller.GetProductWithSKU("coin_item_6")! with { receipt = receipt });
        }
        Buy("coin_item_1");
        // Here the receipt does match its product, but it was already used by the first purchase,
        // so it counts as a duplicate. That first callback only kept the product, which is why
        // Bought stays 0.
        Controller.ProcessPurchase(paid);

        Assert.Equal([.. Enumerable.Repeat(InvalidReceipt, receipts.Length), DuplicateTransaction], m_Results);
        Assert.Equal("Purchase Failed", m_Messages[^1]);
        Assert.Equal(0, Bought);
    }

    [Theory]
    [InlineData(PurchaseFailureReason.UserCancelled, "Result : False; ErrorCode : UserCancelled; ErrorMessage : Purchase Failed")]
    [InlineData((PurchaseFailureReason)9, "Result : False; ErrorCode : Unknown; ErrorMessage : Purchase Failed")]
    public void AStoreFailureIsPassedOnByItsReason(PurchaseFailureReason reason, string told)
    {
        using var game = Start();
        string? heard = null;
        Controller.PurchaseWithSKU("coin_item_1", (result, _) => heard = result.ToString());

        // Called directly in the store's place. The reason 9 has no counterpart among the error
        // codes and is told as Unknown.
        Controller.OnPurchaseFailed(Controller.GetProductWithSKU("coin_item_1")!, reason);

        Assert.Equal(told, heard);
    }

    [Fact]
    public void APurchaseThatIsCutOffAtAnyWriteEndsCreditedOnceOrNotCharged()
    {
        var disk = new FilmedDisk();
        using (var game = Start(disk))
        {
            // 45 differs from the 30 diamonds of the built-in coin_item_1, so the ending shows
            // that the count on offer at the time of purchase was credited.
            KorviConfigCache.Instance.ReloadConfig(
                WithPacks(new KorviIAPInfo { sku = "coin_item_1", price = 0.99, reward_count = 45 }));
            PurchaseManager.Instance.GetCoinShopItemList();
            Assert.Equal(0, Bought);
            // Flushed and cleared so that the frames hold only the writes of the purchase itself,
            // on top of a saved profile.
            game.App.Saves.Flush();
            disk.Frames.Clear();
            Buy("coin_item_1");
            game.ConfirmPurchase();
        }

        HashSet<(int, int)> endings = [];
        foreach (var files in disk.Frames)
        {
            using var game = Start(files);
            // Start has already opened the store once on these files. Killing the game and opening
            // it again shows that a repeated recovery does not credit twice.
            game.Restart(kill: true);
            OpenStore(game);
            endings.Add((game.Store.Orders.All.Count, Bought));
            Assert.Empty(game.Store.Orders.Unconfirmed);
        }

        // Both endings must occur: cut off before the charge gives (0, 0), after it (1, 45). A
        // charge without diamonds, (1, 0), or a double credit, (1, 90), would add another pair to
        // the set.
        Assert.Equal([(0, 0), (1, 45)], endings.Order());
    }

    [Fact]
    public void APurchaseThatCannotBeSavedIsDeliveredAgain()
    {
        var disk = new FilmedDisk();
        using var game = Start(disk);
        Buy("coin_item_1");
        game.Step();

        disk.FailsFor = "Prefs";
        game.ConfirmPurchase();
        // The credit could not be written, so the order must stay unconfirmed; a confirmed one
        // would not be delivered again after the kill.
        Assert.Single(game.Store.Orders.Unconfirmed);
        game.Restart(kill: true, whileClosed: () => disk.FailsFor = null);
        OpenStore(game);

        Assert.Equal((30, 0), (Bought, game.Store.Orders.Unconfirmed.Count));
    }

    // An offer of nothing delivers nothing, and the order waits.
    [Theory]
    [InlineData(int.MaxValue, 30, 0)]
    [InlineData(null, 30, 0)]
    [InlineData(0, 0, 1)]
    public void AStoredOfferOfACountThatNoPackHasOrNoneCreditsTheListedPackInstead(int? offered, int bought, int waiting)
    {
        var disk = new FilmedDisk();
        using var game = Start(disk);
        Buy("coin_item_1");
        game.Step();
        var key = "iap_offered_count_" + PurchaseManager.BuiltInPacks[0].GetProductId();
        if (offered is { } count)
            Prefs.Set(key, count);
        else
            Prefs.Remove(key);
        // The changed count has to reach the disk before writes to Prefs start to fail, or the
        // kill would bring back the old one.
        game.App.Saves.Flush();

        disk.FailsFor = "Prefs";
        game.ConfirmPurchase();
        game.Restart(kill: true, whileClosed: () => disk.FailsFor = null);
        OpenStore(game);

        Assert.Equal((bought, waiting), (Bought, game.Store.Orders.Unconfirmed.Count));
    }

    [Fact]
    public void ARemotePackOfACountThatNoPackCanHaveIsLeftOut()
    {
        using var game = TestGame.Bare();
        // The negative and the huge count are dropped with one logged error each. A pack without a
        // sku is kept and listed with an empty one.
        KorviConfigCache.Instance.ReloadConfig(WithPacks(
            new KorviIAPInfo { sku = "a", price = 1, reward_count = -500 },
            new KorviIAPInfo { sku = "b", price = 1, reward_count = int.MaxValue },
            new KorviIAPInfo { sku = "c", price = 1, reward_count = 45 },
            new KorviIAPInfo { price = 2, reward_count = 90 }));

        Assert.Equal(["c", ""], PurchaseManager.Instance.GetCoinShopItemList().Select(pack => pack.sku));
        Assert.Equal(2, game.Logs.Count(entry => entry.Level == LogLevel.Error && entry.Message.Contains("remote configuration")));
    }

    [Fact]
    public void TheServersFirstListReplacesTheBuiltInPacksInAnyCulture()
    {
        // German writes a decimal comma and reads a dot as a group separator, so "4.99" parsed by
        // its rules would be 499. Both the built-in "$4.99" and the locally formatted "$1,5" must
        // give the right number.
        using var culture = new CultureScope("de-DE");
        using var game = TestGame.Bare();
        var packs = PurchaseManager.Instance;
        Assert.Equal([0.99, 4.99, 9.99, 19.99, 49.99, 99.99], packs.GetCoinShopItemList().Select(pack => pack.GetItemPrice()));

        KorviConfigCache.Instance.ReloadConfig(WithPacks(new KorviIAPInfo { sku = "a", price = 1.5, reward_count = 7 }));
        // Reading the list here makes the manager take over the server's pack. The empty
        // configuration that follows must not bring the built-in packs back.
        packs.GetCoinShopItemList();
        KorviConfigCache.Instance.ReloadConfig(WithPacks());

        var pack = Assert.Single(packs.GetCoinShopItemList());
        Assert.Equal((new CoinInfoItem("a", "$1,5", 7), 1.5), (pack, pack.GetItemPrice()));
    }

    static KorviRemoteConfig WithPacks(params KorviIAPInfo[] packs) => new() { iap_config = new() { iap_list = [.. packs] } };

    static TestGame Start(IDisk? disk = null) =>
        OpenStore(new TestGame(new TestSetup { Scene = null, Disk = disk ?? new MemoryDisk() }));

    /// <summary>
    /// Needed after each restart too: orders left unconfirmed by the earlier run are delivered
    /// while the store opens.
    /// </summary>
    static TestGame OpenStore(TestGame game)
    {
        PurchaseManager.Instance.InitializeIAPInfo();
        game.WaitForStore();
        return game;
    }

    void Record(KorviIAPPurchaseResult result, Product? product)
    {
        m_Results.Add(result.ErrorCode);
        m_Messages.Add(result.ErrorMessage);
    }

    /// <summary>Buys and credits as the diamond shop does.</summary>
    void Buy(string sku) => PurchaseManager.Instance.BuyCoinWithSKU(sku, (result, product) =>
    {
        // Recorded whatever the result, but credited only on success. The count comes from the
        // list as it stands at that moment, and First throws if the sku is no longer in it.
        Record(result, product);
        if (result.Result)
            PlayerDataManager.Wallet.AddUserDiamonds(
                PurchaseManager.Instance.GetCoinShopItemList().First(pack => pack.sku == sku).count);
    });
}
