/*
 * Checks that a pill button keeps its key label in step with its shortcut, and its disabled cover
 * in step with its locked state. Pill builds a button on the stage root for each case; tests then
 * change it through its own members and read both the pill and the inner button, since the two
 * must agree.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.effects;

public sealed class PillButtonTests
{
    private readonly EffectStage _stage = new();

    private PillButton Pill(Key? shortcut = null, bool lockable = false) =>
        PillButton.Create(_stage.stage.root, "Pill", new RectF(100, 100, 200, 60), "DEAL", VPColors.GREEN_FACE, shortcut: shortcut,
            lockable: lockable);

    [Theory]
    [InlineData(Key.Space, "SPACE")]
    [InlineData(Key.Escape, "ESC")]
    [InlineData(Key.Enter, "ENTER")]
    [InlineData(Key.B, "B")]
    [InlineData(Key.D3, "3")]
    public void TheKeyLabelIsWrittenFromTheShortcutTheButtonAnswers(Key key, string label)
    {
        var pill = Pill(key);
        // The key press is delivered through the stage, so the root needs KeyBindings before the
        // key can reach the button.
        _stage.stage.root.AddComponent<KeyBindings>();
        var clicks = 0;
        pill.button.Click += () => clicks++;

        _stage.driver.PressKey(key);

        Assert.Equal(label, pill.keyText);
        Assert.Equal(key, pill.button.shortcut);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ChangingOrClearingTheShortcutRewritesOrHidesTheLabel()
    {
        var pill = Pill(Key.B);

        pill.shortcut = Key.M;
        Assert.Equal("M", pill.keyText);

        pill.shortcut = null;
        Assert.Null(pill.keyText);
        Assert.Null(pill.button.shortcut);
        Assert.Null(Pill().keyText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDisabledCoverShowsExactlyWhileTheButtonIsLocked(bool lockable)
    {
        var pill = Pill(Key.Space, lockable);
        // A lockable pill has its cover from the start; for the other kind the cover does not
        // exist until later, yet locking must look the same.
        Assert.Equal(lockable, pill.gameObject.Find("DisabledLook") != null);

        pill.SetInteractable(false);
        Assert.True(pill.disabledLook.activeSelf);
        Assert.False(pill.button.interactable);

        pill.Display(false);
        pill.Display(true);
        Assert.True(pill.disabledLook.activeSelf, "showing the button again keeps its locked look");

        pill.SetInteractable(true);
        Assert.False(pill.disabledLook.activeSelf);
        // The cover must be the last child, including when it was added late, so that it lies over
        // the face and labels.
        Assert.Equal(pill.gameObject.childCount - 1, pill.disabledLook.GetSiblingIndex());
    }
}
