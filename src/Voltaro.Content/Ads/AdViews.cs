/*
 * Builds the node trees for a looping loading spinner and for the screen that shows logged ad
 * events. Register hands the builders to the catalog, which calls them to make the nodes. While a
 * tree is built, parts are caught in out variables, and the component that drives them comes after
 * them in the tree so that it can take those references. The log screen gets its two dropdowns
 * from Filter, whose rows are made from FilterRow.
 */
using Voltaro.Ads;

namespace Voltaro.Content;

/// <summary>The spinner and the ad log.</summary>
static class AdViews
{
    /// <summary>
    /// Goes with the text size of 44 in FilterRow, so change the two together.
    /// </summary>
    const float RowHeight = 104;

    public static void Register(Catalog catalog) => catalog
        .AddView(ViewConst.LoadingAlert, Spinner)
        .AddTemplate(DebugEventLogController.TemplateName, LogView);

    /// <summary>
    /// The wheel goes from 0 to -360 degrees in one second. Both ends look the same, so the loop
    /// restarts without a visible jump; an end that is not a full turn would make it jerk.
    /// </summary>
    static Node Spinner() => new(ViewConst.LoadingAlert, Place.Fill)
    {
        Kit.Dim(0.5f),
        Kit.Card(Palette.Cream, Place.Center(400, 420), cornerRadius: 72, lip: 16).With(
            Kit.Icon("spinner", Place.Center(0, 45, 220, 220)).As(out var wheel),
            Kit.Text("Loading", 54, Place.Bottom(0, 78, 340, 80))),
        new Animator(new Clip(EscapoLoadingAlert.AnimationName, 1) { Loops = true }
            .Track(angle => wheel.Angle = angle, new Curve((0, 0), (1, -360)))).As(out var animator),
        new EscapoLoadingAlert { m_Animator = animator },
    };

    /// <summary>
    /// The Type button is built with an empty caption, and its label is then looked up as
    /// adTypeText, so the button must keep a Label among its children. The two filters are 570 wide
    /// at -296 and 296, which puts their outer edges at 581 on either side, in line with the 1162
    /// of the Type button above them.
    /// </summary>
    static Node LogView() => new(DebugEventLogController.TemplateName)
    {
        new Canvas { SortingOrder = 1000 },
        Kit.Backdrop(Palette.Slate, Palette.Ink),
        Kit.Title("AD LOG", 84, Place.Top(-330, -110, 500, 120), align: TextAlign.Left),
        Kit.RoundButton("Close", Palette.Red, Place.Top(509, -114, 128, 136), "cross").Has(out Button close),
        new Node("Records", Place.Inset(40, 540, 40, 230))
        {
            new Shape(Palette.Ink.Darker(0.8f), 36) { TakesHits = true },
            Kit.Text("Nothing logged for this type and filter", 44, Place.Center(1000, 80), Palette.Slate).As(out var emptyNote),
            new Node("Viewport", Place.Inset(28))
            {
                new RectClip(),
                new Node("Content", Place.Top(0, 0, 1106, 0).Pivoted(0.5f, 1))
                {
                    new Label("", 34)
                    {
                        // Content starts with no height and is pivoted at its top edge, so text
                        // runs down from the top of the viewport. Its width of 1106 is what a 1242
                        // wide screen leaves after insets of 40 and then 28 on both sides; change
                        // those insets and this width together.
                        Font = Art.PlainFont, Align = TextAlign.Left, Fit = TextFit.Wrap, FromTop = true, TagLightening = 0.4f,
                    }.As(out var text),
                }.As(out var content),
                new HitArea(),
                new ScrollView { Content = content },
            },
        },
        Kit.Button("Log", Palette.Blue, Place.Bottom(-394, 120, 374, 140), "Log", size: 56).Has(out Button log),
        Kit.Button("Config", Palette.Blue, Place.Bottom(0, 120, 374, 140), "Config", size: 56).Has(out Button config),
        Kit.Button("Clear", Palette.Red, Place.Bottom(394, 120, 374, 140), "Clear", size: 56).Has(out Button clear),
        Kit.Button("Type", Palette.Purple, Place.Top(0, -280, 1162, 140), "", size: 56).Has(out Button type),
        Filter("Stage", Place.Top(-296, -440, 570, 120)).Has(out Dropdown stage),
        Filter("Network", Place.Top(296, -440, 570, 120)).Has(out Dropdown network),
        new DebugEventLogView
        {
            _statusDropdown = stage,
            _platformDropdown = network,
            _contentText = text, _emptyNote = emptyNote,
            _closeButton = close,
            _logButton = log,
            _configButton = config,
            _toggleTypeButton = type,
            _clearLogButton = clear,
            adTypeText = type.Node.FindInChildren<Label>()!,
        },
    };

    /// <summary>
    /// The popup starts inactive and has its own canvas at 1001, one above the log's 1000, so that
    /// an open list covers the rest of the screen. Outside comes before Rows and is far larger than
    /// the screen, so it takes the hits that land beside the list. Rows hangs from its top edge
    /// with no height of its own, since the number of options is not known here.
    /// </summary>
    static Node Filter(string name, Place place) => new(name, place)
    {
        new Shape(Palette.Cream, 36) { TakesHits = true },
        Kit.Text(name, 36, Place.Left(110, 0, 170, 60), Palette.Slate, TextAlign.Left),
        Kit.Text("", 44, Place.Inset(200, 0, 90, 0), align: TextAlign.Right).Has(out Label caption),
        Kit.Icon("chevron", Place.Right(-48, 0, 44, 44)),
        new Node("Popup", Place.Fill)
        {
            new Canvas { OverrideSorting = true, SortingOrder = 1001 },
            new Node("Outside", Place.Center(5000, 5000)) { new HitArea() },
            new Node("Rows", Place.Bottom(0, -12, place.SizeDelta.X, 0).Pivoted(0.5f, 1))
            {
                new Shape(Palette.Cream, 36) { Rim = (Palette.Grey, 4) },
            }.As(out var rows),
        }.Inactive().As(out var popup),
        new Dropdown { Caption = caption, Popup = popup, Rows = rows, Row = new Template(FilterRow) },
    };

    /// <summary>
    /// The width repeats the 570 that LogView gives its filters, while the popup takes its width
    /// from the place; a filter of another width needs this number changed too.
    /// </summary>
    static Node FilterRow() => new("Row", Place.Top(0, 0, 570, RowHeight))
    {
        new HitArea(), new Button(), Kit.Text("", 44, Place.Inset(30, 0, 30, 0)),
    };
}
