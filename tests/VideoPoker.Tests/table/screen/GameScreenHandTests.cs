/*
 * Plays cash hands on the table screen with clicks and pointer moves, and checks that labels,
 * buttons, held marks and card pictures agree with the model, the player's cash and the events
 * sent. A hand goes from deal to holds to draw, with known cards supplied for both the deal and
 * the draw, and buttons lock and unlock along the way. Further cases cover a drag over several
 * cards, a draw with nothing to replace, a bet the cash cannot cover and leaving in mid-hand.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

public sealed class GameScreenHandTests
{
    [Fact]
    public void WholeHandByButtonsPaysTheWinCountedUpOnTheLabels()
    {
        using var screen = new TableScreen().LoadCash(100f);
        Assert.Equal("CREDIT 400", screen.Text("CreditLbl"));
        Assert.Equal("BET 1", screen.Text("BetLbl"));
        Assert.True(screen.Visible("StartOverlay"));

        screen.Deal("AS AH 7C 4D 9S");
        // The bet is charged at the deal, not at the end of the hand: one coin of 0.25 takes 400
        // credits to 399.
        Assert.Equal("CREDIT 399", screen.Text("CreditLbl"));
        Assert.True(screen.Visible("DealHandLbl"));
        Assert.False(screen.Visible("DealBtn"));
        Assert.False(screen.Interactable("LobbyBtn"));
        Assert.True(screen.Visible("DisabledLook"), "a locked button shows its disabled look");

        screen.Click("Slot0").Click("Slot1");
        Assert.True(screen.Visible("Held0"));
        Assert.True(screen.Visible("Held1"));
        Assert.False(screen.Visible("Held2"));

        screen.Draw("AD 2C 3H");
        // Held slots 0 and 1 keep their aces, and the three new cards fill slots 2 to 4 in the
        // order given.
        Assert.Equal(["AS", "AH", "AD", "2C", "3H"], screen.model.cards.Select(c => c.ToString()));
        Assert.Equal("WIN 3", screen.Text("WinLbl"));
        // 399 + 3 = 402 credits, which is 99.75 + 0.75 = 100.50 in cash.
        Assert.Equal("CREDIT 402", screen.Text("CreditLbl"));
        Assert.True(screen.Visible("DrawHandLbl"));
        Assert.Equal(screen.model.matchPayline!.handName, screen.Text("DrawHandLbl"));
        Assert.Equal(100.5f, screen.player.cash);
        Assert.Equal(0.75f, screen.player.winnings);
        Assert.Contains("» Level REGISTER_BET", screen.timeline.entries);
        Assert.True(screen.Visible("PlayAgainOverlay"));
        Assert.Equal("PLAY 1 CREDITS", screen.Text("PlayAgainOverlay"));
        Assert.True(screen.Interactable("DoubleUpBtn"));
        Assert.False(screen.Visible("Held0"));
    }

    [Fact]
    public void DraggingAcrossTheCardsHoldsEachCardOnce()
    {
        using var screen = new TableScreen().LoadCash(100f).Deal("2S 5H 7C 9D JS");
        var stage = screen.table.game.stage;

        stage.PointerMove(screen.driver.CenterOf("Slot0"));
        // The press holds the first card, and each move onto another slot while the pointer is
        // down holds that one. A frame runs after the press and after each move.
        stage.PointerDown(screen.driver.CenterOf("Slot0"));
        screen.driver.Frame();
        // Slot2 comes twice on purpose: a second move over a card already held must send no
        // further CARD_HELD.
        foreach (var slot in new[] { "Slot1", "Slot2", "Slot2" })
        {
            stage.PointerMove(screen.driver.CenterOf(slot));
            screen.driver.Frame();
        }
        stage.PointerUp(screen.driver.CenterOf("Slot2"));
        screen.driver.Frame();
        // Hovering after the release holds nothing more.
        stage.PointerMove(screen.driver.CenterOf("Slot3"));
        screen.driver.Frame();

        Assert.Equal([0, 1, 2], screen.sent.Where(s => s.data.evt == GameEvent.CARD_HELD).Select(s => s.data.heldSlot));
        Assert.Equal([true, true, true, false, false], Enumerable.Range(0, 5).Select(i => screen.Visible("Held" + i)));
    }

    [Fact]
    public void DrawingWithAllFiveHeldEndsOneFrameLaterWithTheSameCards()
    {
        using var screen = new TableScreen().LoadCash(100f).Deal("2S 5H 7C 9D JS");
        for (var slot = 0; slot < 5; slot++)
            screen.Click("Slot" + slot);
        // ToArray copies the list, so a later change to childCards cannot alter what it is
        // compared with.
        var pictures = screen.view.childCards.ToArray();

        screen.Click("DrawBtn");
        screen.driver.Frame(2);

        var tap = screen.sent.Single(s => s.data.evt == GameEvent.DRAW_TAP).frame;
        var end = screen.sent.Single(s => s.data.evt == GameEvent.DRAW_ANIM_COMPLETE).frame;
        // With five cards held none has to be dealt, yet the end of the draw still comes as its
        // own event on the frame after the tap. Single also fails if either event is sent twice.
        Assert.Equal(tap + 1, end);
        Assert.Equal(pictures, screen.view.childCards);
    }

    [Theory]
    [InlineData("DealBtn", 3, 3)]
    [InlineData("BetMaxBtn", 1, 1)]
    public void TooFewCreditsDealsNothingAndAsksForMoreCash(string button, int betBefore, int betAfter)
    {
        // 0.50 at a quarter a credit is 2 credits: short for 3 coins and for the max bet.
        using var screen = new TableScreen().LoadCash(0.5f);
        // The bet starts at 1, so a bet of 3 takes two clicks and a bet of 1 takes none. Raising
        // the bet beyond the credits is allowed; it is the deal that is refused.
        for (var bet = 1; bet < betBefore; bet++)
            screen.Click("BetOneBtn");
        // Drops the signals of the load and the bet clicks, so the OPEN found below comes from the
        // button under test.
        screen.timeline.Clear();
        var cards = screen.view.childCards.ToArray();

        screen.Click(button).Settle(1f);

        Assert.Contains("» GetMoreCash OPEN Game", screen.timeline.entries);
        // A refused max bet leaves the bet at 1 instead of the maximum, and a refused deal keeps
        // the chosen 3.
        Assert.Equal(betAfter, screen.model.currentBet);
        Assert.Equal("BET " + betAfter, screen.Text("BetLbl"));
        Assert.Equal("CREDIT 2", screen.Text("CreditLbl"));
        Assert.Equal(0.5f, screen.player.cash);
        Assert.Equal(cards, screen.view.childCards);
        Assert.True(screen.Interactable("DealBtn"));
        Assert.False(screen.Visible("DrawBtn"));
    }

    [Fact]
    public void LeavingMidHandHidesTheTableAndTheNextLoadStartsFresh()
    {
        using var screen = new TableScreen().LoadCash(100f).Deal("AS AH 7C 4D 9S").Click("Slot0");
        Assert.False(screen.Interactable("LobbyBtn"));
        screen.Key(Key.Escape);
        Assert.True(screen.Visible("Table"), "the lobby key does nothing while the lobby button is disabled");

        // The tournament's post-round dialog leaves the table this way while a hand is open.
        screen.table.Send(GameEvent.LOBBY_TAP);
        screen.driver.Frame();

        Assert.False(screen.Visible("Table"));
        Assert.Contains("» Lobby LOAD", screen.timeline.entries);
        // The bet of the abandoned hand stays spent: 100 - 0.25 = 99.75.
        Assert.Equal(99.75f, screen.player.cash);

        // Loading again with the same cash must clear what the open hand left behind: the held
        // mark, the hand label, the draw button and the locked lobby button.
        screen.LoadCash(screen.player.cash);
        Assert.True(screen.Visible("Table"));
        Assert.True(screen.Interactable("DealBtn"));
        Assert.False(screen.Visible("DrawBtn"));
        Assert.False(screen.Visible("Held0"));
        Assert.False(screen.Visible("DealHandLbl"));
        Assert.True(screen.Visible("StartOverlay"));
        Assert.True(screen.Interactable("LobbyBtn"));
        Assert.Equal("CREDIT 399", screen.Text("CreditLbl"));
    }
}
