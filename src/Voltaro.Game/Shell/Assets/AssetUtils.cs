/*
 * Builds resource paths from a root folder, an optional subfolder and a name, and loads the asset
 * as the type asked for. The typed getters only choose the root and pass through Get, which joins
 * the path with GetFullPath and gives it to Resources. A missing asset comes back as null, so
 * callers must check; CreateChild accepts such a null template and makes nothing.
 */
using Voltaro.Engine.Audio;

namespace Voltaro.Shell;

/// <summary>Loads resources by the game's folder convention.</summary>
public static partial class AssetUtils
{
    public const string ViewFolder = "Prefabs/View/";
    public const string GameFolder = "Prefabs/Game/";
    public const string NativeAdsFolder = "Prefabs/NativeAds/";
    public const string SpriteFolder = "Sprites/";
    public const string ParticleFolder = "Prefabs/ParticleSystem/";
    public const string MaterialFolder = "Materials/";
    public const string SoundFolder = "Sounds/";
    public const string ConfigFolder = "Configs/";

    /// <summary>Joins the parts that are set, each less one leading slash.</summary>
    public static string? GetFullPath(string? name, string? path, string? root) =>
        (name ?? path) is null ? null : Join(Join(Join(null, root), path), name);

    public static T? Get<T>(string? name, string? path, string? root = null) where T : class =>
        Resources.Load<T>(GetFullPath(name, path, root));

    /// <summary>
    /// Without the default folder, the name and path must give the whole resource path themselves.
    /// </summary>
    public static Template? GetView(string name, string? path = null, bool needDefaltPath = true) =>
        Get<Template>(name, path, needDefaltPath ? ViewFolder : null);

    public static Template? GetPrefabView(string name, bool needDefaltPath = true) => GetView(name, null, needDefaltPath);

    public static Template? GetGame(string name, string? path = null) => Get<Template>(name, path, GameFolder);

    public static Sprite? GetSprite(string name, string? path = null) => Get<Sprite>(name, path, SpriteFolder);

    public static Material? GetMaterial(string name, string? path = null) => Get<Material>(name, path, MaterialFolder);

    public static AudioClip? GetSound(string name, string? path = null) => Get<AudioClip>(name, path, SoundFolder);

    public static Template? GetParticle(string particleName)
    {
        // The folder goes in as the path, with no root; the joined result is the same.
        var template = Get<Template>(particleName, ParticleFolder);
        if (template is null)
            Log.Error(particleName + " : 此粒子效果不存在");
        return template;
    }

    /// <summary>Makes a copy of a template under a parent; a sibling index above 0 moves it there.</summary>
    public static Node? CreateChild(Template? template, Node parent, int siblingIndex = 0)
    {
        var child = template?.Instantiate(parent);
        // An index of 0 means "leave it where it was added", so it cannot ask for the first place.
        if (child is not null && siblingIndex > 0)
            child.SiblingIndex = siblingIndex;
        return child;
    }

    /// <summary>
    /// Adds a slash only where one is missing: "Sprites/", "Shop" and "/Car" become
    /// "Sprites/Shop/Car". A null part is skipped, but an empty one after "Sprites/Shop" still adds
    /// a slash at the end.
    /// </summary>
    static string? Join(string? start, string? part)
    {
        if (part is null)
            return start;
        part = part.StartsWith('/') ? part[1..] : part;
        return string.IsNullOrEmpty(start) || start.EndsWith('/') ? start + part : $"{start}/{part}";
    }
}
