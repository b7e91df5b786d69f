/*
 * Runs real HTTP requests from one loopback address against a server with very small limits, and
 * reads only the status codes. One test floods it with invented tickets while a logged-in player
 * keeps asking for a balance; the other logs in under two forwarded addresses, with and without
 * the sending address being a trusted proxy. GetCurrencyAsync and LoginAsync set their headers on
 * each request, so one HttpClient can play several clients.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Configuration;

namespace brinmoor.videopoker.backend.tests;

/// <summary>
/// The limits kept per client address: refused tickets and logins. Many players share one address behind a proxy,
/// so a guesser there must never lock the others out, and a trusted proxy's forwarded address tells them apart.
/// </summary>
public sealed class AddressLimitTests
{
    /// <summary>
    /// A burst of 5 with one more token a second is used up within a few quick requests, so
    /// refusals show without a long run.
    /// </summary>
    private static readonly BackendLimits TIGHT = new() { rateLimitPerSecond = 1, rateLimitBurst = 5 };

    [Theory]
    [Backends(BackendKind.HttpSqlite)]
    [Backends(BackendKind.HttpPostgres)]
    public async Task AFloodOfBadTicketsFromAnAddressNeverRefusesAValidPlayerThere(BackendKind kind)
    {
        await using var backend = await TestBackend.StartAsync(kind, TIGHT);
        var (_, login) = await backend.LoginAsync();
        using var http = new HttpClient { BaseAddress = backend.address };

        // Four tasks of 25 guesses make 100 requests, far beyond the burst. ToList starts them
        // now, since Select alone is lazy, so they overlap the valid requests below.
        var flood = Enumerable.Range(0, 4).Select(thread => Task.Run(async () =>
        {
            var statuses = new List<HttpStatusCode>();
            for (var i = 0; i < 25; i++) statuses.Add(await GetCurrencyAsync(http, $"guess-{thread}-{i}-{Guid.NewGuid():N}"));
            return statuses;
        })).ToList();
        var valid = new List<HttpStatusCode>();
        // Stays at the burst of 5, so the player's own request count gives no reason for a
        // refusal.
        for (var i = 0; i < TIGHT.rateLimitBurst; i++)
        {
            valid.Add(await GetCurrencyAsync(http, login.sessionTicket));
            // The pauses spread the five requests over about 100 ms of the flood instead of
            // sending them all at its start.
            await Task.Delay(20);
        }
        var refused = (await Task.WhenAll(flood)).SelectMany(statuses => statuses).ToList();

        Assert.All(valid, status => Assert.Equal(HttpStatusCode.OK, status));
        Assert.Contains(HttpStatusCode.TooManyRequests, refused);
        Assert.DoesNotContain(HttpStatusCode.OK, refused);
    }

    [Theory]
    [BackendCases(BackendKind.HttpSqlite, "127.0.0.1", true)]
    [BackendCases(BackendKind.HttpSqlite, "127.0.0.0/8", true)]
    [BackendCases(BackendKind.HttpSqlite, "10.9.9.9", false)]
    [BackendCases(BackendKind.HttpSqlite, "", false)]
    [BackendCases(BackendKind.HttpPostgres, "127.0.0.1", true)]
    [BackendCases(BackendKind.HttpPostgres, "", false)]
    public async Task LoginsAreCountedPerForwardedClientOnlyBehindATrustedProxy(
        BackendKind kind, string trustedProxies, bool trusted)
    {
        // The case's text goes through the same configuration parsing that produces server
        // options, so a single address, a range and an empty value are covered as written.
        var configuration = new ConfigurationBuilder()
            .AddInMemoryCollection([new(BackendServerOptions.TRUSTED_PROXIES_KEY, trustedProxies)]).Build();
        var proxies = BackendServerOptions.FromConfiguration(configuration).trustedProxies;
        await using var backend = await TestBackend.StartAsync(kind, TIGHT,
            options => options with { trustedProxies = proxies });
        using var http = new HttpClient { BaseAddress = backend.address };

        var first = new List<HttpStatusCode>();
        // Eight logins from one forwarded address: the first five fit the burst, and at least one
        // of the last three must be refused.
        for (var i = 0; i < TIGHT.rateLimitBurst + 3; i++) first.Add(await LoginAsync(http, "203.0.113.7"));
        // A few, since the steady rate may hand out one token meanwhile.
        var second = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++) second.Add(await LoginAsync(http, "203.0.113.8"));

        Assert.All(first.Take(TIGHT.rateLimitBurst), status => Assert.Equal(HttpStatusCode.OK, status));
        Assert.Contains(HttpStatusCode.TooManyRequests, first.Skip(TIGHT.rateLimitBurst));
        // Behind a trusted proxy the second address has its own burst, and 3 of 5 fit. Otherwise
        // both addresses count as the one connecting address, whose burst is already spent.
        if (trusted) Assert.All(second, status => Assert.Equal(HttpStatusCode.OK, status));
        else Assert.Contains(HttpStatusCode.TooManyRequests, second);
    }

    private static async Task<HttpStatusCode> GetCurrencyAsync(HttpClient http, string ticket)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, BackendRoutes.CURRENCY);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        using var reply = await http.SendAsync(request);
        return reply.StatusCode;
    }

    /// <summary>
    /// A new device id for each login leaves the address as what the requests have in common.
    /// </summary>
    private static async Task<HttpStatusCode> LoginAsync(HttpClient http, string forwardedFor)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, BackendRoutes.LOGIN_DEVICE)
        {
            Content = new StringContent($$"""{"deviceId":"{{Guid.NewGuid():N}}"}""", Encoding.UTF8, "application/json"),
        };
        request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var reply = await http.SendAsync(request);
        return reply.StatusCode;
    }
}
