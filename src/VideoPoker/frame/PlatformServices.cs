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
    public required IAnalyticsSink analytics { get; init; }
    public required IMainThreadQueue mainThread { get; init; }

    /// <summary>Tells the mediation binder about views coming and going.</summary>
    public required IViewLifecycle views { get; init; }

    /// <summary>Where the authored data is read from; the game assembly unless a test replaces files.</summary>
    public IDataFileReader dataFiles { get; init; } = new EmbeddedDataFiles();

    internal void BindInto(Injector injector)
    {
        injector.BindInstance(log);
        injector.BindInstance(clock);
        injector.BindInstance(random);
        injector.BindInstance(audio);
        injector.BindInstance(saveFile);
        injector.BindInstance(analytics);
        injector.BindInstance(mainThread);
        injector.BindInstance(dataFiles);
    }
}
