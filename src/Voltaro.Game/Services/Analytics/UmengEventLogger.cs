/*
 * Forwards events to the Umeng service once ConfigUmeng has found it. The settings and the inner
 * logger live in a State object obtained from Run, so instances of this class hold nothing
 * themselves and share one configuration. Each call goes through a null-conditional access, so
 * events sent before configuration, or without the service, are dropped and not kept.
 */
namespace Voltaro.Services;

/// <summary>The back end for the Umeng service. It does nothing until it is configured in a run that has the service.</summary>
public sealed class UmengEventLogger : IEventLogger
{
    public static string? UMENG_APP_KEY => Run.State<State>().AppKey;
    public static string? CHANNEL_ID => Run.State<State>().Channel;

    static IUmengEventLoggerInternal? umengEventLoggerInternal => Run.State<State>().Internal;

    public static void ConfigUmeng(string? appKey, string? channelId, bool logEnabled)
    {
        var state = Run.State<State>();
        (state.AppKey, state.Channel) = (appKey, channelId);
        // Each call replaces the inner logger. If the service can't be found this time, the
        // earlier logger is removed too and events stop.
        state.Internal = Outside.Find<IUmengSdk>() is { } sdk ? new UmengEventLoggerInternal(sdk) : null;
        // Must follow the assignment above, since it is the new logger that starts the service.
        state.Internal?.ConfigUmeng(appKey, channelId, logEnabled);
    }

    /// <summary>
    /// A single pair becomes a map of one entry, so both forms pass the same checks further on.
    /// </summary>
    public void LogEvent(string eventName, string key, string? value) => LogEvent(eventName, new() { [key] = value });

    public void LogEvent(string eventName, Dictionary<string, string?>? dict)
    {
        // A null map drops the whole event here, while an empty one goes on and is sent without
        // attributes.
        if (dict is not null)
            umengEventLoggerInternal?.LogEvent(eventName, dict);
    }

    public void calEvent(string eventName, string key, string? value, int number) =>
        calEvent(eventName, new() { [key] = value }, number);

    public void calEvent(string eventName, Dictionary<string, string?>? dict, int number)
    {
        if (dict is not null)
            umengEventLoggerInternal?.CalEvent(eventName, dict, number);
    }

    /// <summary>
    /// The interface gives these methods empty default bodies. If one is removed or its signature
    /// drifts from the interface, the code still compiles, but calls through IEventLogger do
    /// nothing.
    /// </summary>
    public void SetUserLevel(int level) => umengEventLoggerInternal?.SetUserLevel(level);
    public void OnStartGameLevel(string level) => umengEventLoggerInternal?.OnStartGameLevel(level);
    public void OnFinishGameLevel(string level) => umengEventLoggerInternal?.OnFinishGameLevel(level);
    public void OnFailGameLevel(string level) => umengEventLoggerInternal?.OnFailGameLevel(level);
    public void OnGameBuy(string item, int number, double price) => umengEventLoggerInternal?.OnGameBuy(item, number, price);
    public void OnGameUse(string item, int number, double price) => umengEventLoggerInternal?.OnGameUse(item, number, price);
    public void OnGamePay(double money, double coin, int source) => umengEventLoggerInternal?.OnGamePay(money, coin, source);

    public void OnGameBonus(double price, int trigger, int num, string? item) =>
        umengEventLoggerInternal?.OnGameBonus(price, trigger, num, item);

    /// <summary>
    /// The logger is null until configuration succeeds, and that alone decides whether events are
    /// sent; the key and channel are kept only to be read back.
    /// </summary>
    sealed class State
    {
        public string? AppKey, Channel;
        public IUmengEventLoggerInternal? Internal;
    }
}
