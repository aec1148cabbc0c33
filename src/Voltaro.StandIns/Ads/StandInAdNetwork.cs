using KorviMonetizationAds;
using KorviUnityAdsPlatform;

namespace Voltaro.StandIns;

/// <summary>
/// What the stand-in networks share: a stock of test ads, the way to show them, and switches to make either go wrong.
/// </summary>
public abstract class StandInAdNetwork(string name)
{
    public const float LoadSeconds = 0.3f;

    readonly HashSet<AdUnit> m_Stock = [];

    /// <summary>The ids whose ad objects the game has destroyed, in order.</summary>
    public List<string> Destroyed { get; } = [];

    /// <summary>Off, every load fails.</summary>
    public bool Fills { get; set; } = true;

    /// <summary>On, a loaded ad does not start. A network that has no event for that says that the ad is not ready.</summary>
    public bool FailsToShow { get; set; }

    /// <summary>Whether the network can report a video that was closed before its end, and so allows it.</summary>
    protected virtual bool ReportsEarlyClose => true;

    /// <summary>Drops every loaded ad without a word, as a real network does after an hour or so.</summary>
    public void ExpireAds() => m_Stock.Clear();

    protected bool Has(AdUnit unit) => m_Stock.Contains(unit);

    /// <summary>Loads an ad and, a moment later, says whether there was one.</summary>
    protected void Fetch(AdUnit unit, Action<bool> answer) => SystemLayer.After(LoadSeconds, () => answer(TryStock(unit)));

    /// <summary>Loads an ad whenever there is none, and reports each new ad and the start of each dry spell.</summary>
    protected void KeepInStock(AdUnit unit, Action<bool> report)
    {
        SystemLayer.Start(Steps());

        IEnumerator<Wait> Steps()
        {
            for (var wasDry = false; ;)
            {
                yield return Wait.RealSeconds(LoadSeconds);
                if (Has(unit))
                    continue;
                var filled = TryStock(unit);
                if (filled || !wasDry)
                    report(filled);
                wasDry = !filled;
            }
        }
    }

    /// <summary>Uses an ad up on the whole screen. None of the events is raised before this returns.</summary>
    protected void Present(AdUnit unit, AdEvents events)
    {
        if (!TryTake(unit, events))
            return;
        var isRewarded = unit.Format == KorviMonetizationAdsFormat.video;
        var card = SystemLayer.Show<TestAdCard>(TestAdCard.TemplateName);
        card.Begin(name, isRewarded, canClose: ReportsEarlyClose || !isRewarded, events);
    }

    /// <returns>The banner's node, or null when it fails to show.</returns>
    protected Node? PresentBanner(AdUnit unit, BannerPosition position, AdEvents events) =>
        TryTake(unit, events) ? SystemLayer.Show<TestAdBanner>(TestAdBanner.TemplateName).Begin(name, position, events) : null;

    bool TryStock(AdUnit unit)
    {
        if (Fills)
            m_Stock.Add(unit);
        return Fills;
    }

    bool TryTake(AdUnit unit, AdEvents events)
    {
        if (m_Stock.Remove(unit) && !FailsToShow)
            return true;
        SystemLayer.After(0, () => events.Failed?.Invoke());
        return false;
    }
}

/// <summary>One placement of a network.</summary>
public readonly record struct AdUnit(KorviMonetizationAdsFormat Format, string Id)
{
    public static AdUnit Video(string id) => new(KorviMonetizationAdsFormat.video, id);

    public static AdUnit Interstitial(string id) => new(KorviMonetizationAdsFormat.interstitials, id);

    public static AdUnit Banner(string id) => new(KorviMonetizationAdsFormat.banner, id);
}

/// <summary>What happens to an ad on show, for its network to put into its own words.</summary>
/// <param name="Closed">Told whether the ad ran to its end.</param>
public sealed record AdEvents(Action Started, Action Clicked, Action<bool>? Closed, Action? Failed = null);
