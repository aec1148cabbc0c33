using Voltaro.Services;

namespace KorviUnityLaunch;

public delegate void LogLaunchEvent(string eventName, string parameter, string? value);

/// <summary>Reports each launch event once per installation, if a sink is set.</summary>
public sealed class Korvi3LaunchEventHelper : Singleton<Korvi3LaunchEventHelper>
{
    public const string APPSFLYER = "appsflyer";
    public const string USERPATH = "user_path";

    public LogLaunchEvent? EventLogger { get; set; }

    public void LogAppsflyerCategoryAndMediaSource(string? category, string? mediaSource) =>
        ReportOnce("LogAppsflyerCategory", APPSFLYER, ("category", category), ("media_source", mediaSource));

    public void LogUserModeChange(string? oldUserMode, string? newUserMode) =>
        ReportOnce("LogUserModeChange", APPSFLYER, ("user_mode_change", $"{oldUserMode}->{newUserMode}"));

    public void LogLoadingSceneShow() => ReportOnce("LogLoadingSceneShow", USERPATH, ("path", "loading_scene"));

    public void LogMainSceneShow() => ReportOnce("LogMainSceneShow", USERPATH, ("path", "main_scene"));

    void ReportOnce(string guardKey, string eventName, params ReadOnlySpan<(string Parameter, string? Value)> reports)
    {
        if (EventLogger is not { } sink || !OnceKey.Claim(guardKey))
            return;
        foreach (var (parameter, value) in reports)
            sink(eventName, parameter, value);
    }
}
