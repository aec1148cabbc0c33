using Voltaro.Desktop;

namespace Voltaro.Tests.Desktop;

/// <summary>
/// The processor's smoothing of a scene's picture: the shader passes' marks and blend, worked out eight pixels at a time.
/// </summary>
public sealed class EdgeSmoothingTests
{
    const uint Ink = 0xFF30_2010, Paper = 0xFFE0_F0FF, Red = 0xFFF0_2010;

    [Fact]
    public void APictureWithoutEdgesIsLeftAsItIs()
    {
        // Each pixel is a step brighter than the one before it: less than the eye can tell.
        var smoothing = Smooth((37, 21), (x, y) => Grey((byte)(40 + x + y)));
        Assert.Equal(smoothing.Drawn, smoothing.Smoothed);
    }

    /// <summary>An edge is smoothed from a difference of eight steps in 256 in brightness.</summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void AFaintEdgeIsSmoothedOnlyWhereTheEyeCanTellIt(int steps, bool smoothed)
    {
        var smoothing = Smooth((40, 24), (x, y) => Grey((byte)(4 * y < x + 20 ? 100 : 100 + steps)));
        Assert.Equal(smoothed, !smoothing.Drawn.SequenceEqual(smoothing.Smoothed));
    }

    [Fact]
    public void AStraightEdgeKeepsItsLineAndASlantedOneLosesItsStairs()
    {
        var straight = Smooth((24, 16), (x, _) => x < 10 ? Ink : Paper);
        Assert.Equal(straight.Drawn, straight.Smoothed);

        // A line that climbs a pixel every four across: its stairs are blended, and nothing far from it changes.
        var slanted = Smooth((40, 24), (x, y) => 4 * y < x + 20 ? Ink : Paper);
        var changed = Enumerable.Range(0, 40 * 24).Where(i => slanted.Drawn[i] != slanted.Smoothed[i]).ToList();
        Assert.NotEmpty(changed);
        Assert.All(changed, i => Assert.InRange(Math.Abs(4 * (i / 40) - (i % 40 + 20)), 0, 8));
        Assert.All(changed, i => Assert.InRange(Channel(slanted.Smoothed[i], 0), Channel(Ink, 0) + 1, Channel(Paper, 0) - 1));
    }

    /// <summary>
    /// Against the shader's steps, one pixel at a time in floating point: a picture of slanted bands and rings in three
    /// colours, one narrow and not a whole number of groups wide, and one large enough to be shared among threads.
    /// </summary>
    [Theory]
    [InlineData(37, 29)]
    [InlineData(650, 470)]
    public void ThePictureIsSmoothedAsTheShaderDoes(int width, int height)
    {
        var smoothing = Smooth((width, height), (x, y) =>
            (3 * x + 7 * y) % 40 < 20 ? Ink : ((x - 17) * (x - 17) + (y - 11) * (y - 11)) % 300 < 120 ? Red : Paper);
        var expected = Reference(smoothing.Drawn, width, height);

        var (far, edges) = (0, 0);
        var bias = new double[4];
        for (var i = 0; i < expected.Length; i++)
        {
            edges += expected[i] != smoothing.Drawn[i] ? 1 : 0;
            var off = Enumerable.Range(0, 4).Max(c => Math.Abs(Channel(expected[i], c) - Channel(smoothing.Smoothed[i], c)));
            // Blends weighed in 256ths round apart from the shader's by a step at most.
            far += off > 1 ? 1 : 0;
            for (var c = 0; c < 4; c++)
                bias[c] += Channel(smoothing.Smoothed[i], c) - Channel(expected[i], c);
        }
        Assert.True(edges > expected.Length / 20, $"{edges} pixels smoothed");
        Assert.Equal(0, far);
        // Rounded, not cut off: the steps apart go either way, and as often in every channel.
        Assert.All(bias, sum => Assert.InRange(sum / edges, -0.25, 0.25));
    }

    [Fact]
    public void EachFrameIsSmoothedAfreshByAllTheThreads()
    {
        const int Width = 650, Height = 470;
        uint Slanted(int x, int y, int shift) => 4 * y < x + shift ? Ink : Paper;
        using var smoothing = new EdgeSmoothing((Width, Height), windowPixels: 1080 * 2160);
        foreach (var shift in new[] { 20, 300 })
        {
            for (var i = 0; i < Width * Height; i++)
                smoothing.Drawn[i] = Slanted(i % Width, i / Width, shift);
            smoothing.Run();
        }
        Assert.Equal(Smooth((Width, Height), (x, y) => Slanted(x, y, 300)).Smoothed.Chunk(Width).Reverse().SelectMany(row => row),
            smoothing.Smoothed);
    }

    [Fact]
    public void APictureNarrowerThanAGroupIsShownAsItIsAndOneAGroupWideIsSmoothed()
    {
        var smoothing = Smooth((5, 9), (x, y) => 4 * y < x + 3 ? Ink : Paper);
        Assert.Equal(smoothing.Drawn, smoothing.Smoothed);
        var group = Smooth((8, 9), (x, y) => 4 * y < x + 3 ? Ink : Paper);
        Assert.NotEqual(group.Drawn, group.Smoothed);
    }

    /// <returns>The picture as drawn, and as smoothed with its rows put back in the same order, from the bottom.</returns>
    static (uint[] Drawn, uint[] Smoothed) Smooth((int Width, int Height) size, Func<int, int, uint> color)
    {
        var (width, height) = size;
        // In a window this large, a picture is shared out among threads.
        using var smoothing = new EdgeSmoothing(size, windowPixels: 1080 * 2160);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                smoothing.Drawn[y * width + x] = color(x, y);
        }
        smoothing.Run();
        var smoothed = new uint[width * height];
        for (var y = 0; y < height; y++)
            smoothing.Smoothed.AsSpan((height - 1 - y) * width, width).CopyTo(smoothed.AsSpan(y * width));
        return (smoothing.Drawn, smoothed);
    }

    /// <summary>The two passes as the shaders write them, with the picture's edge repeated beyond it.</summary>
    static uint[] Reference(uint[] drawn, int width, int height)
    {
        var result = (uint[])drawn.Clone();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float nw = Brightness(At(x - 1, y + 1)), ne = Brightness(At(x + 1, y + 1));
                float sw = Brightness(At(x - 1, y - 1)), se = Brightness(At(x + 1, y - 1)), m = Brightness(At(x, y));
                var darkest = Math.Min(m, Math.Min(Math.Min(nw, ne), Math.Min(sw, se)));
                var brightest = Math.Max(m, Math.Max(Math.Max(nw, ne), Math.Max(sw, se)));
                if (brightest - darkest < 1f / 32)
                    continue;
                float alongX = sw + se - nw - ne, alongY = nw + sw - ne - se;
                var reduction = MathF.Max((nw + ne + sw + se) * 0.25f / 8, 1f / 128);
                var scale = 1 / (MathF.Min(MathF.Abs(alongX), MathF.Abs(alongY)) + reduction);
                alongX = Math.Clamp(alongX * scale, -8, 8);
                alongY = Math.Clamp(alongY * scale, -8, 8);
                var near = Mix(Sample(x - alongX / 6, y - alongY / 6), Sample(x + alongX / 6, y + alongY / 6), 0.5f);
                var far = Mix(near, Mix(Sample(x - alongX / 2, y - alongY / 2), Sample(x + alongX / 2, y + alongY / 2), 0.5f), 0.5f);
                var farBrightness = Brightness(far);
                result[y * width + x] = ToColor(farBrightness < darkest || farBrightness > brightest ? near : far);
            }
        }
        return result;

        Vector4 At(int x, int y) =>
            ToVector(drawn[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)]);

        Vector4 Sample(float x, float y)
        {
            var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
            var (across, up) = (x - left, y - bottom);
            return Mix(Mix(At(left, bottom), At(left + 1, bottom), across), Mix(At(left, bottom + 1), At(left + 1, bottom + 1), across), up);
        }

        static Vector4 Mix(Vector4 a, Vector4 b, float share) => a + (b - a) * share;
        // Blue comes first.
        static float Brightness(Vector4 color) => Vector3.Dot(new Vector3(color.X, color.Y, color.Z), new Vector3(0.114f, 0.587f, 0.299f));
    }

    static Vector4 ToVector(uint color) =>
        new Vector4(Channel(color, 0), Channel(color, 1), Channel(color, 2), Channel(color, 3)) / 255;

    static uint ToColor(Vector4 color)
    {
        uint Byte(float value) => (uint)MathF.Round(Math.Clamp(value, 0, 1) * 255);
        return Byte(color.X) | Byte(color.Y) << 8 | Byte(color.Z) << 16 | Byte(color.W) << 24;
    }

    static int Channel(uint color, int channel) => (int)(color >> (8 * channel) & 0xFF);

    static uint Grey(byte level) => 0xFF00_0000u | (uint)level * 0x01_0101;
}
