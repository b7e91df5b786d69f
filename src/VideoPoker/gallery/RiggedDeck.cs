using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The real deck with the next cards chosen by a gallery entry or a test: a queued card is taken out of the deck that is built
/// (with that deck's wild marks), so it can be drawn once only; with nothing queued the seeded draw goes on.
/// </summary>
public sealed class RiggedDeck(IRandomSource random) : ICardDeckModel
{
    private readonly CardDeckModel _real = new() { random = random };
    private readonly Queue<Card> _next = new();

    /// <summary>The joker and wild flags of every deck built, in order.</summary>
    public readonly List<(bool joker, bool wild2, bool wild7)> builds = new();

    public List<List<Card>> decks => _real.decks;

    /// <summary>Queues cards such as "AS KS QS JS 10S" for the next draws.</summary>
    public RiggedDeck Next(string cards)
    {
        foreach (var card in Card.ParseHand(cards))
            _next.Enqueue(card);
        return this;
    }

    public void InitCardDecks(int numDecks, bool hasJoker, bool hasWild2, bool hasWild7)
    {
        builds.Add((hasJoker, hasWild2, hasWild7));
        _real.InitCardDecks(numDecks, hasJoker, hasWild2, hasWild7);
    }

    public Card GetRandomCard(int deckNum)
    {
        if (_next.Count == 0)
            return _real.GetRandomCard(deckNum);
        var wanted = _next.Dequeue();
        var deck = _real.decks[deckNum];
        var at = deck.FindIndex(c => c.rank == wanted.rank && c.suit == wanted.suit && c.isJoker == wanted.isJoker);
        if (at < 0)
            throw new InvalidOperationException($"{wanted} is not (or no longer) in deck {deckNum}");
        var card = deck[at];
        deck.RemoveAt(at);
        return card;
    }
}
