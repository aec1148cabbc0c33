/*
 * Holds the data of the coin and purchase calls. The outputs derive from KorviUserOutput, so that
 * Client can pass each of them to the same step, which copies the coins of the returned user into
 * the cache.
 */
using KorviUnityNetwork;

namespace KorviClient;

public sealed class DeductCoinsAPIInput : KorviAPIInput
{
    public long cost_coins;
    public string? reason;
}

public sealed class DeductCoinsAPIOutput : KorviUserOutput
{
    /// <summary>
    /// Client passes the code and the message on without reading them, so a caller interested in
    /// them has to look in its success callback.
    /// </summary>
    public int error_code;
    public string? error_msg;
}

public sealed class WatchVideoAPIInput : KorviAPIInput
{
    public int game_reward;
}

public sealed class WatchVideoAPIOutput : KorviUserOutput
{
    public int reward, error_code;
    public string? error_msg;
}

public sealed class UpdateUserCoinsAPIInput : KorviAPIInput
{
    public string? action;
    /// <summary>
    /// Starts as an empty list, so an input that is never filled holds no null here.
    /// </summary>
    public List<KorviUserCoinsChangeItem> change_list = [];
}

public sealed class KorviUserCoinsChangeItem
{
    public long coins_count_change;
    public string? reason;
    public long timestamp;
}

public sealed class UpdateUserCoinsAPIOutput : KorviUserOutput;

/// <summary>A purchase as the store reported it.</summary>
public sealed class KorviIAPProductInfo
{
    public string? sku, productId, transactionId, price, base64Receipt;

    public override string ToString() =>
        $"sku:{sku},productId:{productId},transactionId:{transactionId},price:{price},receipt:{base64Receipt}";
}

public sealed class KorviShopPurchaseAPIInput : KorviAPIInput
{
    public KorviShopReceiptInfo purchase_data = new();
    public string? sku, purchase_method, product_id, transaction_id, language, price;
}

public sealed class KorviShopReceiptInfo
{
    /// <summary>
    /// Client fills data with the receipt, udid with the product id and is_sandbox with the text
    /// "true" or "false"; sec is the MD5 digest over a prefix and these three.
    /// </summary>
    public string? data, udid, is_sandbox, sec;
}

public sealed class KorviShopPurchaseAPIOutput : KorviUserOutput
{
    public List<KorviShopPurchasedItem>? user_package;
}

public sealed class KorviShopPurchasedItem
{
    public string? property_id, apply_type, desc;
    public long remain_time, expired_timestamp;
}
