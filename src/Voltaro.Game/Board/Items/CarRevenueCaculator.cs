/*
 * Earns coins for one car in a routine that runs from OnCreate on. Earn splits each period into a
 * wait, a squash and a payment; Pay credits the wallet and plays the floating text. Dragging and
 * animations hold back only the squash, while the payment depends on the car being parked and not
 * a clone.
 */
namespace Voltaro.Board;

/// <summary>Pays a parked car's revenue every period, with a squash before and a floating amount after.</summary>
public sealed class CarRevenueCaculator : Component
{
    const float s_RevenuePeriod = 2;
    /// <summary>
    /// Seconds from the start of the squash to the payment. It must stay below the shortest first
    /// period: 1.4 - 0.6 leaves a wait of 0.8 seconds.
    /// </summary>
    const float JellyLead = 0.6f;

    /// <summary>The first period is one of these, so that the cars of a board do not all pay at once.</summary>
    static readonly float[] s_RevenuePeriodArray = [1.4f, 1.6f, 1.8f, 2.2f, 2.4f, 2.6f];

    Sequence m_JellySequence = null!;
    Sequence m_TextSequence = null!;
    /// <summary>
    /// Kept apart from m_AnimationMode, so that the end of a drag does not cancel a running
    /// animation's hold.
    /// </summary>
    bool m_DragStatus;
    bool m_AnimationMode;

    public required Label m_RevenueText { get; init; }

    CarItem m_CarItem => Node.Get<CarItem>();

    public void SetDragStatus(bool dragStatus) => StillIf(m_DragStatus = dragStatus);

    public void SetAnimationMode(bool animationMode) => StillIf(m_AnimationMode = animationMode);

    public void HideRevenueText() => m_RevenueText.Node.Active = false;

    public void ShowRevenueText() => m_RevenueText.Node.Active = true;

    protected override void OnCreate()
    {
        var (picture, text) = (m_CarItem.CarImage.Node, m_RevenueText);
        // Both are made once and restarted, since a full board plays them eight times a second.
        m_JellySequence = picture.Sequence()
            .Call(() => picture.Scale = 1)
            .Then(picture.ScaleTo(new Vector3(1.08f, 0.92f, 1), 0.3f))
            .Then(picture.ScaleTo(new Vector3(0.92f, 1.08f, 1), 0.3f))
            .Then(picture.ScaleTo(1, 0.3f))
            .Reusable();
        // Runs for 0.2 + 0.6 + 0.1 = 0.9 seconds, so it is over before the next payment 2 seconds
        // later.
        m_TextSequence = text.Node.Sequence()
            .Call(() => (text.Alpha, text.Node.LocalY) = (0, 50))
            .Then(text.Node.MoveLocalYTo(120, 0.2f)).With(text.FadeTo(1, 0.1f, Ease.OutExpo))
            .Wait(0.6f)
            .Then(text.FadeTo(0, 0.1f))
            .Reusable();
        m_JellySequence.Pause();
        m_TextSequence.Pause();

        StartRoutine(Earn(Dice.Pick(s_RevenuePeriodArray)));
        // The event reports changes only, so the present state is applied by hand.
        ColorText(CarSpeedUp.Instance.IsSpeedingUp);
        CarSpeedUp.Instance.SpeedUpStatusChangedAction += ColorText;
    }

    /// <summary>
    /// Without this the speed-up singleton would keep calling into a destroyed item.
    /// </summary>
    protected override void OnDestroy() => CarSpeedUp.Instance.SpeedUpStatusChangedAction -= ColorText;

    IEnumerator<Wait> Earn(float firstPeriod)
    {
        for (var period = firstPeriod; ; period = s_RevenuePeriod)
        {
            yield return Wait.Seconds(period - JellyLead);
            if (!m_DragStatus && !m_AnimationMode && !m_CarItem.isClone)
                m_JellySequence.Restart();
            yield return Wait.Seconds(JellyLead);
            // Read after the wait, so a car that merged meanwhile pays at its new level. With a
            // revenue of 10 and a multiplier of 3, a payment is 10 * 3 * 2 = 60; the first one
            // uses the same 2, whatever its wait.
            if (m_CarItem is { isClone: false, Car: { status: CarStatus.Parking } car })
                Pay(car.GetCarConfig().revenue.TimesNew(CarSpeedUp.Instance.CurrentMultiplier * s_RevenuePeriod));
        }
    }

    void Pay(BigNumber amount)
    {
        PlayerDataManager.Wallet.AddUserCoins(amount);
        m_RevenueText.Text = "+ $" + amount.To3LengthString();
        m_TextSequence.Restart();
    }

    /// <summary>
    /// A squash stopped halfway would leave the picture distorted, so its scale returns to 1.
    /// Nothing is resumed when the hold ends, as Earn restarts the squash in a later period.
    /// </summary>
    void StillIf(bool isBusy)
    {
        if (!isBusy)
            return;
        m_JellySequence.Pause();
        m_CarItem.CarImage.Node.Scale = 1;
    }

    void ColorText(bool isSpeedingUp) => m_RevenueText.Color = ColorUtil.HexToColor(isSpeedingUp ? "#fff32f00" : "#ffffff00");
}
