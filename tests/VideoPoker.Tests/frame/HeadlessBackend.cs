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
/// a stopped backend does. The database is only created once something is sent or read.
/// </summary>
public sealed class HeadlessBackend(IClock clock, string deviceId) : IBackendClient, IDisposable
{
    public const string STOPPED_MESSAGE = "The game server is not answering.";

    private static readonly TimeSpan REPLY_TIMEOUT = TimeSpan.FromSeconds(20);

    private readonly Queue<(string call, Action<IBackendClient> send, Action fail)> _held = new();
    private readonly HoldingQueue _replies = new();
    private EmbeddedBackend? _embedded;
    private string? _folder;
    private bool _ownsFolder = true;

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

    private EmbeddedBackend Embedded
    {
        get
        {
            if (_embedded is null)
            {
                _folder ??= Path.Combine(Path.GetTempPath(), "videopoker-tests", Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(_folder);
                _embedded = EmbeddedBackend.Open(_folder, _replies, clock);
            }
            return _embedded;
        }
    }

    /// <summary>
    /// Serves this device from the database of <paramref name="other"/>, as two players' games share one server;
    /// call it before anything is sent. <paramref name="other"/> keeps the database and removes it.
    /// </summary>
    public void ShareStoreWith(HeadlessBackend other)
    {
        _ = other.Embedded;
        _folder = other._folder;
        _ownsFolder = false;
    }

    /// <summary>Completes when the database is ready for the service's own calls.</summary>
    public Task ready => Embedded.ready;

    /// <summary>The service core itself, for tests that arrange or read the account directly.</summary>
    public brinmoor.videopoker.backend.BackendService service => Embedded.service;

    /// <summary>Sends the held calls, and those their replies lead to, until the game waits on nothing.</summary>
    public void Settle(Stage stage)
    {
        while (_held.TryDequeue(out var request))
        {
            if (refuse?.Invoke(request.call) == true)
                request.fail();
            else
                request.send(Embedded.client);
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
        }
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

    public void Dispose()
    {
        _embedded?.Dispose();
        if (_folder is null || !_ownsFolder)
            return;
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left to the system's temporary-file cleanup.
        }
    }

    private void Hold(string call, Action<IBackendClient> send, Action<BackendError> onError)
    {
        calls.Add(call);
        var stopped = new BackendError(BackendErrorCodes.NETWORK, STOPPED_MESSAGE, 0);
        _held.Enqueue((call, send, () => _replies.Post(() => onError(stopped))));
    }

    /// <summary>Where the real client posts its replies until <see cref="Settle"/> hands them to the stage.</summary>
    private sealed class HoldingQueue : IMainThreadQueue
    {
        private readonly ConcurrentQueue<Action> _work = new();

        public void Post(Action work) => _work.Enqueue(work);

        public bool TryTake(out Action work) => _work.TryDequeue(out work!);
    }
}
