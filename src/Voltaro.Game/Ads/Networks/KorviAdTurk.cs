using KorviUnityAdsHelper;

namespace KorviUnityAdsPlatform;

/// <summary>
/// The adapter of one ad network. Its front refuses formats that were never configured, and holds loads back until the network
/// is ready; a subclass overrides the five operations of each format that it serves.
/// </summary>
public abstract class KorviAdTurk
{
    readonly Dictionary<AdFormat, AdSdkConfig> _monetizationAdsInitializationSdks = [];
    readonly Dictionary<AdFormat, List<string?>> _allPlacementIds = [];
    readonly Dictionary<AdFormat, List<string>> _adNeedLoadBeforeInit = [];
    readonly KorviUnityAdsMainThreadDispatcher m_MainThread = KorviUnityAdsMainThreadDispatcher.Instance;
    bool _isPlatformInitialized;

    public IKorviMonetizationAdsManager? MonetizationAdsDelegate { get; set; }

    public abstract AdPlatform Platform { get; }

    /// <summary>How many loads may be outstanding at once, for the formats that have a limit.</summary>
    public virtual Dictionary<AdFormat, int> MaxRequestConcurrentNumber => [];

    protected static UnityAdSDKInitializtionCoordinator Coordinator => UnityAdSDKInitializtionCoordinator.Instance;

    /// <summary>Sets a format up the first time; later calls only replace its settings and add ids.</summary>
    public void InitMonetizationAds(AdFormat adsFormat, AdSdkConfig? monetizationAdsConfig, IReadOnlyList<string?>? placementIds)
    {
        if (monetizationAdsConfig is null || placementIds is null)
            return;
        _monetizationAdsInitializationSdks[adsFormat] = monetizationAdsConfig;
        if (!_allPlacementIds.TryAdd(adsFormat, [.. placementIds]))
        {
            _allPlacementIds[adsFormat].AddRange(placementIds);
            return;
        }

        _adNeedLoadBeforeInit[adsFormat] = [];
        OperationsOf(adsFormat)?.Init(monetizationAdsConfig, placementIds);
    }

    public bool CanExplicitLoadMonetizationAds(AdFormat adsFormat, string? placementId) =>
        placementId.IsValid()
        && OperationsOf(adsFormat) is { } operations
        && (_isPlatformInitialized || CanWait(adsFormat, _adNeedLoadBeforeInit[adsFormat], placementId))
        && operations.CanLoad(placementId);

    public void LoadMonetizationAds(AdFormat adsFormat, string placementId)
    {
        if (_isPlatformInitialized)
            OperationsOf(adsFormat)?.Load(placementId);
        else
            _adNeedLoadBeforeInit.GetValueOrDefault(adsFormat)?.Add(placementId);
    }

    public bool CanShowMonetizationAds(AdFormat adsFormat, string? placementId) =>
        _isPlatformInitialized && placementId.IsValid() && OperationsOf(adsFormat)?.CanShow(placementId) == true;

    /// <summary>The outcome comes back through <see cref="IKorviMonetizationAdsManager.monetizationAdsWillStart"/>.</summary>
    public void ShowMonetizationAds(AdFormat adsFormat, string placementId) => OperationsOf(adsFormat)?.Show(placementId);

    /// <summary>Lets go of a loaded ad that the mediation has given up on, so that its id can be loaded again.</summary>
    public void DiscardMonetizationAds(AdFormat adsFormat, string? placementId)
    {
        if (placementId.IsValid() && _isPlatformInitialized && HasConfigPlatform(adsFormat))
            Discard(adsFormat, placementId);
    }

    public bool HasConfigPlatform(AdFormat adsFormat) => _allPlacementIds.ContainsKey(adsFormat);

    public bool HasConfigInPlacementIdList(AdFormat adsFormat, string? placementId) =>
        _allPlacementIds.TryGetValue(adsFormat, out var ids) && ids.Contains(placementId);

    /// <summary>How many ads may be loaded or loading at once. AdMob has a single object for all of its videos.</summary>
    public int GetMaxConcurrentNumber(AdFormat adsFormat) => adsFormat == AdFormat.video && Platform == AdPlatform.admob
        ? 1
        : Math.Max(1, SettingsOf(adsFormat)?.max_concurrent_placement_number ?? 1);

    public int GetMaxRequestConcurrentNumber(AdFormat adsFormat) =>
        MaxRequestConcurrentNumber.GetValueOrDefault(adsFormat, int.MaxValue);

    /// <summary>Called by the adapter when its network has started. Success sends the loads that were held back.</summary>
    public void OnPlatformInitialized(bool success, string? error)
    {
        if (!success)
            return;
        _isPlatformInitialized = true;
        foreach (var (format, ids) in _adNeedLoadBeforeInit)
            ids.ForEach(id => LoadMonetizationAds(format, id));
        _adNeedLoadBeforeInit.Clear();
    }

    public virtual void InitVideo(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds) => LogNotIntegrated("Video");

    public virtual bool CanExplicitLoadVideo(string placement) => false;

    public virtual void LoadVideo(string placement) { }

    public virtual bool CanPlayVideo(string placement) => false;

    public virtual void PlayVideo(string placement) { }

    public virtual void InitInterstitial(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds) =>
        LogNotIntegrated("Interstitial");

    public virtual bool CanExplicitLoadInterstitial(string placement) => false;

    public virtual void LoadInterstitial(string placement) { }

    public virtual bool CanShowInterstitial(string placement) => false;

    public virtual void ShowInterstitial(string placement) { }

    public virtual void InitBanner(AdSdkConfig sdkConfig, IReadOnlyList<string?> placemenIds) => LogNotIntegrated("Banner");

    public virtual bool CanExplicitLoadBanner(string placement) => false;

    public virtual void LoadBanner(string placement) { }

    public virtual bool CanShowBanner(string placement) => false;

    public virtual void ShowBanner(string placement) { }

    /// <summary>For a network that holds on to its ads: forgets one that can no longer be shown.</summary>
    protected virtual void Discard(AdFormat format, string placementId) { }

    protected AdSdkConfig? SettingsOf(AdFormat format) => _monetizationAdsInitializationSdks.GetValueOrDefault(format);

    protected AdReport Report(AdFormat format, string? placementId) =>
        new(MonetizationAdsDelegate, format, Platform, placementId);

    /// <summary>Any thread may call this.</summary>
    protected void OnMainThread(Action action) => m_MainThread.Enqueue(action);

    /// <summary>Whether an id may join the loads that wait for the network's start.</summary>
    protected bool CanWait(AdFormat format, List<string> waiting, string placementId) =>
        !waiting.Contains(placementId) && waiting.Count < GetMaxConcurrentNumber(format);

    Operations? OperationsOf(AdFormat format) => !HasConfigPlatform(format) ? null : format switch
    {
        AdFormat.video => new(InitVideo, CanExplicitLoadVideo, LoadVideo, CanPlayVideo, PlayVideo),
        AdFormat.interstitials => new(
            InitInterstitial, CanExplicitLoadInterstitial, LoadInterstitial, CanShowInterstitial, ShowInterstitial),
        AdFormat.banner => new(InitBanner, CanExplicitLoadBanner, LoadBanner, CanShowBanner, ShowBanner),
        _ => null,
    };

    void LogNotIntegrated(string format) =>
        Log.Error($"{Platform} {format} is not integrated!!! If you intend it, just ignore this error log");

    sealed record Operations(
        Action<AdSdkConfig, IReadOnlyList<string?>> Init,
        Func<string, bool> CanLoad,
        Action<string> Load,
        Func<string, bool> CanShow,
        Action<string> Show);
}
