/*
 * Holds the current user, saves it in Prefs and tells four groups of observers about first loads,
 * reloads, coin changes and claimed cards. It starts from the saved record or, failing that, from
 * a new user with the device's country code. Whole records from the server and the native host
 * both end in ReloadUser, while UpdateCoinsInfo changes only the balance. Observers run inside
 * these calls, after CurrentUser has changed.
 */
using KorviDeviceInfo;
using Voltaro.Services;

namespace KorviClient;

/// <summary>The user as the server or the native host last described it. The record survives restarts.</summary>
public sealed class KorviUserInfoCache : Singleton<KorviUserInfoCache>
{
    public const string KorviMessageSetUser = "set_user";
    public const string KorviMessageUserCardClaimed = "user_card_claimed";
    public const string UNITY_LOCAL_SAVED_USER_INFO_KEY = "unity_local_user_info";
    /// <summary>
    /// Must stay below zero: ReloadUser ignores a time that is not positive and accepts the first
    /// real one only while the stored value is negative.
    /// </summary>
    public const long NoServerTime = -1;

    Action? userFirstLoadedObservers, userReLoadedObservers, coinsChangedObservers, userClaimCardObservers;

    public KorviUser CurrentUser { get; private set; } = FindLocalUser();
    public long ServerTimeUponFirstLogin { get; private set; } = NoServerTime;
    /// <summary>
    /// Depends on the server time alone. A user restored from Prefs or sent by the host does not
    /// count as logged in.
    /// </summary>
    public bool is_login => ServerTimeUponFirstLogin > 0;

    public void AddUserFirstLoadedObserver(Action observer) => userFirstLoadedObservers += observer;

    public void RemoveUserFirstLoadedObserver(Action observer) => userFirstLoadedObservers -= observer;

    public void AddUserReLoadedObservers(Action observer) => userReLoadedObservers += observer;

    public void RemoveUserReLoadedObservers(Action observer) => userReLoadedObservers -= observer;

    public void AddUserClaimCardObservers(Action observer) => userClaimCardObservers += observer;

    public void RemoveUserClaimCardObservers(Action observer) => userClaimCardObservers -= observer;

    public void AddCoinsChangedObserver(Action observer) => coinsChangedObservers += observer;

    public void RemoveCoinsChangedObserver(Action observer) => coinsChangedObservers -= observer;

    public void RegisterAsAnObserveToReceiveNativeUser()
    {
        MessageConnectUnityClient.Instance.AddMessageReceiver(KorviMessageSetUser, setUser);
        MessageConnectUnityClient.Instance.AddMessageReceiver(KorviMessageUserCardClaimed, userCardClaimed);
    }

    /// <summary>Takes a record that has a user id. Only the first server time of a run is kept.</summary>
    public void ReloadUser(KorviUser? user, long serverTime)
    {
        // Comes before the id check, so the time is kept even if the user is then skipped. With
        // times 1000 and later 2000, 1000 stays.
        if (serverTime > 0 && ServerTimeUponFirstLogin < 0)
            ServerTimeUponFirstLogin = serverTime;
        if (string.IsNullOrEmpty(user?.user_id))
        {
            Log.Warning("A user without an id is skipped.");
            return;
        }

        // Read before CurrentUser is replaced, since the comparisons below need the old values.
        // Going from no id and 0 coins to an id and 50 coins calls the first-load, reload and coin
        // observers, in that order.
        var (previousId, previousCoins) = (CurrentUser.user_id, CurrentUser.coins);
        CurrentUser = user;
        Prefs.Set(UNITY_LOCAL_SAVED_USER_INFO_KEY, ServiceJson.Write(user));
        if (string.IsNullOrEmpty(previousId))
            userFirstLoadedObservers?.Invoke();
        userReLoadedObservers?.Invoke();
        if (user.coins != previousCoins)
            coinsChangedObservers?.Invoke();
    }

    /// <summary>Takes the coins alone; the saved copy keeps its own until the next reload.</summary>
    public void UpdateCoinsInfo(KorviUser? user)
    {
        // An equal balance returns early, so the observers hear only of real changes.
        if (user is null || user.coins == CurrentUser.coins)
            return;
        CurrentUser.coins = user.coins;
        coinsChangedObservers?.Invoke();
    }

    /// <summary>
    /// Both deletions must precede FindLocalUser, which would otherwise read the old record back.
    /// No observer is called, so the caller has to refresh what it shows.
    /// </summary>
    public void DeleteUserFromDevice()
    {
        Prefs.Remove(UNITY_LOCAL_SAVED_USER_INFO_KEY);
        Prefs.Save();
        KorviDeviceCommonInfoFetcher.DeleteUserFromDevice();
        CurrentUser = FindLocalUser();
    }

    /// <summary>
    /// Also runs while the singleton is being built, as the initial value of CurrentUser. A saved
    /// record that yields no user falls back to a new one. The device's name fills in only a null
    /// name, so a saved name wins.
    /// </summary>
    static KorviUser FindLocalUser()
    {
        var saved = Prefs.GetString(UNITY_LOCAL_SAVED_USER_INFO_KEY);
        var user = saved is "" ? null : ServiceJson.Read<KorviUser>(saved, "deserilize local user info exception ");
        user ??= new KorviUser { country_code = KorviDeviceCommonInfoFetcher.CountryCode() };
        user.name ??= KorviDeviceCommonInfoFetcher.DeviceSavedUserName();
        return user;
    }

    string setUser(string? userJson)
    {
        TakeFromHost("Did Set User ", userJson);
        return "complete";
    }

    /// <summary>
    /// The reload comes first, so claim observers already see the user that came with the claim.
    /// </summary>
    string userCardClaimed(string? userJson)
    {
        if (TakeFromHost("Did Claim card, User ", userJson))
            userClaimCardObservers?.Invoke();
        return "complete";
    }

    /// <summary>
    /// True means that the JSON gave a user, not that ReloadUser accepted it: a record without an
    /// id still returns true.
    /// </summary>
    bool TakeFromHost(string heading, string? userJson)
    {
        Secrets.LogMasked(heading + userJson);
        if (ServiceJson.Read<KorviUser>(userJson, "The host's user is skipped: ") is not { } user)
            return false;
        ReloadUser(user, NoServerTime);
        return true;
    }
}
