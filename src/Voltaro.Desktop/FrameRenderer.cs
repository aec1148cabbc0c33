using System.Runtime.InteropServices;
using SkiaSharp;

namespace Voltaro.Desktop;

/// <summary>
/// Draws a frame into a picture that the renderer keeps, where only what changed since the last frame is drawn again, and
/// copies that into the window's framebuffer, which a driver need not keep from one frame to the next. Where the window
/// keeps its picture, the frame is drawn into it straight, and only what changed is shown.
/// </summary>
sealed class FrameRenderer : IDisposable
{
    const uint GlRgba8 = 0x8058;

    readonly GameWindow m_Window;
    readonly GRContext m_Skia;
    readonly SceneRenderer m_Scene;
    static readonly SKPaint s_Copy = new() { BlendMode = SKBlendMode.Src };

    GRBackendRenderTarget? m_Target;
    SKSurface? m_Surface;
    SKSurface? m_Kept;
    readonly List<SKRectI> m_Shown = [];

    /// <summary>The picture that a frame draws only the changes into: the kept one, or the window that keeps its own.</summary>
    SKSurface Picture => m_Kept ?? m_Surface!;

    /// <summary>Whether the kept picture shows the last frame.</summary>
    bool m_IsKeptCurrent;

    /// <summary>This frame's window and its colour behind everything, and whether it is drawn straight into the window.</summary>
    (SKSurface Window, Viewport Viewport, Color Background) m_Frame;
    bool m_IsDirect;
    readonly Func<bool, (SKCanvas, int)> m_Choose;

    public FrameRenderer(GameWindow window)
    {
        NativeHeap.KeepFreedMemory();
        m_Window = window;
        m_Skia = GRContext.CreateGl(GRGlInterface.Create(GameWindow.FindGlFunction))
            ?? throw new StartupException("this OpenGL driver cannot draw the game.");
        m_Scene = new SceneRenderer(m_Skia);
        m_Choose = Choose;
    }

    public void Draw()
    {
        Render();
        Present();
    }

    /// <summary>Shows the whole of the last frame again, where the window system lost the pixels of a window that it kept.</summary>
    public void ShowAgain()
    {
        if (m_Window.KeepsPicture && m_Surface is not null)
            m_Window.Present([SKRectI.Create(m_Target!.Width, m_Target.Height)]);
    }

    /// <summary>Draws a frame, and returns a copy of the window's pixels as they are shown.</summary>
    public SKBitmap DrawAndCopy()
    {
        var surface = Render();
        var copy = new SKBitmap(new SKImageInfo(m_Target!.Width, m_Target.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!surface.ReadPixels(copy.Info, copy.GetPixels(), copy.RowBytes, 0, 0))
            throw new InvalidOperationException("The driver did not hand back the frame's pixels.");
        Present();
        return copy;
    }

    public void Dispose()
    {
        m_Kept?.Dispose();
        m_Surface?.Dispose();
        m_Target?.Dispose();
        m_Scene.Dispose();
        m_Skia.Dispose();
    }

    SKSurface Render()
    {
        var (surface, isNew) = Surface();
        var viewport = m_Window.Viewport;
        var background = Shell.WindowManagerV2.UICamera?.Background ?? Content.Palette.Ink;
        if (isNew)
        {
            Picture.Canvas.Clear(background.ToSkia());
            m_IsKeptCurrent = false;
        }
        (m_Frame, m_IsDirect) = ((surface, viewport, background), false);
        m_Scene.Window = (surface.Canvas, m_Target!.Width, m_Target.Height);
        var drawn = Ui.Draw(m_Choose, new Vector2(viewport.X, viewport.Y), m_Scene, background);
        var bars = SideBars.Draw(m_IsDirect ? surface : Picture, viewport, m_Window.PixelSize.Width, drawn);
        if (!m_IsDirect && m_Kept is not null)
            m_Kept.Draw(surface.Canvas, 0, 0, s_Copy);
        m_IsKeptCurrent = !m_IsDirect || m_Kept is null;
        m_Skia.Flush();

        m_Shown.Clear();
        if (m_IsDirect || isNew)
            m_Shown.Add(SKRectI.Create(m_Target!.Width, m_Target.Height));
        else
        {
            m_Shown.AddRange(drawn);
            if (bars is { } rows)
                m_Shown.Add(rows);
        }
        return surface;
    }

    void Present() => m_Window.Present(CollectionsMarshal.AsSpan(m_Shown));

    /// <summary>
    /// A frame in which everything changes, as on the road, is drawn straight into the window: a copy would only add a pass.
    /// The kept picture falls behind, and the next frame that goes through it draws it whole. A window that keeps its
    /// picture is drawn into at every frame, and what it shows is always the last frame.
    /// </summary>
    (SKCanvas, int) Choose(bool isWhole)
    {
        if (!(m_IsDirect = isWhole))
            return (Picture.Canvas, m_IsKeptCurrent ? 1 : 0);
        var (window, viewport, background) = m_Frame;
        var canvas = window.Canvas;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(viewport.X, viewport.Y, viewport.Width, viewport.Height), SKClipOperation.Difference);
        canvas.Clear(background.ToSkia());
        canvas.Restore();
        return (canvas, 0);
    }

    /// <returns>The surface of the window's framebuffer, and whether it and the kept picture are new since the last frame.</returns>
    (SKSurface, bool) Surface()
    {
        var (width, height) = m_Window.PixelSize;
        if (m_Surface is not null && (m_Kept is not null || m_Window.KeepsPicture) && m_Target!.Width == width && m_Target.Height == height)
            return (m_Surface, false);
        m_Kept?.Dispose();
        m_Surface?.Dispose();
        m_Target?.Dispose();
        m_Target = new GRBackendRenderTarget(width, height, 0, GameWindow.StencilBits, new GRGlFramebufferInfo(0, GlRgba8));
        m_Surface = SKSurface.Create(m_Skia, m_Target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        if (m_Window.KeepsPicture)
            return (m_Surface, true);
        m_Kept = SKSurface.Create(m_Skia, true, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul),
            0, GRSurfaceOrigin.BottomLeft) ?? throw new StartupException($"the driver has no room for a picture of {width} x {height}.");
        return (m_Surface, true);
    }
}
