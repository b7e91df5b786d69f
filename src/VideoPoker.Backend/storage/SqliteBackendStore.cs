using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The store in one SQLite file in WAL mode, so readers never wait for the writer. SQLite has one writer at a
/// time; writers of this process queue on a gate instead of spinning on the file lock, and a busy timeout covers
/// other processes sharing the file.
/// </summary>
public sealed class SqliteBackendStore : SqlBackendStore
{
    private const int BUSY_TIMEOUT_MS = 10_000;

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    public SqliteBackendStore(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString)
        {
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = BUSY_TIMEOUT_MS / 1000,
        };
        if (string.IsNullOrWhiteSpace(builder.DataSource) || builder.DataSource == ":memory:")
            throw new ArgumentException("The SQLite store needs a file.", nameof(connectionString));
        var folder = Path.GetDirectoryName(Path.GetFullPath(builder.DataSource));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _connectionString = builder.ToString();
        path = builder.DataSource;
    }

    public string path { get; }

    protected override IReadOnlyList<string[]> migrations { get; } =
        [SchemaVersion1("INTEGER PRIMARY KEY AUTOINCREMENT", "INTEGER")];

    protected override string greatest => "max";

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel).ConfigureAwait(false);
        await using var pragmas = connection.CreateCommand();
        // WAL is kept by the file itself; the other two settings belong to each connection.
        pragmas.CommandText =
            $"PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA busy_timeout = {BUSY_TIMEOUT_MS};";
        await pragmas.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        return connection;
    }

    protected override async ValueTask<IDisposable?> EnterWriteAsync(CancellationToken cancel)
    {
        await _writeGate.WaitAsync(cancel).ConfigureAwait(false);
        return new GateRelease(_writeGate);
    }

    public override void Dispose()
    {
        SqliteConnection.ClearAllPools();
        _writeGate.Dispose();
    }

    private sealed class GateRelease(SemaphoreSlim gate) : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) gate.Release();
        }
    }
}
