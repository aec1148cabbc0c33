namespace KorviMonetizationAds;

/// <summary>All that the mediation needs to serve one format: the networks, their placement ids and the limits.</summary>
public sealed class KorviMonetizationAdsInitializationModel
{
    public KorviMonetizationAdsManagementConfigModel? management_config { get; set; }
    public KorviMonetizationAdsInitializationSDKModels? SDKs { get; set; }
    public List<KorviMonetizationAdsPlacementModel>? placementModels { get; set; }

    /// <summary>How many installations in 100 send the mediation's internal events.</summary>
    public int internalEventPercentage { get; set; }

    public KorviMonetizationAdsPlacementModel? GetPlacementModel(AdPlacementKey placementKey) =>
        placementModels?.Find(model => model.placementKey == placementKey.ToString());
}

public sealed class KorviMonetizationAdsManagementConfigModel
{
    /// <summary>The seconds after which the show caps are refilled; 0 or less keeps the default.</summary>
    public int cap_reset_interval { get; set; }
}
