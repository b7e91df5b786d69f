namespace brinmoor.videopoker.platform;

/// <summary>
/// A handle to a timeline of tweens and callbacks owned by a scene object:
/// <c>Sequence.Create(owner).Append(a).Join(b).AppendInterval(1).AppendCallback(done)</c>.
/// Tweens put on a sequence are driven by it from then on; start values are taken when the play head reaches them.
/// Like <see cref="Tween"/>, the handle is safe to keep: once finished or killed, calls on it do nothing.
/// </summary>
public readonly struct Sequence
{
    internal readonly SequenceState? state;
    internal readonly int version;

    internal Sequence(SequenceState state)
    {
        this.state = state;
        version = state.version;
    }

    private SequenceState? live => state != null && state.alive && state.version == version ? state : null;

    /// <summary>An empty sequence that dies with <paramref name="owner"/>; it starts playing in the next tween phase.</summary>
    public static Sequence Create(SceneObject owner) => TweenEngine.Of(owner).CreateSequence(owner);

    public bool IsActive() => live != null;

    /// <summary>Length of one loop in seconds.</summary>
    public float duration => live?.duration ?? 0f;

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Put(tween, s => s.duration);

    /// <summary>Adds the tween at the start of the last appended or inserted one, so the two play together.</summary>
    public Sequence Join(Tween tween) => Put(tween, s => s.lastStart);

    public Sequence Insert(float atTime, Tween tween) => Put(tween, _ => MathF.Max(0f, atTime));

    public Sequence AppendInterval(float seconds)
    {
        if (live is { } s)
        {
            s.lastStart = s.duration;
            s.duration += MathF.Max(0f, seconds);
        }
        return this;
    }

    public Sequence AppendCallback(Action callback) => PutCallback(callback, null);

    public Sequence InsertCallback(float atTime, Action callback) => PutCallback(callback, MathF.Max(0f, atTime));

    public Sequence SetDelay(float seconds)
    {
        if (live is { } s) s.delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (-1 forever); incremental loops play as restarts.</summary>
    public Sequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (live is { } s)
        {
            s.loops = count < 0 ? -1 : Math.Max(1, count);
            s.loopType = type == LoopType.Yoyo ? LoopType.Yoyo : LoopType.Restart;
        }
        return this;
    }

    public Sequence OnComplete(Action action)
    {
        if (live is { } s) s.onComplete = action;
        return this;
    }

    public Sequence OnUpdate(Action action)
    {
        if (live is { } s) s.onUpdate = action;
        return this;
    }

    /// <summary>Stops the sequence and its tweens; with <paramref name="complete"/> the timeline runs to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (live is { } s) s.engine.Kill(s, complete);
    }

    private Sequence Put(Tween tween, Func<SequenceState, float> at)
    {
        if (live is not { } s) return this;
        var t = tween.live;
        if (t == null || t.inSequence) return this;
        var start = at(s);
        TweenEngine.Adopt(t);
        if (t.loops < 0) t.loops = 1; // an endless tween would make an endless timeline
        s.lastStart = start;
        s.Add(start, t, null);
        return this;
    }

    private Sequence PutCallback(Action callback, float? at)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (live is { } s) s.Add(at ?? s.duration, null, callback);
        return this;
    }
}
