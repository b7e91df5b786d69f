using brinmoor.videopoker.backend;
using brinmoor.videopoker.desktop;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks;

/// <summary>
/// The whole game on a stage without a window for the frame benchmarks: the real views, mediators, tweens and
/// routines, the in-process backend on a temporary folder, a manual clock and a returning player who has collected
/// today's daily bonus, so no dialog covers the screen. Frames are drawn into the platform's frame fingerprint, the
/// context the window compares frames with before it draws: it follows the transform, clip and opacity of every
/// command as a renderer would and allocates nothing itself, so a benchmark's allocations are the game's own. The
/// memory diagnoser counts every thread: an iteration in which a request to the in-process backend completes on the
/// thread pool also holds what the backend allocated for it, and then shows more than the frame thread allocated;
/// the frame thread's own figures go into the run's log at the end (<see cref="FrameThreadFigures"/>).
/// </summary>
public sealed class BenchGame
{
    public const float FRAME_SECONDS = 1f / 60f;
    public const string DIALOGS = "VPRoot/Dialogs";
    public const string LOBBY = "VPRoot/Screens/Lobby/Container";
    public static readonly DateTime START_UTC = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    public const string DEVICE_ID = "bench-device";
    private static readonly TimeSpan BACKEND_TIMEOUT = TimeSpan.FromSeconds(30);

    private readonly string _folder;
    private readonly EmbeddedBackend _backend;
    private readonly SceneObject _rootObject = new("VPRoot");
    private readonly VPRoot _root;
    // The frame thread's bytes of the latest frames, in a ring filled in place so that keeping them allocates nothing.
    private readonly long[] _frameBytes = new long[1 << 16];
    private long _frames;

    /// <summary>
    /// The game at <paramref name="startUtc"/> (<see cref="START_UTC"/> by default), booted at once unless
    /// <paramref name="start"/> is false, so a benchmark can arrange the backend first and then <see cref="Start"/>.
    /// </summary>
    public BenchGame(Action<Injector>? overrides = null, DateTime? startUtc = null, bool start = true)
    {
        _folder = Path.Combine(Path.GetTempPath(), "vp-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        clock = new ManualClock(startUtc ?? START_UTC);
        var log = new SilentLog();
        stage = new Stage(log);
        driver = new StageDriver(stage, FRAME_SECONDS);
        _backend = EmbeddedBackend.Open(_folder, new ClockTimeProvider(clock));
        var save = new MemorySaveFile(ReturningPlayer(clock));
        var root = _root = _rootObject.AddComponent<VPRoot>();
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
            backend = new BackendClient(_backend.transport, stage),
            store = new TestStore(stage, () => AuthoredData.Read<StoreCatalogSO>(StoreCatalogSO.FILE_NAME).ToStoreItems(),
                new StoreLedger(Path.Combine(_folder, "store-ledger.json"), log, clock), StoreMode.Ok,
                System.Globalization.CultureInfo.InvariantCulture, log),
            stage = stage,
        };
        root.overrides = overrides;
        if (start) Start();
    }

    /// <summary>Puts the root on the stage, which runs the boot.</summary>
    public BenchGame Start()
    {
        stage.root.AddChild(_rootObject);
        return this;
    }

    public ManualClock clock { get; }
    public Stage stage { get; }
    public StageDriver driver { get; }
    public Injector injector => _root.context!.injector;
    public EmbeddedBackend backend => _backend;
    public FrameFingerprint context { get; } = new(new EstimatingTextMeasurer());

    /// <summary>
    /// One frame: the stage's tick, then the draw pass; returns the number of drawing commands. The bytes the frame
    /// thread allocated in it are kept for <see cref="Close"/>'s figures.
    /// </summary>
    public int Frame()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Tick(FRAME_SECONDS);
        context.Reset();
        stage.Draw(context);
        _frameBytes[_frames++ % _frameBytes.Length] = GC.GetAllocatedBytesForCurrentThread() - before;
        return context.DrawingCommands;
    }

    /// <summary>
    /// The median and 99th percentile of the bytes the frame thread allocated in the last frames, as the window's
    /// --measure gives them: the figure that matters, which the memory diagnoser's own (every thread's bytes, the
    /// in-process backend's work on the thread pool among them) hides in the runs where a request completes.
    /// </summary>
    public string FrameThreadFigures()
    {
        var samples = new double[Math.Min(_frames, _frameBytes.Length)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = _frameBytes[i];
        Array.Sort(samples);
        return $"frame thread bytes allocated per frame: median {FrameMeasure.Percentile(samples, 0.5):F0}, " +
               $"99th percentile {FrameMeasure.Percentile(samples, 0.99):F0} over the last {samples.Length} of {_frames} frames";
    }

    /// <summary>Runs frames until <paramref name="done"/>, giving the backend's thread real time between them.</summary>
    public void WaitForBackend(Func<bool> done, string what)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (waited.Elapsed > BACKEND_TIMEOUT)
                throw new InvalidOperationException($"Still waiting for {what} after {BACKEND_TIMEOUT}.");
            driver.Frame();
            Thread.Sleep(1);
        }
    }

    public void RequireNoDialog(string over)
    {
        var open = driver.Find(DIALOGS).children.Where(StageDriver.IsVisible).Select(d => d.name).ToList();
        if (open.Count > 0)
            throw new InvalidOperationException($"A dialog covers the {over}: {string.Join(", ", open)}.");
    }

    public void RunUntil(Func<bool> done, string what)
    {
        for (var frame = 0; frame < 1200; frame++)
        {
            if (done())
                return;
            driver.Frame();
        }
        throw new InvalidOperationException($"Still waiting for {what}; on screen: {string.Join(" | ", driver.VisibleTexts())}");
    }

    /// <summary>
    /// Writes <see cref="FrameThreadFigures"/> into the run's log, closes the backend and removes its folder; the
    /// benchmark's global cleanup calls it.
    /// </summary>
    public void Close()
    {
        Console.WriteLine("// " + FrameThreadFigures());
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

    /// <summary>A player who has collected today's daily bonus, so no dialog covers the screen, with cash to play.</summary>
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

    private sealed class NoUrls : IUrlLauncher
    {
        public void Launch(Uri url) { }
    }

    private sealed class BenchDevice : IDeviceIdentity
    {
        public string DeviceId => DEVICE_ID;

        // The benchmarks never delete the account, the one flow that renews the identity.
        public void Renew() => throw new NotSupportedException("The bench device keeps its identity.");
    }
}
