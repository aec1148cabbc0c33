namespace Voltaro.Content;

/// <summary>The shipped sprites and fonts by their short names.</summary>
public static class Art
{
    /// <summary>The lighter font, for running text.</summary>
    public static Font PlainFont => Resources.Require<Font>("Fonts/Plain");

    public static Sprite Sprite(string name) => Resources.Require<Sprite>(AssetUtils.SpriteFolder + name);

    /// <summary>A sprite whose file leaves its main colour open as "currentColor".</summary>
    public static Sprite Sprite(string name, Color color)
    {
        var sprites = Run.State<ColoredSprites>();
        if (sprites.TryGetValue((name, color), out var sprite))
            return sprite;
        var text = ShippedFiles.ReadText($"{AssetUtils.SpriteFolder}{name}.svg").Replace("currentColor", color.ToHex());
        return sprites[(name, color)] = SvgSprite.Parse(name, text);
    }

    public static Sprite InAtlas(string atlas, string name) =>
        Resources.Require<Sprite>($"{UIAtlasSpriteLoader.AtlasFolder}{atlas}/{name}");

    /// <summary>Pays the SVG reader's slow first use. Any thread may call this, outside a run too.</summary>
    public static void WarmUp() => SvgSprite.Parse("coin", ShippedFiles.ReadText("Sprites/coin.svg")).Picture(8, 8).Dispose();

    sealed class ColoredSprites : Dictionary<(string, Color), Sprite>;
}
