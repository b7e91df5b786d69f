namespace brinmoor.videopoker;

/// <summary>
/// Drives one view from display signals. Listeners added through the <c>AddListener</c> helpers are recorded and
/// detached when the view is destroyed, after <see cref="OnRemove"/>, so a mediator never outlives its view.
/// </summary>
public abstract class Mediator
{
    private readonly List<Action> _detach = new();

    public virtual void OnRegister()
    {
    }

    public virtual void OnRemove()
    {
    }

    protected void AddListener(Signal signal, Action listener)
    {
        signal.AddListener(listener);
        _detach.Add(() => signal.RemoveListener(listener));
    }

    protected void AddListener<T1>(Signal<T1> signal, Action<T1> listener)
    {
        signal.AddListener(listener);
        _detach.Add(() => signal.RemoveListener(listener));
    }

    protected void AddListener<T1, T2>(Signal<T1, T2> signal, Action<T1, T2> listener)
    {
        signal.AddListener(listener);
        _detach.Add(() => signal.RemoveListener(listener));
    }

    protected void AddListener<T1, T2, T3>(Signal<T1, T2, T3> signal, Action<T1, T2, T3> listener)
    {
        signal.AddListener(listener);
        _detach.Add(() => signal.RemoveListener(listener));
    }

    internal abstract void SetView(object view);

    internal void Remove()
    {
        try
        {
            OnRemove();
        }
        finally
        {
            foreach (var detach in _detach)
                detach();
            _detach.Clear();
        }
    }
}
