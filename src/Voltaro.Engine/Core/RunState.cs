using System.Collections.Concurrent;

namespace Voltaro.Engine;

/// <summary>Where "static" state lives: one object of each type per run, made on first use and gone with the run.</summary>
public static class Run
{
    /// <summary>The run's one <typeparamref name="T"/>. If it is disposable, it is disposed when the run ends.</summary>
    public static T State<T>() where T : class, new() => App.Current.States.Get<T>();
}

sealed class RunStates : IDisposable
{
    readonly ConcurrentDictionary<Type, object> m_States = [];
    readonly Lock m_Lock = new();

    public T Get<T>() where T : class, new()
    {
        if (m_States.TryGetValue(typeof(T), out var state))
            return (T)state;
        lock (m_Lock)
            return (T)(m_States.TryGetValue(typeof(T), out state) ? state : m_States[typeof(T)] = Create<T>());
    }

    public void Dispose()
    {
        foreach (var state in m_States.Values.OfType<IDisposable>())
            state.Dispose();
    }

    // A plain "new T()" would wrap the constructor's exception in another.
    static T Create<T>() => (T)typeof(T).GetConstructor(Type.EmptyTypes)!
        .Invoke(System.Reflection.BindingFlags.DoNotWrapExceptions, null, null, null);
}
