/*
 * Measures loudness, processor time, memory and repetition of the game's sounds. Record starts
 * sounds in a bare game whose audio output is a Speaker, and pulls the samples from it as fast as
 * they can be made. Report turns those samples into decibels through Rms, Peak and Db. For the
 * tunes it also calls Correlation, which uses Fft to compare the first minute with later
 * stretches, and Near, which reads the result around two given lags.
 */
using System.Diagnostics;
using System.Numerics;
using Voltaro.Engine.Audio;

namespace Voltaro.Bench;

/// <summary>
/// Plays each tune and effect through the game's own mixer, without a window, and says how loud they are and how soon
/// the tunes repeat: the correlation of the first minute with every later stretch up to three minutes on.
/// </summary>
static class Music
{
    const int Rate = AudioClip.SampleRate;

    /// <summary>The analysis keeps every fourth sample of a running mean, which leaves the notes and drops the hiss.</summary>
    const int Decimation = 4;

    /// <summary>
    /// Both in seconds: the length of the stretch compared, and how far later it may start.
    /// </summary>
    const double Window = 60, Lags = 185;

    public static void Report()
    {
        Console.WriteLine("tune        RMS dBFS   peak dBFS   most alike later stretch (lag)   near 15.2 s   near 18.5 s   CPU       memory");
        foreach (var name in new[] { GameSounds.HomeMusic, GameSounds.GameMusic })
        {
            // One second more than the analysis needs, because the next line cuts off the first
            // second.
            var (samples, seconds, bytes) = Record(() => ZVSound.PlayMusic(name, 1, loop: true), Window + Lags + 1);
            var heard = samples.AsSpan(Rate);
            var correlation = Correlation(heard);
            // Seconds for each lag, since Correlation counts in decimated samples.
            var step = (double)Decimation / Rate;
            // Lags under a second are left out: there the tune resembles itself merely because it
            // has hardly moved, and lag 0 would win with 1.
            var from = (int)(1 / step);
            var best = Enumerable.Range(from, correlation.Length - from).MaxBy(lag => correlation[lag]);
            Console.WriteLine($"{name,-10}  {Db(Rms(heard)),8:0.0}   {Db(Peak(heard)),9:0.0}   {correlation[best],21:0.000} ({best * step,5:0.0} s)   " +
                $"{Near(correlation, 15.24 / step),11:0.000}   {Near(correlation, 18.46 / step),11:0.000}   {seconds,5:0.00} s   {bytes / 1e6,4:0.0} MB");
        }

        Console.WriteLine();
        Console.WriteLine("effect      peak dBFS   RMS dBFS (while it sounds)");
        foreach (var name in Effects)
        {
            var (samples, _, _) = Record(() => GameSounds.Play(name), 2);
            // Drops samples below -80 dBFS, so that the silence after a short effect does not pull
            // its RMS down.
            var sounding = samples.Where(sample => Math.Abs(sample) > 1e-4).ToArray();
            Console.WriteLine($"{name,-10}  {Db(Peak(samples)),9:0.0}   {Db(Rms(sounding)),8:0.0}");
        }

        // The tune and the effects all start before the first block is pulled, so they sound
        // together from the same moment.
        var (busy, _, _) = Record(() =>
        {
            ZVSound.PlayMusic(GameSounds.HomeMusic, 1, loop: true);
            foreach (var name in Effects)
                GameSounds.Play(name);
        }, 3);
        Console.WriteLine($"the tune under every effect at once: peak {Db(Peak(busy)):0.0} dBFS (the mixer's ceiling is {Db(SoundManager.Ceiling):0.0})");
    }

    static readonly string[] Effects =
    [
        GameSounds.Tap, GameSounds.Buy, GameSounds.Merge(10), GameSounds.Coins, GameSounds.NewCar, GameSounds.Box,
        GameSounds.Start, GameSounds.Bay, GameSounds.Perfect, GameSounds.Crash, GameSounds.Clear, GameSounds.Fail,
    ];

    /// <returns>What the loudspeaker got; the processor time that making it took and the memory it left in use.</returns>
    static (float[] Samples, double Seconds, long Bytes) Record(Action play, double seconds)
    {
        var speaker = new Speaker();
        using var game = new TestGame(new TestSetup { Scene = null, Services = services => services.Set<IAudioOutput>(speaker) });
        GC.Collect();
        // Read before play runs, so that whatever loading or making the sound costs is counted.
        var (before, memory) = (Process.GetCurrentProcess().TotalProcessorTime, GC.GetTotalMemory(true));
        play();
        var samples = new float[(int)(seconds * Rate)];
        // Pulls blocks of 1024 samples; the last one is shorter when the length is not a multiple
        // of that.
        for (var at = 0; at < samples.Length; at += 1024)
            speaker.Pull(Math.Min(1024, samples.Length - at)).CopyTo(samples, at);
        var used = Process.GetCurrentProcess().TotalProcessorTime - before;
        // The sample buffer was allocated after the first memory reading, so its size is taken off
        // again.
        return (samples, used.TotalSeconds, GC.GetTotalMemory(true) - memory - samples.Length * sizeof(float));
    }

    /// <summary>For each lag, how alike the first minute is to the minute that starts that much later: 1 is the same.</summary>
    static double[] Correlation(ReadOnlySpan<float> samples)
    {
        var signal = new double[samples.Length / Decimation];
        for (var i = 0; i < signal.Length; i++)
        {
            var sum = 0.0;
            for (var j = 0; j < Decimation; j++)
                sum += samples[i * Decimation + j];
            signal[i] = sum / Decimation;
        }

        var (window, lags) = ((int)(Window * Rate / Decimation), (int)(Lags * Rate / Decimation));
        // The padding keeps the circular product from wrapping round into the lags that are read,
        // and Fft needs a power of two.
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)(window + lags + window));
        var first = new Complex[size];
        var whole = new Complex[size];
        for (var i = 0; i < window; i++)
            first[i] = signal[i];
        for (var i = 0; i < Math.Min(signal.Length, window + lags); i++)
            whole[i] = signal[i];
        Fft(first, false);
        Fft(whole, false);
        // Multiplying by the conjugate gives the correlation for every lag at once, where a plain
        // product would give a convolution.
        for (var i = 0; i < size; i++)
            whole[i] *= Complex.Conjugate(first[i]);
        Fft(whole, true);

        // Running sums of the squares, so that the energy of any stretch is one subtraction: 1, 2,
        // 3 gives 0, 1, 5, 14, and the last two samples have 14 - 1 = 13.
        var squares = new double[signal.Length + 1];
        for (var i = 0; i < signal.Length; i++)
            squares[i + 1] = squares[i] + signal[i] * signal[i];
        var result = new double[lags];
        // Dividing by size undoes the scale that Fft leaves, and dividing by the root of both
        // energies makes the result independent of loudness. Lags whose minute would run past the
        // end stay 0.
        for (var lag = 0; lag < lags && lag + window <= signal.Length; lag++)
            result[lag] = whole[lag].Real / size / Math.Sqrt(squares[window] * (squares[lag + window] - squares[lag]));
        return result;
    }

    /// <summary>
    /// Transforms in place. The length must be a power of two, and the inverse is not divided by
    /// it: the caller does that.
    /// </summary>
    static void Fft(Complex[] data, bool inverse)
    {
        var n = data.Length;
        // Puts the items in bit-reversed order, with j as the mirror of i: of 8 items, 1 (001)
        // changes places with 4 (100). The test i < j swaps each pair once, not back again.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (data[i], data[j]) = (data[j], data[i]);
        }

        // Joins transforms of half the length into whole ones, doubling until one covers the data.
        for (var length = 2; length <= n; length <<= 1)
        {
            var turn = Complex.FromPolarCoordinates(1, (inverse ? 2 : -2) * Math.PI / length);
            for (var start = 0; start < n; start += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var (even, odd) = (data[start + k], data[start + k + length / 2] * w);
                    (data[start + k], data[start + k + length / 2]) = (even + odd, even - odd);
                    w *= turn;
                }
            }
        }
    }

    /// <summary>The highest correlation within 50 ms of a lag, as a loop's length in samples is rounded.</summary>
    static double Near(double[] correlation, double lag)
    {
        var width = (int)(0.05 * Rate / Decimation);
        // The lag must lie at least width inside both ends of the array, or AsSpan throws.
        return correlation.AsSpan((int)lag - width, 2 * width).ToArray().Max();
    }

    static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
            sum += sample * sample;
        // Math.Max makes the RMS of no samples 0 instead of a division by zero.
        return Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    static double Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
            peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    /// <summary>
    /// Full scale, 1, is 0 dB and 0.5 is about -6. The floor turns silence into -200 instead of
    /// minus infinity.
    /// </summary>
    static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-10));
}
