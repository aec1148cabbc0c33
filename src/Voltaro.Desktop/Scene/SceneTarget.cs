using Silk.NET.OpenGL;
using SkiaSharp;

namespace Voltaro.Desktop;

/// <summary>The pixels of a render texture: a multisampled framebuffer, and the plain texture that it is resolved into.</summary>
sealed unsafe class SceneTarget : IDisposable
{
    const uint Samples = 4;

    readonly GL m_Gl;
    readonly uint m_Multisampled, m_Color, m_Depth, m_Resolved, m_Texture;

    public SceneTarget(GL gl, GRContext skia, (int Width, int Height) size)
    {
        (m_Gl, Size) = (gl, size);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Multisampled = gl.GenFramebuffer());
        m_Color = Attach(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        m_Depth = Attach(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Resolved = gl.GenFramebuffer());
        m_Texture = CreateTexture(gl, size, 0);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, m_Texture, 0);
        using var texture = new GRBackendTexture(
            size.Width, size.Height, false,
            new GRGlTextureInfo((uint)TextureTarget.Texture2D, m_Texture, (uint)InternalFormat.Rgba8));
        Image = SKImage.FromTexture(skia, texture, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888, SKAlphaType.Opaque);
    }

    public (int Width, int Height) Size { get; }
    public SKImage Image { get; }

    /// <summary>Makes a texture, from RGBA pixels or empty, and leaves it bound.</summary>
    public static uint CreateTexture(GL gl, (int Width, int Height) size, nint pixels)
    {
        const TextureTarget Flat = TextureTarget.Texture2D;
        var texture = gl.GenTexture();
        gl.BindTexture(Flat, texture);
        gl.TexImage2D(Flat, 0, InternalFormat.Rgba8, (uint)size.Width, (uint)size.Height, 0, PixelFormat.Rgba,
            PixelType.UnsignedByte, (void*)pixels);
        gl.TexParameter(Flat, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(Flat, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(Flat, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        return texture;
    }

    public void Begin(Color background)
    {
        m_Gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Multisampled);
        m_Gl.Viewport(0, 0, (uint)Size.Width, (uint)Size.Height);
        m_Gl.ClearColor(background.R, background.G, background.B, 1);
        m_Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    public void Resolve()
    {
        var (width, height) = Size;
        m_Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, m_Resolved);
        m_Gl.BlitFramebuffer(
            0, 0, width, height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        Image.Dispose();
        m_Gl.DeleteFramebuffers([m_Multisampled, m_Resolved]);
        m_Gl.DeleteRenderbuffers([m_Color, m_Depth]);
        m_Gl.DeleteTexture(m_Texture);
    }

    uint Attach(FramebufferAttachment attachment, InternalFormat format)
    {
        var buffer = m_Gl.GenRenderbuffer();
        m_Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        m_Gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer, Samples, format, (uint)Size.Width, (uint)Size.Height);
        m_Gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
        return buffer;
    }
}
