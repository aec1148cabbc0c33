using UnityKorviFoundation;
using Voltaro.Services;

namespace KorviDeviceInfo;

/// <summary>The device's facts, from whichever platform this run is on, and its custom group.</summary>
public static class KorviDeviceCommonInfoFetcher
{
    const string CustomGroupKey = "Umeng_first_launch_time1";

    static IDeviceCommonInfo commonInfo => Run.State<State>().Info;

    public static void StartFetch(KorviDeviceFetchResult? resultHanlder) => commonInfo.StartFetch(resultHanlder);
    public static string? CountryCode() => commonInfo.CountryCode();
    public static int TimeZone() => commonInfo.TimeZone();
    public static string? DeviceId() => commonInfo.DeviceId();
    public static string AdvertiseId() => commonInfo.AdvertiseId();
    public static string? OriginalDeviceId() => commonInfo.OriginalDeviceId();
    public static string OriginalAdvertiseId() => commonInfo.OriginalAdvertiseId();
    public static string LocalizedModel() => commonInfo.LocalizedModel();
    public static string? DeviceModel() => commonInfo.DeviceModel();
    public static string? OSTypeVersion() => commonInfo.OSTypeVersion();
    public static bool IsDeviceOutOfControl() => commonInfo.IsDeviceOutOfControl();
    public static string Platform() => commonInfo.Platform();
    public static string NewtworkConfig() => commonInfo.NewtworkConfig();
    public static string? Carrier() => commonInfo.Carrier();
    public static string? DeviceSavedUserName() => commonInfo.DeviceSavedUserName();
    public static string LocalLanguageCode() => commonInfo.LocalLanguageCode();
    public static void DeleteUserFromDevice() => commonInfo.DeleteUserFromDevice();
    public static string? IsVPN() => commonInfo.IsVPN();
    public static string? MCCMNC() => commonInfo.MCCMNC();

    /// <summary>"group_1" to "group_4": drawn from the device id once, and kept.</summary>
    public static string UmengChannelString()
    {
        if (!Prefs.Has(CustomGroupKey))
            SetUmengChannelString($"group_{Convert.ToInt32(StringUtils.Md5Sum(DeviceId() ?? "")[^3..], 16) % 4 + 1}");
        return Prefs.GetString(CustomGroupKey);
    }

    public static void SetUmengChannelString(string channel)
    {
        Prefs.Set(CustomGroupKey, channel);
        Prefs.Save();
    }

    sealed class State
    {
        public IDeviceCommonInfo Info { get; } =
            Outside.Find<INativeHost>() is { } host ? new DeviceCommonInfoAndroid(host) : new DeviceCommonInfoUnityEditor();
    }
}
