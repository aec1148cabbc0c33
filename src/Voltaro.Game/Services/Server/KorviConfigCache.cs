/*
 * Keeps the current remote configuration and tells its observers when another replaces it. The
 * server's configuration comes straight to ReloadConfig; the native host's comes as JSON to
 * setConfig, which reads it and ends in the same method. Host messages arrive only after
 * RegisterAsAnObserverToReceiveNativeConfig has been called.
 */
using Voltaro.Services;

namespace KorviClient;

/// <summary>The latest remote configuration; the default one until the server or the native host sends another.</summary>
public sealed class KorviConfigCache : Singleton<KorviConfigCache>
{
    public const string KorviMessageSetConfig = "set_config";

    Action? configReLoadedObservers;

    public KorviRemoteConfig RemoteConfig { get; private set; } = new();

    /// <summary>
    /// A new observer is not called for a configuration that is already loaded, so a late one
    /// should read RemoteConfig itself.
    /// </summary>
    public void AddConfigReLoadedObserver(Action callback) => configReLoadedObservers += callback;

    public void RemoveConfigReLoadedObserver(Action callback) => configReLoadedObservers -= callback;

    public void RegisterAsAnObserverToReceiveNativeConfig() =>
        MessageConnectUnityClient.Instance.AddMessageReceiver(KorviMessageSetConfig, setConfig);

    public void ReloadConfig(KorviRemoteConfig? theConfig)
    {
        if (theConfig is null)
        {
            Log.Warning("A missing configuration is skipped.");
            return;
        }

        // Assigned before the observers run, because they get no argument and have to read the new
        // value from here.
        RemoteConfig = theConfig;
        Log.Info("did reload config");
        configReLoadedObservers?.Invoke();
    }

    string setConfig(string? configJson)
    {
        Secrets.LogMasked("Did Set Config " + configJson);
        ReloadConfig(ServiceJson.Read<KorviRemoteConfig>(configJson, "The host's configuration cannot be read: "));
        return "complete";
    }
}
