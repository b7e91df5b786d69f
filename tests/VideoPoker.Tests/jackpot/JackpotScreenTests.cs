/*
 * Drives the lobby's jackpot panel, its winners dialog and the winners' ticker through a headless
 * game and checks what their labels, rows and positions show. A test builds a JackpotGame, usually
 * calls Ready so that the jackpot is running, then replaces the day's wins with Events, sets the
 * clock with At and lets Tick or stage frames carry the change to the views. Events must come
 * before At, because it stamps the wins on the date the clock has at that moment. Views change in
 * place as the stage runs, so values needed later are copied into locals before the next step.
 */
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.jackpot;

/// <summary>The lobby's jackpot panel, its winners dialog and the winners' ticker, headless on the game's stage.</summary>
public class JackpotScreenTests
{
    private const int HOUR = 3600;

    private static JackpotView Panel(JackpotGame jp) => jp.game.driver.Find("JackpotPanel").GetRequiredComponent<JackpotView>();

    private static TickerView Strip(JackpotGame jp) => jp.game.driver.Find("Ticker").GetRequiredComponent<TickerView>();

    /// <summary>
    /// Turns a label such as "$1,234.50" back into 1234.5. The culture is fixed so that the
    /// machine's own currency and separators do not decide whether the text parses.
    /// </summary>
    private static float Shown(Label label) => float.Parse(label.text, NumberStyles.Currency, CultureInfo.GetCultureInfo("en-US"));

    [Fact]
    public void PanelShowsItsLoadingLookUntilTheJackpotRunsThenTheCounter()
    {
        using var jp = new JackpotGame();
        var panel = Panel(jp);
        // Read before Ready, while the backend has not yet answered; the same two labels swap
        // visibility afterwards, so the first state has to be kept here.
        var loading = (jp.game.driver.IsVisible(panel.loadingLbl.gameObject.path), jp.game.driver.IsVisible(panel.tickerLbl.gameObject.path));

        jp.Ready();
        jp.game.driver.Frame();

        Assert.Equal((true, false), loading);
        Assert.False(jp.game.driver.IsVisible(panel.loadingLbl.gameObject.path));
        Assert.True(jp.game.driver.IsVisible(panel.tickerLbl.gameObject.path));
        Assert.True(panel.shineLeft.isPlaying && panel.shineRight.isPlaying);
        // Compared with the last recorded counter signal to one decimal only, which leaves room
        // for a little climbing since that signal.
        Assert.Equal(jp.counter[^1].startAmt, Shown(panel.tickerLbl), 1);
    }

    [Fact]
    public void CounterClimbsAtTheGrowthRateBetweenTicksAndIsSetBackAtEachTick()
    {
        using var jp = new JackpotGame().Ready();
        var panel = Panel(jp);

        // Feeds the view directly with a start of 100 and a growth of 2 a second, so the expected
        // figures do not depend on the configured rate or the clock.
        panel.Tick(new VDJackpotTicker(100f, 2f));
        jp.game.driver.Advance(JackpotView.TICK_WAIT);
        var atTick = Shown(panel.tickerLbl);
        // At 2 a second, 0.6 seconds add 1.2, so a label that stood at about 100 should read about
        // 101.2; the asserted range leaves slack for frame steps.
        jp.game.driver.Advance(0.6f);
        var climbed = Shown(panel.tickerLbl);
        // The new start lies below the value on screen, which proves that a tick sets the counter
        // rather than only raising it.
        panel.Tick(new VDJackpotTicker(50f, 2f));
        jp.game.driver.Advance(JackpotView.TICK_WAIT);

        Assert.InRange(atTick, 100f, 100.07f);
        Assert.InRange(climbed, 100.95f, 101.3f);
        Assert.InRange(Shown(panel.tickerLbl), 50f, 50.07f);
    }

    [Fact]
    public void CounterStopsWhileTheLobbyIsAwayAndTheNextTickStartsItAgain()
    {
        using var jp = new JackpotGame().Ready();
        var panel = Panel(jp);
        var lobby = jp.game.Get<ILobbyRenderTool>();

        lobby.DisplayLobby(false);
        var stopped = !panel.counterRunning;
        // A tick that arrives while the lobby is hidden must not start the counter; after the
        // lobby returns it takes a further tick to set it running.
        panel.Tick(new VDJackpotTicker(10f, 1f));
        var startedOffScreen = panel.counterRunning;
        lobby.DisplayLobby(true);
        panel.Tick(new VDJackpotTicker(10f, 1f));

        Assert.True(stopped);
        Assert.False(startedOffScreen);
        Assert.True(panel.counterRunning);
    }

    [Fact]
    public void SeeWinnersOpensTheListNewestFirstWithAlternatingRowsOrTheNoticeWhenNobodyHasWon()
    {
        using var jp = new JackpotGame().Ready();
        var panel = Panel(jp);
        // The clock stands 125 seconds after the newest win, which reads as 2m, and 7,325 seconds
        // after the oldest, which reads as 2h 2m.
        jp.Events(HOUR, 2 * HOUR, 3 * HOUR).At(3 * HOUR + 125);
        // Events are in ascending time order, so index 2 is the newest win and must come out as
        // row 0 of the dialog.
        jp.model.events[2].name = "#Newest";
        jp.model.events[2].winAmt = 1234.5f;

        jp.game.driver.Click(panel.seeWinnersBtn.gameObject);
        jp.game.driver.Advance(0.6f);

        var dialog = panel.winnersDlg;
        var list = dialog.list;
        Assert.True(StageDriver.IsVisible(dialog.mainDlg));
        Assert.False(dialog.noWinnersLbl.gameObject.activeSelf);
        Assert.Equal(3, list.rowCount);
        Assert.Equal(["", "#Newest", "Jacks or Better", "$1,234.50", "2m ago"], list.TextsOf(list.RowAt(0)));
        Assert.Equal("2h 2m ago", list.TextsOf(list.RowAt(2))[4]);
        Assert.False(list.IsLit(0));

        dialog.Close();
        jp.game.driver.Advance(0.4f);
        // One second before the only win of the day: the model holds an event, but none is past,
        // so the dialog has to show its notice instead of a row.
        jp.Events(HOUR).At(HOUR - 1);
        jp.game.driver.Click(panel.seeWinnersBtn.gameObject);

        Assert.True(dialog.noWinnersLbl.gameObject.activeSelf);
        Assert.Equal(JackpotWinnersDlg.NO_WINNERS_TEXT, dialog.noWinnersLbl.text);
        Assert.Equal(0, list.rowCount);
    }

    /// <summary>
    /// Both formats drop leftover seconds and do not roll hours into days: 3 h 5 min 30 s gives 3h
    /// 5m, and 25 hours stay 25h. They differ at a full hour, where the dialog keeps "0m" and the
    /// strip leaves it out.
    /// </summary>
    [Theory]
    [InlineData(0, "< 1m ago", "(Less than a min ago)")]
    [InlineData(59, "< 1m ago", "(Less than a min ago)")]
    [InlineData(60, "1m ago", "(1m ago)")]
    [InlineData(HOUR, "1h 0m ago", "(1h ago)")]
    [InlineData(3 * HOUR + 5 * 60 + 30, "3h 5m ago", "(3h 5m ago)")]
    [InlineData(25 * HOUR, "25h 0m ago", "(25h ago)")]
    public void AgeOfAWinReadsInHoursAndMinutes(int seconds, string dialog, string strip)
    {
        Assert.Equal(dialog, JackpotWinnersDlg.AgeText(seconds));
        Assert.Equal(strip, TickerView.AgeText(seconds));
    }

    [Fact]
    public void TickerStartsWithTheFirstWinnersScrollsLeftAndSwapsInTheOtherStripBehindIt()
    {
        using var jp = new JackpotGame();
        var strip = Strip(jp);
        var hiddenAtFirst = !strip.ticker1.gameObject.activeSelf && !strip.ticker2.gameObject.activeSelf;
        jp.Ready();
        jp.game.driver.Frame(3);
        // Both positions are taken in the same frame, since the later checks compare the distance
        // each strip has moved and the gap between them.
        var x1 = strip.ticker1.container.position.X;
        var x2 = strip.ticker2.container.position.X;
        jp.game.driver.Frame(10);

        Assert.True(hiddenAtFirst);
        Assert.True(strip.ticker1.gameObject.activeSelf && strip.ticker2.gameObject.activeSelf);
        // Speed is a distance per frame, not per second, so ten frames move a strip by ten times
        // its speed.
        Assert.Equal(x1 - 10 * strip.speed, strip.ticker1.container.position.X, 1);
        Assert.Equal(x2 - 10 * strip.speed, strip.ticker2.container.position.X, 1);
        // The second strip follows the first one's end a gap apart.
        Assert.Equal(x1 + strip.ticker1.endPoint.position.X + TickerView.GAP, x2, 1);

        // Run until strip 1 has left the window: it comes back behind strip 2.
        var frames = (int)((x1 + strip.ticker1.endPoint.position.X) / strip.speed) + 2;
        // The count is measured from x1, although ten frames have already run since then; together
        // with the 2 added for truncation this carries strip 1's end past the window's left edge.
        jp.game.driver.Frame(frames);
        Assert.Equal(strip.ticker2.container.position.X + strip.ticker2.endPoint.position.X + TickerView.GAP,
            strip.ticker1.container.position.X, 1);
    }

    [Fact]
    public void ARefilledStripShowsTheAmountNameAndAgeEachWinHasNow()
    {
        using var jp = new JackpotGame().Ready();
        var strip = Strip(jp);
        jp.Events(HOUR, 2 * HOUR).At(2 * HOUR + 60).Tick();
        // Strip 1 was already filled with the generated winners during Ready, so the new wins can
        // be read from it only after its next refill.
        NextRefillOfStrip1(jp, strip);
        var first = strip.ticker1.elements[0];
        // The element is reused by the refill, so its texts are copied now; reading them later
        // would give the new values.
        var before = (first.playerName.text, first.winnings.text, first.time.text);

        // The same win, its amount corrected in place, ten minutes later; the older win's winner renamed.
        jp.model.events[1].winAmt = 250.5f;
        // The strip lists newest first, so the older win at index 0 of the model is element 1 of
        // the strip.
        jp.model.events[0].name = "#Renamed";
        // 660 seconds after the newer win gives 11m, and 4,260 seconds after the older one gives
        // 1h 11m.
        jp.At(2 * HOUR + 660);
        NextRefillOfStrip1(jp, strip);

        Assert.Equal(("#Bot1 won", "$100.00", "(1m ago)"), before);
        Assert.Equal(("#Bot1 won", "$250.50", "(11m ago)"), (first.playerName.text, first.winnings.text, first.time.text));
        Assert.Equal(("#Renamed won", "(1h 11m ago)"), (strip.ticker1.elements[1].playerName.text, strip.ticker1.elements[1].time.text));
    }

    /// <summary>Runs frames until strip 1 has left the window and been put back behind strip 2, which refills it.</summary>
    private static void NextRefillOfStrip1(JackpotGame jp, TickerView strip)
    {
        var x = strip.ticker1.container.position.X;
        // A strip normally moves left, so a position greater than the previous frame's means it
        // was put back on the right. The frame limit ends the loop if that never happens.
        for (var frames = 0; frames < 20_000 && strip.ticker1.container.position.X <= x; frames++)
        {
            x = strip.ticker1.container.position.X;
            jp.game.driver.Frame();
        }
        // Tells a real refill from a loop that merely ran out of frames.
        Assert.True(strip.ticker1.container.position.X > x, "strip 1 was not refilled");
    }

    [Fact]
    public void TickerIgnoresAnEmptyListAndTheSameNewestWinnerAndHidesElementsBeyondTheWinners()
    {
        using var jp = new JackpotGame().Ready();
        var strip = Strip(jp);
        jp.Events(HOUR, 2 * HOUR, 3 * HOUR, 4 * HOUR).At(4 * HOUR + 60).Tick();
        var four = strip.latestEvents;

        // The clock is ten seconds before the only win, so this tick has no past winners to offer
        // and the strip must keep its earlier list.
        jp.Events(HOUR).At(HOUR - 10).Tick();
        var afterEmpty = strip.latestEvents;
        // Events builds new objects with the same times and names; the strip must still keep the
        // old list instance, which Assert.Same checks by reference.
        jp.Events(HOUR, 2 * HOUR, 3 * HOUR, 4 * HOUR).At(4 * HOUR + 90).Tick();
        var afterSame = strip.latestEvents;
        jp.Events(5 * HOUR, 6 * HOUR).At(6 * HOUR + 60).Tick();
        // Refilled when strip 1 is next put back behind strip 2.
        for (var frames = 0; frames < 20_000 && strip.ticker1.endPoint.position.X != 2 * TickerView.ELEMENT_WIDTH; frames++)
            jp.game.driver.Frame();

        Assert.Equal(4, four.Count);
        Assert.Same(four, afterEmpty);
        Assert.Same(four, afterSame);
        Assert.Equal(2, strip.latestEvents.Count);
        var shown = strip.ticker1.elements.Select(e => e.gameObject.activeSelf).ToList();
        // Guards the check on hidden elements: with only two elements in the strip, skipping two
        // would leave nothing to test.
        Assert.True(shown.Count >= 4);
        Assert.Equal([true, true], shown.Take(2));
        Assert.DoesNotContain(true, shown.Skip(2));
        Assert.Equal(2 * TickerView.ELEMENT_WIDTH, strip.ticker1.endPoint.position.X);
        Assert.Equal(jp.model.events[1].name + " won", strip.ticker1.elements[0].playerName.text);
    }
}
