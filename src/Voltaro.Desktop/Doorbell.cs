using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Voltaro.Desktop;

/// <summary>
/// A socket in the data folder on which the running copy of the game listens, so that a second start, which is refused,
/// can bring the running window to the front. Ringing changes nothing on disk.
/// </summary>
sealed class Doorbell : IDisposable
{
    const string FileName = "voltaro.door";
    // A socket's path holds 108 bytes, the closing zero included.
    const int MaxPathBytes = 107;

    readonly Socket m_Socket;
    readonly string m_Path;

    Doorbell(Socket socket, string path, Action answer)
    {
        (m_Socket, m_Path) = (socket, path);
        new Thread(() => Listen(answer)) { IsBackground = true, Name = "Doorbell" }.Start();
    }

    static string? RuntimeFolder => Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");

    /// <summary>Listens for a second start; null where the system has no such sockets or no path fits.</summary>
    /// <param name="answer">Called on the listening thread.</param>
    public static Doorbell? Open(string folder, Action answer) => Open(folder, answer, RuntimeFolder);

    internal static Doorbell? Open(string folder, Action answer, string? runtimeFolder)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            if (PathFor(folder, runtimeFolder, create: true) is not { } path)
            {
                socket.Dispose();
                return null;
            }
            // Whoever holds the folder's lock owns the bell, so one that is there is left from a copy that ended.
            File.Delete(path);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(1);
            return new Doorbell(socket, path, answer);
        }
        catch (Exception problem)
            when (problem is SocketException or IOException or ArgumentException or UnauthorizedAccessException)
        {
            socket.Dispose();
            return null;
        }
    }

    /// <summary>Asks the copy that holds the folder to come to the front; one that does not answer is left alone.</summary>
    /// <returns>False where no bell can be had for the folder.</returns>
    public static bool Ring(string folder) => Ring(folder, RuntimeFolder);

    internal static bool Ring(string folder, string? runtimeFolder)
    {
        if (PathFor(folder, runtimeFolder, create: false) is not { } path)
            return false;
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
        }
        catch (Exception problem) when (problem is SocketException or IOException or ArgumentException)
        {
        }
        return true;
    }

    public void Dispose()
    {
        m_Socket.Dispose();
        File.Delete(m_Path);
    }

    /// <summary>
    /// The bell's path: in the folder, or for a folder too deep for a socket, in a short folder of this account's own named
    /// after it. Null where there is none.
    /// </summary>
    static string? PathFor(string folder, string? runtimeFolder, bool create)
    {
        var path = Path.Combine(folder, FileName);
        if (Encoding.UTF8.GetByteCount(path) <= MaxPathBytes)
            return path;
        var name = "voltaro-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(folder)), 0, 8);
        // The shared folder for temporary files is safe only for an account that setting permissions can keep out.
        var place = runtimeFolder is not null && Path.IsPathFullyQualified(runtimeFolder) ? Path.Combine(runtimeFolder, name)
            : !Environment.IsPrivilegedProcess ? Path.Combine(Path.GetTempPath(), name)
            : null;
        if (place is null || Encoding.UTF8.GetByteCount(path = Path.Combine(place, FileName)) > MaxPathBytes)
            return null;
        if (create && !OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(place, DataFolder.PrivateFolder);
            // Another account may have made it first: a link may lead anywhere, and only the owner may set permissions.
            if (new DirectoryInfo(place).LinkTarget is not null)
                return null;
            File.SetUnixFileMode(place, DataFolder.PrivateFolder);
        }
        return path;
    }

    void Listen(Action answer)
    {
        try
        {
            while (true)
            {
                m_Socket.Accept().Dispose();
                answer();
            }
        }
        catch (Exception problem) when (problem is SocketException or ObjectDisposedException)
        {
            // Closed at the end of the run.
        }
    }
}
