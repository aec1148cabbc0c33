using Voltaro.Desktop;

namespace Voltaro.Tests.Desktop;

/// <summary>Where the game sits in a window of any shape.</summary>
public class ViewportTests
{
    // The design's own shape fills the window; a wide window gets bars beside the game, a tall one room above and below.
    [Theory]
    [InlineData(1242, 2208, 0, 0, 1242, 2208)]
    [InlineData(2000, 1000, 719, 0, 562, 1000)]
    [InlineData(500, 2000, 0, 400, 500, 1200)]
    [InlineData(501, 2001, 0, 399, 501, 1202)]
    public void TheGameIsAsLargeAsTheWindowAllowsAtItsShapeAndCentred(int width, int height, int x, int y, int gameWidth, int gameHeight)
    {
        var game = Viewport.In(width, height);
        Assert.Equal(new Viewport(x, y, gameWidth, gameHeight), game);

        // Window pixels count from the top left, the game's points from its own bottom left.
        Assert.Equal(new Vector2(0, gameHeight), game.ToScreen(new Vector2(x, y)));
        Assert.Equal(new Vector2(gameWidth - 10, 10), game.ToScreen(new Vector2(x + gameWidth - 10, y + gameHeight - 10)));
    }
}
