using Microsoft.Data.Sqlite;

namespace brinmoor.videopoker.backend.tests;

public sealed class StoreSelectionTests
{
    [Theory]
    [InlineData("Host=127.0.0.1;Username=u;Password=p;Database=d", typeof(PostgresBackendStore))]
    [InlineData("postgres://u:p@127.0.0.1:5433/d", typeof(PostgresBackendStore))]
    [InlineData("postgresql://127.0.0.1/d", typeof(PostgresBackendStore))]
    [InlineData("Data Source=/tmp/vp-selection.db", typeof(SqliteBackendStore))]
    [InlineData("/tmp/vp-selection.db", typeof(SqliteBackendStore))]
    [InlineData("vp-selection.db", typeof(SqliteBackendStore))]
    public void TheConnectionTextPicksTheStore(string connection, Type expected)
    {
        using var store = BackendStoreFactory.Open(connection);

        Assert.IsType(expected, store);
    }

    [Fact]
    public void APostgresUriBecomesItsConnectionString()
    {
        var text = PostgresUri.ToConnectionString("postgres://game%20user:p%40ss@db.internal:5433/video_poker?sslmode=disable");

        var parsed = new Npgsql.NpgsqlConnectionStringBuilder(text);
        Assert.Equal(("db.internal", 5433, "video_poker", "game user", "p@ss", Npgsql.SslMode.Disable),
            (parsed.Host, parsed.Port, parsed.Database, parsed.Username, parsed.Password, parsed.SslMode));
    }

    [Fact]
    public async Task StartingTwiceLeavesTheSchemaAtItsVersionAndANewerSchemaIsRefused()
    {
        var folder = Directory.CreateTempSubdirectory("vp-schema-").FullName;
        var path = Path.Combine(folder, "schema.db");
        using (var store = new SqliteBackendStore($"Data Source={path}")) await store.InitializeAsync(CancellationToken.None);
        using (var store = new SqliteBackendStore($"Data Source={path}")) await store.InitializeAsync(CancellationToken.None);

        long[] versions;
        string journal;
        await using (var connection = new SqliteConnection($"Data Source={path}"))
        {
            await connection.OpenAsync();
            versions = await ReadLongsAsync(connection, "SELECT version FROM schema_version");
            journal = (string)(await new SqliteCommand("PRAGMA journal_mode", connection).ExecuteScalarAsync())!;
            await new SqliteCommand("INSERT INTO schema_version (version) VALUES (99)", connection).ExecuteNonQueryAsync();
        }
        using var newer = new SqliteBackendStore($"Data Source={path}");
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => newer.InitializeAsync(CancellationToken.None));

        Assert.Equal([1L, 2L], versions);
        Assert.Equal("wal", journal);
        Assert.Contains("99", refused.Message);
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private static async Task<long[]> ReadLongsAsync(SqliteConnection connection, string sql)
    {
        await using var command = new SqliteCommand(sql, connection);
        await using var reader = await command.ExecuteReaderAsync();
        var values = new List<long>();
        while (await reader.ReadAsync()) values.Add(reader.GetInt64(0));
        return [.. values];
    }
}
