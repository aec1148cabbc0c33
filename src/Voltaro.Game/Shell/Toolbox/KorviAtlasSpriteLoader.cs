/*
 * Serves sprites from a UIAtlasSpriteLoader of its own, kept in Run.State. Preload fills that pool
 * early, GetSprite reads through it, and Unload clears it and releases the atlas.
 */
namespace Voltaro.Shell;

/// <summary>The service layer's way to the atlases, which can also load one ahead of time and unload it.</summary>
public static class KorviAtlasSpriteLoader
{
    static UIAtlasSpriteLoader Pool => Run.State<OwnPool>().Loader;

    public static void Preload(string? atlasName, bool withSprites = false)
    {
        if (string.IsNullOrEmpty(atlasName))
            return;
        Pool.Load(null, atlasName);
        // The extra pass over the sprite names runs only when asked for; a missing atlas gives an
        // empty list.
        foreach (var name in withSprites ? Resources.Load<SpriteAtlas>(UIAtlasSpriteLoader.AtlasFolder + atlasName)?.Names
            ?? [] : [])
            Pool.Load(name, atlasName);
    }

    public static Sprite? GetSprite(string? spriteName, string? atlasName) => Pool.Load(spriteName, atlasName);

    public static void Unload(string? atlasName)
    {
        if (string.IsNullOrEmpty(atlasName))
            return;
        // The pool is cleared first, so that it does not keep entries for an atlas already
        // unloaded.
        Pool.ClearCache(atlasName);
        Resources.Unload(UIAtlasSpriteLoader.AtlasFolder + atlasName);
    }

    sealed class OwnPool
    {
        public UIAtlasSpriteLoader Loader { get; } = new();
    }
}
