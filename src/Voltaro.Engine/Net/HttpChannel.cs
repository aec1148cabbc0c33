namespace Voltaro.Engine.Net;

/// <summary>Sends requests under one set of limits, and hands each result to its caller once, on the main thread.</summary>
public sealed class HttpChannel(HttpLimits limits)
{
    readonly Dictionary<string, Exchange> m_Open = [];

    /// <param name="tag">Names the request while it is open; no two open ones may share it.</param>
    public void Send(string tag, HttpRequest request, Action<HttpResult> completed)
    {
        var app = App.Current;
        var abort = new CancellationTokenSource();
        var result = Outside.Get<INetwork>().Send(request, limits, abort.Token);
        m_Open.Add(tag, new Exchange(result, abort, completed));
        result.ContinueWith(
            _ => app.Post(() => Complete(tag)), default, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public void Abort(string tag) => m_Open.GetValueOrDefault(tag)?.Abort.Cancel();

    public void AbortAll()
    {
        foreach (var exchange in m_Open.Values)
            exchange.Abort.Cancel();
    }

    /// <summary>For the end of a run, when no frame will follow: waits a little and hands over what has come.</summary>
    public void Drain(TimeSpan patience)
    {
        Task.WaitAll([.. m_Open.Values.Select(exchange => exchange.Result)], patience);
        foreach (var (tag, _) in m_Open.Where(open => open.Value.Result.IsCompleted).ToList())
            Complete(tag);
    }

    void Complete(string tag)
    {
        if (m_Open.Remove(tag, out var exchange))
            exchange.Completed(exchange.Abort.IsCancellationRequested ? new(HttpOutcome.Aborted) : exchange.Result.Result);
    }

    sealed record Exchange(Task<HttpResult> Result, CancellationTokenSource Abort, Action<HttpResult> Completed);
}
