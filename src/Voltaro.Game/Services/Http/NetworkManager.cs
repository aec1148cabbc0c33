/*
 * Sends POST and GET requests over one shared channel and hands each result to a success or a
 * failure callback. Post and Get both go through Send, which numbers the request, gives it the
 * headers held at that moment and returns the tag that AbortRequest takes. When the channel
 * reports back, Complete logs the result and calls the callback that fits it. Headers therefore
 * have to be configured before the requests that need them.
 */
using Voltaro.Engine.Net;
using Voltaro.Services;

namespace KorviUnityNetwork;

public delegate void OnSuccess(string text);

public delegate void OnFail(NetworkError error);

public static class NetworkConst
{
    public const byte MaxConnectionPerServer = 3;
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan ConnectionTimeout = TimeSpan.FromSeconds(10);
}

/// <summary>Sends the game server's requests, keeps the open ones by tag, and words every failure as an error value.</summary>
public sealed class NetworkManager : Singleton<NetworkManager>
{
    readonly HttpChannel _HttpRequests =
        new(new HttpLimits(NetworkConst.MaxConnectionPerServer, NetworkConst.ConnectionTimeout, NetworkConst.RequestTimeout));

    Dictionary<string, string> _HttpHeaders = [];
    long lastRequestId;

    /// <summary>
    /// Null keeps the headers already held. Otherwise the caller's dictionary itself is held, not a
    /// copy.
    /// </summary>
    public void ConfigHTTPHeader(Dictionary<string, string>? header) => _HttpHeaders = header ?? _HttpHeaders;

    /// <returns>The request's tag.</returns>
    public string Post(string uri, string body, OnSuccess? onSuccess, OnFail? onFail) => Send(uri, body, onSuccess, onFail);

    /// <returns>The request's tag.</returns>
    public string Get(string uri, OnSuccess? onSuccess, OnFail? onFail) => Send(uri, null, onSuccess, onFail);

    public void AbortRequest(string tag) => _HttpRequests.Abort(tag);

    public void AbortAll() => _HttpRequests.AbortAll();

    string Send(string uri, string? body, OnSuccess? onSuccess, OnFail? onFail)
    {
        // The counter rises before it is read, so the first tag is "1" and no tag repeats within
        // this manager.
        var tag = $"{++lastRequestId}";
        _HttpRequests.Send(tag, new HttpRequest(uri, _HttpHeaders, body), result => Complete(uri, result, onSuccess, onFail));
        Secrets.LogMasked($"Did Send Request with tag: {tag} url: {uri}");
        if (body is not null)
            Secrets.LogMasked("Request Body: " + body);
        return tag;
    }

    /// <summary>
    /// A null callback is replaced by one that only logs, so both may be left out.
    /// </summary>
    static void Complete(string uri, HttpResult result, OnSuccess? onSuccess, OnFail? onFail)
    {
        Secrets.LogMasked("Request Returned: " + uri);
        if (result.IsSuccess)
        {
            Secrets.LogMasked("Request Succeed: " + result.Text);
            (onSuccess ?? (_ => Log.Info("With null successCallback.")))(result.Text);
            return;
        }

        var error = NetworkError.From(result);
        Secrets.LogMasked("!!!Caution!!! Network Fail. " + error);
        (onFail ?? (_ => Log.Info("With null failCallback.")))(error);
    }
}
