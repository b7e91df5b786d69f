/*
 * Checks that the store ledger and the saved transaction ids together keep a purchase from being
 * lost or credited twice. The ledger holds a sold pack as pending until the game has credited it,
 * and the save holds the ids already credited along with the coins. A kill is simulated by selling
 * on a separate store over the same ledger; the next ShopGame, relaunched on the earlier one, then
 * finds the purchase at its start. The last tests damage or block the ledger file itself.
 */
using System.Globalization;
using System.Text.Json;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.shop;

/// <summary>A purchase the store answered is credited exactly once, whatever stopped the game in between.</summary>
public sealed class StoreRecoveryTests
{
    /// <summary>
    /// Plays a run killed between the store's answer and the credit: the store of <paramref name="first"/>'s install
    /// sells the pack (its ledger holds it as pending), and the game never hears the answer.
    /// </summary>
    private static StorePurchase KilledAfterTheStoreAnswered(ShopGame first, string productName)
    {
        // A stage and store of its own keep the sale out of the running game; the ledger path is
        // what they share, and through it the next start learns of the purchase.
        var stage = new Stage(first.game.log);
        var driver = new StageDriver(stage);
        var store = new TestStore(stage, () => AuthoredData.Read<StoreCatalogSO>(StoreCatalogSO.FILE_NAME).ToStoreItems(),
            new StoreLedger(first.game.ledgerPath, first.game.log, first.game.clock), StoreMode.Ok, CultureInfo.GetCultureInfo("en-US"),
            first.game.log);
        store.Initialize(_ => { });
        driver.Advance(TestStore.START_SECONDS + 0.1f);
        StorePurchaseResult? answer = null;
        // The answer goes only to this local variable, so nobody credits the pack or finishes the
        // transaction.
        store.Purchase(productName, r => answer = r);
        driver.Advance(StoreSheet.SLIDE_SECONDS + 0.05f);
        driver.Click(store.sheet.buyButton.gameObject);
        driver.Advance(TestStore.PROCESS_SECONDS + 0.1f);
        Assert.True(answer is { success: true }, "The store did not sell.");
        // Requires exactly one pending purchase and hands it over for its transaction id.
        return Assert.Single(store.pendingTransactions);
    }

    /// <summary>
    /// Three games run on one save and one ledger. The second credits the pending pack, 1000 + 500,
    /// and the third must find nothing left to credit.
    /// </summary>
    [Fact]
    public void APurchaseLeftPendingByAKillIsCreditedAtTheNextStartAndNeverAgain()
    {
        using var first = new ShopGame().Start();
        var pending = KilledAfterTheStoreAnswered(first, ShopCatalog.PRODUCT_GAME_CASH_500);

        using var second = new ShopGame(relaunchOf: first).Start();

        Assert.Equal(ShopGame.CASH + 500, second.player.cash);
        Assert.Equal(1, second.player.purchaseInfo.gamecash500);
        Assert.Empty(second.store.pendingTransactions);
        Assert.Contains(pending.transactionId, second.player.creditedTransactions);
        // The shop it was bought in is not known after a restart, so the sale is reported with the
        // redelivery context.
        Assert.Equal([$"@ PurchaseCoinPack(USD, 299, gamecash500, {StoreService.REDELIVERY_CONTEXT})"], second.sales);
        Assert.Contains("UpdateCash(" + FormatUtil.FormatCash(ShopGame.CASH + 500) + ")", second.timeline.entries);

        using var third = new ShopGame(relaunchOf: second).Start();

        Assert.Equal(ShopGame.CASH + 500, third.player.cash);
        Assert.Empty(third.sales);
    }

    /// <summary>
    /// Here the ledger still says pending while the save already lists the id. The id decides: the
    /// store's side is finished, but no coins are added and no sale is reported.
    /// </summary>
    [Fact]
    public void APurchaseCreditedButNotYetFinishedIsFinishedAtTheNextStartWithoutASecondCredit()
    {
        using var first = new ShopGame().Start();
        var pending = KilledAfterTheStoreAnswered(first, ShopCatalog.PRODUCT_GAME_CASH_125);
        // The credit reached the save with its transaction id; the game stopped before the store finished it.
        var values = first.save.Load();
        values[PlayerModel.KEY_CASH] = SaveValue.Of(ShopGame.CASH + 125);
        // The credited ids are stored as a JSON array inside one text value.
        values[PlayerModel.KEY_CREDITED_TRANSACTIONS] = SaveValue.Of(JsonSerializer.Serialize(new[] { pending.transactionId }));
        first.save.Save(values);

        using var second = new ShopGame(relaunchOf: first).Start();

        // A second credit would make this 1250.
        Assert.Equal(ShopGame.CASH + 125, second.player.cash);
        Assert.Empty(second.store.pendingTransactions);
        Assert.Empty(second.sales);
    }

    [Fact]
    public void ABoughtPackIsFinishedInTheLedgerOnceCreditedAndItsIdSavedWithTheCoins()
    {
        using var shop = new ShopGame().Start().OpenShop();

        shop.TapPack(ShopCatalog.PRODUCT_GAME_CASH_3000).Confirm();

        Assert.Empty(shop.store.pendingTransactions);
        var saved = shop.save.Load();
        var ids = JsonSerializer.Deserialize<List<string>>(saved[PlayerModel.KEY_CREDITED_TRANSACTIONS].Text!)!;
        Assert.Single(ids);
        // Coins and id are read from the same loaded save; coins saved without the id would be
        // credited again after a kill.
        Assert.Equal(ShopGame.CASH + 3000, saved[PlayerModel.KEY_CASH].Float);
        // A finished transaction stays in the ledger, marked as such, instead of being removed.
        Assert.Contains(ids[0], File.ReadAllText(shop.game.ledgerPath));
        Assert.Contains("\"finished\"", File.ReadAllText(shop.game.ledgerPath));
    }

    /// <summary>
    /// The cases are JSON that breaks off, text that is no JSON, and well-formed JSON whose entry
    /// has an empty product name.
    /// </summary>
    [Theory]
    [InlineData("{ \"transactions\": [ { \"transactionId\": \"t-1\", \"productName\": \"gamecash500\"")]
    [InlineData("not json at all")]
    [InlineData("{ \"transactions\": [ { \"transactionId\": \"t-1\", \"productName\": \"\", \"state\": \"pending\" } ] }")]
    public void ADamagedLedgerIsKeptAsideAndReportedAndTheStoreStillStarts(string text)
    {
        // Not started yet, because the damaged file has to be in place before the store reads its
        // ledger.
        using var first = new ShopGame();
        Directory.CreateDirectory(first.game.storeFolder);
        File.WriteAllText(first.game.ledgerPath, text);

        first.Start();

        // The name of the copy has a varying ending, so it is found by pattern, and there must be
        // exactly one.
        var kept = Assert.Single(Directory.GetFiles(first.game.storeFolder, "store-ledger.json.damaged-*"));
        Assert.Equal(text, File.ReadAllText(kept));
        Assert.Contains(first.game.log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(kept, StringComparison.Ordinal));
        // The shop is ready despite the damage; only the old ledger was set aside.
        Assert.Equal(ShopState.Ready, first.shopModel.state);
        Assert.Equal(kept, first.store.keptAsideLedger);
    }

    /// <summary>
    /// A sale has to be recorded before it counts. If the ledger cannot be written, the purchase
    /// fails, because a kill would otherwise lose a pack the player had paid for.
    /// </summary>
    [Fact]
    public void APurchaseTheLedgerCannotRecordIsNotSold()
    {
        // The block is set up after the start, so that only the purchase meets it.
        using var shop = new ShopGame().Start().OpenShop();
        // A folder where the ledger's temporary copy goes makes every write fail.
        Directory.CreateDirectory(shop.game.ledgerPath + ".tmp");

        shop.TapPack(ShopCatalog.PRODUCT_GAME_CASH_500).Confirm();

        Assert.Equal(ShopGame.CASH, shop.player.cash);
        Assert.Empty(shop.sales);
        Assert.True(shop.shop.isOpen);
        Assert.Contains(shop.game.log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("nothing was bought", StringComparison.Ordinal));
    }
}
