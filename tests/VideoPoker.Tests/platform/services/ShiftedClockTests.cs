/*
 * Checks a clock built from a start instant with an offset and a function that tells the time
 * elapsed since then. UTC and local time both come from start plus elapsed, and the offset of the
 * start alone decides how far apart they are. The tests supply the elapsed time themselves, except
 * the last, which lets the clock use its own.
 */
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public class ShiftedClockTests
{
    [Theory]
    [InlineData("2027-01-04T21:00:00Z", "2027-01-04T21:00:00", "2027-01-04T21:00:00")]
    [InlineData("2027-01-04T22:30:00+01:00", "2027-01-04T21:30:00", "2027-01-04T22:30:00")]
    [InlineData("2027-01-01T02:00:00-05:00", "2027-01-01T07:00:00", "2027-01-01T02:00:00")]
    public void TheClockStartsAtTheInstantWithItsOffsetAsTheLocalTime(string start, string utc, string local)
    {
        var clock = new ShiftedClock(DateTimeOffset.Parse(start, CultureInfo.InvariantCulture), () => TimeSpan.Zero);

        // DateTime equality compares ticks and ignores Kind, so the kinds need assertions of their
        // own.
        Assert.Equal(DateTime.Parse(utc, CultureInfo.InvariantCulture), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(DateTime.Parse(local, CultureInfo.InvariantCulture), clock.LocalNow);
        Assert.Equal(DateTimeKind.Local, clock.LocalNow.Kind);
    }

    [Fact]
    public void TheClockRunsOnFromItsStartAndCrossesMidnightLocally()
    {
        var elapsed = TimeSpan.Zero;
        var clock = new ShiftedClock(new DateTimeOffset(2027, 1, 4, 23, 59, 50, TimeSpan.FromHours(1)), () => elapsed);

        // The lambda reads this captured variable at each call, so assigning it moves the clock:
        // 23:59:50 plus 15 seconds is 00:00:05 on the 5th locally and 23:00:05 on the 4th in UTC.
        elapsed = TimeSpan.FromSeconds(15);

        Assert.Equal(new DateTime(2027, 1, 5, 0, 0, 5), clock.LocalNow);
        Assert.Equal(new DateTime(2027, 1, 4, 23, 0, 5), clock.UtcNow);
    }

    [Fact]
    public void WithoutAGivenStopwatchTheClockRunsInRealTime()
    {
        var start = new DateTimeOffset(2030, 6, 1, 12, 0, 0, TimeSpan.Zero);
        var clock = new ShiftedClock(start);

        var now = clock.UtcNow;

        Assert.InRange(now - start.UtcDateTime, TimeSpan.Zero, TimeSpan.FromMinutes(1));
    }
}
