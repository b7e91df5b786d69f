/*
 * Starts one server, adds a second on the same database with StartAnotherServerAsync, and sends
 * calls to both to see whether they act as one. The second is declared after the first and so is
 * disposed before it, while the first is still running. The last test needs only one server: it
 * ties up that server's single connection to see how the next request is answered. All cases run
 * over HTTP on PostgreSQL.
 */
using System.Net;
using System.Net.Http.Headers;

namespace brinmoor.videopoker.backend.tests;

/// <summary>
/// Two servers on one PostgreSQL database, as behind a load balancer: one set of accounts, one set of limits, one
/// clock, one title configuration.
/// </summary>
public sealed class SeveralServersTests
{
    private const string CH = "CH";

    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task AddsSplitOverBothServersLandExactlyWithATicketFromEither(BackendKind kind)
    {
        await using var first = await TestBackend.StartAsync(kind);
        await using var second = await first.StartAnotherServerAsync();
        var ticket = (await first.transport.LoginWithDeviceAsync("device", CancellationToken.None)).sessionTicket;

        // The adds run at the same time and alternate between the servers: 400 times 3 is 1,200.
        // If either server read a balance and wrote back a sum while the other did the same, some
        // adds would be lost and the total would fall short.
        await Task.WhenAll(Enumerable.Range(0, 400).Select(i =>
            (i % 2 == 0 ? first : second).transport.AddCurrencyAsync(ticket, CH, 3, CancellationToken.None)));

        // Both servers are asked, so a balance that one of them kept in its own memory would show
        // as a difference.
        Assert.Equal(1_200, (await second.transport.GetCurrencyAsync(ticket, CancellationToken.None))[CH]);
        Assert.Equal(1_200, (await first.transport.GetCurrencyAsync(ticket, CancellationToken.None))[CH]);
    }

    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task OnePlayersRequestsAlternatingOverBothServersHitOneLimit(BackendKind kind)
    {
        var tight = new BackendLimits { rateLimitPerSecond = 1, rateLimitBurst = 10 };
        await using var first = await TestBackend.StartAsync(kind, tight);
        await using var second = await first.StartAnotherServerAsync(tight);
        var ticket = (await first.transport.LoginWithDeviceAsync("device", CancellationToken.None)).sessionTicket;

        // The watch starts before the first request, so its time covers all that the bucket can
        // earn back during the loop. With a bucket on each server, the 40 calls, 20 to each, would
        // let through about 20 instead of 10.
        var started = System.Diagnostics.Stopwatch.StartNew();
        var passed = 0;
        for (var i = 0; i < 40; i++)
        {
            try
            {
                await (i % 2 == 0 ? first : second).transport.GetCurrencyAsync(ticket, CancellationToken.None);
                passed++;
            }
            catch (BackendException e) when (e.code == BackendErrorCodes.RATE_LIMITED)
            {
            }
        }

        // The burst, and one more for each whole second the run took: never a burst per server.
        Assert.InRange(passed, tight.rateLimitBurst, tight.rateLimitBurst + (int)started.Elapsed.TotalSeconds);
    }

    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task ABadTicketFloodOnOneServerRefusesNoValidTicketOnEither(BackendKind kind)
    {
        var tight = new BackendLimits { rateLimitPerSecond = 1, rateLimitBurst = 5 };
        await using var first = await TestBackend.StartAsync(kind, tight);
        await using var second = await first.StartAnotherServerAsync(tight);
        var ticket = (await first.transport.LoginWithDeviceAsync("device", CancellationToken.None)).sessionTicket;
        using var http = new HttpClient { BaseAddress = first.address };

        var flood = new List<HttpStatusCode>();
        for (var i = 0; i < 30; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, BackendRoutes.CURRENCY);
            // The Guid makes each ticket new to the server, in this run and in others on the same
            // database.
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", $"guess-{i}-{Guid.NewGuid():N}");
            using var reply = await http.SendAsync(request);
            flood.Add(reply.StatusCode);
        }
        var onFirst = await first.transport.GetCurrencyAsync(ticket, CancellationToken.None);
        var onSecond = await second.transport.GetCurrencyAsync(ticket, CancellationToken.None);

        // Without at least one 429 the flood would not have reached the limit, and the valid
        // ticket's success would prove nothing. The transport throws on a refusal, so having both
        // balances already shows that both calls passed.
        Assert.Contains(HttpStatusCode.TooManyRequests, flood);
        Assert.Equal((0L, 0L), (onFirst[CH], onSecond[CH]));
    }

    /// <summary>
    /// The servers' own clocks stand either side of Monday 21:00, when "t1" starts a new version; both run on the
    /// database's clock instead, so the two players' scores are on one board, read alike from either server.
    /// </summary>
    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task ServersWithClocksApartAroundATournamentStartPutBothScoresOnOneBoard(BackendKind kind)
    {
        var tournamentStart = new DateTime(2026, 6, 15, 21, 0, 0, DateTimeKind.Utc);
        // Both servers need this option. On their own clocks, three seconds apart, one would file
        // its score under the old version and the other under the new.
        Func<BackendServerOptions, BackendServerOptions> databaseClock = options => options with { clockFromDatabase = true };
        await using var first = await TestBackend.StartAsync(kind, configure: databaseClock,
            startAt: tournamentStart.AddSeconds(-1.5));
        await using var second = await first.StartAnotherServerAsync(configure: databaseClock,
            startAt: tournamentStart.AddSeconds(1.5));
        var one = await first.transport.LoginWithDeviceAsync("one", CancellationToken.None);
        var two = await second.transport.LoginWithDeviceAsync("two", CancellationToken.None);

        await first.transport.UpdateStatisticsAsync(one.sessionTicket, new Dictionary<string, int> { ["t1"] = 500 }, CancellationToken.None);
        await second.transport.UpdateStatisticsAsync(two.sessionTicket, new Dictionary<string, int> { ["t1"] = 700 }, CancellationToken.None);
        var fromFirst = await first.transport.GetLeaderboardAsync(one.sessionTicket, "t1", 0, 10, CancellationToken.None);
        var fromSecond = await second.transport.GetLeaderboardAsync(two.sessionTicket, "t1", 0, 10, CancellationToken.None);

        // The higher score comes first, 700 before 500. Split over two versions, each server would
        // list only its own player.
        Assert.Equal([two.playerId, one.playerId], fromFirst.entries.Select(entry => entry.playerId));
        Assert.Equal(fromFirst.version, fromSecond.version);
        Assert.Equal(fromFirst.entries, fromSecond.entries);
    }

    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task ConcurrentLoginsOfOneDeviceOverBothServersKeepAtMostTheSessionCap(BackendKind kind)
    {
        await using var first = await TestBackend.StartAsync(kind);
        await using var second = await first.StartAnotherServerAsync();
        // Creates the account beforehand, so the logins below compete over its sessions and not
        // over who creates it.
        await first.transport.LoginWithDeviceAsync("device", CancellationToken.None);

        // Two logins that trim old sessions at the same moment may each miss the row the other is
        // adding and so leave too many. The check below is exact, so trimming too much fails as
        // well.
        await Task.WhenAll(Enumerable.Range(0, 60).Select(i => Task.Run(() =>
            (i % 2 == 0 ? first : second).transport.LoginWithDeviceAsync("device", CancellationToken.None))));

        Assert.Equal(new BackendLimits().sessionsPerAccount, await first.ScalarAsync("SELECT COUNT(*) FROM sessions"));
    }

    /// <summary>
    /// The first row has the same content with different white space and must be accepted, so
    /// configurations are compared by what they say and not byte for byte.
    /// </summary>
    [Theory]
    [BackendCases(BackendKind.HttpPostgres, "the same file laid out anew", true)]
    [BackendCases(BackendKind.HttpPostgres, "another tournament schedule", false)]
    public async Task AServerWithAnotherTitleConfigurationRefusesToStart(BackendKind kind, string file, bool starts)
    {
        await using var first = await TestBackend.StartAsync(kind);
        var folder = Directory.CreateTempSubdirectory("vp-title-").FullName;
        try
        {
            // The first server runs on the embedded configuration; the copy in the output folder
            // supplies the same text to vary.
            var embedded = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "title-config.json"));
            var path = Path.Combine(folder, "title-config.json");
            // Replace changes nothing if the text is not found. The second server would then start
            // after all, and the test would fail for want of an exception; keep the searched text
            // in step with the file.
            File.WriteAllText(path, file == "the same file laid out anew"
                ? System.Text.Json.Nodes.JsonNode.Parse(embedded)!.ToJsonString()
                : embedded.Replace("\"announceMins\": 30", "\"announceMins\": 45", StringComparison.Ordinal));
            Func<BackendServerOptions, BackendServerOptions> withFile = options => options with { titleConfigPath = path };

            if (starts)
            {
                await using var second = await first.StartAnotherServerAsync(configure: withFile);
                Assert.NotNull(second.address);
                return;
            }
            var refused = await Assert.ThrowsAsync<TitleConfigMismatchException>(() => first.StartAnotherServerAsync(configure: withFile));
            // The message has to name both sources, the one in use and the one refused, so that
            // whoever starts the server can tell which files to compare.
            Assert.Contains("title-config.json (embedded)", refused.Message, StringComparison.Ordinal);
            Assert.Contains(path, refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A server of one connection whose connection is held up (its request waits on a row another client locked):
    /// the next request gets no connection within the bound and hears 503 storage_busy with Retry-After.
    /// </summary>
    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task ARequestWithNoConnectionFreeInTimeIsAnswered503StorageBusy(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind,
            configure: options => options with { poolSize = 1, poolWaitSeconds = 1 });
        var ticket = (await backend.transport.LoginWithDeviceAsync("device", CancellationToken.None)).sessionTicket;
        // One use brings the ticket into the server's cache, so the requests below need no session
        // lookup before their real work.
        await backend.transport.GetCurrencyAsync(ticket, CancellationToken.None);
        // The locking connection takes over the backend's search path, so that "players" means the
        // same table for both.
        var (_, text) = BackendStoreFactory.Resolve(PostgresTestDatabase.connectionString! + ";Search Path=" +
            await backend.TextAsync("SHOW search_path"));
        await using var locker = new Npgsql.NpgsqlConnection(text);
        await locker.OpenAsync();
        await using var transaction = await locker.BeginTransactionAsync();
        // FOR UPDATE holds the rows until the transaction ends. Plain reads are not blocked by it,
        // which is why the request that has to wait is an update.
        await using (var lockRows = new Npgsql.NpgsqlCommand("SELECT id FROM players FOR UPDATE", locker, transaction))
            await lockRows.ExecuteNonQueryAsync();

        // Not awaited yet: this request takes the only connection and waits on the locked row.
        var held = backend.transport.UpdatePlayerDataAsync(ticket, new Dictionary<string, string?> { ["K"] = "1" },
            CancellationToken.None);
        // Gives the update time to take the connection. If the read below came first, it would
        // find the connection free and be answered normally.
        await Task.Delay(300);
        using var http = new HttpClient { BaseAddress = backend.address };
        // Sent as plain HTTP so that the status and the Retry-After header can be read from the
        // reply.
        using var request = new HttpRequestMessage(HttpMethod.Get, BackendRoutes.CURRENCY);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        using var busy = await http.SendAsync(request);
        var body = await busy.Content.ReadAsStringAsync();
        // The lock must go before the held request is awaited; the other way round, the test would
        // wait for a request that is itself waiting for this rollback.
        await transaction.RollbackAsync();
        await held;

        Assert.Equal(HttpStatusCode.ServiceUnavailable, busy.StatusCode);
        Assert.Contains(BackendErrorCodes.STORAGE_BUSY, body, StringComparison.Ordinal);
        // Delta is set only when Retry-After is given in seconds; a missing header or one holding
        // a date gives null and fails here.
        Assert.Equal(TimeSpan.FromSeconds(BackendPipeline.BUSY_RETRY_SECONDS), busy.Headers.RetryAfter?.Delta);
    }
}
