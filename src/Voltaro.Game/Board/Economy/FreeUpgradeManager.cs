namespace Voltaro.Board;

/// <summary>Decides whether a car bought in the shop comes with the offer of a higher one. Its limits last for one run.</summary>
public sealed class FreeUpgradeManager : Singleton<FreeUpgradeManager>
{
    const string OwedCarKey = "free_upgrade_owed_car";
    const int s_FreeUpgradeTimeSpanMins = 3;
    const int s_FreeUpgradeTimesPerLaunch = 5;

    readonly List<FreeUpgradeConfig> m_FreeUpgradeConfigList = CSVLoader.Rows("FreeUpgradeConfig", FreeUpgradeConfig.Read);
    /// <summary>On the elapsed time, which a clock that is set back does not stop.</summary>
    double m_LastUpgradeTime = double.NegativeInfinity;
    int m_DidFreeUpgradeTimes;

    /// <summary>
    /// The car that is paid for while its offer is open. It is stored beside the coins, so a kill cannot part the two.
    /// </summary>
    public static int? OwedCarLevel
    {
        get => CarConfigManager.GetCarConfig(Prefs.GetInt(OwedCarKey))?.level;
        set => Prefs.Set(OwedCarKey, value ?? 0);
    }

    /// <summary>Places the car of an offer that the last run left open.</summary>
    public static void DeliverOwedCar()
    {
        if (!CarManager.Instance.CanParkingCar() || OwedCarLevel is not { } level)
            return;
        OwedCarLevel = null;
        CarManager.Instance.AddCarByCoinAndCoinReplaceVideo(level);
    }

    /// <summary>Rolls for an offer; with one, <paramref name="level"/> is raised to the level offered.</summary>
    public bool FreeUpgradeCar(ref int level)
    {
        if (m_DidFreeUpgradeTimes >= s_FreeUpgradeTimesPerLaunch
            || Time.Real - m_LastUpgradeTime <= s_FreeUpgradeTimeSpanMins * 60)
            return false;
        var belowBest = CarManager.Instance.MaxBuyByCoinCarLevel() - level;
        var row = m_FreeUpgradeConfigList.Find(row => row.availiable_level_minus == belowBest) ?? m_FreeUpgradeConfigList[^1];
        if (row.appear_rate < Dice.Range(0f, 1f))
            return false;
        level += row.level_add;
        return true;
    }

    public void SuccessFreeUpgrade() => (m_DidFreeUpgradeTimes, m_LastUpgradeTime) = (m_DidFreeUpgradeTimes + 1, Time.Real);
}
