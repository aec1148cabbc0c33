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
        var (canvas, viewport) = (Surface().Canvas, m_Window.Viewport);
        canvas.Clear((Shell.WindowManagerV2.UICamera?.Background ?? Content.Palette.Ink).ToSkia());
        Ui.Draw(canvas, new Vector2(viewport.X, viewport.Y), m_Scene);
        SideBars.Draw(m_Surface!, viewport, m_Window.PixelSize.Width);
        m_Skia.Flush();
        m_Window.Present();
    }

    public void Dispose()
    {
        m_Surface?.Dispose();
        m_Target?.Dispose();
        m_Scene.Dispose();
        m_Skia.Dispose();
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
