/*
 * Drives the daily bonus dialog through a headless game, from its opening at start-up to the
 * credited cash. Collect closes the dialog and brings up the cash animation, and Continue is the
 * step that credits the player, stores the result and requests the launch offer. Tests of a later
 * start build a second BonusGame on the first one's save and move its clock forward. Time passes
 * by way of the stage driver, so the waits have to match the lengths of the animations.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.bonuses;

public class DailyBonusDialogTests
{
    private const string CASH_TEXTS = "UpdateCash";

    [Fact]
    public void ANewPlayerCollectsContinuesAndIsCreditedOnceWithTheLobbyRefreshedAndTheLaunchOfferRequested()
    {
        using var t = new BonusGame().Start();
        var bonus = t.game.Get<IConfigModel>().bonusNewPlayer;
        // The lobby's own refresh at start-up is not the bonus's.
        t.timeline.Clear();
        Assert.True(t.dialog.gameObject.activeSelf);
        Assert.IsType<DBOpen>(t.state);

        t.Collect();
        Assert.True(t.cashAnim.panel.activeSelf);
        Assert.Equal("+" + FormatUtil.FormatCash(bonus), t.cashAnim.winText.text);
        // Collect only shows the win; the cash stays at zero until continue is tapped.
        Assert.Equal(0f, t.player.cash);
        t.driver.Advance(DialogAnimator.CLOSE_SECONDS);
        Assert.False(t.dialog.gameObject.activeSelf);
        t.Continue();
        // A second tap while the animation fades out pays nothing more.
        t.driver.Click(t.cashAnim.continueBtn.gameObject);
        t.driver.Advance(CashAnimView.HIDE_SECONDS);

        Assert.Equal(bonus, t.player.cash);
        Assert.Equal(1, t.player.bonusDay);
        Assert.Equal(t.player.playDayOfYear, t.player.bonusClaimedDay);
        Assert.False(t.player.isNewPlayer);
        // Reads the stored value rather than the player model, which shows that the credit reached
        // the save and not just memory.
        Assert.Equal(bonus, t.save.Stored[PlayerModel.KEY_CASH].Float);
        // The timeline was cleared after start-up, so a single entry means one refresh of the
        // lobby, even with the second tap.
        Assert.Equal([$"UpdateCash({FormatUtil.FormatCash(bonus)})"], t.timeline.Only(CASH_TEXTS));
        Assert.Equal("$1,000.00", t.View<CashView>().cashLabel.text);
        Assert.Equal(["» Offer OPEN Launch"], t.offers);
        Assert.Single(t.timeline.Only("@ DailyBonusPayout"));
        Assert.False(t.cashAnim.panel.activeSelf);
        Assert.IsType<DBClosed>(t.state);
    }

    [Fact]
    public void TheDialogPlaysItsSequenceLightingTodaysMarkerAndCountingUpToTheBonus()
    {
        using var t = new BonusGame().Start();
        var dialog = t.dialog;
        var marker = dialog.markers[DailyBonusView.MarkerOf(BonusType.NewPlayer)];

        Assert.Equal(Vector2.Zero, dialog.content.scale);
        // The checks follow the opening sequence by elapsed time: at 0.78 s the content is at full
        // size and the marker still dark, at 1.03 s the marker is lit and the button still at
        // scale zero, and at 3.03 s the button is up.
        t.driver.Advance(0.78f);
        Assert.Equal(Vector2.One, dialog.content.scale);
        Assert.Equal(0f, marker.GetRequiredComponent<CanvasGroup>().alpha);
        t.driver.Advance(0.25f);
        Assert.Equal(1f, marker.GetRequiredComponent<CanvasGroup>().alpha);
        Assert.All(dialog.markers.Where(m => m != marker), m => Assert.Equal(0f, m.GetRequiredComponent<CanvasGroup>().alpha));
        Assert.Equal(Vector2.Zero, dialog.actionButton.gameObject.scale);
        t.driver.PressKey(Key.Enter);
        Assert.IsType<DBOpen>(t.state);
        Assert.True(dialog.gameObject.activeSelf && dialog.isOpen, "Enter does not collect before the button has popped in");
        t.driver.Advance(2f);

        // The dialog's count-up label has neither separator nor cents, unlike the lobby's
        // $1,000.00 for the same amount.
        Assert.Equal("$1000", dialog.cashLabel.text);
        Assert.True(StageDriver.IsVisible(dialog.welcomeText));
        Assert.False(StageDriver.IsVisible(dialog.everydayText));
        Assert.False(StageDriver.IsVisible(dialog.bonusText));
        Assert.Equal(Vector2.One, dialog.actionButton.gameObject.scale);
        Assert.Equal("Day 1 of 30", dialog.dayLabel.text);
        t.driver.PressKey(Key.Enter);
        Assert.True(t.cashAnim.panel.activeSelf, "Enter collects once the button is up");
    }

    /// <summary>
    /// The dialog shows the day after the last collected one, so 2 leads to day 3 and the D3
    /// marker, and 29 to day 30 and D30.
    /// </summary>
    [Theory]
    [InlineData(2, BonusType.D3)]
    [InlineData(5, BonusType.Everyday)]
    [InlineData(29, BonusType.D30)]
    public void ALaterDayShowsItsOwnMarkerAndMessage(int lastDay, BonusType type)
    {
        using var first = new BonusGame().Start().Collect().Continue();
        // Overwrites the cycle day that the real collection stored, and saves it so that the
        // relaunch reads it. The claimed day stays as collected, so moving the clock by one day
        // makes a bonus due.
        first.player.bonusDay = lastDay;
        first.player.Save();

        using var t = new BonusGame(first, TimeSpan.FromDays(1)).Start();
        t.driver.Advance(3f);

        var dialog = t.dialog;
        Assert.Equal(1f, dialog.markers[DailyBonusView.MarkerOf(type)].GetRequiredComponent<CanvasGroup>().alpha);
        var text = type == BonusType.Everyday ? dialog.everydayText : dialog.bonusText;
        Assert.True(StageDriver.IsVisible(text));
        Assert.False(StageDriver.IsVisible(dialog.welcomeText));
        Assert.Equal($"Day {lastDay + 1} of 30", dialog.dayLabel.text);
    }

    [Fact]
    public void ASecondLaunchOnTheSameDayShowsNoDialogAndRequestsTheLaunchOfferAtOnce()
    {
        using var first = new BonusGame().Start().Collect().Continue();

        // Relaunches straight after the continue tap, without waiting for the animation to fade,
        // so the claimed day has to be in the save by then.
        using var t = new BonusGame(first, TimeSpan.FromHours(2)).Start();

        Assert.False(t.dialog.gameObject.activeSelf);
        Assert.Equal(["» Offer OPEN Launch"], t.offers);
        Assert.IsType<DBClosed>(t.state);
    }

    [Fact]
    public void ACollectionLeftBeforeContinueCreditsNothingAndIsOfferedAgainAtTheNextStart()
    {
        using var first = new BonusGame().Start();
        first.timeline.Clear();
        first.Collect();
        // Gives the cash animation ample time, to show that waiting alone neither credits the cash
        // nor requests an offer.
        first.driver.Advance(5f);

        using var t = new BonusGame(first, TimeSpan.FromMinutes(5)).Start();

        Assert.Equal(0f, t.player.cash);
        // -1 marks a player who has never collected, for whom a bonus is due whatever the claimed
        // day.
        Assert.Equal(-1, t.player.bonusDay);
        Assert.True(t.dialog.gameObject.activeSelf);
        Assert.Equal(BonusType.NewPlayer, t.game.Get<IDailyBonusModel>().bonusType);
        Assert.Empty(first.offers);
        Assert.Empty(first.timeline.Only(CASH_TEXTS));
    }

    [Fact]
    public void OpenWhileTheDialogIsUpIsIgnored()
    {
        using var t = new BonusGame().Start();
        t.driver.Advance(1f);

        t.game.Get<DailyBonusSignal>().Dispatch(new DailyBonusEvtData(DailyBonusEvent.OPEN));
        // One second before the repeated OPEN and two after it make the three seconds of an
        // undisturbed opening, after which the button must be at full size.
        t.driver.Advance(2f);

        Assert.IsType<DBOpen>(t.state);
        Assert.Empty(t.offers);
        Assert.Equal(Vector2.One, t.dialog.actionButton.gameObject.scale);
    }

    [Fact]
    public void AReturnFromALongStayInTheBackgroundOnTheSameDayOffersNoBonusButTheLaunchOffer()
    {
        using var t = new BonusGame().Start().Collect().Continue();
        var boot = t.game.Get<BootstrapSignal>();
        boot.Dispatch(new BoostStrapEvtData(BootstrapEvent.BACKEND_READY));
        // Drops the launch offer of the start-up and whatever BACKEND_READY brought about, so the
        // one offer asserted below comes from the return.
        t.timeline.Clear();

        boot.Dispatch(new BoostStrapEvtData(BootstrapEvent.APP_RETURN_FROM_BACKGROUND));

        Assert.False(t.dialog.gameObject.activeSelf);
        Assert.Equal(["» Offer OPEN Launch"], t.offers);
    }
}
