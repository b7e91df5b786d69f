/*
 * Holds what ASClosed stores from a board reply for later openings.
 */
namespace brinmoor.videopoker;

public sealed class AllStarsModel : IAllStarsModel
{
    public int allStarsRefreshStamp { get; set; }
    public SDLeaderboard? allStarsCache { get; set; }
    public List<SDLeaderboardEntry>? allStarsBotCache { get; set; }
}
