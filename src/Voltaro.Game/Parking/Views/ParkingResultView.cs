using Voltaro.Board;

namespace Voltaro;

/// <summary>The earnings of one game, as both result views list them.</summary>
public sealed class ParkingRewardTable
{
    /// <summary>The three rows and the card that they are on.</summary>
    public required CanvasGroup m_RewardList { get; init; }

    public required Node m_RewardRows { get; init; }
    public required Node m_ParkingEarningContent { get; init; }
    public required Label m_ParkingEarningText { get; init; }
    public required Node m_PerfectBonusContent { get; init; }
    public required Label m_PerfectBonusText { get; init; }
    public required Node m_ClearRewardContent { get; init; }
    public required Label m_ClearRewardText { get; init; }
    public required Graphic m_Line { get; init; }
    public required CanvasGroup m_TotalRewardTitleGroup { get; init; }
    public required CanvasGroup m_TotalRewardContentGroup { get; init; }
    public required Node m_TotalRewardContent { get; init; }
    public required Label m_TotalRewardText { get; init; }

    IFadeable[] TotalParts => [m_TotalRewardTitleGroup, m_Line, m_TotalRewardContentGroup];

    /// <summary>Fills the table and leaves it unseen.</summary>
    public void Prepare(BigNumber parking, BigNumber perfect, BigNumber clear, BigNumber total)
    {
        (m_ParkingEarningText.Text, m_PerfectBonusText.Text, m_ClearRewardText.Text) =
            (parking.ToString(), perfect.ToString(), clear.ToString());
        ShowTotal(total);
        // Short amounts would leave the rows looking off centre.
        if (parking.units == 0)
            m_RewardRows.LocalX += parking.number < 10 ? 80 : parking.number < 100 ? 60 : 40;
        m_RewardList.Alpha = 0;
        foreach (var part in TotalParts)
            part.Alpha = 0;
    }

    public void ShowTotal(BigNumber total) => m_TotalRewardText.Text = $"+{total}";

    public Tween FadeInRows() => m_RewardList.FadeTo(1, 0.2f);

    public Tween FadeInTotal() =>
        TotalParts.Aggregate(m_Line.Node.Sequence(), (together, part) => together.With(part.FadeTo(1, 0.2f)));
}

/// <summary>What the views for a cleared and a failed stage share.</summary>
public abstract class ParkingResultView : Component
{
    public required Label m_StageText { get; init; }
    public required Label m_TitleText { get; init; }
    public required ParkingRewardTable m_Rewards { get; init; }
    public required Button m_ConfirmButton { get; init; }
    public required CanvasGroup m_ConfirmCanvasGroup { get; init; }

    protected static ParkingGameManager Game => ParkingGameManager.Instance;

    /// <summary>The stage that was played. Going home moves the game on to the next one, and the reports come after.</summary>
    protected int Stage { get; private set; }

    /// <summary>The home view credits the payout when the transition covers it.</summary>
    protected static void GoHome()
    {
        WindowManagerV2.CloseToView(ViewConst.HomeView);
        Game.SetGamePreviewMode();
        VXTransitionView.TransitionWithAnimation();
    }

    protected static Tween PopIn(Button button) => button.Node.ScaleTo(1, 0.2f, Ease.OutQuart);

    /// <summary>Fills in the stage and the earnings, and hides all that is to appear.</summary>
    protected void Prepare(Node title, Button mainButton, BigNumber clearReward, BigNumber total)
    {
        Stage = Game.CurrentGameLevel;
        m_StageText.Text = $"STAGE {Stage}";
        m_Rewards.Prepare(Game.ParkingOnlyRewards, Game.PerfectBonus, clearReward, total);
        m_StageText.Node.Scale = title.Scale = mainButton.Node.Scale = m_ConfirmButton.Node.Scale = 0;
    }

    /// <summary>The start of the entrance: the two headings and a pause. At its end, the confirm text begins to blink.</summary>
    protected Sequence BeginAppearing(Node title) => Node.Sequence()
        .Then(m_StageText.Node.ScaleTo(1, 0.2f, Ease.OutBack))
        .Then(title.ScaleTo(1, 0.2f, Ease.OutBack))
        .Wait(0.2f)
        .OnComplete(m_ConfirmCanvasGroup.Blink);
}
