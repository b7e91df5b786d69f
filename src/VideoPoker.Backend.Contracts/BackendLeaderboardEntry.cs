namespace brinmoor.videopoker;

/// <summary>One leaderboard row; <see cref="position"/> counts from 0 at the top.</summary>
public sealed record BackendLeaderboardEntry(
    int position,
    string playerId,
    string? displayName,
    string? avatarUrl,
    int value);
