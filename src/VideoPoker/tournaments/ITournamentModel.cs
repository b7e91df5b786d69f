namespace brinmoor.videopoker;

/// <summary>The tournament's state in memory: the zone, the id, the cached leaderboard and a pending prize. Nothing of it is saved.</summary>
public interface ITournamentModel
{
    /// <summary>The leaderboard position that earned the pending prize.</summary>
    int playerRank { get; set; }
    /// <summary>The pending prize in cash.</summary>
    float prizeAmt { get; set; }
    Zone currentZone { get; set; }
    /// <summary>UTC Unix seconds of the last completed leaderboard fetch; 0 until then.</summary>
    int refreshStamp { get; set; }
    SDLeaderboard? leaderboardCache { get; set; }
    /// <summary>The week number and the leaderboard number, as "23_1"; null until the first zone update.</summary>
    string? id { get; set; }
    /// <summary>The player's best round score in the current tournament as known on the device.</summary>
    float hiScore { get; set; }
    /// <summary>The tournament id whose prize is pending.</summary>
    string? unclaimedPrizeTag { get; set; }
}
