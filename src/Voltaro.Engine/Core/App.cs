using System.Collections.Concurrent;

namespace Voltaro.Engine;

/// <summary>One run of a game: owns its objects, time, input and stores, and steps them frame by frame.</summary>
public sealed class App : IDisposable
{
    // Flows into the run's tasks and threads, and lets tests hold a run each side by side.
    static readonly AsyncLocal<App?> s_Current = new();

    readonly ConcurrentQueue<Action> m_Posted = new();
    int m_Suspensions;

    /// <summary>Makes the run and makes it the current one. It starts with the first <see cref="Scenes.Load"/>.</summary>
    public App(AppOptions options)
    {
        s_Current.Value = this;
        Options = options;
        LogEnabled = options.IsDebugBuild;
        Clock = new FrameClock(options.Clock);
        World = new World(this);
        Saves = new Saves(options.DataFolder, options.Disk);
        Screen.Resize(options.ScreenSize.Width, options.ScreenSize.Height);
    }

    public static App Current => s_Current.Value ?? throw new InvalidOperationException("No App is running.");

    public AppOptions Options { get; }
    public Saves Saves { get; }

    /// <summary>Where the host puts pointer and key events; they take effect in the next frame.</summary>
    public InputQueue Input { get; } = new();

    /// <summary>In the background: game time stands still and only the system layer is alive.</summary>
    public bool IsSuspended => m_Suspensions > 0;

    public bool HasQuit { get; private set; }

    internal bool LogEnabled { get; set; }
    internal RunStates States { get; } = new();
    internal FrameClock Clock { get; }
    internal World World { get; }
    internal RoutineRunner Routines { get; } = new();
    internal TweenRunner Tweens { get; } = new();
    internal PointerRouter Pointer { get; } = new();

    /// <summary>Runs an action on the main thread at the start of the next frame. Any thread may call this.</summary>
    public void Post(Action action) => m_Posted.Enqueue(action);

    public void Frame()
    {
        CatchUpWithSleep();
        Clock.Advance(IsSuspended);
        for (var left = m_Posted.Count; left > 0 && m_Posted.TryDequeue(out var action); left--)
            Log.Guard(action);

        World.LoadQueuedScenes();
        World.RunStartHooks();
        Input.Deliver(Pointer);
        while (Clock.TakeFixedStep())
            World.FixedUpdates.Tick(this);
        World.Updates.Tick(this);
        Routines.Tick(this);
        Tweens.Tick(this);
        World.Animations.Tick(this);
        World.LateUpdates.Tick(this);
        World.DestroyDoomed();
        Saves.Tick(Clock.Real);
    }

    /// <summary>Sends the game to the background until the matching <see cref="Resume"/>. Calls nest.</summary>
    public void Suspend()
    {
        CatchUpWithSleep();
        EnterBackground();
    }

    public void Resume()
    {
        if (m_Suspensions == 0 || --m_Suspensions > 0 || HasQuit)
            return;
        Clock.ReadWallClock();
        Clock.StartFrameAfresh();
        World.Broadcast(component => component.OnAppPause(false));
        World.Broadcast(component => component.OnAppFocus(true));
        Input.CancelAll();
    }

    /// <summary>Pauses, runs the quit hooks and writes the stores.</summary>
    public void Quit()
    {
        if (HasQuit)
            return;
        Suspend();
        HasQuit = true;
        World.Broadcast(component => component.OnAppQuit());
        Saves.Flush();
    }

    /// <summary>Frees the run's resources. Without a <see cref="Quit"/> before it, this is a kill: nothing is saved.</summary>
    public void Dispose()
    {
        HasQuit = true;
        Saves.WaitForWrites();
        States.Dispose();
        if (s_Current.Value == this)
            s_Current.Value = null;
    }

    /// <summary>Whether a node takes part in the frame.</summary>
    internal bool Ticks(Node node) => m_Suspensions == 0 || node.IsInSystemLayer;

    void EnterBackground()
    {
        if (m_Suspensions++ > 0)
            return;
        World.Broadcast(component => component.OnAppFocus(false));
        World.Broadcast(component => component.OnAppPause(true));
        Saves.Flush();
    }

    // A machine that slept gave no warning, so the pause is played now, with the clock still at the time before the sleep.
    // A wall clock that was merely set is taken as it is, and leaves the player's hands alone.
    void CatchUpWithSleep()
    {
        if (Clock.TakeSleep() && !IsSuspended)
        {
            EnterBackground();
            Resume();
        }
        Clock.ReadWallClock();
    }
}
