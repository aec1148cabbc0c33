using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Voltaro.Services;

namespace JarnEventSystem;

/// <summary>A batch as the event server reads it: field by field, a base class's first, and no text ever null.</summary>
static class BatchJson
{
    static readonly JsonSerializerOptions s_Options = new(ServiceJson.Options)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver().WithAddedModifier(type =>
        {
            foreach (var member in type.Properties)
            {
                member.Order = (member.AttributeProvider as MemberInfo)?.DeclaringType == type.Type ? 1 : 0;
                if (member.PropertyType == typeof(string) && member.Get is { } get)
                    member.Get = record => get(record) ?? "";
            }
        }),
    };

    public static string Write<T>(JarnEventBatchedEventsModel<T> batch) => JsonSerializer.Serialize(batch, s_Options);

    /// <summary>Drops each record's false, empty and zero fields; the common data stays whole.</summary>
    public static string StripRecords(string json)
    {
        var batch = JsonNode.Parse(json)!;
        foreach (var record in batch["events"]!.AsArray().OfType<JsonObject>())
        {
            foreach (var (name, _) in record.Where(field => field.Value?.ToJsonString() is null or "false" or "\"\"" or "0")
                .ToList())
                record.Remove(name);
        }
        return batch.ToJsonString(s_Options);
    }
}
