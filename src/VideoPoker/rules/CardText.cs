namespace brinmoor.videopoker;

/// <summary>
/// The two-letter card text strategy players write: rank 2 to 9, T, J, Q, K or A, then suit C, D, H or S, and "JK"
/// for the joker ("10" is taken for a ten as well). Wildness is not written: the game's deck decides it.
/// </summary>
public static class CardText
{
    private const string RANKS = "23456789TJQKA";
    private const string SUITS = "CDHS";
    private const string TEN = "10";

    /// <exception cref="FormatException">The text is not one card.</exception>
    public static Card Parse(string text)
    {
        var t = text.Trim().ToUpperInvariant();
        if (t.StartsWith(TEN, StringComparison.Ordinal))
            t = "T" + t[TEN.Length..];
        if (t == Card.Joker.ToString())
            return Card.Joker;
        if (t.Length != 2 || !RANKS.Contains(t[0], StringComparison.Ordinal) || !SUITS.Contains(t[1], StringComparison.Ordinal))
            throw new FormatException($"'{text}' is not a card: write the rank (2-9, T, J, Q, K, A) then the suit " +
                                      "(C, D, H, S), or JK for the joker.");
        return new Card(Rank.Two + RANKS.IndexOf(t[0], StringComparison.Ordinal),
            Suit.Clubs + SUITS.IndexOf(t[1], StringComparison.Ordinal));
    }

    /// <summary>Reads cards separated by spaces, as in "AS KS QS JS TC".</summary>
    public static Card[] ParseHand(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Parse)];

    /// <summary>The card as <see cref="Parse"/> reads it: "TD", "AS", "JK".</summary>
    public static string Format(Card card)
    {
        if (card.isJoker)
            return Card.Joker.ToString();
        var rank = (int)card.rank - (int)Rank.Two;
        var suit = (int)card.suit - (int)Suit.Clubs;
        if ((uint)rank >= RANKS.Length || (uint)suit >= SUITS.Length)
            return card.ToString();
        return string.Concat(RANKS[rank].ToString(), SUITS[suit].ToString());
    }
}
