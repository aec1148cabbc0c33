/*
 * Checks when the engine calls a component's hooks, and what survives an inactive node, a thrown
 * exception, a sleep of the machine, a scene change and a restart. Probe components write each
 * hook to the shared list m_Calls, the test steps the game, and Take returns what was written and
 * empties the list for the next check. Delayed calls and posted actions write to the same list, so
 * their place among the hooks can be compared as well.
 */
namespace Voltaro.Tests.Core;

public class LifecycleTests
{
    readonly List<string> m_Calls = [];

    [Fact]
    public void HooksRunInTheOrderOfAFrame()
    {
        using var game = TestGame.Bare();
        var node = new Template(() =>
            new Node("Parent") { new Probe("a", m_Calls), new Node("Child") { new Probe("b", m_Calls) } }).Instantiate();
        // Creating and enabling happen during Instantiate, before any frame, and the parent
        // finishes both before its child begins.
        Assert.Equal(["a create", "a enable", "b create", "b enable"], Take());

        node.Get<Probe>().After(Wait.Frame, () => m_Calls.Add("routine"));
        node.Sequence().Call(() => m_Calls.Add("tween"));
        game.App.Post(() => m_Calls.Add("posted"));
        // Destroying takes effect only at the end of the frame: the nodes still start, update and
        // run their routine and tween before they are disabled and destroyed.
        node.Destroy();
        game.Step();

        Assert.Equal(
            ["posted", "a start", "b start", "a update", "b update", "routine", "tween", "a late", "b late",
                "a disable", "b disable", "a destroy", "b destroy"],
            Take());
    }

    [Fact]
    public void AnInactiveNodeWaitsAndAThrowingHookDoesNotStopTheFrame()
    {
        using var game = TestGame.Bare();
        var sleeper = Scenes.Active.Add(new Node("Sleeper") { new Probe("a", m_Calls) }.Inactive());
        game.Step();
        // An inactive node is not even created; that waits until it becomes active.
        Assert.Empty(Take());

        // Posted actions run before the hooks of a frame, so this one throws first and the start,
        // update and late update must still follow.
        game.App.Post(() => throw new InvalidOperationException());
        sleeper.Active = true;
        game.App.Frame();

        Assert.IsType<InvalidOperationException>(Assert.Single(game.TakeExceptions()));
        Assert.Equal(["a create", "a enable", "a start", "a update", "a late"], Take());
    }

    // Seconds of a sleep, or of a step of the wall clock alone, as a time server or a new time zone makes.
    [Theory]
    [InlineData(3600, 0)]
    [InlineData(29, 0)]
    [InlineData(0, 3600)]
    [InlineData(0, -3600)]
    [InlineData(0, 40_000_000)]
    public void OnlyASleepOfTheMachineIsATripToTheBackgroundThatBeganBeforeIt(int sleep, int step)
    {
        using var game = TestGame.Bare();
        var probe = Scenes.Active.Add(new Node("Probe")).Add(new Probe("a", m_Calls));
        game.Step();
        var before = Time.UtcNow;
        // Drops the hooks of creation and the first frame, leaving only those of the frame after
        // the clock has moved.
        Take();

        game.Clock.Sleep(TimeSpan.FromSeconds(sleep));
        game.Clock.Wall += TimeSpan.FromSeconds(step);
        game.Step();

        // Only a sleep of more than 30 seconds counts, so 29 does not, nor does any step of the
        // wall clock, however large.
        var trip = sleep > 30 ? new[] { "a focus False", "a pause True", "a pause False", "a focus True" } : [];
        Assert.Equal([.. trip, "a update", "a late"], Take());
        // The pause is heard with the time from before the sleep, so a component that saves the
        // moment of leaving gets the right one.
        Assert.Equal(sleep > 30 ? before : null, probe.PausedAt);
        Assert.Equal(before + TimeSpan.FromSeconds(sleep + step + 1 / 60.0), Time.UtcNow, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void RoutinesFollowTheirClockAndEndWithTheirNode()
    {
        using var game = TestGame.Bare();
        var owner = Scenes.Active.Add(new Node("Owner")).Add(new Canvas());
        Time.Scale = 0;
        DelayInvokeUtils.Instance.DelayInvoke(() => m_Calls.Add("game"), 1);
        DelayInvokeUtils.Instance.DelayInvoke(() => m_Calls.Add("real"), 1, isRealTime: true);
        var orphan = owner.After(Wait.RealSeconds(0.5f), () => m_Calls.Add("orphan"));
        // Switching the node off ends its routine for good; switching it on again does not bring
        // it back.
        owner.Node.Active = false;
        owner.Node.Active = true;

        // After 59 frames the orphan's half second is long over, while the real-time delay of one
        // second is a frame short. With a time scale of 0 the game-time delay has not moved at
        // all.
        game.Step(59);
        Assert.Empty(m_Calls);
        game.Step();
        Assert.Equal(["real"], Take());

        Time.Scale = 2;
        // Thirty frames at twice the speed make the one second of game time that was still to
        // wait.
        game.Step(30);
        Assert.Equal(["game"], Take());
        Assert.False(orphan.IsRunning);
    }

    [Fact]
    public void ARestartCarriesNothingOverButTheFiles()
    {
        using var game = TestGame.Bare();
        var (plain, placed) = (UIAtlasSpriteLoader.Instance, DelayInvokeUtils.Instance);
        (GlobalConfig.IsVideoPlaying, GlobalConfig.IsMusicOn, Time.Scale) = (true, false, 0);

        game.Restart();

        Assert.NotSame(plain, UIAtlasSpriteLoader.Instance);
        Assert.NotSame(placed, DelayInvokeUtils.Instance);
        // IsMusicOn keeps the false it was given, while the video flag and the time scale return
        // to their starting values.
        Assert.Equal((false, false, 1), (GlobalConfig.IsVideoPlaying, GlobalConfig.IsMusicOn, Time.Scale));
    }

    [Fact]
    public void ASceneSingletonIsTheOneInTheSceneUntilThatIsGone()
    {
        using var game = TestGame.Bare(content => content
            .AddScene("With", () => new Node("Placed") { new DelayInvokeUtils() })
            .AddScene("Without", () => new Node("Empty")));
        Scenes.Load("With");
        game.Step();
        Assert.Equal("Placed", DelayInvokeUtils.Instance.Node.Name);

        Scenes.Load("Without");
        game.Step();
        // No scene holds the component now, so asking for it makes one on a node named after its
        // type, and that node outlives the next scene load.
        var made = DelayInvokeUtils.Instance;
        Scenes.Load("Without");
        game.Step();

        Assert.Same(made, DelayInvokeUtils.Instance);
        Assert.Equal("DelayInvokeUtils", made.Node.Name);
    }

    List<string> Take()
    {
        List<string> taken = [.. m_Calls];
        // The probes hold this same list, so it is copied and emptied, not replaced.
        m_Calls.Clear();
        return taken;
    }

    sealed class Probe(string name, List<string> calls) : Component, IUpdate, ILateUpdate
    {
        public DateTime? PausedAt { get; private set; }

        public void Update() => calls.Add($"{name} update");

        public void LateUpdate() => calls.Add($"{name} late");

        protected override void OnCreate() => calls.Add($"{name} create");

        protected override void OnEnable() => calls.Add($"{name} enable");

        protected override void OnStart() => calls.Add($"{name} start");

        protected override void OnDisable() => calls.Add($"{name} disable");

        protected override void OnDestroy() => calls.Add($"{name} destroy");

        protected override void OnAppFocus(bool focused) => calls.Add($"{name} focus {focused}");

        protected override void OnAppPause(bool paused)
        {
            calls.Add($"{name} pause {paused}");
            // A trip calls this twice, for leaving and for returning; only the first time is kept.
            PausedAt ??= Time.UtcNow;
        }
    }
}
