namespace brinmoor.videopoker.platform;

/// <summary>One entry on a sequence's timeline: a tween, a callback, or nothing (an interval only stretches the timeline).</summary>
internal struct SequenceItem
{
    public float start;
    public TweenState? tween;
    public int tweenVersion;
    public Action? callback;

    public readonly float end => tween != null ? start + tween.span : start;
}

/// <summary>The pooled body of one sequence: a timeline it drives by a play head, forwards or (yoyo) backwards.</summary>
internal sealed class SequenceState : IPooledBody
{
    public bool isAlive => alive;

    public int version;
    public bool alive;
    public SceneObject owner = null!;
    public TweenEngine engine = null!;
    public readonly List<SequenceItem> items = new(8);
    public float duration;
    public float lastStart;
    public float delay;
    public float elapsed;
    public int loops = 1;
    public LoopType loopType;
    public int loop;
    public float head = -1f;
    public bool sorted;
    public Action? onComplete;
    public Action? onUpdate;

    public void Reset()
    {
        alive = false;
        owner = null!;
        items.Clear();
        duration = 0;
        lastStart = 0;
        delay = 0;
        elapsed = 0;
        loops = 1;
        loopType = LoopType.Restart;
        loop = 0;
        head = -1f;
        sorted = false;
        onComplete = null;
        onUpdate = null;
    }

    public void Add(float start, TweenState? tween, Action? callback)
    {
        var item = new SequenceItem { start = start, tween = tween, tweenVersion = tween?.version ?? 0, callback = callback };
        items.Add(item);
        sorted = false;
        duration = MathF.Max(duration, item.end);
    }

    public void SortOnce()
    {
        if (sorted) return;
        sorted = true;
        // Insertion sort: stable, no allocation, and timelines are short and mostly in order already.
        for (var i = 1; i < items.Count; i++)
        {
            var x = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].start > x.start)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    /// <summary>
    /// Moves the play head from <paramref name="from"/> to <paramref name="to"/> within one loop: every tween whose
    /// span meets the way gets its value at the new head, and callbacks passed on the way run.
    /// </summary>
    public void Move(float from, float to, bool callbacks)
    {
        if (to >= from)
        {
            for (var i = 0; i < items.Count && alive; i++) Visit(i, from, to, callbacks, true);
        }
        else
        {
            for (var i = items.Count - 1; i >= 0 && alive; i--) Visit(i, from, to, callbacks, false);
        }
    }

    private void Visit(int i, float from, float to, bool callbacks, bool forward)
    {
        var it = items[i];
        if (it.tween == null)
        {
            if (!callbacks || it.callback == null) return;
            var passed = forward ? from < it.start && it.start <= to : to <= it.start && it.start < from;
            if (passed) it.callback();
            return;
        }
        var tw = it.tween;
        if (!tw.alive || tw.version != it.tweenVersion) return;
        var lo = MathF.Min(from, to);
        var hi = MathF.Max(from, to);
        if (it.start > hi || it.end < lo) return;
        var local = Math.Clamp(to - it.start, 0f, tw.span);
        tw.ApplyAt(local);
        tw.onUpdate?.Invoke();
        if (callbacks && forward && from - it.start < tw.span && local >= tw.span) tw.onComplete?.Invoke();
    }
}
