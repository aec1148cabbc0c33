namespace KorviClient;

/// <summary>What login returns. A section that the JSON lacks keeps its defaults; one sent as null is null.</summary>
public sealed class KorviRemoteConfig
{
    public KorviAdDisplayConfig? ads_display_config = new();
    public KorviNativeAdConfig? native_ads_config = new();
    public KorviVideoAdsConfig? video_config = new();
    public KorviInterstitialAdsConfig? interstitial_ads_config = new();
    public KorviBannerAdsConfig? banner_config = new();
    public KorviOwConfig? ow_config = new();
    public KorviSwitcherConfig? switchers_config = new();
    public KorviIAPConfig? iap_config = new();
    public KorviMiscConfig? misc_config = new();
    public KorviUIParamsConfig? ui_params_config = new();
    public KorviBonusConfig? bonus_config = new();
    public KorviShopConfig? shop_config = new();
}

public sealed class KorviOwConfig
{
    public Dictionary<string, OfferConfig>? offerwall_list;
}

public sealed class OfferConfig
{
    public string? app_id, client_secret;
    public bool enable;
}

public sealed class KorviSwitcherConfig
{
    public KorviSingleSwitcher? special_home, harmless_style, redeem, rank, feedback, reward_reminder, bgm;
    public KorviSingleSwitcher? bomb_click, bomb_click_android_fakeios;
    public VideoDoubleRewardConfig? get_video_double_reward;
}

public sealed class KorviSingleSwitcher
{
    public bool enable;
}

public sealed class VideoDoubleRewardConfig
{
    public bool enable;

    /// <summary>In seconds.</summary>
    public float next_action_delay_time;
}

public sealed class KorviIAPConfig
{
    public List<KorviIAPInfo>? iap_list;
}

public sealed class KorviIAPInfo
{
    public string? product_id, product_type = "Consumable", sku;
    public double price;
    public string? place;
    public int reward_count;
}

public sealed class KorviMiscConfig
{
    public int event_open_level, free_stars, save_life_times = 2;
    public string? feedback_email;

    /// <summary>The share of installations that report the mediation's internal events.</summary>
    public int ad_sdk_event_percentage;

    public int new_user_free_coins = 50;
}

public sealed class KorviUIParamsConfig;

public sealed class KorviBonusConfig
{
    public LikeBonusConfig? like_bonus;
    public List<TaskRewardConfig>? task_reward_list;
}

public sealed class LikeBonusConfig
{
    public bool enable;
    public int reward;
    public EffectRequirementConfig? effect_requirement;
    public string? title, message;
}

public sealed class TaskRewardConfig
{
    public string? task_name, coins_reward;
}

public sealed class EffectRequirementConfig
{
    public int day, level;
}

public sealed class KorviShopConfig;
