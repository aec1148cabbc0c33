using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Voltaro.Desktop;

/// <summary>
/// The smoothing of a scene's picture, worked out by the processor: the same marks and the same blend as the two shader
/// passes. A software driver pays for a shader pass at every pixel of the picture, while here a pixel without an edge
/// costs no more than a look at its brightness, and most pixels have none.
/// </summary>
sealed unsafe class EdgeSmoothing : IDisposable
{
    /// <summary>Brightness in thousandths of a step: 299 red + 587 green + 114 blue, with white at 255,000.</summary>
    const int White = 255_000;

    /// <summary>The most pixels that one thread smooths where a picture is shared out, to keep the frame short.</summary>
    const int PixelsPerThread = 150_000;

    /// <summary>
    /// A window of at most this many pixels leaves time in a frame for one thread to smooth a whole picture, which costs the
    /// least: each thread that shares the work first has to fetch its part of the picture from another's cache.
    /// </summary>
    const int SmallWindow = 540 * 960;

    /// <summary>The pixels smoothed at a time.</summary>
    const int Group = 8;

    const uint Lanes = 0x00FF_00FF;

    readonly int m_Width, m_Height;

    /// <summary>
    /// For each part, the brightness of the last three rows that it measured, each with a pixel at either end that repeats
    /// the picture's edge: row y is at (y mod 3).
    /// </summary>
    readonly int[][] m_Rows;

    readonly uint* m_Pixels;

    readonly Part[] m_Parts;
    readonly Waiting[] m_Waiting;
    readonly CountdownEvent m_PartsLeft = new(0);

    /// <param name="windowPixels">The size of the window that shows the picture, which tells how much else a frame draws.</param>
    public EdgeSmoothing((int Width, int Height) size, int windowPixels)
    {
        (m_Width, m_Height) = size;
        Drawn = GC.AllocateArray<uint>(m_Width * m_Height, pinned: true);
        Smoothed = GC.AllocateArray<uint>(m_Width * m_Height, pinned: true);
        // The array is pinned for its life.
        m_Pixels = (uint*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(Drawn));
        var parts = windowPixels <= SmallWindow
            ? 1
            : Math.Clamp((m_Width * m_Height + PixelsPerThread - 1) / PixelsPerThread, 1, Environment.ProcessorCount);
        m_Parts = [.. Enumerable.Range(1, parts - 1).Select(index => new Part(this, index))];
        m_Waiting = [.. Enumerable.Range(0, parts).Select(_ => new Waiting(m_Width))];
        m_Rows = [.. Enumerable.Range(0, parts).Select(_ => new int[3 * (m_Width + 2)])];
    }

    /// <summary>The picture as drawn, a byte each for blue, green, red and alpha, with its rows from the bottom.</summary>
    public uint[] Drawn { get; }

    /// <summary>The picture with its edges smoothed, with its rows from the top: the order in which a window holds them.</summary>
    public uint[] Smoothed { get; }

    /// <summary>Smooths <see cref="Drawn"/> into <see cref="Smoothed"/>.</summary>
    public void Run()
    {
        m_PartsLeft.Reset(m_Parts.Length);
        foreach (var part in m_Parts)
            part.Queue();
        Do(0);
        foreach (var part in m_Parts)
            part.Execute();
        m_PartsLeft.Wait();
    }

    public void Dispose() => m_PartsLeft.Dispose();

    /// <summary>
    /// Smooths the rows of a part: the first on the thread that runs the smoothing, and the others on the thread pool. A part
    /// that no thread of the pool has taken by the time that thread is done, it does too.
    /// </summary>
    void Do(int part)
    {
        var parts = m_Parts.Length + 1;
        SmoothRows(part, m_Height * part / parts, m_Height * (part + 1) / parts);
    }

    /// <summary>A part of the picture after the first; made once, so that a frame allocates nothing.</summary>
    sealed class Part(EdgeSmoothing owner, int index) : IThreadPoolWorkItem
    {
        int m_IsTaken;

        /// <summary>Offers the part to the pool. An offer of an earlier run that is still queued may take it too.</summary>
        public void Queue()
        {
            Volatile.Write(ref m_IsTaken, 0);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        /// <summary>Does the part, unless another thread has taken it.</summary>
        public void Execute()
        {
            if (Interlocked.Exchange(ref m_IsTaken, 1) != 0)
                return;
            try
            {
                owner.Do(index);
            }
            finally
            {
                owner.m_PartsLeft.Signal();
            }
        }
    }

    /// <summary>Measures the brightness of row <paramref name="y"/> into a part's rows; beyond the picture, of its edge.</summary>
    /// <returns>Where the row's first pixel lies in them.</returns>
    int Measure(int[] rows, int y)
    {
        var (width, stride) = (m_Width, m_Width + 2);
        var start = (y + 3) % 3 * stride;
        var pixels = Drawn.AsSpan(Math.Clamp(y, 0, m_Height - 1) * width, width);
        var brightness = rows.AsSpan(start, stride);
        var low = Vector256.Create(0xFFu);
        var x = 0;
        for (; x + Group <= width; x += Group)
        {
            var color = Vector256.Create(pixels[x..]);
            var sum = (color & low) * 114 + (color >> 8 & low) * 587 + (color >> 16 & low) * 299;
            sum.AsInt32().CopyTo(brightness[(x + 1)..]);
        }
        for (; x < width; x++)
            brightness[x + 1] = Brightness(pixels[x]);
        (brightness[0], brightness[width + 1]) = (brightness[1], brightness[width]);
        return start + 1;
    }

    void SmoothRows(int part, int from, int to)
    {
        var width = m_Width;
        for (var y = from; y < to; y++)
            Drawn.AsSpan(y * width, width).CopyTo(Smoothed.AsSpan(Upright(y) * width));
        if (width < Group)
            return;
        var rows = m_Rows[part];
        ref var brightness = ref MemoryMarshal.GetArrayDataReference(rows);
        var (white, lanes) = (Vector256.Create(White), Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7));
        var waiting = m_Waiting[part];
        var (below, middle) = (Measure(rows, from - 1), Measure(rows, from));
        for (var y = from; y < to; y++)
        {
            // Where (x, y) of the picture lies in the brightness, and the rows above and below it.
            var above = Measure(rows, y + 1);
            var row = Vector256.Create(y);
            for (var start = 0; start < width; start += Group)
            {
                // A last group that would run past the row overlaps the one before it instead, whose pixels those are.
                var x = Math.Min(start, width - Group);
                var corners = new Corners(
                    Vector256.LoadUnsafe(ref brightness, (nuint)(above + x - 1)),
                    Vector256.LoadUnsafe(ref brightness, (nuint)(above + x + 1)),
                    Vector256.LoadUnsafe(ref brightness, (nuint)(below + x - 1)),
                    Vector256.LoadUnsafe(ref brightness, (nuint)(below + x + 1)),
                    Vector256.LoadUnsafe(ref brightness, (nuint)(middle + x)));
                var columns = Vector256.Create(x) + lanes;
                var edges = Vector256.GreaterThanOrEqual((corners.Brightest - corners.Darkest) << 5, white)
                    & Vector256.GreaterThanOrEqual(columns, Vector256.Create(start));
                if (edges != Vector256<int>.Zero)
                    waiting.Add(edges.ExtractMostSignificantBits(), columns, row, corners);
            }
            SmoothWaiting(waiting, all: y == to - 1);
            (below, middle) = (middle, above);
        }
    }

    /// <summary>
    /// Smooths the pixels that wait into <see cref="Smoothed"/>, eight at a time. Fewer than eight are left to wait for the
    /// next row, unless <paramref name="all"/>.
    /// </summary>
    void SmoothWaiting(Waiting waiting, bool all)
    {
        var next = 0;
        for (; next + Group <= waiting.Count || all && next < waiting.Count; next += Group)
        {
            var (x, y) = (Waiting.Load(waiting.X, next), Waiting.Load(waiting.Y, next));
            var corners = new Corners(
                Waiting.Load(waiting.Nw, next), Waiting.Load(waiting.Ne, next), Waiting.Load(waiting.Sw, next),
                Waiting.Load(waiting.Se, next), Waiting.Load(waiting.Middle, next));
            var smoothed = Smooth(x, y, corners);
            for (var lane = 0; lane < Math.Min(Group, waiting.Count - next); lane++)
                Smoothed[Upright(y[lane]) * m_Width + x[lane]] = smoothed[lane];
        }
        waiting.Drop(Math.Min(next, waiting.Count));
    }

    /// <summary>
    /// The pixels at edges in a row of a part, gathered from their groups so that every lane of a smoothing is one, and
    /// those left over from the row before: where they are, and the brightness around them.
    /// </summary>
    sealed class Waiting(int width)
    {
        /// <summary>For each choice of lanes, the order that moves them to the front.</summary>
        static readonly Vector256<int>[] s_Packing = [.. Enumerable.Range(0, 1 << Group).Select(Packing)];

        // Room for a row's pixels, the seven that the last row left over, and a whole group written past them.
        public readonly int[] X = new int[width + 2 * Group], Y = new int[width + 2 * Group];
        public readonly int[] Nw = new int[width + 2 * Group], Ne = new int[width + 2 * Group];
        public readonly int[] Sw = new int[width + 2 * Group], Se = new int[width + 2 * Group];
        public readonly int[] Middle = new int[width + 2 * Group];

        public int Count { get; private set; }

        /// <summary>Adds the chosen lanes of a group.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(uint lanes, Vector256<int> x, Vector256<int> y, in Corners corners)
        {
            var order = s_Packing[lanes];
            Store(X, Pack(x, order));
            Store(Y, Pack(y, order));
            Store(Nw, Pack(corners.Nw, order));
            Store(Ne, Pack(corners.Ne, order));
            Store(Sw, Pack(corners.Sw, order));
            Store(Se, Pack(corners.Se, order));
            Store(Middle, Pack(corners.Middle, order));
            Count += BitOperations.PopCount(lanes);
        }

        /// <summary>Drops the first pixels, which were smoothed, and moves the fewer than eight left to the front.</summary>
        public void Drop(int count)
        {
            Count -= count;
            if (Count == 0 || count == 0)
                return;
            foreach (var values in (ReadOnlySpan<int[]>)[X, Y, Nw, Ne, Sw, Se, Middle])
                Load(values, count).CopyTo(values);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector256<int> Load(int[] values, int at) => Vector256.Create(values.AsSpan(at, Group));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        void Store(int[] values, Vector256<int> packed) => packed.CopyTo(values.AsSpan(Count, Group));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        static Vector256<int> Pack(Vector256<int> values, Vector256<int> order) =>
            Avx2.IsSupported ? Avx2.PermuteVar8x32(values, order) : Vector256.Shuffle(values, order);

        static Vector256<int> Packing(int lanes)
        {
            var order = new int[Group];
            var count = 0;
            for (var lane = 0; lane < Group; lane++)
            {
                if ((lanes >> lane & 1) != 0)
                    order[count++] = lane;
            }
            return Vector256.Create(order);
        }
    }

    /// <summary>The brightness of the four pixels at the corners of each pixel of a group, and the least and most of
    /// those and of the pixel's own.</summary>
    readonly struct Corners
    {
        public readonly Vector256<int> Nw, Ne, Sw, Se, Middle, Darkest, Brightest;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Corners(Vector256<int> nw, Vector256<int> ne, Vector256<int> sw, Vector256<int> se, Vector256<int> middle)
        {
            (Nw, Ne, Sw, Se, Middle) = (nw, ne, sw, se, middle);
            Darkest = Vector256.Min(middle, Vector256.Min(Vector256.Min(nw, ne), Vector256.Min(sw, se)));
            Brightest = Vector256.Max(middle, Vector256.Max(Vector256.Max(nw, ne), Vector256.Max(sw, se)));
        }

    }

    /// <summary>
    /// Finds which way the edge at each of eight pixels runs from the four corners around it, and blends four spots along
    /// that line. Where the far spots cross another edge, the near ones alone give the blend.
    /// </summary>
    Vector256<uint> Smooth(Vector256<int> x, Vector256<int> y, in Corners corners)
    {
        const float LongestSpan = 8, LeastReduction = 1f / 128, ReductionShare = 1f / 8, Step = 1f / White;
        var nw = Vector256.ConvertToSingle(corners.Nw) * Step;
        var ne = Vector256.ConvertToSingle(corners.Ne) * Step;
        var sw = Vector256.ConvertToSingle(corners.Sw) * Step;
        var se = Vector256.ConvertToSingle(corners.Se) * Step;
        var (alongX, alongY) = (sw + se - nw - ne, nw + sw - ne - se);
        var reduction = Vector256.Max((nw + ne + sw + se) * (0.25f * ReductionShare), Vector256.Create(LeastReduction));
        var scale = Vector256<float>.One / (Vector256.Min(Vector256.Abs(alongX), Vector256.Abs(alongY)) + reduction);
        var (shortest, longest) = (Vector256.Create(-LongestSpan), Vector256.Create(LongestSpan));
        alongX = Vector256.Clamp(alongX * scale, shortest, longest);
        alongY = Vector256.Clamp(alongY * scale, shortest, longest);

        // Spots in 256ths of a pixel, from the pixels' own.
        var (centreX, centreY) = (x << 8, y << 8);
        var (nearX, nearY) = (InSteps(alongX * (256f / 6)), InSteps(alongY * (256f / 6)));
        var (farX, farY) = (InSteps(alongX * 128), InSteps(alongY * 128));

        // The near pair's sum holds twice its blend; with the far pair's, four times theirs.
        var near = Sample(centreX - nearX, centreY - nearY) + Sample(centreX + nearX, centreY + nearY);
        var far = (near + Sample(centreX - farX, centreY - farY) + Sample(centreX + farX, centreY + farY) + Rounding(2)) >> 2 & Lanes;
        var low = Vector256.Create(0xFFu);
        var farBrightness = Vector256.Create(114u) * (far.BlueRed & low) + Vector256.Create(587u) * (far.GreenAlpha & low)
            + Vector256.Create(299u) * (far.BlueRed >> 16);
        var (darkest, brightest) = (corners.Darkest.AsUInt32(), corners.Brightest.AsUInt32());
        var crossing = Vector256.LessThan(farBrightness, darkest) | Vector256.GreaterThan(farBrightness, brightest);
        near = (near + Rounding(1)) >> 1 & Lanes;
        return Vector256.ConditionalSelect(crossing, near.BlueRed, far.BlueRed)
            | Vector256.ConditionalSelect(crossing, near.GreenAlpha, far.GreenAlpha) << 8;

        static Vector256<int> InSteps(Vector256<float> value) => Vector256.ConvertToInt32(Vector256.Round(value));
    }

    /// <summary>
    /// The picture between pixels, blended from the four nearest as a texture is filtered, and clamped to its edges.
    /// </summary>
    /// <param name="x">In 256ths of a pixel.</param>
    /// <param name="y">The same.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Spread Sample(Vector256<int> x, Vector256<int> y)
    {
        var (left, bottom) = (Vector256.ShiftRightArithmetic(x, 8), Vector256.ShiftRightArithmetic(y, 8));
        var fraction = Vector256.Create(0xFF);
        var (across, up) = ((x & fraction).AsUInt32(), (y & fraction).AsUInt32());
        var (lastX, lastY) = (Vector256.Create(m_Width - 1), Vector256.Create(m_Height - 1));
        var (x0, x1) = (Vector256.Clamp(left, Vector256<int>.Zero, lastX), Vector256.Clamp(left + Vector256<int>.One, Vector256<int>.Zero, lastX));
        var row0 = Vector256.Clamp(bottom, Vector256<int>.Zero, lastY) * m_Width;
        var row1 = Vector256.Clamp(bottom + Vector256<int>.One, Vector256<int>.Zero, lastY) * m_Width;

        // The four shares add up to 256 exactly, so that no lane runs over into the next.
        var upperRight = (across * up + Vector256.Create(0x80u)) >> 8;
        var (lowerRight, upperLeft) = (across - upperRight, up - upperRight);
        var lowerLeft = Vector256.Create(256u) - across - up + upperRight;
        return (new Spread(Gather(row0 + x0)) * lowerLeft + new Spread(Gather(row0 + x1)) * lowerRight
            + new Spread(Gather(row1 + x0)) * upperLeft + new Spread(Gather(row1 + x1)) * upperRight + Rounding(0x80)) >> 8 & Lanes;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Vector256<uint> Gather(Vector256<int> index)
    {
        if (Avx2.IsSupported)
            return Avx2.GatherVector256(m_Pixels, index, sizeof(uint));
        var pixels = Drawn;
        return Vector256.Create(
            pixels[index[0]], pixels[index[1]], pixels[index[2]], pixels[index[3]],
            pixels[index[4]], pixels[index[5]], pixels[index[6]], pixels[index[7]]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Spread Rounding(uint half) => new(Vector256.Create(half | half << 16), Vector256.Create(half | half << 16));

    /// <summary>
    /// The colours of a group of pixels spread out over 16-bit lanes, blue and red in one, green and alpha in the other,
    /// which leaves room for blending.
    /// </summary>
    readonly record struct Spread(Vector256<uint> BlueRed, Vector256<uint> GreenAlpha)
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Spread(Vector256<uint> colors) : this(colors & Vector256.Create(Lanes), colors >> 8 & Vector256.Create(Lanes))
        {
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Spread operator +(Spread a, Spread b) => new(a.BlueRed + b.BlueRed, a.GreenAlpha + b.GreenAlpha);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Spread operator *(Spread a, Vector256<uint> share) => new(a.BlueRed * share, a.GreenAlpha * share);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Spread operator >>(Spread a, int bits) => new(a.BlueRed >> bits, a.GreenAlpha >> bits);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Spread operator &(Spread a, uint mask) => new(a.BlueRed & Vector256.Create(mask), a.GreenAlpha & Vector256.Create(mask));
    }

    static int Brightness(uint color) => 114 * (int)(color & 0xFF) + 587 * (int)(color >> 8 & 0xFF) + 299 * (int)(color >> 16 & 0xFF);

    /// <summary>The row of <see cref="Smoothed"/> that holds a row of <see cref="Drawn"/>.</summary>
    int Upright(int row) => m_Height - 1 - row;
}
