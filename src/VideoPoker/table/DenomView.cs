using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The denomination dialog: one chip button per configured denomination with the current one highlighted, and a
/// close button. It opens with a bounce and closes with a fade; Escape closes it and the number keys choose.
/// </summary>
public sealed class DenomView : Component
{
    private const float DLG_W = 880f, DLG_H = 300f;
    private const float CHIP = 100f, CHIP_GAP = 18f, CHIPS_PER_ROW = 7;
    private const float CHIPS_TOP = 110f, CHIP_ROW_H = 150f;
    private static readonly Vector2 DLG_CENTER = new(Stage.CANVAS_WIDTH / 2, Stage.CANVAS_HEIGHT / 2);

    public SceneObject mainDlg = null!;
    public SceneObject mainDlgRT = null!;
    public Button closeBtn = null!;
    public readonly List<Button> denomBtns = new();
    public readonly List<Image> denomBtnImgs = new();
    public CanvasGroup canvasGroup = null!;
    /// <summary>Set before the view wakes; shared with the game screen.</summary>
    public DenomCache denomCache = null!;
    /// <summary>Opens and closes the dialog as every dialog does; its own mediator switches the blurred backdrop.</summary>
    public DialogAnimator animator = null!;

    private SceneObject _chips = null!;
    private KeyBindings _keys = null!;

    protected override void Awake() => BuildLayout();

    private void BuildLayout()
    {
        gameObject.pivot = Vector2.Zero;
        gameObject.rectInParent = new RectF(0, 0, Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT);
        canvasGroup = gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

        // Taps beside the dialog stop here instead of reaching the table.
        var blocker = ViewKit.PlaceCorner(gameObject, "DenomBlocker", new RectF(0, 0, Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT));
        blocker.AddComponent<Image>().color = Color.Transparent;

        mainDlg = ViewKit.Centered(gameObject, "DenomDlg", DLG_CENTER, new Vector2(DLG_W, DLG_H));
        mainDlgRT = mainDlg;
        var body = TableLook.Panel(mainDlg, new Gradient(new Color(24, 56, 140), new Color(8, 20, 64)), 28f, VPColors.GOLD, 4f);
        body.blocksPointer = true;
        var inner = ViewKit.PlaceCorner(mainDlg, "DenomInnerTrim", new RectF(10, 10, DLG_W - 20, DLG_H - 20));
        TableLook.Panel(inner, new Gradient(Color.Transparent, Color.Transparent), 22f, VPColors.GOLD_LIGHT.WithAlpha(90), 1.5f);

        var ribbon = ViewKit.PlaceCorner(mainDlg, "DenomRibbon", new RectF(DLG_W / 2 - 250, -26, 500, 64));
        TableLook.Panel(ribbon, TableLook.GOLD_FACE, 32f, VPColors.WHITE, 2f);
        TableLook.TextChild(ribbon, "DenomTitleLbl", new RectF(10, 0, 480, 64), "CHOOSE YOUR DENOMINATION", 28, VPColors.NAVY_DEEP)
            .shadowColor = new Color(255, 255, 255, 110);
        TableLook.TextChild(mainDlg, "DenomHintLbl", new RectF(40, 52, DLG_W - 80, 40), "THE VALUE OF ONE CREDIT", 20, VPColors.BLUE_LIGHT);

        var close = ViewKit.Centered(mainDlg, "DenomCloseBtn", new Vector2(DLG_W - 18, 18), new Vector2(52, 52));
        var closeFace = close.AddComponent<Image>();
        closeFace.gradient = TableLook.RED_FACE;
        closeFace.cornerRadius = 26f;
        closeFace.borderColor = VPColors.GOLD_LIGHT;
        closeFace.borderWidth = 2.5f;
        closeBtn = close.AddComponent<Button>();
        TableLook.TextChild(close, "DenomCloseLbl", new RectF(0, 0, 52, 52), "X", 28, VPColors.WHITE);

        _chips = ViewKit.PlaceCorner(mainDlg, "DenomChips", new RectF(0, CHIPS_TOP, DLG_W, DLG_H - CHIPS_TOP));
        _keys = gameObject.AddComponent<KeyBindings>();
        _keys.modal = true;
        _keys.Bind(Key.Escape, () => closeBtn.InvokeClick());
        gameObject.SetActive(false);
        animator = gameObject.AddComponent(new DialogAnimator { panel = mainDlgRT });
        // A closing dialog takes no more taps or keys while it fades.
        animator.blur += open => canvasGroup.interactable = open;
    }

    /// <summary>Builds one chip button per denomination, button i for index i, with the value under it.</summary>
    public void SetDenominations(IReadOnlyList<float> denominations)
    {
        denomCache.Fill(denominations);
        foreach (var b in denomBtns) b.gameObject.Destroy();
        denomBtns.Clear();
        denomBtnImgs.Clear();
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
            if (i < digits.Length) button.shortcut = digits[i];
            TableLook.TextChild(chip, "DenomChipLbl" + i, new RectF(-20, CHIP + 4, CHIP + 40, 30), ChipArt.Label(denominations[i]), 22, VPColors.YELLOW);
            denomBtns.Add(button);
            denomBtnImgs.Add(image);
        }
    }

    /// <summary>Every chip plain, the chip of <paramref name="index"/> highlighted.</summary>
    public void SetDenom(int index)
    {
        for (var i = 0; i < denomBtnImgs.Count; i++)
            denomBtnImgs[i].picture = denomCache.denomCacheBlue[i];
        if (index >= 0 && index < denomBtnImgs.Count)
            denomBtnImgs[index].picture = denomCache.denomCache[index];
    }

    public void Display(bool display)
    {
        if (display) Open();
        else Close();
    }

    public void Open()
    {
        gameObject.SetAsLastSibling();
        animator.Open();
    }

    public void Close() => animator.Close();
}
