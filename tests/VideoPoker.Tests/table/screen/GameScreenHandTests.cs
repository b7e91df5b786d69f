using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

public sealed class GameScreenHandTests
{
    [Fact]
    public void WholeHandByButtonsPaysTheWinCountedUpOnTheLabels()
    {
        var screen = new TableScreen().LoadCash(100f);
        Assert.Equal("CREDIT 400", screen.Text("CreditLbl"));
        Assert.Equal("BET 1", screen.Text("BetLbl"));
        Assert.True(screen.Visible("StartOverlay"));

        screen.Deal("AS AH 7C 4D 9S");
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
        Assert.Equal(["AS", "AH", "AD", "2C", "3H"], screen.model.cards.Select(c => c.ToString()));
        Assert.Equal("WIN 3", screen.Text("WinLbl"));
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
}
