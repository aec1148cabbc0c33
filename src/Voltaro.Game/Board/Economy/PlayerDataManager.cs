namespace Voltaro.Board;

/// <summary>Owns the wallet, the player level and the tables that belong to no other manager.</summary>
public sealed class PlayerDataManager : Singleton<PlayerDataManager>
{
    public const string DEFAULT_CSV_PATH = CSVLoader.DEFAULT_CSV_PATH;

    /// <summary>Short for the instance's <see cref="CoinManager"/>.</summary>
    public static ParkGameCoinManager Wallet => Instance.CoinManager;

    public ParkGameLevelManager LevelManager { get; } = new();
    public ParkGameCoinManager CoinManager { get; } = new();
    public List<DiamondPriceModel> DiamondPriceList { get; } = CSVLoader.Rows("Car_level_diamond_price", DiamondPriceModel.Read);
    public List<UnitsModel> UnitsList => field ??= CSVLoader.Rows("Units", UnitsModel.Read);
    public List<LevelDataModel> UserLevelDataList => field ??= CSVLoader.Rows("LevelData", LevelDataModel.Read);

    public DiamondPriceModel? GetDiamondPriceConfig(int level) => DiamondPriceList.ElementAtOrDefault(level - 1);
}
