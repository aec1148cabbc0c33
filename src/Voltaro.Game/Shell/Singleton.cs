namespace Voltaro.Shell;

/// <summary>A plain manager: made on first use, under a lock, and kept for the run.</summary>
public class Singleton<T> where T : class, new()
{
    public static T Instance => Run.State<T>();

    public virtual void OnStart() { }
}

/// <summary>A manager that is a component: the one in the loaded scenes, or else one made to outlive them.</summary>
public class SceneSingleton<T> : Component where T : Component, new()
{
    public static T Instance
    {
        get
        {
            var cache = Run.State<Cache>();
            if (cache.Instance is { IsDestroyed: false } alive)
                return alive;
            if ((cache.Instance = Scenes.Find<T>()) is { } placed)
                return placed;

            var node = Scenes.Find(typeof(T).Name) ?? new Node(typeof(T).Name);
            node.SetParent(Scenes.Persistent);
            return node.Add(cache.Instance = new T());
        }
    }

    sealed class Cache
    {
        public T? Instance;
    }
}
