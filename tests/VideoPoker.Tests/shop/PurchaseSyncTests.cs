/*
 * Buys a pack in a game connected to the test backend and checks that the following sync carries
 * both the purchase record and the new balance to the account.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.backend;

namespace brinmoor.videopoker.tests.shop;

public sealed class PurchaseSyncTests
{
    [Fact]
    public async Task ABoughtPackReachesTheBackendWithTheNextSyncInTheRecordAndTheBalance()
    {
        using var game = BackendAccounts.ReadyGame();
        // The shop opens only once the store has answered its start; before that the player gets a
        // connecting notice.
        game.driver.Advance(TestStore.START_SECONDS + 0.1f);
        var shop = game.stage.root.GetComponentInChildren<ShopView>(includeInactive: true)!;
        game.Get<ShopSignal>().Dispatch(new ShopEvtData(ShopEvent.OPEN) { shopContext = ShopModel.SHOP_CONTEXT_BUY_BTN });
        game.driver.Advance(DialogAnimator.OPEN_SECONDS + 0.1f);
        game.driver.Click(shop.iaps[1].gameObject);
        game.driver.Advance(StoreSheet.SLIDE_SECONDS + 0.05f);
        game.driver.Click(game.store.sheet.buyButton.gameObject);
        game.driver.Advance(TestStore.PROCESS_SECONDS + 0.1f);
        // Read after the store's processing time, so it includes the credited coins.
        var cash = game.Get<IPlayerModel>().cash;

        game.driver.Advance(game.Get<IConfigModel>().syncSeconds + 0.1f);
        game.SettleBackend();

        var account = await game.backend.ReadAccount();
        Assert.True(PurchaseInfo.TryParse(account.data[BackendKeys.PURCHASE_INFO], out var record));
        Assert.Equal((1, ShopCatalog.PRODUCT_GAME_CASH_500, "USD"), (record.gamecash500, record.lastPurchaseProductName, record.isoCurrencyCode));
        Assert.True(record.lastPurchaseEpoch > 0);
        // The backend holds the balance in whole cents: $1,500 is 150000.
        Assert.Equal((long)Math.Round(cash * 100), account.currency[BackendKeys.CASH]);
    }
}
