namespace brinmoor.videopoker.backend;

/// <summary>
/// Durable storage of accounts, sessions, balances, player data and statistics. Every method that returns has
/// committed its change. Hashes are lower-case hex text; times are Unix seconds.
/// </summary>
public interface IBackendStore : IDisposable
{
    /// <summary>Creates the schema or upgrades it to the newest version.</summary>
    Task InitializeAsync(CancellationToken cancel);

    /// <summary>Finds the account of a device, or creates it with the given player id and opening balances.</summary>
    Task<StoredAccount> LoginAsync(
        string deviceHash, string newPlayerId, long now, IReadOnlyCollection<CurrencyDefinition> currencies,
        CancellationToken cancel);

    /// <summary>
    /// Stores a session and leaves the account at most <paramref name="maxSessions"/> sessions: the new one and the
    /// newest others. Only the account's own rows are touched, by index, however large the table.
    /// Answers the ticket hashes of the sessions it ended.
    /// </summary>
    Task<IReadOnlyList<string>> AddSessionAsync(
        string ticketHash, long account, long expiresAt, int maxSessions, CancellationToken cancel);

    /// <summary>Deletes up to <paramref name="limit"/> sessions expired at <paramref name="now"/>; answers how many.</summary>
    Task<int> DeleteExpiredSessionsAsync(long now, int limit, CancellationToken cancel);

    /// <summary>The account of an unexpired session and when the session expires, or null.</summary>
    Task<StoredSession?> FindSessionAsync(string ticketHash, long now, CancellationToken cancel);

    Task SetDisplayNameAsync(long account, string displayName, CancellationToken cancel);

    Task SetAvatarUrlAsync(long account, string avatarUrl, CancellationToken cancel);

    Task<Dictionary<string, long>> GetBalancesAsync(long account, CancellationToken cancel);

    /// <summary>The new balance, or null when it would pass <paramref name="maxBalance"/> (nothing changes).</summary>
    Task<long?> AddBalanceAsync(long account, string code, long amount, long maxBalance, CancellationToken cancel);

    /// <summary>The new balance, or null when it would go below zero (nothing changes).</summary>
    Task<long?> SubtractBalanceAsync(long account, string code, long amount, CancellationToken cancel);

    Task<Dictionary<string, string>> GetDataAsync(long account, IReadOnlyList<string>? keys, CancellationToken cancel);

    /// <summary>
    /// Writes all values in one transaction (null removes the key); false, with nothing changed, when the account
    /// would then hold more than <paramref name="maxKeys"/> keys.
    /// </summary>
    Task<bool> UpdateDataAsync(
        long account, IReadOnlyDictionary<string, string?> data, int maxKeys, CancellationToken cancel);

    Task UpdateStatisticsAsync(long account, IReadOnlyList<StatisticWrite> writes, CancellationToken cancel);

    /// <summary>
    /// One sync pass in one transaction: reads the account's balances with the account locked (so passes of one
    /// player do not interleave), hands them to <paramref name="plan"/>, and applies the writes it answers in order,
    /// stopping at the first refusal. Commits only when every write went through and the writes are final; an
    /// exception from the plan undoes everything and is thrown on. With <paramref name="take"/> (only for a store
    /// that is itself the <see cref="IRateBuckets"/> of the server) it first takes that token, for good, and an
    /// empty bucket refuses the pass before anything is written.
    /// </summary>
    Task<PassOutcome> WritePassAsync(
        long account, Func<Dictionary<string, long>, PassWrites> plan, RateTake? take, CancellationToken cancel);

    /// <summary>Rows of one version, best first (ties: older account first), from position <paramref name="start"/>.</summary>
    Task<List<BackendLeaderboardEntry>> GetTopAsync(
        string statistic, int version, int start, int count, CancellationToken cancel);

    /// <summary>
    /// Removes the account and everything kept for it (sessions, balances, player data, statistic values and so its
    /// leaderboard rows) in one transaction; false when there was no such account.
    /// </summary>
    Task<bool> DeleteAccountAsync(long account, CancellationToken cancel);

    /// <summary>Up to <paramref name="count"/> rows centred on the account's row; empty when it has none.</summary>
    Task<List<BackendLeaderboardEntry>> GetAroundAsync(
        string statistic, int version, long account, int count, CancellationToken cancel);
}
