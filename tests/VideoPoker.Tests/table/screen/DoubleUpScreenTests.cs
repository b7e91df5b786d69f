namespace brinmoor.videopoker.tests.table.screen;

public sealed class DoubleUpScreenTests
{
    private static readonly string[] PICKS = ["Pick1", "Pick2", "Pick3", "Pick4"];

    // Three of a kind at one coin wins 3 credits (0.75); the double-up stakes it against a house seven.
    [Theory]
    [InlineData("9D", "DoubleWinLbl", "WIN 6", 101.25f, 1.5f)]
    [InlineData("7H", "TieLbl", "WIN 3", 100.5f, 0.75f)]
    [InlineData("5S", "GameOverLbl", null, 99.75f, 0f)]
    public void PickingACardAgainstTheHouseSevenPaysAsTheScreenShows(string playerCard, string label, string? win, float cash, float winnings)
    {
        using var screen = new TableScreen().LoadCash(100f).WinThreeAces();
        Assert.Equal(100.5f, screen.player.cash);

        screen.deck.Next("7C");
        screen.Click("DoubleUpBtn").RunUntil(() => screen.Visible("SelectCardLbl"), "the prompt to pick a card");
        Assert.True(screen.Visible("Card0"));
        Assert.True(screen.Visible("DealerTag"));
        Assert.All(PICKS, pick => Assert.True(screen.Interactable(pick)));
        Assert.False(screen.Visible("WinLbl"));
        Assert.Equal("CREDIT 399", screen.Text("CreditLbl"));

        screen.deck.Next(playerCard);
        screen.Click("Pick2").Settle(2f);

        Assert.Equal(2, screen.sent.Single(s => s.data.evt == GameEvent.DOUBLE_UP_CARD_SELECT).data.doubleUpSlot);
        Assert.True(screen.Visible(label));
        Assert.True(screen.Visible("Card2"));
        Assert.False(screen.Visible("Pick2"));
        Assert.False(screen.Visible("SelectCardLbl"));
        Assert.False(screen.Interactable("Pick1"));
        Assert.Equal(win != null, screen.Visible("WinLbl"));
        if (win != null) Assert.Equal(win, screen.Text("WinLbl"));
        Assert.Equal(cash, screen.player.cash);
        Assert.Equal(winnings, screen.player.winnings);
        Assert.Equal("CREDIT " + (int)(cash / 0.25f), screen.Text("CreditLbl"));
        Assert.Equal(win != null, screen.Interactable("DoubleUpBtn"));
        Assert.True(screen.Interactable("DealBtn"));
    }

    [Fact]
    public void APickedCardClicksOnceAfterReportingAndNotAlsoOnPress()
    {
        using var screen = new TableScreen();
        var table = screen.view.gameObject;

        Assert.All(PICKS,
            pick => Assert.Null(table.FindDeep(pick)!.GetComponent<ButtonClickSound>()));
        Assert.NotNull(table.FindDeep("DealBtn")!.GetComponent<ButtonClickSound>());
    }
}
