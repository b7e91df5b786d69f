using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// One column of a <see cref="LeaderboardList"/>: what it shows, its header, its width in canvas units (0 shares
/// the width the fixed columns leave) and how its text aligns.
/// </summary>
public sealed record LeaderboardColumn(LeaderboardCell cell, string header, float width, TextAlign align = TextAlign.Left);
