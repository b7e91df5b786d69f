/*
 * Plays Jacks or Better and Deuces Wild hands to check the features that rest on the return
 * analysis: the return plaque, the hint, the coach, the session statistics and the rules page. The
 * analysis arrives from a worker in real time, so AwaitWork must have seen it before a test relies
 * on its values. Seated does that for one coin, and DealtAllHeld builds on it to leave the player
 * holding a made flush where drawing to the royal is better. The tests then act by button or key
 * and compare the labels, the sent events and the saved statistics.
 */
using System.Diagnostics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

/// <summary>The return plaque, the hint, the coach and the statistics at the table, played through its screen.</summary>
public sealed class TableEdgeScreenTests
{
    /// <summary>A made flush holding four to a royal: in Jacks or Better 9/6 the royal draw is worth more.</summary>
    private const string ROYAL_DRAW = "AS KS QS JS 2S";

    // The analyser is built on a worker task in real time; the frames go on meanwhile, as at the table.
    private static void AwaitWork(TableScreen screen, Func<bool> done, string what)
    {
        // RunUntil counts frames of game time, which can run out long before the worker is done,
        // so this wait is measured on a real clock.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
                throw new InvalidOperationException("Still waiting for " + what);
            // The pause leaves the worker time to compute, and the frame after it lets the table
            // pick up and show the result.
            Thread.Sleep(2);
            screen.driver.Frame();
        }
    }

    private static IGameReturns Returns(TableScreen screen) => screen.table.game.Get<IGameReturns>();

    private static TableScreen Seated(bool coachOn = false)
    {
        var screen = new TableScreen().LoadCash(100f);
        screen.player.coachOn = coachOn;
        // The analyser is asked for by game and coin count; one coin is the bet after a load, so
        // hint and coach have their values from the first deal.
        AwaitWork(screen, () => Returns(screen).Analyzer(TableGame.JACKS_OR_BETTER, 1) != null, "the analyser at one coin");
        return screen;
    }

    /// <summary>
    /// Holding all five keeps the flush, worth 6 coins. Keeping the four royal cards is worth
    /// 316/47, about 6.723: 250 for the royal, 7 flushes at 6, 3 straights at 4 and 12 high pairs
    /// at 1, over 47 unseen cards. This hold is therefore a mistake of about 0.723 coins.
    /// </summary>
    private static TableScreen DealtAllHeld(bool coachOn)
    {
        var screen = Seated(coachOn).Deal(ROYAL_DRAW);
        for (var slot = 0; slot < Hand.SIZE; slot++) screen.Click("Slot" + slot);
        return screen;
    }

    [Fact]
    public void TheReturnWithBestPlayAppearsOnceWorkedOutAndFollowsTheBet()
    {
        using var screen = new TableScreen().LoadCash(100f);
        Assert.False(screen.Visible("TableReturnLbl"));

        AwaitWork(screen, () => screen.Visible("TableReturnLbl"), "the return plaque");
        Assert.Equal(1, screen.model.currentBet);
        Assert.Equal("98.37%", screen.Text("TableReturnLbl"));

        screen.Click("BetMaxBtn").RunUntil(() => screen.model.currentBet == Payline.MAX_COINS, "the max bet");
        // Another coin count needs its own analysis, hence the second wait. The return rises
        // because the royal pays 4000 at five coins, more than five times its 250 at one.
        AwaitWork(screen, () => screen.Text("TableReturnLbl") == "99.54%", "the return at five coins");
        // The lobby is hidden while the table is open, so inactive objects must be searched too;
        // the tile shows the five-coin return.
        var tile = screen.table.game.stage.root.GetComponentsInChildren<LobbyGameBtnView>(includeInactive: true)
            .Single(t => t.gameId == TableGame.JACKS_OR_BETTER);
        AwaitWork(screen, () => tile.returnLbl.text.Length > 0, "the lobby tile's return");
        Assert.Equal("99.54%", tile.returnLbl.text);
    }

    [Fact]
    public void TheHintMarksTheBestHoldWithoutHoldingItAndValuesBoth()
    {
        using var screen = DealtAllHeld(coachOn: false);
        Assert.False(screen.Visible("HintPanel"));

        screen.Key(Key.H);
        Assert.True(screen.Visible("HintPanel"));
        Assert.Equal([true, true, true, true, false], Enumerable.Range(0, Hand.SIZE).Select(s => screen.Visible("HintMark" + s)));
        // The marks above are advice: the hold itself stays as the player set it, all five cards.
        Assert.Equal([true, true, true, true, true], screen.model.held);
        Assert.Equal("6.000 COINS", screen.Text("HintCurrentLbl"));
        var best = Returns(screen).Analyzer(TableGame.JACKS_OR_BETTER, 1)!.BestHold(Card.ParseHand(ROYAL_DRAW));
        // The expected text comes from the same analyser and formatter as the panel's, so this
        // checks which hold is valued, not the arithmetic.
        Assert.Equal(HintPanel.CoinsText(best.ev), screen.Text("HintBestLbl"));

        // Letting go of the two-of-spades brings the player's hold up to the best; the panel follows.
        screen.Click("Slot4");
        Assert.Equal(screen.Text("HintBestLbl"), screen.Text("HintCurrentLbl"));

        screen.Draw("10S");
        Assert.False(screen.Visible("HintPanel"));
        Assert.False(screen.Interactable("HintBtn"));
    }

    [Fact]
    public void TheHintIsOffBeforeTheDealAndInATournamentRound()
    {
        using var cash = Seated();
        Assert.False(cash.Interactable("HintBtn"));
        cash.Key(Key.H);
        Assert.False(cash.Visible("HintPanel"));

        using var round = new TableScreen().LoadRound(TimeSpan.FromMinutes(3)).Settle();
        round.Deal(ROYAL_DRAW);
        Assert.False(round.Visible("HintBtn"));
        Assert.False(round.Visible("StatsBtn"));
        // The buttons are hidden in a round, but the keys could still reach the panels, so both
        // are tried.
        round.Key(Key.H).Key(Key.T);
        Assert.False(round.Visible("HintPanel"));
        Assert.False(round.Visible("StatsDlg"));
    }

    [Fact]
    public void TheCoachAsksBeforeACostlyDrawAndTakingTheBestHoldHoldsExactlyItsCards()
    {
        using var screen = DealtAllHeld(coachOn: true);

        screen.Click("DrawBtn");

        Assert.True(screen.Visible("CoachDlg"));
        // The question comes before the draw is sent; the event appears once the player has
        // answered.
        Assert.DoesNotContain(GameEvent.DRAW_TAP, screen.sentEvents);
        Assert.Equal("6.000 COINS", screen.Text("CoachCurrentLbl"));

        // The ten of spades completes the royal, so the paid line proves that exactly the four
        // royal cards were kept.
        screen.deck.Next("10S");
        screen.Settle(1f).Click("TakeBestBtn");

        Assert.Contains(GameEvent.DRAW_TAP, screen.sentEvents);
        Assert.Equal([true, true, true, true, false], screen.model.held);
        screen.RunUntil(() => screen.Interactable("DealBtn"), "the royal flush paid");
        Assert.Equal(Payline.ROYAL_FLUSH_ID, screen.model.matchPayline?.handId);
        // Mistakes are counted on the hold that is drawn, not on the one the coach asked about.
        Assert.Equal(0, screen.player.sessionStats.Game(TableGame.JACKS_OR_BETTER).mistakes);
    }

    [Fact]
    public void DrawingAnywayCountsTheMistakeAndItsCost()
    {
        using var screen = DealtAllHeld(coachOn: true);
        // Holds are ranked best first, so the cost is the value of the first minus that of keeping
        // all five.
        var holds = Returns(screen).Analyzer(TableGame.JACKS_OR_BETTER, 1)!.RankHolds(Card.ParseHand(ROYAL_DRAW));
        var cost = holds[0].ev - holds.Single(h => h.holdMask == PaytableAnalyzer.ALL_HELD).ev;

        // Escape answers the coach's question with drawing anyway, leaving the hold unchanged.
        screen.Click("DrawBtn").Key(Key.Escape);

        Assert.Contains(GameEvent.DRAW_TAP, screen.sentEvents);
        Assert.Equal([true, true, true, true, true], screen.model.held);
        var stats = screen.player.sessionStats.Game(TableGame.JACKS_OR_BETTER);
        Assert.Equal(1, stats.mistakes);
        Assert.Equal(cost, stats.mistakeCost, 9);
    }

    // The best hold itself, and any hold with the coach off, draw at once; with the coach off a costly one still counts.
    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 3 }, 0)]
    [InlineData(false, new[] { 0, 1, 2, 3, 4 }, 1)]
    public void NoQuestionWithoutAMistakeOrWithoutTheCoach(bool coachOn, int[] hold, int mistakes)
    {
        using var screen = Seated(coachOn).Deal(ROYAL_DRAW);
        foreach (var slot in hold) screen.Click("Slot" + slot);

        screen.Click("DrawBtn");

        Assert.False(screen.Visible("CoachDlg"));
        Assert.Contains(GameEvent.DRAW_TAP, screen.sentEvents);
        Assert.Equal(mistakes, screen.player.sessionStats.Game(TableGame.JACKS_OR_BETTER).mistakes);
    }

    [Fact]
    public void StatisticsCountCashHandsAreSavedShownAndReset()
    {
        using var screen = Seated();
        screen.WinThreeAces();
        // Nothing is held, so all five cards are replaced and the hand loses.
        screen.Deal("3C 7D 9H JS 4C").Draw("5D 8S KH 6C QD");

        var stats = screen.player.sessionStats.Game(TableGame.JACKS_OR_BETTER);
        Assert.Equal(2, stats.hands);
        Assert.Equal(2, stats.coinsBet);
        // One coin was bet on each hand, and the aces paid 3: 3 won over 2 bet is the 150.00%
        // shown in the dialog.
        Assert.Equal(3, stats.coinsWon);
        Assert.Equal(3, stats.biggestWin);
        Assert.Equal(1, stats.lineWins.Single().Value);
        // The losing hand held nothing where the jack was worth keeping.
        Assert.Equal(1, stats.mistakes);
        // Reads the stored text back, so the count is checked where it is saved and not just in
        // memory.
        var saved = screen.table.game.Get<ILocalDataService>().GetString(PlayerModel.KEY_SESSION_STATS);
        Assert.True(SessionStats.TryParse(saved, out var stored));
        Assert.Equal(2, stored.Game(TableGame.JACKS_OR_BETTER).hands);

        screen.Key(Key.T);
        Assert.True(screen.Visible("StatsDlg"));
        Assert.Equal("2", screen.Text("StatsGame0"));
        Assert.Equal("150.00%", screen.Text("StatsGame3"));
        AwaitWork(screen, () => screen.Text("StatsGame4") == "98.37%", "the expected return in the dialog");

        // The first press resets nothing; it takes a second one to clear the figures.
        screen.Settle(1f).Click("ResetStatsBtn");
        Assert.Equal("2", screen.Text("StatsGame0"));
        Assert.NotEmpty(screen.player.sessionStats.games);
        screen.Click("ResetStatsBtn");
        Assert.Equal("0", screen.Text("StatsGame0"));
        Assert.Empty(screen.player.sessionStats.games);
        // The reset must reach the store too, or the old figures would be there at the next read.
        saved = screen.table.game.Get<ILocalDataService>().GetString(PlayerModel.KEY_SESSION_STATS);
        Assert.True(SessionStats.TryParse(saved, out stored));
        Assert.Empty(stored.games);

        screen.Click("CoachBtn");
        Assert.True(screen.player.coachOn);
        Assert.Equal("COACH: ON", screen.driver.Find("CoachBtn").GetComponentInChildren<Label>()!.text);
    }

    [Fact]
    public void TheRulesPageNamesTheWildCardsTheKickersAndTheReturn()
    {
        using var screen = new TableScreen().LoadCash(100f, TableGame.DEUCES_WILD);
        screen.Key(Key.F1);
        Assert.True(screen.Visible("RulesDlg"));
        Assert.StartsWith("Wild: every deuce", screen.Text("RulesWildLbl"), StringComparison.Ordinal);
        Assert.Contains("WILD ROYAL", screen.Text("RulesLinesLbl"), StringComparison.Ordinal);
        // The page opens before the five-coin analysis is ready and fills in the return later, so
        // the text is awaited.
        AwaitWork(screen, () => screen.Text("RulesReturnLbl").Contains("5 coins:  100.76%", StringComparison.Ordinal), "the five-coin return");
    }
}
