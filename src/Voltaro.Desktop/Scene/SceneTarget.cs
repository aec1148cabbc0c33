using Silk.NET.OpenGL;
using SkiaSharp;

namespace Voltaro.Desktop;

/// <summary>
/// The pixels of a render texture: a framebuffer that the scene is drawn into, and the texture that Skia shows, into which
/// the drawn picture is copied with its edges smoothed, or else straight into the window's framebuffer. The scene's depth
/// buffer marks the edges for the copy into the texture. With a software driver, the processor smooths the picture instead
/// and puts it back into the texture that it was drawn in, which Skia shows and the window copies from. That texture holds
/// its pixels as the window does, blue first, and once smoothed with its rows from the top, so that the driver reads and
/// copies them as plain memory.
/// </summary>
sealed unsafe class SceneTarget : IDisposable
{
    readonly GL m_Gl;
    readonly uint m_Drawn, m_Picture, m_Depth, m_Smoothed, m_Texture;
    readonly EdgeSmoothing? m_Processor;

    /// <param name="processor">What smooths the picture, where the processor does; it goes with the target.</param>
    public SceneTarget(GL gl, GRContext skia, (int Width, int Height) size, EdgeSmoothing? processor)
    {
        (m_Gl, Size, m_Processor) = (gl, size, processor);
        var smoothsOnProcessor = processor is not null;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Drawn = gl.GenFramebuffer());
        m_Picture = CreateTexture(gl, size, 0, blueFirst: smoothsOnProcessor);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, m_Picture, 0);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_Depth = gl.GenRenderbuffer());
        gl.RenderbufferStorage(
            RenderbufferTarget.Renderbuffer, InternalFormat.DepthComponent24, (uint)size.Width, (uint)size.Height);
        gl.FramebufferRenderbuffer(
            FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, m_Depth);

        if (smoothsOnProcessor)
        {
            // The picture is read back as soon as it is drawn, and the smoothed one put in its place: one texture does.
            (m_Smoothed, m_Texture) = (m_Drawn, m_Picture);
        }
        else
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Smoothed = gl.GenFramebuffer());
            m_Texture = CreateTexture(gl, size, 0);
            gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, m_Texture, 0);
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, RenderbufferTarget.Renderbuffer, m_Depth);
        }
        using var texture = new GRBackendTexture(
            size.Width, size.Height, false,
            new GRGlTextureInfo((uint)TextureTarget.Texture2D, m_Texture, (uint)InternalFormat.Rgba8));
        var origin = smoothsOnProcessor ? GRSurfaceOrigin.TopLeft : GRSurfaceOrigin.BottomLeft;
        Image = SKImage.FromTexture(skia, texture, origin, SKColorType.Rgba8888, SKAlphaType.Opaque);
    }

    public (int Width, int Height) Size { get; }
    public SKImage Image { get; }

    /// <summary>Whether the processor smooths the picture, rather than the shader passes.</summary>
    public bool SmoothsOnProcessor => m_Processor is not null;

    /// <summary>The game's frame in which the picture was drawn; none before the first.</summary>
    public long? DrawnFrame { get; set; }

    /// <summary>Makes a texture, from pixels (blue first where <paramref name="blueFirst"/>, else red) or empty, and leaves it bound.</summary>
    /// <param name="blueFirst">Whether to ask the driver to keep the pixels in the order blue, green, red, alpha, which a
    /// driver follows only for a format that does not name its size.</param>
    public static uint CreateTexture(GL gl, (int Width, int Height) size, nint pixels, bool blueFirst = false)
    {
        const TextureTarget Flat = TextureTarget.Texture2D;
        var texture = gl.GenTexture();
        gl.BindTexture(Flat, texture);
        var (stored, given) = blueFirst ? (InternalFormat.Rgba, PixelFormat.Bgra) : (InternalFormat.Rgba8, PixelFormat.Rgba);
        gl.TexImage2D(Flat, 0, stored, (uint)size.Width, (uint)size.Height, 0, given, PixelType.UnsignedByte, (void*)pixels);
        gl.TexParameter(Flat, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(Flat, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(Flat, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        return texture;
    }

    public void Begin(Color background)
    {
        m_Gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Drawn);
        m_Gl.Viewport(0, 0, (uint)Size.Width, (uint)Size.Height);
        m_Gl.ClearColor(background.R, background.G, background.B, 1);
        m_Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    /// <summary>The game's frame whose picture the shown texture holds; none before the first.</summary>
    public long? ShownFrame { get; set; }

    /// <summary>
    /// Copies the drawn picture into the shown texture, marking the pixels at its edges, then smooths those alone.
    /// </summary>
    /// <param name="marking">Draws one triangle that covers the target, from no vertices.</param>
    /// <param name="smoothing">The same, for the marked pixels.</param>
    public void Finish(SceneProgram marking, SceneProgram smoothing)
    {
        m_Gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Smoothed);
        Smooth(marking, smoothing, 0, 0);
    }

    /// <summary>The same into the window's framebuffer, whose depth buffer takes the marks, with the picture's first pixel
    /// at (<paramref name="x"/>, <paramref name="y"/>) from the bottom left.</summary>
    public void FinishInto(int x, int y, SceneProgram marking, SceneProgram smoothing)
    {
        m_Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        Smooth(marking, smoothing, x, y);
    }

    /// <summary>Reads the drawn picture back, smooths it on the processor and puts it in the shown texture.</summary>
    public void FinishOnProcessor()
    {
        var processor = m_Processor!;
        var (width, height) = ((uint)Size.Width, (uint)Size.Height);
        m_Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_Drawn);
        fixed (uint* drawn = processor.Drawn)
            m_Gl.ReadPixels(0, 0, width, height, PixelFormat.Bgra, PixelType.UnsignedByte, drawn);
        processor.Run();
        m_Gl.BindTexture(TextureTarget.Texture2D, m_Texture);
        fixed (uint* smoothed = processor.Smoothed)
            m_Gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, width, height, PixelFormat.Bgra, PixelType.UnsignedByte, smoothed);
    }

    /// <summary>Copies the shown texture, smoothed on the processor, into the window's framebuffer, at
    /// (<paramref name="x"/>, <paramref name="y"/>) from the bottom left.</summary>
    public void CopyInto(int x, int y)
    {
        m_Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_Smoothed);
        m_Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        // The texture's rows run from the top, as the window's do: turned over here, they are copied as they lie.
        m_Gl.BlitFramebuffer(0, Size.Height, Size.Width, 0, x, y, x + Size.Width, y + Size.Height,
            ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    void Smooth(SceneProgram marking, SceneProgram smoothing, int x, int y)
    {
        m_Gl.Viewport(x, y, (uint)Size.Width, (uint)Size.Height);
        m_Gl.Disable(EnableCap.Blend);
        m_Gl.Disable(EnableCap.CullFace);
        m_Gl.BindTexture(TextureTarget.Texture2D, m_Picture);
        // The marks are depths: 0 at an edge and 1 elsewhere, on either side of the triangle's own 0.5.
        m_Gl.Enable(EnableCap.DepthTest);
        m_Gl.DepthFunc(DepthFunction.Always);
        m_Gl.DepthMask(true);
        marking.Use();
        marking.SetOrigin(x, y);
        m_Gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        m_Gl.DepthFunc(DepthFunction.Greater);
        m_Gl.DepthMask(false);
        smoothing.Use();
        smoothing.SetOrigin(x, y);
        m_Gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    public void Dispose()
    {
        Image.Dispose();
        m_Processor?.Dispose();
        m_Gl.DeleteRenderbuffer(m_Depth);
        m_Gl.DeleteFramebuffer(m_Drawn);
        m_Gl.DeleteTexture(m_Picture);
        // The processor's smoothing shares the picture's framebuffer and texture.
        if (!SmoothsOnProcessor)
        {
            m_Gl.DeleteFramebuffer(m_Smoothed);
            m_Gl.DeleteTexture(m_Texture);
        }
    }
}
