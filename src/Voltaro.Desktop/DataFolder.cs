using Voltaro.Engine.Storage;

namespace Voltaro.Desktop;

/// <summary>The data folder, held by this copy of the game alone.</summary>
sealed class DataFolder(string path, FileStream claim, Doorbell? doorbell) : IDisposable
{
    /// <summary>Only the player's own account may look into the folder: its files hold the claim codes of cards.</summary>
    public const UnixFileMode PrivateFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public string Path => path;

    /// <param name="toFront">Brings this copy's window to the front when another start finds the folder taken; called
    /// from another thread.</param>
    public static DataFolder Claim(string path, Action toFront) =>
        StartupException.Guard($"cannot write to the data folder {path}", () =>
    {
        var folder = (OperatingSystem.IsWindows()
            ? Directory.CreateDirectory(path)
            : Directory.CreateDirectory(path, PrivateFolder)).FullName;
        if (!OperatingSystem.IsWindows())
        {
            // Whoever else can write to the folder can put a link in the place of a file that the game is about to write.
            if ((File.GetUnixFileMode(folder) & (UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) != 0)
                throw new StartupException($"other accounts can write to the data folder {folder}; make it the player's alone.");
            File.SetUnixFileMode(folder, PrivateFolder);
        }
        var claim = Lock(folder);
        // The lock file may be older than the folder's permissions.
        File.Create(System.IO.Path.Combine(folder, "probe.tmp"), 1, FileOptions.DeleteOnClose).Dispose();
        if (!OperatingSystem.IsWindows())
            MakePrivate(folder);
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
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Read, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = Disk.PrivateFile;
            return new FileStream(file, options);
        }
        catch (IOException) when (File.Exists(file))
        {
            throw new StartupException(Doorbell.Ring(folder)
                ? $"another copy of the game is using the data folder {folder}."
                : $"another copy of the game is using the data folder {folder}, whose path is too long to bring it to the front.");
        }
    }

    /// <summary>Takes from other accounts what earlier copies of the game let them read.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    static void MakePrivate(string folder)
    {
        // A link is left as it is, since changing it would change the file it points to.
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
        {
            if (file.LinkTarget is null && (file.UnixFileMode & ~Disk.PrivateFile) != 0)
                file.UnixFileMode &= Disk.PrivateFile;
        }
    }
}
