/*
 * Holds an offer of offline earnings open until Pay settles it, from the close button, a rewarded
 * video or the app quitting. AddEarnNum can raise the offer while it is on screen. Until payment,
 * the wallet holds Uncollected as a promise; Pay withdraws it, credits the coins, closes the view
 * and has the home view play its pulse.
 */
using Voltaro.Ads;
using Voltaro.Board;
using Voltaro.Services;

namespace Voltaro.Screens;

/// <summary>Pays the offline earnings exactly once: as they are, or doubled after a video.</summary>
public sealed class VoltixOfflineEarningView : Component
{
    const string RewardType = "money";

    BigNumber EarnNum = new();
    int m_SecondsAway;
    /// <summary>
    /// Shared by the three ways to Pay: the first call wins, and quitting after a collection adds
    /// nothing.
    /// </summary>
    bool m_HasPaid;

    public required Image m_BgView { get; init; }
    public required CanvasGroup m_Container { get; init; }
    public required Button closeBtn { get; init; }
    public required Button watchVideoBtn { get; init; }
    public required Label EarnNumText { get; init; }

    EscapoWatchVideoProcessControl m_WatchVideoControl => Node.Get<EscapoWatchVideoProcessControl>();

    /// <summary>
    /// Replaces the offer, where AddEarnNum would add to it.
    /// </summary>
    public void SetEarnNum(BigNumber num)
    {
        // Taken now: the video is itself a trip to the background, and replaces the manager's figure.
        (EarnNum, m_SecondsAway) = (new BigNumber(), 0);
        AddEarnNum(num, (int)OfflineRevenueManager.Instance.offlinetime);
    }

    /// <summary>Adds the earnings of another time away to the offer.</summary>
    public void AddEarnNum(BigNumber num, int secondsAway)
    {
        (EarnNum, m_SecondsAway) = (EarnNum.AddNew(num), m_SecondsAway + secondsAway);
        EarnNumText.Text = $"{EarnNum}";
        // Withdrawn before it is made again, so that several additions leave a single promise.
        // Uncollected reads EarnNum when called and thus reports the new sum.
        PlayerDataManager.Wallet.WithdrawPromise(Uncollected);
        PlayerDataManager.Wallet.Promise(Uncollected);
    }

    protected override void OnStart()
    {
        VoltixPopUpViewShowEffect.ViewShowAnimation(m_BgView, m_Container);
        closeBtn.Clicked += Collect;
        watchVideoBtn.Clicked += WatchVideo;
        EventLogger.Instance.LogEvent("show_offline_page", "", "");
        VideoOffer.LogFill("offline_video_load_result", "offline");
    }

    // The time away is already used up, so earnings that are not paid now never would be.
    protected override void OnAppQuit() => Pay("just_close");

    BigNumber Uncollected() => EarnNum;

    void Collect()
    {
        // A tap during a video is ignored before Pay is tried, since paying the single amount
        // would use up the offer and void the doubled one.
        if (m_WatchVideoControl.DuringVideoAds() || !Pay("just_close"))
            return;
        EventLogger.Instance.LogEvent("click_offline_page", "action", "close");
        EventLogger.Instance.LogEvent("get_offline_reward", "result", "reward");
    }

    void WatchVideo()
    {
        // The callbacks are in place before WatchVideo starts. They read EarnNum when they run, so
        // earnings added in the meantime are included.
        m_WatchVideoControl.VideoWillPlayCallback = (platform, _, id, _) =>
            VXEventLoggerHelper.LogPlayOfflineVideo($"{platform}", id, RewardType, m_SecondsAway, EarnNum.number, EarnNum.units);
        m_WatchVideoControl.VideoDidFinishCallback = (platform, _, id, _) =>
            VXEventLoggerHelper.LogCompleteOfflineVideo(
                RewardType, m_SecondsAway, EarnNum.number, EarnNum.units, $"{platform}", id);
        m_WatchVideoControl.WatchVideoCallback = rewarded =>
        {
            // Without a reward nothing is paid and the offer stays open, to be collected or tried
            // again. With one, an offer of 100 credits 200.
            if (rewarded && Pay("ad", factor: 2))
                EventLogger.Instance.LogEvent("get_offline_reward", "result", "double_reward");
        };
        m_WatchVideoControl.WatchVideo();
        VXEventLoggerHelper.LogClickOfflineVideo(RewardType, m_SecondsAway, EarnNum.number, EarnNum.units);
        EventLogger.Instance.LogEvent("click_offline_page", "action", "double_reward");
    }

    bool Pay(string Rewardmethod, int factor = 1)
    {
        if (m_HasPaid)
            return false;
        // Set before the wallet and the window are touched, so a call that comes back here while
        // the view closes pays nothing.
        m_HasPaid = true;
        // The promise goes before the coins come, so the amount is at no point both owed and
        // owned.
        PlayerDataManager.Wallet.WithdrawPromise(Uncollected);
        PlayerDataManager.Wallet.AddUserCoins(EarnNum.Times(factor));
        WindowManagerV2.CloseView(Node);
        VoltixHomeView.s_HomeView.PlayAddMoneyAnimation(VoltixHomeView.PayoutPulseDelay);
        // Reports the amount before the factor; the method, "ad" or "just_close", tells whether it
        // was doubled.
        VXEventLoggerHelper.LogGetOfflineReward(Rewardmethod, RewardType, m_SecondsAway, EarnNum.number, EarnNum.units);
        return true;
    }
}
