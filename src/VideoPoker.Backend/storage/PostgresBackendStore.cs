using System.Data.Common;
using System.Globalization;
using Npgsql;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The store in PostgreSQL: the way past one machine, since the servers keep no state of their own and any
/// number of them can share the database. What several servers must agree on lives here too: the request limits
/// (an unlogged table of token buckets, one statement per check) and the title configuration's hash. A server
/// holds at most <c>poolSize</c> connections (<see cref="DEFAULT_POOL_SIZE"/> unless configured or said in the
/// connection string), and a request that finds none free within <c>poolWaitSeconds</c> fails as busy.
/// </summary>
public sealed class PostgresBackendStore : SqlBackendStore, IRateBuckets
{
    public const int DEFAULT_POOL_SIZE = 32;
    public const int DEFAULT_POOL_WAIT_SECONDS = 5;

    // Any fixed number: the advisory lock that keeps two starting servers from migrating at once.
    private const long SCHEMA_LOCK_KEY = 0x76705F736368656D;

    private const string BALANCE_REFUSAL = "balance change refused by its bound:";

    private readonly NpgsqlDataSource _dataSource;

    public PostgresBackendStore(string connectionString, int? poolSize = null, int poolWaitSeconds = DEFAULT_POOL_WAIT_SECONDS)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var saysPoolSize = connectionString.Replace(" ", "", StringComparison.Ordinal)
            .Contains("poolsize", StringComparison.OrdinalIgnoreCase);
        if (poolSize is not null) builder.MaxPoolSize = poolSize.Value;
        else if (!saysPoolSize) builder.MaxPoolSize = DEFAULT_POOL_SIZE;
        // Npgsql's Timeout bounds both opening a connection and waiting for a free one in the pool.
        builder.Timeout = poolWaitSeconds;
        // The same few statements run all day: prepared once per connection, the database no longer parses and
        // plans each of them anew. Nothing is kept on a connection between requests, so it needs no reset either.
        if (!connectionString.Contains("auto prepare", StringComparison.OrdinalIgnoreCase))
        {
            builder.MaxAutoPrepare = 64;
            builder.AutoPrepareMinUsages = 2;
        }
        builder.NoResetOnClose = true;
        this.poolSize = builder.MaxPoolSize;
        _dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    /// <summary>The most connections this server opens.</summary>
    public int poolSize { get; }

    protected override IReadOnlyList<string[]> migrations { get; } =
    [
        SchemaVersion1("BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY", "BIGINT"),
        SCHEMA_VERSION_2,
        [
            // Buckets are worth nothing after a crash (they refill within seconds), so they skip the write-ahead log.
            "CREATE UNLOGGED TABLE rate_buckets (bucket TEXT PRIMARY KEY, tokens DOUBLE PRECISION NOT NULL, " +
            "updated_at TIMESTAMPTZ NOT NULL)",
            "CREATE TABLE title_config (id INTEGER PRIMARY KEY CHECK (id = 1), hash TEXT NOT NULL, " +
            "source TEXT NOT NULL)",
        ],
    ];

    protected override string? lockAccountSql => "SELECT id FROM players WHERE id = @a FOR UPDATE";

    private const string LOCK_AND_READ_BALANCES_SQL =
        "SELECT b.code, b.amount FROM players p LEFT JOIN balances b ON b.account = p.id WHERE p.id = @a FOR UPDATE OF p";

    protected override string? lockAndReadBalancesSql => LOCK_AND_READ_BALANCES_SQL;

    protected override bool countsInUpsert => true;

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) =>
        await _dataSource.OpenConnectionAsync(cancel).ConfigureAwait(false);

    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@k)", cancel, ("k", SCHEMA_LOCK_KEY));

    // The level is worked out from the time since the last take, by the database's clock, in the one statement
    // that also takes the token: concurrent takes of one bucket queue on its row, and none passes the burst.
    private const string TAKE_SQL =
        "INSERT INTO rate_buckets AS b (bucket, tokens, updated_at) VALUES (@k, @burst - 1, clock_timestamp()) " +
        "ON CONFLICT (bucket) DO UPDATE SET tokens = LEAST(@burst, b.tokens + " +
        "EXTRACT(EPOCH FROM clock_timestamp() - b.updated_at)::DOUBLE PRECISION * @rate) - 1, " +
        "updated_at = clock_timestamp() " +
        "WHERE LEAST(@burst, b.tokens + EXTRACT(EPOCH FROM clock_timestamp() - b.updated_at)::DOUBLE PRECISION * @rate) >= 1 " +
        "RETURNING 1";

    public async ValueTask<bool> TryTakeAsync(string key, int perSecond, int burst, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        var taken = await ScalarAsync(connection, null, TAKE_SQL, cancel, TakeParameters(new RateTake(key, perSecond, burst)))
            .ConfigureAwait(false);
        return taken is not null;
    }

    private static (string name, object value)[] TakeParameters(RateTake take) =>
        [("k", take.key), ("burst", (double)take.burst), ("rate", (double)take.perSecond)];

    /// <summary>
    /// The pass in two round trips, whatever it writes: the token taken (in a statement and an implicit transaction
    /// of its own ahead of the pass's, so it stays spent when the pass is refused), the transaction begun and the
    /// balances read with the account locked; then every write of the pass and the commit in one batch, where a
    /// refused write fails its statement, so that the batch stops there and the commit never runs (a third round
    /// trip then rolls the transaction back).
    /// </summary>
    public override async Task<PassOutcome> WritePassAsync(
        long account, Func<Dictionary<string, long>, PassWrites> plan, RateTake? take, CancellationToken cancel)
    {
        // A connection given back with its transaction still open (an exception on the way) is rolled back by the pool.
        await using var connection = (NpgsqlConnection)await OpenAsync(cancel).ConfigureAwait(false);
        bool taken;
        Dictionary<string, long> balances;
        await using (var first = connection.CreateBatch())
        {
            if (take is not null)
            {
                var takeCommand = Batched(TAKE_SQL, TakeParameters(take));
                takeCommand.AppendErrorBarrier = true;
                first.BatchCommands.Add(takeCommand);
            }
            first.BatchCommands.Add(new NpgsqlBatchCommand("BEGIN ISOLATION LEVEL READ COMMITTED"));
            first.BatchCommands.Add(Batched(LOCK_AND_READ_BALANCES_SQL, ("a", account)));
            await using var reader = await first.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            taken = take is null || await reader.ReadAsync(cancel).ConfigureAwait(false);
            if (take is not null) await reader.NextResultAsync(cancel).ConfigureAwait(false);
            balances = await ReadBalancesAsync(reader, cancel).ConfigureAwait(false);
        }
        if (!taken)
        {
            await EndAsync(connection, commit: false, cancel).ConfigureAwait(false);
            return new PassOutcome(PassRefusal.RateLimited, null);
        }
        var writes = plan(balances);

        await using var batch = connection.CreateBatch();
        var readsBalance = false;
        if (writes.balance is { } change)
        {
            var (sql, parameters) = BalanceStatement(account, change);
            // A change its bound refuses fails its statement: nothing after it runs and the commit cannot happen.
            if (BalanceAfter(change, null) is null)
                sql = $"WITH changed AS ({sql}) SELECT " +
                    $"{ValueOrFailure("MAX(amount)", "COUNT(*) > 0", BALANCE_REFUSAL)} FROM changed";
            batch.BatchCommands.Add(Batched(sql, parameters));
            readsBalance = true;
        }
        if (writes.data is not null)
        {
            foreach (var statement in DataStatements(account, writes.data, refusePast: writes.maxKeys))
                batch.BatchCommands.Add(Batched(statement));
        }
        foreach (var write in writes.statistics ?? [])
            batch.BatchCommands.Add(Batched(StatisticStatement(account, write)));
        batch.BatchCommands.Add(new NpgsqlBatchCommand(writes.final ? "COMMIT" : "ROLLBACK"));
        try
        {
            long? balance = null;
            // Only the balance change and the count of data keys answer rows; the reader skips the other statements,
            // and reading every result throws the failure of any of them.
            await using var reader = await batch.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            if (readsBalance)
                balance = BalanceAfter(writes.balance!.Value,
                    await reader.ReadAsync(cancel).ConfigureAwait(false) ? reader.GetValue(0) : null);
            while (await reader.NextResultAsync(cancel).ConfigureAwait(false))
            {
            }
            return new PassOutcome(PassRefusal.None, balance);
        }
        catch (PostgresException e) when (RefusalOf(e) is var refused and not PassRefusal.None)
        {
            await EndAsync(connection, commit: false, cancel).ConfigureAwait(false);
            return new PassOutcome(refused, null);
        }
    }

    /// <summary>The refusal a failure of <see cref="ValueOrFailure"/> in a pass's batch names, if it is one.</summary>
    private static PassRefusal RefusalOf(PostgresException error) =>
        error.SqlState != PostgresErrorCodes.InvalidTextRepresentation ? PassRefusal.None
        : error.MessageText.Contains($"\"{BALANCE_REFUSAL} ", StringComparison.Ordinal) ? PassRefusal.Balance
        : error.MessageText.Contains($"\"{DATA_KEYS_REFUSAL} ", StringComparison.Ordinal) ? PassRefusal.DataKeys
        : PassRefusal.None;

    private static async Task EndAsync(NpgsqlConnection connection, bool commit, CancellationToken cancel) =>
        await ExecuteAsync(connection, null, commit ? "COMMIT" : "ROLLBACK", cancel).ConfigureAwait(false);

    private static NpgsqlBatchCommand Batched((string sql, (string name, object value)[] parameters) statement) =>
        Batched(statement.sql, statement.parameters);

    private static NpgsqlBatchCommand Batched(string sql, params (string name, object value)[] parameters)
    {
        var command = new NpgsqlBatchCommand(sql);
        foreach (var (name, value) in parameters) command.Parameters.Add(new NpgsqlParameter(name, value));
        return command;
    }

    public async Task<int> ForgetFullAsync(int perSecond, int burst, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        return await ExecuteAsync(connection, null,
            "DELETE FROM rate_buckets WHERE " +
            "tokens + EXTRACT(EPOCH FROM clock_timestamp() - updated_at)::DOUBLE PRECISION * @rate >= @burst", cancel,
            ("burst", (double)burst), ("rate", (double)perSecond)).ConfigureAwait(false);
    }

    /// <summary>The database's clock, which every server on it runs on.</summary>
    public async Task<DateTimeOffset> ReadClockAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        var now = await ScalarAsync(connection, null, "SELECT clock_timestamp()", cancel).ConfigureAwait(false);
        return now switch
        {
            DateTime time => new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Utc)),
            DateTimeOffset time => time,
            _ => throw new InvalidOperationException("The database answered its time in an unknown form."),
        };
    }

    /// <summary>The database's max_connections, which the pools of every server on it share.</summary>
    public async Task<int> MaxConnectionsAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        var text = await ScalarAsync(connection, null, "SHOW max_connections", cancel).ConfigureAwait(false);
        return int.Parse(Convert.ToString(text, CultureInfo.InvariantCulture)!, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Stores the title configuration's hash if the database has none yet; refuses, naming both, when it holds
    /// another one. Servers on one database must count statistics and currencies by the same rules.
    /// </summary>
    public async Task AgreeOnTitleConfigAsync(string hash, string source, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await ExecuteAsync(connection, null,
            "INSERT INTO title_config (id, hash, source) VALUES (1, @h, @s) ON CONFLICT (id) DO NOTHING", cancel,
            ("h", hash), ("s", source)).ConfigureAwait(false);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT hash, source FROM title_config WHERE id = 1";
        await using var reader = await command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancel).ConfigureAwait(false))
            throw new InvalidOperationException("The stored title configuration vanished.");
        var (storedHash, storedSource) = (reader.GetString(0), reader.GetString(1));
        if (storedHash != hash)
            throw new TitleConfigMismatchException(
                $"This database is used with the title configuration {storedSource} (hash {storedHash[..12]}); this " +
                $"server's {source} (hash {hash[..12]}) differs. Servers on one database must use the same title " +
                "configuration: start this one with the same file, or to change it stop every server, clear the " +
                "stored one (DELETE FROM title_config) and start them with the new file.");
    }

    public override void Dispose() => _dataSource.Dispose();
}
