/*
 * Holds the fixed wording of four short player messages as constants, so that callers share one
 * text for each.
 */
namespace Voltaro.Screens;

public static class VoltixToastInfo
{
    public const string ParkingFullToast = "Parking full";
    public const string CoinNotEnoughToast = "Coin not enough";
    public const string DiamondNotEnoughToast = "Diamond not enough";
    public const string PurchaseFailedToast = "Purchase failed";
}
