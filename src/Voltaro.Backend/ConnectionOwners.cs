using System.Buffers.Binary;
using System.Net;
using System.Runtime.InteropServices;

namespace Voltaro.Backend;

/// <summary>
/// Tells the server's connections apart by the account that opened them. The game is the server's only client, so
/// another account's connection is closed at once, and no account may hold more than a few. Linux names the owner of a
/// loopback connection's far end through its socket diagnostics; elsewhere, or where it cannot, every connection counts
/// as one unknown account's, which is let in up to the same few.
/// </summary>
sealed class ConnectionOwners : IDisposable
{
    const uint Unknown = uint.MaxValue;

    readonly int m_Limit;
    readonly uint m_Own;
    readonly Lock m_Lock = new();
    readonly Dictionary<uint, int> m_Open = [];
    readonly SocketDiagnostics? m_Diagnostics = OperatingSystem.IsLinux() ? SocketDiagnostics.Open() : null;

    /// <param name="limit">How many connections one account may hold at once.</param>
    /// <param name="own">The game's own account; this process's, unless a test names another.</param>
    public ConnectionOwners(int limit, uint? own = null) =>
        (m_Limit, m_Own) = (limit, own ?? (OperatingSystem.IsWindows() ? Unknown : geteuid()));

    /// <summary>Counts a new connection in, unless it is another account's or its account holds as many as it may.</summary>
    /// <returns>The account to hand back to <see cref="Leave"/>, or null for a connection to close at once.</returns>
    public uint? Enter(EndPoint? remote, EndPoint? local)
    {
        var owner = remote is IPEndPoint far && local is IPEndPoint near
            ? m_Diagnostics?.OwnerOf(far, near) ?? Unknown
            : Unknown;
        if (owner != Unknown && owner != m_Own)
            return null;
        lock (m_Lock)
        {
            ref var open = ref CollectionsMarshal.GetValueRefOrAddDefault(m_Open, owner, out _);
            if (open >= m_Limit)
                return null;
            open++;
            return owner;
        }
    }

    public void Leave(uint owner)
    {
        lock (m_Lock)
        {
            if (--m_Open[owner] == 0)
                m_Open.Remove(owner);
        }
    }

    public void Dispose() => m_Diagnostics?.Dispose();

    [DllImport("libc")]
    static extern uint geteuid();

    /// <summary>Asks the kernel, over netlink, which account owns one TCP socket of IPv4.</summary>
    sealed class SocketDiagnostics : IDisposable
    {
        const int AfNetlink = 16, AfInet = 2, SockRaw = 3, SockCloseOnExec = 0x80000, NetlinkSockDiag = 4;
        const ushort SockDiagByFamily = 20, RequestFlag = 1;
        const int DontWait = 0x40;
        const byte Tcp = 6;
        const int HeaderBytes = 16, RequestBytes = HeaderBytes + 56, OwnerOffset = HeaderBytes + 64;

        readonly int m_Socket;
        readonly Lock m_Lock = new();
        readonly byte[] m_Request = new byte[RequestBytes], m_Answer = new byte[8192];

        SocketDiagnostics(int socket) => m_Socket = socket;

        public static SocketDiagnostics? Open()
        {
            var socket = socket_(AfNetlink, SockRaw | SockCloseOnExec, NetlinkSockDiag);
            return socket < 0 ? null : new SocketDiagnostics(socket);
        }

        /// <returns>The owner of the socket at <paramref name="far"/> that is connected to <paramref name="near"/>, if known.</returns>
        public uint? OwnerOf(IPEndPoint far, IPEndPoint near)
        {
            var (from, to) = (far.Address.MapToIPv4(), near.Address.MapToIPv4());
            lock (m_Lock)
            {
                var request = m_Request.AsSpan();
                request.Clear();
                BinaryPrimitives.WriteUInt32LittleEndian(request, RequestBytes);
                BinaryPrimitives.WriteUInt16LittleEndian(request[4..], SockDiagByFamily);
                BinaryPrimitives.WriteUInt16LittleEndian(request[6..], RequestFlag);
                var ask = request[HeaderBytes..];
                (ask[0], ask[1]) = (AfInet, Tcp);
                // Every state: the far end may be closing already.
                BinaryPrimitives.WriteUInt32LittleEndian(ask[4..], uint.MaxValue);
                BinaryPrimitives.WriteUInt16BigEndian(ask[8..], (ushort)far.Port);
                BinaryPrimitives.WriteUInt16BigEndian(ask[10..], (ushort)near.Port);
                from.TryWriteBytes(ask[12..], out _);
                to.TryWriteBytes(ask[28..], out _);
                // No cookie: the socket is found by its addresses alone.
                BinaryPrimitives.WriteUInt32LittleEndian(ask[48..], uint.MaxValue);
                BinaryPrimitives.WriteUInt32LittleEndian(ask[52..], uint.MaxValue);
                if (send(m_Socket, m_Request, RequestBytes, 0) != RequestBytes)
                    return null;
                // The kernel answers before the request's send returns, so the answer is there to be read.
                var length = recv(m_Socket, m_Answer, m_Answer.Length, DontWait);
                if (length < OwnerOffset + 4
                    || BinaryPrimitives.ReadUInt16LittleEndian(m_Answer.AsSpan(4)) != SockDiagByFamily)
                    return null;
                return BinaryPrimitives.ReadUInt32LittleEndian(m_Answer.AsSpan(OwnerOffset));
            }
        }

        public void Dispose() => close(m_Socket);

        [DllImport("libc", EntryPoint = "socket")]
        static extern int socket_(int domain, int type, int protocol);

        [DllImport("libc")]
        static extern nint send(int socket, byte[] buffer, nint length, int flags);

        [DllImport("libc")]
        static extern nint recv(int socket, byte[] buffer, nint length, int flags);

        [DllImport("libc")]
        static extern int close(int socket);
    }
}
