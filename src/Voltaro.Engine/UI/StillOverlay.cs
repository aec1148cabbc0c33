using SkiaSharp;

namespace Voltaro.Engine.UI;

/// <summary>
/// A layer for the graphics over a picture that fills the screen and is new at every frame, as the road is. While those
/// graphics stand still, they are drawn into it once, and each frame copies it over the new picture instead of drawing
/// them again.
/// </summary>
sealed class StillOverlay : IDisposable
{
    readonly SKRegion m_Reach = new();

    /// <summary>The pixels that the graphics reach, in rectangles that do not overlap, so that none is copied twice.</summary>
    readonly List<SKRectI> m_Parts = [];

    SKSurface? m_Layer;
    SKImage? m_Image;
    SKRectI m_Screen;

    /// <summary>Whether the layer holds the graphics as they are now.</summary>
    bool m_IsCurrent;

    /// <summary>Frames in a row, up to two, in which the graphics did not change.</summary>
    int m_StillFrames;

    /// <summary>Notes that the graphics changed this frame.</summary>
    public void Forget() => (m_IsCurrent, m_StillFrames) = (false, -1);

    /// <summary>Counts this frame, and tells whether the graphics stood still in it and in the frame before.</summary>
    public bool Still() => (m_StillFrames = Math.Min(m_StillFrames + 1, 2)) == 2;

    /// <summary>
    /// Readies the layer for the graphics, unless it holds them as they are. The canvas's pixels are those of the target,
    /// less the screen's top left corner.
    /// </summary>
    /// <param name="reach">Where on the target each graphic may draw.</param>
    /// <returns>The canvas to draw the graphics into, cleared, or null if the layer is current.</returns>
    public SKCanvas? Begin(SKCanvas target, SKRectI screen, ReadOnlySpan<SKRectI> reach)
    {
        if (m_IsCurrent && screen == m_Screen)
            return null;
        if (m_Layer is null || screen.Size != m_Screen.Size)
        {
            Release();
            var info = new SKImageInfo(screen.Width, screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            m_Layer = (target.Context is { } gpu ? SKSurface.Create(gpu, false, info) : SKSurface.Create(info))
                ?? throw new InvalidOperationException($"No room for a layer of {screen.Width} x {screen.Height}.");
        }
        (m_Screen, m_IsCurrent) = (screen, true);
        m_Image?.Dispose();
        m_Image = null;

        m_Reach.SetEmpty();
        foreach (var rect in reach)
            m_Reach.Op(rect, SKRegionOperation.Union);
        m_Parts.Clear();
        using (var parts = m_Reach.CreateRectIterator())
        {
            while (parts.Next(out var part))
                m_Parts.Add(part);
        }

        var canvas = m_Layer.Canvas;
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Transparent);
        return canvas;
    }

    /// <summary>Copies the layer over the target where the graphics reach.</summary>
    public void Copy(SKCanvas target)
    {
        var image = m_Image ??= m_Layer!.Snapshot();
        target.ResetMatrix();
        foreach (var part in m_Parts)
        {
            var from = part;
            from.Offset(-m_Screen.Left, -m_Screen.Top);
            target.DrawImage(image, from, part, SKSamplingOptions.Default);
        }
    }

    /// <summary>Frees the layer, where no picture fills the screen.</summary>
    public void Release()
    {
        m_Image?.Dispose();
        m_Layer?.Dispose();
        (m_Image, m_Layer, m_IsCurrent, m_StillFrames) = (null, null, false, 0);
    }

    public void Dispose()
    {
        Release();
        m_Reach.Dispose();
    }
}
