/*
 * Sends batches of simultaneous calls for one account through a backend's transport and checks the
 * totals left behind. The tests cover additions, passes to a target, subtractions down to zero,
 * first logins and writes refused for too many keys. Each starts a fresh backend, so the expected
 * numbers follow from the calls the test makes itself. Most compare both the individual replies
 * and the state read back afterwards, since either alone could hide a lost or doubled change.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>Many changes of one balance at once, as several in-flight sync passes send them.</summary>
public sealed class ConcurrencyTests
{
    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task AHundredParallelAdditionsOfOneUnitAddExactlyAHundred(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var login = await backend.transport.LoginWithDeviceAsync("device-a", CancellationToken.None);

        // Task.Run puts each call on the thread pool, so one that works synchronously before
        // returning its task does not hold back the start of the others.
        await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => Task.Run(() =>
            backend.transport.AddCurrencyAsync(login.sessionTicket, "CH", 1, CancellationToken.None))));
        var balances = await backend.transport.GetCurrencyAsync(login.sessionTicket, CancellationToken.None);

        // Two additions working from the same old balance would lose one, and the total would fall
        // below 100.
        Assert.Equal(100, balances["CH"]);
    }

    /// <summary>
    /// Passes of one player in flight at once, all to one target: each works from the balance the one before it
    /// left (read after it waited for the account's lock), so the first brings the balance to the target and the
    /// others find nothing to change.
    /// </summary>
    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task ParallelPassesOfOnePlayerToOneTargetChangeTheBalanceOnce(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var login = await backend.transport.LoginWithDeviceAsync("device-a", CancellationToken.None);
        var start = (await backend.transport.GetCurrencyAsync(login.sessionTicket, CancellationToken.None))["CH"];
        // The target is given in display units with a scale of 100: from a start of 0 it is 50,
        // which stands for the stored balance of 5,000 checked below.
        var target = new BalanceTarget("CH", (start + 5_000) / 100f, 100f);

        var replies = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Task.Run(() =>
            backend.transport.SyncPassAsync(login.sessionTicket, new SyncPassRequest(target), CancellationToken.None))));
        var balances = await backend.transport.GetCurrencyAsync(login.sessionTicket, CancellationToken.None);

        Assert.Equal(start + 5_000, balances["CH"]);
        Assert.Equal([0L, 5_000L], replies.Select(reply => reply.change).Distinct().Order());
        // Needed beside the distinct values, which would look the same if two passes had each
        // reported 5,000. One reply has the change and the other 19 have 0.
        Assert.Single(replies, reply => reply.change != 0);
    }

    [Theory]
    [Backends(BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task ParallelSubtractionsStopExactlyAtZero(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var login = await backend.transport.LoginWithDeviceAsync("device-a", CancellationToken.None);
        await backend.transport.AddCurrencyAsync(login.sessionTicket, "CH", 40, CancellationToken.None);

        var outcomes = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => Task.Run(async () =>
        {
            // A refusal becomes a plain result, so it does not fault WhenAll and can be counted;
            // an exception of another type still fails the test.
            try
            {
                await backend.transport.SubtractCurrencyAsync(login.sessionTicket, "CH", 1, CancellationToken.None);
                return "ok";
            }
            catch (BackendException e)
            {
                return e.code;
            }
        })));
        var balances = await backend.transport.GetCurrencyAsync(login.sessionTicket, CancellationToken.None);

        Assert.Equal(40, outcomes.Count(outcome => outcome == "ok"));
        // With 40 units and 100 subtractions of 1, 40 succeed and 60 are refused. The two counts
        // add up to 100, so no other error code occurred.
        Assert.Equal(60, outcomes.Count(outcome => outcome == BackendErrorCodes.INSUFFICIENT_FUNDS));
        Assert.Equal(0, balances["CH"]);
    }

    [Theory]
    [Backends(BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task ParallelFirstLoginsOfOneDeviceMakeOneAccount(BackendKind kind)
    {
        // No login comes before the parallel ones, so they compete to create the account and not
        // merely to find it.
        await using var backend = await TestBackend.StartAsync(kind);

        var logins = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Task.Run(() =>
            backend.transport.LoginWithDeviceAsync("device-a", CancellationToken.None))));

        Assert.Single(logins.Select(login => login.playerId).Distinct());
        // The same player id in all 20 replies is not enough: only one caller may be told that it
        // created the account.
        Assert.Equal(1, logins.Count(login => login.newlyCreated));
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task RefusedWritesAmongParallelOnesUndoOnlyThemselves(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var ticket = (await backend.transport.LoginWithDeviceAsync("device-a", CancellationToken.None)).sessionTicket;
        var limit = new BackendLimits().dataKeysPerPlayer;
        // Fills the player's data to the limit, ten keys at a time. The limit has to be a multiple
        // of ten, because the final count is compared with it directly.
        for (var batch = 0; batch < limit / 10; batch++)
            await backend.transport.UpdatePlayerDataAsync(ticket,
                Enumerable.Range(0, 10).ToDictionary(i => $"b{batch}k{i}", string? (_) => "1"), CancellationToken.None);

        var additions = Enumerable.Range(0, 50).Select(_ => Task.Run(() =>
            backend.transport.AddCurrencyAsync(ticket, "CH", 1, CancellationToken.None)));
        var refused = Enumerable.Range(0, 10).Select(i => Task.Run(async () =>
        {
            // Each write changes the existing b0k0 and adds one key beyond the limit. It must be
            // refused whole, so a half-applied write would show as "changed".
            var error = await Assert.ThrowsAsync<BackendException>(() => backend.transport.UpdatePlayerDataAsync(ticket,
                new Dictionary<string, string?> { ["b0k0"] = "changed", [$"extra{i}"] = "1" }, CancellationToken.None));
            return error.code;
        }));
        await Task.WhenAll(additions);
        var codes = await Task.WhenAll(refused);
        var data = await backend.transport.GetPlayerDataAsync(ticket, null, CancellationToken.None);
        var balances = await backend.transport.GetCurrencyAsync(ticket, CancellationToken.None);

        Assert.All(codes, code => Assert.Equal(BackendErrorCodes.TOO_MANY_KEYS, code));
        Assert.Equal(50, balances["CH"]);
        // The count still equals the limit and b0k0 still holds "1", so neither half of a refused
        // write was kept.
        Assert.Equal((limit, "1"), (data.Count, data["b0k0"]));
    }
}
