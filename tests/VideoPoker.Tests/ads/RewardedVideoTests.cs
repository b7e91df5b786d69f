/*
 * Follows the free-cash button from the tap through the rewarded video, or the timeout without
 * one, to the cash animation and the payment. Tests choose the network's load time and fill rate,
 * tap, run frames to just before and just after a deadline, and compare. Money moves only when
 * continue is tapped on the animation, so the tests expect the player's 100 to be unchanged until
 * then and 250 afterwards, the grant being 150.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.ads;

public sealed class RewardedVideoTests
{
    /// <summary>A network whose loads all answer after exactly this long.</summary>
    private static AdNetworkSettings LoadsAfter(float seconds, float fillRate = 1f) =>
        new(fillRate, minLoadSeconds: seconds, maxLoadSeconds: seconds);

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void WithNoVideoTheFreeCashIsGrantedOneSecondAfterTheTimeout(int timeout)
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, AdNetworkSettings.NO_FILL, timeout: timeout);

        t.TapFreeCash();
        // With a timeout of 3, nothing shows at 3.85 seconds and the animation is up at 4.05,
        // which places the grant at second 4. A timeout of 0 still waits that one second.
        t.Run(timeout + 0.85f);
        Assert.False(t.cashAnim.panel.activeSelf);
        t.Run(0.2f);

        Assert.True(t.cashAnim.panel.activeSelf);
        Assert.Equal("+$150.00", t.cashAnim.winText.text);
        // The animation already announces the sum, but the cash is added only by the continue tap,
        // which this test does not make.
        Assert.Equal(100f, t.player.cash);
        Assert.Null(t.network.showing);
    }

    [Fact]
    public void AVideoReadyAtSecondTwoIsShownThenAndPaysThroughTheCashAnimationAtItsEnd()
    {
        // The start asks for the first video; it answers a second and a half later.
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, LoadsAfter(1.5f));
        var before = t.player.cash;

        t.TapFreeCash().Run(1.5f);
        // The video has loaded by 1.5 seconds, yet readiness is acted on at whole seconds: adDelay
        // is 1 here and the advert opens when it reaches 2.
        Assert.Equal(1, t.adService.adDelay);
        Assert.Null(t.network.showing);
        t.Run(0.5f);
        Assert.Equal(AdFormat.Rewarded, t.network.showingFormat);
        Assert.Equal(2, t.adService.adDelay);

        // Stops half a second before the video's end; the next 0.6 seconds carry it 0.1 past,
        // where it counts as finished.
        t.Run(t.network.settings.rewardedSeconds - 0.5f);
        var advert = (HouseAdScreen)t.network.showing!;
        Assert.False(advert.finished);
        t.Run(0.6f);
        Assert.True(advert.finished);
        Assert.False(t.cashAnim.panel.activeSelf, "the reward plays once the player is back from the advert");
        t.driver.Click(advert.actionBtn.gameObject);
        Assert.Null(t.network.showing);
        Assert.True(t.cashAnim.panel.activeSelf);
        t.Continue();
        t.Run(CashAnimView.HIDE_SECONDS);

        Assert.Equal(before + 150f, t.player.cash);
        Assert.Equal(before + 150f, t.game.saveFile.Stored[PlayerModel.KEY_CASH].Float);
        // The countdown restarts from the payment, not from the tap, so the label reads a full
        // hour again.
        Assert.InRange(t.player.freeCashTimestamp, t.Now - 1, t.Now);
        Assert.IsType<FCCountingDown>(t.timer);
        Assert.Equal("01:00:00", t.button.timeLabel.text);
        Assert.False(t.cashAnim.panel.activeSelf);
        Assert.Equal([AnalyticsService.AD_ACTION_REQUEST, AnalyticsService.AD_ACTION_REWARD_RECEIVED], t.AdActions());
        Assert.Single(t.events, e => e.Kind == AnalyticsService.KIND_RESOURCE && (string?)e["itemType"] == AnalyticIds.CURRENCY_CONTEXT_LOBBY_RV);
    }

    [Fact]
    public void AVideoClosedBeforeItsEndPaysNothingAndOffersTheFreeCashAgain()
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, LoadsAfter(0.5f));
        t.Run(1f);

        t.TapFreeCash().Run(1.2f);
        var advert = Assert.IsType<HouseAdScreen>(t.network.showing);
        t.Run(t.network.settings.rewardedSeconds - 3f);
        // Escape presses the advert's close cross.
        t.driver.PressKey(Key.Escape);
        // Runs past both the video's full length and the no-video timeout, so a late reward or a
        // fallback grant would have appeared by now.
        t.Run(t.network.settings.rewardedSeconds + AdsGame.TIMEOUT + 2f);

        Assert.Null(t.network.showing);
        Assert.False(t.cashAnim.panel.activeSelf);
        Assert.Equal(100f, t.player.cash);
        Assert.IsType<FCAvailable>(t.timer);
        Assert.True(t.button.availableGroup.activeSelf);
        Assert.Equal([AnalyticsService.AD_ACTION_REQUEST], t.AdActions());
    }

    [Fact]
    public void ARewardIsPaidOnceHoweverOftenItArrivesOrContinueIsTapped()
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, LoadsAfter(0.5f));
        t.Run(1f);
        t.TapFreeCash().Run(1.2f);
        var unit = t.game.Get<DataObjects>().adsData.RewardUnitId;
        var info = new AdInfo(unit, SimulatedAdNetwork.NETWORK_NAME, "game:0");

        // A network that reports the reward twice, then the player taps continue twice while it fades.
        t.network.rewardedCallbacks.RaiseReceivedReward(unit, new AdReward("free_cash", 1), info);
        t.network.rewardedCallbacks.RaiseReceivedReward(unit, new AdReward("free_cash", 1), info);
        // Closing before the video's end earns nothing from the network itself, which leaves the
        // two rewards raised by hand as the only ones.
        t.driver.Click(((HouseAdScreen)t.network.showing!).closeBtn.gameObject);
        t.Continue();
        t.driver.Click(t.cashAnim.continueBtn.gameObject);
        t.Run(CashAnimView.HIDE_SECONDS + AdsGame.TIMEOUT + 2f);

        Assert.Equal(250f, t.player.cash);
        Assert.Single(t.AdActions(), AnalyticsService.AD_ACTION_REWARD_RECEIVED);
    }

    [Fact]
    public void AGrantWhoseAnimationAnotherFlowTookOverDoesNotStopTheNextOne()
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, AdNetworkSettings.NO_FILL);
        var shop = t.game.Get<IShopRenderTool>();
        t.TapFreeCash().Run(AdsGame.TIMEOUT + 1.2f);
        Assert.True(t.cashAnim.panel.activeSelf);

        // Another flow's grant replaces the animation on screen and ends it.
        shop.DisplayCashAnim(true, 10f, t.player.cash, () => shop.DisplayCashAnim(false, 0, 0, null));
        // Continue now runs the shop's callback, which only hides the animation, so neither the
        // first 150 nor the shop's 10 is added. The second grant then brings 100 to 250, proving
        // the abandoned one left nothing blocking it.
        t.Continue().Run(CashAnimView.HIDE_SECONDS);
        t.player.freeCashTimestamp = t.Now - AdsGame.PERIOD;
        t.game.Get<FreeCashSignal>().Dispatch(new FreeCashEvtData(FreeCashEvent.LAUNCH_TICKER));
        t.TapFreeCash().Run(AdsGame.TIMEOUT + 1.2f).Continue();

        Assert.Equal(250f, t.player.cash);
    }

    [Fact]
    public void ASecondRequestRestartsTheWait()
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, AdNetworkSettings.NO_FILL);
        var adSignal = t.game.Get<AdSignal>();

        adSignal.Dispatch(new AdEvtData(AdEvent.SHOW));
        t.Run(AdsGame.TIMEOUT);
        adSignal.Dispatch(new AdEvtData(AdEvent.SHOW));
        // The first request alone would have paid at second 6. At 10.5 seconds, 5.5 after the
        // second request, nothing has shown; the grant comes 6 seconds after that second request.
        t.Run(AdsGame.TIMEOUT + 0.5f);
        Assert.False(t.cashAnim.panel.activeSelf);
        t.Run(0.6f);

        Assert.True(t.cashAnim.panel.activeSelf);
        Assert.Equal(2, t.AdActions().Count(a => a == AnalyticsService.AD_ACTION_REQUEST));
    }
}
