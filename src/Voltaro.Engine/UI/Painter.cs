using SkiaSharp;

namespace Voltaro.Engine.UI;

/// <summary>What a graphic draws with: a canvas set to its node's space with y down, and a paint that is reused.</summary>
public sealed class Painter
{
    static readonly SKSamplingOptions s_Linear = new(SKFilterMode.Linear);
    static readonly SKSamplingOptions s_Mipmapped = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    readonly SKPaint m_Paint = new();
    readonly Dictionary<SKColor, SKColorFilter> m_Tints = [];
    Matrix3x2 m_Matrix;

    internal Painter() { }

    public SKCanvas Canvas { get; internal set; } = null!;

    /// <summary>The node's rectangle.</summary>
    public SKRect Box { get; private set; }

    /// <summary>Pixels per design unit, leaving aside what the nodes' own scales add.</summary>
    public float Density { get; private set; }

    /// <summary>The opacity of the groups above.</summary>
    public float Opacity { get; private set; }

    /// <summary>Whether a node clips what is drawn, within the rectangle that is drawn again.</summary>
    internal bool IsClipped { get; set; }

    /// <summary>What draws the 3D scene; a host without a window has none.</summary>
    internal Graphics.ISceneRenderer? Scene { get; set; }

    /// <summary>Neither turned nor scaled, so that a picture needs no filtering, which is slow without a graphics card.</summary>
    bool IsPixelForPixel =>
        m_Matrix.M12 == 0 && Math.Abs(m_Matrix.M11 - Density) < 1e-4f && Math.Abs(m_Matrix.M22 - Density) < 1e-4f;

    public SKPaint Fill(Color color)
    {
        m_Paint.Reset();
        m_Paint.IsAntialias = true;
        m_Paint.Color = color.ToSkia(Opacity);
        return m_Paint;
    }

    public SKPaint Stroke(Color color, float width)
    {
        var paint = Fill(color);
        (paint.Style, paint.StrokeWidth, paint.StrokeJoin) = (SKPaintStyle.Stroke, width, SKStrokeJoin.Round);
        return paint;
    }

    /// <summary>A paint that multiplies a picture by a colour.</summary>
    public SKPaint Tint(Color color)
    {
        var paint = Fill(color);
        paint.IsAntialias = false;
        var tint = color.WithAlpha(1).ToSkia();
        if (tint == SKColors.White)
            return paint;
        if (!m_Tints.TryGetValue(tint, out var filter))
            m_Tints[tint] = filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        paint.ColorFilter = filter;
        return paint;
    }

    /// <summary>Draws a sprite from a picture of exactly the area's size in pixels.</summary>
    public void DrawSprite(Sprite sprite, SKRect area, SKPaint paint)
    {
        area = SnapToPixels(area);
        if (area.Width <= 0 || area.Height <= 0)
            return;
        if (sprite.Border == default)
        {
            var shrink = new Vector2(m_Matrix.M11, m_Matrix.M12).Length() / Density;
            var sampling = IsPixelForPixel ? SKSamplingOptions.Default : shrink < 0.6f ? s_Mipmapped : s_Linear;
            Canvas.DrawImage(Picture(sprite, area.Size), area, sampling, paint);
            return;
        }

        var picture = Picture(sprite, new SKSize(sprite.Size.X, sprite.Size.Y));
        var (left, top, right, bottom) = sprite.Border;
        var middle = new SKRectI(Pixels(left), Pixels(top), picture.Width - Pixels(right), picture.Height - Pixels(bottom));
        // The corners keep the size they have in the picture, so the canvas counts in its pixels for a moment.
        Canvas.Scale(1 / Density);
        var filter = IsPixelForPixel ? SKFilterMode.Nearest : SKFilterMode.Linear;
        Canvas.DrawImageNinePatch(picture, middle, SKMatrix.CreateScale(Density, Density).MapRect(area), filter, paint);
        Canvas.Scale(Density);
    }

    /// <summary>Draws a camera's view over the box: straight into the canvas where nothing would change it on the way.</summary>
    internal void DrawScene(Graphics.ISceneRenderer scene, Camera camera, Graphics.RenderTexture texture, SKPaint paint)
    {
        var area = SnapToPixels(Box);
        var onDevice = Canvas.TotalMatrix.MapRect(area);
        var pixels = SKRectI.Round(onDevice);
        var isPlain = paint is { ColorFilter: null, Color.Alpha: 255, BlendMode: SKBlendMode.SrcOver } && IsPixelForPixel
            && (pixels.Width, pixels.Height) == texture.Size && IsWhole(onDevice, pixels);
        // The rectangle drawn again has whole pixels, so its bounds are exact, unlike those of a node's clipping.
        if (isPlain && !IsClipped && Canvas.IsClipRect && Canvas.DeviceClipBounds.Contains(pixels)
            && scene.RenderInto(camera, texture, Canvas, pixels))
            return;
        DrawPicture(scene.Render(camera, texture), Box, paint);

        static bool IsWhole(SKRect area, SKRectI pixels) =>
            Math.Abs(area.Left - pixels.Left) < 1e-3f && Math.Abs(area.Top - pixels.Top) < 1e-3f
            && Math.Abs(area.Right - pixels.Right) < 1e-3f && Math.Abs(area.Bottom - pixels.Bottom) < 1e-3f;
    }

    /// <summary>
    /// Whether an opaque picture drawn over the box, neither faded nor turned, paints every pixel of
    /// <paramref name="pixels"/>: the box may miss a whole pixel by a rounding error, never by more.
    /// </summary>
    internal bool Covers(SKRectI pixels) =>
        Opacity >= 1 && m_Matrix.M12 == 0 && m_Matrix.M21 == 0
        && SKRect.Inflate(Canvas.TotalMatrix.MapRect(SnapToPixels(Box)), 1e-3f, 1e-3f).Contains(pixels);

    internal void DrawPicture(SKImage picture, SKRect area, SKPaint paint)
    {
        var isExact = IsPixelForPixel && PixelSize(area.Size) == (picture.Width, picture.Height);
        Canvas.DrawImage(picture, SnapToPixels(area), isExact ? SKSamplingOptions.Default : s_Linear, paint);
    }

    internal (int Width, int Height) PixelSize(SKSize size) =>
        (Math.Max(1, Pixels(size.Width)), Math.Max(1, Pixels(size.Height)));

    internal void Begin(Matrix3x2 matrix, Rect rect, float density, float opacity)
    {
        (m_Matrix, Density, Opacity) = (matrix, density, opacity);
        Box = new SKRect(rect.Min.X, -rect.Max.Y, rect.Max.X, -rect.Min.Y);
        Canvas.SetMatrix(new SKMatrix(matrix.M11, matrix.M21, matrix.M31, matrix.M12, matrix.M22, matrix.M32, 0, 0, 1));
    }

    SKImage Picture(Sprite sprite, SKSize size) => sprite.Picture(PixelSize(size).Width, PixelSize(size).Height);

    int Pixels(float units) => (int)MathF.Round(units * Density);

    // A picture that starts between two pixels is blurred by filtering. One that is turned or scaled is left to move freely.
    SKRect SnapToPixels(SKRect area)
    {
        if (!IsPixelForPixel)
            return area;
        var left = (MathF.Round(area.Left * Density + m_Matrix.M31) - m_Matrix.M31) / Density;
        var top = (MathF.Round(area.Top * Density + m_Matrix.M32) - m_Matrix.M32) / Density;
        return SKRect.Create(left, top, Pixels(area.Width) / Density, Pixels(area.Height) / Density);
    }
}
