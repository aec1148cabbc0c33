using System.Runtime.InteropServices;

namespace Voltaro.Engine.Storage;

/// <summary>The file operations that saving rests on.</summary>
public interface IDisk
{
    /// <summary>The file's content, or null when there is no such file.</summary>
    byte[]? Read(string path);

    /// <summary>Writes a whole new file in place of any that is there, and returns once it is on the medium.</summary>
    void Write(string path, byte[] content);

    /// <summary>Renames a file over another in one step; the old one, if any, becomes <paramref name="backup"/>.</summary>
    void Replace(string source, string target, string? backup);

    void Delete(string path);
}

public sealed class Disk : IDisk
{
    /// <summary>What the game's files are made with: only the player's own account may read or write them.</summary>
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public byte[]? Read(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    public void Write(string path, byte[] content)
    {
        // Made anew, so that nothing put there, a link above all, chooses which file the content lands in; whatever is
        // there is left from this game, since nobody else may write to its folder.
        File.Delete(path);
        var options = new FileStreamOptions
        {
            Mode = System.IO.FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.None,
            BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = PrivateFile;
        using var file = new FileStream(path, options);
        file.Write(content);
        file.Flush(flushToDisk: true);
    }

    public void Replace(string source, string target, string? backup)
    {
        if (backup is not null && File.Exists(target))
            File.Replace(source, target, backup);
        else
            File.Move(source, target, overwrite: true);
        // The rename is in the folder's list of names, which the file's own flush leaves in the cache.
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(target))!);
    }

    public void Delete(string path) => File.Delete(path);

    /// <summary>Puts the folder's list of names on the medium, where the system lets a program ask for it.</summary>
    /// <returns>Whether the system says it did.</returns>
    public static bool FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        var handle = open(folder, OpenReadOnly);
        if (handle < 0)
            return false;
        try
        {
            return fsync(handle) == 0;
        }
        finally
        {
            close(handle);
        }
    }

    const int OpenReadOnly = 0;

    [DllImport("libc", EntryPoint = "open")]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    static extern int fsync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    static extern int close(int handle);
}
