using System.Collections;

namespace brinmoor.videopoker.platform;

/// <summary>The stage's list of running routines, stepped once a frame in start order.</summary>
internal sealed class RoutineRunner(ILog log)
{
    private readonly List<Routine> _active = new(64);

    public int count => _active.Count;

    public Routine Start(SceneObject owner, IEnumerator e)
    {
        var r = new Routine(owner, e, log);
        (owner.routines ??= new List<Routine>(2)).Add(r);
        _active.Add(r);
        r.Advance();
        return r;
    }

    public void Tick(float dt)
    {
        // Routines started during this pass already ran their first step; they wait for the next frame.
        var n = _active.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _active[i];
            if (r.isRunning) r.Step(dt);
        }
        _active.RemoveAll(static r => !r.isRunning);
    }
}
