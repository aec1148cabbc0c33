/*
 * Presents the payout of a cleared stage in two sequences that run side by side: one brings in the
 * table, highlights its rows and then shows the buttons, the other counts up the total in step
 * with those highlights. OnCreate fills everything in and hides it, and OnStart holds the entrance
 * back for 2.5 s. A click on the full screen jumps both sequences to m_CountEnd, but only while
 * the rows are being highlighted. The view is left through Confirm, or through a rewarded video
 * that doubles the payout first.
 */
using Voltaro.Ads;
using Voltaro.Board;
using Voltaro.Screens;
using Voltaro.Services;

namespace Voltaro;

/// <summary>
/// Waits for the camera to swing in, counts up the payout of a cleared stage, and offers to double it for a video.
/// </summary>
public sealed class ParkingGameSuccessView : ParkingResultView
{
    const float CountDuration = 0.6f;

    EscapoWatchVideoProcessControl m_WatchVideoControl = null!;
    Sequence m_AnimationSequence1 = null!;
    Sequence m_AnimationSequence2 = null!;
    bool m_CanSkipNumberAnimation;
    float m_CountEnd;

    public required Image m_Background { get; init; }
    public required Particles m_PS { get; init; }
    public required Button m_FullScreenButton { get; init; }
    public required Button m_DoubleButton { get; init; }

    Label m_DoubleMoneyText => m_DoubleButton.Node.FindInChildren<Label>()!;

    protected override void OnCreate()
    {
        m_PS.Stop();
        m_WatchVideoControl = Node.Get<EscapoWatchVideoProcessControl>();
        m_WatchVideoControl.where = "double_reward";
        m_FullScreenButton.Clicked += SkipCounting;
        m_DoubleButton.Clicked += WatchVideoToDouble;
        m_ConfirmButton.Clicked += Confirm;
        // The total starts at zero because Appear counts it up.
        Prepare(m_TitleText.Node, m_DoubleButton, Game.LevelClearRewards, total: new BigNumber());
        m_DoubleMoneyText.Text = $"+{Game.GameRewards.TimesNew(2)}";
        m_Background.Alpha = 0;
        VXEventLoggerHelper.LogShowClearPage(
            Stage, Game.ParkingOnlyRewards, Game.PerfectBonus, Game.LevelClearRewards);
        Game.LogStageEvent("parking_game_completed");
    }

    protected override void OnStart()
    {
        DelayInvokeUtils.Instance.DelayInvoke(Appear, 2.5f);
        // The particles begin one second before the table.
        DelayInvokeUtils.Instance.DelayInvoke(m_PS.Play, 1.5f);
    }

    static Sequence Highlight(Node box, float seconds) =>
        box.Sequence().Then(box.ScaleTo(1.2f, 0.1f)).Wait(seconds).Then(box.ScaleTo(1, 0.1f));

    void Appear()
    {
        // Without a perfect bonus its row is only touched on: the highlight shrinks from 0.8 s to
        // 0.2 s, and the matching count takes no time.
        var bonusDuration = Game.PerfectBonus.number != 0 ? CountDuration : 0;
        m_Background.Alpha = 0.7f;

        m_AnimationSequence1 = BeginAppearing(m_TitleText.Node)
            .Then(m_Rewards.FadeInRows()).Wait(0.1f)
            .Then(m_Rewards.FadeInTotal()).Wait(0.2f)
            .Call(() => m_CanSkipNumberAnimation = true)
            .Then(Highlight(m_Rewards.m_ParkingEarningContent, CountDuration))
            .Then(Highlight(m_Rewards.m_PerfectBonusContent, bonusDuration))
            .Then(Highlight(m_Rewards.m_ClearRewardContent, CountDuration))
            .Call(() => m_CanSkipNumberAnimation = false);
        // Read before the buttons are appended, so it marks the end of the highlights: 3.7 s with
        // a perfect bonus, 3.1 s without.
        m_CountEnd = m_AnimationSequence1.Duration;
        m_AnimationSequence1.Wait(0.4f).Then(PopIn(m_DoubleButton)).Wait(1).Then(PopIn(m_ConfirmButton));

        var (total, box) = (new BigNumber(), m_Rewards.m_TotalRewardContent);
        // The 1.3 s are the headings (0.6), the rows with their pause (0.3) and the total with its
        // pause (0.4) of the first sequence. Each 0.2 s wait spans one row shrinking and the next
        // growing, so a count runs just while its row is held large. Changing a duration in one
        // sequence means changing the other.
        m_AnimationSequence2 = Node.Sequence()
            .Wait(1.3f).Then(box.ScaleTo(1.2f, 0.1f))
            .Then(CountTo(Game.ParkingOnlyRewards, CountDuration)).Wait(0.2f)
            .Then(CountTo(Game.ParkingRewards, bonusDuration)).Wait(0.2f)
            .Then(CountTo(Game.PassLevelRewards, CountDuration)).Wait(0.2f)
            .Then(box.ScaleTo(1, 0.1f));

        // The shared total carries the value reached by one count into the next, so the amounts
        // are running totals and not the single rows.
        Tween CountTo(BigNumber amount, float duration) =>
            BigNumberTweenExtension.To(Node, () => total, value => m_Rewards.ShowTotal(total = value), amount, duration);
    }

    void SkipCounting()
    {
        if (!m_CanSkipNumberAnimation)
            return;
        m_CanSkipNumberAnimation = false;
        // Plays on from here, so that the buttons still make their entrance.
        m_AnimationSequence1.JumpTo(m_CountEnd, andPlay: true);
        m_AnimationSequence2.JumpTo(m_CountEnd, andPlay: false);
    }

    void WatchVideoToDouble()
    {
        m_WatchVideoControl.WatchVideoCallback = rewarded =>
        {
            // Without a reward the button can be used for another try. With one it stays off, so
            // the payout is doubled once.
            m_DoubleButton.Enabled = !rewarded;
            if (!rewarded)
                return;
            // Has to come before going home, where the payout is credited.
            Game.DoubleGameReward();
            GoHome();
        };
        // Off while the video is under way, so that a second click cannot start another.
        m_DoubleButton.Enabled = false;
        m_WatchVideoControl.WatchVideo();
    }

    void Confirm()
    {
        // A video that is starting will still report, and needs this view to be there.
        if (m_WatchVideoControl.DuringVideoAds())
            return;
        GoHome();
        VXEventLoggerHelper.LogClickClearPage("back_to_home", Stage);
    }
}
