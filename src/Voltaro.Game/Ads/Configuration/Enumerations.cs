namespace KorviMonetizationAds;

// These names reach storage keys, events and logs as they are spelt here, and the numbers are in saved configurations.

public enum KorviMonetizationAdsFormat { native, video, interstitials, banner }

/// <summary>The ad networks. <see cref="count"/> ends the list and stands for no network.</summary>
public enum KorviMonetizationAdsPlatform
{
    vungle, applovin, adcolony, ironsource, fyber, unity, admob, fb_an, chartboost, bytedance_union, tapjoy,
    sen, mintegral, count,
}

public enum KorviMonetizationAdsPlacementKey { global }

public enum KorviMonetizationAdsStatus { NotInitialize, Ready, Loading }
