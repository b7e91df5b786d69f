/*
 * Plays the table by keyboard and checks that keys act like their buttons, and only while those
 * buttons are enabled. Space deals, Enter draws, B raises the bet, U doubles up and Escape leaves
 * for the lobby. Number keys depend on the phase: after the deal they hold cards and in the
 * double-up they pick one, with key n standing for slot n - 1 in both.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

public sealed class KeyboardPlayTests
{
    [Fact]
    public void AWholeHandAndADoubleUpPlayByKeys()
    {
        using var screen = new TableScreen().LoadCash(100f);

        screen.Key(Key.B);
        Assert.Equal("BET 2", screen.Text("BetLbl"));
        // From 2, four more presses go to 3, 4, 5 and back to 1, since five coins is the maximum.
        screen.Key(Key.B).Key(Key.B).Key(Key.B).Key(Key.B);
        Assert.Equal("BET 1", screen.Text("BetLbl"));

        screen.deck.Next("AS AH 7C 4D 9S");
        screen.Key(Key.Space).RunUntil(() => screen.Interactable("DrawBtn"), "the draw button");
        screen.Key(Key.D1).Key(Key.D2);
        Assert.Equal([0, 1], screen.sent.Where(s => s.data.evt == GameEvent.CARD_HELD).Select(s => s.data.heldSlot));

        screen.deck.Next("AD 2C 3H");
        screen.Key(Key.Enter).RunUntil(() => screen.Interactable("DealBtn"), "the end of the hand");
        Assert.Equal(100.5f, screen.player.cash);

        screen.deck.Next("7C");
        screen.Key(Key.U).RunUntil(() => screen.Visible("SelectCardLbl"), "the prompt to pick a card");
        // Key 1 stands for slot 0, where the house card lies, so no pick is sent; key 4 below
        // picks slot 3.
        screen.Key(Key.D1);
        Assert.DoesNotContain(GameEvent.DOUBLE_UP_CARD_SELECT, screen.sentEvents);
        screen.deck.Next("9D");
        screen.Key(Key.D4);

        Assert.Equal(3, screen.sent.Single(s => s.data.evt == GameEvent.DOUBLE_UP_CARD_SELECT).data.doubleUpSlot);
        Assert.True(screen.Visible("DoubleWinLbl"));
    }

    // After the deal every one of these buttons is locked until the hand ends.
    [Theory]
    [InlineData(Key.B)]
    [InlineData(Key.M)]
    [InlineData(Key.S)]
    [InlineData(Key.D)]
    [InlineData(Key.U)]
    [InlineData(Key.Escape)]
    public void AKeyDoesNothingWhileItsButtonIsDisabled(Key key)
    {
        using var screen = new TableScreen().LoadCash(100f).Deal("2S 5H 7C 9D JS");
        // Drops the events of the load and the deal, so the empty list below speaks for the key
        // alone.
        screen.sent.Clear();

        screen.Key(key).Settle(1f);

        Assert.Empty(screen.sentEvents);
        Assert.True(screen.Visible("Table"));
        Assert.False(screen.Visible("DenomDlg"));
    }

    [Fact]
    public void NumberKeysHoldNothingBeforeTheDealHasEnded()
    {
        using var screen = new TableScreen().LoadCash(100f);
        screen.deck.Next("2S 5H 7C 9D JS");
        screen.Click("DealBtn");

        // Pressed straight after the click, before the draw button is enabled. The same key works
        // further down, which shows that timing alone made it do nothing here.
        screen.Key(Key.D3);

        Assert.DoesNotContain(GameEvent.CARD_HELD, screen.sentEvents);
        screen.RunUntil(() => screen.Interactable("DrawBtn"), "the draw button");
        screen.Key(Key.D3);
        Assert.Contains(GameEvent.CARD_HELD, screen.sentEvents);
    }

    [Fact]
    public void EscapeLeavesTheTableWhenTheLobbyButtonIsEnabled()
    {
        using var screen = new TableScreen().LoadCash(100f);

        screen.Key(Key.Escape);

        Assert.Contains(GameEvent.LOBBY_TAP, screen.sentEvents);
        Assert.False(screen.Visible("Table"));
    }
}
