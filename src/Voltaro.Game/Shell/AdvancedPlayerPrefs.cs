using System.Globalization;
using System.Text;

namespace Voltaro.Shell;

/// <summary>The game's front to the preference file. The component writes the file at pause, focus gain and quit.</summary>
public sealed class AdvancedPlayerPrefs : Component
{
    public static PreferenceStore Store
    {
        get
        {
            Run.State<FlushPoints>();
            return App.Current.Saves.File;
        }
    }

    /// <summary>The stored value; an absent key is given the default. A type that cannot be stored answers the default.</summary>
    public static T GetValue<T>(string key, T defaultValue) where T : notnull => defaultValue switch
    {
        bool or int or long or float or string => Store.GetOrAdd(key, defaultValue),
        double number when PreferenceFormat.TryParseReal(Store.GetOrAdd(key, ToText(number)), out var stored) =>
            (T)(object)stored,
        _ => defaultValue,
    };

    /// <summary>A type that cannot be stored is ignored.</summary>
    public static void Save<T>(string key, T value) where T : notnull
    {
        switch (value)
        {
            case bool or int or long or float or string:
                Store.Set(key, value);
                break;
            case double number:
                Store.Set(key, ToText(number));
                break;
            case StringBuilder builder:
                Store.Set(key, builder.ToString());
                break;
        }
    }

    public static bool HasKey(string key) => Store.Has(key);

    public static void Flush()
    {
        if (App.Current.Saves.Flush())
            DeleteEncipheredFile();
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            Flush();
    }

    protected override void OnAppFocus(bool focused)
    {
        if (focused)
            Flush();
    }

    protected override void OnAppQuit() => Flush();

    static string ToText(double number) => number.ToString(CultureInfo.CurrentCulture);

    // The game neither writes nor reads the store's enciphered variant.
    static void DeleteEncipheredFile()
    {
        try
        {
            App.Current.Options.Disk.Delete(Path.Combine(Device.DataFolder, "AdvancedPlayerPrefs.txt"));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning(exception.Message);
        }
    }

    sealed class FlushPoints
    {
        public FlushPoints() => Scenes.Persistent.Add(new Node("PlayerPrefsUtilObject") { new AdvancedPlayerPrefs() });
    }
}
