using BenchmarkDotNet.Attributes;

namespace brinmoor.videopoker.benchmarks.jackpot;

/// <summary>
/// The CPU cost of one lobby frame with the jackpot running: the whole game headless on the lobby, the jackpot
/// panel's counter stepping every 0.03 s with its shines and sparkles, the winners' ticker scrolling both strips,
/// and the jackpot's once-a-second tick, drawn into the frame fingerprint. The clock stands at midday, so the
/// ticker carries a full list of the day's winners.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FRAMES_PER_ITERATION)]
public class LobbyFrameBenchmark
{
    /// <summary>Two seconds at 60 fps, so every iteration holds two jackpot ticks.</summary>
    public const int FRAMES_PER_ITERATION = 120;

    private BenchGame _game = null!;
    private JackpotView _panel = null!;
    private TickerView _ticker = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        var driver = _game.driver;
        _panel = driver.Find($"{BenchGame.LOBBY}/JackpotPanel").GetRequiredComponent<JackpotView>();
        _ticker = driver.Find($"{BenchGame.LOBBY}/Ticker").GetRequiredComponent<TickerView>();
        // Start-up, login, the jackpot's start and the ticker's first pass of elements.
        driver.Advance(3f);
        _game.RequireNoDialog("lobby");
        // The login and the backend's configuration arrive on the thread pool, in real time.
        for (var wait = 0; wait < 3000 && !(_panel.counterRunning && _ticker.moving); wait++)
        {
            Thread.Sleep(10);
            driver.Frame();
        }
        _game.RunUntil(() => _panel.counterRunning && _ticker.moving, "the jackpot counter and the ticker running");
        driver.Advance(10f);
    }

    [Benchmark]
    public int Frame() => _game.Frame();

    [IterationCleanup]
    public void CheckRunning()
    {
        if (!_panel.counterRunning || !_ticker.moving)
            throw new InvalidOperationException("The jackpot counter or the ticker stopped inside the measured frames.");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Close();
}
