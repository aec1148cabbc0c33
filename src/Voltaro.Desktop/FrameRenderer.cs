using SkiaSharp;

namespace Voltaro.Desktop;

/// <summary>
/// Draws a frame: into a picture where only what changed since the last frame is drawn again, or, where everything
/// changed, straight into the window. Which picture that is and how the frame reaches the window is the
/// <see cref="WindowPicture"/>'s.
/// </summary>
sealed class FrameRenderer : ILoopRenderer, IDisposable
{
    readonly GameWindow m_Window;
    readonly GRContext m_Skia;
    readonly WindowPicture m_Picture;
    readonly SceneRenderer m_Scene;
    readonly List<SKRectI> m_Drawn = [];
    readonly FrameCheck? m_Check = FrameCheck.FromEnvironment();

    /// <summary>This frame's window and its colour behind everything, and whether it is drawn straight into the window.</summary>
    (SKSurface Window, Viewport Viewport, Color Background) m_Frame;
    bool m_IsDirect, m_IsNew;
    readonly Func<bool, (SKCanvas, int)> m_Choose;

    public FrameRenderer(GameWindow window)
    {
        NativeHeap.KeepFreedMemory();
        m_Window = window;
        m_Skia = GRContext.CreateGl(GRGlInterface.Create(GameWindow.FindGlFunction))
            ?? throw new StartupException("this OpenGL driver cannot draw the game.");
        m_Picture = WindowPicture.Choose(window, m_Skia);
        m_Scene = new SceneRenderer(m_Skia, m_Picture.SmoothsOnProcessor);
        m_Choose = Choose;
    }

    public void Draw()
    {
        var surface = Render();
        if (m_Check is { } check)
        {
            check.TakeParts(surface, m_Picture.Size);
            check.CompareWhole(Render(whole: true), m_Picture.Size);
        }
        m_Picture.Show();
    }

    /// <inheritdoc cref="WindowPicture.ShowAgain"/>
    public void ShowAgain() => m_Picture.ShowAgain();

    /// <inheritdoc cref="WindowPicture.Forget"/>
    public void Forget() => m_Picture.Forget();

    /// <summary>Draws a frame, and returns a copy of the window's pixels as they are shown.</summary>
    public SKBitmap DrawAndCopy()
    {
        var surface = Render();
        var (width, height) = m_Picture.Size;
        var copy = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!surface.ReadPixels(copy.Info, copy.GetPixels(), copy.RowBytes, 0, 0))
            throw new InvalidOperationException("The driver did not hand back the frame's pixels.");
        m_Picture.Show();
        return copy;
    }

    public void Dispose()
    {
        m_Check?.Dispose();
        m_Picture.Dispose();
        m_Scene.Dispose();
        m_Skia.Dispose();
    }

    /// <param name="whole">Whether to draw the frame whole, as if nothing were kept of the frame before.</param>
    SKSurface Render(bool whole = false)
    {
        var (surface, isNew) = m_Picture.Begin();
        isNew |= whole;
        var (width, height) = m_Picture.Size;
        var viewport = Viewport.In(width, height);
        var background = Shell.WindowManagerV2.UICamera?.Background ?? Content.Palette.Ink;
        if (isNew)
            m_Picture.Changes.Surface.Canvas.Clear(background.ToSkia());
        (m_Frame, m_IsDirect, m_IsNew) = ((surface, viewport, background), false, isNew);
        m_Scene.Window = (surface.Canvas, width, height);
        var drawn = Ui.Draw(m_Choose, new Vector2(viewport.X, viewport.Y), m_Scene, background);
        var bars = SideBars.Draw(m_IsDirect ? surface : m_Picture.Changes.Surface, viewport, width, drawn);
        m_Drawn.Clear();
        m_Drawn.AddRange(drawn);
        if (bars is { } rows)
            m_Drawn.Add(rows);
        m_Picture.End(isNew, m_IsDirect, m_Drawn);
        m_Skia.Flush();
        return surface;
    }

    /// <summary>
    /// A frame in which everything changes, as on the road, is drawn straight into the window: a copy would only add a
    /// pass. Otherwise the frame draws its changes into the picture that keeps them.
    /// </summary>
    (SKCanvas, int) Choose(bool isWhole)
    {
        if (!(m_IsDirect = isWhole))
            return (m_Picture.Changes.Surface.Canvas, m_IsNew ? 0 : m_Picture.Changes.Age);
        var (window, viewport, background) = m_Frame;
        var canvas = window.Canvas;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(viewport.X, viewport.Y, viewport.Width, viewport.Height), SKClipOperation.Difference);
        canvas.Clear(background.ToSkia());
        canvas.Restore();
        return (canvas, 0);
    }
}
