/*
 * Converts between DateTime and whole Unix seconds and answers calendar questions from the
 * injected clock. The conversion ignores the DateTime's kind, so at UTC+2 the local timestamp is
 * 7200 above the UTC one.
 */
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

public sealed class TimeUtil : ITimeUtil
{
    private static readonly Calendar WEEK_CALENDAR = CultureInfo.GetCultureInfo("en-US").Calendar;

    [Inject] public IClock clock { get; set; } = null!;

    public int GetUnixTime(DateTime dt) =>
        // Integer division truncates toward zero, also before the epoch; checked so a date past 2038 fails loudly.
        checked((int)((dt.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond));

    public int GetCurrentTimestampUTC() => GetUnixTime(clock.UtcNow);

    public int GetCurrentTimestampLocal() => GetUnixTime(clock.LocalNow);

    public DateTime GetDateTime(int unixTime) => DateTime.UnixEpoch.AddSeconds(unixTime);

    /// <summary>
    /// Week 1 starts on 1 January whatever its weekday: if that is a Sunday, Monday 2 January is
    /// already week 2.
    /// </summary>
    public int GetUTCWeekOfYear() =>
        WEEK_CALENDAR.GetWeekOfYear(clock.UtcNow, CalendarWeekRule.FirstDay, DayOfWeek.Monday);

    public bool IsUTCDayOfWeek(int day) => (int)clock.UtcNow.DayOfWeek == day;
}
