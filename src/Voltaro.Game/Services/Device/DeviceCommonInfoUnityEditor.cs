namespace KorviDeviceInfo;

/// <summary>Sample values for a run that has no native host.</summary>
public sealed class DeviceCommonInfoUnityEditor : IDeviceCommonInfo
{
    public void StartFetch(KorviDeviceFetchResult? resultHanlder) => resultHanlder?.Invoke(true);
    public string CountryCode() => "US";
    public int TimeZone() => 8;
    public string DeviceId() => "sample-device-id";
    public string AdvertiseId() => "sample-advertising-id";
    public string OriginalDeviceId() => DeviceId();
    public string OriginalAdvertiseId() => AdvertiseId();
    public string LocalizedModel() => "iPhone";
    public string DeviceModel() => "Sample Phone";
    public string OSTypeVersion() => "11.2";
    public bool IsDeviceOutOfControl() => false;
    public string Platform() => "Android";
    public string NewtworkConfig() => "Without_NetHelper";
    public string? Carrier() => null;
    public string DeviceSavedUserName() => "sample-user";
    public string LocalLanguageCode() => "US";
    public void DeleteUserFromDevice() { }
    public string IsVPN() => "false";
    public string MCCMNC() => "";
}
