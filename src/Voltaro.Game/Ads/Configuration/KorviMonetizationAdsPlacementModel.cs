using System.Globalization;

namespace KorviMonetizationAds;

/// <summary>The ids that may serve one placement, the most wanted first.</summary>
public sealed class KorviMonetizationAdsPlacementModel
{
    public KorviMonetizationAdsPlacementModel() { }

    public KorviMonetizationAdsPlacementModel(string? placementKey, List<AdIdModel>? placementIdModels) =>
        (this.placementKey, this.placementIdModels) = (placementKey, placementIdModels ?? []);

    public string? placementKey { get; set; }
    public List<AdIdModel>? placementIdModels { get; set; }

    /// <summary>
    /// Reads entries of the form "network#id#cap", skipping those that name no network or whose cap is no number.
    /// </summary>
    public static KorviMonetizationAdsPlacementModel Parse(string placementKey, IEnumerable<string?>? entries) =>
        new(placementKey, [.. (entries ?? []).Select(ParseEntry).OfType<AdIdModel>()]);

    public KorviMonetizationAdsPlacementIdModel? GetPlacementIdModelByPlacementId(string? placementId) =>
        placementIdModels?.Find(model => model.placementId == placementId);

    static AdIdModel? ParseEntry(string? entry)
    {
        var parts = (entry ?? "").Split('#');
        var platform = parts[0].ToLowerInvariant() switch
        {
            "facebook" => AdPlatform.fb_an,
            "bytedance" => AdPlatform.bytedance_union,
            var name => Enum.GetValues<AdPlatform>()
                .FirstOrDefault(known => known.ToString() == name, AdPlatform.count),
        };
        var cap = 1;
        if (platform != AdPlatform.count && (parts.Length < 3 || int.TryParse(parts[2], CultureInfo.InvariantCulture, out cap)))
            return new AdIdModel(platform, parts.ElementAtOrDefault(1) ?? "", cap);
        Log.Warning($"The ad placement \"{entry}\" is skipped: it needs a known network, and a cap that is a number.");
        return null;
    }
}

public sealed class KorviMonetizationAdsPlacementIdModel
{
    public KorviMonetizationAdsPlacementIdModel() { }

    public KorviMonetizationAdsPlacementIdModel(AdPlatform platform, string? placementId, int cap) =>
        (this.platform, this.placementId, this.cap) = (platform, placementId, cap);

    public AdPlatform platform { get; set; }
    public string? placementId { get; set; }

    /// <summary>How often the id may be shown between two refills.</summary>
    public int cap { get; set; }

    /// <summary>The position in its placement, from 1. The mediation manager fills it in.</summary>
    public int placementOrder { get; set; }
}
