/*
 * Covers leaving the table for the lobby and loading it again. LOBBY_TAP is accepted between hands
 * and after the deal, but ignored in GSDrawn until the hand is settled. Leaving puts the table in
 * GSLoad, from which the next LOAD must start clean, with no bet, hand or tournament flag carried
 * over.
 */
namespace brinmoor.videopoker.tests.table;

using static TableGame;

public class LeaveTableTests
{
    /// <summary>
    /// The stake is lost, not refunded: cash stays at 9.75, and the abandoned hand is never
    /// registered as a bet.
    /// </summary>
    [Fact]
    public void LobbyTapAfterTheDealAbandonsTheHandAndItsStake()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);
        t.Deal("AS AD 7C 4H 9S");
        t.Send(GameEvent.CARD_HELD, e => e.heldSlot = 0);
        t.timeline.Clear();

        t.Send(GameEvent.LOBBY_TAP);

        Assert.Equal(["DisplayGame(False)", "DisplayLobby(True)"], t.timeline.entries.Take(2));
        Assert.Contains("» Lobby LOAD", t.timeline.entries);
        Assert.DoesNotContain("» Level REGISTER_BET", t.timeline.entries);
        Assert.Equal(9.75f, t.player.cash);
        Assert.IsType<GSLoad>(t.state);
    }

    [Fact]
    public void LoadAfterAnAbandonedHandStartsAFreshGame()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);
        t.Send(GameEvent.BET_ONE);
        t.Deal("AS AD 7C 4H 9S");
        t.Send(GameEvent.LOBBY_TAP);
        t.timeline.Clear();

        t.deck.Next("2C 3D 4H 5S 7C");
        t.Send(GameEvent.LOAD, e => e.gameId = DEUCES_WILD);

        Assert.IsType<GSReady>(t.state);
        Assert.Equal(DEUCES_WILD, t.model.gameId);
        Assert.Equal(1, t.model.currentBet);
        // The new game's own deck is built on load, with deuces wild; the star after 2C below
        // marks the wild card.
        Assert.Equal((false, true, false), t.deck.builds[^1]);
        Assert.Contains("RenderCards(2C* 3D 4H 5S 7C, False)", t.timeline.entries);
        Assert.Contains("DisplayStartGameOverlay(True)", t.timeline.entries);

        t.Deal("AS AD 7C 4H 9S");

        // The abandoned hand cost two coins, 0.50, and this one costs a single coin, 0.25, so
        // 10.00 ends at 9.25.
        Assert.Equal(9.25f, t.player.cash);
        Assert.IsType<GSDealt>(t.state);
    }

    /// <summary>
    /// The win of 0.75 is already in the 10.50 here, and only its count-up is still open.
    /// </summary>
    [Theory]
    [InlineData(GameEvent.LOBBY_TAP)]
    [InlineData(GameEvent.DEAL_TAP)]
    [InlineData(GameEvent.BET_ONE)]
    public void EventsOtherThanTheAnimationEndsAreIgnoredOnceTheDrawIsOnTheTable(GameEvent evt)
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);
        t.Deal("AS AD 7C 4H 9S").Draw("AC 2D 3H", 0, 1);
        t.timeline.Clear();

        t.Send(evt);

        Assert.Empty(t.timeline.entries);
        Assert.IsType<GSDrawn>(t.state);
        Assert.Equal(10.5f, t.player.cash);
    }

    [Fact]
    public void LobbyTapBetweenHandsReturnsToTheLobby()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);

        t.Send(GameEvent.LOBBY_TAP);

        Assert.Equal(["DisplayGame(False)", "DisplayLobby(True)"], t.timeline.entries.Take(2));
        Assert.Contains("» Lobby LOAD", t.timeline.entries);
        Assert.IsType<GSLoad>(t.state);
    }

    [Fact]
    public void CashLoadAfterATournamentRoundPlaysCashAgain()
    {
        using var t = new TableGame().LoadRound(JACKS_OR_BETTER);
        t.Send(GameEvent.LOBBY_TAP);
        t.timeline.Clear();

        // This LOAD does not set the tournament flag, so the model has to drop the one left by the
        // round.
        t.LoadCash(JACKS_OR_BETTER, 10f);
        t.Deal("AS AD 7C 4H 9S");

        Assert.False(t.model.isTournamentRound);
        Assert.Equal(1, t.model.currentBet);
        Assert.Equal(9.75f, t.player.cash);
        Assert.Contains("@ BetPlaced(0, 0.25)", t.timeline.entries);
    }
}
