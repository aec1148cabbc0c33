/*
 * Checks that a sound device that cannot be opened costs the player one warning in the game's log
 * and no chatter from ALSA on standard error. SDL is pointed at a device name that does not exist,
 * and PrintedBy catches what native code writes while the speaker is used. A direct ALSA call
 * afterwards proves that the library can still print, and so that the silence before it ended with
 * the speaker.
 */
using System.Runtime.InteropServices;
using SDL;
using Voltaro.Desktop;
using Voltaro.Engine.Audio;
using static SDL.SDL3;

namespace Voltaro.Tests.Desktop;

/// <summary>The loudspeaker on a machine where none can be opened.</summary>
public sealed class SoundDeviceTests
{
    const string NoDevice = "voltaro_no_such_device";

    [Fact]
    public void AMissingDeviceIsOneLineOfTheGameAndNoneOfTheSoundLibrary()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out _), "no ALSA here");
        using var game = TestGame.Bare();
        Log.Enabled = true;
        // The hints have to be in place before the speaker opens the audio subsystem, which reads
        // them then.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "alsa");
        SDL_SetHint(SDL_HINT_AUDIO_ALSA_DEFAULT_DEVICE, NoDevice);
        try
        {
            var printed = PrintedBy(() =>
            {
                using var speaker = new SdlAudioOutput();
                // Two sources are attached, yet the log may hold only one warning.
                speaker.Attach(new Silence());
                speaker.Attach(new Silence());
            });
            Assert.DoesNotContain("ALSA lib", printed);
            Assert.Single(game.Logs, entry => entry.Level == LogLevel.Warning && entry.Message.StartsWith("No sound: "));

            // Once the device is given up, what ALSA says is printed again.
            Assert.Contains(NoDevice, PrintedBy(() => Assert.NotEqual(0, OpenPcm(out _, NoDevice, 0, 0))));
        }
        finally
        {
            // Hints and subsystem belong to the whole process, so they are put back for the tests
            // that follow.
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
            SDL_ResetHint(SDL_HINT_AUDIO_ALSA_DEFAULT_DEVICE);
        }
    }

    [Fact]
    public void ALoudspeakerThatNeverPlayedClosesQuietly() => new SdlAudioOutput().Dispose();

    /// <summary>What reaches the process's standard error, as the library writes there past .NET.</summary>
    static string PrintedBy(Action action)
    {
        var file = Path.GetTempFileName();
        // Native code writes to descriptor 2 directly, so redirecting Console would miss it. The
        // duplicate remembers where 2 pointed, so that it can be restored even when the action
        // throws.
        var saved = Dup(2);
        var target = Open(file, 1 /* O_WRONLY */);
        try
        {
            Dup2(target, 2);
            action();
        }
        finally
        {
            Dup2(saved, 2);
            Close(target);
            Close(saved);
        }

        var printed = File.ReadAllText(file);
        File.Delete(file);
        return printed;
    }

    sealed class Silence : IAudioSource
    {
        public void Render(Span<float> output) => output.Clear();
    }

    [DllImport("libc", EntryPoint = "dup")]
    static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    static extern int Dup2(int fd, int target);

    [DllImport("libc", EntryPoint = "open")]
    static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);

    [DllImport("libasound.so.2", EntryPoint = "snd_pcm_open")]
    static extern int OpenPcm(out nint pcm, string name, int stream, int mode);
}
