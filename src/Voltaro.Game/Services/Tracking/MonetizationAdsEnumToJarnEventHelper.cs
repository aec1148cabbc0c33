using KorviMonetizationAds;

namespace JarnEventSystem;

/// <summary>Converts by name, because the two sides number their values differently.</summary>
public static class MonetizationAdsEnumToJarnEventHelper
{
    public static JarnEventAdPlatformEnum ConvertPlatform(KorviMonetizationAdsPlatform platform) =>
        Enum.Parse<JarnEventAdPlatformEnum>(platform.ToString());

    public static JarnAdFormatNameEnum ConvertAdFormat(KorviMonetizationAdsFormat format) =>
        Enum.Parse<JarnAdFormatNameEnum>(format.ToString());
}
