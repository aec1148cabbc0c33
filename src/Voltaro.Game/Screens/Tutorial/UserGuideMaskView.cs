namespace Voltaro;

/// <summary>Darkens the screen around a control with a circle that closes in on it, and lets taps through only there.</summary>
public sealed class UserGuideMaskView : Component, IHitFilter, ILateUpdate
{
    const float ZoomSeconds = 2f / 9;

    public required Node m_Target { get; init; }
    public required float m_Radius { get; init; }
    public required Image m_Mask { get; init; }

    public float m_CurRadius { get; private set; }

    float m_ViewMaxRadius => m_Mask.Node.Parent!.Size.Length() / 2;

    public bool Accepts(Vector2 screenPoint) => !m_Target.Contains(screenPoint);

    /// <summary>Opens the circle again until the whole screen is lit.</summary>
    public Routine ZoomIn() => StartRoutine(Zoom(m_Radius, m_ViewMaxRadius, closeEnough: 2));

    // Every frame, since the window can be resized under the spotlight.
    public void LateUpdate()
    {
        m_Mask.Material!.SetVector(
            "_Center", new Vector4((m_Target.LocalPosition + m_Target.Parent!.LocalPosition).AsVector2(), 0, 0));
        m_Mask.Material.SetFloat("_Silder", m_CurRadius);
    }

    protected override void OnStart()
    {
        m_CurRadius = m_ViewMaxRadius;
        After(Wait.Frame, () => StartRoutine(Zoom(m_ViewMaxRadius, m_Radius, closeEnough: 1)));
    }

    IEnumerator<Wait> Zoom(float from, float to, float closeEnough)
    {
        m_CurRadius = from;
        for (var time = 0f; Math.Abs(m_CurRadius - to) > closeEnough;)
        {
            yield return Wait.Frame;
            time += Time.RealDelta;
            m_CurRadius = float.Lerp(from, to, Math.Min(1, time / ZoomSeconds));
        }
    }
}
