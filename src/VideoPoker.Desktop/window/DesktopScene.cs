using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The stage the window drives and the platform services the desktop builds for the game (the game's root
/// context takes them from here), including the client of the backend connection chosen by --server.
/// <see cref="Start"/> puts the game's root on the stage; until then the stage shows the first screen: the casino
/// backdrop.
/// </summary>
public sealed class DesktopScene
{
    /// <param name="backend">The backend --server chose, already opening; the scene's client calls it.</param>
    /// <param name="clock">The game's clock: the real time, or the one --clock set. The backend keeps the real time.</param>
    /// <param name="overrides">Runs after the game's bindings and before its boot (a gallery scene prepares its player here).</param>
    /// <param name="dataFiles">Where the game reads its data files; the game assembly when null.</param>
    public DesktopScene(ILog log, ISoundOutput sounds, DataFolder dataFolder, ITextMeasurer measurer,
        BackendConnection backend, IClock clock, Action<Injector>? overrides = null, StoreMode storeMode = StoreMode.Ok,
        AdFill ads = AdFill.Fill, IDataFileReader? dataFiles = null)
    {
        Log = log;
        DataFolder = dataFolder;
        Measurer = measurer;
        Stage = new Stage(log);
        Lifecycle = new AppLifecycle();
        Audio = new AudioMixer(sounds, log);
        SaveFile = new SaveFile(dataFolder.SavePath, log);
        DeviceIdentity = new DeviceIdentity(dataFolder.DeviceIdentityPath, log);
        Services = new AppServices(log, SaveFile, new SystemUrlLauncher(HostOSDetector.Current),
            AppVersion.Of(typeof(DesktopScene).Assembly));
        Backend = backend;
        log.Info($"Backend: {Backend.Description}");
        // The console's catalogue is read when the store starts, after the game has checked its data files.
        Store = new TestStore(Stage, () => AuthoredData.Read<StoreCatalogSO>(StoreCatalogSO.FILE_NAME).ToStoreItems(),
            new StoreLedger(dataFolder.StoreLedgerPath, log, new SystemClock()), storeMode, CultureInfo.CurrentCulture, log);
        Backdrop = AddBackdrop(Stage);

        _rootObject = new SceneObject("VPRoot")
        {
            pivot = Vector2.Zero,
            position = Vector2.Zero,
            size = new Vector2(Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT),
        };
        Root = _rootObject.AddComponent<VPRoot>();
        Root.platform = new PlatformServices
        {
            log = log,
            clock = clock,
            random = new RandomSource(),
            audio = Audio,
            saveFile = SaveFile,
            app = Services,
            lifecycle = Lifecycle,
            deviceIdentity = DeviceIdentity,
            network = Backend.Network,
            analyticsSink = new JsonLinesAnalyticsSink(dataFolder.AnalyticsPath, log),
            backend = new BackendClient(Backend.Transport, Stage),
            store = Store,
            stage = Stage,
            display = Display,
            adNetwork = AdNetworkSettings.For(ads),
            dataFiles = dataFiles ?? new EmbeddedDataFiles(),
        };
        Root.overrides = overrides;
    }

    private readonly SceneObject _rootObject;

    /// <summary>The full-canvas casino backdrop, as a new child of <paramref name="stage"/>'s root.</summary>
    public static SceneObject AddBackdrop(Stage stage)
    {
        var backdrop = stage.root.CreateChild("Backdrop");
        backdrop.pivot = Vector2.Zero;
        backdrop.position = Vector2.Zero;
        backdrop.size = new Vector2(Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT);
        backdrop.AddComponent<CasinoBackdrop>();
        return backdrop;
    }

    /// <summary>
    /// Puts the game's root on the stage: joining wakes it, which makes the context's bindings and runs the boot.
    /// A broken data file throws <see cref="DataFileException"/> from here. With <paramref name="viewsLater"/> the views
    /// neither the lobby's first frame nor the boot reach wait for <see cref="BuildLaterViews"/>.
    /// </summary>
    public void Start(bool viewsLater = false)
    {
        Root.viewsLater = viewsLater;
        Stage.root.AddChild(_rootObject);
    }

    /// <summary>Builds the views <see cref="Start"/> left for later; a second call, or one after a start without them, does nothing.</summary>
    public void BuildLaterViews() => Root.context?.BuildLaterViews();

    public ILog Log { get; }
    public DataFolder DataFolder { get; }

    /// <summary>Measures text with the real fonts, for layout done outside drawing.</summary>
    public ITextMeasurer Measurer { get; }
    public SaveFile SaveFile { get; }
    public IDeviceIdentity DeviceIdentity { get; }
    public IAppServices Services { get; }
    public Stage Stage { get; }
    public IAppLifecycle Lifecycle { get; }
    public IAudioMixer Audio { get; }

    /// <summary>Full screen or a window: the window switches on its requests and reports what it reached.</summary>
    public DisplayMode Display { get; } = new();

    /// <summary>The backend the game's client talks to; the host disposes it once the frame loop has ended.</summary>
    public BackendConnection Backend { get; }

    /// <summary>The test store the game buys from; its ledger is in the data folder.</summary>
    public TestStore Store { get; }

    /// <summary>The game's root object, whose context holds every binding of the game.</summary>
    public VPRoot Root { get; }

    /// <summary>The full-canvas backdrop object, first child of the stage root so every screen draws over it.</summary>
    public SceneObject Backdrop { get; }
}
