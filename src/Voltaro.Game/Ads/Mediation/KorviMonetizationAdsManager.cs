using Voltaro.Ads;
using Voltaro.Engine.Net;
using Voltaro.Services;

namespace KorviMonetizationAds;

/// <summary>The mediation's front: it configures, starts and shows each format, and says what became of its ads.</summary>
public sealed partial class KorviMonetizationAdsManager : KorviUnityAdsHelper.Singleton<KorviMonetizationAdsManager>
{
    public const string Version = "2.6.3";
    const string local_saved_config_key = "korvi_monetization_ads_local_saved_config_key";
    const string PercentageKey = "korvi_ad_internal_event_percentage";
    const string SamplingKey = "korvi_ad_internal_event_state_key";

    /// <summary>The game seconds for which a show that never reports back blocks its format.</summary>
    const float PlayingGuardSeconds = 5;

    /// <summary>How often, in real seconds, the loaded ads are checked and the formats that have run dry looked at.</summary>
    const float WatchSeconds = 1;

    static readonly AdFormat[] WatchedFormats = [AdFormat.video, AdFormat.interstitials, AdFormat.banner];

    readonly KorviMonetizationAdsRequestStrategyByConfigOrder mCurrentRequestStrategy = new();
    readonly KorviMonetizationAdsWorkDispatcher mWorkDispatcher;
    readonly Dictionary<AdFormat, AdStatus> monetizationAdsStatus = [];
    readonly Dictionary<AdFormat, bool> mIsPlaying = [];
    readonly Dictionary<AdFormat, double> mLastBeginPlayingTime = [];
    readonly Dictionary<AdFormat, string?> mPlace = [];
    bool mIsFirstConfigMonetizationAds = true;
    bool _hasConfigAdInternalEventPercentage;

    public KorviMonetizationAdsManager()
    {
        var mainThread = KorviUnityAdsPlatform.KorviUnityAdsMainThreadDispatcher.Instance;
        mainThread.Active();
        mWorkDispatcher = new KorviMonetizationAdsWorkDispatcher(mCurrentRequestStrategy);
        mainThread.StartRoutine(Watch());
    }

    public event Action<AdFormat, AdPlacementKey, AdStatus>? MonetizationAdsDidUpdateStatus;

    /// <summary>The last two arguments are the placement id and, for an ad that did not start, the reason.</summary>
    public event Action<AdFormat, AdPlatform, AdPlacementKey, string?, string?>? MonetizationAdsWillStartPlaying;

    public event Action<AdFormat, AdPlatform, AdPlacementKey, string?>? MonetizationAdsDidImpression;
    public event Action<AdFormat, AdPlatform, AdPlacementKey, string?>? MonetizationAdsDidClick;

    /// <summary>The last argument says whether the reward was earned.</summary>
    public event Action<AdFormat, AdPlatform, AdPlacementKey, string?, bool>? MonetizationAdsDidFinished;

    static DebugEventLogManager AdLog => DebugEventLogManager.Instance;

    /// <summary>Configures a format and saves the model. Without a model, the one saved last is used.</summary>
    public void ConfigMonetizationAds(AdFormat adsFormat, AdConfig? model)
    {
        MediationEvents.ConfigVersion(Version);

        // A network that already holds an ad is asked for no other, so no load would ever make the format ready again.
        monetizationAdsStatus[adsFormat] =
            mWorkDispatcher.MonetizationCache.HasCache(adsFormat) ? AdStatus.Ready : AdStatus.Loading;
        mWorkDispatcher.OnInitializationConfig(adsFormat, CheckUseLocalInitializationData(adsFormat, model), this);
        if (!mIsFirstConfigMonetizationAds)
            return;
        mIsFirstConfigMonetizationAds = false;
        MediationEvents.Launch();
    }

    public AdConfig? GetMonetizationInitializationConfig(AdFormat adsFormat) =>
        mWorkDispatcher.GetMonetizationInitializationConfig(adsFormat);

    public void StartRequest(AdFormat adsFormat) => mWorkDispatcher.RequestMonetizationAds(adsFormat);

    /// <summary>Someone wants an ad of the format now: if every id has failed, they are all tried again at once.</summary>
    public void RequestAgain(AdFormat adsFormat, string reason) => mWorkDispatcher.RetryIfDry(adsFormat, reason);

    public bool IsMonetizationAdsReady(AdFormat adsFormat, string? place, bool logEvent)
    {
        var isReady = monetizationAdsStatus.GetValueOrDefault(adsFormat) == AdStatus.Ready;
        if (logEvent)
            MediationEvents.Status(isReady, adsFormat, place, GetTopPriorityReadyPlacementId(adsFormat, AdPlacementKey.global));
        return isReady;
    }

    public string? GetTopPriorityReadyPlacementId(AdFormat adsFormat, AdPlacementKey placementKey) =>
        GetTopPriorityReadyAds(adsFormat, placementKey) is { } ad ? ad.placementId : "get nothing";

    public AdCacheItem? GetTopPriorityReadyAds(AdFormat adsFormat, AdPlacementKey placementKey) =>
        mWorkDispatcher.GetTopPriorityReadyMonetizationAds(adsFormat, placementKey);

    /// <summary>Whether an ad starts or not, <see cref="MonetizationAdsWillStartPlaying"/> says so.</summary>
    public void ShowMonetizationAds(AdFormat adsFormat, AdPlacementKey placementKey, string? place)
    {
        const string NothingToShow = "did not find a playable ad";
        var sinceLastShow = Time.Game - mLastBeginPlayingTime.GetValueOrDefault(adsFormat);
        if (mIsPlaying.GetValueOrDefault(adsFormat) && sinceLastShow < PlayingGuardSeconds)
        {
            AdLog.LogDebugInfo(adsFormat, "unknown", "unknown", AdLogStage.PlayFailed, "there is a ad playing");
            MediationEvents.TryPlay(adsFormat, place, "there's already a ad playing");
            Refuse("already a playing ad");
            return;
        }

        mPlace[adsFormat] = place;
        mIsPlaying[adsFormat] = true;
        if (mWorkDispatcher.ShowMonetizationAds(adsFormat, placementKey) is not null)
        {
            mLastBeginPlayingTime[adsFormat] = Time.Game;
            MediationEvents.TryPlay(adsFormat, place, "ok");
            return;
        }

        MediationEvents.TryPlay(adsFormat, place, NothingToShow);
        mUpdateMonetizationAdsStatus(adsFormat, placementKey);
        mIsPlaying[adsFormat] = false;
        Refuse(NothingToShow);
        MonetizationAdsDidUpdateStatus?.Invoke(adsFormat, placementKey, monetizationAdsStatus[adsFormat]);

        void Refuse(string reason) =>
            MonetizationAdsWillStartPlaying?.Invoke(adsFormat, AdPlatform.count, placementKey, "dummy", reason);
    }

    static bool IsOnline => Outside.Get<INetwork>().Reachability != NetworkReachability.NotReachable;

    IEnumerator<Wait> Watch()
    {
        for (var wasOnline = IsOnline; ;)
        {
            yield return Wait.RealSeconds(WatchSeconds);
            var isBack = IsOnline && !wasOnline;
            wasOnline = IsOnline;
            foreach (var format in WatchedFormats)
                Log.Guard(() => Watch(format, isBack));
        }
    }

    void Watch(AdFormat format, bool isNetworkBack)
    {
        // An ad that is showing is out of the cache, and the network may answer for its other ads only once it has closed.
        if (!mIsPlaying.GetValueOrDefault(format))
            DropExpiredAds(format);
        if (isNetworkBack)
            mWorkDispatcher.RetryIfDry(format, "the network is back", isFreshStart: true);
        else
            mWorkDispatcher.RetryIfDue(format);
    }

    void DropExpiredAds(AdFormat format)
    {
        var expired = mWorkDispatcher.DropExpiredAds(format);
        if (expired.Count == 0)
            return;
        foreach (var ad in expired)
            AdLog.DidExpire(format, ad.platform, ad.placementId, "the network can no longer show it");
        mUpdateMonetizationAdsStatus(format, AdPlacementKey.global);
        mWorkDispatcher.RequestMonetizationAds(format, scenario: "expired");
    }

    AdConfig? CheckUseLocalInitializationData(AdFormat adsFormat, AdConfig? model)
    {
        var key = $"{adsFormat}_{local_saved_config_key}";
        if (model is not null)
        {
            Prefs.Set(key, ServiceJson.Write(model));
            Prefs.Save();
        }
        else if (Prefs.GetString(key) is not [_, ..] saved || (model = AdConfigText.Read(saved)) is null)
        {
            return null;
        }

        mEnableAdInternalEventByPercentage(model.internalEventPercentage);
        foreach (var (index, id) in (model.placementModels ?? []).SelectMany(each => (each.placementIdModels ?? []).Index()))
            id.placementOrder = index + 1;
        return model;
    }

    // The lot is drawn anew only when the share changes, so an installation keeps sending or keeps quiet.
    void mEnableAdInternalEventByPercentage(int internalEventPercentage)
    {
        if (_hasConfigAdInternalEventPercentage)
            return;
        _hasConfigAdInternalEventPercentage = true;
        if (internalEventPercentage != Prefs.GetInt(PercentageKey))
        {
            Prefs.Set(PercentageKey, internalEventPercentage);
            Prefs.Set(SamplingKey, Dice.Range(0, 100) < internalEventPercentage ? 1 : -1);
        }
        MediationEvents.Enable(Prefs.GetInt(SamplingKey) > 0);
    }

    void mUpdateMonetizationAdsStatus(AdFormat adsFormat, AdPlacementKey placementKey)
    {
        var hasAd = mWorkDispatcher.MonetizationCache.HasCacheAtPlacementKey(adsFormat, placementKey.ToString());
        var status = monetizationAdsStatus[adsFormat] = hasAd ? AdStatus.Ready : AdStatus.Loading;
        MonetizationAdsDidUpdateStatus?.Invoke(adsFormat, placementKey, status);
    }
}
