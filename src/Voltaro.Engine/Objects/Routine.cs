/*
 * Drives iterators of Wait values as routines spread over frames. Start runs one at once up to its
 * first yield, and each Tick then steps those that are running, due and on a ticking node. A
 * routine ends when its iterator finishes or throws, on Stop, or when its owner's node is no
 * longer live or has a new Life; Tick drops ended routines after its walk.
 */
namespace Voltaro.Engine;

/// <summary>What a routine waits for. It always goes on in a later frame.</summary>
public readonly struct Wait
{
    Wait(float duration, bool isRealTime) => (Duration, IsRealTime) = (duration, isRealTime);

    public static Wait Frame => default;

    internal float Duration { get; }
    internal bool IsRealTime { get; }

    public static Wait Seconds(float seconds) => new(seconds, false);

    public static Wait RealSeconds(float seconds) => new(seconds, true);
}

/// <summary>A handle on a running routine. Once the routine is over, the handle does nothing.</summary>
public sealed class Routine
{
    // Sums of frame times fall a hair short of round numbers.
    const double Slack = 1e-5;

    readonly IEnumerator<Wait> m_Steps;
    readonly int m_Life;
    bool m_Over;
    Wait m_Wait;
    double m_Due;
    long m_SteppedFrame;

    internal Routine(Component owner, IEnumerator<Wait> steps) => (Owner, m_Steps, m_Life) = (owner, steps, owner.Node.Life);

    public bool IsRunning => !m_Over && Owner.Node.IsLive && Owner.Node.Life == m_Life;

    internal Component Owner { get; }

    public void Stop() => m_Over = true;

    /// <summary>
    /// The frame test holds even for a wait of zero. It also keeps a routine started during Tick,
    /// which the same walk reaches, from a second step in that frame.
    /// </summary>
    internal bool IsDue(FrameClock clock) =>
        clock.Frame > m_SteppedFrame && (m_Wait.IsRealTime ? clock.Real : clock.Game) >= m_Due;

    internal void Step(FrameClock clock)
    {
        try
        {
            if (!m_Steps.MoveNext())
            {
                m_Over = true;
                return;
            }
        }
        catch (Exception exception)
        {
            m_Over = true;
            Log.Exception(exception);
            return;
        }

        m_Wait = m_Steps.Current;
        // Counts from this step, not from the former due time, so lateness adds up: a one-second
        // wait set at 10 and served at 11.02 is next due at about 12.02.
        m_Due = (m_Wait.IsRealTime ? clock.Real : clock.Game) + m_Wait.Duration - Slack;
        m_SteppedFrame = clock.Frame;
    }
}

sealed class RoutineRunner
{
    readonly List<Routine> m_Routines = [];

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (routine.IsRunning)
        {
            m_Routines.Add(routine);
            routine.Step(App.Current.Clock);
        }
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in m_Routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    public void Tick(App app)
    {
        // Goes by index because a step may call Start, which adds to this list and would break a
        // foreach.
        for (var i = 0; i < m_Routines.Count; i++)
        {
            var routine = m_Routines[i];
            if (routine.IsRunning && app.Ticks(routine.Owner.Node) && routine.IsDue(app.Clock))
                routine.Step(app.Clock);
        }
        m_Routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
