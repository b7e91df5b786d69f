/*
 * Checks what happens to cash that does not make a whole credit: the screen shows the exact amount
 * beside the truncated credit count, and a bet the credits cannot cover opens a dialog that may
 * offer a smaller denomination. The offer depends on whether a smaller denomination turns the cash
 * into enough credits for the current bet. Accepting it switches the denomination and closes the
 * dialog with the cash unchanged; without an offer the dialog only leads to more coins.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

/// <summary>Cash below one credit: shown beside the credits, and offered as play at a smaller denomination.</summary>
public sealed class LeftoverCashTests
{
    /// <summary>The index of each shipped denomination: 0.05, 0.10, 0.25, 0.50, 1, 2, 5.</summary>
    private const int FIVE_CENTS = 0, HALF = 3, DOLLAR = 4, TWO = 5, FIVE = 6;

    /// <summary>
    /// Includes inactive objects in the search, since the dialog may not be showing yet when this
    /// is polled. The button counts as up only when it exists, is interactable and has no inactive
    /// parent, which activeInHierarchy covers.
    /// </summary>
    private static bool GetButtonUp(TableScreen screen) =>
        screen.table.game.stage.root.GetComponentInChildren<GetMoreCashView>(includeInactive: true)!.actionButton is { interactable: true } b &&
        b.gameObject.activeInHierarchy;

    [Theory]
    [InlineData(3.5f, FIVE, "CREDIT 0", "$3.50")]
    [InlineData(9.99f, TableGame.QUARTER, "CREDIT 39", "$9.99")]
    [InlineData(0.04f, FIVE_CENTS, "CREDIT 0", "$0.04")]
    public void TheCashShowsBesideTheCreditsLeftoverIncluded(float cash, int denom, string credits, string shown)
    {
        using var screen = new TableScreen().LoadCash(cash, denomIndex: denom);

        // Credits round down: 3.50 at 5 gives 0, 9.99 at 0.25 gives 39 (from 39.96) and 0.04 at
        // 0.05 gives 0.
        Assert.Equal(credits, screen.Text("CreditLbl"));
        Assert.True(screen.Visible("CashLbl"));
        Assert.Equal(shown, screen.Text("CashLbl"));
    }

    [Fact]
    public void TheCashRisesWithTheCreditsAsAWinCountsUp()
    {
        // 100.10 at a quarter: 400 credits and a dime over; three aces at one coin win 3 credits.
        using var screen = new TableScreen().LoadCash(100.1f);
        screen.Deal("AS AH 7C 4D 9S");
        // 100.10 - 0.25 = 99.85, which is 399 credits and the same dime left over.
        Assert.Equal("$99.85", screen.Text("CashLbl"));
        screen.Click("Slot0").Click("Slot1");
        screen.deck.Next("AD 2C 3H");
        screen.Click("DrawBtn");

        var seen = new List<(string credits, string cash)>();
        // The condition doubles as a sampler: it notes both labels before it looks for the end, so
        // the last pair is the one shown when WIN_ANIM_COMPLETE has been sent.
        screen.RunUntil(() =>
        {
            seen.Add((screen.Text("CreditLbl"), screen.Text("CashLbl")));
            return screen.sentEvents.Contains(GameEvent.WIN_ANIM_COMPLETE);
        }, "the end of the count-up");

        // Each credit counted brings 0.25 with it, from 399 beside $99.85 up to 402 beside
        // $100.60.
        Assert.Contains(("CREDIT 400", "$100.10"), seen);
        Assert.Contains(("CREDIT 401", "$100.35"), seen);
        Assert.Contains(("CREDIT 402", "$100.60"), seen);
        Assert.Equal(("CREDIT 402", "$100.60"), seen[^1]);
        // Never a cash that the credits beside it do not make.
        Assert.DoesNotContain(seen, s => s is ("CREDIT 399", not "$99.85") or ("CREDIT 401", not "$100.35"));
    }

    [Fact]
    public void ARoundOfATournamentShowsNoCash()
    {
        using var screen = new TableScreen().LoadRound(TimeSpan.FromMinutes(3));

        // A round plays with its own money, so the player's cash would not match the credits
        // shown.
        Assert.False(screen.Visible("CashLbl"));
    }

    [Theory]
    [InlineData(3.5f, FIVE, 1, TWO, "PLAY AT $2", "CREDIT 1")]
    [InlineData(3.5f, DOLLAR, 5, HALF, "PLAY AT 50¢", "CREDIT 7")]
    [InlineData(0.3f, TWO, 5, FIVE_CENTS, "PLAY AT 5¢", "CREDIT 6")]
    public void OutOfCashTheDialogOffersTheLargestSmallerDenominationThatPlaysOn(float cash, int denom, int bet, int offered,
        string button, string creditsAfter)
    {
        using var screen = new TableScreen().LoadCash(cash, denomIndex: denom);
        for (var b = 1; b < bet; b++)
            screen.Click("BetOneBtn");

        // The offer must cover the whole bet, not just one credit. With 0.30 and five coins, 0.25
        // gives 1 credit and 0.10 gives 3, both too few, so 0.05 with its 6 credits is offered.
        // With 3.50 and five coins, 0.50 gives 7 credits and is enough.
        screen.Click("DealBtn").RunUntil(() => screen.Interactable("SmallerDenomBtn"), "the dialog's offer");

        Assert.Equal(button, screen.driver.Find("SmallerDenomBtn").Find("Caption")!.GetComponent<Label>()!.text);
        Assert.Contains("Play on at", screen.Text("SpeechText"), StringComparison.Ordinal);
        screen.Click("SmallerDenomBtn").Settle(1f);

        Assert.Equal(offered, screen.player.denomIndex);
        Assert.Equal(creditsAfter, screen.Text("CreditLbl"));
        // Only the size of a credit changes: 3.50 at 2 is 1 credit with 1.50 left over, and the
        // cash is still 3.50.
        Assert.Equal(cash, screen.player.cash);
        Assert.IsType<GMClosed>(screen.table.game.Get<FSMStateContainer<GetMoreCashCtrl>>().state);
        Assert.False(screen.Visible("SpeechText"));
        Assert.Contains(GameEvent.DENOM_SELECT, screen.sentEvents);

        // The bet the dialog opened for can now be dealt.
        screen.Deal("AS AH 7C 4D 9S");
        Assert.True(screen.Interactable("DrawBtn"));
    }

    [Theory]
    [InlineData(0.04f, FIVE_CENTS)]
    [InlineData(0f, TableGame.QUARTER)]
    public void WithNoDenominationToPlayOnTheDialogOffersOnlyMoreCoins(float cash, int denom)
    {
        using var screen = new TableScreen().LoadCash(cash, denomIndex: denom);

        // 0.04 is below the smallest denomination of 0.05, and 0 buys no credit at any size, so
        // there is nothing to switch to. Waiting for the get button makes sure the dialog is ready
        // before the missing offer is checked.
        screen.Click("DealBtn").RunUntil(() => GetButtonUp(screen), "the get button");

        Assert.False(screen.Visible("SmallerDenomBtn"));
        Assert.Equal(GetMoreCashView.SPEECH_TEXT, screen.Text("SpeechText"));
        // At the table D opens the denomination dialog; pressed here it must leave the player's
        // index as it was.
        screen.Key(Key.D).Settle(0.5f);
        Assert.Equal(denom, screen.player.denomIndex);
        // Without an offer the switch is refused even when asked for: the dialog stays and nothing is chosen.
        screen.table.game.Get<GetMoreCashSignal>().Dispatch(new GetMoreCashEvtData(GetMoreCashEvent.SMALLER_DENOM));
        Assert.IsType<GMOpen>(screen.table.game.Get<FSMStateContainer<GetMoreCashCtrl>>().state);
        Assert.DoesNotContain(GameEvent.DENOM_SELECT, screen.sentEvents);
    }

    [Fact]
    public void AnOfferOnceShownIsGoneWhenTheDialogOpensAgainWithoutOne()
    {
        using var screen = new TableScreen().LoadCash(3.5f, denomIndex: FIVE);
        screen.Click("DealBtn").RunUntil(() => screen.Interactable("SmallerDenomBtn"), "the dialog's offer");
        // Escape dismisses the dialog without taking the offer, so the denomination is still 5
        // when the second deal is tried.
        screen.Key(Key.Escape).Settle(1f);

        // Changed while the dialog is closed: 0.02 is below 0.05, so the second opening has no
        // offer to make. The button and speech of the first opening must therefore be reset, not
        // carried over.
        screen.player.cash = 0.02f;
        screen.Click("DealBtn").RunUntil(() => GetButtonUp(screen), "the get button");

        Assert.False(screen.Visible("SmallerDenomBtn"));
        Assert.Equal(GetMoreCashView.SPEECH_TEXT, screen.Text("SpeechText"));
    }
}
