namespace Voltaro.Tests.Shell;

public sealed class ViewOrderTests : IDisposable
{
    // "Badged" carries a badge in a canvas of its own, sorted above the view that holds it.
    readonly TestGame m_Game = TestGame.Bare(content =>
    {
        foreach (var name in new[] { "Plain", "Badged" })
        {
            content.AddTemplate(AssetUtils.ViewFolder + name, () => new Node(name, Place.Fill)
            {
                new Label(name),
                new Node(name + " badge", Place.Fill) { new Canvas { OverrideSorting = true, SortingOrder = 3 }, new Label("badge") { TakesHits = true } },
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
}
