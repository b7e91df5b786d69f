using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The root object: creates and starts the context when it wakes, and after a long enough stay in the background
/// tells the boot controller that the application has returned.
/// </summary>
public sealed class VPRoot
{
    [Inject] public BootstrapSignal bootstrapSignal { get; set; } = null!;
    [Inject] public IConfigModel configModel { get; set; } = null!;
    [Inject] public IClock clock { get; set; } = null!;

    /// <summary>Local wall-clock time of the last pause; the zero date-time until the first one.</summary>
    public DateTime backgroundTime { get; private set; }

    public VPContext? context { get; private set; }

    /// <summary>The platform services the context binds; the host sets this before the root wakes.</summary>
    public PlatformServices? platform { get; set; }

    /// <summary>Runs after the game's bindings and before the start; tests replace bindings here.</summary>
    public Action<Injector>? overrides { get; set; }

    public void Awake()
    {
        context = new VPContext(this, platform ?? throw new InvalidOperationException("VPRoot woke without platform services"), overrides);
        context.Start();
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
