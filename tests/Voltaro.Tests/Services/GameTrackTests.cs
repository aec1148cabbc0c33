/*
 * Checks what the game-track calls, the user cache and the card cache make of their input.
 * Game-track calls are read back as "[Umeng] " lines in the game's log, and the caches are called
 * directly and inspected through their properties, observers and saved text. The last test goes
 * the whole way from an edited login answer to the batch the server receives. The caches are
 * reached through Instance, so each test first creates its own game.
 */
using KorviClient;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

/// <summary>The game-track calls as the analytics service gets them, and what a login keeps of the server's time.</summary>
public class GameTrackTests
{
    [Fact]
    public void EachGameTrackCallReachesTheServiceWithItsValuesInTheirPlaces()
    {
        using var game = TestGame.Bare().LogIn();
        var logger = EventLogger.Instance;
        // The numbers differ within a call, so a swap shows: the price is 4.99, 500 is the coins
        // and 2 is the channel, and the line prints them in the order 4.99, 2, 500.
        logger.OnGamePay(4.99, 500, 2);
        // A bonus counts as items only with both a number above zero and an item name. Here the
        // number is 0 and two calls on the name is null, so both are reported as 2.5 coins; the
        // call between them gives 3 gem.
        logger.OnGameBonus(2.5, 1, 0, "gem");
        logger.OnGameBonus(2.5, 1, 3, "gem");
        logger.OnGameBonus(2.5, 1, 3, null);
        logger.OnGameBuy("car", 2, 7.5);
        logger.OnGameUse("gem", 3, 0.5);
        logger.SetUserLevel(4);
        logger.OnStartGameLevel("5");
        logger.OnFinishGameLevel("6");
        logger.OnFailGameLevel("7");

        // SkipWhile passes over the lines the service writes at its start, which the last
        // assertion of this test checks separately.
        Assert.Equal(
            ["paid 4.99 through 2 for 500 coins", "bonus of 2.5 coins from 1", "bonus of 3 gem from 1",
                "bonus of 2.5 coins from 1", "bought 2 car at 7.5", "used 3 gem at 0.5", "user level 4", "level 5 started",
                "level 6 finished", "level 7 failed"],
            game.Logs.Select(entry => entry.Message).Where(line => line.StartsWith("[Umeng] ", StringComparison.Ordinal))
                .Select(line => line["[Umeng] ".Length..])
                .SkipWhile(line => !line.StartsWith("paid", StringComparison.Ordinal)));
        Assert.Contains("[EventLogger_GameTrack]-OnGameUse: item->gem, number->3, price->0.5",
            game.Logs.Select(entry => entry.Message));
        // The service was started on the device's group, with its log as the game's debug mode has it.
        Assert.Equal(
            [$"[Umeng] started on channel {KorviDeviceInfo.KorviDeviceCommonInfoFetcher.UmengChannelString()}",
                $"[Umeng] log enabled: {GameSetup.InDebugMode}"],
            game.Logs.Select(entry => entry.Message)
                .Where(line => line.StartsWith("[Umeng] ", StringComparison.Ordinal)).Take(2));
    }

    [Fact]
    public void OnlyTheFirstServerTimeOfARunIsKept()
    {
        using var game = TestGame.Bare().LogIn();
        var users = KorviUserInfoCache.Instance;
        var first = users.ServerTimeUponFirstLogin;
        // A later login brings a time 600 higher, and the stored value has to stay as it was.
        users.ReloadUser(users.CurrentUser, first + 600);

        Assert.Equal(first, users.ServerTimeUponFirstLogin);
    }

    [Fact]
    public void TheCachedUserTakesCoinsAloneAndADeletedUserIsForgotten()
    {
        using var game = TestGame.Bare();
        var users = KorviUserInfoCache.Instance;
        List<string> heard = [];
        users.AddCoinsChangedObserver(() => heard.Add("coins"));
        users.AddUserFirstLoadedObserver(() => heard.Add("first"));

        // A server time of 0 loads the user without counting as a login: the time stays at -1 and
        // is_login stays false until the reload with time 1.
        users.ReloadUser(new KorviUser { user_id = "u", coins = 5 }, 0);
        Assert.Equal((-1, false), (users.ServerTimeUponFirstLogin, users.is_login));
        users.UpdateCoinsInfo(null);
        users.UpdateCoinsInfo(new KorviUser { coins = 5 });
        // Changes the coins in memory only; the saved text still holds 5. The nine characters cut
        // out below are exactly "coins":5 with its quotes, and with 77 saved they would end in 7.
        users.UpdateCoinsInfo(new KorviUser { coins = 77 });
        Assert.Equal((77, "\"coins\":5"), (users.CurrentUser.coins, Saved()[Saved().IndexOf("\"coins\"")..][..9]));
        users.ReloadUser(new KorviUser { user_id = "u", coins = 77 }, 1);
        // Five calls went before, two of them reloads, yet the first-loaded observer was told once
        // and the coins observer twice.
        Assert.Equal(["first", "coins", "coins"], heard);
        Assert.Equal((1, true), (users.ServerTimeUponFirstLogin, users.is_login));

        users.DeleteUserFromDevice();
        Assert.Equal(("", null, 0), (Saved(), users.CurrentUser.user_id, users.CurrentUser.coins));
        // Deleting clears the user and the saved text but not the server time, which belongs to
        // the run and not to the user.
        Assert.Equal(1, users.ServerTimeUponFirstLogin);

        static string Saved() => Prefs.GetString(KorviUserInfoCache.UNITY_LOCAL_SAVED_USER_INFO_KEY);
    }

    [Fact]
    public void TheCardsTakeTheFirstCurrencyOnOfferAndAWalletCardIsFoundByItsTimestamp()
    {
        using var game = TestGame.Bare();
        var cards = KorviCardsDataCache.Instance;
        var (first, second) = (new KorviWalletCardItem { card_timestamp = 1 }, new KorviWalletCardItem { card_timestamp = 2 });
        game.Run(0.6);

        // The null card must not stop the load.
        cards.LoadCardsInfo([new() { currency = "old" }, null!], new() { redeemed_card_list = [first, second] });
        Assert.Equal((1_772_452_801, "old"), (cards.dataTimestamp, cards.redeemCards![0].currency));
        // Null lists become empty ones, and with no currency on offer the card keeps "old". Once
        // VLT and EUR are offered below, it takes VLT, the first.
        cards.LoadConfig(null, null);
        Assert.Equal((0, 0, "old"), (cards.available_currency_list.Count, cards.available_card_type_list.Count,
            cards.redeemCards[0].currency));
        cards.LoadConfig([new() { currency = "VLT" }, new() { currency = "EUR" }], [new() { card_type = "fuel" }]);
        Assert.Equal(("VLT", "fuel"), (cards.redeemCards[0].currency, cards.available_card_type_list[0].card_type));

        var coded = new KorviWalletCardItem { card_timestamp = 1, claim_code = "c" };
        cards.UpdateWalletCardCode(coded);
        // No wallet card has timestamp 3, so this changes nothing and adds nothing: the list keeps
        // its two entries, the first now equal to coded.
        cards.UpdateWalletCardCode(new KorviWalletCardItem { card_timestamp = 3, claim_code = "d" });
        Assert.Equal([coded, second], cards.wallet!.redeemed_card_list);
    }

    [Fact]
    public void TheUploadsCarryTheCountryAndTheIdOfTheUserWhoLoggedIn()
    {
        using var game = TestGame.Bare();
        // Must be set before LogIn, since it alters the answer that the login then stores.
        game.Server.EditLogin = answer => answer["user"]!["country_code"] = "NZ";
        game.LogIn();
        VXEventLoggerHelper.LogShowShopPage();
        game.Run(1);

        var batch = game.Server.Batches.Last(it => it.Kind == "in-app-behavior").Batch;
        Assert.Equal(("NZ", KorviUserInfoCache.Instance.CurrentUser.user_id),
            (batch["country_code"]?.GetValue<string>(), batch["user_id"]?.GetValue<string>()));
    }
}
