/*
 * Covers the tween engine as used through scene objects and their components: moving, scaling,
 * fading, looping, delaying, sequencing and killing, plus the ease curves on their own. Tests
 * start tweens and then drive the stage by hand, so nothing progresses until Run or Tick is
 * called. Run turns seconds into a whole number of ticks, which lets a test probe a value in the
 * middle of a tween. Finished tweens return to a pool that belongs to the stage, so a handle can
 * outlive the tween it was given for.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform;

public class TweenTests
{
    // A step that floats represent exactly, so times in the tests land on whole frames.
    private const float DT = 0.125f;
    private readonly MemoryLog _log = new();
    private readonly Stage _stage;
    private readonly SceneObject _obj;

    public TweenTests()
    {
        _stage = new Stage(_log);
        _obj = _stage.root.CreateChild("Dialog");
    }

    /// <summary>
    /// Ticks round(seconds / dt) times, so 0.25 s at the default step is two ticks. A span that is
    /// no multiple of dt is silently rounded to whole frames, so probe times should be multiples.
    /// </summary>
    private void Run(float seconds, float dt = DT)
    {
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++) _stage.Tick(dt);
    }

    [Fact]
    public void OutBackScaleFromZeroToOneOvershootsAndEndsAtExactlyOne()
    {
        var max = 0f;
        var completed = false;
        _obj.ScaleFrom(0).ScaleTo(1, 0.5f).SetEase(Ease.OutBack)
            .OnUpdate(() => max = MathF.Max(max, _obj.scale.X))
            .OnComplete(() => completed = true);

        // Half a second is 30 frames. Twenty-nine must not complete the tween, and two more leave
        // a frame of slack for the rounding of summed sixtieths.
        for (var i = 0; i < 29; i++) _stage.Tick(1f / 60f);
        Assert.False(completed);
        for (var i = 0; i < 2; i++) _stage.Tick(1f / 60f);

        Assert.True(max > 1.05f, $"peak scale {max}");
        // Compared exactly: the last step must land on the target itself and not on a value near
        // it.
        Assert.Equal(Vector2.One, _obj.scale);
        Assert.True(completed);
    }

    /// <summary>
    /// One loop moves x from 0 to 100 in a second. Restart at 1.5 s is halfway through its second
    /// run, so 50. Yoyo at 1.25 s is a quarter of the way back, so 75, and with two loops it ends
    /// at 0. Incremental starts each run where the last one ended, so 1.5 s gives 100 + 50 = 150
    /// and three loops end at 300.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 50f, 100f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 75f, 100f)]
    [InlineData(LoopType.Yoyo, 2, 1.75f, 25f, 0f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 150f, 300f)]
    public void LoopsReplayTheChangeAsTheirTypeSays(LoopType type, int loops, float probe, float atProbe, float atEnd)
    {
        var completions = 0;
        _obj.MoveTo(new Vector2(100, 0), 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        Run(probe);
        Assert.Equal(atProbe, _obj.position.X, 3);

        // Runs one second past the end to show that the value stays put and that completion comes
        // once for the whole tween, not once per loop.
        Run(loops - probe + 1f);
        Assert.Equal(atEnd, _obj.position.X, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var completed = false;
        var t = _obj.RotateBy(360, 2f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed = true);

        Run(9f);

        Assert.True(t.IsActive());
        Assert.False(completed);
        // Nine seconds are four and a half turns. The rotation shows only the half turn, so
        // finished loops do not pile up to 1620.
        Assert.Equal(180f, _obj.rotation, 3);
    }

    [Fact]
    public void DelayHoldsTheStartAndTakesTheStartValueWhenItEnds()
    {
        _obj.position = new Vector2(10, 0);
        _obj.MoveTo(new Vector2(110, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        Run(0.25f);
        _obj.position = new Vector2(50, 0); // moved by someone else before the tween starts
        Run(0.25f);
        Assert.Equal(50f, _obj.position.X, 3);
        Run(0.5f);

        // The tween runs from 50 to 110, so its midpoint is 80. Had the start value been read when
        // the tween was created, it would be 60.
        Assert.Equal(80f, _obj.position.X, 3);
    }

    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 0f, true)]
    public void KillStopsTheTweenAndCompletesOnlyWhenAsked(bool complete, float alphaAfter, bool completed)
    {
        var group = _obj.AddComponent<CanvasGroup>();
        var done = false;
        var t = _obj.FadeTo(0, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);
        Run(0.5f);

        // Half of the fade has run, so alpha is 0.5. A plain kill leaves it there without calling
        // OnComplete, while a completing kill jumps to the end value 0 and calls it. The extra
        // second shows that nothing moves afterwards.
        t.Kill(complete);
        Run(1f);

        Assert.False(t.IsActive());
        Assert.Equal(alphaAfter, group.alpha, 3);
        Assert.Equal(completed, done);
    }

    [Fact]
    public void AnOldHandleDoesNotTouchTheTweenThatReusedItsBody()
    {
        var first = _obj.ScaleTo(2, 0.25f);
        Run(0.5f);
        Assert.False(first.IsActive());

        var second = _obj.MoveTo(new Vector2(100, 0), 1f);
        // The first handle's tween is over, and its pooled body may now serve the second. Calls
        // through the old handle must do nothing and still chain without throwing. If Kill got
        // through, x would stay short of 100; if SetLoops did, the second tween would still be
        // active at the end.
        first.Kill();
        first.SetLoops(-1).OnComplete(() => throw new InvalidOperationException("stale handle reached a live tween"));
        Run(1f);

        Assert.False(second.IsActive());
        Assert.Equal(100f, _obj.position.X, 3);
    }

    [Fact]
    public void EndingCountHoldsTheAnimationsThatEndByThemselvesUntilTheyHaveEnded()
    {
        _obj.RotateBy(360, 2f).SetLoops(-1);
        Sequence.Create(_obj).Append(_obj.FadeTo(0.5f, 1f)).SetLoops(-1, LoopType.Yoyo);
        // Both animations loop without end, so counting them would keep anything that waits for
        // zero waiting for ever.
        Assert.Equal(0, _stage.tweens.endingCount);

        // A sequence counts once, whatever it holds; a finite loop counts until its last loop has run.
        Sequence.Create(_obj).Append(_obj.ScaleTo(2, 0.5f)).Append(_obj.ScaleTo(1, 0.5f));
        _obj.MoveTo(new Vector2(100, 0), 0.5f).SetLoops(3);
        Assert.Equal(2, _stage.tweens.endingCount);

        // After one second the sequence of two half-second steps is over, while three loops of
        // half a second need 1.5 s.
        Run(1f);
        Assert.Equal(1, _stage.tweens.endingCount);
        Run(0.5f);
        Assert.Equal(0, _stage.tweens.endingCount);
    }

    [Fact]
    public void KillTweensEndsEveryTweenAndSequenceOfTheObjectOnly()
    {
        var other = _stage.root.CreateChild("Other");
        var mine = _obj.MoveTo(new Vector2(100, 0), 1f);
        var seq = Sequence.Create(_obj).Append(_obj.ScaleTo(2, 1f));
        var theirs = other.MoveTo(new Vector2(100, 0), 1f);

        _obj.KillTweens();

        Assert.False(mine.IsActive());
        Assert.False(seq.IsActive());
        Assert.True(theirs.IsActive());
    }

    [Fact]
    public void TweensOfAnObjectTakenOffTheStageStillDieWithIt()
    {
        var byHandle = _obj.MoveTo(new Vector2(100, 0), 1f);
        var byDestroy = _obj.ScaleTo(2, 1f);
        // Off the stage, the object no longer leads to the engine through its parents, yet the
        // handle and Destroy must both still end the tweens there. The engine's count below would
        // show any left behind.
        _obj.SetParent(null);

        byHandle.Kill();
        _obj.Destroy();

        Assert.False(byHandle.IsActive());
        Assert.False(byDestroy.IsActive());
        Assert.Equal(0, _stage.tweens.activeTweens);
    }

    [Fact]
    public void GoingPastTheCapacityGrowsThePoolAndWarnsOnce()
    {
        // Forty tweens beyond the default capacity are alive at once, so the pool has to grow
        // while earlier ones are already running. None of them may be lost or cut short by that,
        // and the log gets one warning, not one per extra tween.
        var count = TweenEngine.DEFAULT_TWEEN_CAPACITY + 40;
        var objects = Enumerable.Range(0, count).Select(i => _stage.root.CreateChild($"o{i}")).ToList();
        var completed = 0;

        foreach (var o in objects) o.MoveTo(new Vector2(1, 1), 0.25f).OnComplete(() => completed++);
        Run(0.5f);

        Assert.Single(_log.LinesAt(LogLevel.Warning));
        Assert.Equal(count, completed);
        Assert.All(objects, o => Assert.Equal(new Vector2(1, 1), o.position));
    }

    [Fact]
    public void PathTweenPassesThroughEveryWaypointAndEndsOnTheLast()
    {
        _obj.position = Vector2.Zero;
        var waypoints = new[] { new Vector2(100, 0), new Vector2(100, 100), new Vector2(200, 100) };
        var seen = new List<Vector2>();
        _obj.MovePath(waypoints, 3f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(_obj.position));

        // One position is recorded per tick, so index 59 is the state after 60 ticks, at one
        // second, and index 119 at two.
        Run(3f, 1f / 60f);

        // Equal segment lengths, so each waypoint is reached at a whole second.
        Assert.Equal(waypoints[0].X, seen[59].X, 1);
        Assert.Equal(waypoints[0].Y, seen[59].Y, 1);
        Assert.Equal(waypoints[1].Y, seen[119].Y, 1);
        Assert.Equal(waypoints[2], _obj.position);
        // The curve bulges past the corner instead of cutting straight lines.
        Assert.Contains(seen, p => p.X > 100.5f && p.Y < 99.5f);
    }

    [Fact]
    public void NumberAndColourTweensReachTheirEnds()
    {
        var image = _obj.AddComponent<Image>();
        image.color = Color.Black;
        var value = 0f;

        _obj.TweenNumber(10, 20, 1f, v => value = v).SetEase(Ease.Linear);
        _obj.ColorTo(Color.White, 1f);
        Run(0.5f);
        Assert.Equal(15f, value, 3);
        Run(0.5f);

        Assert.Equal(20f, value);
        Assert.Equal(Color.White, image.color);
    }

    [Fact]
    public void FadingAnObjectFadesItsWholeSubtreeThroughACanvasGroup()
    {
        var image = _obj.AddComponent<Image>();

        // The object has no group beforehand, so the fade has to add one. The image's own alpha
        // must stay at 255, which keeps the fade separate from the colours below it.
        _obj.FadeFrom(1).FadeTo(0.25f, 0.25f);
        Run(0.25f);

        Assert.Equal(0.25f, _obj.GetRequiredComponent<CanvasGroup>().alpha);
        Assert.Equal(255, image.color.A);
    }

    [Fact]
    public void FadingAnImageOrALabelFadesOnlyItsColour()
    {
        var image = _obj.AddComponent<Image>();
        var label = _stage.root.CreateChild("Caption").AddComponent<Label>();

        image.FadeTo(0, 0.25f);
        label.FadeTo(0.5f, 0.25f);
        Run(0.25f);

        Assert.Equal(0, image.color.A);
        // Alpha is a whole number up to 255, so half of it, 127.5, is rounded to 128.
        Assert.Equal(128, label.color.A);
        Assert.Null(_obj.GetComponent<CanvasGroup>());
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    public void EveryEaseStartsAtZeroEndsAtOneAndMovesSmoothly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        for (var i = 1; i <= 100; i++)
        {
            var step = Easing.Evaluate(ease, i / 100f) - Easing.Evaluate(ease, (i - 1) / 100f);
            // A straight line moves 0.01 per step. The bound of 0.25 leaves room for steep elastic
            // and bounce curves but still catches a gap where two parts of a curve meet.
            Assert.True(MathF.Abs(step) < 0.25f, $"{ease} jumps by {step} near {i / 100f}");
        }
    }

    /// <summary>
    /// The values follow from the formulas: 0.5² = 0.25, 1 - 0.5² = 0.75, 4 · 0.25³ = 0.0625 and
    /// sin(π/4) ≈ 0.7071.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    public void EasesFollowTheirCurves(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        _obj.MoveTo(new Vector2(100, 0), 1f);
        Run(0.5f);
        // Halfway, the default curve has covered 1 - 0.5² = 0.75 of the 100, where a linear one
        // would stand at 50.
        Assert.Equal(75f, _obj.position.X, 3);
    }

    [Fact]
    public void TweeningAnObjectOffTheStageSaysWhy()
    {
        var loose = new SceneObject("Loose");
        // Without a stage there is no engine to run the tween, so the call fails at once and names
        // the object instead of returning a tween that never moves.
        var e = Assert.Throws<InvalidOperationException>(() => loose.ScaleTo(1, 1));
        Assert.Contains("Loose", e.Message);
    }
}
