using JarnEventSystem;
using KorviClient;
using KorviGameSetup;
using KorviMonetizationAds;
using KorviUnityLaunch;
using Voltaro.Engine.Net;
using Fetcher = KorviDeviceInfo.KorviDeviceCommonInfoFetcher;

namespace Voltaro.Services;

/// <summary>The entry of the service layer. Its first use in a run reads the set-up asset and starts everything.</summary>
public static class GameSetup
{
    public const string AssetPath = nameof(GameSetupDefaultConfig);

    public static GameSetupConfig appConfig => Started().Config;
    public static bool InDebugMode => Device.IsDebugBuild && appConfig.InDebugMode;
    public static bool ShouldShowUnitySetting => appConfig.ShouldShowUnitySetting;
    public static bool ShouldRunIndependently => appConfig.ShouldStartIndependently;
    public static string? iOSAppId => appConfig.AppsFlyerIOSAppID;

    /// <summary>The client name without its platform prefix.</summary>
    public static string AppName => appConfig.ClientName.Split('_', 2)[^1];

    /// <summary>When set, it loads the chosen scene in the set-up's place. The flag is off after a failed login.</summary>
    public static Action<string?, bool>? WillIntoMainScene
    {
        get => Started().WillIntoMainScene;
        set => Started().WillIntoMainScene = value;
    }

    public static void StartSetup() => Started();

    static State Started()
    {
        var state = Run.State<State>();
        if (state.hasSetup)
            return state;
        // Set first, because the steps themselves read the configuration.
        state.hasSetup = true;
        Log.Info("app config : " + state.Config);
        Log.Info("will start set up");
        setUp(state.Config);
        notifySetUpCompleted();
        return state;
    }

    static void setUp(GameSetupConfig config)
    {
        Log.Enabled = InDebugMode;
        KorviClientDebug.AttachDebug(InDebugMode);
        Client.SetClientName(config.ClientName);

        AppsFlyerDataManager.Instance.ConfigureAppsFlyer(config.AppsFlyerKey, config.AppsFlyerIOSAppID);
        Keep(new AppsFlyerTrackerCallbacks());
        _ = MainThreadDispatcher.Instance;
        if (config.KorviNativeAdsBuilder is { } builder)
            KorviNativeAdHelper.Instance.InitializeBuilder(builder);
        configEventLoggers(config);

        MessageConnectUnityClient.Instance.ConnectWithCClient();
        KorviConfigCache.Instance.RegisterAsAnObserverToReceiveNativeConfig();
        KorviUserInfoCache.Instance.RegisterAsAnObserveToReceiveNativeUser();

        if (config.ShouldStartIndependently)
            launchIndependently(config);
        else if (config.AutoSwitchScenes)
            KorviConfigCache.Instance.AddConfigReLoadedObserver(SceneChoice.switchSceneWhenConfigChangedIfNeeded);
    }

    static void configEventLoggers(GameSetupConfig config)
    {
        if (config.IOSEventLoggerType)
            EventLogger.Instance.AddEventLogger<IOSEventLogger>();
        if (config.UnityUmengEventLoggerType)
        {
            UmengEventLogger.ConfigUmeng(config.UmengAppKey, Fetcher.UmengChannelString(), InDebugMode);
            EventLogger.Instance.AddEventLogger<UmengEventLogger>();
        }

        var user = KorviUserInfoCache.Instance.CurrentUser;
        var data = new JarnEventBaseData
        {
            app_name = config.ClientName,
            app_version = Device.AppVersion,
            user_id = user.user_id,
            bundle_id = string.IsNullOrEmpty(config.ApplicationIdentifier) ? Device.BundleId : config.ApplicationIdentifier,
            country_code = user.country_code,
            os_version = Fetcher.OSTypeVersion(),
            device_type = Fetcher.DeviceModel(),
            wifi = Outside.Get<INetwork>().Reachability == NetworkReachability.ReachableViaLocalAreaNetwork,
            customer_user_id = Fetcher.DeviceSavedUserName(),
            android_id = Fetcher.OriginalDeviceId(),
            gaid = Fetcher.OriginalAdvertiseId(),
            platform = Fetcher.Platform(),
        };
        JarnEventTracker.Instance.ConfigCommonData(data);
        if (Log.Enabled)
            Log.Info("InitKorviFireTrack : " + ServiceJson.Write(data));
        Fetcher.StartFetch(_ => JarnEventTracker.Instance.ConfigAdvertiseId(Fetcher.OriginalAdvertiseId()));
    }

    // The crash reporter, the social SDK and the attribution service are each left out of a run that does not have them.
    static void launchIndependently(GameSetupConfig config)
    {
        foreach (var component in Outside.Find<ICrashReporter>()?.CreateStartUpComponents() ?? [])
            Keep(component);
        if (FacebookInit.IsAvailable)
            Log.Info("fbinit create : " + new FacebookInit(config.FacebookId));

        var launch = KorviAppLaunchControl.Instance;
        if (config.AutoSwitchScenes)
        {
            launch.LoginSuccess += SceneChoice.switchSceneWhenConfigChangedIfNeeded;
            launch.ReLoginSuccessOnChannelChanged += SceneChoice.switchSceneWhenConfigChangedIfNeeded;
            launch.LoginFailed += SceneChoice.EnterWithoutLogin;
        }
        launch.StartLaunch(Outside.Find<IAppsFlyerSdk>() is { } sdk ? new AppsFlyerTracker(sdk) : null);
    }

    static void notifySetUpCompleted()
    {
        if (!ShouldRunIndependently)
            MessageToNativeBridge.SendMessageToNative("unity_set_up_finished");
    }

    /// <summary>Gives a component a node of its own name that outlives the scenes.</summary>
    static void Keep(Component component) => Scenes.Persistent.Add(new Node(component.GetType().Name) { component });

    sealed class State
    {
        public readonly GameSetupConfig Config = new(Resources.Require<GameSetupRawConfig>(AssetPath));
        public bool hasSetup;
        public Action<string?, bool>? WillIntoMainScene;
    }
}
