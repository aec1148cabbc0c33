namespace Voltaro.Engine.Animation;

/// <summary>Teaches tweens a type of value.</summary>
public interface ITweenPlugin<T>
{
    T Add(T a, T b);

    /// <summary>The value at a share of the way, which an ease may take beyond 0 and 1.</summary>
    T Evaluate(T start, T end, float progress);

    /// <summary>How long the way takes at a speed in units per second.</summary>
    float DurationAtSpeed(T start, T end, float speed);
}

/// <summary>Takes one value from what it is when the tween begins to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    readonly ITweenPlugin<T> m_Plugin;
    readonly Func<T> m_Get;
    readonly Action<T> m_Set;
    readonly Easing m_Ease;
    T m_Start = default!;
    T m_End;
    bool m_HasStart;
    bool m_IsRelative;

    public ValueTween(Node owner, ITweenPlugin<T> plugin, Func<T> get, Action<T> set, T end, float duration, Easing? ease = null)
        : base(owner)
    {
        (m_Plugin, m_Get, m_Set, m_End, Duration) = (plugin, get, set, end, duration);
        m_Ease = ease ?? Tweens.DefaultEase;
    }

    /// <summary>The end value counts from the start value.</summary>
    public ValueTween<T> Relative()
    {
        m_IsRelative = true;
        return this;
    }

    /// <summary>Turns the tween round: the value jumps to the given end at once and comes back to what it was.</summary>
    public ValueTween<T> From()
    {
        FixEnds();
        (m_Start, m_End) = (m_End, m_Start);
        m_Set(m_Start);
        return this;
    }

    /// <summary>Reads the given duration as a speed.</summary>
    public ValueTween<T> SpeedBased()
    {
        FixEnds();
        Duration = m_Plugin.DurationAtSpeed(m_Start, m_End, Duration);
        return this;
    }

    private protected override void Show(float time)
    {
        FixEnds();
        m_Set(time >= Duration ? m_End : m_Plugin.Evaluate(m_Start, m_End, m_Ease(time / Duration)));
    }

    void FixEnds()
    {
        if (m_HasStart)
            return;
        (m_Start, m_HasStart) = (m_Get(), true);
        if (m_IsRelative)
            m_End = m_Plugin.Add(m_Start, m_End);
    }
}

/// <summary>The plug-in for types with ordinary arithmetic.</summary>
sealed class LinearPlugin<T>(Func<T, T, T> add, Func<T, T, float, T> lerp, Func<T, T, float> distance) : ITweenPlugin<T>
{
    public T Add(T a, T b) => add(a, b);

    public T Evaluate(T start, T end, float progress) => lerp(start, end, progress);

    public float DurationAtSpeed(T start, T end, float speed) => distance(start, end) / speed;
}
