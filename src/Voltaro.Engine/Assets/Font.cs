using SkiaSharp;

namespace Voltaro.Engine;

/// <summary>A typeface at any size.</summary>
public sealed class Font(Stream file)
{
    /// <summary>The path of the font that a label uses unless it is given another.</summary>
    public const string DefaultPath = "Fonts/Default";

    readonly SKFont m_Font = new(SKTypeface.FromStream(file))
    {
        Subpixel = true,
        Hinting = SKFontHinting.None,
        LinearMetrics = true,
    };

    /// <summary>The one Skia font, set to a size; it holds until the next call.</summary>
    internal SKFont At(float size)
    {
        m_Font.Size = size;
        return m_Font;
    }
}
