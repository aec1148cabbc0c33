namespace KorviGameSetup;

public enum KorviInterstitialBuilderType { IOS, Unity, None }

public enum KorviVideoBuilderType { IOS, Unity, None }

public enum KorviNativeAdsBuilderType { IOS, Unity, None }

public sealed record KorviIAPProductConfig(string ProductId, string SKU);

/// <summary>What the set-up asset and its run-time copy have in common.</summary>
public abstract record GameSetupValues
{
    public string ClientName { get; init; } = "";
    public string? MoneySceneName { get; init; }

    /// <summary>Also the scene after a failed login.</summary>
    public string? GoodSceneName { get; init; }

    public string? HarmlessSceneName { get; init; }
    public bool AutoSwitchScenes { get; init; } = true;

    /// <summary>Off, the game runs inside a native host, which owns the login.</summary>
    public bool ShouldStartIndependently { get; init; }

    public bool ShouldShowUnitySetting { get; init; }

    /// <summary>Counts only in a debug build.</summary>
    public bool InDebugMode { get; init; }

    /// <summary>The bundle id that events report; empty means the app's own.</summary>
    public string? ApplicationIdentifier { get; init; }

    public string? FacebookId { get; init; }
    public string? AppsFlyerKey { get; init; }
    public string? AppsFlyerIOSAppID { get; init; }
    public bool IOSEventLoggerType { get; init; }
    public bool UnityUmengEventLoggerType { get; init; }
    public string? UmengAppKey { get; init; }

    // A record would print every member, the keys among them.
    public sealed override string ToString() => $"{GetType().Name} of {ClientName}";
}

/// <summary>The set-up asset.</summary>
public record GameSetupRawConfig : GameSetupValues
{
    public KorviInterstitialBuilderType KorviInterstitialBuilder { get; init; }
    public KorviVideoBuilderType KorviVideoBuilder { get; init; }
    public KorviNativeAdsBuilderType KorviNativeAdsBuilder { get; init; }
    public IReadOnlyList<KorviIAPProductConfig> Consumable { get; init; } = [];
}

public sealed record GameSetupDefaultConfig : GameSetupRawConfig;

public sealed record GameSetupUnityAndroidConfig : GameSetupRawConfig;

public sealed record GameSetupUnityiOSConfig : GameSetupRawConfig;

public sealed record GameSetupIOSKv3Config : GameSetupRawConfig;
