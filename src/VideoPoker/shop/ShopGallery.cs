/*
 * Supplies the gallery scenes that show the shop, the offers, the cash animation and the loading
 * cover in fixed states. Each entry pairs a name and description with a coroutine that takes the
 * running show, sets up models where needed and dispatches a signal. Scenes with prices first wait
 * for the store's catalogue, while the no-catalogue ones send the display signal straight to the
 * dialog with null products. The dialog scenes end by waiting until their dialog is visible.
 */
using System.Collections;

namespace brinmoor.videopoker;

/// <summary>The shop, the offers, the store's confirmation sheet, the cash reward animation and the purchase cover's gallery scenes.</summary>
public sealed class ShopGallery : IGallerySection
{
    /// <summary>The reward the cash animation counts up.</summary>
    private const float REWARD = 500f;

    public IEnumerable<GalleryEntry> Entries(DataObjects data)
    {
        yield return new GalleryEntry("cash-anim", "the cash reward animation of $500, continue up", CashAnim);
        yield return new GalleryEntry("loading", "the cover over the lobby while a purchase runs", Loading);
        yield return new GalleryEntry("shop", "the shop with the welcome bundle and the test store's prices", s => Shop(s, elite: false));
        yield return new GalleryEntry("shop:elite", "the shop of a player who bought the welcome bundle: the elite bundle", s => Shop(s, elite: true));
        yield return new GalleryEntry("shop:no-catalogue", "the shop before the store's catalogue arrived: every button reads BUY", ShopWithoutCatalogue);
        yield return new GalleryEntry("store-sheet", "the test store's confirmation sheet for the 500 pack, over the shop", StoreSheet);
        for (var tier = 1; tier <= OfferClosed.TIERS; tier++)
        {
            // The lambda runs after the loop has moved on and a for loop shares one variable
            // across its passes, so without this copy each offer scene would open with the loop's
            // final value, TIERS + 1.
            var shown = tier;
            var product = OfferOpen.ProductOf(tier)!;
            yield return new GalleryEntry("offer:" + product, $"offer tier {tier} ({product}) from the cash bar, priced", s => Offer(s, shown));
        }
        yield return new GalleryEntry("offer:no-catalogue", "the tier 1 offer before the store's catalogue arrived", OfferWithoutCatalogue);
    }

    private static IEnumerator CashAnim(GalleryShow show)
    {
        // The current balance is only the number the animation starts from; the scene credits
        // nothing, and the null callback means nothing follows the animation.
        var cash = show.Get<IPlayerModel>().cash;
        show.Get<DisplayCashAnimSignal>().Dispatch(new VDCashAnim(true, REWARD, cash, null));
        yield return null;
    }

    private static IEnumerator Loading(GalleryShow show)
    {
        show.Get<DisplayLoadingSpinnerSignal>().Dispatch(true);
        yield return null;
    }

    private static IEnumerator StoreReady(GalleryShow show)
    {
        var model = show.Get<IShopModel>();
        yield return show.Await(() => model.state == ShopState.Ready, "the store's catalogue");
    }

    private static IEnumerator Shop(GalleryShow show, bool elite)
    {
        yield return StoreReady(show);
        // Set before the dispatch, so the flag already holds when OPEN is handled; false gives the
        // welcome bundle, true the elite one.
        show.Get<IPlayerModel>().welcomeBundlePurchased = elite;
        show.Get<ShopSignal>().Dispatch(new ShopEvtData(ShopEvent.OPEN) { shopContext = ShopModel.SHOP_CONTEXT_BUY_BTN });
        yield return show.Await(() => show.Visible("Shop"), "the shop");
    }

    // The controller only opens a shop whose store is ready; the dialog itself is shown as it looks without prices.
    private static IEnumerator ShopWithoutCatalogue(GalleryShow show)
    {
        // Null products make ShopView's price text fall back to BUY, and the last false picks the
        // welcome bundle.
        show.Get<DisplayShopSignal>().Dispatch(new VDShop(true, null, false, false));
        yield return show.Await(() => show.Visible("Shop"), "the shop");
    }

    private static IEnumerator StoreSheet(GalleryShow show)
    {
        yield return Shop(show, elite: false);
        yield return show.Settle();
        // Tiles and buttons are named by index + 1, so row2/iap2 is index 1 of SHOP_ROWS, the 500
        // pack. The shop has to be open and settled before the click.
        show.Click("VPRoot/" + VPScene.DIALOGS + "/Shop/mainDlg/row2/iap2");
        yield return show.Await(() => show.Visible("TestStore/StoreSheet"), "the store's confirmation sheet");
    }

    private static IEnumerator Offer(GalleryShow show, int tier)
    {
        yield return StoreReady(show);
        OpenOffer(show, tier);
        yield return show.Await(() => show.Visible("Offer"), "the offer");
    }

    private static IEnumerator OfferWithoutCatalogue(GalleryShow show)
    {
        show.Get<DisplayOfferSignal>().Dispatch(new VDOffer(1, null));
        yield return show.Await(() => show.Visible("Offer"), "the offer");
    }

    /// <summary>Opens the offer from the cash bar on <paramref name="tier"/>: the rotation stands on its first showing of it.</summary>
    private static void OpenOffer(GalleryShow show, int tier)
    {
        var player = show.Get<IPlayerModel>();
        // Both fields are written before the OPEN event, so the offer is chosen from this tier and
        // not from what an earlier scene left in the player model.
        player.offerTier = tier;
        player.offerDisplayCount = 0;
        show.Get<OfferSignal>().Dispatch(new OfferEvtData(OfferEvt.OPEN) { context = OfferContext.CashBar });
    }
}
