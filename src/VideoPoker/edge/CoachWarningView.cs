using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The coach's question before a costly draw: what the player's holds are worth against the best hold, and the
/// choice to draw anyway or take the best hold. It has no cross: one of the two answers ends it (Escape draws anyway,
/// Enter takes the best hold).
/// </summary>
public sealed class CoachWarningView : FramedDialog
{
    public const string TITLE = "COACH";
    private const float DLG_W = 640f, DLG_H = 330f, BTN_W = 250f, BTN_H = 60f;

    public Label messageLbl { get; private set; } = null!;
    public Label bestLbl { get; private set; } = null!;
    public Label currentLbl { get; private set; } = null!;
    public PillButton drawAnywayBtn { get; private set; } = null!;
    public PillButton takeBestBtn { get; private set; } = null!;

    /// <summary>The player's answer: true to take the best hold, false to draw anyway.</summary>
    public event Action<bool>? answered;

    protected override Vector2 dialogSize => new(DLG_W, DLG_H);
    protected override string title => TITLE;
    protected override string frameName => "CoachDlg";
    protected override bool closeable => false;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        messageLbl = Caption.Message(frame, "CoachMessageLbl", new RectF(area.X, area.Y + 4, area.Width, 56),
            "THESE HOLDS ARE NOT THE BEST PLAY", VPColors.TEXT_TAG, VPColors.WHITE);
        var half = area.Width / 2;
        Caption.Create(frame, "CoachCurrentCap", new RectF(area.X, area.Y + 66, half, 24), "YOUR HOLD", VPColors.TEXT_CAPTION, VPColors.BLUE_LIGHT);
        currentLbl = Caption.Create(frame, "CoachCurrentLbl", new RectF(area.X, area.Y + 90, half, 36), "", VPColors.TEXT_HEADING, VPColors.ORANGE);
        Caption.Create(frame, "CoachBestCap", new RectF(area.X + half, area.Y + 66, half, 24), "BEST HOLD", VPColors.TEXT_CAPTION, VPColors.BLUE_LIGHT);
        bestLbl = Caption.Create(frame, "CoachBestLbl", new RectF(area.X + half, area.Y + 90, half, 36), "", VPColors.TEXT_HEADING, VPColors.WIN_GREEN);

        var y = area.Bottom - BTN_H - 4;
        drawAnywayBtn = PillButton.Create(frame, "DrawAnywayBtn", new RectF(area.X + half / 2 - BTN_W / 2 + 10, y, BTN_W, BTN_H), "DRAW ANYWAY",
            VPColors.NAVY_FACE, shortcut: Key.Escape);
        drawAnywayBtn.button.Click += () => Answer(false);
        takeBestBtn = PillButton.Rimmed(frame, "TakeBestBtn", new RectF(area.X + half + half / 2 - BTN_W / 2 - 10, y, BTN_W, BTN_H), "TAKE BEST HOLD",
            VPColors.GREEN_PILL, VPColors.SHADOW_GREEN, Key.Enter);
        takeBestBtn.button.Click += () => Answer(true);
    }

    public void Display(HoldAdvice advice)
    {
        currentLbl.text = HintPanel.CoinsText(advice.current.ev);
        bestLbl.text = HintPanel.CoinsText(advice.best.ev);
        messageLbl.text = "THESE HOLDS GIVE UP " + HintPanel.CoinsText(advice.cost) + " A HAND";
        Open();
    }

    private void Answer(bool takeBest)
    {
        if (!isOpen) return;
        Close();
        answered?.Invoke(takeBest);
    }
}
