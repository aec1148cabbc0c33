namespace Voltaro.Tests.Shell;

public sealed class ViewOrderTests : IDisposable
{
    // "Badged" carries a badge in a canvas of its own, sorted above the view that holds it. "Glass" takes no taps.
    readonly TestGame m_Game = TestGame.Bare(content =>
    {
        content.AddTemplate(AssetUtils.ViewFolder + "Glass", () => new Node("Glass", Place.Fill) { new Label("Glass") });
        foreach (var name in new[] { "Plain", "Badged" })
        {
            content.AddTemplate(AssetUtils.ViewFolder + name, () => new Node(name, Place.Fill)
            {
                new Label(name),
                new Node(name + " badge", Place.Fill)
                {
                    new Canvas { OverrideSorting = true, SortingOrder = 3 }, new Label("badge") { TakesHits = true },
                },
            });
        }
    });

    public void Dispose() => m_Game.Dispose();

    [Theory]
    [InlineData("Badged", "Plain")]
    [InlineData("Plain", "Badged")]
    [InlineData("Badged", "Badged")]
    public void ANewViewIsDrawnAndTappedAboveEveryCanvasOfTheOneBelow(string below, string above)
    {
        WindowManagerV2.ShowView(below);
        WindowManagerV2.ShowView(above, needScreenLastWindowClick: false);
        m_Game.Step();

        Assert.True(m_Game.Texts[^2..] is [var name, "badge"] && name == above,
            $"The view shown last should be drawn last, with its badge: {string.Join(", ", m_Game.Texts)}");
        Assert.Equal(above + " badge", Ui.Hit(Screen.Size / 2)?.Name);
    }

    [Fact]
    public void ClosingAViewFromTheMiddleHandsItsTapsToTheOneBelow()
    {
        WindowManagerV2.ShowView("Badged");
        var middle = WindowManagerV2.ShowView("Plain");
        WindowManagerV2.ShowView("Glass", needScreenLastWindowClick: false);

        WindowManagerV2.CloseView(middle);
        m_Game.Step();

        Assert.Equal(["Badged", "badge", "Glass"], m_Game.Texts);
        Assert.True(Ui.Hit(Screen.Size / 2)?.Name == "Badged badge",
            "A tap through the see-through view on top should reach the view that the closed one covered.");
    }
}
