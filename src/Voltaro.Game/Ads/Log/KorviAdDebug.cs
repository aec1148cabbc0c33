/*
 * Formats the ads layer's messages with a coloured tag and a source name, then writes them to the
 * engine's log. The public methods pick the tag and format, and most of the working ones end in
 * Info, which also files the text in the in-app log. The alias is needed because Log inside this
 * class means its own methods.
 */
using EngineLog = Voltaro.Engine.Log;

namespace Voltaro.Ads;

/// <summary>The ads layer's tagged lines for the engine's log. Those about one format go to the in-app ad log too.</summary>
public static class KorviAdDebug
{
    const string PlatformTag = "<color=#9455D3>[PlatformAbout]</color>";
    const string VideoTag = "<color=#9400D3>[VideoLogAbout]</color>";
    const string InterstitialTag = "<color=#00EEEE>[InterstitialLogAbout]</color>";
    const string BannerTag = "<color=#00EE00>[BannerLogAbout]</color>";

    /// <summary>
    /// Names no format, so it goes to the engine's log only.
    /// </summary>
    public static void LogHard(string info) => EngineLog.Info($"【KorviAdLog】:{info}");

    /// <summary>
    /// A line about a network as a whole has no format of its own and is filed under video.
    /// </summary>
    public static void Log(AdPlatform platform, string info) =>
        Info(AdFormat.video, $"{PlatformTag}【KorviAdLog:{platform}: Platform】: {info}");

    public static void LogVideo(AdPlatform platform, string info) => Video($"{platform}: VideoSDK", " " + info);

    public static void LogInterstitial(AdPlatform platform, string info) => Interstitial($"{platform}: InterstitialSDK", info);

    public static void LogBanner(AdPlatform platform, string info) => Banner($"{platform}: BannerSDK", info);

    public static void LogVideoStrategy(string info) => Video("VideoStrategy", info);

    public static void LogInterstitialStrategy(string info) => Interstitial("InterstitialStrategy", info);

    public static void LogBannerStrategy(string info) => Banner("BannerStrategy", info);

    public static void LogVideoManager(string info) => Video("VideoManager", " " + info);

    public static void LogInterAdManager(string info) => Interstitial("InterstitialManager", " " + info);

    public static void LogBannerManager(string info) => Banner("BannerManager", " " + info);

    /// <summary>
    /// Writes at error level and so cannot use Info, but files the same text in the in-app log
    /// under the given format.
    /// </summary>
    public static void LogError(AdFormat adsFormat, AdPlatform platform, string info)
    {
        var text = $"【KorviAdLog:{platform}: {adsFormat}SDK】:{info}";
        EngineLog.Error(text);
        DebugEventLogManager.Instance.LogDebugInfo(adsFormat, text);
    }

    /// <summary>
    /// Stays out of the in-app log.
    /// </summary>
    public static void LogStrategyError(AdFormat adsFormat, string info) =>
        EngineLog.Warning($"【KorviAdLog:{adsFormat}Strategy】:{info}");

    // These three levels of detail are switched off.

    public static void Log(AdFormat adsFormat, AdPlatform platform, string info) { }

    /// <summary>
    /// The body is empty, yet callers still build the string they pass, so costly text is not free
    /// here.
    /// </summary>
    public static void LogStrategy(AdFormat adsFormat, string info) { }

    public static void LogManager(AdFormat adsFormat, string info) { }

    static void Video(string source, string info) => Info(AdFormat.video, $"{VideoTag}【KorviAdLog:{source}】:{info}");

    static void Interstitial(string source, string info) =>
        Info(AdFormat.interstitials, $"{InterstitialTag}【KorviAdLog:{source}】:{info}");

    static void Banner(string source, string info) => Info(AdFormat.banner, $"{BannerTag}【KorviAdLog:{source}】:{info}");

    /// <summary>
    /// The engine's log gets each line; the in-app log drops it while recording is off, and
    /// otherwise keeps it as a DEBUG record.
    /// </summary>
    static void Info(AdFormat format, string text)
    {
        EngineLog.Info(text);
        DebugEventLogManager.Instance.LogDebugInfo(format, text);
    }
}
