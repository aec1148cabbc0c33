namespace Voltaro.Engine.Storage;

/// <summary>The file operations that saving rests on.</summary>
public interface IDisk
{
    /// <summary>The file's content, or null when there is no such file.</summary>
    byte[]? Read(string path);

    /// <summary>Writes a whole file and returns once it is on the medium.</summary>
    void Write(string path, byte[] content);

    /// <summary>Renames a file over another in one step; the old one, if any, becomes <paramref name="backup"/>.</summary>
    void Replace(string source, string target, string? backup);

    void Delete(string path);
}

public sealed class Disk : IDisk
{
    public byte[]? Read(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    public void Write(string path, byte[] content)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        file.Write(content);
        file.Flush(flushToDisk: true);
    }

    public void Replace(string source, string target, string? backup)
    {
        if (backup is not null && File.Exists(target))
            File.Replace(source, target, backup);
        else
            File.Move(source, target, overwrite: true);
    }

    public void Delete(string path) => File.Delete(path);
}
