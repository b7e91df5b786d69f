/*
 * Checks the base class that gives dialogs their frame, banner, close cross and keyboard handling.
 * Small subclasses supply only a size, a title and content, and two of them each override one
 * closing rule. Adding the component builds the frame and content and leaves the dialog hidden, so
 * tests can read its parts or subscribe to its button before calling Open. Closing by cross or
 * Escape raises closeTap first and foremost as a report; whether the dialog then goes away depends
 * on the subclass.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.effects;

public sealed class FramedDialogTests : IDisposable
{
    private readonly EffectsGame _game = new();

    /// <summary>A dialog that is only its content: one label and one button.</summary>
    private class SampleDialog : FramedDialog
    {
        /// <summary>
        /// Kept from BuildContent so a test can compare the area handed to the content with the
        /// frame around it.
        /// </summary>
        public RectF area;
        public Button ok = null!;

        protected override Vector2 dialogSize => new(600, 360);
        protected override string title => "SAMPLE";

        protected override void BuildContent(SceneObject frame, RectF area)
        {
            this.area = area;
            Caption.Create(frame, "Body", new RectF(area.X, area.Y, area.Width, 60), "BODY TEXT", VPColors.TEXT_BODY, VPColors.WHITE);
            // Starts 60 above the bottom edge and is 56 high, leaving 4 units free. The Enter
            // shortcut is what the key tests press.
            ok = PillButton.Create(frame, "Ok", new RectF(area.X, area.Bottom - 60, 200, 56), "OK", VPColors.GREEN_FACE, shortcut: Key.Enter).button;
        }
    }

    private sealed class FixedDialog : SampleDialog
    {
        /// <summary>
        /// Takes away both the cross, leaving closeBtn null, and the Escape key.
        /// </summary>
        protected override bool closeable => false;
    }

    private sealed class AskingDialog : SampleDialog
    {
        /// <summary>
        /// A close tap is only reported; the dialog stays open until something else calls Close.
        /// </summary>
        protected override bool closesItself => false;
    }

    /// <summary>
    /// Places the dialog on the real dialog layer, so the blur and input behave as they do in the
    /// game.
    /// </summary>
    private T Dialog<T>() where T : FramedDialog, new() =>
        _game.Layer(VPScene.DIALOGS).CreateChild(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void OpeningShowsTheBannerAndContentOverTheBlurGrowingFromNothing()
    {
        var dialog = Dialog<SampleDialog>();
        Assert.False(dialog.gameObject.activeSelf);

        dialog.Open();
        Assert.Equal(Vector2.Zero, dialog.mainDlg.scale);
        Assert.True(_game.backdropShown);
        // The extra 0.05 seconds, three frames, keeps rounding in the frame steps from stopping
        // just short of the end.
        _game.driver.Advance(DialogAnimator.OPEN_SECONDS + 0.05f);

        Assert.Equal(Vector2.One, dialog.mainDlg.scale);
        Assert.Contains("SAMPLE", _game.driver.VisibleTexts());
        Assert.Contains("BODY TEXT", _game.driver.VisibleTexts());
        Assert.True(dialog.isOpen);
    }

    [Fact]
    public void TheContentAreaLiesInsideTheRimAndBelowTheBannerAndTheCross()
    {
        var dialog = Dialog<SampleDialog>();

        // Same size as dialogSize with its origin at zero, because the area, banner and cross are
        // measured in the frame's own coordinates.
        var frame = new RectF(0, 0, 600, 360);
        var cross = dialog.closeBtn!.gameObject.rectInParent;
        Assert.True(dialog.area.X >= Panel.RIM && dialog.area.Right <= frame.Right - Panel.RIM, $"{dialog.area}");
        Assert.True(dialog.area.Y >= dialog.banner.rectInParent.Bottom && dialog.area.Y >= cross.Bottom, $"{dialog.area}");
        Assert.True(dialog.area.Bottom <= frame.Bottom - Panel.RIM, $"{dialog.area}");
    }

    [Theory]
    [InlineData("cross")]
    [InlineData("escape")]
    public void TheCrossAndEscapeCloseTheDialogAndReportTheTap(string how)
    {
        var dialog = Dialog<SampleDialog>();
        var taps = 0;
        dialog.closeTap += () => taps++;
        dialog.Open();
        // Lets the opening animation finish, so the tap meets a dialog at full size.
        _game.driver.Advance(0.6f);

        if (how == "cross") _game.driver.Click(dialog.closeBtn!.gameObject);
        else _game.driver.PressKey(Key.Escape);
        _game.driver.Advance(DialogAnimator.CLOSE_SECONDS + 0.05f);

        Assert.Equal(1, taps);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.False(_game.backdropShown);
    }

    [Fact]
    public void ADialogThatAsksItsMediatorReportsTheCloseTapAndStaysOpen()
    {
        var dialog = Dialog<AskingDialog>();
        var taps = 0;
        dialog.closeTap += () => taps++;
        dialog.Open();
        _game.driver.Advance(0.6f);

        _game.driver.PressKey(Key.Escape);
        _game.driver.Advance(0.5f);

        Assert.Equal(1, taps);
        Assert.True(dialog.isOpen);
        // Being open is not enough on its own: the panel must also still be drawn, so no fade may
        // have run.
        Assert.True(StageDriver.IsVisible(dialog.mainDlg));
    }

    [Fact]
    public void ADialogThatCannotBeDismissedHasNoCrossAndIgnoresEscapeButTakesItsOwnKeys()
    {
        var dialog = Dialog<FixedDialog>();
        var clicks = 0;
        dialog.ok.Click += () => clicks++;
        dialog.Open();
        _game.driver.Advance(0.6f);

        _game.driver.PressKey(Key.Escape);
        // Enter follows Escape to show that the dialog still listens to its own shortcut, not that
        // it ignores the keyboard altogether.
        _game.driver.PressKey(Key.Enter);
        _game.driver.Advance(0.5f);

        Assert.Null(dialog.closeBtn);
        Assert.True(dialog.isOpen);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClosingDialogTakesNoMoreKeysWhileItFades()
    {
        var dialog = Dialog<SampleDialog>();
        var clicks = 0;
        dialog.ok.Click += () => clicks++;
        dialog.Open();
        _game.driver.Advance(0.6f);
        _game.driver.PressKey(Key.Enter);

        dialog.Close();
        // Pressed in the same step as Close, while the object is still active, so the count
        // staying at one shows that closing itself cuts off the keys, not the later hiding.
        _game.driver.PressKey(Key.Enter);

        Assert.Equal(1, clicks);
        Assert.True(dialog.gameObject.activeSelf, "still fading");
    }

    public void Dispose() => _game.Dispose();
}
