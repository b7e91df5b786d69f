using BenchmarkDotNet.Attributes;
using brinmoor.videopoker.backend;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks;

/// <summary>
/// A top-25 leaderboard read through the service core (ticket check included) with 100,000 players in the
/// statistic, on SQLite and, when VIDEOPOKER_TEST_PG names a server, on PostgreSQL. The target is under 5 ms.
/// Run: dotnet run -c Release --project bench/VideoPoker.Benchmarks -- --filter '*LeaderboardRead*'
/// </summary>
[MemoryDiagnoser]
public class LeaderboardReadBenchmarks
{
    private const int PLAYERS = 100_000;

    private IBackendStore _store = null!;
    private InProcessBackendTransport _transport = null!;
    private string _ticket = null!;
    private string? _folder;

    [Params("sqlite", "postgres")]
    public string database { get; set; } = "sqlite";

    [GlobalSetup]
    public async Task SetUpAsync()
    {
        string connection;
        if (database == "postgres")
        {
            connection = Environment.GetEnvironmentVariable("VIDEOPOKER_TEST_PG")
                ?? throw new InvalidOperationException("Set VIDEOPOKER_TEST_PG to an empty PostgreSQL database.");
        }
        else
        {
            _folder = Directory.CreateTempSubdirectory("vp-bench-").FullName;
            connection = Path.Combine(_folder, "bench.db");
        }
        _store = BackendStoreFactory.Open(connection);
        await _store.InitializeAsync(CancellationToken.None);
        var title = TitleConfig.LoadEmbedded();
        var t1 = title.statistics["t1"];
        var version = t1.VersionAt(DateTime.UtcNow);
        var run = Guid.NewGuid().ToString("N")[..6];
        var random = new Random(11);
        const int chunk = 1_000;
        for (var start = 0; start < PLAYERS; start += chunk)
        {
            var values = Enumerable.Range(start, chunk).Select(_ => random.Next(0, 1_000_000)).ToArray();
            await Task.WhenAll(Enumerable.Range(0, chunk).Select(async i =>
            {
                var account = await _store.LoginAsync($"{run}-{start + i}", $"B{run}{start + i:D9}", 0,
                    title.currencies.Values.ToList(), CancellationToken.None);
                await _store.UpdateStatisticsAsync(account.id,
                    [new StatisticWrite("t1", version, values[i], t1.aggregation)], CancellationToken.None);
            }));
        }
        await AnalyzeAsync(connection);
        var service = new backend.BackendService(_store, title, TimeProvider.System);
        _transport = new InProcessBackendTransport(service);
        _ticket = (await _transport.LoginWithDeviceAsync($"{run}-reader", CancellationToken.None)).sessionTicket;
    }

    /// <summary>
    /// A database that has run a while has planner statistics for its tables; freshly seeded ones have none until
    /// autovacuum gets to them, and PostgreSQL then plans the read as if the table were empty.
    /// </summary>
    private static async Task AnalyzeAsync(string connection)
    {
        var (postgres, text) = BackendStoreFactory.Resolve(connection);
        await using System.Data.Common.DbConnection database = postgres
            ? new Npgsql.NpgsqlConnection(text)
            : new Microsoft.Data.Sqlite.SqliteConnection(text);
        await database.OpenAsync();
        await using var analyze = database.CreateCommand();
        analyze.CommandText = "ANALYZE";
        await analyze.ExecuteNonQueryAsync();
    }

    [Benchmark]
    public async Task<int> Top25() =>
        (await _transport.GetLeaderboardAsync(_ticket, "t1", 0, 25, CancellationToken.None)).entries.Count;

    [GlobalCleanup]
    public void CleanUp()
    {
        _store.Dispose();
        if (_folder is not null)
        {
            try { Directory.Delete(_folder, recursive: true); }
            catch (IOException) { /* left for the temp cleaner */ }
        }
    }
}
