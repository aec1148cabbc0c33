namespace Voltaro.Engine.Animation;

public enum LoopMode { Restart, Yoyo }

/// <summary>
/// A change over time. It plays from the frame it is made in and dies with its node; a dead one ignores every call.
/// </summary>
public abstract class Tween
{
    /// <summary>The loop count of a tween that never ends.</summary>
    public const int Forever = -1;

    // Sums of frame times fall a hair short of round numbers.
    private protected const double Slack = 1e-5;

    bool m_Dead;
    bool m_IsComplete;
    double m_Position;
    long m_Loop;

    private protected Tween(Node owner)
    {
        Owner = owner;
        AutoKill = Tweens.DefaultAutoKill;
        App.Current.Tweens.Add(this);
    }

    /// <summary>The length of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    public bool IsAlive => !m_Dead && !Owner.IsDestroyed;
    public bool IsPlaying => IsAlive && !IsPaused && !m_IsComplete;

    internal Node Owner { get; }
    internal bool IsPaused { get; private set; }
    internal bool IsNested { get; set; }
    internal bool IsRealTime { get; set; }
    internal bool AutoKill { get; set; }
    internal float Delay { get; set; }
    internal int Loops { get; set; } = 1;
    internal LoopMode LoopMode { get; set; }
    internal Action? Completed { get; set; }
    internal double Length => Loops == Forever ? double.PositiveInfinity : Delay + Duration * Loops;

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops for good, where it is.</summary>
    public void Kill() => m_Dead = true;

    /// <summary>Plays again from the start, with the start values of the first time.</summary>
    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <summary>Jumps to the end and runs the callbacks. An endless tween has none and plays on.</summary>
    public void Complete()
    {
        if (Loops != Forever)
            Seek(Length);
    }

    /// <summary>Jumps ahead to a time, running the callbacks on the way, then plays on or stays paused.</summary>
    public void JumpTo(float time, bool andPlay)
    {
        IsPaused = !andPlay;
        Seek(time);
    }

    internal void Advance(float seconds) => Seek(m_Position + seconds);

    internal void Seek(double position)
    {
        if (!IsAlive || m_IsComplete)
            return;
        m_Position = position;
        if (position + Slack < Delay)
            return;

        var isOver = position + Slack >= Length;
        var elapsed = Math.Max(0, position - Delay);
        var loop = isOver ? Loops - 1 : Duration > 0 ? (long)(elapsed / Duration) : 0;
        if (loop != m_Loop && LoopMode == LoopMode.Restart)
        {
            Show(Duration);
            BeginLoop();
        }
        m_Loop = loop;

        var time = isOver ? Duration : (float)(elapsed - loop * (double)Duration);
        Show(LoopMode == LoopMode.Yoyo && loop % 2 == 1 ? Duration - time : time);
        if (!isOver || !IsAlive)
            return;
        m_IsComplete = true;
        m_Dead = AutoKill && !IsNested;
        Completed?.Invoke();
    }

    internal void Rewind()
    {
        (m_Position, m_Loop, m_IsComplete) = (0, 0, false);
        BeginLoop();
    }

    /// <summary>Applies the state at a time within one loop.</summary>
    private protected abstract void Show(float time);

    private protected virtual void BeginLoop() { }
}

/// <summary>A tween's settings, written as a chain.</summary>
public static class TweenSettings
{
    public static T Delayed<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = seconds;
        return tween;
    }

    public static T Looped<T>(this T tween, int loops = Tween.Forever, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        (tween.Loops, tween.LoopMode) = (loops, mode);
        return tween;
    }

    /// <summary>Runs whatever the time scale.</summary>
    public static T InRealTime<T>(this T tween) where T : Tween
    {
        tween.IsRealTime = true;
        return tween;
    }

    /// <summary>Stays alive after its end, for <see cref="Tween.Restart"/>.</summary>
    public static T Reusable<T>(this T tween) where T : Tween
    {
        tween.AutoKill = false;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.Completed += action;
        return tween;
    }
}

sealed class TweenRunner
{
    public List<Tween> Live { get; } = [];
    public Easing DefaultEase { get; set; } = Ease.Linear;
    public bool DefaultAutoKill { get; set; } = true;

    public void Add(Tween tween) => Live.Add(tween);

    public void Tick(App app)
    {
        // Tweens made by a callback wait for the next frame.
        for (int i = 0, count = Live.Count; i < count; i++)
        {
            var tween = Live[i];
            if (tween.IsNested || !tween.IsPlaying || !app.Ticks(tween.Owner))
                continue;
            try
            {
                tween.Advance(tween.IsRealTime ? app.Clock.RealDelta : app.Clock.Delta);
            }
            catch (Exception exception)
            {
                tween.Kill();
                Log.Exception(exception);
            }
        }
        Live.RemoveAll(static tween => tween.IsNested || !tween.IsAlive);
    }
}
