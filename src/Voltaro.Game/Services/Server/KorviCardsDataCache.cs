/*
 * Keeps the card configuration and the user's cards in memory, as Client loads them from the
 * server's answers. Configuration and cards arrive through separate methods, and both end by
 * giving the cards on offer the first available currency, so the cards end up right whichever is
 * loaded last.
 */
namespace KorviClient;

/// <summary>The reward cards on offer and those in the user's wallet.</summary>
public sealed class KorviCardsDataCache : Singleton<KorviCardsDataCache>
{
    public List<KorviCardCurrencyConfig> available_currency_list { get; private set; } = [];
    public List<KorviCardTypeConfig> available_card_type_list { get; private set; } = [];
    public List<KorviRedeemCardItem>? redeemCards { get; private set; }
    public KorviWallet? wallet { get; private set; }

    /// <summary>When the cards were last loaded, in seconds since 1970.</summary>
    public int dataTimestamp { get; private set; }

    /// <summary>
    /// Missing lists become empty ones, unlike the cards and the wallet, which stay null.
    /// </summary>
    public void LoadConfig(List<KorviCardCurrencyConfig>? currencyConfig, List<KorviCardTypeConfig>? cardTypeConfig)
    {
        (available_currency_list, available_card_type_list) = (currencyConfig ?? [], cardTypeConfig ?? []);
        UpdateCardCurrencies();
    }

    public void LoadCardsInfo(List<KorviRedeemCardItem>? card_list, KorviWallet? walletInfo)
    {
        (redeemCards, wallet) = (card_list, walletInfo);
        dataTimestamp = (int)Math.Round((Time.UtcNow - DateTime.UnixEpoch).TotalSeconds);
        UpdateCardCurrencies();
    }

    /// <summary>
    /// Replaces the first card with the same timestamp. Without a wallet, a list or a match nothing
    /// changes, and no card is added.
    /// </summary>
    public void UpdateWalletCardCode(KorviWalletCardItem walletCard)
    {
        var cards = wallet?.redeemed_card_list;
        if (cards?.FindIndex(card => card?.card_timestamp == walletCard.card_timestamp) is >= 0 and var index)
            cards[index] = walletCard;
    }

    /// <summary>
    /// Does nothing when the currency list is empty or its first entry is null. Cards in the wallet
    /// keep their own currency.
    /// </summary>
    void UpdateCardCurrencies()
    {
        if (available_currency_list is [{ } first, ..])
            redeemCards?.ForEach(card => card?.currency = first.currency);
    }
}
