using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

public sealed class PaytableScreenTests
{
    [Fact]
    public void PayoutsAreWrittenInThousandsAboveNineThousandNineHundredNinetyNineAndPaddedBelowAThousand()
    {
        using var screen = new TableScreen().LoadCash(100f);
        var line = new Payline { handId = 1, handName = "ROYAL FLUSH", payouts = [250, 999, 1000, 9999, 12500] };

        screen.table.game.Get<SetPaytableSignal>().Dispatch(Enumerable.Repeat(line, 8).ToList());

        Assert.Equal(["250  ", "999  ", "1000", "9999", "12K"], Enumerable.Range(0, 5).Select(c => screen.Text($"Payout0_{c}")));
    }

    [Fact]
    public void JacksOrBetterShowsItsNineLinesWithTheRoyalAtFourThousand()
    {
        using var screen = new TableScreen().LoadCash(100f);

        Assert.Equal("4000", screen.Text("Payout0_4"));
        Assert.Equal("250  ", screen.Text("Payout0_0"));
        Assert.Equal("1  ", screen.Text("Payout8_0"));
        Assert.Equal(screen.model.paylines[8].handName, screen.Text("HandName8"));
        Assert.True(screen.Visible("PaytableRow8"));
        Assert.False(screen.Visible("PaytableRow9"));
        Assert.True(screen.Visible("ShadeSet9"));
        Assert.False(screen.Visible("ShadeSet8"));
        Assert.True(screen.Visible("BetBar0"));
    }

    [Fact]
    public void ATournamentRoundShowsOnlyTheFiveCoinColumn()
    {
        using var screen = new TableScreen().LoadRound(TimeSpan.FromMinutes(3));
        screen.driver.Frame();

        Assert.Equal(["", "", "", "", "4000"], Enumerable.Range(0, 5).Select(c => screen.Text($"Payout0_{c}")));
        Assert.True(screen.Visible("TournamentDots0"));
        Assert.NotEqual("", screen.Text("TournamentDots0"));
        Assert.True(screen.Visible("BetBar4"));
    }

    [Fact]
    public void ADealtWinBlinksItsLineWhiteAndYellowUntilTheDraw()
    {
        using var screen = new TableScreen().LoadCash(100f);
        screen.Deal("AS AH 7C 4D 9S");
        var row = screen.view.paytable.rows.Single(r => r.gameObject.activeSelf && r.handId == screen.model.matchPayline!.handId);
        var index = Array.IndexOf(screen.view.paytable.rows, row);

        var colours = new List<Color>();
        for (var half = 0; half < 4; half++)
        {
            colours.Add(row.handName.color);
            screen.driver.Advance(screen.view.blinkDelay);
        }

        Assert.True(screen.Visible($"Shade9_{index}"));
        Assert.Equal(4, colours.Count);
        Assert.NotEqual(colours[0], colours[1]);
        Assert.Equal(colours[0], colours[2]);
        Assert.All(colours, c => Assert.True(c == VPColors.WHITE || c == VPColors.YELLOW));
        Assert.Equal(row.handName.color, row.payouts[0].color);
        Assert.Equal(VPColors.YELLOW, row.payouts[1].color);

        screen.Click("DrawBtn");
        Assert.False(screen.Visible($"Shade9_{index}"));
        Assert.Equal(VPColors.YELLOW, row.handName.color);
    }
}
