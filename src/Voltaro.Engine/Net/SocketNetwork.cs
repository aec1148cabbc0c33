using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Runtime.CompilerServices;
using System.Text;

namespace Voltaro.Engine.Net;

/// <summary>Real HTTP, all of it on pool threads.</summary>
public sealed class SocketNetwork : INetwork, IDisposable
{
    const int MaxAnswerBytes = 4 << 20;
    const int MaxRedirects = 5;

    static readonly UriCreationOptions s_Verbatim = new() { DangerousDisablePathAndQueryCanonicalization = true };
    static readonly HttpRequestOptionsKey<StrongBox<bool>> s_Connecting = new("Connecting");

    readonly ConcurrentDictionary<(HttpLimits Limits, bool IsLoopback), Lazy<HttpClient>> m_Clients = [];

    /// <summary>A desktop can always reach itself; whether it reaches a server is found out by trying.</summary>
    public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;

    public Task<HttpResult> Send(HttpRequest request, HttpLimits limits, CancellationToken abort) =>
        Task.Run(() => Exchange(request, limits, abort), CancellationToken.None);

    public void Dispose()
    {
        foreach (var client in m_Clients.Values)
            client.Value.Dispose();
    }

    async Task<HttpResult> Exchange(HttpRequest request, HttpLimits limits, CancellationToken abort)
    {
        var isConnecting = new StrongBox<bool>();
        try
        {
            var url = new Uri(request.Url, s_Verbatim);
            for (var hops = 0; ; hops++)
            {
                using var message = ToMessage(request, url);
                message.Options.Set(s_Connecting, isConnecting);
                var client = m_Clients.GetOrAdd((limits, url.IsLoopback), key => new(() => CreateClient(key))).Value;
                using var response = await client.SendAsync(message, abort);
                if (hops < MaxRedirects && Redirect(request, url, response) is { } next)
                {
                    (request, url) = next;
                    continue;
                }
                var text = Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync(abort));
                return new HttpResult(HttpOutcome.Finished, (int)response.StatusCode, response.ReasonPhrase ?? "", text);
            }
        }
        catch (OperationCanceledException)
        {
            return new HttpResult(abort.IsCancellationRequested ? HttpOutcome.Aborted
                : isConnecting.Value ? HttpOutcome.ConnectionTimedOut : HttpOutcome.TimedOut);
        }
        catch (Exception exception)
        {
            return new HttpResult(HttpOutcome.Failed, Reason: exception.Message);
        }
    }

    /// <summary>
    /// The request that a redirect asks for, as browsers make it; none for a redirect that leaves the origin, whose answer
    /// then stands as it is.
    /// </summary>
    static (HttpRequest, Uri)? Redirect(HttpRequest request, Uri url, HttpResponseMessage response)
    {
        if ((int)response.StatusCode is not (301 or 302 or 303 or 307 or 308) || response.Headers.Location is not { } location)
            return null;
        var target = new Uri(url, location);
        if (Uri.Compare(url, target, UriComponents.SchemeAndServer, UriFormat.UriEscaped, StringComparison.OrdinalIgnoreCase) != 0)
            return null;
        var keepsBody = (int)response.StatusCode is 307 or 308;
        return (request with { Url = target.AbsoluteUri, Body = keepsBody ? request.Body : null }, target);
    }

    static HttpRequestMessage ToMessage(HttpRequest request, Uri url)
    {
        var message = new HttpRequestMessage(HttpMethod.Parse(request.Method), url)
        {
            // A GET has an empty one too, because only a body can carry the content type.
            Content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body ?? "")),
        };
        foreach (var (name, value) in request.Headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
                message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    static HttpClient CreateClient((HttpLimits Limits, bool IsLoopback) key) => new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = key.Limits.ConnectionsPerServer,
        ConnectTimeout = key.Limits.ConnectionTimeout,
        ConnectCallback = Connect,
        UseProxy = !key.IsLoopback,
        UseCookies = false,
        // Followed by hand, so that none leaves the server that was asked.
        AllowAutoRedirect = false,
    })
    {
        Timeout = key.Limits.RequestTimeout,
        MaxResponseContentBufferSize = MaxAnswerBytes,
    };

    // The client reports both time-outs alike, so the request is marked for as long as it has no connection.
    static async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        context.InitialRequestMessage.Options.TryGetValue(s_Connecting, out var isConnecting);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            isConnecting!.Value = true;
            await socket.ConnectAsync(context.DnsEndPoint, cancel);
            isConnecting.Value = false;
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
