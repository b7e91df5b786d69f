namespace brinmoor.videopoker.backend;

/// <summary>The bounds the service holds every request to. The defaults are those the server runs with.</summary>
public sealed record BackendLimits
{
    public TimeSpan sessionLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>Live sessions one account keeps; a login past it ends the oldest.</summary>
    public int sessionsPerAccount { get; init; } = 10;

    /// <summary>How often the server clears expired sessions, and how many one write of that clearing deletes.</summary>
    public TimeSpan sessionSweepInterval { get; init; } = TimeSpan.FromMinutes(1);
    public int sessionSweepBatch { get; init; } = 1_000;

    /// <summary>
    /// How long a server trusts a ticket it found valid without asking the database again (at most 30 s; zero
    /// asks every time). A session another server ends may be accepted here for up to this long.
    /// </summary>
    public TimeSpan ticketCacheLifetime { get; init; } = TimeSpan.FromSeconds(30);

    public int deviceIdMaxLength { get; init; } = 128;
    public int displayNameMinLength { get; init; } = 3;
    public int displayNameMaxLength { get; init; } = 25;
    public int avatarUrlMaxLength { get; init; } = 256;
    public int dataValueMaxLength { get; init; } = 10_000;
    public int dataKeysPerUpdate { get; init; } = 10;
    public int dataKeysPerPlayer { get; init; } = 50;
    public int statisticsPerUpdate { get; init; } = 10;
    public int leaderboardMaxResults { get; init; } = 100;
    public int leaderboardMaxStart { get; init; } = 1_000_000;

    /// <summary>Largest request body the HTTP server reads.</summary>
    public int maxRequestBodyBytes { get; init; } = 64 * 1024;

    /// <summary>
    /// Requests per second each player may make over time, and the burst above that; the same bounds hold logins per
    /// client address and refused tickets per client address.
    /// </summary>
    public int rateLimitPerSecond { get; init; } = 20;
    public int rateLimitBurst { get; init; } = 60;
}
