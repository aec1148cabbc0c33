namespace KorviMonetizationAds;

/// <summary>One network's settings for one format. A number below 1 stands for its default.</summary>
public class KorviMonetizationAdsInitializationSDK
{
    public string? app_id { get; set; }
    public string? api_key { get; set; }
    public bool is_child_directed { get; set; }

    /// <summary>The seconds that a placement id rests after a failed load.</summary>
    public int id_failure_retry_interval { get; set; }

    /// <summary>The failed loads in all after which an id is given up for the run.</summary>
    public int id_max_failure_count { get; set; }

    /// <summary>The failed loads in a row after which an id is given up for the run.</summary>
    public int id_max_continous_failure_count { get; set; }

    /// <summary>How many ads the network may hold loaded or loading at once.</summary>
    public int max_concurrent_placement_number { get; set; }
}

/// <summary>The settings of each network; null for one that does not take part.</summary>
public sealed class KorviMonetizationAdsInitializationSDKModels
{
    public KorviMonetizationAdsInitializationSDK? vungle { get; set; }
    public KorviMonetizationAdsInitializationSDK? unity { get; set; }
    public KorviMonetizationAdsInitializationSDK? ironsource { get; set; }
    public KorviMonetizationAdsInitializationSDK? applovin { get; set; }
    public KorviMonetizationAdsInitializationSDK? facebook { get; set; }
    public KorviMonetizationAdsInitializationSDK? admob { get; set; }
    public KorviMonetizationAdsInitializationSDK? chartboost { get; set; }
    public KorviMonetizationAdsInitializationSDK? bytedance { get; set; }
    public KorviMonetizationAdsInitializationSDK? tapjoy { get; set; }
    public KorviMonetizationAdsInitializationSDK? adcolony { get; set; }
    public KorviMonetizationAdsInitializationSDK? sen { get; set; }
    public KorviMonetizationAdsInitializationSDK? mintegral { get; set; }

    public KorviMonetizationAdsInitializationSDK? GetSDKConfig(KorviMonetizationAdsPlatform platform) => platform switch
    {
        KorviMonetizationAdsPlatform.vungle => vungle,
        KorviMonetizationAdsPlatform.applovin => applovin,
        KorviMonetizationAdsPlatform.adcolony => adcolony,
        KorviMonetizationAdsPlatform.ironsource => ironsource,
        KorviMonetizationAdsPlatform.unity => unity,
        KorviMonetizationAdsPlatform.admob => admob,
        KorviMonetizationAdsPlatform.fb_an => facebook,
        KorviMonetizationAdsPlatform.chartboost => chartboost,
        KorviMonetizationAdsPlatform.bytedance_union => bytedance,
        KorviMonetizationAdsPlatform.tapjoy => tapjoy,
        KorviMonetizationAdsPlatform.sen => sen,
        KorviMonetizationAdsPlatform.mintegral => mintegral,
        _ => null,
    };
}
