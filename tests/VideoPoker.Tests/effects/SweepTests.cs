/*
 * Checks light effects in which a window moves across a bright copy that itself stays still on the
 * canvas. The first two tests drive a shine or a sweep over time and compare canvas positions,
 * along with the pulse and the sparkle. The third draws each frame into a recording context and
 * samples the recorded shapes and clips on a grid, to find where light would really fall.
 * InRoundedRect and AssertNear supply the geometry and the tolerance for these comparisons.
 */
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
        // The target is a child of the mask, so it would travel with the mask unless the effect
        // moved it back by the same amount.
        var target = _s.Object("Bright", new Vector2(150, 0), new Vector2(300, 200), mask);
        var shine = new ShineAnimator { from = new Vector2(0, 100), to = new Vector2(300, 100), duration = 1f, wait = 1f, target = target };
        mask.AddComponent(shine);
        shine.Init();
        var first = SceneSpace.PivotOnCanvas(target);

        // The panel moves by (100, 50) between the two Init calls; a second capture would record a
        // place shifted by that much, so the comparison with first would fail.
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
        // Stopping mid-sweep puts the mask back at its start, and the target has to be corrected
        // for that jump too.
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
        // The button's centre is (100, 30) in its own space. The window starts 140 left of it at x
        // = -40 and travels 290 to x = 250, beyond both edges of the 200 wide button.
        AssertNear(new Vector2(100 - 140, 30), fx.startPos);
        AssertNear(new Vector2(100 - 140 + 290, 30), fx.endPos);

        _s.driver.Advance(0.5f);
        AssertNear(fx.startPos, fx.maskRT.position);
        Assert.Equal(0, sparkle.GetRequiredComponent<Image>().color.A);
        var peak = 1f;
        // The peak is gathered frame by frame because the pulse may already be shrinking when the
        // loop ends. The bright copy is compared on each frame as well, so a drift in mid-sweep
        // cannot go unseen.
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

    [Fact]
    public void AButtonsLightSweepIsASoftSlantedBandThatStaysInsideTheButtonsRoundedShape()
    {
        const float radius = 22;
        var button = _s.Object("Deal", new Vector2(640, 600), new Vector2(200, 60));
        var face = button.AddComponent<Image>();
        face.color = new Color(20, 140, 60);
        face.cornerRadius = radius;
        LightSweep.AddTo<ButtonFX>(button, cornerRadius: radius);
        var centres = new List<float>();
        var ctx = new RecordingDrawContext();

        for (var frame = 0; frame * _s.driver.frameSeconds < LightSweep.SWEEP_SECONDS; frame++)
        {
            _s.driver.Frame();
            ctx.Clear();
            _s.stage.Draw(ctx);
            var shape = ctx.commands.Single(c => c.Color == face.color);
            // Before and after the window crosses the button the copy is wholly clipped and not drawn.
            if (ctx.commands.SingleOrDefault(c => c.Color == LightSweep.GLINT) is not { } glint)
                continue;
            var lit = new List<(Vector2 P, float Light)>();
            // The grid reaches 10 units past each edge, so light that spills outside the button is
            // sampled instead of missed.
            for (var y = shape.Bounds.Top - 10; y <= shape.Bounds.Bottom + 10; y += 1.5f)
                for (var x = shape.Bounds.Left - 10; x <= shape.Bounds.Right + 10; x += 1.5f)
                {
                    var p = new Vector2(x, y);
                    // A point is lit only if it lies in the glint's own rounded shape and the clip
                    // covers it; the coverage gives the strength, and a missing clip counts as no
                    // restriction.
                    var light = InRoundedRect(p, glint.Bounds, glint.Radius) ? (glint.Clip ?? ClipRegion.Everything).Coverage(p) : 0;
                    if (light > 0)
                        lit.Add((p, light));
                }
            foreach (var (p, _) in lit)
                Assert.True(InRoundedRect(p, shape.Bounds.Inflate(0.5f, 0.5f), shape.Radius + 0.5f), $"frame {frame}: light at {p} outside the button");
            if (lit.Count == 0)
                continue;

            // Mid-sweep the band crosses the whole height: narrow on every row, further along at the top than at
            // the bottom by the slant, with a full-strength middle and soft sides.
            var top = lit.Where(l => l.P.Y < shape.Bounds.Top + 12).ToList();
            var bottom = lit.Where(l => l.P.Y > shape.Bounds.Bottom - 12).ToList();
            var middle = shape.Bounds.Center.X;
            // Measures the band only when it touches the top and bottom strips and its average
            // lies within 30 of the middle; nearer the ends the button's edges cut it and the
            // width would be too small.
            if (top.Count == 0 || bottom.Count == 0 || MathF.Abs(lit.Average(l => l.P.X) - middle) > 30)
                continue;
            // The tolerance spans 1.6 units against a grid step of 1.5, so at least one row of
            // samples is caught.
            var row = lit.Where(l => MathF.Abs(l.P.Y - shape.Bounds.Center.Y) < 0.8f).Select(l => l.P.X).ToList();
            // A row cuts the tilted band at an angle, so at 30 degrees it measures about 1.15
            // times the true width (1 / cos 30), inside the allowed range.
            Assert.InRange(row.Max() - row.Min(), LightSweep.MASK_WIDTH * 0.8f, LightSweep.MASK_WIDTH * 1.35f);
            // The strips' middles are about 48 apart on a 60 high button, so a 30 degree lean
            // gives roughly 28, well over the 15 required.
            var slant = top.Average(l => l.P.X) - bottom.Average(l => l.P.X);
            Assert.True(MathF.Abs(slant) > 15, $"frame {frame}: the band leans by {slant} only");
            Assert.Contains(lit, l => l.Light > 0.99f);
            Assert.Contains(lit, l => l.Light is > 0.2f and < 0.8f);
            centres.Add(lit.Average(l => l.P.X));
        }

        // Guards against passing with nothing measured, since the loop skips frames that do not
        // qualify.
        Assert.True(centres.Count >= 3, $"the band crossed the middle of the button in {centres.Count} frames");
        // Centres already in ascending order mean the band moved from left to right without
        // stepping back.
        Assert.Equal(centres.Order(), centres);
    }

    /// <summary>
    /// Clamps the point to the rectangle shrunk by the radius and measures the distance to the
    /// result. For a 200 by 60 shape with radius 22, corner (0, 0) clamps to (22, 22), about 31
    /// away, so it is outside. Both sides must be at least twice the radius, or Math.Clamp throws
    /// because its minimum exceeds its maximum.
    /// </summary>
    private static bool InRoundedRect(Vector2 p, RectF r, float radius)
    {
        if (p.X < r.Left || p.X > r.Right || p.Y < r.Top || p.Y > r.Bottom)
            return false;
        var nearest = new Vector2(Math.Clamp(p.X, r.Left + radius, r.Right - radius), Math.Clamp(p.Y, r.Top + radius, r.Bottom - radius));
        return Vector2.Distance(p, nearest) <= radius;
    }

    /// <summary>
    /// Rotation and conversion between spaces leave small float errors, so exact equality would be
    /// too strict.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.001f, $"expected {expected}, was {actual}");
}
