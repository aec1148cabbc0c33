/*
 * Gives the null-or-empty test in both senses, with attributes that tell the compiler when a
 * string is not null.
 */
using System.Diagnostics.CodeAnalysis;

namespace KorviUnityAdsHelper;

public static class StringExtension
{
    public static bool IsNullOrEmpty([NotNullWhen(false)] this string? str) => string.IsNullOrEmpty(str);

    public static bool IsValid([NotNullWhen(true)] this string? str) => !string.IsNullOrEmpty(str);
}
