namespace Voltaro.Engine;

/// <summary>Called every frame.</summary>
public interface IUpdate
{
    void Update();
}

/// <summary>Called every frame, after routines, tweens and animation.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}

/// <summary>Called every <see cref="Time.FixedDelta"/> of game time, before the frame's updates.</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}

/// <summary>Called every frame, together with the tweens.</summary>
interface IAnimated
{
    void Animate();
}

/// <summary>
/// One behaviour of a <see cref="Engine.Node"/>. Updating is opt-in, through <see cref="IUpdate"/> and its kin.
/// </summary>
public abstract class Component
{
    bool m_Created;

    public Node Node { get; internal set; } = null!;

    /// <summary>Switched off, a component gets no start hook, updates or pointer events; its routines go on.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Enabled, on a node that is active in a scene.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed => Node is { IsDestroyed: true };

    internal bool HasStarted { get; private set; }

    /// <summary>The tick lists that hold this component, a bit each.</summary>
    internal int Listed { get; set; }

    /// <summary>Runs the routine's first step now. It ends early when the node is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => App.Current.Routines.Start(this, steps);

    public void StopRoutines() => App.Current.Routines.StopAll(this);

    /// <summary>Runs an action once the wait is over, as a routine of this component.</summary>
    public Routine After(Wait wait, Action action)
    {
        return StartRoutine(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return wait;
            action();
        }
    }

    /// <summary>Runs an action every so many game seconds, the first time after one period.</summary>
    public Routine Every(float seconds, Action action)
    {
        return StartRoutine(Steps());

        IEnumerator<Wait> Steps()
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
                Log.Guard(action);
            }
        }
    }

    /// <summary>Once, when the node first becomes active in a scene. The whole template exists by then.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, at the start of the first frame in which the component is running.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnDisable() { }

    /// <summary>Only for a component whose <see cref="OnCreate"/> has run.</summary>
    protected virtual void OnDestroy() { }

    protected internal virtual void OnAppPause(bool paused) { }

    protected internal virtual void OnAppFocus(bool focused) { }

    protected internal virtual void OnAppQuit() { }

    /// <summary>Runs whichever hooks are due after a change to the node's or the component's state.</summary>
    internal void Refresh()
    {
        if (!m_Created && Node is { IsLive: true })
        {
            m_Created = true;
            Log.Guard(this, static component => component.OnCreate());
        }

        var running = Enabled && Node is { IsLive: true };
        if (running == IsRunning)
            return;
        IsRunning = running;
        if (running)
        {
            Node!.World!.Enlist(this);
            Log.Guard(this, static component => component.OnEnable());
        }
        else
        {
            Log.Guard(this, static component => component.OnDisable());
        }
    }

    internal void Start()
    {
        HasStarted = true;
        Log.Guard(this, static component => component.OnStart());
    }

    internal void Destroy()
    {
        if (m_Created)
            Log.Guard(this, static component => component.OnDestroy());
    }
}
