/*
 * Holds two fixed lists of style names and the checks against them, with which KorviAdsShowManager
 * picks the card display and accepts or refuses a big win style.
 */
namespace Voltaro.Ads;

/// <summary>The styles of native ad that a rotation may name.</summary>
public static class KorviNativeAdStyle
{
    public static IReadOnlyList<string> CardStyle { get; } =
    [
        "card", "card_flat", "card_crystal", "card_envelope", "card_colorborder", "card_coolblack",
        "card_mergedblack", "card_woody",
        "card_cube", "card_radio", "card_pad",
    ];

    public static IReadOnlyList<string> BigWinStyle { get; } =
    [
        "big_win_big", "big_win_huge", "big_win_newgame", "big_win_boy", "big_win_girl", "big_win_dog", "big_win_parrot",
        "big_win_cat", "big_win_flower", "big_win_envelope", "big_win_band", "big_win_fillbig", "big_win_fillhuge",
    ];

    /// <summary>
    /// The match is exact and case-sensitive, and null is in neither list, so it is never valid.
    /// </summary>
    public static bool isCardAdStyleValid(string? style) => CardStyle.Contains(style);

    public static bool isBigWinStyleValid(string? style) => BigWinStyle.Contains(style);
}
