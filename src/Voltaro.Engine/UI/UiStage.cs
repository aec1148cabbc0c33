using System.Runtime.InteropServices;
using SkiaSharp;

namespace Voltaro.Engine.UI;

/// <summary>The run's canvases as a whole.</summary>
public static class Ui
{
    /// <summary>
    /// Draws every canvas, with the screen's top left corner at <paramref name="origin"/>. A target that still shows the
    /// frame drawn <paramref name="age"/> frames ago is drawn again only where something changed since, on the
    /// <paramref name="background"/>; one of age 0, or without a background, is drawn whole over what it holds.
    /// </summary>
    /// <returns>The rectangles drawn, in pixels of the target.</returns>
    public static IReadOnlyList<SKRectI> Draw(SKCanvas target, Vector2 origin = default,
        Graphics.ISceneRenderer? scene = null, Color? background = null, int age = 0) =>
        Run.State<UiStage>().Draw(_ => (target, age), origin, scene, background);

    /// <summary>
    /// As the other, into the target that <paramref name="choose"/> gives once it is told whether the whole screen changed:
    /// one that still shows an earlier frame, with its age, or one to draw whole.
    /// </summary>
    public static IReadOnlyList<SKRectI> Draw(Func<bool, (SKCanvas Target, int Age)> choose, Vector2 origin,
        Graphics.ISceneRenderer? scene, Color background) =>
        Run.State<UiStage>().Draw(choose, origin, scene, background);

    /// <summary>Draws every canvas whole, and leaves alone what the stage knows of earlier frames.</summary>
    public static void DrawAfresh(SKCanvas target, Vector2 origin = default) =>
        Run.State<UiStage>().DrawWhole(target, origin);

    /// <summary>The node of the topmost graphic that takes a hit at a screen point, or null.</summary>
    public static Node? Hit(Vector2 screenPoint) => Run.State<UiStage>().Hit(screenPoint);

    /// <summary>The graphics that would be seen now, back to front.</summary>
    public static List<Graphic> Visible() => Run.State<UiStage>().Visible();
}

/// <summary>Flattens the canvases into one list, back to front, for drawing and hit tests alike.</summary>
sealed class UiStage : IDisposable
{
    static readonly Matrix3x2 s_FlipY = Matrix3x2.CreateScale(1, -1);

    List<Item> m_Items = [], m_Unsorted = [];
    UInt128[] m_Order = [];
    readonly List<Clipping> m_Clippings = [];
    readonly Painter m_Painter = new();
    readonly SKRoundRect m_RoundRect = new();
    readonly Repaint m_Repaint = new();
    readonly StillOverlay m_Overlay = new();

    public List<Canvas> Roots { get; } = [];

    /// <summary>The layer goes with the run, before the renderer that it was drawn with.</summary>
    public void Dispose() => m_Overlay.Dispose();

    public IReadOnlyList<SKRectI> Draw(Func<bool, (SKCanvas Target, int Age)> choose, Vector2 origin,
        Graphics.ISceneRenderer? scene, Color? background)
    {
        Collect();
        var toTarget = ToTarget(origin);
        var screen = SKRectI.Create((int)MathF.Round(origin.X), (int)MathF.Round(origin.Y), Screen.Width, Screen.Height);
        var (target, age) = choose(m_Repaint.Note(m_Items, m_Clippings, toTarget, screen, background ?? Color.Clear));
        m_Repaint.Gather(background is null ? 0 : age);
        m_Painter.Scene = scene;
        var isOverlaid = false;
        foreach (var rect in m_Repaint.Rects)
        {
            var saved = target.Save();
            target.ClipRect(rect);
            var cover = Covering(target, toTarget, rect);
            if (background is { } ground && cover < 0)
                target.Clear(ground.ToSkia());
            if (rect == screen && cover >= 0 && m_Items[cover].Graphic.IsLive)
                isOverlaid = DrawOverPicture(target, toTarget, screen, cover);
            else
                DrawItems(target, toTarget, rect);
            target.RestoreToCount(saved);
        }
        if (!isOverlaid)
            m_Overlay.Release();
        return m_Repaint.Rects;
    }

    /// <summary>
    /// Draws a picture that covers the screen and is new at every frame, and the graphics over it: from a layer once
    /// they have stood still for two frames, since drawing them costs more than copying them, and straight while they
    /// change.
    /// </summary>
    /// <returns>Whether anything lies over the picture, for which the layer is worth keeping.</returns>
    bool DrawOverPicture(SKCanvas target, Matrix3x2 toTarget, SKRectI screen, int picture)
    {
        DrawItems(target, toTarget, screen, to: picture + 1);
        var over = picture + 1;
        while (over < m_Items.Count && !m_Items[over].IsVisible)
            over++;
        if (over == m_Items.Count)
            return false;
        if (m_Repaint.LastChanged > picture)
            m_Overlay.Forget();
        // What changes in every other frame would have the layer drawn for nothing.
        if (!m_Overlay.Still())
        {
            DrawItems(target, toTarget, screen, from: over);
            return true;
        }
        var reach = CollectionsMarshal.AsSpan(m_Repaint.Bounds)[over..];
        if (m_Overlay.Begin(target, screen, reach) is { } layer)
            DrawItems(layer, toTarget * Matrix3x2.CreateTranslation(-screen.Left, -screen.Top), null, from: over);
        m_Overlay.Copy(target);
        return true;
    }

    public void DrawWhole(SKCanvas target, Vector2 origin)
    {
        Collect();
        var saved = target.Save();
        target.ClipRect(SKRect.Create(origin.X, origin.Y, Screen.Width, Screen.Height));
        m_Painter.Scene = null;
        DrawItems(target, ToTarget(origin), null);
        target.RestoreToCount(saved);
    }

    public Node? Hit(Vector2 point)
    {
        Collect();
        for (var i = m_Items.Count - 1; i >= 0; i--)
        {
            var node = m_Items[i].Graphic.Node;
            if (m_Items[i].Graphic.TakesHits && App.Current.Ticks(node) && node.Contains(point) && PassesFilters(node, point))
                return node;
        }
        return null;
    }

    public List<Graphic> Visible()
    {
        Collect();
        return [.. m_Items.Where(item => item.IsVisible).Select(item => item.Graphic)];
    }

    static bool PassesFilters(Node? node, Vector2 point)
    {
        for (; node is not null; node = node.Parent)
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is IHitFilter filter and Component { IsRunning: true } && !filter.Accepts(point))
                    return false;
            }
        }
        return true;
    }

    static Matrix3x2 FlatMatrix(Node node)
    {
        var matrix = Matrix3x2.CreateScale(node.LocalScale.AsVector2());
        if (node.LocalRotation is { IsIdentity: false } turn)
            matrix *= Matrix3x2.CreateRotation(2 * MathF.Atan2(turn.Z, turn.W));
        matrix.Translation = node.LocalPosition.AsVector2();
        return matrix;
    }

    static Matrix3x2 ToTarget(Vector2 origin) => s_FlipY * Matrix3x2.CreateTranslation(origin.X, origin.Y + Screen.Height);

    /// <summary>
    /// The first item drawn into the area, if it paints all of it opaquely, as a camera's picture that fills the screen
    /// does, so that clearing the area first would be wasted; else -1.
    /// </summary>
    int Covering(SKCanvas target, Matrix3x2 toTarget, SKRectI area)
    {
        for (var i = 0; i < m_Items.Count; i++)
        {
            var item = m_Items[i];
            if (!item.IsVisible || !m_Repaint.Bounds[i].IntersectsWith(area))
                continue;
            m_Painter.Canvas = target;
            m_Painter.Begin(s_FlipY * item.State.Matrix * toTarget, item.Graphic.Node.Rect, item.State.Density,
                item.State.Opacity);
            return item.State.Clipping < 0 && item.Graphic.Covers(m_Painter, area) ? i : -1;
        }
        return -1;
    }

    /// <summary>Draws the visible items from <paramref name="from"/> up to <paramref name="to"/>, or those of them that
    /// reach into <paramref name="area"/>.</summary>
    void DrawItems(SKCanvas target, Matrix3x2 toTarget, SKRectI? area, int from = 0, int to = int.MaxValue)
    {
        m_Painter.Canvas = target;
        var clipping = -1;
        m_Painter.IsClipped = false;
        target.Save();
        for (var i = from; i < Math.Min(to, m_Items.Count); i++)
        {
            var item = m_Items[i];
            if (!item.IsVisible || area is { } rect && !m_Repaint.Bounds[i].IntersectsWith(rect))
                continue;
            if (item.State.Clipping != clipping)
            {
                target.Restore();
                target.Save();
                Clip(clipping = item.State.Clipping, toTarget);
                m_Painter.IsClipped = clipping >= 0;
            }
            m_Painter.Begin(s_FlipY * item.State.Matrix * toTarget, item.Graphic.Node.Rect, item.State.Density,
                item.State.Opacity);
            item.Graphic.Draw(m_Painter);
        }
        target.Restore();
    }

    void Clip(int index, Matrix3x2 toTarget)
    {
        for (; index >= 0; index = m_Clippings[index].Outer)
        {
            var (clip, matrix, _) = m_Clippings[index];
            m_Painter.Begin(s_FlipY * matrix * toTarget, clip.Node.Rect, 1, 1);
            m_RoundRect.SetRect(m_Painter.Box, clip.CornerRadius, clip.CornerRadius);
            m_Painter.Canvas.ClipRoundRect(m_RoundRect, antialias: clip.CornerRadius > 0);
        }
    }

    void Collect()
    {
        m_Items.Clear();
        m_Clippings.Clear();
        foreach (var root in Roots)
        {
            var band = root.Node.IsInSystemLayer ? 2 : root.Camera is null ? 1 : 0;
            if (root.Node.IsLive)
                Collect(root.Node,
                    new State(Matrix3x2.Identity, root.Node.Scale, 1, -1, band, root.SortingOrder, -root.PlaneDistance));
        }
        Sort();
    }

    /// <summary>
    /// Puts the items back to front: by band, then sorting order, then nearness, then the order they were found in. Hit
    /// tests collect anew at every pointer event, so this sorts numbers rather than the items themselves.
    /// </summary>
    void Sort()
    {
        var count = m_Items.Count;
        if (m_Order.Length < count)
            m_Order = new UInt128[Math.Max(count, 2 * m_Order.Length)];
        var order = m_Order.AsSpan(0, count);
        var sorted = true;
        for (var i = 0; i < count; i++)
        {
            order[i] = m_Items[i].Depth;
            sorted &= i == 0 || order[i - 1] < order[i];
        }
        if (sorted)
            return;

        order.Sort();
        (m_Unsorted, m_Items) = (m_Items, m_Unsorted);
        m_Items.Clear();
        foreach (var depth in order)
            m_Items.Add(m_Unsorted[(int)(uint)depth]);
    }

    void Collect(Node node, State state)
    {
        if (!node.Active || node.LocalScale.X == 0 || node.LocalScale.Y == 0)
            return;
        state.Matrix = FlatMatrix(node) * state.Matrix;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false }:
                    return;
                case Canvas { OverrideSorting: true } canvas:
                    (state.Order, state.Clipping) = (canvas.SortingOrder, -1);
                    break;
                case CanvasGroup { Enabled: true } group:
                    state.Opacity *= group.Alpha;
                    break;
                case RectClip { Enabled: true } clip:
                    m_Clippings.Add(new Clipping(clip, state.Matrix, state.Clipping));
                    state.Clipping = m_Clippings.Count - 1;
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic)
                m_Items.Add(new Item(graphic, state, m_Items.Count));
        }
        for (var i = 0; i < node.Children.Count; i++)
            Collect(node.Children[i], state);
    }

    /// <summary>What a node inherits from those above it.</summary>
    internal record struct State(Matrix3x2 Matrix, float Density, float Opacity, int Clipping, int Band, int Order, float Nearness);

    internal readonly record struct Item(Graphic Graphic, State State, int Index)
    {
        /// <summary>Band, sorting order, nearness and index, each in 32 bits, in an order that compares as they do.</summary>
        public UInt128 Depth => new(
            (ulong)(uint)State.Band << 32 | Ordered(State.Order),
            (ulong)Ordered(State.Nearness == 0 ? 0 : State.Nearness) << 32 | (uint)Index);

        static uint Ordered(int value) => (uint)value ^ 0x8000_0000;

        static uint Ordered(float value) =>
            BitConverter.SingleToInt32Bits(value) is var bits && bits < 0 ? ~(uint)bits : (uint)bits | 0x8000_0000;

        public bool IsVisible => State.Opacity * Graphic.Alpha > 0.002f;
    }

    internal readonly record struct Clipping(RectClip Clip, Matrix3x2 Matrix, int Outer);
}
