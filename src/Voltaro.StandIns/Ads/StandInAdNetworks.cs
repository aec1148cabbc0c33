using KorviUnityAdsPlatform;

namespace Voltaro.StandIns;

/// <summary>The six stand-in ad networks of one run.</summary>
public sealed class StandInAdNetworks
{
    public StandInAdMob AdMob { get; } = new();
    public StandInAudienceNetwork AudienceNetwork { get; } = new();
    public StandInIronSource IronSource { get; } = new();
    public StandInAppLovin AppLovin { get; } = new();
    public StandInUnityAds UnityAds { get; } = new();
    public StandInVungle Vungle { get; } = new();

    public List<StandInAdNetwork> All => [AdMob, AudienceNetwork, IronSource, AppLovin, UnityAds, Vungle];

    public ServiceSet AddTo(ServiceSet services) => services
        .Set(this)
        .Set<IAdMobSdk>(AdMob)
        .Set<IAudienceNetworkSdk>(AudienceNetwork)
        .Set<IIronSourceSdk>(IronSource)
        .Set<IAppLovinPlugin>(AppLovin)
        .Set<IUnityAdsSdk>(UnityAds)
        .Set<IVungleSdk>(Vungle);
}
