using KorviClient;

namespace Voltaro.Services;

/// <summary>Picks the main scene by the remote switches. A scene without a name is never picked.</summary>
static class SceneChoice
{
    public static void switchSceneWhenConfigChangedIfNeeded()
    {
        if (KorviConfigCache.Instance.RemoteConfig.switchers_config is not { } switches)
            return;
        var config = GameSetup.appConfig;
        var (isSpecial, isHarmless) = (switches.special_home?.enable == true, switches.harmless_style?.enable == true);
        var name = When(!isSpecial, config.MoneySceneName)
            ?? When(isHarmless, config.HarmlessSceneName)
            ?? When(isSpecial && !isHarmless, config.GoodSceneName);
        if (name is not null)
            loadScene(name, isChosen: true);
    }

    public static void EnterWithoutLogin() => loadScene(GameSetup.appConfig.GoodSceneName, isChosen: false);

    static string? When(bool condition, string? name) => condition && name is not "" ? name : null;

    static void loadScene(string? name, bool isChosen)
    {
        if (GameSetup.WillIntoMainScene is { } takeOver)
            takeOver(name, isChosen);
        else if (!string.IsNullOrEmpty(name) && name != Scenes.Active.Name)
            Scenes.Load(name);
    }
}
