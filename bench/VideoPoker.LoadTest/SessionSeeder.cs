using System.Globalization;

namespace brinmoor.videopoker.loadtest;

/// <summary>
/// Fills the sessions table with live sessions straight into the database, as a server with many players in the
/// last day holds: ten per account (the per-account limit), all unexpired.
/// </summary>
public static class SessionSeeder
{
    private const int SESSIONS_PER_ACCOUNT = 10;

    public static async Task SeedAsync(string database, int sessions)
    {
        await using var connection = LeaderboardSeeder.Open(database);
        await connection.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var run = Guid.NewGuid().ToString("N")[..6];
        await using var player = LeaderboardSeeder.Command(connection, transaction,
            "INSERT INTO players (player_id, device_hash, created_at) VALUES (@pid, @device, @now) RETURNING id",
            "pid", "device", "now");
        await using var session = LeaderboardSeeder.Command(connection, transaction,
            "INSERT INTO sessions (ticket_hash, account, expires_at) VALUES (@h, @a, @exp)", "h", "a", "exp");
        long account = 0;
        for (var i = 0; i < sessions; i++)
        {
            if (i % SESSIONS_PER_ACCOUNT == 0)
            {
                LeaderboardSeeder.Set(player, $"L{run}{i:D9}", $"sessions-{run}-{i}", now);
                account = Convert.ToInt64(await player.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
            }
            // Spread over the next day, as sessions made over the last day would expire.
            LeaderboardSeeder.Set(session, $"{run}-{i:D12}", account, now + 60 + i % 86_000);
            await session.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
        await using var analyze = connection.CreateCommand();
        analyze.CommandText = "ANALYZE";
        await analyze.ExecuteNonQueryAsync();
    }
}
