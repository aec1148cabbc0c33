/*
 * Checks music that is made bar by bar. A tiny tune is played through ZVSound into a Speaker,
 * whose pulled samples show how bars and tails add up over the loop. The game's own tunes are read
 * straight from their bars, without playing, to measure length, repetition and loudness.
 */
using Voltaro.Engine.Audio;

namespace Voltaro.Tests.Shell;

public class MusicTests
{
    [Fact]
    public void ATuneIsHeardBarByBarWithEachBarsTailAndLoopsWithoutASeam()
    {
        // Bar b rings at (b + 1) / 10 for its own length, and at a tenth of that through the next bar.
        var written = new List<int>();
        var tune = new Tune(3, 100, AudioClip.SampleRate, bar =>
        {
            lock (written)
                written.Add(bar);
            return [.. Enumerable.Repeat((bar + 1) / 10f, 100), .. Enumerable.Repeat((bar + 1) / 100f, 100)];
        });
        var speaker = new Speaker();
        using var game = new TestGame(new TestSetup
        {
            Scene = null,
            Content = content => content.Add("Sounds/tune", () => new AudioClip(tune)),
            Services = services => services.Set<IAudioOutput>(speaker),
        });

        ZVSound.PlayMusic("tune", 1, loop: true);
        var heard = speaker.Pull(1000);
        float[] bars = [0.1f + 0.03f, 0.2f + 0.01f, 0.3f + 0.02f];
        // Checking starts at bar 2 because bar 0 has no tail before it on the first pass; from
        // sample 300 on it must carry bar 2's tail, 0.1 + 0.03.
        for (var i = 200; i < heard.Length; i++)
            Assert.Equal(bars[i / 100 % 3], heard[i], 0.001f);
        Assert.Equal(3, written.Distinct().Count());
    }

    [Theory]
    [InlineData(GameSounds.HomeMusic)]
    [InlineData(GameSounds.GameMusic)]
    public void NoBarOfATuneComesBackTheSameWithinThreeMinutesAndItPlaysUnderTheEffects(string name)
    {
        using var game = TestGame.Bare();
        var tune = Resources.Require<AudioClip>("Sounds/" + name).Tune!;
        var seconds = (double)tune.BarLength / tune.Rate;
        Assert.True(tune.Length / tune.Rate > 180, "the tune is shorter than three minutes");

        var bars = Enumerable.Range(0, tune.Bars).Select(tune.Bar).ToArray();
        var within = (int)(180 / seconds);
        for (var first = 0; first < bars.Length; first++)
        {
            // The tune loops, so the search wraps: with 100 bars and 60 within reach, bar 90 meets
            // 91 to 99 and then 0 to 50. The second limit keeps a bar from meeting itself.
            for (var later = first + 1; later <= first + within && later < first + bars.Length; later++)
            {
                var alike = Correlation(bars[first], bars[later % bars.Length]);
                Assert.True(alike < 0.95, $"bar {later % bars.Length} repeats bar {first} ({alike:0.00})");
            }
        }

        var all = bars.SelectMany(bar => bar).ToArray();
        var (rms, peak) = (Math.Sqrt(all.Average(sample => (double)sample * sample)), all.Max(MathF.Abs));
        // In decibels against full scale, where an rms of 0.1 is -20, so about 0.07 to 0.11
        // passes.
        Assert.InRange(20 * Math.Log10(rms), -23, -19);
        Assert.InRange(peak, 0.1, 0.7 * SoundManager.Ceiling);
    }

    /// <summary>
    /// Divides out loudness, so a bar and its half-volume copy still give 1. A silent bar gives
    /// NaN, which fails the comparison with 0.95.
    /// </summary>
    static double Correlation(float[] one, float[] other)
    {
        double product = 0, first = 0, second = 0;
        for (var i = 0; i < one.Length; i++)
            (product, first, second) = (product + one[i] * other[i], first + one[i] * one[i], second + other[i] * other[i]);
        return product / Math.Sqrt(first * second);
    }
}
