/*
 * Measures the active children along one axis, then walks them again to set each one's local
 * position there, leaving the other axis alone.
 */
namespace Voltaro.Engine.UI;

/// <summary>Lines a node's active children up around its pivot, left to right or top to bottom.</summary>
public sealed class LineLayout : Component, ILateUpdate
{
    public bool Vertical { get; init; }
    public float Spacing { get; init; }

    public void LateUpdate()
    {
        var children = Node.Children;
        // Starts one gap short, as each active child adds one: extents 10 and 20 with spacing 5
        // give 35.
        var total = -Spacing;
        for (var i = 0; i < children.Count; i++)
            total += children[i].Active ? Extent(children[i]) + Spacing : 0;

        var next = -total / 2;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Active)
                continue;
            // Y points up, so the first child's top edge goes to +17.5 for a total of 35.
            if (Vertical)
                child.LocalY = -next - child.Rect.Max.Y;
            else
                child.LocalX = next - child.Rect.Min.X;
            next += Extent(child) + Spacing;
        }
    }

    protected override void OnEnable() => LateUpdate();

    float Extent(Node child) => Vertical ? child.Height : child.Width;
}
