using KorviClient;
using KorviUnityIAP;
using Voltaro.Services;

namespace Voltaro.Board;

/// <summary>
/// The diamond packs and their purchase. The shop credits a purchase that it waits for, and this class any other.
/// </summary>
public sealed class PurchaseManager : Singleton<PurchaseManager>
{
    const string OfferedCountKeyPrefix = "iap_offered_count_";

    IReadOnlyList<CoinInfoItem> m_CoinShopInfoList = BuiltInPacks;
    bool m_GetBossPrice;

    public static IReadOnlyList<CoinInfoItem> BuiltInPacks =>
    [
        new(CoinInfoItem.s_CoinInfoItemSKU1, "$0.99", 30),
        new(CoinInfoItem.s_CoinInfoItemSKU2, "$4.99", 180),
        new(CoinInfoItem.s_CoinInfoItemSKU3, "$9.99", 420),
        new(CoinInfoItem.s_CoinInfoItemSKU4, "$19.99", 960),
        new(CoinInfoItem.s_CoinInfoItemSKU5, "$49.99", 2550),
        new(CoinInfoItem.s_CoinInfoItemSKU6, "$99.99", 5700),
    ];

    static KorviIAPController Store => KorviIAPController.Instance;

    public void InitializeIAPInfo()
    {
        Store.UnclaimedPurchaseHandler = CreditUnclaimed;
        var products = GameSetup.appConfig.ConsumableProducts;
        Store.StartInitialization([.. products.Select(each => new KorviUnityIAPConfigModel(each.ProductId, each.SKU))], null);
    }

    /// <summary>The built-in packs until the server has sent a list, and from then on that first list.</summary>
    public IReadOnlyList<CoinInfoItem> GetCoinShopItemList()
    {
        if (!m_GetBossPrice && KorviConfigCache.Instance.RemoteConfig.iap_config?.iap_list is { } remote)
        {
            m_CoinShopInfoList =
                [.. remote.OfType<KorviIAPInfo>()
                    .Where(pack => DiamondCount.IsSane(pack.reward_count, $"The remote configuration's pack {pack.sku}"))
                    .Select(pack => new CoinInfoItem(pack.sku ?? "", $"${pack.price}", pack.reward_count))];
            m_GetBossPrice = true;
        }
        return m_CoinShopInfoList;
    }

    public void BuyCoinWithSKU(string? sku, PurchaseResultHandler? result)
    {
        // Should the game end before the delivery, the next run owes what was on offer, and may not have the server's list yet.
        if (m_CoinShopInfoList.FirstOrDefault(pack => pack.sku == sku) is { } offered)
        {
            Prefs.Set(OfferedCountKeyPrefix + offered.GetProductId(), offered.count);
            Prefs.Save();
        }
        Store.PurchaseWithSKU(sku, result);
    }

    bool CreditUnclaimed(Product product)
    {
        var id = product.definition.id;
        var listed = GetCoinShopItemList().Concat(BuiltInPacks).FirstOrDefault(pack => pack.GetProductId() == id);
        var count = Prefs.GetInt(OfferedCountKeyPrefix + id, listed?.count ?? 0);
        if (!DiamondCount.IsSane(count, $"The stored offer of {id}"))
            count = listed?.count ?? 0;
        if (count > 0)
            PlayerDataManager.Wallet.AddUserDiamonds(count);
        return count > 0;
    }
}
