/*
 * Stores typed values under text keys, with PlayPrefsSaver converting them to the kinds the store
 * takes and back again. CommonDataManager holds one such saver, while DataSaver merely forwards to
 * AdvancedPlayerPrefs. Save writes and flushes at once; after SaveToCache the caller must call
 * SaveAllToDisk itself.
 */
using System.Globalization;

namespace Voltaro.Shell;

/// <summary>Keeps values under keys that are either common or belong to the active scene.</summary>
public interface IDataSaver
{
    void Save<T>(string key, T value, bool isCommonData);

    void SaveToCache<T>(string key, T value, bool isCommonData);

    T GetValue<T>(string key, T defaultValue, bool isCommonData);

    void SaveAllToDisk();
}

/// <summary>Saves to the engine's store, which knows only ints, floats and texts.</summary>
public sealed class PlayPrefsSaver : IDataSaver
{
    public void Save<T>(string key, T value, bool isCommonData)
    {
        SaveToCache(key, value, isCommonData);
        SaveAllToDisk();
    }

    public void SaveToCache<T>(string key, T value, bool isCommonData)
    {
        // Other types, and null, become null here and are silently not stored. The invariant
        // culture keeps the text readable under any system language.
        object? stored = value switch
        {
            int or float or string => value,
            bool flag => flag ? 1 : 0,
            double or long => Convert.ToString(value, CultureInfo.InvariantCulture),
            _ => null,
        };
        if (stored is not null)
            Prefs.Store.Set(FullKey(key, isCommonData), stored);
    }

    /// <summary>
    /// The type of the default decides how the stored value is read. A long 5000000000 is stored as
    /// text and parsed back, but a value stored as an int and read as a long matches no case and
    /// gives the default.
    /// </summary>
    public T GetValue<T>(string key, T defaultValue, bool isCommonData) =>
        (defaultValue, Prefs.Store.Find(FullKey(key, isCommonData))) switch
        {
            (_, T same) => same,
            (bool, int number) => (T)(object)(number == 1),
            (double, string text) when double.TryParse(text, CultureInfo.InvariantCulture, out var real) => (T)(object)real,
            (long, string text) when long.TryParse(text, CultureInfo.InvariantCulture, out var whole) => (T)(object)whole,
            _ => defaultValue,
        };

    public void SaveAllToDisk() => App.Current.Saves.Flush();

    /// <summary>
    /// The same key "level" becomes "SceneData_level_MainScene" while MainScene is active, so a
    /// scene value is found only with that scene active again.
    /// </summary>
    static string FullKey(string key, bool isCommonData) => isCommonData ? key : $"SceneData_{key}_{Scenes.Active.Name}";
}

public sealed class CommonDataManager : Singleton<CommonDataManager>
{
    public IDataSaver mDataSaver { get; } = new PlayPrefsSaver();
}

/// <summary>The earlier name of <see cref="AdvancedPlayerPrefs"/>.</summary>
public static class DataSaver
{
    public static void Save<T>(string key, T value) where T : notnull => AdvancedPlayerPrefs.Save(key, value);

    public static T Get<T>(string key, T defaultValue) where T : notnull => AdvancedPlayerPrefs.GetValue(key, defaultValue);

    public static void Flush() => AdvancedPlayerPrefs.Flush();
}
