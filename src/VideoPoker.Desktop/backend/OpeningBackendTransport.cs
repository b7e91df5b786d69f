/*
 * Lets callers use the backend before it exists: each public method awaits the shared opening task
 * through Opened, then forwards its arguments unchanged to the transport that task yields and
 * passes the outcome back. The task is the only state here and can be awaited any number of times,
 * so calls made after it has finished go straight through. No queue or lock orders the calls, so a
 * caller that needs one finished before the next must await it.
 */
using System.Runtime.CompilerServices;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// A transport whose backend is still being opened on the thread pool (the embedded one reads its title
/// configuration and sets up its service core there, off the frame thread that builds the first frame). Every call
/// waits for the opening and then goes to the opened transport; an opening that failed fails every call with its
/// reason.
/// </summary>
public sealed class OpeningBackendTransport(Task<IBackendTransport> opening) : IBackendTransport
{
    /// <summary>
    /// The cancel token goes only to the inner call, so cancelling during the opening is not
    /// noticed until the opening has ended; the methods below work the same way. Both awaits use
    /// ConfigureAwait(false), so neither needs the calling thread's context to resume.
    /// </summary>
    public async Task<BackendLoginReply> LoginWithDeviceAsync(string deviceId, CancellationToken cancel) =>
        await (await Opened()).LoginWithDeviceAsync(deviceId, cancel).ConfigureAwait(false);

    public async Task SetDisplayNameAsync(string ticket, string displayName, CancellationToken cancel) =>
        await (await Opened()).SetDisplayNameAsync(ticket, displayName, cancel).ConfigureAwait(false);

    public async Task SetAvatarUrlAsync(string ticket, string avatarUrl, CancellationToken cancel) =>
        await (await Opened()).SetAvatarUrlAsync(ticket, avatarUrl, cancel).ConfigureAwait(false);

    public async Task DeleteAccountAsync(string ticket, CancellationToken cancel) =>
        await (await Opened()).DeleteAccountAsync(ticket, cancel).ConfigureAwait(false);

    public async Task<IReadOnlyDictionary<string, long>> GetCurrencyAsync(string ticket, CancellationToken cancel) =>
        await (await Opened()).GetCurrencyAsync(ticket, cancel).ConfigureAwait(false);

    public async Task<BackendBalance> AddCurrencyAsync(string ticket, string code, long amount, CancellationToken cancel) =>
        await (await Opened()).AddCurrencyAsync(ticket, code, amount, cancel).ConfigureAwait(false);

    public async Task<BackendBalance> SubtractCurrencyAsync(
        string ticket, string code, long amount, CancellationToken cancel) =>
        await (await Opened()).SubtractCurrencyAsync(ticket, code, amount, cancel).ConfigureAwait(false);

    /// <summary>
    /// A null key list is handed on as null, leaving its meaning to the opened transport;
    /// GetTitleDataAsync does the same.
    /// </summary>
    public async Task<IReadOnlyDictionary<string, string>> GetPlayerDataAsync(
        string ticket, IReadOnlyList<string>? keys, CancellationToken cancel) =>
        await (await Opened()).GetPlayerDataAsync(ticket, keys, cancel).ConfigureAwait(false);

    /// <summary>
    /// Null values in the data are neither dropped nor replaced on the way through.
    /// </summary>
    public async Task UpdatePlayerDataAsync(
        string ticket, IReadOnlyDictionary<string, string?> data, CancellationToken cancel) =>
        await (await Opened()).UpdatePlayerDataAsync(ticket, data, cancel).ConfigureAwait(false);

    public async Task UpdateStatisticsAsync(
        string ticket, IReadOnlyDictionary<string, int> values, CancellationToken cancel) =>
        await (await Opened()).UpdateStatisticsAsync(ticket, values, cancel).ConfigureAwait(false);

    public async Task<BackendLeaderboard> GetLeaderboardAsync(
        string ticket, string statistic, int startPosition, int maxResults, CancellationToken cancel) =>
        await (await Opened()).GetLeaderboardAsync(ticket, statistic, startPosition, maxResults, cancel)
            .ConfigureAwait(false);

    public async Task<BackendLeaderboard> GetLeaderboardAroundPlayerAsync(
        string ticket, string statistic, int maxResults, CancellationToken cancel) =>
        await (await Opened()).GetLeaderboardAroundPlayerAsync(ticket, statistic, maxResults, cancel)
            .ConfigureAwait(false);

    public async Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(
        string ticket, IReadOnlyList<string>? keys, CancellationToken cancel) =>
        await (await Opened()).GetTitleDataAsync(ticket, keys, cancel).ConfigureAwait(false);

    public async Task<SyncPassReply> SyncPassAsync(string ticket, SyncPassRequest pass, CancellationToken cancel) =>
        await (await Opened()).SyncPassAsync(ticket, pass, cancel).ConfigureAwait(false);

    /// <summary>
    /// Not async itself: a failed opening throws at the caller's await, as the underlying exception
    /// rather than an AggregateException, and so faults the task that caller returned. Returning
    /// the configured awaitable keeps this ConfigureAwait(false) in one place.
    /// </summary>
    private ConfiguredTaskAwaitable<IBackendTransport> Opened() => opening.ConfigureAwait(false);
}
