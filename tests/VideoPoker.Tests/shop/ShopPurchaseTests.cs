/*
 * Follows shop purchases from the tapped pack to the credited coins, the saved record and the
 * reported sale, along with the ways they can fail. Some tests call the purchase tool directly to
 * check the crediting alone; others go through the shop, the store's sheet and the cash animation
 * with the steps of ShopGame. Those steps depend on order: the store must have started before the
 * shop opens, a pack is tapped before the sheet is confirmed, and the cash animation is continued
 * before the shop can be opened again. StoreMode decides how the store answers.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.shop;

public sealed class ShopPurchaseTests
{
    /// <summary>
    /// Reads the counter that belongs to a product. The sums below run it over the catalogue's
    /// names, so a product added there without an arm here makes them throw instead of being passed
    /// over.
    /// </summary>
    private static int Counter(PurchaseInfo info, string productName) => productName switch
    {
        ShopCatalog.PRODUCT_GAME_CASH_125 => info.gamecash125,
        ShopCatalog.PRODUCT_GAME_CASH_500 => info.gamecash500,
        ShopCatalog.PRODUCT_GAME_CASH_1250 => info.gamecash1250,
        ShopCatalog.PRODUCT_GAME_CASH_3000 => info.gamecash3000,
        ShopCatalog.PRODUCT_GAME_CASH_10000 => info.gamecash10000,
        ShopCatalog.PRODUCT_GAME_CASH_37500 => info.gamecash37500,
        ShopCatalog.PRODUCT_WELCOME_BUNDLE => info.welcomeBundle,
        ShopCatalog.PRODUCT_ELITE_BUNDLE => info.eliteBundle,
        ShopCatalog.PRODUCT_ROYAL_SALE => info.royalSale,
        ShopCatalog.PRODUCT_BIG_WINNER_SALE => info.bigWinnerSale,
        ShopCatalog.PRODUCT_LUXURY_SALE => info.luxurySale,
        _ => throw new ArgumentOutOfRangeException(nameof(productName)),
    };

    /// <summary>
    /// The product names are written out rather than taken from the constants, so changing a
    /// constant's value breaks the test. The coins include a bundle's extra: the welcome bundle
    /// gives 1050.
    /// </summary>
    [Theory]
    [InlineData("gamecash125", 125f)]
    [InlineData("gamecash500", 500f)]
    [InlineData("gamecash1250", 1250f)]
    [InlineData("gamecash3000", 3000f)]
    [InlineData("gamecash10000", 10000f)]
    [InlineData("gamecash37500", 37500f)]
    [InlineData("welcomebundle", 1050f)]
    [InlineData("elitebundle", 6500f)]
    [InlineData("royalsale", 100000f)]
    [InlineData("bigwinnersale", 50000f)]
    [InlineData("luxurysale", 25000f)]
    public void CreditingAddsTheCatalogueCoinsCountsTheProductAndSavesTheRecord(string productName, float coins)
    {
        using var shop = new ShopGame().Start();
        var before = shop.player.cash;

        shop.game.Get<IShopPurchaseTool>().CreditCash(productName, "EUR");

        // Exact comparison works because whole amounts of this size are represented exactly in a
        // float.
        Assert.Equal(before + coins, shop.player.cash);
        var saved = shop.save.Load();
        Assert.Equal(before + coins, saved[PlayerModel.KEY_CASH].Float);
        Assert.True(PurchaseInfo.TryParse(saved[PlayerModel.KEY_PURCHASE_INFO_3].Text, out var info));
        Assert.Equal(1, Counter(info, productName));
        Assert.Equal(productName, info.lastPurchaseProductName);
        Assert.Equal("EUR", info.isoCurrencyCode);
        // The purchase time is whole Unix seconds from the game's clock, which the test sets, not
        // the machine's.
        Assert.Equal((int)(shop.game.clock.UtcNow - DateTime.UnixEpoch).TotalSeconds, info.lastPurchaseEpoch);
        // Only the welcome bundle changes which bundle the shop offers.
        Assert.Equal(productName == ShopCatalog.PRODUCT_WELCOME_BUNDLE, shop.player.welcomeBundlePurchased);
        // A sum of one over the whole catalogue shows that no other product was counted along with
        // this one.
        Assert.Equal(1, ShopCatalog.PRODUCT_VALS.Keys.Sum(p => Counter(info, p)));
    }

    /// <summary>
    /// An unknown name is passed over without an exception, leaving the cash at $1,000 and the sum
    /// of the counters at zero.
    /// </summary>
    [Fact]
    public void AProductOutsideTheCatalogueCreditsNothingAndCountsNothing()
    {
        using var shop = new ShopGame().Start();

        shop.game.Get<IShopPurchaseTool>().CreditCash("gamecash999999", "USD");

        Assert.Equal(ShopGame.CASH, shop.player.cash);
        var info = shop.player.purchaseInfo;
        Assert.Equal(0, ShopCatalog.PRODUCT_VALS.Keys.Sum(p => Counter(info, p)));
    }

    /// <summary>
    /// The shop is opened with the game context so that the sale can be seen to carry it: the
    /// report ends in shop_game, with $2.99 given as 299 cents.
    /// </summary>
    [Fact]
    public void BuyingThe500PackOnTheSheetCreditsItHidesTheShopForTheCashAnimationAndReportsTheSale()
    {
        using var shop = new ShopGame().Start().OpenShop(ShopModel.SHOP_CONTEXT_GAME);

        shop.TapPack(ShopCatalog.PRODUCT_GAME_CASH_500);
        Assert.True(shop.store.sheet.isShown);
        // The cover stays up from the tap until the store has answered.
        Assert.True(shop.loading.mainBg.activeSelf);
        Assert.Equal("$2.99", shop.store.sheet.priceText);
        shop.Confirm();

        Assert.Equal(ShopGame.CASH + 500, shop.player.cash);
        Assert.False(shop.loading.mainBg.activeSelf);
        Assert.False(shop.shop.isOpen);
        Assert.True(shop.cashAnim.panel.activeSelf);
        Assert.Equal("+" + FormatUtil.FormatCash(500), shop.cashAnim.winText.text);
        Assert.Equal(["@ PurchaseCoinPack(USD, 299, gamecash500, shop_game)"], shop.sales);
        // The view is hidden, but the shop's state stays open until the player continues from the
        // cash animation.
        Assert.IsType<SHOpen>(shop.shopState);

        shop.Continue();

        Assert.IsType<SHClosed>(shop.shopState);
        Assert.False(shop.cashAnim.panel.activeSelf);
        // The last cash text must show the full $1,500, so the cash bar is up to date once the
        // animation has gone.
        Assert.Equal("UpdateCash(" + FormatUtil.FormatCash(ShopGame.CASH + 500) + ")", shop.timeline.entries.Last(e => e.StartsWith("UpdateCash", StringComparison.Ordinal)));
    }

    [Fact]
    public void AfterTheWelcomeBundleTheShopOffersTheEliteBundleInItsPlace()
    {
        using var shop = new ShopGame().Start().OpenShop();
        Assert.True(shop.shop.welcomeBundle.activeSelf);
        Assert.False(shop.shop.eliteBundle.activeSelf);

        // Continue has to come before OpenShop, since it is what takes the shop's state to closed.
        shop.TapPack(ShopCatalog.PRODUCT_WELCOME_BUNDLE).Confirm().Continue().OpenShop();

        Assert.Equal(ShopGame.CASH + 1050, shop.player.cash);
        Assert.False(shop.shop.welcomeBundle.activeSelf);
        Assert.True(shop.shop.eliteBundle.activeSelf);
        shop.TapPack(ShopCatalog.PRODUCT_ELITE_BUNDLE).Confirm();
        // The two bundles add up: 1000 + 1050 + 6500 = 8550.
        Assert.Equal(ShopGame.CASH + 1050 + 6500, shop.player.cash);
        Assert.Equal((1, 1), (shop.player.purchaseInfo.welcomeBundle, shop.player.purchaseInfo.eliteBundle));
    }

    [Fact]
    public void APurchaseAnsweredAfterTheShopClosedIsCreditedAndShownOnTheCashBarWithoutTheAnimation()
    {
        using var shop = new ShopGame().Start().OpenShop();
        shop.TapPack(ShopCatalog.PRODUCT_GAME_CASH_1250);
        // Clicks the sheet directly instead of calling Confirm, which would also let the store
        // answer before the shop is closed.
        shop.driver.Click(shop.store.sheet.buyButton.gameObject);

        // The store is still working when the shop goes away.
        shop.game.Get<ShopSignal>().Dispatch(new ShopEvtData(ShopEvent.CLOSE));
        shop.driver.Advance(TestStore.PROCESS_SECONDS + 0.1f);

        Assert.Equal(ShopGame.CASH + 1250, shop.player.cash);
        Assert.False(shop.cashAnim.panel.activeSelf);
        Assert.IsType<SHClosed>(shop.shopState);
        // With no animation to announce the coins, the cash text has to be updated by the purchase
        // itself, here to $2,250.
        Assert.Contains("UpdateCash(" + FormatUtil.FormatCash(ShopGame.CASH + 1250) + ")", shop.timeline.entries);
        Assert.Single(shop.sales);
    }

    /// <summary>
    /// Escape cancels the sheet of a store that would have sold; Enter confirms on one that
    /// declines. Both must end alike.
    /// </summary>
    [Theory]
    [InlineData(StoreMode.Ok, Key.Escape)]
    [InlineData(StoreMode.Decline, Key.Enter)]
    public void ACancelledOrDeclinedPurchaseChangesNothingAndKeepsTheShopOpen(StoreMode mode, Key key)
    {
        using var shop = new ShopGame(mode).Start().OpenShop();
        // The record is kept as JSON text, so later changes to the model's object cannot alter the
        // value compared against.
        var record = shop.player.purchaseInfo.ToJson();

        shop.TapPack(ShopCatalog.PRODUCT_GAME_CASH_500);
        shop.driver.PressKey(key);
        shop.driver.Advance(TestStore.PROCESS_SECONDS + 0.1f);

        Assert.False(shop.store.sheet.isShown);
        Assert.Equal(ShopGame.CASH, shop.player.cash);
        Assert.Equal(record, shop.player.purchaseInfo.ToJson());
        Assert.False(shop.loading.mainBg.activeSelf);
        Assert.True(shop.shop.isOpen);
        Assert.IsType<SHOpen>(shop.shopState);
        Assert.Empty(shop.sales);
        // Nothing is left pending, so the next start has no purchase to deliver again.
        Assert.Empty(shop.store.pendingTransactions);
    }

    /// <summary>
    /// Without the wait the store has not answered its start, which gives the connecting notice;
    /// the offline store has answered with a failure.
    /// </summary>
    [Theory]
    [InlineData(StoreMode.Ok, false, "BackendAlert(Connecting)")]
    [InlineData(StoreMode.Offline, true, "BackendAlert(Offline)")]
    public void OpeningTheShopBeforeTheStoreAnsweredOrWhileItIsOfflineShowsTheBackendNotice(StoreMode mode, bool waitForStore, string alert)
    {
        using var shop = new ShopGame(mode).Start(waitForStore);

        shop.OpenShop();

        Assert.Contains(alert, shop.timeline.entries);
        // The notice replaces the shop, whose view is never activated and whose state does not
        // leave closed.
        Assert.False(shop.shop.gameObject.activeSelf);
        Assert.IsType<SHClosed>(shop.shopState);
    }

    [Fact]
    public void AStoreThatFailsToStartLeavesTheShopUnavailableWithTheErrorLine()
    {
        using var shop = new ShopGame(StoreMode.Offline).Start();

        Assert.Equal(ShopState.NotAvailable, shop.shopModel.state);
        Assert.Null(shop.shopModel.products);
        var errors = shop.game.log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        // Two lines are expected: the store service's, which carries the store's own message, and
        // the one from loading the shop.
        Assert.Contains(StoreService.INIT_ERROR + TestStore.OFFLINE_MESSAGE, errors);
        Assert.Contains(LoadShopTool.FAILED_LINE, errors);
    }

    [Fact]
    public void PricesReadBuyAndTheStorePriceWithACatalogueAndBuyWithout()
    {
        using var shop = new ShopGame().Start().OpenShop();

        // The price texts are in the order of the shop's rows, from the smallest pack to the
        // largest.
        Assert.Equal(["BUY $0.99", "BUY $2.99", "BUY $4.99", "BUY $9.99", "BUY $24.99", "BUY $49.99"], shop.shop.prices.Select(p => p.text));
        Assert.Equal("BUY $1.99", shop.shop.priceWelcomeBundle.text);

        // A catalogue without the first pack is taken as none.
        var partial = new Dictionary<string, ProductData>(shop.shopModel.products!);
        partial.Remove(ShopCatalog.PRODUCT_GAME_CASH_125);
        // Sent straight to the display signal, with a copy of the products, so the model's own
        // catalogue keeps the first pack.
        shop.game.Get<DisplayShopSignal>().Dispatch(new VDShop(true, partial, false, false));
        // One missing pack takes the price off every button, including the bundles whose products
        // are still in the catalogue.
        Assert.All(shop.shop.prices.Append(shop.shop.priceWelcomeBundle).Append(shop.shop.priceEliteBundle), p => Assert.Equal("BUY", p.text));
    }
}
