/*
 * Builds both messages once and then switches between them. BuildContent lays two overlapping
 * groups over the frame, one per state, and keeps the dots' images in a list. Display activates
 * the group that matches the state, restarts the dots if they will show, and opens the dialog. It
 * needs BuildContent to have run, because the groups are null until then.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The small dialog shown instead of a feature that needs the backend while it is not connected: the message
/// for the state (still connecting, with pulsing dots, or offline, with a warning badge) and OK; the framed
/// dialog gives it the title, the close cross and Escape.
/// </summary>
public sealed class BackendAlertView : FramedDialog
{
    public const string TITLE_TEXT = "GAME SERVER";
    public const string CONNECTING_TEXT = "Still connecting to the game server.\nPlease try again in a moment.";
    public const string OFFLINE_TEXT =
        "You are offline. Your progress is saved on this device.\nTo use this, connect to the internet and restart the game.";

    private static readonly Vector2 PANEL_SIZE = new(600, 340);
    private const float MARK_Y = 100;
    private const float MESSAGE_Y = 170;
    private const float OK_Y = 278;
    private const float DOT_SPACING = 26;
    private const float DOT_SIZE = 14;
    private const float BADGE_SIZE = 40;
    private const float PULSE_SECONDS = 0.45f;

    private readonly List<Image> _dots = [];

    public SceneObject connecting { get; private set; } = null!;
    public SceneObject offline { get; private set; } = null!;
    public PillButton okBtn { get; private set; } = null!;

    protected override Vector2 dialogSize => PANEL_SIZE;
    protected override string title => TITLE_TEXT;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        var cx = PANEL_SIZE.X / 2;
        connecting = ViewKit.FillParent(frame, "connecting");
        for (var i = 0; i < 3; i++)
        {
            // The offset i - 1 centres the row on the panel: with cx at 300 the dots sit at x 274,
            // 300 and 326.
            var dot = ViewKit.Centered(connecting, "dot" + i, cx + (i - 1) * DOT_SPACING, MARK_Y, DOT_SIZE, DOT_SIZE);
            _dots.Add(ViewKit.Decor(dot, VPColors.BLUE_LIGHT, DOT_SIZE / 2));
        }
        Message(connecting, CONNECTING_TEXT, area);

        offline = ViewKit.FillParent(frame, "offline");
        var badge = ViewKit.Centered(offline, "badge", cx, MARK_Y, BADGE_SIZE, BADGE_SIZE);
        ViewKit.Decor(badge, VPColors.ORANGE, BADGE_SIZE / 2);
        Caption.Plain(badge, "!", VPColors.TEXT_HEADING, VPColors.NAVY_DEEP);
        Message(offline, OFFLINE_TEXT, area);

        okBtn = PillButton.Create(frame, "okBtn", new RectF(cx - 90, OK_Y - 28, 180, 56), "OK", VPColors.GOLD_PILL,
            VPColors.TEXT_HEADING, radius: 28, shortcut: Key.Enter);
        okBtn.caption.color = VPColors.NAVY_DEEP;
        okBtn.caption.shadowColor = VPColors.SHADOW_LIGHT;
        okBtn.button.Click += Close;
    }

    /// <summary>Opens the dialog with the message of <paramref name="state"/>.</summary>
    public void Display(BackendState state)
    {
        // Both groups are set on each call, so a message left from an earlier state is hidden. A
        // state other than these two hides both, and the dialog still opens.
        connecting.SetActive(state == BackendState.Connecting);
        offline.SetActive(state == BackendState.Offline);
        if (state == BackendState.Connecting)
            PulseDots();
        Open();
    }

    private void PulseDots()
    {
        for (var i = 0; i < _dots.Count; i++)
        {
            var dot = _dots[i];
            // The fade loops without end, so the old one is stopped before another starts on the
            // same dot. Alpha then returns to full, since a stopped fade can leave it anywhere in
            // between.
            dot.gameObject.KillTweens();
            dot.color = dot.color.WithAlpha(255);
            // Each dot starts a third of a pulse after the one before, at 0, 0.15 and 0.3 seconds,
            // so the fade runs along the row.
            dot.FadeTo(0.25f, PULSE_SECONDS).SetDelay(i * PULSE_SECONDS / 3).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static void Message(SceneObject parent, string text, RectF area)
    {
        // The box spans y 122 to 218, between the badge's lower edge at 120 and the OK button's
        // top at 250.
        var label = Caption.Message(parent, "message", new RectF(area.X, MESSAGE_Y - 48, area.Width, 96), text, VPColors.TEXT_BODY,
            VPColors.WHITE);
        label.autoShrink = true;
    }
}
