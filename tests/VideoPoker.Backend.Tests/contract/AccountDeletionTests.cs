using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>Deleting an account: everything of the player goes, in one step, and nothing of anyone else.</summary>
public sealed class AccountDeletionTests
{
    private const string CH = "CH";

    private static readonly string[] TABLES_BY_ACCOUNT = ["sessions", "balances", "player_data", "stat_values"];

    /// <summary>A player with a profile, a balance, data, both kinds of statistic and a second session.</summary>
    private static async Task<(BackendClient client, BackendLoginReply login, long account)> FullPlayerAsync(
        TestBackend backend, string device, string name)
    {
        var (client, login) = await backend.LoginAsync(device);
        _ = await backend.LoginAsync(device);
        _ = (await backend.CallAsync((ok, fail) => client.SetDisplayName(name, ok, fail))).Value;
        _ = (await backend.CallAsync((ok, fail) => client.SetAvatarUrl("7", ok, fail))).Value;
        _ = (await backend.CallAsync<BackendBalance>((ok, fail) => client.AddCurrency(CH, 5_000, ok, fail))).Value;
        _ = (await backend.CallAsync((ok, fail) => client.UpdatePlayerData(
            new Dictionary<string, string?> { ["WINNINGS"] = "1520.5", ["LEVEL"] = "4" }, ok, fail))).Value;
        _ = (await backend.CallAsync((ok, fail) => client.UpdateStatistics(
            new Dictionary<string, int> { ["t1"] = 900, ["allstars2"] = 12 }, ok, fail))).Value;
        var account = await backend.service.AuthenticateAsync(login.sessionTicket, CancellationToken.None);
        return (client, login, account);
    }

    private static async Task<long> RowsOfAsync(TestBackend backend, long account)
    {
        var id = account.ToString(CultureInfo.InvariantCulture);
        var rows = await backend.ScalarAsync($"SELECT COUNT(*) FROM players WHERE id = {id}");
        foreach (var table in TABLES_BY_ACCOUNT)
            rows += await backend.ScalarAsync($"SELECT COUNT(*) FROM {table} WHERE account = {id}");
        return rows;
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task DeletingLeavesNothingOfThePlayerAndEverythingOfTheOthers(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (client, login, account) = await FullPlayerAsync(backend, "device-a", "#Leaving");
        var (_, other, otherAccount) = await FullPlayerAsync(backend, "device-b", "#Staying");
        var otherRows = await RowsOfAsync(backend, otherAccount);

        var deleted = await backend.CallAsync(client.DeleteAccount);

        Assert.Null(deleted.error);
        Assert.Equal(0, await RowsOfAsync(backend, account));
        Assert.Equal(otherRows, await RowsOfAsync(backend, otherAccount));
        var (reader, _) = await backend.LoginAsync("device-b");
        foreach (var statistic in new[] { "t1", "allstars2" })
        {
            var board = await backend.CallAsync<BackendLeaderboard>((ok, fail) => reader.GetLeaderboard(statistic, 0, 10, ok, fail));
            Assert.Equal([other.playerId], board.Value!.entries.Select(e => e.playerId));
        }
        var stale = await Assert.ThrowsAsync<BackendException>(() =>
            backend.transport.GetCurrencyAsync(login.sessionTicket, CancellationToken.None));
        Assert.Equal(BackendErrorCodes.UNAUTHORIZED, stale.code);
        var (_, again) = await backend.LoginAsync("device-a");
        Assert.True(again.newlyCreated);
        Assert.NotEqual(login.playerId, again.playerId);
        Assert.Equal(new BackendProfile(null, null), again.profile);
        Assert.Equal(0, again.currency[CH]);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task AfterDeletingTheClientNeitherReachesNorRemakesTheAccount(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (client, _, _) = await FullPlayerAsync(backend, "device-a", "#Leaving");
        var players = await backend.ScalarAsync("SELECT COUNT(*) FROM players");

        _ = (await backend.CallAsync(client.DeleteAccount)).Value;
        var afterwards = await backend.CallAsync<IReadOnlyDictionary<string, long>>(client.GetCurrency);

        Assert.Equal(BackendErrorCodes.NOT_LOGGED_IN, afterwards.error?.code);
        Assert.Equal(players - 1, await backend.ScalarAsync("SELECT COUNT(*) FROM players"));
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task ADeletionWithoutAValidTicketIsRefusedAndDeletesNothing(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (_, login, account) = await FullPlayerAsync(backend, "device-a", "#Staying");
        var rows = await RowsOfAsync(backend, account);

        var unknown = await Assert.ThrowsAsync<BackendException>(() =>
            backend.transport.DeleteAccountAsync("not-a-ticket", CancellationToken.None));
        backend.clock.Advance(new BackendLimits().sessionLifetime + TimeSpan.FromMinutes(1));
        var expired = await Assert.ThrowsAsync<BackendException>(() =>
            backend.transport.DeleteAccountAsync(login.sessionTicket, CancellationToken.None));

        Assert.Equal(BackendErrorCodes.UNAUTHORIZED, unknown.code);
        Assert.Equal(BackendErrorCodes.UNAUTHORIZED, expired.code);
        Assert.Equal(rows, await RowsOfAsync(backend, account));
    }
}
