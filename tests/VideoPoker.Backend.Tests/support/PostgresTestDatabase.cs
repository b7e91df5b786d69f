using Npgsql;

namespace brinmoor.videopoker.backend.tests;

/// <summary>
/// The PostgreSQL server the CI script starts, named by VIDEOPOKER_TEST_PG. Each test backend gets a schema of
/// its own, so tests never see each other's rows, and drops it afterwards.
/// </summary>
public static class PostgresTestDatabase
{
    public const string VARIABLE = "VIDEOPOKER_TEST_PG";

    public static string? connectionString
    {
        get
        {
            var value = Environment.GetEnvironmentVariable(VARIABLE);
            if (string.IsNullOrWhiteSpace(value)) return null;
            return value.Contains("://", StringComparison.Ordinal) ? PostgresUri.ToConnectionString(value) : value;
        }
    }

    public static string SkipReason => $"{VARIABLE} is not set: no PostgreSQL server to test against.";

    public static async Task<string> CreateSchemaAsync(string schema)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"CREATE SCHEMA \"{schema}\"", connection);
        await command.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(connectionString) { SearchPath = schema }.ConnectionString;
    }

    public static async Task DropSchemaAsync(string schema)
    {
        NpgsqlConnection.ClearAllPools();
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS \"{schema}\" CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}
