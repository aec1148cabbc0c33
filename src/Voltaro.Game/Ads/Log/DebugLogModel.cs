/*
 * Holds one log record and its display text. There is a constructor for an ad's stage and one for
 * a free debug line; each fills the properties and then builds the text once, so the time shown is
 * that of the record's creation.
 */
using System.Globalization;

namespace Voltaro.Ads;

/// <summary>Expired, last, is a loaded ad that was dropped before it could be shown.</summary>
public enum AdLogStage
{
    /// <summary>
    /// These names appear in the log text and serve as filter values, so renaming one changes both.
    /// </summary>
    WillRequest, DidRequest, LoadOK, LoadFailed, PlayOK, PlayFailed, Impression, Click, Close, DEBUG, Expired,
}

/// <summary>One record of the in-app ad log.</summary>
public sealed class DebugLogModel
{
    public DebugLogModel(
        AdFormat adsFormat, string? platform, string? placementId, AdLogStage status, string? error,
        bool hasRewardAfterClosed = false)
    {
        (adType, this.platform, this.placementId, this.status, this.error) = (adsFormat, platform, placementId, status, error);
        this.hasRewardAfterClosed = hasRewardAfterClosed;
        // Must stay last: the text is built from the properties set above.
        log = BulidLogString();
    }

    public DebugLogModel(AdFormat adsFormat, string debugInfo)
    {
        (adType, status, this.debugInfo) = (adsFormat, AdLogStage.DEBUG, debugInfo);
        log = BulidLogString();
    }

    /// <summary>The record as rich text.</summary>
    public string log { get; }

    public AdFormat adType { get; }
    public string? platform { get; }
    public string? placementId { get; }
    public AdLogStage status { get; }
    public string? error { get; }
    public bool hasRewardAfterClosed { get; }
    public string? debugInfo { get; }
    public string textColor => IsFailure ? "Red" : status == AdLogStage.LoadOK ? "Green" : "White";

    bool IsFailure => status is AdLogStage.LoadFailed or AdLogStage.PlayFailed or AdLogStage.Expired;

    string BulidLogString()
    {
        // The invariant culture keeps the time in one form whatever the device's language.
        var time = Time.Now.ToString("yyyy-MM-dd HH:mm:ss:fff", CultureInfo.InvariantCulture);
        // Failures put their error on a second line, and a close adds the reward: "Close, unity,
        // a1 reward:True" for id a1.
        var detail = IsFailure ? $"\n{error}" : status == AdLogStage.Close ? $" reward:{hasRewardAfterClosed}" : "";
        var body = status == AdLogStage.DEBUG ? debugInfo : $"{status}, {platform}, {placementId}{detail}";
        return $"<color={textColor}>{time}: {adType}: {body}</color>";
    }
}
