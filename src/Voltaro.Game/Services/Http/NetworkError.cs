/*
 * Turns an HTTP result that counts as a failure into an error value with a state, a code and a
 * message, which ToString puts on one line for the log. NetworkManager calls From once it has
 * ruled out success.
 */
using Voltaro.Engine.Net;

namespace KorviUnityNetwork;

public enum ErrorState { Unknown, Error, Aborted, ConnectionTimedOut, TimedOut }

/// <summary>Why a request brought no answer. The code is the HTTP status, or 0 when there was none.</summary>
public readonly record struct NetworkError(ErrorState state, int code, string message)
{
    public override string ToString() => $"Req State:{state}, Code:{code}, msg:{message}";

    /// <summary>
    /// The last arm takes whatever the four named outcomes leave: a 404 with reason "Not Found"
    /// gives Error, code 404 and a message starting "Not Found:".
    /// </summary>
    internal static NetworkError From(HttpResult result) => result.Outcome switch
    {
        HttpOutcome.Failed =>
            new(ErrorState.Error, 0, "Request Finished with Error! " + (result.Reason is "" ? "No Exception" : result.Reason)),
        HttpOutcome.Aborted => new(ErrorState.Aborted, 0, "Request Aborted!"),
        HttpOutcome.ConnectionTimedOut => new(ErrorState.ConnectionTimedOut, 0, "Connection Timed Out!"),
        HttpOutcome.TimedOut => new(ErrorState.TimedOut, 0, "Processing the request Timed Out!"),
        _ => new(ErrorState.Error, result.Status, $"{result.Reason}:{result.Text}"),
    };
}
