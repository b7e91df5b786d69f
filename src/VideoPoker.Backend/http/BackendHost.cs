using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace brinmoor.videopoker.backend;

/// <summary>
/// Builds the backend web server: opens and upgrades the store, loads the title configuration, sets up the
/// forwarded-headers step for the trusted proxies, the login limit per client address and the session sweeper, and
/// maps the endpoints. The executable and the tests both start servers through this.
/// </summary>
public static partial class BackendHost
{
    public const string REQUEST_LOG_CATEGORY = "videopoker.requests";
    public const string SERVER_LOG_CATEGORY = "videopoker.server";

    public static async Task<WebApplication> BuildAsync(
        BackendServerOptions options, TimeProvider? clock = null, CancellationToken cancel = default)
    {
        var title = options.titleConfigPath is null
            ? TitleConfig.LoadEmbedded()
            : TitleConfig.LoadFile(options.titleConfigPath);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        // The server's settings come from BackendServerOptions alone, never from the host's own sources (which would
        // read every environment variable); what the builder sets itself goes into an empty in-memory source.
        builder.Configuration.Sources.Clear();
        builder.Configuration.AddInMemoryCollection();
        builder.WebHost.UseUrls(options.urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.limits.maxRequestBodyBytes;
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console =>
        {
            console.SingleLine = true;
            console.TimestampFormat = "yyyy-MM-dd HH:mm:ss.fff ";
            console.UseUtcTimestamp = true;
        });
        if (options.extraLogger is not null) builder.Logging.AddProvider(options.extraLogger);
        builder.Logging.SetMinimumLevel(LogLevel.Information);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);

        var store = BackendStoreFactory.Open(options.database, options.poolSize, options.poolWaitSeconds);
        TimeProvider serviceClock = clock ?? TimeProvider.System;
        DatabaseClock? databaseClock = null;
        IRateBuckets buckets;
        (int pool, int max)? connections = null;
        try
        {
            await store.InitializeAsync(cancel).ConfigureAwait(false);
            if (store is PostgresBackendStore postgres)
            {
                await postgres.AgreeOnTitleConfigAsync(title.hash, title.source, cancel).ConfigureAwait(false);
                connections = (postgres.poolSize, await postgres.MaxConnectionsAsync(cancel).ConfigureAwait(false));
                if (options.clockFromDatabase)
                {
                    databaseClock = new DatabaseClock(serviceClock, postgres.ReadClockAsync);
                    await databaseClock.SyncAsync(cancel).ConfigureAwait(false);
                    serviceClock = databaseClock;
                }
                buckets = postgres;
            }
            else
                buckets = new MemoryRateBuckets(serviceClock);
        }
        catch
        {
            store.Dispose();
            throw;
        }
        var limits = options.limits;
        var limiter = new PlayerRateLimiter(buckets, limits.rateLimitPerSecond, limits.rateLimitBurst);
        var service = new BackendService(store, title, serviceClock, limits, limiter);
        builder.Services.AddSingleton(service);
        builder.Services.AddHostedService<SessionSweeper>();
        if (databaseClock is not null)
        {
            builder.Services.AddSingleton(databaseClock);
            builder.Services.AddHostedService<DatabaseClockSync>();
        }

        var app = builder.Build();
        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(REQUEST_LOG_CATEGORY);
        var serverLog = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(SERVER_LOG_CATEGORY);
        WarnOfOpenPlainHttp(serverLog, options.urls);
        if (connections is var (pool, max)) LogPool(serverLog, pool, max);
        if (options.trustedProxies.Count > 0) app.UseForwardedHeaders(ForwardedFrom(options.trustedProxies));
        app.UseBackendPipeline(log, options.logRequests);
        app.UseRouting();
        app.MapBackendEndpoints();
        return app;
    }

    /// <summary>
    /// X-Forwarded-For from the given proxies only. The framework's defaults would also believe any process on this
    /// machine; they are cleared, so only what the configuration names is trusted.
    /// </summary>
    private static ForwardedHeadersOptions ForwardedFrom(IReadOnlyList<IPNetwork> proxies)
    {
        var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
        forwarded.KnownProxies.Clear();
        forwarded.KnownIPNetworks.Clear();
        foreach (var proxy in proxies) forwarded.KnownIPNetworks.Add(proxy);
        return forwarded;
    }

    /// <summary>
    /// Plain http on anything but this machine's loopback (0.0.0.0, a public address, a host name Kestrel binds on
    /// every interface) sends device identities and session tickets over the network in the clear.
    /// </summary>
    private static void WarnOfOpenPlainHttp(ILogger log, string urls)
    {
        foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)) continue;
            var host = url["http://".Length..].Split('/')[0];
            var colon = host.LastIndexOf(':');
            if (colon > 0 && !host.EndsWith(']')) host = host[..colon];
            host = host.Trim('[', ']');
            var loopback = host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
                || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));
            if (!loopback) LogOpenPlainHttp(log, url);
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "PostgreSQL: this server opens at most {PoolSize} connections; " +
        "the database allows {MaxConnections} (max_connections) for every server and client together")]
    private static partial void LogPool(ILogger log, int poolSize, int maxConnections);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Url} serves plain HTTP beyond this machine: device " +
        "identities and session tickets cross the network unencrypted. Listen on http://127.0.0.1 and serve other " +
        "machines through a TLS-terminating proxy (set TrustedProxies to its address)")]
    private static partial void LogOpenPlainHttp(ILogger log, string url);

    /// <summary>The addresses a started server listens on (with the real port when port 0 was asked for).</summary>
    public static IReadOnlyList<string> ListeningAddresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];
}
