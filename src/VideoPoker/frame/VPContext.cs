namespace brinmoor.videopoker;

/// <summary>
/// The application context: binds the host's platform services, then the game's bindings, injects the root object
/// and dispatches the boot event. <paramref name="overrides"/> runs after the game's bindings, for tests that swap one.
/// </summary>
public sealed class VPContext(VPRoot root, PlatformServices platform, Action<Injector>? overrides = null)
{
    public Injector injector { get; } = new();

    public void Start()
    {
        var commands = new CommandBinder(injector);
        var mediation = new MediationBinder(injector);
        injector.BindInstance(injector);
        injector.BindInstance(commands);
        injector.BindInstance(mediation);
        injector.BindInstance(root);
        platform.BindInto(injector);
        VPBindings.Bind(injector, commands, mediation);
        overrides?.Invoke(injector);

        mediation.Attach(new StageViews(platform.stage));
        injector.Inject(root);
        VPScene.Build(root.gameObject);
        // The advert SDK starts with the scene, on its own; the boot's advert step does not wait for it.
        injector.Get<AdManager>();
        injector.Get<BootstrapSignal>().Dispatch(new BoostStrapEvtData(BootstrapEvent.START));
    }
}
