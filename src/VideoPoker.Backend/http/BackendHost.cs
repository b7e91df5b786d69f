using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace brinmoor.videopoker.backend;

/// <summary>
/// Builds the backend web server: opens and upgrades the store, loads the title configuration and maps the
/// endpoints. The executable and the tests both start servers through this.
/// </summary>
public static class BackendHost
{
    public const string REQUEST_LOG_CATEGORY = "videopoker.requests";

    public static async Task<WebApplication> BuildAsync(
        BackendServerOptions options, TimeProvider? clock = null, CancellationToken cancel = default)
    {
        var title = options.titleConfigPath is null
            ? TitleConfig.LoadEmbedded()
            : TitleConfig.LoadFile(options.titleConfigPath);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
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
        var limiter = new PlayerRateLimiter(options.limits.rateLimitPerSecond, options.limits.rateLimitBurst);
        var service = new BackendService(store, title, clock ?? TimeProvider.System, options.limits, limiter);

        var app = builder.Build();
        app.Lifetime.ApplicationStopped.Register(() =>
        {
            limiter.Dispose();
            store.Dispose();
        });
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(REQUEST_LOG_CATEGORY);
        app.UseBackendPipeline(log, options.logRequests);
        app.MapBackendEndpoints(service);
        return app;
    }

    /// <summary>The addresses a started server listens on (with the real port when port 0 was asked for).</summary>
    public static IReadOnlyList<string> ListeningAddresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];
}
