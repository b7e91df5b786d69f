using System.Collections;
using System.Diagnostics;
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The smoke steps of the shop: wait for the store, tap the cash bar's buy button, close the offer it brings into
/// the shop, buy the 500 pack on the test store's confirmation sheet, continue from the cash animation, and check
/// the cash grew by exactly 500. Every press is a real pointer press and release through the stage driver. The
/// screenshot is the confirmation sheet over the shop. The time from the press on Buy to the cash animation is logged.
/// </summary>
public sealed class ShopSmoke : SmokeSteps
{
    public const float STORE_SECONDS = 15f;
    private const string PRODUCT = ShopCatalog.PRODUCT_GAME_CASH_500;

    public ShopSmoke(StageDriver driver, Injector injector, ILog log, Func<IEnumerator> screenshot)
        : base(driver, injector, log, screenshot)
    {
    }

    public override IEnumerator Run()
    {
        var offer = View<OfferView>();
        var shop = View<ShopView>();
        var cashAnim = View<CashAnimView>();
        var cashBar = View<CashView>();
        var store = injector.Get<IStorePackage>() as TestStore
                    ?? throw new InvalidOperationException("The game does not buy from the test store.");
        var shopModel = injector.Get<IShopModel>();
        var player = injector.Get<IPlayerModel>();

        yield return Await(() => shopModel.state != ShopState.GettingData, "The store never answered its start.", STORE_SECONDS);
        if (shopModel.state != ShopState.Ready)
            throw new InvalidOperationException($"The store did not start (shop {shopModel.state}).");
        log.Info($"Smoke: store ready, {PRODUCT} at {shopModel.products![PRODUCT].localizedPriceString}.");

        driver.Click(cashBar.buyBtn.gameObject);
        yield return Await(() => offer.isOpen && offer.closeBtn!.interactable, "The cash bar's buy button did not open the offer.");
        yield return Opened(offer);
        driver.Click(offer.closeBtn!.gameObject);
        yield return Await(() => shop.isOpen, "Closing the cash bar's offer did not open the shop.");
        yield return Opened(shop);
        var cashBefore = player.cash;

        var pack = shop.iaps[1];
        var expectedPrice = ShopView.BUY + " " + shopModel.products[PRODUCT].localizedPriceString;
        if (pack.caption.text != expectedPrice)
            throw new InvalidOperationException($"The 500 pack reads '{pack.caption.text}', not '{expectedPrice}'.");
        driver.Click(pack.gameObject);
        yield return Await(() => store.sheet.isShown, "Tapping the 500 pack did not open the store's confirmation sheet.");
        yield return Await(() => driver.stage.tweens.endingCount == 0, "The confirmation sheet kept moving.");
        if (!driver.VisibleTexts().Contains(StoreSheet.NOTICE))
            throw new InvalidOperationException("The confirmation sheet does not say that no money is charged.");
        log.Info($"Smoke: the store asks for {store.sheet.productTitle} at {store.sheet.priceText}.");
        yield return Screenshot();

        var tapped = Stopwatch.StartNew();
        var tappedAt = driver.stage.time;
        driver.Click(store.sheet.buyButton.gameObject);
        yield return Await(() => cashAnim.panel.activeSelf, "Buy on the confirmation sheet did not lead to the cash animation.");
        var toAnimation = tapped.Elapsed;
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Smoke: bought {PRODUCT}; {toAnimation.TotalMilliseconds:F0} ms ({driver.stage.time - tappedAt:F3} s of game time) from Buy on the sheet to the cash animation."));
        yield return Await(() => cashAnim.continueBtn.interactable, "The cash animation never offered continue.");
        driver.Click(cashAnim.continueBtn.gameObject);
        yield return Await(() => !cashAnim.panel.activeSelf && !shop.gameObject.activeSelf,
            "Continue did not close the cash animation and the shop.");
        var grew = player.cash - cashBefore;
        if (grew != ShopCatalog.PRODUCT_VALS[PRODUCT])
            throw new InvalidOperationException($"Buying {PRODUCT} changed the cash by {grew}, not {ShopCatalog.PRODUCT_VALS[PRODUCT]}.");
        log.Info($"Smoke: cash grew by {FormatUtil.FormatCash(grew)} to {FormatUtil.FormatCash(player.cash)}.");
    }

    /// <summary>Waits for a dialog's opening to end, so a press lands on a button at its full size.</summary>
    private IEnumerator Opened(FramedDialog dialog) =>
        Await(() => dialog.mainDlg.scale.X >= 0.999f && driver.stage.tweens.endingCount == 0, $"The {dialog.GetType().Name} never finished opening.");
}
