/*
 * These classes take the place of four outside services, and most calls end as a line in the log.
 * Where a service would answer later, the answer goes through App.Current.Post, so the caller gets
 * control back before its callback runs. The Umeng calls share Note for their prefix and number
 * format.
 */
using Voltaro.Services;

namespace Voltaro.StandIns;

/// <summary>Writes the analytics service's calls to the log and sends nothing.</summary>
public class StandInUmeng : IUmengSdk
{
    /// <summary>
    /// Concat runs the attributes together in the form of their pairs, such as "[stage, 3][mode,
    /// easy]". A null count prints as nothing.
    /// </summary>
    public virtual void Event(string eventName, Dictionary<string, string?>? attributes = null, int? count = null) =>
        Note($"event {eventName} {string.Concat(attributes ?? [])} {count}");

    public void Start(string? appKey, string? channelId) => Note($"started on channel {channelId}");
    public void SetLogEnabled(bool enabled) => Note($"log enabled: {enabled}");
    public void SetUserLevel(int level) => Note($"user level {level}");
    public void StartLevel(string level) => Note($"level {level} started");
    public void FinishLevel(string level) => Note($"level {level} finished");
    public void FailLevel(string level) => Note($"level {level} failed");
    public void Buy(string item, int number, double price) => Note($"bought {number} {item} at {price}");
    public void Use(string item, int number, double price) => Note($"used {number} {item} at {price}");
    public void Pay(double money, int source, double coin) => Note($"paid {money} through {source} for {coin} coins");
    public void Bonus(double price, int trigger) => Note($"bonus of {price} coins from {trigger}");
    public void Bonus(string item, int number, double price, int trigger) => Note($"bonus of {number} {item} from {trigger}");

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so a price of 0.5 is logged as
    /// "0.5" on a machine whose culture writes "0,5". With a plain string parameter the caller's
    /// culture would already have been applied.
    /// </summary>
    static void Note(FormattableString what) => Log.Info("[Umeng] " + FormattableString.Invariant(what));
}

/// <summary>Writes the social SDK's calls to the log and sends nothing.</summary>
public sealed class StandInFacebook : IFacebookSdk
{
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// IsInitialized stays false until the posted action runs, and turns true before onComplete, so
    /// that the callback can rely on it. onGameShown is never called.
    /// </summary>
    public void Init(string appId, string locale, Action<bool> onGameShown, Action onComplete) => App.Current.Post(() =>
    {
        IsInitialized = true;
        onComplete();
    });

    public void ActivateApp() => Log.Info("[Facebook] app activated");
    /// <summary>
    /// The null tells the caller that no deferred link was found.
    /// </summary>
    public void FetchDeferredAppLink(Action<string?> onUrl) => App.Current.Post(() => onUrl(null));
    public void LogAppEvent(string eventName) => Log.Info("[Facebook] event " + eventName);
}

/// <summary>Calls every installation organic, and sends nothing.</summary>
public sealed class StandInAppsFlyer : IAppsFlyerSdk
{
    public string ConversionData { get; init; } = """{"af_status":"Organic"}""";

    /// <summary>
    /// Only the fact is logged, not the key itself.
    /// </summary>
    public void SetKey(string? key) => Log.Info("[AppsFlyer] key set");
    public void SetDebug(bool isDebug) => Log.Info($"[AppsFlyer] debug: {isDebug}");
    public void SetCustomerUserId(string userId) => Log.Info("[AppsFlyer] user " + userId);
    public void SetAppId(string appId) => Log.Info("[AppsFlyer] app " + appId);
    public void SetAndroidId(string? androidId) => Log.Info("[AppsFlyer] device " + androidId);

    /// <summary>
    /// The receiver is looked up by object name when the posted action runs, not when Start is
    /// called. If the object or its AppsFlyerTrackerCallbacks component is missing by then, the
    /// conversion data is dropped without an error.
    /// </summary>
    public void Start(string? key, string callbackObjectName) => App.Current.Post(() =>
        Scenes.Find(callbackObjectName)?.Find<AppsFlyerTrackerCallbacks>()?.didReceiveConversionData(ConversionData));
}

/// <summary>Reports to nobody; its test crash is an exception in the log.</summary>
public sealed class StandInCrashReporter : ICrashReporter
{
    public IEnumerable<Component> CreateStartUpComponents() => [new CrashReporterInit(), new CrashReporterHook()];

    /// <summary>
    /// The exception is handed to the log and not thrown, so the caller carries on.
    /// </summary>
    public void Crash() => Log.Exception(new InvalidOperationException("A test crash was asked for."));

    sealed class CrashReporterInit : Component
    {
        protected override void OnCreate() => Log.Info("[CrashReporter] started");
    }

    sealed class CrashReporterHook : Component
    {
        protected override void OnCreate() => Log.Info("[CrashReporter] exceptions stay in this log");
    }
}
