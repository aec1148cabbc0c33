using System.Text.Json.Nodes;
using Microsoft.AspNetCore.WebUtilities;
using Voltaro.Backend;
using Voltaro.Engine.Net;
using Voltaro.Services;

namespace Voltaro.Tests;

public enum ServerState
{
    Up,

    /// <summary>Connections are refused.</summary>
    Down,

    /// <summary>A request reaches the server only after <see cref="TestServer.Delay"/>, or times out before that.</summary>
    Slow,

    /// <summary>Everything is answered with status 200 and a web page.</summary>
    Rubbish,
}

/// <summary>The real server, reached without a socket, so that an answer always arrives in the frame after its request.</summary>
public sealed class TestServer : INetwork
{
    const string Address = "http://127.0.0.1:1";

    readonly TimeProvider m_Clock;
    readonly GameServer m_Server;
    readonly List<(DateTimeOffset Due, Action Answer)> m_Delayed = [];

    /// <param name="folder">Where the server keeps its users, if not in memory alone.</param>
    public TestServer(TimeProvider clock, string? folder = null)
    {
        m_Clock = clock;
        m_Server = new GameServer(Keys, folder, clock);
        m_Server.Events.BatchReceived += (kind, batch) => Batches.Add((kind, batch));
    }

    public static ServerKeys Keys => new(Settings().AccessKeyText, Settings().PurchasePrefix, Settings().EventKey);

    public ServerState State { get; set; }
    public TimeSpan Delay { get; set; } = TimeSpan.FromHours(1);
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Changes the answer to each sign-in, such as its "remote_config".</summary>
    public Action<JsonNode>? EditLogin { get; set; }

    /// <summary>Changes the answer to each request, given the request's path.</summary>
    public Action<string, JsonNode>? EditAnswer { get; set; }

    public List<HttpRequest> Requests { get; } = [];

    /// <summary>The uploads that the server accepted, decrypted.</summary>
    public List<(string Kind, JsonObject Batch)> Batches { get; } = [];

    public static ServiceSettings Settings(string url = Address) => new()
    {
        ApiUrl = url,
        ApiDevelopmentUrl = url,
        EventsUrl = url,
        EventsDevelopmentUrl = url,
        AccessKeyText = "abc",
        PurchasePrefix = "test-prefix",
        EventKey = "0123456789abcdef",
    };

    /// <param name="kind">"liquidate", "behavior" or "ad".</param>
    public List<JsonNode> Events(string kind) =>
        [.. Batches.Where(it => it.Kind == "in-app-" + kind).SelectMany(it => it.Batch["events"]!.AsArray()).OfType<JsonNode>()];

    public Task<HttpResult> Send(HttpRequest request, HttpLimits limits, CancellationToken abort)
    {
        Requests.Add(request);
        if (State != ServerState.Slow)
            return Task.FromResult(Answer(request));

        var result = new TaskCompletionSource<HttpResult>();
        abort.Register(() => result.TrySetResult(new HttpResult(HttpOutcome.Aborted)));
        m_Delayed.Add(Delay < limits.RequestTimeout
            ? (m_Clock.GetUtcNow() + Delay, () => result.TrySetResult(Answer(request)))
            : (m_Clock.GetUtcNow() + limits.RequestTimeout, () => result.TrySetResult(new HttpResult(HttpOutcome.TimedOut))));
        return result.Task;
    }

    public void AnswerDueRequests()
    {
        while (m_Delayed.Count > 0 && m_Delayed.MinBy(it => it.Due) is var next && next.Due <= m_Clock.GetUtcNow())
        {
            m_Delayed.Remove(next);
            next.Answer();
        }
    }

    HttpResult Answer(HttpRequest request)
    {
        if (State == ServerState.Down)
            return new HttpResult(HttpOutcome.Failed, Reason: "Connection refused");
        if (State == ServerState.Rubbish)
            return new HttpResult(HttpOutcome.Finished, 200, "OK", "<html>Please log in to the hotel's network.</html>");

        var (status, text) = m_Server.Handle(request.Method, request.Url[Address.Length..], request.Body ?? "");
        if (EditLogin is not null && JsonNode.Parse(text) is { } answer && answer["remote_config"] is not null)
        {
            EditLogin(answer);
            text = answer.ToJsonString();
        }
        if (EditAnswer is not null && JsonNode.Parse(text) is { } edited)
        {
            EditAnswer(request.Url[Address.Length..], edited);
            text = edited.ToJsonString();
        }
        return new HttpResult(HttpOutcome.Finished, status, ReasonPhrases.GetReasonPhrase(status), text);
    }
}
