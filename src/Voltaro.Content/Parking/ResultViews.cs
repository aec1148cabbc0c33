/*
 * Registers and builds the success, fail and revive views. Success and Fail both call Rewards,
 * which builds the list of earnings and hands back a ParkingRewardTable pointing into it; Row
 * makes each of its lines. The two views that offer a video, Success and Revive, also carry the
 * video process control, and all three have a FirstTapGuard. In each tree the view component comes
 * last, because it takes the out variables filled by the nodes before it.
 */
using Voltaro.Ads;

namespace Voltaro.Content;

/// <summary>What follows the end of a game: the revive offer and the two lists of earnings.</summary>
static class ResultViews
{
    /// <summary>
    /// Shared by the three views, so the heading stays put from one to the next. The places meet
    /// without overlapping: the title reaches 640 + 95 = 735, and the stage line starts at 790 - 55
    /// = 735.
    /// </summary>
    static Place StagePlace => Place.Center(0, 790, 900, 110);
    static Place TitlePlace => Place.Center(0, 640, 1140, 190);

    public static void Register(Catalog catalog) => catalog
        .AddView(ViewConst.ParkingGameSuccessView, Success)
        .AddView(ViewConst.ParkingGameFailView, Fail)
        .AddView(ViewConst.ParkingReviveView, Revive);

    /// <summary>
    /// The dimmed background is itself a button, passed as m_FullScreenButton. It has to stay the
    /// first child, so that Double and Confirm lie over it and get their own presses.
    /// </summary>
    static Node Success() => new(ViewConst.ParkingGameSuccessView, Place.Fill)
    {
        Kit.Dim().With(new Button().As(out var skip)).Has(out Image background),
        new Node("Confetti", Place.Bottom(0, 0, 1000, 0))
        {
            new Particles(Art.Sprite("confetti"))
            {
                // The directions spread 18 degrees to either side of 90. Strong drag and gravity
                // soon use up the high starting speed, so the pieces shoot up and then rain down.
                Count = 110, Lifetime = (2, 3.2f), Speed = (2800, 6200), Direction = (72, 108), Size = (28, 52),
                Spin = 540, Gravity = 1100, Drag = 2.2f, Spread = 0.35f,
                Colors = [Palette.Coin, Palette.Red, Palette.Blue, Palette.Green, Palette.Purple, Color.White],
            }.As(out var confetti),
        },
        Kit.Title("", 84, StagePlace).Has(out Label stage),
        Kit.Title("CLEARED!", 168, TitlePlace, Palette.Coin).Has(out Label title),
        Rewards(out var rewards),
        Kit.Button("Double", Palette.Orange, Kit.MainButtonPlace, "+0", "video").Has(out Button twice)
            .With(Kit.Pill(Palette.Red, Place.At(1, 1, -36, -8, 136, 92)).Turned(-10)
                .With(Kit.Text("x2", 60, Place.Fill, Color.White))),
        Kit.TextButton("Confirm", Kit.DeclinePlace, "Tap to collect").Has(out Button confirm).Has(out CanvasGroup blink),
        new EscapoWatchVideoProcessControl(),
        new FirstTapGuard(),
        new ParkingGameSuccessView
        {
            m_Background = background, m_PS = confetti, m_StageText = stage, m_TitleText = title, m_Rewards = rewards,
            m_FullScreenButton = skip, m_DoubleButton = twice, m_ConfirmButton = confirm, m_ConfirmCanvasGroup = blink,
        },
    };

    /// <summary>
    /// The heading is a row of two labels, so the view writes just the number into m_TitleText and
    /// the percent sign follows as the number grows. The row itself goes in as m_Title, to be
    /// handled as one piece. Unlike in Success, the dimmed background has no button.
    /// </summary>
    static Node Fail() => new(ViewConst.ParkingGameFailView, Place.Fill)
    {
        Kit.Dim(),
        Kit.Title("", 84, StagePlace).Has(out Label stage),
        Kit.Row(TitlePlace, 6,
            Kit.Title("", 124, Place.Center(0, 0), Palette.Orange, fit: TextFit.Grow).Has(out Label progress),
            Kit.Title("%", 124, Place.Center(0, 0), Palette.Orange, fit: TextFit.Grow)).As(out var title),
        Rewards(out var rewards),
        Kit.Button("Retry", Palette.Orange, Kit.LowerButtonPlace, "RETRY").Has(out Button retry),
        Kit.TextButton("Confirm", Kit.DeclinePlace, "Collect and go home").Has(out Button confirm).Has(out CanvasGroup blink),
        new FirstTapGuard(),
        new ParkingGameFailView
        {
            m_StageText = stage, m_Title = title, m_TitleText = progress, m_Rewards = rewards,
            m_RetryButton = retry, m_ConfirmButton = confirm, m_ConfirmCanvasGroup = blink,
        },
    };

    /// <summary>
    /// Returns the node to place in the view and gives the table through the out parameter. The
    /// table is not added to the tree; the caller has to pass it on as m_Rewards.
    /// </summary>
    static Node Rewards(out ParkingRewardTable table)
    {
        var node = new Node("Rewards", Place.Center(0, 120, 1040, 700))
        {
            new Node("List", Place.Fill)
            {
                // This group covers the card and its rows but not the line or the total, which are
                // siblings of the list. They can therefore appear later, each with its own fade.
                new CanvasGroup().As(out var list),
                Kit.Card(Palette.Cream, Place.Fill, cornerRadius: 72, lip: 18),
                new Node("Rows")
                {
                    Row("Parking earnings", 240, out var parking),
                    Row("Perfect bonus", 120, out var perfect),
                    Row("Clear reward", 0, out var clear),
                }.As(out var rows),
            },
            Kit.Pill(Palette.Sand.Darker(0.08f), Place.Center(0, -100, 900, 8)).Has(out Shape line),
            Kit.Text("TOTAL", 72, Place.Center(-290, -222, 320, 100), align: TextAlign.Left)
                .With(new CanvasGroup().As(out var totalTitle)),
            Kit.Row(Place.Center(180, -222, 0, 0), 16,
                Kit.Icon("coin", Place.Center(104, 104)),
                Kit.Title("", 92, Place.Center(0, 0), Palette.Coin, fit: TextFit.Grow).Has(out Label total))
                .With(new CanvasGroup().As(out var totalBox)),
        };
        // Made after the tree, because Node.Parent is set only once the labels are in place. A
        // label's parent is the Amount node of its Row, so each Content is the coin with its
        // figure and leaves out the title. Wrapping the label in another node in Row would change
        // what these fields point to.
        table = new ParkingRewardTable
        {
            m_RewardList = list,
            m_RewardRows = rows,
            m_Line = line,
            m_ParkingEarningContent = parking.Node.Parent!,
            m_ParkingEarningText = parking,
            m_PerfectBonusContent = perfect.Node.Parent!,
            m_PerfectBonusText = perfect,
            m_ClearRewardContent = clear.Node.Parent!,
            m_ClearRewardText = clear,
            m_TotalRewardTitleGroup = totalTitle,
            m_TotalRewardContentGroup = totalBox,
            m_TotalRewardContent = totalBox.Node,
            m_TotalRewardText = total,
        };
        return node;
    }

    /// <summary>
    /// The amount's pivot lies a quarter of the way along its 300 units, at 75. That is between the
    /// coin, which ends at 34 + 34 = 68, and the figure, which starts at 84, so scaling swells both
    /// from the point where they meet.
    /// </summary>
    static Node Row(string title, float y, out Label amount) => new(title, Place.Center(0, y, 0, 0))
    {
        Kit.Text(title, 54, Place.Center(-190, 0, 520, 80), Palette.Slate, TextAlign.Left),
        new Node("Amount", Place.Center(270, 0, 300, 80).Pivoted(0.25f, 0.5f))
        {
            Kit.Icon("coin", Place.Left(34, 0, 68, 68)),
            Kit.Text("", 60, Place.Inset(84, 0, -20, 0), align: TextAlign.Left).Has(out amount),
        },
    };

    /// <summary>
    /// The layers depend on their order: the sand ring is the empty track, the countdown of the
    /// same size covers it as far as it is filled, and the heart comes last, on top. The view
    /// changes the countdown through its clockwise fill.
    /// </summary>
    static Node Revive() => new(ViewConst.ParkingReviveView, Place.Fill)
    {
        Kit.Dim(),
        Kit.Title("", 84, StagePlace).Has(out Label stage),
        Kit.Title("KEEP GOING?", 136, TitlePlace, Palette.Coin),
        Kit.Pill(Palette.Cream, Place.Center(0, 170, 620, 620)).With(
            new Node("Track", Place.Center(560, 560)) { Shape.Ring(Palette.Sand, 56, float.MaxValue) },
            new Node("Countdown", Place.Center(560, 560))
            {
                new Image(Art.InAtlas(ParkingScene.Atlas, "countdown")) { FillMode = FillMode.Clockwise }.As(out var countdown),
            },
            Kit.Icon(Art.InAtlas(ParkingScene.Atlas, "heart"), Place.Center(0, -10, 300, 300))),
        Kit.Title("Your score and coins are kept", 52, Place.Center(0, -240, 1100, 80)),
        Kit.Button("Revive", Palette.Orange, Kit.MainButtonPlace, "REVIVE", "video").Has(out Button revive),
        Kit.TextButton("Cancel", Kit.DeclinePlace, "No, thanks").Has(out Button cancel),
        new EscapoWatchVideoProcessControl(),
        new FirstTapGuard(),
        new ParkingReviveView
        {
            m_StageText = stage, m_ReviveProgressImage = countdown, m_ReviveButton = revive, m_CancelButton = cancel,
        },
    };
}
