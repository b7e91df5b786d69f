/*
 * Turns calls made with a session ticket into BackendService calls made with an account id.
 * Ticketed methods first go through Account, which waits for the store and resolves the ticket;
 * login has no ticket yet, so it does the waiting itself. The class keeps no session state: the
 * ticket is resolved afresh on each call, and exceptions from the service reach the caller
 * unchanged.
 */
namespace brinmoor.videopoker.backend;

/// <summary>
/// The service core as a transport, for the game's embedded mode: the same checks, no HTTP. Calls wait for
/// <paramref name="ready"/> (the store's schema set-up) when given.
/// </summary>
public sealed class InProcessBackendTransport(BackendService service, Task? ready = null) : IBackendTransport
{
    /// <summary>
    /// The ticket in the reply is what the other methods expect as their first argument.
    /// </summary>
    public async Task<BackendLoginReply> LoginWithDeviceAsync(string deviceId, CancellationToken cancel)
    {
        // A task can be awaited repeatedly: once complete it costs nothing, and if set-up failed
        // each login rethrows that failure before touching the service.
        if (ready is not null) await ready.ConfigureAwait(false);
        return await service.LoginWithDeviceAsync(deviceId, cancel).ConfigureAwait(false);
    }

    public async Task SetDisplayNameAsync(string ticket, string displayName, CancellationToken cancel) =>
        await service.SetDisplayNameAsync(await Account(ticket, cancel), displayName, cancel).ConfigureAwait(false);

    public async Task SetAvatarUrlAsync(string ticket, string avatarUrl, CancellationToken cancel) =>
        await service.SetAvatarUrlAsync(await Account(ticket, cancel), avatarUrl, cancel).ConfigureAwait(false);

    /// <summary>
    /// The ticket is resolved to an id before the deletion starts, because it stops working once
    /// the account is gone.
    /// </summary>
    public async Task DeleteAccountAsync(string ticket, CancellationToken cancel) =>
        await service.DeleteAccountAsync(await Account(ticket, cancel), cancel).ConfigureAwait(false);

    public async Task<IReadOnlyDictionary<string, long>> GetCurrencyAsync(string ticket, CancellationToken cancel) =>
        await service.GetCurrencyAsync(await Account(ticket, cancel), cancel).ConfigureAwait(false);

    public async Task<BackendBalance> AddCurrencyAsync(string ticket, string code, long amount, CancellationToken cancel) =>
        await service.AddCurrencyAsync(await Account(ticket, cancel), code, amount, cancel).ConfigureAwait(false);

    /// <summary>
    /// The amount is passed on with its sign unchanged; the choice of method, not a negative
    /// amount, makes this a subtraction.
    /// </summary>
    public async Task<BackendBalance> SubtractCurrencyAsync(
        string ticket, string code, long amount, CancellationToken cancel) =>
        await service.SubtractCurrencyAsync(await Account(ticket, cancel), code, amount, cancel).ConfigureAwait(false);

    public async Task<IReadOnlyDictionary<string, string>> GetPlayerDataAsync(
        string ticket, IReadOnlyList<string>? keys, CancellationToken cancel) =>
        await service.GetPlayerDataAsync(await Account(ticket, cancel), keys, cancel).ConfigureAwait(false);

    public async Task UpdatePlayerDataAsync(
        string ticket, IReadOnlyDictionary<string, string?> data, CancellationToken cancel) =>
        await service.UpdatePlayerDataAsync(await Account(ticket, cancel), data, cancel).ConfigureAwait(false);

    public async Task UpdateStatisticsAsync(
        string ticket, IReadOnlyDictionary<string, int> values, CancellationToken cancel) =>
        await service.UpdateStatisticsAsync(await Account(ticket, cancel), values, cancel).ConfigureAwait(false);

    public async Task<BackendLeaderboard> GetLeaderboardAsync(
        string ticket, string statistic, int startPosition, int maxResults, CancellationToken cancel) =>
        await service.GetLeaderboardAsync(await Account(ticket, cancel), statistic, startPosition, maxResults, cancel)
            .ConfigureAwait(false);

    public async Task<BackendLeaderboard> GetLeaderboardAroundPlayerAsync(
        string ticket, string statistic, int maxResults, CancellationToken cancel) =>
        await service.GetLeaderboardAroundPlayerAsync(await Account(ticket, cancel), statistic, maxResults, cancel)
            .ConfigureAwait(false);

    /// <summary>
    /// Title data is not asked for by player, yet the ticket is still resolved first, as in the
    /// other reads.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(
        string ticket, IReadOnlyList<string>? keys, CancellationToken cancel) =>
        await service.GetTitleDataAsync(await Account(ticket, cancel), keys, cancel).ConfigureAwait(false);

    /// <summary>
    /// Resolves the ticket once for the whole pass, where separate calls would do it up to four
    /// times: read balance, add or subtract, write data, write statistics.
    /// </summary>
    public async Task<SyncPassReply> SyncPassAsync(string ticket, SyncPassRequest pass, CancellationToken cancel) =>
        await service.SyncPassAsync(await Account(ticket, cancel), pass, cancel).ConfigureAwait(false);

    /// <summary>
    /// Gives the account id behind a ticket. Callers await it while building the service call's
    /// arguments, so if it throws, the service operation never starts.
    /// </summary>
    private async Task<long> Account(string ticket, CancellationToken cancel)
    {
        // Must come before authentication, which needs the store set up. The wait itself does not
        // observe cancel; the token first counts in the call below.
        if (ready is not null) await ready.ConfigureAwait(false);
        return await service.AuthenticateAsync(ticket, cancel).ConfigureAwait(false);
    }
}
