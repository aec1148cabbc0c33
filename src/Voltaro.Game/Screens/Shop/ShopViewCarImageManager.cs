/*
 * Finds car pictures in two places: GetSprite asks the atlas loader, and the name methods search
 * carSpriteArray.
 */
namespace Voltaro.Screens;

/// <summary>The shop's car pictures, by level or by name.</summary>
public sealed class ShopViewCarImageManager : SceneSingleton<ShopViewCarImageManager>
{
    public static ShopViewCarImageManager Get => Instance;

    public Sprite[] carSpriteArray { get; init; } = [];

    public static Sprite? GetSprite(int index) => UIAtlasSpriteLoader.LoadCar(index);

    public Sprite? GetSpriteByName(string name) => Array.Find(carSpriteArray, sprite => sprite.Name == name);

    /// <summary>
    /// An index outside the array gives an empty name and no exception.
    /// </summary>
    public string GetSpriteNameByIndex(int i) => carSpriteArray.ElementAtOrDefault(i)?.Name ?? "";
}
