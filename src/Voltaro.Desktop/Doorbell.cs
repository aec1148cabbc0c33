using System.Net.Sockets;

namespace Voltaro.Desktop;

/// <summary>
/// A socket in the data folder on which the running copy of the game listens, so that a second start, which is refused,
/// can bring the running window to the front. Ringing changes nothing on disk.
/// </summary>
sealed class Doorbell : IDisposable
{
    const string FileName = "voltaro.door";

    readonly Socket m_Socket;
    readonly string m_Path;

    Doorbell(Socket socket, string path, Action answer)
    {
        (m_Socket, m_Path) = (socket, path);
        new Thread(() => Listen(answer)) { IsBackground = true, Name = "Doorbell" }.Start();
    }

    /// <summary>Listens for a second start; null where the system has no such sockets or the path is too long.</summary>
    /// <param name="answer">Called on the listening thread.</param>
    public static Doorbell? Open(string folder, Action answer)
    {
        var path = Path.Combine(folder, FileName);
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            // Whoever holds the folder's lock owns the bell, so one that is there is left from a copy that ended.
            File.Delete(path);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(1);
            return new Doorbell(socket, path, answer);
        }
        catch (Exception problem) when (problem is SocketException or IOException or ArgumentException)
        {
            socket.Dispose();
            return null;
        }
    }

    /// <summary>Asks the copy that holds the folder to come to the front; one that does not answer is left alone.</summary>
    public static void Ring(string folder)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(folder, FileName)));
        }
        catch (Exception problem) when (problem is SocketException or IOException or ArgumentException)
        {
        }
    }

    public void Dispose()
    {
        m_Socket.Dispose();
        File.Delete(m_Path);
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
