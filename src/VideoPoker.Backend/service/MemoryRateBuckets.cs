using System.Collections.Concurrent;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The buckets in this process, for a server that is alone on its database (SQLite). A bucket's level is worked
/// out from the time since its last take, so there is no timer and no refill beyond the burst.
/// </summary>
public sealed class MemoryRateBuckets(TimeProvider clock) : IRateBuckets
{
    private readonly ConcurrentDictionary<string, Bucket> _buckets = new(StringComparer.Ordinal);

    public ValueTask<bool> TryTakeAsync(string key, int perSecond, int burst, CancellationToken cancel)
    {
        while (true)
        {
            var bucket = _buckets.GetOrAdd(key, _ => new Bucket(burst, clock.GetTimestamp()));
            lock (bucket)
            {
                // A bucket forgotten meanwhile is taken from afresh, never from the copy that left the table.
                if (bucket.forgotten) continue;
                bucket.Refill(clock, perSecond, burst);
                if (bucket.tokens < 1) return ValueTask.FromResult(false);
                bucket.tokens -= 1;
                return ValueTask.FromResult(true);
            }
        }
    }

    public Task<int> ForgetFullAsync(int perSecond, int burst, CancellationToken cancel)
    {
        var forgotten = 0;
        foreach (var (key, bucket) in _buckets)
        {
            lock (bucket)
            {
                bucket.Refill(clock, perSecond, burst);
                if (bucket.tokens < burst) continue;
                bucket.forgotten = true;
                _buckets.TryRemove(new KeyValuePair<string, Bucket>(key, bucket));
                forgotten++;
            }
        }
        return Task.FromResult(forgotten);
    }

    private sealed class Bucket(double tokens, long stamp)
    {
        public double tokens = tokens;
        public bool forgotten;
        private long _stamp = stamp;

        public void Refill(TimeProvider clock, int perSecond, int burst)
        {
            var now = clock.GetTimestamp();
            tokens = Math.Min(burst, tokens + (now - _stamp) * (double)perSecond / clock.TimestampFrequency);
            _stamp = now;
        }
    }
}
