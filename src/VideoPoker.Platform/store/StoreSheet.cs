using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// The store's own confirmation sheet, drawn over everything the game shows, in the plain look of the system
/// rather than the game's: the product, its price, a band that says no money is charged, and Buy (Enter) and
/// Cancel (Escape). While the store works on a confirmed purchase, the buttons give way to a "Processing" line.
/// </summary>
public sealed class StoreSheet
{
    public const string NOTICE = "Test store: no money is charged";
    public const string HEADER = "CONFIRM YOUR IN-APP PURCHASE";
    public const string BUY = "Buy";
    public const string CANCEL = "Cancel";
    public const string PROCESSING = "Processing your purchase...";

    private const float W = 600, H = 390;
    private const float X = (Stage.CANVAS_WIDTH - W) / 2, Y = Stage.CANVAS_HEIGHT - H - 24;
    private const float PAD = 28;
    public const float SLIDE_SECONDS = 0.22f;

    private static readonly Color DIM = new(0, 0, 0, 150);
    private static readonly Color SHEET = new(246, 246, 248);
    private static readonly Color EDGE = new(200, 200, 206);
    private static readonly Color TEXT = new(28, 28, 30);
    private static readonly Color MUTED = new(110, 110, 118);
    private static readonly Color NOTICE_BODY = new(255, 204, 0);
    private static readonly Color NOTICE_EDGE = new(200, 120, 0);
    private static readonly Color BUY_BODY = new(0, 122, 255);
    private static readonly Color CANCEL_BODY = new(222, 222, 228);

    private readonly Label _title;
    private readonly Label _price;
    private readonly Label _processing;

    public StoreSheet(SceneObject parent)
    {
        root = parent.CreateChild("StoreSheet");
        Place(root, 0, 0, Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT);
        // Takes every tap and key while it is up, as a system sheet does.
        root.AddComponent<Image>().color = DIM;
        root.AddComponent<KeyBindings>().modal = true;

        panel = root.CreateChild("Sheet");
        Place(panel, X, Y, W, H);
        var body = panel.AddComponent<Image>();
        body.color = SHEET;
        body.cornerRadius = 20;
        body.borderColor = EDGE;
        body.borderWidth = 1.5f;

        Text(panel, "Header", PAD, 16, W - 2 * PAD, 26, HEADER, 16, MUTED, TextAlign.Left);

        var notice = panel.CreateChild("Notice");
        Place(notice, PAD, 50, W - 2 * PAD, 58);
        var band = notice.AddComponent<Image>();
        band.color = NOTICE_BODY;
        band.cornerRadius = 10;
        band.borderColor = NOTICE_EDGE;
        band.borderWidth = 2.5f;
        Text(notice, "NoticeText", 12, 0, W - 2 * PAD - 24, 58, NOTICE, 25, TEXT, TextAlign.Center);

        _title = Text(panel, "ProductTitle", PAD, 128, W - 2 * PAD, 44, "", 34, TEXT, TextAlign.Left);
        Text(panel, "PriceCaption", PAD, 182, 200, 40, "Price", 22, MUTED, TextAlign.Left);
        _price = Text(panel, "Price", PAD, 176, W - 2 * PAD, 52, "", 40, TEXT, TextAlign.Right);

        var rule = panel.CreateChild("Rule");
        Place(rule, PAD, 244, W - 2 * PAD, 1.5f);
        rule.AddComponent<Image>().color = EDGE;

        cancelButton = SheetButton(panel, "StoreCancelBtn", PAD, 276, CANCEL, "Esc", CANCEL_BODY, TEXT, Key.Escape);
        buyButton = SheetButton(panel, "StoreBuyBtn", W / 2 + 8, 276, BUY, "Enter", BUY_BODY, Color.White, Key.Enter);
        _processing = Text(panel, "Processing", PAD, 276, W - 2 * PAD, 76, PROCESSING, 26, MUTED, TextAlign.Center);
        _processing.gameObject.SetActive(false);

        cancelButton.Click += () => cancel?.Invoke();
        buyButton.Click += () => buy?.Invoke();
        root.SetActive(false);
    }

    public SceneObject root { get; }
    public SceneObject panel { get; }
    public Button buyButton { get; }
    public Button cancelButton { get; }

    public bool isShown => root.activeSelf;

    public string productTitle => _title.text;
    public string priceText => _price.text;

    /// <summary>Buy was pressed (or Enter) while the sheet asked.</summary>
    public event Action? buy;

    /// <summary>Cancel was pressed (or Escape) while the sheet asked.</summary>
    public event Action? cancel;

    /// <summary>Asks the player to confirm <paramref name="title"/> at <paramref name="price"/>, over everything else.</summary>
    public void Ask(string title, string price)
    {
        _title.text = title;
        _price.text = price;
        SetAsking(true);
        root.SetAsLastSibling();
        root.SetActive(true);
        panel.position = new Vector2(X, Stage.CANVAS_HEIGHT);
        panel.MoveTo(new Vector2(X, Y), SLIDE_SECONDS).SetEase(Ease.OutSine);
    }

    /// <summary>The purchase was confirmed: the buttons give way to the processing line until the store answers.</summary>
    public void ShowProcessing() => SetAsking(false);

    public void Hide()
    {
        panel.KillTweens();
        root.SetActive(false);
    }

    private void SetAsking(bool asking)
    {
        buyButton.gameObject.SetActive(asking);
        cancelButton.gameObject.SetActive(asking);
        _processing.gameObject.SetActive(!asking);
    }

    private static Button SheetButton(SceneObject parent, string name, float x, float y, string text, string key, Color face,
        Color ink, Key shortcut)
    {
        const float bw = W / 2 - PAD - 8, bh = 76;
        var obj = parent.CreateChild(name);
        Place(obj, x, y, bw, bh);
        var image = obj.AddComponent<Image>();
        image.color = face;
        image.cornerRadius = 14;
        var button = obj.AddComponent<Button>();
        button.shortcut = shortcut;
        Text(obj, "Caption", 0, 8, bw, 40, text, 28, ink, TextAlign.Center);
        Text(obj, "Key", 0, 46, bw, 22, key, 16, ink.Fade(0.75f), TextAlign.Center).bold = false;
        return button;
    }

    private static Label Text(SceneObject parent, string name, float x, float y, float w, float h, string text, float size, Color color,
        TextAlign align)
    {
        var obj = parent.CreateChild(name);
        Place(obj, x, y, w, h);
        var label = obj.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.bold = true;
        label.color = color;
        label.align = align;
        label.autoShrink = true;
        return label;
    }

    private static void Place(SceneObject obj, float x, float y, float w, float h)
    {
        obj.pivot = Vector2.Zero;
        obj.position = new Vector2(x, y);
        obj.size = new Vector2(w, h);
    }
}
