/*
 * Inserts made-up players with one score each through plain ADO.NET commands, on PostgreSQL or
 * SQLite as the database text resolves. SeedAsync builds two parameterised commands inside one
 * transaction and reuses them for each player, passing the id returned by the first insert on to
 * the second. Command fixes the order of the parameters and Set fills them in that order.
 */
using System.Globalization;
using System.Data.Common;
using brinmoor.videopoker.backend;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace brinmoor.videopoker.loadtest;

/// <summary>
/// Fills one statistic with many players straight into the database (logging in 100,000 players over HTTP
/// would measure logins, not the read). Uses the server's schema and the statistic's current version.
/// </summary>
public static class LeaderboardSeeder
{
    public static async Task SeedAsync(string database, string statistic, int version, int players)
    {
        await using var connection = Open(database);
        await connection.OpenAsync();
        // One transaction spans the inserts, so a failure part way leaves no seeded rows behind,
        // and the database does not have to commit row by row.
        await using var transaction = await connection.BeginTransactionAsync();
        var random = new Random(7);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The random tag keeps ids and device names of one seeding apart from those of an earlier
        // one in the same database; the fixed random seed only repeats the scores.
        var run = Guid.NewGuid().ToString("N")[..6];
        await using var player = Command(connection, transaction,
            "INSERT INTO players (player_id, device_hash, display_name, avatar_url, created_at) " +
            "VALUES (@pid, @device, @name, @avatar, @now) RETURNING id", "pid", "device", "name", "avatar", "now");
        await using var value = Command(connection, transaction,
            "INSERT INTO stat_values (statistic, version, account, value) VALUES (@s, @v, @a, @val)", "s", "v", "a", "val");
        for (var i = 0; i < players; i++)
        {
            // Avatars cycle from 1 to 20: i = 19 gives 20 and i = 20 gives 1 again.
            Set(player, $"S{run}{i:D9}", $"seed-{run}-{i}", $"#Seed {i}", ((i % 20) + 1).ToString(CultureInfo.InvariantCulture), now);
            var id = Convert.ToInt64(await player.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
            Set(value, statistic, version, id, random.Next(0, 1_000_000));
            await value.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
        // A server that has run a while has fresh planner statistics; give the seeded tables theirs now.
        await using var analyze = connection.CreateCommand();
        analyze.CommandText = "ANALYZE";
        await analyze.ExecuteNonQueryAsync();
    }

    internal static DbConnection Open(string database) => BackendStoreFactory.Resolve(database) switch
    {
        (true, var text) => new NpgsqlConnection(text),
        (false, var text) => new SqliteConnection(text),
    };

    internal static DbCommand Command(DbConnection connection, DbTransaction transaction, string sql, params string[] names)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var name in names)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = "@" + name;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Values go in by position, so callers must pass them in the order of the names given to
    /// Command; a swapped pair would land in the wrong columns.
    /// </summary>
    internal static void Set(DbCommand command, params object[] values)
    {
        for (var i = 0; i < values.Length; i++) command.Parameters[i].Value = values[i];
    }
}
