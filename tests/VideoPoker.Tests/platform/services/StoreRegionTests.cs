/*
 * Checks how the store picks a currency and writes prices for the player's culture, and that the
 * product catalogue fits what the game sells. StoreRegion chooses the currency from the culture
 * and a list of priced ones; TestStore applies that to the authored catalogue and answers through
 * a callback once stage time has advanced. The last test breaks the catalogue in memory and
 * expects Validate to name the gap.
 */
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.platform.services;

public sealed class StoreRegionTests
{
    /// <summary>
    /// Yen is left out so that the Japanese case has to fall back to dollars.
    /// </summary>
    private static readonly string[] PRICED = ["USD", "EUR", "GBP"];

    [Theory]
    [InlineData("en-US", "USD", "$4.99")]
    [InlineData("de-DE", "EUR", "4,99 €")]
    [InlineData("fr-FR", "EUR", "4,99 €")]
    [InlineData("en-GB", "GBP", "£4.99")]
    [InlineData("ja-JP", "USD", "$4.99")] // yen is not priced: dollars, written as in the United States
    [InlineData("de", "USD", "$4.99")]    // a language without a region names no currency
    [InlineData("", "USD", "$4.99")]      // the invariant culture of a "C" locale
    public void TheCurrencyIsTheRegionsWhenPricedElseDollarsAndThePriceReadsAsThatCultureWritesIt(string culture, string currency, string text)
    {
        var region = StoreRegion.For(CultureInfo.GetCultureInfo(culture), PRICED);

        // The amount given to Format is in hundredths: 499 reads as 4.99 in the chosen currency.
        Assert.Equal(currency, region.isoCurrencyCode);
        // The space before the symbol is whichever no-break space the system's culture data uses.
        Assert.Equal(text, string.Concat(region.Format(499).Select(c => char.IsWhiteSpace(c) ? ' ' : c)));
    }

    [Fact]
    public void TheStoreListsEveryCatalogueProductInTheRegionsCurrencyWithItsPriceText()
    {
        var stage = new Stage(new MemoryLog(new ManualClock(DateTime.UtcNow)));
        // Only a unique path is made here, not the folder, which is why the clean-up first asks
        // whether it exists.
        var folder = Path.Combine(Path.GetTempPath(), "vp-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new TestStore(stage, () => AuthoredData.Read<StoreCatalogSO>(StoreCatalogSO.FILE_NAME).ToStoreItems(),
                new StoreLedger(Path.Combine(folder, "ledger.json"), stage.log, new ManualClock(DateTime.UtcNow)), StoreMode.Ok,
                CultureInfo.GetCultureInfo("en-GB"), stage.log);
            StoreInitResult? started = null;

            store.Initialize(r => started = r);
            Assert.Null(started); // a store answers later, never inside the call
            // The answer is due after START_SECONDS of stage time; the extra tenth of a second
            // carries the stage clearly past that edge.
            new StageDriver(stage).Advance(TestStore.START_SECONDS + 0.1f);

            Assert.True(started!.success);
            // Both sides are sorted, so listing order is free, but a missing, extra or repeated
            // product fails.
            Assert.Equal(ShopCatalog.PRODUCT_VALS.Keys.Order(), started.products.Select(p => p.productName).Order());
            Assert.All(started.products, p => Assert.Equal("GBP", p.isoCurrencyCode));
            var pack = started.products.Single(p => p.productName == ShopCatalog.PRODUCT_GAME_CASH_500);
            Assert.Equal("£2.49", pack.localizedPriceString);
            Assert.Equal(249, pack.price);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("gamecash500", "GBP", "products[1].prices: must price gamecash500 in GBP")]
    [InlineData("royalsale", null, "products: the game sells 'royalsale', which the store does not list")]
    public void ACatalogueThatLacksAPriceOrAProductStopsTheStartNamingIt(string productName, string? currency, string problem)
    {
        var catalogue = AuthoredData.Read<StoreCatalogSO>(StoreCatalogSO.FILE_NAME);
        // A null currency removes the whole product, otherwise just one price goes. The expected
        // text says products[1], so moving gamecash500 within the authored catalogue means
        // changing that case too.
        if (currency == null)
            catalogue.products = [.. catalogue.products.Where(p => p.productName != productName)];
        else
            catalogue.products.Single(p => p.productName == productName).prices.Remove(currency);

        Assert.Contains(problem, catalogue.Validate());
    }
}
