/*
 * One object plays the host, every host object that Create is asked for, and the advertising id
 * source. Calls that expect a value go by method name to the table in Answer, and static calls are
 * only logged.
 */
using System.Globalization;
using Voltaro.Services;

namespace Voltaro.StandIns;

/// <summary>Answers for a phone's host app. The ids are random per installation and say nothing about the machine.</summary>
public sealed class StandInHost : INativeHost, IHostObject, IAdvertisingIdSource
{
    const string DeviceIdKey = "stand_in_device_id";

    static string DeviceId
    {
        get
        {
            // A stored value of any length but 32, the length of a Guid in "N" format, is
            // replaced. DeviceSavedUserName relies on this when it cuts off the first eight
            // characters.
            if (Prefs.GetString(DeviceIdKey).Length != 32)
            {
                Prefs.Set(DeviceIdKey, Guid.NewGuid().ToString("N"));
                Prefs.Save();
            }
            return Prefs.GetString(DeviceIdKey);
        }
    }

    public IHostObject Create(string className) => this;

    /// <summary>
    /// The cast does not convert: T must fit the type that Answer gives. "TimeZone" is an int, so
    /// asking for a long throws InvalidCastException.
    /// </summary>
    public T? Call<T>(string method) => (T?)Answer(method);

    public void CallStatic(string method) => Log.Info($"[Host] {method}");

    /// <summary>A desktop has no advertising id.</summary>
    public bool Request(Action<AdvertisingId> answer)
    {
        App.Current.Post(() => answer(new AdvertisingId("", IsTrackingEnabled: false)));
        return true;
    }

    static object Answer(string method) => method switch
    {
        "CountryCode" => CultureInfo.CurrentCulture.Name.Split('-') is [_, .., { Length: 2 } country] ? country : "US",
        "TimeZone" => Time.Now.Offset.Hours,
        "DeviceId" => DeviceId,
        "DeviceModel" => Device.Model,
        "OSTypeVersion" => Device.OperatingSystem,
        "DeviceSavedUserName" => "player-" + DeviceId[..8],
        "checkForVPNConnectivity" => "false",
        _ => "",
    };
}
