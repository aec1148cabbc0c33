namespace Voltaro.Desktop;

/// <summary>The part of the window that the game fills, in pixels from the top left.</summary>
readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    /// <summary>Height over width of the design; the game is never wider than this.</summary>
    public const double MinAspect = 2208.0 / 1242;

    const double MaxAspect = 2.4;

    public (int Width, int Height) Size => (Width, Height);

    public static Viewport In(int windowWidth, int windowHeight)
    {
        var width = Math.Min(windowWidth, (int)Math.Round(windowHeight / MinAspect));
        var height = Math.Min(windowHeight, (int)Math.Round(width * MaxAspect));
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public Vector2 ToScreen(Vector2 windowPixel) => new(windowPixel.X - X, Y + Height - windowPixel.Y);
}
