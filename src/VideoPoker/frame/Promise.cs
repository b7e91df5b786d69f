/*
 * Queues callbacks while pending and runs them in the order added when Resolve first settles the
 * promise.
 */
namespace brinmoor.videopoker;

/// <summary>A promise of completion without a value.</summary>
public sealed class Promise : BasePromise
{
    private readonly List<Action> _thens = new();

    public Promise Then(Action then)
    {
        // Once failed, neither branch matches and the callback is dropped.
        if (settled == Settled.Resolved)
            then();
        else if (settled == Settled.Pending)
            _thens.Add(then);
        return this;
    }

    public Promise Fail(Action<Exception> fail)
    {
        AddFail(fail);
        return this;
    }

    public void Resolve()
    {
        if (!TrySettle(Settled.Resolved))
            return;
        // A Then made inside a callback runs at once, leaving this list unchanged.
        foreach (var then in _thens)
            then();
        _thens.Clear();
    }

    protected override void ClearThens() => _thens.Clear();
}
