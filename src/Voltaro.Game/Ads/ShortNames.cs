// Short names for the types that nearly every signature of the ads layer mentions.
global using AdCacheItem = KorviMonetizationAds.KorviMonetizationAdsAdCacheItem;
global using AdConfig = KorviMonetizationAds.KorviMonetizationAdsInitializationModel;
global using AdFormat = KorviMonetizationAds.KorviMonetizationAdsFormat;
global using AdIdModel = KorviMonetizationAds.KorviMonetizationAdsPlacementIdModel;
global using AdPlacementKey = KorviMonetizationAds.KorviMonetizationAdsPlacementKey;
global using AdPlatform = KorviMonetizationAds.KorviMonetizationAdsPlatform;
global using AdSdkConfig = KorviMonetizationAds.KorviMonetizationAdsInitializationSDK;
global using AdStatus = KorviMonetizationAds.KorviMonetizationAdsStatus;
