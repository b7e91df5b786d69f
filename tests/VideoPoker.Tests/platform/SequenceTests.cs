/*
 * Checks how a Sequence places tweens and callbacks on one timeline, and how it loops, is killed
 * or loses an object. Tests build a sequence owned by _a, advance the stage with Run, and compare
 * positions, rotations and scales with values worked out from the elapsed time. Linear easing is
 * set where values are read partway, so they are simple fractions of the end value.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

public class SequenceTests
{
    private const float DT = 0.125f;
    private readonly Stage _stage = new(new MemoryLog());
    private readonly SceneObject _a;
    private readonly SceneObject _b;
    private readonly SceneObject _c;

    public SequenceTests()
    {
        _a = _stage.root.CreateChild("A");
        _b = _stage.root.CreateChild("B");
        _c = _stage.root.CreateChild("C");
    }

    /// <summary>
    /// Turns seconds into whole ticks of 0.125, so 0.375 gives 3 ticks. Times that are not
    /// multiples of DT would be rounded to the nearest tick.
    /// </summary>
    private void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / DT);
        for (var i = 0; i < frames; i++) _stage.Tick(DT);
    }

    [Fact]
    public void AppendJoinInsertAndIntervalPlaceItemsOnTheTimeline()
    {
        var events = new List<string>();
        var seq = Sequence.Create(_a)
            .Append(_a.MoveTo(new Vector2(100, 0), 1f).SetEase(Ease.Linear))  // 0 .. 1
            .Join(_b.RotateTo(90, 0.5f).SetEase(Ease.Linear))                  // 0 .. 0.5
            .Insert(0.25f, _c.ScaleTo(3, 0.5f).SetEase(Ease.Linear))           // 0.25 .. 0.75
            .AppendInterval(0.5f)                                              // 1 .. 1.5
            .AppendCallback(() => events.Add($"callback at {_stage.time}"))    // 1.5
            .InsertCallback(0.5f, () => events.Add($"inserted at {_stage.time}"))
            .OnComplete(() => events.Add("complete"));
        Assert.Equal(1.5f, seq.duration);

        Run(0.25f);
        // At 0.25 seconds _a is a quarter of the way, _b is halfway through its half second, and
        // _c is just starting and still has scale 1.
        Assert.Equal((25f, 45f, 1f), (_a.position.X, _b.rotation, _c.scale.X));
        Run(0.25f);
        Assert.Equal((50f, 90f, 2f), (_a.position.X, _b.rotation, _c.scale.X));
        Run(0.5f);
        Assert.Equal((100f, 90f, 3f), (_a.position.X, _b.rotation, _c.scale.X));
        // This stops at 1.375, one tick before the appended callback is due at 1.5, to show that
        // the interval really delays it.
        Run(0.375f);
        Assert.Equal(["inserted at 0.5"], events);
        Run(0.125f);

        Assert.Equal(["inserted at 0.5", "callback at 1.5", "complete"], events);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void AJoinAfterAnInsertStartsWithTheInsertedTween()
    {
        Sequence.Create(_a)
            .Append(_a.MoveTo(new Vector2(100, 0), 1f))
            .Insert(2f, _b.RotateTo(90, 1f).SetEase(Ease.Linear))
            .Join(_c.ScaleTo(3, 1f).SetEase(Ease.Linear));

        // The inserted tween and the joined one both run from 2 to 3, so at 2.5 each is halfway:
        // 45 degrees and scale 2. A join to the appended tween would already have reached scale 3.
        Run(2.5f);

        Assert.Equal(45f, _b.rotation, 3);
        Assert.Equal(2f, _c.scale.X, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.5f, 50f, 100f)]
    [InlineData(LoopType.Yoyo, 1.25f, 75f, 0f)]
    public void SequenceLoopsRewindOrReverseTheTimeline(LoopType type, float probe, float atProbe, float atEnd)
    {
        var callbacks = 0;
        var seq = Sequence.Create(_a)
            .Append(_a.MoveTo(new Vector2(100, 0), 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => callbacks++)
            .SetLoops(2, type);

        // With Restart, 1.5 is halfway through the second pass, so X is 50. With Yoyo, 1.25 is a
        // quarter into the way back, so X is 75 and ends at 0. The callback fires once per pass,
        // in reverse too.
        Run(probe);
        Assert.Equal(atProbe, _a.position.X, 3);
        Run(2f - probe);

        Assert.Equal(atEnd, _a.position.X, 3);
        Assert.Equal(2, callbacks);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void KilledSequenceStopsItsTweensAndDoesNotComplete()
    {
        var completed = false;
        // The handle is kept to show that killing the sequence also ends the tween inside it,
        // leaving X at 50.
        var move = _a.MoveTo(new Vector2(100, 0), 1f).SetEase(Ease.Linear);
        var seq = Sequence.Create(_a).Append(move).OnComplete(() => completed = true);
        Run(0.5f);

        seq.Kill();
        Run(1f);

        Assert.Equal(50f, _a.position.X, 3);
        Assert.False(completed);
        Assert.False(move.IsActive());
    }

    [Fact]
    public void KillWithCompletionRunsTheRestOfTheTimeline()
    {
        var events = new List<string>();
        var seq = Sequence.Create(_a)
            .Append(_a.MoveTo(new Vector2(100, 0), 1f))
            .AppendCallback(() => events.Add("callback"))
            .OnComplete(() => events.Add("complete"));
        Run(0.25f);

        // Completing jumps from 0.25 to the end at once: the move reaches its target, then the
        // remaining callback runs, and OnComplete comes last.
        seq.Kill(complete: true);

        Assert.Equal(100f, _a.position.X);
        Assert.Equal(["callback", "complete"], events);
    }

    [Fact]
    public void ATweenOfADestroyedObjectDropsOutOfAnotherObjectsSequence()
    {
        var done = false;
        Sequence.Create(_a)
            .Append(_b.RotateTo(90, 1f))
            .Join(_a.MoveTo(new Vector2(100, 0), 1f))
            .OnComplete(() => done = true);
        Run(0.5f);

        // Only the tween of _b is lost. The sequence belongs to _a, so the joined move goes on to
        // 100 and the sequence still completes.
        _b.Destroy();
        Run(0.5f);

        Assert.Equal(100f, _a.position.X);
        Assert.True(done);
    }

    [Fact]
    public void ASequenceDiesWithItsOwner()
    {
        var done = false;
        var seq = Sequence.Create(_a).AppendInterval(1).AppendCallback(() => done = true);

        _a.Destroy();
        // Two seconds is well past the callback's time of 1, so it would have fired had the
        // sequence outlived its owner.
        Run(2f);

        Assert.False(seq.IsActive());
        Assert.False(done);
    }
}
