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
    volatile string? m_WriteFailure;

    internal PreferenceStore(string path, IDisk disk, bool allowsRemoval)
    {
        (Path, m_Disk, m_AllowsRemoval) = (path, disk, allowsRemoval);
        (m_UnkeptContent, m_PreviousContent) = (disk.Read(path), disk.Read(BackupPath));
        m_Entries = Load(m_UnkeptContent, out var isWhole, out var seal);
        m_Previous = Load(m_PreviousContent, out var previousIsWhole, out var previousSeal);
        // Where keys can be removed, a lost key says nothing, so that store's file is sealed; unless neither copy has a seal,
        // as before files were sealed.
        var needsSeal = allowsRemoval && (seal is not null || previousSeal is not null);
        var isSound = m_UnkeptContent is not null && isWhole && (!needsSeal || seal == true);
        var previousIsSound = m_PreviousContent is not null && previousIsWhole && (!needsSeal || previousSeal == true);

        var lost = m_Previous.Where(entry => !m_Entries.ContainsKey(entry.Key)).ToList();
        if (m_UnkeptContent is null ? lost.Count == 0 : isSound && (allowsRemoval || lost.Count == 0))
            return;
        // A file that was altered may hold any value, so none of it is kept when a sound copy can stand in whole.
        ReportDamage("some entries cannot be read", isMended: previousIsSound);
        if (previousIsSound)
            m_Entries = new(m_Previous);
        else
            lost.ForEach(entry => m_Entries.Add(entry.Key, entry.Value));
    }

    public string Path { get; }

    internal bool HasChanges => m_Version != m_WrittenVersion;

    /// <summary>Whether some of what was saved could be read neither from the file nor from its previous copy.</summary>
    public bool HasLostProgress { get; private set; }

    /// <summary>Why the last write failed, or null when it worked.</summary>
    public string? WriteFailure => m_WriteFailure;

    string BackupPath => Path + ".bak";

    public bool Has(string key) => m_Entries.ContainsKey(key);

    /// <summary>The stored value, whatever its type, or null.</summary>
    public object? Find(string key) => m_Entries.GetValueOrDefault(key);

    /// <summary>The stored value, or the default when there is none. A value of another type is damage.</summary>
    public T Get<T>(string key, T defaultValue) => Find(key) switch
    {
        null => defaultValue,
        T value => value,
        var other => Retype(key, other, defaultValue),
    };

    /// <summary>The stored value; an absent key is given the default. A value of another type is damage.</summary>
    public T GetOrAdd<T>(string key, T defaultValue) where T : notnull
    {
        if (!Has(key))
            Set(key, defaultValue);
        return Get(key, defaultValue);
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

        var previous = m_Previous.GetValueOrDefault(key) as string;
        value = string.IsNullOrEmpty(previous) ? null : parse(previous);
        ReportDamage($"{key} cannot be read", isMended: value is not null);
        Set(key, value is null ? "" : previous!);
        return value is not null;
    }

    /// <summary>
    /// Logs a fault in what was loaded, and keeps the loaded file and its previous copy under other names. Unless it was
    /// mended, the player is told that some progress is lost.
    /// </summary>
    public void ReportDamage(string fault, bool isMended = false)
    {
        Log.Warning($"{Path} is damaged: {fault}.");
        HasLostProgress |= !isMended;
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
        return () =>
        {
            // A copy kept for the record must never stand in the way of the progress itself.
            Attempt(KeepCopies);
            var text = PreferenceFormat.Write(entries);
            var content = Encoding.UTF8.GetBytes(m_AllowsRemoval ? FileSeal.Append(text) : text);
            if (Attempt(() => WriteWhole(content)) is { } failure)
            {
                m_WriteFailure = failure;
                return false;
            }
            (m_FileIsDamaged, m_WrittenVersion, m_WriteFailure) = (false, version, null);
            return true;
        };
    }

    /// <param name="seal">Whether the seal holds, or null when there is none.</param>
    static Dictionary<string, object> Load(byte[]? content, out bool isWhole, out bool? seal)
    {
        var text = Decode(content);
        var entries = PreferenceFormat.Read(text, out isWhole);
        seal = entries.Remove(FileSeal.Key) ? FileSeal.IsIntact(text) : null;
        return entries;
    }

    /// <summary>Takes the previous copy's value, or else the default, in place of one of another type.</summary>
    T Retype<T>(string key, object stored, T defaultValue)
    {
        var isMended = m_Previous.GetValueOrDefault(key) is T;
        var value = isMended ? (T)m_Previous[key] : defaultValue;
        ReportDamage($"{key} holds a {stored.GetType().FullName}", isMended);
        if (value is int or long or bool or float or string)
            m_Entries[key] = value;
        return value;
    }

    void WriteWhole(byte[] content)
    {
        var temporary = WriteTemporary(content);
        // A damaged file must not push out the previous copy, which may be the only good one.
        if (!m_FileIsDamaged)
        {
            // A previous copy that cannot be kept costs safety, not progress.
            if (Attempt(() => m_Disk.Replace(temporary, Path, BackupPath)) is null)
                return;
        }
        m_Disk.Replace(temporary, Path, null);
    }

    // The usual name may be taken by something that cannot be overwritten, such as a folder.
    string WriteTemporary(byte[] content)
    {
        string[] names = [Path + ".tmp", Path + ".tmp2"];
        var failure = "";
        foreach (var name in names)
        {
            if ((failure = Attempt(() => m_Disk.Write(name, content))) is null)
                return name;
            // What was written of it may hold the space that the next try needs.
            Attempt(() => m_Disk.Delete(name));
        }
        throw new IOException($"{failure} (also for {System.IO.Path.GetFileName(names[0])})");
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

    /// <returns>Null when it worked, else why not.</returns>
    string? Attempt(Action write)
    {
        try
        {
            write();
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write {System.IO.Path.GetFullPath(Path)}: {exception.Message}");
            return exception.Message;
        }
    }
}
