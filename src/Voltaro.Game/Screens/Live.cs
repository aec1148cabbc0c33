namespace Voltaro.Screens;

/// <summary>Run state for a widget that exists once and that others reach through its class.</summary>
sealed class Live<T> where T : class
{
    public T Instance
    {
        get => field ?? throw new InvalidOperationException($"There is no {typeof(T).Name} yet.");
        set;
    }
}
