namespace brinmoor.videopoker;

/// <summary>
/// The backend's operations as plain asynchronous calls with an explicit session ticket: implemented over HTTP
/// and in-process. Failures are thrown as <see cref="BackendException"/>.
/// </summary>
public interface IBackendTransport
{
    Task<BackendLoginReply> LoginWithDeviceAsync(string deviceId, CancellationToken cancel);

    Task SetDisplayNameAsync(string ticket, string displayName, CancellationToken cancel);

    Task SetAvatarUrlAsync(string ticket, string avatarUrl, CancellationToken cancel);

    /// <summary>Deletes the ticket's account and everything kept for it; the ticket stops working.</summary>
    Task DeleteAccountAsync(string ticket, CancellationToken cancel);

    Task<IReadOnlyDictionary<string, long>> GetCurrencyAsync(string ticket, CancellationToken cancel);

    Task<BackendBalance> AddCurrencyAsync(string ticket, string code, long amount, CancellationToken cancel);

    Task<BackendBalance> SubtractCurrencyAsync(string ticket, string code, long amount, CancellationToken cancel);

    Task<IReadOnlyDictionary<string, string>> GetPlayerDataAsync(
        string ticket, IReadOnlyList<string>? keys, CancellationToken cancel);

    Task UpdatePlayerDataAsync(string ticket, IReadOnlyDictionary<string, string?> data, CancellationToken cancel);

    Task UpdateStatisticsAsync(string ticket, IReadOnlyDictionary<string, int> values, CancellationToken cancel);

    Task<BackendLeaderboard> GetLeaderboardAsync(
        string ticket, string statistic, int startPosition, int maxResults, CancellationToken cancel);

    Task<BackendLeaderboard> GetLeaderboardAroundPlayerAsync(
        string ticket, string statistic, int maxResults, CancellationToken cancel);

    Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(
        string ticket, IReadOnlyList<string>? keys, CancellationToken cancel);

    /// <summary>
    /// A sync pass in one transaction. A server that has no such call fails it with
    /// <see cref="BackendErrorCodes.NOT_FOUND"/> and status 404, having changed nothing.
    /// </summary>
    Task<SyncPassReply> SyncPassAsync(string ticket, SyncPassRequest pass, CancellationToken cancel);
}
