using System.Data;
using System.Data.Common;
using System.Globalization;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The SQL both stores share. Every statement is parameterised; the dialects differ only in the DDL and how
/// writers are kept apart (see the subclasses).
/// </summary>
public abstract class SqlBackendStore : IBackendStore
{
    /// <summary>Every table whose rows belong to one account through its "account" column (fixed names, never input).</summary>
    private static readonly string[] ACCOUNT_TABLES = ["sessions", "balances", "player_data", "stat_values"];

    /// <summary>Schema migrations by version; index 0 is version 1. Applied in order, never edited once shipped.</summary>
    protected abstract IReadOnlyList<string[]> migrations { get; }

    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Runs before the schema is created or upgraded, outside any transaction.</summary>
    protected virtual Task PrepareAsync(CancellationToken cancel) => Task.CompletedTask;

    /// <summary>Runs first in the schema transaction, so two servers starting together do not both migrate.</summary>
    protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        Task.CompletedTask;

    /// <summary>Runs last in the schema transaction, once the schema is at the newest version.</summary>
    protected virtual Task CompleteSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        Task.CompletedTask;

    /// <summary>Locks one account row for the rest of a write transaction where the database needs it said.</summary>
    protected virtual string? lockAccountSql => null;

    /// <summary>Whether an upsert can answer the count of keys held after it in the same statement.</summary>
    protected virtual bool countsInUpsert => false;

    public abstract void Dispose();

    /// <summary>The first schema, written once for both dialects with their names of an identity and a 64-bit type.</summary>
    protected static string[] SchemaVersion1(string identityColumn, string int64) =>
    [
        $"CREATE TABLE players (id {identityColumn}, player_id TEXT NOT NULL UNIQUE, " +
        $"device_hash TEXT NOT NULL UNIQUE, display_name TEXT NULL, avatar_url TEXT NULL, created_at {int64} NOT NULL)",
        $"CREATE TABLE sessions (ticket_hash TEXT PRIMARY KEY, account {int64} NOT NULL REFERENCES players (id), " +
        $"expires_at {int64} NOT NULL)",
        "CREATE INDEX sessions_account ON sessions (account)",
        $"CREATE TABLE balances (account {int64} NOT NULL REFERENCES players (id), code TEXT NOT NULL, " +
        $"amount {int64} NOT NULL CHECK (amount >= 0), PRIMARY KEY (account, code))",
        $"CREATE TABLE player_data (account {int64} NOT NULL REFERENCES players (id), data_key TEXT NOT NULL, " +
        "data_value TEXT NOT NULL, PRIMARY KEY (account, data_key))",
        $"CREATE TABLE stat_values (statistic TEXT NOT NULL, version INTEGER NOT NULL, " +
        $"account {int64} NOT NULL REFERENCES players (id), value INTEGER NOT NULL, " +
        "PRIMARY KEY (statistic, version, account))",
        "CREATE INDEX stat_values_rank ON stat_values (statistic, version, value DESC, account)",
    ];

    /// <summary>The second schema: expired sessions are found by their expiry time through an index.</summary>
    protected static readonly string[] SCHEMA_VERSION_2 = ["CREATE INDEX sessions_expires ON sessions (expires_at)"];

    public async Task InitializeAsync(CancellationToken cancel)
    {
        await PrepareAsync(cancel).ConfigureAwait(false);
        await WriteAsync(async (connection, transaction) =>
        {
            await LockSchemaAsync(connection, transaction, cancel).ConfigureAwait(false);
            await ExecuteAsync(connection, transaction,
                "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel).ConfigureAwait(false);
            var current = await ScalarAsync(connection, transaction,
                "SELECT COALESCE(MAX(version), 0) FROM schema_version", cancel).ConfigureAwait(false);
            var version = Convert.ToInt32(current, CultureInfo.InvariantCulture);
            if (version > migrations.Count)
                throw new InvalidOperationException(
                    $"The database has schema version {version}; this server knows versions up to {migrations.Count}.");
            for (var next = version + 1; next <= migrations.Count; next++)
            {
                foreach (var statement in migrations[next - 1])
                    await ExecuteAsync(connection, transaction, statement, cancel).ConfigureAwait(false);
                await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@v)", cancel,
                    ("v", next)).ConfigureAwait(false);
            }
            await CompleteSchemaAsync(connection, transaction, cancel).ConfigureAwait(false);
            return true;
        }, cancel).ConfigureAwait(false);
    }

    public Task<StoredAccount> LoginAsync(
        string deviceHash, string newPlayerId, long now, IReadOnlyCollection<CurrencyDefinition> currencies,
        CancellationToken cancel) =>
        WriteAsync<StoredAccount>(async (connection, transaction) =>
        {
            var inserted = await ScalarAsync(connection, transaction,
                "INSERT INTO players (player_id, device_hash, created_at) VALUES (@pid, @device, @now) " +
                "ON CONFLICT (device_hash) DO NOTHING RETURNING id", cancel,
                ("pid", newPlayerId), ("device", deviceHash), ("now", now)).ConfigureAwait(false);
            if (inserted is not null)
            {
                var id = Convert.ToInt64(inserted, CultureInfo.InvariantCulture);
                foreach (var currency in currencies)
                    await ExecuteAsync(connection, transaction,
                        "INSERT INTO balances (account, code, amount) VALUES (@a, @code, @amount)", cancel,
                        ("a", id), ("code", currency.code), ("amount", currency.initialBalance)).ConfigureAwait(false);
                return new StoredAccount(id, newPlayerId, true, null, null);
            }
            await using var statement = Command(connection, transaction,
                "SELECT id, player_id, display_name, avatar_url FROM players WHERE device_hash = @device",
                ("device", deviceHash));
            await using var reader = await statement.command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            if (!await reader.ReadAsync(cancel).ConfigureAwait(false))
                throw new InvalidOperationException("The account of this device vanished during its login.");
            return new StoredAccount(reader.GetInt64(0), reader.GetString(1), false,
                reader.IsDBNull(2) ? null : reader.GetString(2), reader.IsDBNull(3) ? null : reader.GetString(3));
        }, cancel);

    // The account keeps the new ticket and its newest others up to the limit; expired sessions of other accounts are
    // left to DeleteExpiredSessionsAsync, so a login costs the same however many sessions the table holds.
    public Task<IReadOnlyList<string>> AddSessionAsync(
        string ticketHash, long account, long expiresAt, int maxSessions, CancellationToken cancel) =>
        WriteAsync<IReadOnlyList<string>>(async (connection, transaction) =>
        {
            // Logins of one account on several servers at once queue here, so each trim sees every other's session.
            await LockAccountAsync(connection, transaction, account, cancel).ConfigureAwait(false);
            await ExecuteAsync(connection, transaction,
                "INSERT INTO sessions (ticket_hash, account, expires_at) VALUES (@h, @a, @exp)", cancel,
                ("h", ticketHash), ("a", account), ("exp", expiresAt)).ConfigureAwait(false);
            return await TextsAsync(connection, transaction,
                "DELETE FROM sessions WHERE account = @a AND ticket_hash <> @h AND ticket_hash NOT IN (" +
                "SELECT ticket_hash FROM sessions WHERE account = @a AND ticket_hash <> @h " +
                "ORDER BY expires_at DESC, ticket_hash LIMIT @keep) RETURNING ticket_hash", cancel,
                ("a", account), ("h", ticketHash), ("keep", maxSessions - 1)).ConfigureAwait(false);
        }, cancel);

    public Task<int> DeleteExpiredSessionsAsync(long now, int limit, CancellationToken cancel) =>
        WriteAsync((connection, transaction) => ExecuteAsync(connection, transaction,
            "DELETE FROM sessions WHERE ticket_hash IN (" +
            "SELECT ticket_hash FROM sessions WHERE expires_at <= @now ORDER BY expires_at LIMIT @n)", cancel,
            ("now", now), ("n", limit)), cancel);

    public async Task<StoredSession?> FindSessionAsync(string ticketHash, long now, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var statement = Command(connection, null,
            "SELECT account, expires_at FROM sessions WHERE ticket_hash = @h AND expires_at > @now",
            ("h", ticketHash), ("now", now));
        await using var reader = await statement.command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        return await reader.ReadAsync(cancel).ConfigureAwait(false)
            ? new StoredSession(reader.GetInt64(0), reader.GetInt64(1))
            : null;
    }

    public Task SetDisplayNameAsync(long account, string displayName, CancellationToken cancel) =>
        WriteAsync((connection, transaction) => ExecuteAsync(connection, transaction,
            "UPDATE players SET display_name = @name WHERE id = @a", cancel,
            ("name", displayName), ("a", account)), cancel);

    public Task SetAvatarUrlAsync(long account, string avatarUrl, CancellationToken cancel) =>
        WriteAsync((connection, transaction) => ExecuteAsync(connection, transaction,
            "UPDATE players SET avatar_url = @url WHERE id = @a", cancel,
            ("url", avatarUrl), ("a", account)), cancel);

    public async Task<Dictionary<string, long>> GetBalancesAsync(long account, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        return await BalancesAsync(connection, null, account, cancel).ConfigureAwait(false);
    }

    private async Task<Dictionary<string, long>> BalancesAsync(
        DbConnection connection, DbTransaction? transaction, long account, CancellationToken cancel)
    {
        await using var statement = Command(connection, transaction,
            "SELECT code, amount FROM balances WHERE account = @a", ("a", account));
        await using var reader = await statement.command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var balances = new Dictionary<string, long>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancel).ConfigureAwait(false)) balances[reader.GetString(0)] = reader.GetInt64(1);
        return balances;
    }

    public Task<long?> AddBalanceAsync(long account, string code, long amount, long maxBalance, CancellationToken cancel) =>
        WriteAsync((connection, transaction) => ChangeBalanceAsync(connection, transaction, account,
            new BalanceWrite(code, true, amount, maxBalance), cancel), cancel);

    public Task<long?> SubtractBalanceAsync(long account, string code, long amount, CancellationToken cancel) =>
        WriteAsync((connection, transaction) => ChangeBalanceAsync(connection, transaction, account,
            new BalanceWrite(code, false, amount, 0), cancel), cancel);

    private async Task<long?> ChangeBalanceAsync(
        DbConnection connection, DbTransaction transaction, long account, BalanceWrite change, CancellationToken cancel)
    {
        var (sql, parameters) = BalanceStatement(account, change);
        return BalanceAfter(change, await ScalarAsync(connection, transaction, sql, cancel, parameters).ConfigureAwait(false));
    }

    // One statement each: the database applies the change and its bound check atomically, so concurrent
    // changes of one balance can neither lose an update nor pass a bound. Each answers the new balance, or no row
    // when the bound refused the change.
    protected static (string sql, (string name, object value)[] parameters) BalanceStatement(long account, BalanceWrite change) =>
        change.add
            ? ("INSERT INTO balances (account, code, amount) VALUES (@a, @code, @n) " +
               "ON CONFLICT (account, code) DO UPDATE SET amount = balances.amount + excluded.amount " +
               "WHERE balances.amount + excluded.amount <= @max RETURNING amount",
               [("a", account), ("code", change.code), ("n", change.amount), ("max", change.maxBalance)])
            : ("UPDATE balances SET amount = amount - @n WHERE account = @a AND code = @code AND amount >= @n " +
               "RETURNING amount",
               [("n", change.amount), ("a", account), ("code", change.code)]);

    /// <summary>The balance after <see cref="BalanceStatement"/> answered <paramref name="returned"/>; null when refused.</summary>
    protected static long? BalanceAfter(BalanceWrite change, object? returned) =>
        // No row at all is a balance of 0, from which only 0 can be taken.
        ToLong(returned is DBNull ? null : returned) ?? (!change.add && change.amount == 0 ? 0 : null);

    public async Task<Dictionary<string, string>> GetDataAsync(
        long account, IReadOnlyList<string>? keys, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var statement = Command(connection, null,
            "SELECT data_key, data_value FROM player_data WHERE account = @a", ("a", account));
        await using var reader = await statement.command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var wanted = keys is null ? null : new HashSet<string>(keys, StringComparer.Ordinal);
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            var key = reader.GetString(0);
            if (wanted is null || wanted.Contains(key)) data[key] = reader.GetString(1);
        }
        return data;
    }

    public Task<bool> UpdateDataAsync(
        long account, IReadOnlyDictionary<string, string?> data, int maxKeys, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            await LockAccountAsync(connection, transaction, account, cancel).ConfigureAwait(false);
            return await UpdateDataAsync(connection, transaction, account, data, maxKeys, cancel).ConfigureAwait(false)
                ? true
                : throw new RollbackException();
        }, cancel, rollbackAnswer: false);

    private async Task LockAccountAsync(
        DbConnection connection, DbTransaction transaction, long account, CancellationToken cancel)
    {
        if (lockAccountSql is not null)
            await ExecuteAsync(connection, transaction, lockAccountSql, cancel, ("a", account)).ConfigureAwait(false);
    }

    /// <summary>Writes the values; false when the account then holds more than <paramref name="maxKeys"/> keys.</summary>
    private async Task<bool> UpdateDataAsync(
        DbConnection connection, DbTransaction transaction, long account, IReadOnlyDictionary<string, string?> data,
        int maxKeys, CancellationToken cancel)
    {
        var statements = DataStatements(account, data);
        for (var i = 0; i < statements.Count - 1; i++)
            await ExecuteAsync(connection, transaction, statements[i].sql, cancel, statements[i].parameters)
                .ConfigureAwait(false);
        var count = await ScalarAsync(connection, transaction, statements[^1].sql, cancel, statements[^1].parameters)
            .ConfigureAwait(false);
        return Convert.ToInt64(count, CultureInfo.InvariantCulture) <= maxKeys;
    }

    /// <summary>
    /// The statements that write <paramref name="data"/>: the removals in one and the values in another, one round
    /// trip each however many keys; the last statement answers the count of keys the account holds after them.
    /// </summary>
    private List<(string sql, (string name, object value)[] parameters)> DataStatements(
        long account, IReadOnlyDictionary<string, string?> data)
    {
        var (removal, upsert, parameters) = DataWrites(account, data);
        var statements = new List<(string sql, (string name, object value)[] parameters)>(3);
        if (removal is not null) statements.Add((removal, [.. parameters]));
        if (upsert is not null && countsInUpsert)
        {
            // The keys held before this statement and the ones it wrote are the keys held after it.
            statements.Add(($"WITH up AS ({upsert} RETURNING data_key) SELECT COUNT(*) FROM (SELECT data_key FROM " +
                "player_data WHERE account = @a UNION SELECT data_key FROM up) AS held", [.. parameters]));
            return statements;
        }
        if (upsert is not null) statements.Add((upsert, [.. parameters]));
        statements.Add(("SELECT COUNT(*) FROM player_data WHERE account = @a", [("a", account)]));
        return statements;
    }

    /// <summary>
    /// The two writes of <paramref name="data"/>, each null when it has nothing to do: the removal of the keys whose
    /// value is null, and the upsert of the others (a value that did not change is left as it is: a pass sends every
    /// key, and most stay the same). Their parameters, in one list: the account "a", written keys and values "k1",
    /// "v2", "k3"..., removed keys "r1", "r2"...
    /// </summary>
    protected static (string? removal, string? upsert, List<(string name, object value)> parameters) DataWrites(
        long account, IReadOnlyDictionary<string, string?> data)
    {
        var parameters = new List<(string name, object value)> { ("a", account) };
        var written = new List<string>();
        var removed = new List<string>();
        foreach (var (key, value) in data)
        {
            if (value is null)
            {
                removed.Add($"@r{removed.Count + 1}");
                parameters.Add((removed[^1][1..], key));
                continue;
            }
            var k = $"k{written.Count * 2 + 1}";
            var v = $"v{written.Count * 2 + 2}";
            written.Add($"(@a, @{k}, @{v})");
            parameters.Add((k, key));
            parameters.Add((v, value));
        }
        var removal = removed.Count == 0
            ? null
            : $"DELETE FROM player_data WHERE account = @a AND data_key IN ({string.Join(", ", removed)})";
        var upsert = written.Count == 0
            ? null
            : "INSERT INTO player_data (account, data_key, data_value) VALUES " + string.Join(", ", written) +
              " ON CONFLICT (account, data_key) DO UPDATE SET data_value = excluded.data_value " +
              "WHERE player_data.data_value <> excluded.data_value";
        return (removal, upsert, parameters);
    }

    public Task UpdateStatisticsAsync(long account, IReadOnlyList<StatisticWrite> writes, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            await UpdateStatisticsAsync(connection, transaction, account, writes, cancel).ConfigureAwait(false);
            return true;
        }, cancel);

    // The rows that point at the account go first, the account's own row last, so the references hold throughout;
    // a failure part-way rolls the whole deletion back.
    public Task<bool> DeleteAccountAsync(long account, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            if (lockAccountSql is not null)
                await ExecuteAsync(connection, transaction, lockAccountSql, cancel, ("a", account)).ConfigureAwait(false);
            foreach (var table in ACCOUNT_TABLES)
                await ExecuteAsync(connection, transaction, $"DELETE FROM {table} WHERE account = @a", cancel,
                    ("a", account)).ConfigureAwait(false);
            return await ExecuteAsync(connection, transaction, "DELETE FROM players WHERE id = @a", cancel,
                ("a", account)).ConfigureAwait(false) == 1;
        }, cancel);

    private async Task UpdateStatisticsAsync(
        DbConnection connection, DbTransaction transaction, long account, IReadOnlyList<StatisticWrite> writes,
        CancellationToken cancel)
    {
        foreach (var write in writes)
        {
            var (sql, parameters) = StatisticStatement(account, write);
            await ExecuteAsync(connection, transaction, sql, cancel, parameters).ConfigureAwait(false);
        }
    }

    /// <summary>The statement that submits one statistic value, kept by its aggregation; its parameters end in <paramref name="suffix"/>.</summary>
    protected static (string sql, (string name, object value)[] parameters) StatisticStatement(
        long account, StatisticWrite write, string suffix = "")
    {
        // A value the aggregation would keep as it is leaves its row untouched.
        var keeps = write.aggregation == StatisticAggregation.Max
            ? "excluded.value > stat_values.value"
            : "excluded.value <> stat_values.value";
        return ($"INSERT INTO stat_values (statistic, version, account, value) VALUES (@s{suffix}, @ver{suffix}, @a, " +
            $"@val{suffix}) ON CONFLICT (statistic, version, account) DO UPDATE SET value = excluded.value WHERE {keeps}",
            [($"s{suffix}", write.statistic), ($"ver{suffix}", write.version), ("a", account), ($"val{suffix}", write.value)]);
    }

    public virtual async Task<PassOutcome> WritePassAsync(
        long account, Func<Dictionary<string, long>, PassWrites> plan, RateTake? take, CancellationToken cancel)
    {
        if (take is not null)
            throw new ArgumentException("This store keeps no request buckets.", nameof(take));
        var outcome = new PassOutcome(PassRefusal.None, null);
        await WriteAsync(async (connection, transaction) =>
        {
            await LockAccountAsync(connection, transaction, account, cancel).ConfigureAwait(false);
            var writes = plan(await BalancesAsync(connection, transaction, account, cancel).ConfigureAwait(false));
            outcome = await ApplyAsync(connection, transaction, account, writes, cancel).ConfigureAwait(false);
            return outcome.refused == PassRefusal.None && writes.final ? true : throw new RollbackException();
        }, cancel, rollbackAnswer: false).ConfigureAwait(false);
        return outcome;
    }

    /// <summary>The pass's writes one statement after another, stopping at the first refusal.</summary>
    private async Task<PassOutcome> ApplyAsync(
        DbConnection connection, DbTransaction transaction, long account, PassWrites writes, CancellationToken cancel)
    {
        long? balance = null;
        if (writes.balance is { } change)
        {
            balance = await ChangeBalanceAsync(connection, transaction, account, change, cancel).ConfigureAwait(false);
            if (balance is null) return new PassOutcome(PassRefusal.Balance, null);
        }
        if (writes.data is not null
            && !await UpdateDataAsync(connection, transaction, account, writes.data, writes.maxKeys, cancel).ConfigureAwait(false))
            return new PassOutcome(PassRefusal.DataKeys, balance);
        if (writes.statistics is not null)
            await UpdateStatisticsAsync(connection, transaction, account, writes.statistics, cancel).ConfigureAwait(false);
        return new PassOutcome(PassRefusal.None, balance);
    }

    /// <summary>Balances read as code and amount, where an account without any answers one row of nulls.</summary>
    protected static async Task<Dictionary<string, long>> ReadBalancesAsync(DbDataReader reader, CancellationToken cancel)
    {
        var balances = new Dictionary<string, long>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
            if (!reader.IsDBNull(0)) balances[reader.GetString(0)] = reader.GetInt64(1);
        return balances;
    }

    public async Task<List<BackendLeaderboardEntry>> GetTopAsync(
        string statistic, int version, int start, int count, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        return await ReadRowsAsync(connection, statistic, version, start, count, cancel).ConfigureAwait(false);
    }

    public async Task<List<BackendLeaderboardEntry>> GetAroundAsync(
        string statistic, int version, long account, int count, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        var own = await ScalarAsync(connection, null,
            "SELECT value FROM stat_values WHERE statistic = @s AND version = @ver AND account = @a", cancel,
            ("s", statistic), ("ver", version), ("a", account)).ConfigureAwait(false);
        if (own is null) return [];
        var value = Convert.ToInt32(own, CultureInfo.InvariantCulture);
        var position = Convert.ToInt64(await ScalarAsync(connection, null,
            "SELECT COUNT(*) FROM stat_values WHERE statistic = @s AND version = @ver " +
            "AND (value > @val OR (value = @val AND account < @a))", cancel,
            ("s", statistic), ("ver", version), ("val", value), ("a", account)).ConfigureAwait(false),
            CultureInfo.InvariantCulture);
        var start = (int)Math.Max(0, position - (count - 1) / 2);
        return await ReadRowsAsync(connection, statistic, version, start, count, cancel).ConfigureAwait(false);
    }

    private async Task<List<BackendLeaderboardEntry>> ReadRowsAsync(
        DbConnection connection, string statistic, int version, int start, int count, CancellationToken cancel)
    {
        await using var statement = Command(connection, null,
            "SELECT s.value, p.player_id, p.display_name, p.avatar_url FROM stat_values s " +
            "JOIN players p ON p.id = s.account WHERE s.statistic = @s AND s.version = @ver " +
            "ORDER BY s.value DESC, s.account ASC LIMIT @count OFFSET @start",
            ("s", statistic), ("ver", version), ("count", count), ("start", start));
        await using var reader = await statement.command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var rows = new List<BackendLeaderboardEntry>(count);
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
            rows.Add(new BackendLeaderboardEntry(start + rows.Count, reader.GetString(1),
                reader.IsDBNull(2) ? null : reader.GetString(2), reader.IsDBNull(3) ? null : reader.GetString(3),
                reader.GetInt32(0)));
        return rows;
    }

    private Task<T> WriteAsync<T>(
        Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel, T rollbackAnswer = default!) =>
        RunWriteAsync(work, rollbackAnswer, cancel);

    /// <summary>
    /// Runs one write in a transaction of its own and commits it; a <see cref="RollbackException"/> from the work
    /// undoes it and answers <paramref name="rollbackAnswer"/>.
    /// </summary>
    protected virtual async Task<T> RunWriteAsync<T>(
        Func<DbConnection, DbTransaction, Task<T>> work, T rollbackAnswer, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel)
            .ConfigureAwait(false);
        T result;
        try
        {
            result = await work(connection, transaction).ConfigureAwait(false);
        }
        catch (RollbackException)
        {
            await transaction.RollbackAsync(cancel).ConfigureAwait(false);
            return rollbackAnswer;
        }
        await transaction.CommitAsync(cancel).ConfigureAwait(false);
        return result;
    }

    private Task<int> WriteAsync(Func<DbConnection, DbTransaction, Task<int>> work, CancellationToken cancel) =>
        WriteAsync<int>(work, cancel);

    /// <summary>
    /// The command that runs <paramref name="sql"/> once with these parameters on the connection; a store may hand out
    /// one it keeps prepared for the next time (see <see cref="Statement"/>).
    /// </summary>
    protected virtual Statement Command(
        DbConnection connection, DbTransaction? transaction, string sql, params (string name, object value)[] parameters) =>
        new(NewCommand(connection, transaction, sql, parameters), kept: false);

    /// <summary>A new command of <paramref name="sql"/> with its parameters set.</summary>
    protected static DbCommand NewCommand(
        DbConnection connection, DbTransaction? transaction, string sql, params (string name, object value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    protected async Task<int> ExecuteAsync(
        DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string name, object value)[] parameters)
    {
        await using var statement = Command(connection, transaction, sql, parameters);
        return await statement.command.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    protected async Task<object?> ScalarAsync(
        DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string name, object value)[] parameters)
    {
        await using var statement = Command(connection, transaction, sql, parameters);
        var value = await statement.command.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        return value is DBNull ? null : value;
    }

    private async Task<IReadOnlyList<string>> TextsAsync(
        DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string name, object value)[] parameters)
    {
        await using var statement = Command(connection, transaction, sql, parameters);
        await using var reader = await statement.command.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        var texts = new List<string>();
        while (await reader.ReadAsync(cancel).ConfigureAwait(false)) texts.Add(reader.GetString(0));
        return texts;
    }

    /// <summary>
    /// A command for one execution, given back with <see cref="DisposeAsync"/>: disposed then, unless the store keeps
    /// it (<paramref name="kept"/>) to run its prepared text again.
    /// </summary>
    protected readonly struct Statement(DbCommand command, bool kept) : IAsyncDisposable
    {
        public DbCommand command { get; } = command;

        public ValueTask DisposeAsync() => kept ? ValueTask.CompletedTask : command.DisposeAsync();
    }

    private static long? ToLong(object? value) => value is null ? null : Convert.ToInt64(value, CultureInfo.InvariantCulture);

    /// <summary>Thrown inside a write to undo it and answer the rollback value instead.</summary>
    protected sealed class RollbackException : Exception;
}
