using SkiaSharp;

namespace Voltaro.Engine.Graphics;

/// <summary>A picture that a camera draws and a <see cref="RawImage"/> shows. Its pixels are kept by the host.</summary>
public sealed class RenderTexture(int width, int height)
{
    public (int Width, int Height) Size { get; set; } = (width, height);

    /// <summary>Takes on the size in pixels at which it is shown.</summary>
    public bool FitsImage { get; init; }

    /// <summary>
    /// Frames from one picture to the next; those in between show the last one. For a small window on a slow scene, where
    /// the eye sees no difference.
    /// </summary>
    public int FramesPerPicture { get; init; } = 1;

    /// <summary>The game's frame whose picture was shown last; none before the first.</summary>
    public long? PictureFrame { get; private set; }

    readonly SceneLook m_Look = new();

    /// <summary>
    /// The frame whose picture a frame shows: itself when a new picture is due and would show anything new, or else the
    /// last one's.
    /// </summary>
    public long PictureFor(long frame) =>
        PictureFrame is { } last && frame >= last && (frame - last < FramesPerPicture || IsStill()) ? last : frame;

    /// <summary>Whether the camera's scene looks as it did in the last picture, which a new one would only repeat.</summary>
    internal bool IsStill() => Camera is { } camera && m_Look.IsAsKept(camera);

    /// <summary>Notes that a frame shows this texture, and returns the frame whose picture it shows.</summary>
    internal long Show(long frame)
    {
        var shown = PictureFor(frame);
        if (shown != PictureFrame && Camera is { } camera)
            m_Look.Keep(camera);
        return (PictureFrame = shown).Value;
    }

    /// <summary>The camera that has this as its target, if any.</summary>
    public Camera? Camera { get; internal set; }

    public bool IsReleased { get; private set; }

    /// <summary>Lets the host free the pixels.</summary>
    public void Release() => IsReleased = true;
}

/// <summary>The host's way to draw the 3D scene.</summary>
public interface ISceneRenderer
{
    /// <summary>Draws a camera's view into its target. The image stays the renderer's.</summary>
    SKImage Render(Camera camera, RenderTexture target);

    /// <summary>
    /// Draws a camera's view straight into the pixels of a canvas, where the renderer can, which saves copying its image.
    /// </summary>
    /// <param name="pixels">Where on the canvas's device, the size of the target, and wholly inside the canvas's clip.</param>
    /// <returns>Whether it drew; if not, the caller draws <see cref="Render"/>'s image.</returns>
    bool RenderInto(Camera camera, RenderTexture target, SKCanvas canvas, SKRectI pixels) => false;
}
