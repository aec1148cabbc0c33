namespace KorviGameSetup;

/// <summary>The run's copy of the set-up asset, with each builder choice resolved to a type, if the build has it.</summary>
public sealed record GameSetupConfig : GameSetupValues
{
    public GameSetupConfig(GameSetupRawConfig asset) : base(asset)
    {
        AppsFlyerIOSAppID ??= "";
        ConsumableProducts = asset.Consumable;
        KorviInterstitialBuilder = Resolve("KorviInterstitialAds", (int)asset.KorviInterstitialBuilder,
            "KorviIOSInterstitialBuilder", "KorviUnityInterstitialBuilder", "NoInterstitialBuilder");
        KorviVideoBuilder = Resolve("KorviVideoAds", (int)asset.KorviVideoBuilder,
            "KorviIOSVideoAdsBuilder", "KorviUnityVideoAdBuilder", "NoVideoBuilder");
        KorviNativeAdsBuilder = Resolve("KorviNativeAds", (int)asset.KorviNativeAdsBuilder,
            "KorviNativeAdsManagerBuilder", "KorviUnityNativeAdsManagerBuilder", "NoBuilder");
    }

    public Type? KorviInterstitialBuilder { get; }
    public Type? KorviVideoBuilder { get; }
    public Type? KorviNativeAdsBuilder { get; }
    public IReadOnlyList<KorviIAPProductConfig> ConsumableProducts { get; }

    static Type? Resolve(string space, int choice, params string[] names) => Type.GetType($"{space}.{names[choice]}");
}
