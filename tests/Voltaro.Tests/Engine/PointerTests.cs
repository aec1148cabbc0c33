namespace Voltaro.Tests.Core;

public sealed class PointerTests : IDisposable
{
    readonly TestGame m_Game = TestGame.Bare();
    readonly Node m_Root = Scenes.Active.Add(new Node("Root") { new Canvas() });
    readonly List<string> m_Clicks = [];

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void APressAndAReleaseWithinOneFrameAreAClick()
    {
        m_Game.App.Input.MovePointer(TestGame.CenterOf(AddButton("a", m_Root)));
        m_Game.App.Input.Press(Key.Pointer);
        m_Game.App.Input.Release(Key.Pointer);
        m_Game.Step();

        Assert.Equal(["a"], m_Clicks);
        Assert.True(Input.Pressed(Key.Pointer) && Input.Released(Key.Pointer) && !Input.Held(Key.Pointer));
    }

    [Fact]
    public void TheTopmostGraphicThatLetsItTakesTheClick()
    {
        var lifted = AddButton("lifted", m_Root).With(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        var later = AddButton("later", m_Root).With(new CanvasGroup());
        AddButton("clipped", m_Root.Add(new Node("Window", Place.Center(300, 0, 100, 100)) { new RectClip() })).LocalX = -300;

        m_Game.Tap(lifted);
        lifted.Get<Canvas>().Enabled = false;
        m_Game.Tap(lifted);
        later.Get<CanvasGroup>().TakesInput = false;
        m_Game.Tap(lifted);

        Assert.Equal(["lifted", "later"], m_Clicks);
    }

    [Fact]
    public void AReleaseElsewhereIsNoClickAndRestoresThePressedButton()
    {
        var button = AddButton("a", m_Root).With(new VoltixPressButtonEffect());
        m_Game.Press(TestGame.CenterOf(button));
        m_Game.MoveTo(Vector2.Zero);
        m_Game.Run(0.2);
        Assert.Equal(0.96f, button.Scale);

        m_Game.Release();
        m_Game.Run(0.2);
        Assert.Equal(1, button.Scale);
        Assert.Empty(m_Clicks);
    }

    Node AddButton(string name, Node parent)
    {
        var node = parent.Add(new Node(name, Place.Center(200, 200)) { new HitArea(), new Button().As(out var button) });
        button.Clicked += () => m_Clicks.Add(name);
        return node;
    }
}
