using System.Reflection;

namespace brinmoor.videopoker;

/// <summary>
/// Singleton bindings keyed by type, created at their first request. A created object has its
/// <see cref="InjectAttribute"/> properties filled (resolving them the same way, recursively) and then its
/// <see cref="PostConstructAttribute"/> methods called, base class first.
/// </summary>
public sealed class Injector
{
    private sealed class Binding(Type implementation, Func<object>? factory, object? instance)
    {
        public readonly Type implementation = implementation;
        public readonly Func<object>? factory = factory;
        public object? instance = instance;
    }

    // Who asked, kept as the owner and its property: the "Owner.property" text is only needed for an error.
    private readonly record struct Request(Type key, Type? owner = null, PropertyInfo? property = null)
    {
        public string? neededBy => owner is null ? null : $"{owner.Name}.{property!.Name}";
    }

    private readonly Dictionary<Type, Binding> _bindings = new();
    private readonly Dictionary<Type, PropertyInfo[]> _injectables = new();
    private readonly Dictionary<Type, MethodInfo[]> _postConstructs = new();
    // The singletons being created right now, outermost first: a key met again here is a cycle.
    private readonly List<Request> _creating = new();

    /// <summary>Binds <typeparamref name="TKey"/> to one <typeparamref name="TImpl"/>, created at the first request.</summary>
    public void Bind<TKey, TImpl>() where TKey : class where TImpl : class, TKey, new() =>
        Add(typeof(TKey), new Binding(typeof(TImpl), () => new TImpl(), null), replace: false);

    /// <summary>Binds a concrete type (a signal, a state container) to one shared instance of itself.</summary>
    public void BindSingleton<T>() where T : class, new() => Bind<T, T>();

    /// <summary>Binds <typeparamref name="TKey"/> to one object made by <paramref name="factory"/> at the first request, then injected.</summary>
    public void BindFactory<TKey>(Func<TKey> factory) where TKey : class =>
        Add(typeof(TKey), new Binding(typeof(TKey), factory, null), replace: false);

    /// <summary>Binds an object made elsewhere (a platform service of the host). It is served as it is, never injected.</summary>
    public void BindInstance<TKey>(TKey instance) where TKey : class =>
        Add(typeof(TKey), new Binding(instance.GetType(), null, instance), replace: false);

    /// <summary>Replaces whatever <typeparamref name="TKey"/> was bound to by <paramref name="instance"/> (tests swap in fakes this way).</summary>
    public void RebindInstance<TKey>(TKey instance) where TKey : class =>
        Add(typeof(TKey), new Binding(instance.GetType(), null, instance), replace: true);

    /// <summary>Replaces whatever <typeparamref name="TKey"/> was bound to by a lazily created <typeparamref name="TImpl"/>.</summary>
    public void Rebind<TKey, TImpl>() where TKey : class where TImpl : class, TKey, new() =>
        Add(typeof(TKey), new Binding(typeof(TImpl), () => new TImpl(), null), replace: true);

    public bool HasBinding(Type key) => _bindings.ContainsKey(key);

    public T Get<T>() where T : class => (T)Get(typeof(T));

    public object Get(Type key) => Resolve(new Request(key));

    /// <summary>
    /// Fills the <see cref="InjectAttribute"/> properties of an object made outside the bindings (a controller,
    /// a mediator, the root object) and runs its post-construction hook. A property of type
    /// <paramref name="payloadType"/> receives <paramref name="payload"/> instead of a binding.
    /// </summary>
    public void Inject(object target, Type? payloadType = null, object? payload = null)
    {
        InjectProperties(target, payloadType, payload);
        RunPostConstruct(target);
    }

    private void Add(Type key, Binding binding, bool replace)
    {
        if (!replace && _bindings.TryGetValue(key, out var old))
            throw new InjectionException($"{key.Name} is already bound (to {old.implementation.Name})");
        _bindings[key] = binding;
    }

    private object Resolve(Request request)
    {
        if (!_bindings.TryGetValue(request.key, out var binding))
            throw new InjectionException($"No binding for {request.key.Name}{Chain(request)}");
        if (binding.instance is not null)
            return binding.instance;
        if (_creating.Exists(r => r.key == request.key))
            throw new InjectionException($"Injection cycle: {CycleText(request)}");

        _creating.Add(request);
        try
        {
            // A constructor's or hook's own failure (a broken data file, say) reaches the caller as it is.
            var created = binding.factory!();
            Inject(created);
            binding.instance = created;
            return created;
        }
        finally
        {
            _creating.RemoveAt(_creating.Count - 1);
        }
    }

    private void InjectProperties(object target, Type? payloadType, object? payload)
    {
        foreach (var property in InjectablesOf(target.GetType()))
        {
            var value = payloadType is not null && property.PropertyType.IsAssignableFrom(payloadType)
                ? payload
                : Resolve(new Request(property.PropertyType, target.GetType(), property));
            property.SetValue(target, value);
        }
    }

    private void RunPostConstruct(object target)
    {
        foreach (var method in PostConstructsOf(target.GetType()))
        {
            try
            {
                method.Invoke(target, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    private string Chain(Request request)
    {
        var needers = _creating.Select(r => r.neededBy).Append(request.neededBy).Where(n => n is not null).Reverse().ToList();
        return needers.Count == 0 ? "" : ", needed by " + string.Join(" <- ", needers);
    }

    private string CycleText(Request request)
    {
        var start = _creating.FindIndex(r => r.key == request.key);
        return string.Join(" -> ", _creating.Skip(start).Select(r => r.key.Name).Append(request.key.Name));
    }

    private const BindingFlags DECLARED = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private PropertyInfo[] InjectablesOf(Type type)
    {
        if (!_injectables.TryGetValue(type, out var found))
        {
            found = Hierarchy(type)
                .SelectMany(t => t.GetProperties(DECLARED))
                .Where(p => p.IsDefined(typeof(InjectAttribute), inherit: false))
                .DistinctBy(p => p.Name)
                .ToArray();
            var readOnly = found.FirstOrDefault(p => p.SetMethod is null);
            if (readOnly is not null)
                throw new InjectionException($"{type.Name}.{readOnly.Name} is marked [Inject] but has no setter");
            _injectables[type] = found;
        }
        return found;
    }

    private MethodInfo[] PostConstructsOf(Type type)
    {
        if (!_postConstructs.TryGetValue(type, out var found))
        {
            found = Hierarchy(type)
                .SelectMany(t => t.GetMethods(DECLARED))
                .Where(m => m.IsDefined(typeof(PostConstructAttribute), inherit: false))
                // An overriding hook marked like its base is one hook: invoking either runs the override.
                .DistinctBy(m => m.GetBaseDefinition())
                .ToArray();
            var withArgs = found.FirstOrDefault(m => m.GetParameters().Length > 0);
            if (withArgs is not null)
                throw new InjectionException($"{type.Name}.{withArgs.Name} is marked [PostConstruct] but takes parameters");
            _postConstructs[type] = found;
        }
        return found;
    }

    // Base class first, so a base's injected properties and hook are ready before a subclass's hook runs.
    private static List<Type> Hierarchy(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        return chain;
    }
}
