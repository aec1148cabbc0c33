using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Voltaro.Services;

/// <summary>Maps records to JSON and back by member name. Nulls are written; unknown keys are ignored.</summary>
public static class ServiceJson
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Write(object? value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The record in a text, or null, with the reason logged after <paramref name="complaint"/>.</summary>
    public static T? Read<T>(string? json, string complaint) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json ?? "", Options) ?? throw new JsonException();
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            // The reader's own message can quote the text, which may be a receipt.
            Log.Warning($"{complaint}unexpected JSON at {(exception as JsonException)?.Path ?? "$"}");
            return null;
        }
    }

    /// <summary>A record of another type, filled from the members of the same name.</summary>
    public static T? Convert<T>(object? value) => JsonSerializer.Deserialize<T>(Write(value), Options);
}
