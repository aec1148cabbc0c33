namespace Voltaro.Engine;

/// <summary>The pointer at one event, in screen pixels.</summary>
/// <param name="Over">The node that takes a hit at <paramref name="Position"/>, if any.</param>
/// <param name="ClickCount">1 for a single click, 2 for the second of a quick pair, and so on.</param>
/// <param name="IsCancel">The gesture ends without being let go: the window lost the pointer. Nothing is dropped.</param>
public readonly record struct PointerEvent(
    Vector2 Position, Vector2 PressPosition, Node? Over, int ClickCount, bool IsCancel = false);

// An event goes to the nearest node, from the one that was hit upwards, that has a running handler for it.

public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer);

    /// <summary>Follows every <see cref="OnPointerDown"/>, wherever the pointer is by then.</summary>
    void OnPointerUp(PointerEvent pointer);
}

public interface IClickHandler
{
    void OnClick(PointerEvent pointer);
}

public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}

public interface IHoverHandler
{
    void OnPointerEnter(PointerEvent pointer) { }

    void OnPointerExit(PointerEvent pointer);
}

public interface IWheelHandler
{
    /// <summary>Positive notches are away from the user.</summary>
    void OnWheel(float notches);
}

/// <summary>Decides, for a node and all below it, whether a hit counts or passes through.</summary>
public interface IHitFilter
{
    bool Accepts(Vector2 screenPoint);
}
