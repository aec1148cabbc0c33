namespace Voltaro.Engine.Animation;

/// <summary>Tweens, waits and callbacks on one timeline. A tween that is added belongs to the sequence from then on.</summary>
public sealed class Sequence(Node owner) : Tween(owner)
{
    readonly List<(float At, Tween Tween)> m_Steps = [];
    float m_LastStart;

    /// <summary>Adds a tween after all that is there.</summary>
    public Sequence Then(Tween tween)
    {
        m_LastStart = Duration;
        return With(tween);
    }

    /// <summary>Adds a tween that starts together with the last one.</summary>
    public Sequence With(Tween tween)
    {
        tween.IsNested = true;
        m_Steps.Add((m_LastStart, tween));
        Duration = Math.Max(Duration, m_LastStart + (float)tween.Length);
        return this;
    }

    public Sequence Wait(float seconds)
    {
        m_LastStart = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence Call(Action action) => Then(new Sequence(Owner).OnComplete(action));

    private protected override void Show(float time)
    {
        for (var i = 0; i < m_Steps.Count && IsAlive; i++)
        {
            var (at, tween) = m_Steps[i];
            if (time >= Duration)
                tween.Complete();
            else if (time + Slack >= at)
                tween.Seek(time - at);
        }
    }

    private protected override void BeginLoop()
    {
        foreach (var (_, tween) in m_Steps)
            tween.Rewind();
    }
}
