/*
 * Checks the table's rules for a tournament round, where bets and wins move the round's own money
 * and score and leave the player's cash, totals and analytics alone. A test loads a round, queues
 * known cards for the deal and the draw, then reads the model, the state and the timeline of
 * signals. The tests send WIN_ANIM_COMPLETE themselves; until then a winning hand stays in its
 * drawn state.
 */
namespace brinmoor.videopoker.tests.table;

using static TableGame;

public class TournamentRoundTests
{
    /// <summary>
    /// No pair, no straight and mixed suits, so the hand pays nothing. STILL_NOTHING is another
    /// such hand and replaces all five cards, because no held slots are passed to Draw.
    /// </summary>
    private const string NOTHING = "2C 5D 9H JS KC";
    private const string STILL_NOTHING = "3D 4D 6H 8S 10C";

    [Fact]
    public void RoundLoadsAtFiveCoinsWithTheRoundBankrollAndTheTournamentLayout()
    {
        using var t = new TableGame();

        t.Send(GameEvent.LOAD, e =>
        {
            e.gameId = JACKS_OR_BETTER;
            e.isTournamentRound = true;
            e.tournamentRoundTimeLimit = TimeSpan.FromMinutes(15);
        });

        Assert.Equal(5, t.model.currentBet);
        Assert.Equal(100f, t.model.tournamentRoundCash);
        Assert.Equal(0f, t.model.tournamentRoundScore);
        Assert.Equal("SetupTournament(True, 00:15:00)", t.timeline.entries[0]);
        // The waiting layout ends with the round's own credits and the bet, double-up, denomination and lobby locks.
        var setup = t.timeline.entries.SkipWhile(e => e != "DisplaySelectCard(False)").Skip(1).Take(7);
        // SkipWhile stops at the first DisplaySelectCard(False) and Skip(1) drops it, so the seven
        // signals right after it must match in content and order. Without that marker the sequence
        // would be empty and the comparison would fail.
        Assert.Equal(
        [
            "SetCredit(100)",
            "SetDoubleUpBtnInteractable(False)",
            "SetBetOneBtnInteractable(False)",
            "SetBetMaxBtnInteractable(False)",
            "SetDenomBtnsInteractable(False)",
            "SetDenom(4)",
            "DisplayLobbyBtn(False)",
        ], setup);
    }

    [Fact]
    public void RoundHandChargesRoundMoneyWithoutTouchingThePlayersCashOrAnalytics()
    {
        using var t = new TableGame();
        // With no cash at all, a bet taken from the wrong balance would show as a changed amount
        // or as a GetMoreCash signal.
        t.player.cash = 0f;
        var totalBet = t.player.totalBet;
        t.LoadRound(JACKS_OR_BETTER);

        t.Deal(NOTHING).Draw(STILL_NOTHING);

        // Five coins at 1 each: 100 - 5 = 95.
        Assert.Equal(95f, t.model.tournamentRoundCash);
        Assert.Contains("SetCredit(95)", t.timeline.entries);
        Assert.Equal(0f, t.player.cash);
        Assert.Equal(totalBet, t.player.totalBet);
        Assert.DoesNotContain(t.timeline.entries, e => e.StartsWith('@') || e.StartsWith("» GetMoreCash", StringComparison.Ordinal));
        Assert.DoesNotContain("» Level REGISTER_BET", t.timeline.entries);
        Assert.DoesNotContain("» Tournament ROUND_OVER", t.timeline.entries);
        Assert.IsType<GSReady>(t.state);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(10f, false)]
    public void LosingHandThatEmptiesTheRoundMoneyEndsTheRound(float before, bool roundOver)
    {
        using var t = new TableGame().LoadRound(JACKS_OR_BETTER);
        // Set after the load, which puts 100 in the round. The five-coin bet turns 5 into 0 and
        // ends the round; 10 leaves 5, enough for one more hand.
        t.model.tournamentRoundCash = before;

        t.Deal(NOTHING).Draw(STILL_NOTHING);

        Assert.Equal(before - 5f, t.model.tournamentRoundCash);
        Assert.Equal(roundOver, t.timeline.Has("» Tournament ROUND_OVER"));
    }

    [Fact]
    public void RoundWinIsPaidInRoundMoneyAndScoredButNotBankedOrRegistered()
    {
        using var t = new TableGame();
        t.player.cash = 3f;
        // Both totals are read before the load, so anything added by the load or the hand would
        // show.
        var winnings = t.player.winnings;
        var totalBet = t.player.totalBet;
        t.LoadRound(JACKS_OR_BETTER);

        // Three aces at five coins pay 15 credits of 1 each.
        t.Deal("AS AD 7C 4H 9S").Draw("AC 2D 3H", 0, 1);

        // The label signal carries the win of 15 and the balance with the bet already taken, 100 -
        // 5 = 95. The balance then reaches 110, and the score counts the 15 won without deducting
        // the bet.
        Assert.Contains("SetWinLbl(15, 95)", t.timeline.entries);
        Assert.Contains("UpdateTournamentScore(15)", t.timeline.entries);
        Assert.Equal(110f, t.model.tournamentRoundCash);
        Assert.Equal(15f, t.model.tournamentRoundScore);
        Assert.Equal(3f, t.player.cash);
        Assert.Equal(winnings, t.player.winnings);
        Assert.DoesNotContain("SetDoubleUpBtnInteractable(True)", t.timeline.entries);

        // The hand returns to GSReady only after the count-up ends. The bet total and analytics
        // are checked after that, so a late registration would be caught as well.
        t.Send(GameEvent.WIN_ANIM_COMPLETE);

        Assert.Equal(totalBet, t.player.totalBet);
        Assert.DoesNotContain(t.timeline.entries, e => e.StartsWith('@'));
        Assert.IsType<GSReady>(t.state);
    }

    [Fact]
    public void RoundDealsEvenWhenThePlayerHasNoCash()
    {
        using var t = new TableGame();
        t.player.cash = 0f;
        t.LoadRound(JACKS_OR_BETTER);

        t.deck.Next(NOTHING);
        t.Send(GameEvent.DEAL_TAP);

        Assert.IsType<GSDealt>(t.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LobbyTapDuringAWinsCountUpLeavesOnlyATournamentRound(bool tournament)
    {
        // The post-round dialog sends it when the round's clock ends during a count-up; cash play has no lobby button then.
        using var t = new TableGame();
        if (tournament)
            t.LoadRound(JACKS_OR_BETTER);
        else
            t.LoadCash(JACKS_OR_BETTER, 10f);
        t.Deal("AS AD 7C 4H 9S").Draw("AC 2D 3H", 0, 1);

        // WIN_ANIM_COMPLETE has not been sent, so the win is still counting up. The round goes to
        // GSLoad and asks for the lobby, while cash play ignores the tap and stays in GSDrawn.
        t.Send(GameEvent.LOBBY_TAP);

        Assert.Equal(tournament, t.timeline.Has("» Lobby LOAD"));
        Assert.Equal(tournament ? typeof(GSLoad) : typeof(GSDrawn), t.state!.GetType());
    }
}
