using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The root object: creates and starts the context when it wakes, and after a long enough stay in the background
/// tells the boot controller that the application has returned. The host sets <see cref="platform"/> before the
/// root's scene object is put on the stage.
/// </summary>
public sealed class VPRoot : Component
{
    [Inject] public BootstrapSignal bootstrapSignal { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IClock clock { get; set; } = null!;
    [Inject] public IAppLifecycle lifecycle { get; set; } = null!;

    /// <summary>Local wall-clock time of the last pause; the zero date-time until the first one.</summary>
    public DateTime backgroundTime { get; private set; }

    public VPContext? context { get; private set; }

    public PlatformServices? platform { get; set; }

    /// <summary>Runs after the game's bindings and before the start; tests replace bindings here.</summary>
    public Action<Injector>? overrides { get; set; }

    /// <summary>
    /// True: the context builds only the views the first frame and the boot reach before the boot, and the host builds
    /// the rest through <see cref="VPContext.BuildLaterViews"/> once its first frame is up.
    /// </summary>
    public bool viewsLater { get; set; }

    protected override void Awake()
    {
        context = new VPContext(this, platform ?? throw new InvalidOperationException("VPRoot woke without platform services"), overrides,
            viewsLater);
        context.Start();
    }

    [PostConstruct]
    public void ListenToLifecycle()
    {
        lifecycle.Paused += () => OnApplicationPause(true);
        lifecycle.Resumed += () => OnApplicationPause(false);
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            backgroundTime = clock.LocalNow;
            return;
        }
        // A resume without a recorded pause measures from the zero date-time, so it always counts as long.
        var away = (clock.LocalNow - backgroundTime).TotalSeconds;
        if (away > configModel.reconnectSeconds)
            bootstrapSignal.Dispatch(new BoostStrapEvtData(BootstrapEvent.APP_RETURN_FROM_BACKGROUND));
    }
}
