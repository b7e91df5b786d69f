using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>What one row of the All Stars board shows; <see cref="yellowStrip"/> lights the player's own row.</summary>
public sealed record AllStarsRowRef(int rank, IPicture? avatar, string playerName, string winnings, bool yellowStrip)
{
    public LeaderboardRow ToListRow() => new(rank, avatar, [playerName, winnings], yellowStrip);
}
