/*
 * Checks how a hand is matched to the paytable line that pays best at the current bet.
 * Payline.Create turns a payout into credits for one to five coins; Load puts the lines and the
 * bet into the fixture, and Match sorts the lines and returns the first one that accepts the
 * cards, or null. The tests must call Load before Match, and some then read gameModel for the
 * sorted lines or the stored match.
 */
namespace brinmoor.videopoker.tests.rules;

public class GameMatchToolTests
{
    private readonly RulesFixture _rules = new();

    /// <summary>
    /// All natural cards of one suit, so ids 1, 2, 9 and 10 accept it and the payouts decide.
    /// </summary>
    private const string ROYAL = "10H JH QH KH AH";

    /// <summary>
    /// One to four coins pay 250 each whatever the payout says; only the fifth entry uses it, as in
    /// 800 * 5 = 4000. With 100 it is 500, less than for four coins.
    /// </summary>
    [Theory]
    [InlineData(800, "250 500 750 1000 4000")]
    [InlineData(500, "250 500 750 1000 2500")]
    [InlineData(100, "250 500 750 1000 500")]
    public void NaturalRoyalFlushPays250PerCoinBelowFiveCoins(int payout, string expected)
    {
        var line = Payline.Create(new HandPayout(Payline.ROYAL_FLUSH_ID, payout), RulesFixture.Hands.hands);

        Assert.Equal(expected.Split(' ').Select(int.Parse), line.payouts);
        Assert.Equal("ROYAL FLUSH", line.handName);
    }

    [Fact]
    public void OtherLinesPayTheirPayoutTimesTheCoins()
    {
        var line = Payline.Create(new HandPayout(18, 25), RulesFixture.Hands.hands);

        Assert.Equal([25, 50, 75, 100, 125], line.payouts);
        Assert.Equal("WILD ROYAL", line.handName);
    }

    /// <summary>
    /// At one coin the royal pays 250 and id 2 pays 400, so id 2 wins. At five coins it is 4000
    /// against 2000 and the royal wins.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 400)]
    [InlineData(4, 2, 1600)]
    [InlineData(5, 1, 4000)]
    public void TheSameCardsWinTheLineThatPaysBestAtTheCurrentBet(int bet, int expectedId, int expectedCredits)
    {
        _rules.Load("1:800 2:400 9:6 10:4", bet);

        var match = _rules.Match(ROYAL);

        Assert.NotNull(match);
        Assert.Equal(expectedId, match.handId);
        // Payouts start at index 0 for one coin.
        Assert.Equal(expectedCredits, match.payouts[bet - 1]);
    }

    /// <summary>
    /// A pair of jacks satisfies ids 24 and 13 but not 12, so the tie falls to whichever of the two
    /// is written first.
    /// </summary>
    [Theory]
    [InlineData("24:3 13:3 12:3", 24)]
    [InlineData("13:3 24:3 12:3", 13)]
    [InlineData("12:1 13:3 24:3", 13)]
    public void LinesThatPayTheSameAreTriedInPaytableOrder(string lines, int expectedId)
    {
        _rules.Load(lines);

        var match = _rules.Match("JD JS 5C 8H 2D");

        Assert.Equal(expectedId, match?.handId);
    }

    [Fact]
    public void SortedLinesArePayoutOrderedAndStableAtEveryBet()
    {
        // More lines than a small-array sort handles by plain insertion, with many ties.
        var lines = string.Join(" ", Enumerable.Range(2, 30).Select(id => $"{id}:{id % 4 * 100 + 1}")) + " 1:300";
        // Thirty of the lines share four payouts, 1, 101, 201 and 301. The royal is written last
        // yet must move up, as its 250 for one coin lies between 201 and 301.
        for (var bet = 1; bet <= Payline.MAX_COINS; bet++)
        {
            _rules.Load(lines, bet);
            var expected = _rules.gameModel.paylines
                .Select((line, index) => (line, index))
                .OrderByDescending(p => p.line.payouts[bet - 1]).ThenBy(p => p.index)
                .Select(p => p.line.handId);

            // Called for the sorting it does; whether the hand wins is of no interest.
            _rules.Match("2D 5C 8H 9S KD");

            Assert.Equal(expected, _rules.gameModel.sortedPaylines.Select(l => l.handId));
        }
    }

    [Fact]
    public void AHandNoLineAcceptsClearsThePreviousMatch()
    {
        _rules.Load(RulesFixture.Game("Jacks or Better"));
        // A real match has to be stored first, or the null below would prove nothing.
        Assert.NotNull(_rules.Match(ROYAL));

        var match = _rules.Match("2D 5C 8H 9S KD", isDealHand: true);

        Assert.Null(match);
        Assert.Null(_rules.gameModel.matchPayline);
    }

    [Fact]
    public void ARoyalMadeWithAWildDeuceFallsThroughToTheWildRoyal()
    {
        _rules.Load(RulesFixture.Game("Deuces Wild"));

        var match = _rules.Match("10H 2C* QH KH AH");

        Assert.Equal(18, match?.handId);
        Assert.Equal(125, match?.payouts[4]);
        // The natural royal is still tried first, so id 18 wins because id 1 refused the wild
        // deuce and not because of the order.
        Assert.Equal(1, _rules.gameModel.sortedPaylines[0].handId);
    }

    /// <summary>
    /// For five coins the dealt line pays 3000 and the other 1250. Id 50 is therefore tried first
    /// and wins on the deal; after a draw it refuses and id 51 takes the hand.
    /// </summary>
    [Theory]
    [InlineData(true, 50, 3000)]
    [InlineData(false, 51, 1250)]
    public void FourDeucesWithAFacePayTheDealtBonusOnlyOnTheDeal(bool isDealHand, int expectedId, int credits)
    {
        _rules.Load(RulesFixture.Game("Dealt Deuces Bonus"));

        var match = _rules.Match("2D 2H KC 2C 2S", isDealHand);

        Assert.Equal(expectedId, match?.handId);
        Assert.Equal(credits, match?.payouts[4]);
    }

    [Fact]
    public void MatchingNeverReordersThePaytableLines()
    {
        _rules.Load(RulesFixture.Game("Joker Poker"), bet: 1);
        var order = _rules.gameModel.paylines.Select(l => l.handId).ToList();
        // Makes both names point to the same lines, so a sort in place would show up as a changed
        // paytable order.
        _rules.gameModel.sortedPaylines = _rules.gameModel.paylines;

        _rules.Match("JK 10H QH KH AH");

        Assert.Equal(order, _rules.gameModel.paylines.Select(l => l.handId));
        Assert.Equal(18, _rules.gameModel.matchPayline?.handId);
    }

    [Fact]
    public void ALineWithoutAnEvaluatorIsReportedNotSkipped()
    {
        // The hand below fits none of these lines, so matching cannot stop at a winner before it
        // reaches id 20.
        _rules.Load("13:1 12:2 11:3 10:4 9:4 8:9 20:25 2:50");
        _rules.handsTool.handEvals.Remove(20);

        Assert.Throws<InvalidOperationException>(() => _rules.Match("2D 5C 8H 9S KD"));
    }
}
