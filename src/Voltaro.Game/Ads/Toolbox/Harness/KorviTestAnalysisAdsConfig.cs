using KorviMonetizationAds;
using Voltaro.Services;

namespace KorviUnityAdsDemo;

/// <summary>A demo configuration of one format, as its text resource has it.</summary>
public sealed class KorviTestAnalysisAdsConfig
{
    public KorviTestAnalysisManagementConfig? management_config { get; set; }
    public KorviTestAnalysisPlatformSDKConfig? sdk_config { get; set; }
    public KorviTestAnalysisPlacementConfig? placement_config { get; set; }
}

public sealed class KorviTestAnalysisManagementConfig
{
    public int cap_reset_interval { get; set; }
}

/// <summary>The settings by network keyword, which may name networks that the mediation does not know.</summary>
public sealed class KorviTestAnalysisPlatformSDKConfig : Dictionary<string, KorviTestAnalysisSingleSDKConfig?>;

public sealed class KorviTestAnalysisSingleSDKConfig : AdSdkConfig;

/// <summary>Entries of the form "network#id#cap".</summary>
public sealed class KorviTestAnalysisPlacementConfig
{
    public List<string?>? global { get; set; }
    public List<string?>? negative { get; set; }
}

public static class KorviMonetizationAdsConfigConvert
{
    public static AdConfig ToInitializationModel(KorviTestAnalysisAdsConfig config) => new()
    {
        SDKs = ServiceJson.Convert<KorviMonetizationAdsInitializationSDKModels>(config.sdk_config),
        management_config = ServiceJson.Convert<KorviMonetizationAdsManagementConfigModel>(config.management_config),
        placementModels =
        [
            KorviMonetizationAdsPlacementModel.Parse("global", config.placement_config?.global),
            KorviMonetizationAdsPlacementModel.Parse("negative", config.placement_config?.negative),
        ],
    };
}
