namespace brinmoor.videopoker;

/// <summary>
/// One playing card, copied by value. A wild deuce or seven keeps its own rank and suit and is only marked
/// <see cref="isWild"/>; the joker has rank and suit <c>None</c> and both flags set.
/// </summary>
public struct Card : IEquatable<Card>
{
    public Rank rank;
    public Suit suit;
    public bool isWild;
    public bool isJoker;

    private const string JOKER_TEXT = "JK";

    public Card(Rank rank, Suit suit, bool isWild = false, bool isJoker = false)
    {
        this.rank = rank;
        this.suit = suit;
        this.isWild = isWild;
        this.isJoker = isJoker;
    }

    /// <summary>The joker as every deck that holds one adds it.</summary>
    public static Card Joker => new(Rank.None, Suit.None, isWild: true, isJoker: true);

    public readonly bool Equals(Card other) =>
        rank == other.rank && suit == other.suit && isWild == other.isWild && isJoker == other.isJoker;

    public override readonly bool Equals(object? obj) => obj is Card other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(rank, suit, isWild, isJoker);

    public static bool operator ==(Card a, Card b) => a.Equals(b);

    public static bool operator !=(Card a, Card b) => !a.Equals(b);

    /// <summary>
    /// Reads the short text of <see cref="ToString"/>: rank (2-10, J, Q, K, A) then suit letter (C, D, H, S), an
    /// asterisk for a wild card ("JC*"), or "JK" for the joker.
    /// </summary>
    public static Card Parse(string text)
    {
        var t = text.Trim().ToUpperInvariant();
        if (t == JOKER_TEXT)
            return Joker;
        var wild = t.EndsWith('*');
        if (wild)
            t = t[..^1];
        if (t.Length < 2)
            throw new FormatException($"'{text}' is not a card.");
        var suit = t[^1] switch
        {
            'C' => Suit.Clubs,
            'D' => Suit.Diamonds,
            'H' => Suit.Hearts,
            'S' => Suit.Spades,
            _ => throw new FormatException($"'{text}' has no suit letter C, D, H or S."),
        };
        var rank = t[..^1] switch
        {
            "A" => Rank.Ace,
            "K" => Rank.King,
            "Q" => Rank.Queen,
            "J" => Rank.Jack,
            var n when int.TryParse(n, System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var v) && v is >= 2 and <= 10 => (Rank)(v - 1),
            _ => throw new FormatException($"'{text}' has no rank 2-10, J, Q, K or A."),
        };
        return new Card(rank, suit, wild);
    }

    /// <summary>Reads cards separated by spaces, as in "10D JD QD KD AD".</summary>
    public static Card[] ParseHand(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(Parse).ToArray();

    /// <summary>Short text such as "10D", "AS", "2C*" (wild) or "JK" (the joker), for logs and test messages.</summary>
    public override readonly string ToString()
    {
        if (isJoker)
            return JOKER_TEXT;
        var r = rank switch
        {
            Rank.Ace => "A",
            Rank.King => "K",
            Rank.Queen => "Q",
            Rank.Jack => "J",
            Rank.None => "?",
            _ => ((int)rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        var s = suit switch
        {
            Suit.Clubs => "C",
            Suit.Diamonds => "D",
            Suit.Hearts => "H",
            Suit.Spades => "S",
            _ => "?",
        };
        return r + s + (isWild ? "*" : "");
    }
}
