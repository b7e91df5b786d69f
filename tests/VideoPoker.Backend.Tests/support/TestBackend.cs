using System.Globalization;
using brinmoor.videopoker.platform;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace brinmoor.videopoker.backend.tests;

/// <summary>
/// One fresh backend for one test: an empty database (a temporary SQLite file or a PostgreSQL schema of its own),
/// a manual clock, and either the service in-process or a real server on 127.0.0.1 with a free port.
/// Clients made by <see cref="NewClient"/> are separate devices with their own session.
/// </summary>
public sealed class TestBackend : IAsyncDisposable
{
    /// <summary>A Wednesday, well inside a week of both weekly statistics.</summary>
    public static readonly DateTime START = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Tests other than the rate limit's run far below any limit.</summary>
    public static readonly BackendLimits UNLIMITED = new() { rateLimitPerSecond = 1_000_000, rateLimitBurst = 1_000_000 };

    private readonly List<IDisposable> _owned = [];
    private readonly string? _schema;
    private readonly string? _folder;
    private WebApplication? _server;

    private readonly string _database;

    private TestBackend(BackendKind kind, string? schema, string? folder, string database, DateTime? startAt = null)
    {
        this.kind = kind;
        _schema = schema;
        _folder = folder;
        _database = database;
        clock = new ManualClock(startAt ?? START);
    }

    public BackendKind kind { get; }
    public ManualClock clock { get; }
    public TestMainThreadQueue queue { get; } = new();
    public IBackendTransport transport { get; private set; } = null!;

    /// <summary>The service behind the transport, in this process or inside the server.</summary>
    public BackendService service { get; private set; } = null!;
    public Uri? address { get; private set; }
    public RecordingLoggerProvider log { get; } = new();

    /// <summary>
    /// Starts a backend; <paramref name="configure"/> adjusts a server's options (its trusted proxies, where it
    /// listens) before it is built, and <paramref name="startAt"/> sets its clock to another instant than START.
    /// </summary>
    public static async Task<TestBackend> StartAsync(
        BackendKind kind, BackendLimits? limits = null, Func<BackendServerOptions, BackendServerOptions>? configure = null,
        DateTime? startAt = null)
    {
        limits ??= UNLIMITED;
        string? schema = null, folder = null;
        string database;
        if (kind == BackendKind.HttpPostgres)
        {
            schema = "t" + Guid.NewGuid().ToString("N");
            database = await PostgresTestDatabase.CreateSchemaAsync(schema);
        }
        else
        {
            folder = Directory.CreateTempSubdirectory("vp-backend-").FullName;
            database = Path.Combine(folder, "test.db");
        }
        var backend = new TestBackend(kind, schema, folder, database, startAt);
        if (kind == BackendKind.InProcessSqlite)
        {
            var store = BackendStoreFactory.Open(database);
            backend._owned.Add(store);
            await store.InitializeAsync(CancellationToken.None);
            backend.service = new BackendService(store, TitleConfig.LoadEmbedded(), new ClockTimeProvider(backend.clock), limits);
            backend.transport = new InProcessBackendTransport(backend.service);
        }
        else
            await backend.StartServerAsync(limits, configure);
        return backend;
    }

    private async Task StartServerAsync(BackendLimits limits, Func<BackendServerOptions, BackendServerOptions>? configure)
    {
        var options = new BackendServerOptions
        {
            urls = "http://127.0.0.1:0",
            database = _database,
            limits = limits,
            extraLogger = log,
            // The tests drive time by the manual clock; servers sharing a database's clock have tests of their own.
            clockFromDatabase = false,
        };
        _server = await BackendHost.BuildAsync(configure?.Invoke(options) ?? options, new ClockTimeProvider(clock));
        await _server.StartAsync();
        service = _server.Services.GetRequiredService<BackendService>();
        var listening = new Uri(BackendHost.ListeningAddresses(_server)[0]);
        // A server on every interface is reached through this machine's loopback.
        address = new UriBuilder(listening) { Host = "127.0.0.1" }.Uri;
        var http = new HttpBackendTransport(address);
        _owned.Add(http);
        transport = http;
    }

    /// <summary>
    /// A second server on this backend's database, as another machine behind the same load balancer: its own
    /// process state and its own clock (starting at <paramref name="startAt"/>). Disposing it leaves the database.
    /// </summary>
    public async Task<TestBackend> StartAnotherServerAsync(
        BackendLimits? limits = null, Func<BackendServerOptions, BackendServerOptions>? configure = null,
        DateTime? startAt = null)
    {
        if (kind == BackendKind.InProcessSqlite) throw new InvalidOperationException("An in-process backend has no server.");
        var other = new TestBackend(kind, null, null, _database, startAt);
        await other.StartServerAsync(limits ?? UNLIMITED, configure);
        return other;
    }

    public BackendClient NewClient() => new(transport, queue);

    /// <summary>Issues a callback call and drains the queue until it has delivered.</summary>
    public async Task<Outcome<T>> CallAsync<T>(Action<Action<T>, Action<BackendError>> call)
    {
        var done = new TaskCompletionSource<Outcome<T>>(TaskCreationOptions.RunContinuationsAsynchronously);
        call(value => done.TrySetResult(new Outcome<T>(value, null)),
            error => done.TrySetResult(new Outcome<T>(default, error)));
        await queue.PumpUntilAsync(done.Task);
        return await done.Task;
    }

    public Task<Outcome<bool>> CallAsync(Action<Action, Action<BackendError>> call) =>
        CallAsync<bool>((ok, fail) => call(() => ok(true), fail));

    /// <summary>A new device logged in, with its client and its login reply.</summary>
    public async Task<(BackendClient client, BackendLoginReply login)> LoginAsync(string? deviceId = null)
    {
        var client = NewClient();
        var login = await CallAsync<BackendLoginReply>((ok, fail) =>
            client.LoginWithDevice(deviceId ?? Guid.NewGuid().ToString(), ok, fail));
        return (client, login.Value);
    }

    /// <summary>One number straight from the database, for what no call of the service shows.</summary>
    public async Task<long> ScalarAsync(string sql)
    {
        await using var connection = await OpenDatabaseAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(await command.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Runs <paramref name="statements"/> on one connection and answers the text of every row of the last one
    /// (all its columns, one line per row): a query plan, say, after the settings it is asked under.
    /// </summary>
    public async Task<string> TextAsync(params string[] statements)
    {
        await using var connection = await OpenDatabaseAsync();
        foreach (var statement in statements[..^1])
        {
            await using var setting = connection.CreateCommand();
            setting.CommandText = statement;
            await setting.ExecuteNonQueryAsync();
        }
        await using var command = connection.CreateCommand();
        command.CommandText = statements[^1];
        await using var reader = await command.ExecuteReaderAsync();
        var lines = new List<string>();
        while (await reader.ReadAsync())
            lines.Add(string.Join(" ", Enumerable.Range(0, reader.FieldCount).Select(i =>
                Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture))));
        return string.Join("\n", lines);
    }

    /// <summary>The SQLite database file of this backend; null on PostgreSQL.</summary>
    public string? databaseFile => kind == BackendKind.HttpPostgres ? null : _database;

    private async Task<System.Data.Common.DbConnection> OpenDatabaseAsync()
    {
        var (postgres, text) = BackendStoreFactory.Resolve(_database);
        System.Data.Common.DbConnection connection = postgres
            ? new Npgsql.NpgsqlConnection(text)
            : new Microsoft.Data.Sqlite.SqliteConnection(text);
        await connection.OpenAsync();
        return connection;
    }

    public async ValueTask DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.StopAsync();
            await _server.DisposeAsync();
        }
        foreach (var owned in _owned) owned.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_schema is not null) await PostgresTestDatabase.DropSchemaAsync(_schema);
        if (_folder is not null)
        {
            try { Directory.Delete(_folder, recursive: true); }
            catch (IOException) { /* a file still held open is left to the temp cleaner */ }
        }
    }
}
