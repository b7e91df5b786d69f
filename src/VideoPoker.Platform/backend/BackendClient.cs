namespace brinmoor.videopoker.platform;

/// <summary>
/// The callback client on top of a transport. Each call runs on the thread pool, so even a transport that does
/// its work synchronously (the in-process one on SQLite) never holds up the caller, and the outcome is posted to
/// the main-thread queue. It keeps the session ticket of the newest successful login; when a session has expired
/// during a long run, a call refused as unauthorized logs in again with the same device once and is repeated
/// (the server checks the ticket before anything else, so the refused call changed nothing). Such a login is
/// announced through <see cref="LoggedInAgain"/>, delivered with the outcome of the first call that follows it.
/// </summary>
public sealed class BackendClient(IBackendTransport transport, IMainThreadQueue mainThread) : IBackendClient
{
    private readonly object _renewLock = new();
    private volatile string? _ticket;
    private volatile string? _deviceId;
    private Task<string>? _renewal;

    // The reply of a login made by the client itself, until a call's outcome carries it to the main thread.
    private BackendLoginReply? _unannouncedLogin;

    public event Action<BackendLoginReply>? LoggedInAgain;

    public bool isLoggedIn => _ticket is not null;

    public void LoginWithDevice(string deviceId, Action<BackendLoginReply> onSuccess, Action<BackendError> onError) =>
        Run(async cancel =>
        {
            var reply = await transport.LoginWithDeviceAsync(deviceId, cancel).ConfigureAwait(false);
            _ticket = reply.sessionTicket;
            _deviceId = deviceId;
            return reply;
        }, onSuccess, onError, needsTicket: false);

    public void SetDisplayName(string displayName, Action onSuccess, Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.SetDisplayNameAsync(ticket, displayName, cancel), onSuccess, onError);

    public void SetAvatarUrl(string avatarUrl, Action onSuccess, Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.SetAvatarUrlAsync(ticket, avatarUrl, cancel), onSuccess, onError);

    public void DeleteAccount(Action onSuccess, Action<BackendError> onError) =>
        Run(async (ticket, cancel) =>
        {
            await transport.DeleteAccountAsync(ticket, cancel).ConfigureAwait(false);
            // A refused call after this must not log in again with the old device: that would make its account anew.
            lock (_renewLock)
            {
                _deviceId = null;
                _ticket = null;
            }
            return true;
        }, onSuccess: _ => onSuccess(), onError);

    public void GetCurrency(Action<IReadOnlyDictionary<string, long>> onSuccess, Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.GetCurrencyAsync(ticket, cancel), onSuccess, onError);

    public void AddCurrency(string code, long amount, Action<BackendBalance> onSuccess, Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.AddCurrencyAsync(ticket, code, amount, cancel), onSuccess, onError);

    public void SubtractCurrency(
        string code, long amount, Action<BackendBalance> onSuccess, Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.SubtractCurrencyAsync(ticket, code, amount, cancel), onSuccess, onError);

    public void GetPlayerData(
        IReadOnlyList<string>? keys,
        Action<IReadOnlyDictionary<string, string>> onSuccess,
        Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.GetPlayerDataAsync(ticket, keys, cancel), onSuccess, onError);

    public void UpdatePlayerData(
        IReadOnlyDictionary<string, string?> data, Action onSuccess, Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.UpdatePlayerDataAsync(ticket, data, cancel), onSuccess, onError);

    public void UpdateStatistics(
        IReadOnlyDictionary<string, int> values, Action onSuccess, Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.UpdateStatisticsAsync(ticket, values, cancel), onSuccess, onError);

    public void GetLeaderboard(
        string statistic,
        int startPosition,
        int maxResults,
        Action<BackendLeaderboard> onSuccess,
        Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.GetLeaderboardAsync(ticket, statistic, startPosition, maxResults, cancel),
            onSuccess, onError);

    public void GetLeaderboardAroundPlayer(
        string statistic,
        int maxResults,
        Action<BackendLeaderboard> onSuccess,
        Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.GetLeaderboardAroundPlayerAsync(ticket, statistic, maxResults, cancel),
            onSuccess, onError);

    public void GetTitleData(
        IReadOnlyList<string>? keys,
        Action<IReadOnlyDictionary<string, string>> onSuccess,
        Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.GetTitleDataAsync(ticket, keys, cancel), onSuccess, onError);

    public void SyncPass(SyncPassRequest pass, Action<SyncPassReply> onSuccess, Action<BackendError> onError) =>
        Run((ticket, cancel) => transport.SyncPassAsync(ticket, pass, cancel), onSuccess, onError);

    private void Run(Func<string, CancellationToken, Task> work, Action onSuccess, Action<BackendError> onError) =>
        Run(async (ticket, cancel) =>
        {
            await work(ticket, cancel).ConfigureAwait(false);
            return true;
        }, onSuccess: _ => onSuccess(), onError);

    private void Run<T>(Func<string, CancellationToken, Task<T>> work, Action<T> onSuccess, Action<BackendError> onError) =>
        Run(async cancel =>
        {
            var ticket = _ticket!;
            try
            {
                return await work(ticket, cancel).ConfigureAwait(false);
            }
            catch (BackendException e) when (e.code == BackendErrorCodes.UNAUTHORIZED && _deviceId is not null)
            {
                var renewed = await RenewAsync(ticket, cancel).ConfigureAwait(false);
                return await work(renewed, cancel).ConfigureAwait(false);
            }
        }, onSuccess, onError);

    /// <summary>One new login for all the calls refused with the same old ticket.</summary>
    private Task<string> RenewAsync(string refusedTicket, CancellationToken cancel)
    {
        lock (_renewLock)
        {
            if (_ticket != refusedTicket) return Task.FromResult(_ticket!);
            if (_renewal is { IsCompleted: true }) _renewal = null;
            return _renewal ??= LoginAgainAsync(cancel);
        }
    }

    private async Task<string> LoginAgainAsync(CancellationToken cancel)
    {
        try
        {
            var reply = await transport.LoginWithDeviceAsync(_deviceId!, cancel).ConfigureAwait(false);
            Volatile.Write(ref _unannouncedLogin, reply);
            _ticket = reply.sessionTicket;
            return reply.sessionTicket;
        }
        finally
        {
            lock (_renewLock) _renewal = null;
        }
    }

    private void Run<T>(
        Func<CancellationToken, Task<T>> work,
        Action<T> onSuccess,
        Action<BackendError> onError,
        bool needsTicket = true)
    {
        if (needsTicket && _ticket is null)
        {
            var notLoggedIn = new BackendError(BackendErrorCodes.NOT_LOGGED_IN, "Log in before this call.", 401);
            mainThread.Post(() => onError(notLoggedIn));
            return;
        }
        _ = Task.Run(async () =>
        {
            Action deliver;
            try
            {
                var result = await work(CancellationToken.None).ConfigureAwait(false);
                deliver = () => onSuccess(result);
            }
            catch (BackendException e)
            {
                var error = new BackendError(e.code, e.Message, e.httpStatus, e.details);
                deliver = () => onError(error);
            }
            catch (Exception e)
            {
                var error = new BackendError(BackendErrorCodes.INTERNAL, e.Message, 0);
                deliver = () => onError(error);
            }
            // Whichever call finishes first after such a login announces it, once, before its own outcome.
            var renewed = Interlocked.Exchange(ref _unannouncedLogin, null);
            if (renewed is null)
            {
                mainThread.Post(deliver);
                return;
            }
            mainThread.Post(() =>
            {
                LoggedInAgain?.Invoke(renewed);
                deliver();
            });
        });
    }
}
