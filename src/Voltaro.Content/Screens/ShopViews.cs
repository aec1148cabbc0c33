/*
 * Builds the two shop screens and registers them along with the sprites and the outline material
 * kept under fixed path keys. CarShop shows its cars through a recycling list that takes CarRow as
 * its row template, while DiamondShop creates one PackCell for each entry of s_HeapSizes up front.
 * In both, the builder collects controls in out variables and ends by handing them to a view or
 * item component, so those components must follow the nodes they refer to.
 */
using Voltaro.Ads;
using Voltaro.Board;
using Voltaro.Screens;

namespace Voltaro.Content;

/// <summary>The car shop and the diamond shop.</summary>
static class ShopViews
{
    /// <summary>
    /// Serves as both the list's pitch and the height of a CarRow, so rows touch without
    /// overlapping. The visible gap of 26 comes from the card's insets of 6 and 20.
    /// </summary>
    const float RowPitch = 262;

    /// <summary>
    /// Also colors the "?" drawn over the car, so that mark stands out only against the car picture
    /// and not against the bare box.
    /// </summary>
    static readonly Color s_Showroom = Color.Hex(0xdff1ff);

    /// <summary>The diamonds in the picture of each pack.</summary>
    static readonly int[] s_HeapSizes = [1, 2, 3, 5, 7, 10];

    /// <summary>Where each diamond of a growing heap lies, front to back.</summary>
    static readonly (float X, float Y, float Size)[] s_Heap =
        [(0, -20, 130), (-82, -38, 96), (82, -38, 96), (-48, 36, 92), (48, 36, 92), (-140, -48, 70),
            (140, -48, 70), (-112, 18, 72), (112, 18, 72), (0, 78, 84)];

    /// <summary>
    /// Each lambda makes its asset when the catalog asks for it, not at registration. Go by the
    /// mapping and not by the key's wording: the money_icon key yields the coin sprite, and the
    /// coin_icon key yields the diamond.
    /// </summary>
    public static void Register(Catalog catalog) => catalog
        .Add("Materials/OutLineMaterial", () => new SilhouetteMaterial(Palette.Slate.Darker(0.2f)))
        .Add("Atlas/ShopView/ShopView_btnBuy_normal", () => Art.Sprite("button", Palette.Green))
        .Add("Atlas/ShopView/ShopView_btnBuy_locked", () => Art.Sprite("button", Palette.Grey.Darker(0.14f)))
        .Add("Atlas/ShopView/ShopView_money_icon", () => Art.Sprite("coin"))
        .Add("Atlas/ShopView/ShopView_coin_icon", () => Art.Sprite("diamond"))
        .Add("Atlas/ShopView/ShopView_btnBuy_lock_icon", () => Art.Sprite("lock"))
        .Add("Atlas/GameUI/cmp_button_orange", () => Art.Sprite("button", Palette.Orange))
        .Add("Atlas/GameUI/cmp_video_icon", () => Art.Sprite("video"))
        .AddView(ViewConst.ShopView, CarShop)
        .AddView(ViewConst.DiamondShopView, DiamondShop);

    /// <summary>
    /// carSpriteArray starts at level 1, so the sprite for level n sits at index n - 1. The Rows
    /// node starts with no height and has its pivot on its top edge, so any height it is given
    /// extends downwards from the top of the clipped list.
    /// </summary>
    static Node CarShop() => new(ViewConst.ShopView, Place.Fill)
    {
        Kit.Dim(0.85f).Has(out Image dim),
        CounterBar(),
        Kit.Panel("CAR SHOP", Place.Inset(56, 340, 56, 150)).Has(out CanvasGroup panel).With(
            new Node("List", Place.Inset(30, 104, 30, 40))
            {
                new HitArea(),
                new RectClip(),
                new Node("Rows", Place.Top(0, 0, 1070, 0).Pivoted(0.5f, 1)).As(out var rows),
                new ScrollView { Content = rows },
                new RecyclingList { RowTemplate = new Template(CarRow), Pitch = RowPitch, Padding = 36 }.As(out var list),
            },
            Kit.CloseButton().Has(out Button close)),
        new ShowViewDataSourceManager().As(out var items),
        new ShopViewCarImageManager
        {
            carSpriteArray = [.. Enumerable.Range(1, CarConfigManager.TopCarLevel()).Select(UIAtlasSpriteLoader.LoadCar)!],
        },
        new EscapoWatchVideoProcessControl().As(out var video),
        new VoltixShopView
        {
            loopListView = list,
            closeBtn = close,
            diamondView = CurrencyViews.DiamondCounter,
            coinView = CurrencyViews.CoinCounter,
            scrollViewRoot = panel,
            bgImg = dim,
            m_WatchVideoControl = video,
            DataSource = items,
        },
    };

    /// <summary>Hides the counters of the view below, which would show through around this one's.</summary>
    static Node CounterBar() => Kit.Box(Palette.Slate.Darker(0.3f), Place.Top(0, -80, 1242, 280), 56);

    /// <summary>
    /// Texts and pictures start blank, and their references go to ShopViewCarItem.
    /// UnlockCarNameContainerTrim needs both the icon and the price, and the price is declared
    /// after the icon, so it is attached to the icon's node only in the final initializer; Get then
    /// returns that node's Image for iconImg. The shade comes last among the button's children so
    /// that it lies over them, and the "OWN" caption is a child of the price, so it moves with it.
    /// </summary>
    static Node CarRow() => new("CarItem", Place.Top(0, 0, 1060, RowPitch).Pivoted(0.5f, 1))
    {
        Kit.Card(Color.White, Place.Inset(0, 6, 0, 20), lip: 8),
        Kit.Box(s_Showroom, Place.Left(156, 7, 280, 204), 32).With(
            Kit.Icon((Sprite?)null, Place.Center(6, -2, 250, 192)).Has(out Image car),
            Kit.Text("?", 90, Place.Center(10, 4, 100, 110), s_Showroom).Has(out Label mystery)),
        Kit.LevelBadge(Place.Left(52, 76, 84, 84), out var level),
        Kit.Text("", 50, Place.Left(488, 70, 340, 64), align: TextAlign.Left).Has(out Label name),
        Figure("coin", 4, out var earnings),
        Figure("parking", -58, out var score),
        Kit.Button("Buy", Palette.Green, Place.Right(-202, 7, 360, 146)).Has(out Button buy).With(
            Kit.Icon((Sprite?)null, Place.Center(0, Kit.Lip, 110, 70).Pivoted(0, 0.5f)).Has(out Image icon),
            Kit.Icon((Sprite?)null, Place.Center(40, Kit.Lip, 132, 102)).Has(out Image unlocker),
            Kit.Title("", 58, Place.Center(44, Kit.Lip, 0, 0), fit: TextFit.Grow).Has(out Label price)
                .With(Kit.Title("OWN", 30, Place.Center(0, 44, 120, 40)).As(out var own)),
            Kit.Text("", 38, Place.Center(134, Kit.Lip, 56, 50), Palette.Ink).Has(out Label multiple),
            Kit.Box(Palette.Grey.WithAlpha(0.4f), Place.Fill, 46).Has(out Shape shade)),
        new ShopViewCarItem
        {
            nameText = name,
            icon = car,
            earningsText = earnings,
            parkingScore = score,
            coverText = mystery,
            price = price,
            priceMultipleText = multiple,
            carLevel = level,
            btnCoverImg = shade,
            iconImg = icon.Node.With(new UnlockCarNameContainerTrim { m_levelBg = icon, m_carName = price }).Get<Image>(),
            carCoverIconImg = unlocker,
            m_OwnCaption = own,
            buyBtn = buy,
        },
    };

    /// <summary>
    /// The label is a child of the icon, so its place is relative to the icon's center: its left
    /// edge lies at 182 - 145 = 37, which is 13 past the icon's own edge at 24.
    /// </summary>
    static Node Figure(string icon, float y, out Label value) => Kit.Icon(icon, Place.Left(342, y, 48, 48))
        .With(Kit.Text("", 40, Place.Center(182, 0, 290, 54), Palette.Slate, TextAlign.Left).Has(out value));

    /// <summary>
    /// The number of cells follows s_HeapSizes, and the close button is added after them. A seventh
    /// pack would start a fourth row, for which the fixed panel height of 1660 has to be checked.
    /// </summary>
    static Node DiamondShop() => new(ViewConst.DiamondShopView, Place.Fill)
    {
        Kit.Dim(0.85f).Has(out Image dim),
        CounterBar(),
        Kit.Panel("DIAMONDS", Place.Center(0, -80, 1130, 1660)).Has(out CanvasGroup panel)
            .With([.. Enumerable.Range(0, s_HeapSizes.Length).Select(PackCell), Kit.CloseButton().Has(out Button close)]),
        new VoltixDiamondShopView
        {
            closeBtn = close,
            diamondView = CurrencyViews.DiamondCounter,
            coinView = CurrencyViews.CoinCounter,
            scrollViewRoot = panel,
            bgImg = dim,
        },
    };

    /// <summary>
    /// Packs fill two columns, row by row. Index 3 gives x = (1 - 0.5) * 536 = 268 and y = -356 - 1
    /// * 506 = -862. Steps of 536 by 506 around cells of 506 by 476 leave gaps of 30 both ways.
    /// </summary>
    static Node PackCell(int index) => new("Pack", Place.Top((index % 2 - 0.5f) * 536, -356 - index / 2 * 506, 506, 476))
    {
        // The backdrop shades from the first pack to the last; the float divisor keeps the
        // fraction, so index 2 of six gets 2 / 5 = 0.4. The heap takes the first entries of
        // s_Heap, which lists the front ones first, and reverses them so that the front diamonds
        // are added last and cover the others. A heap size above the table's ten entries would
        // still show only ten.
        Kit.Card(Color.White, Place.Fill, lip: 8),
        Kit.Box(Color.Lerp(s_Showroom, Palette.Purple.Lighter(0.55f), index / (s_HeapSizes.Length - 1f)),
            Place.Top(0, -158, 470, 280), 32)
            .With(Kit.Icon("rays", Place.Center(0, 10, 280, 280)))
            .With([.. s_Heap.Take(s_HeapSizes[index]).Reverse()
                .Select(gem => Kit.Icon("diamond", Place.Center(gem.X, gem.Y + 32, gem.Size, gem.Size)))]),
        Kit.Title("", 72, Place.Top(0, -256, 420, 90)).Has(out Label count),
        Kit.Button("Buy", Palette.Green, Place.Bottom(0, 90, 440, 140)).Has(out Button buy)
            .With(Kit.Title("", 60, Place.Center(0, Kit.Lip, 380, 80), outline: Kit.OutlineOn(Palette.Green))
                .Has(out Label price)),
        new VoltixDiamondShopItem { priceText = price, countText = count, buyBtn = buy, ItemIndex = index },
    };
}
