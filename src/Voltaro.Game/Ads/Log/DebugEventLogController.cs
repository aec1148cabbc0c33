/*
 * Opens the log view from its template, one at a time, and keeps its node in per-run state.
 * Opening again does nothing while that node lives.
 */
namespace Voltaro.Ads;

/// <summary>Opens and closes the ad log's view. Making one of these opens it too.</summary>
public sealed class DebugEventLogController
{
    public const string TemplateName = "DebugEventLogView";

    public DebugEventLogController() => ShowDebugView();

    public static Node? debugView
    {
        // A doomed node reads as null, so a new view can be opened although the stored reference
        // is not cleared.
        get => Run.State<State>().View is { IsDoomed: false } view ? view : null;
        private set => Run.State<State>().View = value;
    }

    public static void ShowDebugView()
    {
        if (debugView is not null)
            return;
        // This switch is saved, so recording goes on after the view is closed.
        DebugEventLogManager.EnableDebugLog();
        debugView = Resources.Require<Template>(TemplateName).Instantiate();
    }

    public static void DismissDebugView() => debugView?.Destroy();

    public static void ProvidePrettyPrintMonetizationAdsConfigJson(AdFormat adsFormat, string json) =>
        DebugEventLogManager.Instance.SetAdConfigWithPrettyPrintJson(adsFormat, json);

    sealed class State
    {
        public Node? View;
    }
}
