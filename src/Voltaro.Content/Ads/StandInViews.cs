/*
 * Builds a full-screen test advert, a banner and a purchase sheet, and fills the price list of the
 * test store. Register gives the catalog functions and not finished objects, so an advert is
 * picked when a card or banner is built, and the products are read when the list is asked for.
 * Card and banner draw on the same Turns counter and so move each other's rotation along. The
 * views hold only layout and the poster's movement; their texts, countdown and buttons are handed
 * to the TestAdCard, TestAdBanner and TestPurchaseSheet components.
 */
using KorviUnityIAP;
using Voltaro.Board;
using Voltaro.Services;
using Voltaro.StandIns;

namespace Voltaro.Content;

/// <summary>What the stand-in ad networks and the stand-in store show, and what that store sells.</summary>
static class StandInViews
{
    // The toy town's own businesses take turns, so that the card is not the same every time.
    static readonly Advert[] s_Adverts =
    [
        new("FROSTY WHEELS", "Ice cream on every corner", 9, Palette.Purple),
        new("ZIPPY CABS", "Across town in two ticks", 5, Palette.Blue),
        new("HAPPY CAMPERS", "Take the long way home", 4, Palette.Green.Darker(0.15f)),
    ];

    /// <summary>
    /// Next must stay inside the lambdas. Called out here, it would settle on one advert at
    /// registration and show it from then on.
    /// </summary>
    public static void Register(Catalog catalog) => catalog
        .AddTemplate(TestAdCard.TemplateName, () => AdCard(Run.State<Turns>().Next()))
        .AddTemplate(TestAdBanner.TemplateName, () => Banner(Run.State<Turns>().Next()))
        .AddTemplate(TestPurchaseSheet.TemplateName, PurchaseSheet)
        .Add(StoreCatalog.Path, Products);

    /// <summary>
    /// The whole cream card is one button, as the HitArea and Button are added to the card itself
    /// and not to the poster in it. In the progress bar the fill starts 48 to the left of its
    /// track. That equals the bar's inner height, 68 - 10 - 10, so an almost empty bar has room for
    /// its round end, and 58 - 48 leaves the same margin of 10 as on the other sides.
    /// </summary>
    static Node AdCard(Advert advert) => new("TestAdCard")
    {
        new Canvas { SortingOrder = 20 },
        Kit.Backdrop(advert.Color.Darker(0.15f), Palette.Ink),
        TestMark(Place.Top(-411, -114, 340, 104), 56),
        Kit.RoundButton("Close", Palette.Red, Place.Top(509, -114, 128, 136), "cross").Has(out Button close),
        Kit.Card(Palette.Cream, Place.Center(0, 150, 1100, 1300), cornerRadius: 72, lip: 18).With(
            Poster(advert, Place.Inset(28, 28, 28, 320)),
            Kit.Title(advert.Name, 104, Place.Bottom(0, 210, 1000, 140), advert.Color.Lighter(0.15f)),
            Kit.Text(advert.Slogan, 56, Place.Bottom(0, 92, 1000, 80), Palette.Slate))
            .With(new HitArea(), new Button().As(out var poster)),
        Kit.Title("", 84, Place.Center(0, -640, 1000, 120)).Has(out Label countdown),
        Kit.Pill(Palette.Ink.Darker(0.45f), Place.Center(0, -760, 900, 68)).With(
            new Node("Track", Place.Inset(58, 10, 10, 10))
            {
                Kit.Pill(Palette.Coin, Place.Inset(-48, 0, 0, 0)).As(out var fill),
                new Slider { Fill = fill }.As(out var progress),
            }),
        Kit.Text("Close early and you lose the reward", 44, Place.Center(0, -860, 1100, 70), Color.White).As(out var warning),
        Credit("Test ad in place of", Place.Bottom(0, 90, 0, 0), Palette.Grey, out var network),
        new TestAdCard
        {
            Network = network, Countdown = countdown, Progress = progress, Advert = poster, Close = close, Warning = warning,
        },
    };

    /// <summary>
    /// The town, grass and road are 1242 wide, more than the poster's 1100 - 28 - 28 = 1044, so the
    /// RectClip has to cut them off at the rounded edge. It also hides the car before it drives in.
    /// PosterMotion comes last because it needs the car and cloud nodes made above it.
    /// </summary>
    static Node Poster(Advert advert, Place place) => new("Poster", place)
    {
        new RectClip { CornerRadius = 48 },
        Kit.Backdrop(Palette.Sky, Palette.Haze),
        Kit.Icon("cloud", Place.Top(-300, -130, 340, 153)).As(out var cloud),
        Kit.Icon("cloud", Place.Top(320, -220, 240, 108)).As(out var farCloud),
        Kit.Icon("town", Place.Bottom(0, 500, 1242, 420)),
        Kit.Box(Palette.Grass, Place.Bottom(0, 150, 1242, 300)),
        Kit.Icon("road", Place.Bottom(0, 150, 1242, 300)),
        Kit.Icon(UIAtlasSpriteLoader.LoadCar(advert.CarLevel), Place.Bottom(0, 290, 760, 620)).As(out var car),
        new PosterMotion { Car = car, Clouds = [cloud, farCloud] },
    };

    /// <summary>
    /// The strip itself is the advert's button, and Close is a child with a button of its own at
    /// the right end. The network label starts empty and is handed to TestAdBanner.
    /// </summary>
    static Node Banner(Advert advert) => new("TestAdBanner")
    {
        new Canvas(),
        new Node("Strip", Place.Center(1242, 180))
        {
            new Shape(advert.Color) { BottomColor = advert.Color.Darker(0.25f), TakesHits = true },
            new Button().As(out var strip),
            Kit.Icon(UIAtlasSpriteLoader.LoadCar(advert.CarLevel), Place.Left(130, 0, 210, 170)),
            Kit.Title(advert.Name, 58, Place.Left(540, 32, 560, 80), align: TextAlign.Left),
            Kit.Text("", 38, Place.Left(540, -42, 560, 56), Color.White, TextAlign.Left).Has(out Label network),
            TestMark(Place.Right(-270, 0, 230, 72), 38),
            Kit.RoundButton("Close", Palette.Red, Place.Right(-76, 0, 96, 102), "cross").Has(out Button close),
        },
        new TestAdBanner { Network = network, Strip = strip, Close = close },
    };

    /// <summary>
    /// Title and price start empty and are handed to TestPurchaseSheet. Cancel stands beside the
    /// panel and not in it, so whatever is done to the panel's CanvasGroup leaves Cancel as it is.
    /// </summary>
    static Node PurchaseSheet() => new("TestPurchaseSheet")
    {
        new Canvas { SortingOrder = 10 },
        Kit.Dim(0.95f),
        Kit.Panel("TEST STORE", Place.Center(0, 0, 1000, 1200), Palette.Purple).Has(out CanvasGroup panel).With(
            Kit.Pill(Palette.Haze, Place.Center(0, 300, 360, 360)),
            Kit.Icon("diamond", Place.Center(0, 290, 250, 250)),
            Kit.Text("", 84, Place.Center(0, 50, 880, 110)).Has(out Label title),
            Kit.Text("", 64, Place.Center(0, -50, 880, 90), Palette.Slate).Has(out Label price),
            Kit.Box(Palette.Coin.Lighter(0.65f), Place.Center(0, -215, 860, 180), 40).With(
                Kit.Text("This is a test purchase.\nNothing is charged.", 50, Place.Inset(30, 0, 30, 0))),
            Kit.Button("Confirm", Palette.Green, Kit.MainButtonPlace, "CONFIRM").Has(out Button confirm)),
        Kit.TextButton("Cancel", Kit.DeclinePlace, "Cancel").Has(out Button cancel),
        new TestPurchaseSheet { Panel = panel, Title = title, Price = price, Confirm = confirm, Cancel = cancel },
    };

    /// <summary>
    /// Shared by card and banner, so that a change to the mark reaches both.
    /// </summary>
    static Node TestMark(Place place, float size) => Kit.Pill(Palette.Coin, place).With(Kit.Text("TEST AD", size, Place.Fill));

    /// <summary>
    /// Both texts are placed without a size and grow with their words, so that a long network name
    /// is not cut off. The name starts empty and goes back to the caller through the out parameter.
    /// </summary>
    static Node Credit(string lead, Place place, Color color, out Label name) => Kit.Row(
        place,
        14,
        Kit.Text(lead, 44, Place.Center(0, 0), color, fit: TextFit.Grow),
        Kit.Text("", 44, Place.Center(0, 0), Color.White, fit: TextFit.Grow).Has(out name));

    /// <summary>
    /// Combines two sources: the app configuration says which products exist, and the built-in
    /// packs supply their diamonds and prices.
    /// </summary>
    static StoreCatalog Products()
    {
        StoreCatalog catalog = [];
        foreach (var product in GameSetup.appConfig.ConsumableProducts)
        {
            // The match is made on the SKU, but the entry is stored under the ProductId. Only a
            // product for which a pack is found gets an entry. If several packs share a SKU the
            // first one counts, and if a ProductId comes up twice the later product replaces the
            // earlier.
            if (PurchaseManager.BuiltInPacks.FirstOrDefault(pack => pack.sku == product.SKU) is { } pack)
                catalog[product.ProductId] = new ProductMetadata(
                    $"{pack.count} Diamonds", (decimal)pack.GetItemPrice(), pack.price, "USD");
        }
        return catalog;
    }

    /// <summary>
    /// CarLevel picks the car picture for poster and banner. Color is the banner's own colour, and
    /// darker and lighter shades of it serve as the card's backdrop and title.
    /// </summary>
    sealed record Advert(string Name, string Slogan, int CarLevel, Color Color);

    /// <summary>
    /// The counter lives in an object fetched through Run.State and not in a static field, so card
    /// and banner must both go through Run.State to share it.
    /// </summary>
    sealed class Turns
    {
        int m_Shown;

        /// <summary>
        /// Uses the count first and raises it afterwards, so the first call gives index 0. Calls 1
        /// to 4 give 0, 1, 2 and 0 again. The remainder follows the length of the array, so an
        /// advert can be added without a change here.
        /// </summary>
        public Advert Next() => s_Adverts[m_Shown++ % s_Adverts.Length];
    }

    /// <summary>Drives the car in and lets the clouds drift, on real time because game time stands still behind an ad.</summary>
    sealed class PosterMotion : Component
    {
        public required Node Car { get; init; }
        public required Node[] Clouds { get; init; }

        protected override void OnCreate()
        {
            // The poster is 1044 wide and the car 760, so at 900 the car's left edge is at 900 -
            // 380 = 520, right by the poster's edge at 522. The car therefore starts out of sight;
            // a wider poster or a smaller start value would show it standing there.
            Car.LocalX = 900;
            Car.MoveLocalXTo(0, 0.7f, Ease.OutBack).InRealTime();
            // The bobbing moves only Y and the drive only X, so the two can run at once without
            // overwriting each other. The target is worked out once, from the resting height, so
            // the car swings between that height and 12 above it.
            Car.MoveLocalYTo(Car.LocalY + 12, 0.3f, Ease.OutQuad).Looped(mode: LoopMode.Yoyo).InRealTime();
            // A cloud drifts by half its own width, 170 for the near one and 120 for the far one.
            // As both take the same time, the smaller one moves more slowly and looks further
            // away.
            foreach (var cloud in Clouds)
                cloud.MoveLocalXTo(cloud.LocalX + cloud.Width / 2, TestAdCard.Seconds).InRealTime();
        }
    }
}
