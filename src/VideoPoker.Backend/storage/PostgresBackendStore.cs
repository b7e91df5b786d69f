using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using System.Text;
using Npgsql;
using NpgsqlTypes;

namespace brinmoor.videopoker.backend;

/// <summary>
/// The store in PostgreSQL: the way past one machine, since the servers keep no state of their own that decides
/// a result (the balances of a player's last pass are only a guess that the database checks) and any number of
/// them can share the database. What several servers must agree on lives here too: the request limits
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

    // The reasons the statements of a pass fail with when they refuse it (see WritesStatement and the stored pass).
    private const string BALANCE_REFUSAL = "balance change refused by its bound:";
    private const string DATA_KEYS_REFUSAL = "data keys held past the limit:";
    private const string RATE_REFUSAL = "request bucket empty:";
    private const string GUESS_FAILURE = "balances differ from the guess:";

    private static readonly string[] PASS_FAILURES = [BALANCE_REFUSAL, DATA_KEYS_REFUSAL];

    private const int LAST_BALANCES_CAPACITY = 100_000;

    // Statement texts differ only in how many data keys a pass writes: a few hundred at most.
    private const int POSITIONAL_CAPACITY = 4_096;

    // A pass not to be kept (a later part is refused): its writes ran so that an earlier refusal is the one answered.
    private const string UNDONE_FAILURE = "pass undone:";

    // The pass on guessed balances, one call of the function that the fifth schema version creates.
    private const string TRY_SYNC_PASS_CALL =
        "SELECT refusal, balance FROM try_sync_pass($1, $2, $3, $4, $5, $6, $7, $8, $9, $10, $11, $12, $13, $14, $15, " +
        "$16, $17, $18)";

    private const string SYNC_PASS_PARAMETERS =
        "p_account BIGINT, p_bucket TEXT, p_burst DOUBLE PRECISION, p_rate DOUBLE PRECISION, " +
        "p_codes TEXT[], p_amounts BIGINT[], p_code TEXT, p_add BOOLEAN, p_amount BIGINT, p_max BIGINT, " +
        "p_keys TEXT[], p_values TEXT[], p_max_keys INTEGER, p_statistics TEXT[], p_versions INTEGER[], " +
        "p_stat_values INTEGER[], p_keeps_max BOOLEAN[], p_final BOOLEAN";

    /// <summary>
    /// The pass on guessed balances as one function: the token taken (no bucket, none), the account locked, its
    /// balances checked against the guess (codes and amounts), the balance change (no code, none; a refused one
    /// fails), the data (null values removed; more keys held than allowed fails), the statistics (by aggregation),
    /// and a pass not final undone. It answers the balance after the change; each refusal fails the call with its
    /// reason as the message, so the transaction of the call keeps nothing. Its statements each read the rows as
    /// they are when they start, so everything after the lock sees what passes before it committed.
    /// </summary>
    private const string SYNC_PASS_FUNCTION =
        $"CREATE FUNCTION sync_pass({SYNC_PASS_PARAMETERS}) RETURNS BIGINT LANGUAGE plpgsql AS $$\n" +
        "DECLARE v_balance BIGINT; v_held BIGINT;\n" +
        "BEGIN\n" +
        "  IF p_bucket IS NOT NULL THEN\n" +
        "    INSERT INTO rate_buckets AS b (bucket, tokens, updated_at) VALUES (p_bucket, p_burst - 1, clock_timestamp())\n" +
        "    ON CONFLICT (bucket) DO UPDATE SET tokens = LEAST(p_burst, b.tokens + EXTRACT(EPOCH FROM clock_timestamp() - " +
        "b.updated_at)::DOUBLE PRECISION * p_rate) - 1, updated_at = clock_timestamp()\n" +
        "    WHERE LEAST(p_burst, b.tokens + EXTRACT(EPOCH FROM clock_timestamp() - b.updated_at)::DOUBLE PRECISION * p_rate) >= 1;\n" +
        $"    IF NOT FOUND THEN RAISE EXCEPTION '{RATE_REFUSAL}'; END IF;\n" +
        "  END IF;\n" +
        "  PERFORM FROM players WHERE id = p_account FOR UPDATE;\n" +
        "  IF NOT FOUND OR EXISTS (SELECT FROM (SELECT code, amount FROM balances WHERE account = p_account) AS held " +
        "FULL JOIN unnest(p_codes, p_amounts) AS guessed (code, amount) ON guessed.code = held.code " +
        "WHERE held.amount IS DISTINCT FROM guessed.amount) THEN\n" +
        $"    RAISE EXCEPTION '{GUESS_FAILURE}';\n" +
        "  END IF;\n" +
        "  IF p_code IS NOT NULL THEN\n" +
        "    IF p_add THEN\n" +
        "      INSERT INTO balances AS b (account, code, amount) VALUES (p_account, p_code, p_amount)\n" +
        "      ON CONFLICT (account, code) DO UPDATE SET amount = b.amount + excluded.amount\n" +
        "      WHERE b.amount + excluded.amount <= p_max RETURNING b.amount INTO v_balance;\n" +
        "    ELSE\n" +
        "      UPDATE balances SET amount = amount - p_amount\n" +
        "      WHERE account = p_account AND code = p_code AND amount >= p_amount RETURNING amount INTO v_balance;\n" +
        "    END IF;\n" +
        // No row at all is a balance of 0, from which only 0 can be taken.
        $"    IF NOT FOUND AND (p_add OR p_amount <> 0) THEN RAISE EXCEPTION '{BALANCE_REFUSAL}'; END IF;\n" +
        "  END IF;\n" +
        "  IF p_keys IS NOT NULL THEN\n" +
        "    IF array_position(p_values, NULL) IS NOT NULL THEN\n" +
        "      DELETE FROM player_data WHERE account = p_account AND data_key IN " +
        "(SELECT k FROM unnest(p_keys, p_values) AS removed (k, v) WHERE v IS NULL);\n" +
        "    END IF;\n" +
        // A value that did not change is left as it is: a pass sends every key, and most stay the same.
        // The statement sees the keys as they were before it: those held after it are those and the ones it wrote.
        "    WITH written AS (INSERT INTO player_data AS d (account, data_key, data_value)\n" +
        "      SELECT p_account, k, v FROM unnest(p_keys, p_values) AS w (k, v) WHERE v IS NOT NULL\n" +
        "      ON CONFLICT (account, data_key) DO UPDATE SET data_value = excluded.data_value " +
        "WHERE d.data_value <> excluded.data_value RETURNING data_key)\n" +
        "    SELECT COUNT(*) INTO v_held FROM (SELECT data_key FROM player_data WHERE account = p_account " +
        "UNION SELECT data_key FROM written) AS held;\n" +
        $"    IF v_held > p_max_keys THEN RAISE EXCEPTION '{DATA_KEYS_REFUSAL}'; END IF;\n" +
        "  END IF;\n" +
        // A value the aggregation would keep as it is leaves its row untouched.
        "  IF true = ANY (p_keeps_max) THEN\n" +
        "    INSERT INTO stat_values AS s (statistic, version, account, value)\n" +
        "    SELECT w.statistic, w.version, p_account, w.value FROM unnest(p_statistics, p_versions, p_stat_values, " +
        "p_keeps_max) AS w (statistic, version, value, keeps_max) WHERE w.keeps_max\n" +
        "    ON CONFLICT (statistic, version, account) DO UPDATE SET value = excluded.value WHERE excluded.value > s.value;\n" +
        "  END IF;\n" +
        "  IF false = ANY (p_keeps_max) THEN\n" +
        "    INSERT INTO stat_values AS s (statistic, version, account, value)\n" +
        "    SELECT w.statistic, w.version, p_account, w.value FROM unnest(p_statistics, p_versions, p_stat_values, " +
        "p_keeps_max) AS w (statistic, version, value, keeps_max) WHERE NOT w.keeps_max\n" +
        "    ON CONFLICT (statistic, version, account) DO UPDATE SET value = excluded.value WHERE excluded.value <> s.value;\n" +
        "  END IF;\n" +
        $"  IF NOT p_final THEN RAISE EXCEPTION '{UNDONE_FAILURE}'; END IF;\n" +
        "  RETURN v_balance;\n" +
        "END $$";

    /// <summary>
    /// The stored pass that answers its refusal instead of failing with it, so that passes of several players can
    /// share one transaction (and one commit): it runs <see cref="SYNC_PASS_FUNCTION"/> in a block of its own, whose
    /// refusal undoes that pass alone and is answered as the reason (null when the pass went through), with the
    /// balance after the change. A pass refused after its token was taken (its writes, or not final) spends the
    /// token again, as it stays spent when the pass is refused; a wrong guess leaves nothing, not even the token.
    /// Any other failure fails the call, and the whole transaction with it.
    /// </summary>
    private const string TRY_SYNC_PASS_FUNCTION =
        $"CREATE FUNCTION try_sync_pass({SYNC_PASS_PARAMETERS}, OUT refusal TEXT, OUT balance BIGINT) " +
        "LANGUAGE plpgsql AS $$\n" +
        "BEGIN\n" +
        "  BEGIN\n" +
        "    balance := sync_pass(p_account, p_bucket, p_burst, p_rate, p_codes, p_amounts, p_code, p_add, p_amount, " +
        "p_max, p_keys, p_values, p_max_keys, p_statistics, p_versions, p_stat_values, p_keeps_max, p_final);\n" +
        "  EXCEPTION WHEN raise_exception THEN\n" +
        "    refusal := SQLERRM;\n" +
        $"    IF refusal NOT IN ('{RATE_REFUSAL}', '{GUESS_FAILURE}', '{BALANCE_REFUSAL}', '{DATA_KEYS_REFUSAL}', " +
        $"'{UNDONE_FAILURE}') THEN RAISE; END IF;\n" +
        "  END;\n" +
        $"  IF p_bucket IS NOT NULL AND refusal IN ('{BALANCE_REFUSAL}', '{DATA_KEYS_REFUSAL}', '{UNDONE_FAILURE}') THEN\n" +
        "    INSERT INTO rate_buckets AS b (bucket, tokens, updated_at) VALUES (p_bucket, p_burst - 1, clock_timestamp())\n" +
        "    ON CONFLICT (bucket) DO UPDATE SET tokens = LEAST(p_burst, b.tokens + EXTRACT(EPOCH FROM clock_timestamp() - " +
        "b.updated_at)::DOUBLE PRECISION * p_rate) - 1, updated_at = clock_timestamp();\n" +
        "  END IF;\n" +
        "END $$";

    // The stored functions by name, in the order they are created: the second calls the first.
    private static readonly (string name, string definition)[] STORED_PASSES =
        [("sync_pass", SYNC_PASS_FUNCTION), ("try_sync_pass", TRY_SYNC_PASS_FUNCTION)];

    private readonly NpgsqlDataSource _dataSource;

    // The balances each account held after this server's last pass of it, guessed by its next pass here.
    private readonly ConcurrentDictionary<long, Dictionary<string, long>> _lastBalances = new();

    private readonly ConcurrentDictionary<string, (string text, string[] names)> _positional = new(StringComparer.Ordinal);

    private readonly PassGroups _groups;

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
        _groups = new PassGroups(OpenAsync, RunGroupAsync);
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
        [SYNC_PASS_FUNCTION],
        [TRY_SYNC_PASS_FUNCTION],
    ];

    // The stored passes are the objects of the schema that a restore or a hand can drop on their own (the passes on
    // remembered balances would then all fail): a start finds one missing and creates it again.
    protected override async Task CompleteSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        foreach (var (name, definition) in STORED_PASSES)
            if (await ScalarAsync(connection, transaction, $"SELECT to_regproc('{name}') IS NULL", cancel).ConfigureAwait(false) is true)
                await ExecuteAsync(connection, transaction, definition, cancel).ConfigureAwait(false);
    }

    protected override string lockAccountSql => "SELECT id FROM players WHERE id = @a FOR UPDATE";

    // The balances are read by a statement of their own after the lock: one statement that locked and read would
    // read them as they were when it started, before a pass it waited for committed its change.
    private const string READ_BALANCES_SQL = "SELECT code, amount FROM balances WHERE account = @a";

    protected override bool countsInUpsert => true;

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) =>
        await _dataSource.OpenConnectionAsync(cancel).ConfigureAwait(false);

    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@k)", cancel, ("k", SCHEMA_LOCK_KEY));

    // The level is worked out from the time since the last take, by the database's clock, in the one statement
    // that also takes the token: concurrent takes of one bucket queue on its row, and none passes the burst.
    private const string LEVEL_SQL =
        "LEAST(@burst, b.tokens + EXTRACT(EPOCH FROM clock_timestamp() - b.updated_at)::DOUBLE PRECISION * @rate)";

    private const string SPEND_SQL =
        "INSERT INTO rate_buckets AS b (bucket, tokens, updated_at) VALUES (@k, @burst - 1, clock_timestamp()) " +
        $"ON CONFLICT (bucket) DO UPDATE SET tokens = {LEVEL_SQL} - 1, updated_at = clock_timestamp()";

    private const string TAKE_SQL = $"{SPEND_SQL} WHERE {LEVEL_SQL} >= 1 RETURNING 1";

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
    /// The pass in one round trip when this server has seen the account's last pass: it guesses the balances that
    /// pass left, works the writes out from them and sends them in one call of the stored pass (see
    /// <see cref="TRY_SYNC_PASS_FUNCTION"/>), which takes the token, locks the account, checks the guess and writes.
    /// Passes that wait for a connection at the same time go together, in one transaction with one commit (see
    /// <see cref="PassGroups"/>); a pass that finds none waiting runs alone, in a transaction of its own. A wrong
    /// guess (another request or server changed a balance since) undoes that pass and makes it as below.
    /// Otherwise in two round trips: the token taken (in a statement and an implicit transaction of its own ahead of
    /// the pass's, so it stays spent when the pass is refused), the transaction begun and the balances read with the
    /// account locked; then the writes and the commit in one batch, a refused part failing its statement so the
    /// batch stops there and nothing commits.
    /// </summary>
    public override async Task<PassOutcome> WritePassAsync(
        long account, Func<Dictionary<string, long>, PassWrites> plan, RateTake? take, CancellationToken cancel)
    {
        if (_lastBalances.ContainsKey(account)
            && await _groups.RunAsync(account, plan, take, cancel).ConfigureAwait(false) is { } outcome)
            return outcome;
        _lastBalances.TryRemove(account, out _);
        // A connection given back with its transaction still open (an exception on the way) is rolled back by the pool.
        await using var connection = (NpgsqlConnection)await OpenAsync(cancel).ConfigureAwait(false);
        return await LockedPassAsync(connection, account, plan, take, cancel).ConfigureAwait(false);
    }

    /// <summary>The most passes that have gone in one transaction together.</summary>
    internal int largestGroup => _groups.largestGroup;

    /// <summary>A pass of a group with the balances it guessed and the writes worked out from them.</summary>
    private sealed record GuessedPass(PassGroups.Pass pass, Dictionary<string, long> guess, PassWrites writes);

    /// <summary>
    /// Runs a group of passes (sorted by account) on guessed balances: two or more in one transaction, each refusal
    /// undoing only its own pass, and nothing answered before the commit. When the database fails the group for
    /// another reason (a deadlock, say) nothing of it committed, and each pass is made again alone. A pass with no
    /// guess left, or that its plan refuses on the guess, is left to be made on the real balances.
    /// </summary>
    private async Task RunGroupAsync(DbConnection opened, IReadOnlyList<PassGroups.Pass> group)
    {
        var connection = (NpgsqlConnection)opened;
        var guessed = new List<GuessedPass>(group.Count);
        foreach (var pass in group)
        {
            if (!_lastBalances.TryGetValue(pass.account, out var guess)) continue;
            try
            {
                guessed.Add(new GuessedPass(pass, guess, pass.plan(new Dictionary<string, long>(guess, StringComparer.Ordinal))));
            }
            catch (BackendException)
            {
                // Refused on a guess that may be wrong: the pass on the real balances says.
            }
            catch (Exception e)
            {
                pass.error = e;
            }
        }
        if (guessed.Count > 1)
        {
            try
            {
                await RunPassesAsync(connection, guessed, together: true).ConfigureAwait(false);
                return;
            }
            catch (PostgresException)
            {
                await EndAsync(connection, commit: false, CancellationToken.None).ConfigureAwait(false);
            }
        }
        foreach (var alone in guessed)
        {
            try
            {
                await RunPassesAsync(connection, [alone], together: false).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                alone.pass.error = e;
            }
        }
    }

    /// <summary>
    /// Sends the calls of the stored pass in one batch, in a transaction of their own when <paramref name="together"/>,
    /// and sets each pass's outcome once every call, and the commit, went through.
    /// </summary>
    private async Task RunPassesAsync(NpgsqlConnection connection, IReadOnlyList<GuessedPass> passes, bool together)
    {
        await using var batch = connection.CreateBatch();
        if (together) batch.BatchCommands.Add(new NpgsqlBatchCommand("BEGIN ISOLATION LEVEL READ COMMITTED"));
        foreach (var guessed in passes) batch.BatchCommands.Add(TrySyncPassCall(guessed));
        if (together) batch.BatchCommands.Add(new NpgsqlBatchCommand("COMMIT"));
        var answers = new (string? refusal, object? balance)[passes.Count];
        // The work is the group's, not the request's that runs it: one leaving does not cancel the others' passes.
        await using (var reader = await batch.ExecuteReaderAsync(CancellationToken.None).ConfigureAwait(false))
        {
            for (var i = 0; i < passes.Count; i++)
            {
                if (i > 0) await reader.NextResultAsync(CancellationToken.None).ConfigureAwait(false);
                if (!await reader.ReadAsync(CancellationToken.None).ConfigureAwait(false))
                    throw new InvalidOperationException("The stored pass answered no row.");
                answers[i] = (reader.IsDBNull(0) ? null : reader.GetString(0), reader.GetValue(1));
            }
            while (await reader.NextResultAsync(CancellationToken.None).ConfigureAwait(false))
            {
            }
        }
        for (var i = 0; i < passes.Count; i++) passes[i].pass.outcome = Outcome(passes[i], answers[i].refusal, answers[i].balance);
    }

    /// <summary>What a committed call of the stored pass answered, remembered for the account's next guess; null for a wrong guess.</summary>
    private PassOutcome? Outcome(GuessedPass guessed, string? refusal, object? returned)
    {
        var (pass, guess, writes) = guessed;
        PassOutcome outcome;
        switch (refusal)
        {
            case null:
                outcome = new PassOutcome(PassRefusal.None, writes.balance is { } change ? BalanceAfter(change, returned) : null);
                break;
            case RATE_REFUSAL:
                return new PassOutcome(PassRefusal.RateLimited, null);
            case BALANCE_REFUSAL:
                outcome = new PassOutcome(PassRefusal.Balance, null);
                break;
            case DATA_KEYS_REFUSAL:
                outcome = new PassOutcome(PassRefusal.DataKeys, null);
                break;
            case UNDONE_FAILURE:
                outcome = new PassOutcome(PassRefusal.None, null);
                break;
            case GUESS_FAILURE:
                // A later pass of the account must not guess the same.
                _lastBalances.TryRemove(pass.account, out _);
                return null;
            default:
                throw new InvalidOperationException($"The stored pass answered an unknown refusal: {refusal}");
        }
        Remember(pass.account, guess, writes, outcome);
        return outcome;
    }

    /// <summary>The call of the stored pass with the pass's parts as its arguments, in the function's order.</summary>
    private static NpgsqlBatchCommand TrySyncPassCall(GuessedPass guessed)
    {
        var (pass, guess, writes) = guessed;
        var take = pass.take;
        var balance = writes.balance;
        var statistics = writes.statistics;
        var command = new NpgsqlBatchCommand(TRY_SYNC_PASS_CALL);
        var parameters = command.Parameters;
        parameters.Add(Argument(NpgsqlDbType.Bigint, pass.account));
        parameters.Add(Argument(NpgsqlDbType.Text, take?.key));
        parameters.Add(Argument(NpgsqlDbType.Double, (double?)take?.burst));
        parameters.Add(Argument(NpgsqlDbType.Double, (double?)take?.perSecond));
        parameters.Add(Argument(NpgsqlDbType.Array | NpgsqlDbType.Text, guess.Keys.ToArray()));
        parameters.Add(Argument(NpgsqlDbType.Array | NpgsqlDbType.Bigint, guess.Values.ToArray()));
        parameters.Add(Argument(NpgsqlDbType.Text, balance?.code));
        parameters.Add(Argument(NpgsqlDbType.Boolean, balance?.add));
        parameters.Add(Argument(NpgsqlDbType.Bigint, balance?.amount));
        parameters.Add(Argument(NpgsqlDbType.Bigint, balance?.maxBalance));
        parameters.Add(Argument(NpgsqlDbType.Array | NpgsqlDbType.Text, writes.data?.Keys.ToArray()));
        parameters.Add(Argument(NpgsqlDbType.Array | NpgsqlDbType.Text, writes.data?.Values.ToArray()));
        parameters.Add(Argument(NpgsqlDbType.Integer, writes.maxKeys));
        parameters.Add(Argument(NpgsqlDbType.Array | NpgsqlDbType.Text, statistics?.Select(write => write.statistic).ToArray()));
        parameters.Add(Argument(NpgsqlDbType.Array | NpgsqlDbType.Integer, statistics?.Select(write => write.version).ToArray()));
        parameters.Add(Argument(NpgsqlDbType.Array | NpgsqlDbType.Integer, statistics?.Select(write => write.value).ToArray()));
        parameters.Add(Argument(NpgsqlDbType.Array | NpgsqlDbType.Boolean,
            statistics?.Select(write => write.aggregation == StatisticAggregation.Max).ToArray()));
        parameters.Add(Argument(NpgsqlDbType.Boolean, writes.final));
        return command;
    }

    private static NpgsqlParameter Argument(NpgsqlDbType type, object? value) =>
        new() { NpgsqlDbType = type, Value = value ?? DBNull.Value };

    private async Task<PassOutcome> LockedPassAsync(
        NpgsqlConnection connection, long account, Func<Dictionary<string, long>, PassWrites> plan, RateTake? take,
        CancellationToken cancel)
    {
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
            first.BatchCommands.Add(Batched(lockAccountSql, ("a", account)));
            first.BatchCommands.Add(Batched(READ_BALANCES_SQL, ("a", account)));
            await using var reader = await first.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            taken = take is null || await reader.ReadAsync(cancel).ConfigureAwait(false);
            if (take is not null) await reader.NextResultAsync(cancel).ConfigureAwait(false);
            await reader.NextResultAsync(cancel).ConfigureAwait(false);
            balances = await ReadBalancesAsync(reader, cancel).ConfigureAwait(false);
        }
        if (!taken)
        {
            await EndAsync(connection, commit: false, cancel).ConfigureAwait(false);
            return new PassOutcome(PassRefusal.RateLimited, null);
        }
        var writes = plan(new Dictionary<string, long>(balances, StringComparer.Ordinal));
        var outcome = await WriteAndEndAsync(connection, account, writes, cancel).ConfigureAwait(false);
        Remember(account, balances, writes, outcome);
        return outcome;
    }

    /// <summary>
    /// Runs the pass's writes and the end of its transaction (begun before) in one batch: the outcome, with the
    /// transaction ended either way.
    /// </summary>
    private async Task<PassOutcome> WriteAndEndAsync(
        NpgsqlConnection connection, long account, PassWrites writes, CancellationToken cancel)
    {
        await using var batch = connection.CreateBatch();
        var statement = WritesStatement(account, writes);
        if (statement is { } found) batch.BatchCommands.Add(Batched(found.sql, [.. found.parameters]));
        batch.BatchCommands.Add(new NpgsqlBatchCommand(writes.final ? "COMMIT" : "ROLLBACK"));
        try
        {
            long? balance = null;
            // Only the writes answer rows; reading every result throws the failure of any statement.
            await using var reader = await batch.ExecuteReaderAsync(cancel).ConfigureAwait(false);
            if (writes.balance is { } change)
                balance = BalanceAfter(change, await reader.ReadAsync(cancel).ConfigureAwait(false) ? reader.GetValue(0) : null);
            while (await reader.NextResultAsync(cancel).ConfigureAwait(false))
            {
            }
            return new PassOutcome(PassRefusal.None, balance);
        }
        catch (PostgresException e) when (FailureOf(e) is { } failure)
        {
            await EndAsync(connection, commit: false, cancel).ConfigureAwait(false);
            return failure == BALANCE_REFUSAL
                ? new PassOutcome(PassRefusal.Balance, null)
                : new PassOutcome(PassRefusal.DataKeys, null);
        }
    }

    /// <summary>
    /// Every write of the pass in one statement, each a data-modifying part of its WITH (they touch different rows,
    /// all under the account's lock, so their order does not matter): the balance change, the data removed and
    /// written, the statistics. It answers the balance after the change (null without one) and fails instead when
    /// the change's bound refuses it or the account would then hold more data keys than allowed, in that order.
    /// Null when the pass writes nothing.
    /// </summary>
    private static (string sql, List<(string name, object value)> parameters)? WritesStatement(long account, PassWrites writes)
    {
        var parts = new List<string>();
        var refusals = new List<string>();
        var parameters = new List<(string name, object value)> { ("a", account) };
        var answer = "NULL::BIGINT";
        if (writes.balance is { } change)
        {
            var (sql, balanceParameters) = BalanceStatement(account, change);
            parts.Add($"changed AS ({sql})");
            parameters.AddRange(balanceParameters.Where(parameter => parameter.name != "a"));
            if (BalanceAfter(change, null) is null)
                refusals.Add("WHEN (SELECT COUNT(*) FROM changed) = 0 THEN " +
                    $"CAST('{BALANCE_REFUSAL} ' || (SELECT COUNT(*) FROM changed) AS BIGINT)");
            answer = "(SELECT amount FROM changed)";
        }
        if (writes.data is not null)
        {
            var (removal, upsert, dataParameters) = DataWrites(account, writes.data);
            parameters.AddRange(dataParameters.Where(parameter => parameter.name != "a"));
            parameters.Add(("maxkeys", writes.maxKeys));
            // Every part sees the rows as they were before the statement: the keys held after it are those minus
            // the ones removed, with the ones written.
            var held = "SELECT data_key FROM player_data WHERE account = @a";
            if (removal is not null)
            {
                parts.Add($"removed AS ({removal} RETURNING data_key)");
                held += " EXCEPT SELECT data_key FROM removed";
            }
            if (upsert is not null)
            {
                parts.Add($"up AS ({upsert} RETURNING data_key)");
                held += " UNION SELECT data_key FROM up";
            }
            var count = $"(SELECT COUNT(*) FROM ({held}) AS held)";
            refusals.Add($"WHEN {count} > @maxkeys THEN CAST('{DATA_KEYS_REFUSAL} ' || {count} AS BIGINT)");
        }
        var index = 0;
        foreach (var write in writes.statistics ?? [])
        {
            var (sql, statisticParameters) = StatisticStatement(account, write, index.ToString(CultureInfo.InvariantCulture));
            parts.Add($"stat{index++} AS ({sql})");
            parameters.AddRange(statisticParameters.Where(parameter => parameter.name != "a"));
        }
        if (parts.Count == 0) return null;
        var select = refusals.Count == 0 ? answer : $"CASE {string.Join(" ", refusals)} ELSE {answer} END";
        return ($"WITH {string.Join(", ", parts)} SELECT {select}", parameters);
    }

    /// <summary>The balances the account holds after a pass, for the guess of its next pass on this server.</summary>
    private void Remember(long account, Dictionary<string, long> before, PassWrites writes, PassOutcome outcome)
    {
        var after = new Dictionary<string, long>(before, StringComparer.Ordinal);
        if (outcome.refused == PassRefusal.None && writes.final && writes.balance is { } change && outcome.balance is { } balance)
            after[change.code] = balance;
        if (_lastBalances.Count >= LAST_BALANCES_CAPACITY) _lastBalances.Clear();
        _lastBalances[account] = after;
    }

    /// <summary>The reason a failing statement of a pass names, if it is one.</summary>
    private static string? FailureOf(PostgresException error) =>
        error.SqlState != PostgresErrorCodes.InvalidTextRepresentation
            ? null
            : Array.Find(PASS_FAILURES, reason => error.MessageText.Contains($"\"{reason} ", StringComparison.Ordinal));

    private async Task EndAsync(NpgsqlConnection connection, bool commit, CancellationToken cancel) =>
        await ExecuteAsync(connection, null, commit ? "COMMIT" : "ROLLBACK", cancel).ConfigureAwait(false);

    /// <summary>
    /// A batch command with the statement's "@name" parameters as "$1"-style ones, which Npgsql sends as they are
    /// (named ones it would find in the text again on every execution); the conversion of each text is kept.
    /// </summary>
    private NpgsqlBatchCommand Batched(string sql, params (string name, object value)[] parameters)
    {
        if (!_positional.TryGetValue(sql, out var positional))
        {
            positional = Positional(sql);
            if (_positional.Count >= POSITIONAL_CAPACITY) _positional.Clear();
            _positional[sql] = positional;
        }
        var command = new NpgsqlBatchCommand(positional.text);
        foreach (var name in positional.names)
            command.Parameters.Add(new NpgsqlParameter { Value = Array.Find(parameters, parameter => parameter.name == name).value });
        return command;
    }

    /// <summary>
    /// The text with each "@name" outside a quoted literal replaced by "$n", n counting the names in their first
    /// order, and those names.
    /// </summary>
    private static (string text, string[] names) Positional(string sql)
    {
        var text = new StringBuilder(sql.Length);
        var names = new List<string>();
        var quoted = false;
        for (var i = 0; i < sql.Length; i++)
        {
            var c = sql[i];
            if (c == '\'') quoted = !quoted;
            if (quoted || c != '@' || i + 1 == sql.Length || !char.IsAsciiLetter(sql[i + 1]))
            {
                text.Append(c);
                continue;
            }
            var end = i + 1;
            while (end < sql.Length && (char.IsAsciiLetterOrDigit(sql[end]) || sql[end] == '_')) end++;
            var name = sql[(i + 1)..end];
            var index = names.IndexOf(name);
            if (index < 0)
            {
                names.Add(name);
                index = names.Count - 1;
            }
            text.Append('$').Append(index + 1);
            i = end - 1;
        }
        return (text.ToString(), [.. names]);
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
