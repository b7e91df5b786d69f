/*
 * Checks how the backend's request pipeline turns database exceptions into HTTP replies, without
 * needing a database that is really full or busy. Each case builds one exception, hosts a minimal
 * app with the pipeline and a single route that fails with it, and posts to that route. The
 * status, the error code in the JSON body and the Retry-After header are then compared with the
 * case.
 */
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Npgsql;

namespace brinmoor.videopoker.backend.tests;

/// <summary>A database out of room refused the write and stored nothing: the client hears 503 and when to retry.</summary>
public sealed class StorageFullTests
{
    /// <summary>
    /// Exceptions cannot be attribute arguments, so each case names its failure and the switch
    /// below builds it. A null retryAfter means the header must be absent.
    /// </summary>
    [Theory]
    [InlineData("sqlite full", 503, BackendErrorCodes.STORAGE_FULL, "60")]
    [InlineData("postgres disk full", 503, BackendErrorCodes.STORAGE_FULL, "60")]
    [InlineData("wrapped sqlite full", 503, BackendErrorCodes.STORAGE_FULL, "60")]
    [InlineData("sqlite busy", 500, BackendErrorCodes.INTERNAL, null)]
    [InlineData("postgres pool exhausted", 503, BackendErrorCodes.STORAGE_BUSY, "2")]
    [InlineData("postgres out of connection slots", 503, BackendErrorCodes.STORAGE_BUSY, "2")]
    [InlineData("postgres syntax error", 500, BackendErrorCodes.INTERNAL, null)]
    public async Task AFullDatabaseAnswers503WithRetryAfter(string failure, int status, string code, string? retryAfter)
    {
        // The wrapped case puts the SQLite error one level down as an inner exception, so looking
        // only at the outer type would miss it. "sqlite busy" has no arm of its own and takes the
        // default, as would a misspelt name.
        Exception error = failure switch
        {
            "sqlite full" => new SqliteException("database or disk is full", 13),
            "postgres disk full" => new PostgresException("could not extend file", "ERROR", "ERROR", PostgresErrorCodes.DiskFull),
            "wrapped sqlite full" => new InvalidOperationException("write failed", new SqliteException("disk is full", 13)),
            "postgres pool exhausted" => new NpgsqlException("The connection pool has been exhausted", new TimeoutException()),
            "postgres out of connection slots" => new PostgresException(
                "remaining connection slots are reserved", "FATAL", "FATAL", PostgresErrorCodes.TooManyConnections),
            "postgres syntax error" => new PostgresException("syntax error", "ERROR", "ERROR", PostgresErrorCodes.SyntaxError),
            _ => new SqliteException("database is locked", 5),
        };
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system choose a free port, so the real address can be read only after
        // StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        await using var app = builder.Build();
        app.UseBackendPipeline(NullLogger.Instance, logRequests: false);
        // The handler returns a faulted task, so the exception reaches the pipeline as one from a
        // failing write would.
        app.MapPost("/write", () => Task.FromException(error));
        await app.StartAsync();
        using var http = new HttpClient { BaseAddress = new Uri(BackendHost.ListeningAddresses(app).Single()) };

        using var reply = await http.PostAsync("/write", null);
        using var body = JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        await app.StopAsync();

        Assert.Equal((status, code), ((int)reply.StatusCode, body.RootElement.GetProperty("error").GetProperty("code").GetString()));
        // With no header the whole chain yields null; with a delay of 60 seconds it yields "60".
        Assert.Equal(retryAfter, reply.Headers.RetryAfter?.Delta?.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
