/*
 * Stands in for a backend whose calls hold their thread, so a test can tell whether the client
 * runs its transport on the caller's thread. A login or currency read waits on one shared event
 * until the test calls Release, then the login answers with a fixed reply and the currency read
 * fails with a fixed error. Release should come before Dispose, since the waiting calls use the
 * event that Dispose tears down.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.backend.tests;

/// <summary>
/// A transport that does its work synchronously and holds the calling thread until released, like a database
/// driver without real asynchronous I/O. Only login and the currency read are used.
/// </summary>
public sealed class BlockingTransport : IBackendTransport, IDisposable
{
    /// <summary>
    /// A manual-reset event stays set, so one Release lets through both the calls now waiting and
    /// those that come later.
    /// </summary>
    private readonly ManualResetEventSlim _release = new();

    public void Release() => _release.Set();

    public void Dispose() => _release.Dispose();

    public Task<BackendLoginReply> LoginWithDeviceAsync(string deviceId, CancellationToken cancel)
    {
        // Blocks the thread itself instead of returning a pending task. The wait is capped at 20
        // seconds and its result is not checked, so an unreleased call goes on to reply after
        // that; cancelling throws from here.
        _release.Wait(TimeSpan.FromSeconds(20), cancel);
        return Task.FromResult(new BackendLoginReply("ticket", "P1", true, new BackendProfile(null, null),
            new Dictionary<string, long>(), new Dictionary<string, string>()));
    }

    public Task<IReadOnlyDictionary<string, long>> GetCurrencyAsync(string ticket, CancellationToken cancel)
    {
        _release.Wait(TimeSpan.FromSeconds(20), cancel);
        // The method is not async, so this is thrown straight out of the call and not stored in a
        // returned task.
        throw new BackendException(BackendErrorCodes.INSUFFICIENT_FUNDS, "refused", 409);
    }

    public Task SetDisplayNameAsync(string ticket, string displayName, CancellationToken cancel) => throw new NotSupportedException();
    public Task DeleteAccountAsync(string ticket, CancellationToken cancel) => throw new NotSupportedException();
    public Task SetAvatarUrlAsync(string ticket, string avatarUrl, CancellationToken cancel) => throw new NotSupportedException();
    public Task<BackendBalance> AddCurrencyAsync(string ticket, string code, long amount, CancellationToken cancel) => throw new NotSupportedException();
    public Task<BackendBalance> SubtractCurrencyAsync(string ticket, string code, long amount, CancellationToken cancel) => throw new NotSupportedException();
    public Task<IReadOnlyDictionary<string, string>> GetPlayerDataAsync(string ticket, IReadOnlyList<string>? keys, CancellationToken cancel) => throw new NotSupportedException();
    public Task UpdatePlayerDataAsync(string ticket, IReadOnlyDictionary<string, string?> data, CancellationToken cancel) => throw new NotSupportedException();
    public Task UpdateStatisticsAsync(string ticket, IReadOnlyDictionary<string, int> values, CancellationToken cancel) => throw new NotSupportedException();
    public Task<BackendLeaderboard> GetLeaderboardAsync(string ticket, string statistic, int startPosition, int maxResults, CancellationToken cancel) => throw new NotSupportedException();
    public Task<BackendLeaderboard> GetLeaderboardAroundPlayerAsync(string ticket, string statistic, int maxResults, CancellationToken cancel) => throw new NotSupportedException();
    public Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(string ticket, IReadOnlyList<string>? keys, CancellationToken cancel) => throw new NotSupportedException();
    public Task<SyncPassReply> SyncPassAsync(string ticket, SyncPassRequest pass, CancellationToken cancel) => throw new NotSupportedException();
}
