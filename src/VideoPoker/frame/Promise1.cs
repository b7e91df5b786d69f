/*
 * Delivers one value to callbacks: those queued while pending get it in order from Resolve, later
 * ones at once from the stored field.
 */
namespace brinmoor.videopoker;

/// <summary>A promise of one value.</summary>
public sealed class Promise<T1> : BasePromise
{
    private readonly List<Action<T1>> _thens = new();
    private T1 _a = default!;

    public Promise<T1> Then(Action<T1> then)
    {
        if (settled == Settled.Resolved)
            then(_a);
        else if (settled == Settled.Pending)
            _thens.Add(then);
        return this;
    }

    public Promise<T1> Fail(Action<Exception> fail)
    {
        AddFail(fail);
        return this;
    }

    public void Resolve(T1 a)
    {
        if (!TrySettle(Settled.Resolved))
            return;
        // Stored before the loop because a Then made inside a callback reads it immediately and
        // would otherwise get the default.
        _a = a;
        foreach (var then in _thens)
            then(a);
        _thens.Clear();
    }

    protected override void ClearThens() => _thens.Clear();
}
