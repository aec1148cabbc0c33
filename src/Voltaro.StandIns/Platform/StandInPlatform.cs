using Voltaro.Services;

namespace Voltaro.StandIns;

static class StandInPlatform
{
    /// <summary>The native host, the analytics and attribution services and the crash reporter.</summary>
    public static ServiceSet AddPlatform(this ServiceSet services) => services
        .Set<INativeHost>(new StandInHost().As(out var host))
        .Set<IAdvertisingIdSource>(host)
        .Set<IUmengSdk>(new StandInUmeng())
        .Set<IFacebookSdk>(new StandInFacebook())
        .Set<IAppsFlyerSdk>(new StandInAppsFlyer())
        .Set<ICrashReporter>(new StandInCrashReporter());
}
