using JarnEventSystem;
using KorviClient;
using KorviDeviceInfo;
using KorviMonetizationAds;
using Voltaro.Services;

namespace KorviUnityLaunch;

/// <summary>Logs in and starts the ads; and logs in again whenever the attribution service changes the user's category.</summary>
public sealed class KorviAppLaunchControl : Singleton<KorviAppLaunchControl>
{
    public event Action? LoginSuccess;
    public event Action? LoginFailed;
    public event Action? ReLoginSuccessOnChannelChanged;

    static KorviUser User => KorviUserInfoCache.Instance.CurrentUser;

    public void StartLaunch(IAppTracker? tracker)
    {
        var attribution = AppsFlyerDataManager.Instance;
        attribution.CategoryChangedCallBack += relogin;
        if (tracker is not null)
        {
            Log.Info("GameSetup will start tracker " + Secrets.Hidden);
            tracker.StartTrack(
                attribution.AppsFlyerKey, attribution.iOSAppId, KorviDeviceCommonInfoFetcher.DeviceSavedUserName());
        }
        login();
    }

    static void startAds()
    {
        var config = KorviConfigCache.Instance.RemoteConfig;
        JarnEventTracker.Instance.ConfigAdConfig(ServiceJson.Write(config.video_config));
        if (KorviVideoAdConfigConvert.toInitializationModel(config.video_config) is { } video)
        {
            video.internalEventPercentage = config.misc_config?.ad_sdk_event_percentage ?? 0;
            KorviVideoAdHelper.Instance.StartWithConfigure(video);
        }
        if (AsModel(config.interstitial_ads_config) is { } interstitials)
            KorviInterstitialHelper.Instance.StartWithConfigure(interstitials);
        if (AsModel(config.banner_config) is { } banner)
            KorviBannerAdHelper.Instance.StartWithConfigure(banner);
    }

    static KorviMonetizationAdsInitializationModel? AsModel(object? section) =>
        KorviVideoAdConfigConvert.toInitializationModel(ServiceJson.Convert<KorviVideoAdsConfig>(section));

    void login() => Client.Login(
        _ =>
        {
            JarnEventTracker.Instance.CommonData?.country_code = User.country_code;
            JarnEventTracker.Instance.ConfigUserId(User.user_id);
            startAds();
            LoginSuccess?.Invoke();
        },
        _ => LoginFailed?.Invoke());

    void relogin()
    {
        Log.Info("will relogin");
        var (oldType, wasFirstSignUp) = (User.ut, User.first_signup_user == 1);
        Client.Login(
            _ =>
            {
                Log.Info("Relogin Success");
                // The server says so only once, but this is still the run in which the user signed up.
                if (wasFirstSignUp)
                    User.first_signup_user = 1;
                if (User.ut != oldType)
                {
                    startAds();
                    Korvi3LaunchEventHelper.Instance.LogUserModeChange(oldType, User.ut);
                }
                ReLoginSuccessOnChannelChanged?.Invoke();
            },
            error => Secrets.LogMasked("Relogin Fail: " + error));
    }
}
