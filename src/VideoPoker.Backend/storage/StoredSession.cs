namespace brinmoor.videopoker.backend;

/// <summary>A live session: its account's row number and its expiry in Unix seconds.</summary>
public readonly record struct StoredSession(long account, long expiresAt);
