using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The engine-side services the host (the desktop executable, a test) hands to the context. Each is bound as an
/// instance under its own type before the game's bindings are made.
/// </summary>
public sealed class PlatformServices
{
    public required ILog log { get; init; }
    public required IClock clock { get; init; }
    public required IRandomSource random { get; init; }
    public required IAudioMixer audio { get; init; }
    public required ISaveFile saveFile { get; init; }
    public required IAppServices app { get; init; }
    public required IAppLifecycle lifecycle { get; init; }
    public required IDeviceIdentity deviceIdentity { get; init; }
    public required INetworkReachability network { get; init; }
    public required IAnalyticsSink analyticsSink { get; init; }

    /// <summary>The client of the hosted backend: over HTTP to a server, or in-process for the embedded mode.</summary>
    public required IBackendClient backend { get; init; }

    /// <summary>The in-app purchase store: on the desktop, the test store with its ledger in the data folder.</summary>
    public required IStorePackage store { get; init; }

    /// <summary>The scene, its frame loop, main-thread queue and tween engine; its view notifications drive mediation.</summary>
    public required Stage stage { get; init; }

    /// <summary>Full screen or a window; the desktop window answers it, elsewhere a request is simply taken.</summary>
    public IDisplayMode display { get; init; } = new DisplayMode();
    /// <summary>How the simulated ad network answers: filling every load by default.</summary>
    public AdNetworkSettings adNetwork { get; init; } = AdNetworkSettings.FILL;

    /// <summary>Where the authored data is read from; the game assembly unless a test replaces files.</summary>
    public IDataFileReader dataFiles { get; init; } = new EmbeddedDataFiles();

    internal void BindInto(Injector injector)
    {
        injector.BindInstance(log);
        injector.BindInstance(clock);
        injector.BindInstance(random);
        injector.BindInstance(audio);
        injector.BindInstance(saveFile);
        injector.BindInstance(app);
        injector.BindInstance(lifecycle);
        injector.BindInstance(deviceIdentity);
        injector.BindInstance(network);
        injector.BindInstance(analyticsSink);
        injector.BindInstance(backend);
        injector.BindInstance(store);
        injector.BindInstance(stage);
        injector.BindInstance<IMainThreadQueue>(stage);
        injector.BindInstance(stage.tweens);
        injector.BindInstance(dataFiles);
        injector.BindInstance(display);
        injector.BindInstance(adNetwork);
    }
}
