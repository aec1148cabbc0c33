/*
 * Keeps the scroll position in the content's own anchored Y, which dragging, gliding and JumpTo
 * all write. While a drag lasts, OnDrag places the content and Update only measures its speed;
 * after release, Update moves the content by that speed, slows it and springs it back from beyond
 * an end. The wheel only adds speed, so its scrolling also happens in Update.
 */
namespace Voltaro.Engine.UI;

/// <summary>
/// Scrolls a tall node up and down behind its own, by drag (with inertia and springy ends) and by wheel. The content hangs
/// from the top edge by its own top.
/// </summary>
public sealed class ScrollView : Component, IUpdate, IDragHandler, IWheelHandler
{
    const float WheelStep = 1400;
    const float Friction = 3;
    const float WheelFriction = 9;
    const float Spring = 14;
    const float GiveBeyondEnd = 0.35f;

    bool m_IsDragging;
    float m_Grip;
    float m_LastOffset;
    float m_Speed;
    float m_Friction;

    public required Node Content { get; init; }

    /// <summary>How far the content's top is above the view's.</summary>
    public float Offset
    {
        get => Content.AnchoredPosition.Y;
        private set => Content.AnchoredPosition = Content.AnchoredPosition with { Y = value };
    }

    float MaxOffset => Math.Max(0, Content.Height - Node.Height);

    public void JumpTo(float offset) => (Offset, m_Speed) = (Math.Clamp(offset, 0, MaxOffset), 0);

    public void Update()
    {
        var step = Time.RealDelta;
        if (m_IsDragging)
        {
            // Blends in the latest speed by frame length, fully from 0.05 s up; a step of 0 would
            // divide by zero.
            if (step > 0)
                m_Speed = float.Lerp(m_Speed, (Offset - m_LastOffset) / step, Math.Min(1, 20 * step));
            m_LastOffset = Offset;
            return;
        }

        if (Input.Pressed(Key.Pointer) && Input.Held(Key.Pointer) && Node.Contains(Input.PointerPosition))
            m_Speed = 0;
        var moved = Offset + m_Speed * step;
        // Negative above the top, positive past the end, 0 between.
        var beyond = moved - Math.Clamp(moved, 0, MaxOffset);
        m_Speed = Math.Abs(m_Speed) < 5 ? 0 : m_Speed * MathF.Exp(-step * (beyond == 0 ? m_Friction : 2 * Spring));
        // The last half unit is closed at once, since the exponential pull only ever nears the
        // end.
        Offset = moved - beyond * (Math.Abs(beyond) < 0.5f ? 1 : 1 - MathF.Exp(-Spring * step));
    }

    void IDragHandler.OnBeginDrag(PointerEvent pointer) =>
        (m_IsDragging, m_Grip, m_LastOffset, m_Speed) = (true, Offset - Node.ToLocal(pointer.PressPosition).Y, Offset, 0);

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        var wanted = m_Grip + Node.ToLocal(pointer.Position).Y;
        // Within the range both ends of the blend are equal; 100 units past an end, the content
        // shows 35.
        Offset = float.Lerp(Math.Clamp(wanted, 0, MaxOffset), wanted, GiveBeyondEnd);
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer) => (m_IsDragging, m_Friction) = (false, Friction);

    void IWheelHandler.OnWheel(float notches) => (m_Speed, m_Friction) = (m_Speed - notches * WheelStep, WheelFriction);
}
