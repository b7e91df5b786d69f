using System.Numerics;

namespace brinmoor.videopoker;

/// <summary>
/// The five cards of one evaluation split into the lists the evaluators need. Building it also sums the natural
/// cards up once (which ranks occur how often, which suits occur), so every evaluator is a few mask operations.
/// The lists are read-only so that the summary can never disagree with them.
/// </summary>
public sealed class Hand
{
    public const int SIZE = 5;

    private readonly List<Card> _allCards = new(SIZE);
    private readonly List<Card> _naturalCards = new(SIZE);
    private readonly List<Card> _wildCards = new(SIZE);
    private readonly List<Rank> _naturalRanks = new(SIZE);
    private readonly List<Suit> _naturalSuits = new(SIZE);

    // Index k holds the ranks of which exactly k natural cards are in the hand (k = 0 to 5).
    private readonly int[] _ranksWithCount = new int[SIZE + 1];

    public Hand(ReadOnlySpan<Card> cards) => Set(cards);

    public IReadOnlyList<Card> allCards => _allCards;
    public IReadOnlyList<Card> naturalCards => _naturalCards;
    public IReadOnlyList<Card> wildCards => _wildCards;
    public IReadOnlyList<Rank> naturalRanks => _naturalRanks;
    public IReadOnlyList<Suit> naturalSuits => _naturalSuits;

    /// <summary>True when the hand is the dealt hand; set by the caller.</summary>
    public bool isDealHand { get; set; }

    /// <summary>The number of wild cards (W).</summary>
    internal int wildCount { get; private set; }

    /// <summary>The ranks of the natural cards, one bit per rank.</summary>
    internal int naturalRankBits { get; private set; }

    /// <summary>The suits of the natural cards, one bit per suit.</summary>
    internal int naturalSuitBits { get; private set; }

    /// <summary>A natural jack of clubs or of spades is in the hand.</summary>
    internal bool hasBlackJack { get; private set; }

    /// <summary>The of-a-kind class of the hand, wild cards counted as the most useful ranks.</summary>
    internal GameHandsTool.HandRank handRank { get; private set; }

    /// <summary>The ranks held by exactly <paramref name="count"/> natural cards; none for a count outside 0 to 5.</summary>
    internal int RanksWithNaturalCount(int count) => (uint)count <= SIZE ? _ranksWithCount[count] : 0;

    /// <summary>Refills this hand with other cards, so a caller that evaluates many hands needs only one.</summary>
    internal void Set(ReadOnlySpan<Card> cards)
    {
        if (cards.Length != SIZE)
            throw new ArgumentException($"A hand holds {SIZE} cards, not {cards.Length}.", nameof(cards));
        _allCards.Clear();
        _naturalCards.Clear();
        _wildCards.Clear();
        _naturalRanks.Clear();
        _naturalSuits.Clear();
        isDealHand = false;

        Span<byte> counts = stackalloc byte[(int)Rank.Ace + 1];
        var rankBits = 0;
        var suitBits = 0;
        var blackJack = false;
        foreach (var card in cards)
        {
            _allCards.Add(card);
            if (card.isWild)
            {
                _wildCards.Add(card);
                continue;
            }
            _naturalCards.Add(card);
            _naturalRanks.Add(card.rank);
            _naturalSuits.Add(card.suit);
            var r = (int)card.rank & 0xF;
            if (r < counts.Length)
                counts[r]++;
            rankBits |= 1 << r;
            suitBits |= 1 << ((int)card.suit & 0x1F);
            blackJack |= card.rank == Rank.Jack && (card.suit == Suit.Clubs || card.suit == Suit.Spades);
        }

        Array.Clear(_ranksWithCount);
        _ranksWithCount[0] = RankSet.ALL_BITS & ~rankBits;
        for (var r = 0; r < counts.Length; r++)
        {
            if (counts[r] > 0)
                _ranksWithCount[counts[r]] |= 1 << r;
        }
        wildCount = _wildCards.Count;
        naturalRankBits = rankBits;
        naturalSuitBits = suitBits;
        hasBlackJack = blackJack;
        handRank = RankOf(wildCount,
            BitOperations.PopCount((uint)_ranksWithCount[2]),
            BitOperations.PopCount((uint)_ranksWithCount[3]),
            BitOperations.PopCount((uint)_ranksWithCount[4]));
    }

    private static GameHandsTool.HandRank RankOf(int wild, int pairs, int trips, int quads)
    {
        switch (wild)
        {
            case > 3:
                return GameHandsTool.HandRank.FIVE_OF_A_KIND;
            case 3:
                return pairs == 1 ? GameHandsTool.HandRank.FIVE_OF_A_KIND : GameHandsTool.HandRank.FOUR_OF_A_KIND;
            case 2:
                return trips == 1 ? GameHandsTool.HandRank.FIVE_OF_A_KIND
                    : pairs == 1 ? GameHandsTool.HandRank.FOUR_OF_A_KIND
                    : GameHandsTool.HandRank.THREE_OF_A_KIND;
            case 1:
                return quads == 1 ? GameHandsTool.HandRank.FIVE_OF_A_KIND
                    : trips == 1 ? GameHandsTool.HandRank.FOUR_OF_A_KIND
                    : pairs == 2 ? GameHandsTool.HandRank.FULL_HOUSE
                    : pairs == 1 ? GameHandsTool.HandRank.THREE_OF_A_KIND
                    : GameHandsTool.HandRank.PAIR;
            default:
                return quads == 1 ? GameHandsTool.HandRank.FOUR_OF_A_KIND
                    : trips == 1 && pairs == 1 ? GameHandsTool.HandRank.FULL_HOUSE
                    : trips == 1 ? GameHandsTool.HandRank.THREE_OF_A_KIND
                    : pairs == 2 ? GameHandsTool.HandRank.TWO_PAIRS
                    : pairs == 1 ? GameHandsTool.HandRank.PAIR
                    : GameHandsTool.HandRank.NONE;
        }
    }

    public override string ToString() => string.Join(" ", _allCards);
}
