/*
 * Builds a scene in which ads can be started by hand, with a column of command buttons and an
 * options screen that lies hidden over them. The buttons call straight into one TestAds component
 * that is itself part of the scene. The options screen is made once with the scene, and after that
 * it is only shown and hidden. Its toggles are generated from the lists of platforms and formats,
 * and are handed to UnityAdsTestDemoOptions keyed by the value they stand for.
 */
using KorviMonetizationAds;
using KorviUnityAdsDemo;
using Toggle = KorviUnityAdsDemo.UnityAdsTestDemoOptions.Toggle;

namespace Voltaro.Content;

/// <summary>The scene for trying out the ads without the game: a screen of buttons, and one of options.</summary>
static class AdsDemoScene
{
    public static void Register(Catalog catalog) => catalog.AddScene(TestAds.SceneName, Scene);

    static Node Scene()
    {
        // Both are made before the tree because the button handlers need them: the method groups
        // bind to this TestAds, and the Options handler captures this node. The same two objects
        // must then be placed in the tree. The options go in last so that they lie over the
        // buttons.
        var (ads, options) = (new TestAds(), Options().Inactive());
        return new Node("AdsDemo")
        {
            new Canvas(),
            ads,
            new InitDemo { FacebookId = "ads-demo" },
            Kit.Backdrop(Palette.Sky, Palette.Haze),
            Kit.Title("AD TEST", 140, Place.Top(0, -330, 1000, 200)),
            Kit.Text("Choose networks and formats, start them,\nand give them a moment.", 46, Place.Top(0, -520, 1100, 140)),
            Command("Options", Palette.Blue, 330, () => options.Active = true),
            Command("Start", Palette.Green, 120, ads.InitSDK),
            Command("Video", Palette.Orange, -130, ads.PlayVideo),
            Command("Interstitial", Palette.Orange, -340, ads.PlayInterstitial),
            Command("Banner", Palette.Orange, -550, ads.PlayBanner),
            Command("Ad log", Palette.Purple, -800, ads.ShowLog),
            options,
        };
    }

    /// <summary>
    /// The caption serves as the node's name as well as its text, so rewording a button also
    /// renames its node.
    /// </summary>
    static Node Command(string caption, Color color, float y, Action action)
    {
        var node = Kit.Button(caption, color, Place.Center(0, y, 760, 180), caption);
        node.Get<Button>().Clicked += action;
        return node;
    }

    static Node Options()
    {
        // Held in a variable because it is filled in two steps: With adds the close button and the
        // texts, then the AddToggles calls add their rows to the same panel.
        var panel = Kit.Panel("OPTIONS", Place.Center(1140, 1900));
        // Except also drops repeated values, so two enum names for one number would give a single
        // toggle and not a duplicate key in AddToggles.
        var formats = Enum.GetValues<KorviMonetizationAdsFormat>().Except([KorviMonetizationAdsFormat.native]);
        var screen = new Node("OptionsScreen", Place.Fill)
        {
            Kit.Dim(),
            panel.With(
                Kit.CloseButton().Has(out Button close),
                Kit.Text("", 36, Place.Top(0, -1180, 1020, 160), Palette.Slate, TextAlign.Left, TextFit.Wrap)
                    .Has(out Label platformsText),
                Kit.Text("", 36, Place.Top(0, -1720, 1020, 100), Palette.Slate, TextAlign.Left, TextFit.Wrap)
                    .Has(out Label formatsText)),
            new UnityAdsTestDemoOptions
            {
                PlatformToggles = AddToggles(panel, TestDemoDebugOptionManager.AllPlatforms, top: -200),
                FormatToggles = AddToggles(panel, formats, top: -1420),
                PlatformsText = platformsText,
                FormatsText = formatsText,
            },
        };
        // Hides the screen and does not destroy it, because the Options button activates this same
        // node again.
        close.Clicked += () => screen.Active = false;
        return screen;
    }

    /// <summary>
    /// Adds the toggles to the panel as a side effect of filling the dictionary. ToDictionary runs
    /// at once, so the nodes are in place when this returns. An option that occurs twice makes it
    /// throw, as the options are the keys.
    /// </summary>
    static Dictionary<T, Toggle> AddToggles<T>(Node panel, IEnumerable<T> options, float top) where T : Enum =>
        options.Index().ToDictionary(entry => entry.Item, entry =>
        {
            // Two to a row, filled from the left. With top at -200, index 3 gives row 1 and column
            // 1, hence x = 530 - 265 = 265 and y = -200 - 136 = -336. Further rows go down by 136
            // each, while the texts and the second group stay at fixed heights, so check that a
            // longer list still fits above them.
            var (row, column) = Math.DivRem(entry.Index, 2);
            panel.Add(new Node($"{entry.Item}", Place.Top(column * 530 - 265, top - row * 136, 500, 116))
            {
                new Shape(Color.White, 32) { Rim = (Palette.Sand, 4), TakesHits = true },
                new Button().As(out var button),
                Kit.Pill(Palette.Sand, Place.Left(62, 0, 64, 64)).With(Kit.Pill(Palette.Green, Place.Inset(6)).As(out var mark)),
                Kit.Text($"{entry.Item}", 42, Place.Inset(116, 0, 20, 0), align: TextAlign.Left),
            });
            return new Toggle(button, mark);
        });
}
