/*
 * Covers the double-up, where the player stakes the last win on drawing a higher card than the
 * house. DOUBLE_UP_TAP takes the stake and turns the house card, the end of that animation moves
 * the table to GSDoubleUp, and DOUBLE_UP_CARD_SELECT settles the result and returns it to GSReady.
 * The house card and the player's card are queued separately, each just before the event that
 * draws it. Most tests start from a hand that has won 0.75.
 */
namespace brinmoor.videopoker.tests.table;

using static TableGame;

public class DoubleUpTests
{
    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible.
    /// </summary>
    public enum Outcome { Win, Tie, Loss }

    /// <summary>A cash hand that wins 3 credits (0.75) from 10.00: cash 10.50, winnings 0.75, back in GSReady.</summary>
    private static TableGame AfterAWin(int gameId = JACKS_OR_BETTER)
    {
        using var t = new TableGame().LoadCash(gameId, 10f);
        t.Deal("AS AD 7C 4H 9S").Draw("AC 2D 3H", 0, 1);
        t.Send(GameEvent.WIN_ANIM_COMPLETE);
        t.timeline.Clear();
        return t;
    }

    [Fact]
    public void DoubleUpStakesTheWinAndTurnsAHouseCardFromAPlainDeck()
    {
        var t = AfterAWin();
        t.deck.Next("7C");

        // The stake is the whole win: 10.50 - 0.75 leaves 9.75, the winnings drop to 0 and the
        // total bet becomes 0.75.
        t.Send(GameEvent.DOUBLE_UP_TAP);

        Assert.Equal(9.75f, t.player.cash);
        Assert.Equal(0f, t.player.winnings);
        Assert.Equal(0.75f, t.model.totalCashBet);
        Assert.Equal((false, false, false), t.deck.builds[^1]);
        Assert.Equal(["@ DoubleUpBetPlaced(0, 0.75)", "SetCredit(39)", "UpdateCash($9.75)", "RenderDoubleUpHouseCard(7C)"],
            t.timeline.entries.Take(4));
        Assert.Equal("HideWinLbl", t.timeline.entries[^1]);
        // The table stays in GSReady while the house card turns; GSDoubleUp begins only when that
        // animation ends.
        Assert.IsType<GSReady>(t.state);

        t.Send(GameEvent.DOUBLE_UP_HOUSE_CARD_ANIM_COMPLETE);

        Assert.Equal("DisplaySelectCard(True)", t.timeline.entries[^1]);
        Assert.IsType<GSDoubleUp>(t.state);
    }

    [Fact]
    public void DoubleUpInAWildGameDealsNoWildCardAndNoJoker()
    {
        // Deuces Wild: the deuce makes three fives, which pays 1 credit.
        using var t = new TableGame().LoadCash(DEUCES_WILD, 10f);
        t.Deal("2C 5D 5H 9S KC").Draw("", 0, 1, 2, 3, 4);
        t.Send(GameEvent.WIN_ANIM_COMPLETE);
        t.deck.Next("2H");

        t.Send(GameEvent.DOUBLE_UP_TAP);

        // The deuce must equal an ordinary one here, although the hand before it was played with
        // wild deuces.
        Assert.Equal(new Card(Rank.Two, Suit.Hearts), t.model.doubleUpHouseCard);
        // A plain deck of 52 cards less the house card; a joker would make it 52.
        Assert.Equal(51, t.deck.decks[0].Count);
        Assert.DoesNotContain(t.deck.decks[0], c => c.isWild || c.isJoker);
    }

    /// <summary>
    /// Only rank counts, so equal ranks of different suits tie. The ace is high: it beats a house
    /// 2, and neither a king nor a 2 beats a house ace.
    /// </summary>
    [Theory]
    [InlineData("7C", "9H", Outcome.Win)]
    [InlineData("7C", "7D", Outcome.Tie)]
    [InlineData("7C", "3S", Outcome.Loss)]
    [InlineData("AC", "AD", Outcome.Tie)]
    [InlineData("AC", "KD", Outcome.Loss)]
    [InlineData("AC", "2D", Outcome.Loss)]
    [InlineData("2C", "2D", Outcome.Tie)]
    [InlineData("2C", "3D", Outcome.Win)]
    [InlineData("2C", "AD", Outcome.Win)]
    public void PickedCardAgainstTheHouseCardDoublesReturnsOrLosesTheStake(string house, string pick, Outcome outcome)
    {
        var t = AfterAWin();
        t.deck.Next(house);
        t.Send(GameEvent.DOUBLE_UP_TAP);
        t.Send(GameEvent.DOUBLE_UP_HOUSE_CARD_ANIM_COMPLETE);
        t.timeline.Clear();
        t.deck.Next(pick);

        t.Send(GameEvent.DOUBLE_UP_CARD_SELECT, e => e.doubleUpSlot = 3);

        Assert.Equal($"RenderDoubleUpPlayerCard(3, {pick})", t.timeline.entries[0]);
        Assert.IsType<GSReady>(t.state);
        // All three start from 9.75 after the stake. A win pays back 1.50, a tie returns the 0.75
        // and a loss pays nothing.
        var (cash, winnings, handWinnings) = outcome switch
        {
            Outcome.Win => (11.25f, 1.5f, 1.5f),
            Outcome.Tie => (10.5f, 0.75f, 0.75f),
            _ => (9.75f, 0f, 0f),
        };
        Assert.Equal(cash, t.player.cash);
        Assert.Equal(winnings, t.player.winnings);
        Assert.Equal(handWinnings, t.model.handWinnings);
        // A loss ends the hand at once and registers the bet, while a win or tie leaves that to
        // the end of the count-up.
        if (outcome == Outcome.Loss)
        {
            Assert.Equal(["» Level REGISTER_BET", "UpdateCash($9.75)", "HideWinLbl", "DisplayGameOver(True)"],
                t.timeline.entries.Skip(1).Take(4));
            Assert.DoesNotContain(t.timeline.entries, e => e.StartsWith("@ DoubleUpPayout", StringComparison.Ordinal));
            return;
        }
        // The count-up starts from the credits before the payout: 9.75 at 0.25 is 39.
        var win = outcome == Outcome.Win ? 6 : 3;
        Assert.Equal(outcome == Outcome.Win ? "DisplayDoubleWin(True)" : "DisplayTie(True)", t.timeline.entries[1]);
        Assert.Equal($"SetWinLbl({win}, 39)", t.timeline.entries[2]);
        Assert.Contains($"@ DoubleUpPayout(0, {handWinnings.ToString(System.Globalization.CultureInfo.InvariantCulture)})",
            t.timeline.entries);
        // After a win or a tie the returned amount can be staked again.
        Assert.Contains("SetDoubleUpBtnInteractable(True)", t.timeline.entries);
        Assert.DoesNotContain("» Level REGISTER_BET", t.timeline.entries);

        t.timeline.Clear();
        t.Send(GameEvent.WIN_ANIM_COMPLETE);

        Assert.Equal(["» Level REGISTER_BET"], t.timeline.entries);
    }

    [Fact]
    public void DoubleUpTapIsIgnoredInATournamentRound()
    {
        using var t = new TableGame().LoadRound(JACKS_OR_BETTER);
        // Set by hand so that there is something to stake, which leaves the tournament round as
        // the reason the tap is ignored.
        t.model.handWinnings = 5f;
        var cash = t.player.cash;

        t.Send(GameEvent.DOUBLE_UP_TAP);

        Assert.Empty(t.timeline.entries);
        Assert.Equal(cash, t.player.cash);
    }
}
