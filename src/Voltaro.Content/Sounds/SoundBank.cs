using Voltaro.Engine.Audio;
using static Voltaro.Content.Sounds.Synth;

namespace Voltaro.Content.Sounds;

/// <summary>
/// Every clip the game plays, written here note by note: soft and toy-like, the music under the effects. Each is made
/// once, at its first use or in the warm-up, and shared by every run, as clips never change.
/// </summary>
public static class SoundBank
{
    /// <summary>The effects stand this much above the peaks they were written to, and the music under them.</summary>
    const float Lift = 1.4f;

    static readonly Dictionary<string, Lazy<AudioClip>> s_Clips = Clips().ToDictionary(
        entry => entry.Name, entry => new Lazy<AudioClip>(entry.Make, LazyThreadSafetyMode.ExecutionAndPublication));

    public static void Register(Catalog catalog)
    {
        foreach (var (name, clip) in s_Clips)
            catalog.Add(AssetUtils.SoundFolder + name, () => clip.Value);
    }

    /// <summary>Makes the music's first bars first, as they are wanted first.</summary>
    public static void WarmUp()
    {
        foreach (var clip in s_Clips.OrderBy(entry => entry.Key.EndsWith("Music", StringComparison.Ordinal) ? 0 : 1))
            clip.Value.Value.Tune?.Bar(0);
    }

    static IEnumerable<(string Name, Func<AudioClip> Make)> Clips()
    {
        yield return (GameSounds.Tap, () => new Synth(0.25).Marimba(0, Note(72), 1, decay: 0.08).Clip(Lift * 0.3f));
        yield return (GameSounds.Buy, () => new Synth(0.5)
            .Marimba(0, Note(76), 1).Marimba(0.07, Note(83), 1).Bell(0.07, Note(88), 0.35f, 0.2).Clip(Lift * 0.45f));
        for (var level = 1; level <= GameSounds.Levels; level++)
        {
            var note = MergeNote(level);
            yield return (GameSounds.Merge(level), () => new Synth(0.5)
                .Slide(0, Note(note) * 0.7, Note(note), 0.07, 0.6f).Marimba(0, Note(note), 0.8f)
                .Marimba(0.09, Note(note + 5), 1).Bell(0.09, Note(note + 17), 0.15f, 0.15).Clip(Lift * 0.5f));
        }

        yield return (GameSounds.Coins, () => new Synth(0.8)
            .Bell(0, Note(88), 1, 0.22).Bell(0.07, Note(95), 0.8f, 0.3).Clip(Lift * 0.4f));
        yield return (GameSounds.NewCar, () => new Synth(1.2)
            .Horn(0, Note(67), 0.1, 0.8f).Horn(0.12, Note(72), 0.1, 0.8f).Horn(0.24, Note(76), 0.1, 0.8f)
            .Horn(0.36, Note(79), 0.55, 1).Horn(0.36, Note(64), 0.55, 0.4f).Horn(0.36, Note(60), 0.55, 0.4f)
            .Bell(0.4, Note(91), 0.25f, 0.3).Clip(Lift * 0.55f));
        yield return (GameSounds.Box, () => new Synth(0.55)
            .Noise(0, 0.07, 1, 1500, 7000).Noise(0.06, 0.09, 0.8f, 1200, 6000).Noise(0.15, 0.12, 0.7f, 1000, 5000)
            .Marimba(0.26, Note(79), 0.6f).Marimba(0.32, Note(84), 0.5f).Clip(Lift * 0.42f));
        yield return (GameSounds.Start, () => new Synth(0.95)
            .Marimba(0, Note(67), 0.8f).Marimba(0.16, Note(67), 0.8f).Bell(0.32, Note(79), 1, 0.35)
            .Noise(0.3, 0.45, 0.5f, 300, 3000).Clip(Lift * 0.5f));
        yield return (GameSounds.Bay, () => new Synth(0.5)
            .Slide(0, 1250, 950, 0.42, 0.5f, vibrato: 0.012).Noise(0, 0.45, 0.35f, 1500, 4000).Clip(Lift * 0.3f));
        yield return (GameSounds.Perfect, () => new Synth(0.85)
            .Bell(0, Note(84), 1, 0.25).Bell(0.05, Note(88), 0.9f, 0.25).Bell(0.1, Note(91), 0.8f, 0.25)
            .Bell(0.15, Note(96), 0.7f, 0.35).Noise(0.05, 0.4, 0.12f, 6000, 11000).Clip(Lift * 0.42f));
        yield return (GameSounds.Crash, () => new Synth(0.45)
            .Slide(0, 150, 45, 0.3, 1).Noise(0, 0.12, 0.6f, 80, 700).Clip(Lift * 0.6f));
        yield return (GameSounds.Clear, () => new Synth(1.5)
            .Horn(0, Note(72), 0.1, 0.8f).Horn(0.12, Note(76), 0.1, 0.8f).Horn(0.24, Note(79), 0.1, 0.8f)
            .Horn(0.36, Note(84), 0.7, 1).Horn(0.36, Note(76), 0.7, 0.45f).Horn(0.36, Note(67), 0.7, 0.45f)
            .Bell(0.4, Note(96), 0.3f, 0.4).Bell(0.5, Note(91), 0.25f, 0.4).Clip(Lift * 0.58f));
        yield return (GameSounds.Fail, () => new Synth(1.6)
            .Horn(0, Note(67), 0.22, 0.8f).Horn(0.28, Note(66), 0.22, 0.8f).Horn(0.56, Note(65), 0.22, 0.8f)
            .Horn(0.84, Note(64), 0.55, 0.9f).Pluck(0.84, Note(52), 0.5f, 0.4).Clip(Lift * 0.42f));
        yield return (GameSounds.HomeMusic, Tunes.Home);
        yield return (GameSounds.GameMusic, Tunes.Road);
    }

    /// <summary>Up the major scale, three steps for every four levels: two octaves from the first car to the last.</summary>
    static int MergeNote(int level)
    {
        int[] scale = [0, 2, 4, 5, 7, 9, 11];
        var degree = (level - 1) * 3 / 4;
        return 55 + 12 * (degree / 7) + scale[degree % 7];
    }
}
