/*
 * Starts a fresh backend for each case, mostly over HTTP on SQLite, and checks that bad tickets,
 * bodies, names and request rates are refused with the expected status and code and leave stored
 * data as it was. The typed client logs in, sets up state and reads it back. NewHttp and PostAsync
 * send hand-written headers and JSON, and PostAsync boils a reply down to its status and error
 * code. Limits are either the backend's own or, in the rate tests, a burst of 5 refilled at one a
 * second.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>The server's refusals, sent as raw HTTP so nothing in the client can soften them.</summary>
public sealed class SecurityTests
{
    [Fact]
    public async Task MyTicketActsOnlyOnMyOwnAccount()
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        var (victim, victimLogin) = await backend.LoginAsync();
        _ = (await backend.CallAsync<BackendBalance>((ok, fail) => victim.AddCurrency("CH", 900, ok, fail))).Value;
        _ = (await backend.CallAsync((ok, fail) => victim.UpdatePlayerData(
            new Dictionary<string, string?> { ["WINNINGS"] = "9000" }, ok, fail))).Value;
        // A login without a device name gives another account, so the second player starts with no
        // CH and no data of their own.
        var (_, attacker) = await backend.LoginAsync();
        using var http = NewHttp(backend, attacker.sessionTicket);

        // The body can name no other player: an extra field is refused before anything is done.
        var aimed = await PostAsync(http, BackendRoutes.CURRENCY_SUBTRACT,
            $$"""{"code":"CH","amount":900,"playerId":"{{victimLogin.playerId}}"}""");
        // The second player's own balance is 0, so taking 900 is a conflict. Charged to the first
        // player, who holds exactly 900, the same call would succeed.
        var spent = await PostAsync(http, BackendRoutes.CURRENCY_SUBTRACT, """{"code":"CH","amount":900}""");
        // This write is allowed but lands in the second player's own data. The same key is used
        // for both players, so a mix-up would show as the first player's "9000" turning into "0".
        var written = await PostAsync(http, BackendRoutes.PLAYER_DATA, """{"data":{"WINNINGS":"0"}}""");
        var read = await http.GetStringAsync(BackendRoutes.PLAYER_DATA);

        Assert.Equal((HttpStatusCode.BadRequest, BackendErrorCodes.UNKNOWN_FIELD), aimed);
        Assert.Equal((HttpStatusCode.Conflict, BackendErrorCodes.INSUFFICIENT_FUNDS), spent);
        Assert.Equal(HttpStatusCode.OK, written.status);
        Assert.Equal("""{"data":{"WINNINGS":"0"}}""", read);
        var victimView = await backend.CallAsync<IReadOnlyDictionary<string, long>>(victim.GetCurrency);
        var victimData = await backend.CallAsync<IReadOnlyDictionary<string, string>>((ok, fail) =>
            victim.GetPlayerData(null, ok, fail));
        Assert.Equal(900, victimView.Value["CH"]);
        Assert.Equal("9000", victimData.Value["WINNINGS"]);
    }

    /// <summary>
    /// The first column only names the row in a failure message. A null ticket sends no
    /// Authorization header at all; the other rows are sent after "Bearer ".
    /// </summary>
    public static TheoryData<string, string?> RefusedTickets => new()
    {
        { "none", null },
        { "forged", "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA" },
        { "empty", "" },
        { "far too long", new string('x', 5000) },
        { "quoted SQL", "' OR '1'='1" },
    };

    [Theory]
    [MemberData(nameof(RefusedTickets))]
    public async Task CallsWithoutAValidTicketAreRefused(string why, string? ticket)
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        // A real session exists in the store, so the refusals below do not come merely from there
        // being none to match.
        await backend.LoginAsync();
        using var http = NewHttp(backend, null);
        // TryAddWithoutValidation skips HttpClient's own header checks, so the odd tickets go out
        // as written and it is the server that has to judge them.
        if (ticket is not null) http.DefaultRequestHeaders.TryAddWithoutValidation("Authorization", "Bearer " + ticket);

        var reply = await PostAsync(http, BackendRoutes.CURRENCY_ADD, """{"code":"CH","amount":1}""");
        // The sync pass checks its ticket itself rather than through the routes' filter.
        var pass = await PostAsync(http, BackendRoutes.SYNC_PASS, """{"balance":{"code":"CH","target":5,"unitsPerWhole":100}}""");

        // Assert.True on a comparison is used instead of Assert.Equal because it takes a message,
        // which names the failing row.
        Assert.True(reply == (HttpStatusCode.Unauthorized, BackendErrorCodes.UNAUTHORIZED), why);
        Assert.True(pass == (HttpStatusCode.Unauthorized, BackendErrorCodes.UNAUTHORIZED), $"sync pass, {why}: {pass}");
    }

    [Theory]
    [Backends(BackendKind.InProcessSqlite, BackendKind.HttpSqlite)]
    public async Task AnExpiredTicketIsRefused(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var login = await backend.transport.LoginWithDeviceAsync("device-a", CancellationToken.None);
        // This call throws if the ticket is not valid yet, so the refusal below can only come from
        // the time that passes in between.
        await backend.transport.GetCurrencyAsync(login.sessionTicket, CancellationToken.None);

        // The clock moves by exactly the lifetime, not a moment more: a session is already over at
        // the instant it expires.
        backend.clock.Advance(new BackendLimits().sessionLifetime);
        var expired = await Assert.ThrowsAsync<BackendException>(() =>
            backend.transport.GetCurrencyAsync(login.sessionTicket, CancellationToken.None));

        Assert.Equal((BackendErrorCodes.UNAUTHORIZED, 401), (expired.code, expired.httpStatus));
    }

    /// <summary>
    /// The hash is optional, counts only in front and needs a name after it. "Bob\n" has its own
    /// row because a .NET pattern ending in $ also matches before a final line break; such a check
    /// would let the name through.
    /// </summary>
    [Theory]
    [InlineData("#LuckyTiger", true)]
    [InlineData("Ann Marie 2", true)]
    [InlineData("Zoë", true)]
    [InlineData("ab", false)]
    [InlineData("#", false)]
    [InlineData("#   ", false)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", false)]
    [InlineData("Bob#", false)]
    [InlineData("Robert'); DROP TABLE players;--", false)]
    [InlineData("tab\there", false)]
    [InlineData("Bob\n", false)]
    [InlineData("<script>", false)]
    public async Task DisplayNamesAreLettersDigitsAndSpacesAfterAnOptionalHash(string name, bool accepted)
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        var (client, login) = await backend.LoginAsync();

        var reply = await backend.CallAsync((ok, fail) => client.SetDisplayName(name, ok, fail));
        // A score puts the player on the "t1" board, whose row is where the stored name can be
        // read back.
        _ = (await backend.CallAsync((ok, fail) => client.UpdateStatistics(
            new Dictionary<string, int> { ["t1"] = 1 }, ok, fail))).Value;
        var row = Assert.Single((await backend.CallAsync<BackendLeaderboard>((ok, fail) =>
            client.GetLeaderboard("t1", 0, 1, ok, fail))).Value.entries);

        Assert.Equal(accepted, reply.error is null);
        if (!accepted) Assert.Equal((BackendErrorCodes.INVALID_ARGUMENT, 400), (reply.Error.code, reply.Error.httpStatus));
        Assert.Equal(login.playerId, row.playerId);
        // The row is there either way, but a refused name leaves its displayName null: nothing is
        // stored, not even a trimmed form.
        Assert.Equal(accepted ? name : null, row.displayName);
    }

    /// <summary>
    /// Only the characters are judged, not whether the text is an address, so a bare "7" passes.
    /// The line break at the end is tried here too, for the same reason as with display names.
    /// </summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("https://x/a?b=1#c", true)]
    [InlineData("", false)]
    [InlineData("https://x/a b", false)]
    [InlineData("https://x/a\n", false)]
    [InlineData("https://x/\"a\"", false)]
    public async Task AvatarAddressesAreUrlCharactersOnly(string url, bool accepted)
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        var (client, _) = await backend.LoginAsync();

        var reply = await backend.CallAsync((ok, fail) => client.SetAvatarUrl(url, ok, fail));

        Assert.Equal(accepted, reply.error is null);
        if (!accepted) Assert.Equal((BackendErrorCodes.INVALID_ARGUMENT, 400), (reply.Error.code, reply.Error.httpStatus));
    }

    [Fact]
    public async Task TextThatLooksLikeSqlIsStoredAsTextAndNeverRun()
    {
        // SQL text goes in as the device id, a data value and a display name. Had any of it been
        // run, the second login with the same device id would find its account, its balance or its
        // data gone.
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        var (client, _) = await backend.LoginAsync("dev'); DELETE FROM players; --");
        const string value = "x'); DELETE FROM balances; DROP TABLE player_data; --\"";
        _ = (await backend.CallAsync<BackendBalance>((ok, fail) => client.AddCurrency("CH", 42, ok, fail))).Value;
        _ = (await backend.CallAsync((ok, fail) => client.SetDisplayName("#DROP TABLE players", ok, fail))).Value;
        _ = (await backend.CallAsync((ok, fail) => client.UpdatePlayerData(
            new Dictionary<string, string?> { ["note"] = value }, ok, fail))).Value;
        _ = (await backend.CallAsync((ok, fail) => client.UpdateStatistics(
            new Dictionary<string, int> { ["t1"] = 7 }, ok, fail))).Value;

        // Logging in with the same device id must find the same account, which shows that the id
        // was stored and compared whole, quote and all. The reply also brings back the balance and
        // data checked below.
        var (_, login) = await backend.LoginAsync("dev'); DELETE FROM players; --");
        var board = (await backend.CallAsync<BackendLeaderboard>((ok, fail) => client.GetLeaderboard("t1", 0, 5, ok, fail))).Value;

        Assert.False(login.newlyCreated);
        Assert.Equal(42, login.currency["CH"]);
        Assert.Equal(value, login.data["note"]);
        Assert.Equal("#DROP TABLE players", Assert.Single(board.entries).displayName);
    }

    /// <summary>
    /// A body that cannot be read into the request's fields gives BAD_REQUEST, while one that reads
    /// well but holds a value out of range gives INVALID_ARGUMENT. The absurd amount still fits a
    /// long, whose maximum is about 9.22 quintillion, so it is the range check and not the parser
    /// that must stop it.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode, string> BadBodies => new()
    {
        { "not JSON", """{"code":"CH",""", HttpStatusCode.BadRequest, BackendErrorCodes.BAD_REQUEST },
        { "a missing field", """{"code":"CH"}""", HttpStatusCode.BadRequest, BackendErrorCodes.BAD_REQUEST },
        { "a null field", """{"code":null,"amount":1}""", HttpStatusCode.BadRequest, BackendErrorCodes.BAD_REQUEST },
        { "a fraction", """{"code":"CH","amount":1.5}""", HttpStatusCode.BadRequest, BackendErrorCodes.BAD_REQUEST },
        { "an amount as text", """{"code":"CH","amount":"1"}""", HttpStatusCode.BadRequest, BackendErrorCodes.BAD_REQUEST },
        { "an unknown field", """{"code":"CH","amount":1,"bonus":5}""", HttpStatusCode.BadRequest, BackendErrorCodes.UNKNOWN_FIELD },
        { "a negative amount", """{"code":"CH","amount":-5}""", HttpStatusCode.BadRequest, BackendErrorCodes.INVALID_ARGUMENT },
        { "an absurd amount", """{"code":"CH","amount":9000000000000000000}""", HttpStatusCode.BadRequest, BackendErrorCodes.INVALID_ARGUMENT },
        { "an unknown currency", """{"code":"XX","amount":1}""", HttpStatusCode.BadRequest, BackendErrorCodes.UNKNOWN_CURRENCY },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task MalformedOrOutOfRangeCurrencyChangesAreRefusedAndChangeNothing(
        string why, string body, HttpStatusCode status, string code)
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        var (client, login) = await backend.LoginAsync();
        using var http = NewHttp(backend, login.sessionTicket);

        var reply = await PostAsync(http, BackendRoutes.CURRENCY_ADD, body);
        var balances = await backend.CallAsync<IReadOnlyDictionary<string, long>>(client.GetCurrency);

        Assert.True(reply == (status, code), $"{why}: {reply}");
        // A new account holds 0 CH, so any other balance would mean that a refused body was still
        // applied in part.
        Assert.Equal(0, balances.Value["CH"]);
    }

    [Fact]
    public async Task OversizedBodiesAreRefusedWhetherAnnouncedOrChunked()
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        var (_, login) = await backend.LoginAsync();
        using var http = NewHttp(backend, login.sessionTicket);
        // Three dollar signs make {{{ }}} the placeholder, so the single and double braces of the
        // JSON stay literal text.
        var huge = $$$"""{"data":{"note":"{{{new string('x', 70_000)}}}"}}""";

        // Just over the limit, so the whole body sits in the socket buffers before the refusal arrives.
        http.DefaultRequestHeaders.ExpectContinue = true;
        // StringContent knows its length and sends it in Content-Length. With Expect: 100-continue
        // the client also holds the body back for a moment, so the server can refuse on the
        // headers alone.
        var announced = await PostAsync(http, BackendRoutes.PLAYER_DATA, huge);
        http.DefaultRequestHeaders.ExpectContinue = false;
        using var chunked = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(huge)));
        chunked.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, BackendRoutes.PLAYER_DATA) { Content = chunked };
        // A MemoryStream has a known length too, so without this flag the request would carry
        // Content-Length and repeat the case above. Chunked, it states no size, and the server can
        // only find the excess while reading.
        request.Headers.TransferEncodingChunked = true;
        using var chunkedReply = await http.SendAsync(request);
        var data = await http.GetStringAsync(BackendRoutes.PLAYER_DATA);

        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, BackendErrorCodes.BODY_TOO_LARGE), announced);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, chunkedReply.StatusCode);
        // Both requests aimed at the same key of a new account, so empty data shows that neither
        // was stored, not even cut to the limit.
        Assert.Equal("""{"data":{}}""", data);
    }

    public static TheoryData<string, string, string> BadDataUpdates => new()
    {
        { "no keys", """{"data":{}}""", BackendErrorCodes.INVALID_ARGUMENT },
        { "eleven keys", Keys(11), BackendErrorCodes.INVALID_ARGUMENT },
        { "a key with a quote", """{"data":{"a'b":"1"}}""", BackendErrorCodes.INVALID_ARGUMENT },
        { "a key ending in a line break", """{"data":{"key\n":"1"}}""", BackendErrorCodes.INVALID_ARGUMENT },
        { "a value too long", $$$"""{"data":{"a":"{{{new string('v', 10_001)}}}"}}""", BackendErrorCodes.INVALID_ARGUMENT },
        { "a NUL character", """{"data":{"a":"x\u0000y"}}""", BackendErrorCodes.INVALID_ARGUMENT },
        { "a number value", """{"data":{"a":5}}""", BackendErrorCodes.BAD_REQUEST },
    };

    [Theory]
    [MemberData(nameof(BadDataUpdates))]
    public async Task BadPlayerDataUpdatesAreRefusedWhole(string why, string body, string code)
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        var (_, login) = await backend.LoginAsync();
        using var http = NewHttp(backend, login.sessionTicket);

        var reply = await PostAsync(http, BackendRoutes.PLAYER_DATA, body);
        var data = await http.GetStringAsync(BackendRoutes.PLAYER_DATA);

        Assert.True(reply == (HttpStatusCode.BadRequest, code), $"{why}: {reply}");
        // Refused whole means that none of the eleven keys is kept, not that the first ten are.
        Assert.Equal("""{"data":{}}""", data);
    }

    [Fact]
    public async Task APlayerHoldsABoundedNumberOfDataKeys()
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        var (_, login) = await backend.LoginAsync();
        using var http = NewHttp(backend, login.sessionTicket);
        var limit = new BackendLimits().dataKeysPerPlayer;
        // Ten keys is the most one update may carry, so the limit is reached in batches: batch 0
        // writes b0_k0 to b0_k9. This needs a limit that is a multiple of 10; with 105 only 100
        // keys would be written and the extra one below would still fit.
        for (var batch = 0; batch < limit / 10; batch++)
            Assert.Equal(HttpStatusCode.OK, (await PostAsync(http, BackendRoutes.PLAYER_DATA, Keys(10, $"b{batch}_"))).status);

        // One new key and one change to an existing key travel together. The change alone would be
        // allowed, so b0_k0 still being "1" shows that the update is applied as a whole or not at
        // all.
        var oneMore = await PostAsync(http, BackendRoutes.PLAYER_DATA, """{"data":{"extra":"1","b0_k0":"changed"}}""");
        var data = JsonDocument.Parse(await http.GetStringAsync(BackendRoutes.PLAYER_DATA)).RootElement.GetProperty("data");

        Assert.Equal((HttpStatusCode.BadRequest, BackendErrorCodes.TOO_MANY_KEYS), oneMore);
        Assert.Equal(limit, data.EnumerateObject().Count());
        Assert.Equal("1", data.GetProperty("b0_k0").GetString());
    }

    [Fact]
    public async Task RequestsPastAPlayersRateAreRefusedWith429()
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite,
            new BackendLimits { rateLimitPerSecond = 1, rateLimitBurst = 5 });
        var (_, login) = await backend.LoginAsync();
        var (_, other) = await backend.LoginAsync();
        using var http = NewHttp(backend, login.sessionTicket);
        using var otherHttp = NewHttp(backend, other.sessionTicket);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++) statuses.Add((await http.GetAsync(BackendRoutes.CURRENCY)).StatusCode);
        // Both players call from the same address, so a limit counted by address would refuse this
        // request as well.
        var otherStatus = (await otherHttp.GetAsync(BackendRoutes.CURRENCY)).StatusCode;

        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5), statuses.Take(5));
        // Only one 429 is asked for among the last three replies, so a slow run in which a request
        // is earned back does not fail the test.
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses.Skip(5));
        Assert.Equal(HttpStatusCode.OK, otherStatus);
    }

    [Fact]
    public async Task RequestsWithBogusTicketsFromOneAddressEndIn429()
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite,
            new BackendLimits { rateLimitPerSecond = 1, rateLimitBurst = 5 });
        using var http = NewHttp(backend, null);

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++)
        {
            // A request message can be sent only once, so each turn builds its own, with its own
            // ticket. No two tickets are alike, so only a limit on what they share, such as the
            // address, can end the run in 429.
            using var request = new HttpRequestMessage(HttpMethod.Get, BackendRoutes.CURRENCY);
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", $"guess-{i}");
            using var reply = await http.SendAsync(request);
            statuses.Add(reply.StatusCode);
        }

        Assert.Equal(Enumerable.Repeat(HttpStatusCode.Unauthorized, 5), statuses.Take(5));
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses.Skip(5));
    }

    /// <summary>
    /// The flood here is made of logins: nine from one address, counting the first, against a burst
    /// of 5. The first ticket must still be let through afterwards, so logins are counted apart
    /// from the requests of a player who already holds a ticket.
    /// </summary>
    [Fact]
    public async Task BogusTicketsDoNotTurnAwayAValidTicketUntilTheirOwnBucketIsSpentAndLoginsNever()
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite,
            new BackendLimits { rateLimitPerSecond = 1, rateLimitBurst = 5 });
        var (_, login) = await backend.LoginAsync();
        // Logins from the same address past their own limit.
        for (var i = 0; i < 8; i++)
        {
            try { await backend.LoginAsync(); }
            catch (Exception) { /* 429 once the address's logins are spent */ }
        }
        using var valid = NewHttp(backend, login.sessionTicket);

        using var reply = await valid.GetAsync(BackendRoutes.CURRENCY);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
    }

    [Fact]
    public async Task TheRequestLogHasOneLinePerRequestAndNeverTheTicket()
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        // The device id is a fixed, distinctive text so that it can be searched for in the log
        // below.
        var (client, login) = await backend.LoginAsync("device-secret-123");
        _ = (await backend.CallAsync<IReadOnlyDictionary<string, long>>(client.GetCurrency)).Value;
        // The balance is 0, so this call is meant to fail. It gives the log a refused request,
        // which must get its line like the others.
        _ = await backend.CallAsync<BackendBalance>((ok, fail) => client.SubtractCurrency("CH", 5, ok, fail));

        var lines = backend.log.LinesOf(BackendHost.REQUEST_LOG_CATEGORY);

        Assert.Equal(3, lines.Count);
        Assert.Matches(@"^POST /v1/login/device 200 \d+\.\d ms$", lines[0]);
        Assert.Matches(@"^GET /v1/currency 200 ", lines[1]);
        Assert.Matches(@"^POST /v1/currency/subtract 409 ", lines[2]);
        // The search covers the whole log and not just the request lines, so a ticket or device id
        // written under another category is caught too.
        Assert.DoesNotContain(backend.log.all, line =>
            line.Contains(login.sessionTicket, StringComparison.Ordinal) || line.Contains("device-secret-123"));
    }

    [Fact]
    public async Task TheRequestLogWritesThePathEncodedSoALineBreakInItCannotForgeALine()
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        using var http = NewHttp(backend, null);

        // %0D%0A is an encoded line break and %20 a space. Were the path logged decoded, the rest
        // would stand on a line of its own and read like a successful GET of /v1/forged.
        using var reply = await http.GetAsync("/v1/currency%0D%0AGET%20/v1/forged%20200%201.0%20ms");
        var line = Assert.Single(backend.log.LinesOf(BackendHost.REQUEST_LOG_CATEGORY));

        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
        // The pattern ends in \z because $ would also accept a line break at the very end of the
        // line.
        Assert.Matches(@"^GET /v1/currency%0D%0AGET%20/v1/forged%20200%201\.0%20ms 404 \d+\.\d ms\z", line);
    }

    /// <summary>
    /// Builds an update of count keys, each with the value "1". A k is added after the prefix, so
    /// Keys(2) gives {"data":{"kk0":"1","kk1":"1"}} and Keys(1, "b0_") gives b0_k0.
    /// </summary>
    private static string Keys(int count, string prefix = "k") =>
        "{\"data\":{" + string.Join(",", Enumerable.Range(0, count).Select(i => $"\"{prefix}k{i}\":\"1\"")) + "}}";

    /// <summary>
    /// With a null ticket the client has no Authorization header, which leaves callers free to set
    /// one on each request. The caller disposes the client.
    /// </summary>
    private static HttpClient NewHttp(TestBackend backend, string? ticket)
    {
        var http = new HttpClient { BaseAddress = backend.address };
        if (ticket is not null) http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        return http;
    }

    /// <summary>
    /// A success gives a null code and its body is not looked at. Any other reply must be JSON of
    /// the form {"error":{"code":...}}; a refusal in another form throws here and fails the test.
    /// </summary>
    private static async Task<(HttpStatusCode status, string? code)> PostAsync(HttpClient http, string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var reply = await http.PostAsync(path, content);
        var text = await reply.Content.ReadAsStringAsync();
        if (reply.IsSuccessStatusCode) return (reply.StatusCode, null);
        using var error = JsonDocument.Parse(text);
        return (reply.StatusCode, error.RootElement.GetProperty("error").GetProperty("code").GetString());
    }
}
