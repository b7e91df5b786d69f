using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// How to play the game at the table: how a hand goes, the wild cards, what each special line needs, the return with
/// best play at each bet, and the keys.
/// </summary>
public sealed class RulesPageView : FramedDialog
{
    public const string TITLE = "HOW TO PLAY";
    private const float DLG_W = 1120f, DLG_H = 620f, COLUMN_GAP = 30f;

    public Label howLbl { get; private set; } = null!;
    public Label wildLbl { get; private set; } = null!;
    public Label linesLbl { get; private set; } = null!;
    public Label returnLbl { get; private set; } = null!;
    public Label keysLbl { get; private set; } = null!;

    protected override Vector2 dialogSize => new(DLG_W, DLG_H);
    protected override string title => TITLE;
    protected override string frameName => "RulesDlg";

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        var half = (area.Width - COLUMN_GAP) / 2;
        var left = area.X;
        var right = area.X + half + COLUMN_GAP;
        var y = area.Y + 4;
        Heading(frame, "RulesHowCap", left, y, half, "A HAND");
        howLbl = Body(frame, "RulesHowLbl", new RectF(left, y + 30, half, 120), GameRules.HOW_TO_PLAY);
        Heading(frame, "RulesWildCap", left, y + 160, half, "WILD CARDS");
        wildLbl = Body(frame, "RulesWildLbl", new RectF(left, y + 190, half, 70), "");
        Heading(frame, "RulesReturnCap", left, y + 270, half, "RETURN");
        returnLbl = Body(frame, "RulesReturnLbl", new RectF(left, y + 300, half, 130), "");
        Heading(frame, "RulesLinesCap", right, y, half, "THE LINES");
        linesLbl = Body(frame, "RulesLinesLbl", new RectF(right, y + 30, half, 400), "");
        linesLbl.autoShrink = true;
        ViewKit.Decor(frame, "RulesRule", new RectF(area.X, area.Bottom - 96, area.Width, 2), VPColors.GOLD.WithAlpha(150));
        Heading(frame, "RulesKeysCap", left, area.Bottom - 86, area.Width, "KEYS");
        keysLbl = Body(frame, "RulesKeysLbl", new RectF(left, area.Bottom - 56, area.Width, 56), GameRules.KEYS);
        keysLbl.color = VPColors.YELLOW;
    }

    private static void Heading(SceneObject frame, string name, float x, float y, float w, string text) =>
        Caption.Create(frame, name, new RectF(x, y, w, 26), text, VPColors.TEXT_LABEL, VPColors.GOLD_LIGHT, align: TextAlign.Left);

    private static Label Body(SceneObject frame, string name, RectF rect, string text)
    {
        var label = Caption.Message(frame, name, rect, text, VPColors.TEXT_CAPTION, VPColors.WHITE);
        label.align = TextAlign.Left;
        label.verticalAlign = VerticalAlign.Top;
        return label;
    }

    public void Show(Paytable paytable, IReadOnlyList<Payline> lines, Func<int, PaytableReturn?> returnAtBet)
    {
        titleLbl.text = TITLE + " - " + paytable.gameTitle.ToUpperInvariant();
        wildLbl.text = GameRules.WildCards(paytable);
        linesLbl.text = GameRules.Lines(lines, paytable);
        returnLbl.text = GameRules.Returns(returnAtBet);
        if (!isOpen) Open();
    }
}
