using BenchmarkDotNet.Attributes;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks.table;

/// <summary>
/// The CPU cost of one frame of the game screen while a win counts up: the whole game on a stage without a window
/// (the real views, mediators, tweens and routines, the in-process backend), a straight flush at five coins so the
/// paytable line blinks and the 250-credit count-up runs with its effects, and the draw pass into the platform's
/// frame fingerprint, which follows a renderer's transform, clip and alpha stacks but draws nothing and allocates
/// nothing, so the allocated bytes are the game's own per frame. Every iteration plays a fresh hand up to the start of its count-up and then measures one second
/// of frames inside it; the cleanup fails the run if the count-up ended within that second.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FRAMES_PER_ITERATION)]
public class WinCountUpFrameBenchmark
{
    /// <summary>One second at 60 fps, inside the count-up of a 250-credit win (about 1.7 s).</summary>
    public const int FRAMES_PER_ITERATION = 60;

    private const int GAME_ID = 0;
    private const string STRAIGHT_FLUSH = "9S 10S JS QS KS";
    private const string TABLE = "VPRoot/Screens/GameScreen/Table";

    private readonly List<GameEvent> _events = new();
    private BenchGame _game = null!;
    private IGameModel _model = null!;

    [GlobalSetup]
    public void Setup()
    {
        var deck = new RepeatingHandDeck(STRAIGHT_FLUSH);
        _game = new BenchGame(injector => injector.RebindInstance<ICardDeckModel>(deck));
        var injector = _game.injector;
        _model = injector.Get<IGameModel>();
        injector.Get<GameSignal>().AddListener(e => _events.Add(e.evt));

        // Let the start-up settle (login, first animations), then sit down at the table.
        var driver = _game.driver;
        driver.Advance(3f);
        _game.RequireNoDialog("table");
        driver.Click($"{BenchGame.LOBBY}/GameList/Games/Game{GAME_ID}");
        _game.RunUntil(() => driver.IsVisible(TABLE) && !driver.IsVisible(BenchGame.LOBBY) && Interactable("DealBtn"), "the table after choosing the game");
        // One whole hand first, so every view, pool and cache the count-up touches is warm.
        StartCountUp();
        _game.RunUntil(() => _events.Contains(GameEvent.WIN_ANIM_COMPLETE), "the end of the warm-up count-up");
    }

    [IterationSetup]
    public void StartCountUp()
    {
        var driver = _game.driver;
        _game.RunUntil(() => Interactable("DealBtn"), "the table ready for a hand");
        _events.Clear();
        // Bet max deals at once with five coins; once the bet is five, deal plays it again.
        driver.Click($"{TABLE}/{(Interactable("BetMaxBtn") ? "BetMaxBtn" : "DealBtn")}");
        _game.RunUntil(() => Interactable("DrawBtn"), "the draw button after the deal");
        for (var slot = 0; slot < 5; slot++)
            driver.Click($"{TABLE}/Slot{slot}");
        driver.Click($"{TABLE}/DrawBtn");
        _game.RunUntil(() => _events.Contains(GameEvent.DRAW_ANIM_COMPLETE), "the end of the draw");
        if (_model.matchPayline == null || _model.currentBet != 5)
            throw new InvalidOperationException($"The hand {STRAIGHT_FLUSH} at {_model.currentBet} coins did not win the five-coin line.");
    }

    [Benchmark]
    public int Frame() => _game.Frame();

    [IterationCleanup]
    public void CheckStillCounting()
    {
        if (_events.Contains(GameEvent.WIN_ANIM_COMPLETE))
            throw new InvalidOperationException("The count-up ended inside the measured frames; they are not all count-up frames.");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Close();

    private bool Interactable(string name) =>
        _game.driver.TryFind($"{TABLE}/{name}") is { activeInHierarchy: true } o && o.GetComponent<Button>() is { interactable: true };
}
