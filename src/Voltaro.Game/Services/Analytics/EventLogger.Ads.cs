/*
 * Reports ad activity and counts the milestones that campaigns are measured by. A public method
 * builds one text value from place, placement and platform and sends it through LogEvent to the
 * registered back ends. For plays, watched videos, interstitial impressions and clicks, and native
 * ad clicks, it also queues a milestone count on the main thread dispatcher. That count is kept in
 * Prefs, one counter for each kind of event, and goes out only at the listed values, through the
 * social SDK if it is present and otherwise to the native host.
 */
using KorviClient;

namespace Voltaro.Services;

// The ad events, and the milestones that ad campaigns are measured by.
public sealed partial class EventLogger
{
    public const string AdCampaignSupportEventMessage = "unity_ad_campaign_support_event";
    public const string AdCampaignEventTimesKey = "AdCampaignEventTimesKey";

    /// <summary>
    /// The counts at which a milestone is reported, not step sizes: the 5th, 10th, 20th and 30th
    /// play are sent, and the 31st and later are counted but not sent.
    /// </summary>
    static readonly int[] mPlayGameTimesConfig = [5, 10, 20, 30];
    static readonly int[] mWatchVideoTimesConfig = [1, 2, 3, 5];
    static readonly int[] mInterstitialImpressionConfig = [5, 8, 10, 15];
    static readonly int[] mInterstitialClickConfig = [1, 2, 3];

    /// <summary>
    /// Two codes, m and m2, share one label, so the reports can't tell these users apart.
    /// </summary>
    static readonly Dictionary<string, string> utMap =
        new() { ["g"] = "good_user", ["m"] = "money_user", ["m2"] = "money_user", ["l"] = "lady_user" };

    /// <summary>
    /// Made on the first milestone that finds the SDK, then reused.
    /// </summary>
    FacebookInit? mFBEventObject;
    /// <summary>
    /// Drops to false the first time the SDK is missing and is not set back, so the SDK is looked
    /// for no more by this instance.
    /// </summary>
    bool mCanUnityFacebook = true;

    /// <summary>
    /// A null or unlisted code gives "unknown". The result becomes part of the event key, as in
    /// "good_user-keyinfo", so changing a label starts a new key in the reports.
    /// </summary>
    public string UTString() => utMap.GetValueOrDefault(KorviUserInfoCache.Instance.CurrentUser.ut ?? "", "unknown");

    /// <summary>
    /// Readiness is the last character of the value: place "shop" gives "shop_1" when ready and
    /// "shop_0" when not.
    /// </summary>
    public void LogVideoStatus(string? place, bool ready) => LogEvent("video_states", "resultinfo", $"{place}_{(ready ? 1 : 0)}");

    public void LogInterstitialStatus(string? place, bool ready) =>
        LogEvent("interstitial_imp_result", "resultinfo", $"{place}_{(ready ? 1 : 0)}");

    public void LogVideoDidLoad(string? placementId, string? platform, string? result) =>
        LogEvent("video_load_result", "idinfo", $"{placementId}_{platform}_{result}");

    public void LogWatchVideo(string? platform, string? placementId, string? where)
    {
        // Sent on the calling thread; only the milestone count below goes through the dispatcher.
        LogEvent("watch_video", UTString() + "-keyinfo", $"{where}_{platform}_{placementId}");
        MainThreadDispatcher.Instance.Enqueue(LogAdCampaignSupportEventWatchVideo);
    }

    public void LogInterstitialDidImpression(string? where, string? placementKey, string? placementId, string? platform)
    {
        LogEvent("interstitial_register", UTString() + "-idinfo", $"{where}_{placementId}_{platform}");
        MainThreadDispatcher.Instance.Enqueue(LogAdCampaignSupportEventInterstitialRegister);
    }

    public void LogDidClickInterstitial(string? where, string? placementKey, string? placementId, string? platform)
    {
        LogEvent("interstitial_action", UTString() + "-keyinfo", $"click_{where}_{platform}");
        MainThreadDispatcher.Instance.Enqueue(LogAdCampaignSupportEventInterstitialClick);
    }

    public void LogDidCloseInterstitial(string? where, string? placementKey, string? placementId, string? platform) =>
        LogEvent("interstitial_action", UTString() + "-keyinfo", $"close_{where}_{platform}");

    public void LogClickNativeAd(string? platform, string? place, string? placementKey, string? placementId)
    {
        LogByKeyAndId("native_ad_action", "click_" + place, placementKey, placementId, platform);
        // The platform is passed along but does not split the count: clicks from different
        // platforms add to one counter.
        MainThreadDispatcher.Instance.Enqueue(() => LogAdCampaignSupportEventNativeAdClick(platform));
    }

    public void LogCloseNativeAd(string? platform, string? place, string? placementKey, string? placementId) =>
        LogByKeyAndId("native_ad_action", "close_" + place, placementKey, placementId, platform);

    public void LogRegisterNativeAd(string? platform, string? place, string? placementKey, string? placementId) =>
        LogByKeyAndId("native_ad_register", place, placementKey, placementId, platform);

    public void LogClickStandardBanner(string? platform, string? place, string? placementKey, string? placementId) =>
        LogByKeyAndId("banner_action", "click_" + place, placementKey, placementId, platform);

    public void LogRegisterStandardBanner(string? platform, string? place, string? placementKey, string? placementId) =>
        LogByKeyAndId("banner_register", place, placementKey, placementId, platform);

    public void LogPlayGame(string? game)
    {
        // Without a game there is neither an event nor a step towards the milestone.
        if (game is null)
            return;
        MainThreadDispatcher.Instance.Enqueue(() => LogAdCampaignSupportEventPlayGame(game));
        LogEvent("play_game", "gameinfo", game);
    }

    public void LogAdCampaignSupportEventPlayGame(string? game) => LogAdCampaignSupportEvent("play_game", mPlayGameTimesConfig);

    public void LogAdCampaignSupportEventWatchVideo() => LogAdCampaignSupportEvent("watch_video", mWatchVideoTimesConfig);

    public void LogAdCampaignSupportEventInterstitialRegister() =>
        LogAdCampaignSupportEvent("interstitial_imp", mInterstitialImpressionConfig);

    public void LogAdCampaignSupportEventInterstitialClick() =>
        LogAdCampaignSupportEvent("click_interstitial", mInterstitialClickConfig);

    /// <summary>
    /// Shares the list of counts with interstitial clicks but not the counter, as "click_ad" and
    /// "click_interstitial" are stored under separate keys.
    /// </summary>
    public void LogAdCampaignSupportEventNativeAdClick(string? platform) =>
        LogAdCampaignSupportEvent("click_ad", mInterstitialClickConfig);

    /// <summary>Counts an event, and reports the counts listed in <paramref name="times"/>; without a list, all.</summary>
    public void LogAdCampaignSupportEvent(string? supportEvent, IReadOnlyList<int>? times)
    {
        if (string.IsNullOrEmpty(supportEvent))
            return;
        // The stored key contains the event name, so renaming an event restarts its count from
        // zero.
        var key = $"{AdCampaignEventTimesKey}_{supportEvent}";
        var count = Prefs.GetInt(key) + 1;
        // Saved before the list is checked, because counts that are not reported must still
        // advance. With [1, 2, 3, 5], the fourth video stores 4 and sends nothing, and the fifth
        // sends "watch_video_5".
        Prefs.Set(key, count);
        // Comparing with false lets a null list through, so that every count is reported.
        if (times?.Contains(count) == false)
            return;

        var name = $"{supportEvent}_{count}";
        // Only one of the two routes is used. The choice depends on whether the SDK is present,
        // not on whether it has been initialized or the send succeeds.
        if (mPrepareForFacebookEventContext() is { } sink)
            Attempt(nameof(FacebookInit), () => sink.LogAppEvent(name));
        else
            Attempt("the native host", () => IOSEventLogger.Send(AdCampaignSupportEventMessage, new { event_name = name }));
    }

    /// <summary>
    /// Sends two events under one name, since the placement key and the placement id go out under
    /// separate keys. For a "good_user", place "shop", key "k1", id "7" and platform "p" give
    /// "shop_k1_p" under "good_user_keyinfo" and "shop_7_p" under "good_user_idinfo".
    /// </summary>
    void LogByKeyAndId(string eventName, string? what, string? placementKey, string? placementId, string? platform)
    {
        LogEvent(eventName, UTString() + "_keyinfo", $"{what}_{placementKey}_{platform}");
        LogEvent(eventName, UTString() + "_idinfo", $"{what}_{placementId}_{platform}");
    }

    /// <summary>
    /// Returns null when the SDK has not been found, which sends the caller to the native host. The
    /// object is made without an id, so this does not start the SDK.
    /// </summary>
    FacebookInit? mPrepareForFacebookEventContext()
    {
        if (!mCanUnityFacebook)
            Log.Info("Cannot log event using unity facebook");
        else if (FacebookInit.IsAvailable)
            mFBEventObject ??= new FacebookInit();
        else
            mCanUnityFacebook = false;
        return mFBEventObject;
    }
}
