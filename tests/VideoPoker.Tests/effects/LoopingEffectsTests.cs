/*
 * Checks effects that repeat over time: a blinker, three sparkles, a rotation, a fade and a pair
 * of blinking eyes. Each test attaches one effect to objects on a shared headless stage, moves the
 * stage's clock by hand and samples scale, colour or rotation at chosen moments. Timings are
 * therefore exact to about a frame, and the ranges allow for that. Several tests also disable,
 * re-enable or stop the effect, to show what is kept and what starts over.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.effects;

public class LoopingEffectsTests
{
    private readonly EffectStage _s = new();

    [Fact]
    public void ABlinkerDisabledWhileHiddenComesBackShownAtItsOwnScaleWhenEnabled()
    {
        var obj = _s.Object("Arrow", new Vector2(50, 50), new Vector2(10, 10));
        // A scale other than 1 tells restoring the object's own scale apart from resetting it to
        // full size.
        obj.scale = new Vector2(0.8f);
        var blinker = new SimpleBlinker { delay = 0.5f };
        obj.AddComponent(blinker);
        _s.driver.Advance(0.5f);
        Assert.True(blinker.hidden);
        Assert.Equal(Vector2.Zero, obj.scale);

        blinker.enabled = false;
        // Two seconds would hold four switches at a delay of 0.5, so an unchanged scale shows that
        // none took place.
        _s.driver.Advance(2f);
        Assert.Equal(Vector2.Zero, obj.scale); // the switching stopped with it
        blinker.enabled = true;

        Assert.False(blinker.hidden);
        Assert.Equal(new Vector2(0.8f), obj.scale);
        // Enabling starts a full new delay: still shown after 0.45 s, hidden by 0.55 s.
        _s.driver.Advance(0.45f);
        Assert.False(blinker.hidden);
        _s.driver.Advance(0.1f);
        Assert.True(blinker.hidden);
    }

    [Fact]
    public void SparklesTwinkleInTheOrderOneTwoThreeThenRestTwoSeconds()
    {
        var sparkles = new[] { _s.Picture("S1"), _s.Picture("S2"), _s.Picture("S3") };
        _s.Object("Sparkles", Vector2.Zero, Vector2.Zero).AddComponent(new RandomSparkles
        {
            startDelay = 0.5f,
            sparkle1 = sparkles[0],
            sparkle2 = sparkles[1],
            sparkle3 = sparkles[2],
        });

        // Which sparkle is lit on each frame over two rounds (0 for none), once the start delay has passed and the
        // loop has put them all out.
        var lit = new List<(float time, int sparkle)>();
        // Thirty frames at 60 per second use up the 0.5 s start delay; sampling then runs from
        // frame 31 to frame 480, the eighth second.
        _s.driver.Frame(30);
        for (var frame = 31; frame <= 60 * 8; frame++)
        {
            _s.driver.Frame();
            var on = Enumerable.Range(0, 3).Where(i => sparkles[i].color.A > 0).ToList();
            Assert.True(on.Count <= 1, $"two sparkles lit at {frame / 60f}s");
            lit.Add((frame / 60f, on.Count == 0 ? 0 : on[0] + 1));
        }

        var order = new List<int>();
        // Collapses runs of the same sparkle and skips dark frames, so lit values 1,1,0,2,2,3
        // become 1,2,3.
        foreach (var (_, sparkle) in lit)
            if (sparkle != 0 && (order.Count == 0 || order[^1] != sparkle)) order.Add(sparkle);
        Assert.Equal([1, 2, 3, 1, 2, 3], order.Take(6));
        var firstLit = lit.First(l => l.sparkle == 1).time;
        // The 2.5 s mark falls in the rest between the rounds: the third sparkle goes dark near
        // 1.7 s and the first lights again about two seconds later, near 3.7 s.
        var thirdDark = lit.Last(l => l.sparkle == 3 && l.time < 2.5f).time;
        var againLit = lit.First(l => l.sparkle == 1 && l.time > 2.5f).time;
        Assert.InRange(firstLit, 0.5f, 0.55f);
        Assert.InRange(thirdDark, 1.65f, 1.7f);
        Assert.InRange(againLit - thirdDark, 2f, 2.05f);
    }

    [Fact]
    public void ARotationStartsOnlyOnceHoweverOftenItIsEnabled()
    {
        var rays = _s.Object("Rays", new Vector2(640, 360), new Vector2(400, 400));
        var rotate = new TweenRotate { speed = 3f };
        rays.AddComponent(rotate);
        _s.driver.Advance(0.3f);
        Assert.Equal(30f, rays.rotation, 0.5f);

        // Both ways of re-enabling are tried with no frame in between. A second tween would show
        // in the count of active tweens, and a restart from zero would miss the 60 degrees.
        rays.SetActive(false);
        rays.SetActive(true);
        rotate.enabled = false;
        rotate.enabled = true;
        _s.driver.Advance(0.3f);

        Assert.True(rotate.animStarted);
        Assert.Equal(60f, rays.rotation, 0.5f);
        Assert.Equal(1, _s.stage.tweens.activeTweens);
    }

    [Fact]
    public void AFadeWaitsItsStartDelayOnEveryPassAndStopsWhereItIs()
    {
        var glow = _s.Picture("Glow");
        // Alpha 51 of 255 is 0.2, equal to startAlpha, so the picture already has its resting
        // value during the first delay.
        glow.color = glow.color.WithAlpha(51);
        var fade = new FadeAnimator { startDelay = 0.5f, duration = 1f, wait = 0.5f, startAlpha = 0.2f, targetAlpha = 1f, target = glow };
        glow.gameObject.AddComponent(fade);
        var alphas = new List<float>();

        fade.StartAnim();
        // One pass lasts 2 s: 0.5 delay, 0.5 up, 0.5 down, 0.5 wait. The peaks therefore fall at 1
        // s and 3 s, and at 2.5 s the second delay has just ended.
        foreach (var at in new[] { 0.5f, 1f, 1.5f, 2.5f, 3f })
        {
            _s.driver.Advance(at - _s.stage.time);
            alphas.Add(glow.color.A / 255f);
        }
        // At 3.25 s the fade is halfway down, so stopping must freeze a value between the two ends
        // rather than jump to either.
        _s.driver.Advance(0.25f);
        fade.StopAnim();
        var stoppedAt = glow.color.A;
        _s.driver.Advance(1f);

        Assert.Equal([0.2f, 1f, 0.2f, 0.2f, 1f], alphas.Select(a => MathF.Round(a, 1)));
        Assert.Equal(stoppedAt, glow.color.A);
        Assert.False(fade.isPlaying);
    }

    [Fact]
    public void TheHostessBlinksOpenThenHalfThenNeitherEveryTwoSeconds()
    {
        var eyes1 = _s.Object("Eyes1", Vector2.Zero, new Vector2(10, 10));
        var eyes2 = _s.Object("Eyes2", Vector2.Zero, new Vector2(10, 10));
        eyes2.scale = Vector2.Zero;
        var states = new List<(float, float)>();

        _s.Object("Hostess", Vector2.Zero, Vector2.Zero).AddComponent(new HostessBlink { blink1 = eyes1, blink2 = eyes2 });
        // The samples fall mid-phase, since each eye picture shows for about 0.1 s; this keeps
        // frame rounding from changing the result. The next blink begins near 2.2 s, after both
        // have been hidden for two seconds.
        foreach (var at in new[] { 0.05f, 0.15f, 0.25f, 2.15f, 2.25f, 2.35f })
        {
            _s.driver.Advance(at - _s.stage.time);
            states.Add((eyes1.scale.X, eyes2.scale.X));
        }

        Assert.Equal([(1f, 0f), (0f, 1f), (0f, 0f), (0f, 0f), (1f, 0f), (0f, 1f)], states);
    }
}
