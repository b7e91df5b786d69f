using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>What one row of the jackpot winners list shows: who won, how much, at which game and how long ago.</summary>
public sealed record JackpotRow(IPicture? avatar, string playerName, string gameName, string winnings, string time)
{
    public LeaderboardRow ToListRow(int rank) => new(rank, avatar, [playerName, gameName, winnings, time]);
}
