/*
 * Checks that SideBars.Draw stretches the game's outermost columns into the empty space beside it,
 * only in the rows redrawn this frame, and returns the area it changed or null. Window paints a
 * small off-screen surface with a game whose edge colours differ per row, Draw works on it, and
 * Pixels reads the result back for comparison. Mix computes the shade expected at a pixel, and
 * Near allows for rounding. The margins start in a loud colour, so a pixel that was left alone can
 * be told from a painted one.
 */
using SkiaSharp;
using Voltaro.Desktop;

namespace Voltaro.Tests.Desktop;

/// <summary>The bars beside the game in a window wider than it, drawn on the processor.</summary>
public class SideBarsTests
{
    const int Width = 60, Height = 40;
    /// <summary>
    /// The game covers columns 20 to 39 and rows 5 to 34, which leaves 20 columns on either side
    /// and 5 rows above and below.
    /// </summary>
    static readonly Viewport s_Game = new(20, 5, 20, 30);
    static readonly SKColor s_Behind = new(255, 0, 255);

    // The game's outer columns change down the rows, so that a bar drawn from another row or column shows.
    static SKColor Left(int y) => new(250, (byte)(6 * y), 0);
    /// <summary>
    /// Rows 5 to 34 keep 6 * y between 30 and 204, so neither edge colour overflows its byte.
    /// Neighbouring rows differ by 6 in green, before shading.
    /// </summary>
    static SKColor Right(int y) => new(0, (byte)(250 - 6 * y), 200);

    static SKSurface Window()
    {
        var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(s_Behind);
        using var paint = new SKPaint();
        for (var y = s_Game.Y; y < s_Game.Y + s_Game.Height; y++)
        {
            paint.Color = new SKColor(0, 255, 0);
            surface.Canvas.DrawRect(s_Game.X, y, s_Game.Width, 1, paint);
            paint.Color = Left(y);
            surface.Canvas.DrawRect(s_Game.X, y, 1, 1, paint);
            paint.Color = Right(y);
            surface.Canvas.DrawRect(s_Game.X + s_Game.Width - 1, y, 1, 1, paint);
        }
        return surface;
    }

    static SKColor[,] Pixels(SKSurface surface)
    {
        // The bitmap may order its channels differently from the surface; ReadPixels converts, and
        // GetPixel returns plain colours.
        using var bitmap = new SKBitmap(surface.Canvas.DeviceClipBounds.Width, Height);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        var pixels = new SKColor[Width, Height];
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
                pixels[x, y] = bitmap.GetPixel(x, y);
        }
        return pixels;
    }

    static void Near(SKColor expected, SKColor actual, int by = 2) =>
        Assert.True(Math.Abs(expected.Red - actual.Red) <= by && Math.Abs(expected.Green - actual.Green) <= by
            && Math.Abs(expected.Blue - actual.Blue) <= by, $"expected about {expected}, got {actual}");

    // Rows drawn this frame: touching the game's left edge, its right edge, or a row beyond the game's own.
    [Theory]
    [InlineData(20, 10, 25, 20, 10, 20)]
    [InlineData(30, 12, 40, 13, 12, 13)]
    [InlineData(19, 0, 41, 8, 5, 8)]
    [InlineData(22, 30, 38, 31, 30, 31)]
    public void BarsCarryTheGamesOuterColumnsOutToTheEdgesInTheRowsDrawnShadedTowardsThem(
        int left, int top, int right, int bottom, int firstRow, int endRow)
    {
        var shaded = Content.Palette.Ink.ToSkia();
        using var surface = Window();
        var drawn = new[] { new SKRectI(left, top, right, bottom) };
        // The right edge of a rectangle is exclusive, so 40 still takes in the game's last column,
        // 39, and needs a bar. Only the last row, 22 to 38, touches neither outer column.
        var inside = left > s_Game.X && right < s_Game.X + s_Game.Width;

        var rows = SideBars.Draw(surface, s_Game, Width, drawn);
        var pixels = Pixels(surface);

        if (inside)
        {
            Assert.Null(rows);
            Assert.All(Enumerable.Range(0, Height), y => Assert.Equal(s_Behind, pixels[0, y]));
            return;
        }
        // The returned area spans the full window width but only the game's rows: a drawn
        // rectangle from row 0 to 8 gives 5 to 8, as the game starts at row 5.
        Assert.Equal(new SKRectI(0, firstRow, Width, endRow), rows);
        for (var y = 0; y < Height; y++)
        {
            if (y < firstRow || y >= endRow)
            {
                // The innermost and outermost column of both bars must be untouched in rows
                // outside the returned area.
                Assert.Equal(s_Behind, pixels[0, y]);
                Assert.Equal(s_Behind, pixels[s_Game.X - 1, y]);
                Assert.Equal(s_Behind, pixels[s_Game.X + s_Game.Width, y]);
                Assert.Equal(s_Behind, pixels[Width - 1, y]);
                continue;
            }
            // Under a shade that grows from nothing at the game to a little more than half the ink at the window's edge.
            for (var x = 0; x < s_Game.X; x++)
                Near(Mix(Left(y), shaded, 0.55f * (s_Game.X - x - 0.5f) / s_Game.X), pixels[x, y]);
            // The right shade is measured from the left side of the game's last column, 39, over
            // 21 columns: 0.55 * 1.5 / 21, about 0.04, at column 40 and about 0.54 at column 59.
            // The left one runs over 20 columns, from about 0.01 to 0.54.
            var (edge, room) = (s_Game.X + s_Game.Width - 1, Width - (s_Game.X + s_Game.Width - 1));
            for (var x = edge + 1; x < Width; x++)
                Near(Mix(Right(y), shaded, 0.55f * (x + 0.5f - edge) / room), pixels[x, y]);
        }
        // The game itself is left as it was.
        Assert.Equal(Left(firstRow), pixels[s_Game.X, firstRow]);
        Assert.Equal(new SKColor(0, 255, 0), pixels[s_Game.X + 1, firstRow]);
        Assert.Equal(Right(firstRow), pixels[s_Game.X + s_Game.Width - 1, firstRow]);
    }

    [Fact]
    public void AGameAsWideAsTheWindowHasNoBars()
    {
        using var surface = Window();
        var drawn = new[] { new SKRectI(0, 0, Width, Height) };
        Assert.Null(SideBars.Draw(surface, s_Game with { X = 0, Width = Width }, Width, drawn));
        Assert.Null(SideBars.Draw(surface, s_Game with { Width = 0 }, Width, drawn));
        Assert.Null(SideBars.Draw(surface, s_Game, Width, []));
        // This rectangle touches the game's left column but has no height, so there is no row to
        // carry out.
        Assert.Null(SideBars.Draw(surface, s_Game, Width, [new SKRectI(20, 10, 25, 10)]));
        // The four calls share one surface, so this pixel beside the game shows that none of them
        // painted there.
        Assert.Equal(s_Behind, Pixels(surface)[0, 10]);
    }

    static SKColor Mix(SKColor from, SKColor to, float amount) => new(
        (byte)MathF.Round(from.Red + (to.Red - from.Red) * amount),
        (byte)MathF.Round(from.Green + (to.Green - from.Green) * amount),
        (byte)MathF.Round(from.Blue + (to.Blue - from.Blue) * amount));
}
