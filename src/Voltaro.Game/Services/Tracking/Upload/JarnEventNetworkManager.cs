/*
 * Carries the event uploads over an HTTP channel with its own limits for connections and time.
 * Post and Get both go through Send, which gives each request a name of its own and turns the
 * channel's result into one of two callbacks. Drain hands its patience to the same channel, for
 * use when the app quits.
 */
using KorviUnityNetwork;
using Voltaro.Engine.Net;

namespace JarnEventSystem;

public static class JarnEventNetworkConst
{
    public const string POST = "POST";
    public const string GET = "GET";
    public const int MaxConnectionPerServer = 5;
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);
    public static readonly TimeSpan ConnectionTimeout = TimeSpan.FromSeconds(10);
}

/// <summary>The upload's own connections, so that a slow event server never holds up the game server's requests.</summary>
public sealed class JarnEventNetworkManager : Singleton<JarnEventNetworkManager>
{
    static readonly Dictionary<string, string> s_Headers = new() { ["Content-Type"] = "application/json" };

    readonly HttpChannel m_Channel = new(new HttpLimits(
        JarnEventNetworkConst.MaxConnectionPerServer, JarnEventNetworkConst.ConnectionTimeout,
        JarnEventNetworkConst.RequestTimeout));

    /// <summary>
    /// Shared by both kinds of request, and raised before use, so the first name ends in _1.
    /// </summary>
    long m_Sent;

    public void Post(string uri, string body, OnSuccess? onSuccess, OnFail? onFail) =>
        Send("postid", uri, body, onSuccess, onFail);

    public void Get(string uri, OnSuccess? onSuccess, OnFail? onFail) => Send("getid", uri, null, onSuccess, onFail);

    /// <inheritdoc cref="HttpChannel.Drain"/>
    public void Drain(TimeSpan patience) => m_Channel.Drain(patience);

    // The count keeps apart the sends of one millisecond.
    void Send(string kind, string uri, string? body, OnSuccess? onSuccess, OnFail? onFail) =>
        m_Channel.Send($"{kind}_{JarnEventModel.Now}_{++m_Sent}", new HttpRequest(uri, s_Headers, body), result =>
        {
            // One callback at most runs for each result, and either may be null when the caller
            // does not care about that outcome.
            if (result.IsSuccess)
                onSuccess?.Invoke(result.Text);
            else
                onFail?.Invoke(NetworkError.From(result));
        });
}
