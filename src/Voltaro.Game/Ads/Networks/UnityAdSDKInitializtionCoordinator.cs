/*
 * Relays scene and network callbacks to the adapters that registered for them. App pauses are
 * passed on directly, whereas AppLovin events and new routines go through the main-thread
 * dispatcher's queue and so keep their order with other reports.
 */
namespace KorviUnityAdsPlatform;

public delegate void ApplicationPauseHandler(bool pauseStatus);

public delegate void ApplovinEventObserver(string ev);

/// <summary>The adapters' foothold in the scene: networks send their events to it, and it passes on the app's pauses.</summary>
public sealed class UnityAdSDKInitializtionCoordinator
    : KorviUnityAdsHelper.SceneSingleton<UnityAdSDKInitializtionCoordinator>, IAppLovinListener
{
    ApplicationPauseHandler? appPauseHandlers;
    ApplovinEventObserver? applovinObservers;
    bool hasIronSourceBridge;

    static KorviUnityAdsMainThreadDispatcher MainThread => KorviUnityAdsMainThreadDispatcher.Instance;

    public void AddApplicationPauseHandler(ApplicationPauseHandler handler) => appPauseHandlers += handler;

    public void RemoveApplicationPauseHandler(ApplicationPauseHandler handler) => appPauseHandlers -= handler;

    public void AddApplovinEventsObserver(ApplovinEventObserver observer) => applovinObservers += observer;

    public void RemoveApplovinEventsObserve(ApplovinEventObserver observer) => applovinObservers -= observer;

    /// <summary>
    /// The observers are read when the queued action runs, so one removed in the meantime no longer
    /// hears the event.
    /// </summary>
    public void onAppLovinEventReceived(string ev) => MainThread.Enqueue(() => applovinObservers?.Invoke(ev));

    public void AddIronSourceBridge()
    {
        // Without this check a second call would add another event receiver to the scene.
        if (hasIronSourceBridge)
            return;
        Scenes.Active.Add(new Node("IronSourceEvents")).Add(Outside.Get<IIronSourceSdk>().CreateEventReceiver());
        hasIronSourceBridge = true;
    }

    /// <summary>Starts a routine behind whatever the networks have reported so far.</summary>
    public void BeginRoutine(IEnumerator<Wait> routine) => MainThread.Enqueue(() => StartRoutine(routine));

    /// <summary>
    /// With no handler registered, the pause goes no further.
    /// </summary>
    protected override void OnAppPause(bool paused) => appPauseHandlers?.Invoke(paused);
}
