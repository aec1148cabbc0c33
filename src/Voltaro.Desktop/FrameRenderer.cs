using SkiaSharp;

namespace Voltaro.Desktop;

/// <summary>Draws a frame straight into the window's framebuffer.</summary>
sealed class FrameRenderer : IDisposable
{
    const uint GlRgba8 = 0x8058;

    readonly GameWindow m_Window;
    readonly GRContext m_Skia;
    readonly SceneRenderer m_Scene;
    GRBackendRenderTarget? m_Target;
    SKSurface? m_Surface;

    public FrameRenderer(GameWindow window)
    {
        NativeHeap.KeepFreedMemory();
        m_Window = window;
        m_Skia = GRContext.CreateGl(GRGlInterface.Create(GameWindow.FindGlFunction))
            ?? throw new StartupException("this OpenGL driver cannot draw the game.");
        m_Scene = new SceneRenderer(m_Skia);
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
        m_Surface?.Dispose();
        m_Target?.Dispose();
        m_Scene.Dispose();
        m_Skia.Dispose();
    }

    SKSurface Render()
    {
        var surface = Surface();
        var viewport = m_Window.Viewport;
        surface.Canvas.Clear((Shell.WindowManagerV2.UICamera?.Background ?? Content.Palette.Ink).ToSkia());
        Ui.Draw(surface.Canvas, new Vector2(viewport.X, viewport.Y), m_Scene);
        SideBars.Draw(surface, viewport, m_Window.PixelSize.Width);
        m_Skia.Flush();
        return surface;
    }

    SKSurface Surface()
    {
        var (width, height) = m_Window.PixelSize;
        if (m_Surface is not null && m_Target!.Width == width && m_Target.Height == height)
            return m_Surface;
        m_Surface?.Dispose();
        m_Target?.Dispose();
        m_Target = new GRBackendRenderTarget(width, height, 0, GameWindow.StencilBits, new GRGlFramebufferInfo(0, GlRgba8));
        return m_Surface = SKSurface.Create(m_Skia, m_Target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }
}
