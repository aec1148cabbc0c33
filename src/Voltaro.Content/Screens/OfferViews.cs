/*
 * Builds three pop-ups in which watching a video earns something, and registers them with the
 * catalogue. Each function makes a node tree, catches the parts that will change in locals, and
 * passes them to the view component that drives the pop-up. The video buttons share one look
 * through VideoButton, and each view also carries a component for the video process. CarCard draws
 * both cars of the upgrade offer.
 */
using Voltaro.Ads;
using Voltaro.Screens;

namespace Voltaro.Content;

/// <summary>The pop-ups that offer something for a video: speed-up, doubled offline earnings and the free upgrade.</summary>
static class OfferViews
{
    public static void Register(Catalog catalog) => catalog
        .AddView(ViewConst.SpeedUpView, SpeedUp)
        .AddView(ViewConst.OfflineEarningView, OfflineEarnings)
        .AddView(ViewConst.UpgradeCarView, FreeUpgrade);

    /// <summary>
    /// Gives all three offers the same orange button with a video icon. Only caption and place
    /// differ, so a change here shows in each of them.
    /// </summary>
    static Node VideoButton(string caption, Place place) => Kit.Button("Video", Palette.Orange, place, caption, "video");

    static Node SpeedUp()
    {
        // Twelve places in steps of 72, from -396 to 396. At 60 wide they leave gaps of 12 and
        // reach 426 to each side, inside the card's 480.
        var slots = Enumerable.Range(0, 12).Select(i => Place.Center((i - 5.5f) * 72, -92, 60, 84)).ToList();
        // Made into an array because the same cards go into the tree and into m_ProgressImgList.
        // Left as a lazy query, each use would create its own set, and the view would change cards
        // nobody sees.
        var marks = slots.Select(slot => Kit.Card(Palette.Coin, slot, cornerRadius: 18, lip: 0)).ToArray();
        // Rows such as Watch and Leave are wrapper nodes, so the view can move a whole row while
        // it listens to the button inside. The watch button drops the position of its place, since
        // the wrapper has applied it already and it would otherwise be shifted twice. Under each
        // mark lies a sand-coloured box in the same slot, added first so that the mark covers it.
        return new Node(ViewConst.SpeedUpView, Place.Fill)
        {
            Kit.Backdrop(Palette.Purple, Palette.Purple.Darker(0.55f)),
            Kit.Title("SPEED UP", 130, Place.Center(0, 880, 1000, 160)),
            new Node("Icon", Place.Center(0, 500, 0, 0))
            {
                Effects.Rays(Place.Center(900, 900), turning: true),
                Kit.Icon("coin", Place.Center(-40, 0, 360, 360)),
                Kit.Icon("bolt", Place.Center(-190, 40, 220, 270)),
                Kit.Title("x2", 190, Place.Center(170, -90, 300, 220), Palette.Coin),
            }.As(out var icon),
            Kit.Title("Every car earns double!", 62, Place.Center(0, 196, 1000, 80)).As(out var title),
            Kit.Card(Palette.Cream, Place.Center(0, -50, 960, 340), cornerRadius: 60, lip: 16)
                .With(Kit.Text("", 130, Place.Center(0, 56, 800, 150)).Has(out Label time))
                .With([.. slots.Select(slot => Kit.Box(Palette.Sand.Darker(0.06f), slot, 18)), .. marks]).As(out var clock),
            Kit.Title("+150 seconds for each video", 48, Place.Center(0, -304, 1000, 64), Palette.Coin).As(out var offer),
            new Node("Watch", Kit.MainButtonPlace)
            {
                VideoButton("SPEED UP", Kit.MainButtonPlace with { Position = default }).Has(out Button watch),
            }.As(out var watchSpot),
            new Node("Leave", Kit.DeclinePlace)
            {
                Kit.TextButton("Close", Place.Fill, "Back").Has(out Button close),
            }.As(out var closeSpot),
            new EscapoWatchVideoProcessControl { where = "speedup" }.As(out var video),
            new VoltixSpeedUpView
            {
                m_IconRect = icon,
                m_TimeTitleRect = title,
                m_TimeContainerRect = clock,
                m_AddSecondsRect = offer,
                m_VideoRect = watchSpot,
                m_CloseRect = closeSpot,
                closeBtn = close,
                watchVideoBtn = watch,
                m_ProgressImgList = marks,
                m_LeftTimeText = time,
                m_VideoControl = video,
            },
        };
    }

    /// <summary>
    /// The Collect button is passed as closeBtn, so taking the plain earnings and closing the
    /// pop-up are the same press. Coins are listed from the outside in and from small to large, as
    /// later ones are drawn over earlier ones. The amount grows with its text, so the row stays
    /// centred for short and long numbers.
    /// </summary>
    static Node OfflineEarnings() => new(ViewConst.OfflineEarningView, Place.Fill)
    {
        Kit.Dim().Has(out Image dim),
        Kit.Panel("WELCOME BACK", Place.Center(0, -110, 1020, 1440)).Has(out CanvasGroup panel).With(
            Kit.Box(Palette.Sky.Lighter(0.35f), Place.Top(0, -400, 900, 560), 48).With(
                Effects.Rays(Place.Center(560, 560), turning: true),
                Kit.Icon("coin", Place.Center(-250, -130, 150, 150)).Turned(18),
                Kit.Icon("coin", Place.Center(250, -130, 150, 150)).Turned(-18),
                Kit.Icon("coin", Place.Center(-150, -50, 220, 220)).Turned(10),
                Kit.Icon("coin", Place.Center(150, -50, 220, 220)).Turned(-10),
                Kit.Icon("coin", Place.Center(0, 10, 320, 320))),
            Kit.Text("While you were away, your cars earned", 44, Place.Center(0, -30, 900, 60), Palette.Slate),
            Kit.Row(Place.Center(0, -150, 0, 0), 24,
                Kit.Icon("coin", Place.Center(110, 110)),
                Kit.Title("", 120, Place.Center(0, 0), Palette.Coin, fit: TextFit.Grow).Has(out Label amount)),
            VideoButton("DOUBLE IT", Place.Center(0, -346, 620, 190)).Has(out Button watch),
            Kit.Button("Collect", Palette.Green, Place.Center(0, -586, 460, 150), "Collect", size: 60).Has(out Button collect)),
        new EscapoWatchVideoProcessControl { where = "offline" },
        new VoltixOfflineEarningView
        {
            m_BgView = dim, m_Container = panel, closeBtn = collect, watchVideoBtn = watch, EarnNumText = amount,
        },
    };

    static Node FreeUpgrade()
    {
        // Kept in a local because the clip below has to find the view component on it. Rays, new
        // card and arrow start at scale 0, so at first only the old car's card is seen.
        var view = new Node(ViewConst.UpgradeCarView, Place.Fill)
        {
            Kit.Backdrop(Palette.Blue, Palette.Blue.Darker(0.6f)),
            Effects.Rays(Place.Center(290, 230, 1200, 1200)).Scaled(0).As(out var light),
            Kit.Title("FREE UPGRADE!", 124, Place.Center(0, 800, 1120, 160), Palette.Coin),
            CarCard(Place.Center(-330, 230, 420, 540), Palette.Grey, out var oldName, out var oldLevel, out var oldCar),
            CarCard(Place.Center(290, 230, 520, 660), Palette.Orange, out var newName, out var newLevel, out var newCar)
                .Scaled(0).As(out var prize),
            Kit.Icon("arrow", Place.Center(-44, 230, 130, 130)).Scaled(0).As(out var arrow),
            Kit.Title("Watch a video and get the better car", 52, Place.Center(0, -250, 1100, 70)),
            VideoButton("UPGRADE", Kit.MainButtonPlace).Has(out Button watch),
            Kit.TextButton("Close", Kit.DeclinePlace, "No, thanks").Has(out Button decline),
            new EscapoWatchVideoProcessControl().As(out var video),
        };
        // Keys are pairs of time and scale. The arrow swells to 1.2 at 0.14 seconds and settles at
        // 1 by 0.22; the new card starts at 0.1, overshoots to 1.12 and settles at 0.5, just when
        // the view is told that the cards are in. A change to the clip's length has to move that
        // call as well. The component is looked up only when the call runs, because it does not
        // exist yet when the clip is made.
        var appear = new Clip(VoltixUpgradeCarView.AppearClip, 0.5f)
            .Track(scale => arrow.Scale = scale, (0, 0), (0.14f, 1.2f), (0.22f, 1))
            .Track(scale => prize.Scale = scale, (0.1f, 0), (0.34f, 1.12f), (0.5f, 1))
            .At(0.5f, () => view.Get<VoltixUpgradeCarView>().CardAppearAnimationFinish());
        // The animator comes first, as the view component takes it as a reference. No AutoPlay is
        // set, so the clip waits until it is started by name.
        return view.With(new Animator(appear).As(out var animator), new VoltixUpgradeCarView
        {
            WatchVideoBtn = watch,
            TapToCloseBtn = decline,
            m_OldCarNameText = oldName,
            oldCarLevelText = oldLevel,
            m_OldCarImage = oldCar,
            m_NewCarNameText = newName,
            newCarLevelText = newLevel,
            m_NewCarImage = newCar,
            m_LightRect = light,
            m_WatchVideoControl = video,
            m_UpgradeAnimation = animator,
        });
    }

    /// <summary>
    /// The inner box stops 130 above the lower edge and so leaves room for the name, which takes up
    /// 33 to 103. The name's width follows the card: 370 for the old car's 420 and 470 for the new
    /// car's 520. Box, pill and outline are all derived from the accent colour.
    /// </summary>
    static Node CarCard(Place place, Color accent, out Label name, out Label level, out Image car) =>
        Kit.Card(Palette.Cream, place, 52, 14).With(
            Kit.Box(accent.Lighter(0.7f), Place.Inset(22, 22, 22, 130), 36)
                .With(Kit.Icon((Sprite?)null, Place.Inset(10, 40, 10, 0)).Has(out car)),
            Kit.Pill(accent, Place.Top(0, -6, 220, 90))
                .With(Kit.Title("", 54, Place.Inset(16, 0, 16, 0), outline: Kit.OutlineOn(accent)).Has(out level)),
            Kit.Text("", 54, Place.Bottom(0, 68, place.SizeDelta.X - 50, 70)).Has(out name));
}
