/*
 * Delivers three values to callbacks, whether they were added before or after Resolve. BasePromise
 * decides through TrySettle whether a Resolve counts, and the list here only serves the time
 * before that.
 */
namespace brinmoor.videopoker;

/// <summary>A promise of three values.</summary>
public sealed class Promise<T1, T2, T3> : BasePromise
{
    private readonly List<Action<T1, T2, T3>> _thens = new();
    private T1 _a = default!;
    private T2 _b = default!;
    private T3 _c = default!;

    public Promise<T1, T2, T3> Then(Action<T1, T2, T3> then)
    {
        if (settled == Settled.Resolved)
            then(_a, _b, _c);
        else if (settled == Settled.Pending)
            _thens.Add(then);
        return this;
    }

    public Promise<T1, T2, T3> Fail(Action<Exception> fail)
    {
        AddFail(fail);
        return this;
    }

    public void Resolve(T1 a, T2 b, T3 c)
    {
        if (!TrySettle(Settled.Resolved))
            return;
        // Stored before the loop, so that a callback which calls Then again reads the real values
        // and not the defaults.
        _a = a;
        _b = b;
        _c = c;
        foreach (var then in _thens)
            then(a, b, c);
        _thens.Clear();
    }

    protected override void ClearThens() => _thens.Clear();
}
