/*
 * Sends analytics events to a list of back ends that is filled through AddEventLogger. The public
 * methods each pack their arguments into a log line and a call to make on a back end, and pass
 * both to FanOut, the game-progress methods by way of Track. FanOut checks the once-key, writes
 * the line and calls the back ends in the order they were added, each inside Attempt so that an
 * exception stays with the one that threw it. Back ends must be added before the events they are
 * meant to receive, as nothing is kept for later.
 */
using static System.FormattableString;

namespace Voltaro.Services;

/// <summary>Hands every analytics event to each back end in turn. An event with a once-key is sent once per install.</summary>
public sealed partial class EventLogger : Singleton<EventLogger>
{
    public List<IEventLogger> EventLoggers { get; } = [];

    /// <summary>
    /// Does not look for duplicates: adding the same type twice sends each later event to it twice.
    /// </summary>
    public void AddEventLogger<T>() where T : IEventLogger, new() => EventLoggers.Add(new T());

    public void LogEvent(string eventName, string key, string? value, string? logOnlyOnceKey = null) =>
        FanOut($"EventLogger: {eventName}, key:{key}, value:{value}", it => it.LogEvent(eventName, key, value), logOnlyOnceKey);

    public void LogEvent(string eventName, Dictionary<string, string?>? dict, string? logOnlyOnceKey = null) =>
        FanOut(Describe(eventName, dict), it => it.LogEvent(eventName, dict), logOnlyOnceKey);

    public void calEvent(string eventName, string key, string? value, int number, string? logOnlyOnceKey = null) =>
        FanOut($"EventLogger: {eventName}, key:{key}, value:{value}, number:{number}",
            it => it.calEvent(eventName, key, value, number), logOnlyOnceKey);

    /// <summary>
    /// The number reaches the back ends but is left out of the log line, which shows only the name,
    /// keys and values.
    /// </summary>
    public void calEvent(string eventName, Dictionary<string, string?>? dict, int number, string? logOnlyOnceKey = null) =>
        FanOut(Describe(eventName, dict), it => it.calEvent(eventName, dict, number), logOnlyOnceKey);

    public void SetUserLevel(int level) => Track($"SetUserLevel: level->{level}", it => it.SetUserLevel(level));

    public void OnStartGameLevel(string level) => Track($"OnStartGameLevel: level->{level}", it => it.OnStartGameLevel(level));

    public void OnFinishGameLevel(string level) => Track($"OnFinishGameLevel: level->{level}", it => it.OnFinishGameLevel(level));

    public void OnFailGameLevel(string level) => Track($"OnFailGameLevel: level->{level}", it => it.OnFailGameLevel(level));

    public void OnGameBuy(string item, int number, double price) =>
        Track($"OnGameBuy: item->{item}, number->{number}, price->{price}", it => it.OnGameBuy(item, number, price));

    public void OnGameUse(string item, int number, double price) =>
        Track($"OnGameUse: item->{item}, number->{number}, price->{price}", it => it.OnGameUse(item, number, price));

    public void OnGamePay(double money, double coin, int source) =>
        Track($"OnGamePay: money->{money}, coin->{coin}, source->{source}", it => it.OnGamePay(money, coin, source));

    public void OnGameBonus(double price, int trigger, int num, string? item) =>
        Track($"OnGameBonus: price->{price}, trigger->{trigger}, num->{num}, item->{item}",
            it => it.OnGameBonus(price, trigger, num, item));

    /// <summary>A map as one key and one value, for a reader that takes no more.</summary>
    internal static (string Keys, string Values) Flatten(Dictionary<string, string?>? dict) =>
        dict is null ? ("", "") : (string.Join('_', dict.Keys), string.Join('_', dict.Values));

    /// <summary>
    /// A null map gives no log line, though the event still goes to the back ends; an empty map
    /// does get a line.
    /// </summary>
    static string? Describe(string eventName, Dictionary<string, string?>? dict)
    {
        var (keys, values) = Flatten(dict);
        return dict is null ? null : $"EventLogger: {eventName}, keys:{keys}, values:{values}";
    }

    // Analytics must never break play, nor one service silence another.
    static void Attempt(string backEnd, Action send)
    {
        try
        {
            send();
        }
        catch (Exception exception)
        {
            Log.Error($"EventLogger: {backEnd} failed: {exception.Message}");
        }
    }

    /// <summary>
    /// Takes a FormattableString so that numbers are formatted here, independently of the device's
    /// language: a price of 1.5 is logged as 1.5 even where a comma is usual. An ordinary string
    /// parameter would already have been formatted with the current culture.
    /// </summary>
    void Track(FormattableString line, Action<IEventLogger> send) => FanOut("[EventLogger_GameTrack]-" + Invariant(line), send);

    void FanOut(string? line, Action<IEventLogger> send, string? onceKey = null)
    {
        // Asked once for the whole event, before any back end is called. Asking inside the loop
        // would let the first back end use up the key and leave the others without the event.
        // Ordinary events pass null.
        if (!OnceKey.Claim(onceKey))
            return;
        if (line is not null)
            Log.Info(line);
        // A back end must not add to or remove from the list while it handles an event, because
        // changing a List breaks the loop that is running over it.
        foreach (var backEnd in EventLoggers)
            Attempt(backEnd.GetType().Name, () => send(backEnd));
    }
}
