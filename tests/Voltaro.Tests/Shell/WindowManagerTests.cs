/*
 * Checks how the two window managers stack views: what is drawn, what a tap reaches, which views
 * are told of a change, and how layers are sized and sorted. The views are named by one letter,
 * fill the screen with a label and carry a Witness that writes each call it gets into a shared
 * list. Show builds a stack from a short text, after which a test closes views and compares the
 * texts, the centre hit or the list. Hooks and closing act within the call, while tests that read
 * the drawn texts step the game first.
 */
namespace Voltaro.Tests.Shell;

public sealed class WindowManagerTests : IDisposable
{
    /// <summary>
    /// Shared by the witnesses of all views, in the order of the calls. Tests clear it once the
    /// stack is built when they care only about what follows.
    /// </summary>
    readonly List<string> m_Hooks = [];
    readonly TestGame m_Game;

    public WindowManagerTests()
    {
        // D takes no taps itself, so a null hit with D on top shows that it blocks the views below
        // and not that it caught the tap.
        m_Game = TestGame.Bare(content => Array.ForEach(["A", "B", "C", "D"], name => content.AddTemplate(
            AssetUtils.ViewFolder + name, () =>
                new Node(name, Place.Fill) { new Label(name) { TakesHits = name != "D" }, new Witness(m_Hooks) })));
        ToastUtils.ConfigToastName(ViewConst.VXToast);
    }

    /// <summary>
    /// Name of the node that a tap in the middle of the screen reaches, or null when nothing takes
    /// it.
    /// </summary>
    static string? HitView => Ui.Hit(Screen.Size / 2)?.Name;

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void ViewsHearWhatCoversAndUncoversThem()
    {
        Show("A B C");
        WindowManagerV2.CloseToView("A");

        // The views close from the top down, and only the one left standing is told that it is
        // uncovered: B hears nothing when C goes, because it is closing as well. The first view
        // has no previous one, hence the empty end of the first entry.
        Assert.Equal(
            ["A appeared after ", "A covered by B", "A disappeared under B", "B appeared after A",
                "B covered by C", "B disappeared under C",
                "C appeared after B", "C closes", "B closes", "A uncovered by B", "A appeared after B"],
            m_Hooks);
    }

    // A name with "!" hides the view below it.
    [Theory]
    [InlineData("A B", "A B", "A")]
    [InlineData("A B! C", "B C", "B")]
    [InlineData("A B C D!", "A D", "A B C")]
    public void HidingReachesTwoViewsDownAndIsUndoneByClosing(string stack, string drawn, string drawnAfterClose)
    {
        // In the last case D hides C and B but not A, which lies three down. In the second, A
        // stays hidden after C closes, since B, which hid it, is still there.
        Show(stack);
        Assert.Equal(drawn, string.Join(' ', m_Game.Texts));

        WindowManagerV2.CloseView(WindowManagerV2.NormalWindowDistance);
        m_Game.Step();
        Assert.Equal(drawnAfterClose, string.Join(' ', m_Game.Texts));
    }

    // View B is closed from under the others; "?" leaves the view below it its taps.
    [Theory]
    [InlineData("A B C", "A C", "C")]
    [InlineData("A B! C", "A C", "C")]
    [InlineData("A B C!", "C", "C")]
    [InlineData("A B! C!", "C", "C")]
    [InlineData("A B C D!", "D", null)]
    [InlineData("A B? D", "A D", null)]
    public void AViewClosedFromTheMiddleLeavesTheOnesBelowAsTheViewAboveWouldHaveThem(string stack, string drawn, string? hit)
    {
        Show(stack);
        m_Hooks.Clear();
        WindowManagerV2.CloseView(WindowManagerV2.GetView("B"));
        m_Game.Step();
        // With B gone the others move up by one. In A B C D!, A becomes the second view under D
        // and is now hidden; in A B! C, A shows again because the view that hid it has left.
        Assert.Equal((drawn, hit, -1), (string.Join(' ', m_Game.Texts), HitView, WindowManagerV2.GetViewIndex("B")));
        // Closing from the middle tells the closed view only, as the top view is the same as
        // before.
        Assert.Equal(["B closes"], m_Hooks);

        WindowManagerV2.CloseToView("A");
        m_Game.Step();
        Assert.Equal(("A", "A"), (string.Join(' ', m_Game.Texts), HitView));
    }

    [Fact]
    public void ANameShownTwiceIsFoundOnTopByIndexAndAtTheBottomByView()
    {
        Assert.Equal((-1, null, null), (WindowManagerV2.GetViewIndex("A"), WindowManagerV2.GetView("A"), WindowManagerV2.GetTopView()));
        Assert.Null(WindowManagerV2.ShowView(""));
        Show("A B A");

        Assert.Equal((2, "A"), (WindowManagerV2.GetViewIndex("A"), WindowManagerV2.GetTopView()?.Name));
        // Counted from the top, 0 is the upper A and 2 the lower one, so the search by name
        // returns the lower, while the index 2 above belongs to the upper. Counts outside the
        // stack give null.
        Assert.Same(WindowManagerV2.GetViewByReverseIndex(2)!.View, WindowManagerV2.GetView("A"));
        Assert.Equal(("B", null, null), (WindowManagerV2.GetViewByReverseIndex(1)?.Name, WindowManagerV2.GetViewByReverseIndex(3),
            WindowManagerV2.GetViewByReverseIndex(-1)));

        // Closing down to the view on top closes nothing and tells nobody.
        m_Hooks.Clear();
        WindowManagerV2.CloseToView("A");
        // No C is in the stack; an unknown name must leave all three views open rather than close
        // down to nothing.
        WindowManagerV2.CloseToView("C");
        Assert.Equal((3, 0), (Enumerable.Range(0, 4).Count(i => WindowManagerV2.GetViewByReverseIndex(i) is not null), m_Hooks.Count));

        WindowManagerV2.CloseAllViews(WindowManagerV2.NormalWindowDistance);
        m_Game.Step();
        Assert.Equal((null, 0), (WindowManagerV2.GetTopView(), m_Game.Texts.Count));
    }

    // On a screen twice as wide as the design, a layer that matches the width is drawn twice as large as one that matches
    // the height. A pop-up layer is an overlay even when there is a camera for the others.
    [Theory]
    [InlineData(WindowManagerV2.PopUpWindowDistance, true, 0, "Window(Pop)", 3, false)]
    [InlineData(WindowManagerV2.NormalWindowDistance, false, 4, "Window(Normal)", 1.5, true)]
    [InlineData(WindowManagerV2.BackgroundWindowDistance, true, 0, "Window(Background)", 3, true)]
    [InlineData(7, false, -2, "Window(7)", 1.5, true)]
    public void ALayerFitsTheScreenByWidthOrHeightAndIsNamedByItsDistance(
        int distance, bool matchWidth, int order, string name, float scale, bool onCamera)
    {
        Scenes.Active.Add(new Node("Camera") { new Camera { Orthographic = true }.As(out var camera) });
        // Three times the design's width of 414 but only one and a half times its height of 736,
        // which gives the scales 3 and 1.5.
        Screen.Resize(1242, 1104);
        WindowManagerV2.SetDesignResolution(new Vector2(414, 736));
        var layer = WindowManagerV2.GetWindow(distance, matchWidth, order);

        var canvas = layer.Get<Canvas>();
        Assert.Equal((name, scale, order, onCamera ? camera : null, new Vector2(414, 736)),
            (layer.Name, layer.Scale, canvas.SortingOrder, canvas.Camera, WindowManagerV2.GetDesignResolution()));
        // Asking again for the same distance must return the layer already made, not a second one.
        Assert.Same(layer, WindowManagerV2.GetWindow(distance, matchWidth, order));
    }

    [Fact]
    public void ALayerGoesOnTheCameraSetForTheInterfaceAndForgetsTheViewsOfItsLastCanvas()
    {
        Scenes.Active.Add(new Node("Camera") { new Camera { Orthographic = true } });
        Scenes.Active.Add(new Node("Interface camera") { new Camera { Orthographic = true }.As(out var camera) });
        // Two cameras are in the scene, so the layer has a wrong one to pick if it ignores this
        // setting.
        WindowManagerV2.UICamera = camera;
        Show("A");
        Assert.Same(camera, WindowManagerV2.GetWindow(WindowManagerV2.NormalWindowDistance).Get<Canvas>().Camera);

        // Destroys the layer and A with it, without closing A. If the stack outlived its canvas, B
        // would name A as the view before it.
        WindowManagerV2.GetWindow(WindowManagerV2.NormalWindowDistance).Destroy();
        m_Game.Step();
        m_Hooks.Clear();
        Show("B");
        Assert.Equal(["B appeared after "], m_Hooks);
        Assert.Equal(-1, WindowManagerV2.GetViewIndex("A"));
    }

    [Fact]
    public void ANewViewIsFirstSeenAfterItsStartExceptOnThePopUpLayer()
    {
        m_Game.Step();
        // The pop-up goes first because the normal view is expected to hold the picture; the other
        // way round, its hold would hide whether the pop-up makes one.
        WindowManagerV2.ShowPopUpView("A");
        Assert.False(Screen.IsPictureHeld);
        WindowManagerV2.ShowView("B");
        Assert.True(Screen.IsPictureHeld);
    }

    [Fact]
    public void TapsPassOnlyThroughAViewThatAllowsItAndNeverThroughAPopUp()
    {
        Show("A");
        var hint = WindowManagerV2.ShowView("D", needScreenLastWindowClick: false);
        Assert.Equal("A", HitView);

        WindowManagerV2.ShowPopUpView("C");
        WindowManagerV2.ShowPopUpView("D");
        m_Game.Step();
        // The D's drawn are the hint and the pop-up; pop-up C is not drawn beneath the second
        // pop-up. Nothing takes the tap, since a pop-up blocks it even when it has no use for it.
        Assert.Equal((null, "A D D"), (HitView, string.Join(' ', m_Game.Texts)));
        WindowManagerV2.CloseView(WindowManagerV2.PopUpWindowDistance);
        WindowManagerV2.CloseView(WindowManagerV2.PopUpWindowDistance);
        m_Game.Step();
        // A pop-up without a template gives null and must not leave a block behind, so A still
        // gets its taps.
        Assert.Null(WindowManagerV2.ShowPopUpView("Missing"));
        Assert.Equal("A", HitView);

        WindowManagerV2.CloseView(hint);
        // Closing a view that is already closed must change nothing, and in particular must not
        // close A.
        WindowManagerV2.CloseView(hint);
        Show("D");
        Assert.Null(HitView);
    }

    [Fact]
    public void TheCoverClosesItselfEvenFromUnderAnotherView()
    {
        var completions = 0;
        Show("A");
        VXTransitionView.TransitionWithAnimation(() => completions++);
        // B goes on top while the cover is still running, so the cover must take itself out from
        // the middle, and must leave B as the top view.
        Show("B");
        m_Game.Run(0.4);
        Assert.Equal((1, "B", -1), (completions, m_Game.TopView, WindowManagerV2.GetViewIndex(ViewConst.VXTransitionView)));

        WindowManagerV2.CloseView(WindowManagerV2.NormalWindowDistance);
        m_Game.Step();
        // The cover's block on A has to go with it, or A would be seen but not tapped once B
        // closes.
        Assert.Equal("A", HitView);
    }

    [Fact]
    public void AToastReplacesTheLastOneAndGoesByItself()
    {
        // With no view open there is nowhere to put it: the call must do no harm, and the text
        // must not turn up later.
        ToastUtils.ShowToast("nowhere");
        Show("A B");
        ToastUtils.ShowToast("first");
        m_Game.Run(1);
        ToastUtils.ShowToast("second");
        m_Game.Run(1.5);
        // The second toast is 1.5 seconds old and still there; the first would be 2.5 by now but
        // was replaced. By 1.9 seconds the second is gone as well, so each runs on its own time.
        Assert.Equal(["A", "B", "second"], m_Game.Texts);

        m_Game.Run(0.4);
        Assert.Null(Scenes.Find<VXToast>());
    }

    [Fact]
    public void TheOlderManagerKeepsOneViewForEachName()
    {
        var first = WindowManager.ShowView("A", WindowManager.NormalWindowDistance)!;
        var other = WindowManager.ShowView("B", WindowManager.NormalWindowDistance)!;
        WindowManager.CloseView(other);
        // A second close of the same view must not touch A, which is checked next.
        WindowManager.CloseView(other);
        m_Game.Step();
        Assert.Equal((first, null, "A"), (WindowManager.GetView("A"), WindowManager.GetView("B"), HitView));

        // Showing a name again makes a new view and destroys the first, unlike the newer manager,
        // which stacks both.
        WindowManager.ShowView("A", WindowManager.NormalWindowDistance);
        WindowManager.ShowPopUpView("D");
        WindowManager.ShowPopUpView("B");
        WindowManager.CloseView("B");
        m_Game.Step();
        // Pop-up D is left after B is closed by name, and it blocks the tap to A without taking
        // it.
        Assert.Equal((true, null), (first.IsDestroyed, HitView));

        WindowManager.CloseView("D");
        Assert.Equal("A", HitView);
        WindowManager.Clear();
        m_Game.Step();
        Assert.Equal((0, null), (Scenes.Active.Count(), WindowManager.GetView("A")));
    }

    // A pop-up layer is drawn above all; on a camera, the layers sort by their distance from it instead of by order.
    [Theory]
    [InlineData(WindowManager.PopUpWindowDistance, true, "Window(Pop)", int.MaxValue)]
    [InlineData(WindowManager.NormalWindowDistance, true, "Window(Normal)", 0)]
    [InlineData(WindowManager.NormalWindowDistance, false, "Window(Normal)", WindowManager.NormalWindowDistance)]
    [InlineData(7, false, "Window(7)", 7)]
    public void TheOlderManagersLayersSortAboveOneAnother(int distance, bool withCamera, string name, int order)
    {
        if (withCamera)
            Scenes.Active.Add(new Node("Camera") { new Camera { Orthographic = true } });
        // Without a camera the order is the distance itself, as with 7; with one it is 0. The
        // pop-up layer takes the highest int even when there is a camera.
        var layer = WindowManager.GetWindow(distance);
        Assert.Equal((name, order), (layer.Name, layer.Get<Canvas>().SortingOrder));
        Assert.Same(layer, WindowManager.GetWindow(distance));
    }

    /// <summary>
    /// Shows the named views from left to right, each a letter with at most one mark: "!" hides the
    /// views below, "?" lets them keep their taps. With no mark the view below stays visible but
    /// gets no taps. Names are parted by single spaces, as an empty piece would throw at the cut to
    /// one letter.
    /// </summary>
    static void Show(string names)
    {
        foreach (var name in names.Split(' '))
            WindowManagerV2.ShowView(name[..1], hidePreviousView: name.EndsWith('!'), needScreenLastWindowClick: !name.EndsWith('?'));
    }

    /// <summary>
    /// Writes down each call with the name of the other view concerned, so that one list shows both
    /// the order and who caused it.
    /// </summary>
    sealed class Witness(List<string> hooks) : WindowViewController
    {
        /// <summary>
        /// The previous view is null for the first one in a stack, which leaves the entry ending in
        /// a space; the expected texts keep that space.
        /// </summary>
        public override void ViewDidAppear(WindowViewInfo? previousView) =>
            hooks.Add($"{Node.Name} appeared after {previousView?.Name}");

        public override void ViewDidDisappear(WindowViewInfo topView) =>
            hooks.Add($"{Node.Name} disappeared under {topView.Name}");

        public override void ViewIsCovered(WindowViewInfo topView) => hooks.Add($"{Node.Name} covered by {topView.Name}");

        public override void ViewIsUncovered(WindowViewInfo closedView) =>
            hooks.Add($"{Node.Name} uncovered by {closedView.Name}");

        public override void ViewWillClose() => hooks.Add($"{Node.Name} closes");
    }
}
