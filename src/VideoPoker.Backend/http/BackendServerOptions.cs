using System.Globalization;
using System.Net;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace brinmoor.videopoker.backend;

/// <summary>
/// How a backend server is set up: where it listens, its database, its title configuration, its limits and the
/// proxies it trusts. The server reads it from its configuration (<see cref="FromConfiguration"/>); tests make it
/// directly.
/// </summary>
public sealed record BackendServerOptions
{
    public const string DEFAULT_URL = "http://127.0.0.1:5080";
    public const string DEFAULT_DATABASE = "videopoker-server.db";

    /// <summary>The configuration file the server reads from its working directory.</summary>
    public const string SETTINGS_FILE = "appsettings.json";

    /// <summary>Environment variables of the server's settings start with this (VIDEOPOKER_DATABASE, ...).</summary>
    public const string ENVIRONMENT_PREFIX = "VIDEOPOKER_";

    public const string URLS_KEY = "Urls";
    public const string DATABASE_KEY = "Database";
    public const string TITLE_CONFIG_KEY = "TitleConfig";
    public const string RATE_LIMIT_KEY = "RateLimit";
    public const string RATE_BURST_KEY = "RateBurst";
    public const string REQUEST_LOG_KEY = "RequestLog";
    public const string TRUSTED_PROXIES_KEY = "TrustedProxies";
    public const string POOL_SIZE_KEY = "PoolSize";
    public const string POOL_WAIT_KEY = "PoolWaitSeconds";
    public const string TICKET_CACHE_KEY = "TicketCacheSeconds";

    public string urls { get; init; } = DEFAULT_URL;

    /// <summary>A SQLite file or connection string, or a PostgreSQL connection string or URI.</summary>
    public string database { get; init; } = DEFAULT_DATABASE;

    /// <summary>A title configuration file; the built-in one when null.</summary>
    public string? titleConfigPath { get; init; }

    public BackendLimits limits { get; init; } = new();

    /// <summary>
    /// The most PostgreSQL connections this server opens; null: the connection string's Max Pool Size, else
    /// <see cref="PostgresBackendStore.DEFAULT_POOL_SIZE"/>. Every server's pool counts against the database's
    /// max_connections.
    /// </summary>
    public int? poolSize { get; init; }

    /// <summary>How long a request waits for a free PostgreSQL connection before it is answered 503 storage_busy.</summary>
    public int poolWaitSeconds { get; init; } = PostgresBackendStore.DEFAULT_POOL_WAIT_SECONDS;

    /// <summary>
    /// On PostgreSQL, run statistic versions, session expiry and the purge on the database's clock rather than this
    /// machine's (the tests turn it off to drive the service by a manual clock).
    /// </summary>
    public bool clockFromDatabase { get; init; } = true;

    public bool logRequests { get; init; } = true;

    /// <summary>
    /// The proxies whose X-Forwarded-For names the client: single addresses and networks. A request from anywhere
    /// else is the client itself, whatever it forwards. Empty: no forwarded header is ever believed.
    /// </summary>
    public IReadOnlyList<IPNetwork> trustedProxies { get; init; } = [];

    /// <summary>A further log destination beside the console (the tests read the request log through it).</summary>
    public ILoggerProvider? extraLogger { get; init; }

    /// <summary>
    /// The server's configuration: <paramref name="settingsFile"/> when it exists, then the environment variables
    /// that start with <see cref="ENVIRONMENT_PREFIX"/>, then <paramref name="commandLine"/> (setting keys and the
    /// values given), each later source winning over the earlier ones.
    /// </summary>
    public static IConfiguration Layered(string settingsFile, IEnumerable<KeyValuePair<string, string?>> commandLine) =>
        new ConfigurationBuilder()
            .AddJsonFile(Path.GetFullPath(settingsFile), optional: true)
            .AddEnvironmentVariables(ENVIRONMENT_PREFIX)
            .AddInMemoryCollection(commandLine)
            .Build();

    /// <summary>The options a configuration names; what it leaves out keeps its default.</summary>
    public static BackendServerOptions FromConfiguration(IConfiguration configuration)
    {
        var defaults = new BackendServerOptions();
        return new BackendServerOptions
        {
            urls = Text(configuration, URLS_KEY) ?? defaults.urls,
            database = Text(configuration, DATABASE_KEY) ?? defaults.database,
            titleConfigPath = Text(configuration, TITLE_CONFIG_KEY),
            limits = defaults.limits with
            {
                rateLimitPerSecond = Positive(configuration, RATE_LIMIT_KEY) ?? defaults.limits.rateLimitPerSecond,
                rateLimitBurst = Positive(configuration, RATE_BURST_KEY) ?? defaults.limits.rateLimitBurst,
                ticketCacheLifetime = TicketCache(configuration) ?? defaults.limits.ticketCacheLifetime,
            },
            poolSize = Positive(configuration, POOL_SIZE_KEY),
            poolWaitSeconds = Positive(configuration, POOL_WAIT_KEY) ?? defaults.poolWaitSeconds,
            logRequests = Flag(configuration, REQUEST_LOG_KEY) ?? defaults.logRequests,
            trustedProxies = Networks(configuration, TRUSTED_PROXIES_KEY),
        };
    }

    private static string? Text(IConfiguration configuration, string key) =>
        string.IsNullOrWhiteSpace(configuration[key]) ? null : configuration[key]!.Trim();

    private static int? Positive(IConfiguration configuration, string key)
    {
        var text = Text(configuration, key);
        if (text is null) return null;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw Bad(key, text, "a whole number above 0");
    }

    private static TimeSpan? TicketCache(IConfiguration configuration)
    {
        var text = Text(configuration, TICKET_CACHE_KEY);
        if (text is null) return null;
        var most = (int)backend.TicketCache.MAX_LIFETIME.TotalSeconds;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds) && seconds <= most
            ? TimeSpan.FromSeconds(seconds)
            : throw Bad(TICKET_CACHE_KEY, text, $"a whole number of seconds from 0 to {most}");
    }

    private static bool? Flag(IConfiguration configuration, string key)
    {
        var text = Text(configuration, key);
        if (text is null) return null;
        return bool.TryParse(text, out var value) ? value : throw Bad(key, text, "true or false");
    }

    /// <summary>Addresses ("10.0.0.5") and networks ("10.0.0.0/24"), separated by commas, semicolons or spaces.</summary>
    private static List<IPNetwork> Networks(IConfiguration configuration, string key)
    {
        var text = Text(configuration, key);
        if (text is null) return [];
        return text.Split([',', ';', ' '], StringSplitOptions.RemoveEmptyEntries).Select(entry =>
        {
            if (entry.Contains('/', StringComparison.Ordinal))
                return IPNetwork.TryParse(entry, out var network)
                    ? network
                    : throw Bad(key, entry, "an address or a network such as 10.0.0.0/24");
            return IPAddress.TryParse(entry, out var address)
                ? new IPNetwork(address, address.GetAddressBytes().Length * 8)
                : throw Bad(key, entry, "an address or a network such as 10.0.0.0/24");
        }).ToList();
    }

    private static FormatException Bad(string key, string value, string rule) =>
        new($"The setting {key} is '{BackendRules.Shorten(value)}'; it must be {rule}.");
}
