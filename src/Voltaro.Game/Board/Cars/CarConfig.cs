/*
 * Holds the fixed values of one car level, read from its table row, beside two counters kept in
 * AdvancedPlayerPrefs under keys that end in the level. The counters have to be loaded through
 * SetBoughtCountFromStoreData and SetStoreCarCount before they are added to, because each Add
 * method saves the value in memory plus one.
 */
namespace Voltaro.Board;

/// <summary>One car level: its row of the table, and how often it was bought and placed.</summary>
public sealed class CarConfig(CSVRecord row)
{
    public const string s_LevelCarBoughtCountKey = "CarBoughtCountKey";
    public const string s_LevelCarStoreCountKey = "CarStoreCountKey";

    static readonly float[] s_CarSpeedList = [10, 12, 14];

    /// <summary>
    /// Raised when the count is loaded as well as when a car is bought.
    /// </summary>
    public event Action<int>? BoughtCountDidChangedAction;

    public string name { get; } = row.GetField("name") ?? "";
    public int level { get; } = row.Int("level");

    /// <summary>Coins per second.</summary>
    public BigNumber revenue { get; } = row.Amount("revenue");

    public BigNumber merge_exp { get; } = row.Amount("merge_exp");
    public BigNumber orig_price { get; } = row.Amount("orig_price");
    public double price_rate { get; } = row.Double("price_rate");
    public int game_score { get; } = row.Int("game_score");

    // These four hold while this level is the top level.
    public int available_buy_level { get; } = row.Int("available_buy_level");
    public int fast_buy_level { get; } = row.Int("fast_buy_level");
    public int free_video_level { get; } = row.Int("free_video_level");
    public int parking_count { get; } = row.Int("parking_count");

    /// <summary>
    /// Stays at -1 until loaded; CurrentPrice then runs no loop and gives the plain orig_price.
    /// </summary>
    public int BoughtCount { get; private set; } = -1;

    /// <summary>Cars of this level ever placed on the board.</summary>
    public int StoreCount { get; private set; }

    string BoughtCountKey => $"{s_LevelCarBoughtCountKey}_{level}";
    string StoreCountKey => $"{s_LevelCarStoreCountKey}_{level}";

    public BigNumber CurrentPrice()
    {
        // Times changes its receiver, so it works on a copy to keep orig_price intact. With a
        // price of 100, a rate of 1.5 and 2 bought, the result is 225.
        var price = orig_price.Copy();
        for (var i = 0; i < BoughtCount; i++)
            price.Times(price_rate);
        return price;
    }

    /// <summary>
    /// The speeds repeat every three levels: level 3 gets 14 and level 4 gets 10 again. Levels
    /// start at 1; level 0 would give index -1 and throw.
    /// </summary>
    public float GetCarGamingSpeed() => s_CarSpeedList[(level - 1) % s_CarSpeedList.Length];

    public BigNumber GetGameParkingRevenue() => revenue.TimesNew(10);

    public BigNumber GetPerfectGameParkingRevenue() => revenue.TimesNew(20);

    public void SetBoughtCountFromStoreData()
    {
        BoughtCount = AdvancedPlayerPrefs.GetValue(BoughtCountKey, 0);
        BoughtCountDidChangedAction?.Invoke(BoughtCount);
    }

    public void AddBoughtCount()
    {
        AdvancedPlayerPrefs.Save(BoughtCountKey, ++BoughtCount);
        BoughtCountDidChangedAction?.Invoke(BoughtCount);
    }

    public void SetStoreCarCount() => StoreCount = AdvancedPlayerPrefs.GetValue(StoreCountKey, 0);

    public void AddStoreCarCount() => AdvancedPlayerPrefs.Save(StoreCountKey, ++StoreCount);
}
