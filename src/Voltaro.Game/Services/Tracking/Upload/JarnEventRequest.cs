/*
 * Describes an upload as an operation (the route), an input (the encrypted data) and an output
 * (the answer), and sends it. JarnEventRequest creates all three itself, so a caller fills in
 * API.input first and then calls Send, which serializes the input at once and posts it. The
 * handler learns only whether the post succeeded.
 */
using Voltaro.Services;

namespace JarnEventSystem;

public abstract class JarnEventApiOperation(string route)
{
    public string route { get; } = route;
    public string method => JarnEventNetworkConst.POST;

    /// <summary>
    /// Worked out at each read from the build kind and the current settings. The route brings its
    /// own leading slash: "/in-app-ad" gives the base address followed by "/v2/in-app-ad".
    /// </summary>
    public string Url =>
        (Device.IsDebugBuild ? ServiceSettings.Current.EventsDevelopmentUrl : ServiceSettings.Current.EventsUrl) + "/v2" + route;

    public override string ToString() => $"[{method}]:{Url}";
}

public sealed class JarnMonetizationEventOperation() : JarnEventApiOperation("/in-app-liquidate");

public sealed class JarnBehaviorEventOperation() : JarnEventApiOperation("/in-app-behavior");

public sealed class JarnAdSDKInternalEventOperation() : JarnEventApiOperation("/in-app-ad");

public abstract class JarnEventInput
{
    /// <summary>The encrypted batch.</summary>
    public string? data;
}

public sealed class JarnMonetizationEventInput : JarnEventInput;

public sealed class JarnBehaviorEventInput : JarnEventInput;

public sealed class JarnAdSDKInternalEventInput : JarnEventInput;

public sealed class JarnEventOutput
{
    public int status;
    public string? msg;
}

public sealed class JarnEventApi<Op, In, Out> where Op : new() where In : new() where Out : new()
{
    public Op operation = new();
    public In input = new();
    public Out output = new();
}

/// <summary>One upload. A successful status means delivered, whatever the answer says.</summary>
public sealed class JarnEventRequest<Op, In, Out> where Op : JarnEventApiOperation,
new() where In : new() where Out : class, new()
{
    public JarnEventApi<Op, In, Out> API { get; } = new();

    public void Send(Action<bool> resultHandler)
    {
        var name = $"【{API.operation}】";
        Log.Info(name + " sent");
        JarnEventNetworkManager.Instance.Post(API.operation.Url, ServiceJson.Write(API.input),
            text =>
            {
                Log.Info(name + " delivered");
                // An answer that reads as null keeps the default output. The handler still hears
                // true, so the records are not queued again.
                API.output = ServiceJson.Read<Out>(text, name + " has an unreadable answer: ") ?? API.output;
                resultHandler(true);
            },
            error =>
            {
                Secrets.LogMasked($"{name} failed: {error}");
                resultHandler(false);
            });
    }
}
