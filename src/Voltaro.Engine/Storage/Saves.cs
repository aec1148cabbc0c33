namespace Voltaro.Engine.Storage;

/// <summary>A run's two preference stores, which are always written together.</summary>
public sealed class Saves(string folder, IDisk disk)
{
    // A little under five seconds, so that the write has ended by then.
    const double AutosaveSeconds = 4.5;

    Task<bool> m_Write = Task.FromResult(true);
    double m_NextAutosave = AutosaveSeconds;

    /// <summary>Raised before every write, for whoever holds a value back.</summary>
    public event Action? Saving;

    /// <summary>The saved game.</summary>
    public PreferenceStore File { get; } = new(Path.Combine(folder, "PlayerPrefs.txt"), disk, allowsRemoval: false);

    /// <summary>The engine's own store.</summary>
    public PreferenceStore Engine { get; } = new(Path.Combine(folder, "EnginePrefs.txt"), disk, allowsRemoval: true);

    /// <summary>Whether some of what was saved could not be read at all, and is lost.</summary>
    public bool HasLostProgress => File.HasLostProgress || Engine.HasLostProgress;

    /// <summary>Why the last write failed, while the game is not saved; null once a write has worked.</summary>
    public string? WriteFailure => File.WriteFailure ?? Engine.WriteFailure;

    /// <summary>Writes what has changed and waits for it.</summary>
    /// <returns>Whether everything is on disk.</returns>
    public bool Flush()
    {
        WaitForWrites();
        return PrepareWrite()?.Invoke() ?? true;
    }

    /// <summary>Has the stores written at the end of this frame, without holding it up.</summary>
    public void FlushSoon() => m_NextAutosave = 0;

    /// <summary>Waits until a write in the background, if there is one, has ended.</summary>
    public void WaitForWrites() => m_Write.Wait();

    internal void Tick(double now)
    {
        if (now < m_NextAutosave || !m_Write.IsCompleted)
            return;
        m_NextAutosave = now + AutosaveSeconds;
        if (PrepareWrite() is { } write)
            m_Write = Task.Run(write);
    }

    Func<bool>? PrepareWrite()
    {
        Log.Guard(Saving);
        if (!File.HasChanges && !Engine.HasChanges)
            return null;
        var (writeFile, writeEngine) = (File.PrepareWrite(), Engine.PrepareWrite());
        // The balances are in the engine's store and the goods in the file: in this order nothing is paid for and missing.
        return () => writeFile() && writeEngine();
    }
}

/// <summary>The current run's engine store.</summary>
public static class Prefs
{
    public static PreferenceStore Store => App.Current.Saves.Engine;

    public static bool Has(string key) => Store.Has(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.Get(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.Get(key, defaultValue);

    public static void Set(string key, int value) => Store.Set(key, value);

    public static void Set(string key, string value) => Store.Set(key, value);

    public static void Remove(string key) => Store.Remove(key);

    /// <summary>Starts a write at the end of the frame. To wait for the disk, use <see cref="Saves.Flush"/>.</summary>
    public static void Save() => App.Current.Saves.FlushSoon();
}
