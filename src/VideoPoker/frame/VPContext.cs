namespace brinmoor.videopoker;

/// <summary>
/// The application context: binds the host's platform services, then the game's bindings, injects the root object
/// and dispatches the boot event. <paramref name="overrides"/> runs after the game's bindings, for tests that swap one.
/// With <paramref name="viewsLater"/> only the views the first frame and the boot reach are built before the boot; the
/// host builds the others with <see cref="BuildLaterViews"/> once its first frame is up.
/// </summary>
public sealed class VPContext(VPRoot root, PlatformServices platform, Action<Injector>? overrides = null, bool viewsLater = false)
{
    private Action? _laterViews;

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
        _laterViews = VPScene.Build(root.gameObject);
        if (!viewsLater)
            BuildLaterViews();
        // The advert SDK starts with the scene, on its own; the boot's advert step does not wait for it.
        injector.Get<AdManager>();
        injector.Get<BootstrapSignal>().Dispatch(new BoostStrapEvtData(BootstrapEvent.START));
    }

    /// <summary>Builds the views the start left for later, each with its mediator; a second call does nothing.</summary>
    public void BuildLaterViews()
    {
        var build = _laterViews;
        _laterViews = null;
        build?.Invoke();
    }
}
