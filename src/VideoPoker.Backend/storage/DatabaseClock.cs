namespace brinmoor.videopoker.backend;

/// <summary>
/// The database's clock as the service's: every server on one PostgreSQL database runs its statistic versions,
/// session expiry and the purge on it, whatever its own clock says. The offset from the server's clock is read
/// at start and again every <see cref="RESYNC_INTERVAL"/>, from the quickest of a few reads; between reads the
/// server's own clock carries it, so the two agree to within a few milliseconds and a request costs no query.
/// </summary>
public sealed class DatabaseClock(TimeProvider local, Func<CancellationToken, Task<DateTimeOffset>> readDatabase)
    : TimeProvider
{
    public static readonly TimeSpan RESYNC_INTERVAL = TimeSpan.FromMinutes(1);

    private const int READS = 3;

    private long _offsetTicks;

    public TimeSpan offset => TimeSpan.FromTicks(Interlocked.Read(ref _offsetTicks));

    public override DateTimeOffset GetUtcNow() => local.GetUtcNow() + offset;

    public override long GetTimestamp() => local.GetTimestamp();

    public override long TimestampFrequency => local.TimestampFrequency;

    public async Task SyncAsync(CancellationToken cancel)
    {
        var best = TimeSpan.MaxValue;
        var bestOffset = TimeSpan.Zero;
        for (var i = 0; i < READS; i++)
        {
            var sent = local.GetTimestamp();
            var database = await readDatabase(cancel).ConfigureAwait(false);
            var roundTrip = local.GetElapsedTime(sent);
            if (roundTrip >= best) continue;
            best = roundTrip;
            // The database read its clock about halfway through the round trip.
            bestOffset = database - (local.GetUtcNow() - roundTrip / 2);
        }
        Interlocked.Exchange(ref _offsetTicks, bestOffset.Ticks);
    }
}
