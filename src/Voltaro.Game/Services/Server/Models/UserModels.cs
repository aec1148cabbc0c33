using KorviUnityNetwork;
using Voltaro.Engine.Net;
using Fetcher = KorviDeviceInfo.KorviDeviceCommonInfoFetcher;

namespace KorviClient;

public sealed class KorviUser
{
    public string? user_id, name, user_name;
    public int coins;
    public string? country_code, email, device_token;

    /// <summary>The user type: "g", "m", "m2" or "l".</summary>
    public string? ut;

    /// <summary>1 in the answer to the very first sign-in.</summary>
    public int first_signup_user;

    public string? custom_group;
    public int vip_user, timezone;
}

public sealed class LoginAPInput : KorviAPIInput
{
    public string? action;
    public LoginInputUserInfo user = new();
    public LoginInputDeviceInfo device_info = new();
    public LoginInputCommonInfo login_info = new();
}

public sealed class LoginInputUserInfo
{
    public string? category, media_source, af_channel, campaign_id, ut, custom_group;

    public string? name => KorviUserInfoCache.Instance.CurrentUser.name;
    public string? country_code => Fetcher.CountryCode();
    public int timezone => Fetcher.TimeZone();
}

public sealed class LoginInputDeviceInfo
{
    public string? message_name;

    public string? device_id => Fetcher.DeviceId();
    public string advertise_id => Fetcher.AdvertiseId();
    public string localizedModel => Fetcher.LocalizedModel();
    public string? device_model => Fetcher.DeviceModel();
    public string? os_TypeVersion => Fetcher.OSTypeVersion();
    public string needWuPower => Fetcher.IsDeviceOutOfControl() ? "YES" : "NO";
    public string platform => Fetcher.Platform();
}

public sealed class LoginInputCommonInfo
{
    public string? country_code => Fetcher.CountryCode();
    public string? device_id => Fetcher.DeviceId();
    public string? device_model => Fetcher.DeviceModel();
    public string network_type => Outside.Get<INetwork>().Reachability.ToString();
    public string network_config => Fetcher.NewtworkConfig();
    public string? carrier => Fetcher.Carrier();
    public string? os_TypeVersion => Fetcher.OSTypeVersion();
}

public sealed class LoginAPOutput : KorviAPIOutput
{
    public KorviUser? user;
    public KorviRemoteConfig? remote_config;
    public long utc_time;
}

public sealed class UpdateCurrentUserAPIInput : KorviAPIInput
{
    public string? action;
    public KorviUser user = KorviUserInfoCache.Instance.CurrentUser;
}

/// <summary>An answer that brings the user as the server now has it.</summary>
public abstract class KorviUserOutput : KorviAPIOutput
{
    public KorviUser? user;
}

public sealed class UpdateCurrentUserAPIOutput : KorviUserOutput;

public sealed class LoadUserDataAPIInput : KorviAPIInput
{
    public object? data;
}

public sealed class LoadUserDataAPIOutput : KorviAPIOutput;

public sealed class GetUserDataAPIInput : KorviAPIInput;

public sealed class GetUserDataAPIOutput : KorviAPIOutput
{
    public int store_ui_param_index;
}

public sealed class SyncTimeAPIInput : KorviAPIInput;

public sealed class SyncTimeAPIOutput : KorviAPIOutput
{
    public long utc_time;
}
