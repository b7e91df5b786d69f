using BenchmarkDotNet.Attributes;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks.rules;

/// <summary>
/// The 32 holds of one dealt hand once a game's tables are built: "AllHolds" fills the value of every hold,
/// "BestHold" picks the best, "RankedHolds" sorts all 32 as --best-hold prints them. Each runs over a fixed mix of
/// random dealt hands of the game's deck (jokers and wild cards included).
/// </summary>
[MemoryDiagnoser]
public class HoldValuesBenchmark
{
    private const int HANDS = 1024;

    private PaytableAnalyzer _analyzer = null!;
    private Card[][] _hands = null!;
    private readonly HoldValue[] _holds = new HoldValue[PaytableAnalyzer.HOLD_COUNT];

    [Params("Jacks or Better", "Deuces Wild", "Deuces and Joker Wild", "Black Jack Bonus")]
    public string game { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var handsTool = new GameHandsTool { log = new SilentLog() };
        handsTool.Init();
        var paytable = AuthoredData.Read<PaytablesSO>(PaytablesSO.FILE_NAME).paytables.Single(p => p.gameTitle == game);
        var lines = Payline.CreatePaylines(paytable, AuthoredData.Read<HandsSO>(HandsSO.FILE_NAME).hands);
        _analyzer = new PaytableAnalyzer(paytable, lines, Payline.MAX_COINS, handsTool);

        var decks = new CardDeckModel { random = new RandomSource(2026) };
        _hands = new Card[HANDS][];
        for (var i = 0; i < HANDS; i++)
        {
            decks.InitCardDecks(1, paytable.HasJoker(), paytable.HasWild2(), paytable.HasWild7());
            _hands[i] = [.. Enumerable.Range(0, Hand.SIZE).Select(_ => decks.GetRandomCard(0))];
        }
    }

    [Benchmark(OperationsPerInvoke = HANDS)]
    public long AllHolds()
    {
        long sum = 0;
        foreach (var hand in _hands)
        {
            _analyzer.EvaluateHolds(hand, _holds);
            sum += _holds[0].totalPay;
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = HANDS)]
    public int BestHold()
    {
        var masks = 0;
        foreach (var hand in _hands)
            masks ^= _analyzer.BestHold(hand).holdMask;
        return masks;
    }

    [Benchmark(OperationsPerInvoke = HANDS)]
    public int RankedHolds()
    {
        var masks = 0;
        foreach (var hand in _hands)
            masks ^= _analyzer.RankHolds(hand)[0].holdMask;
        return masks;
    }
}
