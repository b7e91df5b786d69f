namespace brinmoor.videopoker.backend;

/// <summary>
/// Token buckets by key: each holds at most the burst, fills continuously at the steady rate, and a request takes
/// one token or is refused. However long a bucket was idle, it never lets more than the burst through at once.
/// </summary>
public interface IRateBuckets
{
    /// <summary>Takes a token from the bucket of <paramref name="key"/>; false when it is empty (nothing taken).</summary>
    ValueTask<bool> TryTakeAsync(string key, int perSecond, int burst, CancellationToken cancel);

    /// <summary>Forgets buckets idle long enough to be full again (a missing bucket is a full one).</summary>
    Task<int> ForgetFullAsync(int perSecond, int burst, CancellationToken cancel);
}
