using System.Collections.Concurrent;

namespace Voltaro.Services;

/// <summary>Runs what any thread has queued, in its next update.</summary>
public sealed class MainThreadDispatcher : SceneSingleton<MainThreadDispatcher>, IUpdate
{
    readonly ConcurrentQueue<Action> m_Queue = [];

    public void Enqueue(Action action) => m_Queue.Enqueue(action);

    public void Update()
    {
        while (m_Queue.TryDequeue(out var action))
            Log.Guard(action);
    }
}
