/*
 * Plays rigged hands at a real table screen to check when an interstitial covers it. PlayHands
 * completes ten hands, after which one more Deal is the eleventh and should trigger the advert.
 * The tests set the player's join day, purchase and privacy choice first, then read the outcome
 * from the simulated network.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.table.screen;

namespace brinmoor.videopoker.tests.ads;

public sealed class InterstitialAtTheTableTests
{
    /// <summary>Plays losing one-coin hands at the table; the interstitial, once on, covers it until it is closed.</summary>
    private static void PlayHands(TableScreen screen, int hands)
    {
        for (var i = 0; i < hands; i++)
            screen.Deal("2S 5H 9C JD KS").Draw("");
    }

    /// <summary>
    /// Eligibility needs seven days since joining and no purchase: day 7 passes, day 6 fails, and a
    /// purchase time other than 0 rules the player out even after 30 days.
    /// </summary>
    [Theory]
    [InlineData(7, 0, true)]
    [InlineData(6, 0, false)]
    [InlineData(30, 1_700_000_000, false)]
    public void TheEleventhDealOfAnEligiblePlayerBringsAnInterstitialOverTheTable(int daysSinceJoining, int lastPurchaseEpoch, bool shown)
    {
        using var screen = new TableScreen().LoadCash(100f);
        var player = screen.player;
        player.joinDayOfYear = player.playDayOfYear - daysSinceJoining;
        player.purchaseInfo.lastPurchaseEpoch = lastPurchaseEpoch;
        player.trackingChoice = TrackingChoice.NotPersonalised;
        var network = (SimulatedAdNetwork)screen.table.game.Get<IAdNetwork>();
        screen.Settle(4f);

        PlayHands(screen, 10);
        Assert.Null(network.showing);
        screen.Deal("2S 5H 9C JD KS");

        Assert.Equal(shown ? AdFormat.Interstitial : null, network.showingFormat);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnInterstitialDueBeforeThePrivacyChoiceAsksItOverTheTableAndFollowsTheAnswer(bool yes)
    {
        using var screen = new TableScreen().LoadCash(100f);
        var player = screen.player;
        player.joinDayOfYear = player.playDayOfYear - 10;
        // The privacy choice is left unmade here, so the eleventh deal must open the consent
        // dialog and hold the advert back until a button is clicked.
        var network = (SimulatedAdNetwork)screen.table.game.Get<IAdNetwork>();
        var consent = screen.table.game.stage.root.GetComponentInChildren<IDFAView>(includeInactive: true)!;
        screen.Settle(4f);

        PlayHands(screen, 10);
        screen.Deal("2S 5H 9C JD KS").Settle(1f);
        Assert.True(consent.isOpen);
        Assert.Null(network.showing);
        screen.driver.Click((yes ? consent.continueBtn : consent.declineBtn).gameObject);

        Assert.Equal(AdFormat.Interstitial, network.showingFormat);
        Assert.Equal(yes, network.consent);
        Assert.Equal(yes ? TrackingChoice.Personalised : TrackingChoice.NotPersonalised, player.trackingChoice);
    }
}
