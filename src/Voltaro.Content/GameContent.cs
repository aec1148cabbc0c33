/*
 * Fills the catalog through which the game finds its content by path. Create lets each group of
 * content register its own entries and then derives the atlases from the paths collected so far.
 * AddView puts a view under the window manager's folder, so callers give only the short name.
 */
namespace Voltaro.Content;

/// <summary>Everything that the game loads by path.</summary>
public static class GameContent
{
    /// <summary>
    /// RegisterAtlases has to stay last: a sprite registered after it would be missing from its
    /// atlas.
    /// </summary>
    public static Catalog Create()
    {
        var catalog = new Catalog();
        ShippedFiles.Register(catalog);
        ShellViews.Register(catalog);
        SetupAsset.Register(catalog);
        ServiceViews.Register(catalog);
        AdViews.Register(catalog);
        StandInViews.Register(catalog);
        AdsDemoScene.Register(catalog);
        Garage.Register(catalog);
        ParkingScene.Register(catalog);
        PlayViews.Register(catalog);
        ResultViews.Register(catalog);
        BoardViews.Register(catalog);
        HomeViews.Register(catalog);
        CurrencyViews.Register(catalog);
        ShopViews.Register(catalog);
        OfferViews.Register(catalog);
        NewCarView.Register(catalog);
        SettingsView.Register(catalog);
        TutorialViews.Register(catalog);
        Sounds.SoundBank.Register(catalog);
        RegisterAtlases(catalog);
        return catalog;
    }

    /// <summary>Adds a template where the window manager looks for it.</summary>
    public static Catalog AddView(this Catalog catalog, string name, Func<Node> build) =>
        catalog.AddTemplate(AssetUtils.ViewFolder + name, build);

    /// <summary>Makes an atlas of the sprites in each folder below "Atlas/".</summary>
    static void RegisterAtlases(Catalog catalog)
    {
        // "Atlas/ShopView/Car_1" becomes the name Car_1 in the atlas "Atlas/ShopView". ToLookup
        // reads all paths before the first Add, so the catalog does not change while it is being
        // listed.
        var sprites = catalog.Paths.Where(path => path.StartsWith(UIAtlasSpriteLoader.AtlasFolder, StringComparison.Ordinal));
        foreach (var atlas in sprites.ToLookup(
            path => path[..path.LastIndexOf('/')], path => path[(path.LastIndexOf('/') + 1)..]))
            catalog.Add(atlas.Key, () => new SpriteAtlas(atlas, name => Resources.Require<Sprite>($"{atlas.Key}/{name}")));
    }
}
