namespace Voltaro.Engine;

/// <summary>The loaded scenes, each a root node. A scene is the template "Scenes/" + its name.</summary>
public static class Scenes
{
    static World World => App.Current.World;

    /// <summary>The root of the scene that new objects join; it bears the scene's name.</summary>
    public static Node Active => World.Scenes[0];

    /// <summary>The root of what survives scene loads.</summary>
    public static Node Persistent => World.Persistent;

    /// <summary>The root of what stands outside the game, such as an ad. It lives on while the game is suspended.</summary>
    public static Node System => World.System;

    /// <summary>Loads a scene at the start of the next frame, beside the loaded ones or in their place.</summary>
    public static void Load(string name, bool additive = false) => World.QueueScene(name, additive);

    /// <summary>The first component of a type on a live node, or null.</summary>
    public static T? Find<T>() where T : class =>
        World.Roots.Select(root => root.FindInChildren<T>()).FirstOrDefault(found => found is not null);

    public static List<T> FindAll<T>() => [.. World.Roots.SelectMany(root => root.FindAll<T>())];

    /// <summary>The first live node of that name, or null.</summary>
    public static Node? Find(string name) =>
        World.Roots.SelectMany(root => root.Tree().Skip(1)).FirstOrDefault(node => node.Name == name);
}
