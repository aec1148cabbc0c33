namespace Voltaro.Services;

/// <summary>Times as counts since 1970, and durations as clock texts.</summary>
public static class TimeUtils
{
    public static long UtcSeconds => ToUtcSeconds(Time.UtcNow);
    public static long UtcMilliseconds => (long)Math.Round((Time.UtcNow - DateTime.UnixEpoch).TotalMilliseconds);
    public static long LocalSeconds => UtcSeconds + (long)Time.Now.Offset.TotalSeconds;
    public static long LocalMilliseconds => UtcMilliseconds + (long)Time.Now.Offset.TotalMilliseconds;

    public static long ToUtcSeconds(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalSeconds;

    public static DateTime FromUtcSeconds(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    public static bool IsSameDay(DateTime a, DateTime b) => DaysBetween(a, b) == 0;

    /// <summary>Counts midnights, not spans of 24 hours.</summary>
    public static int DaysBetween(DateTime from, DateTime to) => (to.Date - from.Date).Days;

    public static string HoursMinutesSeconds(TimeSpan span) => $"{(long)span.TotalHours:D2}:{span.Minutes:D2}:{span.Seconds:D2}";

    public static string MinutesSeconds(TimeSpan span) => $"{(long)span.TotalMinutes:D2}:{span.Seconds:D2}";
}
