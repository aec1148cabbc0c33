/*
 * Creates the adapters once and looks them up by platform. PrepareTurks runs per ad format: it
 * groups the model's placement ids by network, then gives each configured adapter its delegate,
 * settings and ids. ToDictionary throws if two adapters share a platform.
 */
namespace KorviUnityAdsPlatform;

/// <summary>The run's adapters, one for each network.</summary>
public sealed class KorviAdTurkBuilder : KorviUnityAdsHelper.Singleton<KorviAdTurkBuilder>
{
    readonly Dictionary<AdPlatform, KorviAdTurk> mTurks = new KorviAdTurk[]
    {
        new KorviAdVungleTurk(), new KorviAdIronSourceTurk(), new KorviAdAdmobTurk(), new KorviAdFacebookTurk(),
        new KorviAdApplovinTurk(), new KorviAdChartBoostTurk(), new KorviAdUnityTurk(), new KorviAdBytedanceUnionTurk(),
        new KorviAdTapjoyTurk(), new KorviAdAdColonyTurk(), new KorviAdSenTurk(), new KorviAdMintegralTurk(),
    }.ToDictionary(turk => turk.Platform);

    public KorviAdTurk? GetAdTurk(AdPlatform turkPlatform) => mTurks.GetValueOrDefault(turkPlatform);

    /// <summary>Hands each network that has settings in the model those settings and its placement ids.</summary>
    public void PrepareTurks(AdFormat adsFormat, AdConfig? model, IKorviMonetizationAdsManager videoDegate)
    {
        if (model?.placementModels is null)
            return;
        // A lookup gives an empty sequence for a missing key, so a network with settings but no
        // ids is still set up, with an empty list.
        var ids = model.placementModels.SelectMany(placement => placement.placementIdModels ?? [])
            .ToLookup(id => id.platform, id => id.placementId);
        foreach (var (platform, turk) in mTurks)
        {
            if (model.SDKs?.GetSDKConfig(platform) is not { } settings)
                continue;
            // Set before the setup call, which may already send reports.
            turk.MonetizationAdsDelegate = videoDegate;
            turk.InitMonetizationAds(adsFormat, settings, [.. ids[platform]]);
        }
    }
}
