using System.Collections;

namespace brinmoor.videopoker.platform;

/// <summary>
/// Runs scripted steps outside the stage's tick, so a step may drive the stage itself (a <see cref="StageDriver"/>
/// click runs frames) as well as wait: it yields null (the next frame), a <see cref="WaitUntil"/> or a nested
/// routine. <see cref="Step"/> runs the steps up to their next wait. A step that cannot be done throws
/// <see cref="InvalidOperationException"/>; the runner then stops, ends the steps (running their finally blocks)
/// and keeps the reason in <see cref="failure"/>.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Stack<IEnumerator> _running = new();
    private Func<bool>? _waitingFor;

    public ScriptRunner(IEnumerator script) => _running.Push(script);

    /// <summary>Why the script stopped short, or null.</summary>
    public string? failure { get; private set; }

    /// <summary>True once every step has run, or the script failed.</summary>
    public bool done => failure != null || _running.Count == 0;

    public void Step()
    {
        try
        {
            while (_running.Count > 0 && failure == null)
            {
                if (_waitingFor != null)
                {
                    if (!_waitingFor())
                        return;
                    _waitingFor = null;
                }
                var routine = _running.Peek();
                if (!routine.MoveNext())
                {
                    _running.Pop();
                    continue;
                }
                switch (routine.Current)
                {
                    case null:
                        return;
                    case IEnumerator nested:
                        _running.Push(nested);
                        break;
                    case WaitUntil until:
                        _waitingFor = until.condition;
                        break;
                    default:
                        throw new InvalidOperationException($"A scripted step yielded {routine.Current}, which the runner cannot wait for.");
                }
            }
        }
        catch (InvalidOperationException e)
        {
            Fail(e.Message);
        }
    }

    /// <summary>Stops the script with <paramref name="reason"/>; a failure already recorded stays the reason.</summary>
    public void Fail(string reason)
    {
        failure ??= reason;
        _waitingFor = null;
        // Ending the routines runs their finally blocks, which take back what they hooked into the game.
        while (_running.Count > 0)
            (_running.Pop() as IDisposable)?.Dispose();
    }
}
