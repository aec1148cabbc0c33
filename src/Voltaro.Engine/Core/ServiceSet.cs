namespace Voltaro.Engine;

/// <summary>The outside services of one run, each under the type that its callers ask for.</summary>
public sealed class ServiceSet
{
    readonly Dictionary<Type, object> m_Services = [];

    /// <summary>Adds a service, or replaces the one of that type.</summary>
    public ServiceSet Set<T>(T service) where T : class
    {
        m_Services[typeof(T)] = service;
        return this;
    }

    public T? Find<T>() where T : class => m_Services.GetValueOrDefault(typeof(T)) as T;

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"This run was given no {typeof(T).Name}.");
}

/// <summary>The current run's outside services.</summary>
public static class Outside
{
    public static T? Find<T>() where T : class => App.Current.Options.Services.Find<T>();

    public static T Get<T>() where T : class => App.Current.Options.Services.Get<T>();
}
