/*
 * Sells cards from a fixed list of offers and shows a user's wallet. Claim takes the price through
 * Coins.TryPay and appends the card to the user's list, which GameServer.Post then saves. Status
 * and Claim answer with the wallet without codes, and Code looks one card up by its timestamp.
 */
using System.Security.Cryptography;

namespace Voltaro.Backend;

sealed record WalletCard(
    string Currency, string Worth, string CardType, int CardTimestamp, string Status, string? ClaimCode = null,
    int CoolDownRemainTime = 0);

/// <summary>Play-money reward cards, bought with the server's coins. A card's code is told only when asked for.</summary>
sealed class Cards(TimeProvider clock)
{
    const int MaxPerUser = 20;
    const string Currency = "VLT";
    const string CardType = "fuel";

    static readonly Offer[] s_Offers = [new(Currency, "5", CardType, Price: 500), new(Currency, "20", CardType, Price: 1800)];

    public static object Status(User user) => new
    {
        available_currency_list = new[] { new { currency = Currency, desc = "Voltaro play money" } },
        available_card_type_list = new[] { new { card_type = CardType, desc = "Fuel card" } },
        card_list = s_Offers,
        wallet = Wallet(user),
    };

    public static object Code(User user, string body)
    {
        var timestamp = Wire.Read<CardKey>(body).CardTimestamp;
        return user.Cards.Find(card => card.CardTimestamp == timestamp) ?? throw Refusal.NotFound("card");
    }

    public object Claim(User user, string body)
    {
        var wanted = Wire.Read<Offer>(body);
        // The client's price is replaced by the offer's before the records are compared, so it
        // never counts: asking for worth "20" at price 1 still costs 1800.
        var offer = Array.Find(s_Offers, offer => offer == wanted with { Price = offer.Price }) ?? throw Refusal.NotFound("card");
        if (user.Cards.Count >= MaxPerUser)
            throw new Refusal(409, "The wallet is full.");
        // Paying is the last check, so a refused claim costs nothing.
        if (!Coins.TryPay(user, offer.Price))
            throw new Refusal(409, "Not enough coins.");

        // The timestamp names the card, so two claims in one second must not share it.
        var timestamp = Math.Max(
            (int)clock.GetUtcNow().ToUnixTimeSeconds(), (user.Cards.LastOrDefault()?.CardTimestamp ?? 0) + 1);
        // Cards are only appended, so the last one has the highest timestamp: two claims in second
        // 1000 get 1000 and 1001.
        user.Cards.Add(new(
            offer.Currency, offer.Worth, offer.CardType, timestamp, "ready", RandomNumberGenerator.GetHexString(12)));
        return new { user = user.Profile, card_list = s_Offers, wallet = Wallet(user) };
    }

    /// <summary>
    /// The codes are blanked on copies, and the user's own cards keep theirs for Code.
    /// </summary>
    static object Wallet(User user) => new
    {
        redeemed_card_count = user.Cards.Count,
        redeemed_card_list = user.Cards.Select(card => card with { ClaimCode = null }),
    };

    sealed record Offer(string Currency, string Worth, string CardType, int Price = 0);

    sealed record CardKey(int CardTimestamp);
}
