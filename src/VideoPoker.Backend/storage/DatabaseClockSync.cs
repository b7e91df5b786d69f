using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace brinmoor.videopoker.backend;

/// <summary>Reads the database's clock again every <see cref="DatabaseClock.RESYNC_INTERVAL"/>, so drift never builds up.</summary>
public sealed partial class DatabaseClockSync(DatabaseClock clock, ILogger<DatabaseClockSync> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(DatabaseClock.RESYNC_INTERVAL);
        while (await timer.WaitForNextTickAsync(stoppingToken).ConfigureAwait(false))
        {
            try
            {
                await clock.SyncAsync(stoppingToken).ConfigureAwait(false);
            }
            catch (Exception e) when (!stoppingToken.IsCancellationRequested)
            {
                // The last offset holds until the next read succeeds.
                LogFailed(log, e);
            }
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Reading the database's clock failed")]
    private static partial void LogFailed(ILogger log, Exception error);
}
