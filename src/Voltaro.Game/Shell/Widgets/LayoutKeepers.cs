namespace Voltaro.Shell;

/// <summary>Keeps a badge at a fixed span to the left of a centred text.</summary>
public sealed class UnlockCarNameContainerTrim : Component, IUpdate
{
    public required Graphic m_levelBg { get; init; }
    public required Label m_carName { get; init; }
    public float m_XSpan { get; set; }

    public void Update()
    {
        var (badge, name) = (m_levelBg.Node, m_carName.Node);
        if (name.AnchoredPosition.X - badge.AnchoredPosition.X != m_XSpan)
            badge.LocalX = name.AnchoredPosition.X - name.Width * 0.5f - m_XSpan;
    }

    protected override void OnStart() => Update();
}

/// <summary>Keeps an image at a fixed span to the right of a text that starts at its pivot.</summary>
public sealed class UnlockContainerTrim : Component, IUpdate
{
    public required Label m_Text { get; init; }
    public required Graphic m_Image { get; init; }
    public float m_XSpan { get; set; }

    public void Update() => m_Image.Node.LocalX = m_Text.Node.LocalX + m_Text.Node.Width + m_XSpan;

    protected override void OnStart() => Update();
}
