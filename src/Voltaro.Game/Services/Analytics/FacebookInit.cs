/*
 * Wraps the social SDK, which is looked up through Outside on each use and not stored. Given an
 * id, the constructor initializes the SDK, and once that completes the app is activated and a
 * deferred link is fetched. Without an id the object only forwards app events, which get through
 * if the SDK has been initialized elsewhere. Check IsAvailable before making calls that reach the
 * SDK.
 */
namespace Voltaro.Services;

/// <summary>The social SDK, as far as app events and deferred links go.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    void Init(string appId, string locale, Action<bool> onGameShown, Action onComplete);
    void ActivateApp();
    void FetchDeferredAppLink(Action<string?> onUrl);
    void LogAppEvent(string eventName);
}

/// <summary>Starts the social SDK and passes app events to it.</summary>
public sealed class FacebookInit
{
    /// <summary>Without an id the SDK is left alone.</summary>
    public FacebookInit(string? facebookId = null)
    {
        this.facebookId = facebookId;
        if (facebookId is not null)
            InitFB(facebookId);
    }

    public static bool IsAvailable => Outside.Find<IFacebookSdk>() is not null;

    /// <summary>
    /// Keeps what the constructor was given. The parameter of InitFB hides this property, so a
    /// later call with another id does not change it.
    /// </summary>
    public string? facebookId { get; }

    static IFacebookSdk Sdk => Outside.Get<IFacebookSdk>();

    public void InitFB(string? facebookId)
    {
        // Checked before the id, so an SDK that is already running is activated again whatever id
        // is passed, and is not initialized twice.
        if (Sdk.IsInitialized)
        {
            Activate();
            return;
        }

        if (string.IsNullOrEmpty(facebookId))
        {
            Log.Error("facebook id is null or empty");
            facebookId = "1234567890";
        }
        Sdk.Init(facebookId, "en_US", OnHideUnity, InitCallback);
        Log.Info("Init FB appid  : " + facebookId);
    }

    public void LogAppEvent(string? eventName)
    {
        // An event that arrives before initialization has completed is dropped without a log line;
        // it is not queued.
        if (!string.IsNullOrEmpty(eventName) && Sdk.IsInitialized)
            Sdk.LogAppEvent(eventName);
    }

    static void InitCallback()
    {
        // Completion does not mean success, so the state is read again before the app is
        // activated.
        Log.Info(Sdk.IsInitialized ? "Facebook Initialize Ok" : "Failed to Initialize the Facebook SDK");
        if (Sdk.IsInitialized)
            Activate();
    }

    static void Activate()
    {
        Sdk.ActivateApp();
        Sdk.FetchDeferredAppLink(DeepLinkCallback);
    }

    static void DeepLinkCallback(string? url)
    {
        Log.Info("DeepLinkCallback ");
        if (!string.IsNullOrEmpty(url))
            Log.Info("DeepLinkCallback " + url);
    }

    /// <summary>
    /// The argument is true when the game is visible, the reverse of what the method name suggests:
    /// false sets the time scale to 0, true sets it to 1.
    /// </summary>
    static void OnHideUnity(bool isGameShown) => Time.Scale = isGameShown ? 1 : 0;
}
