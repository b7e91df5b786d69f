namespace brinmoor.videopoker.platform;

/// <summary>
/// A handle to a running tween. The body is pooled, so a handle outlives its tween safely: once the tween has
/// completed or been killed, every call on the handle does nothing and <see cref="IsActive"/> is false.
/// </summary>
public readonly struct Tween
{
    internal readonly TweenState? state;
    internal readonly int version;

    internal Tween(TweenState state)
    {
        this.state = state;
        version = state.version;
    }

    internal TweenState? live => state != null && state.alive && state.version == version ? state : null;

    /// <summary>Playing (or waiting for its delay or its sequence), not yet completed or killed.</summary>
    public bool IsActive() => live != null;

    public float duration => live?.duration ?? 0f;

    /// <summary>Waits this many seconds before the first loop.</summary>
    public Tween SetDelay(float seconds)
    {
        if (live is { } s) s.delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (live is { } s) s.ease = ease;
        return this;
    }

    /// <summary>An ease with its own overshoot (the back eases).</summary>
    public Tween SetEase(Ease ease, float overshoot)
    {
        if (live is { } s)
        {
            s.ease = ease;
            s.overshoot = overshoot;
        }
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (-1 forever).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (live is { } s)
        {
            s.loops = count < 0 ? -1 : Math.Max(1, count);
            s.loopType = type;
        }
        return this;
    }

    /// <summary>Runs once after the last loop (never for endless loops, unless killed with completion).</summary>
    public Tween OnComplete(Action action)
    {
        if (live is { } s) s.onComplete = action;
        return this;
    }

    /// <summary>Runs after each frame's new value is applied.</summary>
    public Tween OnUpdate(Action action)
    {
        if (live is { } s) s.onUpdate = action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and completes first.</summary>
    public void Kill(bool complete = false)
    {
        if (live is { } s) s.engine.Kill(s, complete);
    }
}
