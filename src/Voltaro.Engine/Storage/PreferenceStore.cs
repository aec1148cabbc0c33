using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Voltaro.Engine.Storage;

/// <summary>
/// A table of int, long, bool, float and string values in one file. The file is only ever replaced whole, and its previous
/// copy stands in for whatever is later found damaged.
/// </summary>
public sealed class PreferenceStore
{
    const int MaxDamagedCopies = 9;

    readonly IDisk m_Disk;
    readonly bool m_AllowsRemoval;
    readonly Dictionary<string, object> m_Entries;
    readonly Dictionary<string, object> m_Previous;
    readonly byte[]? m_PreviousContent;
    readonly ConcurrentQueue<(string Path, byte[] Content)> m_CopiesToKeep = [];
    byte[]? m_UnkeptContent;
    int m_Version;
    volatile int m_WrittenVersion;
    volatile bool m_FileIsDamaged;

    internal PreferenceStore(string path, IDisk disk, bool allowsRemoval)
    {
        (Path, m_Disk, m_AllowsRemoval) = (path, disk, allowsRemoval);
        (m_UnkeptContent, m_PreviousContent) = (disk.Read(path), disk.Read(BackupPath));
        var text = Decode(m_UnkeptContent);
        m_Entries = PreferenceFormat.Read(text, out var isWhole);
        m_Previous = PreferenceFormat.Read(Decode(m_PreviousContent), out _);

        var lost = m_Previous.Where(entry => !m_Entries.ContainsKey(entry.Key)).ToList();
        // Where keys can be removed, a lost key says nothing, so that store's file is sealed.
        var isAltered = allowsRemoval && m_UnkeptContent is not null ? !FileSeal.IsIntact(text) : lost.Count > 0;
        if (!isWhole || isAltered)
        {
            ReportDamage("some entries cannot be read");
            lost.ForEach(entry => m_Entries.Add(entry.Key, entry.Value));
        }
        m_Entries.Remove(FileSeal.Key);
    }

    public string Path { get; }

    internal bool HasChanges => m_Version != m_WrittenVersion;

    string BackupPath => Path + ".bak";

    public bool Has(string key) => m_Entries.ContainsKey(key);

    /// <summary>The stored value, whatever its type, or null.</summary>
    public object? Find(string key) => m_Entries.GetValueOrDefault(key);

    /// <summary>The stored value, or the default when there is none of that type.</summary>
    public T Get<T>(string key, T defaultValue) => Find(key) is T value ? value : defaultValue;

    /// <summary>The stored value; an absent key is given the default. A value of another type is an error.</summary>
    public T GetOrAdd<T>(string key, T defaultValue) where T : notnull
    {
        if (!Has(key))
            Set(key, defaultValue);
        return (T)m_Entries[key];
    }

    public void Set<T>(string key, T value) where T : notnull
    {
        if (value is not (int or long or bool or float or string))
            throw new ArgumentException($"A {value.GetType().Name} cannot be stored.", nameof(value));
        if (Find(key) is T old && EqualityComparer<T>.Default.Equals(old, value))
            return;
        m_Entries[key] = value;
        m_Version++;
    }

    public void Remove(string key)
    {
        if (!m_AllowsRemoval)
            throw new InvalidOperationException($"{Path} never loses a key.");
        if (m_Entries.Remove(key))
            m_Version++;
    }

    /// <summary>
    /// Reads a text value that has a format of its own. When <paramref name="parse"/> answers null, the file is kept as damaged
    /// and the previous copy's value takes the place of the stored one.
    /// </summary>
    /// <returns>False when the key is absent or empty, or when neither value can be read.</returns>
    public bool TryRead<T>(string key, Func<string, T?> parse, [NotNullWhen(true)] out T? value) where T : class
    {
        value = null;
        if (Find(key) is null or "")
            return false;
        value = Find(key) is string text ? parse(text) : null;
        if (value is not null)
            return true;

        ReportDamage($"{key} cannot be read");
        var previous = m_Previous.GetValueOrDefault(key) as string;
        value = string.IsNullOrEmpty(previous) ? null : parse(previous);
        Set(key, value is null ? "" : previous!);
        return value is not null;
    }

    /// <summary>Logs a fault in what was loaded, and keeps the loaded file and its previous copy under other names.</summary>
    public void ReportDamage(string fault)
    {
        Log.Warning($"{Path} is damaged: {fault}.");
        m_Version++;
        if (m_UnkeptContent is not { } content)
            return;
        (m_UnkeptContent, m_FileIsDamaged) = (null, true);
        // Not every wrong value can be told from a right one, and two saves from now the previous copy would be gone.
        Attempt(() =>
        {
            var path = DamagedCopyPath(content);
            m_CopiesToKeep.Enqueue((path, content));
            if (m_PreviousContent is not null)
                m_CopiesToKeep.Enqueue((path + ".bak", m_PreviousContent));
            KeepCopies();
        });
    }

    /// <summary>
    /// Copies the table and returns the write of that copy, which any thread may run. It answers whether it worked.
    /// </summary>
    internal Func<bool> PrepareWrite()
    {
        if (!HasChanges)
            return () => true;
        var version = m_Version;
        List<KeyValuePair<string, object>> entries = [.. m_Entries];
        return () => Attempt(() =>
        {
            KeepCopies();
            var text = PreferenceFormat.Write(entries);
            m_Disk.Write(Path + ".tmp", Encoding.UTF8.GetBytes(m_AllowsRemoval ? FileSeal.Append(text) : text));
            // A damaged file must not push out the previous copy, which may be the only good one.
            m_Disk.Replace(Path + ".tmp", Path, m_FileIsDamaged ? null : BackupPath);
            (m_FileIsDamaged, m_WrittenVersion) = (false, version);
        });
    }

    static string Decode(byte[]? content) => Encoding.UTF8.GetString(content ?? []);

    // They stay due until they are written: the disk may have been full when the damage was found.
    void KeepCopies()
    {
        lock (m_CopiesToKeep)
        {
            for (; m_CopiesToKeep.TryPeek(out var copy); m_CopiesToKeep.TryDequeue(out _))
                m_Disk.Write(copy.Path, copy.Content);
        }
    }

    string DamagedCopyPath(byte[] content)
    {
        var paths = Enumerable.Range(1, MaxDamagedCopies).Select(number => $"{Path}.damaged{number}").ToList();
        return paths.Find(path => m_Disk.Read(path)?.AsSpan().SequenceEqual(content) ?? true) ?? paths[^1];
    }

    bool Attempt(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write {System.IO.Path.GetFullPath(Path)}: {exception.Message}");
            return false;
        }
    }
}
