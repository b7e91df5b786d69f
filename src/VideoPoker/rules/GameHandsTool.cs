using System.Globalization;
using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The 58 hand evaluators. Each one only answers whether five cards qualify for one paytable line; which line pays
/// is decided by the order in which the matcher tries them. A set with a kicker ("four aces with a 2-4") means four
/// cards of the set's rank plus a fifth card, never one of the four, from the kicker ranks (or a spare wild card).
/// </summary>
public sealed class GameHandsTool : IGameHandsTool
{
    public const int HAND_COUNT = 58;

    public enum HandRank
    {
        NONE = 0,
        PAIR = 1,
        TWO_PAIRS = 2,
        THREE_OF_A_KIND = 3,
        FULL_HOUSE = 4,
        FOUR_OF_A_KIND = 5,
        FIVE_OF_A_KIND = 6,
    }

    public readonly RankSet straight1 = RankSet.Of(Rank.Ace, Rank.Two, Rank.Three, Rank.Four, Rank.Five);
    public readonly RankSet straight2 = RankSet.Span(Rank.Two, Rank.Six);
    public readonly RankSet straight3 = RankSet.Span(Rank.Three, Rank.Seven);
    public readonly RankSet straight4 = RankSet.Span(Rank.Four, Rank.Eight);
    public readonly RankSet straight5 = RankSet.Span(Rank.Five, Rank.Nine);
    public readonly RankSet straight6 = RankSet.Span(Rank.Six, Rank.Ten);
    public readonly RankSet straight7 = RankSet.Span(Rank.Seven, Rank.Jack);
    public readonly RankSet straight8 = RankSet.Span(Rank.Eight, Rank.Queen);
    public readonly RankSet straight9 = RankSet.Span(Rank.Nine, Rank.King);
    public readonly RankSet straight10 = RankSet.Span(Rank.Ten, Rank.Ace);
    public readonly RankSet two_four = RankSet.Span(Rank.Two, Rank.Four);
    public readonly RankSet ace_four = RankSet.Of(Rank.Ace, Rank.Two, Rank.Three, Rank.Four);
    public readonly RankSet five_king = RankSet.Span(Rank.Five, Rank.King);
    public readonly RankSet jack_ace = RankSet.Span(Rank.Jack, Rank.Ace);
    public readonly RankSet jack_king = RankSet.Span(Rank.Jack, Rank.King);
    public readonly RankSet ace = RankSet.Of(Rank.Ace);
    public readonly RankSet seven = RankSet.Of(Rank.Seven);
    public readonly RankSet eight = RankSet.Of(Rank.Eight);
    public readonly RankSet deuce = RankSet.Of(Rank.Two);
    public readonly RankSet jack = RankSet.Of(Rank.Jack);
    public readonly RankSet three_five = RankSet.Span(Rank.Three, Rank.Five);
    public readonly RankSet six_king = RankSet.Span(Rank.Six, Rank.King);
    public readonly RankSet five_ten = RankSet.Span(Rank.Five, Rank.Ten);
    public readonly RankSet two_king = RankSet.Span(Rank.Two, Rank.King);
    public readonly RankSet two_ten = RankSet.Span(Rank.Two, Rank.Ten);
    public readonly RankSet three_king = RankSet.Span(Rank.Three, Rank.King);
    public readonly RankSet ace_two = RankSet.Of(Rank.Ace, Rank.Two);
    public readonly RankSet queen_king = RankSet.Span(Rank.Queen, Rank.King);

    private readonly RankSet[] _straights;

    public GameHandsTool()
    {
        _straights =
        [
            straight1, straight2, straight3, straight4, straight5,
            straight6, straight7, straight8, straight9, straight10,
        ];
    }

    [Inject] public ILog log { get; set; } = null!;

    public Dictionary<int, Func<Hand, bool>> handEvals { get; set; } = new();

    [PostConstruct]
    public void Init()
    {
        handEvals = new Dictionary<int, Func<Hand, bool>>(HAND_COUNT)
        {
            [1] = h => AreSameNaturalSuit(h) && ContainAllNaturalRanks(h, straight10),
            [2] = h => AreSameSuit(h) && AreStraight(h),
            [3] = h => HasSetAndOneFromRange(h, ace, 4, two_four),
            [4] = h => HasSetAndOneFromRange(h, two_four, 4, ace_four),
            [5] = h => HasSetAndOneFromRange(h, ace, 4, five_king),
            [6] = h => HasSetAndOneFromRange(h, two_four, 4, five_king),
            [7] = h => HasSet(h, five_king, 4),
            [8] = h => GetHandRank(h) == HandRank.FULL_HOUSE,
            [9] = AreSameSuit,
            [10] = AreStraight,
            [11] = h => GetHandRank(h) == HandRank.THREE_OF_A_KIND,
            [12] = h => GetHandRank(h) == HandRank.TWO_PAIRS,
            [13] = h => HasSameOrBetterPair(h, Rank.Jack),
            [14] = h => HasSetAndOneFromRange(h, deuce, 4, ace),
            [15] = h => HasRankSet(h, deuce, 4),
            [16] = h => HasSet(h, ace, 5),
            [17] = h => HasSet(h, three_five, 5),
            [18] = h => AreSameSuit(h) && ContainAllRanks(h, straight10) && h.wildCount > 0,
            [19] = h => HasSet(h, six_king, 5),
            [20] = h => GetHandRank(h) == HandRank.FOUR_OF_A_KIND,
            [21] = h => GetHandRank(h) == HandRank.FIVE_OF_A_KIND,
            [22] = h => HasSet(h, ace, 4),
            [23] = h => HasSet(h, two_four, 4),
            [24] = h => GetHandRank(h) == HandRank.PAIR,
            [25] = h => HasSetAndOneFromRange(h, ace, 4, jack_king),
            [26] = h => HasSetAndOneFromRange(h, jack_king, 4, jack_ace),
            [27] = h => HasSet(h, jack_king, 4),
            [28] = h => HasSet(h, five_ten, 4),
            [29] = h => h.wildCount == 5,
            [30] = h => HasSameOrBetterPair(h, Rank.King),
            [31] = h => GetHandRank(h) == HandRank.FIVE_OF_A_KIND && h.wildCount == 1,
            [32] = h => HasSetAndOneFromRange(h, five_king, 4, ace),
            [33] = h => HasSetAndOneFromRange(h, five_king, 4, two_king),
            [34] = h => HasSetAndOneFromRange(h, ace, 4, two_ten),
            [35] = h => HasSetAndOneFromRange(h, jack_king, 4, two_ten),
            [36] = h => HasSet(h, two_ten, 4),
            [37] = h => HasSet(h, two_king, 4),
            [38] = h => HasSet(h, ace, 3),
            [39] = h => HasSet(h, two_king, 3),
            [40] = h => h.wildCount == 4,
            [41] = h => HasSameOrBetterPair(h, Rank.Ten),
            [42] = h => HasSetAndOneFromRange(h, ace, 4, deuce),
            [43] = h => HasSetAndOneFromRange(h, ace_two, 4, three_king),
            [44] = h => HasSetAndOneFromRange(h, three_king, 4, ace_two),
            [45] = h => HasSetAndOneFromRange(h, three_king, 4, three_king),
            [46] = h => HasSameOrBetterPair(h, Rank.Ace),
            [47] = h => HasSet(h, ace_two, 4),
            [48] = h => HasSet(h, three_king, 4),
            [49] = h => AreSameSuit(h) && ContainAllRanks(h, straight1),
            [50] = h => HasSetAndOneFromRange(h, deuce, 4, jack_king) && h.isDealHand,
            [51] = h => HasSetAndOneFromRange(h, deuce, 4, jack_king),
            [52] = h => HasSet(h, ace, 4) || HasSet(h, eight, 4),
            [53] = h => HasSet(h, seven, 4),
            [54] = h => HasSetWithBlackJack(h, ace, 4),
            [55] = h => HasSetWithBlackJack(h, two_four, 4),
            [56] = h => HasSetWithBlackJack(h, five_king, 4),
            [57] = h => HasSet(h, ace, 4) || HasSet(h, jack, 4),
            [58] = h => HasSetAndOneFromRange(h, five_ten, 4, queen_king),
        };
    }

    public Hand GetHand(Card[] cards) => new(cards);

    public void TestEvals()
    {
        for (var id = 1; id <= HAND_COUNT; id++)
        {
            var hand = GetHand(Card.ParseHand(SampleOf(id)));
            hand.isDealHand = id == 50;
            if (!handEvals.TryGetValue(id, out var eval) || !eval(hand))
            {
                log.Error("Eval " + id.ToString(CultureInfo.InvariantCulture) + " Failed Test.");
                return;
            }
        }
        log.Info("ALL TESTS CLEARED.");
    }

    /// <summary>Five natural cards, all of one suit.</summary>
    public static bool AreSameNaturalSuit(Hand hand) =>
        hand.naturalCards.Count == Hand.SIZE && BitOperations.PopCount((uint)hand.naturalSuitBits) == 1;

    /// <summary>All natural cards share one suit (wild cards fit any suit); true with no natural card at all.</summary>
    public static bool AreSameSuit(Hand hand) =>
        hand.naturalCards.Count == 0 || BitOperations.PopCount((uint)hand.naturalSuitBits) == 1;

    /// <summary>Every rank of <paramref name="ranks"/> is held by a natural card.</summary>
    public static bool ContainAllNaturalRanks(Hand hand, RankSet ranks) =>
        hand.naturalCards.Count >= ranks.Count && (hand.naturalRankBits & ranks.bits) == ranks.bits;

    /// <summary>The ranks of <paramref name="ranks"/> that no natural card holds can all be filled by wild cards.</summary>
    public static bool ContainAllRanks(Hand hand, RankSet ranks)
    {
        var missing = BitOperations.PopCount((uint)(ranks.bits & ~hand.naturalRankBits));
        return missing == 0 || hand.wildCount >= missing;
    }

    /// <summary>Five ranks in a row, the ace low only in A-5 and high only in 10-A; nothing wraps around.</summary>
    public bool AreStraight(Hand hand)
    {
        foreach (var straight in _straights)
        {
            if (ContainAllRanks(hand, straight))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Some rank r of <paramref name="setRanks"/> has exactly <paramref name="setCount"/> natural cards, or exactly
    /// as many wild cards as are missing from that count. Surplus wild cards do not help.
    /// </summary>
    public static bool HasSet(Hand hand, RankSet setRanks, int setCount) =>
        (setRanks.bits & MadeSetRanks(hand, setCount, hand.wildCount)) != 0;

    /// <summary>Some rank of <paramref name="setRanks"/> is held by exactly <paramref name="setCount"/> cards, wild or not.</summary>
    public bool HasRankSet(Hand hand, RankSet setRanks, int setCount)
    {
        Span<byte> counts = stackalloc byte[(int)Rank.Ace + 1];
        foreach (var card in hand.allCards)
        {
            if ((uint)card.rank < (uint)counts.Length)
                counts[(int)card.rank]++;
        }
        for (var bits = setRanks.bits; bits != 0; bits &= bits - 1)
        {
            if (counts[BitOperations.TrailingZeroCount(bits)] == setCount)
                return true;
        }
        return false;
    }

    /// <summary>
    /// A set of <paramref name="setCount"/> of some rank r of <paramref name="setRanks"/> plus a kicker from
    /// <paramref name="range"/>. The kicker is a natural card of another rank than r; without one, a wild card
    /// becomes the kicker and no longer counts towards the set. The set test is exact, as in <see cref="HasSet"/>.
    /// </summary>
    public static bool HasSetAndOneFromRange(Hand hand, RankSet setRanks, int setCount, RankSet range)
    {
        var kickers = hand.naturalRankBits & range.bits;
        int withNaturalKicker;
        if (kickers == 0)
            withNaturalKicker = 0;
        else if ((kickers & (kickers - 1)) != 0)
            withNaturalKicker = setRanks.bits; // kickers of two ranks: one differs from any set rank
        else
            withNaturalKicker = setRanks.bits & ~kickers;
        var withWildKicker = setRanks.bits & ~withNaturalKicker;

        var wild = hand.wildCount;
        if ((withNaturalKicker & MadeSetRanks(hand, setCount, wild)) != 0)
            return true;
        return wild > 0 && (withWildKicker & MadeSetRanks(hand, setCount, wild - 1)) != 0;
    }

    /// <summary>
    /// A set as in <see cref="HasSet"/> plus a natural black jack as the fifth card. For a set of jacks the black
    /// jack that is the kicker does not count towards the set.
    /// </summary>
    public static bool HasSetWithBlackJack(Hand hand, RankSet setRanks, int setCount)
    {
        if (!HasBlackJack(hand))
            return false;
        var wild = hand.wildCount;
        var others = setRanks.bits & ~RankSet.Bit(Rank.Jack);
        if ((others & MadeSetRanks(hand, setCount, wild)) != 0)
            return true;
        if (!setRanks.Contains(Rank.Jack))
            return false;
        var jacks = NaturalCount(hand, Rank.Jack) - 1;
        return jacks == setCount || wild == setCount - jacks;
    }

    /// <summary>The of-a-kind class of the hand; straights and flushes play no part.</summary>
    public static HandRank GetHandRank(Hand hand) => hand.handRank;

    /// <summary>A one-pair hand whose pair (natural, or a wild card with a natural card) is <paramref name="rank"/> or better.</summary>
    public static bool HasSameOrBetterPair(Hand hand, Rank rank)
    {
        if (hand.handRank != HandRank.PAIR)
            return false;
        var atOrAbove = RankSet.Span(rank, Rank.Ace).bits;
        if ((hand.RanksWithNaturalCount(2) & atOrAbove) != 0)
            return true;
        return hand.wildCount == 1 && (hand.naturalRankBits & atOrAbove) != 0;
    }

    /// <summary>A natural jack of clubs or of spades.</summary>
    public static bool HasBlackJack(Hand hand) => hand.hasBlackJack;

    // The ranks that make a set of setCount with the given wild cards: exactly setCount natural cards, or exactly
    // as many wild cards as the natural cards fall short.
    private static int MadeSetRanks(Hand hand, int setCount, int wild) =>
        hand.RanksWithNaturalCount(setCount) | hand.RanksWithNaturalCount(setCount - wild);

    private static int NaturalCount(Hand hand, Rank rank)
    {
        for (var k = 1; k <= Hand.SIZE; k++)
        {
            if ((hand.RanksWithNaturalCount(k) & RankSet.Bit(rank)) != 0)
                return k;
        }
        return 0;
    }

    /// <summary>The self-test sample of each hand id: rank then suit letter, an asterisk for a wild card.</summary>
    private static string SampleOf(int id) => id switch
    {
        1 => "10D JD QD KD AD",
        2 => "5H 6H 7H 8H 9H",
        3 => "AD AH AC AS 3C",
        4 => "2D 2H 2C 2S AC",
        5 => "AD AH AC AS 7C",
        6 => "2D 2H 2C 2S KC",
        7 => "5D 5H 5C 5S 7C",
        8 => "5D 5H 5C 4S 4C",
        9 => "6S 10S 5S 4S JS",
        10 => "6D 7H 8C 9S 10C",
        11 => "6D 6H 6C 4S JC",
        12 => "6D 6H 5C 5S JC",
        13 => "6D 10H 5C JS JC",
        14 => "2D 2H 2C 2S AC",
        15 => "2D 2H 2C 2S AC",
        16 => "AD AH AC AS JC*",
        17 => "4D 4H 4C 4S JC*",
        18 => "10D JD 5C* 4S* JC*",
        19 => "6D 6H 6C 6S JC*",
        20 => "6D 6H 6C 6S JC",
        21 => "6D 6H 6C 6S JC*",
        22 => "AD AH AC AS JC",
        23 => "4D 4H 4C 4S JC",
        24 => "6D 10H 5C 4S 6C",
        25 => "AD AH AC AS JC",
        26 => "QD QH QC QS JC",
        27 => "6D JH JC JS JC",
        28 => "5D 5H 5C 4S 5C",
        29 => "6D* 10H* 5C* 4S* JC*",
        30 => "KD 10H 5C KS QC",
        31 => "10D 10H 10C 10S JC*",
        32 => "6D 6H 6C 6S AC",
        33 => "6D 6H 6C 6S KC",
        34 => "AD AH AC AS 9C",
        35 => "QD QH QC QS 9C",
        36 => "3D 3H 3C 3S JC",
        37 => "3D 3H 3C 3S JC",
        38 => "AD AH AC 4S JC",
        39 => "6D 6H 6C 4S JC",
        40 => "6D* 10H* 5C* 4S* JC",
        41 => "6D 10H 5C 4S 10C",
        42 => "AD AH AC AS 2C",
        43 => "AD AH AC AS JC",
        44 => "6D 6H 6C 6S 2C",
        45 => "6D 6H 6C 6S KC",
        46 => "AD AH 5C 4S JC",
        47 => "AD AH AC AS JC",
        48 => "3D 3H 3C 3S JC",
        49 => "AD 2D 3D 4D 5D",
        50 => "2D 2H 2C 2S JC",
        51 => "2D 2H 2C 2S JC",
        52 => "8D 8H 8C 8S JC",
        53 => "7D 10H 7C 7S 7C",
        54 => "AD AH AC AS JC",
        55 => "2D 2H 2C 2S JC",
        56 => "6D 6H 6C 6S JC",
        57 => "JD JH 5C JS JC",
        58 => "6D 6H 6C 6S QC",
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no sample for this hand id"),
    };
}
