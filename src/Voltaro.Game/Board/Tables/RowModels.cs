/*
 * Holds table rows as immutable records. Each Read has the shape of the converter that
 * CSVLoader.Rows expects and picks its cells by column name, so a renamed column must be changed
 * in the table and here together. LevelUpRewardModel is the exception: it is built in code from a
 * LevelDataModel.
 */
namespace Voltaro.Board;

public sealed record UnitsModel(int Id, string Units)
{
    /// <summary>
    /// Joins two cells without a separator, so "a" and "b" give "ab"; a missing column adds
    /// nothing.
    /// </summary>
    internal static UnitsModel Read(CSVRecord row) =>
        new(row.Int("id"), row.GetField("first_part") + row.GetField("second_part"));
}

/// <summary>
/// GetDiamondPriceConfig finds a row by position, level - 1, and not by CarLevel. The rows must
/// therefore run from level 1 upwards without gaps.
/// </summary>
public sealed record DiamondPriceModel(int CarLevel, int DiamondPrice)
{
    internal static DiamondPriceModel Read(CSVRecord row) => new(row.Int("level"), row.Int("diamond_price"));
}

/// <summary>
/// Looked up by position with the player level, which starts from 0, so the first row serves level
/// 0.
/// </summary>
public sealed record LevelDataModel(
    int UserLevel, long LevelUpNeedExp, int LevelUpMaxParkingSpots, BigNumber LeveUpRewardCoins,
    int LevelUpRewardDiamond, float IncomeBonusFactor)
{
    internal static LevelDataModel Read(CSVRecord row) => new(
        row.Int("user_level"),
        row.Long("level_up_need_exp"),
        row.Int("level_up_max_parkingspot"),
        new BigNumber { number = row.Double("level_up_reward_coin"), units = row.Int("level_up_reward_coin_units") },
        row.Int("level_up_reward_diamond"),
        row.Long("income_bonus_factor"));
}

/// <summary>
/// InitLevelUpRewardModel fills the first three values and leaves IncomeBonusFactor at 0.
/// </summary>
public sealed record LevelUpRewardModel(
    int MaxParkingSpots, BigNumber RewardCoins, int RewardDiamond, float IncomeBonusFactor = 0);

public sealed record GameScoreConfigModel(int start_level, int end_level, int start_score, int increase_score)
{
    /// <summary>
    /// All four values are ints, so the compiler would not notice two of them swapped.
    /// </summary>
    internal static GameScoreConfigModel Read(CSVRecord row) =>
        new(row.Int("start_level"), row.Int("end_level"), row.Int("start_score"), row.Int("increase_score"));
}

public sealed record CarDropConfig(int top_level, int car_1_level, int car_2_level, double car_1_weight, double car_2_weight)
{
    internal static CarDropConfig Read(CSVRecord row) =>
        new(row.Int("top_level"), row.Int("car_1_level"), row.Int("car_2_level"), row.Double("car_1_weight"),
            row.Double("car_2_weight"));
}

public sealed record OfflineConfig(double start_hour, double end_hour, double revenue_rate)
{
    internal static OfflineConfig Read(CSVRecord row) =>
        new(row.Double("start_hour"), row.Double("end_hour"), row.Double("revenue_rate"));
}

public sealed record FreeUpgradeConfig(int availiable_level_minus, int level_add, double appear_rate)
{
    /// <summary>
    /// The column name has to match the table's header letter for letter, unusual spelling
    /// included.
    /// </summary>
    internal static FreeUpgradeConfig Read(CSVRecord row) =>
        new(row.Int("availiable_level_minus"), row.Int("level_add"), row.Double("appear_rate"));
}
