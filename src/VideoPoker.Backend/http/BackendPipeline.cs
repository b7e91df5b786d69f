using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The request log and the error replies around every request: a <see cref="BackendException"/> becomes its
/// <see cref="ErrorReply"/>, a path that names no endpoint a 404 and a method its path does not take a 405 with
/// "Allow" (both with the same error body), a database out of room a 503 the client may retry, anything else a 500.
/// </summary>
public static partial class BackendPipeline
{
    /// <summary>Seconds a client is asked to wait before it sends a request the full database refused again.</summary>
    public const int STORAGE_RETRY_SECONDS = 60;

    /// <summary>Seconds a client is asked to wait before it sends a request refused for want of a connection again.</summary>
    public const int BUSY_RETRY_SECONDS = 2;

    public static void UseBackendPipeline(this IApplicationBuilder app, ILogger log, bool logRequests)
    {
        app.Use(async (context, next) =>
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                await next(context).ConfigureAwait(false);
                await ExplainRoutingRefusalAsync(context).ConfigureAwait(false);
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
            catch (Exception e) when (StorageErrors.IsFull(e))
            {
                // Nothing of the request was stored, so the same request can simply be sent again later.
                LogStorageFull(log, context.Request.Method, context.Request.Path);
                await WriteErrorAsync(context, new BackendException(BackendErrorCodes.STORAGE_FULL,
                    "The server has no room to store this now; try again later.",
                    StatusCodes.Status503ServiceUnavailable), STORAGE_RETRY_SECONDS).ConfigureAwait(false);
            }
            catch (Exception e) when (StorageErrors.IsBusy(e))
            {
                // Every connection of this server's pool was in use for the whole wait, or the database had no slot
                // left: the request changed nothing and can be sent again in a moment.
                LogStorageBusy(log, context.Request.Method, context.Request.Path);
                await WriteErrorAsync(context, new BackendException(BackendErrorCodes.STORAGE_BUSY,
                    "The server is too busy to store this now; try again shortly.",
                    StatusCodes.Status503ServiceUnavailable), BUSY_RETRY_SECONDS).ConfigureAwait(false);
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

    /// <summary>Routing answers an unknown path and a wrong method with a bare status; give both the error body.</summary>
    private static Task ExplainRoutingRefusalAsync(HttpContext context)
    {
        if (context.Response.HasStarted) return Task.CompletedTask;
        return context.Response.StatusCode switch
        {
            StatusCodes.Status404NotFound when context.GetEndpoint() is null => WriteErrorAsync(context,
                new BackendException(BackendErrorCodes.NOT_FOUND, "There is no such endpoint.", StatusCodes.Status404NotFound)),
            StatusCodes.Status405MethodNotAllowed => WriteErrorAsync(context,
                new BackendException(BackendErrorCodes.METHOD_NOT_ALLOWED,
                    $"This endpoint does not take {context.Request.Method}.", StatusCodes.Status405MethodNotAllowed)),
            _ => Task.CompletedTask,
        };
    }

    /// <summary>
    /// Writes the error reply in place of whatever the response held, keeping only its "Allow", with a "Retry-After"
    /// when <paramref name="retryAfterSeconds"/> is given.
    /// </summary>
    internal static Task WriteErrorAsync(HttpContext context, BackendException error, int? retryAfterSeconds = null)
    {
        if (context.Response.HasStarted) return Task.CompletedTask;
        var allow = context.Response.Headers.Allow;
        context.Response.Clear();
        if (error.httpStatus == StatusCodes.Status405MethodNotAllowed) context.Response.Headers.Allow = allow;
        context.Response.StatusCode = error.httpStatus;
        if (retryAfterSeconds is not null)
            context.Response.Headers.RetryAfter = retryAfterSeconds.Value.ToString(CultureInfo.InvariantCulture);
        var details = error.details?.ToDictionary(pair => pair.Key, pair => pair.Value.ToList());
        return context.Response.WriteAsJsonAsync(new ErrorReply(new ErrorBody(error.code, error.Message, details)),
            BackendJson.options, context.RequestAborted);
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "Request {Method} {Path} failed")]
    private static partial void LogRequestFailed(ILogger log, Exception error, string method, PathString path);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Request {Method} {Path} refused: the database has no room left")]
    private static partial void LogStorageFull(ILogger log, string method, PathString path);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Request {Method} {Path} refused: no database connection free in time")]
    private static partial void LogStorageBusy(ILogger log, string method, PathString path);

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} {Status} {Milliseconds:0.0} ms")]
    private static partial void LogRequest(ILogger log, string method, PathString path, int status, double milliseconds);
}
