/*
 * Polls the network's reachability in a routine and calls NetworkChangedAction when it differs
 * from the last value seen. OnCreate takes the starting value without a call, and polling begins
 * only with StartObserveNetwork.
 */
using Voltaro.Engine.Net;

namespace NetworkObserver;

/// <summary>Looks at the network's reachability now and then, and tells when it has changed.</summary>
public sealed class NetworkObserveManager : SceneSingleton<NetworkObserveManager>
{
    public NetworkReachability CurrentReachability { get; private set; }
    public Action<NetworkReachability>? NetworkChangedAction { get; set; }

    /// <summary>In seconds.</summary>
    public float ObserveTimeSpan { get; set; } = 1;

    static NetworkReachability Reachability => Outside.Get<INetwork>().Reachability;

    public void StartObserveNetwork() => StartRoutine(Observe());

    protected override void OnCreate() => CurrentReachability = Reachability;

    IEnumerator<Wait> Observe()
    {
        while (true)
        {
            // The wait comes first and reads the span afresh each round, so a new ObserveTimeSpan
            // applies from the next wait.
            yield return Wait.Seconds(ObserveTimeSpan);
            if (Reachability == CurrentReachability)
                continue;
            // Stored before the listener check, so a change that nobody listened to is not
            // reported later.
            CurrentReachability = Reachability;
            if (NetworkChangedAction is null)
                continue;
            Log.Info("[NetworkObserve] reachability did changed: " + CurrentReachability);
            NetworkChangedAction(CurrentReachability);
        }
    }
}
