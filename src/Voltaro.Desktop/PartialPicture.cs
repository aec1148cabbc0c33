using System.Runtime.InteropServices;
using SkiaSharp;

namespace Voltaro.Desktop;

/// <summary>
/// A software driver's way: the frame is drawn straight into the window's framebuffer, which the driver keeps, and only
/// the rectangles that changed are copied into the window.
/// </summary>
/// <remarks>
/// The driver sizes that framebuffer to the window only when a frame is swapped, and a copy that reaches past it ends the
/// program. So a resize, or anything else that may have changed the window, first has the driver swap and measure the
/// window again, and the frame after it is drawn and shown whole.
/// </remarks>
sealed class PartialPicture(GameWindow window, GRContext skia, SoftwareDriver.PartialPresent present)
    : WindowPicture(window, skia)
{
    readonly List<SKRectI> m_Shown = [];
    bool m_IsForgotten = true;

    public override bool SmoothsOnProcessor => true;

    public override (SKSurface Surface, int Age) Changes => (Surface!, 1);

    public override void Forget() => m_IsForgotten = true;

    protected override bool Renew((int Width, int Height) size)
    {
        if (!m_IsForgotten && !present.Missed() && size == Size)
            return false;
        m_IsForgotten = false;
        // Showing the frame before once more costs a copy, and nothing can be seen of it: the window held it already.
        Window.Swap();
        return true;
    }

    public override void End(bool isNew, bool isDirect, IReadOnlyList<SKRectI> drawn)
    {
        var (width, height) = Size;
        var window = SKRectI.Create(width, height);
        m_Shown.Clear();
        if (isNew || isDirect)
        {
            m_Shown.Add(window);
            return;
        }
        // By index: an enumerator of the list's interface would be made anew at every frame.
        for (var i = 0; i < drawn.Count; i++)
        {
            if (SKRectI.Intersect(drawn[i], window) is { IsEmpty: false } inside)
                m_Shown.Add(inside);
        }
    }

    public override void Show()
    {
        var height = Size.Height;
        foreach (var area in CollectionsMarshal.AsSpan(m_Shown))
            present.Show(area.Left, height - area.Bottom, area.Width, area.Height);
    }

    public override void ShowAgain()
    {
        // A frame that is to be shown whole is on its way.
        if (Surface is null || m_IsForgotten)
            return;
        var (width, height) = Size;
        present.Show(0, 0, width, height);
    }
}
