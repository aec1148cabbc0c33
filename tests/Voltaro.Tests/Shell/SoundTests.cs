/*
 * Checks what the game sounds like by pulling samples from a Speaker put in as the audio output,
 * or by asking ZVSound whether a named clip is playing. The mixing tests run without a scene on
 * clips they make themselves, so the expected level, pitch and silence can be worked out. The
 * others drive a real home or stage and look for the sounds that a buy, merge, park or crash sets
 * off. Pulls with no result used move the sound past a fade or an ending before the next
 * measurement, so their order and lengths matter.
 */
using Voltaro.Engine.Audio;
using Voltaro.Screens;
using Voltaro.Tests.WholeGame;

namespace Voltaro.Tests.Shell;

public class SoundTests
{
    const int Rate = AudioClip.SampleRate;

    [Fact]
    public void HoweverManyPlayAtOnceTheMixStaysUnderFullScale()
    {
        var speaker = new Speaker();
        using var game = Bare(speaker, content =>
        {
            content.Add("Sounds/tune", () => Tone(110, 2));
            // Twenty tones at full level, from 200 Hz to 903 Hz; any two of them could add up to
            // more than full scale. They last two seconds, so none runs out by itself while the
            // test listens.
            for (var i = 0; i < 20; i++)
                content.Add($"Sounds/loud{i}", () => Tone(200 + 37 * i, 2));
        });

        ZVSound.PlayMusic("tune", 1, loop: true);
        for (var i = 0; i < 20; i++)
        {
            ZVSound.PlaySound($"loud{i}", ZVSound.SoundType.Sound);
            // Pulling between the starts puts each sound a little further on than the next, which
            // gives the voice limit an oldest one to drop.
            speaker.Pull(64);
        }
        var heard = speaker.Pull(0.5);

        // The lower bound keeps a silent or nearly silent mix from passing as one that is merely
        // under the ceiling.
        Assert.InRange(heard.Max(MathF.Abs), 0.5f, SoundManager.Ceiling);
        // The oldest sounds, being furthest through, made room.
        Assert.Equal(Enumerable.Range(20 - SoundManager.MaxVoices, SoundManager.MaxVoices),
            Enumerable.Range(0, 20).Where(i => ZVSound.GetAudio($"loud{i}")!.IsPlaying));
        Assert.True(ZVSound.GetAudio("tune")!.IsPlaying, "the music made room for sounds");
    }

    [Fact]
    public void MusicDucksUnderEffectsAndNeitherASwitchNorARestartClicks()
    {
        var speaker = new Speaker();
        // A steady tune, so that the mean of what is heard is the music's level, and a sound that averages out.
        using var game = Bare(speaker, content =>
        {
            content.Add("Sounds/tune", () => new AudioClip([.. Enumerable.Repeat(0.5f, Rate)]));
            content.Add("Sounds/blip", () => Tone(441, 1, 0.3f));
        });

        ZVSound.PlayMusic("tune", 1, loop: true);
        // Only the last 4410 samples are averaged, which leaves the start of the pull, where the
        // music fades in, out of the mean.
        Assert.Equal(0.5, speaker.Pull(0.2)[^4410..].Average(), 3);
        ZVSound.PlaySound("blip", ZVSound.SoundType.Sound);
        // The blip adds next to nothing to the mean, so a fall from 0.5 to between 0.1 and 0.3 is
        // the music giving way.
        Assert.InRange(speaker.Pull(0.2)[^4410..].Average(), 0.1, 0.3);
        // The blip lasts one second and 0.2 of it has been heard, so this leaves about 0.7 seconds
        // for the music to come back up.
        speaker.Pull(1.5);
        Assert.Equal(0.5, speaker.Pull(0.1).Average(), 2);

        ZVSound.setMusicMute(true);
        var fading = speaker.Pull(0.05);
        Assert.Equal(0, fading[^1]);
        // Compares neighbouring samples: a hard cut from 0.5 to 0 would be one step of 0.5, ten
        // times the limit, while a fade spreads it over many small ones.
        Assert.True(fading.Zip(fading.Skip(1)).Max(pair => Math.Abs(pair.First - pair.Second)) < 0.05, "the music clicked off");

        ZVSound.PlaySound("blip", ZVSound.SoundType.Sound);
        var before = speaker.Pull(0.1);
        ZVSound.PlaySound("blip", ZVSound.SoundType.Sound);
        // The last sample before the restart goes in front, because a click would sit exactly
        // where the two pulls meet. The music is muted by now, so only the blip is measured.
        float[] restart = [before[^1], .. speaker.Pull(0.05)];
        Assert.True(restart.Zip(restart.Skip(1)).Max(pair => Math.Abs(pair.First - pair.Second)) < 0.05, "the restart clicked");
    }

    [Fact]
    public void AClipKeptAtHalfTheRateIsHeardAtItsPitchAndWithoutSteps()
    {
        var speaker = new Speaker();
        // Half as many samples at half the rate still make one second, and 441 whole waves fit in
        // it, so the loop joins without a jump of its own.
        using var game = Bare(speaker, content => content.Add("Sounds/tune",
            () => new AudioClip([.. Enumerable.Range(0, Rate / 2).Select(i => 0.5f * MathF.Cos(2 * MathF.PI * 441 * i / (Rate / 2)))],
                Rate / 2)));

        ZVSound.PlayMusic("tune", 1, loop: true);
        var heard = speaker.Pull(1.5);

        // Past the fade-in, and once round the loop.
        var expected = Enumerable.Range(0, heard.Length).Select(i => 0.5 * Math.Cos(2 * Math.PI * 441 * i / Rate)).ToArray();
        // Compares sample by sample with the ideal wave at the full rate. A wrong pitch would
        // drift out of phase, and a value held for two samples would leave steps; the allowance is
        // a hundredth of the wave's height.
        Assert.InRange(Enumerable.Range(1000, heard.Length - 1000).Max(i => Math.Abs(heard[i] - expected[i])), 0, 0.005);
    }

    [Fact]
    public void SwitchesTurnedOffBeforeTheFirstSoundLetNoneOfItThrough()
    {
        var speaker = new Speaker();
        using var game = Bare(speaker, content =>
        {
            content.Add("Sounds/tune", () => Tone(110, 2));
            content.Add("Sounds/blip", () => Tone(441, 1));
        });
        ZVSound.setMusicMute(true);
        ZVSound.setSoundMute(true);

        ZVSound.PlayMusic("tune", 1, loop: true);
        ZVSound.PlaySound("blip", ZVSound.SoundType.Sound);
        // Exactly zero from the first sample on: a fade down from full volume after the start
        // would fail here.
        Assert.Equal(0, speaker.Pull(0.1).Max(MathF.Abs));
    }

    [Fact]
    public void TheGameIsHeardUntilTheSwitchesSilenceItForGood()
    {
        var speaker = new Speaker();
        using var game = TestGame.AtHome(new SavedGame(1, 2), new TestSetup { Services = s => s.Set<IAudioOutput>(speaker) });
        game.Run(1);
        Assert.True(Loudness(speaker.Pull(1.0)) > 0.01, "no music at home");

        game.App.Suspend();
        Assert.Equal(0, speaker.Pull(0.2)[^4410..].Max(MathF.Abs));
        game.App.Resume();

        // The home music alone is the yardstick, so the buy has to stand out from it rather than
        // just be something above silence.
        var quiet = Loudness(speaker.Pull(0.3));
        game.Tap(game.Home.FastBuyCarBtn);
        game.Run(0.1);
        Assert.True(Loudness(speaker.Pull(0.3)) > 2 * quiet, "a buy made no sound");

        game.Open(game.Home.m_SettingButton);
        var settings = TestGame.Find<VXSettingView>();
        game.Tap(settings.m_MusicItem);
        game.Tap(settings.m_SoundItem);
        // Thrown away, since the music may still be fading out just after the tap; what follows
        // must be exactly silent.
        speaker.Pull(0.1);
        Assert.Equal(0, speaker.Pull(0.5).Max(MathF.Abs));

        // The switches are not touched again after the restart, so silence here means that they
        // were stored and read back.
        game.Restart();
        game.WaitForHome();
        game.Tap(game.Home.FastBuyCarBtn);
        game.Run(0.1);
        speaker.Pull(0.1);
        Assert.Equal(0, speaker.Pull(0.5).Max(MathF.Abs));
    }

    [Fact]
    public void AMergeIsHeardAndANewTopCarAfterIt()
    {
        using var game = TestGame.AtHome(new SavedGame(1, 1));
        game.Drag(game.Space(0), game.Space(1));
        game.RunUntil(() => game.CarLevels is [2]);
        // Asked in the very step in which the merged car appears: the merge sound has begun and
        // the new car's has not, so the second is known to come later.
        Assert.Equal((true, false), (Playing("Merge2"), Playing(GameSounds.NewCar)));
        game.Run(0.35);
        Assert.True(Playing(GameSounds.NewCar), "a new top car made no sound");
    }

    [Fact]
    public void TheRoadHasItsOwnTuneAndEveryParkAndCrashIsHeard()
    {
        var speaker = new Speaker();
        using var game = TestGame.InStage(setup: new TestSetup { Services = s => s.Set<IAudioOutput>(speaker) });
        game.Run(1);
        Assert.Equal((true, true), (Playing(GameSounds.GameMusic), Playing(GameSounds.Start)));

        game.Park();
        Assert.True(Playing(GameSounds.Bay), "a park made no sound");
        game.Crash();
        Assert.Equal((true, true), (Playing(GameSounds.Crash), Playing(GameSounds.Fail)));
        Assert.True(Loudness(speaker.Pull(0.3)) > 0.02, "the crash was not heard");

        game.GoHome();
        game.Run(1);
        speaker.Pull(0.1);
        Assert.Equal((false, true), (Playing(GameSounds.GameMusic), Playing(GameSounds.HomeMusic)));
    }

    /// <summary>
    /// False for a clip that GetAudio does not return as well as for one that has stopped.
    /// </summary>
    static bool Playing(string name) => ZVSound.GetAudio(name) is { IsPlaying: true };

    /// <summary>
    /// With no scene loaded, only the clips the test adds and plays reach the speaker.
    /// </summary>
    static TestGame Bare(Speaker speaker, Action<Catalog> content) => new(new TestSetup
    {
        Scene = null,
        Content = content,
        Services = services => services.Set<IAudioOutput>(speaker),
    });

    /// <summary>
    /// A sine that starts at zero, so the clip does not open with a jump that could be taken for a
    /// click.
    /// </summary>
    static AudioClip Tone(double frequency, double seconds, float level = 1) =>
        new([.. Enumerable.Range(0, (int)(seconds * Rate)).Select(i => level * (float)Math.Sin(2 * Math.PI * frequency * i / Rate))]);

    /// <summary>
    /// Root mean square, which unlike the peak weighs the whole stretch; a full-level sine gives
    /// about 0.71. The array must not be empty, as Average throws on that.
    /// </summary>
    static double Loudness(float[] samples) => Math.Sqrt(samples.Average(sample => sample * sample));
}
