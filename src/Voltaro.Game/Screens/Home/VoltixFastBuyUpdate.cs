/*
 * Keeps the offer current. ShowOffer looks up the car for the top level, and runs again when that
 * level or the car's bought count changes; ShowAffordable then sets the dimming, and also runs on
 * each coin change.
 */
using Voltaro.Board;

namespace Voltaro.Screens;

/// <summary>The face of the fast-buy button: the car on offer and its price, dimmed while the coins are short.</summary>
public sealed class VoltixFastBuyUpdate : Component
{
    CarConfig? m_CurrentFastBuyCarConfig;
    BigNumber m_Price = new();

    public required Image m_CarImage { get; init; }
    public required Label m_CarLevelText { get; init; }
    public required Label m_PriceText { get; init; }

    protected override void OnStart()
    {
        // The argument is ignored, since ShowOffer reads the level itself.
        ShowOffer(0);
        CarManager.Instance.CarTopLevelChangedAction += ShowOffer;
        PlayerDataManager.Wallet.CoinChangeObserves += ShowAffordable;
    }

    protected override void OnDestroy()
    {
        CarManager.Instance.CarTopLevelChangedAction -= ShowOffer;
        PlayerDataManager.Wallet.CoinChangeObserves -= ShowAffordable;
        m_CurrentFastBuyCarConfig?.BoughtCountDidChangedAction -= ShowOffer;
    }

    void ShowOffer(int _)
    {
        var car = CarConfigManager.Of(CarManager.Instance.TopConfig.fast_buy_level);
        if (car != m_CurrentFastBuyCarConfig)
        {
            // The subscription moves with the offer, so purchases of the former car no longer
            // redraw the button; on the first call there is no car to leave.
            m_CurrentFastBuyCarConfig?.BoughtCountDidChangedAction -= ShowOffer;
            (m_CurrentFastBuyCarConfig = car).BoughtCountDidChangedAction += ShowOffer;
        }

        m_Price = car.CurrentPrice();
        m_CarLevelText.Text = $"{car.level}";
        m_PriceText.Text = m_Price.To3LengthString();
        m_CarImage.Sprite = UIAtlasSpriteLoader.LoadCar(car.level);
        // Comes after m_Price is set, because the check uses it.
        ShowAffordable(null);
    }

    void ShowAffordable(BigNumber? change)
    {
        var isAffordable = PlayerDataManager.Wallet.CanAfford(m_Price);
        Node.Get<CanvasGroup>().Alpha = isAffordable ? 1 : 0.6f;
        Node.Get<VoltixPressButtonEffect>().Enabled = Node.Get<Button>().Enabled = isAffordable;
    }
}
