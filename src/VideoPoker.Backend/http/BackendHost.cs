using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;
using Microsoft.AspNetCore.RateLimiting;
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

        var store = BackendStoreFactory.Open(options.database);
        try
        {
            await store.InitializeAsync(cancel).ConfigureAwait(false);
        }
        catch
        {
            store.Dispose();
            throw;
        }
        var limits = options.limits;
        var limiter = new PlayerRateLimiter(limits.rateLimitPerSecond, limits.rateLimitBurst);
        var service = new BackendService(store, title, clock ?? TimeProvider.System, limits, limiter);
        builder.Services.AddSingleton(service);
        builder.Services.AddHostedService<SessionSweeper>();
        builder.Services.AddRateLimiter(rates =>
        {
            rates.AddPolicy(BackendEndpoints.LOGIN_RATE_POLICY, context => RateLimitPartition.GetTokenBucketLimiter(
                TicketFilter.RemoteAddress(context), _ => PlayerRateLimiter.TokenBucket(
                    limits.rateLimitPerSecond, limits.rateLimitBurst)));
            rates.OnRejected = (rejected, _) => new ValueTask(
                BackendPipeline.WriteErrorAsync(rejected.HttpContext, BackendService.RateLimited()));
        });

        var app = builder.Build();
        app.Lifetime.ApplicationStopped.Register(() =>
        {
            limiter.Dispose();
            store.Dispose();
        });
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(REQUEST_LOG_CATEGORY);
        WarnOfOpenPlainHttp(app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(SERVER_LOG_CATEGORY),
            options.urls);
        if (options.trustedProxies.Count > 0) app.UseForwardedHeaders(ForwardedFrom(options.trustedProxies));
        app.UseBackendPipeline(log, options.logRequests);
        app.UseRouting();
        app.UseRateLimiter();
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

    [LoggerMessage(Level = LogLevel.Warning, Message = "{Url} serves plain HTTP beyond this machine: device " +
        "identities and session tickets cross the network unencrypted. Listen on http://127.0.0.1 and serve other " +
        "machines through a TLS-terminating proxy (set TrustedProxies to its address)")]
    private static partial void LogOpenPlainHttp(ILogger log, string url);

    /// <summary>The addresses a started server listens on (with the real port when port 0 was asked for).</summary>
    public static IReadOnlyList<string> ListeningAddresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];
}
