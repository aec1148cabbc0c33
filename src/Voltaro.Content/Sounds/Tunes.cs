using Voltaro.Engine.Audio;
using static Voltaro.Content.Sounds.Synth;

namespace Voltaro.Content.Sounds;

/// <summary>
/// The two tunes, long enough to be left on for hours. Each is a round of passes of eight bars over three chord
/// sequences; every pass has a melody of its own and its own way of playing the chords, the bass and the last bar's
/// fill, so that no stretch of it comes back the same within three minutes. The round ends where it began.
/// </summary>
static class Tunes
{
    const int Rate = AudioClip.SampleRate / 2;
    const int PassBars = 8;

    /// <summary>About -21 dBFS: loud enough to hear at the volume other games are played at, and still under the effects.</summary>
    const float Gain = 0.25f;

    /// <summary>C major at 104 beats a minute: a plucked bass, soft chords and a marimba tune.</summary>
    public static AudioClip Home() => Make(new Score
    {
        Tonic = 60,
        BeatsAMinute = 104,
        Seed = 1,
        Sequences = [[0, 5, 3, 4, 0, 5, 1, 4], [3, 4, 2, 5, 1, 4, 0, 0], [5, 3, 0, 4, 5, 3, 1, 4]],
        Order = [0, 0, 1, 0, 2, 1, 0, 2, 1, 0, 2, 1],
        First =
        [
            [(0, 76), (1.5, 79), (2.5, 76), (3, 74)], [(0, 72), (1, 76), (2.5, 69)],
            [(0, 69), (1, 72), (2, 77), (3, 76)], [(0, 74), (1.5, 71), (2.5, 67)],
            [(0, 76), (1, 79), (2, 84), (3, 79)], [(0, 81), (1, 79), (2.5, 76)],
            [(0, 77), (1, 76), (2, 74), (3, 69)], [(0, 71), (1, 74), (2, 79)],
        ],
        Middle = 9,
        Bass = 48,
        BassTop = 4,
        Drive = false,
    });

    /// <summary>G major at 126 beats a minute, with a bass on every beat and a shaker between.</summary>
    public static AudioClip Road() => Make(new Score
    {
        Tonic = 67,
        BeatsAMinute = 126,
        Seed = 2,
        Sequences = [[0, 4, 5, 3, 0, 4, 5, 3], [3, 4, 2, 5, 3, 4, 0, 0], [5, 3, 0, 4, 5, 3, 1, 4]],
        Order = [0, 0, 1, 0, 2, 1, 0, 2, 1, 0, 2, 1, 0],
        First =
        [
            [(0, 71), (0.5, 74), (1, 79), (2, 74), (3, 71)], [(0, 69), (1, 74), (1.5, 78), (2, 81), (3, 78)],
            [(0, 79), (1, 76), (2, 71), (3, 76)], [(0, 76), (1, 79), (2, 84), (3, 79)],
            [(0, 71), (0.5, 74), (1, 79), (2, 74), (3, 71)], [(0, 69), (1, 74), (1.5, 78), (2, 81), (3, 78)],
            [(0, 83), (1, 79), (2, 76), (3.5, 79)], [(0, 72), (1, 76), (2, 79), (3, 74)],
        ],
        Middle = 5,
        Bass = 43,
        BassTop = 7,
        Drive = true,
    });

    static AudioClip Make(Score score)
    {
        var barLength = (int)Math.Round(4 * 60.0 / score.BeatsAMinute * Rate);
        var beat = barLength / 4.0 / Rate;
        var melodies = new Dictionary<int, (double Beat, int Note)[][]>();
        var tune = new Tune(score.Order.Length * PassBars, barLength, Rate, bar =>
        {
            var pass = bar / PassBars;
            (double Beat, int Note)[][] melody;
            lock (melodies)
            {
                if (!melodies.TryGetValue(pass, out melody!))
                    melodies[pass] = melody = pass == 0 ? score.First : Compose(score, pass);
            }

            var page = new Synth(2 * barLength, Rate, seed: bar);
            Play(page, score, pass, bar % PassBars, beat, melody[bar % PassBars]);
            return page.Page(Gain);
        });
        return new AudioClip(tune);
    }

    /// <summary>A melody for one pass: chord notes on the strong beats and steps of the scale between.</summary>
    static (double Beat, int Note)[][] Compose(Score score, int pass)
    {
        double[][] rhythms =
        [
            [0, 1, 2, 3], [0, 1.5, 2.5, 3], [0, 0.5, 1, 2, 3], [0, 1, 2.5], [0, 2, 3, 3.5], [0.5, 1, 1.5, 2.5, 3.5],
            [0, 1.5, 3], [0, 0.5, 1.5, 2, 3], [1, 2, 2.5, 3],
        ];
        double[][] endings = [[0, 2], [0, 1, 2], [0, 1.5], [0.5, 1, 2], [0, 3]];
        var random = new Random(score.Seed * 1000 + pass);
        var chords = score.Sequences[score.Order[pass]];
        var degree = score.Middle + random.Next(3);
        var melody = new (double Beat, int Note)[PassBars][];
        for (var bar = 0; bar < PassBars; bar++)
        {
            var rhythm = bar == PassBars - 1 ? endings[random.Next(endings.Length)] : rhythms[random.Next(rhythms.Length)];
            var notes = new List<(double, int)>();
            foreach (var onBeat in rhythm)
            {
                if (onBeat % 2 == 0)
                {
                    // The chord note nearest to a small leap.
                    var target = degree + random.Next(-3, 4);
                    degree = Enumerable.Range(target - 3, 7).Where(d => Mod(d - chords[bar], 7) is 0 or 2 or 4)
                        .MinBy(d => Math.Abs(d - target));
                }
                else
                {
                    degree += random.Next(2) == 0 ? -1 : 1;
                }

                degree = Math.Clamp(degree, score.Middle - 4, score.Middle + 6);
                notes.Add((onBeat, Pitch(score.Tonic, degree)));
            }

            melody[bar] = [.. notes];
        }

        return melody;
    }

    /// <summary>Writes one bar of one pass.</summary>
    static void Play(Synth page, Score score, int pass, int bar, double beat, (double Beat, int Note)[] melody)
    {
        var root = score.Sequences[score.Order[pass]][bar];
        int[] chord = [root, root + 2, root + 4];
        // The second half of a pass is played another way than the first, as some sequences repeat their first half.
        var half = bar / 4;
        var shape = (pass / 4 + half) % 3;
        var arpeggio = Arpeggios[(2 * pass + half) % Arpeggios.Length];
        var style = (pass + half) % 3;
        var eighths = pass % 5 == 3 && bar < 4 ? 4 : 8;

        // The bass.
        var bass = Pitch(score.Bass, root) - (Pitch(0, root) > score.BassTop ? 12 : 0);
        if (score.Drive)
        {
            for (var quarter = 0; quarter < 4; quarter++)
            {
                var note = style switch { 0 => bass + quarter % 2 * 12, 1 => quarter == 3 ? bass + 7 : bass, _ => bass + (quarter is 1 or 2 ? 12 : 0) };
                page.Pluck(quarter * beat, Note(note), 0.75f, 0.25, 0.35f);
                if (pass % 4 != 2 || quarter % 2 == 1)
                    page.Noise((quarter + 0.5) * beat, 0.05, 0.12f, 5000, 10000);
            }
        }
        else
        {
            page.Pluck(0, Note(bass), 0.9f, 0.5, 0.3f);
            var second = style switch { 0 => 2.0, 1 => 2.5, _ => 3.0 };
            page.Pluck(second * beat, Note(bass + (pass % 2 == 0 ? 7 : 12)), 0.7f, 0.5, 0.3f);
            if (pass % 4 == 1)
                page.Noise(3.5 * beat, 0.04, 0.06f, 6000, 11000);
        }

        // The chords, broken; every few passes in another shape.
        for (var eighth = 0; eighth < eighths; eighth++)
        {
            var index = arpeggio[eighth % arpeggio.Length] + shape;
            var note = Pitch(score.Tonic, chord[index % 3]) + 12 * (index / 3) + (score.Drive ? 0 : 12);
            page.Marimba(eighth * 8 / eighths * beat / 2, Note(note), score.Drive ? 0.15f : 0.16f, score.Drive ? 0.15 : 0.2);
        }

        // The melody, on an instrument of its pass; one pass of the round leaves its first half to the chords.
        if (!(pass == 5 && bar < 4))
        {
            var lift = pass % 7 == 4 ? 12 : 0;
            foreach (var (onBeat, note) in melody)
            {
                var at = onBeat * beat;
                _ = (pass % 3) switch
                {
                    0 => page.Marimba(at, Note(note + lift), 0.5f, score.Drive ? 0.25 : 0.3),
                    1 => page.Bell(at, Note(note + lift), 0.3f, 0.4).Marimba(at, Note(note + lift), 0.25f, 0.2),
                    _ => page.Pluck(at, Note(note + lift), 0.45f, 0.4, 0.6f),
                };
            }
        }

        // A long note above on every other pass, on the chord's third.
        if (pass % 2 == 1)
            page.Bell(0, Note(Pitch(score.Tonic + 12, chord[1])), 0.12f, 0.9);

        if (bar == PassBars - 1)
            Fill(page, score, pass, root, beat);
    }

    /// <summary>The last bar's fill, which leads into the next pass.</summary>
    static void Fill(Synth page, Score score, int pass, int root, double beat)
    {
        switch (pass % 4)
        {
            case 0:
                for (var step = 0; step < 4; step++)
                    page.Marimba((2 + step * 0.5) * beat, Note(Pitch(score.Tonic, root + 7 + step)), 0.3f, 0.15);
                break;
            case 1:
                for (var step = 0; step < 3; step++)
                    page.Bell((3 + step / 3.0) * beat, Note(Pitch(score.Tonic + 12, root + 4 - 2 * step)), 0.2f, 0.3);
                break;
            case 2:
                for (var step = 0; step < 6; step++)
                    page.Noise((2.5 + step * 0.25) * beat, 0.05, 0.06f + 0.015f * step, 3000, 9000);
                break;
            default:
                page.Pluck(3 * beat, Note(Pitch(score.Tonic - 12, root + 4)), 0.5f, 0.2, 0.5f)
                    .Pluck(3.5 * beat, Note(Pitch(score.Tonic - 12, root + 5)), 0.5f, 0.2, 0.5f);
                break;
        }
    }

    /// <summary>Which note of the chord each eighth plays, 3 being the root an octave up.</summary>
    static readonly int[][] Arpeggios = [[0, 1, 2, 1], [0, 1, 2, 3, 2, 1], [2, 1, 0, 1], [0, 2, 1, 2, 3, 2, 1, 2], [0, 1, 2]];

    /// <summary>The note of a degree of the major scale, 0 being the tonic; degrees go on past the octave.</summary>
    static int Pitch(int tonic, int degree)
    {
        int[] scale = [0, 2, 4, 5, 7, 9, 11];
        return tonic + 12 * (int)Math.Floor(degree / 7.0) + scale[Mod(degree, 7)];
    }

    static int Mod(int value, int by) => ((value % by) + by) % by;

    sealed class Score
    {
        public required int Tonic { get; init; }
        public required int BeatsAMinute { get; init; }
        public required int Seed { get; init; }

        /// <summary>Chord sequences of a pass, as degrees of the scale.</summary>
        public required int[][] Sequences { get; init; }

        /// <summary>The sequence of each pass; the last ends where the first can follow, so that the round closes.</summary>
        public required int[] Order { get; init; }

        /// <summary>The first pass's melody, which the tune is known by.</summary>
        public required (double Beat, int Note)[][] First { get; init; }

        /// <summary>The degree that the melodies move round.</summary>
        public required int Middle { get; init; }

        /// <summary>The bass's tonic.</summary>
        public required int Bass { get; init; }

        /// <summary>The highest step above the tonic that the bass plays; a chord above it has its bass an octave down.</summary>
        public required int BassTop { get; init; }

        /// <summary>A bass on every beat and a shaker between, for the road.</summary>
        public required bool Drive { get; init; }
    }
}
