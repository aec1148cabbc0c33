/*
 * Builds the starting scene and the views that frame the game: the launch screen, two short
 * notices and the transition cover. Register ties each builder to its key, and each builder ends
 * by giving its component the controls it works on. Both notices start at zero alpha, so they stay
 * invisible until their group's alpha is raised.
 */
namespace Voltaro.Content;

/// <summary>The first scene, the launch view, the toast, the save notice and the transition cover.</summary>
static class ShellViews
{
    public static void Register(Catalog catalog) => catalog
        .AddScene(Launch.SceneName, MainScene)
        .AddView(ViewConst.LaunchView, LaunchView)
        .AddView(ViewConst.VXToast, Toast)
        .AddView(ViewConst.VXSaveNotice, SaveNotice)
        .AddView(ViewConst.VXTransitionView, TransitionCover);

    /// <summary>
    /// The camera node comes first because Launch takes its camera by reference. The sound
    /// components sit on a node of their own, beside Launch and not below it.
    /// </summary>
    static Node MainScene() => new("Main")
    {
        new Node("UICamera") { new Camera { Orthographic = true, Background = Palette.Ink }.As(out var camera) },
        new Node("Launch") { new Launch { m_UICamera = camera } },
        new Node("Sound") { new ZVSound(), new GameSounds() },
    };

    /// <summary>
    /// Later nodes cover earlier ones, so the scenery runs from back to front, and the larger level
    /// 1 car comes after the level 12 car. In the progress bar the track starts 74 from the pill's
    /// left edge and the fill reaches 62 further left, which leaves 74 - 62 = 12, the same margin
    /// as on the other sides.
    /// </summary>
    static Node LaunchView() => new(ViewConst.LaunchView, Place.Fill)
    {
        Kit.Backdrop(Palette.Sky, Palette.Haze),
        Kit.Icon("cloud", Place.Top(-380, -240, 400, 180)),
        Kit.Icon("cloud", Place.Top(400, -420, 300, 135)),
        Kit.Icon("town", Place.Bottom(0, 1010, 1242, 420)),
        Kit.Box(Palette.Grass, Place.Bottom(0, 402, 1242, 804)),
        Kit.Icon("road", Place.Bottom(0, 640, 1242, 300)),
        Kit.Icon(UIAtlasSpriteLoader.LoadCar(12), Place.Bottom(330, 720, 330, 254)),
        Kit.Icon(UIAtlasSpriteLoader.LoadCar(1), Place.Bottom(-250, 660, 400, 308)),
        new Node("Logo", Place.Center(0, 500, 1100, 400))
        {
            Kit.Icon("bolt", Place.Center(0, 230, 220, 260)),
            Kit.Title("VOLTARO", 200, Place.Center(1100, 260), Palette.Coin),
            Kit.Title("MERGE  •  EARN  •  PARK", 60, Place.Center(0, -170, 1000, 90)),
        },
        Kit.Pill(Palette.Ink, Place.Bottom(0, 270, 900, 84)).With(
            new Node("Track", Place.Inset(74, 12, 12, 12))
            {
                Kit.Pill(Palette.Coin, Place.Inset(-62, 0, 0, 0)).As(out var fill),
                new Slider { Fill = fill }.As(out var slider),
            }),
        new VXLaunchView { mSlider = slider },
    };

    /// <summary>
    /// The alpha sits on the box's CanvasGroup, so the shape, rim and text fade together.
    /// </summary>
    static Node Toast() => new(ViewConst.VXToast, Place.Fill)
    {
        new Canvas(),
        new Node("Box", Place.Center(880, 130))
        {
            new CanvasGroup { Alpha = 0 }.As(out var box),
            new Shape(Palette.Ink.WithAlpha(0.95f), float.MaxValue) { Rim = (Color.White, 6) },
            Kit.Text("", 54, Place.Inset(48, 0, 48, 0), Color.White).Has(out Label text),
        },
        new VXToast { m_Container = box, m_Content = text },
    };

    /// <summary>
    /// The highest sorting order a short can hold keeps the notice above the other canvases, and
    /// TakesInput = false lets touches through to whatever lies below it.
    /// </summary>
    static Node SaveNotice() => new(ViewConst.VXSaveNotice, Place.Fill)
    {
        new Canvas { SortingOrder = short.MaxValue, TakesInput = false },
        new Node("Box", Place.Top(0, -282, 1160, 96))
        {
            new CanvasGroup { Alpha = 0 }.As(out var box),
            new Shape(Palette.Ink.WithAlpha(0.95f), float.MaxValue) { Rim = (Palette.Coin, 5) },
            Kit.Text("", 40, Place.Inset(44, 0, 44, 0), Color.White).Has(out Label text),
        },
        new VXSaveNotice { m_Container = box, m_Content = text },
    };

    /// <summary>
    /// The image takes hits so that touches do not reach the screen below while the cover is up.
    /// Unlike the two notices, it has no Canvas of its own.
    /// </summary>
    static Node TransitionCover() => new(ViewConst.VXTransitionView, Place.Fill)
    {
        new Image { Color = Palette.Sky, TakesHits = true }.As(out var cover),
        new VXTransitionView { m_Cover = cover },
    };
}
