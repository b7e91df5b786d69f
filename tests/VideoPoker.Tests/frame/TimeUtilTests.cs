/*
 * Tests the conversions and calendar questions of TimeUtil against a ManualClock, so no result
 * depends on the machine's time or zone. At builds the utility for a chosen UTC instant and
 * offset; the conversion tests pass their own values and only need some clock to be set.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

public class TimeUtilTests
{
    private static TimeUtil At(DateTime utc, TimeSpan offset = default) =>
        new() { clock = new ManualClock(utc, offset) };

    /// <summary>
    /// The case before 1970 tells truncation from rounding down: -1.5 seconds must give -1, not -2.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00", 0)]
    [InlineData("1970-01-01T00:00:01.999", 1)]
    [InlineData("1969-12-31T23:59:58.500", -1)]
    [InlineData("2026-12-22T21:00:00", 1_797_973_200)]
    public void UnixTimeDropsTheFractionTowardZero(string dt, int expected)
    {
        var util = At(DateTime.UnixEpoch);

        // The text names no zone, so the parsed value has an unspecified kind; the expected
        // numbers hold only if it is read as UTC.
        Assert.Equal(expected, util.GetUnixTime(DateTime.Parse(dt, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1_798_059_601)]
    [InlineData(-86_400)]
    public void DateTimeAndUnixTimeRoundTrip(int unixTime)
    {
        var util = At(DateTime.UnixEpoch);

        var dt = util.GetDateTime(unixTime);

        Assert.Equal(DateTimeKind.Utc, dt.Kind);
        Assert.Equal(unixTime, util.GetUnixTime(dt));
    }

    [Fact]
    public void LocalTimestampDiffersByTheUtcOffset()
    {
        var util = At(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(-5));

        // The local timestamp is the UTC one shifted by the offset, here by -18,000 seconds.
        Assert.Equal(-5 * 3600, util.GetCurrentTimestampLocal() - util.GetCurrentTimestampUTC());
    }

    /// <summary>
    /// Week 1 of 2026 has only four days, January 1 to 4. December 31 is 360 days after Monday
    /// January 5, which is 51 whole weeks past week 2: week 53.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01T10:00:00", 1)] // a Thursday: January 1 is always in week 1
    [InlineData("2026-01-04T23:59:59", 1)] // Sunday still ends week 1
    [InlineData("2026-01-05T00:00:00", 2)] // Monday starts week 2
    [InlineData("2026-12-31T12:00:00", 53)]
    public void WeekOfYearStartsOnMondayWithJanuaryFirstInWeekOne(string utc, int week)
    {
        var util = At(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(week, util.GetUTCWeekOfYear());
    }

    [Fact]
    public void DayOfWeekIsTheUtcDayNotTheLocalOne()
    {
        // Sunday 23:30 UTC is already Monday at UTC+2.
        var util = At(new DateTime(2026, 12, 20, 23, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));

        Assert.True(util.IsUTCDayOfWeek(0));
        Assert.False(util.IsUTCDayOfWeek(1));
    }
}
