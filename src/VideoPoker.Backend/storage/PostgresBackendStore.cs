using System.Data.Common;
using Npgsql;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The store in PostgreSQL: the way past one machine, since the servers keep no state of their own and any
/// number of them can share the database. Pooling is Npgsql's; unless the connection string says otherwise a
/// server holds at most <see cref="DEFAULT_MAX_POOL_SIZE"/> connections, so a few servers stay within the
/// database's default connection limit and requests beyond that wait for a free connection instead of failing.
/// </summary>
public sealed class PostgresBackendStore(string connectionString) : SqlBackendStore
{
    public const int DEFAULT_MAX_POOL_SIZE = 32;

    // Any fixed number: the advisory lock that keeps two starting servers from migrating at once.
    private const long SCHEMA_LOCK_KEY = 0x76705F736368656D;

    private readonly NpgsqlDataSource _dataSource = NpgsqlDataSource.Create(WithPoolBound(connectionString));

    private static string WithPoolBound(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var saysPoolSize = connectionString.Replace(" ", "", StringComparison.Ordinal)
            .Contains("poolsize", StringComparison.OrdinalIgnoreCase);
        if (!saysPoolSize) builder.MaxPoolSize = DEFAULT_MAX_POOL_SIZE;
        return builder.ConnectionString;
    }

    protected override IReadOnlyList<string[]> migrations { get; } =
        [SchemaVersion1("BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "BIGINT"), SCHEMA_VERSION_2];

    protected override string greatest => "GREATEST";

    protected override string? lockAccountSql => "SELECT id FROM players WHERE id = @a FOR UPDATE";

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) =>
        await _dataSource.OpenConnectionAsync(cancel).ConfigureAwait(false);

    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@k)", cancel, ("k", SCHEMA_LOCK_KEY));

    public override void Dispose() => _dataSource.Dispose();
}
