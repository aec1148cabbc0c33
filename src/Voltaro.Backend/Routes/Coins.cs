/*
 * Changes and reports the coin count in a user's profile. Each change ends in Add, which holds the
 * range, while TryPay puts a check of the balance before it and also serves Cards.Claim. Purchase
 * only checks a signature.
 */
namespace Voltaro.Backend;

/// <summary>The server's own coin count, which stays between 0 and the largest int, and the check of purchases.</summary>
sealed class Coins(ServerKeys keys)
{
    public static object Deduct(User user, string body)
    {
        // A negative cost would pass TryPay and add coins, so it is refused here. Too high a cost
        // is no HTTP error: the reply is a 200 with error_code 1.
        var cost = NotNegative(Wire.Read<Cost>(body).CostCoins);
        var isPaid = TryPay(user, cost);
        return new { user = user.Profile, error_code = isPaid ? 0 : 1, error_msg = isPaid ? "" : "Not enough coins." };
    }

    public static object RewardVideo(User user, string body)
    {
        var reward = NotNegative(Wire.Read<VideoBonus>(body).GameReward);
        Add(user, reward);
        return new { user = user.Profile, reward, error_code = 0, error_msg = "" };
    }

    public static object ApplyChanges(User user, string body)
    {
        // The changes are summed before the range is applied: 10 coins with -50 and +45 end at 5,
        // where one by one they would end at 45. Decimal holds sums that would overflow a long.
        Add(user, Wire.Read<Changes>(body).ChangeList.Sum(change => (decimal)change.CoinsCountChange));
        return new { user = user.Profile };
    }

    public static bool TryPay(User user, long cost)
    {
        if (cost > user.Profile.Coins)
            return false;
        Add(user, -cost);
        return true;
    }

    /// <summary>The game credits its own goods, so a purchase is checked and changes nothing here.</summary>
    public object Purchase(User user, string body)
    {
        var receipt = Wire.Read<Order>(body).PurchaseData;
        // The signature covers these three texts joined in this order, so IsSandbox stays a
        // string, exactly as it was sent.
        keys.CheckPurchase(receipt.Sec, receipt.Data + receipt.Udid + receipt.IsSandbox);
        return new { user = user.Profile, user_package = Array.Empty<object>() };
    }

    static long NotNegative(long amount) => amount >= 0 ? amount : throw Refusal.BadRequest("The amount is negative.");

    static void Add(User user, decimal change) =>
        user.Profile = user.Profile with { Coins = (int)Math.Clamp(user.Profile.Coins + change, 0, int.MaxValue) };

    sealed record Cost(long CostCoins);

    sealed record VideoBonus(int GameReward);

    sealed record Changes(List<Change> ChangeList);

    readonly record struct Change(long CoinsCountChange);

    sealed record Order(Receipt PurchaseData);

    sealed record Receipt(string Data, string Udid, string IsSandbox, string Sec);
}
