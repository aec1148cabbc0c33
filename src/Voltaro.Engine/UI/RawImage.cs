using Voltaro.Engine.Graphics;

namespace Voltaro.Engine.UI;

/// <summary>Shows a render texture. Its camera draws on demand, so a scene that nobody sees costs nothing.</summary>
public sealed class RawImage(RenderTexture? texture = null) : Graphic
{
    public RenderTexture? Texture { get; set; } = texture;

    // A texture that is not drawn at every frame, or whose scene stands still, changes only when its picture does.
    internal override bool IsLive => Texture is not { } texture || texture.FramesPerPicture <= 1 && !texture.IsStill();

    internal override long Picture => Texture?.PictureFor(Time.Frame) ?? 0;

    // A camera's picture has no holes: its background lies under whatever it shows.
    internal override bool Covers(Painter painter, SkiaSharp.SKRectI pixels) =>
        Texture is { Camera.IsRunning: true } && painter.Scene is not null && Color.A >= 1 && painter.Covers(pixels);

    protected internal override void Draw(Painter painter)
    {
        if (Texture is not { Camera: { IsRunning: true } camera })
            return;
        if (Texture.FitsImage)
            Texture.Size = painter.PixelSize(painter.Box.Size);
        Texture.Show(Time.Frame);
        if (painter.Scene is { } scene)
            painter.DrawScene(scene, camera, Texture, painter.Tint(Color));
        else
            painter.Canvas.DrawRect(painter.Box, painter.Fill(camera.Background * Color));
    }
}
