using System.Collections.Concurrent;
using System.Diagnostics;
using brinmoor.videopoker.backend;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

/// <summary>
/// The game's backend client in tests: the real in-process backend on a temporary SQLite file, made deterministic.
/// The game's calls are held until <see cref="Settle"/>, which sends them one at a time and delivers each reply on
/// the stage's main-thread queue before the next goes out, so the order of replies is the order of calls. A test
/// that never settles sees a backend that has not answered yet. <see cref="refuse"/> makes chosen calls fail the way
/// a stopped backend does, and <see cref="LoseDatabase"/> plays a server that lost its data under a logged-in game.
/// The database is only created once something is sent or read.
/// </summary>
public sealed class HeadlessBackend(IClock clock, string deviceId) : IBackendClient, IDisposable
{
    public const string STOPPED_MESSAGE = "The game server is not answering.";

    private static readonly TimeSpan REPLY_TIMEOUT = TimeSpan.FromSeconds(20);

    private readonly Queue<(string call, Action<IBackendClient> send, Action fail)> _held = new();
    private readonly HoldingQueue _replies = new();
    private readonly List<string> _folders = new();
    private EmbeddedBackend? _embedded;
    private string? _sharedFolder;
    private IBackendTransport? _transport;
    private BackendClient? _client;

    public event Action<BackendLoginReply>? LoggedInAgain;

    public string deviceId { get; } = deviceId;

    /// <summary>The names of the client calls the game made, in order (LoginWithDevice, GetCurrency, ...).</summary>
    public List<string> calls { get; } = new();

    /// <summary>The calls sent so far with their amounts, for currency changes: "AddCurrency CH 150".</summary>
    public List<string> sent { get; } = new();

    /// <summary>When it answers true for a call about to be sent, that call fails instead, as on a stopped backend.</summary>
    public Func<string, bool>? refuse { get; set; }

    /// <summary>Fails every call from the <paramref name="n"/>-th one sent from now on (1 = the next one).</summary>
    public void StopFromCall(int n)
    {
        var count = 0;
        refuse = _ => ++count >= n;
    }

    public void Restart() => refuse = null;

    public int heldCount => _held.Count;

    /// <summary>
    /// Whether the backend takes a sync pass in one request. Off, it answers that request as a server from before it
    /// does (not found, nothing changed) without counting it among <see cref="calls"/> or for <see cref="refuse"/>,
    /// so the game makes its passes call by call.
    /// </summary>
    public bool takesSyncPass { get; set; }

    private EmbeddedBackend Embedded
    {
        get
        {
            if (_embedded is null)
            {
                var folder = _sharedFolder;
                if (folder is null)
                {
                    folder = Path.Combine(Path.GetTempPath(), "videopoker-tests", Guid.NewGuid().ToString("N"));
                    Directory.CreateDirectory(folder);
                    _folders.Add(folder);
                }
                _embedded = EmbeddedBackend.Open(folder, new ClockTimeProvider(clock));
                _transport = _embedded.transport;
            }
            return _embedded;
        }
    }

    // One client for the whole test, keeping its session across a lost database as the game's client would.
    private BackendClient Client
    {
        get
        {
            if (_client is null)
            {
                _client = new BackendClient(new CurrentDatabase(this), _replies);
                _client.LoggedInAgain += reply => LoggedInAgain?.Invoke(reply);
            }
            return _client;
        }
    }

    /// <summary>
    /// Replaces the database with an empty one, as a server restored without its data: the game's session ticket
    /// and the device's account are gone, and the next login makes a new account.
    /// </summary>
    public void LoseDatabase()
    {
        _embedded?.Dispose();
        _embedded = null;
        _transport = null;
    }

    /// <summary>
    /// Serves this device from the database of <paramref name="other"/>, as two players' games share one server;
    /// call it before anything is sent. <paramref name="other"/> keeps the database and removes it.
    /// </summary>
    public void ShareStoreWith(HeadlessBackend other)
    {
        _ = other.Embedded;
        _sharedFolder = other._folders[^1];
    }

    /// <summary>Completes when the database is ready for the service's own calls.</summary>
    public Task ready => Embedded.ready;

    /// <summary>The service core itself, for tests that arrange or read the account directly.</summary>
    public brinmoor.videopoker.backend.BackendService service => Embedded.service;

    /// <summary>Sends the held calls, and those their replies lead to, until the game waits on nothing.</summary>
    public void Settle(Stage stage)
    {
        while (SettleOne(stage))
        {
        }
    }

    /// <summary>
    /// Sends the oldest held call and delivers its reply; false when none was held. Called once a frame or less, it
    /// plays a server that answers late, each call after the one before.
    /// </summary>
    public bool SettleOne(Stage stage)
    {
        if (!_held.TryDequeue(out var request))
            return false;
        var olderServersRefusal = request.call == nameof(SyncPass) && !takesSyncPass;
        if (!olderServersRefusal && refuse?.Invoke(request.call) == true)
            request.fail();
        else
        {
            // The database opens (or reopens after a loss) here, not on the client's worker thread.
            _ = Embedded;
            request.send(Client);
        }
        var clock = Stopwatch.StartNew();
        Action? reply;
        while (!_replies.TryTake(out reply))
        {
            if (clock.Elapsed > REPLY_TIMEOUT)
                throw new TimeoutException($"The backend did not answer {request.call} within {REPLY_TIMEOUT}.");
            Thread.Sleep(1);
        }
        stage.Post(reply);
        // A tick without time: the reply runs, routines and tweens do not move on.
        stage.Tick(0);
        return true;
    }

    /// <summary>The device's account as a login sees it: profile, balances and data (created when missing).</summary>
    public async Task<BackendLoginReply> ReadAccount()
    {
        await Embedded.ready;
        return await service.LoginWithDeviceAsync(deviceId, CancellationToken.None);
    }

    /// <summary>The account id behind a login, for the service's own calls.</summary>
    public async Task<long> AccountOf(BackendLoginReply login) =>
        await service.AuthenticateAsync(login.sessionTicket, CancellationToken.None);

    public async Task<IReadOnlyList<BackendLeaderboardEntry>> ReadLeaderboard(string statistic)
    {
        var account = await AccountOf(await ReadAccount());
        var page = await service.GetLeaderboardAsync(account, statistic, 0, 100, CancellationToken.None);
        return page.entries;
    }

    public void LoginWithDevice(string deviceId, Action<BackendLoginReply> onSuccess, Action<BackendError> onError) =>
        Hold(nameof(LoginWithDevice), c => c.LoginWithDevice(deviceId, onSuccess, onError), onError);

    public void SetDisplayName(string displayName, Action onSuccess, Action<BackendError> onError) =>
        Hold(nameof(SetDisplayName), c => c.SetDisplayName(displayName, onSuccess, onError), onError);

    public void SetAvatarUrl(string avatarUrl, Action onSuccess, Action<BackendError> onError) =>
        Hold(nameof(SetAvatarUrl), c => c.SetAvatarUrl(avatarUrl, onSuccess, onError), onError);

    public void DeleteAccount(Action onSuccess, Action<BackendError> onError) =>
        Hold(nameof(DeleteAccount), c => c.DeleteAccount(onSuccess, onError), onError);

    public void GetCurrency(Action<IReadOnlyDictionary<string, long>> onSuccess, Action<BackendError> onError) =>
        Hold(nameof(GetCurrency), c => c.GetCurrency(onSuccess, onError), onError);

    public void AddCurrency(string code, long amount, Action<BackendBalance> onSuccess, Action<BackendError> onError) =>
        Hold(nameof(AddCurrency), c =>
        {
            sent.Add($"{nameof(AddCurrency)} {code} {amount}");
            c.AddCurrency(code, amount, onSuccess, onError);
        }, onError);

    public void SubtractCurrency(string code, long amount, Action<BackendBalance> onSuccess, Action<BackendError> onError) =>
        Hold(nameof(SubtractCurrency), c =>
        {
            sent.Add($"{nameof(SubtractCurrency)} {code} {amount}");
            c.SubtractCurrency(code, amount, onSuccess, onError);
        }, onError);

    public void GetPlayerData(
        IReadOnlyList<string>? keys, Action<IReadOnlyDictionary<string, string>> onSuccess, Action<BackendError> onError) =>
        Hold(nameof(GetPlayerData), c => c.GetPlayerData(keys, onSuccess, onError), onError);

    public void UpdatePlayerData(IReadOnlyDictionary<string, string?> data, Action onSuccess, Action<BackendError> onError) =>
        Hold(nameof(UpdatePlayerData), c =>
        {
            sent.Add($"{nameof(UpdatePlayerData)} {string.Join(",", data.Keys)}");
            c.UpdatePlayerData(data, onSuccess, onError);
        }, onError);

    public void UpdateStatistics(IReadOnlyDictionary<string, int> values, Action onSuccess, Action<BackendError> onError) =>
        Hold(nameof(UpdateStatistics), c =>
        {
            sent.Add($"{nameof(UpdateStatistics)} {string.Join(",", values.Select(v => $"{v.Key}={v.Value}"))}");
            c.UpdateStatistics(values, onSuccess, onError);
        }, onError);

    public void GetLeaderboard(
        string statistic, int startPosition, int maxResults, Action<BackendLeaderboard> onSuccess, Action<BackendError> onError) =>
        Hold(nameof(GetLeaderboard), c => c.GetLeaderboard(statistic, startPosition, maxResults, onSuccess, onError), onError);

    public void GetLeaderboardAroundPlayer(
        string statistic, int maxResults, Action<BackendLeaderboard> onSuccess, Action<BackendError> onError) =>
        Hold(nameof(GetLeaderboardAroundPlayer), c => c.GetLeaderboardAroundPlayer(statistic, maxResults, onSuccess, onError), onError);

    public void GetTitleData(
        IReadOnlyList<string>? keys, Action<IReadOnlyDictionary<string, string>> onSuccess, Action<BackendError> onError) =>
        Hold(nameof(GetTitleData), c => c.GetTitleData(keys, onSuccess, onError), onError);

    public void SyncPass(SyncPassRequest pass, Action<SyncPassReply> onSuccess, Action<BackendError> onError)
    {
        if (!takesSyncPass)
        {
            var notFound = new BackendError(BackendErrorCodes.NOT_FOUND, "There is no such endpoint.", 404);
            _held.Enqueue((nameof(SyncPass), _ => _replies.Post(() => onError(notFound)), () => { }));
            return;
        }
        Hold(nameof(SyncPass), c =>
        {
            sent.Add($"{nameof(SyncPass)} {pass.balance?.code} {pass.balance?.target.ToString(System.Globalization.CultureInfo.InvariantCulture)} " +
                $"{string.Join(",", pass.data?.Keys.AsEnumerable() ?? [])} {string.Join(",", (pass.statistics ?? []).Select(v => $"{v.Key}={v.Value}"))}");
            c.SyncPass(pass, onSuccess, onError);
        }, onError);
    }

    public void Dispose()
    {
        _embedded?.Dispose();
        foreach (var folder in _folders)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open is left to the system's temporary-file cleanup.
            }
        }
    }

    private void Hold(string call, Action<IBackendClient> send, Action<BackendError> onError)
    {
        calls.Add(call);
        var stopped = new BackendError(BackendErrorCodes.NETWORK, STOPPED_MESSAGE, 0);
        _held.Enqueue((call, send, () => _replies.Post(() => onError(stopped))));
    }

    /// <summary>The transport of whichever database is open when a call is sent.</summary>
    private sealed class CurrentDatabase(HeadlessBackend owner) : IBackendTransport
    {
        private IBackendTransport Now =>
            owner._transport ?? throw new InvalidOperationException("A call went out with no database open.");

        public Task<BackendLoginReply> LoginWithDeviceAsync(string deviceId, CancellationToken cancel) =>
            Now.LoginWithDeviceAsync(deviceId, cancel);

        public Task SetDisplayNameAsync(string ticket, string displayName, CancellationToken cancel) =>
            Now.SetDisplayNameAsync(ticket, displayName, cancel);

        public Task SetAvatarUrlAsync(string ticket, string avatarUrl, CancellationToken cancel) =>
            Now.SetAvatarUrlAsync(ticket, avatarUrl, cancel);

        public Task DeleteAccountAsync(string ticket, CancellationToken cancel) => Now.DeleteAccountAsync(ticket, cancel);

        public Task<IReadOnlyDictionary<string, long>> GetCurrencyAsync(string ticket, CancellationToken cancel) =>
            Now.GetCurrencyAsync(ticket, cancel);

        public Task<BackendBalance> AddCurrencyAsync(string ticket, string code, long amount, CancellationToken cancel) =>
            Now.AddCurrencyAsync(ticket, code, amount, cancel);

        public Task<BackendBalance> SubtractCurrencyAsync(string ticket, string code, long amount, CancellationToken cancel) =>
            Now.SubtractCurrencyAsync(ticket, code, amount, cancel);

        public Task<IReadOnlyDictionary<string, string>> GetPlayerDataAsync(
            string ticket, IReadOnlyList<string>? keys, CancellationToken cancel) =>
            Now.GetPlayerDataAsync(ticket, keys, cancel);

        public Task UpdatePlayerDataAsync(string ticket, IReadOnlyDictionary<string, string?> data, CancellationToken cancel) =>
            Now.UpdatePlayerDataAsync(ticket, data, cancel);

        public Task UpdateStatisticsAsync(string ticket, IReadOnlyDictionary<string, int> values, CancellationToken cancel) =>
            Now.UpdateStatisticsAsync(ticket, values, cancel);

        public Task<BackendLeaderboard> GetLeaderboardAsync(
            string ticket, string statistic, int startPosition, int maxResults, CancellationToken cancel) =>
            Now.GetLeaderboardAsync(ticket, statistic, startPosition, maxResults, cancel);

        public Task<BackendLeaderboard> GetLeaderboardAroundPlayerAsync(
            string ticket, string statistic, int maxResults, CancellationToken cancel) =>
            Now.GetLeaderboardAroundPlayerAsync(ticket, statistic, maxResults, cancel);

        public Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(
            string ticket, IReadOnlyList<string>? keys, CancellationToken cancel) =>
            Now.GetTitleDataAsync(ticket, keys, cancel);

        public Task<SyncPassReply> SyncPassAsync(string ticket, SyncPassRequest pass, CancellationToken cancel) =>
            Now.SyncPassAsync(ticket, pass, cancel);
    }

    /// <summary>Where the real client posts its replies until <see cref="Settle"/> hands them to the stage.</summary>
    private sealed class HoldingQueue : IMainThreadQueue
    {
        private readonly ConcurrentQueue<Action> _work = new();

        public void Post(Action work) => _work.Enqueue(work);

        public bool TryTake(out Action work) => _work.TryDequeue(out work!);
    }
}
