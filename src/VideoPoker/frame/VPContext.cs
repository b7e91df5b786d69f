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
        injector.BindInstance(root);
        platform.BindInto(injector);
        VPBindings.Bind(injector, commands, mediation);
        overrides?.Invoke(injector);

        mediation.Attach(platform.views);
        injector.Inject(root);
        injector.Get<BootstrapSignal>().Dispatch(new BoostStrapEvtData(BootstrapEvent.START));
    }
}
