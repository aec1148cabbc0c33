using KorviClient;
using KorviMonetizationAds;
using Voltaro.Services;

namespace KorviUnityLaunch;

/// <summary>Turns an ads section of the remote configuration into the mediation's own model.</summary>
public static class KorviVideoAdConfigConvert
{
    public const string PlacementKey_Global = "global";
    public const string PlacementKey_Negative = "negative";

    /// <returns>Null for a section that names no networks.</returns>
    public static KorviMonetizationAdsInitializationModel? toInitializationModel(KorviVideoAdsConfig? videoConfig)
    {
        if (videoConfig?.sdk_config is null)
        {
            Log.Error("video config is null or empty");
            return null;
        }

        return new KorviMonetizationAdsInitializationModel
        {
            SDKs = CarryOver<KorviMonetizationAdsInitializationSDKModels>("sdk config ", videoConfig.sdk_config),
            placementModels =
            [
                KorviMonetizationAdsPlacementModel.Parse(PlacementKey_Global, videoConfig.placement_config?.global),
                KorviMonetizationAdsPlacementModel.Parse(PlacementKey_Negative, videoConfig.placement_config?.negative),
            ],
            management_config = videoConfig.management_config is { } management
                ? CarryOver<KorviMonetizationAdsManagementConfigModel>("management_config ", management)
                : new(),
        };
    }

    static T? CarryOver<T>(string heading, object section)
    {
        Secrets.LogMasked(heading + ServiceJson.Write(section));
        return ServiceJson.Convert<T>(section);
    }
}
