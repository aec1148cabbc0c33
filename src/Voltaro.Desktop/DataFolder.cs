namespace Voltaro.Desktop;

/// <summary>The data folder, held by this copy of the game alone.</summary>
sealed class DataFolder(string path, FileStream claim, Doorbell? doorbell) : IDisposable
{
    public string Path => path;

    /// <param name="toFront">Brings this copy's window to the front when another start finds the folder taken; called
    /// from another thread.</param>
    public static DataFolder Claim(string path, Action toFront) =>
        StartupException.Guard($"cannot write to the data folder {path}", () =>
    {
        var folder = Directory.CreateDirectory(path).FullName;
        // Whoever else can write to the folder can put a link in the place of a file that the game is about to write.
        if (!OperatingSystem.IsWindows()
            && (File.GetUnixFileMode(folder) & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) != 0)
        {
            throw new StartupException($"other accounts can write to the data folder {folder}; make it the player's alone.");
        }
        var claim = Lock(folder);
        // The lock file may be older than the folder's permissions.
        File.Create(System.IO.Path.Combine(folder, "probe.tmp"), 1, FileOptions.DeleteOnClose).Dispose();
        return new DataFolder(folder, claim, Doorbell.Open(folder, toFront));
    });

    public void Dispose()
    {
        doorbell?.Dispose();
        claim.Dispose();
    }

    // The system lets go of the lock when the process ends, however it ends.
    static FileStream Lock(string folder)
    {
        var file = System.IO.Path.Combine(folder, "voltaro.lock");
        try
        {
            return new FileStream(file, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException) when (File.Exists(file))
        {
            Doorbell.Ring(folder);
            throw new StartupException($"another copy of the game is using the data folder {folder}.");
        }
    }
}
