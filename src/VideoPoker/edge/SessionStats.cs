using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace brinmoor.videopoker;

/// <summary>
/// The player's statistics of play, per game, until the player resets them; kept in the player record as JSON so
/// they outlive a restart.
/// </summary>
public sealed class SessionStats
{
    private static readonly JsonSerializerOptions Json = new();

    /// <summary>By game id.</summary>
    public Dictionary<int, GameStats> games { get; set; } = new();

    /// <summary>The stats of one game, an empty record before its first hand.</summary>
    public GameStats Game(int gameId)
    {
        if (!games.TryGetValue(gameId, out var stats))
            games[gameId] = stats = new GameStats();
        return stats;
    }

    /// <summary>Every game added up.</summary>
    public GameStats Total()
    {
        var total = new GameStats();
        foreach (var stats in games.Values)
            total.Add(stats);
        return total;
    }

    public void Reset() => games.Clear();

    /// <summary>
    /// The return every game's hands should have come to with best play, weighted by the coins bet at each game and
    /// bet; null before the first hand or while a return needed is not known.
    /// </summary>
    public double? ExpectedReturn(Func<int, int, PaytableReturn?> returnOf)
    {
        double expected = 0;
        long coins = 0;
        foreach (var (gameId, stats) in games)
        {
            if (stats.coinsBet == 0) continue;
            if (stats.ExpectedReturn(bet => returnOf(gameId, bet)) is not { } rate) return null;
            expected += rate * stats.coinsBet;
            coins += stats.coinsBet;
        }
        return coins == 0 ? null : expected / coins;
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads stats written by <see cref="ToJson"/>; false for text that is not such a record.</summary>
    public static bool TryParse(string? json, [NotNullWhen(true)] out SessionStats? stats)
    {
        stats = null;
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            stats = JsonSerializer.Deserialize<SessionStats>(json, Json);
        }
        catch (JsonException)
        {
            return false;
        }
        if (stats?.games is null || stats.games.Values.Any(g => g?.handsByBet is not { Length: Payline.MAX_COINS } || g.lineWins is null))
        {
            stats = null;
            return false;
        }
        return true;
    }
}
