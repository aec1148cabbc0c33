namespace Voltaro.Engine;

/// <summary>What a game ships, by path. Nothing is made until a run asks for it.</summary>
public sealed class Catalog
{
    readonly Dictionary<string, Func<object>> m_Makers = [];

    public IEnumerable<string> Paths => m_Makers.Keys;

    /// <summary>Adds a resource, or replaces the one at that path.</summary>
    public Catalog Add(string path, Func<object> make)
    {
        m_Makers[path] = make;
        return this;
    }

    public Catalog AddTemplate(string path, Func<Node> build) => Add(path, () => new Template(build));

    public Catalog AddScene(string name, Func<Node> build) => AddTemplate("Scenes/" + name, build);

    internal object? Make(string path) => m_Makers.GetValueOrDefault(path)?.Invoke();
}

/// <summary>Loads from the run's <see cref="Catalog"/>; each resource is made once per run.</summary>
public static class Resources
{
    /// <summary>The resource at a path, or null when there is none of that type.</summary>
    public static T? Load<T>(string? path) where T : class
    {
        if (path is null)
            return null;
        var loaded = Run.State<Cache>();
        if (!loaded.TryGetValue(path, out var resource))
            loaded[path] = resource = App.Current.Options.Content.Make(path);
        return resource as T;
    }

    /// <summary>For a resource that the game cannot do without.</summary>
    public static T Require<T>(string path) where T : class =>
        Load<T>(path) ?? throw new FileNotFoundException($"There is no {typeof(T).Name} at {path}.");

    /// <summary>Forgets a resource, so that the next load makes it anew.</summary>
    public static void Unload(string path) => Run.State<Cache>().Remove(path);

    sealed class Cache : Dictionary<string, object?>;
}
