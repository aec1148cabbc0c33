namespace Voltaro.Engine.Audio;

/// <summary>Mono samples, played at their own <paramref name="Rate"/>: music keeps well at half the device's rate.</summary>
public sealed record AudioClip(float[] Samples, int Rate = AudioClip.SampleRate)
{
    /// <summary>The rate at which the loudspeaker is fed.</summary>
    public const int SampleRate = 44100;

    /// <summary>A tune, whose samples are made as it plays.</summary>
    public AudioClip(Tune tune) : this([], tune.Rate) => Tune = tune;

    public Tune? Tune { get; }

    public int Length => Tune?.Length ?? Samples.Length;
}

/// <summary>Fills a buffer with the next samples; called on the loudspeaker's own thread.</summary>
public interface IAudioSource
{
    void Render(Span<float> output);
}

/// <summary>The loudspeaker. It asks its source for samples whenever it needs them. A run without one is silent.</summary>
public interface IAudioOutput
{
    /// <summary>Starts asking <paramref name="source"/> for samples; null silences the loudspeaker.</summary>
    void Attach(IAudioSource? source);
}

public enum AudioKind { Music, Sound, UISound }

/// <summary>One clip as it is being played. It can be played again for as long as the manager keeps it.</summary>
public sealed class Audio
{
    readonly SoundManager.Mixer m_Mixer;
    readonly AudioClip m_Clip;
    readonly bool m_Loops;
    double m_Position;
    float m_Gain;
    bool m_Stopping;

    internal Audio(SoundManager.Mixer mixer, int id, AudioClip clip, AudioKind kind, bool loops) =>
        (m_Mixer, Id, m_Clip, Kind, m_Loops) = (mixer, id, clip, kind, loops);

    public int Id { get; }
    public AudioKind Kind { get; }
    public float Volume { get; set; }
    public bool IsPlaying { get; private set; }

    internal bool IsAudible => IsPlaying && !m_Stopping && Volume > 0.01f;

    /// <summary>Starts the clip from its beginning; one that was still sounding fades out under it.</summary>
    public void Play(float volume)
    {
        lock (m_Mixer.Gate)
        {
            if (IsPlaying && m_Gain > 0)
                m_Mixer.FadeOut(m_Clip, m_Position, m_Loops, m_Gain);
            (Volume, m_Position, m_Gain, m_Stopping, IsPlaying) = (volume, 0, 0, false, m_Clip.Length > 0);
            if (IsPlaying && Kind != AudioKind.Music)
                m_Mixer.MakeRoomFor(this);
        }
    }

    /// <summary>Fades out over a few milliseconds, so that stopping never clicks.</summary>
    public void Stop()
    {
        lock (m_Mixer.Gate)
            m_Stopping = IsPlaying;
    }

    internal double Progress => m_Position / m_Clip.Length;

    /// <summary>Adds a block at a gain that moves smoothly towards <paramref name="gain"/>.</summary>
    internal void MixInto(Span<float> output, float gain)
    {
        var target = m_Stopping ? 0 : gain * Volume;
        var from = m_Gain;
        m_Gain = Mixing.Approach(m_Gain, target, Mixing.VoiceRamp);
        m_Position = Mixing.Add(m_Clip, m_Position, m_Loops, output, from, m_Gain, out var ended);
        if (ended || (m_Stopping && m_Gain == 0))
            (IsPlaying, m_Stopping, m_Gain) = (false, false, 0);
    }
}

/// <summary>
/// Plays clips under integer ids, with one volume for everything, one for sounds and one for music. The mix is made on
/// the loudspeaker's thread, so a slow frame never leaves a gap; it never reaches full scale, however much plays at once.
/// </summary>
public class SoundManager : Component
{
    /// <summary>How many sounds may play at once; the one furthest through makes room for a new one.</summary>
    public const int MaxVoices = 8;

    /// <summary>The loudest sample the mix lets out.</summary>
    public const float Ceiling = 0.89f;

    static Mixer Mix => Run.State<Mixer>();

    public static float GlobalVolume { get => Mix.Volume; set => Mix.Volume = value; }
    public static float GlobalSoundsVolume { get => Mix.SoundsVolume; set => Mix.SoundsVolume = value; }
    public static float GlobalMusicVolume { get => Mix.MusicVolume; set => Mix.MusicVolume = value; }

    /// <returns>The id of the new audio.</returns>
    public static int Play(AudioClip clip, AudioKind kind, float volume, bool loop)
    {
        var mix = Mix;
        Audio audio;
        lock (mix.Gate)
        {
            audio = new Audio(mix, mix.NextId++, clip, kind, loop);
            mix.Audios.Add(audio);
        }

        mix.Connect();
        audio.Play(volume);
        return audio.Id;
    }

    // A loop rather than a search with a lambda, which would allocate in every frame that asks.
    public static Audio? FindAudio(int id)
    {
        var mix = Mix;
        lock (mix.Gate)
        {
            foreach (var audio in mix.Audios)
            {
                if (audio.Id == id)
                    return audio;
            }
        }

        return null;
    }

    /// <summary>Stops and forgets every audio, and turns the volumes back up.</summary>
    public static void Reset()
    {
        lock (Mix.Gate)
            Mix.Audios.Clear();
        GlobalVolume = GlobalSoundsVolume = GlobalMusicVolume = 1;
    }

    /// <summary>The run's mix. Everything it shares with the loudspeaker's thread is behind <see cref="Gate"/>.</summary>
    internal sealed class Mixer : IAudioSource, IDisposable
    {
        const int Block = 64;

        // Ramps per block of 64 samples: the switches in about 10 ms, the music ducks in 30 ms and comes back in 400.
        const float SwitchRamp = 0.15f, DuckAttack = 0.05f, DuckRelease = 0.004f, DuckedMusic = 0.45f;

        public readonly Lock Gate = new();
        public readonly List<Audio> Audios = [];
        public float Volume = 1, SoundsVolume = 1, MusicVolume = 1;
        public int NextId;

        readonly List<Tail> m_Tails = [];
        IAudioOutput? m_Output;
        float m_Volume = 1, m_Sounds = 1, m_Music = 1, m_Duck = 1, m_Limit = 1;

        public void Connect()
        {
            if (m_Output is not null || Outside.Find<IAudioOutput>() is not { } output)
                return;
            // Nothing has been heard yet, so the switches start where they stand: a sound switched off before the first
            // one plays is not heard while it fades.
            lock (Gate)
                (m_Volume, m_Sounds, m_Music) = (Volume, SoundsVolume, MusicVolume);
            m_Output = output;
            output.Attach(this);
        }

        public void Dispose() => m_Output?.Attach(null);

        /// <summary>Lets the oldest sounds go until a new one fits.</summary>
        public void MakeRoomFor(Audio audio)
        {
            while (Audios.Count(other => other != audio && other.IsAudible && other.Kind != AudioKind.Music) >= MaxVoices)
                Audios.Where(other => other != audio && other.IsAudible && other.Kind != AudioKind.Music)
                    .MaxBy(other => other.Progress)!.Stop();
        }

        /// <summary>Keeps a restarted clip sounding for a moment, fading, so that the restart does not click.</summary>
        public void FadeOut(AudioClip clip, double position, bool loops, float gain) => m_Tails.Add(new Tail(clip, position, loops, gain));

        public void Render(Span<float> output)
        {
            output.Clear();
            lock (Gate)
            {
                for (var start = 0; start < output.Length; start += Block)
                    RenderBlock(output.Slice(start, Math.Min(Block, output.Length - start)));
            }
        }

        void RenderBlock(Span<float> block)
        {
            var wasSilent = m_Volume == 0;
            m_Volume = Mixing.Approach(m_Volume, Volume, SwitchRamp);
            if (wasSilent && m_Volume == 0)
                return;     // Paused: the clips wait where they are.
            m_Sounds = Mixing.Approach(m_Sounds, SoundsVolume, SwitchRamp);
            m_Music = Mixing.Approach(m_Music, MusicVolume, SwitchRamp);
            var effects = m_Sounds > 0 && Audios.Exists(audio => audio.Kind != AudioKind.Music && audio.IsAudible);
            m_Duck = effects ? Mixing.Approach(m_Duck, DuckedMusic, DuckAttack) : Mixing.Approach(m_Duck, 1, DuckRelease);

            foreach (var audio in Audios)
            {
                if (audio.IsPlaying)
                    audio.MixInto(block, m_Volume * (audio.Kind == AudioKind.Music ? m_Music * m_Duck : m_Sounds));
            }

            for (var i = m_Tails.Count - 1; i >= 0; i--)
            {
                var tail = m_Tails[i];
                var to = Mixing.Approach(tail.Gain, 0, Mixing.VoiceRamp);
                tail.Position = Mixing.Add(tail.Clip, tail.Position, tail.Loops, block, tail.Gain, to, out var ended);
                if ((tail.Gain = to) == 0 || ended)
                    m_Tails.RemoveAt(i);
                else
                    m_Tails[i] = tail;
            }

            Limit(block);
        }

        // Quick to turn down and slow to come back; the clamp only catches what a block's first samples overshoot.
        void Limit(Span<float> block)
        {
            var peak = 0f;
            foreach (var sample in block)
                peak = MathF.Max(peak, MathF.Abs(sample));
            var from = m_Limit;
            m_Limit = peak * m_Limit > Ceiling ? Ceiling / peak : MathF.Min(1, m_Limit + (1 - m_Limit) * 0.02f);
            var slope = (m_Limit - from) / block.Length;
            for (var i = 0; i < block.Length; i++)
                block[i] = Math.Clamp(block[i] * (from + slope * i), -Ceiling, Ceiling);
        }

        struct Tail(AudioClip clip, double position, bool loops, float gain)
        {
            public readonly AudioClip Clip = clip;
            public readonly bool Loops = loops;
            public double Position = position;
            public float Gain = gain;
        }
    }
}

/// <summary>The arithmetic of the mix.</summary>
static class Mixing
{
    /// <summary>How far a voice's gain may move in one block: from silence to full in about 3 ms.</summary>
    public const float VoiceRamp = 0.5f;

    public static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    /// <summary>Adds a clip from <paramref name="position"/> on, at a gain that slides from one value to the other.</summary>
    /// <returns>The position after the block.</returns>
    public static double Add(AudioClip clip, double position, bool loops, Span<float> output, float from, float to, out bool ended)
    {
        if (clip.Tune is { } tune)
        {
            ended = false;
            return Add(tune, position, output, from, to);
        }

        var samples = clip.Samples;
        var step = (double)clip.Rate / AudioClip.SampleRate;
        var slope = (to - from) / output.Length;
        ended = false;
        for (var i = 0; i < output.Length; i++)
        {
            var index = (int)position;
            var next = index + 1 < samples.Length ? samples[index + 1] : loops ? samples[0] : 0;
            var fraction = (float)(position - index);
            output[i] += (samples[index] + (next - samples[index]) * fraction) * (from + slope * i);
            if ((position += step) < samples.Length)
                continue;
            if (!loops)
            {
                ended = true;
                return 0;
            }

            position -= samples.Length;
        }

        return position;
    }

    /// <summary>Adds a tune, which always loops, a bar at a time.</summary>
    static double Add(Tune tune, double position, Span<float> output, float from, float to)
    {
        var step = (double)tune.Rate / AudioClip.SampleRate;
        var slope = (to - from) / output.Length;
        var (length, barLength) = (tune.Length, tune.BarLength);
        var bar = (int)position / barLength;
        var samples = tune.Bar(bar);
        tune.MakeAhead(bar);
        for (var i = 0; i < output.Length; i++)
        {
            var index = (int)position - bar * barLength;
            var sample = samples[index];
            var next = index + 1 < barLength ? samples[index + 1] : tune.Bar(bar + 1)[0];
            output[i] += (sample + (next - sample) * (float)(position - (int)position)) * (from + slope * i);
            if ((position += step) >= length)
                position -= length;
            if ((int)position / barLength != bar)
            {
                bar = (int)position / barLength;
                samples = tune.Bar(bar);
                tune.MakeAhead(bar);
            }
        }

        return position;
    }
}
