using SDL;
using Voltaro.Engine.Audio;
using static SDL.SDL3;

namespace Voltaro.Desktop;

sealed class SdlUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (!SDL_OpenURL(url))
            Log.Warning($"Could not open the link: {SDL_GetError()}");
    }
}

/// <summary>The default playback device, opened at the first sound. Without one, the samples are dropped.</summary>
sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    const int Lead = AudioClip.SampleRate / 15;

    SDL_AudioStream* m_Stream;
    bool m_HasTried;

    public int SamplesWanted => Open() ? Lead - SDL_GetAudioStreamQueued(m_Stream) / sizeof(float) : Lead / 4;

    public void Queue(ReadOnlySpan<float> samples)
    {
        if (!Open())
            return;
        fixed (float* first = samples)
            SDL_PutAudioStreamData(m_Stream, (nint)first, samples.Length * sizeof(float));
    }

    public void Dispose() => SDL_DestroyAudioStream(m_Stream);

    bool Open()
    {
        if (m_HasTried)
            return m_Stream is not null;
        m_HasTried = true;
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = AudioClip.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            m_Stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);
        return m_Stream is not null && SDL_ResumeAudioStreamDevice(m_Stream);
    }
}
