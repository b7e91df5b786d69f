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

    /// <summary>Short text such as "10D", "AS", "2C*" (wild) or "JOKER", for logs and test messages.</summary>
    public override readonly string ToString()
    {
        if (isJoker)
            return "JOKER";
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
