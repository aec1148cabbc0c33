/*
 * Loads each path of the shipped content and checks that a template's prototype has a name and
 * that a sprite draws at least one pixel that is not fully transparent.
 */
using Voltaro.Content;

namespace Voltaro.Tests.Shipped;

public class CatalogTests
{
    [Fact]
    public void EverythingShippedLoadsBuildsAndDraws()
    {
        using var game = TestGame.Bare();
        Assert.All(GameContent.Create().Paths, path =>
        {
            var resource = Resources.Require<object>(path);
            if (resource is Template template)
                Assert.NotEmpty(template.Prototype.Name);
            if (resource is not Sprite sprite)
                return;
            using var picture = SkiaSharp.SKBitmap.FromImage(sprite.Picture(64, 64));
            Assert.Contains(picture.Pixels, pixel => pixel.Alpha > 0);
        });
    }
}
