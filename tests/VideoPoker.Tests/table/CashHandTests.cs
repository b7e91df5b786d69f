/*
 * Plays cash hands on the headless table by sending GameEvents, then checks the timeline of
 * display signals, the player's cash and the current state. No animation runs here, so a test
 * sends the matching ANIM_COMPLETE event itself to move the hand on. A hand goes from GSReady to
 * GSDealt on the deal, to GSDrawn on the draw, and back to GSReady once it is settled. Cards must
 * be queued with deck.Next before the event that takes them. LoadCash empties the timeline, so
 * later checks see only what the test's own events caused.
 */
namespace brinmoor.videopoker.tests.table;

using static TableGame;

public class CashHandTests
{
    // A pair of aces on the deal (jacks or better); holding them and drawing an ace makes three of a kind.
    private const string PAIR_OF_ACES = "AS AD 7C 4H 9S";
    /// <summary>
    /// Fills the slots that are not held, from left to right: with slots 0 and 1 held the hand
    /// becomes AS AD AC 2D 3H.
    /// </summary>
    private const string THIRD_ACE = "AC 2D 3H";

    /// <summary>
    /// Lists all five slots because the table clears each held mark, whether or not that card was
    /// held.
    /// </summary>
    private static readonly string[] HIDE_HELD =
        ["DisplayHeld(0, False)", "DisplayHeld(1, False)", "DisplayHeld(2, False)", "DisplayHeld(3, False)", "DisplayHeld(4, False)"];

    [Fact]
    public void LoadLaysOutTheTableForCashPlayAndCountsTheGame()
    {
        // LoadCash is not used here because it clears the timeline, which would drop the very
        // entries this test compares.
        using var t = new TableGame();
        t.player.cash = 10f;
        t.player.denomIndex = QUARTER;
        // Read before the load, since the test checks an increase of one and not an absolute
        // count.
        var played = t.player.gamesPlayed;
        var saves = t.saves;
        // Loading already takes five cards to lay on the table, so they have to be queued before
        // LOAD is sent.
        t.deck.Next("2C 3D 4H 5S 7C");

        t.Send(GameEvent.LOAD, e => e.gameId = JACKS_OR_BETTER);

        // What the player sees: the game's title, paytable and cards, a one-coin bet, the quarter and its credits.
        Assert.Equal(
        [
            "SetupTournament(False, 00:00:00)",
            "UpdateGameTitle(Jacks or Better)",
            "SetPaytable(1 2 20 8 9 10 11 12 13)",
            "RenderCards(2C 3D 4H 5S 7C, False)",
            "SetBetBar(1, False)",
            "SetDenom(2)",
            "SetCredit(40)",
            "DisplayGame(True)",
            "UpdateCash($10.00)",
        ], t.timeline.Only("SetupTournament", "UpdateGameTitle", "SetPaytable", "RenderCards", "SetBetBar", "SetDenom", "SetCredit",
            "DisplayGame", "UpdateCash"));
        // Ready for a bet: deal shown and pressable, draw hidden, no card held, nothing left over from a hand.
        Assert.Subset(new HashSet<string>(t.timeline.entries), new HashSet<string>(
        [
            "DisplayStartGameOverlay(True)", "DisplayDealBtn(True)", "SetDealBtnInteractable(True)", "DisplayDrawBtn(False)",
            "SetBetOneBtnInteractable(True)", "SetBetMaxBtnInteractable(True)", "SetDoubleUpBtnInteractable(False)",
            "SetDenomBtnsInteractable(True)", "DisplayLobbyBtn(True)", "EnableCashBtn(True)", "SetSpeed(1)", "SetSpeedBtnInteractable(True)",
            "HideWinLbl", "DisplayGameOver(False)", "DisplayPlayAgainOverlay(False, 1)", "DisplaySelectCard(False)", .. HIDE_HELD,
        ]));
        Assert.IsType<GSReady>(t.state);
        Assert.Equal(1, t.model.currentBet);
        Assert.Equal(played + 1, t.player.gamesPlayed);
        Assert.Equal(saves + 1, t.saves);
    }

    [Fact]
    public void DealTakesTheStakeThenDealsAndLocksTheTable()
    {
        // The load has saved once by the time this returns, so the save count is read after it.
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);
        var saves = t.saves;
        t.deck.Next(PAIR_OF_ACES);

        // One coin at 0.25 is taken from 10.00, which leaves 9.75, or 39 credits.
        t.Send(GameEvent.DEAL_TAP);

        // The stake is taken and reported before the cards go out.
        Assert.Equal(["UpdateCash($9.75)", "SetCredit(39)", "@ BetPlaced(0, 0.25)", "@ DenomUsed(0.25)", "RenderCards(AS AD 7C 4H 9S, True)"],
            t.timeline.Only("UpdateCash", "SetCredit", "@ BetPlaced", "@ DenomUsed", "RenderCards"));
        // Nothing can be pressed while the cards are dealt, and nothing of the last hand stays on the table.
        Assert.Subset(new HashSet<string>(t.timeline.entries), new HashSet<string>(
        [
            "SetBetOneBtnInteractable(False)", "SetBetMaxBtnInteractable(False)", "SetSpeedBtnInteractable(False)",
            "SetDealBtnInteractable(False)", "SetDoubleUpBtnInteractable(False)", "SetDenomBtnsInteractable(False)",
            "DisplayLobbyBtn(False)", "EnableCashBtn(False)", "DisplayStartGameOverlay(False)", "HideWinLbl", .. HIDE_HELD,
        ]));
        // The subset check above only proves that the locking entries are present; this one proves
        // that no button was made interactable again during the deal.
        Assert.DoesNotContain(t.timeline.entries, e => e.EndsWith("Interactable(True)", StringComparison.Ordinal));
        Assert.Equal(9.75f, t.player.cash);
        Assert.Equal(saves + 1, t.saves);
        Assert.Equal(0.25f, t.model.totalCashBet);
        // The last build is the deck for this deal, as loading the table builds one too. Jacks or
        // Better uses none of the three options; a Deuces Wild deck has the second one set.
        Assert.Equal((false, false, false), t.deck.builds[^1]);
        // The state changes on the tap itself, before the deal animation has ended.
        Assert.IsType<GSDealt>(t.state);
    }

    /// <summary>
    /// Follows one winning hand through its four stages, clearing the timeline between them so that
    /// each list is the full output of one stage.
    /// </summary>
    [Fact]
    public void WholeCashHandPaysTheWinAndRegistersTheBetAtTheEndOfTheCountUp()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);
        t.deck.Next(PAIR_OF_ACES);
        t.Send(GameEvent.DEAL_TAP);
        t.timeline.Clear();

        // The dealt hand is matched and its payline blinks, but nothing is paid: the list has no
        // cash or win entry.
        t.Send(GameEvent.DEAL_ANIM_COMPLETE);
        Assert.Equal(
        [
            "DisplayDealHandLbl(True)",
            "SetDealHandLbl(JACKS OR BETTER)",
            "BlinkPayline(13, 1)",
            "DisplayDrawBtn(True)",
            "SetDrawBtnInteractable(True)",
            "DisplayDealBtn(False)",
            "SetDenomBtnsInteractable(False)",
        ], t.timeline.entries);

        t.timeline.Clear();
        // CARD_HELD is a toggle. Slot 4 is sent twice and ends up not held, so only the two aces
        // survive the draw.
        t.Send(GameEvent.CARD_HELD, e => e.heldSlot = 0);
        t.Send(GameEvent.CARD_HELD, e => e.heldSlot = 1);
        t.Send(GameEvent.CARD_HELD, e => e.heldSlot = 4);
        t.Send(GameEvent.CARD_HELD, e => e.heldSlot = 4);
        Assert.Equal(["DisplayHeld(0, True)", "DisplayHeld(1, True)", "DisplayHeld(4, True)", "DisplayHeld(4, False)"],
            t.timeline.entries);

        t.timeline.Clear();
        // Three cards are enough, because slots 2, 3 and 4 are the ones being replaced.
        t.deck.Next(THIRD_ACE);
        t.Send(GameEvent.DRAW_TAP);
        Assert.Equal(
        [
            "RenderDrawCards(AS AD AC 2D 3H, H H - - -)",
            "DisplayDealHandLbl(False)",
            "SetDrawBtnInteractable(False)",
            "StopBlinkingPayline",
            .. HIDE_HELD,
        ], t.timeline.entries);
        Assert.IsType<GSDrawn>(t.state);

        t.timeline.Clear();
        var hands = t.player.hands;
        // Three of a kind pays 3 credits for one coin: 3 x 0.25 is 0.75, and 9.75 + 0.75 is 10.50.
        // The win label gets the 3 credits and the 39 the player had before the payout, from which
        // the count-up starts.
        t.Send(GameEvent.DRAW_ANIM_COMPLETE);
        Assert.Equal(
        [
            "DisplayDrawHandLbl(True)",
            "SetDrawHandLbl(3 OF A KIND)",
            "BlinkPayline(11, 1)",
            "SetWinLbl(3, 39)",
            "UpdateCash($10.50)",
            "UpdateWinnings(0)",
            "SetDoubleUpBtnInteractable(True)",
            "@ HandPayout(0, 0.75)",
        ], t.timeline.entries);
        Assert.Equal(10.5f, t.player.cash);
        Assert.Equal(0.75f, t.player.winnings);
        Assert.Equal(0.75f, t.model.handWinnings);
        Assert.Equal(3, t.model.winCredits);
        Assert.Equal(hands + 1, t.player.hands);
        // The money is already paid, yet the hand stays in GSDrawn until the win count-up reports
        // its end.
        Assert.IsType<GSDrawn>(t.state);

        t.timeline.Clear();
        // The end of the count-up closes the hand: the bet is registered first, then the table
        // offers another hand with 10.50 / 0.25 = 42 credits.
        t.Send(GameEvent.WIN_ANIM_COMPLETE);
        Assert.Equal("» Level REGISTER_BET", t.timeline.entries[0]);
        Assert.DoesNotContain("» Jackpot PLAYER_JACKPOT", t.timeline.entries);
        Assert.Contains("DisplayPlayAgainOverlay(True, 1)", t.timeline.entries);
        Assert.Contains("SetCredit(42)", t.timeline.entries);
        // The double-up button stays enabled for the win until the next deal or double-up locks it.
        Assert.DoesNotContain(t.timeline.entries, e => e.StartsWith("SetDoubleUpBtnInteractable", StringComparison.Ordinal));
        Assert.IsType<GSReady>(t.state);
    }

    /// <summary>
    /// With no win there is no count-up to wait for, so the end of the draw animation alone
    /// registers the bet and returns the table to GSReady.
    /// </summary>
    [Fact]
    public void LosingHandRegistersTheBetAndEndsAtOnce()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);
        t.Deal("2C 5D 9H JS KC");
        // Nothing is held, so all five cards are replaced. The new ones have no pair, no common
        // suit and no unbroken run, so no payline matches.
        t.deck.Next("3D 4D 6H 8S 10C");
        t.Send(GameEvent.DRAW_TAP);
        // Cleared after the tap so that entry 0 is the first thing the end of the draw causes.
        t.timeline.Clear();

        t.Send(GameEvent.DRAW_ANIM_COMPLETE);

        Assert.Equal("» Level REGISTER_BET", t.timeline.entries[0]);
        Assert.Equal("DisplayGameOver(True)", t.timeline.entries[^1]);
        Assert.DoesNotContain(t.timeline.entries, e => e.StartsWith("SetWinLbl", StringComparison.Ordinal));
        Assert.Equal(9.75f, t.player.cash);
        Assert.Equal(0f, t.model.handWinnings);
        Assert.IsType<GSReady>(t.state);
    }

    /// <summary>
    /// The load sets a bet of 1, so five taps give 2, 3, 4, 5 and then 1 again. Bet max is turned
    /// off at 5 and back on at the wrap.
    /// </summary>
    [Fact]
    public void BetOneCyclesToFiveAndBackWithBetMaxDisabledOnlyAtFive()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);

        for (var i = 0; i < 5; i++)
            t.Send(GameEvent.BET_ONE);

        Assert.Equal(
            ["SetBetBar(2, True)", "SetBetBar(3, True)", "SetBetBar(4, True)", "SetBetBar(5, True)", "SetBetBar(1, True)"],
            t.timeline.Only("SetBetBar"));
        Assert.Equal(
        [
            "SetBetMaxBtnInteractable(True)", "SetBetMaxBtnInteractable(True)", "SetBetMaxBtnInteractable(True)",
            "SetBetMaxBtnInteractable(False)", "SetBetMaxBtnInteractable(True)",
        ], t.timeline.Only("SetBetMaxBtnInteractable"));
        // Each tap sends the credits again, unchanged, because a bet costs nothing until the deal.
        Assert.Equal(5, t.timeline.Only("SetCredit(40)").Count);
        Assert.Equal(10f, t.player.cash);
    }

    /// <summary>
    /// In the first row three taps raise the bet to 4, and a deal would cost 1.00. In the second
    /// the bet is 2 and the maximum of 5 coins would cost 1.25. Both exceed 0.75.
    /// </summary>
    [Theory]
    [InlineData(GameEvent.DEAL_TAP, 3, 4)]
    [InlineData(GameEvent.BET_MAX, 1, 2)]
    public void TooFewCreditsOpenGetMoreCashAndTakeNothing(GameEvent evt, int betOnes, int betAfter)
    {
        // 0.75 at 0.25 a credit is 3 credits: short of a 4-coin deal and of a max bet.
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 0.75f);
        for (var i = 0; i < betOnes; i++)
            t.Send(GameEvent.BET_ONE);
        t.timeline.Clear();
        var saves = t.saves;

        t.Send(evt);

        Assert.Equal(["» GetMoreCash OPEN Game", "@ OutOfCoinsViewGame"], t.timeline.entries);
        Assert.Equal(0.75f, t.player.cash);
        Assert.Equal(saves, t.saves);
        // A refused max bet must leave the chosen bet at 2 and not raise it to 5.
        Assert.Equal(betAfter, t.model.currentBet);
        Assert.IsType<GSReady>(t.state);
    }

    /// <summary>
    /// Rows at the edge of float precision matter most. As a float 0.65 lies slightly below its
    /// decimal value, so cutting the raw quotient by 0.05 would give 12, not 13. The last row's
    /// cash is stored as 1999999.875, and at 0.10 a credit that is 19999998.75, hence 19999998.
    /// </summary>
    [Theory]
    [InlineData(10.0f, QUARTER, 40)]
    [InlineData(9.99f, QUARTER, 39)]
    [InlineData(0.04f, 0, 0)]
    [InlineData(0.65f, 0, 13)]
    [InlineData(1.05f, 0, 21)]
    [InlineData(6.2f, 1, 62)]
    [InlineData(123456.78f, 0, 2469135)]
    [InlineData(1999999.9f, 1, 19999998)]
    public void CreditsAreTheCashOverTheDenominationRoundedDown(float cash, int denomIndex, int credits)
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, cash, denomIndex);

        Assert.Equal(credits, t.game.Get<IGameSetupTool>().GetCredits());
    }

    /// <summary>
    /// The max bet has two steps. The tap locks the table and starts the animation with the cash
    /// untouched; the animation's end takes 5 x 0.25 = 1.25 and deals without a DEAL_TAP.
    /// </summary>
    [Fact]
    public void BetMaxAnimatesAndItsEndDealsInANestedDispatch()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);

        t.Send(GameEvent.BET_MAX);

        Assert.Equal(
        [
            "SetBetOneBtnInteractable(False)",
            "SetSpeedBtnInteractable(False)",
            "DisplayDealBtn(False)",
            "SetBetMaxBtnInteractable(False)",
            "AnimateMaxBetBar",
            "DisplayStartGameOverlay(False)",
            "DisplayPlayAgainOverlay(False, 5)",
            "DisplayLobbyBtn(False)",
            "SetCredit(40)",
            "EnableCashBtn(False)",
            "SetDoubleUpBtnInteractable(False)",
        ], t.timeline.entries);
        Assert.Equal(10f, t.player.cash);
        Assert.IsType<GSReady>(t.state);

        // Queued before the animation's end, since that event deals the cards.
        t.deck.Next(PAIR_OF_ACES);
        t.Send(GameEvent.BET_MAX_ANIM_COMPLETE);

        Assert.IsType<GSDealt>(t.state);
        Assert.Equal(8.75f, t.player.cash);
        Assert.Contains("@ BetPlaced(0, 1.25)", t.timeline.entries);
    }

    /// <summary>
    /// The credits are checked again when the animation ends. The tap passed with 40 credits, but
    /// 1.00 is only 4, one short of the maximum bet, so nothing is dealt or taken.
    /// </summary>
    [Fact]
    public void CashGoneBeforeTheMaxBetAnimationEndsLeavesTheTableReady()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);
        t.Send(GameEvent.BET_MAX);
        t.player.cash = 1f;
        t.timeline.Clear();

        t.Send(GameEvent.BET_MAX_ANIM_COMPLETE);

        Assert.Equal(["» GetMoreCash OPEN Game", "@ OutOfCoinsViewGame"], t.timeline.entries);
        Assert.IsType<GSReady>(t.state);
        Assert.Equal(1f, t.player.cash);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, "", 50, 600)]
    [InlineData(new[] { 0, 1, 2, 3 }, "KH", 51, 250)]
    public void HoldingAllFiveMatchesAsTheDealtHand(int[] held, string drawn, int handId, int winCredits)
    {
        using var t = new TableGame().LoadCash(DEALT_DEUCES_BONUS, 10f);
        t.Deal("2C 2D 2H 2S KD");
        Assert.Equal(50, t.model.matchPayline?.handId);
        t.timeline.Clear();

        t.Draw(drawn, held);

        Assert.Equal(handId, t.model.matchPayline?.handId);
        Assert.Contains($"SetWinLbl({winCredits}, 39)", t.timeline.entries);
    }

    /// <summary>
    /// The speed starts at 1 and wraps after 2, so three taps go through 2 and 0 and end where they
    /// began.
    /// </summary>
    [Fact]
    public void SpeedTapCyclesAndSavesTheSpeed()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);

        for (var i = 0; i < 3; i++)
            t.Send(GameEvent.SPEED_TAP);

        Assert.Equal(["SetSpeed(2)", "SetSpeed(0)", "SetSpeed(1)"], t.timeline.entries);
        Assert.Equal(1, t.player.speed);
    }

    /// <summary>
    /// Choosing index 4 turns 10.00 into 10 credits, so that denomination is 1.00. Opening the
    /// dialog and choosing add up to a single save.
    /// </summary>
    [Fact]
    public void DenominationChoiceIsSavedAndShown()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);
        var saves = t.saves;

        t.Send(GameEvent.DENOM_DLG_OPEN);
        t.Send(GameEvent.DENOM_SELECT, e => e.denomIndex = 4);

        Assert.Equal(["DisplayDenom(True)", "SetDenom(4)", "SetCredit(10)"], t.timeline.entries);
        Assert.Equal(4, t.player.denomIndex);
        Assert.Equal(saves + 1, t.saves);
    }

    /// <summary>
    /// Once the deal has taken the stake at 0.25 a coin, the choice is dropped without any signal
    /// and the quarter stays selected.
    /// </summary>
    [Fact]
    public void DenominationChoiceDuringAHandChangesNothing()
    {
        using var t = new TableGame().LoadCash(JACKS_OR_BETTER, 10f);
        t.Deal(PAIR_OF_ACES);
        t.timeline.Clear();

        t.Send(GameEvent.DENOM_SELECT, e => e.denomIndex = 4);

        Assert.Empty(t.timeline.entries);
        Assert.Equal(QUARTER, t.player.denomIndex);
    }
}
