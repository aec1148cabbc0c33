/*
 * Shows the wallet's coin balance, once on creation and again on each coin change while
 * ShouldUpdateCoinValueAuto is set.
 */
using Voltaro.Board;

namespace Voltaro.Screens;

public sealed class CoinIconView : CurrencyIconView<CoinIconView>
{
    public const string ShopPlace = "Shop_view_coin_view";

    public required Label m_CoinValueText { get; init; }
    public required Image m_CoinBG { get; init; }
    /// <summary>
    /// While false the label keeps its last number; setting it back to true redraws nothing until
    /// the next coin change.
    /// </summary>
    public bool ShouldUpdateCoinValueAuto { get; set; } = true;

    protected override Image Background => m_CoinBG;

    public static CoinIconView PlaceCoinIconInView(Node container, string placeLogInfo, Sprite? coinBackgroundSprite = null) =>
        PlaceIn(container, placeLogInfo, coinBackgroundSprite);

    protected override void OnCreate()
    {
        PlayerDataManager.Wallet.CoinChangeObserves += UserCoinsDidChanged;
        Show();
    }

    /// <summary>
    /// The wallet would otherwise go on calling a destroyed counter.
    /// </summary>
    protected override void OnDestroy() => PlayerDataManager.Wallet.CoinChangeObserves -= UserCoinsDidChanged;

    void UserCoinsDidChanged(BigNumber change)
    {
        if (ShouldUpdateCoinValueAuto)
            Show();
    }

    void Show() => m_CoinValueText.Text = PlayerDataManager.Wallet.CurrentUserCoins.ToString();
}
