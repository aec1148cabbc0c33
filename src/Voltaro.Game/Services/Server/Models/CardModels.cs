/*
 * Holds the data of the reward card calls: the inputs that Client fills, the outputs it receives
 * and the records that KorviCardsDataCache keeps. Cards on offer and cards in the wallet are
 * separate types, and only the latter carry a timestamp.
 */
using KorviUnityNetwork;

namespace KorviClient;

public sealed class KorviRefreshWalletCardsInput : KorviAPIInput;

public sealed class KorviRefreshWalletCardsOutput : KorviAPIOutput
{
    public List<KorviCardCurrencyConfig>? available_currency_list;
    public List<KorviCardTypeConfig>? available_card_type_list;
    public List<KorviRedeemCardItem>? card_list;
    public KorviWallet? wallet;
}

public sealed class KorviCardCurrencyConfig
{
    public string? currency, desc;
}

public sealed class KorviCardTypeConfig
{
    public string? card_type, desc;
}

public sealed class KorviRedeemCardInput : KorviAPIInput
{
    public string? currency, worth, card_type;
}

/// <summary>
/// Derives from KorviUserOutput because redeeming also changes the balance, which Client takes from
/// the answer's user.
/// </summary>
public sealed class KorviRedeemCardOutput : KorviUserOutput
{
    public List<KorviRedeemCardItem>? card_list;
    public KorviWallet? wallet;
}

/// <summary>A card on offer.</summary>
public sealed class KorviRedeemCardItem
{
    /// <summary>
    /// The currency received here is overwritten by the cache with the first available one, if
    /// there is one.
    /// </summary>
    public string? currency, worth;
    public double price;
    public string? card_type;
}

public sealed class KorviWallet
{
    public int redeemed_card_count;
    public List<KorviWalletCardItem>? redeemed_card_list;
}

/// <summary>A card that the user has redeemed; its timestamp is its identity.</summary>
public class KorviWalletCardItem
{
    public string? currency, worth, card_type;
    public int card_timestamp, cool_down_remain_time;
    public string? status, claim_code;
}

public sealed class KorviWalletCardCodeInput : KorviAPIInput
{
    public int card_timestamp;
}

/// <summary>
/// Has the same fields as a wallet card, which is what lets Client convert it into one.
/// </summary>
public sealed class KorviWalletCardCodeOutput : KorviWalletCardItem;
