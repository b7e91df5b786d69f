/*
 * Plays tweens and sequences for scene objects from pooled bodies that are rented, stepped and
 * reclaimed. Creating one takes a body from a free stack, marks it alive and adds it to a live
 * list; Tick then steps standalone tweens first and sequences second, and a sequence moves its own
 * tweens through its play head. Release only marks a body dead and raises its version, which makes
 * old handles inert at once, while the body stays listed until Compact returns it to its stack.
 * Compact shifts list entries, so it must not run while a list is being walked, and _ticking
 * guards against that.
 */
using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The stage's tween player. Tween and sequence bodies come from pools preallocated to the capacity
/// (<see cref="SetCapacity"/>); past it the pools grow and one warning line is logged. Ticking allocates nothing.
/// </summary>
public sealed class TweenEngine
{
    public const int DEFAULT_TWEEN_CAPACITY = 500;
    public const int DEFAULT_SEQUENCE_CAPACITY = 125;

    /// <summary>
    /// Seconds before the end that already count as the end: a one-second tween at 0.999995 s is
    /// finished.
    /// </summary>
    private const float END_SLACK = 1e-5f;

    private readonly ILog _log;
    private readonly Stack<TweenState> _freeTweens = new();
    private readonly Stack<SequenceState> _freeSequences = new();
    /// <summary>
    /// Holds adopted tweens as well as standalone ones, in creation order, and dead bodies until
    /// the next Compact.
    /// </summary>
    private readonly List<TweenState> _tweens = [];
    private readonly List<SequenceState> _sequences = [];
    private int _tweenCapacity;
    private int _sequenceCapacity;
    /// <summary>
    /// Bodies created so far, whether free or in use; SetCapacity and pool growth compare against
    /// this, not against the free count.
    /// </summary>
    private int _tweensMade;
    private int _sequencesMade;
    private bool _warnedTweens;
    private bool _warnedSequences;
    /// <summary>
    /// True while the live lists are walked, in Tick or KillOwner; renting then grows the pool
    /// rather than compacting.
    /// </summary>
    private bool _ticking;
    /// <summary>
    /// Set by Release when a list holds dead bodies, so that a Compact with nothing to reclaim
    /// costs nothing.
    /// </summary>
    private bool _dirty;

    internal TweenEngine(ILog log)
    {
        _log = log;
        SetCapacity(DEFAULT_TWEEN_CAPACITY, DEFAULT_SEQUENCE_CAPACITY);
    }

    public int tweenCapacity => _tweenCapacity;
    public int sequenceCapacity => _sequenceCapacity;

    /// <summary>Tweens alive, standalone or on a sequence.</summary>
    public int activeTweens { get; private set; }

    public int activeSequences { get; private set; }

    /// <summary>
    /// Standalone tweens and sequences running that end by themselves, endless loops left out: while any runs, an
    /// opening or a count-up is still under way.
    /// </summary>
    public int endingCount
    {
        get
        {
            // Counts by scanning, and checks alive because dead bodies linger until Compact. A
            // finite sequence with three tweens counts as one, since adopted tweens are left out.
            var count = 0;
            foreach (var t in _tweens)
                if (t.alive && !t.inSequence && t.loops >= 0)
                    count++;
            foreach (var s in _sequences)
                if (s.alive && s.loops >= 0)
                    count++;
            return count;
        }
    }

    /// <summary>Preallocates room for this many live tweens and sequences; it never shrinks the pools.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        // Capacities only rise: after the defaults, a call with 800 and 50 makes 300 more tween
        // bodies and leaves sequences at 125.
        _tweenCapacity = Math.Max(_tweenCapacity, tweens);
        _sequenceCapacity = Math.Max(_sequenceCapacity, sequences);
        while (_tweensMade < _tweenCapacity)
        {
            _freeTweens.Push(new TweenState());
            _tweensMade++;
        }
        while (_sequencesMade < _sequenceCapacity)
        {
            _freeSequences.Push(new SequenceState());
            _sequencesMade++;
        }
        if (_tweens.Capacity < _tweenCapacity) _tweens.Capacity = _tweenCapacity;
        if (_sequences.Capacity < _sequenceCapacity) _sequences.Capacity = _sequenceCapacity;
    }

    internal static TweenEngine Of(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.destroyed) throw new InvalidOperationException($"'{owner.name}' has been destroyed; it cannot own tweens.");
        return owner.stage?.tweens ?? throw new InvalidOperationException($"'{owner.name}' is not on a stage; tweens run on a stage.");
    }

    // ---- creation ----

    internal Tween Create(SceneObject owner, TweenKind kind, Component? target, Vector4 to, float duration)
    {
        var s = RentTween();
        // Reset comes before the fields are filled, since it would wipe them.
        s.Reset();
        s.alive = true;
        s.owner = owner;
        s.engine = this;
        owner.tweenEngine = this;
        s.kind = kind;
        s.target = target;
        s.to = to;
        s.duration = MathF.Max(0f, duration);
        // Release takes this count down again; KillOwner relies on it to return early and to stop
        // its walks.
        owner.tweenCount++;
        activeTweens++;
        _tweens.Add(s);
        return new Tween(s);
    }

    internal Tween CreateBy(SceneObject owner, TweenKind kind, Vector4 by, float duration)
    {
        var t = Create(owner, kind, null, default, duration);
        // A relative tween carries its offset in by and leaves the absolute end value at its
        // default.
        t.state!.relative = true;
        t.state.by = by;
        return t;
    }

    /// <summary>A number tween: <paramref name="setter"/> gets the value from <paramref name="from"/> to <paramref name="to"/> each frame.</summary>
    public Tween To(SceneObject owner, float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Create(owner, TweenKind.Number, null, new Vector4(to, 0, 0, 0), duration);
        // The start value is given by the caller and fixed here, unlike tweens that take theirs
        // from the object when they start.
        t.state!.from = new Vector4(from, 0, 0, 0);
        t.state.fromFixed = true;
        t.state.setter = setter;
        return t;
    }

    internal Sequence CreateSequence(SceneObject owner)
    {
        SequenceState s;
        // Dead bodies are reclaimed before the pool is allowed to grow, but not during a walk,
        // where compacting would shift entries under the loop index.
        if (_freeSequences.Count == 0 && _dirty && !_ticking) Compact();
        if (_freeSequences.Count > 0) s = _freeSequences.Pop();
        else
        {
            s = new SequenceState();
            _sequencesMade++;
            if (!_warnedSequences)
            {
                _warnedSequences = true;
                _log.Warning($"Tween engine: more than {_sequenceCapacity} sequences alive; growing the pool.");
            }
            _sequenceCapacity = _sequencesMade;
        }
        s.Reset();
        s.alive = true;
        s.owner = owner;
        s.engine = this;
        owner.tweenEngine = this;
        owner.tweenCount++;
        activeSequences++;
        _sequences.Add(s);
        return new Sequence(s);
    }

    private TweenState RentTween()
    {
        if (_freeTweens.Count == 0 && _dirty && !_ticking) Compact();
        if (_freeTweens.Count > 0) return _freeTweens.Pop();
        _tweensMade++;
        if (!_warnedTweens)
        {
            _warnedTweens = true;
            _log.Warning($"Tween engine: more than {_tweenCapacity} tweens alive; growing the pool.");
        }
        // Raised after the warning so the message names the limit that was passed: 500 is logged,
        // then the capacity becomes 501.
        _tweenCapacity = _tweensMade;
        return new TweenState();
    }

    /// <summary>A sequence takes the tween over: the standalone pass stops driving it.</summary>
    internal static void Adopt(TweenState t) => t.inSequence = true;

    // ---- frame ----

    internal void Tick(float dt)
    {
        _ticking = true;
        try
        {
            // Tweens and sequences made by callbacks during this pass start in the next frame.
            var n = _tweens.Count;
            for (var i = 0; i < n; i++)
            {
                var t = _tweens[i];
                if (t.alive && !t.inSequence) Step(t, dt);
            }
            // Read after the tween pass, so a sequence created by a tween's callback is stepped in
            // this same frame; one created by a sequence's callback waits for the next.
            var m = _sequences.Count;
            for (var i = 0; i < m; i++)
            {
                var s = _sequences[i];
                if (s.alive) Step(s, dt);
            }
        }
        finally
        {
            _ticking = false;
        }
        // Runs once both walks are over and _ticking is cleared. If a callback throws, this is
        // skipped and _dirty keeps the work for later.
        Compact();
    }

    private void Step(TweenState t, float dt)
    {
        // Elapsed time includes the delay and is measured against span on the same clock.
        t.elapsed += dt;
        if (t.elapsed < t.delay) return;
        var end = t.span;
        // A little slack so sixty steps of 1/60 s finish a one-second tween despite float rounding.
        var at = t.elapsed >= end - END_SLACK ? end : t.elapsed;
        t.ApplyAt(at);
        t.onUpdate?.Invoke();
        // The update callback may have killed the tween, and releasing it again would lower the
        // counts twice.
        if (t.alive && at >= end)
        {
            var done = t.onComplete;
            // Released before the callback runs, so inside it the handle is already inactive and
            // the owner's count no longer includes this tween.
            Release(t);
            done?.Invoke();
        }
    }

    private void Step(SequenceState s, float dt)
    {
        s.SortOnce();
        s.elapsed += dt;
        if (s.elapsed < s.delay) return;
        var local = s.elapsed - s.delay;
        var d = s.duration;
        // The delay was taken off once, before the first loop, so it does not repeat. An endless
        // sequence has an infinite total and never counts as finished.
        var total = s.loops < 0 ? float.PositiveInfinity : d * s.loops;
        var finished = local >= total - END_SLACK;
        int loop;
        float time;
        if (d <= 0f)
        {
            // A zero-length timeline cannot be divided into loops. With three loops it goes
            // straight to loop 2 and finishes on this step; an endless one stays on loop 0.
            loop = Math.Max(0, s.loops - 1);
            time = d;
        }
        else if (finished)
        {
            // Pinned to the end of the last loop: with three loops of 1 s, dividing 3 s would give
            // loop 3 at time 0, one past the last.
            loop = s.loops - 1;
            time = d;
        }
        else
        {
            // With a 2 s timeline and 5 s played, this gives loop 2 and time 1.
            loop = (int)MathF.Floor(local / d);
            time = local - loop * d;
        }

        // Finish the loops the play head has left; a huge frame skips loops instead of replaying each one.
        if (loop - s.loop > 4) s.loop = loop - 1 - ((loop - 1 - s.loop) & 1);
        // The skip above keeps the loop's parity, so a yoyo's direction still matches its head:
        // from loop 0 to 10 it resumes at 8 and replays 8 and 9. Callbacks may kill the sequence,
        // hence the alive test on each round.
        while (s.alive && s.loop < loop)
        {
            var wasForward = s.loopType != LoopType.Yoyo || (s.loop & 1) == 0;
            s.Move(s.head, wasForward ? d : 0f, true);
            s.loop++;
            if (s.loopType == LoopType.Yoyo)
            {
                s.head = wasForward ? d : 0f;
            }
            else
            {
                s.Move(d, 0f, false); // rewind every tween to its start value
                // A head below zero lets callbacks placed at time 0 run again, because a callback
                // runs only when the head starts before it.
                s.head = -1f;
            }
        }
        if (!s.alive) return;
        var forward = s.loopType != LoopType.Yoyo || (loop & 1) == 0;
        // Odd yoyo loops run backwards: 0.5 s into a 2 s timeline puts the head at 1.5.
        var target = forward ? time : d - time;
        if (target != s.head) s.Move(s.head, target, true);
        s.head = target;
        if (!s.alive) return;
        s.onUpdate?.Invoke();
        if (s.alive && finished)
        {
            var done = s.onComplete;
            Release(s);
            done?.Invoke();
        }
    }

    // ---- killing ----

    internal void Kill(TweenState t, bool complete)
    {
        if (!t.alive) return;
        // A tween on a sequence is only released, without jumping to its end or running its
        // completion callback.
        if (complete && !t.inSequence)
        {
            t.ApplyEnd();
            t.onUpdate?.Invoke();
            var done = t.onComplete;
            Release(t);
            done?.Invoke();
            return;
        }
        Release(t);
    }

    internal void Kill(SequenceState s, bool complete)
    {
        if (!s.alive) return;
        if (complete)
        {
            s.SortOnce();
            // A yoyo with two loops ends back at 0, with three at its full length; an endless one
            // ends with its current loop. The head goes there in a single move, so loops in
            // between are not replayed.
            var forwardEnd = s.loopType != LoopType.Yoyo || ((s.loops < 0 ? s.loop : s.loops - 1) & 1) == 0;
            s.Move(s.head, forwardEnd ? s.duration : 0f, true);
            if (!s.alive) return;
            var done = s.onComplete;
            Release(s);
            done?.Invoke();
            return;
        }
        Release(s);
    }

    /// <summary>Kills what <paramref name="owner"/> owns, including its tweens on other objects' sequences.</summary>
    internal void KillOwner(SceneObject owner, bool complete)
    {
        if (owner.tweenCount == 0) return;
        // The old value is restored afterwards because this can be called from a callback inside
        // Tick.
        var wasTicking = _ticking;
        _ticking = true; // completion callbacks may make tweens; keep the lists still while walking them
        try
        {
            KillOwnerNow(owner, complete);
        }
        finally
        {
            _ticking = wasTicking;
        }
    }

    private void KillOwnerNow(SceneObject owner, bool complete)
    {
        // Sequences go first, so that completing one still finds its tweens alive to move to their
        // end values.
        for (var i = 0; i < _sequences.Count && owner.tweenCount > 0; i++)
        {
            var s = _sequences[i];
            if (s.alive && s.owner == owner) Kill(s, complete);
        }
        for (var i = 0; i < _tweens.Count && owner.tweenCount > 0; i++)
        {
            var t = _tweens[i];
            if (t.alive && t.owner == owner) Kill(t, complete);
        }
    }

    private void Release(TweenState t)
    {
        t.alive = false;
        // Handles compare this number, so they stay stale even after the body is rented again.
        t.version++;
        t.owner.tweenCount--;
        activeTweens--;
        _dirty = true;
    }

    private void Release(SequenceState s)
    {
        s.alive = false;
        s.version++;
        s.owner.tweenCount--;
        // Tweens are released only if their version still matches the item's, since a body killed
        // earlier may by now serve an unrelated tween.
        activeSequences--;
        // The sequence's tweens end with it.
        foreach (var it in s.items)
            if (it.tween is { alive: true } tw && tw.version == it.tweenVersion) Release(tw);
        _dirty = true;
    }

    private void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        Compact(_tweens, _freeTweens);
        Compact(_sequences, _freeSequences);
    }

    /// <summary>Drops the dead from a live list, in order, and returns their bodies to the pool.</summary>
    private static void Compact<T>(List<T> live, Stack<T> free) where T : class, IPooledBody
    {
        // Next slot to keep: from A, dead B, C the list becomes A, C, and B is reset and pushed to
        // the free stack. Keeping the order keeps the stepping order.
        var w = 0;
        for (var r = 0; r < live.Count; r++)
        {
            var x = live[r];
            if (x.isAlive)
            {
                live[w++] = x;
                continue;
            }
            x.Reset();
            free.Push(x);
        }
        if (w < live.Count) live.RemoveRange(w, live.Count - w);
    }
}
