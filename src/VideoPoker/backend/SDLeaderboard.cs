namespace brinmoor.videopoker;

/// <summary>One page of a leaderboard, in the backend's order.</summary>
public sealed class SDLeaderboard
{
    public List<SDLeaderboardEntry> leaderboardEntries = new();

    /// <summary>The player's own row when the page holds it (tournament pages only).</summary>
    public SDLeaderboardEntry? playerLeaderboardEntry;

    public int version;

    /// <summary>Filled by the consumers, not by the backend service.</summary>
    public int maxEntries;
}
