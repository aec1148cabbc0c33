using SkiaSharp;
using Voltaro.Engine.Graphics;

namespace Voltaro.Tests.Core;

/// <summary>
/// A camera's picture may be drawn straight into the target, instead of as an image: only where it lands on the same
/// pixels, and where nothing on the way (a fade, a tint, a clip, a scale, the target's edge) would change it.
/// </summary>
public sealed class ScenePictureTests
{
    [Theory]
    [InlineData("as it is", true)]
    [InlineData("faded", false)]
    [InlineData("tinted", false)]
    [InlineData("clipped by a node", false)]
    [InlineData("scaled", false)]
    [InlineData("turned upside down", false)]
    [InlineData("partly off the screen", false)]
    [InlineData("from a smaller picture", false)]
    public void APictureIsDrawnStraightOnlyWhereItsImageWouldBeCopiedAsItIs(string how, bool straight)
    {
        using var game = TestGame.Bare();
        var (holder, picture) = AddPicture(Place.Center(how == "partly off the screen" ? -500 : 30, 41, 400, 300),
            how == "from a smaller picture" ? new RenderTexture(100, 75) : null);
        switch (how)
        {
            case "faded":
                holder.Add(new CanvasGroup { Alpha = 0.5f });
                break;
            case "tinted":
                picture.Get<RawImage>().Color = new Color(1, 0.5f, 0.5f);
                break;
            case "clipped by a node":
                holder.Add(new RectClip());
                break;
            case "scaled":
                picture.LocalScale = new Vector3(1.5f, 1.5f, 1);
                break;
            case "turned upside down":
                picture.LocalRotation = Rotation.Euler(0, 0, 180);
                break;
        }
        game.Step();

        var (drawnStraight, throughImage) = (new PatternScene(drawsStraight: true), new PatternScene(drawsStraight: false));
        using var viaStraight = Draw(drawnStraight);
        using var viaImage = Draw(throughImage);

        Assert.Equal(straight, drawnStraight.StraightDraws > 0);
        Assert.Equal(0, throughImage.StraightDraws);
        Assert.True(viaStraight.GetPixelSpan().SequenceEqual(viaImage.GetPixelSpan()),
            $"A picture {how} drawn straight is not what its image shows.");
        // A picture grown on the way is smoothed: some of its pixels are blends of the pattern's, not blocks of them. A
        // picture faded, tinted or turned has other colours anyway.
        if (how is not ("faded" or "tinted" or "turned upside down"))
            Assert.Equal(how is "scaled" or "from a smaller picture", viaImage.Pixels.Any(pixel => !PatternScene.Holds(pixel)));
    }

    /// <summary>
    /// The background is left out only under a picture that paints all of it: the renderer draws straight into the window
    /// behind the canvas's back, so a background cleared there would only be drawn over. Anywhere else it must be there.
    /// </summary>
    [Theory]
    [InlineData("as it is", false)]
    [InlineData("faded", true)]
    [InlineData("see-through", true)]
    [InlineData("shrunk", true)]
    [InlineData("moved a little", true)]
    [InlineData("clipped with round corners", true)]
    public void TheBackgroundIsClearedWhereverAPictureLetsItShow(string how, bool cleared)
    {
        using var game = TestGame.Bare();
        var (holder, picture) = AddPicture(how == "moved a little" ? Place.Inset(10, 0, -10, 0) : Place.Fill);
        switch (how)
        {
            case "faded":
                holder.Add(new CanvasGroup { Alpha = 0.5f });
                break;
            case "see-through":
                picture.Get<RawImage>().Color = Color.White.WithAlpha(0.5f);
                break;
            case "shrunk":
                picture.LocalScale = new Vector3(0.5f, 0.5f, 1);
                break;
            case "clipped with round corners":
                holder.Add(new RectClip { CornerRadius = 40 });
                break;
        }
        game.Step();

        // The straight draw paints nothing here, which shows whether the background was cleared under it: a cleared one
        // hides whatever the target held before.
        using var overMagenta = DrawOver(SKColors.Magenta);
        if (!cleared)
        {
            Assert.All(overMagenta.Pixels, pixel => Assert.Equal(SKColors.Magenta, pixel));
            return;
        }
        using var overBlack = DrawOver(SKColors.Black);
        Assert.True(overMagenta.GetPixelSpan().SequenceEqual(overBlack.GetPixelSpan()),
            $"A picture {how} shows what the target held under it.");

        static SKBitmap DrawOver(SKColor before)
        {
            var target = new SKBitmap(Screen.Width, Screen.Height);
            using var canvas = new SKCanvas(target);
            canvas.Clear(before);
            Ui.Draw(canvas, scene: new PatternScene(drawsStraight: true, paintsStraight: false), background: Color.Black);
            return target;
        }
    }

    /// <summary>A camera's picture, filling a holder placed on the screen.</summary>
    static (Node Holder, Node Picture) AddPicture(Place place, RenderTexture? fixedSize = null)
    {
        var texture = fixedSize ?? new RenderTexture(1, 1) { FitsImage = true };
        Scenes.Active.Add(new Node("Eye") { new Camera { Target = texture, Background = Color.White } });
        var holder = Scenes.Active.Add(new Node("Root") { new Canvas() }).Add(new Node("Holder", place));
        return (holder, holder.Add(new Node("Picture", Place.Fill) { new RawImage(texture) }));
    }

    static SKBitmap Draw(PatternScene scene)
    {
        var target = new SKBitmap(Screen.Width, Screen.Height);
        using var canvas = new SKCanvas(target);
        canvas.Clear(SKColors.Black);
        Ui.Draw(canvas, scene: scene, background: Color.Black);
        return target;
    }

    /// <summary>Pictures whose every pixel differs from its neighbours, so that one drawn a pixel off shows.</summary>
    /// <param name="paintsStraight">Whether a straight draw paints the canvas, or leaves it as a renderer does that draws
    /// into the window's framebuffer.</param>
    sealed class PatternScene(bool drawsStraight, bool paintsStraight = true) : ISceneRenderer
    {
        SKImage? m_Picture;

        public int StraightDraws { get; private set; }

        /// <summary>Whether a colour is one of the pattern's own, as a pixel copied or blown up into a block is.</summary>
        public static bool Holds(SKColor pixel)
        {
            // 183 and 205 undo the steps of 7 and 5 in bytes.
            var (x, y) = (pixel.Red * 183 % 256, pixel.Green * 205 % 256);
            return pixel.Blue == (byte)(x * 3 + y * 11);
        }

        public SKImage Render(Camera camera, RenderTexture target)
        {
            var (width, height) = target.Size;
            if (m_Picture is { } known && (known.Width, known.Height) == target.Size)
                return known;
            using var pixels = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                    pixels.SetPixel(x, y, new SKColor((byte)(x * 7), (byte)(y * 5), (byte)(x * 3 + y * 11)));
            }
            return m_Picture = SKImage.FromBitmap(pixels);
        }

        public bool RenderInto(Camera camera, RenderTexture target, SKCanvas canvas, SKRectI pixels)
        {
            if (!drawsStraight)
                return false;
            Assert.Equal(target.Size, (pixels.Width, pixels.Height));
            StraightDraws++;
            if (!paintsStraight)
                return true;
            var picture = Render(camera, target);
            canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(picture, pixels.Left, pixels.Top, SKSamplingOptions.Default);
            canvas.Restore();
            return true;
        }
    }
}
