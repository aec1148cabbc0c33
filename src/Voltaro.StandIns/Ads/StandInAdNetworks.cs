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

    /// <summary>
    /// Builds a new list at each call, but around the same six networks, so a switch such as Fills
    /// set through it reaches them.
    /// </summary>
    public List<StandInAdNetwork> All => [AdMob, AudienceNetwork, IronSource, AppLovin, UnityAds, Vungle];
}

static class StandInAdServices
{
    /// <summary>
    /// Registers the set itself as well, so code that asks for it gets the very objects that answer
    /// behind the interfaces.
    /// </summary>
    public static ServiceSet AddAdNetworks(this ServiceSet services, StandInAdNetworks networks) => services
        .Set(networks)
        .Set<IAdMobSdk>(networks.AdMob)
        .Set<IAudienceNetworkSdk>(networks.AudienceNetwork)
        .Set<IIronSourceSdk>(networks.IronSource)
        .Set<IAppLovinPlugin>(networks.AppLovin)
        .Set<IUnityAdsSdk>(networks.UnityAds)
        .Set<IVungleSdk>(networks.Vungle);
}
