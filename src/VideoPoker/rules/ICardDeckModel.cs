namespace brinmoor.videopoker;

/// <summary>The decks the table deals from; a fresh deck is built for every deal and every double-up.</summary>
public interface ICardDeckModel
{
    /// <summary>The decks built by the last <see cref="InitCardDecks"/>, each holding the cards not yet drawn.</summary>
    List<List<Card>> decks { get; }

    /// <summary>Throws away every deck and builds <paramref name="numDecks"/> fresh ones.</summary>
    void InitCardDecks(int numDecks, bool hasJoker, bool hasWild2, bool hasWild7);

    /// <summary>Draws one card uniformly at random from deck <paramref name="deckNum"/> and removes it there.</summary>
    Card GetRandomCard(int deckNum);
}
