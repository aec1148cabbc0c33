/*
 * Compares a surface drawn in parts with one drawn whole and checks what FrameCheck reports about
 * the difference. Each round hands over the parts with TakeParts and then the whole picture with
 * CompareWhole, and a difference beyond the rounding becomes an error in the game's log. The tests
 * read the results back from that log, so the bare game has to exist before the check. Its folder
 * also receives the pictures kept of a failure.
 */
using SkiaSharp;
using Voltaro.Desktop;

namespace Voltaro.Tests.Desktop;

/// <summary>The check that a frame drawn in parts shows what it shows drawn whole, on surfaces in memory.</summary>
public sealed class FrameCheckTests : IDisposable
{
    const int Width = 30, Height = 20;
    readonly TestGame m_Game = TestGame.Bare();
    readonly FrameCheck m_Check;
    /// <summary>
    /// Both start as the same opaque grey, so only what a test draws on the parts can differ.
    /// </summary>
    readonly SKSurface m_Parts = Surface(), m_Whole = Surface();

    public FrameCheckTests()
    {
        m_Check = new FrameCheck(m_Game.Folder);
        Log.Enabled = true;
    }

    public void Dispose()
    {
        m_Parts.Dispose();
        m_Whole.Dispose();
        // The check goes before the game, whose folder it was given.
        m_Check.Dispose();
        m_Game.Dispose();
    }

    static SKSurface Surface()
    {
        var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(100, 100, 100));
        return surface;
    }

    List<string> Errors => [.. m_Game.Logs.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message)];

    [Fact]
    public void OnlyTheScriptsThatAskForItCheckFrames()
    {
        // Without the variable there is no check at all, which requires that the test run itself
        // does not set it.
        Assert.Null(FrameCheck.FromEnvironment());
        Environment.SetEnvironmentVariable(FrameCheck.Variable, "1");
        try
        {
            using var check = FrameCheck.FromEnvironment();
            Assert.NotNull(check);
        }
        finally
        {
            Environment.SetEnvironmentVariable(FrameCheck.Variable, null);
        }
    }

    [Fact]
    public void APixelLeftOverIsReportedWithItsPlaceAndWithinTheRoundingNothingIs()
    {
        // Against the grey of 100 the channels are off by +3, -3 and 0, the widest difference
        // still taken for rounding, in either direction.
        using var paint = new SKPaint { Color = new SKColor(103, 97, 100) };
        m_Parts.Canvas.DrawRect(0, 0, Width, Height, paint);
        m_Check.TakeParts(m_Parts, (Width, Height));
        m_Check.CompareWhole(m_Whole, (Width, Height));
        Assert.Empty(Errors);

        // Only red is off, by 4, one more than the rounding allows. Two pixels with one differing
        // byte each give the 2 bytes in the message.
        paint.Color = new SKColor(104, 100, 100);
        m_Parts.Canvas.DrawRect(7, 3, 2, 1, paint);
        m_Check.TakeParts(m_Parts, (Width, Height));
        m_Check.CompareWhole(m_Whole, (Width, Height));
        var error = Assert.Single(Errors);
        Assert.StartsWith($"[Window] frame {Time.Frame} at 30 x 20 drawn in parts differs from the whole frame in 2 bytes, the first at (7, 3), by at most 4; both are in ",
            error);

        // Both pictures are kept to be looked at.
        var kept = System.Text.RegularExpressions.Regex.Match(error, "both are in (.+) and (.+)$");
        Assert.Equal(m_Game.Folder, Path.GetDirectoryName(kept.Groups[1].Value));
        using var parts = SKBitmap.Decode(kept.Groups[1].Value);
        using var whole = SKBitmap.Decode(kept.Groups[2].Value);
        // The pictures are told apart by their order in the message: first the parts with the
        // mark, then the whole frame without it.
        Assert.Equal((new SKColor(104, 100, 100), new SKColor(100, 100, 100)), (parts.GetPixel(7, 3), whole.GetPixel(7, 3)));
        Assert.Equal((Width, Height), (whole.Width, whole.Height));
    }

    [Fact]
    public void TheFirstTwentyFailuresAreReportedAndAnotherSizeIsReadAtItsOwn()
    {
        using var paint = new SKPaint { Color = SKColors.White };
        // The last pixel is drawn before the first, yet the report names (0, 0): the place comes
        // from the order of the pixels, not of the drawing.
        m_Parts.Canvas.DrawRect(29, 19, 1, 1, paint);
        m_Parts.Canvas.DrawRect(0, 0, 1, 1, paint);
        for (var i = 0; i < 25; i++)
        {
            m_Check.TakeParts(m_Parts, (Width, Height));
            m_Check.CompareWhole(m_Whole, (Width, Height));
        }
        Assert.Equal(20, Errors.Count);
        // White is 255 - 100 = 155 away in red, green and blue, while alpha is equal, so two
        // pixels make 6 bytes.
        Assert.Contains("in 6 bytes, the first at (0, 0), by at most 155;", Errors[^1]);

        // After a resize, narrower and then lower, the window is read at its new size.
        using var check = new FrameCheck(m_Game.Folder);
        m_Parts.Canvas.Clear(new SKColor(100, 100, 100));
        m_Parts.Canvas.DrawRect(2, 1, 1, 1, paint);
        m_Parts.Canvas.DrawRect(3, 10, 1, 1, paint);
        m_Parts.Canvas.DrawRect(20, 3, 1, 1, paint);
        // Each mark counts 3 bytes. At 30 x 20 all three are seen; 10 wide leaves out the one at x
        // = 20, and 5 high also the one at y = 10. The mark at (2, 1) stays the first. A new check
        // is used because the other has spent its 20 reports.
        foreach (var (size, bytes) in new[] { ((Width, Height), 9), ((10, Height), 6), ((10, 5), 3) })
        {
            check.TakeParts(m_Parts, size);
            check.CompareWhole(m_Whole, size);
            Assert.Contains($"at {size.Item1} x {size.Item2} drawn in parts differs from the whole frame in {bytes} bytes, the first at (2, 1), by at most 155;", Errors[^1]);
        }
    }
}
