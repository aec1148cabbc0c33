/*
 * Gives the ad tests a small configuration language and a listener for a single adapter.
 * AdRig.Start brings up a bare game, Config turns a line of entries into the model the mediation
 * takes, and AdapterProbe makes itself the delegate of one platform's adapter. The adapter's
 * callbacks all end in Hear, which checks them and stores them as short words until Take joins and
 * clears them. A test therefore starts the game first, then calls Init, Load and Show, and
 * compares what Take returns.
 */
using KorviMonetizationAds;
using KorviUnityAdsPlatform;
using Voltaro.Services;
using Format = KorviMonetizationAds.KorviMonetizationAdsFormat;
using Platform = KorviMonetizationAds.KorviMonetizationAdsPlatform;

namespace Voltaro.Tests.Ads;

static class AdRig
{
    /// <summary>A configuration of "network#id#cap" entries in which every network has the same settings.</summary>
    public static KorviMonetizationAdsInitializationModel Config(
        string entries, KorviMonetizationAdsInitializationSDK? settings = null)
    {
        // A settings object passed in is itself changed when it has no app_id, and the same object
        // then serves each network named. For "admob#A facebook#B admob#C" the networks are admob
        // and facebook, while the placement keeps the three entries in their order.
        settings ??= new();
        settings.app_id ??= "app";
        var networks = entries.Split(' ').Select(entry => entry.Split('#')[0]).Distinct();
        return new KorviMonetizationAdsInitializationModel
        {
            SDKs = ServiceJson.Convert<KorviMonetizationAdsInitializationSDKModels>(
                networks.ToDictionary(name => name, _ => settings)),
            placementModels = [KorviMonetizationAdsPlacementModel.Parse("global", entries.Split(' '))],
            internalEventPercentage = 100,
        };
    }

    /// <summary>A run without a scene or a login, so that only the test configures ads.</summary>
    public static TestGame Start(bool debug = true) => new(new TestSetup { Scene = null, Debug = debug });
}

/// <summary>Takes the mediation's place behind one adapter, and writes down what it is told.</summary>
sealed class AdapterProbe(Platform platform, Format format, string id) : IKorviMonetizationAdsManager
{
    readonly List<string> m_Heard = [];
    /// <summary>
    /// Read when the probe is constructed, so a probe must be created on the thread on which the
    /// callbacks are expected.
    /// </summary>
    readonly int m_MainThread = Environment.CurrentManagedThreadId;

    public KorviAdTurk Adapter { get; } = KorviAdTurkBuilder.Instance.GetAdTurk(platform)!;
    public bool CanLoad => Adapter.CanExplicitLoadMonetizationAds(format, id);
    public bool CanShow => Adapter.CanShowMonetizationAds(format, id);

    public AdapterProbe Init(string appId = "app", bool isChildDirected = false)
    {
        // The delegate is set before the adapter is initialised, so that callbacks raised during
        // initialisation are heard too.
        Adapter.MonetizationAdsDelegate = this;
        Adapter.InitMonetizationAds(format, new() { app_id = appId, is_child_directed = isChildDirected }, [id]);
        return this;
    }

    /// <summary>Asks for a load if the adapter takes such requests, and waits until any network would have answered.</summary>
    public string Load(TestGame game)
    {
        if (CanLoad)
            Adapter.LoadMonetizationAds(format, id);
        game.Run(1.5);
        return Take();
    }

    public void Show() => Adapter.ShowMonetizationAds(format, id);

    /// <summary>What was heard since the last call.</summary>
    public string Take()
    {
        var heard = string.Join(", ", m_Heard);
        m_Heard.Clear();
        return heard;
    }

    public void monetizationAdsDidRequest(Format f, Platform p, string? i) => Hear(f, p, i, "request");

    public void monetizationAdsLoaded(Format f, Platform p, string? i) => Hear(f, p, i, "loaded");

    public void monetizationAdsDidLoadFailed(Format f, Platform p, string? i, string? error) => Hear(f, p, i, $"failed: {error}");

    public void monetizationAdsWillStart(Format f, Platform p, string? i, string? error) =>
        Hear(f, p, i, error is null ? "start" : $"no start: {error}");

    public void monetizationAdsDidImpression(Format f, Platform p, string? i, bool reward) => Hear(f, p, i, $"seen {reward}");

    public void monetizationAdsClosedWithReward(Format f, Platform p, string? i, bool reward) =>
        Hear(f, p, i, $"closed {reward}");

    public void monetizationAdsDidClick(Format f, Platform p, string? i) => Hear(f, p, i, "click");

    /// <summary>
    /// A callback about another format, platform or id, or one from another thread, fails the test
    /// here instead of showing up as an odd word in the list.
    /// </summary>
    void Hear(Format aboutFormat, Platform aboutPlatform, string? aboutId, string what)
    {
        Assert.Equal(
            (format, platform, id, m_MainThread), (aboutFormat, aboutPlatform, aboutId, Environment.CurrentManagedThreadId));
        m_Heard.Add(what);
    }
}
