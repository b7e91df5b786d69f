/*
 * Fills the session table through logins on a clock moved by hand, runs the sweep through the
 * service and then looks at what is left. Rows are counted in the database itself, so an expired
 * row that lingers is noticed even though its ticket no longer works, and IsLiveAsync tells which
 * tickets still do. The last test asks the database's planner how it would find the expired rows.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>
/// The session table stays bounded: the sweep clears expired tickets of every account, and a login leaves its
/// account only its newest.
/// </summary>
public sealed class SessionCleanupTests
{
    [Theory]
    [Backends(BackendKind.InProcessSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task TheSweepDropsEveryExpiredSessionAndALoginKeepsTheNewestTenOfItsAccount(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var limits = new BackendLimits();
        // This account does not log in again, so trimming device-a's sessions cannot remove its
        // row; only the sweep can.
        await backend.transport.LoginWithDeviceAsync("another-device", CancellationToken.None);
        backend.clock.Advance(limits.sessionLifetime);
        var tickets = new List<string>();
        // Two logins more than the cap, so with a cap of 10 the first two of 12 tickets must go.
        // The second between logins gives each session its own expiry and makes clear which are
        // oldest.
        for (var i = 0; i < limits.sessionsPerAccount + 2; i++)
        {
            tickets.Add((await backend.transport.LoginWithDeviceAsync("device-a", CancellationToken.None)).sessionTicket);
            backend.clock.Advance(TimeSpan.FromSeconds(1));
        }
        await backend.service.ClearExpiredSessionsAsync(CancellationToken.None);

        var rows = await backend.ScalarAsync("SELECT COUNT(*) FROM sessions");
        var live = new List<bool>();
        foreach (var ticket in tickets) live.Add(await IsLiveAsync(backend, ticket));

        Assert.Equal(limits.sessionsPerAccount, rows);
        Assert.Equal([false, false], live.Take(2));
        Assert.All(live.Skip(2), Assert.True);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task TheSweepClearsExpiredSessionsBatchAfterBatchAndKeepsLiveOnes(BackendKind kind)
    {
        // With 3 rows to a batch, seven expired sessions take batches of 3, 3 and 1. A sweep that
        // stopped after its first batch would report 3 instead of 7.
        await using var backend = await TestBackend.StartAsync(kind, TestBackend.UNLIMITED with { sessionSweepBatch = 3 });
        for (var i = 0; i < 7; i++) await backend.transport.LoginWithDeviceAsync($"old-device-{i}", CancellationToken.None);
        backend.clock.Advance(new BackendLimits().sessionLifetime);
        var live = await backend.transport.LoginWithDeviceAsync("new-device", CancellationToken.None);

        var cleared = await backend.service.ClearExpiredSessionsAsync(CancellationToken.None);
        var rows = await backend.ScalarAsync("SELECT COUNT(*) FROM sessions");

        Assert.Equal((7, 1L), (cleared, rows));
        Assert.True(await IsLiveAsync(backend, live.sessionTicket));
    }

    [Theory]
    [Backends(BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task ExpiredSessionsAreFoundThroughTheirExpiryIndex(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        // The statement is spelled out here and not taken from the service, so a change to the
        // service's own sweep has to be carried over by hand.
        const string sweep = "DELETE FROM sessions WHERE ticket_hash IN (" +
            "SELECT ticket_hash FROM sessions WHERE expires_at <= 100 ORDER BY expires_at LIMIT 10)";

        // PostgreSQL would scan a table this small whole; asked not to, it shows whether the index can serve.
        var plan = kind == BackendKind.HttpPostgres
            ? await backend.TextAsync("SET enable_seqscan = off", "EXPLAIN " + sweep)
            : await backend.TextAsync("EXPLAIN QUERY PLAN " + sweep);

        // Both databases name the index they use in the plan. EXPLAIN only plans the statement, so
        // nothing is deleted.
        Assert.Contains("sessions_expires", plan, StringComparison.Ordinal);
    }

    /// <summary>
    /// Only a 401 counts as a dead ticket. Any other failure, such as a 429, passes through and
    /// fails the test instead of being taken for an ended session.
    /// </summary>
    private static async Task<bool> IsLiveAsync(TestBackend backend, string ticket)
    {
        try
        {
            await backend.transport.GetCurrencyAsync(ticket, CancellationToken.None);
            return true;
        }
        catch (BackendException e) when (e.httpStatus == 401)
        {
            return false;
        }
    }
}
