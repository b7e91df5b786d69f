using BenchmarkDotNet.Attributes;

namespace brinmoor.videopoker.benchmarks.jackpot;

/// <summary>
/// Generating a whole day of made-up jackpot winners at the authored maximum of 60 an hour (1,440 events: minutes,
/// amounts, names, avatars and games) and saving it, as the first tick of a local day does.
/// </summary>
[MemoryDiagnoser]
public class JackpotSimulationBenchmark
{
    private BenchGame _game = null!;
    private JSStart _start = null!;
    private IJackpotModel _model = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new BenchGame();
        _start = (JSStart)_game.injector.Get<IJSStart>();
        _model = _game.injector.Get<IJackpotModel>();
        _model.config.minWinsPerHour = JackpotSO.MINUTES_PER_HOUR;
        _model.config.maxWinsPerHour = JackpotSO.MINUTES_PER_HOUR;
    }

    [Benchmark]
    public int SimulateDay()
    {
        // An empty list is no day at all: the simulation generates the whole of today.
        _model.events = [];
        _start.SimulateToday();
        return _model.events.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Close();
}
