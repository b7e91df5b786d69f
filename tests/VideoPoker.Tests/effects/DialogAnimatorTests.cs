/*
 * Checks how a dialog's animator opens and closes it together with the shared blurred backdrop.
 * Opening activates the dialog, turns the blur on and scales it up from zero; closing turns the
 * blur off at once and fades the dialog until it is deactivated. The opened and closed events fire
 * when those animations end, so tests advance the clock past them before checking the final state.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.effects;

public sealed class DialogAnimatorTests : IDisposable
{
    private readonly EffectsGame _game = new();

    [Fact]
    public void OpeningShowsAtFullOpacityBlursAndGrowsFromNothingWithAnOvershootOverHalfASecond()
    {
        var dialog = _game.Dialog("Settings");
        var opened = 0;
        dialog.opened += () => opened++;
        var peak = 0f;

        dialog.Open();
        Assert.True(dialog.gameObject.activeSelf);
        Assert.Equal(1f, dialog.gameObject.GetRequiredComponent<CanvasGroup>().alpha);
        Assert.Equal(Vector2.Zero, dialog.gameObject.scale);
        Assert.True(_game.backdropShown);
        // At 60 frames a second this runs 29 frames, about 0.483 seconds, just short of the end.
        // Sampling every frame is needed because the overshoot is gone by the time the scale
        // settles at one.
        for (var t = 0f; t < 0.48f; t += _game.driver.frameSeconds)
        {
            _game.driver.Frame();
            peak = MathF.Max(peak, dialog.gameObject.scale.X);
        }
        Assert.Equal(0, opened);
        // Carries the clock to about 0.513 seconds, past the half-second mark where the opened
        // event fires.
        _game.driver.Advance(0.03f);

        Assert.True(peak > 1.02f, $"peak scale {peak}");
        Assert.Equal(Vector2.One, dialog.gameObject.scale);
        Assert.Equal(1, opened);
        Assert.Equal(BlurBgView.SHOWN_OPACITY, _game.backdrop.opacity, 3);
    }

    [Fact]
    public void ClosingSwitchesTheBlurOffAtOnceAndFadesOutOverAThirdOfASecondThenHides()
    {
        var dialog = _game.Dialog("Settings");
        var closed = 0;
        dialog.closed += () => closed++;
        dialog.Open();
        _game.driver.Advance(0.5f);
        var group = dialog.gameObject.GetRequiredComponent<CanvasGroup>();

        dialog.Close();
        _game.driver.Advance(0.15f);
        Assert.True(dialog.gameObject.activeSelf);
        Assert.InRange(group.alpha, 0.05f, 0.95f);
        // Proves the blur was switched off when closing began; waiting for the dialog to vanish
        // would leave it at full opacity here.
        Assert.True(_game.backdrop.opacity < BlurBgView.SHOWN_OPACITY, "the backdrop is fading out with the dialog");
        _game.driver.Advance(0.15f);

        Assert.False(dialog.gameObject.activeSelf);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(1, closed);
        Assert.False(_game.backdropShown);
    }

    [Fact]
    public void OneDialogClosingAsAnotherOpensKeepsTheBlurAndAHiddenDialogClosingChangesNothing()
    {
        var shop = _game.Dialog("Shop");
        var bonus = _game.Dialog("Bonus");
        var never = _game.Dialog("NeverOpened");
        shop.Open();
        _game.driver.Advance(0.5f);

        // Order matters: the last blur request in a step wins, so the opening dialog's request
        // overrides the closing one's. The never-opened dialog closes last on purpose, since any
        // switch-off it sent would win and remove the blur.
        shop.Close();
        bonus.Open();
        never.Close();
        _game.driver.Advance(1f);

        Assert.False(shop.gameObject.activeSelf);
        Assert.True(bonus.gameObject.activeSelf);
        Assert.True(_game.backdropShown);
        Assert.Equal(BlurBgView.SHOWN_OPACITY, _game.backdrop.opacity, 3);
    }

    [Fact]
    public void ReopeningDuringTheCloseKeepsTheDialogShown()
    {
        var dialog = _game.Dialog("Settings");
        dialog.Open();
        _game.driver.Advance(0.5f);

        dialog.Close();
        _game.driver.Advance(0.1f);
        dialog.Open();
        // Runs well past the end of the interrupted fade, whose final step would otherwise have
        // deactivated the dialog.
        _game.driver.Advance(1f);

        Assert.True(dialog.gameObject.activeSelf);
        Assert.Equal(1f, dialog.gameObject.GetRequiredComponent<CanvasGroup>().alpha);
        Assert.Equal(Vector2.One, dialog.gameObject.scale);
        Assert.True(_game.backdropShown);
    }

    public void Dispose() => _game.Dispose();
}
