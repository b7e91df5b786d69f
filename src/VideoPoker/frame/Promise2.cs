/*
 * Holds callbacks until two values arrive, then hands the same pair to each of them. BasePromise
 * keeps the settled state and the failure callbacks; Then, Fail and Resolve work against it.
 */
namespace brinmoor.videopoker;

/// <summary>A promise of two values.</summary>
public sealed class Promise<T1, T2> : BasePromise
{
    private readonly List<Action<T1, T2>> _thens = new();
    private T1 _a = default!;
    private T2 _b = default!;

    public Promise<T1, T2> Then(Action<T1, T2> then)
    {
        // A late callback runs at once inside Then; after a failure it is dropped.
        if (settled == Settled.Resolved)
            then(_a, _b);
        else if (settled == Settled.Pending)
            _thens.Add(then);
        return this;
    }

    public Promise<T1, T2> Fail(Action<Exception> fail)
    {
        AddFail(fail);
        return this;
    }

    public void Resolve(T1 a, T2 b)
    {
        if (!TrySettle(Settled.Resolved))
            return;
        _a = a;
        _b = b;
        foreach (var then in _thens)
            then(a, b);
        _thens.Clear();
    }

    protected override void ClearThens() => _thens.Clear();
}
