using System.Globalization;
using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Voltaro.Engine;

/// <summary>A picture without a resolution of its own: it is rasterised at whatever size it is shown.</summary>
public abstract class Sprite(string name, Vector2 size)
{
    // A sprite is shown at a handful of sizes; the limit matters while the window is being resized.
    const int MaxPictures = 8;

    readonly List<(int Width, int Height, SKImage Image)> m_Pictures = [];

    public string Name => name;

    /// <summary>The natural size in design units.</summary>
    public Vector2 Size => size;

    /// <summary>The margins that keep their size when the sprite is stretched; none for a sprite that scales whole.</summary>
    public (float Left, float Top, float Right, float Bottom) Border { get; init; }

    public SKImage Picture(int width, int height)
    {
        foreach (var picture in m_Pictures)
        {
            if (picture.Width == width && picture.Height == height)
                return picture.Image;
        }

        if (m_Pictures.Count == MaxPictures)
        {
            m_Pictures[0].Image.Dispose();
            m_Pictures.RemoveAt(0);
        }
        m_Pictures.Add((width, height, Rasterize(width, height)));
        return m_Pictures[^1].Image;
    }

    protected abstract SKImage Rasterize(int width, int height);
}

/// <summary>A sprite from SVG text. Its root has a viewBox and, to be sliced, data-border="left top right bottom".</summary>
public sealed class SvgSprite : Sprite
{
    readonly string m_Text;
    SKSvg? m_Svg;

    SvgSprite(string name, string text, float[] viewBox) : base(name, new Vector2(viewBox[2], viewBox[3])) => m_Text = text;

    /// <summary>Reads only the root element; the drawing is parsed when it is first shown.</summary>
    public static SvgSprite Parse(string name, string text)
    {
        using var reader = XmlReader.Create(new StringReader(text));
        reader.MoveToContent();
        var border = Numbers(reader.GetAttribute("data-border") ?? "0 0 0 0");
        var viewBox = Numbers(reader.GetAttribute("viewBox") ?? throw new FormatException($"{name} has no viewBox."));
        return new SvgSprite(name, text, viewBox) { Border = (border[0], border[1], border[2], border[3]) };
    }

    protected override SKImage Rasterize(int width, int height)
    {
        var drawing = (m_Svg ??= SKSvg.CreateFromSvg(m_Text)).Picture ?? throw new FormatException($"{Name} draws nothing.");
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Scale(width / drawing.CullRect.Width, height / drawing.CullRect.Height);
        surface.Canvas.DrawPicture(drawing);
        return surface.Snapshot();
    }

    static float[] Numbers(string text) =>
        Array.ConvertAll(text.Split(' '), number => float.Parse(number, CultureInfo.InvariantCulture));
}

/// <summary>A set of sprites that are asked for by name.</summary>
public sealed class SpriteAtlas(IEnumerable<string> names, Func<string, Sprite> load)
{
    readonly HashSet<string> m_Names = [.. names];

    public IReadOnlyCollection<string> Names => m_Names;

    public Sprite? Find(string? name) => name is not null && m_Names.Contains(name) ? load(name) : null;
}
