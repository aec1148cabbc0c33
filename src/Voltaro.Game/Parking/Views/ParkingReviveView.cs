/*
 * Runs the offer to continue a failed game by watching a video. OnCreate wires the buttons, the
 * video control and the readiness observer, then OnStart starts a countdown that ends in GiveUp.
 * Tapping revive pauses that countdown until HandleVideoResult either resumes it or closes the
 * view and revives the game. Cancel and the countdown's end share GiveUp, which leads to the fail
 * view. The stage and progress read at creation feed the reports, whatever the game does later.
 */
using System.Globalization;
using KorviMonetizationAds;
using Voltaro.Ads;
using Voltaro.Services;

namespace Voltaro;

/// <summary>Offers, for as long as its countdown runs, to go on with a failed game for a video.</summary>
public sealed class ParkingReviveView : Component
{
    const string AdPlace = "revive";

    EscapoWatchVideoProcessControl m_WatchVideoControl = null!;
    Tween? m_WaitReviveSequence;
    float m_GameProgress;
    /// <summary>
    /// Set on the first GiveUp, so the countdown and the cancel button cannot both close the view
    /// and open the fail view.
    /// </summary>
    bool m_DidGiveUp;

    /// <summary>The stage that failed, kept for the reports that come after the game has moved on.</summary>
    int m_Stage;

    public float m_WaitTime { get; init; } = 5;
    public required Label m_StageText { get; init; }
    public required Image m_ReviveProgressImage { get; init; }
    public required Button m_ReviveButton { get; init; }
    public required Button m_CancelButton { get; init; }

    static ParkingGameManager Game => ParkingGameManager.Instance;
    static KorviVideoAdHelper Videos => KorviVideoAdHelper.Instance;

    protected override void OnCreate()
    {
        m_Stage = Game.CurrentGameLevel;
        m_ReviveButton.Clicked += WatchVideoToRevive;
        m_CancelButton.Clicked += Cancel;
        m_WatchVideoControl = Node.Get<EscapoWatchVideoProcessControl>();
        m_WatchVideoControl.where = AdPlace;
        // Both callbacks read m_GameProgress when they run, so it does not matter that the field
        // is filled further down.
        m_WatchVideoControl.VideoWillPlayCallback = (platform, _, placementId, _) =>
            VXEventLoggerHelper.LogPlayReviveVideo(platform.ToString(), placementId, m_Stage, m_GameProgress);
        m_WatchVideoControl.VideoDidFinishCallback = (platform, _, placementId, hasReward) =>
            VXEventLoggerHelper.LogCompleteReviveVideo(platform.ToString(), placementId, m_Stage, m_GameProgress, hasReward);
        Videos.AddVideoStatusUpdatingObserver(HandleVideoStatus);
        UpdateReviveButton();

        m_GameProgress = Game.Progress;
        VXEventLoggerHelper.LogShowRevivePage(m_Stage, m_GameProgress);
        Game.LogStageEvent("show_revive_page");
    }

    protected override void OnStart()
    {
        var ring = m_ReviveProgressImage;
        m_StageText.Text = $"Stage {m_Stage}";
        // The ring runs from the fill it has to 0 in m_WaitTime seconds, and its end counts as
        // giving up.
        m_WaitReviveSequence = Node.TweenValue(() => ring.FillAmount, fill => ring.FillAmount = fill, 0, m_WaitTime)
            .OnComplete(GiveUp);
        FadeIn(m_ReviveButton.Node.Get<CanvasGroup>());
        FadeIn(m_CancelButton.Node.Get<CanvasGroup>());

        static void FadeIn(CanvasGroup button)
        {
            button.Alpha = 0;
            button.FadeTo(1, 0.2f);
        }
    }

    /// <summary>
    /// Videos is a shared instance, so a handler left on it would go on calling a closed view.
    /// </summary>
    protected override void OnDestroy() => Videos.RemoveVideoStatusUpdatingObserver(HandleVideoStatus);

    void HandleVideoStatus(string placementKey, bool isReady) => UpdateReviveButton();

    void UpdateReviveButton() => m_ReviveButton.Interactable = Game.CanRevive();

    void WatchVideoToRevive()
    {
        m_WatchVideoControl.WatchVideoCallback = HandleVideoResult;
        // Enabled blocks a second tap, while Interactable is left to UpdateReviveButton, which may
        // run during the video.
        m_ReviveButton.Enabled = false;
        // Paused, not killed, because a video without reward hands the remaining time back.
        m_WaitReviveSequence?.Pause();
        m_WatchVideoControl.WatchVideo();
        VXEventLoggerHelper.LogClickRevivePage("revive", m_Stage, m_GameProgress);
        EventLogger.Instance.LogEvent("click_revive_page", "action", $"{m_Stage}_revive");
        EventLogger.Instance.LogEvent("revive_video_load_result", "result", Videos.IsVideoReady(AdPlace) ? "fill" : "no_fill");
    }

    void HandleVideoResult(bool rewarded)
    {
        if (!rewarded)
        {
            m_ReviveButton.Enabled = true;
            m_WaitReviveSequence?.Play();
            UpdateReviveButton();
            return;
        }

        // Killed before the view closes, so that the countdown cannot end in GiveUp after a
        // successful revive.
        m_WaitReviveSequence?.Kill();
        WindowManagerV2.CloseView(Node);
        Game.GameRevive();
        VXEventLoggerHelper.LogReviveSuccess(m_Stage, m_GameProgress);
        EventLogger.Instance.LogEvent("revive_succeed", "levelinfo", m_Stage.ToString(CultureInfo.InvariantCulture));
    }

    void Cancel()
    {
        // A video that is starting will still report, and needs this view to be there.
        if (m_WatchVideoControl.DuringVideoAds())
            return;
        m_WaitReviveSequence?.Kill();
        GiveUp();
        VXEventLoggerHelper.LogClickRevivePage("close", m_Stage, m_GameProgress);
        EventLogger.Instance.LogEvent("click_revive_page", "action", $"{m_Stage}_give_up");
    }

    void GiveUp()
    {
        if (m_DidGiveUp)
            return;
        m_DidGiveUp = true;
        WindowManagerV2.CloseView(Node);
        WindowManagerV2.ShowView(ViewConst.ParkingGameFailView);
    }
}
