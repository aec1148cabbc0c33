namespace Voltaro.Tests.Shell;

public sealed class PressEffectTests : IDisposable
{
    readonly TestGame m_Game = TestGame.Bare();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void AButtonSwitchedOffUnderTheFingerComesBackAtItsSize()
    {
        var button = Scenes.Active.Add(new Node("Root") { new Canvas() })
            .Add(new Node("Button", Place.Center(200, 200)) { new HitArea(), new Button(), new VoltixPressButtonEffect() });
        m_Game.Press(TestGame.CenterOf(button));
        m_Game.Run(0.2);
        button.Active = false;
        m_Game.Release();
        button.Active = true;
        m_Game.Run(0.2);

        Assert.Equal(1, button.Scale);
    }
}
