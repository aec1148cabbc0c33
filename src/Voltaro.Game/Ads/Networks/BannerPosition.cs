/*
 * Names the two screen edges a banner can be placed at.
 */
namespace KorviUnityAdsPlatform;

public enum BannerPosition { Top, Bottom }
