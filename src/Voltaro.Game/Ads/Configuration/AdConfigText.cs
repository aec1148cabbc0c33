using System.Text.Json;
using System.Text.RegularExpressions;

namespace KorviMonetizationAds;

/// <summary>A mediation configuration as JSON, to be saved or to be read by a person.</summary>
public static partial class AdConfigText
{
    static readonly JsonSerializerOptions s_Indented = new() { WriteIndented = true };

    public static string Write(AdConfig config) => JsonSerializer.Serialize(config);

    /// <summary>Null for a text that is not a whole configuration.</summary>
    public static AdConfig? Read(string json)
    {
        try
        {
            var config = JsonSerializer.Deserialize<AdConfig>(json);
            var hasHoles = config?.placementModels?.Exists(model => model is null || model.placementIdModels?.Contains(null!) == true);
            return hasHoles == true ? null : config;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The text for a log or a screen.</summary>
    public static string Describe(AdConfig? config, bool indented = false) =>
        Mask(JsonSerializer.Serialize(config, indented ? s_Indented : null));

    /// <summary>Hides every API key in a JSON text.</summary>
    public static string Mask(string json) => ApiKey().Replace(json, "$1\"***\"");

    [GeneratedRegex("""("api_key"\s*:\s*)"(?:[^"\\]|\\.)+["]""")]
    private static partial Regex ApiKey();
}
