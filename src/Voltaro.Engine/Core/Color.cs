/*
 * Holds a colour as four floats and converts it from bytes, hex text and names, and to hex text
 * and Skia's type. Mixing and multiplying don't clamp, so channels may leave 0 to 1 until Byte
 * clamps them on output.
 */
using System.Globalization;
using SkiaSharp;

namespace Voltaro.Engine;

/// <summary>Red, green, blue and alpha from 0 to 1, not premultiplied.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    /// <summary>
    /// Skips the constructor, so alpha is 0 here, not the parameter's default of 1.
    /// </summary>
    public static Color Clear => default;

    public static Color Bytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From 0xRRGGBB.</summary>
    public static Color Hex(int rgb) => Bytes(rgb >> 16 & 255, rgb >> 8 & 255, rgb & 255);

    public static Color Lerp(Color from, Color to, float t) => new(
        float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t), float.Lerp(from.A, to.A, t));

    /// <summary>Reads "#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or an HTML colour name.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        color = Clear;
        if (string.IsNullOrEmpty(text))
            return false;
        if (text[0] != '#')
        {
            var named = System.Drawing.Color.FromName(text);
            color = named.IsKnownColor ? Bytes(named.R, named.G, named.B, named.A) : Clear;
            return named.IsKnownColor;
        }

        // The lengths count the '#'; short forms double each digit, so "#f80" becomes "ff8800".
        var digits = text.Length is 4 or 5 ? string.Concat(text[1..].Select(digit => $"{digit}{digit}")) : text[1..];
        // Six digits get "ff" appended as alpha, which makes them opaque.
        if (digits.Length is not (6 or 8)
            || !int.TryParse(digits.PadRight(8, 'f'), NumberStyles.AllowHexSpecifier, null, out var rgba))
            return false;
        // A red of 80 or more makes the int negative; Hex masks each channel, so the shifted-in
        // sign bits drop out.
        color = Hex(rgba >> 8).WithAlpha((rgba & 255) / 255f);
        return true;
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Mixed with black; 0 keeps the colour.</summary>
    public Color Darker(float amount) => Lerp(this, Black.WithAlpha(A), amount);

    /// <summary>Mixed with white; 0 keeps the colour.</summary>
    public Color Lighter(float amount) => Lerp(this, White.WithAlpha(A), amount);

    public string ToHex() => $"#{Byte(R):x2}{Byte(G):x2}{Byte(B):x2}";

    public SKColor ToSkia(float opacity = 1) => new(Byte(R), Byte(G), Byte(B), Byte(A * opacity));

    /// <summary>
    /// The cast truncates, so adding a half rounds to nearest: 0.5 gives 128, and 1 stays 255.
    /// </summary>
    static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255 + 0.5f);
}
