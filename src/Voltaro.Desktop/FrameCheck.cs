using SkiaSharp;

namespace Voltaro.Desktop;

/// <summary>
/// Checks that a frame drawn in parts shows what the same frame drawn whole shows, when <see cref="Variable"/> is set: the
/// scripts that resize and storm the real window use it to catch a pixel left over from an earlier frame. Each frame is
/// then drawn twice, and the whole one is shown.
/// </summary>
/// <param name="folder">Where the two pictures of a frame that differs are written, to be looked at.</param>
sealed class FrameCheck(string folder) : IDisposable
{
    public const string Variable = "VOLTARO_CHECK_FRAMES";

    /// <summary>The layer of what stands still over the road is rounded once more than the same graphics drawn straight.</summary>
    const int Tolerance = 3;

    SKBitmap? m_Parts, m_Whole;
    int m_Failures;

    public static FrameCheck? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is "1" ? new FrameCheck(System.IO.Path.GetTempPath()) : null;

    /// <summary>Keeps the window's pixels as the frame drawn in parts left them.</summary>
    public void TakeParts(SKSurface window, (int Width, int Height) size) => m_Parts = Read(window, size, m_Parts);

    /// <summary>Compares the window's pixels, now drawn whole, with those kept, and logs where they differ.</summary>
    public void CompareWhole(SKSurface window, (int Width, int Height) size)
    {
        m_Whole = Read(window, size, m_Whole);
        var parts = m_Parts!.GetPixelSpan();
        var whole = m_Whole.GetPixelSpan();
        var (count, first, most) = (0, -1, 0);
        for (var i = 0; i < parts.Length; i++)
        {
            var apart = Math.Abs(parts[i] - whole[i]);
            if (apart <= Tolerance)
                continue;
            (count, most) = (count + 1, Math.Max(most, apart));
            if (first < 0)
                first = i / 4;
        }
        if (count == 0 || ++m_Failures > 20)
            return;
        // How far apart tells an edge rounded another way from a pixel left behind, which differs by far more.
        Log.Error($"[Window] frame {Time.Frame} at {size.Width} x {size.Height} drawn in parts differs from the whole "
            + $"frame in {count} bytes, the first at ({first % size.Width}, {first / size.Width}), by at most {most}; "
            + $"both are in {Keep(m_Parts, "parts")} and {Keep(m_Whole, "whole")}");
    }

    string Keep(SKBitmap picture, string kind)
    {
        var path = System.IO.Path.Combine(folder, $"voltaro-frame-{Environment.ProcessId}-{Time.Frame}-{kind}.png");
        using var file = File.Create(path);
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
        return path;
    }

    static SKBitmap Read(SKSurface window, (int Width, int Height) size, SKBitmap? bitmap)
    {
        if (bitmap is null || bitmap.Width != size.Width || bitmap.Height != size.Height)
        {
            bitmap?.Dispose();
            bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        }
        if (!window.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
            throw new InvalidOperationException("The driver did not hand back the frame's pixels.");
        return bitmap;
    }

    public void Dispose()
    {
        m_Parts?.Dispose();
        m_Whole?.Dispose();
    }
}
