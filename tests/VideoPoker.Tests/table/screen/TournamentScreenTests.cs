/*
 * Checks a tournament round at the table: its countdown, the objects it shows in place of the cash
 * ones, and what stopping it leaves behind. Two times are moved by hand: the game clock, from
 * which the remaining time is taken, and the driver's frames, which let the view notice the
 * change. A test that advances the clock must therefore run frames before it reads the label or
 * the timeline.
 */
namespace brinmoor.videopoker.tests.table.screen;

public sealed class TournamentScreenTests
{
    [Fact]
    public void TheRoundClockCountsDownAndReportsTheEndOfTheRound()
    {
        using var screen = new TableScreen().LoadRound(TimeSpan.FromMinutes(3));
        var clock = screen.table.game.clock;

        Assert.Equal("3m 0s ", screen.Text("RoundTimeLbl"));
        Assert.Equal("0", screen.Text("RoundScoreLbl"));
        // Runs 179 of the 180 seconds, stopping one short to show that the end is not reported
        // early.
        for (var second = 1; second < 180; second++)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            screen.driver.Advance(1f);
        }
        Assert.Equal("0m 1s ", screen.Text("RoundTimeLbl"));
        Assert.DoesNotContain("» Tournament ROUND_OVER", screen.timeline.entries);

        clock.Advance(TimeSpan.FromSeconds(1));
        screen.driver.Advance(1f);

        Assert.Single(screen.timeline.entries, "» Tournament ROUND_OVER");
        Assert.Equal("0m 0s ", screen.Text("RoundTimeLbl"));
        // More frames after the end must not report it a second time.
        screen.driver.Advance(3f);
        Assert.Single(screen.timeline.entries, "» Tournament ROUND_OVER");
    }

    [Fact]
    public void ARoundShowsItsOwnObjectsAndHidesTheCashOnesUntilCashPlayReturns()
    {
        using var screen = new TableScreen().LoadRound(TimeSpan.FromMinutes(3));

        Assert.True(screen.Visible("TournamentPanel"));
        Assert.True(screen.Visible("GoodLuck"));
        Assert.True(screen.Visible("StartOverlayTournament"));
        Assert.False(screen.Visible("StartOverlay"));
        foreach (var hidden in new[] { "BetOneBtn", "BetMaxBtn", "DoubleUpBtn", "DenomBtn" })
            Assert.False(screen.Visible(hidden), hidden);
        Assert.False(screen.Interactable("LobbyBtn"));
        Assert.Equal("BET 5", screen.Text("BetLbl"));
        screen.Settle(2.5f);
        Assert.False(screen.Visible("GoodLuck"));

        // The lobby button is disabled during a round, so the event is sent directly instead of
        // being clicked.
        screen.table.Send(GameEvent.LOBBY_TAP);
        screen.LoadCash(100f);
        Assert.False(screen.Visible("TournamentPanel"));
        Assert.True(screen.Visible("BetOneBtn"));
        Assert.True(screen.Visible("DenomBtn"));
        Assert.Equal("250  ", screen.Text("Payout0_0"));
    }

    [Fact]
    public void StoppingTheRoundStopsTheClockAndKeepsTheRoundLayoutUntilTheNextGame()
    {
        using var screen = new TableScreen().LoadRound(TimeSpan.FromMinutes(1));
        screen.table.game.clock.Advance(TimeSpan.FromSeconds(20));
        screen.Settle(1f);

        screen.view.StopRound();
        // Takes the clock well past the one-minute limit; a stopped round must neither report its
        // end nor move from the 40 seconds left after the first 20.
        screen.table.game.clock.Advance(TimeSpan.FromMinutes(2));
        screen.Settle(3f);

        Assert.DoesNotContain("» Tournament ROUND_OVER", screen.timeline.entries);
        Assert.True(screen.Visible("TournamentPanel"));
        Assert.Equal("0m 40s ", screen.Text("RoundTimeLbl"));
        Assert.False(screen.Visible("BetOneBtn"));
        Assert.True(screen.view.isTournamentGame);

        screen.table.Send(GameEvent.LOBBY_TAP);
        screen.LoadCash(100f);
        Assert.False(screen.Visible("TournamentPanel"));
        Assert.True(screen.Visible("BetOneBtn"));
    }
}
