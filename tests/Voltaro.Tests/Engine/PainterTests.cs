using SkiaSharp;

namespace Voltaro.Tests.Core;

/// <summary>How a sprite lands on the screen's pixels: sliced or whole, at one density or another, turned or shrunk.</summary>
public sealed class PainterTests
{
    static readonly SKColor s_Corner = SKColors.Red, s_Middle = SKColors.Blue;

    /// <summary>
    /// A panel's corners are the size that its picture gives them on the screen however far the panel stretches, and
    /// the middle fills the rest.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ASlicedSpriteKeepsItsCornersAtTheirSizeAndStretchesItsMiddle(int density)
    {
        using var game = TestGame.Bare();
        var panel = new CornersSprite(new Vector2(20, 20)) { Border = (5, 5, 5, 5) };
        Show(game, density, new Node("Panel", Place.Center(100, 60)) { new Image(panel) });

        using var picture = Draw();
        var (left, top, right, bottom) = Extent(picture);
        Assert.Equal((100 * density, 60 * density), (right - left + 1, bottom - top + 1));
        var corner = 5 * density;
        foreach (var (x, y) in new[] { (left, top), (right, top), (left, bottom), (right, bottom) })
        {
            var (inwardX, inwardY) = (x == left ? 1 : -1, y == top ? 1 : -1);
            Assert.Equal(s_Corner, picture.GetPixel(x + inwardX, y + inwardY));
            Assert.Equal(s_Corner, picture.GetPixel(x + inwardX * (corner - 2), y + inwardY * (corner - 2)));
            Assert.Equal(s_Middle, picture.GetPixel(x + inwardX * (corner + 2), y + inwardY));
            Assert.Equal(s_Middle, picture.GetPixel(x + inwardX, y + inwardY * (corner + 2)));
        }
        Assert.Equal(s_Middle, picture.GetPixel((left + right) / 2, (top + bottom) / 2));
    }

    /// <summary>A picture drawn once, not twice over itself: a faded one shows as faded as it is, and no more.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFadedSpriteIsDrawnOnce(bool sliced)
    {
        using var game = TestGame.Bare();
        var sprite = new CornersSprite(new Vector2(20, 20)) { Border = sliced ? (5, 5, 5, 5) : default };
        Show(game, 1, new Node("Faded", Place.Center(100, 100)) { new Image(sprite) { Color = Color.White.WithAlpha(0.5f) } });

        using var picture = Draw();
        var (left, top, right, bottom) = Extent(picture);
        var middle = picture.GetPixel((left + right) / 2, (top + bottom) / 2);
        Assert.Equal((0, 0), (middle.Red, middle.Green));
        Assert.InRange(middle.Blue, 124, 131);
    }

    /// <summary>
    /// A sprite grown past its picture, whole or sliced, in both directions or one, is smoothed rather than blocky, and
    /// one shrunk far is an even blend of its detail rather than a shimmer of some of its pixels, at any density.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, 1.5f, false)]
    [InlineData(2, 1.5f, 1.5f, false)]
    [InlineData(1, 1.5f, 1, false)]
    [InlineData(1, 1.5f, 1.5f, true)]
    [InlineData(1, 0.3f, 0.3f, false)]
    [InlineData(2, 0.3f, 0.3f, false)]
    public void AScaledSpriteIsFilteredAsItsScaleNeeds(int density, float width, float height, bool sliced)
    {
        using var game = TestGame.Bare();
        var stripes = new StripesSprite(new Vector2(120, 120)) { Border = sliced ? (30, 30, 30, 30) : default };
        Show(game, density, new Node("Stripes", Place.Center(120, 120)) { new Image(stripes) })
            .LocalScale = new Vector3(width, height, 1);

        using var picture = Draw();
        var (left, top, right, bottom) = Extent(picture);
        var inside = Enumerable.Range(left + 4, right - left - 8)
            .SelectMany(x => Enumerable.Range(top + 4, bottom - top - 8).Select(y => (int)picture.GetPixel(x, y).Red)).ToList();
        if (width > 1)
        {
            // Between a white stripe and a black one, a smoothed picture has greys; a blocky one only the two.
            Assert.Contains(inside, red => red is > 40 and < 215);
            return;
        }
        Assert.InRange(inside.Max() - inside.Min(), 0, 60);
    }

    /// <summary>Two sprites side by side meet without a seam of the background between them, scaled or not.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.37f)]
    public void SpritesSideBySideMeetWithoutASeam(float scale)
    {
        using var game = TestGame.Bare();
        var white = new FlatSprite(new Vector2(50.6f, 40));
        var row = Show(game, 1, new Node("Row", Place.Center(0, 0, 101, 40))
        {
            new Node("Left", Place.At(0, 0.5f, 25.3f, 0, 50.6f, 40)) { new Image(white) },
            new Node("Right", Place.At(0, 0.5f, 75.9f, 0, 50.6f, 40)) { new Image(white) },
        });
        row.LocalScale = new Vector3(scale, scale, 1);

        using var picture = Draw();
        var (left, top, right, bottom) = Extent(picture);
        var y = (top + bottom) / 2;
        Assert.All(Enumerable.Range(left + 1, right - left - 1), x => Assert.Equal(SKColors.White, picture.GetPixel(x, y)));
    }

    /// <summary>Puts the node under a canvas of the given pixels per design unit, and steps a frame.</summary>
    static Node Show(TestGame game, int density, Node node)
    {
        Scenes.Active.Add(new Node("Root") { new Canvas { ReferenceResolution = Screen.Size / density } }).Add(node);
        game.Step();
        return node;
    }

    static SKBitmap Draw()
    {
        var target = new SKBitmap(Screen.Width, Screen.Height);
        using var canvas = new SKCanvas(target);
        Ui.Draw(canvas, background: Color.Black);
        return target;
    }

    /// <summary>The rows and columns that hold anything other than the black background.</summary>
    static (int Left, int Top, int Right, int Bottom) Extent(SKBitmap picture)
    {
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel(x, y) == SKColors.Black)
                    continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        }
        Assert.True(right >= 0, "Nothing was drawn.");
        return (left, top, right, bottom);
    }

    /// <summary>Blue, with red squares in the corners a quarter of the picture wide.</summary>
    sealed class CornersSprite(Vector2 size) : Sprite("Corners", size)
    {
        protected override SKImage Rasterize(int width, int height)
        {
            using var pixels = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            var (cornerX, cornerY) = (width / 4, height / 4);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var isCorner = (x < cornerX || x >= width - cornerX) && (y < cornerY || y >= height - cornerY);
                    pixels.SetPixel(x, y, isCorner ? s_Corner : s_Middle);
                }
            }
            return SKImage.FromBitmap(pixels);
        }
    }

    /// <summary>Upright white and black stripes, each a pixel of the picture wide.</summary>
    sealed class StripesSprite(Vector2 size) : Sprite("Stripes", size)
    {
        protected override SKImage Rasterize(int width, int height)
        {
            using var pixels = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                    pixels.SetPixel(x, y, x % 2 == 0 ? SKColors.White : new SKColor(0, 0, 0, 255));
            }
            return SKImage.FromBitmap(pixels);
        }
    }

    sealed class FlatSprite(Vector2 size) : Sprite("Flat", size)
    {
        protected override SKImage Rasterize(int width, int height)
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.White);
            return surface.Snapshot();
        }
    }
}
