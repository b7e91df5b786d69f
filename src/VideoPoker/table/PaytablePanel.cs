using System.Collections;
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The paytable of the game screen: one row per pay line with the name, a dot leader and the payouts of the five
/// bet columns, the bar that marks the bet column, and one set of row shades for every number of lines from
/// <see cref="MIN_LINES"/> to <see cref="MAX_LINES"/>, so the rows and their shades always fill the panel.
/// </summary>
internal sealed class PaytablePanel
{
    public const int MIN_LINES = 8;
    public const int MAX_LINES = 16;
    public const float NAME_COLUMN = 420f;
    public const float PAD = 6f;
    private const float MAX_FONT = 22f;
    private const float PAYOUT_PAD = 16f;
    private const string ROW = "PaytableRow";

    public readonly SceneObject obj;
    public readonly SceneObject[] betBars = new SceneObject[Payline.MAX_COINS];
    public readonly HandViewRef[] rows = new HandViewRef[MAX_LINES];
    /// <summary>Set k holds the shades for k + <see cref="MIN_LINES"/> lines.</summary>
    public readonly SceneObject[][] shadeSets = new SceneObject[MAX_LINES - MIN_LINES + 1][];

    private readonly float _column;
    private readonly float _innerHeight;
    private readonly List<Routine> _blinks = new();
    private readonly List<SceneObject> _columnLines = new();
    private int _activeSet;

    public PaytablePanel(SceneObject parent, RectF rect)
    {
        obj = ViewKit.PlaceCorner(parent, "Paytable", rect);
        Panel.On(obj, VPColors.TABLE_BODY, VPColors.RADIUS_PANEL, VPColors.GOLD, 3f);
        _column = (rect.Width - 2 * PAD - NAME_COLUMN) / Payline.MAX_COINS;
        _innerHeight = rect.Height - 2 * PAD;

        // The bet bars lie behind the rows, one per bet column.
        for (var i = 0; i < betBars.Length; i++)
        {
            var bar = ViewKit.PlaceCorner(obj, "BetBar" + i, new RectF(ColumnX(i) + 2, PAD - 3, _column - 4, _innerHeight + 6));
            Panel.On(bar, VPColors.BET_BAR, VPColors.RADIUS_ROW, VPColors.GOLD_LIGHT);
            bar.SetActive(false);
            betBars[i] = bar;
        }
        for (var i = 1; i < Payline.MAX_COINS + 1; i++)
        {
            var line = ViewKit.PlaceCorner(obj, "ColumnLine" + i, new RectF(ColumnX(i - 1) - 0.5f, PAD + 2, 1f, _innerHeight - 4));
            ViewKit.Decor(line, VPColors.GOLD.WithAlpha(90));
            _columnLines.Add(line);
        }
        for (var k = 0; k < shadeSets.Length; k++)
            shadeSets[k] = BuildShadeSet(k);
        for (var i = 0; i < rows.Length; i++)
            rows[i] = BuildRow(i);
    }

    private float ColumnX(int column) => PAD + NAME_COLUMN + column * _column;

    private float RowHeight(int lines) => _innerHeight / Math.Max(lines, MIN_LINES);

    private RectF RowRect(int row, int lines) =>
        new(PAD, PAD + row * RowHeight(lines), obj.size.X - 2 * PAD, RowHeight(lines));

    private SceneObject[] BuildShadeSet(int k)
    {
        var lines = k + MIN_LINES;
        var set = ViewKit.PlaceCorner(obj, "ShadeSet" + lines, new RectF(0, 0, obj.size.X, obj.size.Y));
        var shades = new SceneObject[lines];
        for (var i = 0; i < lines; i++)
        {
            shades[i] = ViewKit.PlaceCorner(set, $"Shade{lines}_{i}", RowRect(i, lines).Inflate(0, -1));
            Panel.On(shades[i], VPColors.ROW_SHADE, VPColors.GAP_SMALL, VPColors.WHITE.WithAlpha(120), 1f);
            shades[i].SetActive(false);
        }
        set.SetActive(false);
        return shades;
    }

    private HandViewRef BuildRow(int i)
    {
        var rect = RowRect(i, MAX_LINES);
        var row = ViewKit.PlaceCorner(obj, ROW + i, rect);
        var h = rect.Height;
        var nameRect = new RectF(12, 0, NAME_COLUMN - 16, h);
        var view = new HandViewRef
        {
            handName = Caption.Create(row, "HandName" + i, nameRect, "", MAX_FONT, VPColors.YELLOW, align: TextAlign.Left),
            // Right-aligned, so every row's leader ends at the same point however many dots fit after its name.
            handDots = Caption.Create(row, "HandDots" + i, nameRect, "", MAX_FONT, VPColors.YELLOW, align: TextAlign.Right),
            tournamentDots = Caption.Create(row, "TournamentDots" + i,
                new RectF(NAME_COLUMN - PAD + 6, 0, _column * (Payline.MAX_COINS - 1) - 12, h), "", MAX_FONT, VPColors.YELLOW, align: TextAlign.Right),
        };
        view.handName.autoShrink = true;
        view.handDots.autoShrink = false;
        view.tournamentDots.autoShrink = false;
        for (var c = 0; c < Payline.MAX_COINS; c++)
            view.payouts[c] = Caption.Create(row, $"Payout{i}_{c}",
                new RectF(ColumnX(c) - PAD, 0, _column - PAYOUT_PAD, h), "", MAX_FONT, VPColors.YELLOW, align: TextAlign.Right);
        row.AddComponent(view);
        row.SetActive(false);
        return view;
    }

    /// <summary>The text of one payout: "12K" above 9999, "250  " (two spaces) below 1000, else the number.</summary>
    public static string PayoutText(int payout)
    {
        var inv = CultureInfo.InvariantCulture;
        if (payout > 9999)
            return (payout / 1000).ToString(inv) + "K";
        var text = payout.ToString(inv);
        return payout < 1000 ? text + "  " : text;
    }

    public void SetPaytable(IReadOnlyList<Payline> paylines, bool isTournamentGame)
    {
        var n = paylines.Count;
        foreach (var set in shadeSets)
            set[0].parent!.SetActive(false);
        _activeSet = Math.Clamp(n - MIN_LINES, 0, shadeSets.Length - 1);
        var active = shadeSets[_activeSet];
        active[0].parent!.SetActive(true);
        foreach (var shade in active)
            shade.SetActive(false);

        // A tournament pays the five-coin column only: the names and that one column move together to the middle
        // of the panel, the five-coin column right after the names, and no empty columns are drawn.
        var shift = isTournamentGame ? (obj.size.X - 2 * PAD - NAME_COLUMN - _column) / 2 : 0f;
        var lastColumnX = isTournamentGame ? ColumnX(0) + shift : ColumnX(Payline.MAX_COINS - 1);
        for (var i = 0; i < _columnLines.Count; i++)
        {
            var line = _columnLines[i];
            line.SetActive(!isTournamentGame || i == 0);
            line.rectInParent = line.rectInParent with { X = (i == 0 ? ColumnX(0) + shift : ColumnX(i)) - 0.5f };
        }
        var lastBar = betBars[Payline.MAX_COINS - 1];
        lastBar.rectInParent = lastBar.rectInParent with { X = lastColumnX + 2 };

        var font = MathF.Min(MAX_FONT, RowHeight(n) * 0.86f);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (i >= n)
            {
                row.gameObject.SetActive(false);
                continue;
            }
            var line = paylines[i];
            PlaceRow(row, RowRect(i, n), font, shift, lastColumnX - PAD);
            row.handId = line.handId;
            row.handName.text = line.handName;
            row.LayOutDotsLater();
            for (var c = 0; c < Payline.MAX_COINS; c++)
                row.payouts[c].text = isTournamentGame && c < Payline.MAX_COINS - 1 ? "" : PayoutText(line.payouts[c]);
            row.tournamentDots.gameObject.SetActive(false);
            row.gameObject.SetActive(true);
        }
    }

    private static void PlaceRow(HandViewRef row, RectF rect, float font, float shift, float lastPayoutX)
    {
        var name = row.handName.gameObject;
        name.rectInParent = name.rectInParent with { X = 12 + shift };
        var last = row.payouts[Payline.MAX_COINS - 1].gameObject;
        last.rectInParent = last.rectInParent with { X = lastPayoutX };
        row.gameObject.rectInParent = rect;
        foreach (var label in row.gameObject.GetComponentsInChildren<Label>(includeInactive: true))
        {
            var r = label.gameObject.rectInParent;
            label.gameObject.rectInParent = r with { Height = rect.Height };
            label.fontSize = font;
        }
        // The dots start over the whole name column; the next draw trims them to the space the name leaves.
        var dots = row.handDots.gameObject;
        dots.rectInParent = row.handName.gameObject.rectInParent;
    }

    /// <summary>Shows the bar of bet column <paramref name="index"/> only; -1 hides them all.</summary>
    public void ShowBetBar(int index)
    {
        for (var i = 0; i < betBars.Length; i++)
            betBars[i].SetActive(i == index);
    }

    public void Blink(int handId, int currentBet, float blinkDelay)
    {
        var at = Array.FindIndex(rows, r => r.gameObject.activeSelf && r.handId == handId);
        if (at < 0) return;
        var shades = shadeSets[_activeSet];
        if (at < shades.Length) shades[at].SetActive(true);
        var labels = rows[at].BlinkLabels(currentBet).ToArray();
        _blinks.Add(obj.StartRoutine(BlinkLoop(labels, blinkDelay)));
    }

    private static IEnumerator BlinkLoop(Label[] labels, float blinkDelay)
    {
        var wait = new WaitForSeconds(blinkDelay);
        while (true)
        {
            foreach (var l in labels) l.color = VPColors.WHITE;
            yield return wait;
            foreach (var l in labels) l.color = VPColors.YELLOW;
            yield return wait;
        }
    }

    public void StopBlinking()
    {
        foreach (var blink in _blinks)
            blink.Stop();
        _blinks.Clear();
        foreach (var row in rows)
            foreach (var label in row.BlinkLabels(Payline.MAX_COINS).Concat(row.payouts))
                label.color = VPColors.YELLOW;
        foreach (var shade in shadeSets[_activeSet])
            shade.SetActive(false);
    }
}
