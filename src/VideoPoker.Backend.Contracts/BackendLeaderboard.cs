namespace brinmoor.videopoker;

/// <summary>A page of a statistic's leaderboard in its current version, best first.</summary>
public sealed record BackendLeaderboard(string statistic, int version, IReadOnlyList<BackendLeaderboardEntry> entries);
