/*
 * Forwards native ad calls to the module in internalManager, which InitializeBuilder obtains from
 * a builder type. Calls made before that are dropped, not queued, so the builder must come first,
 * then the handlers and StartNativeAds. Methods that return a bool answer false without a module,
 * the same as when the module itself says no.
 */
namespace KorviMonetizationAds;

/// <summary>The front for native ads. Until it is given a module, it answers false and does nothing.</summary>
public sealed class KorviNativeAdHelper : Singleton<KorviNativeAdHelper>
{
    IKorviNativeAdsManager? internalManager;

    public void InitializeBuilder(Type builderType)
    {
        // A type that is not a builder is ignored and the module in use stays. A new module
        // replaces the old one but is not given the handlers set earlier, so they must be set
        // again.
        if (Activator.CreateInstance(builderType) is IKorviNativeAdsManagerBuilder builder)
            internalManager = builder.NativeAdManager();
    }

    public void StartNativeAds(List<KorviUnityNativeAdsPlacementModel> placementModels) =>
        internalManager?.StartNativeAds(placementModels);

    public void ShowSoAd(string place) => internalManager?.ShowSoAds(place);

    public bool ShowBannerAd(string place) => internalManager?.ShowBannerAdAtPlace(place) ?? false;

    public void DismissBannerAd(string place) => internalManager?.DismissBannerAdAtPlace(place);

    public void ShowStandardBannerAds(string place) => internalManager?.ShowStandardBannerAds(place);

    public void DismissStandardBannerAds(string place) => internalManager?.DismissStandardBannerAds(place);

    public bool ShowBigWinAds(int reward, string place, string adStyle, string chestStyle) =>
        internalManager?.ShowBigWinAds(reward, place, adStyle, chestStyle) ?? false;

    public bool ShowCardAd(string style, string place) => internalManager?.ShowCardAd(style, place) ?? false;

    public void SetNativeAdsDidRegesterHandler(NativeAdsDidRegester? handler) =>
        internalManager?.SetNativeAdsDidRegesterHandler(handler);

    public void SetNativeAdsDidClickHandler(NativeAdsDidClick? handler) => internalManager?.SetNativeAdsDidClickHandler(handler);

    public void SetNativeAdsDidCloseHandler(NativeAdsDidClose? handler) => internalManager?.SetNativeAdsDidCloseHandler(handler);
}
