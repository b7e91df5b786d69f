/*
 * Holds the tournament state shared by the tools, such as the current zone, the cached leaderboard
 * and its refresh stamp; it computes nothing itself.
 */
namespace brinmoor.videopoker;

public sealed class TournamentModel : ITournamentModel
{
    public int playerRank { get; set; }
    public float prizeAmt { get; set; }
    public Zone currentZone { get; set; }
    public int refreshStamp { get; set; }
    public SDLeaderboard? leaderboardCache { get; set; }
    public string? id { get; set; }
    public float hiScore { get; set; }
    public string? unclaimedPrizeTag { get; set; }
}
