/*
 * Opens the backend alert dialog through its signal on a started game and follows its visibility,
 * scale, texts and blur requests. Opened returns the game together with the list that collects
 * those requests; the test then moves time on by hand, to points during and after the animations.
 * Whoever calls Opened owns the game and has to dispose it.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.backend;

/// <summary>The backend alert dialog on the headless stage.</summary>
public class BackendAlertScreenTests
{
    private const string DIALOG = "Dialogs/BackendAlert";

    private static (HeadlessGame game, List<bool> blur) Opened(BackendState state)
    {
        var game = new HeadlessGame().Start();
        var blur = new List<bool>();
        // The listener has to be in place before the alert is dispatched, or the request that
        // switches the blur on would be missing from the list.
        game.Get<DisplayBlurBgSignal>().AddListener(blur.Add);
        game.Get<BackendAlertSignal>().Dispatch(state);
        return (game, blur);
    }

    private static SceneObject Dialog(HeadlessGame game) => game.driver.Find("VPRoot/" + DIALOG);

    [Fact]
    public void DialogIsHiddenUntilAsked()
    {
        using var game = new HeadlessGame().Start();

        Assert.False(game.driver.IsVisible("VPRoot/" + DIALOG));
    }

    [Theory]
    [InlineData(BackendState.Connecting, BackendAlertView.CONNECTING_TEXT, "connecting", "offline")]
    [InlineData(BackendState.Offline, BackendAlertView.OFFLINE_TEXT, "offline", "connecting")]
    public void OpensOverTheBlurWithTheMessageOfItsStateScalingUpWithAnOvershoot(
        BackendState state, string message, string shown, string hidden)
    {
        var (game, blur) = Opened(state);
        // A deconstructed tuple can't be declared with using, so this second variable takes over
        // disposing the game at the end of the test.
        using var _ = game;
        var view = Dialog(game).GetRequiredComponent<BackendAlertView>();

        game.driver.Advance(0.25f);
        var midway = view.mainDlg.scale.X;
        game.driver.Advance(0.3f);

        Assert.Equal([true], blur);
        // After 0.25 seconds the scale is past half but not yet at rest; being above 1 is allowed,
        // as the overshoot passes through there. By 0.55 seconds it must have settled at 1.
        Assert.True(midway > 0.5f && midway != 1f);
        Assert.Equal(1f, view.mainDlg.scale.X, 3);
        Assert.True(StageDriver.IsVisible(view.gameObject.Find("mainDlg/" + shown)!));
        Assert.False(StageDriver.IsVisible(view.gameObject.Find("mainDlg/" + hidden)!));
        Assert.Contains(message, game.driver.VisibleTexts());
        Assert.Contains(BackendAlertView.TITLE_TEXT, game.driver.VisibleTexts());
    }

    [Theory]
    [InlineData("okBtn")]
    [InlineData("closeBtn")]
    [InlineData("Escape")]
    public void ClosingSwitchesTheBlurOffAndFadesTheDialogOut(string how)
    {
        var (game, blur) = Opened(BackendState.Offline);
        using var _ = game;
        game.driver.Advance(0.6f);

        if (how == "Escape")
            game.driver.PressKey(Key.Escape);
        else
            game.driver.Click("VPRoot/" + DIALOG + "/mainDlg/" + how);
        // Read before any time passes: the dialog must stay active while it fades and be switched
        // off only afterwards, whereas the blur is released by the close itself.
        var fading = Dialog(game).activeSelf;
        game.driver.Advance(0.35f);

        Assert.Equal([true, false], blur);
        Assert.True(fading);
        Assert.False(Dialog(game).activeSelf);
    }

    [Fact]
    public void ReopeningAfterACloseShowsTheNewStateFullyOpaque()
    {
        var (game, blur) = Opened(BackendState.Offline);
        using var _ = game;
        game.driver.Advance(0.6f);
        game.driver.PressKey(Key.Escape);
        // Much shorter than the 0.35 seconds the closing test allows for the fade, so the new
        // alert can arrive while the dialog is partly transparent. The old fade must then neither
        // hide it nor leave its alpha below 1.
        game.driver.Advance(0.1f);

        game.Get<BackendAlertSignal>().Dispatch(BackendState.Connecting);
        game.driver.Advance(0.6f);

        Assert.Equal([true, false, true], blur);
        Assert.True(game.driver.IsVisible("VPRoot/" + DIALOG + "/mainDlg/connecting"));
        Assert.Equal(1f, Dialog(game).GetRequiredComponent<CanvasGroup>().alpha);
    }
}
