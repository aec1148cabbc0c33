namespace Voltaro.Shell;

/// <summary>Loads sprites by name out of named atlases, and keeps each atlas once it is loaded.</summary>
public sealed class UIAtlasSpriteLoader : Singleton<UIAtlasSpriteLoader>
{
    public const string AtlasFolder = "Atlas/";

    readonly Dictionary<string, SpriteAtlas> atlasPool = [];

    /// <summary>The picture of a car level.</summary>
    public static Sprite? LoadCar(int level) => Instance.Load($"Car_{level}", "ShopView");

    public Sprite? Load(string? spriteName, string? altasName)
    {
        if (altasName is null)
            return null;
        if (spriteName is null || !atlasPool.TryGetValue(altasName, out var atlas))
        {
            if ((atlas = Resources.Load<SpriteAtlas>(AtlasFolder + altasName)) is null)
                return null;
            atlasPool[altasName] = atlas;
        }
        return atlas.Find(spriteName);
    }

    /// <summary>Forgets one atlas or, without a name, all of them.</summary>
    public void ClearCache(string? altasName = null)
    {
        if (altasName is null)
            atlasPool.Clear();
        else
            atlasPool.Remove(altasName);
    }
}
