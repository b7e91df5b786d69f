using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.benchmarks.table;

/// <summary>
/// A deck that deals the same five cards every hand: each draw takes the next card of the hand out of a freshly
/// built real deck, so the table sees ordinary cards with that deck's wild marks.
/// </summary>
public sealed class RepeatingHandDeck(string hand) : ICardDeckModel
{
    private readonly CardDeckModel _real = new() { random = new RandomSource(7) };
    private readonly Card[] _hand = Card.ParseHand(hand);
    private int _next;

    public List<List<Card>> decks => _real.decks;

    public void InitCardDecks(int numDecks, bool hasJoker, bool hasWild2, bool hasWild7)
    {
        _real.InitCardDecks(numDecks, hasJoker, hasWild2, hasWild7);
        _next = 0;
    }

    public Card GetRandomCard(int deckNum)
    {
        var wanted = _hand[_next++ % _hand.Length];
        var deck = _real.decks[deckNum];
        var at = deck.FindIndex(c => c.rank == wanted.rank && c.suit == wanted.suit);
        var card = deck[at];
        deck.RemoveAt(at);
        return card;
    }
}
