using Microsoft.Extensions.Logging;

namespace brinmoor.videopoker.backend;

/// <summary>How a backend server is set up: where it listens, its database and its title configuration.</summary>
public sealed record BackendServerOptions
{
    public const string DEFAULT_URL = "http://127.0.0.1:5080";
    public const string DEFAULT_DATABASE = "videopoker-server.db";

    public string urls { get; init; } = DEFAULT_URL;

    /// <summary>A SQLite file or connection string, or a PostgreSQL connection string or URI.</summary>
    public string database { get; init; } = DEFAULT_DATABASE;

    /// <summary>A title configuration file; the built-in one when null.</summary>
    public string? titleConfigPath { get; init; }

    public BackendLimits limits { get; init; } = new();

    public bool logRequests { get; init; } = true;

    /// <summary>A further log destination beside the console (the tests read the request log through it).</summary>
    public ILoggerProvider? extraLogger { get; init; }
}
