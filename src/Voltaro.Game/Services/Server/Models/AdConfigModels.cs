/*
 * Describes the advertising settings as plain data classes without logic. KorviAdDisplayConfig
 * covers the moments at which ads may be shown, and KorviNativeAdConfig the native ads by
 * platform. Video, interstitial and banner settings share one shape: an sdk_config, a
 * placement_config and a management_config. Several interstitial and banner classes inherit their
 * fields from the video ones, so a change there reaches them too. Object, list and text fields may
 * be null, and readers have to allow for that.
 */
namespace KorviClient;

public sealed class KorviAdDisplayConfig
{
    /// <summary>
    /// A null place was not configured at all, which is not the same as a place that is present
    /// with enable set to false.
    /// </summary>
    public KorviAdDisplayPlaceConfig? big_win, fill_big_win, after_reward, idle_bonus_display, after_stars;
    public KorviAdDisplayPlaceConfig? stage_period_1, stage_period_2, stage_period_3, stage_period_4;

    /// <summary>Stage ranges such as "1-5,6-20".</summary>
    public string? stage_periods;

    public KorviAdDisplayPlaceConfig? clear_daily_puzzle, after_upgrade, after_game_over;
}

public sealed class KorviAdDisplayPlaceConfig
{
    /// <summary>
    /// Starts as false, so a place that leaves it out reads as switched off.
    /// </summary>
    public bool enable;
    public EffectRequirementConfig? effect_requirement;

    /// <summary>Ad style names, separated by commas.</summary>
    public string? display_order;
}

public sealed class KorviNativeAdConfig
{
    public KorviNativeAdPlatformConfig? fb, mv, weinis, mopub, admob, yeahmobi, lightmobi, baidu;
}

public sealed class KorviNativeAdPlatformConfig
{
    /// <summary>
    /// A platform entry that leaves out enable and priority reads as false and 0, just as if these
    /// had been given.
    /// </summary>
    public bool enable;
    public int priority;
    public KorviNativeAdPlatformSDKConfig? config;
    public KorviNativeAdPlatformPlacementConfig? placement;
}

public sealed class KorviNativeAdPlatformSDKConfig
{
    public string? app_id, token;
}

public sealed class KorviNativeAdPlatformPlacementConfig
{
    public string? launch, big_win, get_coins, negative, home_top_banner, main_game_banner, game_pause;
}

public sealed class KorviVideoAdsConfig
{
    public KorviVideoPlatformSDKConfig? sdk_config;
    public KorviVideoPlacementConfig? placement_config;
    public KorviVideoManagementConfigModel? management_config;
}

public sealed class KorviVideoPlatformSDKConfig
{
    public KorviVideoSingleSDKConfig? vungle, unity, adcolony, ironsource, applovin, facebook, admob, chartboost, sen;
}

/// <summary>
/// Left unsealed because the interstitial and banner SDK classes derive from it; a field added here
/// appears in all three.
/// </summary>
public class KorviVideoSingleSDKConfig
{
    public string? app_id, api_key;
    /// <summary>
    /// A missing number reads as 0 and cannot be told from a 0 that was sent.
    /// </summary>
    public int id_failure_retry_interval, id_max_failure_count, id_max_continous_failure_count, max_concurrent_placement_number;
}

/// <summary>Each entry reads "platform#placement id#cap"; the later parts may be left out.</summary>
public class KorviVideoPlacementConfig
{
    /// <summary>
    /// An entry "admob#abc#5" names platform admob, placement abc and cap 5, while "admob" alone
    /// gives just the platform. Entries themselves may be null, so check each before splitting it.
    /// </summary>
    public List<string?>? global, negative;
}

/// <summary>
/// Base of the interstitial and banner management classes, which add no fields of their own.
/// </summary>
public class KorviVideoManagementConfigModel
{
    public int platform_cache_count, cap_reset_interval;
}

public sealed class KorviInterstitialAdsConfig
{
    public KorviInterstitialPlacementConfig? placement_config;
    public KorviInterstitialPlatformSDKConfig? sdk_config;
    public KorviInterstitialVideoManagementConfigModel? management_config;
}

/// <summary>
/// Does not derive from KorviVideoPlacementConfig, so it has no negative list, unlike the banner
/// placements.
/// </summary>
public sealed class KorviInterstitialPlacementConfig
{
    public List<string?>? global;
}

public sealed class KorviInterstitialPlatformSDKConfig
{
    /// <summary>
    /// The platforms differ from the video set: fyber is added, while adcolony and chartboost are
    /// absent. Code that walks both sets cannot share one list of names.
    /// </summary>
    public KorviInterstitialSingleSDKConfig? ironsource, admob, facebook, applovin, fyber, vungle, unity, sen;
}

public sealed class KorviInterstitialSingleSDKConfig : KorviVideoSingleSDKConfig;

public sealed class KorviInterstitialVideoManagementConfigModel : KorviVideoManagementConfigModel;

public sealed class KorviBannerAdsConfig
{
    public KorviBannerPlatformSDKConfig? sdk_config;
    public KorviBannerPlacementConfig? placement_config;
    public KorviBannerManagementConfigModel? management_config;
}

public sealed class KorviBannerPlatformSDKConfig
{
    public KorviBannerSingleSDKConfig? admob, facebook;
}

public sealed class KorviBannerSingleSDKConfig : KorviVideoSingleSDKConfig;

/// <summary>
/// Inherits both lists, global and negative, and with them the entry format of the video
/// placements.
/// </summary>
public sealed class KorviBannerPlacementConfig : KorviVideoPlacementConfig;

public sealed class KorviBannerManagementConfigModel : KorviVideoManagementConfigModel;
