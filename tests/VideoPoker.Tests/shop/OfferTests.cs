/*
 * Drives the cash bar, launch and out-of-coins offers through a headless game and checks what the
 * player sees, what is credited and what reaches the save. A test builds a ShopGame, starts it,
 * sends signals or clicks, then advances the simulated time so that dialogs and the store can
 * finish. Results are read from the views, the player model, the state containers and the
 * timeline, which records signals in order. The start day matters: a Tuesday launch shows an offer
 * by itself, while the default Monday launch asks for a rating and leaves the offer rotation
 * untouched.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.shop;

public sealed class OfferTests
{
    /// <summary>A Monday in the headless game's week; the local time runs an hour ahead of UTC.</summary>
    private static readonly DateTime MONDAY_UTC = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Opens the offer from the cash bar and closes it and the shop that follows, as a player who buys nothing.</summary>
    private static void ShowAndDecline(ShopGame shop)
    {
        // Closing an offer opened from the cash bar opens the shop, so the shop has to be closed
        // as well before the next showing starts.
        shop.OpenOffer(OfferContext.CashBar);
        shop.game.Get<OfferSignal>().Dispatch(new OfferEvtData(OfferEvt.CLOSE));
        shop.game.Get<ShopSignal>().Dispatch(new ShopEvtData(ShopEvent.CLOSE));
    }

    /// <summary>
    /// A showing raises the count, and the one after count 5 moves to the next tier at count 1:
    /// (1,5) is followed by (2,1), and (3,5) by (1,1). The default Monday launch shows no offer, so
    /// the first call in the loop is showing 1.
    /// </summary>
    [Fact]
    public void EachTierIsShownFiveTimesInARowAndTheSixteenthShowingIsTierOneAgain()
    {
        using var shop = new ShopGame().Start();
        var seen = new List<(int tier, int count)>();

        for (var showing = 1; showing <= 16; showing++)
        {
            ShowAndDecline(shop);
            // Read after the offer was closed, so the pair also proves that declining does not
            // move the rotation a second time.
            seen.Add((shop.player.offerTier, shop.player.offerDisplayCount));
        }

        int[] tiers = [1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, 1];
        int[] counts = [1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1];
        Assert.Equal(tiers.Zip(counts).Select(p => (p.First, p.Second)), seen);
        Assert.Equal(tiers.Select(t => $"DisplayOffer({t})"), shop.timeline.Only("DisplayOffer(1)", "DisplayOffer(2)", "DisplayOffer(3)"));
        // The sixteenth showing left count 1 in the save too, not only in the player model.
        Assert.Equal(1, shop.save.Load()[PlayerModel.KEY_OFFER_DISPLAY_COUNT].Int);
    }

    /// <summary>
    /// The stored pair is (2,5), the point where an unfrozen rotation would go on to (3,1), so any
    /// movement would show in both the tier and the count.
    /// </summary>
    [Fact]
    public void AFrozenRotationShowsTheStoredTierAndNeitherMovesNorSaves()
    {
        using var shop = new ShopGame(edit: save =>
        {
            save[PlayerModel.KEY_OFFER_FROZEN] = SaveValue.Of(true);
            save[PlayerModel.KEY_OFFER_TIER] = SaveValue.Of(2);
            save[PlayerModel.KEY_OFFER_DISPLAY_COUNT] = SaveValue.Of(5);
        }).Start();
        // Taken after the start, so saves made while starting are not counted against the
        // showings.
        var savesBefore = shop.save.SaveCount;

        for (var showing = 0; showing < 3; showing++)
        {
            shop.OpenOffer(OfferContext.CashBar);
            shop.game.Get<OfferSignal>().Dispatch(new OfferEvtData(OfferEvt.CLOSE));
            shop.game.Get<ShopSignal>().Dispatch(new ShopEvtData(ShopEvent.CLOSE));
        }

        Assert.Equal(["DisplayOffer(2)", "DisplayOffer(2)", "DisplayOffer(2)"], shop.timeline.Only("DisplayOffer(1)", "DisplayOffer(2)", "DisplayOffer(3)"));
        Assert.Equal((2, 5), (shop.player.offerTier, shop.player.offerDisplayCount));
        Assert.Equal(savesBefore, shop.save.SaveCount);
    }

    /// <summary>
    /// Noon UTC is 13:00 local time, so adding whole days moves the weekday without coming near
    /// midnight.
    /// </summary>
    [Theory]
    [InlineData(0, true)]  // Monday
    [InlineData(1, false)] // Tuesday
    [InlineData(2, true)]  // Wednesday
    [InlineData(3, false)] // Thursday
    [InlineData(4, true)]  // Friday
    [InlineData(5, false)] // Saturday
    [InlineData(6, false)] // Sunday
    public void TheLaunchGivesWayToTheRatingPromptOnMondayWednesdayAndFriday(int daysAfterMonday, bool rating)
    {
        using var shop = new ShopGame(utc: MONDAY_UTC.AddDays(daysAfterMonday)).Start();

        Assert.Equal(rating, shop.timeline.Has("» Rating OPEN 0"));
        // A launch shows one of the two, never both: the offer stays closed on the days the rating
        // prompt is asked for.
        Assert.Equal(!rating, shop.offer.isOpen);
        // A state container that has not entered a state yet gives null, which counts as closed
        // here.
        Assert.Equal(rating ? typeof(OfferClosed) : typeof(OfferOpen), shop.offerState?.GetType() ?? typeof(OfferClosed));
    }

    [Fact]
    public void TheLaunchDayIsTheLocalCalendarsNotUtcs()
    {
        // 23:30 UTC on a Tuesday is already Wednesday an hour ahead.
        using var shop = new ShopGame(utc: MONDAY_UTC.Date.AddDays(1).AddHours(23.5)).Start();

        // Going by the UTC day this would be a Tuesday launch, which shows the offer and asks for
        // no rating.
        Assert.True(shop.timeline.Has("» Rating OPEN 0"));
        Assert.False(shop.offer.isOpen);
    }

    /// <summary>
    /// A null shop context marks the launch case, where closing the offer must leave the player
    /// without a shop.
    /// </summary>
    [Theory]
    [InlineData(OfferContext.OutOfCoinsGame, ShopModel.SHOP_CONTEXT_GAME)]
    [InlineData(OfferContext.OutOfCoinsTournament, ShopModel.SHOP_CONTEXT_TOURNAMENT_TICKETS)]
    [InlineData(OfferContext.CashBar, ShopModel.SHOP_CONTEXT_BUY_BTN)]
    [InlineData(OfferContext.Launch, null)]
    public void ClosingAnOfferOpensTheShopWithItsContextExceptAtLaunch(OfferContext context, string? shopContext)
    {
        using var shop = new ShopGame(utc: MONDAY_UTC.AddDays(1)).Start();
        // A Tuesday launch has shown its offer already; close it first unless it is the one under test.
        if (context != OfferContext.Launch)
        {
            // The launch offer does not lead to the shop, so after its closing time nothing stands
            // in front of the offer opened next.
            shop.driver.Click(shop.offer.closeBtn!.gameObject);
            shop.driver.Advance(DialogAnimator.CLOSE_SECONDS + 0.1f);
            shop.OpenOffer(context);
        }
        else
        {
            shop.driver.Advance(DialogAnimator.OPEN_SECONDS);
        }
        // Drops what the launch and the set-up recorded, so that the checks below see only what
        // the close button causes.
        shop.timeline.Clear();

        shop.driver.Click(shop.offer.closeBtn!.gameObject);
        shop.driver.Advance(DialogAnimator.OPEN_SECONDS + 0.1f);

        Assert.IsType<OfferClosed>(shop.offerState);
        Assert.False(shop.offer.isOpen);
        Assert.Equal(shopContext != null, shop.shop.isOpen);
        // A null context adds nothing to the text, so the launch case looks for an opening without
        // a context; the isOpen check above covers a shop opened with any context.
        Assert.Equal(shopContext == null ? [] : [$"» Shop OPEN {shopContext}"], shop.timeline.Only($"» Shop OPEN {shopContext}"));
        if (shopContext != null)
            Assert.Equal(shopContext, shop.shopModel.context);
    }

    /// <summary>
    /// Tier two is the big winner sale. The save starts at (2,1) and opening the offer makes it
    /// (2,2), which is still the pair expected after the purchase.
    /// </summary>
    [Fact]
    public void BuyingTierTwoCreditsFiftyThousandReportsTheContextNameAndDoesNotOpenTheShop()
    {
        using var shop = new ShopGame(edit: save =>
        {
            save[PlayerModel.KEY_OFFER_TIER] = SaveValue.Of(2);
            save[PlayerModel.KEY_OFFER_DISPLAY_COUNT] = SaveValue.Of(1);
        }).Start().OpenOffer(OfferContext.CashBar);
        Assert.Equal("BUY $49.99", shop.offer.priceTxt.text);
        Assert.True(shop.offer.bigWinnerSale.activeSelf);

        shop.driver.Click(shop.offer.buyBtn.gameObject);
        shop.driver.Advance(StoreSheet.SLIDE_SECONDS + 0.05f);
        // The loading cover is already up while the store's sheet waits for an answer.
        Assert.True(shop.loading.mainBg.activeSelf);
        shop.Confirm();

        Assert.Equal(ShopGame.CASH + 50000, shop.player.cash);
        Assert.Equal(1, shop.player.purchaseInfo.bigWinnerSale);
        // The price is reported in cents, $49.99 as 4999, and the context by its enum name.
        Assert.Equal(["@ PurchaseCoinPack(USD, 4999, bigwinnersale, CashBar)"], shop.sales);
        Assert.False(shop.offer.isOpen);
        Assert.True(shop.cashAnim.panel.activeSelf);
        // Buying leaves the rotation where it was.
        Assert.Equal((2, 2), (shop.player.offerTier, shop.player.offerDisplayCount));

        shop.Continue();

        Assert.IsType<OfferClosed>(shop.offerState);
        // Declining an offer from the cash bar would have opened the shop at this point; a
        // purchase ends the flow with the cash animation.
        Assert.False(shop.shop.gameObject.activeSelf);
    }

    /// <summary>
    /// The buyer confirms on the sheet and the store refuses, so the offer has to be usable again
    /// for another try.
    /// </summary>
    [Fact]
    public void AFailedOfferPurchaseOnlyHidesTheCoverAndTheOfferStaysOpen()
    {
        using var shop = new ShopGame(StoreMode.Decline).Start().OpenOffer(OfferContext.OutOfCoinsGame);

        shop.driver.Click(shop.offer.buyBtn.gameObject);
        shop.driver.Advance(StoreSheet.SLIDE_SECONDS + 0.05f);
        shop.Confirm();

        Assert.False(shop.loading.mainBg.activeSelf);
        Assert.True(shop.offer.isOpen);
        Assert.IsType<OfferOpen>(shop.offerState);
        Assert.Equal(ShopGame.CASH, shop.player.cash);
        Assert.Empty(shop.sales);
    }

    /// <summary>
    /// The fresh save starts at tier one, the royal sale, so its panel is the one shown. Only the
    /// price depends on the store's catalogue, and the button drops it when there is none.
    /// </summary>
    [Fact]
    public void WithoutACatalogueTheOfferStillOpensAndItsButtonReadsBuy()
    {
        using var shop = new ShopGame(StoreMode.Offline).Start().OpenOffer(OfferContext.CashBar);

        Assert.True(shop.offer.isOpen);
        Assert.Equal("BUY", shop.offer.priceTxt.text);
        Assert.True(shop.offer.royalSale.activeSelf);
        Assert.False(shop.offer.bigWinnerSale.activeSelf || shop.offer.luxurySale.activeSelf);
    }
}
