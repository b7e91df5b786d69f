namespace brinmoor.videopoker;

/// <summary>
/// Binds command signals as shared instances and attaches controllers to them: each dispatch creates a new
/// controller, injects its properties (the one typed by the signal's payload receives the dispatched record),
/// and calls <see cref="Command.Execute"/>. A signal without a controller is still injectable and does nothing.
/// </summary>
public sealed class CommandBinder(Injector injector)
{
    private readonly Dictionary<Type, ICommandSignal> _signals = new();
    private readonly HashSet<Type> _controllers = new();

    /// <summary>Makes <typeparamref name="TSignal"/> injectable as one shared instance.</summary>
    public TSignal BindSignal<TSignal>() where TSignal : class, ICommandSignal, new()
    {
        if (_signals.TryGetValue(typeof(TSignal), out var known))
            return (TSignal)known;
        var signal = new TSignal();
        injector.BindInstance(signal);
        _signals.Add(typeof(TSignal), signal);
        return signal;
    }

    /// <summary>Runs a new <typeparamref name="TCtrl"/> on every dispatch of <typeparamref name="TSignal"/>.</summary>
    public void Bind<TSignal, TCtrl>()
        where TSignal : class, ICommandSignal, new()
        where TCtrl : Command, new()
    {
        if (!_controllers.Add(typeof(TCtrl)))
            throw new InjectionException($"{typeof(TCtrl).Name} is already bound to a signal");
        // One state container per controller class for the life of the context.
        injector.BindSingleton<FSMStateContainer<TCtrl>>();
        var signal = BindSignal<TSignal>();
        var payloadType = signal.payloadType;
        signal.AddCommandListener(payload =>
        {
            var ctrl = new TCtrl();
            injector.Inject(ctrl, payloadType, payload);
            ctrl.Execute();
        });
    }
}
