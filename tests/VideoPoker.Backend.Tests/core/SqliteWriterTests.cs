using Microsoft.Data.Sqlite;

namespace brinmoor.videopoker.backend.tests;

/// <summary>The SQLite store's one writer, which runs every write from statements it keeps prepared.</summary>
public sealed class SqliteWriterTests
{
    private const long MAX = 1_000_000;

    /// <summary>
    /// A kept statement whose run failed (here the balance's CHECK refusing a negative amount, which the service
    /// never sends) runs again with the values of its next write, alone and beside a failing one in the same batch.
    /// </summary>
    [Fact]
    public async Task AKeptStatementThatFailedRunsAgainWithTheNextWritesValues()
    {
        var folder = Directory.CreateTempSubdirectory("vp-writer-").FullName;
        try
        {
            await using var store = new SqliteBackendStore($"Data Source={Path.Combine(folder, "writer.db")}");
            await store.InitializeAsync(CancellationToken.None);
            var account = (await store.LoginAsync("device", "P1", 0, [new CurrencyDefinition("CH", 10, MAX, MAX)],
                CancellationToken.None)).id;

            await Assert.ThrowsAsync<SqliteException>(() => store.AddBalanceAsync(account, "CH", -50, MAX, CancellationToken.None));
            var alone = await store.AddBalanceAsync(account, "CH", 3, MAX, CancellationToken.None);
            var together = new[] { -50L, 4, -50, 5 }
                .Select(amount => store.AddBalanceAsync(account, "CH", amount, MAX, CancellationToken.None)).ToList();
            var outcomes = await Task.WhenAll(together.Select(async write =>
            {
                try
                {
                    return await write;
                }
                catch (SqliteException)
                {
                    return null;
                }
            }));
            var balances = await store.GetBalancesAsync(account, CancellationToken.None);

            Assert.Equal(13, alone);
            Assert.Equal([null, 17L, null, 22L], outcomes);
            Assert.Equal(22, balances["CH"]);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
