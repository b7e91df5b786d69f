/*
 * Sends raw HTTP requests to a running test server and checks status, error code and headers,
 * because a typed client could not produce such malformed bodies or wrong methods. Each test
 * starts its own backend, logs in for a ticket and sends through a client from NewHttp that
 * carries it. The strict-body test then reads the balance and player data back through the
 * backend's transport, so a refusal is judged by what was stored as well as by the reply.
 * ErrorCode and PostAsync both rely on refusals having a JSON object with an error member that
 * holds code and message.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace brinmoor.videopoker.backend.tests;

/// <summary>How the server reads a request: the body strictly, and the method against what the path takes.</summary>
public sealed class RequestReaderTests
{
    /// <summary>
    /// These are constants because attribute arguments must be known at compile time.
    /// </summary>
    private const string ADD = BackendRoutes.CURRENCY_ADD;
    private const string DATA = BackendRoutes.PLAYER_DATA;
    private const string JSON = "application/json";

    /// <summary>
    /// Each case gives the path, body and content type, then the expected status and error code,
    /// null meaning accepted. Names are matched by case, so Code is an unknown field, and a
    /// repeated amount is refused instead of the last value, 900, winning.
    /// </summary>
    [Theory]
    [BackendCases(BackendKind.HttpSqlite, ADD, """{"code":"CH","amount":1}""", JSON, 200, null)]
    [BackendCases(BackendKind.HttpSqlite, ADD, """{"code":"CH","amount":1}""", JSON + "; charset=UTF-8", 200, null)]
    [BackendCases(BackendKind.HttpSqlite, ADD, """{"code":"CH","amount":1,"amount":900}""", JSON, 400, BackendErrorCodes.DUPLICATE_FIELD)]
    [BackendCases(BackendKind.HttpSqlite, DATA, """{"data":{"LEVEL":"1","LEVEL":"99"}}""", JSON, 400, BackendErrorCodes.DUPLICATE_FIELD)]
    [BackendCases(BackendKind.HttpSqlite, ADD, """{"Code":"CH","amount":1}""", JSON, 400, BackendErrorCodes.UNKNOWN_FIELD)]
    [BackendCases(BackendKind.HttpSqlite, ADD, """{"code":"CH","AMOUNT":1}""", JSON, 400, BackendErrorCodes.UNKNOWN_FIELD)]
    [BackendCases(BackendKind.HttpSqlite, ADD, """{"code":"CH","amount":1}""", JSON + "; charset=utf-16", 415, BackendErrorCodes.UNSUPPORTED_MEDIA_TYPE)]
    [BackendCases(BackendKind.HttpSqlite, ADD, """{"code":"CH","amount":1}""", "text/plain", 415, BackendErrorCodes.UNSUPPORTED_MEDIA_TYPE)]
    [BackendCases(BackendKind.HttpSqlite, ADD, """[{"code":"CH","amount":1}]""", JSON, 400, BackendErrorCodes.BAD_REQUEST)]
    [BackendCases(BackendKind.HttpPostgres, ADD, """{"code":"CH","amount":1}""", JSON + "; charset=utf-8", 200, null)]
    [BackendCases(BackendKind.HttpPostgres, ADD, """{"code":"CH","amount":1,"amount":900}""", JSON, 400, BackendErrorCodes.DUPLICATE_FIELD)]
    [BackendCases(BackendKind.HttpPostgres, DATA, """{"data":{"LEVEL":"1","LEVEL":"99"}}""", JSON, 400, BackendErrorCodes.DUPLICATE_FIELD)]
    [BackendCases(BackendKind.HttpPostgres, ADD, """{"Code":"CH","amount":1}""", JSON, 400, BackendErrorCodes.UNKNOWN_FIELD)]
    [BackendCases(BackendKind.HttpPostgres, ADD, """{"code":"CH","amount":1}""", JSON + "; charset=utf-16", 415, BackendErrorCodes.UNSUPPORTED_MEDIA_TYPE)]
    public async Task BodiesAreReadStrictlyAndARefusedOneChangesNothing(
        BackendKind kind, string path, string body, string contentType, int status, string? code)
    {
        await using var backend = await TestBackend.StartAsync(kind);
        var (_, login) = await backend.LoginAsync();
        using var http = NewHttp(backend, login.sessionTicket);
        // The bytes are UTF-8 whatever the case's content type says, so the utf-16 cases are
        // refused for the declared charset while the body itself stays the same.
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);

        using var reply = await http.PostAsync(path, content);
        var error = reply.IsSuccessStatusCode ? null : ErrorCode(await reply.Content.ReadAsStringAsync());
        // Read through the transport with the same ticket, apart from the reply under test, so a
        // write that happened despite a refusal would show.
        var balance = (await backend.transport.GetCurrencyAsync(login.sessionTicket, CancellationToken.None))["CH"];
        var data = await backend.transport.GetPlayerDataAsync(login.sessionTicket, null, CancellationToken.None);

        Assert.Equal((status, code), ((int)reply.StatusCode, error));
        // Only an accepted add leaves 1. The body with amounts 1 and 900 must leave 0, which rules
        // out both values having been applied.
        Assert.Equal(status == 200 && path == ADD ? 1 : 0, balance);
        // The DATA cases above are all refusals, so the expected count is 0 in each case listed,
        // the accepted adds included.
        Assert.Equal(status == 200 && path == DATA ? 1 : 0, data.Count);
    }

    [Fact]
    public async Task ARefusedFieldIsNamedInTheReply()
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        var (_, login) = await backend.LoginAsync();
        using var http = NewHttp(backend, login.sessionTicket);

        // The three bodies differ in one fault each: an extra field, a field left out, and a key
        // repeated inside the nested data object.
        var unknown = await PostAsync(http, ADD, """{"code":"CH","amount":1,"playerId":"x"}""");
        var missing = await PostAsync(http, ADD, """{"code":"CH"}""");
        var twice = await PostAsync(http, DATA, """{"data":{"LEVEL":"1","LEVEL":"2"}}""");

        Assert.Contains("'playerId'", unknown, StringComparison.Ordinal);
        Assert.Contains("'amount'", missing, StringComparison.Ordinal);
        // A duplicate is reported by its path from the root, which tells a nested LEVEL apart from
        // a field of that name at the top.
        Assert.Contains("$.data.LEVEL", twice, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last value is the expected Allow list in sorted order, null where the reply must carry
    /// none, as with an unknown path, which is a 404 and not a 405.
    /// </summary>
    [Theory]
    [InlineData("DELETE", BackendRoutes.CURRENCY, 405, "GET, HEAD")]
    [InlineData("POST", BackendRoutes.CURRENCY, 405, "GET, HEAD")]
    [InlineData("GET", BackendRoutes.CURRENCY_ADD, 405, "POST")]
    [InlineData("PUT", BackendRoutes.PLAYER_DATA, 405, "GET, HEAD, POST")]
    [InlineData("POST", "/v1/leaderboards/t1", 405, "GET, HEAD")]
    [InlineData("HEAD", BackendRoutes.CURRENCY, 200, null)]
    [InlineData("HEAD", "/v1/leaderboards/t1", 200, null)]
    [InlineData("HEAD", BackendRoutes.HEALTH, 200, null)]
    [InlineData("GET", "/v1/nothing-here", 404, null)]
    public async Task AWrongMethodIsRefusedWithWhatThePathAllowsAndHeadAnswersLikeGet(
        string method, string path, int status, string? allow)
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite);
        var (_, login) = await backend.LoginAsync();
        using var http = NewHttp(backend, login.sessionTicket);

        using var reply = await http.SendAsync(new HttpRequestMessage(new HttpMethod(method), path));
        var body = await reply.Content.ReadAsStringAsync();
        // HttpClient files Allow under the content headers. Sorting makes the comparison
        // independent of the order the server sends, so POST, GET, HEAD also becomes "GET, HEAD,
        // POST".
        var allowed = reply.Content.Headers.Allow.Count == 0 ? null : string.Join(", ", reply.Content.Headers.Allow.Order());

        Assert.Equal((status, allow), ((int)reply.StatusCode, allowed));
        if (status == 405) Assert.Equal(BackendErrorCodes.METHOD_NOT_ALLOWED, ErrorCode(body));
        // A HEAD reply has the status of the matching GET but no body.
        if (method == "HEAD") Assert.Empty(body);
    }

    private static HttpClient NewHttp(TestBackend backend, string ticket)
    {
        // The base address lets the tests pass bare route paths, and the default header puts the
        // ticket on each request sent.
        var http = new HttpClient { BaseAddress = backend.address };
        http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        return http;
    }

    /// <summary>
    /// For requests expected to be refused: it returns the error message, and a reply without an
    /// error member makes GetProperty throw, which fails the test.
    /// </summary>
    private static async Task<string> PostAsync(HttpClient http, string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, JSON);
        using var reply = await http.PostAsync(path, content);
        using var error = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        return error.RootElement.GetProperty("error").GetProperty("message").GetString()!;
    }

    /// <summary>
    /// Call only with a refusal's body, since an empty or non-JSON one makes the parse throw.
    /// </summary>
    private static string? ErrorCode(string body)
    {
        using var document = JsonDocument.Parse(body);
        return document.RootElement.GetProperty("error").GetProperty("code").GetString();
    }
}
