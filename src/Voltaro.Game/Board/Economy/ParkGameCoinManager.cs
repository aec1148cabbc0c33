using KorviClient;

namespace Voltaro.Board;

/// <summary>Gets the amount of a change, which is positive either way.</summary>
public delegate void CoinChangeDelegate(BigNumber coinsNum);

/// <summary>Gets the amount of a change, which is positive either way.</summary>
public delegate void DiamondChangeDelegate(int diamondNum);

/// <summary>The wallet. It silently refuses to pay out more than it holds, so callers check first.</summary>
public sealed class ParkGameCoinManager
{
    public const string CURRENT_USER_COINS = "current_user_coins";
    public const string CURRENT_USER_DIAMONDS = "current_user_diamond";
    public const string kDidGotFreeDiamondKey = "VX_kDidGotFreeDiamondKey";

    const double SAVE_TIME_INTERVAL = 1;
    const int StartingCoins = 2000;

    readonly List<Func<BigNumber?>> m_Promises = [];
    double saveTime;

    public ParkGameCoinManager()
    {
        CurrentUserCoins =
            Prefs.Store.TryRead(CURRENT_USER_COINS, BigNumber.FromJson, out var stored) ? stored : BigNumber.From(StartingCoins);
        WriteCoins();
        // Coins that the throttle held back go out with every write of the stores.
        App.Current.Saves.Saving += WriteCoins;

        if (Prefs.Store.Find(CURRENT_USER_DIAMONDS) is not (null or int and >= 0))
            Prefs.Store.ReportDamage($"{CURRENT_USER_DIAMONDS} is no balance");
        CurrentUserDiamonds = Math.Max(0, Prefs.GetInt(CURRENT_USER_DIAMONDS));
        GrantNewUserDiamonds();
    }

    public event CoinChangeDelegate? CoinChangeObserves;
    public event DiamondChangeDelegate? DiamondObserves;

    /// <summary>The live balance: never change it, and copy it to keep it.</summary>
    public BigNumber CurrentUserCoins { get; }

    public int CurrentUserDiamonds { get; private set; }

    public bool CanAfford(BigNumber price) => CurrentUserCoins.IsBiggerOrEqualThan(price);

    /// <summary>Has coins that are won but not yet collected stored with the balance, so that a kill cannot lose them.</summary>
    /// <param name="uncollected">Asked at every write; answers null while there are none.</param>
    public void Promise(Func<BigNumber?> uncollected) => m_Promises.Add(uncollected);

    public void WithdrawPromise(Func<BigNumber?> uncollected) => m_Promises.Remove(uncollected);

    public void AddUserCoins(BigNumber addCoins)
    {
        CurrentUserCoins.Add(addCoins);
        SaveCurrentCoins();
        CoinChangeObserves?.Invoke(addCoins);
    }

    public void MinusUserCoins(BigNumber minusCoins)
    {
        if (!CanAfford(minusCoins))
            return;
        CurrentUserCoins.Minus(minusCoins);
        WriteCoins();
        CoinChangeObserves?.Invoke(minusCoins);
    }

    /// <summary>The balance stops at the largest int rather than wrap; a negative amount is refused.</summary>
    public void AddUserDiamonds(int addDiamond)
    {
        if (addDiamond < 0)
            Log.Error($"{addDiamond} diamonds cannot be added.");
        else
            SetDiamonds((int)Math.Min((long)CurrentUserDiamonds + addDiamond, int.MaxValue), addDiamond);
    }

    public void MinusUserDiamonds(int minusDiamond)
    {
        if (minusDiamond >= 0 && CurrentUserDiamonds >= minusDiamond)
            SetDiamonds(CurrentUserDiamonds - minusDiamond, minusDiamond);
    }

    // The mark that counts is beside the balance, so that a kill keeps both or neither. A balance beside the file's mark
    // alone is from a game that was granted before the mark was kept there too.
    void GrantNewUserDiamonds()
    {
        if (!Prefs.Has(kDidGotFreeDiamondKey)
            && !(AdvancedPlayerPrefs.HasKey(kDidGotFreeDiamondKey) && Prefs.Has(CURRENT_USER_DIAMONDS)))
        {
            var gift = (KorviConfigCache.Instance.RemoteConfig.misc_config ?? new()).new_user_free_coins;
            AddUserDiamonds(DiamondCount.IsSane(gift, "new_user_free_coins of the remote configuration") ? gift : 0);
        }
        Prefs.Set(kDidGotFreeDiamondKey, 1);
        AdvancedPlayerPrefs.Save(kDidGotFreeDiamondKey, true);
    }

    void SetDiamonds(int balance, int change)
    {
        Prefs.Set(CURRENT_USER_DIAMONDS, CurrentUserDiamonds = balance);
        DiamondObserves?.Invoke(change);
    }

    void SaveCurrentCoins()
    {
        if (Time.Game - saveTime <= SAVE_TIME_INTERVAL)
            return;
        WriteCoins();
        saveTime = Time.Game;
    }

    void WriteCoins()
    {
        var total = CurrentUserCoins;
        foreach (var promise in m_Promises)
            total = promise() is { } uncollected ? total.AddNew(uncollected) : total;
        Prefs.Set(CURRENT_USER_COINS, total.ToJson());
    }
}
