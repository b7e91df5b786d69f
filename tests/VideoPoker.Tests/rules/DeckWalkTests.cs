/*
 * Walks whole decks through the real matcher by way of DeckWalk. One test compares the totals per
 * hand id with known counts for a 52-card deck; the other runs BruteForceClassifier beside the
 * matcher and expects no disagreement for the games listed by Games.
 */
using Xunit.Abstractions;

namespace brinmoor.videopoker.tests.rules;

/// <summary>Every hand a deck can deal, classified by the matcher and checked against independent counts.</summary>
public class DeckWalkTests(ITestOutputHelper output)
{
    [Fact]
    public void PlainDeckHandClassesHaveTheTextbookCounts()
    {
        var game = RulesFixture.Game("Jacks or Better");

        var counts = DeckWalk.Count(DeckWalk.DeckOf(game), DeckWalk.Matcher(game, isDealHand: true));

        // 52 cards taken five at a time; a wrong total would mean that the walk skips or repeats
        // hands.
        Assert.Equal(2_598_960, counts.Sum());
        Assert.Equal(4, counts[1]);
        Assert.Equal(36, counts[2]);
        Assert.Equal(624, counts[20]);
        Assert.Equal(3_744, counts[8]);
        Assert.Equal(5_108, counts[9]);
        Assert.Equal(10_200, counts[10]);
        Assert.Equal(54_912, counts[11]);
        Assert.Equal(123_552, counts[12]);
        // Pairs of jacks, queens, kings and aces only: 4 ranks of 84,480 hands. Lower pairs fall
        // under index 0.
        Assert.Equal(337_920, counts[13]);
    }

    public static TheoryData<string, bool> Games()
    {
        var data = new TheoryData<string, bool>();
        foreach (var game in RulesFixture.Paytables.paytables)
            data.Add(game.gameTitle, false);
        // Run a second time as a dealt hand, because id 50 can win only then.
        data.Add("Dealt Deuces Bonus", true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void EveryHandOfTheGamesDeckWinsTheLineABruteForceClassifierPicks(string title, bool isDealHand)
    {
        var game = RulesFixture.Game(title);
        var deck = DeckWalk.DeckOf(game);
        // Ties keep paytable order, as in the matcher. Sorting by the payout for one coin suits
        // the five-coin matcher, as the fifth payout is five times that figure.
        var bestFirst = game.handPayouts
            .Select((line, index) => (line, index))
            .OrderByDescending(p => p.line.payout).ThenBy(p => p.index)
            .Select(p => p.line.handId)
            .ToList();

        var (counts, disagreements) = DeckWalk.Compare(deck, DeckWalk.Matcher(game, isDealHand), () =>
        {
            var brute = new BruteForceClassifier(bestFirst);
            return cards => brute.Classify(cards, isDealHand);
        });

        foreach (var id in bestFirst)
            output.WriteLine($"{id,2} {RulesFixture.Hands.hands[id - 1],-20} {counts[id],9}");
        output.WriteLine($"no win {counts[0],9}");
        Assert.Empty(disagreements);
        // Every line is won by some hand, except the line that the dealt bonus shadows on the deal
        // and the dealt bonus itself after a draw.
        var shadowed = isDealHand ? 51 : 50;
        Assert.All(bestFirst.Where(id => id != shadowed), id => Assert.True(counts[id] > 0, $"line {id} never wins"));
    }
}
