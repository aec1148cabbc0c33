using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Voltaro.Board;

sealed record StoredAmount([property: JsonRequired] double number, [property: JsonRequired] int units);

/// <summary>The JSON forms that the board keeps in the stores.</summary>
[JsonSourceGenerationOptions(RespectNullableAnnotations = true)]
[JsonSerializable(typeof(StoredAmount))]
[JsonSerializable(typeof(List<CarModel>))]
[JsonSerializable(typeof(SpeedUpModel))]
[JsonSerializable(typeof(List<MultiFoldModel>))]
sealed partial class StoredJson : JsonSerializerContext
{
    /// <summary>Null for a text that is not of that form.</summary>
    public static T? Read<T>(string json, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, type);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static void Save<T>(string key, T value, JsonTypeInfo<T> type) =>
        AdvancedPlayerPrefs.Save(key, JsonSerializer.Serialize(value, type));
}
