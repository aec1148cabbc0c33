/*
 * Keeps the loaded car rows in the state of the run and looks them up by level. LoadCSVData has to
 * come before LoadCarBounghtData, which loads the stored counters only into rows already in the
 * list.
 */
namespace Voltaro.Board;

/// <summary>The car table. A level is a position in it, whatever the row's own level says.</summary>
public static class CarConfigManager
{
    public const string DEFAULT_CSV_PATH = CSVLoader.DEFAULT_CSV_PATH;

    static List<CarConfig> s_CarConfigList => Run.State<Rows>();

    public static void LoadCSVData()
    {
        // A repeated call adds no duplicate rows.
        if (s_CarConfigList.Count == 0)
            s_CarConfigList.AddRange(CSVLoader.Rows("CarConfig", row => new CarConfig(row)));
    }

    public static void LoadCarBounghtData()
    {
        foreach (var config in s_CarConfigList)
        {
            config.SetBoughtCountFromStoreData();
            config.SetStoreCarCount();
        }
    }

    /// <summary>
    /// Level 1 is index 0; a level below 1 or past the last row gives null.
    /// </summary>
    public static CarConfig? GetCarConfig(int level) => s_CarConfigList.ElementAtOrDefault(level - 1);

    /// <summary>For a level that has to exist.</summary>
    public static CarConfig Of(int level) =>
        GetCarConfig(level) ?? throw new ArgumentOutOfRangeException(nameof(level), level, null);

    public static void DidBuyCar(int level) => Of(level).AddBoughtCount();

    /// <summary>
    /// A constant, not the row count, so the checks through Of below throw if the table has fewer
    /// than 20 rows.
    /// </summary>
    public static int TopCarLevel() => 20;

    public static int CarTypeCount() => TopCarLevel();

    public static bool MaxLevelCar(int level) => level == TopCarLevel();

    public static bool TopLevelCarAboveTo7() => Of(TopCarLevel()).StoreCount > 6;

    public static bool TopLevelCarAboveTo4() => Of(TopCarLevel()).StoreCount > 3;

    sealed class Rows : List<CarConfig>;
}
