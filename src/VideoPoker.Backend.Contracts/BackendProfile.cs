namespace brinmoor.videopoker;

/// <summary>The public part of an account: what other players see on a leaderboard. Both may be null until set.</summary>
public sealed record BackendProfile(string? displayName, string? avatarUrl);
