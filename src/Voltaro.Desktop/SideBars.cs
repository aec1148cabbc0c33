using SkiaSharp;

namespace Voltaro.Desktop;

/// <summary>
/// Fills the room beside the game in a window wider than the game: its outermost columns of pixels are drawn out to the
/// window's edges and shaded towards them, so that the sky, the grass and the road carry on instead of a flat bar.
/// </summary>
static class SideBars
{
    static readonly SKColor s_Shade = Content.Palette.Ink.ToSkia(0.55f);
    static readonly SKSamplingOptions s_Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>Draws the bars again in the rows where the game's own edges were drawn this frame, in <paramref name="drawn"/>.</summary>
    /// <returns>The rows drawn, across the window; none where nothing was drawn.</returns>
    public static SKRectI? Draw(SKSurface surface, Viewport game, int windowWidth, IReadOnlyList<SKRectI> drawn)
    {
        if (game.X <= 0 || game.Width <= 0)
            return null;
        var (top, bottom) = (int.MaxValue, int.MinValue);
        foreach (var rect in drawn)
        {
            if (rect.Left <= game.X || rect.Right >= game.X + game.Width)
                (top, bottom) = (Math.Min(top, rect.Top), Math.Max(bottom, rect.Bottom));
        }
        if (top >= bottom)
            return null;
        var rows = (Top: Math.Max(top, game.Y), Bottom: Math.Min(bottom, game.Y + game.Height));
        Extend(surface, game, rows, from: game.X, to: 0);
        Extend(surface, game, rows, from: game.X + game.Width - 1, to: windowWidth);
        return new SKRectI(0, rows.Top, windowWidth, rows.Bottom);
    }

    static void Extend(SKSurface surface, Viewport game, (int Top, int Bottom) rows, int from, int to)
    {
        // A copy of one column only, which costs next to nothing even on a software driver.
        using var column = surface.Snapshot(new SKRectI(from, game.Y, from + 1, game.Y + game.Height));
        if (column is null)
            return;
        var (left, right) = to < from ? (to, from) : (from + 1, to);
        var bar = new SKRect(left, rows.Top, right, rows.Bottom);
        // One pass for both: the column, clamped sideways, under the shade.
        using var stretched = column.ToShader(
            SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, s_Smooth, SKMatrix.CreateTranslation(from, game.Y));
        // From the shade's own colour made clear: a gradient from clear white, as SKColors.Transparent is, lightens the
        // bar on its way.
        using var shade = SKShader.CreateLinearGradient(
            new SKPoint(from, 0), new SKPoint(to, 0), [s_Shade.WithAlpha(0), s_Shade], SKShaderTileMode.Clamp);
        using var both = SKShader.CreateCompose(stretched, shade, SKBlendMode.SrcOver);
        using var paint = new SKPaint { Shader = both };
        surface.Canvas.DrawRect(bar, paint);
    }
}
