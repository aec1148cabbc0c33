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
    public AdSdkConfig? vungle { get; set; }
    public AdSdkConfig? unity { get; set; }
    public AdSdkConfig? ironsource { get; set; }
    public AdSdkConfig? applovin { get; set; }
    public AdSdkConfig? facebook { get; set; }
    public AdSdkConfig? admob { get; set; }
    public AdSdkConfig? chartboost { get; set; }
    public AdSdkConfig? bytedance { get; set; }
    public AdSdkConfig? tapjoy { get; set; }
    public AdSdkConfig? adcolony { get; set; }
    public AdSdkConfig? sen { get; set; }
    public AdSdkConfig? mintegral { get; set; }

    public AdSdkConfig? GetSDKConfig(AdPlatform platform) => platform switch
    {
        AdPlatform.vungle => vungle,
        AdPlatform.applovin => applovin,
        AdPlatform.adcolony => adcolony,
        AdPlatform.ironsource => ironsource,
        AdPlatform.unity => unity,
        AdPlatform.admob => admob,
        AdPlatform.fb_an => facebook,
        AdPlatform.chartboost => chartboost,
        AdPlatform.bytedance_union => bytedance,
        AdPlatform.tapjoy => tapjoy,
        AdPlatform.sen => sen,
        AdPlatform.mintegral => mintegral,
        _ => null,
    };
}
