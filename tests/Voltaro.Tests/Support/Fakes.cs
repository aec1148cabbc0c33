/*
 * Lets tests see what the game did to the device, the sound and the disk, and decide what it gets
 * back. Device calls land in lists, and sound is rendered when a test pulls it. MemoryDisk holds
 * the files in one dictionary, and FilmedDisk wraps one and sends its changes through a single
 * method that refuses them or takes a snapshot after them. CultureScope holds until it is
 * disposed.
 */
using System.Collections.Concurrent;

namespace Voltaro.Tests;

/// <summary>Remembers what the game asked of the device.</summary>
public sealed class RecordingDevice : IHaptics, IUrlOpener
{
    public bool UseAndroidFeedback { get; set; } = true;
    public List<HapticPattern> Haptics { get; } = [];
    public List<string> OpenedUrls { get; } = [];

    public void Play(HapticPattern pattern) => Haptics.Add(pattern);

    public void Open(string url) => OpenedUrls.Add(url);
}

/// <summary>A loudspeaker that plays only what a test pulls from it.</summary>
public sealed class Speaker : Voltaro.Engine.Audio.IAudioOutput
{
    Voltaro.Engine.Audio.IAudioSource? m_Source;

    public void Attach(Voltaro.Engine.Audio.IAudioSource? source) => m_Source = source;

    /// <summary>The next samples; silence before the first sound.</summary>
    public float[] Pull(int count)
    {
        var samples = new float[count];
        m_Source?.Render(samples);
        return samples;
    }

    /// <summary>
    /// The argument's type decides the unit: Pull(1) gives one sample, Pull(1.0) one second. A
    /// fraction of a sample is dropped.
    /// </summary>
    public float[] Pull(double seconds) => Pull((int)(seconds * Voltaro.Engine.Audio.AudioClip.SampleRate));
}

/// <summary>Files in memory, by name without the folder.</summary>
public sealed class MemoryDisk : IDisk
{
    public ConcurrentDictionary<string, byte[]> Files { get; } = [];

    public string this[string name]
    {
        get => System.Text.Encoding.UTF8.GetString(Files[name]);
        set => Files[name] = System.Text.Encoding.UTF8.GetBytes(value);
    }

    public byte[]? Read(string path) => Files.GetValueOrDefault(Path.GetFileName(path));

    /// <summary>
    /// Two paths that end in the same name are one file. The array is stored without a copy, so
    /// changing it later changes the file.
    /// </summary>
    public void Write(string path, byte[] content) => Files[Path.GetFileName(path)] = content;

    public void Replace(string source, string target, string? backup)
    {
        // The old content has to be saved before the target is overwritten. With no old target, an
        // earlier backup stays as it is.
        if (backup is not null && Read(target) is { } old)
            Write(backup, old);
        Write(target, Read(source)!);
        Delete(source);
    }

    public void Delete(string path) => Files.TryRemove(Path.GetFileName(path), out _);
}

/// <summary>Keeps a copy of all files as they were after every change.</summary>
public sealed class FilmedDisk : IDisk
{
    readonly MemoryDisk m_Disk = new();

    public List<MemoryDisk> Frames { get; } = [];
    public string? FailsFor { get; set; }

    public byte[]? Read(string path) => m_Disk.Read(path);

    public void Write(string path, byte[] content) => Change(path, () => m_Disk.Write(path, content));

    public void Replace(string source, string target, string? backup) =>
        Change(target, () => m_Disk.Replace(source, target, backup));

    public void Delete(string path) => Change(path, () => m_Disk.Delete(path));

    void Change(string path, Action change)
    {
        // Refusing comes before the change, so a failed call alters no file and adds no frame. A
        // replacement is judged by its target's name.
        if (FailsFor is not null && Path.GetFileName(path).Contains(FailsFor))
            throw new IOException("The disk is full.");
        change();
        Frames.Add(new MemoryDisk());
        foreach (var (name, content) in m_Disk.Files)
            Frames[^1].Write(name, content);
    }
}

/// <summary>Runs a block under another culture.</summary>
public sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so this still sees the culture from
    /// before the switch.
    /// </summary>
    readonly System.Globalization.CultureInfo m_Before = System.Globalization.CultureInfo.CurrentCulture;

    public CultureScope(string name) => System.Globalization.CultureInfo.CurrentCulture = new(name);

    public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = m_Before;
}
