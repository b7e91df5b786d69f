using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.effects;

public class SweepTests
{
    private readonly EffectStage _s = new();

    [Fact]
    public void AShineInitialisedTwiceKeepsTheFirstPlaceOfItsTargetAndHoldsItThereWhileTheMaskMoves()
    {
        var panel = _s.Object("Panel", new Vector2(400, 300), new Vector2(300, 200));
        var mask = _s.Object("ShineMask", new Vector2(0, 100), new Vector2(60, 200), panel);
        var target = _s.Object("Bright", new Vector2(150, 0), new Vector2(300, 200), mask);
        var shine = new ShineAnimator { from = new Vector2(0, 100), to = new Vector2(300, 100), duration = 1f, wait = 1f, target = target };
        mask.AddComponent(shine);
        shine.Init();
        var first = SceneSpace.PivotOnCanvas(target);

        panel.position = new Vector2(500, 350);
        shine.Init();
        shine.StartAnim();
        _s.driver.Advance(0.5f);

        Assert.Equal(first, shine.targetOnCanvas);
        Assert.InRange(mask.position.X, 1f, 299f);
        AssertNear(first, SceneSpace.PivotOnCanvas(target));

        shine.StopAnim();
        _s.driver.Advance(0.5f);
        Assert.False(shine.isPlaying);
        Assert.Equal(shine.from, mask.position);
        AssertNear(first, SceneSpace.PivotOnCanvas(target));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALightSweepMovesOnlyItsWindowOverAStillBrightCopyAndOnlyAButtonPulses(bool button)
    {
        var decorated = _s.Object("Deal", new Vector2(640, 600), new Vector2(200, 60));
        decorated.AddComponent<Image>();
        var sparkle = _s.Object("Sparkle", new Vector2(180, 0), new Vector2(20, 20), decorated);
        sparkle.AddComponent<Image>();
        LightSweep fx = button
            ? LightSweep.AddTo<ButtonFX>(decorated, startDelay: 0.5f, sparkle: sparkle)
            : LightSweep.AddTo<TrophyFX>(decorated, startDelay: 0.5f, sparkle: sparkle);
        Assert.Equal(new Vector2(30, 120), fx.maskRT.size);
        Assert.Equal(-30f, fx.maskRT.rotation);
        AssertNear(new Vector2(100 - 140, 30), fx.startPos);
        AssertNear(new Vector2(100 - 140 + 290, 30), fx.endPos);

        _s.driver.Advance(0.5f);
        AssertNear(fx.startPos, fx.maskRT.position);
        Assert.Equal(0, sparkle.GetRequiredComponent<Image>().color.A);
        var peak = 1f;
        for (var t = 0f; t < 0.375f; t += _s.driver.frameSeconds)
        {
            _s.driver.Frame();
            peak = MathF.Max(peak, decorated.scale.X);
            AssertNear(SceneSpace.PivotOnCanvas(decorated), SceneSpace.PivotOnCanvas(fx.brightRT));
        }

        Assert.InRange(fx.maskRT.position.X, fx.startPos.X + 1, fx.endPos.X - 1);
        Assert.Equal(button ? 1.1f : 1f, peak, 0.01f);
        Assert.True(sparkle.rotation < -60f, $"the sparkle turned to {sparkle.rotation}");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.001f, $"expected {expected}, was {actual}");
}
