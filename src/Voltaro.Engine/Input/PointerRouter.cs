namespace Voltaro.Engine;

/// <summary>Turns the pointer's presses and moves into hover, click and drag events on the UI.</summary>
sealed class PointerRouter
{
    const double DoubleClickSeconds = 0.3;

    /// <summary>How far a press may wander before it is a drag, as a share of the screen's width.</summary>
    const float DragThreshold = 0.012f;

    Node? m_Hovered;
    Node? m_Pressed;
    Node? m_Clickable;
    Node? m_Draggable;
    bool m_IsDragging;
    Vector2 m_PressPosition;
    (Node? Target, double Time, int Count) m_LastClick;

    public void Move(Vector2 position)
    {
        var pointer = Describe(position);
        if (Nearest<IHoverHandler>(pointer.Over) is var hovered && hovered != m_Hovered)
        {
            Send<IHoverHandler>(m_Hovered, pointer, static (it, e) => it.OnPointerExit(e));
            Send<IHoverHandler>(m_Hovered = hovered, pointer, static (it, e) => it.OnPointerEnter(e));
        }

        if (m_Draggable is null || !App.Current.Ticks(m_Draggable))
            return;
        if (!m_IsDragging && Vector2.Distance(position, m_PressPosition) > DragThreshold * Screen.Width)
            BeginDrag(pointer);
        if (m_IsDragging)
            Send<IDragHandler>(m_Draggable, pointer, static (it, e) => it.OnDrag(e));
    }

    public void Press(Vector2 position)
    {
        Cancel();
        m_PressPosition = position;
        var pointer = Describe(position);
        (m_Pressed, m_Clickable, m_Draggable) =
            (Nearest<IPressHandler>(pointer.Over), Nearest<IClickHandler>(pointer.Over), Nearest<IDragHandler>(pointer.Over));
        var now = Time.Real;
        var isRepeat = m_Clickable == m_LastClick.Target && now - m_LastClick.Time < DoubleClickSeconds;
        m_LastClick = (m_Clickable, now, isRepeat ? m_LastClick.Count + 1 : 1);
        Send<IPressHandler>(m_Pressed, pointer, static (it, e) => it.OnPointerDown(e));
    }

    public void Release(Vector2 position)
    {
        // A gesture that the suspended game began is left for its return.
        if ((m_Draggable ?? m_Pressed) is not { } target || App.Current.Ticks(target))
            Finish(Describe(position));
    }

    /// <summary>Ends the gesture as if it was let go over nothing, and tells the dragged node that it was no drop.</summary>
    public void Cancel() => Finish(new PointerEvent(m_PressPosition, m_PressPosition, null, 0, IsCancel: true));

    public void TurnWheel(Vector2 position, float notches) =>
        Send<IWheelHandler>(Nearest<IWheelHandler>(Ui.Hit(position)), default, (it, _) => it.OnWheel(notches));

    static Node? Nearest<T>(Node? node)
    {
        for (; node is not null; node = node.Parent)
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is { IsRunning: true } and T)
                    return node;
            }
        }
        return null;
    }

    static void Send<T>(Node? node, PointerEvent pointer, Action<T, PointerEvent> call)
    {
        for (var i = 0; i < node?.Components.Count; i++)
        {
            if (node.Components[i] is { IsRunning: true } and T handler)
                Log.Guard((handler, pointer, call), static it => it.call(it.handler, it.pointer));
        }
    }

    PointerEvent Describe(Vector2 position) => new(position, m_PressPosition, Ui.Hit(position), m_LastClick.Count);

    void BeginDrag(PointerEvent pointer)
    {
        m_IsDragging = true;
        // Dragging a list is not pressing the button that the finger happened to land on.
        if (m_Clickable != m_Draggable)
            m_Clickable = null;
        if (m_Pressed != m_Draggable)
        {
            Send<IPressHandler>(m_Pressed, pointer, static (it, e) => it.OnPointerUp(e));
            m_Pressed = null;
        }
        Send<IDragHandler>(m_Draggable, pointer, static (it, e) => it.OnBeginDrag(e));
    }

    void Finish(PointerEvent pointer)
    {
        var (pressed, clickable, dragged) = (m_Pressed, m_Clickable, m_IsDragging ? m_Draggable : null);
        (m_Pressed, m_Clickable, m_Draggable, m_IsDragging) = (null, null, null, false);
        Send<IPressHandler>(pressed, pointer, static (it, e) => it.OnPointerUp(e));
        if (clickable == Nearest<IClickHandler>(pointer.Over))
            Send<IClickHandler>(clickable, pointer, static (it, e) => it.OnClick(e));
        Send<IDragHandler>(dragged, pointer, static (it, e) => it.OnEndDrag(e));
    }
}
