using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

/// <summary>
/// The whole game context without a window: a manual clock, a seeded random generator, an in-memory save and a
/// recording log. <see cref="Start"/> makes every binding and runs the boot, as the desktop host does.
/// </summary>
public sealed class HeadlessGame
{
    public static readonly DateTime START_UTC = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    public readonly ManualClock clock = new(START_UTC, TimeSpan.FromHours(1));
    public readonly RandomSource random = new(1234);
    public readonly MemorySaveFile saveFile = new();
    public readonly RecordingLog log = new();
    public readonly SilentMixer audio = new();
    public readonly MemoryAnalyticsSink analytics = new();
    public readonly TestViews views = new();
    public readonly List<Action> posted = new();
    public IDataFileReader dataFiles = new EmbeddedDataFiles();
    public readonly VPRoot root = new();
    private readonly List<Action<Injector>> _overrides = new();

    public Injector injector => root.context?.injector ?? throw new InvalidOperationException("Start the game first");

    /// <summary>Runs after the game's bindings, before the boot: replace a binding or listen to a signal here.</summary>
    public HeadlessGame Before(Action<Injector> change)
    {
        _overrides.Add(change);
        return this;
    }

    public HeadlessGame Start()
    {
        root.platform = new PlatformServices
        {
            log = log,
            clock = clock,
            random = random,
            audio = audio,
            saveFile = saveFile,
            analytics = analytics,
            mainThread = new ListQueue(posted),
            views = views,
            dataFiles = dataFiles,
        };
        root.overrides = injector => _overrides.ForEach(change => change(injector));
        root.Awake();
        return this;
    }

    public T Get<T>() where T : class => injector.Get<T>();

    /// <summary>Runs the work posted to the main thread so far, as the next frame would.</summary>
    public void RunPosted()
    {
        var batch = posted.ToList();
        posted.Clear();
        batch.ForEach(work => work());
    }

    private sealed class ListQueue(List<Action> posted) : IMainThreadQueue
    {
        public void Post(Action work) => posted.Add(work);
    }
}

/// <summary>A stand-in for the stage's view notifications: tests wake and destroy views by hand.</summary>
public sealed class TestViews : IViewLifecycle
{
    public event Action<object>? viewAwake;
    public event Action<object>? viewDestroyed;

    public void Awake(object view) => viewAwake?.Invoke(view);
    public void Destroy(object view) => viewDestroyed?.Invoke(view);
}
