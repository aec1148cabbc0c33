/*
 * Offers the game server's operations as static methods that build an operation and its input and
 * pass them to the private Send. On success Send first runs the cache update that the operation
 * supplied, if any, and then the caller's callback; onFail goes to the request unchanged. Login
 * and ChangeUT wait for the device fetch and then reload the user and the configuration, coin and
 * purchase calls take over only the coins, and card calls refresh the card cache. The user updates
 * run in the opposite order: they change the cached user first and send afterwards.
 */
using KorviDeviceInfo;
using KorviUnityNetwork;
using UnityKorviFoundation;
using Voltaro.Services;

namespace KorviClient;

/// <summary>The game server's operations. Each updates the caches from the answer before the caller hears of it.</summary>
public static class Client
{
    /// <summary>
    /// Built anew on each read, so it follows whatever ServiceSettings.Current holds at that time.
    /// </summary>
    static KorviAPIBaseInfo baseInfo => new(ServiceSettings.Current.ApiDevelopmentUrl, ServiceSettings.Current.ApiUrl, null);
    static KorviUserInfoCache Users => KorviUserInfoCache.Instance;
    static KorviCardsDataCache Cards => KorviCardsDataCache.Instance;

    /// <summary>
    /// The with expression copies the base info and replaces only the client name; the two
    /// addresses come from the current settings.
    /// </summary>
    public static void SetClientName(string clientName) =>
        KorviAPIBaseHelper.ConfigAPIBaseInfo(baseInfo with { korvi_client_name = clientName });

    /// <summary>
    /// Passes on the server's utc_time, which is what can turn is_login true in the user cache.
    /// DescribeInstall is passed as a method and not called here, so that OpenSession can decide
    /// when it runs.
    /// </summary>
    public static void Login(RequestSuccess<LoginAPOutput>? onSuccess = null, RequestFail? onFail = null) =>
        OpenSession("sign_in", DescribeInstall, onSuccess, onFail, output => Reload(output, output.utc_time));

    /// <summary>
    /// Uses the login operation with another action. NoServerTime keeps the answer from counting as
    /// a login, while its user and configuration are still taken over.
    /// </summary>
    public static void ChangeUT(string ut, RequestSuccess<LoginAPOutput>? onSuccess = null, RequestFail? onFail = null) =>
        OpenSession("modify_user_type", () => new() { ut = ut }, onSuccess, onFail,
            output => Reload(output, KorviUserInfoCache.NoServerTime));

    /// <summary>
    /// Both fields are overwritten together, so passing null for one clears it in the cached user;
    /// pass the present value to keep it.
    /// </summary>
    public static void UpdateCurrentUserInfo(
        string? user_name, string? email,
        RequestSuccess<UpdateCurrentUserAPIOutput>? onSuccess = null, RequestFail? onFail = null) =>
        UpdateCurrentUser(user => (user.user_name, user.email) = (user_name, email), onSuccess, onFail);

    public static void UpdateCurrentUserCustomGroup(
        string group, RequestSuccess<UpdateCurrentUserAPIOutput>? onSuccess = null, RequestFail? onFail = null) =>
        UpdateCurrentUser(user => user.custom_group = group, onSuccess, onFail);

    public static void UpdateCurrentUserVIPState(
        int vipLevel, RequestSuccess<UpdateCurrentUserAPIOutput>? onSuccess = null, RequestFail? onFail = null) =>
        UpdateCurrentUser(user => user.vip_user = vipLevel, onSuccess, onFail);

    /// <summary>
    /// No cache update is given, so the answer reaches only the caller's callback.
    /// </summary>
    public static void UploadUserData(
        object? data,
        RequestSuccess<LoadUserDataAPIOutput>? onSuccess = null, RequestFail? onFail = null, bool checkOnly = false) =>
        Send(new LoadUserDataAPIOperation(), new LoadUserDataAPIInput { data = data }, onSuccess, onFail);

    public static void GetUserData(
        RequestSuccess<GetUserDataAPIOutput>? onSuccess = null, RequestFail? onFail = null, bool checkOnly = false) =>
        Send(new GetUserDataAPIOperation(), new GetUserDataAPIInput(), onSuccess, onFail);

    public static void SyncTime(RequestSuccess<SyncTimeAPIOutput>? onSuccess = null, RequestFail? onFail = null) =>
        Send(new SyncTimeAPIOperation(), new SyncTimeAPIInput(), onSuccess, onFail);

    /// <summary>
    /// Nothing is subtracted locally. The cached balance changes only when the answer arrives and
    /// TakeCoins copies the coins from its user; after a failure it stays as it was.
    /// </summary>
    public static void DeductCoins(
        long coins, string? reason, RequestSuccess<DeductCoinsAPIOutput>? onSuccess = null, RequestFail? onFail = null) =>
        Send(new DeductCoinsAPIOperation(), new DeductCoinsAPIInput { cost_coins = coins, reason = reason },
            onSuccess, onFail, TakeCoins);

    public static void WatchVideoForBonus(
        int coins, RequestSuccess<WatchVideoAPIOutput>? onSuccess = null, RequestFail? onFail = null) =>
        Send(new WatchVideoAPIOperation(), new WatchVideoAPIInput { game_reward = coins }, onSuccess, onFail, TakeCoins);

    /// <summary>
    /// Reports a batch of coin changes in one request. The list is placed in the input without a
    /// copy, and the balance afterwards is the one the server returns, not a sum worked out here.
    /// </summary>
    public static void UpdateCoinsChangeList(
        List<KorviUserCoinsChangeItem> changeList,
        RequestSuccess<UpdateUserCoinsAPIOutput>? onSuccess = null, RequestFail? onFail = null)
    {
        Log.Info("KorviClient will update user coins");
        var input = new UpdateUserCoinsAPIInput { action = "update_coins_count", change_list = changeList };
        Send(new UpdateUserCoinsAPIOperation(), input, onSuccess, onFail, TakeCoins);
    }

    public static void CommitIAPPurchase(
        KorviIAPProductInfo product,
        RequestSuccess<KorviShopPurchaseAPIOutput>? onSuccess = null, RequestFail? onFail = null, bool checkOnly = false)
    {
        // Written as lower-case text because a bool joined to a string would read "True" or
        // "False" and change the digest below.
        var isSandbox = GameSetup.InDebugMode ? "true" : "false";
        // The digest covers the prefix, the receipt, the product id and the sandbox flag, in this
        // order. The last three also travel in purchase_data, so a change to one of them has to be
        // made in both places, or the digest no longer matches what is sent.
        var signed = ServiceSettings.Current.PurchasePrefix + product.base64Receipt + product.productId + isSandbox;
        var input = new KorviShopPurchaseAPIInput
        {
            sku = product.sku,
            purchase_method = "cash",
            product_id = product.productId,
            transaction_id = product.transactionId,
            language = KorviDeviceCommonInfoFetcher.LocalLanguageCode(),
            price = product.price,
            purchase_data = new()
            {
                data = product.base64Receipt,
                udid = product.productId,
                is_sandbox = isSandbox,
                sec = StringUtils.Md5Sum(signed),
            },
        };
        Log.Info("CommitIAPPurchase receipt " + Secrets.Hidden);
        var operation = new KorviShopPurchaseAPIOperation();
        // Only the route differs for a check; the input stays the same. The operation was created
        // just above, so the new route affects this request alone. Replace changes nothing in a
        // route that lacks the segment.
        if (checkOnly)
            operation.route = operation.route.Replace("/shop/purchase/", "/shop/purchase/iap_check_only/");
        // TakeCoins is passed for a check as well, so the coins in that answer also reach the
        // cache.
        Send(operation, input, onSuccess, onFail, TakeCoins);
    }

    public static void FetchGameEventInfo(RequestSuccess<EventFeedsAPIOutput>? onSuccess = null, RequestFail? onFail = null) =>
        Send(new EventFeedsAPIOperation(), new EventFeedsAPInput(), onSuccess, onFail);

    public static void UpdateUserScoreInGameEvent(
        string? event_id, string score_number_part, string score_unit_part,
        RequestSuccess<EventUpdateScoreAPIOutput>? onSuccess = null, RequestFail? onFail = null, string? sub_event_id = null)
    {
        var input = new EventUpdateScoreAPInput
        {
            event_id = event_id,
            score_number_part = score_number_part,
            score_unit_part = score_unit_part,
            sub_event_id = sub_event_id,
        };
        Send(new EventUpdateScoreAPIOperation(), input, onSuccess, onFail);
    }

    public static void FetchSpecificEventInfo(
        string? event_id,
        RequestSuccess<EventSpecificAPIOutput>? onSuccess = null, RequestFail? onFail = null, string? sub_event_id = null)
    {
        var operation = new EventSpecificAPIOperation();
        // The event is named in the route's query because EventSpecificAPInput declares no field
        // for it. The text is appended, so the route must not already hold a query.
        operation.route += EventQuery(event_id, sub_event_id: null);
        Send(operation, new EventSpecificAPInput(), onSuccess, onFail);
    }

    public static void FetchLeaderBoardInfo(
        string? event_id,
        RequestSuccess<LeaderBoardAPIOutput>? onSuccess = null, RequestFail? onFail = null, string? sub_event_id = null)
    {
        var operation = new LeaderBoardAPIOperation();
        // Both ids go into the query; without a sub event the second parameter is left out
        // altogether.
        operation.route += EventQuery(event_id, sub_event_id);
        Send(operation, new LeaderBoardAPInput(), onSuccess, onFail);
    }

    public static void RefreshRedeemAndWalletCard(
        RequestSuccess<KorviRefreshWalletCardsOutput>? onSuccess = null, RequestFail? onFail = null) =>
        Send(new KorviRefreshWalletCardsOperation(), new KorviRefreshWalletCardsInput(), onSuccess, onFail, output =>
        {
            // The configuration goes first, so that LoadCardsInfo already finds this answer's
            // currencies when it stamps the new cards.
            Cards.LoadConfig(output.available_currency_list, output.available_card_type_list);
            Cards.LoadCardsInfo(output.card_list, output.wallet);
        });

    public static void RedeemCard(
        string cardType, string worth, string currency,
        RequestSuccess<KorviRedeemCardOutput>? onSuccess = null, RequestFail? onFail = null)
    {
        var input = new KorviRedeemCardInput { card_type = cardType, worth = worth, currency = currency };
        Send(new KorviRedeemCardOperation(), input, onSuccess, onFail, output =>
        {
            // If the balance changed, the coin observers run inside this call and still see the
            // old cards and wallet, which are replaced in the next step.
            TakeCoins(output);
            Cards.LoadCardsInfo(output.card_list, output.wallet);
        });
    }

    /// <summary>
    /// The answer's type derives from KorviWalletCardItem. Convert turns it into the plain item
    /// that the wallet list holds, and the cache then puts it in place of the card with the same
    /// timestamp.
    /// </summary>
    public static void FetchWalletCardCode(
        int card_timestamp, RequestSuccess<KorviWalletCardCodeOutput>? onSuccess = null, RequestFail? onFail = null) =>
        Send(new KorviWalletCardCodeOperation(), new KorviWalletCardCodeInput { card_timestamp = card_timestamp },
            onSuccess, onFail, output => Cards.UpdateWalletCardCode(ServiceJson.Convert<KorviWalletCardItem>(output)!));

    /// <summary>
    /// The common path of the operations. The type arguments tie an operation to its input and
    /// output, and updateCaches is left null where an answer changes no cache.
    /// </summary>
    static void Send<TOperation, TInput, TOutput>(
        TOperation operation, TInput input,
        RequestSuccess<TOutput>? onSuccess, RequestFail? onFail, RequestSuccess<TOutput>? updateCaches = null)
        where TOperation : KorviAPIOperation, new()
        where TInput : KorviAPIInput, new()
        where TOutput : class, new()
    {
        // The inner braces set two members of the API object that the request already has; they do
        // not create a new one.
        var request = new KorviClientRequest<TOperation, TInput, TOutput> { API = { operation = operation, input = input } };
        request.Request(
            output =>
            {
                // Has to come before onSuccess, so that the caller's callback reads the new state
                // from the caches. An exception thrown here would keep onSuccess from running.
                updateCaches?.Invoke(output);
                onSuccess?.Invoke(output);
            },
            onFail);
    }

    // The user is described only once the device has answered, by when the attribution service may have too.
    static void OpenSession(
        string action, Func<LoginInputUserInfo> user,
        RequestSuccess<LoginAPOutput>? onSuccess, RequestFail? onFail, RequestSuccess<LoginAPOutput> updateCaches) =>
        KorviDeviceCommonInfoFetcher.StartFetch(_ =>
        {
            Log.Info("KorviClient will login");
            Send(new LoginAPIOperation(), new LoginAPInput { action = action, user = user() }, onSuccess, onFail, updateCaches);
        });

    static LoginInputUserInfo DescribeInstall()
    {
        var attribution = AppsFlyerDataManager.Instance;
        return new LoginInputUserInfo
        {
            category = attribution.UserCategory,
            campaign_id = attribution.CampaignID,
            af_channel = attribution.AFChannel,
            media_source = attribution.MediaSource,
            custom_group = KorviDeviceCommonInfoFetcher.UmengChannelString(),
        };
    }

    // The cached user itself is changed, whatever the server then says.
    static void UpdateCurrentUser(
        Action<KorviUser> change, RequestSuccess<UpdateCurrentUserAPIOutput>? onSuccess, RequestFail? onFail)
    {
        // Done before Send, so whatever reads the cached user while the request is built finds the
        // new values. No observer is told and nothing is saved to Prefs by this step.
        change(Users.CurrentUser);
        Send(new UpdateCurrentUserAPIOperation(), new UpdateCurrentUserAPIInput { action = "update_user" }, onSuccess, onFail);
    }

    /// <summary>
    /// The user goes first, so configuration observers already see the new user, while user
    /// observers still see the previous configuration. A user without an id or a missing
    /// configuration is skipped by its own cache, without holding up the other.
    /// </summary>
    static void Reload(LoginAPOutput output, long serverTime)
    {
        Users.ReloadUser(output.user, serverTime);
        KorviConfigCache.Instance.ReloadConfig(output.remote_config);
    }

    /// <summary>
    /// Takes the base type KorviUserOutput, which lets this one method serve as the cache update
    /// for several output types.
    /// </summary>
    static void TakeCoins(KorviUserOutput output) => Users.UpdateCoinsInfo(output.user);

    /// <summary>
    /// Escapes the ids, so "a b" becomes "a%20b" and a &amp; inside an id cannot start another
    /// parameter. Ids "e1" and "s2" give "?event_id=e1&amp;sub_event_id=s2"; a null event id leaves
    /// an empty value, whereas a null sub event drops its parameter.
    /// </summary>
    static string EventQuery(string? event_id, string? sub_event_id) =>
        "?event_id=" + Uri.EscapeDataString(event_id ?? "")
        + (sub_event_id is null ? "" : "&sub_event_id=" + Uri.EscapeDataString(sub_event_id));
}
