/*
 * Lists the diamond packs and credits what was bought. Each cell finds its pack by ItemIndex when
 * it starts and hands the purchase to PurchaseManager, whose callback ends in OnPurchaseEnded. If
 * the cell still sits in an open shop, the credit goes through CelebratePurchase so that the
 * counter can animate; otherwise the wallet is credited directly. The two paths exclude each
 * other, so a purchase is credited once.
 */
using System.Globalization;
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro.Screens;

/// <summary>Sells the diamond packs.</summary>
public sealed class VoltixDiamondShopView : ShopPopUp
{
    protected override void OnCreate()
    {
        base.OnCreate();
        m_DiamondIconView.DiamondIconClickable = false;
    }

    /// <summary>Says what was bought, and counts the shop's counter up to the new balance with a chime.</summary>
    public void CelebratePurchase(int count, Action credit)
    {
        var counter = m_DiamondIconView;
        // Automatic updates are off while the wallet changes, so the counter does not jump to the
        // new balance before it can count up to it.
        counter.ShouldUpdateDiamondValueAuto = false;
        credit();
        // Reads the balance after the credit, so the credit action must have changed the wallet by
        // the time it returns.
        counter.CountUpWithAPop(PlayerDataManager.Wallet.CurrentUserDiamonds);
        counter.ShouldUpdateDiamondValueAuto = true;
        GameSounds.Play(GameSounds.Coins);
        ToastUtils.ShowToast($"+{count} diamonds");
    }
}

/// <summary>One pack's cell. A cell beyond the list of packs hides itself.</summary>
public sealed class VoltixDiamondShopItem : Component
{
    public required Label priceText { get; init; }
    public required Label countText { get; init; }
    public required Button buyBtn { get; init; }
    public required int ItemIndex { get; init; }

    protected override void OnStart()
    {
        // With four packs, the cell with index 4 finds none, hides its node and gets no click
        // handler.
        if (PurchaseManager.Instance.GetCoinShopItemList().ElementAtOrDefault(ItemIndex) is not { } pack)
        {
            Node.Active = false;
            return;
        }

        (countText.Text, priceText.Text) = ($"{pack.count}", pack.price);
        buyBtn.Clicked += () => PurchaseManager.Instance.BuyCoinWithSKU(
            pack.sku, (result, product) => OnPurchaseEnded(pack, result.Result && product is not null, $"{result}"));
    }

    /// <summary>
    /// Runs for paid and failed purchases alike. Here isPaid means that the store reported success
    /// and also returned a product.
    /// </summary>
    void OnPurchaseEnded(CoinInfoItem pack, bool isPaid, string outcome)
    {
        var (productId, price) = (pack.GetProductId(), pack.GetItemPrice());
        VXEventLoggerHelper.LogClickBuyGems("click_buy_Gem", productId, price);
        if (isPaid)
        {
            // The shop may have closed while the store asked for a confirmation.
            if (!Node.IsDoomed && Node.FindInParents<VoltixDiamondShopView>() is { } shop)
                shop.CelebratePurchase(pack.count, () => PlayerDataManager.Wallet.AddUserDiamonds(pack.count));
            else
                PlayerDataManager.Wallet.AddUserDiamonds(pack.count);
            VXEventLoggerHelper.LogSuccessBuyGems("Success_Buy_Gems", productId, price);
            VXEventLoggerHelper.LogGetGems(pack.count, "buy_gems");
        }
        else
        {
            ToastUtils.ShowToast(VoltixToastInfo.PurchaseFailedToast);
        }
        // The invariant culture keeps the decimal point the same in every locale: a price of 4.99
        // is logged as "4.99_succeed" when paid, and with the result's own text in place of
        // "succeed" when not.
        EventLogger.Instance.LogEvent(
            "buy_coins", "result", productId, $"{price.ToString(CultureInfo.InvariantCulture)}_{(isPaid ? "succeed" : outcome)}");
    }
}
