namespace KorviDeviceInfo;

public delegate void KorviDeviceFetchResult(bool success);

/// <summary>What one platform can tell about the device.</summary>
public interface IDeviceCommonInfo
{
    /// <summary>Fetches what is not known at once, which is the advertising id.</summary>
    void StartFetch(KorviDeviceFetchResult? resultHanlder);

    string? CountryCode();
    int TimeZone();
    string? DeviceId();
    string AdvertiseId();
    string? OriginalDeviceId();
    string OriginalAdvertiseId();
    string LocalizedModel();
    string? DeviceModel();
    string? OSTypeVersion();
    bool IsDeviceOutOfControl();
    string Platform();
    string NewtworkConfig();
    string? Carrier();
    string? DeviceSavedUserName();
    string LocalLanguageCode();
    void DeleteUserFromDevice();
    string? IsVPN();
    string? MCCMNC();
}
