namespace brinmoor.videopoker.backend;

/// <summary>
/// The request limits of the server: a token bucket per player, one per remote address for the tickets refused
/// from it, and one per remote address for logins, all with the same burst and steady rate. A valid ticket only
/// ever spends its player's bucket, so refused tickets from an address (a guesser behind the same proxy, say)
/// never turn away that address's players. Where the buckets live decides who shares them: in the database every
/// server on it enforces one limit together.
/// </summary>
public sealed class PlayerRateLimiter
{
    private readonly IRateBuckets _buckets;

    public PlayerRateLimiter(IRateBuckets buckets, int perSecond, int burst)
    {
        if (perSecond <= 0 || burst <= 0) throw new ArgumentOutOfRangeException(nameof(perSecond), "Rates must be above 0.");
        _buckets = buckets;
        this.perSecond = perSecond;
        this.burst = burst;
    }

    public int perSecond { get; }
    public int burst { get; }

    public ValueTask<bool> TryAcquirePlayerAsync(long account, CancellationToken cancel) =>
        _buckets.TryTakeAsync(PlayerTake(account).key, perSecond, burst, cancel);

    /// <summary>The token a request of <paramref name="account"/> takes, for a store that takes it with other work.</summary>
    public RateTake PlayerTake(long account) => new("p" + account, perSecond, burst);

    /// <summary>Whether the buckets are kept by <paramref name="store"/> itself (so it can take a token with other work).</summary>
    public bool KeepsBucketsIn(IBackendStore store) => ReferenceEquals(_buckets, store);

    public ValueTask<bool> TryAcquireRefusedAsync(string address, CancellationToken cancel) =>
        _buckets.TryTakeAsync("r" + address, perSecond, burst, cancel);

    public ValueTask<bool> TryAcquireLoginAsync(string address, CancellationToken cancel) =>
        _buckets.TryTakeAsync("l" + address, perSecond, burst, cancel);

    /// <summary>Forgets the buckets that are full again; answers how many.</summary>
    public Task<int> ForgetIdleAsync(CancellationToken cancel) => _buckets.ForgetFullAsync(perSecond, burst, cancel);
}
