using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The one-product sale: the panel of the offer's tier (a coin pile under turning rays, the amount, the sale's
/// name on a ribbon) and one buy button reading "BUY " and the store's price, or "BUY" without a catalogue. The
/// framed dialog gives it the banner, the close cross and Escape; the controller decides what a close leads to.
/// </summary>
public sealed class OfferView : FramedDialog
{
    public const string TITLE_TEXT = "SPECIAL OFFER";
    public const string BUY = ShopView.BUY;
    public const string OPEN_SOUND = SoundGroups.DAILY_BONUS;
    private const float RAYS_TURN_SECONDS = 24f;

    private static readonly Vector2 SIZE = new(760, 580);
    private const float BUY_W = 380, BUY_H = 84;

    /// <summary>Name, panel face and the line under the amount of each tier, tier 1 first.</summary>
    private static readonly (string name, string sale, Gradient body, string line)[] TIERS =
    [
        ("royalSale", "ROYAL SALE", VPColors.PURPLE_FACE, "A king's ransom of coins!"),
        ("bigWinnerSale", "BIG WINNER SALE", VPColors.RED_FACE, "Play like a high roller!"),
        ("luxurySale", "LUXURY SALE", VPColors.BLUE_FACE, "Treat yourself to a stack!"),
    ];

    private readonly List<SceneObject> _panels = [];
    private readonly List<SceneObject> _rays = [];

    public PillButton buyBtn { get; private set; } = null!;
    public Label priceTxt { get; private set; } = null!;
    public SceneObject royalSale => _panels[0];
    public SceneObject bigWinnerSale => _panels[1];
    public SceneObject luxurySale => _panels[2];

    /// <summary>The buy button was tapped.</summary>
    public event Action? buyTap;

    /// <summary>A sound group the dialog wants played.</summary>
    public event Action<string>? playSound;

    protected override Vector2 dialogSize => SIZE;
    protected override string title => TITLE_TEXT;
    protected override bool closesItself => false;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        var panelRect = new RectF(area.X, area.Y + VPColors.GAP_SMALL, area.Width, area.Height - BUY_H - VPColors.GAP_LARGE);
        for (var i = 0; i < TIERS.Length; i++)
            _panels.Add(TierPanel(frame, panelRect, i));
        buyBtn = PillButton.Rimmed(frame, "buyBtn", new RectF((SIZE.X - BUY_W) / 2, area.Bottom - BUY_H, BUY_W, BUY_H), BUY,
            VPColors.GREEN_PILL, VPColors.SHADOW_GREEN, shortcut: Key.Enter);
        buyBtn.caption.fontSize = VPColors.TEXT_TITLE + 4;
        priceTxt = buyBtn.caption;
        buyBtn.button.Click += () => buyTap?.Invoke();
    }

    private SceneObject TierPanel(SceneObject frame, RectF rect, int index)
    {
        var (name, sale, body, line) = TIERS[index];
        var tier = index + 1;
        var panel = ViewKit.Place(frame, name, rect);
        Panel.On(panel, body, VPColors.RADIUS_LARGE, VPColors.GOLD_LIGHT, VPColors.TRIM_HEAVY);
        var cx = rect.Width / 2;
        var rays = ViewKit.Picture(ViewKit.Centered(panel, "Rays", cx, 150, 420, 420), EffectArt.Rays());
        rays.color = VPColors.WHITE.Fade(0.4f);
        _rays.Add(rays.gameObject);
        Ribbon(panel, sale, cx, 34, 420, 52, out _);
        var pileW = 270f;
        ViewKit.Picture(ViewKit.Centered(panel, "Pile", cx, 140, pileW, pileW * CoinArt.PILE_HEIGHT / CoinArt.PILE_WIDTH), CoinArt.Pile());
        Caption.Gold(panel, "Amount", FormatUtil.FormatCredit(ShopCatalog.PRODUCT_VALS[OfferOpen.ProductOf(tier)!]), cx, 290, rect.Width - 60, 80,
            VPColors.TEXT_HUGE);
        Caption.Centered(panel, "Coins", "COINS  \u2022  " + line, cx, 348, rect.Width - 60, 30, VPColors.TEXT_LABEL, VPColors.WHITE);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Opens the dialog on the tier's panel with its price.</summary>
    public void DisplayOffer(VDOffer data)
    {
        if (data.products == null)
            priceTxt.text = BUY;
        else if (OfferOpen.ProductOf(data.offerTier) is { } product)
            priceTxt.text = ShopView.PriceText(data.products, product);
        for (var i = 0; i < _panels.Count; i++)
            _panels[i].SetActive(i == data.offerTier - 1);
        Open();
        foreach (var rays in _rays)
        {
            rays.KillTweens();
            rays.RotateBy(360f, RAYS_TURN_SECONDS).SetEase(Ease.Linear).SetLoops(-1);
        }
        gameObject.StartRoutine(PlayNextFrame());
    }

    public void CloseOffer() => Close();

    private System.Collections.IEnumerator PlayNextFrame()
    {
        yield return null;
        playSound?.Invoke(OPEN_SOUND);
    }
}
