using System.Globalization;

namespace Voltaro.Board;

/// <summary>Times that have to survive a restart, and with it a change of culture or time zone.</summary>
static class StoredTime
{
    public static string Write(DateTimeOffset time) => time.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Also reads a local time in the culture's own form. Null when the text is neither.</summary>
    public static DateTimeOffset? Read(string text)
    {
        if (DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            return Plausible(time);
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, out var local)
            && Plausible(DateTime.SpecifyKind(local, DateTimeKind.Utc)) is not null
            ? new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Time.Now.Offset)
            : null;
    }

    // Adding to a time at either end of the calendar would overflow.
    static DateTimeOffset? Plausible(DateTimeOffset time) => time.Year is > 1900 and < 9000 ? time : null;
}
