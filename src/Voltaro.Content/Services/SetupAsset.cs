using KorviGameSetup;
using Voltaro.Services;

namespace Voltaro.Content;

/// <summary>The shipped set-up: the game logs in by itself and stays in its scene. The stand-ins need no keys.</summary>
public static class SetupAsset
{
    public static GameSetupDefaultConfig Shipped => new()
    {
        ClientName = "Desktop_Voltaro",
        AutoSwitchScenes = false,
        ShouldStartIndependently = true,
        InDebugMode = true,
        KorviInterstitialBuilder = KorviInterstitialBuilderType.None,
        KorviVideoBuilder = KorviVideoBuilderType.None,
        KorviNativeAdsBuilder = KorviNativeAdsBuilderType.None,
        FacebookId = "voltaro",
        UnityUmengEventLoggerType = true,
        Consumable =
            [.. Enumerable.Range(1, 6).Select(n => new KorviIAPProductConfig($"com.voltaro.game.gems{n}", $"coin_item_{n}"))],
    };

    public static void Register(Catalog catalog) => catalog.Add(GameSetup.AssetPath, () => Shipped);
}
