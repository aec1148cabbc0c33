using Voltaro.Engine.Audio;

namespace Voltaro.Content.Sounds;

/// <summary>
/// A page of samples that notes are written onto. A looping page wraps every note's tail round to its start, so the loop
/// has no seam; any other page starts and ends on a short fade.
/// </summary>
sealed class Synth(int length, int rate = AudioClip.SampleRate, bool loops = false, int seed = 7)
{
    readonly float[] m_Samples = new float[length];
    readonly Random m_Noise = new(seed);

    public Synth(double seconds, int rate = AudioClip.SampleRate, bool loops = false)
        : this((int)(seconds * rate), rate, loops)
    {
    }

    public int Rate => rate;

    /// <summary>A soft plucked string: a few harmonics, the higher ones dying first.</summary>
    public Synth Pluck(double at, double frequency, float loudness, double decay = 0.35, float brightness = 0.5f)
    {
        Partial first = new(frequency, decay, rate), second = new(2 * frequency, decay * 0.5, rate),
            third = new(3 * frequency, decay * 0.3, rate);
        return Write(at, decay * 5, t => Attack(t, 0.004) *
            (first.Next() + brightness * 0.5f * second.Next() + brightness * 0.25f * third.Next()), loudness);
    }

    /// <summary>A wooden bar: the fundamental and its fourth harmonic, which fades fast.</summary>
    public Synth Marimba(double at, double frequency, float loudness, double decay = 0.16)
    {
        Partial first = new(frequency, decay, rate), fourth = new(3.93 * frequency, decay * 0.2, rate);
        return Write(at, decay * 5, t => Attack(t, 0.002) * (first.Next() + 0.3f * fourth.Next()), loudness);
    }

    /// <summary>A small bell, with the out-of-tune partials that make it ring.</summary>
    public Synth Bell(double at, double frequency, float loudness, double decay = 0.5)
    {
        Partial first = new(frequency, decay, rate), second = new(2.76 * frequency, decay * 0.45, rate),
            third = new(5.4 * frequency, decay * 0.2, rate);
        return Write(at, decay * 5, t => Attack(t, 0.002) *
            (first.Next() + 0.45f * second.Next() + 0.2f * third.Next()), loudness);
    }

    /// <summary>A round horn note: harmonics that open up as the note swells, with a little vibrato.</summary>
    public Synth Horn(double at, double frequency, double length, float loudness) =>
        Write(at, length + 0.08, t =>
        {
            var swell = Attack(t, 0.03) * (t < length ? 1 : MathF.Max(0, 1 - (float)((t - length) / 0.08)));
            var wobble = frequency * (1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t));
            var sound = 0f;
            for (var harmonic = 1; harmonic <= 6; harmonic++)
                sound += Sine(t, wobble * harmonic) / harmonic * (harmonic <= 2 ? 1 : swell);
            return swell * sound * 0.6f;
        }, loudness);

    /// <summary>A sine whose pitch slides from one frequency to the other; a thump when it falls, a squeal when high.</summary>
    public Synth Slide(double at, double from, double to, double length, float loudness, double vibrato = 0)
    {
        var phase = 0.0;
        var step = 1.0 / rate;
        return Write(at, length, t =>
        {
            var frequency = from * Math.Pow(to / from, t / length) * (1 + vibrato * Math.Sin(2 * Math.PI * 7 * t));
            phase += 2 * Math.PI * frequency * step;
            return Attack(t, 0.01) * (float)(Math.Sin(phase) * Math.Exp(-3 * t / length));
        }, loudness);
    }

    /// <summary>Filtered noise: a rustle, a tyre's hiss or a shaker, by the band it keeps.</summary>
    public Synth Noise(double at, double length, float loudness, double low, double high)
    {
        // Two poles above the band, so that the hiss stays soft and never turns into a crackle.
        float first = 0, second = 0, below = 0;
        var keepHigh = (float)(1 - Math.Exp(-2 * Math.PI * high / rate));
        var keepLow = (float)(1 - Math.Exp(-2 * Math.PI * low / rate));
        return Write(at, length, t =>
        {
            first += keepHigh * ((float)(m_Noise.NextDouble() * 2 - 1) - first);
            second += keepHigh * (first - second);
            below += keepLow * (second - below);
            return Attack(t, 0.005) * (second - below) * (float)Math.Exp(-4 * t / length);
        }, loudness);
    }

    /// <summary>The finished clip, its loudest sample at <paramref name="peak"/>.</summary>
    public AudioClip Clip(float peak)
    {
        if (!loops)
            Fade();
        var loudest = m_Samples.Max(MathF.Abs);
        if (loudest > 0)
        {
            for (var i = 0; i < m_Samples.Length; i++)
                m_Samples[i] *= peak / loudest;
        }

        return new AudioClip(m_Samples, rate);
    }

    /// <summary>The samples as written, at <paramref name="gain"/>: a page of a longer piece, which is neither faded nor
    /// made louder or softer by what happens to be on it.</summary>
    public float[] Page(float gain)
    {
        for (var i = 0; i < m_Samples.Length; i++)
            m_Samples[i] *= gain;
        return m_Samples;
    }

    /// <summary>Adds a note, which fades out over its last few milliseconds, so that no note ends in a click; one that
    /// would run past the end of a page that does not loop is cut short there, and fades there.</summary>
    Synth Write(double at, double length, Func<double, float> sound, float loudness)
    {
        var first = (int)(at * rate);
        var count = (int)(length * rate);
        if (!loops)
            count = Math.Min(count, m_Samples.Length - first);
        var fade = Math.Min(rate / 200, count / 2);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (loops)
                index %= m_Samples.Length;
            var ending = Math.Min(1f, (float)(count - i) / fade);
            m_Samples[index] += loudness * ending * sound((double)i / rate);
        }

        return this;
    }

    void Fade()
    {
        int fadeIn = rate / 300, fadeOut = Math.Min(rate / 50, m_Samples.Length / 2);
        for (var i = 0; i < fadeIn && i < m_Samples.Length; i++)
            m_Samples[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++)
            m_Samples[^(i + 1)] *= (float)i / fadeOut;
    }

    static float Attack(double t, double length) => t < length ? (float)(t / length) : 1;

    static float Sine(double t, double frequency) => (float)Math.Sin(2 * Math.PI * frequency * t);

    /// <summary>The frequency of a MIDI note number: 69 is the A at 440 Hz, 60 middle C.</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// A sine that dies away, one sample after another from its start: a point that turns and shrinks by the same step at
    /// each sample, so that no sample needs a sine or an exponential of its own.
    /// </summary>
    sealed class Partial
    {
        readonly double m_StepX, m_StepY;
        double m_X = 1, m_Y;

        public Partial(double frequency, double decay, int rate)
        {
            var (turn, shrink) = (2 * Math.PI * frequency / rate, Math.Exp(-1 / (decay * rate)));
            (m_StepX, m_StepY) = (shrink * Math.Cos(turn), shrink * Math.Sin(turn));
        }

        public float Next()
        {
            var value = (float)m_Y;
            (m_X, m_Y) = (m_X * m_StepX - m_Y * m_StepY, m_X * m_StepY + m_Y * m_StepX);
            return value;
        }
    }
}
