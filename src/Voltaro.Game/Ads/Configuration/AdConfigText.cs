using System.Text.Json;
using Voltaro.Services;

namespace KorviMonetizationAds;

/// <summary>A mediation configuration as JSON.</summary>
static class AdConfigText
{
    static readonly JsonSerializerOptions s_Indented = new(ServiceJson.Options) { WriteIndented = true };

    /// <summary>Null for a text that is not a whole configuration.</summary>
    public static AdConfig? Read(string json)
    {
        var config = ServiceJson.Read<AdConfig>(json, "The saved ad configuration cannot be read: ");
        var hasHoles = config?.placementModels?.Exists(
            model => model is null || model.placementIdModels?.Contains(null!) == true);
        return hasHoles == true ? null : config;
    }

    /// <summary>The text for a log or a screen, with its API keys hidden.</summary>
    public static string Describe(AdConfig? config, bool indented = false) =>
        Secrets.Mask(JsonSerializer.Serialize(config, indented ? s_Indented : ServiceJson.Options));
}
