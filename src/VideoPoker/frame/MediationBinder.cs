namespace brinmoor.videopoker;

/// <summary>
/// Binds view types to mediator types. When a view comes to life a mediator is created for it, given the view,
/// injected and registered; when the view is destroyed the mediator is removed and its listeners detached.
/// A view whose type (or a base type) has no binding gets no mediator.
/// </summary>
public sealed class MediationBinder(Injector injector)
{
    private readonly Dictionary<Type, Func<Mediator>> _mediatorOf = new();
    private readonly Dictionary<object, Mediator> _live = new(ReferenceEqualityComparer.Instance);

    public void Bind<TView, TMed>() where TView : class where TMed : Mediator<TView>, new()
    {
        if (!_mediatorOf.TryAdd(typeof(TView), () => new TMed()))
            throw new InjectionException($"{typeof(TView).Name} already has a mediator");
    }

    /// <summary>Follows the views of <paramref name="lifecycle"/> from now on.</summary>
    public void Attach(IViewLifecycle lifecycle)
    {
        lifecycle.viewAwake += ViewAwake;
        lifecycle.viewDestroyed += ViewDestroyed;
    }

    public void ViewAwake(object view)
    {
        if (_live.ContainsKey(view))
            return;
        var create = FactoryFor(view.GetType());
        if (create is null)
            return;
        var mediator = create();
        mediator.SetView(view);
        // Recorded first, so listeners added before a failing OnRegister still come off with the view.
        _live.Add(view, mediator);
        injector.Inject(mediator);
        mediator.OnRegister();
    }

    public void ViewDestroyed(object view)
    {
        if (_live.Remove(view, out var mediator))
            mediator.Remove();
    }

    public bool HasMediator(object view) => _live.ContainsKey(view);

    private Func<Mediator>? FactoryFor(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (_mediatorOf.TryGetValue(t, out var create))
                return create;
        }
        return null;
    }
}
