/*
 * Drives an on/off switch whose on-track fills from the left while its knob slides across. A click
 * goes through SwitchStatus, which flips the state, starts the slide and tells the listeners;
 * ConfigSwitcher puts the same picture in place at once and tells nobody. Both kill the running
 * slide before they touch the images, and both take the knob's place from KnobX, which follows
 * m_IsOn. The images are looked up in OnCreate, so neither method may be called earlier.
 */
namespace Voltaro.Shell;

public delegate void SwitchButtonStatusUpdate(bool isOn);

/// <summary>An on/off switch. Its three images are the children of the same names.</summary>
public sealed class SwitchButton : Component, IClickHandler
{
    Image m_BackgroundImageOff = null!;
    Image m_BackgroundImageOn = null!;
    Image m_ToggleImage = null!;
    Tween? m_Slide;

    public event SwitchButtonStatusUpdate? StatusUpdateEvent;

    public required Sprite m_BackgroundSpriteOn { get; init; }
    public required Sprite m_BackgroundSpriteOff { get; init; }
    public required Sprite m_ToggleSpriteOn { get; init; }
    public required Sprite m_ToggleSpriteOff { get; init; }
    public required Vector2 m_toggerSize { get; init; }
    public bool m_IsOn { get; private set; }

    /// <summary>
    /// Half of the free width to either side: a switch 100 wide with a knob 40 wide puts it at 30
    /// when on and at -30 when off.
    /// </summary>
    float KnobX => (Node.Width - m_toggerSize.X) * (m_IsOn ? 0.5f : -0.5f);

    /// <summary>Shows a state at once, without raising the event.</summary>
    public void ConfigSwitcher(bool isOn)
    {
        m_Slide?.Kill();
        m_IsOn = isOn;
        m_BackgroundImageOff.Sprite = m_BackgroundSpriteOff;
        m_BackgroundImageOn.Sprite = m_BackgroundSpriteOn;
        m_BackgroundImageOn.FillMode = FillMode.LeftToRight;
        m_BackgroundImageOn.FillAmount = isOn ? 1 : 0;
        ShowKnobSprite();
        m_ToggleImage.Node.Scale = 1;
        m_ToggleImage.Node.Size = m_toggerSize;
        m_ToggleImage.Node.LocalPosition = new Vector3(KnobX, 0, 0);
    }

    public void SwitchStatus(bool isOn, bool animated)
    {
        if (isOn == m_IsOn)
            return;
        // Set before the tween is built, because KnobX reads it to find the end of the slide.
        m_IsOn = isOn;
        var (duration, track) = (animated ? 0.15f : 0, m_BackgroundImageOn);
        m_Slide?.Kill();
        m_Slide = Node.Sequence()
            .Then(m_ToggleImage.Node.MoveLocalXTo(KnobX, duration))
            .With(Node.TweenValue(() => track.FillAmount, fill => track.FillAmount = fill, isOn ? 1 : 0, duration))
            .OnComplete(ShowKnobSprite);
        // Raised as soon as the slide is set up, so with animation the listeners hear of the new
        // state before the knob arrives.
        StatusUpdateEvent?.Invoke(isOn);
    }

    public void OnClick(PointerEvent pointer) => SwitchStatus(!m_IsOn, animated: true);

    protected override void OnCreate()
    {
        m_BackgroundImageOff = Node.FindChild("_BackgroundImageOff")!.Get<Image>();
        m_BackgroundImageOn = Node.FindChild("_BackgroundImageOn")!.Get<Image>();
        m_ToggleImage = Node.FindChild("_ToggleImage")!.Get<Image>();
    }

    /// <summary>
    /// Passes on the state held so far, so one configured before the start is kept.
    /// </summary>
    protected override void OnStart() => ConfigSwitcher(m_IsOn);

    void ShowKnobSprite() => m_ToggleImage.Sprite = m_IsOn ? m_ToggleSpriteOn : m_ToggleSpriteOff;
}
