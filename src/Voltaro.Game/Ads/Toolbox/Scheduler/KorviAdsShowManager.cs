/*
 * Asks for the next ad style at a named place, records the try, starts the matching display and
 * reports the outcome. The ShowAd methods go through Attempt, which keeps the caller's completion
 * in the shared field currentAdCompletion, and handleAdDisplay, which picks ShowVideo,
 * ShowInterstitial or ShowCard. Those three set their handlers on a helper before starting the ad,
 * and refusals, failures and finishes all end in executeAdCompletion, which empties the field
 * before calling the completion. The two big win methods skip that path and answer with a bool.
 */
using KorviMonetizationAds;
using Voltaro.Services;
using static Voltaro.Ads.AdCompletionInfo;

namespace Voltaro.Ads;

/// <summary>Shows whichever kind of ad is next for a moment of the game, and tells the caller once how that went.</summary>
public sealed partial class KorviAdsShowManager : Singleton<KorviAdsShowManager>
{
    /// <summary>
    /// Null when no answer is owed: the caller passed no completion, or it has already been told.
    /// </summary>
    OnAdCompletion? currentAdCompletion;

    static EventLogger Events => EventLogger.Instance;

    public void ShowAdAfterReward(string showPlace, OnAdCompletion? completion) => Attempt("after_reward", showPlace, completion);

    public void ShowAdAfterGameOver(string showPlace, OnAdCompletion? completion) =>
        Attempt("after_game_over", showPlace, completion);

    public void ShowAdAfterUpgrade(string showPlace, OnAdCompletion? completion) =>
        Attempt("after_upgrade", showPlace, completion);

    public void ShowAdAfterClearDailyPuzzle(string showPlace, OnAdCompletion? completion) =>
        Attempt("clear_daily_puzzle", showPlace, completion);

    public void ShowAdWhenCollectBonus(string showPlace, OnAdCompletion? completion) =>
        Attempt("idle_bonus_display", showPlace, completion);

    public void ShowAdAfterFinishStage(string showPlace, int stage, OnAdCompletion? completion)
    {
        var place = adPlaceForStage(stage);
        Log.Info($"ad show manager will show ad at stage {stage}, use ad place {place}");
        Attempt(place, showPlace, completion);
    }

    /// <summary>
    /// False when the style at this place is no big win style, in which case the helper is not
    /// asked; otherwise the helper's own answer. The try is recorded in both cases.
    /// </summary>
    public bool ShowBigWinAd(int reward, string showPlace, string chestStyle) =>
        TakeBigWinStyle("big_win") is { } style
            && KorviNativeAdHelper.Instance.ShowBigWinAds(reward, showPlace, style, chestStyle);

    public bool ShowFillingGameBigWinAd(int reward, string showPlace, string chestStyle)
    {
        Log.Info("ad show manager should show filling big win ");
        if (TakeBigWinStyle("fill_big_win") is not { } style)
            return false;
        Log.Info("ad show manager will show filling big win " + style);
        return KorviNativeAdHelper.Instance.ShowBigWinAds(reward, showPlace, style, chestStyle);
    }

    static AdCompletionInfo NotReady(string type, string error) => new() { adType = type, errorMsg = error };

    /// <summary>The outcome of an ad that was there: it failed to start, or else it was shown.</summary>
    static AdCompletionInfo Outcome(string type, object platform, string? id, string? error = null) => new()
    {
        isAdReady = true,
        showSuccess = error is null,
        errorMsg = error,
        adType = type,
        adPlatform = $"{platform}",
        placementId = id,
    };

    string? TakeBigWinStyle(string place)
    {
        var style = NextAdStyleAtPlace(place);
        DidTryToShowAdAtPlace(place);
        return KorviNativeAdStyle.isBigWinStyleValid(style) ? style : null;
    }

    /// <summary>
    /// The place selects the style and is what the try is recorded under, while showPlace goes to
    /// the ad helpers and the event log.
    /// </summary>
    void Attempt(string place, string showPlace, OnAdCompletion? completion)
    {
        // Set before the display starts, since a refusal such as "video is not ready" calls the
        // completion before this method returns.
        currentAdCompletion = completion;
        handleAdDisplay(new KorviAdDisplayInfo(NextAdStyleAtPlace(place), place, showPlace));
    }

    /// <summary>
    /// Chooses by style, with the two literal names tested first. For example, "card_flat" is
    /// neither of them but is in the card list, so ShowCard runs; null or "big_win_cat" reaches the
    /// last case, which shows no ad and reports an error.
    /// </summary>
    void handleAdDisplay(KorviAdDisplayInfo info)
    {
        // Recorded before the display, because a refusal can run the completion at once, and an
        // attempt begun there must ask for its style after this one is recorded.
        DidTryToShowAdAtPlace(info.adPlace);
        Log.Info("ad show manager will show ad type" + info.adStyle);
        (string Name, Action<KorviAdDisplayInfo> Show) display = info.adStyle switch
        {
            "video" => ("video", ShowVideo),
            "interstitial_third_party" => ("interstitial", ShowInterstitial),
            var style when KorviNativeAdStyle.isCardAdStyleValid(style) => ("card ad", ShowCard),
            _ => ("nothing", _ => executeAdCompletion(new() { errorMsg = "ad style is not video neither interstitial" })),
        };
        Log.Info("ad show manager will show " + display.Name);
        display.Show(info);
    }

    void ShowVideo(KorviAdDisplayInfo info)
    {
        var videos = KorviVideoAdHelper.Instance;
        var isReady = videos.IsVideoReady(info.showPlace);
        // The completion hears of the refusal before the status is logged and another video is
        // requested. Readiness was read once, so the log and both branches agree.
        if (!isReady)
            executeAdCompletion(NotReady(AdTypeVideo, "video is not ready"));
        Events.LogVideoStatus(info.showPlace, isReady);
        if (!isReady)
        {
            videos.RequestAgain();
            return;
        }

        // Reports only a failed start. Without an error the finish handler gives the outcome;
        // reporting here too would use up the completion before the reward is known.
        videos.SetVideoWillPlayHandler((platform, _, id, error) =>
        {
            if (!string.IsNullOrEmpty(error))
                executeAdCompletion(Outcome(AdTypeVideo, platform, id, error));
        });
        // showSuccess is true even when rewarded is false, so a caller that pays out has to look
        // at hasReward.
        videos.SetVideoDidFinishHandler((platform, _, id, rewarded) =>
            executeAdCompletion(Outcome(AdTypeVideo, platform, id) with { hasReward = rewarded }));
        videos.SetVideoDidImpressionHandler((platform, _, id) => Events.LogWatchVideo($"{platform}", id, info.showPlace));
        videos.PlayVideo(info.showPlace);
    }

    void ShowInterstitial(KorviAdDisplayInfo info)
    {
        var (ads, place) = (KorviInterstitialHelper.Instance, info.showPlace);
        var isReady = ads.IsInterstitialReady(place);
        if (!isReady)
            executeAdCompletion(NotReady(AdTypeInterstitial, "interstitial is not ready"));
        Events.LogInterstitialStatus(place, isReady);
        if (!isReady)
        {
            ads.RequestAgain();
            return;
        }

        ads.SetInterstitialWillPlayHandler((platform, _, id, error) =>
        {
            if (string.IsNullOrEmpty(error))
                return;
            Log.Info("KorviAdShowManager interstital ad play failed " + error);
            executeAdCompletion(Outcome(AdTypeInterstitial, platform, id, error));
        });
        ads.SetInterstitialDidFinishHandler((platform, key, id, _) =>
        {
            Log.Info("KorviAdShowManager interstital ad did dismiss");
            executeAdCompletion(Outcome(AdTypeInterstitial, platform, id));
            Events.LogDidCloseInterstitial(place, key, id, $"{platform}");
        });
        ads.SetInterstitialDidClickHandler((platform, key, id) => Events.LogDidClickInterstitial(place, key, id, $"{platform}"));
        ads.SetInterstitialDidImpressionHandler(
            (platform, key, id) => Events.LogInterstitialDidImpression(place, key, id, $"{platform}"));
        ads.ShowInterstitial(place);
    }

    /// <summary>
    /// Unlike the other two displays, this one does not ask about readiness first: the bool from
    /// ShowCardAd tells, and false becomes the not-ready report.
    /// </summary>
    void ShowCard(KorviAdDisplayInfo info)
    {
        var ads = KorviNativeAdHelper.Instance;
        ads.SetNativeAdsDidRegesterHandler(
            (type, platform, place, key, id) => EventsFor(type)?.LogRegisterNativeAd(platform, place, key, id));
        ads.SetNativeAdsDidClickHandler(
            (type, platform, place, key, id) => EventsFor(type)?.LogClickNativeAd(platform, place, key, id));
        // EventsFor limits only the logging to card ads; the completion runs whatever type of
        // native ad is reported as closed.
        ads.SetNativeAdsDidCloseHandler((type, platform, place, key, id) =>
        {
            EventsFor(type)?.LogCloseNativeAd(platform, place, key, id);
            executeAdCompletion(Outcome(AdTypeNativeAds, platform, id));
        });
        if (!ads.ShowCardAd(info.adStyle, info.showPlace))
            executeAdCompletion(NotReady(AdTypeNativeAds, "native ads is not ready"));

        static EventLogger? EventsFor(KorviNativeAdsType type) => type == KorviNativeAdsType.CardAds ? Events : null;
    }

    void executeAdCompletion(AdCompletionInfo info)
    {
        if (currentAdCompletion is not { } completion)
            return;
        Log.Info("KorviAdShowManager will execute ad completion");
        // Cleared first, because the completion may start the next attempt.
        currentAdCompletion = null;
        completion(info);
    }
}
