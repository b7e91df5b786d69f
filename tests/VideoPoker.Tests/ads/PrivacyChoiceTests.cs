/*
 * Checks how the player's privacy choice governs adverts and analytics. Most tests start an
 * AdsGame whose free-cash period has already run out, so the button can be tapped at once, and
 * then read the advert state, the consent dialog and the network's consent flag. The choice is
 * made in the constructor, in the consent dialog or in the settings. Networks that never fill lead
 * to the cash animation, while those with a half-second load lead to a real showing.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.ads;

public sealed class PrivacyChoiceTests
{
    [Fact]
    public void TheFirstAdvertWaitsForThePrivacyChoice()
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, AdNetworkSettings.NO_FILL, TrackingChoice.NotAsked);

        // Seven seconds is longer than the five-second timeout plus the second after which the
        // free cash would be granted. Nothing has been granted, so the wait has not begun: its
        // coroutine is null and no request is logged until the player answers.
        t.TapFreeCash().Run(AdsGame.TIMEOUT + 2f);

        Assert.IsType<AdIDFA>(t.ads);
        Assert.True(t.consent.isOpen);
        Assert.Null(t.adService.showAdCR);
        Assert.False(t.cashAnim.panel.activeSelf);
        Assert.Empty(t.AdActions());
    }

    [Theory]
    [InlineData(true, TrackingChoice.Personalised)]
    [InlineData(false, TrackingChoice.NotPersonalised)]
    public void TheAnswerIsKeptWithThePlayerAndTheHeldAdvertFollows(bool yes, TrackingChoice kept)
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, AdNetworkSettings.NO_FILL, TrackingChoice.NotAsked);
        t.TapFreeCash().Run(1f);

        t.driver.Click((yes ? t.consent.continueBtn : t.consent.declineBtn).gameObject);
        // Covers the dialog's closing, the full timeout that starts after it, and the one second
        // before the grant, with 0.2 seconds to spare.
        t.Run(DialogAnimator.CLOSE_SECONDS + AdsGame.TIMEOUT + 1.2f);

        Assert.Equal(kept, t.player.trackingChoice);
        Assert.Equal((int)kept, t.game.saveFile.Stored[PlayerModel.KEY_TRACKING_CHOICE].Int);
        Assert.IsType<AdReady>(t.ads);
        Assert.False(t.consent.gameObject.activeSelf);
        Assert.True(t.cashAnim.panel.activeSelf, "the advert asked for goes on after the answer");
        Assert.Equal([AnalyticsService.AD_ACTION_REQUEST], t.AdActions());
    }

    [Fact]
    public void TheChoiceIsAskedOnceOnly()
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, AdNetworkSettings.NO_FILL, TrackingChoice.NotAsked);
        t.TapFreeCash().Run(1f);
        t.driver.Click(t.consent.declineBtn.gameObject);
        t.Run(DialogAnimator.CLOSE_SECONDS + AdsGame.TIMEOUT + 1.2f).Continue().Run(CashAnimView.HIDE_SECONDS);

        // Moving the timestamp back a whole period and relaunching the ticker makes the free cash
        // available again without running an hour of frames.
        t.player.freeCashTimestamp = t.Now - AdsGame.PERIOD;
        t.game.Get<FreeCashSignal>().Dispatch(new FreeCashEvtData(FreeCashEvent.LAUNCH_TICKER));
        t.TapFreeCash().Run(0.5f);

        Assert.False(t.consent.gameObject.activeSelf);
        Assert.NotNull(t.adService.showAdCR);
    }

    /// <summary>
    /// Starting from NotAsked, the first press of A in the settings selects Personalised and the
    /// second NotPersonalised.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void AChoiceMadeInTheSettingsIsNotAskedAgainAndTheNextAdvertAndEventsFollowIt(int presses, bool personalised)
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, new AdNetworkSettings(1f, minLoadSeconds: 0.5f, maxLoadSeconds: 0.5f), TrackingChoice.NotAsked);
        // Lets the half-second load finish, so a video is ready by the time the free cash is
        // tapped.
        t.Run(1f);
        t.driver.Click("SettingsBtn");
        t.Run(0.6f);
        for (var i = 0; i < presses; i++)
            t.driver.PressKey(Key.A);
        t.driver.PressKey(Key.Escape);
        t.Run(DialogAnimator.CLOSE_SECONDS + 0.1f);

        t.game.Get<IAnalyticsService>().BetPlaced(3, 1.25f);
        t.TapFreeCash().Run(1.2f);

        Assert.False(t.consent.gameObject.activeSelf);
        Assert.IsType<AdReady>(t.ads);
        Assert.NotNull(t.network.showing);
        Assert.Equal(personalised, t.network.consent);
        // The bet is the latest resource event, because the advert is still on screen and its
        // reward has not been paid.
        var bet = t.events.Last(e => e.Kind == AnalyticsService.KIND_RESOURCE).Fields;
        Assert.Equal(personalised, bet.Any(f => f.name == AnalyticsService.FIELD_DEVICE));
    }

    [Theory]
    [InlineData(TrackingChoice.Personalised, true)]
    [InlineData(TrackingChoice.NotPersonalised, false)]
    [InlineData(TrackingChoice.NotAsked, false)]
    public void AnalyticsEventsCarryAHashedDeviceIdentityOnlyWhenPersonalisationIsAllowed(TrackingChoice choice, bool identified)
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, AdNetworkSettings.NO_FILL, choice);

        t.game.Get<IAnalyticsService>().BetPlaced(3, 1.25f);

        var fields = t.events[^1].Fields;
        var device = fields.Where(f => f.name == AnalyticsService.FIELD_DEVICE).Select(f => f.value).ToList();
        Assert.Equal(identified ? [AnalyticsService.AnalyticsIdentity(HeadlessGame.DEVICE_ID)] : [], device);
        Assert.DoesNotContain(fields, f => Equals(f.value, HeadlessGame.DEVICE_ID));
        // The other five fields keep their names and order whether or not the device field is
        // present.
        Assert.Equal(["flow", "currency", "amount", "itemType", "itemId"], fields.Select(f => f.name).Where(n => n != AnalyticsService.FIELD_DEVICE));
    }

    [Fact]
    public void TheAnalyticsIdentityIsAFixedOneWayNameOfTheDevice()
    {
        var a = AnalyticsService.AnalyticsIdentity("device-a");

        Assert.Equal(a, AnalyticsService.AnalyticsIdentity("device-a"));
        Assert.NotEqual(a, AnalyticsService.AnalyticsIdentity("device-b"));
        Assert.Matches("^[0-9a-f]{32}$", a);
        Assert.DoesNotContain("device-a", a, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(TrackingChoice.Personalised, true)]
    [InlineData(TrackingChoice.NotPersonalised, false)]
    public void TheAdNetworkIsToldTheChoiceBeforeItShows(TrackingChoice choice, bool consent)
    {
        using var t = new AdsGame(startedAgo: AdsGame.PERIOD, new AdNetworkSettings(1f, minLoadSeconds: 0.5f, maxLoadSeconds: 0.5f), choice);
        // Sets the opposite consent first, so the final check passes only if the choice is passed
        // to the network again before the advert shows.
        t.network.SetHasUserConsent(!consent);
        t.Run(1f);

        t.TapFreeCash().Run(1.2f);

        Assert.NotNull(t.network.showing);
        Assert.Equal(consent, t.network.consent);
    }
}
