namespace brinmoor.videopoker;

/// <summary>
/// The settle-once core of the promises: the first <c>Resolve</c> or <c>ReportFail</c> wins and later ones are
/// ignored. Callbacks attached after settling run at once; a promise that never settles never calls back.
/// </summary>
public abstract class BasePromise
{
    protected enum Settled { Pending, Resolved, Failed }

    private readonly List<Action<Exception>> _fails = new();
    protected Settled settled { get; private set; } = Settled.Pending;
    private Exception? _error;

    public bool isPending => settled == Settled.Pending;

    /// <summary>Settles the promise as failed and calls its fail callbacks.</summary>
    public void ReportFail(Exception error)
    {
        if (!TrySettle(Settled.Failed))
            return;
        _error = error;
        foreach (var fail in _fails)
            fail(error);
        _fails.Clear();
        ClearThens();
    }

    protected void AddFail(Action<Exception> fail)
    {
        if (settled == Settled.Failed)
            fail(_error!);
        else if (settled == Settled.Pending)
            _fails.Add(fail);
    }

    /// <summary>Marks the promise settled; false when it already was. Callers then run their own callbacks.</summary>
    protected bool TrySettle(Settled outcome)
    {
        if (settled != Settled.Pending)
            return false;
        settled = outcome;
        if (outcome == Settled.Resolved)
            _fails.Clear();
        return true;
    }

    protected abstract void ClearThens();
}
