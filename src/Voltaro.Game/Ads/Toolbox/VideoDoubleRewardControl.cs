/*
 * Plays a video for a doubled reward and passes the result to the caller's callbacks. PlayVideo
 * stores both callbacks, then either ends at once with two false values or sets its handlers on
 * the shared video helper and plays; a failed start and a finish both come back through End.
 */
using KorviClient;
using KorviMonetizationAds;
using Voltaro.Services;

namespace Voltaro.Ads;

/// <summary>
/// Offers to double a reward for a video, while the remote switch is on and a video is ready. It never waits for one.
/// </summary>
public sealed class VideoDoubleRewardControl : Component
{
    Action? m_StartPlayAction;
    PlayVideoAction? m_PlayAction;

    public delegate void PlayVideoAction(bool success, bool reward);

    public string RewardPlace { get; set; } = "";
    public bool InPlayMode { get; private set; }

    static KorviVideoAdHelper Videos => KorviVideoAdHelper.Instance;
    static VideoDoubleRewardConfig? Switch => KorviConfigCache.Instance.RemoteConfig.switchers_config?.get_video_double_reward;

    /// <summary>
    /// A missing remote config counts as switched off.
    /// </summary>
    public bool ShouldShowDoubleReward() => Switch is { enable: true } && Videos.IsVideoReady(RewardPlace);

    public float NextActionDelayTime() => Switch?.next_action_delay_time ?? 1;

    public void PlayVideo(Action? startPlayAction, PlayVideoAction? playAction)
    {
        (InPlayMode, m_StartPlayAction, m_PlayAction) = (true, startPlayAction, playAction);
        // Asked again here, because the video may have stopped being ready since the offer was
        // shown.
        if (!ShouldShowDoubleReward())
        {
            End(success: false, hasReward: false);
            return;
        }

        Videos.SetVideoWillPlayHandler(OnWillPlay);
        Videos.SetVideoDidFinishHandler(OnDidFinish);
        Videos.PlayVideo(RewardPlace);
    }

    public void DoubleRewardAction(bool success, bool hasReward) => m_PlayAction?.Invoke(success, hasReward);

    void OnWillPlay(AdPlatform platform, string placementKey, string? placementId, string? errorMsg)
    {
        // Runs on a failed start too, just before the failure is reported.
        m_StartPlayAction?.Invoke();
        if (!string.IsNullOrEmpty(errorMsg))
            End(success: false, hasReward: false);
    }

    void OnDidFinish(AdPlatform platform, string placementKey, string? placementId, bool hasReward)
    {
        End(success: true, hasReward);
        EventLogger.Instance.LogWatchVideo($"{platform}", placementId, RewardPlace + "_double_reward");
    }

    void End(bool success, bool hasReward)
    {
        // Cleared before the callback, so that a new PlayVideo started from it keeps its own true
        // value.
        InPlayMode = false;
        DoubleRewardAction(success, hasReward);
    }
}
