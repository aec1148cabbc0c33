/*
 * Checks that views stay in order on screen and under the finger when parts of them have canvases
 * with sorting orders of their own. The views are templates that fill the screen, so the texts
 * drawn tell the drawing order and a hit test at the centre tells which view gets a tap. Each test
 * shows, hides or closes views through WindowManagerV2 and then steps the game once before it
 * looks at the result.
 */
namespace Voltaro.Tests.Shell;

public sealed class ViewOrderTests : IDisposable
{
    // "Badged" carries a badge in a canvas of its own, sorted above the view that holds it; "Tucked" carries one that is
    // switched off until later, and "Backed" a backdrop sorted below itself. "Glass" takes no taps.
    readonly TestGame m_Game = TestGame.Bare(content =>
    {
        content.AddTemplate(AssetUtils.ViewFolder + "Glass", () => new Node("Glass", Place.Fill) { new Label("Glass") });
        content.AddTemplate(AssetUtils.ViewFolder + "Plain",
            () => new Node("Plain", Place.Fill) { new Label("Plain") { TakesHits = true } });
        content.AddTemplate(AssetUtils.ViewFolder + "Badged", () => new Node("Badged", Place.Fill)
        {
            new Label("Badged") { TakesHits = true },
            new Node("Badged badge", Place.Fill)
            {
                new Canvas { OverrideSorting = true, SortingOrder = 3 }, new Label("badge") { TakesHits = true },
            },
        });
        content.AddTemplate(AssetUtils.ViewFolder + "Tucked", () =>
        {
            var badge = new Node("Tucked badge", Place.Fill)
            {
                new Canvas { OverrideSorting = true, SortingOrder = 3 }, new Label("tucked badge"),
            };
            // Off before the view is ever shown, so the badge's canvas is not active when the view
            // is given its place.
            badge.Active = false;
            return new Node("Tucked", Place.Fill) { new Label("Tucked"), badge };
        });
        // The backdrop's -2 counts from its own view: taken as it stands, it would put the
        // backdrop beneath the view below.
        content.AddTemplate(AssetUtils.ViewFolder + "Backed", () => new Node("Backed", Place.Fill)
        {
            new Node("Backed backdrop", Place.Fill) { new Canvas { OverrideSorting = true, SortingOrder = -2 }, new Label("backdrop") },
            new Label("Backed") { TakesHits = true },
        });
    });

    public void Dispose() => m_Game.Dispose();

    [Theory]
    [InlineData("Badged", "Plain")]
    [InlineData("Plain", "Badged")]
    [InlineData("Badged", "Badged")]
    [InlineData("Badged", "Backed")]
    public void ANewViewIsDrawnAndTappedAboveEveryCanvasOfTheOneBelow(string below, string above)
    {
        WindowManagerV2.ShowView(below);
        // The new view is told not to screen the one below, so a tap lands on it because it is
        // sorted higher and not because the other is blocked.
        WindowManagerV2.ShowView(above, needScreenLastWindowClick: false);
        m_Game.Step();

        // Badged ends with two texts, its own and then the badge's, and the badge, being sorted
        // higher, also takes the tap in the centre.
        string[] top = above == "Badged" ? ["Badged", "badge"] : [above];
        Assert.True(m_Game.Texts.TakeLast(top.Length).SequenceEqual(top),
            $"The view shown last should be drawn last: {string.Join(", ", m_Game.Texts)}");
        Assert.Equal(above == "Badged" ? "Badged badge" : above, Ui.Hit(Screen.Size / 2)?.Name);
    }

    // A badge switched on after its view was shown, covered or hidden takes the place it would have had from the start.
    [Theory]
    [InlineData("Badged", "Tucked", false, "Badged badge Tucked tucked badge")]
    [InlineData("Tucked", "Plain", false, "Tucked tucked badge Plain")]
    [InlineData("Tucked", "Plain", true, "Plain")]
    public void ABadgeSwitchedOnLaterIsSortedWithItsView(string below, string above, bool hideBelow, string drawn)
    {
        WindowManagerV2.ShowView(below);
        WindowManagerV2.ShowView(above, hidePreviousView: hideBelow);
        // Only Tucked has such a child; for the other view the search gives null and nothing
        // happens. When Tucked is hidden, its badge must stay unseen although it is now on, which
        // is why the third case draws Plain alone.
        foreach (var view in new[] { below, above }.Select(name => WindowManagerV2.GetView(name)!))
            view.FindChild("Tucked badge")?.Active = true;
        m_Game.Step();

        Assert.Equal(drawn, string.Join(' ', m_Game.Texts));
    }

    [Fact]
    public void ABadgeSwitchedOffWhileItsViewWasHiddenShowsAgainWhenSwitchedOn()
    {
        WindowManagerV2.ShowView("Badged");
        WindowManagerV2.ShowView("Plain", hidePreviousView: true);
        var badge = WindowManagerV2.GetView("Badged")!.FindChild("Badged badge")!;
        // Switched off while the whole view is hidden, so closing Plain brings back the view
        // without its badge. Switching it on must then be enough to show it, with nothing left
        // over from the hiding.
        badge.Active = false;
        WindowManagerV2.CloseView(WindowManagerV2.NormalWindowDistance);
        badge.Active = true;
        m_Game.Step();

        Assert.Equal(["Badged", "badge"], m_Game.Texts);
    }

    [Fact]
    public void ClosingAViewFromTheMiddleHandsItsTapsToTheOneBelow()
    {
        WindowManagerV2.ShowView("Badged");
        var middle = WindowManagerV2.ShowView("Plain");
        // Glass takes no taps and does not screen what is below, so until it is closed Plain is
        // what keeps taps from Badged.
        WindowManagerV2.ShowView("Glass", needScreenLastWindowClick: false);

        // Closing Plain must lift its block on Badged, though Plain is not the top view and Glass
        // stays above.
        WindowManagerV2.CloseView(middle);
        m_Game.Step();

        Assert.Equal(["Badged", "badge", "Glass"], m_Game.Texts);
        Assert.True(Ui.Hit(Screen.Size / 2)?.Name == "Badged badge",
            "A tap through the see-through view on top should reach the view that the closed one covered.");
    }
}
