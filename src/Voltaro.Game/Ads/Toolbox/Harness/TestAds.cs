/*
 * Starts and plays video, interstitial and banner ads from demo configurations kept as text
 * resources. InitSDK goes through the formats; for one that is switched on, StartSoon waits, then
 * reads and filters its configuration and hands the model to that format's helper. The Play
 * methods then show an ad if the helper has one ready. The choices come from
 * TestDemoDebugOptionManager, whose lists hold what is switched on, so a format that was never
 * toggled does not start.
 */
using KorviMonetizationAds;
using Voltaro.Ads;
using Voltaro.Services;

namespace KorviUnityAdsDemo;

/// <summary>Drives the mediation from the demo configurations, without the game.</summary>
public sealed class TestAds : Component
{
    public const string SceneName = "AdsDemo";
    const string Place = "demo";
    const float StartDelaySeconds = 2;

    static TestDemoDebugOptionManager Options => TestDemoDebugOptionManager.Instance;

    /// <summary>The demo configuration in a text resource, less the networks that are switched off.</summary>
    public static AdConfig GetMonetizationAdsInitializationModel(
        AdFormat adsFormat, string androidConfigFileName, string? iOSConfigFileName = null)
    {
        var text = Resources.Require<string>(androidConfigFileName);
        // Should the reader return null, an empty configuration goes on to the filter, whose null
        // checks let it pass.
        var config = ServiceJson.Read<KorviTestAnalysisAdsConfig>(text, $"{androidConfigFileName} cannot be read: ") ?? new();
        filterVideoAdConfigBaseTestConfig(config);
        var model = KorviMonetizationAdsConfigConvert.ToInitializationModel(config);
        model.internalEventPercentage = 100;
        Log.Info($"{adsFormat} Initializtion Model {AdConfigText.Describe(model)}");
        return model;
    }

    public void InitSDK()
    {
        startVideo();
        startInterstitial();
        startBanner();
    }

    public void PlayVideo()
    {
        if (KorviVideoAdHelper.Instance.IsVideoReady(Place))
            KorviVideoAdHelper.Instance.PlayVideo(Place);
    }

    public void PlayInterstitial()
    {
        if (KorviInterstitialHelper.Instance.IsInterstitialReady(Place))
            KorviInterstitialHelper.Instance.ShowInterstitial(Place);
    }

    public void PlayBanner()
    {
        if (KorviBannerAdHelper.Instance.IsBannerReady(Place))
            KorviBannerAdHelper.Instance.ShowBanner(Place);
    }

    public void ShowLog() => DebugEventLogController.ShowDebugView();

    protected override void OnStart() => DebugEventLogManager.EnableDebugLog();

    protected override void OnAppPause(bool paused) => Log.Info($"{Node.Name} OnAppPause {paused}");

    protected override void OnAppFocus(bool focused) => Log.Info($"{Node.Name} OnAppFocus {focused}");

    protected override void OnAppQuit() => Log.Info($"{Node.Name} OnAppQuit");

    static void filterVideoAdConfigBaseTestConfig(KorviTestAnalysisAdsConfig config)
    {
        foreach (var platform in TestDemoDebugOptionManager.AllPlatforms)
        {
            if (Options.isPlatformAvailable($"{platform}"))
                continue;
            // The configuration spells two networks differently from the enum: with fb_an off, the
            // SDK entry "facebook" and a global placement such as "facebook#id#cap" are removed.
            // The other names are used as they are.
            var keyword = platform switch
            {
                AdPlatform.fb_an => "facebook",
                AdPlatform.bytedance_union => "bytedance",
                _ => $"{platform}",
            };
            config.sdk_config?.Remove(keyword);
            config.placement_config?.global?.RemoveAll(entry => entry?.Contains(keyword) == true);
        }
    }

    /// <summary>
    /// Instance is fetched at once, even with the format off; only StartWithConfigure waits for the
    /// delay.
    /// </summary>
    void startVideo() => StartSoon(AdFormat.video, KorviVideoAdHelper.Instance.StartWithConfigure);

    void startInterstitial() => StartSoon(AdFormat.interstitials, KorviInterstitialHelper.Instance.StartWithConfigure);

    // The first start has no configuration, to try out the saved one.
    void startBanner()
    {
        if (Options.isAdsFormatOn(AdFormat.banner))
            KorviBannerAdHelper.Instance.StartWithConfigure(null);
        StartSoon(AdFormat.banner, KorviBannerAdHelper.Instance.StartWithConfigure);
    }

    /// <summary>
    /// The format's switch is read now, but the resource and the network switches only when the
    /// delay has passed, so a network toggled in between still counts. For video the resource is
    /// "AdsDemo/video".
    /// </summary>
    void StartSoon(AdFormat format, Action<AdConfig> start)
    {
        var resource = $"{SceneName}/{format}";
        if (Options.isAdsFormatOn(format))
            After(Wait.Seconds(StartDelaySeconds), () => start(GetMonetizationAdsInitializationModel(format, resource)));
    }
}

/// <summary>Starts the Facebook SDK and nothing else.</summary>
public sealed class InitDemo : Component
{
    public string FacebookId { get; init; } = "";

    /// <summary>
    /// Only the constructor call is wanted, so the object itself is not kept.
    /// </summary>
    protected override void OnStart() => _ = new FacebookInit(FacebookId);
}
