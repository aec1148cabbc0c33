namespace Voltaro.StandIns;

/// <summary>The local stand-ins for everything that a phone and the outside world would provide.</summary>
public static class StandInServices
{
    public static ServiceSet AddStandIns(this ServiceSet services) => services
        .AddPlatform()
        .AddAdNetworks(new StandInAdNetworks())
        .Set<KorviUnityIAP.IPurchasingService>(new StandInStore())
        .Set<IHaptics>(new StandInHaptics());
}
