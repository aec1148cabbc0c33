namespace Voltaro.Engine.Animation;

/// <summary>A keyframed animation, bound to the parts of one copy of a template.</summary>
public sealed class Clip(string name, float length)
{
    readonly List<(Curve Curve, Action<float> Set)> m_Tracks = [];
    readonly List<(float Time, Action Action)> m_Events = [];

    public string Name => name;
    public float Length => length;
    public bool Loops { get; init; }

    public Clip Track(Action<float> set, Curve curve)
    {
        m_Tracks.Add((curve, set));
        return this;
    }

    /// <summary>A track that eases in and out of every key.</summary>
    public Clip Track(Action<float> set, params (float Time, float Value)[] keys) => Track(set, Curve.Smooth(keys));

    /// <summary>Adds an event. Events are given in time order.</summary>
    public Clip At(float time, Action action)
    {
        m_Events.Add((time, action));
        return this;
    }

    internal void Sample(float time)
    {
        foreach (var (curve, set) in m_Tracks)
            set(curve.Evaluate(time));
    }

    internal Action? EventDue(int index, float time) =>
        index < m_Events.Count && m_Events[index].Time <= time ? m_Events[index].Action : null;
}

/// <summary>Plays one of its clips at a time, on game time. Disabled, it holds still.</summary>
public sealed class Animator(params Clip[] clips) : Component, IAnimated
{
    Clip? m_Clip;
    float m_Time;
    int m_NextEvent;

    /// <summary>The clip that plays from the start, if any.</summary>
    public string? AutoPlay { get; init; }

    /// <summary>The name of the clip that is playing, or null.</summary>
    public string? Playing => m_Clip?.Name;

    /// <summary>Plays a clip from its start, and shows its first pose at once.</summary>
    public void Play(string name)
    {
        m_Clip = Array.Find(clips, clip => clip.Name == name) ?? throw new ArgumentException($"{Node.Name} has no clip {name}.");
        (m_Time, m_NextEvent) = (0, 0);
        m_Clip.Sample(0);
    }

    public void Stop() => m_Clip = null;

    protected override void OnCreate()
    {
        if (AutoPlay is not null)
            Play(AutoPlay);
    }

    void IAnimated.Animate()
    {
        if (m_Clip is not { } clip)
            return;
        m_Time += Time.Delta;
        clip.Sample(m_Time);
        // An event may stop this clip or start another.
        while (m_Clip == clip && clip.EventDue(m_NextEvent, m_Time) is { } action)
        {
            m_NextEvent++;
            Log.Guard(action);
        }

        if (m_Clip != clip || m_Time < clip.Length)
            return;
        if (clip.Loops)
            (m_Time, m_NextEvent) = (m_Time % clip.Length, 0);
        else
            m_Clip = null;
    }
}
