/*
 * Plays the double-up on the table screen after a won hand: the house card is shown in slot 0, the
 * player picks one of four face-down cards, and the stake is doubled, returned or lost. Cards are
 * queued with deck.Next just before the step that shows them, the house card before the button and
 * the player's card before the pick. A pick has to wait for the select prompt, which RunUntil
 * watches for, and settling afterwards lets the remaining cards turn over.
 */
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

public sealed class DoubleUpScreenTests
{
    /// <summary>
    /// Slot 0 belongs to the house card, so the numbers start at 1 and equal the doubleUpSlot that
    /// a pick sends.
    /// </summary>
    private static readonly string[] PICKS = ["Pick1", "Pick2", "Pick3", "Pick4"];

    // Three of a kind at one coin wins 3 credits (0.75); the double-up stakes it against a house seven.
    [Theory]
    [InlineData("9D", "DoubleWinLbl", "WIN 6", 101.25f, 1.5f)]
    [InlineData("7H", "TieLbl", "WIN 3", 100.5f, 0.75f)]
    [InlineData("5S", "GameOverLbl", null, 99.75f, 0f)]
    public void PickingACardAgainstTheHouseSevenPaysAsTheScreenShows(string playerCard, string label, string? win, float cash, float winnings)
    {
        using var screen = new TableScreen().LoadCash(100f).WinThreeAces();
        // 100 - 0.25 for the bet + 0.75 for the win = 100.50.
        Assert.Equal(100.5f, screen.player.cash);

        screen.deck.Next("7C");
        screen.Click("DoubleUpBtn").RunUntil(() => screen.Visible("SelectCardLbl"), "the prompt to pick a card");
        Assert.True(screen.Visible("Card0"));
        Assert.True(screen.Visible("DealerTag"));
        Assert.All(PICKS, pick => Assert.True(screen.Interactable(pick)));
        Assert.False(screen.Visible("WinLbl"));
        // Doubling takes the win back out of the cash as the stake: 100.50 - 0.75 = 99.75, or 399
        // credits. A win then adds 1.50 and a tie gives back the 0.75; a loss adds nothing.
        Assert.Equal("CREDIT 399", screen.Text("CreditLbl"));

        screen.deck.Next(playerCard);
        screen.Click("Pick2").Settle(2f);

        Assert.Equal(2, screen.sent.Single(s => s.data.evt == GameEvent.DOUBLE_UP_CARD_SELECT).data.doubleUpSlot);
        Assert.True(screen.Visible(label));
        Assert.True(screen.Visible("Card2"));
        Assert.False(screen.Visible("Pick2"));
        Assert.False(screen.Visible("SelectCardLbl"));
        Assert.False(screen.Interactable("Pick1"));
        // A null win marks the losing row, where the label must stay hidden instead of showing
        // zero.
        Assert.Equal(win != null, screen.Visible("WinLbl"));
        if (win != null) Assert.Equal(win, screen.Text("WinLbl"));
        Assert.Equal(cash, screen.player.cash);
        Assert.Equal(winnings, screen.player.winnings);
        // At a quarter a credit the three rows read 405, 402 and 399.
        Assert.Equal("CREDIT " + (int)(cash / 0.25f), screen.Text("CreditLbl"));
        // A tie leaves winnings that can be staked again, so the button comes back for it as for a
        // win. After a loss there is nothing to stake, but a new deal is open in all three cases.
        Assert.Equal(win != null, screen.Interactable("DoubleUpBtn"));
        Assert.True(screen.Interactable("DealBtn"));
    }

    [Theory]
    [InlineData("9D", "Pick2")]
    [InlineData("5S", "Pick4")]
    public void TheStakeShowsWhileThePlayerPicksAndTheCardsNotPickedTurnOverAfter(string playerCard, string pick)
    {
        using var screen = new TableScreen().LoadCash(100f).WinThreeAces();
        screen.deck.Next("7C");
        screen.Click("DoubleUpBtn").RunUntil(() => screen.Visible("SelectCardLbl"), "the prompt to pick a card");
        Assert.True(screen.Visible("DoubleStakeLbl"));
        Assert.Equal("DOUBLE 3", screen.Text("DoubleStakeLbl"));

        screen.deck.Next(playerCard);
        screen.Click(pick);
        // The last character of the name is the slot, so Pick4 gives 4 and leaves 1, 2 and 3 as
        // the others.
        var picked = int.Parse(pick[^1..], CultureInfo.InvariantCulture);
        var others = Enumerable.Range(1, 4).Where(s => s != picked).ToList();
        // The pick is up at once; the others still lie face down for a moment.
        Assert.False(screen.Visible(pick));
        Assert.All(others, s => Assert.True(screen.Visible("Pick" + s)));
        Assert.False(screen.Visible("DoubleStakeLbl"));

        screen.Settle(2f);
        var view = screen.view;
        Assert.All(others, s => Assert.False(screen.Visible("Pick" + s)));
        Assert.All(others, s => Assert.NotNull(view.childCards[s]));
        // Lists the house card, the pick and then the rest. Five distinct pictures mean that no
        // card on the table is repeated, the ones revealed afterwards included.
        var shown = new[] { 0, picked }.Concat(others).Select(s => view.childCards[s]).ToList();
        Assert.Equal(5, shown.Distinct().Count());
        Assert.Equal(view.CardPicture(Card.Parse(playerCard)), view.childCards[picked]);
        Assert.Equal(view.CardPicture(Card.Parse("7C")), view.childCards[0]);
        // The cards not picked are dimmed so the pick stands out.
        var images = others.Select(s => view.gameObject.FindDeep("Card" + s)!.GetComponent<Image>()!);
        Assert.All(images, i => Assert.NotEqual(Color.White, i.color));
        Assert.Equal(Color.White, view.gameObject.FindDeep("Card" + picked)!.GetComponent<Image>()!.color);
    }

    [Fact]
    public void DoublingAgainAfterADoubleWinStakesTheDoubledWin()
    {
        using var screen = new TableScreen().LoadCash(100f).WinThreeAces();
        screen.deck.Next("7C");
        screen.Click("DoubleUpBtn").RunUntil(() => screen.Visible("SelectCardLbl"), "the prompt to pick a card");
        screen.deck.Next("9D");
        screen.Click("Pick1").RunUntil(() => screen.Interactable("DoubleUpBtn"), "the double-up button after the win");
        // The cards not picked in the first round finish turning over here, so finding all four
        // face down later proves that the new round laid them out again.
        screen.Settle(2f);

        screen.deck.Next("3C");
        screen.Click("DoubleUpBtn").RunUntil(() => screen.Visible("SelectCardLbl"), "the second prompt");

        // The nine beat the seven and doubled 3 credits to 6, and the whole 6 is staked again.
        Assert.Equal("DOUBLE 6", screen.Text("DoubleStakeLbl"));
        // A new double-up lays every face-down card out again and the first card shown is the new pick.
        Assert.All(PICKS, p => Assert.True(screen.Visible(p)));
        screen.deck.Next("KD");
        screen.Click("Pick3");
        Assert.Equal(screen.view.CardPicture(Card.Parse("KD")), screen.view.childCards[3]);
        // Pick1 was the choice of the first round. That it still lies face down shows that the
        // earlier pick does not carry over.
        Assert.True(screen.Visible("Pick1"));
    }

    [Fact]
    public void APickedCardClicksOnceAfterReportingAndNotAlsoOnPress()
    {
        using var screen = new TableScreen();
        var table = screen.view.gameObject;

        Assert.All(PICKS,
            pick => Assert.Null(table.FindDeep(pick)!.GetComponent<ButtonClickSound>()));
        // Only the presence of the component is checked; nothing is clicked. DealBtn is the
        // counterpart that has it, so the nulls above do not come from a lookup that would find it
        // nowhere.
        Assert.NotNull(table.FindDeep("DealBtn")!.GetComponent<ButtonClickSound>());
    }
}
