using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The one-time privacy choice before the first advert: a blinking eye, why we ask, and two answers, personalised
/// adverts and analytics or not. It has no close cross: the advert waits for the answer, and either answer plays it.
/// </summary>
public sealed class IDFAView : FramedDialog
{
    public const string TITLE_TEXT = "YOUR PRIVACY";
    public const string MESSAGE_TEXT =
        "Free cash comes with a short video from us. May we pick those adverts for you and link our usage " +
        "statistics to this device?\n\nEither way the videos pay out the same, and you can change this in Settings.";
    public const string YES_TEXT = "YES, PLEASE";
    public const string NO_TEXT = "NO, THANKS";

    private static readonly Vector2 PANEL_SIZE = new(720, 490);
    private const float EYE_Y = 120f;
    private const float EYE_SIZE = 112f;
    private const float BUTTON_Y = 408f;
    private const float BUTTON_W = 290f;
    private const float BUTTON_H = 70f;

    public SceneObject mainDlgRT => mainDlg;
    public PillButton continueBtn { get; private set; } = null!;
    public PillButton declineBtn { get; private set; } = null!;
    public SceneObject blink1 { get; private set; } = null!;
    public SceneObject blink2 { get; private set; } = null!;
    public HostessBlink blink { get; private set; } = null!;

    /// <summary>The player answered: true allows personalisation.</summary>
    public event Action<bool>? answered;

    protected override Vector2 dialogSize => PANEL_SIZE;
    protected override string title => TITLE_TEXT;
    protected override bool closeable => false;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        var cx = PANEL_SIZE.X / 2;
        var eye = ViewKit.PictureAt(frame, "Eye", AdArt.Eye(), cx, EYE_Y, EYE_SIZE, EYE_SIZE).gameObject;
        blink1 = ViewKit.PictureAt(eye, "blink1", AdArt.Lid(shut: false), EYE_SIZE / 2, EYE_SIZE / 2, EYE_SIZE, EYE_SIZE).gameObject;
        blink2 = ViewKit.PictureAt(eye, "blink2", AdArt.Lid(shut: true), EYE_SIZE / 2, EYE_SIZE / 2, EYE_SIZE, EYE_SIZE).gameObject;
        blink1.scale = Vector2.Zero;
        blink2.scale = Vector2.Zero;
        // Given its pictures before it is added: it starts blinking as soon as it is enabled.
        blink = eye.AddComponent(new HostessBlink { blink1 = blink1, blink2 = blink2 });

        var message = Caption.Message(frame, "Message", new RectF(area.X + 30, EYE_Y + EYE_SIZE / 2 + 12, area.Width - 60, 150),
            MESSAGE_TEXT, VPColors.TEXT_BODY, VPColors.WHITE);
        message.shadowColor = VPColors.SHADOW;
        message.shadowOffset = VPColors.SHADOW_OFFSET;

        continueBtn = PillButton.Rimmed(frame, "continueBtn", new RectF(cx + 12, BUTTON_Y - BUTTON_H / 2, BUTTON_W, BUTTON_H), YES_TEXT,
            VPColors.GREEN_PILL, VPColors.SHADOW_GREEN, Key.Enter);
        continueBtn.button.Click += () => Answer(true);
        declineBtn = PillButton.Rimmed(frame, "declineBtn", new RectF(cx - 12 - BUTTON_W, BUTTON_Y - BUTTON_H / 2, BUTTON_W, BUTTON_H),
            NO_TEXT, VPColors.NAVY_FACE, VPColors.SHADOW, Key.N);
        declineBtn.button.Click += () => Answer(false);
    }

    // One answer per opening: the second button must not send a second choice while the dialog fades out.
    private void Answer(bool allowed)
    {
        if (!isOpen)
            return;
        answered?.Invoke(allowed);
    }
}
