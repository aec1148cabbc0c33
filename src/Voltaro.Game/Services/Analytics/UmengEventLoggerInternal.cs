/*
 * Translates the game's events into calls on the Umeng service. The inner logger receives the
 * service in its constructor and passes most events straight on under the service's own method
 * names. It makes decisions in three places: attributes with an empty name are kept away from the
 * service, with different results for plain and counted events, and a bonus is sent with or
 * without its item. ConfigUmeng starts the service and belongs before the first event.
 */
namespace Voltaro.Services;

/// <summary>The Umeng analytics service.</summary>
public interface IUmengSdk
{
    void Start(string? appKey, string? channelId);
    void SetLogEnabled(bool enabled);

    /// <summary>A plain event, one with attributes, or a counted one.</summary>
    void Event(string eventName, Dictionary<string, string?>? attributes = null, int? count = null);

    void SetUserLevel(int level);
    void StartLevel(string level);
    void FinishLevel(string level);
    void FailLevel(string level);
    void Buy(string item, int number, double price);
    void Use(string item, int number, double price);
    void Pay(double money, int source, double coin);
    void Bonus(double price, int trigger);
    void Bonus(string item, int number, double price, int trigger);
}

/// <summary>
/// Inherits empty defaults for the game-progress events, so an implementer that leaves one out
/// compiles and ignores that event.
/// </summary>
public interface IUmengEventLoggerInternal : IGameTracker
{
    void ConfigUmeng(string? appKey, string? channelId, bool logEnabled);
    void LogEvent(string eventName, Dictionary<string, string?>? dict);
    void CalEvent(string eventName, Dictionary<string, string?>? dict, int number);
}

/// <summary>Picks the service's call for each event; the service refuses attributes without a name.</summary>
public sealed class UmengEventLoggerInternal(IUmengSdk sdk) : IUmengEventLoggerInternal
{
    /// <summary>
    /// True for a null or empty map, and for one that has an empty key among otherwise good ones.
    /// </summary>
    public static bool IsInvalidDictionary(Dictionary<string, string?>? dict) =>
        dict is not { Count: > 0 } || dict.ContainsKey("");

    public void ConfigUmeng(string? appKey, string? channelId, bool logEnabled)
    {
        sdk.Start(appKey, channelId);
        sdk.SetLogEnabled(logEnabled);
    }

    /// <summary>
    /// The event survives bad attributes, but loses all of them: one empty key beside level = "3"
    /// means that level is not sent either.
    /// </summary>
    public void LogEvent(string eventName, Dictionary<string, string?>? dict) =>
        sdk.Event(eventName, IsInvalidDictionary(dict) ? null : dict);

    public void CalEvent(string eventName, Dictionary<string, string?>? dict, int number)
    {
        // Here an empty key drops the whole event, unlike in LogEvent. A null map passes, because
        // comparing null with true gives unequal, and it is sent with just the name and number.
        if (dict?.ContainsKey("") != true)
            sdk.Event(eventName, dict, number);
    }

    public void SetUserLevel(int level) => sdk.SetUserLevel(level);
    public void OnStartGameLevel(string level) => sdk.StartLevel(level);
    public void OnFinishGameLevel(string level) => sdk.FinishLevel(level);
    public void OnFailGameLevel(string level) => sdk.FailLevel(level);
    public void OnGameBuy(string item, int number, double price) => sdk.Buy(item, number, price);
    public void OnGameUse(string item, int number, double price) => sdk.Use(item, number, price);
    /// <summary>
    /// The service takes the source before the coins, so the last two arguments change places.
    /// </summary>
    public void OnGamePay(double money, double coin, int source) => sdk.Pay(money, source, coin);

    public void OnGameBonus(double price, int trigger, int num, string? item)
    {
        // The longer form needs both an item and a count. Price 2, trigger 1, num 3 and item "gem"
        // call Bonus("gem", 3, 2, 1); with num 0 or no item, only price and trigger are sent and
        // the other value is lost.
        if (num != 0 && item is not null)
            sdk.Bonus(item, num, price, trigger);
        else
            sdk.Bonus(price, trigger);
    }
}
