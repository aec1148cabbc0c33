/*
 * Shows the diamond balance and reports taps with the place the counter sits in. By default it
 * follows the wallet; with ShouldUpdateDiamondValueAuto off, its owner drives it through the two
 * count-up methods. Both run CountUpTo as one routine, held in m_CountUp so that a new count
 * replaces the old. A number is drawn through Show, which remembers it as the start of the next
 * count.
 */
using Voltaro.Board;

namespace Voltaro.Screens;

public sealed class DiamondIconView : CurrencyIconView<DiamondIconView>
{
    public const string ShopPlace = "Shop_view_diamond_view";

    const int s_AnimationFrames = 12;

    int m_PreviousDiamonds;
    float m_OriginWidth;
    Routine? m_CountUp;

    /// <summary>Raised with a counter's place when either of its buttons is tapped.</summary>
    public static event Action<string>? DiamondIconClickAction
    {
        // The handlers live in the run's state, not in a static field, and the counters of a run
        // share them.
        add => Run.State<Taps>().Handlers += value;
        remove => Run.State<Taps>().Handlers -= value;
    }

    public required Button m_DiamondButton { get; init; }
    public required Button m_DiamondAddButton { get; init; }
    public required Label m_DiamondValueText { get; init; }
    public required Image m_DiamondBG { get; init; }
    public required Image m_DiamondIcon { get; init; }
    public required Template FlyingDiamond { get; init; }
    public bool ShouldUpdateDiamondValueAuto { get; set; } = true;

    public bool DiamondIconClickable
    {
        get;
        // The initial true goes straight to the backing field without running this setter, so the
        // buttons keep their template state until the first assignment.
        set => m_DiamondButton.Enabled = m_DiamondAddButton.Node.Active = field = value;
    } = true;

    protected override Image Background => m_DiamondBG;

    static int Balance => PlayerDataManager.Wallet.CurrentUserDiamonds;

    public static DiamondIconView PlaceDiamondIconInView(
        Node container, string placeLogInfo, Sprite? DiamondBackgroundSprite = null) =>
        PlaceIn(container, placeLogInfo, DiamondBackgroundSprite);

    /// <summary>For a counter that does not follow the wallet: flies diamonds in, then counts up to the new number.</summary>
    public void IncreaseDiamondValueWithAnimation(int newDiamonds)
    {
        if (ShouldUpdateDiamondValueAuto)
            return;
        CoinFlyAnimationUtils.PlayAnimationInView(FlyingDiamond, Node, default, m_DiamondIcon.Node.Position, () =>
        {
            m_CountUp?.Stop();
            m_CountUp = StartRoutine(CountUpTo(newDiamonds));
        });
    }

    /// <summary>For a counter that does not follow the wallet: counts up to the new number with a pop of its icon.</summary>
    /// <remarks>Nothing covers the screen meanwhile, so a tap that follows at once still counts.</remarks>
    public void CountUpWithAPop(int newDiamonds)
    {
        m_CountUp?.Stop();
        m_CountUp = StartRoutine(CountUpTo(newDiamonds));
        var icon = m_DiamondIcon.Node;
        // Finishes a pop still running, so the icon starts the new one from its rest size.
        icon.CompleteTweens();
        icon.Sequence().Then(icon.ScaleTo(1.35f, 0.12f, Ease.OutQuart)).Then(icon.ScaleTo(1, 0.25f, Ease.OutBack));
    }

    protected override void OnCreate()
    {
        m_OriginWidth = Node.Width;
        PlayerDataManager.Wallet.DiamondObserves += UserDiamondsDidChanged;
        m_DiamondButton.Clicked += OnTap;
        m_DiamondAddButton.Clicked += OnTap;
        Show(Balance);
    }

    protected override void OnDestroy() => PlayerDataManager.Wallet.DiamondObserves -= UserDiamondsDidChanged;

    void OnTap() => Run.State<Taps>().Handlers?.Invoke(m_PlaceLogInfoWhenClickIcon);

    void UserDiamondsDidChanged(int change)
    {
        if (ShouldUpdateDiamondValueAuto)
            Show(Balance);
    }

    IEnumerator<Wait> CountUpTo(int target)
    {
        for (var framesLeft = s_AnimationFrames; framesLeft > 0; framesLeft--)
        {
            yield return Wait.Frame;
            // Each step takes an equal share of what is left, and the last divides by 1, so
            // rounding cannot miss the target. From 10 to 35 the first eleven frames add 2 each
            // and the twelfth adds 3.
            Show(m_PreviousDiamonds + (target - m_PreviousDiamonds) / framesLeft);
        }
    }

    void Show(int diamonds)
    {
        m_DiamondValueText.Text = $"{m_PreviousDiamonds = diamonds}";
        // The width follows the digits of the wallet's balance, not the number drawn: a balance of
        // 1234567 has two digits over five and adds 16.
        Node.Width = m_OriginWidth + 8 * Math.Max(0, $"{Balance}".Length - 5);
    }

    sealed class Taps
    {
        public Action<string>? Handlers;
    }
}
