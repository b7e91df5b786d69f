/*
 * Checks the blurred backdrop behind dialogs, driven by a signal that carries true to show and
 * false to hide. Each test dispatches the signal, advances the stage clock by hand, then reads the
 * backdrop's opacity and whether it is active. Showing takes 0.2 seconds and hiding 0.3, and the
 * object goes inactive only once the fade-out has ended, so the times passed to the driver decide
 * which phase is seen.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.effects;

public sealed class BlurBgTests : IDisposable
{
    private readonly EffectsGame _game = new();

    [Fact]
    public void ShowingFadesInOverTheWholeCanvasAndHidingFadesOutThenHides()
    {
        Assert.False(_game.backdropShown);

        _game.blurSignal.Dispatch(true);
        _game.driver.Advance(0.1f);
        var halfway = _game.backdrop.opacity;
        _game.driver.Advance(0.1f);

        // The range is wide because the test fixes the end points of the fade, not its easing
        // curve.
        Assert.InRange(halfway, 0.2f, 0.87f);
        Assert.Equal(BlurBgView.SHOWN_OPACITY, _game.backdrop.opacity, 3);
        var blur = Assert.Single(_game.driver.Draw().commands, c => c.Kind == DrawCommandKind.BackdropBlur);
        Assert.Equal(new RectF(0, 0, Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT), blur.Bounds);
        Assert.Equal(BlurBgView.SHOWN_OPACITY, blur.Alpha, 3);

        _game.blurSignal.Dispatch(false);
        _game.driver.Advance(0.25f);
        // At 0.25 of 0.3 seconds it must still be active, or the end of the fade would be cut off.
        Assert.True(_game.backdropShown);
        Assert.InRange(_game.backdrop.opacity, 0.001f, 0.3f);
        _game.driver.Advance(0.05f);
        Assert.False(_game.backdropShown);
        Assert.Equal(0f, _game.backdrop.opacity);
    }

    [Fact]
    public void OpeningWhileFadingOutStopsTheFadeOutAndFadesBackTo088()
    {
        _game.blurSignal.Dispatch(true);
        _game.driver.Advance(0.2f);
        _game.blurSignal.Dispatch(false);
        _game.driver.Advance(0.15f);
        var fadedTo = _game.backdrop.opacity;

        _game.blurSignal.Dispatch(true);
        // A single frame is enough to tell a fade that resumes from the current opacity from one
        // that restarts at zero, which would be below the earlier reading.
        _game.driver.Frame();
        Assert.True(_game.backdrop.opacity > fadedTo, "the fade back starts from where the fade-out stopped");
        _game.driver.Advance(0.2f);
        Assert.Equal(BlurBgView.SHOWN_OPACITY, _game.backdrop.opacity, 3);
        // Long past the end of the stopped fade-out, whose last step would have hidden the backdrop.
        _game.driver.Advance(1f);

        Assert.InRange(fadedTo, 0.1f, 0.8f);
        Assert.True(_game.backdropShown);
        Assert.Equal(BlurBgView.SHOWN_OPACITY, _game.backdrop.opacity, 3);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void TheLastCallOfAStepWins(bool first, bool last, bool shownAfter)
    {
        _game.blurSignal.Dispatch(true);
        _game.driver.Advance(0.2f);

        // No frame runs between the two calls, so they fall in one step; the full second
        // afterwards outlasts either fade.
        _game.blurSignal.Dispatch(first);
        _game.blurSignal.Dispatch(last);
        _game.driver.Advance(1f);

        Assert.Equal(shownAfter, _game.backdropShown);
        Assert.Equal(shownAfter ? BlurBgView.SHOWN_OPACITY : 0f, _game.backdrop.opacity, 3);
    }

    [Fact]
    public void TheShownBackdropStopsThePointerFromReachingThePages()
    {
        var clicks = new List<string>();
        var button = _game.PageButton(clicks);
        _game.blurSignal.Dispatch(true);
        _game.driver.Advance(0.2f);

        // The driver refuses to click a covered object, so the raw pointer events below, aimed at
        // the button's centre, prove that the stage itself blocks the press.
        Assert.Throws<InvalidOperationException>(() => _game.driver.Click(button.gameObject));
        _game.game.stage.PointerDown(new Vector2(640, 360));
        _game.game.stage.PointerUp(new Vector2(640, 360));
        _game.driver.Frame();
        Assert.Empty(clicks);

        _game.blurSignal.Dispatch(false);
        _game.driver.Advance(0.3f);
        _game.driver.Click(button.gameObject);
        Assert.Single(clicks);
    }

    public void Dispose() => _game.Dispose();
}
