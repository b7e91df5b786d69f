/*
 * Holds one tween's settings and works out where its target stands at a given time. ApplyAt and
 * ApplyEnd call Capture on first use to fix the start and end values, then turn the time into a
 * fraction and a loop offset for Set, which writes to the owner, the target component or the
 * setter. Path tweens also use BuildPath and PathPoint, which share two parallel lists. Reset must
 * run before reuse, since a leftover started flag would keep the previous tween's captured values.
 */
using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The pooled body of one tween. Values of every kind travel as a Vector4 (a scale or position in X/Y, an angle,
/// alpha or number in X, a colour as 0..255 channels), so one evaluation serves all kinds.
/// </summary>
internal sealed class TweenState : IPooledBody
{
    public bool isAlive => alive;

    public int version;
    public bool alive;
    public bool inSequence;
    public SceneObject owner = null!;
    public TweenEngine engine = null!;
    public TweenKind kind;
    public Component? target;
    public Action<float>? setter;
    public Vector4 from;
    public Vector4 to;
    public Vector4 by;
    public bool relative;
    /// <summary>
    /// When true, from was supplied beforehand and Capture leaves it; otherwise Capture overwrites
    /// it with the target's current value.
    /// </summary>
    public bool fromFixed;
    public bool started;
    public Vector2[]? waypoints;
    public readonly List<Vector2> pathPoints = new(8);
    public readonly List<float> pathLengths = new(8);
    public float duration;
    public float delay;
    /// <summary>
    /// Read here only by ApplyEnd, to find the current loop of an endless tween; ApplyAt works from
    /// its argument instead.
    /// </summary>
    public float elapsed;
    public Ease ease;
    public float overshoot;
    public int loops;
    public LoopType loopType;
    public Action? onComplete;
    public Action? onUpdate;

    /// <summary>
    /// Restores the optional settings and drops most references, so a pooled body does not keep
    /// them alive. Values such as kind, duration, from and to stay as they were, so the next use
    /// must set them.
    /// </summary>
    public void Reset()
    {
        alive = false;
        inSequence = false;
        owner = null!;
        target = null;
        setter = null;
        waypoints = null;
        onComplete = null;
        onUpdate = null;
        started = false;
        relative = false;
        fromFixed = false;
        elapsed = 0;
        delay = 0;
        loops = 1;
        loopType = LoopType.Restart;
        ease = Ease.OutQuad;
        overshoot = Easing.DEFAULT_OVERSHOOT;
        pathPoints.Clear();
        pathLengths.Clear();
    }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float span => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>Puts the target where the tween is <paramref name="t"/> seconds after it was created (delay included).</summary>
    public void ApplyAt(float t)
    {
        if (t < delay)
        {
            // Before the delay ends, an unstarted tween leaves its target alone, but a started one
            // that is moved back shows its start value.
            if (!started) return;
            t = delay;
        }
        // Capturing only now lets the tween start from wherever the target stands once the delay
        // is over.
        if (!started) Capture();

        var local = t - delay;
        int loop;
        float frac;
        if (duration <= 0f)
        {
            loop = loops < 0 ? 0 : loops - 1;
            frac = 1f;
        }
        else
        {
            // With delay 1, duration 2 and three Yoyo loops, t = 4.5 gives q = 1.75: loop 1 and
            // frac 0.75, played backwards as 0.25.
            var q = local / duration;
            loop = (int)MathF.Floor(q);
            frac = q - loop;
            // At the exact end frac would wrap to 0: one loop of 2 s at local 2 gives loop 1,
            // which is pulled back to loop 0 with frac 1.
            if (loops >= 0 && loop >= loops)
            {
                loop = loops - 1;
                frac = 1f;
            }
        }
        var forward = loopType != LoopType.Yoyo || (loop & 1) == 0;
        var eased = Easing.Evaluate(ease, forward ? frac : 1f - frac, overshoot);
        var offset = loopType == LoopType.Incremental ? loop : 0;
        Set(eased, offset);
    }

    /// <summary>The value at the end of the last loop (or of the current one, when the loops never end).</summary>
    public void ApplyEnd()
    {
        if (!started) Capture();
        if (loops < 0)
        {
            var loop = duration > 0f ? (int)MathF.Floor(MathF.Max(0f, elapsed - delay) / duration) : 0;
            var forward = loopType != LoopType.Yoyo || (loop & 1) == 0;
            Set(forward ? 1f : 0f, loopType == LoopType.Incremental ? loop : 0);
            return;
        }
        // Two Yoyo loops give last = 1, an odd loop, so the tween ends back at its start value.
        var last = loops - 1;
        var fwd = loopType != LoopType.Yoyo || (last & 1) == 0;
        Set(fwd ? 1f : 0f, loopType == LoopType.Incremental ? last : 0);
    }

    /// <summary>
    /// The order matters: by is added to the from just read, and BuildPath takes its first point
    /// from it.
    /// </summary>
    private void Capture()
    {
        started = true;
        if (!fromFixed) from = Read();
        if (relative) to = from + by;
        if (kind == TweenKind.Path) BuildPath();
    }

    private Vector4 Read()
    {
        switch (kind)
        {
            case TweenKind.Scale: return new Vector4(owner.scale, 0, 0);
            case TweenKind.Move:
            case TweenKind.Path: return new Vector4(owner.position, 0, 0);
            case TweenKind.Rotate: return new Vector4(owner.rotation, 0, 0, 0);
            case TweenKind.Alpha:
                return target switch
                {
                    CanvasGroup g => new Vector4(g.alpha, 0, 0, 0),
                    Image i => new Vector4(i.color.A / 255f, 0, 0, 0),
                    Label l => new Vector4(l.color.A / 255f, 0, 0, 0),
                    _ => default,
                };
            case TweenKind.Color:
            {
                var c = target switch
                {
                    Image i => i.color,
                    Label l => l.color,
                    _ => Color.White,
                };
                return new Vector4(c.R, c.G, c.B, c.A);
            }
            default: return from;
        }
    }

    private void Set(float eased, int loopOffset)
    {
        if (kind == TweenKind.Path)
        {
            var p = PathPoint(Math.Clamp(eased, 0f, 1f));
            if (loopOffset != 0) p += loopOffset * (pathPoints[^1] - pathPoints[0]);
            owner.position = p;
            return;
        }
        var change = to - from;
        // Incremental from 10 to 15, in loop 2 at eased 0.5, gives 10 + 2.5 + 10 = 22.5.
        var v = from + change * eased + change * loopOffset;
        switch (kind)
        {
            case TweenKind.Scale: owner.scale = new Vector2(v.X, v.Y); break;
            case TweenKind.Move: owner.position = new Vector2(v.X, v.Y); break;
            case TweenKind.Rotate: owner.rotation = v.X; break;
            case TweenKind.Number: setter?.Invoke(v.X); break;
            case TweenKind.Alpha:
            {
                var a = Math.Clamp(v.X, 0f, 1f);
                switch (target)
                {
                    case CanvasGroup g: g.alpha = a; break;
                    case Image i: i.color = i.color.WithAlpha(ToByte(a * 255f)); break;
                    case Label l: l.color = l.color.WithAlpha(ToByte(a * 255f)); break;
                }
                break;
            }
            case TweenKind.Color:
            {
                var c = new Color(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W));
                switch (target)
                {
                    case Image i: i.color = c; break;
                    case Label l: l.color = c; break;
                }
                break;
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);

    // ---- path: a Catmull-Rom spline through the start and the waypoints, timed by chord length ----

    private void BuildPath()
    {
        pathPoints.Clear();
        pathLengths.Clear();
        pathPoints.Add(new Vector2(from.X, from.Y));
        if (waypoints != null) pathPoints.AddRange(waypoints);
        var total = 0f;
        // Entry i is the summed distance from the start to point i, so both lists keep the same
        // count, which PathPoint relies on.
        pathLengths.Add(0f);
        for (var i = 1; i < pathPoints.Count; i++)
        {
            total += Vector2.Distance(pathPoints[i - 1], pathPoints[i]);
            pathLengths.Add(total);
        }
    }

    private Vector2 PathPoint(float u)
    {
        var n = pathPoints.Count;
        if (n == 1 || u <= 0f) return pathPoints[0];
        if (u >= 1f) return pathPoints[^1];
        var total = pathLengths[^1];
        // Lengths 0, 30, 40 and u = 0.9 give target 36, so seg becomes 1 and t = (36 - 30) / 10 =
        // 0.6.
        var target = u * total;
        var seg = 0;
        while (seg < n - 2 && pathLengths[seg + 1] < target) seg++;
        var segLen = pathLengths[seg + 1] - pathLengths[seg];
        var t = segLen > 0f ? (target - pathLengths[seg]) / segLen : (total > 0f ? 0f : u * (n - 1) - seg);
        var p1 = pathPoints[seg];
        var p2 = pathPoints[seg + 1];
        // The spline needs a neighbour on both sides, so at either end one is mirrored: p1 = 0 and
        // p2 = 30 give p0 = -30.
        var p0 = seg > 0 ? pathPoints[seg - 1] : 2f * p1 - p2;
        var p3 = seg + 2 < n ? pathPoints[seg + 2] : 2f * p2 - p1;
        return CatmullRom(p0, p1, p2, p3, Math.Clamp(t, 0f, 1f));
    }

    /// <summary>
    /// The curve runs from p1 at t = 0 to p2 at t = 1; p0 and p3 only shape the tangents, so
    /// adjoining segments meet smoothly.
    /// </summary>
    internal static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
