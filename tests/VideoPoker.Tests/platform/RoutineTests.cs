/*
 * Checks when routines started on a SceneObject resume, end and fail as the stage is ticked. The
 * sample routines write to _steps at each stage of their progress, so comparing that list after a
 * number of frames shows both order and timing. StartRoutine already runs the code before the
 * first yield, so the first entry appears with no tick.
 */
using System.Collections;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

public class RoutineTests
{
    /// <summary>
    /// An eighth of a second is exact in binary floating point, so waits of 0.5 and 0.25 seconds
    /// take exactly 4 and 2 frames with no rounding.
    /// </summary>
    private const float DT = 0.125f;
    private readonly MemoryLog _log = new();
    private readonly Stage _stage;
    private readonly SceneObject _obj;
    private readonly List<string> _steps = [];

    public RoutineTests()
    {
        _stage = new Stage(_log);
        _obj = _stage.root.CreateChild("Runner");
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _stage.Tick(DT);
    }

    private IEnumerator Waits()
    {
        _steps.Add("start");
        yield return null;
        _steps.Add("next frame");
        yield return new WaitForSeconds(0.5f);
        _steps.Add("half a second");
        yield return Inner();
        _steps.Add("after inner");
    }

    private IEnumerator Inner()
    {
        _steps.Add("inner");
        yield return new WaitForSeconds(0.25f);
        _steps.Add("inner done");
    }

    [Fact]
    public void RoutineRunsToItsFirstYieldAtOnceThenWaitsAsYielded()
    {
        var r = _obj.StartRoutine(Waits());
        Assert.Equal(["start"], _steps);

        Frames(1);
        Assert.Equal(["start", "next frame"], _steps);
        // The half-second wait began in frame 1, so after three more frames only 0.375 seconds
        // have passed. The next frame completes it and runs straight on into Inner.
        Frames(3);
        Assert.Equal(2, _steps.Count);
        Frames(1);
        Assert.Equal(["start", "next frame", "half a second", "inner"], _steps);
        Frames(2);

        Assert.Equal(["start", "next frame", "half a second", "inner", "inner done", "after inner"], _steps);
        Assert.False(r.isRunning);
    }

    [Fact]
    public void WaitForSecondsOfSixtyFramesAtSixtyPerSecondResumesOnTheSixtiethFrame()
    {
        var done = false;
        _obj.StartRoutine(Wait());
        // One sixtieth has no exact float value, so the summed time may miss 1 by a rounding
        // error. The wait must still end on frame 60, neither earlier nor later.
        for (var i = 0; i < 59; i++) _stage.Tick(1f / 60f);
        Assert.False(done);
        _stage.Tick(1f / 60f);
        Assert.True(done);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            done = true;
        }
    }

    [Fact]
    public void WaitUntilResumesInTheFirstFrameTheConditionHolds()
    {
        var open = false;
        var resumedAt = -1;
        _obj.StartRoutine(Wait());

        Frames(3);
        // The condition changes between frames 3 and 4, so frame 4 is the first that can see it.
        open = true;
        Frames(1);

        Assert.Equal(4, resumedAt);

        IEnumerator Wait()
        {
            yield return new WaitUntil(() => open);
            resumedAt = _stage.frameCount;
        }
    }

    [Fact]
    public void YieldingAnotherRoutineWaitsForItsEnd()
    {
        var child = _obj.StartRoutine(Counter("child", 3));
        // The child has already logged "child 0" by now. The parent waits on its handle and does
        // not run it again, so no child step appears twice.
        _obj.StartRoutine(Parent());

        Frames(5);

        Assert.Equal(["child 0", "child 1", "child 2", "parent resumed"], _steps);

        IEnumerator Parent()
        {
            yield return child;
            _steps.Add("parent resumed");
        }
    }

    private IEnumerator Counter(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _steps.Add($"{name} {i}");
            yield return null;
        }
    }

    [Fact]
    public void StoppingByHandleOrByEnumeratorEndsTheRoutine()
    {
        var byHandle = _obj.StartRoutine(Counter("a", 10));
        // The enumerator is kept because StopRoutine(e) finds the routine by that same instance.
        var e = Counter("b", 10);
        var byEnumerator = _obj.StartRoutine(e);
        Frames(1);

        _obj.StopRoutine(byHandle);
        _obj.StopRoutine(e);
        Frames(3);

        Assert.Equal(["a 0", "b 0", "a 1", "b 1"], _steps);
        Assert.False(byHandle.isRunning);
        Assert.False(byEnumerator.isRunning);
    }

    [Fact]
    public void RoutinesEndWhenTheirObjectOrAnAncestorIsDestroyed()
    {
        var child = _obj.CreateChild("Child");
        var own = _obj.StartRoutine(Counter("own", 10));
        var childs = child.StartRoutine(Counter("child", 10));

        _obj.Destroy();
        Frames(3);

        Assert.Equal(["own 0", "child 0"], _steps);
        Assert.False(own.isRunning);
        Assert.False(childs.isRunning);
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndStoppedWithoutStoppingTheFrame()
    {
        var failing = _obj.StartRoutine(Fails());
        var other = _obj.StartRoutine(Counter("other", 3));

        Frames(2);

        Assert.False(failing.isRunning);
        Assert.Single(_log.LinesAt(LogLevel.Error));
        Assert.Contains("Runner", _log.LinesAt(LogLevel.Error)[0]);
        // "other 1" belongs to the frame in which the first routine throws, so the exception did
        // not cut that frame short.
        Assert.Equal(["other 0", "other 1", "other 2"], _steps);

        static IEnumerator Fails()
        {
            // Yielding first moves the exception into a tick instead of the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
