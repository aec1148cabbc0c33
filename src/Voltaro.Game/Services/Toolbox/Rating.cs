namespace Voltaro.Services;

/// <summary>Opens the store's page through the native host.</summary>
public static class RateAndroidApp
{
    public const string androidDeviceInfoBridgeClassName = "com.foundation.unity.Rating";

    public static void RateApp() => Run.State<State>().javaObject.CallStatic("goToGooglePlayStore");

    sealed class State
    {
        public readonly IHostObject javaObject = Outside.Get<INativeHost>().Create(androidDeviceInfoBridgeClassName);
    }
}

/// <summary>Opens the store's page by its link.</summary>
public static class AppStoreRating
{
    public static void Rate(bool inAppRating, string? iosAppId) =>
        Outside.Get<IUrlOpener>().Open("market://details?id=" + Device.BundleId);
}
