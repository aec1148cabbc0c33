namespace Voltaro.Engine.Audio;

/// <summary>Mono samples at <see cref="SampleRate"/>.</summary>
public sealed record AudioClip(float[] Samples)
{
    public const int SampleRate = 44100;
}

/// <summary>The loudspeaker. A run without one is silent.</summary>
public interface IAudioOutput
{
    /// <summary>How many samples would keep it fed for now.</summary>
    int SamplesWanted { get; }

    void Queue(ReadOnlySpan<float> samples);
}

public enum AudioKind { Music, Sound, UISound }

/// <summary>One clip as it is being played. It can be played again for as long as the manager keeps it.</summary>
public sealed class Audio(int id, AudioClip clip, AudioKind kind, bool loops)
{
    int m_Position;

    public int Id => id;
    public AudioKind Kind => kind;
    public float Volume { get; set; }
    public bool IsPlaying { get; private set; }

    public void Play(float volume) => (Volume, m_Position, IsPlaying) = (volume, 0, clip.Samples.Length > 0);

    public void Stop() => IsPlaying = false;

    internal void MixInto(Span<float> output, float gain)
    {
        for (var i = 0; i < output.Length && IsPlaying; i++)
        {
            output[i] += clip.Samples[m_Position] * Volume * gain;
            if (++m_Position == clip.Samples.Length)
                (m_Position, IsPlaying) = (0, loops);
        }
    }
}

/// <summary>Plays clips under integer ids, with one volume for everything, one for sounds and one for music.</summary>
public class SoundManager : Component
{
    static Mixer Mix => Run.State<Mixer>();

    public static float GlobalVolume { get => Mix.Volume; set => Mix.Volume = value; }
    public static float GlobalSoundsVolume { get => Mix.SoundsVolume; set => Mix.SoundsVolume = value; }
    public static float GlobalMusicVolume { get => Mix.MusicVolume; set => Mix.MusicVolume = value; }

    /// <returns>The id of the new audio.</returns>
    public static int Play(AudioClip clip, AudioKind kind, float volume, bool loop)
    {
        if (Mix.Node is null)
            Scenes.Persistent.Add(new Node(nameof(SoundManager)) { Mix });
        var audio = new Audio(Mix.NextId++, clip, kind, loop);
        Mix.Audios.Add(audio);
        audio.Play(volume);
        return audio.Id;
    }

    public static Audio? FindAudio(int id) => Mix.Audios.Find(audio => audio.Id == id);

    /// <summary>Stops and forgets every audio, and turns the volumes back up.</summary>
    public static void Reset()
    {
        Mix.Audios.Clear();
        GlobalVolume = GlobalSoundsVolume = GlobalMusicVolume = 1;
    }

    sealed class Mixer : Component, IUpdate
    {
        public readonly List<Audio> Audios = [];
        public float Volume = 1, SoundsVolume = 1, MusicVolume = 1;
        public int NextId;

        public void Update()
        {
            if (!Audios.Exists(audio => audio.IsPlaying) || Outside.Find<IAudioOutput>() is not { } output)
                return;
            Span<float> samples = stackalloc float[Math.Clamp(output.SamplesWanted, 0, 4096)];
            foreach (var audio in Audios)
                audio.MixInto(samples, Volume * (audio.Kind == AudioKind.Music ? MusicVolume : SoundsVolume));
            output.Queue(samples);
        }
    }
}
