using SkiaSharp;

namespace Voltaro.Desktop;

/// <summary>
/// Where a frame is drawn and how it reaches the window. One of two ways is chosen when the renderer is made, for the
/// driver found: a graphics card's, which swaps whole frames, or a software driver's, which keeps the window's picture
/// and copies only what changed into it. The frame that the engine draws is the same either way.
/// </summary>
abstract class WindowPicture(GameWindow window, GRContext skia) : IDisposable
{
    /// <summary>Setting this to <c>card</c> makes a software driver take a graphics card's way, so that it can be run anywhere.</summary>
    public const string Variable = "VOLTARO_GRAPHICS";

    const uint GlRgba8 = 0x8058;

    protected GameWindow Window { get; } = window;
    protected GRContext Skia { get; } = skia;
    GRBackendRenderTarget? m_Target;

    /// <summary>The window's framebuffer as it was at the last <see cref="Begin"/>.</summary>
    protected SKSurface? Surface { get; private set; }

    public (int Width, int Height) Size => m_Target is { } target ? (target.Width, target.Height) : (0, 0);

    /// <summary>Whether the scene's edges are smoothed on the processor, where the driver itself draws on it.</summary>
    public abstract bool SmoothsOnProcessor { get; }

    /// <summary>The surface that a frame draws only its changes into, and how many frames old what it holds is: 0 if nothing.</summary>
    public abstract (SKSurface Surface, int Age) Changes { get; }

    public static WindowPicture Choose(GameWindow window, GRContext skia)
    {
        var wanted = Environment.GetEnvironmentVariable(Variable);
        if (wanted is not (null or "" or "card" or "software"))
            throw new StartupException($"{Variable} takes card or software, not {wanted}.");
        return wanted != "card" && SoftwareDriver.PartialPresent.Find() is { } present
            ? new PartialPicture(window, skia, present)
            : new SwappedPicture(window, skia);
    }

    /// <summary>Readies a frame at the window's size in pixels.</summary>
    /// <returns>The surface of the window's framebuffer, and whether nothing is kept of the frame before.</returns>
    public (SKSurface Window, bool IsNew) Begin()
    {
        var (width, height) = Window.PixelSize;
        var isNew = Renew((width, height));
        if (Surface is null || (width, height) != Size)
        {
            Surface?.Dispose();
            m_Target?.Dispose();
            m_Target = new GRBackendRenderTarget(width, height, 0, GameWindow.StencilBits, new GRGlFramebufferInfo(0, GlRgba8));
            Surface = SKSurface.Create(Skia, m_Target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new StartupException($"the driver cannot draw a window of {width} x {height}.");
            // Pictures of the old size, which the driver holds in the process's memory, are no use at the new one.
            Skia.PurgeUnlockedResources(scratchResourcesOnly: true);
            Resized();
            isNew = true;
        }
        return (Surface, isNew);
    }

    /// <summary>Called at the start of every frame.</summary>
    /// <returns>Whether the frame must be drawn and shown whole, though the window's size is the one drawn last.</returns>
    protected virtual bool Renew((int Width, int Height) size) => false;

    /// <summary>Called when the window's framebuffer was made anew at another size.</summary>
    protected virtual void Resized() { }

    /// <summary>Ends the frame's drawing, which was straight into the window where <paramref name="isDirect"/>.</summary>
    /// <param name="drawn">The rectangles of the window drawn again, the side bars' rows among them.</param>
    public abstract void End(bool isNew, bool isDirect, IReadOnlyList<SKRectI> drawn);

    /// <summary>Shows the frame ended last.</summary>
    public abstract void Show();

    /// <summary>Shows the whole of the last frame again, where the window system lost the pixels of a window.</summary>
    public virtual void ShowAgain() { }

    /// <summary>
    /// Says that the window was resized, maximised, restored or moved to another display, after which what the driver
    /// holds of the window may not be what the last frame left.
    /// </summary>
    public virtual void Forget() { }

    public virtual void Dispose()
    {
        Surface?.Dispose();
        m_Target?.Dispose();
    }
}

/// <summary>
/// A graphics card's way: the window's framebuffer holds nothing from one frame to the next, so the frame draws its
/// changes into a picture that it keeps, copies that into the framebuffer and swaps it whole. A frame that changes
/// everywhere, as on the road, is drawn straight into the framebuffer, and the kept picture is drawn whole next time.
/// </summary>
sealed class SwappedPicture(GameWindow window, GRContext skia) : WindowPicture(window, skia)
{
    static readonly SKPaint s_Copy = new() { BlendMode = SKBlendMode.Src };
    SKSurface? m_Kept;

    /// <summary>Whether the kept picture shows the last frame.</summary>
    bool m_IsKeptCurrent;

    public override bool SmoothsOnProcessor => false;

    public override (SKSurface Surface, int Age) Changes => (m_Kept!, m_IsKeptCurrent ? 1 : 0);

    protected override void Resized()
    {
        m_Kept?.Dispose();
        var (width, height) = Size;
        m_Kept = SKSurface.Create(Skia, true, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul),
            0, GRSurfaceOrigin.BottomLeft) ?? throw new StartupException($"the driver has no room for a picture of {width} x {height}.");
        m_IsKeptCurrent = false;
    }

    public override void End(bool isNew, bool isDirect, IReadOnlyList<SKRectI> drawn)
    {
        if (!isDirect)
            m_Kept!.Draw(Surface!.Canvas, 0, 0, s_Copy);
        m_IsKeptCurrent = !isDirect;
    }

    public override void Show() => Window.Swap();

    public override void Dispose()
    {
        m_Kept?.Dispose();
        base.Dispose();
    }
}
