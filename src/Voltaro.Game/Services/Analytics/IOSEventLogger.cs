/*
 * Turns analytics events into named messages for the native host. Maps are first flattened to one
 * key and one value, then take the same path as single pairs, and Send writes the payload as JSON.
 * Game-progress events fall to the empty defaults of the interface.
 */
namespace Voltaro.Services;

/// <summary>Passes events to the native host as messages.</summary>
public sealed class IOSEventLogger : IEventLogger
{
    public void LogEvent(string eventName, string key, string? value) =>
        Send("unity_log_event", new { key, value, event_name = eventName });

    /// <summary>
    /// A null map is still sent, with empty key and value.
    /// </summary>
    public void LogEvent(string eventName, Dictionary<string, string?>? dict)
    {
        var (keys, values) = EventLogger.Flatten(dict);
        LogEvent(eventName, keys, values);
    }

    public void calEvent(string eventName, string key, string? value, int number) =>
        Send("unity_cal_event", new { key, value, count = number, event_name = eventName });

    public void calEvent(string eventName, Dictionary<string, string?>? dict, int number)
    {
        var (keys, values) = EventLogger.Flatten(dict);
        calEvent(eventName, keys, values, number);
    }

    /// <summary>
    /// Static and internal because EventLogger also sends its campaign milestones this way, without
    /// needing this back end to be registered.
    /// </summary>
    internal static void Send(string messageName, object payload) =>
        MessageToNativeBridge.SendMessageToNative(messageName, ServiceJson.Write(payload));
}
