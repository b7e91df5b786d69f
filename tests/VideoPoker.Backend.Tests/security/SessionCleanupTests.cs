using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>Logins keep the session table bounded: expired tickets go, and each account keeps only its newest.</summary>
public sealed class SessionCleanupTests
{
    [Theory]
    [Backends(BackendKind.InProcessSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task ALoginDropsEveryExpiredSessionAndKeepsTheNewestTenOfItsAccount(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var limits = new BackendLimits();
        await backend.transport.LoginWithDeviceAsync("another-device", CancellationToken.None);
        backend.clock.Advance(limits.sessionLifetime);
        var tickets = new List<string>();
        for (var i = 0; i < limits.sessionsPerAccount + 2; i++)
        {
            tickets.Add((await backend.transport.LoginWithDeviceAsync("device-a", CancellationToken.None)).sessionTicket);
            backend.clock.Advance(TimeSpan.FromSeconds(1));
        }

        var rows = await backend.ScalarAsync("SELECT COUNT(*) FROM sessions");
        var live = new List<bool>();
        foreach (var ticket in tickets) live.Add(await IsLiveAsync(backend, ticket));

        Assert.Equal(limits.sessionsPerAccount, rows);
        Assert.Equal([false, false], live.Take(2));
        Assert.All(live.Skip(2), Assert.True);
    }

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
