namespace brinmoor.videopoker.backend;

/// <summary>
/// A statistic of the title configuration. A weekly statistic's version is the number of whole weeks since its
/// first reset instant after the Unix epoch, so every server computes the same version from the clock alone.
/// </summary>
public sealed record StatisticDefinition(
    string name,
    StatisticAggregation aggregation,
    StatisticReset reset,
    int resetDayOfWeek = 0,
    int resetHour = 0)
{
    // 4 January 1970 was the first Sunday after the epoch; weekly resets count from then.
    private static readonly DateTime FIRST_SUNDAY = new(1970, 1, 4, 0, 0, 0, DateTimeKind.Utc);

    public int VersionAt(DateTime utcNow)
    {
        if (reset == StatisticReset.Never) return 0;
        var firstReset = FIRST_SUNDAY.AddDays(resetDayOfWeek).AddHours(resetHour);
        return (int)Math.Floor((utcNow - firstReset).TotalDays / 7);
    }
}
