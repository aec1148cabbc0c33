using System.Globalization;
using KorviUnityIAP;

namespace Voltaro.Board;

/// <summary>A pack of diamonds.</summary>
/// <param name="price">A currency sign and the amount.</param>
public sealed record CoinInfoItem(string sku, string price, int count)
{
    public const string s_CoinInfoItemSKU1 = "coin_item_1";
    public const string s_CoinInfoItemSKU2 = "coin_item_2";
    public const string s_CoinInfoItemSKU3 = "coin_item_3";
    public const string s_CoinInfoItemSKU4 = "coin_item_4";
    public const string s_CoinInfoItemSKU5 = "coin_item_5";
    public const string s_CoinInfoItemSKU6 = "coin_item_6";

    /// <summary>The built-in prices have a decimal point on every device, and the server's the device's own separator.</summary>
    public double GetItemPrice() =>
        double.TryParse(price.AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out var amount)
            ? amount
            : double.Parse(price.AsSpan(1), NumberStyles.Float, CultureInfo.CurrentCulture);

    public string GetProductId() => KorviIAPController.Instance.GetProductId(sku);
}
