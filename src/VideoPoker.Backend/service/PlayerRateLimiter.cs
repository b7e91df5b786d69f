using System.Threading.RateLimiting;

namespace brinmoor.videopoker.backend;

/// <summary>
/// A token bucket per player, and one per remote address for the tickets refused from it: a burst, then a steady
/// rate. A valid ticket only ever spends its player's bucket, so refused tickets from an address (a guesser behind
/// the same proxy, say) never turn away that address's players. Idle buckets are dropped by the partitioned limiter.
/// </summary>
public sealed class PlayerRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public PlayerRateLimiter(int perSecond, int burst)
    {
        if (perSecond <= 0 || burst <= 0) throw new ArgumentOutOfRangeException(nameof(perSecond), "Rates must be above 0.");
        _limiter = PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key,
            _ => TokenBucket(perSecond, burst)));
    }

    /// <summary>The bucket every limit of the server uses: <paramref name="burst"/> at once, then the steady rate.</summary>
    public static TokenBucketRateLimiterOptions TokenBucket(int perSecond, int burst) => new()
    {
        TokenLimit = burst,
        TokensPerPeriod = perSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    public bool TryAcquirePlayer(long account) => TryAcquire("p" + account);

    public bool TryAcquireRefused(string address) => TryAcquire("r" + address);

    private bool TryAcquire(string key)
    {
        using var lease = _limiter.AttemptAcquire(key);
        return lease.IsAcquired;
    }

    public void Dispose() => _limiter.Dispose();
}
