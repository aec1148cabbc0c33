/*
 * Shows how far the game got and what it earned, all filled in on creation and then faded and
 * scaled in on start. Nothing is counted up, so the total is final from the outset and the clear
 * reward is zero. Retry replays the game at once, while Confirm goes home.
 */
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro;

/// <summary>How far a failed game got and what it earned, with the choice to retry or to take the coins home.</summary>
public sealed class ParkingGameFailView : ParkingResultView
{
    float m_GameProgress;

    public required Node m_Title { get; init; }
    public required Button m_RetryButton { get; init; }

    protected override void OnCreate()
    {
        m_RetryButton.Clicked += Retry;
        m_ConfirmButton.Clicked += Confirm;
        Prepare(m_Title, m_RetryButton, clearReward: new BigNumber(), total: Game.ParkingRewards);
        // The cast cuts off the fraction: 119 of 240 points is 49.58 and shows as 49.
        m_TitleText.Text = $"COMPLETE {(int)(Game.CurrentGameScore * 100f / Game.TargetScore)}";
        // Kept for the two click reports, which are sent after the game has been replayed or left.
        m_GameProgress = Game.Progress;
        VXEventLoggerHelper.LogShowFailedPage(Stage, m_GameProgress, Game.ParkingOnlyRewards, Game.PerfectBonus);
        Game.LogStageEvent("parking_game_failed");
    }

    protected override void OnStart() => BeginAppearing(m_Title)
        .Then(m_Rewards.FadeInRows()).With(m_Rewards.FadeInTotal())
        .Wait(0.4f).Then(PopIn(m_RetryButton)).Then(PopIn(m_ConfirmButton));

    void Retry()
    {
        WindowManagerV2.CloseView(Node);
        Game.ReplayGame();
        VXEventLoggerHelper.LogClickFailPage("retry", Stage, m_GameProgress);
    }

    void Confirm()
    {
        GoHome();
        VXEventLoggerHelper.LogClickFailPage("back_to_home", Stage, m_GameProgress);
    }
}
