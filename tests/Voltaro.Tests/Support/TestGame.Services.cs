using JarnEventSystem;
using KorviClient;
using Voltaro.Services;
using Voltaro.StandIns;

namespace Voltaro.Tests;

public sealed partial class TestSetup
{
    public ServerState Server { get; init; }
}

public sealed partial class TestGame
{
    /// <summary>It outlives restarts. Nothing is sent before the first frame, so it can be prepared until then.</summary>
    public TestServer Server { get; }

    /// <summary>What went through the <see cref="EventLogger"/>, in all runs.</summary>
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>The catalogue's events: those delivered in all runs, then those still waiting in this one.</summary>
    public List<JarnBehaviorEventModel> BehaviorEvents => Tracked("behavior", JarnEventTracker.Instance.BehaviorEventHandler);

    public List<JarnMonetizationEventModel> MonetizationEvents =>
        Tracked("liquidate", JarnEventTracker.Instance.MonetizationEventHandler);

    public List<JarnAdSDKInternalEventModel> AdSdkEvents => Tracked("ad", JarnEventTracker.Instance.AdSDKInternalEventHandler);

    /// <summary>Starts the service layer, which a run without a scene does not do by itself, and waits for the login.</summary>
    public TestGame LogIn()
    {
        GameSetup.StartSetup();
        RunUntil(() => KorviUserInfoCache.Instance.is_login);
        return this;
    }

    List<T> Tracked<T>(string kind, JarnEventHandler<T> handler) where T : JarnEventModel =>
        [.. Server.Events(kind).Select(record => ServiceJson.Convert<T>(record)!), .. handler.Controller.Waiting];
}

public sealed class RecordingAnalytics : StandInUmeng
{
    /// <summary>Each as "name key=value key=value", and " xN" after a counted one.</summary>
    public List<string> Events { get; } = [];

    public override void Event(string eventName, Dictionary<string, string?>? attributes = null, int? count = null) => Events.Add(
        eventName + string.Concat(attributes?.Select(it => $" {it.Key}={it.Value}") ?? []) + (count is null ? "" : $" x{count}"));
}
