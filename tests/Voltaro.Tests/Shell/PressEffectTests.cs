/*
 * Drives small interface behaviours in a bare game: press effects, the first-tap guard, the
 * switch, layout keepers and pop-up animation. Each test builds its nodes under a Canvas in the
 * active scene, sends touches through m_Game and then runs time forward before reading scale,
 * colour, position or callbacks. Reads made with no run in between check what has to happen at
 * once. xUnit makes a new instance for each test case, so each gets its own game and Dispose ends
 * it.
 */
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
        // The finger lifts while the button is inactive, so the size has to come back without
        // counting on that release. The run after switching it on gives an unfinished press
        // animation time to show itself.
        button.Active = false;
        m_Game.Release();
        button.Active = true;
        m_Game.Run(0.2);

        Assert.Equal(1, button.Scale);
    }

    [Fact]
    public void APressShadesTheButtonAndIsHeardAndOnlyTheReleaseUndoesIt()
    {
        Image[] shades = [new(), new()];
        var button = Scenes.Active.Add(new Node("Root") { new Canvas() }).Add(new Node("Button", Place.Center(200, 200))
        {
            new HitArea(), new Button(), new Node("Shade", Place.Fill) { shades[0] }, new Node("Glow", Place.Fill) { shades[1] },
            new VoltixPressButtonEffect { m_PressedEffectImage = shades }.As(out var effect),
        });
        m_Game.Step();
        // The effect has cleared its images by the first frame, before any touch.
        Assert.Equal(Color.Clear, shades[0].Color);

        // Leaving the button in the middle of a press leaves it pressed.
        m_Game.Press(TestGame.CenterOf(button));
        m_Game.Run(0.05);
        // Called directly at 0.05 seconds, while the button is still shrinking; the run that
        // follows lets the press reach its end values.
        effect.OnPointerExit(default);
        m_Game.Run(0.2);
        // Pressed means 96% of the size and black at a tenth opacity. The second image is read
        // here and the first one above, so the effect has to serve the whole array.
        Assert.Equal((0.96f, new Color(0, 0, 0, 0.1f)), (button.Scale, shades[1].Color));
        Assert.True(ZVSound.GetAudio(GameSounds.Tap)?.IsPlaying, "a press made no sound");
        m_Game.Release();
        m_Game.Run(0.2);
        Assert.Equal((1, Color.Clear), (button.Scale, shades[1].Color));

        // A tap shorter than the press's own animation.
        m_Game.Press(TestGame.CenterOf(button));
        // No time is run between press and release, so the shrinking must not carry on after the
        // release and leave the button small or shaded.
        m_Game.Release();
        m_Game.Run(0.2);
        Assert.Equal((1, Color.Clear), (button.Scale, shades[1].Color));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AViewJustOpenedTakesNoTapUntilItsGuardHasPassed(bool hasGroup)
    {
        var taps = 0;
        var view = Scenes.Active.Add(new Node("Root") { new Canvas() }).Add(new Node("View", Place.Fill));
        // The guard has to work with a CanvasGroup already on the view and also without one. The
        // count of 1 at the end means it adds the missing group but never a second.
        if (hasGroup)
            view.Add(new CanvasGroup());
        view.Add(new Node("Button", Place.Center(200, 200)) { new HitArea(), new Button().As(out var button) });
        button.Clicked += () => taps++;
        view.Add(new FirstTapGuard());

        m_Game.Tap(button.Node);
        // Stops 0.1 seconds short of the guard's end, and the later run of 0.2 goes 0.1 past it.
        // Only the third tap may count.
        m_Game.Run(FirstTapGuard.Seconds - 0.1);
        m_Game.Tap(button.Node);
        Assert.Equal(0, taps);
        m_Game.Run(0.2);
        m_Game.Tap(button.Node);
        Assert.Equal((1, 1), (taps, view.FindAll<CanvasGroup>().Count));
    }

    [Fact]
    public void ASwitchTappedTwiceQuicklyTellsBothStatesAndEndsInTheSecondWhileAConfigurationTellsNothing()
    {
        // The sprites are named by index so that the knob's picture tells its state: "2" is on and
        // "3" is off.
        var sprites = Enumerable.Range(0, 4).Select(i => SvgSprite.Parse($"{i}", "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 4 4'/>"))
            .ToArray();
        var node = Scenes.Active.Add(new Node("Root") { new Canvas() }).Add(new Node("Switch", Place.Center(200, 100))
        {
            new HitArea(),
            new Node("_BackgroundImageOff", Place.Fill) { new Image() },
            new Node("_BackgroundImageOn", Place.Fill) { new Image().As(out var track) },
            new Node("_ToggleImage", Place.Center(10, 10)) { new Image().As(out var knob) },
            new SwitchButton
            {
                m_BackgroundSpriteOn = sprites[0], m_BackgroundSpriteOff = sprites[1], m_ToggleSpriteOn = sprites[2],
                m_ToggleSpriteOff = sprites[3], m_toggerSize = new Vector2(80, 80),
            }.As(out var toggle),
        });
        List<bool> told = [];
        toggle.StatusUpdateEvent += told.Add;
        m_Game.Step();
        // The switch starts off without being configured, and the knob takes its size from
        // m_toggerSize instead of its own 10 by 10. A track 200 wide leaves a knob of 80 a travel
        // of (200 - 80) / 2 = 60 to either side.
        Assert.Equal((-60, 0, "3", new Vector2(80, 80)), (knob.Node.LocalX, track.FillAmount, knob.Sprite?.Name, knob.Node.Size));

        m_Game.Tap(node);
        m_Game.Tap(node);
        // Both states are told at the tap itself, before the slides have had time to run.
        Assert.Equal([true, false], told);
        m_Game.Run(0.2);
        Assert.Equal((false, -60, 0, "3"), (toggle.m_IsOn, knob.Node.LocalX, track.FillAmount, knob.Sprite?.Name));

        // A configuration in the middle of a slide stops it.
        m_Game.Tap(node);
        toggle.ConfigSwitcher(false);
        m_Game.Run(0.2);
        Assert.Equal((false, -60, 0, "3"), (toggle.m_IsOn, knob.Node.LocalX, track.FillAmount, knob.Sprite?.Name));

        toggle.ConfigSwitcher(true);
        Assert.Equal((true, 60, 1, "2"), (toggle.m_IsOn, knob.Node.LocalX, track.FillAmount, knob.Sprite?.Name));
        // The switch is already on, so this tells nothing; only the next call adds its false to
        // the three states told by taps. Without animation the knob must be in place a frame
        // later.
        toggle.SwitchStatus(true, animated: true);
        toggle.SwitchStatus(false, animated: false);
        m_Game.Step();
        Assert.Equal([true, false, true, false], told);
        Assert.Equal((-60, 0, "3"), (knob.Node.LocalX, track.FillAmount, knob.Sprite?.Name));
    }

    [Fact]
    public void TheLayoutKeepersHoldTheirPicturesAtASpanFromTheTextAsItChanges()
    {
        var root = Scenes.Active.Add(new Node("Root") { new Canvas() });
        var name = root.Add(new Node("Name", Place.Center(100, 0, 200, 40)) { new Label("Cabrio") });
        var badge = root.Add(new Node("Badge", Place.Center(0, 7, 30, 30)) { new Image() });
        var text = root.Add(new Node("Text", Place.Center(50, 0, 120, 40)) { new Label("Unlock") });
        var icon = root.Add(new Node("Icon", Place.Center(0, -3, 30, 30)) { new Image() });
        root.Add(new Node("Keepers")
        {
            new UnlockCarNameContainerTrim { m_levelBg = badge.Get<Image>(), m_carName = name.Get<Label>(), m_XSpan = 20 },
            new UnlockContainerTrim { m_Text = text.Get<Label>(), m_Image = icon.Get<Image>(), m_XSpan = 10 },
        });
        m_Game.Step();
        // The badge sits left of the name by half its width and the span, 100 - 200 / 2 - 20 =
        // -20. The icon sits right of the text by its full width and the span, 50 + 120 + 10 =
        // 180. Heights stay as they were placed.
        Assert.Equal((-20, 7, 180, -3), (badge.LocalX, badge.LocalY, icon.LocalX, icon.LocalY));

        (name.Width, text.Width) = (100, 60);
        m_Game.Step();
        // The same sums with the new widths: 100 - 50 - 20 = 30 and 50 + 60 + 10 = 120.
        Assert.Equal((30, 120), (badge.LocalX, icon.LocalX));
    }

    [Fact]
    public void APopUpSwellsAndSettlesBeforeItIsToldAndAnEffectGoesByItself()
    {
        var panel = Scenes.Active.Add(new Node("Root") { new Canvas() }).Add(new Node("Panel", Place.Center(400, 400)) { new CanvasGroup() });
        panel.Scale = 0.5f;
        var (shown, gone) = (0, 0);
        VoltixPopUpViewShowEffect.ViewShowAnimation(null, panel.Get<CanvasGroup>(), () => shown++);
        // Disappearing calls back at once and must not cut short the show animation already
        // running on the same panel.
        VoltixPopUpViewShowEffect.ViewDisappearAnimation(null, panel.Get<CanvasGroup>(), () => gone++);
        Assert.Equal((0, 1), (shown, gone));
        var effect = Scenes.Active.Add(new Node("Effect") { new ObjectDestroySelf { delay = 0.5f } });

        m_Game.Run(0.1);
        // The scale overshoots to 1.04, dips to 0.99 and rests at exactly 1 by 0.3 seconds; only
        // then may the callback come.
        Assert.Equal(1.04f, panel.Scale, 2);
        m_Game.Run(0.1);
        Assert.Equal((0.99f, 0), (MathF.Round(panel.Scale, 2), shown));
        m_Game.Run(0.1);
        Assert.Equal((1, 1, false), (panel.Scale, shown, effect.IsDestroyed));
        // Brings the total to 0.6 seconds, past the effect's delay of 0.5; at 0.3 it still had to
        // be there.
        m_Game.Run(0.3);
        Assert.True(effect.IsDestroyed);
    }
}
