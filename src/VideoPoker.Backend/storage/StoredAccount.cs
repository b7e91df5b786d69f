namespace brinmoor.videopoker.backend;

/// <summary>An account as the store holds it; <see cref="id"/> is the internal row number, never sent out.</summary>
public sealed record StoredAccount(long id, string playerId, bool created, string? displayName, string? avatarUrl);
