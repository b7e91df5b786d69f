using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>
/// The sync pass in one request against the same pass made call by call: the same refusals, nothing changed by a
/// refused pass, and the same state after a good one.
/// </summary>
public sealed class SyncPassTests
{
    private const string CH = "CH";
    private const float CENTS = 100f;

    private static readonly Dictionary<string, string?> PASS_DATA = new()
    {
        ["WINNINGS"] = "4200.5", ["HANDS"] = "31", ["LEVEL"] = "4",
    };

    /// <summary>
    /// One bad part after a good balance change: the one-request pass answers the error its own call answers, and
    /// the balance change before it is undone with everything else.
    /// </summary>
    [Theory]
    [BackendCases(BackendKind.InProcessSqlite, "unknown currency")]
    [BackendCases(BackendKind.InProcessSqlite, "amount past the largest change")]
    [BackendCases(BackendKind.InProcessSqlite, "balance below zero")]
    [BackendCases(BackendKind.InProcessSqlite, "bad data key")]
    [BackendCases(BackendKind.InProcessSqlite, "NUL in a value")]
    [BackendCases(BackendKind.InProcessSqlite, "too many data keys held")]
    [BackendCases(BackendKind.InProcessSqlite, "unknown statistic")]
    [BackendCases(BackendKind.InProcessSqlite, "no statistics")]
    [BackendCases(BackendKind.HttpSqlite, "balance below zero")]
    [BackendCases(BackendKind.HttpSqlite, "too many data keys held")]
    [BackendCases(BackendKind.HttpSqlite, "unknown statistic")]
    [BackendCases(BackendKind.HttpPostgres, "amount past the largest change")]
    [BackendCases(BackendKind.HttpPostgres, "balance below zero")]
    [BackendCases(BackendKind.HttpPostgres, "bad data key")]
    [BackendCases(BackendKind.HttpPostgres, "too many data keys held")]
    [BackendCases(BackendKind.HttpPostgres, "unknown statistic")]
    public async Task BadPassIsRefusedAsItsOwnCallIsAndChangesNothing(BackendKind kind, string bad)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (one, _) = await backend.LoginAsync("one-request");
        var (byCalls, _) = await backend.LoginAsync("call-by-call");
        foreach (var client in new[] { one, byCalls })
        {
            _ = (await backend.CallAsync<BackendBalance>((ok, fail) => client.AddCurrency(CH, 5_000, ok, fail))).Value;
            if (bad == "too many data keys held")
                foreach (var chunk in Enumerable.Range(0, 45).Chunk(9))
                    _ = (await backend.CallAsync((ok, fail) => client.UpdatePlayerData(
                        chunk.ToDictionary(i => $"old{i}", i => (string?)"x"), ok, fail))).Value;
        }
        // A pass of nothing first: a store that works from the balances of an account's last pass does so here.
        _ = (await backend.CallAsync<SyncPassReply>((ok, fail) => one.SyncPass(new SyncPassRequest(), ok, fail))).Value;
        var before = await StateAsync(backend, "one-request");

        var target = new BalanceTarget(CH, 80f, CENTS);
        Dictionary<string, string?> data = new(PASS_DATA);
        Dictionary<string, int>? statistics = new() { ["allstars2"] = 4 };
        switch (bad)
        {
            case "unknown currency": target = target with { code = "XX" }; break;
            case "amount past the largest change": target = target with { target = 2e9f }; break;
            case "balance below zero": target = target with { target = -1f }; break;
            case "bad data key": data["bad key!"] = "1"; break;
            case "NUL in a value": data["HANDS"] = "3\0"; break;
            case "too many data keys held": data["new1"] = "1"; data["new2"] = "2"; data["new3"] = "3"; break;
            case "unknown statistic": statistics["t9"] = 1; break;
            case "no statistics": statistics = []; break;
        }
        var refused = await backend.CallAsync<SyncPassReply>((ok, fail) =>
            one.SyncPass(new SyncPassRequest(target, data, statistics), ok, fail));
        var alone = await CallByCallAsync(backend, byCalls, new SyncPassRequest(target, data, statistics));

        Assert.NotNull(alone);
        Assert.Equal((alone.code, alone.httpStatus, alone.message), (refused.Error.code, refused.Error.httpStatus, refused.Error.message));
        Assert.Equal(alone.details?.Keys.Order(), refused.Error.details?.Keys.Order());
        Assert.Equal(before, await StateAsync(backend, "one-request"));
    }

    [Theory]
    [BackendCases(BackendKind.InProcessSqlite, 0L, 2.12f, 999f)]
    [BackendCases(BackendKind.InProcessSqlite, 212L, 2.12f, 2500.7f)]
    [BackendCases(BackendKind.InProcessSqlite, 99_990L, 1000f, 1000f)]
    [BackendCases(BackendKind.InProcessSqlite, 100_000L, 1000f, 0f)]
    [BackendCases(BackendKind.InProcessSqlite, 500L, 1f, 7300f)]
    [BackendCases(BackendKind.InProcessSqlite, 99_999_999L, 1_000_000f, 12_345f)]
    [BackendCases(BackendKind.InProcessSqlite, 100L, 150.5f, 4000f)]
    [BackendCases(BackendKind.HttpSqlite, 0L, 2.12f, 2500f)]
    [BackendCases(BackendKind.HttpSqlite, 99_999_999L, 1_000_000f, 12_345f)]
    [BackendCases(BackendKind.HttpPostgres, 0L, 2.12f, 2500f)]
    [BackendCases(BackendKind.HttpPostgres, 500L, 1f, 7300f)]
    [BackendCases(BackendKind.HttpPostgres, 99_999_999L, 1_000_000f, 12_345f)]
    public async Task PassInOneRequestLeavesTheStateItsCallsOneByOneLeave(
        BackendKind kind, long startUnits, float cash, float winnings)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (one, _) = await backend.LoginAsync("one-request");
        var (byCalls, _) = await backend.LoginAsync("call-by-call");
        foreach (var client in new[] { one, byCalls })
        {
            _ = (await backend.CallAsync<BackendBalance>((ok, fail) => client.AddCurrency(CH, startUnits, ok, fail))).Value;
            _ = (await backend.CallAsync((ok, fail) => client.UpdatePlayerData(new Dictionary<string, string?> { ["OLD"] = "x" }, ok, fail))).Value;
        }
        // The pass removes a key it held as well as writing the others.
        var data = new Dictionary<string, string?>(PASS_DATA)
        {
            ["WINNINGS"] = winnings.ToString(System.Globalization.CultureInfo.InvariantCulture), ["OLD"] = null,
        };
        var thousands = (int)MathF.Floor(winnings / 1000f);
        var pass = new SyncPassRequest(new BalanceTarget(CH, cash, CENTS), data,
            thousands > 0 ? new Dictionary<string, int> { ["allstars2"] = thousands } : null);

        var reply = (await backend.CallAsync<SyncPassReply>((ok, fail) => one.SyncPass(pass, ok, fail))).Value;
        Assert.Null(await CallByCallAsync(backend, byCalls, pass));

        var (units, keys, score) = await StateAsync(backend, "one-request");
        Assert.Equal(await StateAsync(backend, "call-by-call"), (units, keys, score));
        Assert.Equal(startUnits, reply.currency[CH]);
        Assert.Equal(new BackendBalance(CH, units), reply.balance);
        Assert.Equal(units - startUnits, reply.change);
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task PassOfOnlyABalanceWritesNoDataAndAnswersTheRead(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (client, _) = await backend.LoginAsync("device");

        var reply = (await backend.CallAsync<SyncPassReply>((ok, fail) =>
            client.SyncPass(new SyncPassRequest(new BalanceTarget(CH, 12.5f, CENTS)), ok, fail))).Value;
        var again = (await backend.CallAsync<SyncPassReply>((ok, fail) => client.SyncPass(new SyncPassRequest(), ok, fail))).Value;

        Assert.Equal((0L, 1_250L), (reply.currency[CH], reply.change));
        Assert.Equal(new SyncPassReply(new Dictionary<string, long> { [CH] = 1_250 }, null, 0).currency, again.currency);
        Assert.Null(again.balance);
        Assert.Empty((await StateAsync(backend, "device")).data);
    }

    /// <summary>
    /// Passes of one player with its balance changed between them by a call of its own and, on PostgreSQL, by a pass
    /// on another server: each pass works from the balance as it really is, whatever the last pass left.
    /// </summary>
    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task EachPassWorksFromTheRealBalanceWhateverChangedItSinceTheLastPass(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        await using var other = kind == BackendKind.HttpPostgres ? await backend.StartAnotherServerAsync() : null;
        var ticket = (await backend.transport.LoginWithDeviceAsync("device", CancellationToken.None)).sessionTicket;
        await backend.transport.AddCurrencyAsync(ticket, CH, 10_000, CancellationToken.None);
        Task<SyncPassReply> Pass(IBackendTransport transport, float cash) =>
            transport.SyncPassAsync(ticket, new SyncPassRequest(new BalanceTarget(CH, cash, CENTS)), CancellationToken.None);

        var first = await Pass(backend.transport, 50f);
        await backend.transport.AddCurrencyAsync(ticket, CH, 1_000, CancellationToken.None);
        var afterAnAdd = await Pass(backend.transport, 70f);
        var elsewhere = other is null ? null : await Pass(other.transport, 20f);
        var back = await Pass(backend.transport, 30f);

        Assert.Equal((10_000L, -5_000L, 5_000L), (first.currency[CH], first.change, first.balance!.balance));
        Assert.Equal((6_000L, 1_000L, 7_000L), (afterAnAdd.currency[CH], afterAnAdd.change, afterAnAdd.balance!.balance));
        if (elsewhere is not null)
            Assert.Equal((7_000L, -5_000L, 2_000L), (elsewhere.currency[CH], elsewhere.change, elsewhere.balance!.balance));
        var held = elsewhere?.balance!.balance ?? 7_000L;
        Assert.Equal((held, 3_000L - held, 3_000L), (back.currency[CH], back.change, back.balance!.balance));
        Assert.Equal(3_000L, (await backend.transport.GetCurrencyAsync(ticket, CancellationToken.None))[CH]);
    }

    /// <summary>
    /// The stored passes of PostgreSQL gone from a database, with their schema versions forgotten as on a database
    /// from before them, only the later one gone as on a database of the version before it, or one of them gone with
    /// the versions still recorded as after a restore without it: a server starting on it creates what is missing,
    /// and passes on remembered balances run through them, on that server and on the one that was running.
    /// </summary>
    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task AStartCreatesTheStoredPassAgainWhereTheDatabaseLacksIt(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var ticket = (await backend.transport.LoginWithDeviceAsync("device", CancellationToken.None)).sessionTicket;
        var hands = 0;
        Task<SyncPassReply> Pass(TestBackend server, float cash) =>
            server.transport.SyncPassAsync(ticket, new SyncPassRequest(new BalanceTarget(CH, cash, CENTS),
                new Dictionary<string, string?> { ["HANDS"] = (++hands).ToString(CultureInfo.InvariantCulture) },
                new Dictionary<string, int> { ["allstars2"] = hands }), CancellationToken.None);
        await Pass(backend, 40f);
        await Pass(backend, 45f);

        var balances = new List<long>();
        foreach (var statements in new[]
                 {
                     new[] { "DROP FUNCTION try_sync_pass", "DROP FUNCTION sync_pass", "DELETE FROM schema_version WHERE version >= 4" },
                     ["DROP FUNCTION try_sync_pass", "DELETE FROM schema_version WHERE version = 5"],
                     ["DROP FUNCTION sync_pass"],
                     ["DROP FUNCTION try_sync_pass"],
                 })
        {
            await backend.TextAsync([.. statements, "SELECT 1"]);
            await using var started = await backend.StartAnotherServerAsync();
            await Pass(started, 50f);
            balances.Add((await Pass(started, 55f)).balance!.balance);
            balances.Add((await Pass(backend, 60f)).balance!.balance);
        }

        Assert.Equal([5_500L, 6_000L, 5_500L, 6_000L, 5_500L, 6_000L, 5_500L, 6_000L], balances);
        Assert.Equal(1L, await backend.ScalarAsync("SELECT COUNT(*) FROM schema_version WHERE version = 4"));
        Assert.Equal(1L, await backend.ScalarAsync("SELECT COUNT(*) FROM schema_version WHERE version = 5"));
        Assert.Equal((6_000L, "HANDS=14", (int?)14), await StateAsync(backend, "device"));
    }

    /// <summary>
    /// A pass whose balance change its bound refuses (a balance one add below its largest): refused as that add
    /// alone is, with the data and statistics after it undone, on the store that checks the bound in the batch.
    /// </summary>
    [Theory]
    [Backends(BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task PassPastTheBalanceBoundIsRefusedAsItsAddIsAndChangesNothing(BackendKind kind)
    {
        var folder = Directory.CreateTempSubdirectory("vp-bound-").FullName;
        try
        {
            var embedded = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "title-config.json"));
            var path = Path.Combine(folder, "title-config.json");
            File.WriteAllText(path, embedded.Replace("\"maxAmount\": 100000000000, \"maxBalance\": 1000000000000000",
                "\"maxAmount\": 100000, \"maxBalance\": 100000", StringComparison.Ordinal));
            await using var backend = await TestBackend.StartAsync(kind, configure: options => options with { titleConfigPath = path });
            var (one, _) = await backend.LoginAsync("one-request");
            var (byCalls, _) = await backend.LoginAsync("call-by-call");
            foreach (var client in new[] { one, byCalls })
                _ = (await backend.CallAsync<BackendBalance>((ok, fail) => client.AddCurrency(CH, 90_000, ok, fail))).Value;
            var before = await StateAsync(backend, "one-request");
            var pass = new SyncPassRequest(new BalanceTarget(CH, 1_500f, CENTS), new(PASS_DATA),
                new Dictionary<string, int> { ["allstars2"] = 9 });

            var refused = await backend.CallAsync<SyncPassReply>((ok, fail) => one.SyncPass(pass, ok, fail));
            var alone = await CallByCallAsync(backend, byCalls, pass);

            Assert.Equal((BackendErrorCodes.BALANCE_LIMIT, 409), (alone?.code, alone?.httpStatus));
            Assert.Equal((alone!.code, alone.message), (refused.Error.code, refused.Error.message));
            Assert.Equal(before, await StateAsync(backend, "one-request"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The pass counts against its player's rate as every other request does, and a pass refused for its body
    /// (unreadable, or a part its own checks refuse) still spends its token, on both kinds of bucket.
    /// </summary>
    [Theory]
    [Backends(BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task PassesPastThePlayersRateAreRefusedWith429AndRefusedBodiesCount(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind, new BackendLimits { rateLimitPerSecond = 1, rateLimitBurst = 5 });
        var (_, login) = await backend.LoginAsync();
        using var http = new HttpClient { BaseAddress = backend.address };
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", login.sessionTicket);
        var good = System.Text.Json.JsonSerializer.Serialize(
            new SyncPassRequest(new BalanceTarget(CH, 3f, CENTS), new(PASS_DATA)), BackendJson.options);
        var unknownStatistic = """{"statistics":{"t9":1}}""";

        var statuses = new List<HttpStatusCode>();
        foreach (var body in new[] { good, "{", """{"balance":{"code":"XX","target":1,"unitsPerWhole":100}}""", unknownStatistic, good, good, good, good })
        {
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            using var reply = await http.PostAsync(BackendRoutes.SYNC_PASS, content);
            statuses.Add(reply.StatusCode);
        }

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.BadRequest, HttpStatusCode.BadRequest, HttpStatusCode.BadRequest,
            HttpStatusCode.OK], statuses.Take(5));
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses.Skip(5));
    }

    /// <summary>
    /// The pass as a client without the one-request call makes it: read the balance, add or subtract the difference
    /// worked out in single precision, write the data, submit the statistics; it stops at the first refusal, which it
    /// answers (null when every call went through).
    /// </summary>
    private static async Task<BackendError?> CallByCallAsync(TestBackend backend, BackendClient client, SyncPassRequest pass)
    {
        var read = (await backend.CallAsync<IReadOnlyDictionary<string, long>>(client.GetCurrency)).Value;
        if (pass.balance is { } target)
        {
            float difference = target.target - read.GetValueOrDefault(target.code) / target.unitsPerWhole;
            if (difference > 0 || difference < 0)
            {
                float units = MathF.Abs(difference) * target.unitsPerWhole;
                var amount = (long)units;
                var changed = await backend.CallAsync<BackendBalance>((ok, fail) =>
                {
                    if (difference > 0) client.AddCurrency(target.code, amount, ok, fail);
                    else client.SubtractCurrency(target.code, amount, ok, fail);
                });
                if (changed.error is not null) return changed.error;
            }
        }
        if (pass.data is not null)
        {
            var written = await backend.CallAsync((ok, fail) => client.UpdatePlayerData(pass.data, ok, fail));
            if (written.error is not null) return written.error;
        }
        if (pass.statistics is not null)
        {
            var submitted = await backend.CallAsync((ok, fail) => client.UpdateStatistics(pass.statistics, ok, fail));
            if (submitted.error is not null) return submitted.error;
        }
        return null;
    }

    /// <summary>An account's balance, data and All Stars value, read afresh (a login of its device).</summary>
    private static async Task<(long units, string data, int? allStars)> StateAsync(TestBackend backend, string device)
    {
        var (client, login) = await backend.LoginAsync(device);
        var board = (await backend.CallAsync<BackendLeaderboard>((ok, fail) =>
            client.GetLeaderboardAroundPlayer("allstars2", 1, ok, fail))).Value;
        var data = string.Join(";", login.data.OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => $"{pair.Key}={pair.Value}"));
        return (login.currency[CH], data, board.entries.SingleOrDefault()?.value);
    }
}
