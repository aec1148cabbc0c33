using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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

/// <summary>
/// The default playback device, opened at the first sound. SDL's audio thread asks for the samples, so the mix goes on
/// through a slow frame. Without a device, nothing is heard.
/// </summary>
sealed unsafe class SdlAudioOutput : IAudioOutput, IDisposable
{
    readonly Lock m_Gate = new();
    GCHandle m_Self;
    SDL_AudioStream* m_Stream;
    IAudioSource? m_Source;
    float[] m_Buffer = new float[4096];
    bool m_HasTried;

    public void Attach(IAudioSource? source)
    {
        lock (m_Gate)
            m_Source = source;
        if (source is not null)
            Open();
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(m_Stream);    // Waits for a callback that is running.
        m_Stream = null;
        if (m_Self.IsAllocated)
            m_Self.Free();
    }

    void Open()
    {
        if (m_HasTried)
            return;
        m_HasTried = true;
        m_Self = GCHandle.Alloc(this);
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = 1, freq = AudioClip.SampleRate };
        using (AlsaNoise.Hush())
        {
            if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
                m_Stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, GCHandle.ToIntPtr(m_Self));
        }

        // What the probing found out is in SDL's error, so the one line says it.
        if (m_Stream is null || !SDL_ResumeAudioStreamDevice(m_Stream))
            Log.Warning($"No sound: {SDL_GetError()}");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Feed(nint self, SDL_AudioStream* stream, int wanted, int total)
    {
        try
        {
            ((SdlAudioOutput)GCHandle.FromIntPtr(self).Target!).Fill(stream, wanted / sizeof(float));
        }
        catch (Exception problem)
        {
            // An exception must not cross into SDL's thread; a silent device is the lesser harm.
            Console.Error.WriteLine($"voltaro: the sound stopped: {problem.Message}");
        }
    }

    void Fill(SDL_AudioStream* stream, int count)
    {
        if (count <= 0)
            return;
        if (m_Buffer.Length < count)
            m_Buffer = new float[count];
        var samples = m_Buffer.AsSpan(0, count);
        lock (m_Gate)
        {
            if (m_Source is { } source)
                source.Render(samples);
            else
                samples.Clear();
        }

        fixed (float* first = samples)
            SDL_PutAudioStreamData(stream, (nint)first, count * sizeof(float));
    }
}

/// <summary>
/// Keeps ALSA quiet while SDL looks for a device: without a sound card it writes its probing of every configuration to
/// the terminal. Its own printing comes back afterwards, so a device that fails later is still heard of.
/// </summary>
static unsafe class AlsaNoise
{
    static readonly delegate* unmanaged[Cdecl]<nint, int> s_SetHandler = Find();

    /// <returns>What gives ALSA its voice back.</returns>
    public static Hushed Hush()
    {
        if (s_SetHandler is not null)
            s_SetHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        return default;
    }

    public readonly struct Hushed : IDisposable
    {
        // A null handler is ALSA's own, which prints.
        public void Dispose()
        {
            if (s_SetHandler is not null)
                s_SetHandler(0);
        }
    }

    static delegate* unmanaged[Cdecl]<nint, int> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setter)
            ? (delegate* unmanaged[Cdecl]<nint, int>)setter
            : null;

    // ALSA passes its message's arguments after these; a handler that reads none of them may leave them out.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
