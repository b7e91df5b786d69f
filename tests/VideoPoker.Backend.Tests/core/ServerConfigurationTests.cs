using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Configuration;
using Npgsql;

namespace brinmoor.videopoker.backend.tests;

/// <summary>Where the server's settings come from, which source wins, and what it says about risky ones.</summary>
public sealed class ServerConfigurationTests
{
    private const string DATABASE_VARIABLE = BackendServerOptions.ENVIRONMENT_PREFIX + "DATABASE";

    [Theory]
    [InlineData(null, null, null, BackendServerOptions.DEFAULT_DATABASE)]
    [InlineData("file.db", null, null, "file.db")]
    [InlineData("file.db", "environment.db", null, "environment.db")]
    [InlineData(null, "environment.db", "line.db", "line.db")]
    [InlineData("file.db", "environment.db", "line.db", "line.db")]
    [InlineData("file.db", null, "line.db", "line.db")]
    public void TheCommandLineWinsOverTheEnvironmentAndTheEnvironmentOverTheFile(
        string? file, string? environment, string? commandLine, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("vp-settings-").FullName;
        var settings = Path.Combine(folder, BackendServerOptions.SETTINGS_FILE);
        if (file is not null) File.WriteAllText(settings, $$"""{ "Database": "{{file}}", "RateLimit": 7 }""");
        Environment.SetEnvironmentVariable(DATABASE_VARIABLE, environment);
        try
        {
            var given = commandLine is null
                ? new Dictionary<string, string?>()
                : new Dictionary<string, string?> { [BackendServerOptions.DATABASE_KEY] = commandLine };

            var options = BackendServerOptions.FromConfiguration(BackendServerOptions.Layered(settings, given));

            Assert.Equal(expected, options.database);
            Assert.Equal(file is null ? new BackendLimits().rateLimitPerSecond : 7, options.limits.rateLimitPerSecond);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DATABASE_VARIABLE, null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("RateLimit", "fast")]
    [InlineData("RateBurst", "0")]
    [InlineData("RequestLog", "sometimes")]
    [InlineData("TrustedProxies", "10.0.0.1,proxy.example")]
    [InlineData("TrustedProxies", "10.0.0.0/99")]
    [InlineData("PoolSize", "0")]
    [InlineData("PoolWaitSeconds", "-1")]
    [InlineData("TicketCacheSeconds", "31")]
    [InlineData("TicketCacheSeconds", "ten")]
    public void ABadSettingStopsTheStartNamingItsKey(string key, string value)
    {
        var configuration = new ConfigurationBuilder().AddInMemoryCollection([new(key, value)]).Build();

        var refused = Assert.Throws<FormatException>(() => BackendServerOptions.FromConfiguration(configuration));

        Assert.Contains(key, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TrustedProxiesAreAddressesAndNetworks()
    {
        var configuration = new ConfigurationBuilder()
            .AddInMemoryCollection([new(BackendServerOptions.TRUSTED_PROXIES_KEY, "127.0.0.1, 10.1.0.0/16;::1")]).Build();

        var proxies = BackendServerOptions.FromConfiguration(configuration).trustedProxies.Select(p => p.ToString());

        Assert.Equal(["127.0.0.1/32", "10.1.0.0/16", "::1/128"], proxies);
    }

    [Theory]
    [BackendCases(BackendKind.HttpPostgres, "7", 7)]
    [BackendCases(BackendKind.HttpPostgres, null, PostgresBackendStore.DEFAULT_POOL_SIZE)]
    public async Task APostgresServerLogsItsPoolSizeAndTheDatabasesMaxConnections(BackendKind kind, string? setting, int pool)
    {
        var configuration = new ConfigurationBuilder().AddInMemoryCollection([new(BackendServerOptions.POOL_SIZE_KEY, setting)]).Build();
        var poolSize = BackendServerOptions.FromConfiguration(configuration).poolSize;
        await using var backend = await TestBackend.StartAsync(kind, configure: options => options with { poolSize = poolSize });
        var maxConnections = await backend.TextAsync("SHOW max_connections");

        var lines = backend.log.LinesOf(BackendHost.SERVER_LOG_CATEGORY);

        Assert.Contains(lines, line => line.Contains($"at most {pool} connections", StringComparison.Ordinal)
            && line.Contains($"allows {maxConnections} (max_connections)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://0.0.0.0:0", true)]
    [InlineData("http://127.0.0.1:0", false)]
    public async Task PlainHttpBeyondThisMachineIsWarnedOf(string url, bool warned)
    {
        await using var backend = await TestBackend.StartAsync(BackendKind.HttpSqlite,
            configure: options => options with { urls = url });

        var warnings = backend.log.LinesOf(BackendHost.SERVER_LOG_CATEGORY);

        Assert.Equal(warned, warnings.Any(line => line.StartsWith(url, StringComparison.Ordinal)
            && line.Contains("unencrypted", StringComparison.Ordinal)));
    }
}
