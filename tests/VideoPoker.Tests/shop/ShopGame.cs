using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.bonuses;
using brinmoor.videopoker.tests.frame;
using brinmoor.videopoker.tests.table;

namespace brinmoor.videopoker.tests.shop;

/// <summary>
/// The headless game of a returning player with $1,000, on the test store, recording the sales reported, the
/// lobby's cash texts and the backend alerts in one timeline. A relaunch runs on the save and the store ledger of
/// an earlier game, as the next start of the same install.
/// </summary>
public sealed class ShopGame : IDisposable
{
    public const float CASH = 1000f;

    public readonly HeadlessGame game = new();
    public readonly Timeline timeline = new();
    public readonly MemorySaveFile save;

    /// <param name="utc">The moment the game starts at; the headless game's Monday noon by default.</param>
    public ShopGame(StoreMode mode = StoreMode.Ok, ShopGame? relaunchOf = null, Action<Dictionary<string, SaveValue>>? edit = null,
        DateTime? utc = null)
    {
        game.storeMode = mode;
        if (utc is { } start)
            game.clock.UtcNow = start;
        if (relaunchOf != null)
        {
            save = relaunchOf.save;
            game.storeFolder = relaunchOf.game.storeFolder;
            relaunchOf.ownsStore = false;
        }
        else
        {
            var values = ReturningPlayerSave.CollectedToday(game);
            values[PlayerModel.KEY_CASH] = SaveValue.Of(CASH);
            edit?.Invoke(values);
            save = new MemorySaveFile(values);
        }
        game.Before(injector =>
        {
            injector.RebindInstance<ISaveFile>(save);
            injector.RebindInstance(RecordingAnalytics.Create(timeline));
            injector.Get<UpdateCashSignal>().AddListener(text => timeline.Add("UpdateCash", text));
            injector.Get<BackendAlertSignal>().AddListener(state => timeline.Add("BackendAlert", state));
            injector.Get<DisplayOfferSignal>().AddListener(offer => timeline.Add("DisplayOffer", offer.offerTier));
            injector.Get<RatingSignal>().AddListener(e => timeline.Add($"» Rating {e.evt} {e.rating}"));
            injector.Get<ShopSignal>().AddListener(e => timeline.Add($"» Shop {e.evt} {e.shopContext}"));
        });
    }

    /// <summary>False once a relaunch has taken the store folder over; the last game removes it.</summary>
    private bool ownsStore { get; set; } = true;

    /// <summary>Starts the game and lets the store answer its start.</summary>
    public ShopGame Start(bool waitForStore = true)
    {
        game.Start();
        if (waitForStore)
            driver.Advance(TestStore.START_SECONDS + 0.1f);
        return this;
    }

    public StageDriver driver => game.driver;
    public IPlayerModel player => game.Get<IPlayerModel>();
    public IShopModel shopModel => game.Get<IShopModel>();
    public TestStore store => game.store;
    public ShopView shop => View<ShopView>();
    public OfferView offer => View<OfferView>();
    public CashAnimView cashAnim => View<CashAnimView>();
    public LoadingView loading => View<LoadingView>();
    public IFSMState? shopState => game.Get<FSMStateContainer<ShopCtrl>>().state;
    public IFSMState? offerState => game.Get<FSMStateContainer<OfferCtrl>>().state;

    public List<string> sales => timeline.entries.Where(e => e.StartsWith("@ PurchaseCoinPack", StringComparison.Ordinal)).ToList();

    public T View<T>() where T : Component =>
        game.stage.root.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name);

    public ShopGame OpenShop(string context = ShopModel.SHOP_CONTEXT_BUY_BTN)
    {
        game.Get<ShopSignal>().Dispatch(new ShopEvtData(ShopEvent.OPEN) { shopContext = context });
        driver.Advance(DialogAnimator.OPEN_SECONDS + 0.1f);
        return this;
    }

    public ShopGame OpenOffer(OfferContext context)
    {
        game.Get<OfferSignal>().Dispatch(new OfferEvtData(OfferEvt.OPEN) { context = context });
        driver.Advance(DialogAnimator.OPEN_SECONDS + 0.1f);
        return this;
    }

    /// <summary>Taps a pack of the open shop; the store's sheet slides up.</summary>
    public ShopGame TapPack(string productName)
    {
        var button = productName switch
        {
            ShopCatalog.PRODUCT_WELCOME_BUNDLE => shop.iapWelcomeBundle,
            ShopCatalog.PRODUCT_ELITE_BUNDLE => shop.iapEliteBundle,
            _ => shop.iaps[ShopCatalog.SHOP_ROWS.ToList().IndexOf(productName)],
        };
        driver.Click(button.gameObject);
        driver.Advance(StoreSheet.SLIDE_SECONDS + 0.05f);
        return this;
    }

    /// <summary>Confirms on the store's sheet and lets the store answer.</summary>
    public ShopGame Confirm()
    {
        driver.Click(store.sheet.buyButton.gameObject);
        driver.Advance(TestStore.PROCESS_SECONDS + 0.1f);
        return this;
    }

    /// <summary>Waits until continue can be tapped on the cash animation, then taps it.</summary>
    public ShopGame Continue()
    {
        driver.Advance(CashAnimView.LABEL_FADE_AT + CashAnimView.LABEL_FADE_SECONDS + 0.1f);
        driver.Click(cashAnim.continueBtn.gameObject);
        driver.Advance(CashAnimView.HIDE_SECONDS + 0.1f);
        return this;
    }

    public void Dispose()
    {
        if (!ownsStore)
            game.storeFolder = Path.Combine(Path.GetTempPath(), "vp-store-unused-" + Guid.NewGuid().ToString("N"));
        game.Dispose();
    }
}
