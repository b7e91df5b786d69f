namespace brinmoor.videopoker.platform;

/// <summary>
/// The callback client on top of a transport. Each call runs on the thread pool, so even a transport that does
/// its work synchronously (the in-process one on SQLite) never holds up the caller, and the outcome is posted to
/// the main-thread queue. It keeps the session ticket of the newest successful login.
/// </summary>
public sealed class BackendClient(IBackendTransport transport, IMainThreadQueue mainThread) : IBackendClient
{
    private volatile string? _ticket;

    public bool isLoggedIn => _ticket is not null;

    public void LoginWithDevice(string deviceId, Action<BackendLoginReply> onSuccess, Action<BackendError> onError) =>
        Run(async cancel =>
        {
            var reply = await transport.LoginWithDeviceAsync(deviceId, cancel).ConfigureAwait(false);
            _ticket = reply.sessionTicket;
            return reply;
        }, onSuccess, onError, needsTicket: false);

    public void SetDisplayName(string displayName, Action onSuccess, Action<BackendError> onError) =>
        Run(cancel => transport.SetDisplayNameAsync(Ticket, displayName, cancel), onSuccess, onError);

    public void SetAvatarUrl(string avatarUrl, Action onSuccess, Action<BackendError> onError) =>
        Run(cancel => transport.SetAvatarUrlAsync(Ticket, avatarUrl, cancel), onSuccess, onError);

    public void GetCurrency(Action<IReadOnlyDictionary<string, long>> onSuccess, Action<BackendError> onError) =>
        Run(cancel => transport.GetCurrencyAsync(Ticket, cancel), onSuccess, onError);

    public void AddCurrency(string code, long amount, Action<BackendBalance> onSuccess, Action<BackendError> onError) =>
        Run(cancel => transport.AddCurrencyAsync(Ticket, code, amount, cancel), onSuccess, onError);

    public void SubtractCurrency(
        string code, long amount, Action<BackendBalance> onSuccess, Action<BackendError> onError) =>
        Run(cancel => transport.SubtractCurrencyAsync(Ticket, code, amount, cancel), onSuccess, onError);

    public void GetPlayerData(
        IReadOnlyList<string>? keys,
        Action<IReadOnlyDictionary<string, string>> onSuccess,
        Action<BackendError> onError) =>
        Run(cancel => transport.GetPlayerDataAsync(Ticket, keys, cancel), onSuccess, onError);

    public void UpdatePlayerData(
        IReadOnlyDictionary<string, string?> data, Action onSuccess, Action<BackendError> onError) =>
        Run(cancel => transport.UpdatePlayerDataAsync(Ticket, data, cancel), onSuccess, onError);

    public void UpdateStatistics(
        IReadOnlyDictionary<string, int> values, Action onSuccess, Action<BackendError> onError) =>
        Run(cancel => transport.UpdateStatisticsAsync(Ticket, values, cancel), onSuccess, onError);

    public void GetLeaderboard(
        string statistic,
        int startPosition,
        int maxResults,
        Action<BackendLeaderboard> onSuccess,
        Action<BackendError> onError) =>
        Run(cancel => transport.GetLeaderboardAsync(Ticket, statistic, startPosition, maxResults, cancel),
            onSuccess, onError);

    public void GetLeaderboardAroundPlayer(
        string statistic,
        int maxResults,
        Action<BackendLeaderboard> onSuccess,
        Action<BackendError> onError) =>
        Run(cancel => transport.GetLeaderboardAroundPlayerAsync(Ticket, statistic, maxResults, cancel),
            onSuccess, onError);

    public void GetTitleData(
        IReadOnlyList<string>? keys,
        Action<IReadOnlyDictionary<string, string>> onSuccess,
        Action<BackendError> onError) =>
        Run(cancel => transport.GetTitleDataAsync(Ticket, keys, cancel), onSuccess, onError);

    private string Ticket =>
        _ticket ?? throw new BackendException(BackendErrorCodes.NOT_LOGGED_IN, "Log in before this call.", 401);

    private void Run(Func<CancellationToken, Task> work, Action onSuccess, Action<BackendError> onError) =>
        Run(async cancel =>
        {
            await work(cancel).ConfigureAwait(false);
            return true;
        }, _ => onSuccess(), onError);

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
                var error = e.ToError();
                deliver = () => onError(error);
            }
            catch (Exception e)
            {
                var error = new BackendError(BackendErrorCodes.INTERNAL, e.Message, 0);
                deliver = () => onError(error);
            }
            mainThread.Post(deliver);
        });
    }
}
