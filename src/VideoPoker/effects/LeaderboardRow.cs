using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// One entry of a <see cref="LeaderboardList"/>: the place, the avatar (none for null) and the texts of the
/// <see cref="LeaderboardCell.Text"/> columns in their order; <paramref name="own"/> marks the player's own entry.
/// A place of 0 or less shows as a dash: an entry that is not on the board.
/// </summary>
public sealed record LeaderboardRow(int rank, IPicture? avatar, IReadOnlyList<string> texts, bool own = false);
