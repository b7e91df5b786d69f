/*
 * Tests the dialog that offers more cash when the player runs out, as opened from a table and by
 * its signal. Open dispatches the OPEN event with a context, and that context decides which
 * out-of-coins offer the action button requests. Most tests get their game from the Game helper,
 * which first puts away the new player's bonus dialog and clears the timeline, so the offers
 * asserted are those of the test's own steps. The waits after opening let the button come up
 * before it is tapped.
 */
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.table;

namespace brinmoor.videopoker.tests.bonuses;

public class GetMoreCashTests
{
    private static void Open(BonusGame t, GetMoreCashContext context) =>
        t.game.Get<GetMoreCashSignal>().Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.OPEN) { context = context });

    private static BonusGame Game()
    {
        using var t = new BonusGame().Start();
        // The new player's bonus dialog would sit under this one; it plays no part here.
        t.dialog.Hide();
        t.driver.Advance(DialogAnimator.CLOSE_SECONDS + 0.05f);
        t.timeline.Clear();
        return t;
    }

    [Fact]
    public void TooFewCreditsAtTheTableOpenTheDialog()
    {
        // 0.75 at 0.25 a credit is 3 credits, short of a 4-coin deal.
        using var t = new TableGame().LoadCash(TableGame.JACKS_OR_BETTER, 0.75f);
        // Each tap adds one coin to the bet, which takes it from 1 to 4.
        for (var i = 0; i < 3; i++)
            t.Send(GameEvent.BET_ONE);
        // The view is inactive until the dialog opens, so the search has to include inactive
        // objects.
        var view = t.game.stage.root.GetComponentInChildren<GetMoreCashView>(includeInactive: true)!;

        t.Send(GameEvent.DEAL_TAP);
        t.game.driver.Advance(1.5f);

        Assert.True(StageDriver.IsVisible(view.actionButton.gameObject));
        Assert.True(StageDriver.IsVisible(view.speechText));
        Assert.IsType<GMOpen>(t.game.Get<FSMStateContainer<GetMoreCashCtrl>>().state);
    }

    [Theory]
    [InlineData(GetMoreCashContext.Game, "» Offer OPEN OutOfCoinsGame")]
    [InlineData(GetMoreCashContext.Tournament, "» Offer OPEN OutOfCoinsTournament")]
    public void GetRequestsTheOutOfCoinsOfferOfTheContextThatOpenedTheDialog(GetMoreCashContext context, string offer)
    {
        var t = Game();
        Open(t, context);
        t.driver.Advance(1.5f);

        t.driver.Click(t.getMoreCash.actionButton.gameObject);
        t.driver.Advance(DialogAnimator.CLOSE_SECONDS);

        Assert.Equal([offer], t.offers);
        Assert.False(t.getMoreCash.gameObject.activeSelf);
        Assert.IsType<GMClosed>(t.game.Get<FSMStateContainer<GetMoreCashCtrl>>().state);
    }

    /// <summary>
    /// Both ways out must leave the dialog closed without an offer, unlike the action button.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CloseByButtonOrEscapeRequestsNothing(bool escape)
    {
        var t = Game();
        Open(t, GetMoreCashContext.Game);
        t.driver.Advance(1.5f);

        if (escape)
            t.driver.PressKey(Key.Escape);
        else
            t.driver.Click(t.getMoreCash.closeButton.gameObject);
        t.driver.Advance(DialogAnimator.CLOSE_SECONDS);

        Assert.Empty(t.offers);
        Assert.False(t.getMoreCash.gameObject.activeSelf);
        Assert.IsType<GMClosed>(t.game.Get<FSMStateContainer<GetMoreCashCtrl>>().state);
    }

    [Fact]
    public void AnOpenWhileOpenKeepsTheFirstContext()
    {
        var t = Game();
        Open(t, GetMoreCashContext.Tournament);
        // Ignored because the dialog is already up; had it replaced the context, the offer below
        // would be OutOfCoinsGame.
        Open(t, GetMoreCashContext.Game);
        t.driver.Advance(1.5f);

        t.driver.Click(t.getMoreCash.actionButton.gameObject);

        // No time passes after the tap, so the offer is requested by the tap itself and not at the
        // end of the closing animation.
        Assert.Equal(["» Offer OPEN OutOfCoinsTournament"], t.offers);
    }

    [Fact]
    public void HidingStopsEveryAnimationOfTheDialogOnceItHasFadedOut()
    {
        var t = Game();
        var tweens = t.game.stage.tweens;
        t.driver.Advance(1f);
        // Taken before the dialog opens, as a baseline: tweens that run elsewhere in the game
        // count on both sides, and a difference at the end means that the dialog left one running.
        var before = (tweens.activeTweens, tweens.activeSequences);
        Open(t, GetMoreCashContext.Game);
        // Long enough for both shines and the blinker to be running; otherwise the checks after
        // closing would prove nothing.
        t.driver.Advance(5.5f);
        Assert.True(t.getMoreCash.leftShine.isPlaying && t.getMoreCash.rightShine.isPlaying);
        Assert.True(t.getMoreCash.blinker.enabled);

        t.driver.Click(t.getMoreCash.closeButton.gameObject);
        t.driver.Advance(DialogAnimator.CLOSE_SECONDS + 0.05f);

        Assert.False(t.getMoreCash.leftShine.isPlaying || t.getMoreCash.rightShine.isPlaying);
        Assert.False(t.getMoreCash.blinker.enabled);
        Assert.Equal(before, (tweens.activeTweens, tweens.activeSequences));
    }
}
