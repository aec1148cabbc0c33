using KorviDeviceInfo;

namespace Voltaro.Services;

public interface IAppTracker
{
    void StartTrack(string? key, string? iOSAppid, string? custom_user_id);
}

/// <summary>The attribution service.</summary>
public interface IAppsFlyerSdk
{
    void SetKey(string? key);
    void SetDebug(bool isDebug);
    void SetCustomerUserId(string userId);
    void SetAppId(string appId);
    void SetAndroidId(string? androidId);

    /// <summary>The conversion data goes to the <see cref="AppsFlyerTrackerCallbacks"/> on the node of that name.</summary>
    void Start(string? key, string callbackObjectName);
}

public sealed class AppsFlyerTracker(IAppsFlyerSdk sdk) : IAppTracker
{
    public void StartTrack(string? key, string? iOSAppid, string? custom_user_id)
    {
        Log.Info($"AppsFlyerTracker will start track {Secrets.Hidden} {iOSAppid}");
        sdk.SetKey(key);
        sdk.SetDebug(GameSetup.InDebugMode);
        if (!string.IsNullOrEmpty(custom_user_id))
            sdk.SetCustomerUserId(custom_user_id);
        Log.Info("AppsFlyerTracker Will init apps flyer " + Secrets.Hidden);
        sdk.SetAppId(Device.BundleId);
        sdk.SetAndroidId(KorviDeviceCommonInfoFetcher.DeviceId());
        sdk.Start(key, nameof(AppsFlyerTrackerCallbacks));
    }
}

/// <summary>Where the attribution service delivers its answers.</summary>
public sealed class AppsFlyerTrackerCallbacks : Component
{
    public void didReceiveConversionData(string? conversionData) =>
        AppsFlyerDataManager.Instance.onConversionDataReceived(conversionData);
}
