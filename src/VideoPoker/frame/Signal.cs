namespace brinmoor.videopoker;

/// <summary>A signal without payload.</summary>
public class Signal : BaseSignal
{
    public void AddListener(Action listener) => AddSlot(listener, once: false);

    /// <summary>Adds a listener that is removed just before its first call.</summary>
    public void AddOnce(Action listener) => AddSlot(listener, once: true);

    public void RemoveListener(Action listener) => RemoveSlot(listener);

    /// <summary>Calls every listener now, in the order they were added, before returning.</summary>
    public void Dispatch()
    {
        foreach (var slot in slots)
        {
            if (Take(slot))
                ((Action)slot.handler)();
        }
    }
}
