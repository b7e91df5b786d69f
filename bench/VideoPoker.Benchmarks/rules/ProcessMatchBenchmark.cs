using BenchmarkDotNet.Attributes;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks.rules;

/// <summary>
/// Matching a dealt hand against a loaded paytable: the 9-line Jacks or Better and the 13-line Double Double Bonus.
/// "DealtHands" matches a fixed mix of random dealt hands (most of them lose, so most lines are tried);
/// "LosingHand" always tries every line.
/// </summary>
[MemoryDiagnoser]
public class ProcessMatchBenchmark
{
    private const int HANDS = 1024;

    private GameModel _model = null!;
    private GameMatchTool _match = null!;
    private Card[][] _hands = null!;
    private Card[] _losing = null!;

    [Params("Jacks or Better", "Double Double Bonus")]
    public string game { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var handsTool = new GameHandsTool { log = new SilentLog() };
        handsTool.Init();
        _model = new GameModel();
        _model.Init();
        _match = new GameMatchTool { gameModel = _model, handsTool = handsTool };

        var paytable = AuthoredData.Read<PaytablesSO>(PaytablesSO.FILE_NAME).paytables.Single(p => p.gameTitle == game);
        _model.paytable = paytable;
        _model.paylines = Payline.CreatePaylines(paytable, AuthoredData.Read<HandsSO>(HandsSO.FILE_NAME).hands);
        _model.currentBet = Payline.MAX_COINS;

        var decks = new CardDeckModel { random = new RandomSource(2026) };
        _hands = new Card[HANDS][];
        for (var i = 0; i < HANDS; i++)
        {
            decks.InitCardDecks(1, paytable.HasJoker(), paytable.HasWild2(), paytable.HasWild7());
            _hands[i] = Enumerable.Range(0, Hand.SIZE).Select(_ => decks.GetRandomCard(0)).ToArray();
        }
        _losing = Card.ParseHand("2D 5C 8H 9S KD");
    }

    [Benchmark(OperationsPerInvoke = HANDS)]
    public Payline? DealtHands()
    {
        Payline? last = null;
        var cards = _model.cards;
        foreach (var hand in _hands)
        {
            hand.CopyTo(cards, 0);
            _match.ProcessMatch(true);
            last = _model.matchPayline ?? last;
        }
        return last;
    }

    [Benchmark]
    public Payline? LosingHand()
    {
        _losing.CopyTo(_model.cards, 0);
        _match.ProcessMatch(true);
        return _model.matchPayline;
    }

}
