namespace Voltaro.Services;

/// <summary>The platform classes of the app that the game runs inside.</summary>
public interface INativeHost
{
    IHostObject Create(string className);
}

/// <summary>An instance of a host class. No method that the game calls takes arguments.</summary>
public interface IHostObject
{
    T? Call<T>(string method);

    void CallStatic(string method);
}

public readonly record struct AdvertisingId(string Id, bool IsTrackingEnabled, string? Error = null);

public interface IAdvertisingIdSource
{
    /// <summary>Asks for the id, which arrives later on the main thread.</summary>
    /// <returns>False when the request is refused; there is no answer then.</returns>
    bool Request(Action<AdvertisingId> answer);
}

public interface ICrashReporter
{
    /// <summary>The reporter's two start-up components: one starts it, the other passes exceptions on to it.</summary>
    IEnumerable<Component> CreateStartUpComponents();

    void Crash();
}
