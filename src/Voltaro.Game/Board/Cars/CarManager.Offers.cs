using KorviMonetizationAds;

namespace Voltaro.Board;

// What can be bought, and how.
public sealed partial class CarManager
{
    const int ExtraSpaceLevel = 1000;
    const int FreeCarMinTopLevel = 8;
    const double FreeCarPauseSeconds = 300;

    /// <summary>On the elapsed time, which a clock that is set back does not stop.</summary>
    double m_LastFreeCarTime = double.NegativeInfinity;

    public delegate void BuyParkingSpaceDelegate(bool success, string info);

    public int BuyParkingSpaceCount { get; private set; }

    /// <summary>The outcome of the last <see cref="FreeCarLevel"/>.</summary>
    public bool shouldShowFreeCar { get; private set; }

    /// <summary>The levels by which the rules widen for a player who has made many of the highest car.</summary>
    static int VeteranBonus => CarConfigManager.TopLevelCarAboveTo7() ? 2 : CarConfigManager.TopLevelCarAboveTo4() ? 1 : 0;

    public int MaxBuyByCoinCarLevel() => TopConfig.available_buy_level + VeteranBonus;

    public bool CanBuyCarByCoin(int level) => level <= MaxBuyByCoinCarLevel();

    public bool CanBuyCarByDiamond(int level) => level <= TopLevel - 2 + VeteranBonus && !CanBuyCarByCoin(level);

    public bool CanPreBuyCar(int level) =>
        VeteranBonus == 0 && level <= TopLevel && !CanBuyCarByCoin(level) && !CanBuyCarByDiamond(level);

    /// <summary>The level on offer for a video, or 0.</summary>
    public int FreeCarLevel()
    {
        shouldShowFreeCar = Time.Real - m_LastFreeCarTime > FreeCarPauseSeconds
            && TopLevel >= FreeCarMinTopLevel
            && KorviVideoAdHelper.Instance.IsVideoReady("");
        return shouldShowFreeCar ? TopConfig.free_video_level : 0;
    }

    public void DidPlayFreeCarVideo() => m_LastFreeCarTime = Time.Real;

    public bool ShouldShowAddParkingSpace() => TopLevel >= ExtraSpaceLevel && BuyParkingSpaceCount == 0;

    public void BuyParkingSpace(BuyParkingSpaceDelegate? buyAction)
    {
        var isOffered = ShouldShowAddParkingSpace();
        if (isOffered)
        {
            AdvancedPlayerPrefs.Save(s_BuyParkingCountKey, BuyParkingSpaceCount = 1);
            GrowToTopLevel();
        }
        buyAction?.Invoke(isOffered, isOffered ? "success" : "error");
    }
}
