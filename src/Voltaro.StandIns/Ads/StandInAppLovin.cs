/*
 * Imitates AppLovin's plugin, which has no event per ad but one text channel for them all. Loads
 * and shows go to the base network's stock, keyed by format and zone id, and the outcome comes
 * back through Send as one or more texts. The listener is kept as a node name, so SetAdListener
 * must come before the first load for its answer to arrive.
 */
using KorviUnityAdsPlatform;

namespace Voltaro.StandIns;

/// <summary>Stands in for AppLovin: every event is a text, sent to a node that is looked up by its name.</summary>
public sealed class StandInAppLovin() : StandInAdNetwork("AppLovin"), IAppLovinPlugin
{
    string m_Listener = "";

    public void SetVerboseLoggingOn(string isOn) => Log.Info($"[AppLovin] Verbose logging: {isOn}");

    public void SetHasUserConsent(string hasConsent) => Log.Info($"[AppLovin] Consent: {hasConsent}");

    public void SetTestAdsEnabled(string isEnabled) => Log.Info($"[AppLovin] Test ads: {isEnabled}");

    public void SetSdkKey(string sdkKey) => Log.Info("[AppLovin] Key set");

    public void InitializeSdk() => Log.Info("[AppLovin] Started");

    public void SetAdListener(string nodeName) => m_Listener = nodeName;

    public void LoadRewardedInterstitial(string zoneId) =>
        Fetch(AdUnit.Video(zoneId), filled => Send(filled ? "LOADEDREWARDED" : "LOADREWARDEDFAILED 204"));

    /// <summary>
    /// No text is sent when a show fails, so an ad that would not start has to be reported here as
    /// not ready.
    /// </summary>
    public bool IsIncentInterstitialReady(string zoneId) => Has(AdUnit.Video(zoneId)) && !FailsToShow;

    /// <summary>
    /// The verdict goes out before the ad is reported hidden: a video closed early sends
    /// VIDEOSTOPPED, USERCLOSEDEARLY, HIDDENREWARDED.
    /// </summary>
    public void ShowRewardedInterstitial(string zoneId) => Present(AdUnit.Video(zoneId), new AdEvents(
        Started: () => Send("DISPLAYEDREWARDED", "VIDEOBEGAN"),
        Clicked: () => Send("CLICKED"),
        Closed: completed => Send("VIDEOSTOPPED", completed ? "REWARDAPPROVED" : "USERCLOSEDEARLY", "HIDDENREWARDED")));

    public void PreloadInterstitial(string zoneId) =>
        Fetch(AdUnit.Interstitial(zoneId), filled => Send(filled ? "LOADEDINTER" : "LOADINTERFAILED 204"));

    public bool HasPreloadedInterstitial(string zoneId) => Has(AdUnit.Interstitial(zoneId)) && !FailsToShow;

    public void ShowInterstitial(string zoneId) => Present(AdUnit.Interstitial(zoneId), new AdEvents(
        Started: () => Send("DISPLAYEDINTER", "VIDEOBEGAN"),
        Clicked: () => Send("CLICKED"),
        Closed: _ => Send("VIDEOSTOPPED", "HIDDENINTER")));

    void Send(params ReadOnlySpan<string> events)
    {
        // Looked up anew for each batch, so a listener node made later under the same name is
        // found; with no such node the texts are dropped.
        var listener = Scenes.Find(m_Listener)?.Find<IAppLovinListener>();
        foreach (var text in events)
            listener?.onAppLovinEventReceived(text);
    }
}
