using KorviMonetizationAds;
using Voltaro.Services;

namespace Voltaro.Screens;

static class VideoOffer
{
    /// <summary>Tells analytics whether a video is ready for an ad place.</summary>
    public static void LogFill(string eventName, string place) =>
        EventLogger.Instance.LogEvent(eventName, "result", KorviVideoAdHelper.Instance.IsVideoReady(place) ? "fill" : "no_fill");
}
