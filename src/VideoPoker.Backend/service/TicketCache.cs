using System.Collections.Concurrent;

namespace brinmoor.videopoker.backend;

/// <summary>
/// Session tickets this server has recently found valid, so most requests are authenticated without a database
/// read. An entry lives at most <see cref="lifetime"/> (and never past its session's expiry). Sessions this server
/// ends are dropped at once, and a lookup that raced with such an end is not cached; a session another server on
/// the same database ends can still be accepted here until its entry's lifetime is over, which is why the
/// lifetime is short (30 s at most).
/// </summary>
public sealed class TicketCache(TimeSpan lifetime, TimeProvider clock, int capacity = TicketCache.DEFAULT_CAPACITY)
{
    public const int DEFAULT_CAPACITY = 100_000;

    public static readonly TimeSpan MAX_LIFETIME = TimeSpan.FromSeconds(30);

    private readonly ConcurrentDictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly long _lifetimeTicks = lifetime <= TimeSpan.Zero
        ? 0
        : (long)(Math.Min(lifetime.TotalSeconds, MAX_LIFETIME.TotalSeconds) * clock.TimestampFrequency);

    // Bumped by every removal: a lookup that started before one may have read a session that is gone since.
    private long _generation;

    public TimeSpan lifetime { get; } = lifetime < MAX_LIFETIME ? lifetime : MAX_LIFETIME;

    /// <summary>The stamp to hand back to <see cref="Add"/> for a database lookup that starts now.</summary>
    public long StartLookup() => Interlocked.Read(ref _generation);

    /// <summary>The account of a cached ticket still unexpired at <paramref name="now"/> (Unix seconds), or null.</summary>
    public long? Find(string ticketHash, long now)
    {
        if (!_entries.TryGetValue(ticketHash, out var entry)) return null;
        if (entry.expiresAt > now && clock.GetTimestamp() < entry.cachedUntil) return entry.account;
        _entries.TryRemove(new KeyValuePair<string, Entry>(ticketHash, entry));
        return null;
    }

    /// <summary>Caches a session found valid by a lookup started at <paramref name="lookupStamp"/>, unless one ended since.</summary>
    public void Add(string ticketHash, long account, long expiresAt, long lookupStamp)
    {
        if (_lifetimeTicks == 0) return;
        if (_entries.Count >= capacity) _entries.Clear();
        _entries[ticketHash] = new Entry(account, expiresAt, clock.GetTimestamp() + _lifetimeTicks);
        // A removal between the lookup and now may have missed this entry: take it out again.
        if (Interlocked.Read(ref _generation) != lookupStamp) _entries.TryRemove(ticketHash, out _);
    }

    public void Remove(IEnumerable<string> ticketHashes)
    {
        Interlocked.Increment(ref _generation);
        foreach (var hash in ticketHashes) _entries.TryRemove(hash, out _);
    }

    /// <summary>Drops every cached ticket of <paramref name="account"/>: its sessions are gone with it.</summary>
    public void RemoveAccount(long account)
    {
        Interlocked.Increment(ref _generation);
        foreach (var pair in _entries)
            if (pair.Value.account == account) _entries.TryRemove(pair);
    }

    private readonly record struct Entry(long account, long expiresAt, long cachedUntil);
}
