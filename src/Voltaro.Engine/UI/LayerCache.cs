using System.Runtime.InteropServices;
using SkiaSharp;

namespace Voltaro.Engine.UI;

/// <summary>
/// Finds the runs of graphics, in drawing order, that have stood still for a while, and keeps a picture of the largest
/// few, so that a frame copies each of them instead of drawing it again. A picture is drawn again when anything in its
/// run changes: a graphic's looks, its node's place, size or opacity, a clip around it, or which graphics the run holds.
/// </summary>
sealed class LayerCache : IDisposable
{
    /// <summary>A second at 60 frames a second: whatever changes more often than that is drawn in every frame.</summary>
    const int SteadyFrames = 60;

    /// <summary>
    /// Runs that have stood still this long go before all others, however short: one that changed lately, such as the
    /// few graphics between two cars that bounce, is likely to change again soon and be drawn anew.
    /// </summary>
    const int SettledFrames = 120;

    /// <summary>Shorter runs cost more to copy than to draw.</summary>
    const int LeastItems = 4;

    const int MostLayers = 3;

    /// <summary>Pixels above and below a run's reach, for the soft edges of what it draws.</summary>
    const float Margin = 4;

    static readonly Matrix3x2 s_FlipY = Matrix3x2.CreateScale(1, -1);

    readonly Dictionary<Graphic, Entry> m_Graphics = [];
    readonly Dictionary<RectClip, Entry> m_Clips = [];
    readonly List<int> m_ClipSince = [];
    readonly List<int> m_Since = [];
    readonly List<(int Start, int End, int Rank)> m_Runs = [];
    readonly List<Layer> m_Kept = [];
    readonly List<Graphic> m_Gone = [];
    readonly List<RectClip> m_GoneClips = [];
    int m_Frame;

    /// <summary>This frame's layers, in drawing order.</summary>
    public List<Layer> Shown { get; } = [];

    /// <summary>Notes what changed since the last frame, and chooses this frame's layers.</summary>
    public void Plan(List<UiStage.Item> items, List<UiStage.Clipping> clippings, Matrix3x2 toTarget, SKRect screen)
    {
        m_Frame++;
        m_ClipSince.Clear();
        foreach (var (clip, matrix, outer) in clippings)
        {
            var since = Track(m_Clips, clip, new Look(matrix, clip.Node.Rect, 0, 0, 0));
            m_ClipSince.Add(outer < 0 ? since : Math.Max(since, m_ClipSince[outer]));
        }

        m_Since.Clear();
        m_Runs.Clear();
        var start = -1;
        for (var i = 0; i <= items.Count; i++)
        {
            var isSteady = i < items.Count && IsSteady(items[i]);
            if (isSteady && start < 0)
                start = i;
            else if (!isSteady && start >= 0)
            {
                if (i - start >= LeastItems)
                    m_Runs.Add((start, i, Rank(start, i)));
                start = -1;
            }
        }
        Forget(m_Graphics, m_Gone, items.Count);
        Forget(m_Clips, m_GoneClips, clippings.Count);

        m_Runs.Sort(static (a, b) => b.Rank.CompareTo(a.Rank));
        if (m_Runs.Count > MostLayers)
            m_Runs.RemoveRange(MostLayers, m_Runs.Count - MostLayers);
        m_Runs.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        Choose(items, toTarget, screen);
    }

    void Choose(List<UiStage.Item> items, Matrix3x2 toTarget, SKRect screen)
    {
        foreach (var layer in m_Kept)
            layer.IsTaken = false;
        Shown.Clear();
        // First the runs whose pictures still hold, so that the others can have the surfaces that are left.
        foreach (var (start, end, _) in m_Runs)
            Shown.Add(Holding(items, start, end, toTarget)!);
        for (var i = 0; i < m_Runs.Count; i++)
        {
            if (Shown[i] is not null)
                continue;
            var (start, end, _) = m_Runs[i];
            var free = m_Kept.Find(static layer => !layer.IsTaken);
            if (free is null)
                m_Kept.Add(free = new Layer());
            free.Fill(items, start, end, toTarget, Reach(items, start, end, toTarget, screen), m_Frame);
            Shown[i] = free;
        }
        foreach (var layer in m_Kept)
        {
            if (!layer.IsTaken)
                layer.Empty();
        }
    }

    /// <summary>Settled runs first, then the longer.</summary>
    int Rank(int start, int end) => (m_Frame - Changed(start, end) >= SettledFrames ? 1 << 20 : 0) + end - start;

    /// <summary>The last frame in which anything in the run changed.</summary>
    int Changed(int start, int end)
    {
        var changed = 0;
        for (var i = start; i < end; i++)
            changed = Math.Max(changed, m_Since[i]);
        return changed;
    }

    Layer? Holding(List<UiStage.Item> items, int start, int end, Matrix3x2 toTarget)
    {
        var changed = Changed(start, end);
        foreach (var layer in m_Kept)
        {
            if (!layer.IsTaken && layer.Holds(items, start, end, toTarget, changed))
            {
                layer.Keep(start, end);
                return layer;
            }
        }
        return null;
    }

    bool IsSteady(UiStage.Item item)
    {
        var state = item.State;
        var since = Track(m_Graphics, item.Graphic,
            new Look(state.Matrix, item.Graphic.Node.Rect, state.Density, state.Opacity, item.Graphic.Version));
        if (state.Clipping >= 0)
            since = Math.Max(since, m_ClipSince[state.Clipping]);
        m_Since.Add(since);
        return !item.Graphic.IsLive && m_Frame - since >= SteadyFrames;
    }

    /// <returns>The frame since which the thing has looked as it does now.</returns>
    int Track<T>(Dictionary<T, Entry> entries, T thing, Look look) where T : notnull
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, thing, out _);
        // One that was away comes back as new.
        if (entry.Look != look || entry.Seen != m_Frame - 1)
            entry = new Entry(look, m_Frame, m_Frame);
        entry.Seen = m_Frame;
        return entry.Since;
    }

    void Forget<T>(Dictionary<T, Entry> entries, List<T> gone, int live) where T : notnull
    {
        if (entries.Count <= 2 * live + 64)
            return;
        foreach (var (thing, entry) in entries)
        {
            if (entry.Seen != m_Frame)
                gone.Add(thing);
        }
        foreach (var thing in gone)
            entries.Remove(thing);
        gone.Clear();
    }

    /// <summary>The band of the screen, in its full width, that a run may draw on.</summary>
    static SKRectI Reach(List<UiStage.Item> items, int start, int end, Matrix3x2 toTarget, SKRect screen)
    {
        var (top, bottom) = (float.PositiveInfinity, float.NegativeInfinity);
        for (var i = start; i < end; i++)
        {
            var (graphic, state, _) = items[i];
            if (!items[i].IsVisible)
                continue;
            var rect = graphic.Node.Rect;
            var box = graphic.Reach(new SKRect(rect.Min.X, -rect.Max.Y, rect.Max.X, -rect.Min.Y));
            var matrix = s_FlipY * state.Matrix * toTarget;
            var area = new SKMatrix(matrix.M11, matrix.M21, matrix.M31, matrix.M12, matrix.M22, matrix.M32, 0, 0, 1)
                .MapRect(box);
            (top, bottom) = (Math.Min(top, area.Top), Math.Max(bottom, area.Bottom));
        }
        var band = SKRect.Intersect(screen, new SKRect(screen.Left, top - Margin, screen.Right, bottom + Margin));
        return band.IsEmpty ? SKRectI.Empty : SKRectI.Round(band);
    }

    record struct Look(Matrix3x2 Matrix, Rect Rect, float Density, float Opacity, int Version);

    record struct Entry(Look Look, int Since, int Seen);

    public void Dispose()
    {
        foreach (var layer in m_Kept)
            layer.Dispose();
        m_Kept.Clear();
    }

    /// <summary>The picture of one run, on a surface that lives as long as the cache.</summary>
    public sealed class Layer : IDisposable
    {
        readonly List<Graphic> m_Members = [];
        SKSurface? m_Surface;
        GRRecordingContext? m_Context;
        Matrix3x2 m_ToTarget;
        int m_Drawn;

        /// <summary>The run's items, from the first up to the one after the last.</summary>
        public int Start { get; private set; }

        public int End { get; private set; }
        public bool IsTaken { get; set; }

        /// <summary>Where the picture goes on the screen, in pixels.</summary>
        public SKRectI Area { get; private set; }

        public bool IsDrawn { get; private set; }
        public SKImage? Picture { get; private set; }

        /// <summary>Whether this is a picture of the run as it stands.</summary>
        public bool Holds(List<UiStage.Item> items, int start, int end, Matrix3x2 toTarget, int changed)
        {
            if (!IsDrawn || m_Drawn < changed || toTarget != m_ToTarget || m_Members.Count != end - start)
                return false;
            for (var i = start; i < end; i++)
            {
                if (m_Members[i - start] != items[i].Graphic)
                    return false;
            }
            return true;
        }

        /// <summary>Stays with its run, which may have moved in the list.</summary>
        public void Keep(int start, int end) => (IsTaken, Start, End) = (true, start, end);

        /// <summary>
        /// Takes on a run, whose picture is to be drawn between <see cref="Begin"/> and <see cref="Finish"/>. A run that
        /// shows nothing has an empty area, and needs no picture.
        /// </summary>
        public void Fill(List<UiStage.Item> items, int start, int end, Matrix3x2 toTarget, SKRectI area, int frame)
        {
            Keep(start, end);
            m_Members.Clear();
            for (var i = start; i < end; i++)
                m_Members.Add(items[i].Graphic);
            (m_ToTarget, Area, m_Drawn, IsDrawn) = (toTarget, area, frame, area.IsEmpty);
            if (!IsDrawn)
                return;
            Picture?.Dispose();
            Picture = null;
        }

        /// <returns>A clear canvas of the area's size, whose origin is the area's top left corner.</returns>
        public SKCanvas Begin(GRRecordingContext? context)
        {
            Picture?.Dispose();
            Picture = null;
            var size = Area.Size;
            if (m_Surface is null || m_Context != context || m_Surface.Canvas.DeviceClipBounds.Size != size)
            {
                m_Surface?.Dispose();
                var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                m_Surface = (context is null ? SKSurface.Create(info) : SKSurface.Create(context, true, info))
                    ?? throw new InvalidOperationException($"No surface of {size} could be made for a layer.");
                m_Context = context;
            }
            m_Surface.Canvas.Clear(SKColors.Transparent);
            return m_Surface.Canvas;
        }

        public void Finish()
        {
            Picture = m_Surface!.Snapshot();
            IsDrawn = true;
        }

        public void Dispose()
        {
            Picture?.Dispose();
            m_Surface?.Dispose();
        }

        /// <summary>Forgets the run, and keeps the surface for the next.</summary>
        public void Empty()
        {
            m_Members.Clear();
            IsDrawn = false;
        }
    }
}
