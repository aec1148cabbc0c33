/*
 * Keeps the coin label in step with the wallet and the badge in step with CarSpeedUp, and opens or
 * closes the detail panel. Label and badge are drawn once in OnCreate and then through handlers
 * that OnDestroy takes off again. The panel has two ways to close, a tap on the badge button and a
 * press outside, and both end in HideDetail.
 */
using Voltaro.Board;

namespace Voltaro.Screens;

/// <summary>The home screen's coin counter, with the multiplier badge and the panel that it opens.</summary>
public sealed class RevenueContainer : Component, IUpdate
{
    /// <summary>
    /// The revenue of the last call, against which the next one is compared for a rise.
    /// </summary>
    BigNumber m_CurrentRevenue = new();
    bool m_SpeedUpDetailShow;
    /// <summary>
    /// The opening tween, kept so that HideDetail can stop it and ToggleDetail can tell whether it
    /// still plays.
    /// </summary>
    Tween? m_ShowAnimation;

    public required Label m_RevenueText { get; init; }
    public required Node m_RevenueEffiencyText { get; init; }
    public required Label m_SpeedUpText { get; init; }
    public required Button m_SpeedUpSourceButton { get; init; }
    public required Node m_SpeedUpDetail { get; init; }

    /// <summary>With <paramref name="animation"/>, a rise makes the income label pulse.</summary>
    public void SetCurrentRevenue(BigNumber revenue, bool animation)
    {
        var label = m_RevenueEffiencyText;
        if (animation && revenue.IsBiggerThan(m_CurrentRevenue))
            label.Sequence().Then(label.ScaleTo(new Vector3(1.2f, 1.2f, 1), 0.14f)).Then(label.ScaleTo(1, 0.06f));
        m_CurrentRevenue = revenue;
    }

    /// <summary>Fits the container to its labels, in the next frame.</summary>
    public void CorrectSpeedUpTextPos() =>
        After(Wait.Frame, () => Node.Width = Math.Max(m_RevenueText.Node.Width + 76, m_RevenueEffiencyText.Width + 229));

    public void Update()
    {
        // The button is left out because ToggleDetail handles it; closing here as well would let
        // the same tap open the panel again.
        if (Input.Pressed(Key.Pointer) && !m_SpeedUpSourceButton.Node.Contains(Input.PointerPosition)
            && !m_SpeedUpDetail.Contains(Input.PointerPosition))
            HideDetail();
    }

    protected override void OnCreate()
    {
        ShowCoins(null);
        PlayerDataManager.Wallet.CoinChangeObserves += ShowCoins;
        m_SpeedUpSourceButton.Clicked += ToggleDetail;
        ShowBadge(CarSpeedUp.Instance.IsSpeedingUp);
        CarSpeedUp.Instance.SpeedUpStatusChangedAction += ShowBadge;
    }

    protected override void OnDestroy()
    {
        PlayerDataManager.Wallet.CoinChangeObserves -= ShowCoins;
        CarSpeedUp.Instance.SpeedUpStatusChangedAction -= ShowBadge;
    }

    void ShowCoins(BigNumber? change) => m_RevenueText.Text = PlayerDataManager.Wallet.CurrentUserCoins.To3LengthString();

    void ShowBadge(bool running)
    {
        m_SpeedUpText.Text = running ? " x2" : " x1";
        CorrectSpeedUpTextPos();
    }

    void ToggleDetail()
    {
        // Three cases: a closed panel opens, an open one that is still growing ignores the tap,
        // and one at full size closes.
        if (!m_SpeedUpDetailShow)
            (m_SpeedUpDetailShow, m_ShowAnimation) = (true, m_SpeedUpDetail.ScaleTo(1, 0.3f, Ease.OutBack));
        else if (m_ShowAnimation is not { IsPlaying: true })
            HideDetail();
    }

    void HideDetail()
    {
        // Left running, the tween would open the panel again with nothing to close it.
        m_ShowAnimation?.Kill();
        (m_SpeedUpDetailShow, m_SpeedUpDetail.Scale) = (false, 0);
    }
}
