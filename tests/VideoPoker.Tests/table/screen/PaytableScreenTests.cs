/*
 * Checks the paytable as the player sees it: how payouts are written, which rows, columns and bet
 * bars show, where they stand, and how a dealt win blinks. The tests load a game through
 * TableScreen and read objects by names that count from zero, so Payout0_4 is the first line at
 * five coins. The layout tests measure with CanvasRect, which puts differently nested objects into
 * one coordinate space.
 */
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

        // Below a thousand two spaces follow the number, four digits stand bare, and from 12500
        // the thousands are kept and the rest dropped, giving 12K.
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
        // Shade sets are numbered by how many lines they cover, rows from zero: nine lines end at
        // PaytableRow8 and use ShadeSet9.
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
        Assert.True(screen.Visible("BetBar4"));
        // The one column stands right after the names, under its bet bar, and the two sit in the panel's middle;
        // no dots run across empty columns.
        Assert.False(screen.Visible("TournamentDots0"));
        Assert.True(screen.Visible("HandDots0"));
        RectF Box(string name) => CanvasRect(screen, name);
        var payout = Box("Payout0_4");
        var bar = Box("BetBar4");
        var name = Box("HandName0");
        Assert.InRange(payout.Center.X, bar.X, bar.Right);
        Assert.InRange(bar.X - name.Right, 0f, 40f);
        var middle = Box("Paytable").Center.X;
        // Names and bar count as one block, whose middle is the average of its outer edges; it may
        // lie up to 20 units off the panel's middle.
        Assert.InRange((name.X + bar.Right) / 2 - middle, -20f, 20f);
    }

    [Fact]
    public void BackAtACashTableTheFiveColumnsReturnToTheirPlaces()
    {
        using var screen = new TableScreen().LoadRound(TimeSpan.FromMinutes(3));
        // The same screen goes from round to cash table, so the cash load has to undo the
        // single-column layout.
        screen.view.StopRound();
        screen.table.Send(GameEvent.LOBBY_TAP);
        screen.table.LoadCash(TableGame.JACKS_OR_BETTER, 100f);
        screen.driver.Frame();

        var panel = CanvasRect(screen, "Paytable");
        var last = CanvasRect(screen, "Payout0_4");
        Assert.InRange(panel.Right - last.Right, 0f, 40f);
        Assert.Equal("4000", screen.Text("Payout0_4"));
        Assert.Equal("250  ", screen.Text("Payout0_0"));
        Assert.InRange(CanvasRect(screen, "HandName0").X - panel.X, 0f, 30f);
    }

    /// <summary>
    /// Converts two opposite corners and takes their difference, so scaling between the object and
    /// the canvas is included in the size.
    /// </summary>
    private static RectF CanvasRect(TableScreen screen, string name)
    {
        var o = screen.driver.Find(name);
        var a = o.LocalToCanvas(o.localRect.Position);
        var b = o.LocalToCanvas(o.localRect.Position + o.localRect.Size);
        return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    [Fact]
    public void ADealtWinBlinksItsLineWhiteAndYellowUntilTheDraw()
    {
        using var screen = new TableScreen().LoadCash(100f);
        screen.Deal("AS AH 7C 4D 9S");
        // Inactive rows are left out before matching the hand id, and Single fails the test unless
        // exactly one row is left.
        var row = screen.view.paytable.rows.Single(r => r.gameObject.activeSelf && r.handId == screen.model.matchPayline!.handId);
        var index = Array.IndexOf(screen.view.paytable.rows, row);

        var colours = new List<Color>();
        // One sample per blink delay: samples 0 and 2 must agree and 0 and 1 differ, which shows a
        // full blink cycle.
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
        // The bet is one coin, so the first payout blinks with the name while the two-coin payout
        // stays yellow.
        Assert.Equal(row.handName.color, row.payouts[0].color);
        Assert.Equal(VPColors.YELLOW, row.payouts[1].color);

        screen.Click("DrawBtn");
        Assert.False(screen.Visible($"Shade9_{index}"));
        Assert.Equal(VPColors.YELLOW, row.handName.color);
    }
}
