using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Voltaro.Backend;

/// <summary>
/// Serves a <see cref="GameServer"/> on a free port of 127.0.0.1. The port is open at once and the rest starts on another
/// thread, so nobody waits: an early request just stands in the socket's queue.
/// </summary>
public sealed class LoopbackHost : IDisposable
{
    /// <summary>How many connections are served at once; those beyond are closed as they come.</summary>
    public const int MaxConnections = 96;

    /// <summary>How many of those the game's own account may hold; another account's are closed at once.</summary>
    public const int MaxConnectionsOfAnAccount = 32;

    const int SmallBodyBytes = 64 << 10;
    const int MaxLargeBodies = 1;

    readonly Socket m_Socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    readonly Task<WebApplication?> m_Started;
    readonly int m_Port;
    readonly SemaphoreSlim m_LargeBodies = new(MaxLargeBodies);
    readonly ConnectionOwners m_Owners = new(MaxConnectionsOfAnAccount);

    /// <param name="onFailure">Hears why the server did not start; its port then refuses connections.</param>
    public LoopbackHost(Func<GameServer> createServer, Action<Exception> onFailure)
    {
        m_Socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        m_Socket.Listen();
        m_Port = ((IPEndPoint)m_Socket.LocalEndPoint!).Port;
        Url = $"http://{m_Socket.LocalEndPoint}";
        m_Started = Task.Run(async () =>
        {
            try
            {
                var app = Build(createServer());
                await app.StartAsync();
                return app;
            }
            catch (Exception exception)
            {
                m_Socket.Dispose();
                onFailure(exception);
                return null;
            }
        });
    }

    public string Url { get; }

    public void Dispose()
    {
        (m_Started.Result as IDisposable)?.Dispose();
        m_Socket.Dispose();
        m_Owners.Dispose();
    }

    // The empty builder reads no environment variables or files, so nothing can move the server off the loopback.
    WebApplication Build(GameServer server)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        builder.WebHost.UseKestrelCore()
            .UseSockets(sockets => sockets.CreateBoundListenSocket = _ => m_Socket)
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Listen(m_Socket.LocalEndPoint!, listen => listen.Use(next => async connection =>
                {
                    if (m_Owners.Enter(connection.RemoteEndPoint, connection.LocalEndPoint) is not { } owner)
                    {
                        connection.Abort();
                        return;
                    }
                    try
                    {
                        await next(connection);
                    }
                    finally
                    {
                        m_Owners.Leave(owner);
                    }
                }));
                // Every account on the machine can reach the port, and each connection takes a file descriptor that the
                // saves may need. The game itself keeps a handful open.
                kestrel.Limits.MaxConcurrentConnections = MaxConnections;
                kestrel.Limits.MaxConcurrentUpgradedConnections = 0;
                kestrel.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(5);
                kestrel.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(5);
                kestrel.Limits.MaxRequestBodySize = GameServer.MaxBodyBytes("/v2/");
            });
        var app = builder.Build();
        app.Run(async context =>
        {
            // A web page can name any host and still reach this port, by rebinding its own name to 127.0.0.1.
            if (!IsOwnHost(context.Request.Host))
            {
                (context.Response.StatusCode, context.Response.ContentType) = (421, "application/json");
                await context.Response.WriteAsync(Wire.Write(new { error_msg = "This server answers only for this machine." }));
                return;
            }
            var target = context.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
            var method = context.Request.Method;
            context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = GameServer.MaxBodyBytes(target);
            var reply = GameServer.Screen(method, target) ?? await HandleWithBody(server, method, target, context.Request.Body);
            (context.Response.StatusCode, context.Response.ContentType) = (reply.Status, "application/json");
            await context.Response.WriteAsync(reply.Json);
        });
        return app;
    }

    // Small bodies at once take little memory whatever their number; the large ones wait their turn.
    async Task<Reply> HandleWithBody(GameServer server, string method, string target, Stream body)
    {
        var isLarge = GameServer.MaxBodyBytes(target) > SmallBodyBytes;
        if (isLarge)
            await m_LargeBodies.WaitAsync();
        try
        {
            using var reader = new StreamReader(body);
            return server.Handle(method, target, await reader.ReadToEndAsync());
        }
        finally
        {
            if (isLarge)
                m_LargeBodies.Release();
        }
    }

    bool IsOwnHost(HostString host) => host.Port == m_Port
        && host.Host.ToLowerInvariant() is "localhost" or "127.0.0.1" or "[::1]";

    /// <summary>Leaves the process's signals to the program that the server runs inside.</summary>
    sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
