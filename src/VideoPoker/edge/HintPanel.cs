using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The hint on the table: a green frame and a BEST tag on each card of the best hold (the cards are not held), and a
/// small panel beside the cards with the best hold's expected value and that of the player's holds, in coins.
/// </summary>
internal sealed class HintPanel
{
    public const string WORKING_TEXT = "WORKING OUT\nTHE BEST HOLD...";
    private static readonly RectF PANEL_RECT = new(1096, 366, 162, 190);
    private const float TAG_W = 78f, TAG_H = 26f;

    public readonly SceneObject obj;
    public readonly SceneObject panel;
    public readonly SceneObject[] marks = new SceneObject[CardRow.SLOTS];
    public readonly Label bestLbl, currentLbl, noteLbl;

    public HintPanel(SceneObject parent)
    {
        obj = ViewKit.PlaceCorner(parent, "HintLayer", new RectF(0, 0, Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT));
        for (var slot = 0; slot < marks.Length; slot++)
        {
            var rect = CardRow.SlotRect(slot);
            var mark = ViewKit.PlaceCorner(obj, "HintMark" + slot, rect.Inflate(6, 6));
            ViewKit.Frame(mark, "Glow", new RectF(0, 0, rect.Width + 12, rect.Height + 12), VPColors.WIN_GREEN, 4f, VPColors.RADIUS_BUTTON + 4);
            var tag = ViewKit.PlaceCorner(mark, "BestTag", new RectF((rect.Width + 12 - TAG_W) / 2, rect.Height + 12 - TAG_H / 2 - 4, TAG_W, TAG_H));
            Panel.On(tag, VPColors.GREEN_PILL, TAG_H / 2, VPColors.WHITE, VPColors.TRIM_FINE);
            Caption.Create(tag, "BestTagLbl", new RectF(0, 0, TAG_W, TAG_H), "BEST", VPColors.TEXT_CAPTION, VPColors.WHITE);
            mark.SetActive(false);
            marks[slot] = mark;
        }

        panel = ViewKit.PlaceCorner(obj, "HintPanel", PANEL_RECT);
        Panel.On(panel, VPColors.STRIP_BODY, VPColors.RADIUS_PANEL, VPColors.GOLD, VPColors.TRIM);
        var w = PANEL_RECT.Width;
        Caption.Create(panel, "HintTitle", new RectF(0, 8, w, 24), "HINT", VPColors.TEXT_LABEL, VPColors.GOLD_LIGHT);
        Caption.Create(panel, "HintBestCap", new RectF(0, 36, w, 20), "BEST HOLD", VPColors.TEXT_SMALL, VPColors.BLUE_LIGHT);
        bestLbl = Caption.Create(panel, "HintBestLbl", new RectF(0, 56, w, 30), "", VPColors.TEXT_TAG, VPColors.WIN_GREEN);
        Caption.Create(panel, "HintCurrentCap", new RectF(0, 92, w, 20), "YOUR HOLD", VPColors.TEXT_SMALL, VPColors.BLUE_LIGHT);
        currentLbl = Caption.Create(panel, "HintCurrentLbl", new RectF(0, 112, w, 30), "", VPColors.TEXT_TAG, VPColors.YELLOW);
        noteLbl = Caption.Message(panel, "HintNoteLbl", new RectF(8, 146, w - 16, 40), "", VPColors.TEXT_SMALL, VPColors.WHITE);
        obj.SetActive(false);
    }

    public bool shown => obj.activeSelf;

    /// <summary>Shows the advice, or that it is still being worked out when <paramref name="advice"/> is null.</summary>
    public void Show(HoldAdvice? advice)
    {
        obj.SetActive(true);
        for (var slot = 0; slot < marks.Length; slot++)
            marks[slot].SetActive(advice != null && advice.best.Holds(slot));
        bestLbl.text = advice is null ? "" : CoinsText(advice.best.ev);
        currentLbl.text = advice is null ? "" : CoinsText(advice.current.ev);
        currentLbl.color = advice is { isMistake: true } ? VPColors.ORANGE : VPColors.WIN_GREEN;
        noteLbl.text = advice switch
        {
            null => WORKING_TEXT,
            { isMistake: true } => "COSTS " + CoinsText(advice.cost),
            _ => "YOUR HOLD IS BEST",
        };
    }

    public void Hide() => obj.SetActive(false);

    /// <summary>Expected coins to three decimals: "1.536 COINS".</summary>
    public static string CoinsText(double coins) =>
        coins.ToString("0.000", CultureInfo.InvariantCulture) + " COINS";
}
