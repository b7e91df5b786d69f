using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace brinmoor.videopoker.backend;

/// <summary>
/// Clears expired sessions in the background every <see cref="BackendLimits.sessionSweepInterval"/>, in short
/// batches, so no login pays for the table's size and the single SQLite writer is never held for long; and forgets
/// the request limits' buckets that are full again.
/// </summary>
public sealed partial class SessionSweeper(BackendService service, ILogger<SessionSweeper> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(service.backendLimits.sessionSweepInterval);
        do
        {
            try
            {
                var cleared = await service.ClearExpiredSessionsAsync(stoppingToken).ConfigureAwait(false);
                if (cleared > 0) LogCleared(log, cleared);
                // A bucket that has filled up again is the same as none; forgetting it keeps the table small.
                if (service.rateLimits is { } limits) await limits.ForgetIdleAsync(stoppingToken).ConfigureAwait(false);
            }
            catch (Exception e) when (!stoppingToken.IsCancellationRequested)
            {
                // The next round tries again; an expired session is refused whether or not its row is gone.
                LogFailed(log, e);
            }
        } while (await timer.WaitForNextTickAsync(stoppingToken).ConfigureAwait(false));
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Cleared {Count} expired sessions")]
    private static partial void LogCleared(ILogger log, int count);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Clearing expired sessions failed")]
    private static partial void LogFailed(ILogger log, Exception error);
}
