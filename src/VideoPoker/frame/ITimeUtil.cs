namespace brinmoor.videopoker;

/// <summary>Whole-second Unix timestamps and UTC calendar questions, all read from the injected clock.</summary>
public interface ITimeUtil
{
    /// <summary>Whole seconds from the epoch to <paramref name="dt"/>, taken as a plain calendar date-time, fraction dropped.</summary>
    int GetUnixTime(DateTime dt);

    int GetCurrentTimestampUTC();

    /// <summary>The local wall-clock time counted as if it were UTC.</summary>
    int GetCurrentTimestampLocal();

    /// <summary>The UTC date-time <paramref name="unixTime"/> seconds after the epoch.</summary>
    DateTime GetDateTime(int unixTime);

    /// <summary>Week of the current UTC date: January 1 is in week 1 and weeks start on Monday.</summary>
    int GetUTCWeekOfYear();

    /// <summary>True when the current UTC day of the week is <paramref name="day"/> (0 = Sunday to 6 = Saturday).</summary>
    bool IsUTCDayOfWeek(int day);
}
