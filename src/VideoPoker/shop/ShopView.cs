using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The shop: the bundle on its own tall panel at the left (the welcome bundle until it was bought, then the elite
/// bundle), with shine bands sweeping it, and the six coin packs as tiles at the right, each with its buy button
/// reading "BUY " and the store's price, or "BUY" while no catalogue is known. The framed dialog gives it the title,
/// the close cross and Escape; the mediator turns its taps into shop events.
/// </summary>
public sealed class ShopView : FramedDialog
{
    public const string TITLE_TEXT = "COIN SHOP";
    public const string BUY = "BUY";
    public const string WELCOME_TITLE = "WELCOME BUNDLE";
    public const string ELITE_TITLE = "ELITE BUNDLE";
    public const float SHINE_SECONDS = 0.9f;
    public const float SHINE_WAIT = 2.6f;

    private static readonly Vector2 SIZE = new(1200, 650);
    private const float BUNDLE_W = 380;
    private const float TILE_GAP = VPColors.GAP;
    private const float BUY_H = 58;

    private readonly List<PillButton> _iaps = [];
    private readonly List<Label> _prices = [];
    private readonly List<SceneObject> _rows = [];

    public IReadOnlyList<PillButton> iaps => _iaps;
    public IReadOnlyList<Label> prices => _prices;

    /// <summary>The six pack tiles, 125 to 37500.</summary>
    public IReadOnlyList<SceneObject> shopRows => _rows;

    public SceneObject bundleSet { get; private set; } = null!;
    public SceneObject welcomeBundle { get; private set; } = null!;
    public SceneObject eliteBundle { get; private set; } = null!;
    public Label titleWelcomeBundle { get; private set; } = null!;
    public Label titleEliteBundle { get; private set; } = null!;
    public Label priceWelcomeBundle { get; private set; } = null!;
    public Label priceEliteBundle { get; private set; } = null!;
    public Label cashWelcomeBundle { get; private set; } = null!;
    public Label cashEliteBundle { get; private set; } = null!;
    public PillButton iapWelcomeBundle { get; private set; } = null!;
    public PillButton iapEliteBundle { get; private set; } = null!;
    public ShineAnimator bundleLeftShine { get; private set; } = null!;
    public ShineAnimator bundleRightShine { get; private set; } = null!;
    public float bundleNormalYPos { get; private set; }
    public float bundlePromoYPos { get; private set; }

    /// <summary>A buy button was tapped, with its product id.</summary>
    public event Action<string>? purchaseTap;

    /// <summary>A sound group the dialog wants played.</summary>
    public event Action<string>? playSound;

    protected override Vector2 dialogSize => SIZE;
    protected override string title => TITLE_TEXT;

    // The shop controller closes it, so a purchase in progress decides what the close does.
    protected override bool closesItself => false;

    protected override void BuildContent(SceneObject frame, RectF area)
    {
        // The bundle: a tall gold-trimmed panel at the left; its rect moves up in the promotion layout.
        bundleNormalYPos = area.Y + area.Height / 2;
        bundlePromoYPos = SIZE.Y / 2;
        bundleSet = ViewKit.Centered(frame, "bundleSet", area.X + BUNDLE_W / 2, bundleNormalYPos, BUNDLE_W, area.Height);
        welcomeBundle = BundlePanel(ShopCatalog.PRODUCT_WELCOME_BUNDLE, "welcomeBundle", WELCOME_TITLE, VPColors.PURPLE_FACE,
            out var welcomeTitle, out var welcomeCash, out var welcomePrice, out var welcomeBtn);
        titleWelcomeBundle = welcomeTitle;
        cashWelcomeBundle = welcomeCash;
        priceWelcomeBundle = welcomePrice;
        iapWelcomeBundle = welcomeBtn;
        eliteBundle = BundlePanel(ShopCatalog.PRODUCT_ELITE_BUNDLE, "eliteBundle", ELITE_TITLE, VPColors.RED_FACE,
            out var eliteTitle, out var eliteCash, out var elitePrice, out var eliteBtn);
        titleEliteBundle = eliteTitle;
        cashEliteBundle = eliteCash;
        priceEliteBundle = elitePrice;
        iapEliteBundle = eliteBtn;

        // The six packs: three tiles across, two down, smallest first.
        var left = area.X + BUNDLE_W + VPColors.GAP_LARGE;
        var tileW = (area.Right - left - 2 * TILE_GAP) / 3;
        var tileH = (area.Height - TILE_GAP) / 2;
        for (var i = 0; i < ShopCatalog.SHOP_ROWS.Count; i++)
        {
            var rect = new RectF(left + i % 3 * (tileW + TILE_GAP), area.Y + i / 3 * (tileH + TILE_GAP), tileW, tileH);
            PackTile(frame, i, rect);
        }
    }

    protected override void Built()
    {
        // Two bands over whichever bundle shows: one sweeps in from the left, the other from the right after it.
        bundleLeftShine = BonusDialogView.Shine(bundleSet, VPColors.RADIUS_LARGE, SHINE_SECONDS, SHINE_WAIT);
        bundleRightShine = BonusDialogView.Shine(bundleSet, VPColors.RADIUS_LARGE, SHINE_SECONDS, SHINE_WAIT);
        (bundleRightShine.from, bundleRightShine.to) = (bundleRightShine.to, bundleRightShine.from);
        bundleRightShine.startDelay = SHINE_SECONDS + SHINE_WAIT / 2;
        bundleLeftShine.Init();
        bundleRightShine.Init();
        animator.closed += StopShines;
        // Started once the frame has grown: the bright copies are held still on the canvas, which a frame still
        // scaled to nothing has no place on.
        animator.opened += StartShines;
    }

    private SceneObject BundlePanel(string productName, string name, string text, Gradient body, out Label titleLabel, out Label cash,
        out Label price, out PillButton buy)
    {
        var size = bundleSet.size;
        var panel = ViewKit.FillParent(bundleSet, name);
        Panel.On(panel, body, VPColors.RADIUS_LARGE, VPColors.GOLD_LIGHT, VPColors.TRIM_HEAVY);
        ViewKit.Picture(ViewKit.Centered(panel, "Rays", size.X / 2, 210, 340, 340), EffectArt.Rays()).color = VPColors.WHITE.Fade(0.35f);
        Ribbon(panel, text, size.X / 2, 44, size.X - 40, 54, out titleLabel);
        Caption.Gold(panel, "Tag", "BEST VALUE", size.X / 2, 98, size.X - 60, 30, VPColors.TEXT_TAG);
        var pileW = 250f;
        ViewKit.Picture(ViewKit.Centered(panel, "Pile", size.X / 2, 222, pileW, pileW * CoinArt.PILE_HEIGHT / CoinArt.PILE_WIDTH), CoinArt.Pile());
        cash = Caption.Gold(panel, "Cash", FormatUtil.FormatCredit(ShopCatalog.PRODUCT_VALS[productName]), size.X / 2, 350, size.X - 40, 70,
            VPColors.TEXT_AMOUNT);
        Caption.Centered(panel, "Coins", "COINS", size.X / 2, 398, size.X - 40, 30, VPColors.TEXT_LABEL, VPColors.WHITE);
        buy = PillButton.Rimmed(panel, "iap" + name, new RectF(30, size.Y - 30 - 76, size.X - 60, 76), BUY, VPColors.GREEN_PILL,
            VPColors.SHADOW_GREEN);
        buy.caption.fontSize = VPColors.TEXT_TITLE;
        price = buy.caption;
        buy.button.Click += () => purchaseTap?.Invoke(productName);
        return panel;
    }

    private void PackTile(SceneObject frame, int index, RectF rect)
    {
        var productName = ShopCatalog.SHOP_ROWS[index];
        var tile = ViewKit.Place(frame, "row" + (index + 1), rect);
        Panel.On(tile, VPColors.TILE_BODY, VPColors.RADIUS_PANEL, VPColors.GOLD, VPColors.TRIM_BOLD);
        // Bigger packs get a bigger pile, so the rows read from small to large at a glance.
        var pileW = 116f + 12f * index;
        // The amount and its "COINS" stand on the buy button, so they keep clear of it whatever the tile's height.
        var buyTop = rect.Height - BUY_H - 14;
        ViewKit.Picture(ViewKit.Centered(tile, "Pile", rect.Width / 2, 74, pileW, pileW * CoinArt.PILE_HEIGHT / CoinArt.PILE_WIDTH), CoinArt.Pile());
        Caption.Gold(tile, "Amount", FormatUtil.FormatCredit(ShopCatalog.PRODUCT_VALS[productName]), rect.Width / 2, buyTop - 46, rect.Width - 24, 40,
            VPColors.TEXT_TITLE + 6);
        Caption.Centered(tile, "Coins", "COINS", rect.Width / 2, buyTop - 15, rect.Width - 24, 22, VPColors.TEXT_SMALL, VPColors.GOLD_LIGHT);
        var buy = PillButton.Create(tile, "iap" + (index + 1), new RectF(14, buyTop, rect.Width - 28, BUY_H), BUY,
            VPColors.GREEN_FACE, VPColors.TEXT_BUTTON, radius: BUY_H / 2);
        buy.caption.shadowColor = VPColors.SHADOW_GREEN;
        buy.button.Click += () => purchaseTap?.Invoke(productName);
        _rows.Add(tile);
        _iaps.Add(buy);
        _prices.Add(buy.caption);
    }

    /// <summary>Opens (with prices and the bundle of the record) or closes the shop.</summary>
    public void DisplayShop(VDShop data)
    {
        if (!data.display)
        {
            Close();
            return;
        }
        SetPrices(data.products);
        welcomeBundle.SetActive(!data.isEliteBundle);
        eliteBundle.SetActive(data.isEliteBundle);
        var x = bundleSet.position.X;
        bundleSet.position = new Vector2(x, data.isSplashBundle ? bundlePromoYPos : bundleNormalYPos);
        foreach (var row in _rows)
            row.SetActive(!data.isSplashBundle);
        StopShines();
        Open();
        if (data.isSplashBundle)
            gameObject.StartRoutine(PlayNextFrame(SoundGroups.DAILY_BONUS));
    }

    /// <summary>"BUY " and the store's price on every button when the catalogue holds the first pack; "BUY" on all otherwise.</summary>
    private void SetPrices(Dictionary<string, ProductData>? products)
    {
        var priced = products != null && products.ContainsKey(ShopCatalog.PRODUCT_GAME_CASH_125);
        for (var i = 0; i < _prices.Count; i++)
            _prices[i].text = PriceText(priced ? products : null, ShopCatalog.SHOP_ROWS[i]);
        priceWelcomeBundle.text = PriceText(priced ? products : null, ShopCatalog.PRODUCT_WELCOME_BUNDLE);
        priceEliteBundle.text = PriceText(priced ? products : null, ShopCatalog.PRODUCT_ELITE_BUNDLE);
    }

    /// <summary>"BUY " and the product's price text, or "BUY" without a catalogue or a price for it.</summary>
    public static string PriceText(Dictionary<string, ProductData>? products, string productName) =>
        products?.GetValueOrDefault(productName) is { } product ? BUY + " " + product.localizedPriceString : BUY;

    private System.Collections.IEnumerator PlayNextFrame(string sound)
    {
        yield return null;
        playSound?.Invoke(sound);
    }

    private void StartShines()
    {
        bundleLeftShine.StartAnim();
        bundleRightShine.StartAnim();
    }

    private void StopShines()
    {
        bundleLeftShine.StopAnim();
        bundleRightShine.StopAnim();
    }
}
