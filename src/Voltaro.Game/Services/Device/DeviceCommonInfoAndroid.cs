using Voltaro.Services;

namespace KorviDeviceInfo;

/// <summary>Asks the native host's device bridge.</summary>
public sealed class DeviceCommonInfoAndroid(INativeHost host) : IDeviceCommonInfo
{
    public const string androidDeviceInfoBridgeClassName = "com.bridge.morvat.nativebridge.DeviceInfoBridge";

    readonly IHostObject _javaObject = host.Create(androidDeviceInfoBridgeClassName);
    string advertiseId = "";

    public void StartFetch(KorviDeviceFetchResult? resultHanlder)
    {
        Log.Info("KorviDeviceInfo will start fetch device id");
        var isAccepted = Outside.Get<IAdvertisingIdSource>().Request(answer =>
        {
            Log.Info("KorviDeviceInfo did fetch device id " + answer.Id);
            advertiseId = answer.Id;
            resultHanlder?.Invoke(true);
        });
        if (!isAccepted)
            resultHanlder?.Invoke(false);
    }

    public string? CountryCode() => _javaObject.Call<string>("CountryCode");
    public int TimeZone() => _javaObject.Call<int>("TimeZone");
    public string? DeviceId() => _javaObject.Call<string>("DeviceId");
    public string AdvertiseId() => advertiseId;
    public string? OriginalDeviceId() => DeviceId();
    public string OriginalAdvertiseId() => advertiseId;
    public string LocalizedModel() => "";
    public string? DeviceModel() => _javaObject.Call<string>("DeviceModel");
    public string? OSTypeVersion() => _javaObject.Call<string>("OSTypeVersion");
    public bool IsDeviceOutOfControl() => false;
    public string Platform() => "Android";
    public string NewtworkConfig() => "";
    public string? Carrier() => _javaObject.Call<string>("Carrier");
    public string? DeviceSavedUserName() => _javaObject.Call<string>("DeviceSavedUserName");
    public string LocalLanguageCode() => "CN";
    public void DeleteUserFromDevice() { }
    public string? IsVPN() => _javaObject.Call<string>("checkForVPNConnectivity");
    public string? MCCMNC() => _javaObject.Call<string>("CurrentNetworkMCCInfo");
}
