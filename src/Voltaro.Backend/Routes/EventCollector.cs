using System.Text.Json.Nodes;

namespace Voltaro.Backend;

/// <summary>Decrypts and checks the uploaded batches, and tells whoever listens. It keeps nothing.</summary>
public sealed class EventCollector(ServerKeys keys)
{
    /// <summary>Gives the route's last part and the batch, on the request's thread.</summary>
    public event Action<string, JsonObject>? BatchReceived;

    internal object Collect(string kind, string body)
    {
        if (kind is not ("in-app-liquidate" or "in-app-behavior" or "in-app-ad"))
            throw Refusal.NotFound("route");
        var json = keys.DecryptBatch(Wire.Read<Envelope>(body).Data);
        if (Wire.Read<Batch>(json).Events.Contains(null))
            throw Refusal.BadRequest("An event is null.");
        BatchReceived?.Invoke(kind, Wire.Read<JsonObject>(json));
        return new { status = 0, msg = "ok" };
    }

    sealed record Envelope(string Data);

    sealed record Batch(List<Event?> Events);

    sealed record Event(string EventName);
}
