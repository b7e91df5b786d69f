using System.Collections;

namespace brinmoor.videopoker.platform;

/// <summary>
/// A running coroutine and its handle. The enumerator yields null (next frame), a <see cref="WaitForSeconds"/>,
/// a <see cref="WaitUntil"/>, another <see cref="IEnumerator"/> (run nested, resumed when it ends) or another
/// <see cref="Routine"/> (resumed when that one ends).
/// </summary>
public sealed class Routine
{
    // Nested enumerators; the last one runs. Kept small: routines rarely nest deeply.
    private readonly List<IEnumerator> _stack = new(2);
    private float _waitSeconds;
    private Func<bool>? _waitUntil;
    private Routine? _waitRoutine;
    private readonly ILog _log;

    internal Routine(SceneObject owner, IEnumerator root, ILog log)
    {
        this.owner = owner;
        this.root = root;
        _log = log;
        _stack.Add(root);
    }

    public SceneObject owner { get; }

    internal IEnumerator root { get; }

    public bool isRunning { get; private set; } = true;

    public void Stop()
    {
        if (!isRunning) return;
        isRunning = false;
        _stack.Clear();
        _waitUntil = null;
        _waitRoutine = null;
        owner.routines?.Remove(this);
    }

    internal void Step(float dt)
    {
        if (_waitSeconds > 0f)
        {
            _waitSeconds -= dt;
            // A little slack so sixty frames of 1/60 s make a second despite float rounding.
            if (_waitSeconds > 1e-5f) return;
            _waitSeconds = 0f;
        }
        if (_waitUntil != null)
        {
            if (!Check(_waitUntil)) return;
            _waitUntil = null;
        }
        if (_waitRoutine != null)
        {
            if (_waitRoutine.isRunning) return;
            _waitRoutine = null;
        }
        Advance();
    }

    /// <summary>Runs the enumerators until one waits or the routine ends.</summary>
    internal void Advance()
    {
        while (isRunning)
        {
            var top = _stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            if (!isRunning) return; // stopped from inside its own step
            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    if (w.seconds <= 0f) return;
                    _waitSeconds = w.seconds;
                    return;
                case WaitUntil u:
                    if (Check(u.condition)) continue;
                    _waitUntil = u.condition;
                    return;
                case IEnumerator nested:
                    _stack.Add(nested);
                    continue;
                case Routine other:
                    if (!other.isRunning || other == this) continue;
                    _waitRoutine = other;
                    return;
                default:
                    return;
            }
        }
    }

    private bool Check(Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>A routine whose step throws is logged and ends; the frame carries on.</summary>
    private void Fail(Exception e)
    {
        _log.Error($"Routine on '{owner.name}' failed: {e}");
        Stop();
    }
}
