/*
 * Defines what a native ad module must offer and the data it exchanges with the game. A builder
 * makes the manager, KorviNativeAdHelper holds it and forwards calls to it, and the module reports
 * back through three delegates that share one parameter list: the ad's type, platform, place, key
 * and id.
 */
namespace KorviMonetizationAds;

public enum KorviNativeAdsType { So = 1, Banner, StandardBanner, BigWin, CardAds }

/// <summary>
/// The last value, count, is 2, the number of platforms before it, which holds only while new
/// platforms go in ahead of it.
/// </summary>
public enum KorviUnityNativeAdsPlatform { fb_an, admob, count }

public enum KorviUnityNativeAdsLoadImageOption { None, Icon, Cover, All }

public delegate void NativeAdsDidRegester(
    KorviNativeAdsType type, string platform, string place, string placementKey, string placementId);

public delegate void NativeAdsDidClick(
    KorviNativeAdsType type, string platform, string place, string placementKey, string placementId);

public delegate void NativeAdsDidClose(
    KorviNativeAdsType type, string platform, string place, string placementKey, string placementId);

public sealed record KorviUnityNativeAdsPlacementModel(
    string placementKey,
    List<string> placementIdsArray,
    KorviUnityNativeAdsLoadImageOption imageOption,
    KorviUnityNativeAdsPlatform platform);

public sealed record NativeAdPresentationInfo(int type, string platform, string place, string placementKey, string placementId);

/// <summary>A module that loads and draws native ads. None ships with the game.</summary>
public interface IKorviNativeAdsManager
{
    void StartNativeAds(List<KorviUnityNativeAdsPlacementModel> placementModels);
    bool ShowBannerAdAtPlace(string place);
    void DismissBannerAdAtPlace(string place);
    void ShowStandardBannerAds(string place);
    void DismissStandardBannerAds(string place);
    void ShowSoAds(string place);
    bool ShowBigWinAds(int reward, string place, string adStyle, string chestStyle);
    bool ShowCardAd(string style, string place);
    void SetNativeAdsDidRegesterHandler(NativeAdsDidRegester? handler);
    void SetNativeAdsDidClickHandler(NativeAdsDidClick? handler);
    void SetNativeAdsDidCloseHandler(NativeAdsDidClose? handler);
}

/// <summary>
/// KorviNativeAdHelper creates the builder from its Type alone, so an implementing class needs a
/// public constructor without parameters.
/// </summary>
public interface IKorviNativeAdsManagerBuilder
{
    IKorviNativeAdsManager NativeAdManager();
}
