using System.Threading.RateLimiting;

namespace brinmoor.videopoker.backend;

/// <summary>
/// A token bucket per player (and, for logins and for refused tickets, per remote address): a burst of requests, then a steady rate.
/// Idle buckets are dropped by the partitioned limiter itself.
/// </summary>
public sealed class PlayerRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public PlayerRateLimiter(int perSecond, int burst)
    {
        if (perSecond <= 0 || burst <= 0) throw new ArgumentOutOfRangeException(nameof(perSecond), "Rates must be above 0.");
        _limiter = PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key,
            _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = burst,
                TokensPerPeriod = perSecond,
                ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
    }

    public bool TryAcquirePlayer(long account) => TryAcquire("p" + account);

    public bool TryAcquireAddress(string address) => TryAcquire("a" + address);

    /// <summary>
    /// Refused tickets have a bucket of their own per address, so a busy stream of logins through one proxy or NAT
    /// never turns away that address's valid tickets; only guessing does.
    /// </summary>
    public bool TryAcquireRefused(string address) => TryAcquire("r" + address);

    /// <summary>Whether the address may still present a refused ticket, without spending a token.</summary>
    public bool HasRefusedTokens(string address) =>
        (_limiter.GetStatistics("r" + address)?.CurrentAvailablePermits ?? 1) > 0;

    private bool TryAcquire(string key)
    {
        using var lease = _limiter.AttemptAcquire(key);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
