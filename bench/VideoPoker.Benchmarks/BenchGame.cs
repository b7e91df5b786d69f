using brinmoor.videopoker.backend;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks;

/// <summary>
/// The whole game on a stage without a window for the frame benchmarks: the real views, mediators, tweens and
/// routines, the in-process backend on a temporary folder, a manual clock and a draw pass into the platform's
/// recording context, which keeps a renderer's transform, clip and alpha stacks and counts the commands but draws
/// nothing. <see cref="Start"/> puts the root on the stage and runs the boot.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    public const float FRAME_SECONDS = 1f / 60f;
    public const string DEVICE_ID = "bench-device";
    private static readonly TimeSpan BACKEND_TIMEOUT = TimeSpan.FromSeconds(30);

    private readonly string _folder;
    private readonly SceneObject _rootObject = new("VPRoot");

    public readonly Stage stage;
    public readonly StageDriver driver;
    public readonly RecordingDrawContext context = new();
    public readonly EmbeddedBackend backend;
    public readonly VPRoot root;

    public BenchGame(ManualClock clock, Dictionary<string, SaveValue> save, int seed, Action<Injector>? overrides = null)
    {
        _folder = Path.Combine(Path.GetTempPath(), "vp-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        var log = new SilentLog();
        stage = new Stage(log);
        driver = new StageDriver(stage, FRAME_SECONDS);
        backend = EmbeddedBackend.Open(_folder, new ClockTimeProvider(clock));
        var saveFile = new MemorySaveFile(save);
        root = _rootObject.AddComponent<VPRoot>();
        root.platform = new PlatformServices
        {
            log = log,
            clock = clock,
            random = new RandomSource(seed),
            audio = new AudioMixer(new SilentSoundOutput(), log),
            saveFile = saveFile,
            app = new AppServices(log, saveFile, new NoUrls(), "bench"),
            lifecycle = new AppLifecycle(),
            deviceIdentity = new BenchDevice(),
            network = new AlwaysReachable(),
            analyticsSink = new MemoryAnalyticsSink(),
            backend = new BackendClient(backend.transport, stage),
            stage = stage,
        };
        root.overrides = overrides;
    }

    public Injector injector => root.context!.injector;

    public BenchGame Start()
    {
        stage.root.AddChild(_rootObject);
        return this;
    }

    /// <summary>One frame: the stage's tick, then the draw pass; answers the commands drawn.</summary>
    public int Frame()
    {
        stage.Tick(FRAME_SECONDS);
        context.Clear();
        stage.Draw(context);
        return context.commands.Count;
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

    /// <summary>Runs frames until <paramref name="done"/>, giving the backend's thread real time between them.</summary>
    public void WaitForBackend(Func<bool> done, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > BACKEND_TIMEOUT)
                throw new InvalidOperationException($"Still waiting for {what} after {BACKEND_TIMEOUT}.");
            driver.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>A player who has collected today's daily bonus, so no dialog covers the screen, with cash to play.</summary>
    public static Dictionary<string, SaveValue> ReturningPlayer(ManualClock clock)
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

    public void Dispose()
    {
        backend.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // The database may still be closing; a leftover temporary folder is harmless.
        }
    }

    private sealed class NoUrls : IUrlLauncher
    {
        public void Launch(Uri url) { }
    }

    private sealed class BenchDevice : IDeviceIdentity
    {
        public string DeviceId => DEVICE_ID;
    }
}
