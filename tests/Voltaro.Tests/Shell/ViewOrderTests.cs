namespace Voltaro.Tests.Shell;

public sealed class ViewOrderTests : IDisposable
{
    // "Badged" carries a badge in a canvas of its own, sorted above the view that holds it. "Glass" takes no taps.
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

        string[] top = above == "Badged" ? ["Badged", "badge"] : [above];
        Assert.True(m_Game.Texts.TakeLast(top.Length).SequenceEqual(top),
            $"The view shown last should be drawn last: {string.Join(", ", m_Game.Texts)}");
        Assert.Equal(above == "Badged" ? "Badged badge" : above, Ui.Hit(Screen.Size / 2)?.Name);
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
