/*
 * Builds the node tree of the home screen and wires its parts to the components that run it.
 * Register gives the catalogue the Home function, which puts together the scenery, the car park,
 * the counters and the buttons from the helpers below it. Helpers pass the parts that others need
 * outwards through out parameters. Elements are evaluated in the order written, so each component
 * stands after the parts it refers to. Labels and pictures that start empty are there for those
 * components to fill.
 */
using Voltaro.Screens;

namespace Voltaro.Content;

/// <summary>The home screen around its car park.</summary>
static class HomeViews
{
    /// <summary>Above the cars, also one that is being dragged; pop-ups are lifted above this.</summary>
    const int EffectsOrder = 6;

    /// <summary>
    /// Shared by the buy button and the trash can, so that one lies exactly over the other. Moving
    /// it moves both.
    /// </summary>
    public static Place FastBuyPlace => Place.Bottom(0, 168, 500, 210);

    public static Place CarParkPlace => Place.Center(0, -244, 1186, 1040);

    public static void Register(Catalog catalog) => catalog.AddView(ViewConst.HomeView, Home);

    /// <summary>
    /// The buy button sits in a node of its own. The trash can gets that outer node, while the home
    /// view gets the button inside, so the two can be handled apart. The coin burst has the same
    /// position as the coin icon and must move with it.
    /// </summary>
    static Node Home() => new(ViewConst.HomeView, Place.Fill)
    {
        Scenery(),
        EntrancePanel.Build(),
        BoardViews.CarPark(CarParkPlace).Has(out CarParkingAreaView carPark),
        CoinCounter(out var income).Has(out RevenueContainer revenue),
        Kit.Icon("coin", Place.Top(-516, -119, 144, 144)).As(out var coin),
        Kit.RoundButton("Settings", Palette.Purple, Place.Top(509, -118, 120, 128), "gear").Has(out Button settings),
        SpeedUpButton(Place.Bottom(-431, 168, 290, 210)).Has(out Button speedUp),
        new Node("FastBuySpot", FastBuyPlace) { FastBuyButton().Has(out Button fastBuy) }.As(out var fastBuySpot),
        TrashCan(fastBuySpot),
        Kit.Button("Shop", Palette.Blue, Place.Bottom(431, 168, 290, 210)).Has(out Button shop).With(
            Kit.Icon("shop", Place.Center(0, 42, 130, 114)), Caption("SHOP", Palette.Blue)),
        OnTop(Place.Top(-516, -119, 40, 40)).With(Effects.Coins().As(out var coinBurst)),
        new VoltixHomeView
        {
            m_ParkingSpace = carPark.Node,
            m_SettingButton = settings,
            shopBtn = shop,
            speedBtn = speedUp,
            FastBuyCarBtn = fastBuy,
            diamondView = CurrencyViews.DiamondCounter,
            parkingArea = carPark,
            m_RevenueContainer = revenue,
            IncomeText = income,
            m_MoneyFlagRect = coin,
            m_AddMoneyParticle = coinBurst,
        },
    };

    /// <summary>
    /// Overriding the sorting lifts the contents to EffectsOrder wherever the node stands in the
    /// tree. Under a plain node they would be drawn in tree order and could vanish behind a car.
    /// </summary>
    static Node OnTop(Place place) => new("OnTop", place) { new Canvas { OverrideSorting = true, SortingOrder = EffectsOrder } };

    /// <summary>
    /// The outline is derived from the colour of the button beneath, so a caption has to be given
    /// the same colour as its button.
    /// </summary>
    static Node Caption(string text, Color ground) =>
        Kit.Title(text, 46, Place.Center(0, -48, 240, 60), outline: Kit.OutlineOn(ground));

    // Three bands that do not overlap, because without a graphics card every pixel drawn twice costs.
    static Node Scenery() => new("Scenery", Place.Fill)
    {
        new Node("Sky", Place.Top(0, -350, 1242, 700)) { new Shape(Palette.Sky) { BottomColor = Palette.Haze } },
        Kit.Box(Palette.Grass, Place.Inset(0, 700, 0, 310)),
        Kit.Box(Palette.Sand, Place.Bottom(0, 148, 1242, 296)),
        Kit.Box(Palette.Sand.Darker(0.12f), Place.Bottom(0, 304, 1242, 16)),
    };

    /// <summary>
    /// The amounts have no width of their own: they are pinned at their left end and grow to the
    /// right as numbers get longer. The income label goes out to the home view as well, while the
    /// RevenueContainer gets only its node. The boost panel hangs on an OnTop node, as it opens
    /// downwards over other things.
    /// </summary>
    static Node CoinCounter(out Label income) => new("Coins", Place.Top(-270, -119, 430, 136).Pivoted(0, 0.5f))
    {
        Kit.Pill(Palette.Ink.WithAlpha(0.88f), Place.Inset(-60, 0, -10, 0)),
        Kit.Text("", 66, Place.Left(56, 22, 0, 0).Pivoted(0, 0.5f), Color.White, fit: TextFit.Grow).Has(out Label coins),
        Kit.Text("", 36, Place.Left(58, -37, 0, 0).Pivoted(0, 0.5f), Palette.Haze, fit: TextFit.Grow).Has(out income),
        new Node("Badge", Place.Right(-80, -32, 96, 52))
        {
            new Shape(Palette.Orange, 27) { TakesHits = true },
            new Button().As(out var badge),
            Kit.Text("", 38, Place.Center(-5, 2, 90, 50), Color.White).Has(out Label multiplier),
        },
        OnTop(Place.Right(-80, -76, 0, 0)).With(BoostPanel().As(out var detail)),
        new RevenueContainer
        {
            m_RevenueText = coins,
            m_RevenueEffiencyText = income.Node,
            m_SpeedUpText = multiplier,
            m_SpeedUpSourceButton = badge,
            m_SpeedUpDetail = detail,
        },
    };

    static Node BoostPanel()
    {
        // Kept in a local because the list component needs a reference to the very node it is
        // added to. The pivot in the middle of the top edge makes the panel unfold from the badge
        // above. The square turned by 45 degrees is half covered by the card, and the corner left
        // showing, about 25 high, is the pointer.
        var panel = new Node("Boosts", Place.Center(0, -100, 560, 200).Pivoted(0.5f, 1))
        {
            new HitArea(),
            Kit.Box(Palette.Cream, Place.Top(0, -6, 44, 44), 8).Turned(45),
            Kit.Card(Palette.Cream, Place.Fill),
            Kit.Text("BOOSTS", 38, Place.Top(0, -46, 400, 50), Palette.Slate),
        };
        // Starts at scale 0 and is thus invisible until something scales it up. BoostRow is passed
        // as a template, so each row gets its own nodes.
        return panel.With(new RevenueDetailList { m_DetailView = panel, CellTemplate = new Template(BoostRow) }).Scaled(0);
    }

    /// <summary>
    /// The text is only a sample that shows the length to allow for. Both flag sprites are prepared
    /// here, so that the cell can change between orange and grey by swapping one for the other.
    /// </summary>
    static Node BoostRow() => new("Boost", Place.Top(0, 0, 480, 60))
    {
        new Node("Flag", Place.Left(30, 0, 44, 44)) { new Image().As(out var flag) },
        Kit.Text("Speed-up: coins x2", 42, Place.Inset(70, 0, 0, 0), align: TextAlign.Left).Has(out Label text),
        new RevenueDetailCell
        {
            m_DetailText = text,
            m_ColorBlock = flag,
            m_ValidFlag = Art.Sprite("button_round", Palette.Orange),
            m_InvalidFlag = Art.Sprite("button_round", Palette.Grey),
        },
    };

    static Node SpeedUpButton(Place place)
    {
        // Twelve marks centred on the bar: offsets run from -99 to 99 in steps of 18, and at 14
        // wide they reach 106 to each side, inside the bar's 116. ToArray matters, since the marks
        // are used twice below. A lazy query would make new boxes the second time, and the
        // component would hold marks that are not on the screen.
        var marks = Enumerable.Range(0, 12).Select(i => Kit.Box(Palette.Coin, Place.Center((i - 5.5f) * 18, 0, 14, 22), 5))
            .ToArray();
        // Both faces of the button are built at once and handed over as idle and running
        // containers, so changing between them needs no rebuilding.
        return Kit.Button("SpeedUp", Palette.Purple, place)
            .With(
                new Node("Idle")
                {
                    Kit.Icon("bolt", Place.Center(0, 42, 96, 114)), Caption("SPEED UP", Palette.Purple),
                }.As(out var idle),
                new Node("Running")
                {
                    Kit.Icon("bolt", Place.Center(-84, 32, 68, 82)),
                    Kit.Title("", 56, Place.Center(36, 32, 166, 70), outline: Kit.OutlineOn(Palette.Purple)).Has(out Label time),
                    Kit.Box(Kit.OutlineOn(Palette.Purple), Place.Center(0, -42, 232, 38), 14).With(marks),
                }.As(out var running))
            .With(new VoltixSpeedUpButton
            {
                m_IdleContainer = idle,
                m_SpeedUpCoolDownContainer = running,
                m_SpeedUpLeftTimeText = time,
                m_SpeedUpLeftTimeProgressList = marks,
            });
    }

    /// <summary>
    /// Fills its parent, so its size comes from FastBuyPlace. The price is aligned left to stay
    /// beside the coin however many digits it has.
    /// </summary>
    static Node FastBuyButton() => Kit.Button("FastBuy", Palette.Green, Place.Fill)
        .With(
            Kit.Icon((Sprite?)null, Place.Center(-140, 22, 190, 146)).Has(out Image car),
            Kit.LevelBadge(Place.Center(-196, -42, 66, 66), out var level),
            Kit.Icon("coin", Place.Center(-2, Kit.Lip, 70, 70)),
            Kit.Title("", 66, Place.Center(136, Kit.Lip, 184, 80), outline: Kit.OutlineOn(Palette.Green), align: TextAlign.Left)
                .Has(out Label price))
        .With(new VoltixFastBuyUpdate { m_CarImage = car, m_CarLevelText = level, m_PriceText = price });

    /// <summary>
    /// Has the buy button's position but a larger area, 540 by 300 against 500 by 210, which leaves
    /// a margin of 20 at the sides and 45 above and below. The red button inside keeps the 500 by
    /// 210 and covers the buy button exactly.
    /// </summary>
    static Node TrashCan(Node fastBuySpot) => new("TrashCan", FastBuyPlace with { SizeDelta = new Vector2(540, 300) })
    {
        // Can and price tag start at scale 0, and the sold text at alpha 0, so none of them shows
        // before the component brings it in. The sold text is caught as a node after its
        // CanvasGroup is added, which is why its label is fetched with Get.
        Kit.Icon(Art.Sprite("button", Palette.Red), Place.Center(500, 210)).With(
            Kit.Icon("trash", Place.Center(-110, Kit.Lip, 140, 140)),
            Kit.Title("SELL", 72, Place.Center(76, Kit.Lip, 220, 90), outline: Kit.OutlineOn(Palette.Red)))
                .Scaled(0).As(out var can),
        OnTop(Place.Center(160, 40)).With(Effects.Dust().As(out var dust), Effects.Coins(55, 125).As(out var coins)),
        // Above the held car, which covers the button itself.
        OnTop(Place.Center(0, 290, 0, 0)).With(
            Kit.Pill(Palette.Ink.WithAlpha(0.85f), Place.Center(360, 104)).With(
                Kit.Icon("coin", Place.Left(60, 0, 72, 72)),
                Kit.Title("", 60, Place.Inset(110, 0, 28, 0), align: TextAlign.Left).Has(out Label offer))
                .Scaled(0).As(out var tag),
            Kit.Title("", 76, Place.Center(0, -130, 500, 96), Palette.Coin).With(new CanvasGroup { Alpha = 0 })
                .As(out var sold)),
        new VoltixTrashCan
        {
            RemoveCarParticle = dust, GarbageCoinParticle = coins, m_FastBuyRect = fastBuySpot, m_TrashCanRect = can,
            m_OfferTag = tag, m_OfferText = offer, m_SoldText = sold.Get<Label>(),
        },
    };
}
