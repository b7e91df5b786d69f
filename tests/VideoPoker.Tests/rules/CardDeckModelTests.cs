/*
 * Checks how CardDeckModel builds decks and draws from them. The tests make a model with a seeded
 * random source, call InitCardDecks and then compare the contents of decks before or after
 * GetRandomCard. They cover wild markers and card order, rebuilding, draws without replacement, an
 * even spread of first draws, and the exception for a deck that is missing or empty.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.rules;

public class CardDeckModelTests
{
    /// <summary>
    /// A fixed seed makes the draws repeat from run to run, so the tests on random order and spread
    /// cannot fail now and then.
    /// </summary>
    private static CardDeckModel NewModel(int seed = 7) => new() { random = new RandomSource(seed) };

    [Theory]
    [InlineData(false, false, false, 52, "")]
    [InlineData(true, false, false, 53, "JK")]
    [InlineData(false, true, false, 52, "2C 2D 2H 2S")]
    [InlineData(false, false, true, 52, "7C 7D 7H 7S")]
    [InlineData(false, true, true, 52, "2C 7C 2D 7D 2H 7H 2S 7S")]
    [InlineData(true, true, false, 53, "2C 2D 2H 2S JK")]
    public void InitCardDecksBuildsDistinctCardsWithExactlyTheAskedWildCards(
        bool joker, bool wild2, bool wild7, int size, string wildCards)
    {
        var model = NewModel();

        model.InitCardDecks(1, joker, wild2, wild7);

        var deck = Assert.Single(model.decks);
        Assert.Equal(size, deck.Count);
        // Compares rank and suit only, so two copies of a card that differ in their wild marker
        // would still count as duplicates.
        Assert.Equal(size, deck.Select(c => (c.rank, c.suit)).Distinct().Count());
        // Both sides are reduced to rank and suit and sorted: the expected text carries no wild
        // markers and its order is not under test.
        var expectedWild = Card.ParseHand(wildCards).Select(c => (c.rank, c.suit)).OrderBy(c => c);
        Assert.Equal(expectedWild, deck.Where(c => c.isWild).Select(c => (c.rank, c.suit)).OrderBy(c => c));
        Assert.Equal(joker, deck[^1].isJoker);
        Assert.Equal(joker ? 1 : 0, deck.Count(c => c.isJoker));
        if (joker)
            Assert.Equal(Card.Joker, deck[^1]);
    }

    [Fact]
    public void InitCardDecksOrdersSuitsThenRanksAndDiscardsOldDecks()
    {
        var model = NewModel();
        model.InitCardDecks(3, true, false, false);
        // Leaves a deck one card short, so the 52-card check below also shows that the rebuild did
        // not reuse it.
        model.GetRandomCard(0);

        model.InitCardDecks(2, false, false, false);

        Assert.Equal(2, model.decks.Count);
        Assert.All(model.decks, d => Assert.Equal(52, d.Count));
        Assert.Equal(new Card(Rank.Two, Suit.Clubs), model.decks[0][0]);
        // A suit fills 13 places: clubs 0 to 12, diamonds from 13, and the ace of spades at 3 * 13
        // + 12 = 51.
        Assert.Equal(new Card(Rank.Ace, Suit.Clubs), model.decks[0][12]);
        Assert.Equal(new Card(Rank.Two, Suit.Diamonds), model.decks[0][13]);
        Assert.Equal(new Card(Rank.Ace, Suit.Spades), model.decks[0][51]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void InitCardDecksWithNoDecksLeavesNone(int numDecks)
    {
        var model = NewModel();
        // Starts with one deck, so an empty result proves that the call removed it.
        model.InitCardDecks(1, false, false, false);

        model.InitCardDecks(numDecks, false, false, false);

        Assert.Empty(model.decks);
    }

    [Fact]
    public void DrawingAWholeDeckReturnsEveryCardOnceAndEmptiesIt()
    {
        var model = NewModel();
        model.InitCardDecks(1, true, true, false);
        // A copy, since the draws empty the deck itself.
        var expected = model.decks[0].ToList();

        // 52 cards and the joker; wild deuces replace no card and add none.
        var drawn = Enumerable.Range(0, 53).Select(_ => model.GetRandomCard(0)).ToList();

        Assert.Empty(model.decks[0]);
        Assert.Equal(expected.OrderBy(c => c.ToString()), drawn.OrderBy(c => c.ToString()));
        Assert.NotEqual(expected, drawn); // drawn in a random order, not in deck order
    }

    [Fact]
    public void DrawsFromOneDeckLeaveTheOthersWhole()
    {
        var model = NewModel();
        model.InitCardDecks(2, false, false, false);

        var card = model.GetRandomCard(1);

        Assert.Equal(52, model.decks[0].Count);
        Assert.Equal(51, model.decks[1].Count);
        Assert.DoesNotContain(card, model.decks[1]);
        // The same card is still in deck 0, so the decks do not share their cards.
        Assert.Contains(card, model.decks[0]);
    }

    [Fact]
    public void EveryCardIsEquallyLikelyToBeDrawnFirst()
    {
        var model = NewModel(seed: 12345);
        var firsts = new Dictionary<Card, int>();
        const int rounds = 52 * 400;

        for (var i = 0; i < rounds; i++)
        {
            // Rebuilt in each round so that the draw is a first draw from 52 cards.
            model.InitCardDecks(1, false, false, false);
            var card = model.GetRandomCard(0);
            firsts[card] = firsts.GetValueOrDefault(card) + 1;
        }

        // 400 expected per card; a spread of 250-550 is far outside chance for a uniform draw (sd = 20).
        Assert.Equal(52, firsts.Count);
        Assert.All(firsts.Values, n => Assert.InRange(n, 250, 550));
    }

    /// <summary>
    /// Deck 1 is one past the only deck, -1 is below the range, and deck 0 is empty after 52 draws.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 52)]
    public void DrawingFromAMissingOrEmptyDeckFailsClearly(int deckNum, int drawsFirst)
    {
        var model = NewModel();
        model.InitCardDecks(1, false, false, false);
        for (var i = 0; i < drawsFirst; i++)
            model.GetRandomCard(0);

        Assert.Throws<InvalidOperationException>(() => model.GetRandomCard(deckNum));
    }
}
