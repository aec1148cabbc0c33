/*
 * Reads and writes three player switches straight through AdvancedPlayerPrefs, with no copy held
 * here, and keeps one video flag in Run.State for the run alone. Setting a switch only stores it:
 * ZVSound has to be told separately, as Launch does at start, while Vibrate looks its switch up on
 * every call.
 */
namespace Voltaro;

/// <summary>The player's settings.</summary>
public static class GlobalConfig
{
    /// <summary>
    /// Saved choices are found by these exact texts, so a changed key makes the getter fall back to
    /// its default, true.
    /// </summary>
    public const string s_VibrationKey = "vdr_vibration_key";
    public const string s_SoundKey = "vdr_sound_key";
    public const string s_MusicKey = "ndr_music_key";

    public static bool IsVibrationOn
    {
        get => AdvancedPlayerPrefs.GetValue(s_VibrationKey, true);
        set => AdvancedPlayerPrefs.Save(s_VibrationKey, value);
    }

    public static bool IsSoundOn
    {
        get => AdvancedPlayerPrefs.GetValue(s_SoundKey, true);
        set => AdvancedPlayerPrefs.Save(s_SoundKey, value);
    }

    public static bool IsMusicOn
    {
        get => AdvancedPlayerPrefs.GetValue(s_MusicKey, true);
        set => AdvancedPlayerPrefs.Save(s_MusicKey, value);
    }

    /// <summary>True while a rewarded video plays; not stored.</summary>
    public static bool IsVideoPlaying
    {
        get => Run.State<State>().IsVideoPlaying;
        set => Run.State<State>().IsVideoPlaying = value;
    }

    /// <summary>Plays a haptic pattern unless the player has switched vibration off.</summary>
    public static void Vibrate(HapticPattern pattern)
    {
        if (IsVibrationOn)
            Outside.Get<IHaptics>().Play(pattern);
    }

    sealed class State
    {
        public bool IsVideoPlaying;
    }
}
