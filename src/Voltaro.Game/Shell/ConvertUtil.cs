using System.Globalization;

namespace Voltaro.Shell;

/// <summary>Reads the numeric cells of the data tables, alike on every machine. Fractions round half to even.</summary>
public static class ConvertUtil
{
    public static int Str2Int(string? text) => Convert.ToInt32(Parse(text));

    public static long Str2Long(string? text) => text == "" ? 0 : Convert.ToInt64(Parse(text));

    public static double Str2Double(string? text) => Convert.ToDouble(Parse(text));

    /// <summary>The display form of a user id of two parts; the empty text for any other.</summary>
    public static string ConvertUserId(string? userId) => userId?.Split('_') is [_, var number] ? $"Cadrel_{number}" : "";

    static decimal Parse(string? text) =>
        text is null ? 0 : decimal.Parse(text, NumberStyles.Number, CultureInfo.InvariantCulture);
}

public static class ColorUtil
{
    /// <summary>An HTML colour; one that cannot be read is clear.</summary>
    public static Color HexToColor(string? hexColor) => Color.TryParse(hexColor, out var color) ? color : Color.Clear;
}
