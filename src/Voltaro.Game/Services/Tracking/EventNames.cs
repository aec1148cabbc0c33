/*
 * Defines the event, format and platform names that the tracker turns into text with ToString.
 * Renaming a member therefore changes what the records say, while reordering members does not.
 */
namespace JarnEventSystem;

// A record carries the name of a value, never its number.

public enum JarnMonetizationEventEnum { ad_imp, ad_click, video_imp, video_click, interstitial_imp, interstitial_click, iap }

/// <summary>
/// The tracker picks some of these itself, such as launch, fill and scan; others, such as request,
/// come from the caller.
/// </summary>
public enum JarnEventAdSDKInternalEventEnum
{
    launch, request, fill, fill_failed, impression, click, mediation_request, mediation_fill,
    ready, not_ready, try_play, will_play, close, scan,
}

public enum JarnAdFormatNameEnum { native, video, interstitials, banner }

public enum JarnEventAdPlatformEnum
{
    fb_an, admob, vungle, applovin, adcolony, youappi, tapjoy, mopub, altamob, duapp, yeahmobi, weinisi,
    unity, chartboost, appnext, fyber, ironsource, mobvista, trialpay, promotion, bytedance_union, sen, mintegral, count,
}
