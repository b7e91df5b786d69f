using BenchmarkDotNet.Attributes;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks.rules;

/// <summary>
/// The exact analyser. "ExactReturn" builds a game's tables at five coins and works out its return under best play
/// (the allocation column is the memory of the tables and of the walk over dealt hands); "WithLineProbabilities" adds
/// the per-line count tables and each line's probability, as --analyze prints them. Run with --affinity 1 for one core.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 5)]
public class PaytableAnalyzerBenchmark
{
    private Paytable _paytable = null!;
    private List<Payline> _lines = null!;
    private GameHandsTool _handsTool = null!;

    public static IEnumerable<string> Games() =>
        AuthoredData.Read<PaytablesSO>(PaytablesSO.FILE_NAME).paytables.Select(p => p.gameTitle);

    [ParamsSource(nameof(Games))]
    public string game { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _handsTool = new GameHandsTool { log = new SilentLog() };
        _handsTool.Init();
        _paytable = AuthoredData.Read<PaytablesSO>(PaytablesSO.FILE_NAME).paytables.Single(p => p.gameTitle == game);
        _lines = Payline.CreatePaylines(_paytable, AuthoredData.Read<HandsSO>(HandsSO.FILE_NAME).hands);
    }

    [Benchmark]
    public double ExactReturn() =>
        new PaytableAnalyzer(_paytable, _lines, Payline.MAX_COINS, _handsTool).AnalyzeReturn().returnRate;

    [Benchmark]
    public double WithLineProbabilities() =>
        new PaytableAnalyzer(_paytable, _lines, Payline.MAX_COINS, _handsTool).AnalyzeReturn(true).returnRate;
}
