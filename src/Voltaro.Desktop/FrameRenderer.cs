using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Voltaro.Desktop;

/// <summary>
/// Draws a frame into a picture that the renderer keeps, where only what changed since the last frame is drawn again, and
/// copies that into the window's framebuffer, which a driver need not keep from one frame to the next.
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
        m_Window.Present();
    }

    /// <summary>Draws a frame, and returns a copy of the window's pixels as they are shown.</summary>
    public SKBitmap DrawAndCopy()
    {
        var surface = Render();
        var copy = new SKBitmap(new SKImageInfo(m_Target!.Width, m_Target.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (!surface.ReadPixels(copy.Info, copy.GetPixels(), copy.RowBytes, 0, 0))
            throw new InvalidOperationException("The driver did not hand back the frame's pixels.");
        m_Window.Present();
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
            m_Kept.Canvas.Clear(background.ToSkia());
            m_IsKeptCurrent = false;
        }
        (m_Frame, m_IsDirect) = ((surface, viewport, background), false);
        var drawn = Ui.Draw(m_Choose, new Vector2(viewport.X, viewport.Y), m_Scene, background);
        SideBars.Draw(m_IsDirect ? surface : m_Kept, viewport, m_Window.PixelSize.Width, drawn);
        if (!m_IsDirect)
            m_Kept.Draw(surface.Canvas, 0, 0, s_Copy);
        m_IsKeptCurrent = !m_IsDirect;
        m_Skia.Flush();
        return surface;
    }

    /// <summary>
    /// A frame in which everything changes, as on the road, is drawn straight into the window: a copy would only add a pass.
    /// The kept picture falls behind, and the next frame that goes through it draws it whole.
    /// </summary>
    (SKCanvas, int) Choose(bool isWhole)
    {
        if (!(m_IsDirect = isWhole))
            return (m_Kept!.Canvas, m_IsKeptCurrent ? 1 : 0);
        var (window, viewport, background) = m_Frame;
        var canvas = window.Canvas;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(viewport.X, viewport.Y, viewport.Width, viewport.Height), SKClipOperation.Difference);
        canvas.Clear(background.ToSkia());
        canvas.Restore();
        return (canvas, 0);
    }

    /// <returns>The surface of the window's framebuffer, and whether it and the kept picture are new since the last frame.</returns>
    [MemberNotNull(nameof(m_Kept))]
    (SKSurface, bool) Surface()
    {
        var (width, height) = m_Window.PixelSize;
        if (m_Surface is not null && m_Kept is not null && m_Target!.Width == width && m_Target.Height == height)
            return (m_Surface, false);
        m_Kept?.Dispose();
        m_Surface?.Dispose();
        m_Target?.Dispose();
        m_Target = new GRBackendRenderTarget(width, height, 0, GameWindow.StencilBits, new GRGlFramebufferInfo(0, GlRgba8));
        m_Surface = SKSurface.Create(m_Skia, m_Target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        m_Kept = SKSurface.Create(m_Skia, true, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul),
            0, GRSurfaceOrigin.BottomLeft) ?? throw new StartupException($"the driver has no room for a picture of {width} x {height}.");
        return (m_Surface, true);
    }
}
