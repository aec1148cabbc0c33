namespace Voltaro.Engine;

/// <summary>The current run's time. Every value holds for a whole frame.</summary>
public static class Time
{
    /// <summary>The game seconds that one physics step covers.</summary>
    public const float FixedDelta = 0.02f;

    static FrameClock Clock => App.Current.Clock;

    /// <summary>Game seconds since the last frame.</summary>
    public static float Delta => Clock.Delta;

    /// <summary>Like <see cref="Delta"/>, whatever the time scale.</summary>
    public static float RealDelta => Clock.RealDelta;

    /// <summary>Game seconds since the start; they stand still in the background.</summary>
    public static double Game => Clock.Game;

    /// <summary>Real seconds since the start, background included.</summary>
    public static double Real => Clock.Real;

    /// <summary>How far game time is past the last physics step, in steps (0 to 1).</summary>
    public static float FixedProgress => (float)(Clock.Unstepped / FixedDelta);

    public static long Frame => Clock.Frame;

    public static float Scale
    {
        get => Clock.Scale;
        set => Clock.Scale = Math.Max(0, value);
    }

    public static DateTime UtcNow => Clock.Wall.UtcDateTime;

    /// <summary>The local date and time, with its offset from UTC.</summary>
    public static DateTimeOffset Now => TimeZoneInfo.ConvertTime(Clock.Wall, Clock.Zone);
}

sealed class FrameClock(TimeProvider source)
{
    const float MaxStep = 0.1f;

    /// <summary>A shorter nap is no trip to the background: nothing is missed, as over a long frame.</summary>
    static readonly TimeSpan s_MinSleep = TimeSpan.FromSeconds(30);

    readonly long m_Origin = source.GetTimestamp();
    TimeSpan m_Asleep = Asleep(source);

    public float Scale { get; set; } = 1;
    public float Delta { get; private set; }
    public float RealDelta { get; private set; }
    public double Game { get; private set; }
    public double Real { get; private set; }
    public double Unstepped { get; private set; }
    public long Frame { get; private set; }
    public DateTimeOffset Wall { get; private set; } = source.GetUtcNow();
    public TimeZoneInfo Zone => source.LocalTimeZone;

    public void ReadWallClock() => Wall = source.GetUtcNow();

    /// <summary>The next frame is timed from now: time in the background is no frame's step.</summary>
    public void StartFrameAfresh() => Real = source.GetElapsedTime(m_Origin).TotalSeconds;

    /// <summary>
    /// Whether the machine slept since the last call. A sleep stops the elapsed time and moves the wall clock on; a
    /// correction of the wall clock, a change of time zone or a long frame is no sleep.
    /// </summary>
    public bool TakeSleep()
    {
        var before = m_Asleep;
        m_Asleep = Asleep(source);
        return m_Asleep - before > s_MinSleep;
    }

    public void Advance(bool suspended)
    {
        var real = source.GetElapsedTime(m_Origin).TotalSeconds;
        RealDelta = Math.Min((float)(real - Real), MaxStep);
        Delta = suspended ? 0 : RealDelta * Scale;
        Real = real;
        Game += Delta;
        Unstepped += Delta;
        Frame++;
    }

    static TimeSpan Asleep(TimeProvider clock) => clock is ISleepClock sleep ? sleep.TimeAsleep : TimeSpan.Zero;

    public bool TakeFixedStep()
    {
        if (Unstepped < Time.FixedDelta)
            return false;
        Unstepped -= Time.FixedDelta;
        return true;
    }
}
