/*
 * Checks the win count-up on a headless table: SetWinLblSignal is dispatched with a win and a
 * starting credit, frames are run, and the two labels are read back as text. The end of the count
 * is recognised by WIN_ANIM_COMPLETE among the events the screen has sent.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

public sealed class WinCountUpTests
{
    [Fact]
    public void FiveCreditsCountUpInTenStepsRoundingHalvesToEven()
    {
        using var screen = new TableScreen().LoadCash(25f);
        // One frame per count-up step.
        var steps = new StageDriver(screen.table.game.stage, GameView.winTickerDelay);
        var shown = new List<string>();
        var credits = new List<string>();

        screen.table.game.Get<SetWinLblSignal>().Dispatch(5, 100);
        for (var step = 0; step < 10; step++)
        {
            shown.Add(screen.Text("WinLbl"));
            credits.Add(screen.Text("CreditLbl"));
            // The event has to wait until the last amount has been shown, so it may come from the
            // tenth frame but no earlier.
            Assert.DoesNotContain(GameEvent.WIN_ANIM_COMPLETE, screen.sentEvents);
            steps.Frame();
        }

        // The dispatch itself shows step one, so entry k is 5 * k / 10 rounded: 0.5 gives 0, 1.5
        // gives 2, 2.5 gives 2 and 4.5 gives 4.
        Assert.Equal(["0", "1", "2", "2", "2", "3", "4", "4", "4", "5"], shown.Select(t => t["WIN ".Length..]));
        Assert.Equal("CREDIT 100", credits[0]);
        Assert.Equal("CREDIT 105", credits[^1]);
        Assert.Single(screen.sentEvents, GameEvent.WIN_ANIM_COMPLETE);
    }

    /// <summary>
    /// Rows sit on both sides of a band's edge: 5 credits still take 10 steps, 6 already take 13.
    /// </summary>
    [Theory]
    [InlineData(1, 10, "short")]
    [InlineData(5, 10, "short")]
    [InlineData(6, 13, "medium")]
    [InlineData(15, 13, "medium")]
    [InlineData(16, 26, "long")]
    [InlineData(100, 26, "long")]
    [InlineData(101, 41, "full")]
    [InlineData(250, 41, "full")]
    [InlineData(251, 83, "fullx2")]
    [InlineData(800, 83, "fullx2")]
    [InlineData(801, 125, "fullx3")]
    public void TheWinSizeChoosesTheStepsAndTheSound(int winCredits, int steps, string sound) =>
        Assert.Equal((steps, sound), GameView.WinTicks(winCredits));

    [Fact]
    public void ABigWinEndsOnTheExactAmount()
    {
        using var screen = new TableScreen().LoadCash(25f);

        screen.table.game.Get<SetWinLblSignal>().Dispatch(4000, 0);
        screen.RunUntil(() => screen.sentEvents.Contains(GameEvent.WIN_ANIM_COMPLETE), "the end of the count-up");

        Assert.Equal("WIN 4000", screen.Text("WinLbl"));
        Assert.Equal("CREDIT 4,000", screen.Text("CreditLbl"));
    }

    [Fact]
    public void HidingTheWinStopsTheCountUpFromWritingTheCredits()
    {
        using var screen = new TableScreen().LoadCash(25f);
        screen.table.game.Get<SetWinLblSignal>().Dispatch(100, 0);
        screen.driver.Frame(5);

        // The hide has to land before the 26 steps for 100 credits are through; a count-up still
        // alive would overwrite the 77 during the two seconds settled below.
        screen.table.game.Get<HideWinLblSignal>().Dispatch();
        screen.table.game.Get<SetCreditSignal>().Dispatch(77);
        screen.Settle(2f);

        Assert.False(screen.Visible("WinLbl"));
        Assert.Equal("CREDIT 77", screen.Text("CreditLbl"));
    }
}
