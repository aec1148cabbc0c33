namespace Voltaro.Ads;

/// <summary>How an attempt to show an ad ended.</summary>
public sealed record AdCompletionInfo
{
    public const string AdTypeVideo = "video";
    public const string AdTypeInterstitial = "interstitial";
    public const string AdTypeNativeAds = "native_ads";

    public bool isAdReady { get; init; }
    public bool showSuccess { get; init; }
    public string? errorMsg { get; init; }
    public string? adType { get; init; }
    public string? adPlatform { get; init; }
    public string? placementId { get; init; }
    public bool hasReward { get; init; }
}

public delegate void OnAdCompletion(AdCompletionInfo info);

/// <param name="adPlace">The moment of the game whose rotation gave the style.</param>
/// <param name="showPlace">The caller's own name for that moment, which analytics report.</param>
public sealed record KorviAdDisplayInfo(string adStyle, string adPlace, string showPlace);
