namespace brinmoor.videopoker.backend.tests;

/// <summary>The short-lived cache of valid tickets never outlives a session this server ended, nor its lifetime.</summary>
public sealed class TicketCacheTests
{
    private const string CH = "CH";

    [Theory]
    [BackendCases(BackendKind.InProcessSqlite, "later logins")]
    [BackendCases(BackendKind.InProcessSqlite, "expiry")]
    [BackendCases(BackendKind.HttpSqlite, "later logins")]
    [BackendCases(BackendKind.HttpPostgres, "later logins")]
    [BackendCases(BackendKind.HttpPostgres, "expiry")]
    [BackendCases(BackendKind.InProcessSqlite, "account deletion")]
    [BackendCases(BackendKind.HttpPostgres, "account deletion")]
    public async Task CachedTicketIsRefusedOnceItsSessionEnds(BackendKind kind, string end)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var first = await backend.transport.LoginWithDeviceAsync("device", CancellationToken.None);
        // Used twice, so the second use is answered from the cache.
        for (var i = 0; i < 2; i++) await backend.transport.GetCurrencyAsync(first.sessionTicket, CancellationToken.None);

        if (end == "later logins")
            for (var i = 0; i < new BackendLimits().sessionsPerAccount; i++)
            {
                // A second apart, so the first session is the oldest by its expiry.
                backend.clock.Advance(TimeSpan.FromSeconds(1));
                await backend.transport.LoginWithDeviceAsync("device", CancellationToken.None);
            }
        else if (end == "account deletion")
        {
            // Another ticket of the same account asks, so only the cache could still vouch for the first.
            var second = await backend.transport.LoginWithDeviceAsync("device", CancellationToken.None);
            await backend.transport.DeleteAccountAsync(second.sessionTicket, CancellationToken.None);
        }
        else
            backend.clock.Advance(new BackendLimits().sessionLifetime);

        var refused = await Assert.ThrowsAsync<BackendException>(() =>
            backend.transport.AddCurrencyAsync(first.sessionTicket, CH, 1, CancellationToken.None));
        Assert.Equal(BackendErrorCodes.UNAUTHORIZED, refused.code);
    }

    /// <summary>
    /// Requests with a ticket keep arriving while logins end its session: none that starts after the ending login
    /// has returned is let through, whatever lookups were in flight when it ended.
    /// </summary>
    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpPostgres)]
    public async Task NoRequestAfterTheLoginThatEndsASessionIsAcceptedWithItsTicket(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var ticket = (await backend.service.LoginWithDeviceAsync("device", CancellationToken.None)).sessionTicket;
        long endedAt = long.MaxValue;
        var acceptedAfterEnd = 0;
        using var stop = new CancellationTokenSource();
        var checking = Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                var started = System.Diagnostics.Stopwatch.GetTimestamp();
                try
                {
                    await backend.service.AuthenticateAsync(ticket, CancellationToken.None);
                    if (started > Interlocked.Read(ref endedAt)) Interlocked.Increment(ref acceptedAfterEnd);
                }
                catch (BackendException e) when (e.code == BackendErrorCodes.UNAUTHORIZED)
                {
                    if (started > Interlocked.Read(ref endedAt)) return;
                }
            }
        })).ToList();

        for (var i = 0; i < new BackendLimits().sessionsPerAccount; i++)
        {
            backend.clock.Advance(TimeSpan.FromSeconds(1));
            await backend.service.LoginWithDeviceAsync("device", CancellationToken.None);
        }
        Interlocked.Exchange(ref endedAt, System.Diagnostics.Stopwatch.GetTimestamp());
        await Task.Delay(200);
        await stop.CancelAsync();
        await Task.WhenAll(checking);

        Assert.Equal(0, acceptedAfterEnd);
    }

    [Fact]
    public void EntryLivesNoLongerThanItsLifetimeAndTheLifetimeIsAtMostThirtySeconds()
    {
        var time = new SteppedTime();
        var cache = new TicketCache(TimeSpan.FromMinutes(5), time);

        cache.Add("h", 7, expiresAt: 10_000, cache.StartLookup());
        var fresh = cache.Find("h", now: 100);
        time.Advance(TimeSpan.FromSeconds(29));
        var late = cache.Find("h", now: 100);
        time.Advance(TimeSpan.FromSeconds(1));
        var gone = cache.Find("h", now: 100);

        Assert.Equal(TicketCache.MAX_LIFETIME, cache.lifetime);
        Assert.Equal((7L, 7L, (long?)null), (fresh, late, gone));
    }

    [Fact]
    public void LookupThatRacedWithTheEndOfItsSessionIsNotCached()
    {
        var cache = new TicketCache(TimeSpan.FromSeconds(30), new SteppedTime());
        var stamp = cache.StartLookup();

        // The database answered "valid" just before a login on this server ended the session.
        cache.Remove(["h"]);
        cache.Add("h", 7, expiresAt: 10_000, stamp);

        Assert.Null(cache.Find("h", now: 100));
    }

    [Fact]
    public void EntryIsRefusedFromTheMomentItsSessionExpires()
    {
        var cache = new TicketCache(TimeSpan.FromSeconds(30), new SteppedTime());
        cache.Add("h", 7, expiresAt: 1_000, cache.StartLookup());

        Assert.Equal((7L, (long?)null), (cache.Find("h", now: 999), cache.Find("h", now: 1_000)));
    }
}
