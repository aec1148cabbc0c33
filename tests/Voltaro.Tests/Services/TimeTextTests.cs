/*
 * Checks TimeUtils with fixed inputs: days between two moments by calendar date, and durations
 * written as clock texts.
 */
using System.Globalization;
using Voltaro.Services;

namespace Voltaro.Tests.Services;

public class TimeTextTests
{
    /// <summary>
    /// Twenty minutes across midnight count as 1 day, while 23 hours and 40 minutes within one date
    /// count as 0. Swapped arguments give the negative count.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02T23:50", "2026-03-03T00:10", 1)]
    [InlineData("2026-03-02T00:10", "2026-03-02T23:50", 0)]
    [InlineData("2026-03-02T12:00", "2026-03-05T11:00", 3)]
    [InlineData("2026-03-05T11:00", "2026-03-02T12:00", -3)]
    public void DaysAreCountedInMidnightsPassed(string from, string to, int days)
    {
        var (start, end) = (DateTime.Parse(from, CultureInfo.InvariantCulture), DateTime.Parse(to, CultureInfo.InvariantCulture));
        Assert.Equal((days, days == 0), (TimeUtils.DaysBetween(start, end), TimeUtils.IsSameDay(start, end)));
    }

    /// <summary>
    /// The leading unit does not wrap: 90061 seconds are 25 hours, 1 minute and 1 second, or 1501
    /// minutes and 1 second.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59", "00:59")]
    [InlineData(3725, "01:02:05", "62:05")]
    [InlineData(90061, "25:01:01", "1501:01")]
    public void DurationsReadAsClockTexts(int seconds, string hours, string minutes) => Assert.Equal(
        (hours, minutes),
        (TimeUtils.HoursMinutesSeconds(TimeSpan.FromSeconds(seconds)), TimeUtils.MinutesSeconds(TimeSpan.FromSeconds(seconds))));
}
