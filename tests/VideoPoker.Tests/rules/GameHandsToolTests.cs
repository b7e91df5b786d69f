/*
 * Checks the hand evaluators of GameHandsTool and the helpers they rest on. Most tests turn card
 * text into a hand through RulesFixture and ask an evaluator from handEvals, or a helper such as
 * GetHandRank, for its verdict. The TestEvals tests instead replace or remove entries in handEvals
 * and read the outcome from the fixture's log. In card text a star marks a wild card and JK is the
 * joker.
 */
using brinmoor.videopoker.platform;
using static brinmoor.videopoker.GameHandsTool;

namespace brinmoor.videopoker.tests.rules;

public class GameHandsToolTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so log lines and replaced evaluators are
    /// not carried over through this field.
    /// </summary>
    private readonly RulesFixture _rules = new();

    /// <summary>
    /// Empty text gives no ids, which lets a row leave its list of rejecting ids blank.
    /// </summary>
    private static int[] Ids(string ids) =>
        ids.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();

    [Fact]
    public void InitFillsOneEvaluatorForEachHandId()
    {
        Assert.Equal(Enumerable.Range(1, HAND_COUNT), _rules.handsTool.handEvals.Keys.Order());
    }

    [Fact]
    public void TestEvalsLogsAllTestsClearedWhenEverySamplePasses()
    {
        _rules.handsTool.TestEvals();

        Assert.Empty(_rules.log.LinesAt(LogLevel.Error));
        Assert.Equal(["ALL TESTS CLEARED."], _rules.log.LinesAt(LogLevel.Info));
    }

    /// <summary>
    /// Breaks an evaluator in one of two ways: it stays but refuses its sample, or it is gone from
    /// the table. Both must give the same error line.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(13, false)]
    [InlineData(50, false)]
    [InlineData(58, true)]
    public void TestEvalsReportsTheFirstFailingEvaluatorAndStops(int brokenId, bool removeIt)
    {
        var evals = _rules.handsTool.handEvals;
        if (removeIt)
            evals.Remove(brokenId);
        else
            evals[brokenId] = _ => false;
        // The last id has no successor, so there is nothing to watch in that case.
        var later = brokenId < HAND_COUNT ? brokenId + 1 : brokenId;
        var laterRan = false;
        if (later != brokenId)
        {
            var original = evals[later];
            // The assignment yields true, so the flag is set and the original verdict still comes
            // back.
            evals[later] = h => (laterRan = true) && original(h);
        }

        _rules.handsTool.TestEvals();

        Assert.Equal([$"Eval {brokenId} Failed Test."], _rules.log.LinesAt(LogLevel.Error));
        Assert.Empty(_rules.log.LinesAt(LogLevel.Info));
        // An untouched flag shows that the run ended at the broken id and did not go on to the
        // next.
        Assert.False(laterRan);
    }

    [Fact]
    public void TestEvalsBuildsOnlyTheSampleOfId50AsADealtHand()
    {
        var evals = _rules.handsTool.handEvals;
        var dealtSeen = new List<int>();
        // The keys are copied first because the loop replaces entries of the collection it would
        // otherwise be enumerating.
        foreach (var id in evals.Keys.ToList())
        {
            var original = evals[id];
            // Wraps the evaluator without changing its verdict, so the run still clears while the
            // dealt hands are noted.
            evals[id] = h =>
            {
                if (h.isDealHand)
                    dealtSeen.Add(id);
                return original(h);
            };
        }

        _rules.handsTool.TestEvals();

        // Exactly one entry: id 50 saw one dealt hand and the other evaluators saw none.
        Assert.Equal([50], dealtSeen);
        Assert.Equal(["ALL TESTS CLEARED."], _rules.log.LinesAt(LogLevel.Info));
    }

    [Fact]
    public void GetHandSplitsNaturalAndWildCardsInSlotOrder()
    {
        // The wild deuce and the joker sit between natural cards to show that both lists keep slot
        // order. The deuce of spades has no star and so stays natural.
        var hand = _rules.Hand("KD 2C* 5H JK 2S");

        Assert.Equal(Card.ParseHand("KD 2C* 5H JK 2S"), hand.allCards);
        Assert.Equal(Card.ParseHand("KD 5H 2S"), hand.naturalCards);
        Assert.Equal([Card.Parse("2C*"), Card.Joker], hand.wildCards);
        Assert.Equal([Rank.King, Rank.Five, Rank.Two], hand.naturalRanks);
        Assert.Equal([Suit.Diamonds, Suit.Hearts, Suit.Spades], hand.naturalSuits);
        Assert.False(hand.isDealHand);
    }

    /// <summary>
    /// Wild cards join the largest natural group: two of them with 7 7 K make 2 + 2 = 4 of a kind.
    /// With 7 7 9 9 and a joker one pair grows to three and the other remains, a full house.
    /// </summary>
    [Theory]
    [InlineData("2C* 2D* 2H* 2S* JK", HandRank.FIVE_OF_A_KIND)]
    [InlineData("2C* 2D* 2H* 7S 7D", HandRank.FIVE_OF_A_KIND)]
    [InlineData("2C* 2D* 2H* 7S 8D", HandRank.FOUR_OF_A_KIND)]
    [InlineData("2C* 2D* 7S 7D 7H", HandRank.FIVE_OF_A_KIND)]
    [InlineData("2C* 2D* 7S 7D KH", HandRank.FOUR_OF_A_KIND)]
    [InlineData("2C* 2D* 7S 8D KH", HandRank.THREE_OF_A_KIND)]
    [InlineData("JK 7S 7D 7H 7C", HandRank.FIVE_OF_A_KIND)]
    [InlineData("JK 7S 7D 7H 9C", HandRank.FOUR_OF_A_KIND)]
    [InlineData("JK 7S 7D 9H 9C", HandRank.FULL_HOUSE)]
    [InlineData("JK 7S 7D 9H KC", HandRank.THREE_OF_A_KIND)]
    [InlineData("JK 7S 8D 9H KC", HandRank.PAIR)]
    [InlineData("7S 7D 7H 7C KC", HandRank.FOUR_OF_A_KIND)]
    [InlineData("7S 7D 7H KD KC", HandRank.FULL_HOUSE)]
    [InlineData("7S 7D 7H QD KC", HandRank.THREE_OF_A_KIND)]
    [InlineData("7S 7D QH QD KC", HandRank.TWO_PAIRS)]
    [InlineData("7S 7D JH QD KC", HandRank.PAIR)]
    [InlineData("7S 8D 10H QD KC", HandRank.NONE)]
    public void GetHandRankCountsWildCardsTowardsTheBiggestGroup(string cards, HandRank expected)
    {
        Assert.Equal(expected, GetHandRank(_rules.Hand(cards)));
    }

    /// <summary>
    /// The ace may end the row at either side but not stand inside it, so Q K A 2 3 fails. With one
    /// joker, 3 4 5 7 lacks only the 6, while 3 4 5 8 lacks two ranks and a natural pair can never
    /// be part of a row.
    /// </summary>
    [Theory]
    [InlineData("AD 2H 3C 4S 5D", true)]
    [InlineData("10D JH QC KS AD", true)]
    [InlineData("QD KH AC 2S 3D", false)]
    [InlineData("KD AH 2C 3S 4D", false)]
    [InlineData("2C* 2D* 2H* 2S* JK", true)]
    [InlineData("JK 3H 4C 5S 6D", true)]
    [InlineData("JK 3H 4C 5S 7D", true)]
    [InlineData("JK 3H 4C 5S 8D", false)]
    [InlineData("JK 3H 3C 5S 6D", false)]
    public void AreStraightNeedsFiveRanksInARowWithoutWrappingAround(string cards, bool expected)
    {
        Assert.Equal(expected, _rules.handsTool.AreStraight(_rules.Hand(cards)));
    }

    [Fact]
    public void FiveWildCardsAreEveryHandAtOnce()
    {
        // There is no natural card to contradict any rank or suit, so the group, suit and row
        // checks hold together.
        var hand = _rules.Hand("2C* 2D* 2H* 2S* JK");
        var tool = _rules.handsTool;

        Assert.True(tool.handEvals[29](hand));
        Assert.Equal(HandRank.FIVE_OF_A_KIND, GetHandRank(hand));
        Assert.True(AreSameSuit(hand));
        Assert.True(tool.AreStraight(hand));
    }

    [Fact]
    public void HasSetNeedsExactlyTheMissingWildCards()
    {
        var tool = _rules.handsTool;
        // Two wild cards and two sevens make exactly four. Aces reach only 0 + 2 here, and 1 + 2 =
        // 3 with one natural ace, so both fall short.
        var hand = _rules.Hand("2C* 2D* 7H 7S KD");

        Assert.Equal(HandRank.FOUR_OF_A_KIND, GetHandRank(hand));
        Assert.True(HasSet(hand, tool.seven, 4));
        Assert.False(HasSet(hand, tool.ace, 4));
        Assert.False(HasSet(_rules.Hand("2C* 2D* AH 7S KD"), tool.ace, 4));
        Assert.False(HasSet(hand, default, 4));
    }

    /// <summary>
    /// The pair itself must reach the rank: two tens with an ace fail for jacks. A joker pairs up
    /// with the jack to pass, and two pairs are refused even when one is jacks.
    /// </summary>
    [Theory]
    [InlineData("JK JD 9H 5C 3S", Rank.Jack, true)]
    [InlineData("JK 10D 9H 5C 3S", Rank.Jack, false)]
    [InlineData("JD JS 9H 5C 3S", Rank.Jack, true)]
    [InlineData("10D 10S AH 5C 3S", Rank.Jack, false)]
    [InlineData("JD JS 9H 9C 3S", Rank.Jack, false)]
    [InlineData("KD KS 9H 5C 3S", Rank.King, true)]
    [InlineData("QD QS AH 5C 3S", Rank.King, false)]
    [InlineData("AD AS 9H 5C 3S", Rank.Ace, true)]
    public void HasSameOrBetterPairNeedsAOnePairHandOfThatRankOrBetter(string cards, Rank rank, bool expected)
    {
        Assert.Equal(expected, HasSameOrBetterPair(_rules.Hand(cards), rank));
    }

    // Each row: cards, dealt or not, the ids whose evaluators accept the hand, ids whose evaluators reject it.
    [Theory]
    // Four deuces with a king are paid as dealt only on the deal.
    [InlineData("2D 2H 2C 2S KC", true, "50 51 15 23", "14")]
    [InlineData("2D 2H 2C 2S KC", false, "51 15 23", "50")]
    // Wild deuces count by rank for four deuces, and fill sets only by exact count.
    [InlineData("2C* 2D* 2H* 2S* AD", false, "15 40 16 21", "22 20")]
    [InlineData("2C* 2D* 2H* AD 7S", false, "22 20 7", "15 40 16")]
    [InlineData("2C* 2D* 2H* 2S* JK", false, "29 15 16 17 19 18 21", "40 22 31")]
    // The natural royal needs five natural cards; a royal with a wild card is the wild royal.
    [InlineData("10D JD QD KD AD", false, "1 2 9 10", "18")]
    [InlineData("10D 2C* QD KD AD", false, "18 2 9 10", "1")]
    [InlineData("AD 2D 3D 4D 5D", false, "49 2 9 10", "1 18")]
    [InlineData("2C* 10D QD KD AD", false, "18 2", "1 49")]
    public void EvaluatorsAcceptTheHandsTheyNameAndNoOthers(string cards, bool isDealHand, string accepts,
        string rejects)
    {
        var hand = _rules.Hand(cards);
        // Set after the hand is built, since GetHand leaves it false, and before the evaluators
        // run, because id 50 depends on it.
        hand.isDealHand = isDealHand;
        var evals = _rules.handsTool.handEvals;

        // Several ids may accept one hand. Three wild deuces with an ace and a seven make four
        // aces for id 22 and also four sevens for id 7, so the choice between them is left to the
        // paytable.
        foreach (var id in Ids(accepts))
            Assert.True(evals[id](hand), $"id {id} should accept {cards}");
        foreach (var id in Ids(rejects))
            Assert.False(evals[id](hand), $"id {id} should reject {cards}");
    }

    // A kicker is the fifth card: a set whose own rank lies in the kicker range does not supply its own kicker.
    [Theory]
    [InlineData("3D 3H 3C 3S KC", "23 6", "4")]
    [InlineData("3D 3H 3C 3S AC", "4 23", "6")]
    [InlineData("3D 3H 3C 3S 4C", "4 23", "6")]
    [InlineData("KD KH KC KS 5C", "27 33 45", "26 32")]
    [InlineData("KD KH KC KS AC", "26 27 32 44", "33 45")]
    [InlineData("6D 6H 6C 6S KC", "45 33", "44 32")]
    [InlineData("6D 6H 6C 6S AC", "44 32", "45 33")]
    // With a wild card: a spare one may be the kicker, but one needed for the set may not.
    [InlineData("6D 6H 6C JK AC", "44 32", "45 33")]
    [InlineData("6D 6H 6C JK KC", "45 33", "44 32")]
    [InlineData("6D 6H 6C 6S JK", "44 45 32 33", "")]
    [InlineData("AD AH AC 2C* 5D", "5", "3")]
    [InlineData("AD AH AC 2C* 3D", "3", "5")]
    // The black jack of a set of jacks is one of the four, not the kicker.
    [InlineData("JC JS JD JH 5C", "7 27", "56")]
    [InlineData("5D 5H 5C 5S JS", "56 7", "55 54")]
    [InlineData("AD AH AC AS JC", "54 22", "55 56")]
    [InlineData("AD AH AC AS JD", "22", "54")]
    [InlineData("3D 3H 3C 3S JS", "55 23", "54 56")]
    [InlineData("JC JS JD JH JK", "56", "")]
    [InlineData("JC JS JD JK 5C", "", "56")]
    public void KickersAreAFifthCardNeverOneOfTheSet(string cards, string accepts, string rejects)
    {
        // Reuses the check above with drawn hands. For K K K K 5 the kicker is the 5, so id 27
        // accepts and id 26, which wants a jack to ace beside the set, refuses. In J J J JK 5 the
        // joker is needed as the fourth jack, which leaves the 5 as kicker and makes id 56 refuse.
        EvaluatorsAcceptTheHandsTheyNameAndNoOthers(cards, false, accepts, rejects);
    }
}
