using Npgsql;

namespace brinmoor.videopoker.backend.tests;

/// <summary>
/// Passes that wait for a connection of the PostgreSQL store together and then go in one transaction: each leaves
/// what it leaves alone, refused or not, and passes of one account still apply in the order they came.
/// </summary>
public sealed class PassGroupTests
{
    private const string CH = "CH";
    private const long MAX = 1_000_000;
    private static readonly CurrencyDefinition[] CURRENCIES = [new(CH, 1_000, MAX, MAX)];

    private static readonly Dictionary<string, string?> DATA = new() { ["HANDS"] = "3", ["LEVEL"] = "2" };

    private static PassWrites Writes(BalanceWrite? balance, int maxKeys = 50, bool final = true) =>
        new(balance, DATA, maxKeys,
            [new StatisticWrite("t1", 1, 7, StatisticAggregation.Max), new StatisticWrite("t2", 1, 3, StatisticAggregation.Last)],
            final);

    /// <summary>
    /// Each pass: its plan from the balances it reads, whether its request bucket is empty before it, whether a
    /// balance change of the account's own (not a pass) comes between its last pass and it, and what it answers.
    /// </summary>
    private static readonly (string name, Func<Dictionary<string, long>, PassWrites> plan, bool emptyBucket,
        bool changedSince, PassRefusal refused)[] PASSES =
    [
        ("good add", _ => Writes(new BalanceWrite(CH, true, 500, MAX)), false, false, PassRefusal.None),
        ("below zero", _ => Writes(new BalanceWrite(CH, false, 5_000, MAX)), false, false, PassRefusal.Balance),
        ("past the bound", _ => Writes(new BalanceWrite(CH, true, 500, 1_200)), false, false, PassRefusal.Balance),
        ("data keys past the limit", _ => Writes(null, maxKeys: 1), false, false, PassRefusal.DataKeys),
        ("not final", _ => Writes(new BalanceWrite(CH, true, 500, MAX), final: false), false, false, PassRefusal.None),
        ("bucket empty", _ => Writes(new BalanceWrite(CH, true, 500, MAX)), true, false, PassRefusal.RateLimited),
        ("to 100 after a change", read => Writes(new BalanceWrite(CH, false, read[CH] - 100, MAX)), false, true, PassRefusal.None),
        ("good subtract", _ => Writes(new BalanceWrite(CH, false, 250, MAX)), false, false, PassRefusal.None),
    ];

    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task AGroupOfGoodAndRefusedPassesLeavesWhatThePassesOneByOneLeave(BackendKind kind)
    {
        _ = kind;
        await using var fixture = await Fixture.StartAsync();
        var store = fixture.store;
        var accounts = new Dictionary<string, long>();
        foreach (var way in new[] { "alone", "together" })
            foreach (var pass in PASSES)
            {
                var account = await fixture.AccountAsync($"{way}:{pass.name}");
                accounts[$"{way}:{pass.name}"] = account;
                if (pass.changedSince) await store.AddBalanceAsync(account, CH, 300, MAX, CancellationToken.None);
                for (var i = 0; pass.emptyBucket && i < 3; i++)
                    await store.TryTakeAsync(Bucket(way, pass.name), 0, 3, CancellationToken.None);
            }
        Task<PassOutcome> Pass(string way, int index) =>
            store.WritePassAsync(accounts[$"{way}:{PASSES[index].name}"], PASSES[index].plan,
                new RateTake(Bucket(way, PASSES[index].name), 0, 3), CancellationToken.None);

        var alone = new List<PassOutcome>();
        for (var i = 0; i < PASSES.Length; i++) alone.Add(await Pass("alone", i));
        var together = await fixture.BurstAsync(Enumerable.Range(0, PASSES.Length).Select(i => (Func<Task<PassOutcome>>)(() => Pass("together", i))));

        Assert.Equal(PASSES.Length, store.largestGroup);
        Assert.Equal(PASSES.Select(pass => pass.refused), alone.Select(outcome => outcome.refused));
        Assert.Equal(alone, together);
        foreach (var pass in PASSES)
        {
            var left = await fixture.StateAsync(accounts[$"alone:{pass.name}"], Bucket("alone", pass.name));
            // A refused pass spends its token as a good one does; a wrong guess gives it back before the pass is
            // made again on the real balances.
            Assert.Equal(pass.emptyBucket ? 0 : 2, left.tokens);
            Assert.Equal(left, await fixture.StateAsync(accounts[$"together:{pass.name}"], Bucket("together", pass.name)));
        }
    }

    private static string Bucket(string way, string pass) => $"{way}:{pass}";

    /// <summary>
    /// Two passes of one account in one burst, each planned from the balance it reads: the second waits for the first
    /// and works from what it left, beside other accounts' passes.
    /// </summary>
    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task TwoPassesOfOneAccountInOneBurstBothApplyInOrder(BackendKind kind)
    {
        _ = kind;
        await using var fixture = await Fixture.StartAsync();
        var twice = await fixture.AccountAsync("twice");
        var others = new List<long>();
        for (var i = 0; i < 3; i++) others.Add(await fixture.AccountAsync($"other{i}"));
        var read = new List<long>();
        Func<Task<PassOutcome>> Halve(long account) => () => fixture.store.WritePassAsync(account, balances =>
        {
            lock (read) if (account == twice) read.Add(balances[CH]);
            return Writes(new BalanceWrite(CH, false, balances[CH] / 2, MAX));
        }, null, CancellationToken.None);

        var outcomes = await fixture.BurstAsync([Halve(twice), .. others.Select(Halve), Halve(twice)]);

        Assert.Equal([1_000L, 500L], read);
        Assert.Equal([500L, 500L, 500L, 500L, 250L], outcomes.Select(outcome => outcome.balance!.Value));
        Assert.Equal(250L, (await fixture.store.GetBalancesAsync(twice, CancellationToken.None))[CH]);
    }

    /// <summary>
    /// A group that the database fails for a reason of one pass's own (a balance past the largest number): nothing of
    /// the group commits, the others are made again alone and go through, and that one fails with the error.
    /// </summary>
    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task AGroupTheDatabaseFailsIsMadeAgainPassByPass(BackendKind kind)
    {
        _ = kind;
        await using var fixture = await Fixture.StartAsync();
        var store = fixture.store;
        var accounts = new List<long>();
        for (var i = 0; i < 3; i++) accounts.Add(await fixture.AccountAsync($"account{i}"));
        await store.AddBalanceAsync(accounts[1], CH, long.MaxValue - 1_010, long.MaxValue, CancellationToken.None);
        await fixture.RememberAsync(accounts[1]);
        Exception? failure = null;
        Func<Task<PassOutcome>> Add(long account) => async () =>
        {
            try
            {
                return await store.WritePassAsync(account, _ => Writes(new BalanceWrite(CH, true, 500, long.MaxValue)), null,
                    CancellationToken.None);
            }
            catch (PostgresException e)
            {
                failure = e;
                return new PassOutcome(PassRefusal.None, null);
            }
        };

        var outcomes = await fixture.BurstAsync(accounts.Select(Add));

        Assert.Equal(3, store.largestGroup);
        Assert.Equal(PostgresErrorCodes.NumericValueOutOfRange, (failure as PostgresException)?.SqlState);
        Assert.Equal([1_500L, null, 1_500L], outcomes.Select(outcome => outcome.balance));
        var balances = new List<long>();
        foreach (var account in accounts) balances.Add((await store.GetBalancesAsync(account, CancellationToken.None))[CH]);
        Assert.Equal([1_500L, long.MaxValue - 10, 1_500L], balances);
    }

    /// <summary>A pass that waits in the queue past the pool's wait fails as busy, and nothing of it is written.</summary>
    [Theory]
    [Backends(BackendKind.HttpPostgres)]
    public async Task AQueuedPassWithNoConnectionInTimeFailsAsBusy(BackendKind kind)
    {
        _ = kind;
        await using var fixture = await Fixture.StartAsync(poolWaitSeconds: 1);
        var account = await fixture.AccountAsync("late");
        Exception? failure = null;

        await fixture.BurstAsync([async () =>
        {
            try
            {
                await fixture.store.WritePassAsync(account, _ => Writes(new BalanceWrite(CH, true, 500, MAX)), null,
                    CancellationToken.None);
            }
            catch (Exception e)
            {
                failure = e;
            }
            return new PassOutcome();
        }], holdFor: TimeSpan.FromSeconds(2));

        Assert.True(failure is not null && StorageErrors.IsBusy(failure), $"Not a busy failure: {failure}");
        Assert.Equal(1_000L, (await fixture.store.GetBalancesAsync(account, CancellationToken.None))[CH]);
    }

    /// <summary>
    /// A PostgreSQL store of one connection in a schema of its own, with an account whose row another connection can
    /// lock, so that a pass of it holds the one connection up while other passes queue behind it.
    /// </summary>
    private sealed class Fixture : IAsyncDisposable
    {
        private readonly string _schema;
        private readonly string _connectionString;
        private long _holder;

        private Fixture(string schema, string connectionString, PostgresBackendStore store)
        {
            _schema = schema;
            _connectionString = connectionString;
            this.store = store;
        }

        public PostgresBackendStore store { get; }

        public static async Task<Fixture> StartAsync(int poolWaitSeconds = PostgresBackendStore.DEFAULT_POOL_WAIT_SECONDS)
        {
            var schema = "t" + Guid.NewGuid().ToString("N");
            var connectionString = await PostgresTestDatabase.CreateSchemaAsync(schema);
            var store = new PostgresBackendStore(connectionString, poolSize: 1, poolWaitSeconds);
            await store.InitializeAsync(CancellationToken.None);
            var fixture = new Fixture(schema, connectionString, store);
            fixture._holder = await fixture.AccountAsync("holder");
            return fixture;
        }

        /// <summary>A new account with its opening balance, its balances remembered by the store as after a pass.</summary>
        public async Task<long> AccountAsync(string device)
        {
            var account = (await store.LoginAsync(device, device, 0, CURRENCIES, CancellationToken.None)).id;
            await RememberAsync(account);
            return account;
        }

        /// <summary>A pass of nothing, after which the store remembers the account's balances as they are.</summary>
        public Task<PassOutcome> RememberAsync(long account) =>
            store.WritePassAsync(account, _ => new PassWrites(null, null, 50, null, true), null, CancellationToken.None);

        /// <summary>
        /// Starts the passes while the store's connection is held by a pass waiting on a locked account, so that they
        /// all queue, and lets it go after <paramref name="holdFor"/>: their outcomes, in the order they were started.
        /// </summary>
        public async Task<PassOutcome[]> BurstAsync(IEnumerable<Func<Task<PassOutcome>>> passes, TimeSpan? holdFor = null)
        {
            await using var locker = new NpgsqlConnection(_connectionString);
            await locker.OpenAsync();
            await using var transaction = await locker.BeginTransactionAsync();
            await using (var lockRow = new NpgsqlCommand($"SELECT id FROM players WHERE id = {_holder} FOR UPDATE", locker, transaction))
                await lockRow.ExecuteNonQueryAsync();
            var held = RememberAsync(_holder);
            await using (var waiting = new NpgsqlCommand(
                "SELECT COUNT(*) FROM pg_stat_activity WHERE pg_backend_pid() = ANY (pg_blocking_pids(pid))", locker, transaction))
                while (Convert.ToInt64(await waiting.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture) == 0)
                    await Task.Delay(10);
            var started = passes.Select(pass => pass()).ToList();
            if (holdFor is { } delay) await Task.Delay(delay);
            await transaction.CommitAsync();
            await held;
            return await Task.WhenAll(started);
        }

        /// <summary>An account's balances, data and statistic values as text, and its bucket's tokens.</summary>
        public async Task<(string rows, double tokens)> StateAsync(long account, string bucket)
        {
            var balances = await store.GetBalancesAsync(account, CancellationToken.None);
            var data = await store.GetDataAsync(account, null, CancellationToken.None);
            var values = new List<int>();
            foreach (var statistic in new[] { "t1", "t2" })
                values.AddRange((await store.GetAroundAsync(statistic, 1, account, 1, CancellationToken.None)).Select(entry => entry.value));
            await using var connection = new NpgsqlConnection(_connectionString);
            await connection.OpenAsync();
            await using var tokens = new NpgsqlCommand("SELECT tokens FROM rate_buckets WHERE bucket = $1", connection)
            {
                Parameters = { new NpgsqlParameter { Value = bucket } },
            };
            return ($"{string.Join(",", balances.OrderBy(pair => pair.Key, StringComparer.Ordinal))} " +
                $"{string.Join(",", data.OrderBy(pair => pair.Key, StringComparer.Ordinal))} {string.Join(",", values)}",
                Convert.ToDouble(await tokens.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture));
        }

        public async ValueTask DisposeAsync()
        {
            store.Dispose();
            await PostgresTestDatabase.DropSchemaAsync(_schema);
        }
    }
}
