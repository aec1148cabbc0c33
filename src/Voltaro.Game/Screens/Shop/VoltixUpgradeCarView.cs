/*
 * Shows the car just paid for next to a higher one and gives the higher one for a watched video.
 * The shop sets the two levels and the reserved space before OnStart, which fills in the cards and
 * connects the buttons. Closing, quitting the app and a rewarded video all end in Report, which
 * frees the space and raises upgradeObserves once. The subscriber adds the car, so a path that
 * ends the offer without Report would leave the player without the one already paid for.
 */
using Voltaro.Ads;
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro.Screens;

/// <summary>
/// The old level is the one paid for. With success false the subscriber is to deliver that one,
/// otherwise the new one.
/// </summary>
public delegate void UpgradeDelegate(int oldLevel, int newLevel, bool success);

/// <summary>
/// Offers a higher car for a video, in place of one that was just paid for. It reports its outcome exactly once.
/// </summary>
public sealed class VoltixUpgradeCarView : Component
{
    public const string AppearClip = "FreeUpgradeAnimation1";

    const string RewardType = "car";

    /// <summary>
    /// Set by the first report, after which later outcomes are ignored.
    /// </summary>
    bool m_HasReported;

    public event UpgradeDelegate? upgradeObserves;

    public required Button WatchVideoBtn { get; init; }
    public required Button TapToCloseBtn { get; init; }
    public required Label m_OldCarNameText { get; init; }
    public required Label oldCarLevelText { get; init; }
    public required Image m_OldCarImage { get; init; }
    public required Label m_NewCarNameText { get; init; }
    public required Label newCarLevelText { get; init; }
    public required Image m_NewCarImage { get; init; }
    public required Node m_LightRect { get; init; }
    public required EscapoWatchVideoProcessControl m_WatchVideoControl { get; init; }
    public required Animator m_UpgradeAnimation { get; init; }

    // The shop sets these before the view starts.
    public int oldCarLevel { get; set; }
    public int newCarLevel { get; set; }
    /// <summary>
    /// The space that the shop locked for the car; Report unlocks it.
    /// </summary>
    public int ReservedSpace { get; set; }

    /// <summary>
    /// Used in the logs: going from level 5 to 8 gives "5_8" here and a Gain of 3.
    /// </summary>
    string Upgrade => $"{oldCarLevel}_{newCarLevel}";
    int Gain => newCarLevel - oldCarLevel;

    /// <summary>
    /// Grows the light to full size first and only then starts its endless turn, eight seconds a
    /// round.
    /// </summary>
    public void CardAppearAnimationFinish() => m_LightRect.ScaleTo(1, 0.3f).OnComplete(() => m_LightRect.TurnBy(360, 8).Looped());

    protected override void OnStart()
    {
        ShowCar(oldCarLevel, m_OldCarNameText, oldCarLevelText, m_OldCarImage);
        ShowCar(newCarLevel, m_NewCarNameText, newCarLevelText, m_NewCarImage);
        TapToCloseBtn.Clicked += Decline;
        WatchVideoBtn.Clicked += WatchVideo;
        After(Wait.Seconds(0.5f), () => m_UpgradeAnimation.Play(AppearClip));
        VXEventLoggerHelper.LogShowFreeUpgradePage(RewardType, Upgrade, Gain);
        VideoOffer.LogFill("free_upgrade_video_load_result", "upgrade");
    }

    /// <summary>
    /// Quitting counts as declining, so the car that was paid for is still handed over.
    /// </summary>
    protected override void OnAppQuit() => Report(success: false);

    static void ShowCar(int level, Label name, Label levelText, Image picture) =>
        (name.Text, levelText.Text, picture.Sprite) =
            (CarConfigManager.Of(level).name, $"Lv.{level}", UIAtlasSpriteLoader.LoadCar(level));

    void Decline()
    {
        // Some networks take a moment to show their video, and the offer has to be there when it ends.
        if (m_WatchVideoControl.DuringVideoAds())
            return;
        // Reports before closing, while the view still exists. The subscriber then places the
        // lower car.
        Report(success: false);
        WindowManagerV2.CloseView(Node);
    }

    void WatchVideo()
    {
        // Blocks a second tap until OnVideoResult turns the button on again.
        WatchVideoBtn.Enabled = false;
        m_WatchVideoControl.where = "free_car_by_watchvideo";
        m_WatchVideoControl.VideoWillPlayCallback = (platform, _, id, _) =>
            VXEventLoggerHelper.LogPlayFreeUpgradeVideo($"{platform}", id, RewardType, Upgrade, Gain);
        m_WatchVideoControl.VideoDidFinishCallback = (platform, _, id, _) =>
            VXEventLoggerHelper.LogCompleteFreeUpgradeVideo(RewardType, Upgrade, Gain, $"{platform}", id);
        m_WatchVideoControl.WatchVideoCallback = OnVideoResult;
        m_WatchVideoControl.WatchVideo();
        VXEventLoggerHelper.LogClickUpgrade(RewardType, Upgrade, Gain);
    }

    /// <summary>
    /// A video without a reward reports nothing and leaves the offer open, so the player can try
    /// again or close it.
    /// </summary>
    void OnVideoResult(bool rewarded)
    {
        WatchVideoBtn.Enabled = true;
        if (!rewarded || m_HasReported)
            return;
        Report(success: true);
        VXEventLoggerHelper.LogGetFreeCarReward("ad", RewardType, Upgrade, Gain);
        EventLogger.Instance.LogEvent("get_free_upgrade_reward", "", "");
        WindowManagerV2.CloseView(Node);
    }

    void Report(bool success)
    {
        if (m_HasReported)
            return;
        // Set before the unlock and the event, so a call that comes back in from a subscriber does
        // nothing.
        m_HasReported = true;
        // Comes before the event because the subscriber adds the car at once and needs the space
        // free.
        CarManager.Instance.UnlockParkingItem(ReservedSpace);
        upgradeObserves?.Invoke(oldCarLevel, newCarLevel, success);
    }
}
