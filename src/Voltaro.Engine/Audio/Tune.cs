namespace Voltaro.Engine.Audio;

/// <summary>
/// Music too long to keep whole, made a bar at a time as it plays. Each bar is written from its start with room for one
/// more bar, where its notes ring on; what is heard of a bar is its own start and the tail of the bar before it, and the
/// first bar gets the last one's tail, so the loop has no seam. Only the few bars around the playing one are kept, and
/// the next is made on another thread before it is wanted.
/// </summary>
public sealed class Tune
{
    /// <summary>How many heard bars are kept besides the first: the playing one, the next, and a fading restart's.</summary>
    const int Kept = 4;

    readonly Func<int, float[]> m_Write;
    readonly Lock m_Gate = new();
    readonly Dictionary<int, float[]> m_Heard = [];
    readonly Queue<int> m_Order = new();
    (int Bar, float[] Samples)? m_LastWritten;
    int m_Ahead = -1;

    /// <param name="write">Writes a bar's notes on a page of two bars' length, at the tune's rate; it is called for each
    /// bar in turn, but from any thread.</param>
    public Tune(int bars, int barLength, int rate, Func<int, float[]> write)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bars, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(barLength, 1);
        (Bars, BarLength, Rate, m_Write) = (bars, barLength, rate, write);
    }

    public int Bars { get; }
    public int BarLength { get; }
    public int Rate { get; }
    public int Length => Bars * BarLength;

    /// <summary>The samples heard in a bar: its own start and the tail of the bar before.</summary>
    public float[] Bar(int bar)
    {
        bar = ((bar % Bars) + Bars) % Bars;
        float[] heard;
        lock (m_Gate)
        {
            if (m_Heard.TryGetValue(bar, out var kept))
                return kept;
        }

        heard = Make(bar);
        lock (m_Gate)
        {
            if (m_Heard.TryGetValue(bar, out var kept))
                return kept;
            m_Heard[bar] = heard;
            // The first bar stays, as every start of the tune wants it at once.
            if (bar != 0)
                m_Order.Enqueue(bar);
            while (m_Order.Count > Kept)
                m_Heard.Remove(m_Order.Dequeue());
        }

        return heard;
    }

    /// <summary>Has the bar after <paramref name="bar"/> made in the background, unless it is already there.</summary>
    public void MakeAhead(int bar)
    {
        var next = (bar + 1) % Bars;
        lock (m_Gate)
        {
            if (m_Ahead == next || m_Heard.ContainsKey(next))
                return;
            m_Ahead = next;
        }

        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                Bar(next);
            }
            catch (Exception)
            {
                // Thrown again where the bar is wanted, whose caller reports it; here it would end the process.
            }
        }, null);
    }

    float[] Make(int bar)
    {
        var before = Written((bar + Bars - 1) % Bars);
        var own = Written(bar);
        var heard = new float[BarLength];
        for (var i = 0; i < BarLength; i++)
            heard[i] = own[i] + before[BarLength + i];
        return heard;
    }

    // Played in order, each bar is written once: as the tail of the bar before its own turn, and kept for it.
    float[] Written(int bar)
    {
        lock (m_Gate)
        {
            if (m_LastWritten is { } last && last.Bar == bar)
                return last.Samples;
        }

        var samples = m_Write(bar);
        if (samples.Length != 2 * BarLength)
            throw new InvalidOperationException($"Bar {bar} has {samples.Length} samples instead of {2 * BarLength}.");
        lock (m_Gate)
            m_LastWritten = (bar, samples);
        return samples;
    }
}
