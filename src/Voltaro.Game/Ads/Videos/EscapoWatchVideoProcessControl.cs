using KorviMonetizationAds;
using Voltaro.Services;

namespace Voltaro.Ads;

/// <summary>
/// A screen's way to a rewarded video: it plays one, waiting a moment for it if need be, and says whether it paid.
/// </summary>
public sealed class EscapoWatchVideoProcessControl : Component
{
    const int mVideoAdsMaxDelayTime = 3;
    const float WaitSeconds = 3;
    const float ToastSeconds = 2;

    double? mVideoAdsBeginTime;
    Routine? m_Wait;
    Routine? m_Refusal;
    Node? m_Spinner;

    public string VideoLoadingViewName { get; init; } = ViewConst.LoadingAlert;

    /// <summary>The ad place, as analytics know it.</summary>
    public string where { get; set; } = "";

    /// <summary>Hears whether the reward was earned; false also when no video came or started.</summary>
    public Action<bool>? WatchVideoCallback { get; set; }

    public KorviMonetizationAdsWillPlayHandler? VideoWillPlayCallback { get; set; }
    public KorviMonetizationAdsDidFinishHandler? VideoDidFinishCallback { get; set; }

    static KorviVideoAdHelper Videos => KorviVideoAdHelper.Instance;

    public bool DuringVideoAds() => Time.Game - mVideoAdsBeginTime < mVideoAdsMaxDelayTime;

    public void WatchVideo()
    {
        if (DuringVideoAds() || m_Wait is not null)
            return;
        // A refusal still on its way from the last try would pass for the answer to this one.
        m_Refusal?.Stop();
        if (Videos.IsVideoReady(where))
        {
            StartVideo();
            return;
        }

        m_Spinner = WindowManagerV2.ShowPopUpView(VideoLoadingViewName);
        m_Wait = After(Wait.Seconds(WaitSeconds), GiveUp);
        Videos.AddVideoStatusUpdatingObserver(VideoStatusDidUpdateHandler);
        Videos.RequestAgain();
    }

    /// <summary>The toast goes by itself, so there is nothing to clear.</summary>
    public void ClearToast() { }

    protected override void OnDisable() => StopWaiting();

    void VideoStatusDidUpdateHandler(string placementKey, bool isReady)
    {
        if (!isReady || m_Wait is null || Node.IsDoomed)
            return;
        StopWaiting();
        StartVideo();
    }

    void GiveUp()
    {
        StopWaiting();
        ToastUtils.ShowToast("No Video, Please try later !");
        m_Refusal = After(Wait.Seconds(ToastSeconds), () => WatchVideoCallback?.Invoke(false));
    }

    void StopWaiting()
    {
        if (m_Wait is null)
            return;
        m_Wait.Stop();
        Videos.RemoveVideoStatusUpdatingObserver(VideoStatusDidUpdateHandler);
        WindowManagerV2.CloseView(m_Spinner);
        (m_Wait, m_Spinner) = (null, null);
    }

    void StartVideo()
    {
        mVideoAdsBeginTime = Time.Game;
        GlobalConfig.IsVideoPlaying = true;
        Videos.SetVideoWillPlayHandler(OnWillPlay);
        Videos.SetVideoDidFinishHandler(OnDidFinish);
        Videos.PlayVideo(where);
    }

    void OnWillPlay(AdPlatform platform, string placementKey, string? placementId, string? errorMsg)
    {
        if (!string.IsNullOrEmpty(errorMsg))
        {
            WatchVideoCallback?.Invoke(false);
            EndVideo();
        }
        VideoWillPlayCallback?.Invoke(platform, placementKey, placementId, errorMsg);
    }

    void OnDidFinish(AdPlatform platform, string placementKey, string? placementId, bool hasReward)
    {
        WatchVideoCallback?.Invoke(hasReward);
        VideoDidFinishCallback?.Invoke(platform, placementKey, placementId, hasReward);
        EndVideo();
        var events = EventLogger.Instance;
        events.LogEvent("watch_video", events.UTString() + "_keyinfo", $"{where}_{platform}_{placementId}");
    }

    void EndVideo()
    {
        mVideoAdsBeginTime = null;
        // Not a routine of this component: most screens close on the outcome, and the flag would stay up for good.
        DelayInvokeUtils.Instance.After(Wait.Frame, () => GlobalConfig.IsVideoPlaying = false);
    }
}
