/*
 * Walks one purchase from the lobby to the credited cash as a coroutine. Run looks up the views
 * once, then alternates presses with waits, because a press only makes sense once the previous one
 * has taken effect on the stage. Await does the waiting by polling a condition between frames, and
 * Opened builds on it for dialogs that scale in. A missed condition or a wrong value throws
 * InvalidOperationException, which stops the remaining steps. The steps expect no start-up dialog
 * in the way, which ScriptedSession sees to before it plays a smoke scenario.
 */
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
public sealed class ShopSmoke
{
    /// <summary>
    /// Counted in stage seconds like the default STEP_SECONDS of 8, which this wait replaces.
    /// </summary>
    public const float STORE_SECONDS = 15f;
    private const string PRODUCT = ShopCatalog.PRODUCT_GAME_CASH_500;

    private readonly StageDriver _driver;
    private readonly Injector _injector;
    private readonly ILog _log;
    private readonly Func<IEnumerator> _screenshot;

    public ShopSmoke(StageDriver driver, Injector injector, ILog log, Func<IEnumerator> screenshot)
    {
        _driver = driver;
        _injector = injector;
        _log = log;
        _screenshot = screenshot;
    }

    public IEnumerator Run()
    {
        var root = _driver.stage.root;
        var offer = Find<OfferView>(root);
        var shop = Find<ShopView>(root);
        var cashAnim = Find<CashAnimView>(root);
        var cashBar = Find<CashView>(root);
        var store = _injector.Get<IStorePackage>() as TestStore
                    ?? throw new InvalidOperationException("The game does not buy from the test store.");
        var shopModel = _injector.Get<IShopModel>();
        var player = _injector.Get<IPlayerModel>();

        // Waits only for the state to leave GettingData, so a failed start ends the wait too and
        // is reported below with its state instead of as a timeout.
        yield return Await(() => shopModel.state != ShopState.GettingData, "The store never answered its start.", STORE_SECONDS);
        if (shopModel.state != ShopState.Ready)
            throw new InvalidOperationException($"The store did not start (shop {shopModel.state}).");
        _log.Info($"Smoke: store ready, {PRODUCT} at {shopModel.products![PRODUCT].localizedPriceString}.");

        _driver.Click(cashBar.buyBtn.gameObject);
        yield return Await(() => offer.isOpen && offer.closeBtn!.interactable, "The cash bar's buy button did not open the offer.");
        yield return Opened(offer);
        _driver.Click(offer.closeBtn!.gameObject);
        yield return Await(() => shop.isOpen, "Closing the cash bar's offer did not open the shop.");
        yield return Opened(shop);
        // Read after the offer is closed and before the pack is tapped, so the difference taken at
        // the end spans just the purchase.
        var cashBefore = player.cash;

        // The pack is picked by position, and the caption check compares only its price; that the
        // right product was bought is proved by the amount credited at the end.
        var pack = shop.iaps[1];
        var expectedPrice = ShopView.BUY + " " + shopModel.products[PRODUCT].localizedPriceString;
        if (pack.caption.text != expectedPrice)
            throw new InvalidOperationException($"The 500 pack reads '{pack.caption.text}', not '{expectedPrice}'.");
        _driver.Click(pack.gameObject);
        yield return Await(() => store.sheet.isShown, "Tapping the 500 pack did not open the store's confirmation sheet.");
        yield return Await(() => _driver.stage.tweens.endingCount == 0, "The confirmation sheet kept moving.");
        if (!_driver.VisibleTexts().Contains(StoreSheet.NOTICE))
            throw new InvalidOperationException("The confirmation sheet does not say that no money is charged.");
        _log.Info($"Smoke: the store asks for {store.sheet.productTitle} at {store.sheet.priceText}.");
        yield return _screenshot();

        // Both clocks start after the screenshot step has ended, so writing the picture is not
        // counted. The wall time shows the real delay, the stage time how much of it the game's
        // own clock saw.
        var tapped = Stopwatch.StartNew();
        var tappedAt = _driver.stage.time;
        _driver.Click(store.sheet.buyButton.gameObject);
        yield return Await(() => cashAnim.panel.activeSelf, "Buy on the confirmation sheet did not lead to the cash animation.");
        var toAnimation = tapped.Elapsed;
        _log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Smoke: bought {PRODUCT}; {toAnimation.TotalMilliseconds:F0} ms ({_driver.stage.time - tappedAt:F3} s of game time) from Buy on the sheet to the cash animation."));
        yield return Await(() => cashAnim.continueBtn.interactable, "The cash animation never offered continue.");
        _driver.Click(cashAnim.continueBtn.gameObject);
        yield return Await(() => !cashAnim.panel.activeSelf && !shop.gameObject.activeSelf,
            "Continue did not close the cash animation and the shop.");
        // The comparison is with the exact catalogue value, so any other change to the cash since
        // cashBefore also fails the run.
        var grew = player.cash - cashBefore;
        if (grew != ShopCatalog.PRODUCT_VALS[PRODUCT])
            throw new InvalidOperationException($"Buying {PRODUCT} changed the cash by {grew}, not {ShopCatalog.PRODUCT_VALS[PRODUCT]}.");
        _log.Info($"Smoke: cash grew by {FormatUtil.FormatCash(grew)} to {FormatUtil.FormatCash(player.cash)}.");
    }

    /// <summary>
    /// Inactive objects are searched too, since a dialog that is closed is still on the stage.
    /// </summary>
    private static T Find<T>(SceneObject root) where T : Component =>
        root.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} is on the stage.");

    /// <summary>Waits for a dialog's opening to end, so a press lands on a button at its full size.</summary>
    private IEnumerator Opened(FramedDialog dialog) =>
        Await(() => dialog.mainDlg.scale.X >= 0.999f && _driver.stage.tweens.endingCount == 0, $"The {dialog.GetType().Name} never finished opening.");

    /// <summary>
    /// The limit is set when the enumerator is first stepped, not when Await is called. The
    /// condition is tested before the clock: started at stage time 10 with 8 seconds, it fails at
    /// the first test past 18 that still finds it false, and a condition already true passes
    /// without waiting a frame.
    /// </summary>
    private IEnumerator Await(Func<bool> done, string failure, float seconds = ScriptedSession.STEP_SECONDS)
    {
        var until = _driver.stage.time + seconds;
        while (!done())
        {
            if (_driver.stage.time > until)
                throw new InvalidOperationException(failure);
            yield return null;
        }
    }
}
