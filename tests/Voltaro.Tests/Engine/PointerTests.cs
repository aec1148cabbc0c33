/*
 * Drives the engine's input by script and checks which nodes hear of it, and in what order. Each
 * test gets a game and a root canvas of its own, puts buttons, a relay or the list from AddList
 * under the root, and acts through m_Game or straight through App.Input, whose changes show once
 * the game steps. Buttons write to m_Clicks, the relay and the Recorder components to m_Events,
 * and DragRecorder also puts its node in m_Dropped when a drag ends uncancelled. Where a whole
 * sequence is compared, an extra or misplaced event fails as well as a missing one.
 */
namespace Voltaro.Tests.Core;

public sealed class PointerTests : IDisposable
{
    readonly TestGame m_Game = TestGame.Bare();
    /// <summary>
    /// Field initialisers run from top to bottom, so the game has to stand above this one, which
    /// adds to the active scene.
    /// </summary>
    readonly Node m_Root = Scenes.Active.Add(new Node("Root") { new Canvas() });
    readonly List<string> m_Clicks = [];
    readonly List<string> m_Events = [];
    readonly List<Node> m_Dropped = [];

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void APressAndAReleaseWithinOneFrameAreAClick()
    {
        m_Game.App.Input.MovePointer(TestGame.CenterOf(AddButton("a", m_Root)));
        m_Game.App.Input.Press(Key.Pointer);
        m_Game.App.Input.Release(Key.Pointer);
        m_Game.Step();

        Assert.Equal(["a"], m_Clicks);
        // Both edges fall within the same frame, so the key counts as pressed and as released,
        // though it is not held at the frame's end.
        Assert.True(Input.Pressed(Key.Pointer) && Input.Released(Key.Pointer) && !Input.Held(Key.Pointer));
    }

    [Fact]
    public void AFrameSeesItsOwnKeysAndTextOnlyAndAKeyLetGoByTheWindowIsNoRelease()
    {
        var input = m_Game.App.Input;
        input.Type("ab");
        input.Press(Key.Left);
        input.Press(Key.Left);
        input.Release(Key.Right);
        input.Type("c");
        m_Game.Step();
        // The two pieces of text join in order, and letting go of Right, which was never down, is
        // no release.
        Assert.Equal(("abc", true, true, false), (Input.Text, Input.Pressed(Key.Left), Input.Held(Key.Left), Input.Released(Key.Right)));

        input.Press(Key.Enter);
        m_Game.Step();
        // A press and typed text last one frame, while Left stays held without a new press.
        Assert.Equal(("", false, true, true), (Input.Text, Input.Pressed(Key.Left), Input.Held(Key.Left), Input.Pressed(Key.Enter)));

        // Cancelling the pointer leaves the keyboard's keys held. The full Cancel drops them too,
        // so the release of Left after it finds nothing to let go.
        input.CancelPointer();
        m_Game.Step();
        Assert.True(Input.Held(Key.Left) && Input.Held(Key.Enter));
        input.Cancel();
        input.Release(Key.Left);
        m_Game.Step();
        Assert.False(Input.Held(Key.Left) || Input.Held(Key.Enter) || Input.Released(Key.Left));
    }

    [Fact]
    public void ARelayPassesOnEveryEventAndHoldsItsSelectionUntilAPressElsewhere()
    {
        var node = m_Root.Add(new Node("relay", Place.Center(200, 200)) { new HitArea() });
        var relay = CustomEventListener.Get(node);
        Assert.Same(relay, CustomEventListener.Get(node));
        // Checks the sender too: an event that is handed another node is written as "elsewhere"
        // and breaks the sequence.
        VoidDelegate.WithGo Note(string what) => source => m_Events.Add(source == node ? what : "elsewhere");
        (relay.onEnter, relay.onExit, relay.onSelect, relay.onUpdateSelect, relay.onSubmit) =
            (Note("enter"), Note("exit"), Note("select"), Note("update"), Note("submit"));
        (relay.onDown, relay.onUp, relay.onClick, relay.onScroll) = (Note("down"), Note("up"), Note("click"), Note("scroll"));
        (relay.onBeginDrag, relay.onEndDrag, relay.onDrag) = (Note("begin"), Note("end"), _ => m_Events.Add("drag"));

        var center = TestGame.CenterOf(node);
        m_Game.Press(center);
        m_Game.Release();
        m_Game.Press(center);
        m_Game.Release();
        // The relay is still selected from the first press, so Enter reaches it, as an update and
        // then a submit.
        m_Game.Press(Key.Enter);
        m_Game.App.Input.TurnWheel(1);
        m_Game.Step();
        // A press on the empty corner takes the selection away: it brings only the exit, and the
        // Enter after it neither an update nor a submit.
        m_Game.Press(Vector2.Zero);
        m_Game.Release();
        m_Game.Press(Key.Enter);
        Assert.Equal(["enter", "select", "down", "update", "up", "click", "update", "down", "update", "up", "click", "update",
            "update", "submit", "scroll", "update", "exit"], m_Events);

        m_Events.Clear();
        m_Game.Press(center);
        m_Game.MoveTo(center + new Vector2(0, 30));
        // The drag goes on outside the node, and the release out there gives an up and an end but
        // no click.
        m_Game.MoveTo(new Vector2(1000, 0));
        m_Game.Release();
        Assert.Equal(["enter", "select", "down", "begin", "drag", "exit", "drag", "up", "end"], m_Events.Where(e => e != "update"));
    }

    [Fact]
    public void WhatTheHandsDidWhileTheGameWasAwayIsForgotten()
    {
        var button = AddButton("a", m_Root);
        m_Game.App.Suspend();
        m_Game.App.Input.MovePointer(TestGame.CenterOf(button));
        m_Game.App.Input.Press(Key.Pointer);
        m_Game.App.Resume();
        // The press came while the game was suspended and is forgotten, so this release has
        // nothing to pair with.
        m_Game.App.Input.Release(Key.Pointer);
        m_Game.Step();

        Assert.False(Input.Pressed(Key.Pointer) || Input.Held(Key.Pointer) || Input.Released(Key.Pointer));
        Assert.Empty(m_Clicks);
    }

    [Fact]
    public void TheTopmostGraphicThatLetsItTakesTheClick()
    {
        // Its sorting order of 1 lifts this button over the sibling that is added after it at the
        // same place.
        var lifted = AddButton("lifted", m_Root).With(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        var later = AddButton("later", m_Root).With(new CanvasGroup());
        // The window spans 250 to 350 across, and the shift of -300 puts its button back over the
        // other two, wholly outside the clip.
        AddButton("clipped", m_Root.Add(new Node("Window", Place.Center(300, 0, 100, 100)) { new RectClip() })).LocalX = -300;

        m_Game.Tap(lifted);
        lifted.Get<Canvas>().Enabled = false;
        m_Game.Tap(lifted);
        later.Get<CanvasGroup>().TakesInput = false;
        // This third tap clicks nothing: the canvas of the first button is off, the group of the
        // second takes no input, and the third is clipped away here.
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
        // The button stays shrunk while the pointer is down, even away from it; the release brings
        // it back to 1.
        Assert.Equal(0.96f, button.Scale);

        m_Game.Release();
        m_Game.Run(0.2);
        Assert.Equal(1, button.Scale);
        Assert.Empty(m_Clicks);
    }

    [Fact]
    public void AFingerThatWandersFromAButtonInAListDragsTheListAndClicksNothingWhereverItIsLetGo()
    {
        var (list, button) = AddList();
        var start = TestGame.CenterOf(button);
        m_Game.Press(start);
        // A move of 6 is too short to begin a drag, so the button keeps its press.
        m_Game.MoveTo(start + new Vector2(6, 0));
        Assert.Equal(["button enter", "button down"], m_Events);

        m_Game.MoveTo(start + new Vector2(0, 40));
        m_Game.MoveTo(start + new Vector2(0, 60));
        m_Game.MoveTo(new Vector2(1000, 60));
        m_Game.MoveTo(start);
        m_Game.Release();

        // As the drag begins, the button is let go first, without a click, and the list takes
        // over. Hovering goes on meanwhile and goes to the nearest handler, so leaving the button
        // for the space beside it enters the list. Coming back to the button before the release
        // does not revive the click.
        Assert.Equal(["button enter", "button down", "button up", "list begin", "list drag", "button exit", "list enter",
            "list drag", "list exit", "list drag", "button enter", "list drag", "list end dropped"], m_Events);
        Assert.Same(list, m_Dropped.Single());
    }

    [Fact]
    public void AListPressedBesideItsButtonsIsLetGoOnlyWhenTheFingerIs()
    {
        var (list, button) = AddList();
        var start = TestGame.CenterOf(button) + new Vector2(0, 80);
        m_Game.Press(start);
        m_Game.MoveTo(start + new Vector2(0, 30));
        m_Game.MoveTo(new Vector2(1000, 0));
        m_Game.Release();

        // Here the list takes both the press and the drag, so its up waits for the release. When a
        // button inside it was pressed instead, the button's up comes as the list's drag begins.
        Assert.Equal(["list enter", "list down", "list begin", "list drag", "list exit", "list drag", "list up", "list end dropped"],
            m_Events);
        Assert.Same(list, m_Dropped.Single());
    }

    [Fact]
    public void AQuickSecondTapOnTheSameTargetCountsAsTheSecondClick()
    {
        var (_, button) = AddList();
        // Well into the run, so that the clock's own reading is far from the gap between the taps.
        m_Game.Run(1);
        m_Game.Tap(button);
        m_Game.Run(0.1);
        m_Game.Tap(button);
        m_Game.Run(0.4);
        m_Game.Tap(button);

        // A gap of 0.1 seconds makes the second tap click 2; after 0.4 seconds the count starts
        // again at 1.
        Assert.Equal(["button click 1", "button click 2", "button click 1"], m_Events.Where(e => e.Contains("click")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AGestureCutOffByTheWindowDropsNothingAndTheNextTapClicks(bool onlyThePointer)
    {
        var (_, button) = AddList();
        var start = TestGame.CenterOf(button);
        m_Game.Press(start);
        m_Game.MoveTo(start + new Vector2(0, 40));
        if (onlyThePointer)
            m_Game.App.Input.CancelPointer();
        else
            m_Game.App.Input.Cancel();
        m_Game.Step();
        Assert.Equal(("list end cancelled", false), (m_Events[^1], Input.Held(Key.Pointer)));

        m_Events.Clear();
        m_Game.Run(0.4);
        m_Game.Tap(button);
        // No enter comes first, as the pointer was left over the button, and the press that was
        // cut off adds nothing to the click count.
        Assert.Equal(["button down", "button up", "button click 1"], m_Events);
        Assert.Empty(m_Dropped);
    }

    [Fact]
    public void ADragThatTheGameLeftInTheMiddleHangsUntilItsReturnAndEndsAsNoDrop()
    {
        var (_, button) = AddList();
        var start = TestGame.CenterOf(button);
        m_Game.Press(start);
        m_Game.MoveTo(start + new Vector2(0, 20));
        m_Game.App.Suspend();
        m_Game.MoveTo(start + new Vector2(0, 30));
        m_Game.Release();
        // Leaving the game ends the hover, hence the exit, although the pointer is still over the
        // button. The move and the release made meanwhile are not heard, and the drag has no end
        // yet.
        Assert.Equal(["button enter", "button down", "button up", "list begin", "list drag", "button exit"], m_Events);

        // A press in the background ends the gesture that hangs, before it begins another.
        m_Game.Press(Vector2.Zero);
        m_Game.Release();
        m_Game.App.Resume();
        m_Game.Step();
        Assert.Equal("list end cancelled", m_Events[^1]);
        Assert.Empty(m_Dropped);
    }

    [Fact]
    public void TheWheelTurnsWhatIsUnderThePointer()
    {
        var (_, button) = AddList();
        // With the button's own recorder off, the hover and the wheel go to the next handler above
        // it, the list's.
        button.Get<Recorder>().Enabled = false;
        m_Game.MoveTo(TestGame.CenterOf(button));
        m_Game.App.Input.TurnWheel(-2);
        m_Game.Step();
        m_Game.MoveTo(Vector2.Zero);
        // The pointer is over nothing now, so this turn reaches no one.
        m_Game.App.Input.TurnWheel(3);
        m_Game.Step();
        Assert.Equal(["list enter", "list wheel -2", "list exit"], m_Events);
    }

    (Node List, Node Button) AddList()
    {
        var list = m_Root.Add(new Node("list", Place.Center(400, 600)) { new HitArea(), new DragRecorder(this) });
        var button = list.Add(new Node("button", Place.Center(200, 200)) { new HitArea(), new Recorder(this) });
        return (list, button);
    }

    /// <summary>Writes down every pointer event that reaches its node. The list's carries every kind of handler and the
    /// button's all but the drag, so that the nearest handler of each kind must be chosen.</summary>
    class Recorder(PointerTests test) : Component, IPressHandler, IClickHandler, IHoverHandler, IWheelHandler
    {
        public void OnPointerDown(PointerEvent pointer) => Note("down");

        public void OnPointerUp(PointerEvent pointer) => Note("up");

        public void OnClick(PointerEvent pointer) => Note($"click {pointer.ClickCount}");

        public void OnPointerEnter(PointerEvent pointer) => Note("enter");

        public void OnPointerExit(PointerEvent pointer) => Note("exit");

        public void OnWheel(float notches) => Note($"wheel {notches}");

        /// <summary>
        /// Lets DragRecorder reach the test's lists as well, without capturing the constructor's
        /// argument a second time.
        /// </summary>
        protected PointerTests Test { get; } = test;

        protected void Note(string what) => Test.m_Events.Add($"{Node.Name} {what}");
    }

    sealed class DragRecorder(PointerTests test) : Recorder(test), IDragHandler
    {
        public void OnBeginDrag(PointerEvent pointer) => Note("begin");

        public void OnDrag(PointerEvent pointer) => Note("drag");

        public void OnEndDrag(PointerEvent pointer)
        {
            // Both endings are written down, but only a drag that the finger let go counts as a
            // drop.
            Note(pointer.IsCancel ? "end cancelled" : "end dropped");
            if (!pointer.IsCancel)
                Test.m_Dropped.Add(Node);
        }
    }

    /// <summary>
    /// Buttons under one parent are the same size and share its middle, so they cover each other
    /// and a tap is over them all until a test moves or lifts one.
    /// </summary>
    Node AddButton(string name, Node parent)
    {
        var node = parent.Add(new Node(name, Place.Center(200, 200)) { new HitArea(), new Button().As(out var button) });
        button.Clicked += () => m_Clicks.Add(name);
        return node;
    }
}
