using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The player's statistics: on the left the figures of this game beside those of every game (hands, coins bet and
/// won, the return against best play's, the biggest win, the mistakes and their cost); on the right each paying line
/// of this game, how often it came against how often best play makes it. Below, the coach switch and the reset,
/// which takes a second press.
/// </summary>
public sealed class SessionStatsView : FramedDialog
{
    public const string TITLE = "STATISTICS";
    public const string UNKNOWN = "-";
    public const string RESET = "RESET";
    public const string RESET_AGAIN = "PRESS AGAIN";
    private const float DLG_W = 1120f, DLG_H = 600f;
    private const float LEFT_W = 470f, ROW_H = 38f, LINE_ROW_H = 25f, BTN_H = 54f;
    private static readonly string[] SUMMARY = ["HANDS PLAYED", "COINS BET", "COINS WON", "RETURN", "BEST PLAY RETURN", "BIGGEST WIN", "MISTAKES", "MISTAKES COST"];

    private static readonly Color SHADE = VPColors.WHITE.WithAlpha(22);
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public readonly Label[] gameValues = new Label[SUMMARY.Length];
    public readonly Label[] totalValues = new Label[SUMMARY.Length];
    public readonly Label[][] lineCells = new Label[PaytablePanel.MAX_LINES][];
    public readonly SceneObject[] lineRows = new SceneObject[PaytablePanel.MAX_LINES];
    public Label gameCaption { get; private set; } = null!;
    public PillButton coachBtn { get; private set; } = null!;
    public PillButton resetBtn { get; private set; } = null!;

    private bool _resetArmed;

    public event Action? coachTap, resetTap;

    protected override Vector2 dialogSize => new(DLG_W, DLG_H);
    protected override string title => TITLE;
    protected override string frameName => "StatsDlg";

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        var top = area.Y + 6;
        var labelW = LEFT_W - 2 * 130;
        gameCaption = Caption.Create(frame, "StatsGameCap", new RectF(area.X + labelW, top, 130, 28), "THIS GAME", VPColors.TEXT_SMALL, VPColors.GOLD_LIGHT);
        Caption.Create(frame, "StatsTotalCap", new RectF(area.X + labelW + 130, top, 130, 28), "ALL GAMES", VPColors.TEXT_SMALL, VPColors.GOLD_LIGHT);
        for (var i = 0; i < SUMMARY.Length; i++)
        {
            var y = top + 32 + i * ROW_H;
            if (i % 2 == 0) ViewKit.Decor(frame, "StatsShade" + i, new RectF(area.X, y, LEFT_W, ROW_H), SHADE, VPColors.RADIUS_ROW);
            Caption.Create(frame, "StatsName" + i, new RectF(area.X + 10, y, labelW - 10, ROW_H), SUMMARY[i], VPColors.TEXT_CAPTION, VPColors.WHITE, align: TextAlign.Left);
            gameValues[i] = Caption.Create(frame, "StatsGame" + i, new RectF(area.X + labelW, y, 120, ROW_H), "", VPColors.TEXT_LABEL, VPColors.YELLOW, align: TextAlign.Right);
            totalValues[i] = Caption.Create(frame, "StatsTotal" + i, new RectF(area.X + labelW + 130, y, 120, ROW_H), "", VPColors.TEXT_LABEL, VPColors.YELLOW, align: TextAlign.Right);
        }

        var lx = area.X + LEFT_W + 30;
        var lw = area.Right - lx;
        float[] widths = [lw - 4 * 100, 100, 100, 100, 100];
        string[] heads = ["LINE", "HITS", "EXPECTED", "YOU: 1 IN", "BEST: 1 IN"];
        var x = lx;
        for (var c = 0; c < heads.Length; c++)
        {
            Caption.Create(frame, "StatsHead" + c, new RectF(x, top, widths[c] - 8, 28), heads[c], VPColors.TEXT_SMALL, VPColors.GOLD_LIGHT,
                align: c == 0 ? TextAlign.Left : TextAlign.Right);
            x += widths[c];
        }
        for (var r = 0; r < lineCells.Length; r++)
        {
            var y = top + 32 + r * LINE_ROW_H;
            var row = ViewKit.PlaceCorner(frame, "StatsLine" + r, new RectF(lx - 6, y, lw + 6, LINE_ROW_H));
            if (r % 2 == 0) ViewKit.Decor(row, SHADE, VPColors.RADIUS_SMALL);
            lineRows[r] = row;
            lineCells[r] = new Label[heads.Length];
            x = 6;
            for (var c = 0; c < heads.Length; c++)
            {
                lineCells[r][c] = Caption.Create(row, $"StatsLine{r}_{c}", new RectF(x, 0, widths[c] - 8, LINE_ROW_H), "", VPColors.TEXT_SMALL,
                    c == 0 ? VPColors.WHITE : VPColors.YELLOW, align: c == 0 ? TextAlign.Left : TextAlign.Right);
                lineCells[r][c].autoShrink = true;
                x += widths[c];
            }
        }

        var by = area.Bottom - BTN_H;
        coachBtn = PillButton.Create(frame, "CoachBtn", new RectF(area.X, by, 250, BTN_H), "", VPColors.NAVY_FACE, VPColors.TEXT_LABEL, shortcut: Key.C);
        coachBtn.button.Click += () => coachTap?.Invoke();
        resetBtn = PillButton.Create(frame, "ResetStatsBtn", new RectF(area.X + 270, by, 200, BTN_H), RESET, VPColors.RED_FACE, VPColors.TEXT_LABEL, shortcut: Key.R);
        resetBtn.button.Click += ResetPressed;
        Caption.Message(frame, "StatsNote", new RectF(lx, by, lw, BTN_H),
            "Cash hands only. Best play keeps the hold worth the most on every hand; a mistake is a draw that kept less.",
            VPColors.TEXT_SMALL, VPColors.BLUE_LIGHT);
    }

    /// <summary>Fills the dialog; the expected figures show "-" while the returns they need are worked out.</summary>
    public void Show(string gameTitle, GameStats game, GameStats total, double? gameExpected, double? totalExpected,
        IReadOnlyList<Payline> lines, Func<int, PaytableReturn?> returnAtBet, bool coachOn)
    {
        gameCaption.text = "THIS GAME";
        if (!isOpen) DisarmReset();
        Fill(gameValues, game, gameExpected);
        Fill(totalValues, total, totalExpected);
        var hands = game.hands;
        for (var r = 0; r < lineCells.Length; r++)
        {
            var cells = lineCells[r];
            var shown = r < lines.Count;
            lineRows[r].SetActive(shown);
            if (!shown) continue;
            var line = lines[r];
            var hits = game.lineWins.GetValueOrDefault(line.handId);
            var expected = game.ExpectedWins(line.handId, returnAtBet);
            var probability = ProbabilityAtMostPlayed(game, line.handId, returnAtBet);
            cells[0].text = line.handName;
            cells[1].text = hits.ToString("N0", Inv);
            cells[2].text = expected is { } e ? e.ToString(e < 10 ? "0.00" : "N0", Inv) : UNKNOWN;
            cells[3].text = hits == 0 ? UNKNOWN : OneIn((double)hands / hits);
            cells[4].text = probability is > 0 and { } p ? OneIn(1 / p) : UNKNOWN;
        }
        titleLbl.text = TITLE + " - " + gameTitle.ToUpperInvariant();
        ShowCoach(coachOn);
    }

    // The statistics are the player's record of play, so the reset asks for a second press first.
    private void ResetPressed()
    {
        if (!_resetArmed)
        {
            _resetArmed = true;
            resetBtn.caption.text = RESET_AGAIN;
            return;
        }
        DisarmReset();
        resetTap?.Invoke();
    }

    private void DisarmReset()
    {
        _resetArmed = false;
        resetBtn.caption.text = RESET;
    }

    public void ShowCoach(bool on) => coachBtn.caption.text = on ? "COACH: ON" : "COACH: OFF";

    private static void Fill(Label[] values, GameStats stats, double? expected)
    {
        values[0].text = stats.hands.ToString("N0", Inv);
        values[1].text = stats.coinsBet.ToString("N0", Inv);
        values[2].text = stats.coinsWon.ToString("N0", Inv);
        values[3].text = stats.coinsBet == 0 ? UNKNOWN : GameReturns.PercentText(stats.sessionReturn);
        values[4].text = expected is { } e ? GameReturns.PercentText(e) : UNKNOWN;
        values[5].text = stats.biggestWin.ToString("N0", Inv);
        values[6].text = stats.mistakes.ToString("N0", Inv);
        values[7].text = HintPanel.CoinsText(stats.mistakeCost).Replace(" COINS", "", StringComparison.Ordinal);
    }

    // The line's chance under best play per hand, over the bets as this game's hands were played; before the first
    // hand, at the five-coin bet the table's figures are quoted at.
    private static double? ProbabilityAtMostPlayed(GameStats game, int handId, Func<int, PaytableReturn?> returnAtBet)
    {
        if (game.hands > 0)
            return game.ExpectedWins(handId, returnAtBet) / game.hands;
        if (returnAtBet(Payline.MAX_COINS) is not { lineProbabilities: { } p } r) return null;
        for (var i = 0; i < r.lines.Count; i++)
            if (r.lines[i].handId == handId) return p[i];
        return null;
    }

    /// <summary>"1 in 45", "1 in 40,391"; below ten with one decimal.</summary>
    public static string OneIn(double hands) => hands.ToString(hands < 10 ? "0.0" : "N0", Inv);
}
