/*
 * Declares delegate shapes and a component that passes a node's pointer, drag and wheel events on
 * to settable callbacks. The handler methods forward at once, and most hand over the node rather
 * than the event. Selection is the one piece of state: OnPointerDown sets it, and Update clears it
 * or reports it frame by frame. Callers get the component through Get, which reuses the one
 * already on the node.
 */
namespace Voltaro.Shell;

public static class VoidDelegate
{
    public delegate void WithVoid();

    public delegate void WithGo(Node go);

    public delegate void WithParams(params object[] values);

    public delegate void WithEvent(PointerEvent data);

    public delegate void WithObj(Component obj);

    public delegate void WithBool(bool value);

    public delegate void WithString(string text);

    public delegate void WithGeneric<in T>(T value);

    public delegate void WithGeneric<in T, in K>(T t, K k);
}

/// <summary>
/// Relays a node's pointer events to delegates. A press selects the node, until a press elsewhere; Enter submits it.
/// </summary>
public sealed class CustomEventListener : Component, IUpdate, IPressHandler, IClickHandler, IHoverHandler,
IDragHandler, IWheelHandler
{
    /// <summary>
    /// The frame of the latest press on this node, or null while it is not selected.
    /// </summary>
    long? m_SelectedInFrame;

    public VoidDelegate.WithGo? onClick { get; set; }
    public VoidDelegate.WithGo? onDown { get; set; }
    public VoidDelegate.WithGo? onUp { get; set; }
    public VoidDelegate.WithGo? onEnter { get; set; }
    public VoidDelegate.WithGo? onExit { get; set; }
    public VoidDelegate.WithGo? onSelect { get; set; }
    public VoidDelegate.WithGo? onUpdateSelect { get; set; }
    public VoidDelegate.WithGo? onSubmit { get; set; }
    public VoidDelegate.WithGo? onBeginDrag { get; set; }
    public VoidDelegate.WithEvent? onDrag { get; set; }
    public VoidDelegate.WithGo? onEndDrag { get; set; }
    public VoidDelegate.WithGo? onScroll { get; set; }

    public static CustomEventListener Get(Node node) => node.GetOrAdd<CustomEventListener>();

    public void Update()
    {
        // A press that began in this frame but was not recorded here landed elsewhere. A node
        // pressed in frame 100 stays selected until, say, a press in frame 250 finds 100 still
        // stored and clears it. No callback reports the loss.
        if (Input.Pressed(Key.Pointer) && m_SelectedInFrame != Time.Frame)
            m_SelectedInFrame = null;
        if (m_SelectedInFrame is null)
            return;
        onUpdateSelect?.Invoke(Node);
        if (Input.Pressed(Key.Enter))
            onSubmit?.Invoke(Node);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (m_SelectedInFrame is null)
            onSelect?.Invoke(Node);
        // Set on every press, even when already selected, so that Update does not take this press
        // for one elsewhere.
        m_SelectedInFrame = Time.Frame;
        onDown?.Invoke(Node);
    }

    public void OnPointerUp(PointerEvent pointer) => onUp?.Invoke(Node);

    public void OnClick(PointerEvent pointer) => onClick?.Invoke(Node);

    public void OnPointerEnter(PointerEvent pointer) => onEnter?.Invoke(Node);

    public void OnPointerExit(PointerEvent pointer) => onExit?.Invoke(Node);

    public void OnBeginDrag(PointerEvent pointer) => onBeginDrag?.Invoke(Node);

    public void OnDrag(PointerEvent pointer) => onDrag?.Invoke(pointer);

    public void OnEndDrag(PointerEvent pointer) => onEndDrag?.Invoke(Node);

    public void OnWheel(float notches) => onScroll?.Invoke(Node);
}
