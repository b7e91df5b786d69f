using BenchmarkDotNet.Attributes;
using brinmoor.videopoker.backend;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks.table;

/// <summary>
/// The CPU cost of one frame of the game screen while a win counts up: the whole game on a stage without a window
/// (the real views, mediators, tweens and routines, the in-process backend), a straight flush at five coins so the
/// paytable line blinks and the 250-credit count-up runs with its effects, and the draw pass into the platform's
/// recording context, which keeps a renderer's transform, clip and alpha stacks and counts the commands but
/// draws nothing. Every iteration plays a fresh hand up to the start of its count-up and then measures one second
/// of frames inside it; the cleanup fails the run if the count-up ended within that second.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FRAMES_PER_ITERATION)]
public class WinCountUpFrameBenchmark
{
    /// <summary>One second at 60 fps, inside the count-up of a 250-credit win (about 1.7 s).</summary>
    public const int FRAMES_PER_ITERATION = 60;

    private const float FRAME_SECONDS = 1f / 60f;
    private const int GAME_ID = 0;
    private const string STRAIGHT_FLUSH = "9S 10S JS QS KS";
    private const string TABLE = "VPRoot/Screens/GameScreen/Table";
    private const string DIALOGS = "VPRoot/Dialogs";
    private const string LOBBY = "VPRoot/Screens/Lobby/Container";
    private static readonly DateTime START_UTC = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    private readonly List<GameEvent> _events = new();
    private string _folder = null!;
    private EmbeddedBackend _backend = null!;
    private Stage _stage = null!;
    private StageDriver _driver = null!;
    private RecordingDrawContext _context = null!;
    private IGameModel _model = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "vp-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var clock = new ManualClock(START_UTC);
        var log = new SilentLog();
        _stage = new Stage(log);
        _driver = new StageDriver(_stage, FRAME_SECONDS);
        _context = new RecordingDrawContext();
        _backend = EmbeddedBackend.Open(_folder, _stage, clock);
        var save = new MemorySaveFile(ReturningPlayer(clock));
        var rootObject = new SceneObject("VPRoot");
        var root = rootObject.AddComponent<VPRoot>();
        root.platform = new PlatformServices
        {
            log = log,
            clock = clock,
            random = new RandomSource(11),
            audio = new AudioMixer(new SilentSoundOutput(), log),
            saveFile = save,
            app = new AppServices(log, save, new NoUrls(), "bench"),
            lifecycle = new AppLifecycle(),
            deviceIdentity = new BenchDevice(),
            network = new AlwaysReachable(),
            analyticsSink = new MemoryAnalyticsSink(),
            backend = _backend.client,
            store = new TestStore(_stage, () => AuthoredData.Read<StoreCatalogSO>(StoreCatalogSO.FILE_NAME).ToStoreItems(),
                new StoreLedger(Path.Combine(_folder, "store-ledger.json"), log, clock), StoreMode.Ok,
                System.Globalization.CultureInfo.InvariantCulture, log),
            stage = _stage,
        };
        var deck = new RepeatingHandDeck(STRAIGHT_FLUSH);
        root.overrides = injector => injector.RebindInstance<ICardDeckModel>(deck);
        _stage.root.AddChild(rootObject);
        var injector = root.context!.injector;
        _model = injector.Get<IGameModel>();
        injector.Get<GameSignal>().AddListener(e => _events.Add(e.evt));

        // Let the start-up settle (login, first animations), then sit down at the table.
        _driver.Advance(3f);
        RequireNoDialog();
        _driver.Click($"{LOBBY}/GameList/Games/Game{GAME_ID}");
        RunUntil(() => _driver.IsVisible(TABLE) && !_driver.IsVisible(LOBBY) && Interactable("DealBtn"), "the table after choosing the game");
        // One whole hand first, so every view, pool and cache the count-up touches is warm.
        StartCountUp();
        RunUntil(() => _events.Contains(GameEvent.WIN_ANIM_COMPLETE), "the end of the warm-up count-up");
    }

    [IterationSetup]
    public void StartCountUp()
    {
        RunUntil(() => Interactable("DealBtn"), "the table ready for a hand");
        _events.Clear();
        // Bet max deals at once with five coins; once the bet is five, deal plays it again.
        _driver.Click($"{TABLE}/{(Interactable("BetMaxBtn") ? "BetMaxBtn" : "DealBtn")}");
        RunUntil(() => Interactable("DrawBtn"), "the draw button after the deal");
        for (var slot = 0; slot < 5; slot++)
            _driver.Click($"{TABLE}/Slot{slot}");
        _driver.Click($"{TABLE}/DrawBtn");
        RunUntil(() => _events.Contains(GameEvent.DRAW_ANIM_COMPLETE), "the end of the draw");
        if (_model.matchPayline == null || _model.currentBet != 5)
            throw new InvalidOperationException($"The hand {STRAIGHT_FLUSH} at {_model.currentBet} coins did not win the five-coin line.");
    }

    [Benchmark]
    public int Frame()
    {
        _stage.Tick(FRAME_SECONDS);
        _context.Clear();
        _stage.Draw(_context);
        return _context.commands.Count;
    }

    [IterationCleanup]
    public void CheckStillCounting()
    {
        if (_events.Contains(GameEvent.WIN_ANIM_COMPLETE))
            throw new InvalidOperationException("The count-up ended inside the measured frames; they are not all count-up frames.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _backend.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The database may still be closing; a leftover temporary folder is harmless.
        }
    }

    /// <summary>A player who has collected today's daily bonus, so no dialog covers the table, with cash to play.</summary>
    private static Dictionary<string, SaveValue> ReturningPlayer(ManualClock clock)
    {
        var today = clock.LocalNow.DayOfYear;
        return new Dictionary<string, SaveValue>
        {
            [PlayerModel.KEY_NAME] = SaveValue.Of("Bench"),
            [PlayerModel.KEY_CASH] = SaveValue.Of(100_000f),
            [PlayerModel.KEY_BONUS_DAY] = SaveValue.Of(1),
            [PlayerModel.KEY_BONUS_CLAIMED] = SaveValue.Of(today),
            [PlayerModel.KEY_PLAY_DAY_OF_YEAR] = SaveValue.Of(today),
            [PlayerModel.KEY_JOIN_DAY_OF_YEAR] = SaveValue.Of(today),
        };
    }

    private void RequireNoDialog()
    {
        var open = _driver.Find(DIALOGS).children.Where(StageDriver.IsVisible).Select(d => d.name).ToList();
        if (open.Count > 0)
            throw new InvalidOperationException($"A dialog covers the table: {string.Join(", ", open)}.");
    }

    private bool Interactable(string name) =>
        _driver.TryFind($"{TABLE}/{name}") is { activeInHierarchy: true } o && o.GetComponent<Button>() is { interactable: true };

    private void RunUntil(Func<bool> done, string what)
    {
        for (var frame = 0; frame < 1200; frame++)
        {
            if (done())
                return;
            _driver.Frame();
        }
        throw new InvalidOperationException($"Still waiting for {what}; on screen: {string.Join(" | ", _driver.VisibleTexts())}");
    }


    private sealed class NoUrls : IUrlLauncher
    {
        public void Launch(Uri url) { }
    }

    private sealed class BenchDevice : IDeviceIdentity
    {
        public string DeviceId => "bench-device";
    }
}
