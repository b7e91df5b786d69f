using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The denomination dialog: one chip button per configured denomination with the current one highlighted, the
/// value under each; the number keys choose, and the framed dialog gives it the title, the cross and Escape.
/// </summary>
public sealed class DenomView(DenomCache denomCache) : FramedDialog
{
    private const float DLG_W = 880f, DLG_H = 300f;
    private const float CHIP = 100f, CHIP_GAP = 18f, CHIPS_PER_ROW = 7;
    private const float HINT_Y = 52f, CHIPS_TOP = 110f, CHIP_ROW_H = 150f;

    public readonly List<Button> denomBtns = new();
    public readonly List<Image> denomBtnImgs = new();

    private SceneObject _chips = null!;
    private SceneObject _currentMark = null!;
    private readonly List<Label> _valueLbls = new();

    /// <summary>The chip pictures shared with the game screen.</summary>
    public DenomCache denomCache { get; } = denomCache;

    public SceneObject mainDlgRT => mainDlg;

    public CanvasGroup canvasGroup => gameObject.GetRequiredComponent<CanvasGroup>();

    protected override Vector2 dialogSize => new(DLG_W, DLG_H);
    protected override string title => "CHOOSE YOUR DENOMINATION";
    protected override string frameName => "DenomDlg";

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        Caption.Create(frame, "DenomHintLbl", new RectF(area.X, HINT_Y, area.Width, 40), "THE VALUE OF ONE CREDIT", VPColors.TEXT_TAG,
            VPColors.BLUE_LIGHT);
        _chips = ViewKit.PlaceCorner(frame, "DenomChips", new RectF(0, CHIPS_TOP, DLG_W, DLG_H - CHIPS_TOP));
        // The current chip stands on a lit gold disc, its value on a gold plate beneath.
        _currentMark = ViewKit.Centered(_chips, "DenomCurrent", Vector2.Zero, new Vector2(CHIP + 22, CHIP + 22));
        Panel.On(_currentMark, new Gradient(VPColors.GOLD_LIGHT.WithAlpha(150), VPColors.GOLD.WithAlpha(60)), (CHIP + 22) / 2, VPColors.GOLD_LIGHT,
            VPColors.TRIM_BOLD);
        _currentMark.SetActive(false);
    }

    /// <summary>Builds one chip button per denomination, button i for index i, with the value under it.</summary>
    public void SetDenominations(IReadOnlyList<float> denominations)
    {
        denomCache.Fill(denominations);
        foreach (var b in denomBtns) b.gameObject.Destroy();
        denomBtns.Clear();
        denomBtnImgs.Clear();
        _valueLbls.Clear();
        var n = denominations.Count;
        var perRow = (int)Math.Min(CHIPS_PER_ROW, Math.Max(1, n));
        Key[] digits = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9];
        for (var i = 0; i < n; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, n - row * perRow);
            var rowWidth = inRow * CHIP + (inRow - 1) * CHIP_GAP;
            var x = (DLG_W - rowWidth) / 2 + (i % perRow) * (CHIP + CHIP_GAP) + CHIP / 2;
            var y = row * CHIP_ROW_H + CHIP / 2 + 10;
            var chip = ViewKit.Centered(_chips, "DenomChip" + i, new Vector2(x, y), new Vector2(CHIP, CHIP));
            var image = chip.AddComponent<Image>();
            image.picture = denomCache.denomCacheBlue[i];
            var button = chip.AddComponent<Button>();
            button.hoverScale = 1.1f;
            button.pressedScale = 0.92f;
            if (i < digits.Length)
            {
                button.shortcut = digits[i];
                PillButton.KeyBadge(chip, "DenomChipKey" + i, new Vector2(CHIP - 8, 8), digits[i]);
            }
            _valueLbls.Add(Caption.Create(chip, "DenomChipLbl" + i, new RectF(-20, CHIP + 4, CHIP + 40, 30), ChipArt.Label(denominations[i]),
                VPColors.TEXT_BUBBLE, VPColors.YELLOW));
            denomBtns.Add(button);
            denomBtnImgs.Add(image);
        }
    }

    /// <summary>Every chip plain, the chip of <paramref name="index"/> highlighted.</summary>
    public void SetDenom(int index)
    {
        for (var i = 0; i < denomBtnImgs.Count; i++)
        {
            denomBtnImgs[i].picture = denomCache.denomCacheBlue[i];
            _valueLbls[i].color = VPColors.YELLOW;
        }
        var current = index >= 0 && index < denomBtnImgs.Count;
        _currentMark.SetActive(current);
        if (!current) return;
        denomBtnImgs[index].picture = denomCache.denomCache[index];
        _valueLbls[index].color = VPColors.WHITE;
        _currentMark.position = denomBtns[index].gameObject.position;
        _currentMark.SetAsFirstSibling();
    }

    public void Display(bool display)
    {
        if (display) Open();
        else Close();
    }

}
