/*
 * Builds the debug panel and the consent dialog as templates and the event tracker's test page as
 * a scene. The two templates bring canvases with sorting orders of 20 and 10, which puts the debug
 * panel above the dialog. The dialog and the test scene hand their controls to a component by
 * reference, whereas the debug panel contains no such component and can be reached only through
 * its node names.
 */
using JarnEventSystem;
using Trevanne.GDPR;
using Voltaro.Services;

namespace Voltaro.Content;

/// <summary>The debug panel, the consent dialog and the tracker's test scene.</summary>
static class ServiceViews
{
    /// <summary>
    /// Each key is the same constant that names the root node in its builder, so the lookup name
    /// and the node name stay equal.
    /// </summary>
    public static void Register(Catalog catalog) => catalog
        .AddTemplate(KorviClientDebug.TemplateName, DebugPanel)
        .AddTemplate(GDPRManager.TemplateName, ConsentDialog)
        .AddScene(JarnEventTest.SceneName, TrackerTest);

    /// <summary>
    /// Treat the node names as part of the contract, because nothing here passes references to the
    /// buttons or the text; renaming one breaks any lookup by name. The entrance and the page both
    /// start inactive, so a new panel shows nothing until one of them is activated.
    /// </summary>
    static Node DebugPanel() => new(KorviClientDebug.TemplateName)
    {
        new Canvas { SortingOrder = 20 },
        new Node("DebugEntrance", Place.At(0, 1, 112, -27, 210, 46))
        {
            new Shape(Palette.Ink.WithAlpha(0.8f), float.MaxValue) { TakesHits = true },
            new Button(),
            Kit.Text("Debug", 30, Place.Inset(14, 0, 14, 0), Color.White),
        }.Inactive(),
        new Node("DebugPage", Place.Fill)
        {
            Kit.Dim(),
            Kit.Panel("Debug", Place.Center(1100, 1600)).With(
                Kit.Box(Palette.Sand, Place.Top(0, -480, 1000, 700), 36).With(new Node("UserInfoText", Place.Inset(28))
                {
                    new RectClip(),
                    new Label("", 42)
                    {
                        Color = Palette.Ink, Font = Art.PlainFont, Align = TextAlign.Left, Fit = TextFit.Wrap, FromTop = true,
                    },
                }),
                Tool("ChangeToMButton", "Type m", Palette.Blue, -340, 0, 320),
                Tool("ChangeToGButton", "Type g", Palette.Blue, 0, 0, 320),
                Tool("ChangeToLButton", "Type l", Palette.Blue, 340, 0, 320),
                Kit.Text("Group 1-4", 48, Place.Bottom(-370, 420, 260, 80)),
                new Node("ChangeGroupInputField", Place.Bottom(-110, 420, 200, 130))
                {
                    new Shape(Color.White, 28) { Rim = (Palette.Slate, 6), TakesHits = true },
                    Kit.Text("", 60, Place.Inset(20)).Has(out Label typed),
                    new InputField { Label = typed },
                },
                Tool("ChangeGroupButton", "Change group", Palette.Green, 255, 1, 490),
                Tool("DeleteUserButton", "Delete user", Palette.Red, -255, 2, 490),
                Tool("AdsLogButton", "Ads log", Palette.Orange, 255, 2, 490),
                Kit.RoundButton("CloseButton", Palette.Red, Place.At(1, 1, -44, -26, 128, 136), "cross")),
        }.Inactive(),
    };

    /// <summary>
    /// Rows count downwards from 640 above the panel's bottom: 0, 1 and 2 give 640, 420 and 200.
    /// The group caption and input field are placed at 420 by hand to line up with row 1, so move
    /// them along with this formula. Three buttons of 320 at a spacing of 340, or two of 490 at
    /// 510, leave gaps of 20.
    /// </summary>
    static Node Tool(string name, string caption, Color color, float x, int row, float width) =>
        Kit.Button(name, color, Place.Bottom(x, 640 - 220 * row, width, 160), caption, size: 56);

    /// <summary>
    /// The only two answers are the confirm button in the panel and the cancel button outside it,
    /// as there is no close button. The thin pill, 660 by 6, underlines the policy link, whose
    /// HitArea makes the whole 760 by 110 place respond.
    /// </summary>
    static Node ConsentDialog() => new(GDPRManager.TemplateName)
    {
        new Canvas { SortingOrder = 10 },
        Kit.Dim(),
        Kit.Panel("Your privacy", Place.Center(0, -60, 1040, 1060)).With(
            Kit.Text("We use data about how you play to improve the game and to show ads. Is that all right with you?",
                56, Place.Top(0, -330, 860, 340), fit: TextFit.Wrap),
            new Node("PrivacyLink", Place.Center(0, -60, 760, 110))
            {
                new HitArea(),
                new Button().As(out var link),
                Kit.Text("Read the privacy policy", 54, Place.Fill, Palette.Blue),
                Kit.Pill(Palette.Blue, Place.Bottom(0, 14, 660, 6)),
            },
            Kit.Button("ConfirmBtn", Palette.Green, Place.Center(0, -396, 620, 190), "I agree").Has(out Button yes)),
        Kit.TextButton("CancelBtn", Kit.DeclinePlace, "No, thanks").Has(out Button no),
        new GDPRDialog { PrivacyLink = link, ConfirmBtn = yes, CancelBtn = no },
    };

    /// <summary>
    /// Buttons come from JarnEventTest.Operations, two to a row, so a new operation gets its button
    /// without a change here. Index 3 lands at x = 285 and y = 420 - 1 * 240 = 180. Nothing limits
    /// the rows, so a long list would run off the bottom.
    /// </summary>
    static Node TrackerTest() => new(JarnEventTest.SceneName)
    {
        new Canvas(),
        Kit.Backdrop(Palette.Sky, Palette.Haze),
        Kit.Title("Event tracker", 110, Place.Top(0, -240, 1100, 160)),
        Kit.Text("", 44, Place.Top(0, -400, 1140, 80)).Has(out Label status),
        JarnEventTest.Operations.Select((operation, i) => Kit.Button(operation.Name, Palette.Blue,
            Place.Center(i % 2 == 0 ? -285 : 285, 420 - i / 2 * 240, 530, 190), operation.Name, size: 60)),
        new JarnEventTest { m_Status = status },
    };
}
