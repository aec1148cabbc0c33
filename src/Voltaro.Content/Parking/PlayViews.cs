/*
 * Registers the views used while a game runs and builds their node trees. GameScreen holds the
 * road picture and the score bar and takes in GoalTip and Cards as children, while Card, GuideTip
 * and FloatingText are views of their own. Each tree follows one pattern: the nodes are made first
 * and caught in out variables, and the component that drives them comes last and receives them.
 * Moving that component up would use the variables before they are assigned.
 */
namespace Voltaro.Content;

/// <summary>What is on screen during play. A press that hits anything does not park, so only the start tip takes hits.</summary>
static class PlayViews
{
    /// <summary>
    /// One backing for the pills, the score bar and both tip panels, nearly opaque so that white
    /// text stays readable over the road.
    /// </summary>
    static readonly Color s_Smoke = Palette.Ink.WithAlpha(0.94f);

    public static void Register(Catalog catalog) => catalog
        .AddView(ViewConst.ParkingGameUI, GameScreen)
        .AddView(ViewConst.ParkingCarCard, Card)
        .AddView(ViewConst.ParkingGuideTipView, GuideTip)
        .AddView(ViewConst.ParkingTextEffect, FloatingText);

    /// <summary>
    /// The track is the 72 by 760 bar less 14 on each side, hence the fill's 44 by 732. The fill's
    /// pivot is on its bottom edge, so changing its vertical scale moves the top and leaves the
    /// base in place. The score group starts at alpha 0, so the bar and the stage pill are hidden
    /// until it is raised. The cover comes after the tips and cards in order to lie over them.
    /// </summary>
    static Node GameScreen() => new(ViewConst.ParkingGameUI, Place.Fill)
    {
        new Node("Road", Place.Fill) { new RawImage().As(out var road) },
        new Node("Score", Place.Fill)
        {
            new CanvasGroup { Alpha = 0 }.As(out var score),
            Kit.Pill(s_Smoke, Place.Top(0, -116, 400, 116))
                .With(Kit.Text("", 62, Place.Inset(36, 0, 36, 0), Color.White).Has(out Label stage)),
            new Node("Bar", Place.Left(92, 130, 72, 760))
            {
                new Shape(s_Smoke, float.MaxValue) { Rim = (Color.White, 7) },
                new Node("Track", Place.Inset(14))
                {
                    new RectClip { CornerRadius = 22 },
                    new Node("Fill", Place.Bottom(0, 366, 44, 732).Pivoted(0.5f, 0))
                    {
                        new Shape(Palette.Coin),
                    }.As(out var progress),
                },
                Star(Place.Top(0, 4, 104, 104)),
                Kit.Title("", 56, Place.Top(0, 96, 160, 70)).Has(out Label target),
                Kit.Title("0", 68, Place.Bottom(0, -56, 160, 84), Palette.Coin).Has(out Label shown),
            },
        },
        GoalTip().Has(out ParkingGameplayTip tip),
        Cards().Has(out ParkingCarCardContainer cards),
        new Node("Cover", Place.Fill) { new Image { Color = Palette.Sky }.As(out var cover) },
        new ParkingGameUI
        {
            m_GameContentImage = road, m_CoverImage = cover, m_GameplyTip = tip, m_CarCardContainer = cards, m_StageText = stage,
            m_ScoreObject = score, m_ScoreProgress = progress, m_ScoreTargetText = target, m_ScoreText = shown,
        },
    };

    static Node Star(Place place) => Kit.Icon(Art.InAtlas(ParkingScene.Atlas, "score"), place);

    /// <summary>
    /// The group sits on the root, so the panel and both of its texts fade as one.
    /// </summary>
    static Node GoalTip() => new("Goal", Place.Center(0, 560, 760, 340))
    {
        new CanvasGroup().As(out var content),
        new Shape(s_Smoke, 72) { Rim = (Color.White, 8) },
        Kit.Text("", 128, Place.Center(0, 56, 660, 160), Color.White).Has(out Label stage),
        Kit.Text("", 60, Place.Center(0, -82, 660, 90), Color.White).Has(out Label goal),
        new ParkingGameplayTip { m_Content = content, m_StageText = stage, m_ObjectConetntText = goal },
    };

    /// <summary>
    /// Current and Next have no size: they are points near the bottom left and bottom right corners
    /// that mark where a card belongs. The start tip's hit area fills the screen, so a press
    /// anywhere reaches its button. The container is given the tip's CanvasGroup and not the button
    /// itself.
    /// </summary>
    static Node Cards() => new("Cards", Place.Fill)
    {
        Kit.Title("YOUR CARS", 68, Place.Center(0, 110, 900, 100)).Has(out Label title),
        // The line-up's places are not quite symmetrical.
        new Node("LineUp", Place.Center(-8, -160, 1166, 380)) { new CanvasGroup().As(out var lineUp) },
        new Node("Current", Place.At(0, 0, 150, 196, 0, 0)).As(out var left),
        new Node("Next", Place.At(1, 0, -128, 166, 0, 0)).As(out var right),
        new Node("StartTip", Place.Fill)
        {
            new CanvasGroup().As(out var start),
            new HitArea(),
            new Button(),
            Kit.Title("TAP TO START", 104, Place.Center(0, -590, 1100, 140), Palette.Coin),
            Kit.Pill(s_Smoke, Place.Center(0, -730, 960, 100))
                .With(Kit.Text("Hold to swing in, release to park", 48, Place.Inset(40, 0, 40, 0), Color.White)),
        },
        new ParkingCarCardContainer
        {
            m_StartTip = start, m_MiddleContainer = lineUp, m_ObjectTitle = title, m_LeftCardTransform = left,
            m_RightCardTransform = right,
        },
    };

    static Node Card()
    {
        // The outline reaches 10 units past the card on three sides and 14 on the fourth, and its
        // radius is 40 + 10 = 50 so that its corners run parallel to the card's. The veil's own
        // group holds the mask at 0.16, so even a fully opaque mask darkens the card only
        // slightly. The group on the root is a separate one and fades the whole card.
        const float Corner = 40;
        return new Node("Card", Place.Center(279, 376))
        {
            new CanvasGroup().As(out var group),
            Kit.Card(Color.White, Place.Fill, Corner),
            Kit.Box(Palette.Haze, Place.Top(0, -122, 243, 208), 28),
            Kit.Icon((Sprite?)null, Place.Top(0, -122, 243, 208)).Has(out Image picture),
            Kit.Text("", 38, Place.Bottom(0, 114, 243, 50)).Has(out Label name),
            Kit.Row(Place.Bottom(0, 54, 0, 0), 8,
                Star(Place.Center(60, 60)),
                Kit.Text("", 54, Place.Center(0, 0), Palette.Orange, fit: TextFit.Grow).Has(out Label score)),
            new Node("Veil", Place.Fill) { new CanvasGroup { Alpha = 0.16f }, new Shape(Palette.Ink, Corner).As(out var mask) },
            new Node("Outline", Place.Inset(-10, -10, -10, -14))
            {
                Shape.Ring(Palette.Coin, 15, Corner + 10).As(out var outline),
            },
            new ParkingCarCard
            {
                m_CarNameText = name, m_CarImage = picture, m_ParkingScoreText = score,
                m_OutlineImage = outline, m_MaskImage = mask,
                m_CanvasGroup = group,
            },
        };
    }

    static Node GuideTip() => new(ViewConst.ParkingGuideTipView, Place.Fill)
    {
        new Node("Tip", Place.Center(0, 660, 800, 320))
        {
            // Starts invisible, so opening the view shows nothing until this alpha is raised. Only
            // the large word is handed to the view; the line below it is fixed.
            new CanvasGroup { Alpha = 0 }.As(out var group),
            new Shape(s_Smoke, 72) { Rim = (Color.White, 8) },
            Kit.Text("Hold", 140, Place.Center(0, 48, 600, 180), Palette.Coin).Has(out Label tip),
            Kit.Text("the mouse button or an arrow key", 40, Place.Center(0, -92, 720, 60), Color.White),
        },
        new ParkingGuideTipView { m_CanvasGroup = group, m_Tip = tip },
    };

    static Node FloatingText() => new(ViewConst.ParkingTextEffect, Place.Fill)
    {
        new Node("Lines")
        {
            // The lines start inactive, and the order of the nodes is their order in the column.
            // The money line is a row of coin and figure, so the row, which is switched on, and
            // the label, which takes the text, are passed separately. PERFECT! is the only line
            // with its text already set.
            new CanvasGroup().As(out var lines),
            new LineLayout { Vertical = true, Spacing = -4 },
            Kit.Row(Place.Center(300, 80), 10, Kit.Icon("coin", Place.Center(76, 76)),
                Line("", 64, Palette.Coin).Has(out Label coins))
                .Inactive().As(out var money),
            Line("", 80, Color.White).Inactive().Has(out Label score),
            Line("PERFECT!", 92, Color.Hex(0x7dff8f)).Inactive().Has(out Label perfect),
            Line("", 92, Palette.Red).Inactive().Has(out Label crash),
        },
        new ParkingTextEffect
        {
            m_Container = lines, m_Money = money, m_MoneyText = coins, m_ScoreText = score, m_PerfectText = perfect,
            m_CrashedText = crash,
        },
    };

    /// <summary>
    /// The place has no size because the label grows with its text, which is often still empty
    /// here.
    /// </summary>
    static Node Line(string text, float size, Color color) => Kit.Title(text, size, Place.Center(0, 0), color, fit: TextFit.Grow);
}
