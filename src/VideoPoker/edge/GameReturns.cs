using System.Diagnostics;
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Works out returns and builds analysers one at a time on a worker task, so the frame never waits for them and
/// one core at most is busy; the result is posted to the main-thread queue, where it is cached. Returns are kept for
/// every game and bet asked (a few numbers each); analysers, a few megabytes each, only for the game at the table.
/// The requests of the game at the table go before the lobby's, so the hint is ready soon after sitting down.
/// </summary>
public sealed class GameReturns : IGameReturns
{
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IGameHandsTool handsTool { get; set; } = null!;
    [Inject] public IMainThreadQueue mainThread { get; set; } = null!;
    [Inject] public ILog log { get; set; } = null!;

    private sealed record Job(int gameId, int bet, bool keepAnalyzer)
    {
        public readonly List<Action> waiting = new();
    }

    private readonly Dictionary<(int, int), PaytableReturn> _returns = new();
    private readonly Dictionary<(int, int), PaytableAnalyzer> _analyzers = new();
    private readonly LinkedList<Job> _queue = new();
    private int _keptGame = -1;
    private bool _working;

    public PaytableReturn? Return(int gameId, int bet) => _returns.GetValueOrDefault((gameId, bet));

    public PaytableAnalyzer? Analyzer(int gameId, int bet) => _analyzers.GetValueOrDefault((gameId, bet));

    public void Request(int gameId, int bet, bool keepAnalyzer, Action? ready = null)
    {
        if (keepAnalyzer && gameId != _keptGame)
        {
            _keptGame = gameId;
            foreach (var key in _analyzers.Keys.Where(k => k.Item1 != gameId).ToList())
                _analyzers.Remove(key);
        }
        if (IsDone(gameId, bet, keepAnalyzer))
        {
            ready?.Invoke();
            return;
        }
        var job = _queue.FirstOrDefault(j => j.gameId == gameId && j.bet == bet);
        if (job is null || (keepAnalyzer && !job.keepAnalyzer))
        {
            if (job != null) _queue.Remove(job);
            var fresh = new Job(gameId, bet, keepAnalyzer || job is { keepAnalyzer: true });
            if (job != null) fresh.waiting.AddRange(job.waiting);
            job = fresh;
            if (job.keepAnalyzer || gameId == _keptGame) _queue.AddFirst(job);
            else _queue.AddLast(job);
        }
        if (ready != null) job.waiting.Add(ready);
        if (_working) return;
        _working = true;
        // Started from the queue, so nothing is worked out before the first frame has been drawn.
        mainThread.Post(StartNext);
    }

    private bool IsDone(int gameId, int bet, bool keepAnalyzer) =>
        _returns.ContainsKey((gameId, bet)) && (!keepAnalyzer || _analyzers.ContainsKey((gameId, bet)));

    /// <summary>
    /// Whether the lobby's own requests are worked out. Off, they wait until the table asks for the same game and bet
    /// (headless games in the tests, which would otherwise all work out every tile's return at once).
    /// </summary>
    public bool lobbyWork { get; set; } = true;

    private void StartNext()
    {
        var first = _queue.First;
        while (first != null && !lobbyWork && !first.Value.keepAnalyzer && first.Value.gameId != _keptGame)
            first = first.Next;
        if (first is null)
        {
            _working = false;
            return;
        }
        _queue.Remove(first);
        var job = first.Value;
        var paytable = configModel.paytables.paytables[job.gameId];
        var hands = configModel.hands.hands;
        var needReturn = !_returns.ContainsKey((job.gameId, job.bet));
        // A thread of its own, not the pool's: an analysis holds its thread for a good part of a second, and the
        // pool's threads are the ones the backend's replies and the other background work come back on.
        _ = Task.Factory.StartNew(() =>
        {
            try
            {
                var clock = Stopwatch.StartNew();
                var analyzer = new PaytableAnalyzer(paytable, Payline.CreatePaylines(paytable, hands), job.bet, handsTool);
                var result = needReturn ? analyzer.AnalyzeReturn(withLineProbabilities: true) : null;
                var taken = clock.Elapsed;
                mainThread.Post(() => Finish(job, analyzer, result, taken));
            }
            catch (Exception e)
            {
                mainThread.Post(() =>
                {
                    log.Error($"The return of game {job.gameId} at {job.bet} coins could not be worked out: {e.Message}");
                    StartNext();
                });
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    private void Finish(Job job, PaytableAnalyzer analyzer, PaytableReturn? result, TimeSpan taken)
    {
        var key = (job.gameId, job.bet);
        if (result != null)
        {
            _returns[key] = result;
            log.Info(string.Format(CultureInfo.InvariantCulture, "Return of game {0} at {1} coin(s): {2:0.0000}% ({3:0} ms)",
                job.gameId, job.bet, result.returnRate * 100, taken.TotalMilliseconds));
        }
        if (job.keepAnalyzer && job.gameId == _keptGame)
            _analyzers[key] = analyzer;
        foreach (var ready in job.waiting)
            ready();
        StartNext();
    }

    /// <summary>"99.54% WITH BEST PLAY": the return as the table and the rules page show it.</summary>
    public static string ReturnText(PaytableReturn result) =>
        PercentText(result.returnRate) + " WITH BEST PLAY";

    /// <summary>A return rate as a percentage to two decimals.</summary>
    public static string PercentText(double rate) =>
        (rate * 100).ToString("0.00", CultureInfo.InvariantCulture) + "%";
}
