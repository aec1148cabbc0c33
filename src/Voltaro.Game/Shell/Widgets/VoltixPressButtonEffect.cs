namespace Voltaro.Shell;

/// <summary>Shrinks and shades a button while it is pressed.</summary>
public sealed class VoltixPressButtonEffect : Component, IPressHandler, IHoverHandler
{
    static readonly Color m_OriginColor = Color.Clear;

    Tween? m_Effect;
    bool isPressing;

    public float m_PressedScale { get; init; } = 0.96f;
    public Graphic[] m_PressedEffectImage { get; init; } = [];
    public Color m_PressedColor { get; init; } = new(0, 0, 0, 0.1f);
    public float m_PressedAniDuration { get; init; } = 0.1f;
    public float m_UnpressedAniDuration { get; init; } = 0.06f;

    IEnumerable<Graphic> TintedImages => m_PressedEffectImage.Take(2);

    public void OnPointerDown(PointerEvent pointer)
    {
        Show(new Vector3(m_PressedScale), m_PressedColor, m_PressedAniDuration);
        isPressing = true;
        ZVSound.PlayUISound(GameSounds.Tap, 1);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        Release();
        isPressing = false;
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        // A mouse also leaves buttons that it never pressed; those may be in the middle of another animation.
        if (!isPressing && m_Effect is { IsAlive: true })
            Release();
    }

    protected override void OnStart()
    {
        foreach (var image in TintedImages)
            image.Color = m_OriginColor;
    }

    // Switched off under the finger, the button would never hear of the release.
    protected override void OnDisable()
    {
        if (isPressing)
            OnPointerUp(default);
    }

    void Release() => Show(new Vector3(1, 1, 0), m_OriginColor, m_UnpressedAniDuration);

    // The release is quicker than the press, so after a short tap the press would otherwise have the last word.
    void Show(Vector3 scale, Color tint, float duration)
    {
        m_Effect?.Kill();
        var effect = Node.Sequence().Then(Node.ScaleTo(scale, duration));
        foreach (var image in TintedImages)
            effect.With(image.TintTo(tint, duration));
        m_Effect = effect;
    }
}
