/*
 * Sends each backend operation as one HTTP request to the server and turns the answer into a typed
 * reply or a BackendException. The public methods only choose verb, route, ticket and body;
 * SendAsync does the exchange for them, and ReadErrorAsync builds the exception for a refused
 * request. BackendClient runs these calls and decides from the exception's code whether to log in
 * again, so that code matters more than the HTTP status. The ticket arrives with each call and is
 * not kept here; the calls share just the one HttpClient.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The backend over HTTP and JSON (the game's --server option). Error replies come back as the server's
/// <see cref="BackendException"/>; a server that cannot be reached or does not answer in time is a
/// <see cref="BackendErrorCodes.NETWORK"/> error with status 0.
/// </summary>
public sealed class HttpBackendTransport : IBackendTransport, IDisposable
{
    /// <summary>
    /// Covers the whole exchange, reading the reply body included, since SendAsync uses
    /// HttpClient's default buffering.
    /// </summary>
    private static readonly TimeSpan REQUEST_TIMEOUT = TimeSpan.FromSeconds(15);

    private readonly HttpClient _http;

    public HttpBackendTransport(Uri serverAddress, HttpMessageHandler? handler = null)
    {
        // HttpClient owns a handler passed this way, so Dispose on this transport disposes that
        // handler too.
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.BaseAddress = serverAddress;
        // HttpClient refuses changes to its address and timeout once a request has started, so
        // both are set here.
        _http.Timeout = REQUEST_TIMEOUT;
    }

    public void Dispose() => _http.Dispose();

    /// <summary>
    /// The null ticket leaves out the Authorization header, as a login is what yields the ticket.
    /// </summary>
    public Task<BackendLoginReply> LoginWithDeviceAsync(string deviceId, CancellationToken cancel) =>
        SendAsync<BackendLoginReply>(HttpMethod.Post, BackendRoutes.LOGIN_DEVICE, null, new LoginRequest(deviceId), cancel);

    public Task SetDisplayNameAsync(string ticket, string displayName, CancellationToken cancel) =>
        SendAsync<OkReply>(HttpMethod.Post, BackendRoutes.DISPLAY_NAME, ticket, new DisplayNameRequest(displayName), cancel);

    public Task SetAvatarUrlAsync(string ticket, string avatarUrl, CancellationToken cancel) =>
        SendAsync<OkReply>(HttpMethod.Post, BackendRoutes.AVATAR, ticket, new AvatarRequest(avatarUrl), cancel);

    /// <summary>
    /// Sends no body, but a success reply must still parse as an OkReply or the call fails.
    /// </summary>
    public Task DeleteAccountAsync(string ticket, CancellationToken cancel) =>
        SendAsync<OkReply>(HttpMethod.Delete, BackendRoutes.ACCOUNT, ticket, null, cancel);

    public async Task<IReadOnlyDictionary<string, long>> GetCurrencyAsync(string ticket, CancellationToken cancel) =>
        (await SendAsync<CurrencyReply>(HttpMethod.Get, BackendRoutes.CURRENCY, ticket, null, cancel)
            .ConfigureAwait(false)).currency;

    public Task<BackendBalance> AddCurrencyAsync(string ticket, string code, long amount, CancellationToken cancel) =>
        SendAsync<BackendBalance>(HttpMethod.Post, BackendRoutes.CURRENCY_ADD, ticket,
            new CurrencyChangeRequest(code, amount), cancel);

    public Task<BackendBalance> SubtractCurrencyAsync(
        string ticket, string code, long amount, CancellationToken cancel) =>
        SendAsync<BackendBalance>(HttpMethod.Post, BackendRoutes.CURRENCY_SUBTRACT, ticket,
            new CurrencyChangeRequest(code, amount), cancel);

    public async Task<IReadOnlyDictionary<string, string>> GetPlayerDataAsync(
        string ticket, IReadOnlyList<string>? keys, CancellationToken cancel) =>
        (await SendAsync<DataReply>(HttpMethod.Get, WithKeys(BackendRoutes.PLAYER_DATA, keys), ticket, null, cancel)
            .ConfigureAwait(false)).data;

    /// <summary>
    /// The entries are copied into a new dictionary for the request, null values included.
    /// </summary>
    public Task UpdatePlayerDataAsync(
        string ticket, IReadOnlyDictionary<string, string?> data, CancellationToken cancel) =>
        SendAsync<OkReply>(HttpMethod.Post, BackendRoutes.PLAYER_DATA, ticket,
            new PlayerDataRequest(new Dictionary<string, string?>(data)), cancel);

    public Task UpdateStatisticsAsync(string ticket, IReadOnlyDictionary<string, int> values, CancellationToken cancel) =>
        SendAsync<OkReply>(HttpMethod.Post, BackendRoutes.STATISTICS, ticket,
            new StatisticsRequest(new Dictionary<string, int>(values)), cancel);

    /// <summary>
    /// Position and count go out as given; no range is checked on this side.
    /// </summary>
    public Task<BackendLeaderboard> GetLeaderboardAsync(
        string ticket, string statistic, int startPosition, int maxResults, CancellationToken cancel) =>
        SendAsync<BackendLeaderboard>(HttpMethod.Get,
            $"{LeaderboardPath(BackendRoutes.LEADERBOARD, statistic)}?start={startPosition}&count={maxResults}",
            ticket, null, cancel);

    public Task<BackendLeaderboard> GetLeaderboardAroundPlayerAsync(
        string ticket, string statistic, int maxResults, CancellationToken cancel) =>
        SendAsync<BackendLeaderboard>(HttpMethod.Get,
            $"{LeaderboardPath(BackendRoutes.LEADERBOARD_AROUND, statistic)}?count={maxResults}",
            ticket, null, cancel);

    public async Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(
        string ticket, IReadOnlyList<string>? keys, CancellationToken cancel) =>
        (await SendAsync<DataReply>(HttpMethod.Get, WithKeys(BackendRoutes.TITLE_DATA, keys), ticket, null, cancel)
            .ConfigureAwait(false)).data;

    public Task<SyncPassReply> SyncPassAsync(string ticket, SyncPassRequest pass, CancellationToken cancel) =>
        SendAsync<SyncPassReply>(HttpMethod.Post, BackendRoutes.SYNC_PASS, ticket, pass, cancel);

    /// <summary>
    /// Escaping keeps the name within one path segment: "a b/c" becomes "a%20b%2Fc".
    /// </summary>
    private static string LeaderboardPath(string route, string statistic) =>
        route.Replace("{statistic}", Uri.EscapeDataString(statistic), StringComparison.Ordinal);

    /// <summary>
    /// Null keys leave the query out altogether, while an empty list still sends "?keys=" with
    /// nothing after it.
    /// </summary>
    private static string WithKeys(string path, IReadOnlyList<string>? keys) =>
        keys is null ? path : $"{path}?keys={Uri.EscapeDataString(string.Join(BackendRoutes.KEY_SEPARATOR, keys))}";

    private async Task<T> SendAsync<T>(
        HttpMethod method, string path, string? ticket, object? body, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(method, path);
        if (ticket is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        // The parameter is declared as object, so the runtime type is passed to have the request's
        // own properties written.
        if (body is not null) request.Content = JsonContent.Create(body, body.GetType(), options: BackendJson.options);
        try
        {
            using var response = await _http.SendAsync(request, cancel).ConfigureAwait(false);
            // This exception matches none of the catches below, so the server's code and status
            // reach the caller unchanged.
            if (!response.IsSuccessStatusCode) throw await ReadErrorAsync(response, cancel).ConfigureAwait(false);
            var reply = await response.Content.ReadFromJsonAsync<T>(BackendJson.replyOptions, cancel)
                .ConfigureAwait(false);
            // A body holding the JSON literal null parses without error but gives no object.
            return reply ?? throw new BackendException(BackendErrorCodes.INTERNAL, "The server sent an empty reply.",
                (int)response.StatusCode);
        }
        catch (HttpRequestException e)
        {
            throw new BackendException(BackendErrorCodes.NETWORK, $"The server cannot be reached: {e.Message}", 0);
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            // HttpClient reports its timeout as a cancellation too. The filter tells them apart by
            // the caller's token: a cancellation the caller asked for passes on as it is.
            throw new BackendException(BackendErrorCodes.NETWORK, "The server did not answer in time.", 0);
        }
        catch (JsonException e)
        {
            // Concerns success replies, since ReadErrorAsync handles its own JsonException.
            throw new BackendException(BackendErrorCodes.INTERNAL, $"The server sent a reply that cannot be read: {e.Message}", 0);
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the throw stays in SendAsync.
    /// </summary>
    private static async Task<BackendException> ReadErrorAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        var status = (int)response.StatusCode;
        try
        {
            var reply = await response.Content.ReadFromJsonAsync<ErrorReply>(BackendJson.replyOptions, cancel)
                .ConfigureAwait(false);
            if (reply is not null)
            {
                // Rebuilt because a dictionary of one value type does not convert to one of
                // another; missing details stay null.
                var details = reply.error.details?.ToDictionary(
                    pair => pair.Key, pair => (IReadOnlyList<string>)pair.Value);
                // The code comes from the body, not the status: BackendClient renews the login
                // only when it reads UNAUTHORIZED here.
                return new BackendException(reply.error.code, reply.error.message, status, details);
            }
        }
        catch (JsonException)
        {
            // Not one of our error replies (a proxy's page, say): fall through to the status alone.
        }
        // Also reached when the body is JSON null. An HTML page with status 502 gives code
        // INTERNAL, status 502 and "The server answered HTTP 502."
        return new BackendException(BackendErrorCodes.INTERNAL, $"The server answered HTTP {status}.", status);
    }
}
