namespace brinmoor.videopoker;

/// <summary>
/// The listener list shared by the signals of every arity. Adding or removing replaces the list, so a dispatch
/// walks the list it started with: a listener added during a dispatch is first called by the next dispatch, and
/// one removed during a dispatch is not called again, even later in the same dispatch. Nested dispatches of the
/// same signal each walk their own list.
/// </summary>
public abstract class BaseSignal
{
    protected sealed class Slot(Delegate handler, bool once)
    {
        public readonly Delegate handler = handler;
        public readonly bool once = once;
        public bool live = true;
    }

    private Slot[] _slots = [];

    public int listenerCount => _slots.Length;

    public void RemoveAllListeners()
    {
        foreach (var slot in _slots)
            slot.live = false;
        _slots = [];
    }

    protected void AddSlot(Delegate handler, bool once)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (Array.FindIndex(_slots, s => s.handler.Equals(handler)) >= 0)
            return;
        _slots = [.. _slots, new Slot(handler, once)];
    }

    protected void RemoveSlot(Delegate handler)
    {
        var i = Array.FindIndex(_slots, s => s.handler.Equals(handler));
        if (i < 0)
            return;
        _slots[i].live = false;
        _slots = [.. _slots[..i], .. _slots[(i + 1)..]];
    }

    protected Slot[] slots => _slots;

    /// <summary>True when <paramref name="slot"/> is still to be called; a once-listener leaves the list first.</summary>
    protected bool Take(Slot slot)
    {
        if (!slot.live)
            return false;
        if (slot.once)
            RemoveSlot(slot.handler);
        return true;
    }
}
