/*
 * Maps the service's operations to routes and translates between HTTP and BackendService, which
 * does the actual work. A typical request passes its group's filter, then a handler that checks
 * the query, reads the body if it has one, calls the service for the account the filter found and
 * wraps the result as JSON. Handlers catch no errors to answer them: a BackendException travels up
 * to the middleware of BackendPipeline, which writes the error reply. TicketFilter.AccountOf
 * relies on the filter having run, so a handler that uses it belongs in a group that carries the
 * filter.
 */
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The service over HTTP: a route group per area, one named handler per operation, JSON in and out. Every group
/// but login's and the sync pass's carries the <see cref="TicketFilter"/>, so a request is authenticated (and
/// counted against its player's rate) before its body is read; the sync pass does the same itself (see
/// <see cref="SyncPass"/>); logins are limited per client address by the <see cref="LoginLimitFilter"/>.
/// Reads answer HEAD as well as GET.
/// </summary>
public static class BackendEndpoints
{
    /// <summary>
    /// MapGet alone would not answer HEAD, so reads are mapped with both methods.
    /// </summary>
    private static readonly string[] READ_METHODS = [HttpMethods.Get, HttpMethods.Head];

    public static IEndpointRouteBuilder MapBackendEndpoints(this IEndpointRouteBuilder routes)
    {
        // Mapped outside the groups, so a health check needs no ticket and counts against no
        // limit.
        routes.MapMethods(BackendRoutes.HEALTH, READ_METHODS, Health);

        // No ticket filter here, since a client logs in to obtain its ticket.
        routes.MapGroup(BackendRoutes.LOGIN_AREA)
            .AddEndpointFilter<LoginLimitFilter>()
            .MapPost(BackendRoutes.DEVICE, LoginWithDevice);

        // Endpoint filters run after the framework has bound the handler's parameters. The
        // handlers therefore take the HttpContext and read the body themselves; a body bound as a
        // parameter would be read before the ticket is checked.
        var profile = routes.MapGroup(BackendRoutes.PROFILE_AREA).AddEndpointFilter<TicketFilter>();
        profile.MapPost(BackendRoutes.NAME, SetDisplayName);
        profile.MapPost(BackendRoutes.PICTURE, SetAvatarUrl);
        profile.MapDelete(BackendRoutes.AREA_ROOT, AccountDeletionEndpoint.DeleteAccount);

        var currency = routes.MapGroup(BackendRoutes.CURRENCY_AREA).AddEndpointFilter<TicketFilter>();
        currency.MapMethods(BackendRoutes.AREA_ROOT, READ_METHODS, GetCurrency);
        currency.MapPost(BackendRoutes.ADD, AddCurrency);
        currency.MapPost(BackendRoutes.SUBTRACT, SubtractCurrency);

        var data = routes.MapGroup(BackendRoutes.PLAYER_DATA_AREA).AddEndpointFilter<TicketFilter>();
        data.MapMethods(BackendRoutes.AREA_ROOT, READ_METHODS, GetPlayerData);
        data.MapPost(BackendRoutes.AREA_ROOT, UpdatePlayerData);

        routes.MapGroup(BackendRoutes.STATISTICS_AREA).AddEndpointFilter<TicketFilter>()
            .MapPost(BackendRoutes.AREA_ROOT, UpdateStatistics);

        var leaderboards = routes.MapGroup(BackendRoutes.LEADERBOARD_AREA).AddEndpointFilter<TicketFilter>();
        leaderboards.MapMethods(BackendRoutes.ONE_STATISTIC, READ_METHODS, GetLeaderboard);
        leaderboards.MapMethods(BackendRoutes.AROUND_PLAYER, READ_METHODS, GetLeaderboardAroundPlayer);

        routes.MapGroup(BackendRoutes.TITLE_DATA_AREA).AddEndpointFilter<TicketFilter>()
            .MapMethods(BackendRoutes.AREA_ROOT, READ_METHODS, GetTitleData);

        // The pass authenticates itself: its request is counted with the pass's own first database work.
        routes.MapGroup(BackendRoutes.SYNC_AREA).MapPost(BackendRoutes.AREA_ROOT, SyncPass);
        return routes;
    }

    /// <summary>
    /// Touches neither the service nor the store, so it shows only that the web server answers.
    /// </summary>
    public static JsonHttpResult<HealthReply> Health() => Reply(new HealthReply("ok"));

    public static async Task<JsonHttpResult<BackendLoginReply>> LoginWithDevice(HttpContext context, BackendService service)
    {
        var body = await ReadBodyAsync<LoginRequest>(context, service).ConfigureAwait(false);
        return Reply(await service.LoginWithDeviceAsync(body.deviceId, context.RequestAborted).ConfigureAwait(false));
    }

    /// <summary>
    /// Like the other writes that answer with Done, it awaits the service first, so an ok reply
    /// means the call finished without an exception.
    /// </summary>
    public static async Task<JsonHttpResult<OkReply>> SetDisplayName(HttpContext context, BackendService service)
    {
        var body = await ReadBodyAsync<DisplayNameRequest>(context, service).ConfigureAwait(false);
        await service.SetDisplayNameAsync(TicketFilter.AccountOf(context), body.displayName, context.RequestAborted)
            .ConfigureAwait(false);
        return Done();
    }

    public static async Task<JsonHttpResult<OkReply>> SetAvatarUrl(HttpContext context, BackendService service)
    {
        var body = await ReadBodyAsync<AvatarRequest>(context, service).ConfigureAwait(false);
        await service.SetAvatarUrlAsync(TicketFilter.AccountOf(context), body.avatarUrl, context.RequestAborted)
            .ConfigureAwait(false);
        return Done();
    }

    /// <summary>
    /// Takes no query parameters at all: CheckQuery is called without allowed names, so any key is
    /// refused before the service is asked.
    /// </summary>
    public static async Task<JsonHttpResult<CurrencyReply>> GetCurrency(HttpContext context, BackendService service)
    {
        CheckQuery(context);
        var balances = await service.GetCurrencyAsync(TicketFilter.AccountOf(context), context.RequestAborted)
            .ConfigureAwait(false);
        return Reply(new CurrencyReply(new Dictionary<string, long>(balances)));
    }

    /// <summary>
    /// Shares its request type with SubtractCurrency; only the route decides which service call
    /// gets the code and amount. The reply is the balance the service returns.
    /// </summary>
    public static async Task<JsonHttpResult<BackendBalance>> AddCurrency(HttpContext context, BackendService service)
    {
        var body = await ReadBodyAsync<CurrencyChangeRequest>(context, service).ConfigureAwait(false);
        return Reply(await service.AddCurrencyAsync(TicketFilter.AccountOf(context), body.code, body.amount,
            context.RequestAborted).ConfigureAwait(false));
    }

    public static async Task<JsonHttpResult<BackendBalance>> SubtractCurrency(HttpContext context, BackendService service)
    {
        var body = await ReadBodyAsync<CurrencyChangeRequest>(context, service).ConfigureAwait(false);
        return Reply(await service.SubtractCurrencyAsync(TicketFilter.AccountOf(context), body.code, body.amount,
            context.RequestAborted).ConfigureAwait(false));
    }

    /// <summary>
    /// Keys runs before the service is called, so a bad query costs no read. It gives null when the
    /// client names no keys, and the service receives that null as it is.
    /// </summary>
    public static async Task<JsonHttpResult<DataReply>> GetPlayerData(HttpContext context, BackendService service)
    {
        var data = await service.GetPlayerDataAsync(TicketFilter.AccountOf(context), Keys(context),
            context.RequestAborted).ConfigureAwait(false);
        return Reply(new DataReply(new Dictionary<string, string>(data)));
    }

    public static async Task<JsonHttpResult<OkReply>> UpdatePlayerData(HttpContext context, BackendService service)
    {
        var body = await ReadBodyAsync<PlayerDataRequest>(context, service).ConfigureAwait(false);
        await service.UpdatePlayerDataAsync(TicketFilter.AccountOf(context), body.data, context.RequestAborted)
            .ConfigureAwait(false);
        return Done();
    }

    public static async Task<JsonHttpResult<OkReply>> UpdateStatistics(HttpContext context, BackendService service)
    {
        var body = await ReadBodyAsync<StatisticsRequest>(context, service).ConfigureAwait(false);
        await service.UpdateStatisticsAsync(TicketFilter.AccountOf(context), body.statistics, context.RequestAborted)
            .ConfigureAwait(false);
        return Done();
    }

    /// <summary>
    /// The statistic comes from the path; as a query parameter it would be refused, because only
    /// start and count are allowed. Without them the request asks for 10 entries from 0. The
    /// numbers are only parsed here and go to the service as they are.
    /// </summary>
    public static async Task<JsonHttpResult<BackendLeaderboard>> GetLeaderboard(
        HttpContext context, BackendService service, string statistic)
    {
        CheckQuery(context, "start", "count");
        var start = IntQuery(context, "start", 0);
        var count = IntQuery(context, "count", 10);
        return Reply(await service.GetLeaderboardAsync(TicketFilter.AccountOf(context), statistic, start, count,
            context.RequestAborted).ConfigureAwait(false));
    }

    /// <summary>
    /// Accepts no start, as the page is placed around the player: sending one is answered as an
    /// unknown parameter.
    /// </summary>
    public static async Task<JsonHttpResult<BackendLeaderboard>> GetLeaderboardAroundPlayer(
        HttpContext context, BackendService service, string statistic)
    {
        CheckQuery(context, "count");
        var count = IntQuery(context, "count", 10);
        return Reply(await service.GetLeaderboardAroundPlayerAsync(TicketFilter.AccountOf(context), statistic, count,
            context.RequestAborted).ConfigureAwait(false));
    }

    /// <summary>
    /// Reads its keys exactly as GetPlayerData does, from one optional 'keys' parameter.
    /// </summary>
    public static async Task<JsonHttpResult<DataReply>> GetTitleData(HttpContext context, BackendService service)
    {
        var data = await service.GetTitleDataAsync(TicketFilter.AccountOf(context), Keys(context),
            context.RequestAborted).ConfigureAwait(false);
        return Reply(new DataReply(new Dictionary<string, string>(data)));
    }

    /// <summary>
    /// Authenticated as the <see cref="TicketFilter"/> would, but the request is counted against the player's rate
    /// by the pass itself, in the same round trip to the database as its first read where the buckets are kept
    /// there. A body refused before that counts it first, so every answer is the one the filter's order gives.
    /// </summary>
    public static async Task<JsonHttpResult<SyncPassReply>> SyncPass(HttpContext context, BackendService service)
    {
        var cancel = context.RequestAborted;
        // Stands in for the filter this group lacks. If it throws, the request ends here and the
        // counting below is not reached.
        var account = await service.AuthenticateAsync(TicketFilter.TicketOf(context), TicketFilter.RemoteAddress(context),
            countRequest: false, cancel).ConfigureAwait(false);
        SyncPassRequest body;
        try
        {
            // Inside the try because this also checks the query, so a stray parameter is counted
            // like a bad body.
            body = await ReadBodyAsync<SyncPassRequest>(context, service).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // If counting throws, for instance because the player is over the rate, that exception
            // replaces the body's error. Otherwise the rethrow below keeps the original one.
            await service.CountRequestAsync(account, cancel).ConfigureAwait(false);
            throw;
        }
        // Kept outside the try: the pass counts the request itself, and a failure in it must not
        // lead to a second count in the catch.
        return Reply(await service.SyncPassAsync(account, body, countRequest: true, cancel).ConfigureAwait(false));
    }

    /// <summary>
    /// Checks the query before it touches the body, so routes that take a body accept no query
    /// parameters. The size limit comes from the service's limits.
    /// </summary>
    private static Task<T> ReadBodyAsync<T>(HttpContext context, BackendService service)
    {
        CheckQuery(context);
        return JsonRequestReader.ReadAsync<T>(context.Request, service.backendLimits.maxRequestBodyBytes,
            context.RequestAborted);
    }

    /// <summary>
    /// Compares names ordinally although the framework's query lookup ignores case, so "Start" is
    /// refused where "start" is allowed. With no allowed names, any parameter is refused.
    /// </summary>
    private static void CheckQuery(HttpContext context, params string[] allowed)
    {
        foreach (var key in context.Request.Query.Keys)
            if (!allowed.Contains(key, StringComparer.Ordinal))
                throw new BackendException(BackendErrorCodes.UNKNOWN_FIELD,
                    $"Unknown query parameter '{BackendRules.Shorten(key)}'.");
    }

    /// <summary>
    /// Tells a missing parameter from an empty one: without 'keys' the result is null, while
    /// "?keys=" gives an array holding one empty string. Two keys joined by the separator give two
    /// entries, untrimmed; repeating the parameter is refused.
    /// </summary>
    private static string[]? Keys(HttpContext context)
    {
        CheckQuery(context, "keys");
        var values = context.Request.Query["keys"];
        if (values.Count == 0) return null;
        if (values.Count > 1) throw new BackendException(BackendErrorCodes.BAD_REQUEST, "Give 'keys' once.");
        return (values[0] ?? "").Split(BackendRoutes.KEY_SEPARATOR);
    }

    /// <summary>
    /// The fallback applies only when the parameter is absent. "-5" parses, while "count=", "1.5",
    /// a repeated parameter and 3000000000, which is too large for an int, are all refused with
    /// BAD_REQUEST.
    /// </summary>
    private static int IntQuery(HttpContext context, string name, int fallback)
    {
        var values = context.Request.Query[name];
        if (values.Count == 0) return fallback;
        if (values.Count == 1 && int.TryParse(values[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture,
                out var value))
            return value;
        throw new BackendException(BackendErrorCodes.BAD_REQUEST, $"'{name}' must be one whole number.");
    }

    /// <summary>
    /// Passes the JSON options explicitly, so successful replies are written with the same options
    /// as the pipeline's error replies rather than the framework's defaults.
    /// </summary>
    private static JsonHttpResult<T> Reply<T>(T body) => TypedResults.Json(body, BackendJson.options);

    private static JsonHttpResult<OkReply> Done() => Reply(new OkReply(true));
}
