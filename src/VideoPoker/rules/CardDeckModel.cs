using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Decks of 52 cards (53 with the joker), wild deuces and sevens marked as the variant asks. Drawing a uniformly
/// random index without replacement is the shuffle, so a deck is never shuffled separately.
/// </summary>
public sealed class CardDeckModel : ICardDeckModel
{
    public const int PLAIN_DECK_SIZE = 52;

    [Inject] public IRandomSource random { get; set; } = null!;

    public List<List<Card>> decks { get; } = new();

    public void InitCardDecks(int numDecks, bool hasJoker, bool hasWild2, bool hasWild7)
    {
        decks.Clear();
        for (var d = 0; d < numDecks; d++)
            decks.Add(BuildDeck(hasJoker, hasWild2, hasWild7));
    }

    public Card GetRandomCard(int deckNum)
    {
        if (deckNum < 0 || deckNum >= decks.Count)
            throw new InvalidOperationException($"There is no deck {deckNum}; {decks.Count} deck(s) are built.");
        var deck = decks[deckNum];
        if (deck.Count == 0)
            throw new InvalidOperationException($"Deck {deckNum} has no cards left.");
        var index = random.Range(0, deck.Count);
        var card = deck[index];
        deck.RemoveAt(index);
        return card;
    }

    /// <summary>One deck in suit order, each suit from Two to Ace, then the joker when asked for.</summary>
    public static List<Card> BuildDeck(bool hasJoker, bool hasWild2, bool hasWild7)
    {
        var deck = new List<Card>(PLAIN_DECK_SIZE + 1);
        for (var suit = Suit.Clubs; suit <= Suit.Spades; suit++)
        {
            for (var rank = Rank.Two; rank <= Rank.Ace; rank++)
            {
                var wild = (rank == Rank.Two && hasWild2) || (rank == Rank.Seven && hasWild7);
                deck.Add(new Card(rank, suit, wild));
            }
        }
        if (hasJoker)
            deck.Add(Card.Joker);
        return deck;
    }
}
