using System.Diagnostics;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The service over HTTP: one route per operation, JSON in and out. A request is authenticated (and counted
/// against its player's rate) before its body is read; every refusal is an <see cref="ErrorReply"/> with the
/// status of its <see cref="BackendException"/>.
/// </summary>
public static partial class BackendEndpoints
{
    /// <summary>The request log and the error replies; add before the routes.</summary>
    public static void UseBackendPipeline(this IApplicationBuilder app, ILogger log, bool logRequests)
    {
        app.Use(async (context, next) =>
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                await next(context).ConfigureAwait(false);
            }
            catch (BackendException e)
            {
                await WriteErrorAsync(context, e).ConfigureAwait(false);
            }
            catch (BadHttpRequestException e)
            {
                var code = e.StatusCode == StatusCodes.Status413PayloadTooLarge
                    ? BackendErrorCodes.BODY_TOO_LARGE
                    : BackendErrorCodes.BAD_REQUEST;
                await WriteErrorAsync(context, new BackendException(code, e.Message, e.StatusCode)).ConfigureAwait(false);
            }
            catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
            {
                LogRequestFailed(log, e, context.Request.Method, context.Request.Path);
                await WriteErrorAsync(context, new BackendException(BackendErrorCodes.INTERNAL,
                    "The server failed on this request.", StatusCodes.Status500InternalServerError)).ConfigureAwait(false);
            }
            finally
            {
                // Method, path, status and time only: the ticket travels in a header and never reaches the log.
                // The path stays percent-encoded, so an encoded line break cannot start a forged log line.
                if (logRequests)
                {
                    var milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    LogRequest(log, context.Request.Method, context.Request.Path, context.Response.StatusCode, milliseconds);
                }
            }
        });
    }

    public static void MapBackendEndpoints(this IEndpointRouteBuilder routes, BackendService service)
    {
        var maxBody = service.backendLimits.maxRequestBodyBytes;

        routes.MapGet(BackendRoutes.HEALTH, () => Results.Json(new { status = "ok" }));

        routes.MapPost(BackendRoutes.LOGIN_DEVICE, async (HttpContext context) =>
        {
            service.CheckLoginRate(RemoteAddress(context));
            var body = await ReadBodyAsync<LoginRequest>(context, maxBody).ConfigureAwait(false);
            return Reply(await service.LoginWithDeviceAsync(body.deviceId, context.RequestAborted).ConfigureAwait(false));
        });

        routes.MapPost(BackendRoutes.DISPLAY_NAME, async (HttpContext context) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            var body = await ReadBodyAsync<DisplayNameRequest>(context, maxBody).ConfigureAwait(false);
            await service.SetDisplayNameAsync(account, body.displayName, context.RequestAborted).ConfigureAwait(false);
            return Ok();
        });

        routes.MapPost(BackendRoutes.AVATAR, async (HttpContext context) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            var body = await ReadBodyAsync<AvatarRequest>(context, maxBody).ConfigureAwait(false);
            await service.SetAvatarUrlAsync(account, body.avatarUrl, context.RequestAborted).ConfigureAwait(false);
            return Ok();
        });

        routes.MapGet(BackendRoutes.CURRENCY, async (HttpContext context) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            CheckQuery(context);
            var balances = await service.GetCurrencyAsync(account, context.RequestAborted).ConfigureAwait(false);
            return Reply(new CurrencyReply(new Dictionary<string, long>(balances)));
        });

        routes.MapPost(BackendRoutes.CURRENCY_ADD, async (HttpContext context) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            var body = await ReadBodyAsync<CurrencyChangeRequest>(context, maxBody).ConfigureAwait(false);
            return Reply(await service.AddCurrencyAsync(account, body.code, body.amount, context.RequestAborted)
                .ConfigureAwait(false));
        });

        routes.MapPost(BackendRoutes.CURRENCY_SUBTRACT, async (HttpContext context) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            var body = await ReadBodyAsync<CurrencyChangeRequest>(context, maxBody).ConfigureAwait(false);
            return Reply(await service.SubtractCurrencyAsync(account, body.code, body.amount, context.RequestAborted)
                .ConfigureAwait(false));
        });

        routes.MapGet(BackendRoutes.PLAYER_DATA, async (HttpContext context) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            var keys = Keys(context);
            var data = await service.GetPlayerDataAsync(account, keys, context.RequestAborted).ConfigureAwait(false);
            return Reply(new DataReply(new Dictionary<string, string>(data)));
        });

        routes.MapPost(BackendRoutes.PLAYER_DATA, async (HttpContext context) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            var body = await ReadBodyAsync<PlayerDataRequest>(context, maxBody).ConfigureAwait(false);
            await service.UpdatePlayerDataAsync(account, body.data, context.RequestAborted).ConfigureAwait(false);
            return Ok();
        });

        routes.MapPost(BackendRoutes.STATISTICS, async (HttpContext context) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            var body = await ReadBodyAsync<StatisticsRequest>(context, maxBody).ConfigureAwait(false);
            await service.UpdateStatisticsAsync(account, body.statistics, context.RequestAborted).ConfigureAwait(false);
            return Ok();
        });

        routes.MapGet(BackendRoutes.LEADERBOARD, async (HttpContext context, string statistic) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            CheckQuery(context, "start", "count");
            var start = IntQuery(context, "start", 0);
            var count = IntQuery(context, "count", 10);
            return Reply(await service.GetLeaderboardAsync(account, statistic, start, count, context.RequestAborted)
                .ConfigureAwait(false));
        });

        routes.MapGet(BackendRoutes.LEADERBOARD_AROUND, async (HttpContext context, string statistic) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            CheckQuery(context, "count");
            var count = IntQuery(context, "count", 10);
            return Reply(await service.GetLeaderboardAroundPlayerAsync(account, statistic, count,
                context.RequestAborted).ConfigureAwait(false));
        });

        routes.MapGet(BackendRoutes.TITLE_DATA, async (HttpContext context) =>
        {
            var account = await AuthenticateAsync(service, context).ConfigureAwait(false);
            var keys = Keys(context);
            var data = await service.GetTitleDataAsync(account, keys, context.RequestAborted).ConfigureAwait(false);
            return Reply(new DataReply(new Dictionary<string, string>(data)));
        });

        routes.MapFallback(() => Results.Json(
            new ErrorReply(new ErrorBody(BackendErrorCodes.NOT_FOUND, "There is no such endpoint.")),
            BackendJson.options, statusCode: StatusCodes.Status404NotFound));
    }

    private static Task<long> AuthenticateAsync(BackendService service, HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        var ticket = header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? header[scheme.Length..].Trim() : null;
        return service.AuthenticateAsync(ticket, RemoteAddress(context), context.RequestAborted);
    }

    private static string RemoteAddress(HttpContext context) =>
        context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    /// <summary>
    /// Reads a JSON body of at most <paramref name="maxBytes"/>, counted here as well as by the server, since a
    /// chunked body announces no length.
    /// </summary>
    private static async Task<T> ReadBodyAsync<T>(HttpContext context, int maxBytes)
    {
        CheckQuery(context);
        if (context.Request.ContentLength > maxBytes) throw TooLarge(maxBytes);
        if (!context.Request.HasJsonContentType())
            throw new BackendException(BackendErrorCodes.BAD_REQUEST, "The body must be application/json.",
                StatusCodes.Status415UnsupportedMediaType);
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw TooLarge(maxBytes);
            buffer.Write(chunk, 0, read);
        }
        try
        {
            return JsonSerializer.Deserialize<T>(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), BackendJson.options)
                ?? throw new BackendException(BackendErrorCodes.BAD_REQUEST, "The body must be a JSON object.");
        }
        catch (JsonException e) when (e.Message.Contains("could not be mapped", StringComparison.Ordinal))
        {
            throw new BackendException(BackendErrorCodes.UNKNOWN_FIELD, $"The body has an unknown field at {e.Path}.");
        }
        catch (JsonException e) when (e.Message.Contains("missing required properties", StringComparison.Ordinal))
        {
            const string marker = "including: ";
            var at = e.Message.IndexOf(marker, StringComparison.Ordinal);
            var missing = at < 0 ? "a required field" : "the field " + e.Message[(at + marker.Length)..].TrimEnd('.');
            throw new BackendException(BackendErrorCodes.BAD_REQUEST, $"The body misses {missing}.");
        }
        catch (JsonException e)
        {
            throw new BackendException(BackendErrorCodes.BAD_REQUEST,
                $"The body is not valid for this request (at {e.Path ?? "$"}, line {e.LineNumber}).");
        }
    }

    private static void CheckQuery(HttpContext context, params string[] allowed)
    {
        foreach (var key in context.Request.Query.Keys)
            if (!allowed.Contains(key, StringComparer.Ordinal))
                throw new BackendException(BackendErrorCodes.UNKNOWN_FIELD, $"Unknown query parameter '{key}'.");
    }

    private static string[]? Keys(HttpContext context)
    {
        CheckQuery(context, "keys");
        var values = context.Request.Query["keys"];
        if (values.Count == 0) return null;
        if (values.Count > 1) throw new BackendException(BackendErrorCodes.BAD_REQUEST, "Give 'keys' once.");
        return (values[0] ?? "").Split(BackendRoutes.KEY_SEPARATOR);
    }

    private static int IntQuery(HttpContext context, string name, int fallback)
    {
        var values = context.Request.Query[name];
        if (values.Count == 0) return fallback;
        if (values.Count == 1 && int.TryParse(values[0], System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var value))
            return value;
        throw new BackendException(BackendErrorCodes.BAD_REQUEST, $"'{name}' must be one whole number.");
    }

    private static BackendException TooLarge(int maxBytes) =>
        new(BackendErrorCodes.BODY_TOO_LARGE, $"The body is larger than {maxBytes} bytes.",
            StatusCodes.Status413PayloadTooLarge);

    private static IResult Reply<T>(T body) => Results.Json(body, BackendJson.options);

    private static IResult Ok() => Results.Json(new OkReply(true), BackendJson.options);

    private static Task WriteErrorAsync(HttpContext context, BackendException error)
    {
        if (context.Response.HasStarted) return Task.CompletedTask;
        context.Response.Clear();
        context.Response.StatusCode = error.httpStatus;
        var details = error.details?.ToDictionary(pair => pair.Key, pair => pair.Value.ToList());
        return context.Response.WriteAsJsonAsync(new ErrorReply(new ErrorBody(error.code, error.Message, details)),
            BackendJson.options, context.RequestAborted);
    }

    [LoggerMessage(Level = Microsoft.Extensions.Logging.LogLevel.Error, Message = "Request {Method} {Path} failed")]
    private static partial void LogRequestFailed(ILogger log, Exception error, string method, PathString path);

    [LoggerMessage(Level = Microsoft.Extensions.Logging.LogLevel.Information, Message = "{Method} {Path} {Status} {Milliseconds:0.0} ms")]
    private static partial void LogRequest(ILogger log, string method, PathString path, int status, double milliseconds);
}
