namespace brinmoor.videopoker;

/// <summary>A signal with two payload values.</summary>
public class Signal<T1, T2> : BaseSignal
{
    public void AddListener(Action<T1, T2> listener) => AddSlot(listener, once: false);

    /// <summary>Adds a listener that is removed just before its first call.</summary>
    public void AddOnce(Action<T1, T2> listener) => AddSlot(listener, once: true);

    public void RemoveListener(Action<T1, T2> listener) => RemoveSlot(listener);

    /// <summary>Calls every listener now, in the order they were added, before returning.</summary>
    public void Dispatch(T1 a, T2 b)
    {
        foreach (var slot in slots)
        {
            if (Take(slot))
                ((Action<T1, T2>)slot.handler)(a, b);
        }
    }
}
