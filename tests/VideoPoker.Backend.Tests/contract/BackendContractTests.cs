using System.Text.Json;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>
/// What the game relies on, run through the callback client against the in-process service and against a real
/// server, on SQLite and (when configured) PostgreSQL.
/// </summary>
public sealed class BackendContractTests
{
    private const string CH = "CH";

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task LoginCreatesTheAccountOnceAndFindsItAgain(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);

        var (_, first) = await backend.LoginAsync("device-a");
        var (_, again) = await backend.LoginAsync("device-a");
        var (_, other) = await backend.LoginAsync("device-b");

        Assert.True(first.newlyCreated);
        Assert.Equal(0, first.currency[CH]);
        Assert.Empty(first.data);
        Assert.False(again.newlyCreated);
        Assert.Equal(first.playerId, again.playerId);
        Assert.NotEqual(first.sessionTicket, again.sessionTicket);
        Assert.True(other.newlyCreated);
        Assert.NotEqual(first.playerId, other.playerId);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task LoginReplyCarriesTheProfileBalanceAndData(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (client, _) = await backend.LoginAsync("device-a");
        _ = (await backend.CallAsync((ok, fail) => client.SetDisplayName("#LuckyTiger", ok, fail))).Value;
        _ = (await backend.CallAsync((ok, fail) => client.SetAvatarUrl("7", ok, fail))).Value;
        _ = (await backend.CallAsync<BackendBalance>((ok, fail) => client.AddCurrency(CH, 125_050, ok, fail))).Value;
        _ = (await backend.CallAsync((ok, fail) => client.UpdatePlayerData(
            new Dictionary<string, string?> { ["WINNINGS"] = "1520.5", ["LEVEL"] = "4" }, ok, fail))).Value;

        var (_, login) = await backend.LoginAsync("device-a");

        Assert.False(login.newlyCreated);
        Assert.Equal(new BackendProfile("#LuckyTiger", "7"), login.profile);
        Assert.Equal(125_050, login.currency[CH]);
        Assert.Equal("1520.5", login.data["WINNINGS"]);
        Assert.Equal("4", login.data["LEVEL"]);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    public async Task AClientWhoseSessionExpiredLogsInAgainAndRepeatsTheCall(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (client, first) = await backend.LoginAsync("device-a");

        backend.clock.Advance(new BackendLimits().sessionLifetime + TimeSpan.FromMinutes(1));
        var added = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ =>
            backend.CallAsync<BackendBalance>((ok, fail) => client.AddCurrency(CH, 10, ok, fail))));
        var balances = await backend.CallAsync<IReadOnlyDictionary<string, long>>(client.GetCurrency);

        Assert.All(added, outcome => Assert.Null(outcome.error));
        Assert.Equal(30, balances.Value[CH]);
        var stale = await Assert.ThrowsAsync<BackendException>(() =>
            backend.transport.GetCurrencyAsync(first.sessionTicket, CancellationToken.None));
        Assert.Equal(BackendErrorCodes.UNAUTHORIZED, stale.code);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task CurrencyAddsSubtractsAndNeverGoesBelowZero(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (client, _) = await backend.LoginAsync();

        var added = await backend.CallAsync<BackendBalance>((ok, fail) => client.AddCurrency(CH, 500, ok, fail));
        var subtracted = await backend.CallAsync<BackendBalance>((ok, fail) => client.SubtractCurrency(CH, 200, ok, fail));
        var zero = await backend.CallAsync<BackendBalance>((ok, fail) => client.AddCurrency(CH, 0, ok, fail));
        var tooMuch = await backend.CallAsync<BackendBalance>((ok, fail) => client.SubtractCurrency(CH, 301, ok, fail));
        var balances = await backend.CallAsync<IReadOnlyDictionary<string, long>>(client.GetCurrency);

        Assert.Equal(500, added.Value.balance);
        Assert.Equal(300, subtracted.Value.balance);
        Assert.Equal(300, zero.Value.balance);
        Assert.Equal(BackendErrorCodes.INSUFFICIENT_FUNDS, tooMuch.Error.code);
        Assert.Equal(409, tooMuch.Error.httpStatus);
        Assert.Equal(300, balances.Value[CH]);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task PlayerDataIsWrittenReadByKeyAndRemovedByNull(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (client, _) = await backend.LoginAsync();
        const string purchase = "{\"purchaseCount\":2,\"lastPurchaseEpoch\":1700000000}";

        _ = (await backend.CallAsync((ok, fail) => client.UpdatePlayerData(new Dictionary<string, string?>
        {
            ["PURCHASE_INFO_3"] = purchase, ["HANDS"] = "12", ["prizeClaimTag"] = "23_1",
        }, ok, fail))).Value;
        _ = (await backend.CallAsync((ok, fail) => client.UpdatePlayerData(
            new Dictionary<string, string?> { ["HANDS"] = "13", ["prizeClaimTag"] = null }, ok, fail))).Value;
        var all = await backend.CallAsync<IReadOnlyDictionary<string, string>>((ok, fail) =>
            client.GetPlayerData(null, ok, fail));
        var some = await backend.CallAsync<IReadOnlyDictionary<string, string>>((ok, fail) =>
            client.GetPlayerData(["HANDS", "MISSING"], ok, fail));

        Assert.Equal(new Dictionary<string, string> { ["PURCHASE_INFO_3"] = purchase, ["HANDS"] = "13" }, all.Value);
        Assert.Equal(new Dictionary<string, string> { ["HANDS"] = "13" }, some.Value);
    }

    [Theory]
    [InlineData(BackendKind.InProcessSqlite, "t1", 30)]
    [InlineData(BackendKind.InProcessSqlite, "allstars2", 20)]
    [InlineData(BackendKind.HttpSqlite, "t2", 30)]
    [InlineData(BackendKind.HttpSqlite, "allstars2", 20)]
    public async Task StatisticsKeepTheirMaximumOrTheirLastValue(BackendKind kind, string statistic, int expected)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (client, login) = await backend.LoginAsync();

        foreach (var value in new[] { 10, 30, 20 })
            _ = (await backend.CallAsync((ok, fail) => client.UpdateStatistics(
                new Dictionary<string, int> { [statistic] = value }, ok, fail))).Value;
        var board = await backend.CallAsync<BackendLeaderboard>((ok, fail) =>
            client.GetLeaderboard(statistic, 0, 10, ok, fail));

        var row = Assert.Single(board.Value.entries);
        Assert.Equal(login.playerId, row.playerId);
        Assert.Equal(expected, row.value);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task WeeklyStatisticsStartANewVersionAtTheirTournamentStart(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        // Monday 2026-06-15, one second before the first tournament's 21:00 UTC start.
        backend.clock.UtcNow = new DateTime(2026, 6, 15, 20, 59, 59, DateTimeKind.Utc);
        var (client, _) = await backend.LoginAsync("device-a");
        _ = (await backend.CallAsync((ok, fail) => client.UpdateStatistics(
            new Dictionary<string, int> { ["t1"] = 40, ["t2"] = 50, ["allstars2"] = 60 }, ok, fail))).Value;
        var before = await ReadBoardsAsync(backend, client);

        backend.clock.Advance(TimeSpan.FromSeconds(1));
        var after = await ReadBoardsAsync(backend, client);
        backend.clock.UtcNow = new DateTime(2026, 6, 19, 21, 0, 0, DateTimeKind.Utc); // Friday: the second one starts
        var (fridayClient, _) = await backend.LoginAsync("device-a"); // the first session has expired by now
        var friday = await ReadBoardsAsync(backend, fridayClient);

        Assert.All(before.Values, board => Assert.Single(board.entries));
        Assert.Empty(after["t1"].entries);
        Assert.Equal(before["t1"].version + 1, after["t1"].version);
        Assert.Equal(50, Assert.Single(after["t2"].entries).value);
        Assert.Empty(friday["t2"].entries);
        Assert.Equal(before["t2"].version + 1, friday["t2"].version);
        Assert.Equal(60, Assert.Single(friday["allstars2"].entries).value);
        Assert.Equal(before["allstars2"].version, friday["allstars2"].version);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task LeaderboardIsBestFirstAndAroundThePlayerIsCentredOnTheirRow(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var players = new List<(BackendClient client, BackendLoginReply login)>();
        foreach (var (name, score) in new[] { ("#Ann", 10), ("#Bob", 50), ("#Cid", 30), ("#Dee", 50), ("#Eve", 20) })
        {
            var player = await backend.LoginAsync();
            _ = (await backend.CallAsync((ok, fail) => player.client.SetDisplayName(name, ok, fail))).Value;
            _ = (await backend.CallAsync((ok, fail) => player.client.UpdateStatistics(
                new Dictionary<string, int> { ["t1"] = score }, ok, fail))).Value;
            players.Add(player);
        }
        var (cid, nobody) = (players[2].client, (await backend.LoginAsync()).client);

        var top = await backend.CallAsync<BackendLeaderboard>((ok, fail) => cid.GetLeaderboard("t1", 0, 25, ok, fail));
        var page = await backend.CallAsync<BackendLeaderboard>((ok, fail) => cid.GetLeaderboard("t1", 2, 2, ok, fail));
        var around = await backend.CallAsync<BackendLeaderboard>((ok, fail) => cid.GetLeaderboardAroundPlayer("t1", 3, ok, fail));
        var own = await backend.CallAsync<BackendLeaderboard>((ok, fail) => cid.GetLeaderboardAroundPlayer("t1", 1, ok, fail));
        var none = await backend.CallAsync<BackendLeaderboard>((ok, fail) => nobody.GetLeaderboardAroundPlayer("t1", 1, ok, fail));

        // Equal values rank the older account first.
        Assert.Equal(["#Bob", "#Dee", "#Cid", "#Eve", "#Ann"], top.Value.entries.Select(row => row.displayName));
        Assert.Equal([0, 1, 2, 3, 4], top.Value.entries.Select(row => row.position));
        Assert.Equal([(2, "#Cid"), (3, "#Eve")], page.Value.entries.Select(row => (row.position, row.displayName)));
        Assert.Equal(["#Dee", "#Cid", "#Eve"], around.Value.entries.Select(row => row.displayName));
        var self = Assert.Single(own.Value.entries);
        Assert.Equal((2, players[2].login.playerId, 30), (self.position, self.playerId, self.value));
        Assert.Empty(none.Value.entries);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    public async Task TitleDataHoldsTheWeeklyTournamentSchedule(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (client, _) = await backend.LoginAsync();

        var all = await backend.CallAsync<IReadOnlyDictionary<string, string>>((ok, fail) => client.GetTitleData(null, ok, fail));
        var unknown = await backend.CallAsync<IReadOnlyDictionary<string, string>>((ok, fail) =>
            client.GetTitleData(["noSuchKey"], ok, fail));

        using var schedule = JsonDocument.Parse(all.Value["tournamentSchedule"]);
        int Member(string name) => schedule.RootElement.GetProperty(name).GetInt32();
        Assert.Equal((1, 5, 21, 54, 30), (Member("t1StartDayOfWeek"), Member("t2StartDayOfWeek"), Member("startHour"),
            Member("durationHours"), Member("announceMins")));
        Assert.Empty(unknown.Value);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    public async Task UnknownStatisticsAndCurrenciesAreRefused(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (client, _) = await backend.LoginAsync();

        var update = await backend.CallAsync((ok, fail) => client.UpdateStatistics(
            new Dictionary<string, int> { ["t1"] = 5, ["t3"] = 5 }, ok, fail));
        var board = await backend.CallAsync<BackendLeaderboard>((ok, fail) => client.GetLeaderboard("t3", 0, 10, ok, fail));
        var currency = await backend.CallAsync<BackendBalance>((ok, fail) => client.AddCurrency("GOLD", 5, ok, fail));
        var t1 = await backend.CallAsync<BackendLeaderboard>((ok, fail) => client.GetLeaderboard("t1", 0, 10, ok, fail));

        Assert.Equal(BackendErrorCodes.UNKNOWN_STATISTIC, update.Error.code);
        Assert.Equal(BackendErrorCodes.UNKNOWN_STATISTIC, board.Error.code);
        Assert.Equal(BackendErrorCodes.UNKNOWN_CURRENCY, currency.Error.code);
        Assert.Empty(t1.Value.entries); // the refused update wrote none of its statistics
    }

    private static async Task<Dictionary<string, BackendLeaderboard>> ReadBoardsAsync(TestBackend backend, BackendClient client)
    {
        var boards = new Dictionary<string, BackendLeaderboard>();
        foreach (var statistic in new[] { "t1", "t2", "allstars2" })
            boards[statistic] = (await backend.CallAsync<BackendLeaderboard>((ok, fail) =>
                client.GetLeaderboard(statistic, 0, 10, ok, fail))).Value;
        return boards;
    }
}
