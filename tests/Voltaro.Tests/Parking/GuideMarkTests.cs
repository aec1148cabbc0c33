/*
 * Checks that the yellow mark in each guide arrow keeps a dark rim against a yellow car. The
 * average position of the yellow pixels serves as the mark's middle, and from there four straight
 * walks look for the darkest nearly opaque pixel, whose contrast with the taxi's colour must be
 * high enough.
 */
using SkiaSharp;
using Voltaro.Content;

namespace Voltaro.Tests.Parking;

public class GuideMarkTests
{
    [Theory]
    [InlineData("parking_weak_guide_arrow_left")]
    [InlineData("parking_weak_guide_arrow_right")]
    public void ThePressMarkHasADarkEdgeThatStandsOutOnAYellowCar(string arrow)
    {
        using var game = TestGame.Bare();
        using var picture = SKBitmap.FromImage(Art.InAtlas("ParkGame", arrow).Picture(256, 400));
        var yellow = Enumerable.Range(0, picture.Width * picture.Height)
            .Select(i => (X: i % picture.Width, Y: i / picture.Width))
            .Where(point => picture.GetPixel(point.X, point.Y) is { Alpha: 255, Red: > 200, Green: > 170, Blue: < 120 })
            .ToList();
        Assert.NotEmpty(yellow);

        // Every way out of the mark's middle crosses an edge that differs from the taxi's paint as text from its page.
        var (x, y) = ((int)yellow.Average(point => point.X), (int)yellow.Average(point => point.Y));
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            // Min throws on an empty sequence, so a walk that meets no nearly opaque pixel fails
            // the test too.
            var edge = Enumerable.Range(1, 60).Select(step => (X: x + dx * step, Y: y + dy * step))
                .TakeWhile(point => point.X >= 0 && point.Y >= 0 && point.X < picture.Width && point.Y < picture.Height)
                .Select(point => picture.GetPixel(point.X, point.Y))
                .Where(pixel => pixel.Alpha > 200)
                .Min(pixel => Luminance(pixel));
            // 4.5 to 1 is the usual accessibility minimum for body text.
            Assert.True(Contrast(Luminance(new SKColor(0xff, 0xbe, 0x1a)), edge) >= 4.5, $"{arrow}: no dark edge towards ({dx}, {dy})");
        }
    }

    static double Luminance(SKColor color)
    {
        // Undoes the sRGB curve, which is a straight line near black and a power above it.
        static double Linear(byte channel) => channel / 255.0 is var c && c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(color.Red) + 0.7152 * Linear(color.Green) + 0.0722 * Linear(color.Blue);
    }

    /// <summary>
    /// The lighter colour must come first, or the ratio falls below 1; white on black gives 21.
    /// </summary>
    static double Contrast(double lighter, double darker) => (lighter + 0.05) / (darker + 0.05);
}
