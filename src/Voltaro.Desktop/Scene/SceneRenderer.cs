using Silk.NET.OpenGL;
using SkiaSharp;
using Voltaro.Engine.Graphics;

namespace Voltaro.Desktop;

/// <summary>Draws a camera's view with OpenGL, in the middle of Skia's frame.</summary>
/// <param name="smoothsOnProcessor">Whether the processor smooths the edges rather than the shader passes, which is cheaper
/// where the driver itself draws on the processor.</param>
sealed unsafe class SceneRenderer(GRContext skia, bool smoothsOnProcessor) : ISceneRenderer, IDisposable
{
    readonly GL m_Gl = GL.GetApi(GameWindow.FindGlFunction);
    readonly DrawList m_DrawList = new();
    readonly Dictionary<RenderTexture, SceneTarget> m_Targets = [];
    readonly Dictionary<Mesh, GpuMesh> m_Meshes = [];
    readonly Dictionary<Sprite, uint> m_Textures = [];

    // Compiled at first use, which keeps them out of the way of the first frame.
    SceneProgram MeshProgram => field ??= new SceneProgram(m_Gl, SceneShaders.MeshVertex, SceneShaders.MeshFragment);
    SceneProgram SpriteProgram => field ??= new SceneProgram(m_Gl, SceneShaders.SpriteVertex, SceneShaders.SpriteFragment);
    SceneProgram MarkProgram => field ??= new SceneProgram(m_Gl, SceneShaders.WholeVertex, SceneShaders.MarkFragment);
    SceneProgram SmoothProgram => field ??= new SceneProgram(m_Gl, SceneShaders.WholeVertex, SceneShaders.SmoothFragment);

    uint NoVertices => field != 0 ? field : field = m_Gl.GenVertexArray();

    /// <summary>The canvas of the window's framebuffer, which a picture can be drawn into straight, and its size in pixels.</summary>
    public (SKCanvas Canvas, int Width, int Height)? Window { get; set; }

    /// <summary>Whether the window's framebuffer has a depth buffer to mark the edges in, as it is asked to.</summary>
    bool WindowHasDepth => m_WindowHasDepth ??= FindWindowDepth();
    bool? m_WindowHasDepth;

    public SKImage Render(Camera camera, RenderTexture target)
    {
        var (buffers, frame) = Draw(camera, target);
        if (buffers.ShownFrame != frame)
        {
            ResetState();
            Finish(buffers, frame);
            skia.ResetContext();
        }
        return buffers.Image;
    }

    /// <summary>
    /// Smooths the picture into the window's framebuffer, which saves copying it into a texture and then out of it. The
    /// shader passes leave the texture as it was, to be smoothed later only if its image is asked for; the processor
    /// smooths the picture into the texture, which the driver copies into the window as plain memory.
    /// </summary>
    public bool RenderInto(Camera camera, RenderTexture target, SKCanvas canvas, SKRectI pixels)
    {
        if (Window is not { } window || window.Canvas != canvas || !(smoothsOnProcessor || WindowHasDepth))
            return false;
        // What Skia drew so far lies under the picture.
        skia.Flush();
        var (buffers, frame) = Draw(camera, target);
        ResetState();
        var (x, y) = (pixels.Left, window.Height - pixels.Bottom);
        if (buffers.SmoothsOnProcessor)
        {
            // The processor's work ends in the texture, which the driver copies as it is.
            if (buffers.ShownFrame != frame)
                Finish(buffers, frame);
            buffers.CopyInto(x, y);
        }
        else
        {
            m_Gl.BindVertexArray(NoVertices);
            buffers.FinishInto(x, y, MarkProgram, SmoothProgram);
        }
        skia.ResetContext();
        return true;
    }

    /// <summary>Smooths the picture into the texture that Skia shows.</summary>
    void Finish(SceneTarget buffers, long frame)
    {
        buffers.ShownFrame = frame;
        if (buffers.SmoothsOnProcessor)
            buffers.FinishOnProcessor();
        else
        {
            m_Gl.BindVertexArray(NoVertices);
            buffers.Finish(MarkProgram, SmoothProgram);
        }
    }

    /// <returns>
    /// The buffers that hold the picture that the target shows this frame, drawn now if it is new, and the frame it is of.
    /// The caller gives the context back to Skia.
    /// </returns>
    (SceneTarget, long) Draw(Camera camera, RenderTexture target)
    {
        var buffers = BuffersOf(target);
        // The picture that the image shows this frame: the last one still, or a new one.
        var frame = target.PictureFrame ?? Time.Frame;
        if (buffers.DrawnFrame == frame)
            return (buffers, frame);
        buffers.DrawnFrame = frame;
        ResetState();
        buffers.Begin(camera.Background);
        SpriteProgram.Begin(camera);
        MeshProgram.Begin(camera);

        var (shading, program) = (Shading.Solid, MeshProgram);
        var drawn = 0;
        foreach (ref readonly var item in m_DrawList.Collect(camera))
        {
            // The near things have most of the pixels: a software driver can fill them while it is handed the far ones.
            if (++drawn is 20 or 40)
                m_Gl.Flush();
            if (item.Renderer.Shading != shading && (shading = item.Renderer.Shading) == Shading.Overlay)
                BeginOverlays();
            if ((item.Renderer is SpriteRenderer ? SpriteProgram : MeshProgram) is var wanted && wanted != program)
                (program = wanted).Use();
            program.SetThing(item.Placement, item.Renderer.Color, shading);
            if (item.Renderer is MeshRenderer { Mesh: var mesh })
                (m_Meshes.GetValueOrDefault(mesh) ?? (m_Meshes[mesh] = new GpuMesh(m_Gl, mesh))).Draw(item.LeastArea);
            else
                DrawSprite((SpriteRenderer)item.Renderer);
        }
        return (buffers, frame);
    }

    /// <summary>Meshes, textures and programs go with the OpenGL context.</summary>
    public void Dispose()
    {
        foreach (var buffers in m_Targets.Values)
            buffers.Dispose();
    }

    // Skia leaves the context in whatever state its last draw needed.
    void ResetState()
    {
        m_Gl.Disable(EnableCap.Blend);
        m_Gl.Disable(EnableCap.ScissorTest);
        m_Gl.Disable(EnableCap.StencilTest);
        m_Gl.Enable(EnableCap.DepthTest);
        m_Gl.DepthFunc(DepthFunction.Less);
        m_Gl.Enable(EnableCap.CullFace);
        m_Gl.FrontFace(FrontFaceDirection.CW);
        m_Gl.DepthMask(true);
        m_Gl.ColorMask(true, true, true, true);
        m_Gl.ActiveTexture(TextureUnit.Texture0);
        m_Gl.BindSampler(0, 0);
        m_Gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        m_Gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        m_Gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        m_Gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        m_Gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        m_Gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
    }

    bool FindWindowDepth()
    {
        m_Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        m_Gl.GetFramebufferAttachmentParameter(FramebufferTarget.Framebuffer, (FramebufferAttachment)GLEnum.Depth,
            FramebufferAttachmentParameterName.DepthSize, out int bits);
        skia.ResetContext();
        return bits > 0;
    }

    void BeginOverlays()
    {
        m_Gl.Enable(EnableCap.Blend);
        m_Gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        m_Gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        m_Gl.Disable(EnableCap.CullFace);
        m_Gl.DepthMask(false);
    }

    SceneTarget BuffersOf(RenderTexture target)
    {
        foreach (var (texture, buffers) in m_Targets)
        {
            if (!texture.IsReleased && texture.Size == buffers.Size)
                continue;
            buffers.Dispose();
            m_Targets.Remove(texture);
        }
        if (m_Targets.GetValueOrDefault(target) is { } known)
            return known;
        var processor = smoothsOnProcessor
            ? new EdgeSmoothing(target.Size, Window is { } window ? window.Width * window.Height : int.MaxValue)
            : null;
        return m_Targets[target] = new SceneTarget(m_Gl, skia, target.Size, processor);
    }

    void DrawSprite(SpriteRenderer renderer)
    {
        m_Gl.BindTexture(
            TextureTarget.Texture2D, m_Textures.TryGetValue(renderer.Sprite, out var known) ? known : Upload(renderer.Sprite));
        m_Gl.BindVertexArray(NoVertices);
        SpriteProgram.SetSlices(renderer);
        m_Gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 8);
    }

    uint Upload(Sprite sprite)
    {
        using var pixels = sprite.Picture(Texels(sprite.Size.X), Texels(sprite.Size.Y)).PeekPixels();
        var texture = m_Textures[sprite] = SceneTarget.CreateTexture(m_Gl, (pixels.Width, pixels.Height), pixels.GetPixels());
        m_Gl.GenerateMipmap(TextureTarget.Texture2D);
        m_Gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.LinearMipmapNearest);
        return texture;

        // Always a power of two: a software driver stops to compile the shader anew for each other kind of size.
        static int Texels(float size) => (int)BitOperations.RoundUpToPowerOf2((uint)(size * 1.25f));
    }
}
