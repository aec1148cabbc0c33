using System.Runtime.InteropServices;
using SkiaSharp;

namespace Voltaro.Engine.UI;

/// <summary>
/// Finds the parts of the screen that changed since the frames before, so that a target that still shows one of those
/// frames is drawn again there only. A graphic has changed when its looks, its node's place, size or opacity, a clip around
/// it or its place in the drawing order did, when it moves on its own, or when it came or went.
/// </summary>
sealed class Repaint
{
    /// <summary>Pixels around what a graphic may reach, for its soft edges and for a picture snapped to whole pixels.</summary>
    const int Margin = 2;

    /// <summary>More rectangles than this are joined, since each one costs a pass over the graphics in it.</summary>
    const int MostRects = 12;

    /// <summary>More rectangles than this are drawn as the one that holds them all.</summary>
    const int ManyRects = 64;

    /// <summary>How many frames back a target may be; an older one is drawn whole.</summary>
    const int Depth = 4;

    static readonly Matrix3x2 s_FlipY = Matrix3x2.CreateScale(1, -1);

    readonly Dictionary<Graphic, Entry> m_Graphics = [];
    readonly Dictionary<RectClip, (Look Look, int Seen)> m_ClipLooks = [];
    readonly List<(SKRectI Bounds, bool IsChanged)> m_Clips = [];
    readonly List<Graphic> m_Gone = [];
    readonly List<RectClip> m_GoneClips = [];
    readonly List<SKRectI>[] m_Frames = [.. Enumerable.Range(0, Depth).Select(_ => new List<SKRectI>())];
    int m_Frame;

    /// <summary>Frames in a row, up to now, whose changes are known.</summary>
    int m_Known;

    (SKRectI Screen, Color Background) m_Setting;
    SKRectI m_Screen;

    /// <summary>Each item's pixels on the target this frame, in the order of the items.</summary>
    public List<SKRectI> Bounds { get; } = [];

    /// <summary>What to draw again this frame, in pixels of the target.</summary>
    public List<SKRectI> Rects { get; } = [];

    /// <summary>
    /// The last item in the order that changed, came or moves on its own this frame: -1 if none did, and past every item
    /// if one went, or if the screen, its background or what the target holds is not known from the frame before.
    /// </summary>
    public int LastChanged { get; private set; }

    /// <summary>Notes what changed since the last frame.</summary>
    /// <returns>Whether the whole screen did, so that no picture of an earlier frame is worth keeping.</returns>
    public bool Note(List<UiStage.Item> items, List<UiStage.Clipping> clippings, Matrix3x2 toTarget, SKRectI screen,
        Color background)
    {
        m_Frame++;
        var now = m_Frames[m_Frame % Depth];
        now.Clear();
        LastChanged = -1;
        if ((screen, background) != m_Setting)
            (m_Setting, m_Known) = ((screen, background), 0);

        m_Clips.Clear();
        foreach (var (clip, matrix, outer) in clippings)
        {
            var look = new Look(matrix, clip.Node.Rect, 0, 0, 0, 0, 0, null);
            ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(m_ClipLooks, clip, out var existed);
            var isChanged = !existed || seen.Look != look || seen.Seen != m_Frame - 1;
            seen = (look, m_Frame);
            var bounds = PixelsOf(BoxOf(clip.Node.Rect), s_FlipY * matrix * toTarget, screen);
            if (outer >= 0)
                (bounds, isChanged) = (Intersect(bounds, m_Clips[outer].Bounds), isChanged || m_Clips[outer].IsChanged);
            m_Clips.Add((bounds, isChanged));
        }

        Bounds.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var (graphic, state, _) = items[i];
            var bounds = items[i].IsVisible ? PixelsOf(graphic.Reach(BoxOf(graphic.Node.Rect)),
                s_FlipY * state.Matrix * toTarget, screen) : SKRectI.Empty;
            var isClipChanged = false;
            if (state.Clipping >= 0)
                (bounds, isClipChanged) = (Intersect(bounds, m_Clips[state.Clipping].Bounds), m_Clips[state.Clipping].IsChanged);
            Bounds.Add(bounds);

            var look = new Look(state.Matrix, graphic.Node.Rect, state.Density, state.Opacity, graphic.Version,
                graphic.Picture, i, state.Clipping >= 0 ? clippings[state.Clipping].Clip : null);
            ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(m_Graphics, graphic, out var existed);
            if (!existed || entry.Seen != m_Frame - 1)
            {
                LastChanged = i;
                Add(now, bounds);
            }
            else if (entry.Look != look || entry.IsLive || graphic.IsLive || isClipChanged)
            {
                LastChanged = i;
                Add(now, entry.Bounds);
                Add(now, bounds);
            }
            entry = new Entry(look, bounds, graphic.IsLive, m_Frame);
        }

        foreach (var (graphic, entry) in m_Graphics)
        {
            if (entry.Seen == m_Frame)
                continue;
            m_Gone.Add(graphic);
            if (entry.Seen == m_Frame - 1)
            {
                LastChanged = int.MaxValue;
                Add(now, entry.Bounds);
            }
        }
        foreach (var graphic in m_Gone)
            m_Graphics.Remove(graphic);
        m_Gone.Clear();
        foreach (var (clip, seen) in m_ClipLooks)
        {
            if (seen.Seen != m_Frame)
                m_GoneClips.Add(clip);
        }
        foreach (var clip in m_GoneClips)
            m_ClipLooks.Remove(clip);
        m_GoneClips.Clear();

        if (m_Known == 0)
        {
            LastChanged = int.MaxValue;
            now.Clear();
            now.Add(screen);
        }
        Join(now);
        m_Known = Math.Min(Depth, m_Known + 1);
        m_Screen = screen;
        return now is [var all] && all == screen;
    }

    /// <summary>
    /// Gathers the rectangles that a target of <paramref name="age"/> frames needs; one of age 0 holds nothing that can be
    /// kept, and is drawn whole.
    /// </summary>
    public void Gather(int age)
    {
        var screen = m_Screen;
        Rects.Clear();
        if (age <= 0 || age >= m_Known)
        {
            Rects.Add(screen);
            return;
        }
        for (var back = 0; back < age; back++)
            Rects.AddRange(m_Frames[(m_Frame - back) % Depth]);
        Join(Rects);
    }

    /// <summary>Forgets what earlier frames showed, so that the next is drawn whole.</summary>
    public void Forget() => m_Known = 0;

    static void Add(List<SKRectI> rects, SKRectI rect)
    {
        if (!rect.IsEmpty)
            rects.Add(rect);
    }

    static SKRectI Intersect(SKRectI a, SKRectI b) => SKRectI.Intersect(a, b) is var both && both.IsEmpty ? SKRectI.Empty : both;

    /// <summary>A node's rectangle in the painter's space, with y down.</summary>
    static SKRect BoxOf(Rect rect) => new(rect.Min.X, -rect.Max.Y, rect.Max.X, -rect.Min.Y);

    static SKRectI PixelsOf(SKRect box, Matrix3x2 matrix, SKRectI screen)
    {
        if (box.IsEmpty)
            return SKRectI.Empty;
        var area = new SKMatrix(matrix.M11, matrix.M21, matrix.M31, matrix.M12, matrix.M22, matrix.M32, 0, 0, 1).MapRect(box);
        if (!float.IsFinite(area.Left) || !float.IsFinite(area.Right) || !float.IsFinite(area.Top) || !float.IsFinite(area.Bottom))
            return screen;
        area.Inflate(Margin, Margin);
        return Intersect(SKRectI.Ceiling(area, outwards: true), screen);
    }

    /// <summary>
    /// Joins rectangles whose union costs no more to draw than both apart, then the pairs that waste least, until few are
    /// left.
    /// </summary>
    static void Join(List<SKRectI> rects)
    {
        // Choosing pairs costs the cube of their number. A full board at home makes up to about 40; many more come when a
        // view opens, and most of the screen changes anyway.
        if (rects.Count > ManyRects)
        {
            var all = rects[0];
            foreach (var rect in rects)
                all = SKRectI.Union(all, rect);
            rects.Clear();
            rects.Add(all);
            return;
        }
        while (rects.Count > 1)
        {
            var (best, bestI, bestJ) = (long.MaxValue, 0, 0);
            for (var i = 0; i < rects.Count; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                {
                    var waste = Area(SKRectI.Union(rects[i], rects[j])) - Area(rects[i]) - Area(rects[j]);
                    if (waste < best)
                        (best, bestI, bestJ) = (waste, i, j);
                }
            }
            if (best > 0 && rects.Count <= MostRects)
                return;
            rects[bestI] = SKRectI.Union(rects[bestI], rects[bestJ]);
            rects.RemoveAt(bestJ);
        }
    }

    static long Area(SKRectI rect) => (long)rect.Width * rect.Height;

    record struct Look(
        Matrix3x2 Matrix, Rect Rect, float Density, float Opacity, int Version, long Picture, int Index, RectClip? Clip);

    record struct Entry(Look Look, SKRectI Bounds, bool IsLive, int Seen);
}
