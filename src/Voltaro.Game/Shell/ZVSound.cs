/*
 * Starts clips by name and remembers the audio id that each name got, so that later calls replay,
 * stop or change that same audio. The public play and preload methods end in the PlaySound that
 * takes a SoundType. The ids live in a State held by the run, whose constructor also registers the
 * answers to the host's messages. Pausing, host messages and the mute methods work on global
 * volumes, and leave the ids alone.
 */
using Voltaro.Engine.Audio;
using Voltaro.Services;

namespace Voltaro.Shell;

/// <summary>Plays clips by name, each name on one audio. The component silences everything while the app is paused.</summary>
public sealed class ZVSound : SoundManager
{
    public enum SoundType { Music, Sound, UISound }

    static Dictionary<string, int> soundIDs => Run.State<State>().SoundIDs;

    /// <returns>The audio's id, or -1 when nothing plays.</returns>
    public static int PlaySound(string? soundName, SoundType type, float volume = 1, bool loop = false)
    {
        if (string.IsNullOrEmpty(soundName))
            return -1;
        // A known name replays its audio with the new volume only; type and loop count just for
        // the call that first starts the clip.
        if (soundIDs.TryGetValue(soundName, out var id))
        {
            FindAudio(id)?.Play(volume);
            return id;
        }

        // A clip that is not found is stored as -1 too, so its name is not looked up again until
        // ResetSound clears the ids.
        return soundIDs[soundName] = (AssetUtils.GetSound(soundName), type) switch
        {
            ({ } clip, SoundType.Music) => Play(clip, AudioKind.Music, volume, loop),
            ({ } clip, SoundType.Sound) => Play(clip, AudioKind.Sound, volume, loop),
            ({ } clip, SoundType.UISound) => Play(clip, AudioKind.UISound, volume, loop: false),
            _ => -1,
        };
    }

    public static int PlayMusic(string soundName, float volume, bool loop) => PlaySound(soundName, SoundType.Music, volume, loop);

    public static int PlaySound(string soundName, float volume, bool loop) => PlaySound(soundName, SoundType.Sound, volume, loop);

    public static int PlaySound(string soundName, bool loop, float volume) => PlaySound(soundName, SoundType.Sound, volume, loop);

    public static int PlayUISound(string soundName, float volume) => PlaySound(soundName, SoundType.UISound, volume);

    /// <summary>
    /// Starts the clip at volume 0 to get it loaded and its id stored; the next play of that name
    /// finds the id and only sets a real volume.
    /// </summary>
    public static void PreloadSound(string? soundName) => PlaySound(soundName, SoundType.Sound, volume: 0);

    /// <summary>
    /// Asks for the loop here, since the later PlayMusic meets a known name and its own loop
    /// argument is not passed on.
    /// </summary>
    public static void PreloadMusic(string? soundName) => PlaySound(soundName, SoundType.Music, volume: 0, loop: true);

    public static Audio? GetAudio(string name) => soundIDs.TryGetValue(name, out var id) ? FindAudio(id) : null;

    public static void StopAudio(string name) => GetAudio(name)?.Stop();

    public static void SetSingleAudioVolume(string soundName, float volume) => GetAudio(soundName)?.Volume = volume;

    /// <summary>
    /// Shares GlobalVolume with SetPlayable and the app's pause, so the last call among them
    /// decides; the sound and music mutes have volumes of their own, which a pause does not change.
    /// </summary>
    public static void setMute(bool mute) => GlobalVolume = VolumeWhen(mute);

    public static void setSoundMute(bool mute) => GlobalSoundsVolume = VolumeWhen(mute);

    public static void setMusicMute(bool mute) => GlobalMusicVolume = VolumeWhen(mute);

    public static void SetPlayable(bool playable) => setMute(!playable);

    public static void ResetSound()
    {
        // Both steps belong together: with the old ids kept, the next PlaySound would look for an
        // earlier audio instead of starting the clip afresh.
        Reset();
        soundIDs.Clear();
    }

    protected override void OnCreate() => ListenToHost();

    protected override void OnAppPause(bool paused) => SetPlayable(!paused);

    static float VolumeWhen(bool mute)
    {
        ListenToHost();
        return mute ? 0 : 1;
    }

    /// <summary>
    /// Asking for the state is enough, as its constructor does the registering. That constructor
    /// only stores the callbacks, so the mute methods they call cannot lead back into it.
    /// </summary>
    static void ListenToHost() => Run.State<State>();

    /// <summary>Made at the facade's first use, which is when the host's messages start to be answered.</summary>
    sealed class State
    {
        public State()
        {
            Answer("KorviUnityLaunch_IOSClientPauseUnity", () => SetPlayable(false), "Sound Pause");
            Answer("KorviUnityLaunch_IOSClientResumeUnity", () => SetPlayable(true), "Sound Resume");
            Answer("SettingPage_ShutUpBGM", () => setMusicMute(true), "ShutUp BGM");
            Answer("SettingPage_PlayBGM", () => setMusicMute(false), "Play BGM");
        }

        public Dictionary<string, int> SoundIDs { get; } = [];

        static void Answer(string message, Action effect, string answer) =>
            MessageConnectUnityClient.Instance.AddMessageReceiver(message, _ =>
        {
            effect();
            return answer;
        });
    }
}
