/*
 * Exercises the denomination dialog through the table screen: it is opened by button or key, a
 * chip is chosen by click or number key, and the result is read from the events sent, the player's
 * index, the pictures and the credit label. Play starts with 100 in cash at a quarter, which is
 * 400 credits, so a choice shows as a new count for the same cash. Chip names count from 0 and
 * keys from 1, so DenomChip4 answers to key 5.
 */
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.table.screen;

public sealed class DenomDialogTests
{
    private static TableScreen OpenDialog()
    {
        using var screen = new TableScreen().LoadCash(100f);
        screen.Click("DenomBtn").Settle(0.6f);
        return screen;
    }

    [Fact]
    public void TheDialogOpensWithOneChipPerDenominationAndTheCurrentOneHighlighted()
    {
        var screen = OpenDialog();
        var denominations = screen.table.config.denonimations;
        var cache = screen.denomView.denomCache;

        Assert.True(screen.Visible("DenomDlg"));
        // Full scale shows that the opening has finished within the 0.6 that the helper settles.
        Assert.Equal(Vector2.One, screen.driver.Find("DenomDlg").scale);
        Assert.Equal([true], screen.blur);
        Assert.Equal(denominations.Length, screen.denomView.denomBtns.Count);
        // Chip names start at 0, so a chip named after the length would be one too many.
        Assert.False(screen.Visible("DenomChip" + denominations.Length));
        for (var i = 0; i < denominations.Length; i++)
        {
            Assert.True(screen.Visible("DenomChip" + i));
            // The current denomination takes its picture from denomCache and the others from
            // denomCacheBlue. Assert.Same compares references, so an equal copy would not pass.
            var expected = i == TableGame.QUARTER ? cache.denomCache[i] : cache.denomCacheBlue[i];
            Assert.Same(expected, screen.denomView.denomBtnImgs[i].picture);
        }
    }

    [Fact]
    public void ChoosingAChipSendsItsIndexAndCloses()
    {
        var screen = OpenDialog();

        screen.Click("DenomChip4");

        var select = screen.sent.Single(s => s.data.evt == GameEvent.DENOM_SELECT);
        Assert.Equal(4, select.data.denomIndex);
        Assert.Equal(4, screen.player.denomIndex);
        // Index 4 is worth 1 a credit, so 100 in cash turns from 400 credits into 100.
        Assert.Equal("CREDIT 100", screen.Text("CreditLbl"));
        Assert.Same(screen.denomView.denomCache.denomCache[4], screen.view.denomImg.picture);
        Assert.Same(screen.denomView.denomCache.denomCache[4], screen.denomView.denomBtnImgs[4].picture);
        Assert.Same(screen.denomView.denomCache.denomCacheBlue[TableGame.QUARTER], screen.denomView.denomBtnImgs[TableGame.QUARTER].picture);
        // The blur is lifted as soon as the choice is made, whereas the dialog is checked as gone
        // only after settling.
        Assert.Equal([true, false], screen.blur);
        screen.Settle(0.4f);
        Assert.False(screen.Visible("DenomDlg"));
        Assert.True(screen.Interactable("DealBtn"));
    }

    [Fact]
    public void EscapeClosesTheDialogWithoutChoosingAndKeysNeverReachTheTableBeneath()
    {
        var screen = OpenDialog();

        // Space deals when the table has the keyboard, so a key slipping past the dialog would
        // show up as DEAL_TAP.
        screen.Key(Key.Space);
        Assert.DoesNotContain(GameEvent.DEAL_TAP, screen.sentEvents);
        screen.Key(Key.Escape).Settle(0.4f);

        Assert.False(screen.Visible("DenomDlg"));
        Assert.DoesNotContain(GameEvent.DENOM_SELECT, screen.sentEvents);
        Assert.Equal([true, false], screen.blur);
        // Escape at the table leaves for the lobby, so a visible table shows that this press
        // closed just the dialog.
        Assert.True(screen.Visible("Table"));
    }

    [Fact]
    public void TheDKeyOpensTheDialogAndANumberKeyChoosesThatChip()
    {
        using var screen = new TableScreen().LoadCash(100f);

        screen.Key(Key.D).Settle(0.6f);
        Assert.True(screen.Visible("DenomDlg"));
        screen.Key(Key.D1);

        Assert.Equal(0, screen.sent.Single(s => s.data.evt == GameEvent.DENOM_SELECT).data.denomIndex);
        // Key 1 picks index 0, worth 0.05: 100 / 0.05 = 2,000 credits.
        Assert.Equal("CREDIT 2,000", screen.Text("CreditLbl"));
    }

    [Fact]
    public void EachChipNamesItsNumberKeyAndTheCurrentOneStandsOnTheMarkWhicheverItIs()
    {
        using var screen = new TableScreen().LoadCash(100f);
        Assert.Equal("D", screen.Text("DenomKey"));
        screen.Click("DenomBtn").Settle(0.6f);

        var count = screen.table.config.denonimations.Length;
        for (var i = 0; i < count; i++)
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), screen.Text("DenomChipKey" + i));
        Assert.True(screen.Visible("DenomCurrent"));
        Assert.Equal(screen.driver.Find("DenomChip" + TableGame.QUARTER).position, screen.driver.Find("DenomCurrent").position);

        // Choosing closes the dialog, so it is opened again to see where the mark now stands. Both
        // steps settle so that positions are read at rest.
        screen.Key(Key.D5).Settle(0.6f);
        screen.Key(Key.D).Settle(0.6f);

        Assert.Equal(screen.driver.Find("DenomChip4").position, screen.driver.Find("DenomCurrent").position);
        // The label of the current chip is white; the quarter, no longer current, has gone back to
        // yellow.
        Assert.Equal(VPColors.WHITE, screen.driver.Find("DenomChipLbl4").GetComponent<Label>()!.color);
        Assert.Equal(VPColors.YELLOW, screen.driver.Find("DenomChipLbl" + TableGame.QUARTER).GetComponent<Label>()!.color);
    }
}
