using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.frame;

/// <summary>
/// The whole game on a stage without a window: a manual clock, a seeded random generator, an in-memory save, a
/// silent mixer and a log in memory. <see cref="Start"/> puts the root object on the stage, which makes every
/// binding and runs the boot, as the desktop host does; <see cref="driver"/> then runs frames. The backend is the
/// real in-process one behind <see cref="backend"/>, which answers only when a test calls <see cref="SettleBackend"/>.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const string DEVICE_ID = "test-device";

    public static readonly DateTime START_UTC = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    public readonly ManualClock clock = new(START_UTC, TimeSpan.FromHours(1));
    public readonly RandomSource random = new(1234);
    public readonly MemorySaveFile saveFile = new();
    public readonly MemoryLog log;
    public readonly AudioMixer audio;
    public readonly RecordingUrlLauncher urls = new();
    public readonly AppServices app;
    public readonly AppLifecycle lifecycle = new();
    public readonly MemoryAnalyticsSink analytics = new();
    public readonly SwitchableNetwork network = new();
    public readonly HeadlessBackend backend;
    public readonly NumberedDeviceIdentity deviceIdentity;
    public readonly Stage stage;
    public readonly StageDriver driver;
    public IDataFileReader dataFiles = new EmbeddedDataFiles();

    /// <summary>The test store's folder: its ledger lives here, and a test may start a second game on it.</summary>
    public string storeFolder = Path.Combine(Path.GetTempPath(), "vp-store-" + Guid.NewGuid().ToString("N"));
    public StoreMode storeMode = StoreMode.Ok;

    /// <summary>Leaves the views the lobby's first frame and the boot do not reach for the test to build, as the window does.</summary>
    public bool viewsLater;
    public TestStore store { get; private set; } = null!;
    public readonly VPRoot root;
    private readonly SceneObject _rootObject = new("VPRoot");
    private readonly List<Action<Injector>> _overrides = new();

    /// <summary>A game on the device <paramref name="deviceId"/>; two games with different devices are two players.</summary>
    public HeadlessGame(string deviceId = DEVICE_ID)
    {
        log = new MemoryLog(clock);
        audio = new AudioMixer(new SilentSoundOutput(), log);
        app = new AppServices(log, saveFile, urls, "test");
        stage = new Stage(log);
        driver = new StageDriver(stage);
        root = _rootObject.AddComponent<VPRoot>();
        backend = new HeadlessBackend(clock, deviceId);
        deviceIdentity = new NumberedDeviceIdentity(deviceId);
    }

    public Injector injector => root.context?.injector ?? throw new InvalidOperationException("Start the game first");

    /// <summary>Runs after the game's bindings, before the boot: replace a binding or listen to a signal here.</summary>
    public HeadlessGame Before(Action<Injector> change)
    {
        _overrides.Add(change);
        return this;
    }

    public string ledgerPath => Path.Combine(storeFolder, "store-ledger.json");

    public HeadlessGame Start()
    {
        store = new TestStore(stage, () => AuthoredData.Read<StoreCatalogSO>(StoreCatalogSO.FILE_NAME).ToStoreItems(),
            new StoreLedger(ledgerPath, log, clock), storeMode, System.Globalization.CultureInfo.GetCultureInfo("en-US"), log);
        root.platform = new PlatformServices
        {
            log = log,
            clock = clock,
            random = random,
            audio = audio,
            saveFile = saveFile,
            app = app,
            lifecycle = lifecycle,
            deviceIdentity = deviceIdentity,
            network = network,
            analyticsSink = analytics,
            backend = backend,
            store = store,
            stage = stage,
            dataFiles = dataFiles,
        };
        root.overrides = injector => _overrides.ForEach(change => change(injector));
        root.viewsLater = viewsLater;
        stage.root.AddChild(_rootObject);
        // Only the table's returns are worked out: every game of a test run working out every lobby tile's return
        // kept all cores busy and made the real-time waits of other tests run out.
        if (Get<IGameReturns>() is GameReturns returns) returns.lobbyWork = false;
        return this;
    }

    public T Get<T>() where T : class => injector.Get<T>();

    /// <summary>Lets the backend answer every call the game has made, and the calls those answers lead to.</summary>
    public HeadlessGame SettleBackend()
    {
        backend.Settle(stage);
        return this;
    }

    public void Dispose()
    {
        backend.Dispose();
        if (Directory.Exists(storeFolder))
            Directory.Delete(storeFolder, recursive: true);
    }

    /// <summary>Network reachability a test can switch off.</summary>
    public sealed class SwitchableNetwork : INetworkReachability
    {
        public bool IsReachable { get; set; } = true;
    }

    /// <summary>The test device; a renewal numbers the identity on ("test-device-2"), so a test can tell them apart.</summary>
    public sealed class NumberedDeviceIdentity(string first) : IDeviceIdentity
    {
        public int renewals { get; private set; }

        public string DeviceId => renewals == 0 ? first : $"{first}-{renewals + 1}";

        public void Renew() => renewals++;
    }
}
