/*
 * Asks for the final yes to an account deletion and shows its progress, but deletes nothing
 * itself. DELETE only raises deleteTap; ConfirmDeleteProfileMed answers by calling ShowWorking,
 * starting the deletion, and then calling ShowDeleted or ShowRefused. Those three and Open go
 * through ShowMessage, which sets the text, its colour and whether the buttons respond, so the
 * wording and the locked state change together.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The last word before the account goes: what deleting removes, CANCEL (the close button) and DELETE. While the
/// game server deletes, both wait; a refusal says why and that nothing was deleted; success says the game closes.
/// </summary>
public sealed class ConfirmDeleteProfilePopup : FramedDialog
{
    public const string TITLE = "DELETE ACCOUNT";
    public const string WARNING =
        "Your name, avatar, cash, winnings, level and progress are deleted from this computer and from the game server, " +
        "and leave every leaderboard. This cannot be undone.\nThe game closes afterwards and starts as a new player.";
    public const string WORKING = "Deleting your account...";
    public const string DELETED = "Your account is deleted. The game is closing.";

    private static readonly Vector2 SIZE = new(640, 440);
    private const float BUTTON_HEIGHT = 56f;

    public Label message { get; private set; } = null!;
    public PillButton cancelBtn { get; private set; } = null!;
    public PillButton deleteAccountBtn { get; private set; } = null!;

    /// <summary>DELETE was pressed.</summary>
    public event Action? deleteTap;

    /// <summary>The popup began to close without deleting.</summary>
    public event Action? closed;

    protected override Vector2 dialogSize => SIZE;
    protected override string title => TITLE;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        var badge = ViewKit.Centered(frame, "Warning", SIZE.X / 2, area.Y + 40, 56, 56);
        ViewKit.Decor(badge, VPColors.RED_FACE, 28);
        Caption.Plain(badge, "!", VPColors.TEXT_HEADING, VPColors.WHITE);
        // Starts below the badge, which is 56 high around a centre at 40 and so ends 68 below the
        // top of the area.
        message = Caption.Message(frame, "Message", new RectF(area.X + VPColors.GAP_LARGE, area.Y + 78, area.Width - 2 * VPColors.GAP_LARGE, 200),
            WARNING, VPColors.TEXT_BODY, VPColors.WHITE);
        var y = area.Bottom - BUTTON_HEIGHT;
        cancelBtn = PillButton.Create(frame, "cancelBtn", new RectF(area.X + VPColors.GAP, y, 220, BUTTON_HEIGHT), "CANCEL",
            VPColors.NAVY_FACE, VPColors.TEXT_BUTTON, BUTTON_HEIGHT / 2, Key.Escape);
        deleteAccountBtn = PillButton.Create(frame, "deleteAccountBtn", new RectF(area.Right - 240 - VPColors.GAP, y, 240, BUTTON_HEIGHT),
            "DELETE", VPColors.RED_FACE, VPColors.TEXT_BUTTON, BUTTON_HEIGHT / 2, Key.Delete);
        deleteAccountBtn.button.Click += () => deleteTap?.Invoke();
    }

    protected override void Built()
    {
        // Handlers run in the order they were added, so the popup has begun to close when closed
        // is raised.
        cancelBtn.button.Click += Close;
        cancelBtn.button.Click += () => closed?.Invoke();
        closeTap += () => closed?.Invoke();
    }

    /// <summary>Opens the popup with its warning and both buttons ready.</summary>
    public override void Open()
    {
        // Reset at each opening, or the text and locked buttons left by an earlier attempt would
        // still be there.
        ShowMessage(WARNING, VPColors.WHITE, ready: true);
        base.Open();
    }

    public void ShowWorking() => ShowMessage(WORKING, VPColors.GOLD_LIGHT, ready: false);

    /// <summary>
    /// Unlocks the buttons again, so the player can retry or leave.
    /// </summary>
    public void ShowRefused(string reason) => ShowMessage(reason, VPColors.ORANGE, ready: true);

    /// <summary>
    /// The buttons stay locked because the game is quitting and there is no account left to delete.
    /// </summary>
    public void ShowDeleted() => ShowMessage(DELETED, VPColors.GOLD_LIGHT, ready: false);

    /// <summary>
    /// Locks or frees DELETE, CANCEL and the cross as one: during a deletion the player can neither
    /// send a second request nor close the popup before the answer shows.
    /// </summary>
    private void ShowMessage(string text, Color color, bool ready)
    {
        message.text = text;
        message.color = color;
        deleteAccountBtn.SetInteractable(ready);
        cancelBtn.SetInteractable(ready);
        closeBtn!.SetInteractable(ready);
    }
}
