/*
 * Gives each of these platforms an adapter, so that a lookup finds one, and leaves the operations
 * to the defaults of KorviAdTurk. Setting up a format logs an error, and loading or showing it is
 * then refused.
 */
namespace KorviUnityAdsPlatform;

// Networks that a configuration may name but that are not integrated: each logs as much, and loads nothing.

public sealed class KorviAdAdColonyTurk : KorviAdTurk
{
    public override AdPlatform Platform => AdPlatform.adcolony;
}

public sealed class KorviAdChartBoostTurk : KorviAdTurk
{
    public override AdPlatform Platform => AdPlatform.chartboost;
}

public sealed class KorviAdBytedanceUnionTurk : KorviAdTurk
{
    public override AdPlatform Platform => AdPlatform.bytedance_union;
}

public sealed class KorviAdTapjoyTurk : KorviAdTurk
{
    public override AdPlatform Platform => AdPlatform.tapjoy;
}

public sealed class KorviAdSenTurk : KorviAdTurk
{
    public override AdPlatform Platform => AdPlatform.sen;
}

public sealed class KorviAdMintegralTurk : KorviAdTurk
{
    public override AdPlatform Platform => AdPlatform.mintegral;
    /// <summary>
    /// Read through GetMaxRequestConcurrentNumber, where a format without an entry, such as banner,
    /// gets int.MaxValue.
    /// </summary>
    public override Dictionary<AdFormat, int> MaxRequestConcurrentNumber =>
        new() { [AdFormat.video] = 1, [AdFormat.interstitials] = 1 };
}
