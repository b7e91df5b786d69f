/*
 * Presses the table's buttons and checks what they show and what they change: disabled looks, the
 * card speed, the walk to the maximum bet, and the rendering of a card that cannot be shown. Most
 * tests go through the screen by button name; the last one dispatches the render signal itself, so
 * that a chosen hand reaches the view without a deal.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

public sealed class TableControlsTests
{
    private static readonly string[] BUTTONS = ["BetOneBtn", "BetMaxBtn", "DealBtn", "DrawBtn", "DoubleUpBtn", "SpeedBtn", "LobbyBtn"];

    private static void AssertDisabledLooksFollowTheButtons(TableScreen screen, string when)
    {
        foreach (var name in BUTTONS)
        {
            var button = screen.driver.Find(name);
            var look = button.Find("DisabledLook")!;
            // Compares the look's own active flag, not its visibility, so a button that is hidden
            // at the moment is checked as well.
            Assert.True(look.activeSelf == !button.GetComponent<Button>()!.interactable, $"{name} {when}");
        }
    }

    [Fact]
    public void EachButtonShowsItsDisabledLookExactlyWhileItIsDisabled()
    {
        using var screen = new TableScreen().LoadCash(100f);
        AssertDisabledLooksFollowTheButtons(screen, "after the load");
        Assert.False(screen.Interactable("DoubleUpBtn"));

        screen.Deal("AS AH 7C 4D 9S");
        AssertDisabledLooksFollowTheButtons(screen, "after the deal");
        Assert.False(screen.Interactable("BetOneBtn"));
        Assert.False(screen.Interactable("DenomBtn"));

        // Holding both aces and drawing a third makes a win, which is what opens the double-up.
        screen.Click("Slot0").Click("Slot1").Draw("AD 2C 3H");
        AssertDisabledLooksFollowTheButtons(screen, "after the win");
        Assert.True(screen.Interactable("DoubleUpBtn"));
        Assert.True(screen.Interactable("DenomBtn"));
    }

    /// <summary>
    /// The speeds run in a ring, 0 to 1 to 2 and back to 0; the delay given belongs to the speed
    /// arrived at.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.08f)]
    [InlineData(1, 2, 0.04f)]
    [InlineData(2, 0, 0.16f)]
    public void TheSpeedButtonShowsTheNextSpeedAndSetsTheCardDelay(int from, int to, float delay)
    {
        using var screen = new TableScreen();
        // The speed is set before the load, so the table comes up with it and the click makes a
        // single step.
        screen.player.speed = from;
        screen.LoadCash(100f);

        screen.Click("SpeedBtn");

        Assert.Equal(to, screen.player.speed);
        Assert.Equal(delay, screen.view.renderCardDelay);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == to), Enumerable.Range(0, 3).Select(i => screen.Visible("SpeedIndicator" + i)));
    }

    [Fact]
    public void BetMaxWalksTheBarsToFiveAndThenDeals()
    {
        using var screen = new TableScreen().LoadCash(100f);
        // Raises the bet from one coin to two, so the walk to the maximum starts at BET 3.
        screen.Click("BetOneBtn");
        var bets = new List<string>();

        // The cards must be rigged before the click, because the deal follows the bet walk without
        // another press.
        screen.deck.Next("2S 5H 7C 9D JS");
        screen.Click("BetMaxBtn");
        // The condition runs before every frame and also records each new bet text, so steps that
        // last a few frames are not missed.
        screen.RunUntil(() =>
        {
            if (bets.Count == 0 || bets[^1] != screen.Text("BetLbl")) bets.Add(screen.Text("BetLbl"));
            return screen.Interactable("DrawBtn");
        }, "the deal after the max bet");

        Assert.Equal(["BET 3", "BET 4", "BET 5"], bets);
        Assert.True(screen.Visible("BetBar4"));
        Assert.False(screen.Visible("BetBar3"));
        Assert.Equal(5, screen.model.currentBet);
        Assert.Equal("CREDIT 395", screen.Text("CreditLbl"));
        var order = screen.sentEvents;
        Assert.True(order.IndexOf(GameEvent.BET_MAX_ANIM_COMPLETE) < order.IndexOf(GameEvent.DEAL_ANIM_COMPLETE));
    }

    [Theory]
    [InlineData("5H*", "Attempt to set unknown wild card.")]
    [InlineData("JS", null)]
    public void ACardTheTableCannotShowLeavesItsSlotAndLogsWhy(string card, string? error)
    {
        using var screen = new TableScreen().LoadCash(100f);
        var cards = Card.ParseHand("2S 3S 4S 6S " + card);

        screen.table.game.Get<RenderCardsSignal>().Dispatch(cards, false);

        var logged = screen.table.game.log.LinesAt(LogLevel.Error);
        if (error == null)
        {
            Assert.Empty(logged);
            Assert.NotNull(screen.view.childCards[4]);
            return;
        }
        Assert.Contains(error, logged);
        Assert.Null(screen.view.childCards[4]);
        // The refusal concerns the fifth card alone; the one before it is still shown.
        Assert.NotNull(screen.view.childCards[3]);
    }
}
