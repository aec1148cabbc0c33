namespace KorviUnityAdsPlatform;

/// <summary>Takes work from any thread and runs it, in order, in the game's next frame.</summary>
public sealed class KorviUnityAdsMainThreadDispatcher : KorviUnityAdsHelper.SceneSingleton<KorviUnityAdsMainThreadDispatcher>, IUpdate
{
    readonly Queue<Action> _executionQueue = [];

    public static IEnumerator<Wait> ActionWrapper(Action a)
    {
        a();
        yield return Wait.Frame;
    }

    /// <summary>Asking for the instance to call this makes the component, which only the main thread may do.</summary>
    public void Active() { }

    public void Enqueue(Action action) => Enqueue(ActionWrapper(action));

    public void Enqueue(IEnumerator<Wait>? routine)
    {
        if (routine is null)
            return;
        lock (_executionQueue)
            _executionQueue.Enqueue(() => StartRoutine(routine));
    }

    public void Update()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.TryDequeue(out var action))
                action();
        }
    }
}
