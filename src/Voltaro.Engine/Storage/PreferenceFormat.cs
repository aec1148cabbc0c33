/*
 * Turns typed values into one text and back. Write escapes keys and values, so that neither
 * separator can occur inside them, and adds the type's full name, by which Read picks the parser.
 * Read passes over entries it cannot use and reports that through isWhole; empty text counts as
 * whole.
 */
using System.Globalization;
using System.Text;

namespace Voltaro.Engine.Storage;

/// <summary>The text of a preference file: "key : value : type" entries joined by " ; ".</summary>
public static class PreferenceFormat
{
    const string EntrySeparator = " ; ";
    const string FieldSeparator = " : ";

    public static string Write(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in entries)
        {
            text.Append(text.Length == 0 ? "" : EntrySeparator).Append(Escape(key))
                .Append(FieldSeparator).Append(Escape(ToText(value)))
                .Append(FieldSeparator).Append(value.GetType().FullName);
        }
        return text.ToString();
    }

    /// <summary>Reads every entry that can be read; <paramref name="isWhole"/> says whether that was all of them.</summary>
    public static Dictionary<string, object> Read(string text, out bool isWhole)
    {
        // Drops one line break at the end, which would otherwise cling to the last type name and
        // make it unknown.
        if (text.EndsWith('\n'))
            text = text.EndsWith("\r\n", StringComparison.Ordinal) ? text[..^2] : text[..^1];

        Dictionary<string, object> entries = [];
        isWhole = true;
        foreach (var piece in text.Split(EntrySeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = piece.Split(FieldSeparator);
            if (fields.Length > 3)
                Log.Warning($"A preference entry has {fields.Length} fields.");
            // The &= evaluates its right side even after a failure, so good entries behind a bad
            // one are still read. A repeated key keeps its first value and clears isWhole; fields
            // past the third are ignored.
            isWhole &= fields.Length >= 3
                && Parse(Unescape(fields[1]), fields[2]) is { } value
                && entries.TryAdd(Unescape(fields[0]), value);
        }
        return entries;
    }

    /// <summary>
    /// Reads a number with either decimal mark, since the device's culture may have changed since it was written.
    /// </summary>
    public static bool TryParseReal(string text, out double number) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out number)
        || double.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out number);

    /// <summary>
    /// Floats keep seven significant digits: 0.12345678 is written as 0.1234568. The decimal mark
    /// is the current culture's, so reading them back relies on TryParseReal accepting both marks.
    /// </summary>
    static string ToText(object value) => value is float number
        ? number.ToString("G7", CultureInfo.CurrentCulture)
        : Convert.ToString(value, CultureInfo.InvariantCulture)!;

    /// <summary>
    /// Null means unreadable. A type that is to survive a round trip needs a case here, since Write
    /// accepts any.
    /// </summary>
    static object? Parse(string text, string type)
    {
        switch (type)
        {
            case "System.String":
                return text;
            case "System.Int32":
                return int.TryParse(text, CultureInfo.InvariantCulture, out var small) ? small : null;
            case "System.Int64":
                return long.TryParse(text, CultureInfo.InvariantCulture, out var large) ? large : null;
            case "System.Boolean":
                return bool.TryParse(text, out var flag) ? flag : null;
            case "System.Single":
                return TryParseReal(text, out var real) ? (float)real : null;
            default:
                Log.Error($"A preference entry has the unsupported type {type}.");
                return null;
        }
    }

    /// <summary>
    /// Backslashes are doubled first; later, the ones put before the marks would be doubled too.
    /// </summary>
    static string Escape(string text) => text.Replace(@"\", @"\\").Replace(";", @"\;").Replace(":", @"\:");

    /// <summary>
    /// Each mark has its own backslash right before it, so plain replacement works: the text \; is
    /// stored as \\\; and goes through \\; back to \;.
    /// </summary>
    static string Unescape(string text) => text.Replace(@"\;", ";").Replace(@"\:", ":").Replace(@"\\", @"\");
}
