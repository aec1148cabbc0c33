/*
 * Keeps a countdown current while the view is open and extends the speed-up after a rewarded
 * video. CarSpeedUp holds the time; its two events, subscribed in OnStart and released in
 * OnDestroy, lead to ShowTime. WatchVideo locks its button and passes the outcome to
 * OnVideoResult, which unlocks it. The view stays open, so another video can follow.
 */
using Voltaro.Ads;
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro.Screens;

/// <summary>Shows the time left of the speed-up, and adds to it for every video.</summary>
public sealed class VoltixSpeedUpView : Component
{
    const string RewardType = "speed_multiple";

    public required Node m_IconRect { get; init; }
    public required Node m_TimeTitleRect { get; init; }
    public required Node m_TimeContainerRect { get; init; }
    public required Node m_AddSecondsRect { get; init; }
    public required Node m_VideoRect { get; init; }
    public required Node m_CloseRect { get; init; }
    public required Button closeBtn { get; init; }
    public required Button watchVideoBtn { get; init; }
    public required Node[] m_ProgressImgList { get; init; }
    public required Label m_LeftTimeText { get; init; }
    public required EscapoWatchVideoProcessControl m_VideoControl { get; init; }

    static int SecondsLeft => (int)CarSpeedUp.Instance.LeftSpeedUpSeconds();

    protected override void OnCreate()
    {
        closeBtn.Clicked += Close;
        watchVideoBtn.Clicked += WatchVideo;
    }

    protected override void OnStart()
    {
        // Drawn once by hand, so the label does not wait for the first event.
        ShowTime(null);
        CarSpeedUp.Instance.SpeedUpLeftTimeObservers += ShowTime;
        CarSpeedUp.Instance.SpeedUpStatusChangedAction += OnStatusChanged;
        // Then begins a step and With joins the current one: first the icon, next the title with
        // the time, last the added seconds and the buttons, at 0.2 seconds a step.
        Node.Sequence()
            .Then(Pop(m_IconRect))
            .Then(Pop(m_TimeTitleRect)).With(Pop(m_TimeContainerRect))
            .Then(Pop(m_AddSecondsRect)).With(Pop(m_VideoRect)).With(Pop(m_CloseRect));
        VXEventLoggerHelper.LogShowSpeedupPage(RewardType, SecondsLeft);
        EventLogger.Instance.LogEvent("show_speed_up_page", "", "");
    }

    protected override void OnDestroy()
    {
        // CarSpeedUp would otherwise keep calling a closed view and write to its destroyed labels.
        CarSpeedUp.Instance.SpeedUpLeftTimeObservers -= ShowTime;
        CarSpeedUp.Instance.SpeedUpStatusChangedAction -= OnStatusChanged;
    }

    /// <summary>
    /// The scale drops to 0 when the sequence is built and not when the part's turn comes, so later
    /// parts stay out of sight until then.
    /// </summary>
    static Tween Pop(Node part) => part.Scaled(0).ScaleTo(1, 0.2f, Ease.OutBack);

    // The time observers do not hear of the end, which would leave the last reading standing.
    void OnStatusChanged(bool running) => ShowTime(null);

    void ShowTime(SpeedUpModel? model) =>
        VoltixSpeedUpButton.ShowTimeLeft(m_LeftTimeText, m_ProgressImgList, CarSpeedUp.Instance.LeftTimeProgressCount());

    void Close()
    {
        WindowManagerV2.CloseView(Node);
        EventLogger.Instance.LogEvent("click_speed_up_page", "action", "close");
    }

    void WatchVideo()
    {
        // Captured by the finish callback, which reports whole seconds since the tap; any wait
        // before the video starts is included.
        var tapTime = Time.Real;
        // Locked until the result arrives, so a second tap cannot replace the callbacks of a
        // running video.
        watchVideoBtn.Enabled = false;
        m_VideoControl.VideoWillPlayCallback = (platform, _, id, _) =>
            VXEventLoggerHelper.LogPlaySpeedupVideo($"{platform}", id, RewardType, SecondsLeft);
        m_VideoControl.VideoDidFinishCallback = (platform, _, id, _) =>
            VXEventLoggerHelper.LogCompleteSpeedupVideo(RewardType, SecondsLeft, $"{platform}", id, (int)(Time.Real - tapTime));
        m_VideoControl.WatchVideoCallback = OnVideoResult;
        m_VideoControl.WatchVideo();
        VXEventLoggerHelper.LogClickSpeedup(RewardType, SecondsLeft);
        VideoOffer.LogFill("speed_up_video_load_result", "speedup");
        EventLogger.Instance.LogEvent("click_speed_up_page", "action", "speed_up");
    }

    void OnVideoResult(bool rewarded)
    {
        // Unlocked before the reward is checked, so an abandoned video can be tried again.
        watchVideoBtn.Enabled = true;
        if (!rewarded)
            return;
        // Comes before the log call, so that SecondsLeft is read with the new time in it.
        CarSpeedUp.Instance.DidWatchVideoForSpeedUp();
        VXEventLoggerHelper.LogGetSpeedupReward("ad", RewardType, SecondsLeft);
        EventLogger.Instance.LogEvent("get_speed_up_reward", "", "");
    }
}
