namespace Voltaro.Engine.Net;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

public enum HttpOutcome { Finished, Failed, Aborted, ConnectionTimedOut, TimedOut }

public sealed record HttpLimits(int ConnectionsPerServer, TimeSpan ConnectionTimeout, TimeSpan RequestTimeout);

/// <summary>A POST when it has a body, else a GET. The address is sent as it stands.</summary>
public sealed record HttpRequest(string Url, IReadOnlyDictionary<string, string> Headers, string? Body = null)
{
    public string Method => Body is null ? "GET" : "POST";
}

/// <param name="Reason">The status line's text or, for a failed exchange, what went wrong.</param>
public sealed record HttpResult(HttpOutcome Outcome, int Status = 0, string Reason = "", string Text = "")
{
    public bool IsSuccess => Outcome == HttpOutcome.Finished && Status is >= 200 and < 300;
}

/// <summary>The way out of the machine. A game reaches it through an <see cref="HttpChannel"/>.</summary>
public interface INetwork
{
    NetworkReachability Reachability { get; }

    /// <summary>Returns at once. The task never faults: every failure is an outcome.</summary>
    Task<HttpResult> Send(HttpRequest request, HttpLimits limits, CancellationToken abort);
}
