/*
 * Drives StrategyCommand as the command line would, passing option texts and two string writers,
 * and then reads the exit code and the printed text. Run takes the analyze, best-hold, game and
 * bet options in that order, with null for an option not given. Successful runs must leave the
 * error writer alone where it is checked, and refused ones must print nothing to the output.
 * OutputLines and Row cut the printed text into pieces the tests can compare.
 */
using System.Globalization;

namespace brinmoor.videopoker.tests.rules;

[Collection(AnalyzerCollection.NAME)]
public sealed class StrategyCommandTests(AnalyzerCache cache) : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so both writers start empty.
    /// </summary>
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose()
    {
        _output.Dispose();
        _error.Dispose();
    }

    /// <summary>
    /// Blank lines are dropped, so the indexes used in the tests count only lines with text.
    /// </summary>
    private string[] OutputLines => _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// The dealt TC leaves two tens for the straight, so the best hold totals 4000 + 8 * 30 + 2 *
    /// 20 + 12 * 5 = 4340, or 92.340426 a draw. Lower-case cards and title must be accepted, and a
    /// missing bet means five coins.
    /// </summary>
    [Fact]
    public void BestHoldPrintsAllThirtyTwoHoldsBestFirstWithTheKeptCardsInDealtOrder()
    {
        var exit = StrategyCommand.Run(null, "as ks qs js tc", "jacks or better", null, _output, _error);

        Assert.Equal(StrategyCommand.DONE, exit);
        Assert.Empty(_error.ToString());
        var rows = OutputLines.Select(Row).ToList();
        // Counts distinct card texts, so a hold printed twice cannot make up for one left out.
        Assert.Equal(PaytableAnalyzer.HOLD_COUNT, rows.Select(r => r.cards).Distinct().Count());
        // Four to the royal is worth breaking the straight for: 4340 over 47 draws against 20 for the straight kept.
        Assert.Equal(("AS KS QS JS", "92.340426"), (rows[0].cards, rows[0].ev));
        Assert.Contains(("AS KS QS JS TC", "20.000000"), rows);
        Assert.Contains(rows, r => r.cards == "none");
        var evs = rows.Select(r => double.Parse(r.ev, CultureInfo.InvariantCulture)).ToList();
        // Compares the printed values with a sorted copy. Equal values may stand side by side, so
        // only a rise from one row to the next fails.
        Assert.Equal(evs.OrderByDescending(v => v), evs);
    }

    [Fact]
    public void BestHoldCountsTheBetAndNamesTheJoker()
    {
        var exit = StrategyCommand.Run(null, "JK AS KS QS 3D", "Joker Poker", "1", _output, _error);

        Assert.Equal(StrategyCommand.DONE, exit);
        var best = Row(OutputLines[0]);
        Assert.Equal("JK AS KS QS", best.cards);
        // The expected value comes from an analyzer at the same one-coin bet, formatted to the
        // same six decimals, so a bet that was ignored would show.
        var expected = cache.Shipped("Joker Poker", bet: 1).BestHold(CardText.ParseHand("JK AS KS QS 3D")).ev;
        Assert.Equal(expected.ToString("F6", CultureInfo.InvariantCulture), best.ev);
    }

    [Fact]
    public void AnalyzePrintsThePaytableTheLineProbabilitiesAndTheReturn()
    {
        // The game is chosen by id here, not by title.
        var exit = StrategyCommand.Run("0", null, null, null, _output, _error);

        Assert.Equal(StrategyCommand.DONE, exit);
        var lines = OutputLines;
        Assert.StartsWith("Jacks or Better (game 0), 5 coins bet", lines[0], StringComparison.Ordinal);
        // The nine pay lines fill indexes 2 to 10, followed by no win, the return and the timing.
        // The last column is one over the probability, rounded: 1 / 0.0000247583 gives 40,391.
        Assert.Matches(@"^ROYAL FLUSH\s+4000\s+0\.0000247583\s+40,391$", lines[2]);
        Assert.Matches(@"^JACKS OR BETTER\s+5\s+0\.21\d+\s+5$", lines[10]);
        Assert.StartsWith("no win ", lines[11], StringComparison.Ordinal);
        Assert.Equal("Return with best play: 99.5439%", lines[12]);
        // Time and table size vary between machines, so only their format is checked.
        Assert.Matches(@"^Analysed in \d+\.\d{3} s, tables of \d+\.\d MB$", lines[13]);
    }

    [Fact]
    public void ReturnsArePrintedOneLinePerGameAtTheBet()
    {
        var games = new[] { RulesFixture.Game("Jacks or Better"), RulesFixture.Game("Deuces Wild") };

        // Passing two games directly avoids analysing the whole catalogue. The number in front is
        // the game's id, not its place in this list, hence 0 and 4.
        StrategyCommand.WriteReturns(games, RulesFixture.Hands.hands, 5, cache.handsTool, _output);

        Assert.Equal(["0  Jacks or Better            99.5439%", "4  Deuces Wild               100.7620%"], OutputLines);
    }

    /// <summary>
    /// The rows cover missing, unknown and conflicting options, unreadable cards, impossible hands
    /// and bets outside one to five.
    /// </summary>
    [Theory]
    [InlineData(null, "AS KS QS JS 2C", null, null, "needs --game")]
    [InlineData(null, "AS KS QS JS 2C", "Texas Hold'em", null, "There is no game 'Texas Hold'em'")]
    [InlineData(null, "AS KS QS JS 2C", "18", null, "There is no game '18'")]
    [InlineData(null, "AS KS QS JS 1C", "0", null, "'1C' is not a card")]
    [InlineData(null, "AS KS QS JX 2C", "0", null, "'JX' is not a card")]
    [InlineData(null, "AS KS QS JS", "0", null, "holds 4 cards")]
    [InlineData(null, "AS KS QS JS 2C 3C", "0", null, "holds 6 cards")]
    [InlineData(null, "AS KS QS AS 2C", "0", null, "holds AS twice")]
    [InlineData(null, "AS KS QS JS JK", "0", null, "without the joker")]
    [InlineData(null, "AS KS QS JS 2C", "0", "6", "--bet '6' is not a bet")]
    [InlineData("0", null, null, "0", "--bet '0' is not a bet")]
    [InlineData("0", null, null, "two", "--bet 'two' is not a bet")]
    [InlineData("nope", null, null, null, "There is no game 'nope'")]
    [InlineData("0", "AS KS QS JS 2C", null, null, "not both")]
    [InlineData("0", null, "0", null, "--game goes with --best-hold")]
    [InlineData(null, null, "0", null, "go with --analyze or --best-hold")]
    [InlineData(null, null, null, "5", "go with --analyze or --best-hold")]
    public void BadOptionsAreExplainedAndExitWithTheBadOptionsCode(string? analyze, string? bestHold, string? game,
        string? bet, string message)
    {
        var exit = StrategyCommand.Run(analyze, bestHold, game, bet, _output, _error);

        Assert.Equal(StrategyCommand.BAD_OPTIONS, exit);
        Assert.Contains(message, _error.ToString(), StringComparison.Ordinal);
        // .NET adds "(Parameter 'name')" to the message of an argument exception that names its
        // parameter, and that must not reach the player.
        Assert.DoesNotContain("Parameter", _error.ToString(), StringComparison.Ordinal);
        Assert.Empty(_output.ToString());
    }

    /// <summary>
    /// Null is different from both exit codes: it tells the caller that no strategy option was
    /// given and the game should go on.
    /// </summary>
    [Fact]
    public void WithoutStrategyOptionsTheGameStarts()
    {
        Assert.Null(StrategyCommand.Run(null, null, null, null, _output, _error));
    }

    /// <summary>
    /// Ten may be written as T or 10 but is always printed as T. The joker has neither rank nor
    /// suit.
    /// </summary>
    [Theory]
    [InlineData("TD", Rank.Ten, Suit.Diamonds, "TD")]
    [InlineData("10d", Rank.Ten, Suit.Diamonds, "TD")]
    [InlineData("2c", Rank.Two, Suit.Clubs, "2C")]
    [InlineData("AS", Rank.Ace, Suit.Spades, "AS")]
    [InlineData("jk", Rank.None, Suit.None, "JK")]
    public void CardTextReadsAndWritesTheStrategyNotation(string text, Rank rank, Suit suit, string written)
    {
        var card = CardText.Parse(text);

        Assert.Equal((rank, suit), (card.rank, card.suit));
        Assert.Equal(written, CardText.Format(card));
    }

    /// <summary>
    /// Card texts contain spaces themselves, so the value is split off at the last one. The line
    /// must already be trimmed, or a trailing space would leave the value empty.
    /// </summary>
    private static (string cards, string ev) Row(string line)
    {
        var at = line.LastIndexOf(' ');
        return (line[..at].Trim(), line[(at + 1)..]);
    }
}
