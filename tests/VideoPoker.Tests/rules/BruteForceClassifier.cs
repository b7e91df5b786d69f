/*
 * Classifies a five-card hand by exhaustion, so that the matcher can be checked against a second
 * opinion. The constructor turns the paytable's ids into tests in best-first order and prepares
 * the rank choices for zero to five wild cards. The public Classify tallies the natural cards,
 * adds one choice of wild ranks at a time and has the private Classify describe the result as a
 * Made. The tests then run on that Made, and the lowest index reached over the choices is the
 * answer. Instances hold no state that changes between calls.
 */
namespace brinmoor.videopoker.tests.rules;

/// <summary>
/// An independent classifier for checking the evaluators: it tries every rank the wild cards could stand for,
/// classifies each resulting five-card hand by plain poker rules, and picks the best-paying line of the paytable
/// that any of those hands makes. It shares no code with the evaluators.
/// </summary>
internal sealed class BruteForceClassifier
{
    // Ranks are indexed 0 (two) to 12 (ace) here.
    private const int TWO = 0, THREE = 1, FOUR = 2, FIVE = 3, SIX = 4, SEVEN = 5, EIGHT = 6, TEN = 8,
        JACK = 9, QUEEN = 10, KING = 11, ACE = 12, RANKS = 13;

    /// <summary>One hand after the wild cards have been given ranks.</summary>
    private struct Made
    {
        /// <summary>
        /// Both count the cards as they lie: a wild deuce adds to wild and to deuces whatever rank
        /// it is given, so four deuces are found by card and not by assigned rank.
        /// </summary>
        public int wild, deuces;
        public bool dealt, flush, straight, royal;
        /// <summary>
        /// Rank indexes with -1 for "no such group", except pairs, which is a count. As two is
        /// index 0, a default of 0 would read as a group of twos.
        /// </summary>
        public int five, quad, trips, pairs, pairRank, single;
        public bool singleIsBlackJack;
    }

    /// <summary>
    /// Parallel to _tests: the same index gives a line's id and its test, and a lower index pays
    /// better.
    /// </summary>
    private readonly int[] _ids;
    private readonly Func<Made, bool>[] _tests;
    /// <summary>
    /// Indexed by the number of wild cards, then by choice, then by card.
    /// </summary>
    private readonly int[][][] _wildRanks;

    /// <param name="lines">The paytable's hand ids, best-paying first.</param>
    public BruteForceClassifier(IEnumerable<int> lines)
    {
        _ids = lines.ToArray();
        // ToArray runs TestOf at once, so an id without a rule throws here and not in the middle
        // of a walk over a deck.
        _tests = _ids.Select(TestOf).ToArray();
        // Size 0 yields one empty choice, so a hand without wild cards still goes through the loop
        // in Classify once.
        _wildRanks = Enumerable.Range(0, Hand.SIZE + 1).Select(RankMultisets).ToArray();
    }

    /// <summary>The hand id of the best line the cards make, or 0 for none.</summary>
    public int Classify(ReadOnlySpan<Card> cards, bool isDealHand)
    {
        Span<int> naturalCounts = stackalloc int[RANKS];
        var wild = 0;
        var deuces = 0;
        var suits = 0;
        var blackJack = false;
        foreach (var c in cards)
        {
            // Counted before the wild check, because that check skips the rest of the loop and
            // would lose wild deuces.
            if (c.rank == Rank.Two)
                deuces++;
            if (c.isWild)
            {
                wild++;
                continue;
            }
            // Rank.Two has the value 1, hence the shift to index 0.
            naturalCounts[(int)c.rank - 1]++;
            suits |= 1 << (int)c.suit;
            blackJack |= c.rank == Rank.Jack && c.suit is Suit.Clubs or Suit.Spades;
        }
        // Clearing the lowest set bit leaves zero when at most one suit was seen. Clubs and hearts
        // leave a bit, so no flush; five wild cards leave suits at 0, which counts as a flush.
        var flush = (suits & (suits - 1)) == 0;

        // One past the last line means that nothing has been won yet.
        var best = _ids.Length;
        Span<int> counts = stackalloc int[RANKS];
        foreach (var ranks in _wildRanks[wild])
        {
            // Starts again from the natural cards, or the ranks of the previous choice would pile
            // up.
            naturalCounts.CopyTo(counts);
            foreach (var r in ranks)
                counts[r]++;
            var made = Classify(counts, wild, deuces, isDealHand, flush);
            // The single card is a natural black jack only when no wild card stands for it.
            made.singleIsBlackJack = made.single == JACK && blackJack && naturalCounts[JACK] == 1;
            // Only lines better than the best so far are tried, so a later choice can improve the
            // result but not worsen it.
            for (var i = 0; i < best; i++)
            {
                if (_tests[i](made))
                {
                    best = i;
                    break;
                }
            }
            if (best == 0)
                break;
        }
        return best < _ids.Length ? _ids[best] : 0;
    }

    /// <summary>
    /// Expects counts that add up to five. Where several ranks share a count, the highest one stays
    /// in single or pairRank because the loop runs upwards.
    /// </summary>
    private static Made Classify(ReadOnlySpan<int> counts, int wild, int deuces, bool dealt, bool flush)
    {
        var made = new Made
        {
            wild = wild, deuces = deuces, dealt = dealt, flush = flush,
            five = -1, quad = -1, trips = -1, pairRank = -1, single = -1,
        };
        var distinct = 0;
        int low = -1, high = -1;
        for (var r = 0; r < RANKS; r++)
        {
            switch (counts[r])
            {
                case 0: continue;
                case 1: made.single = r; break;
                case 2: made.pairs++; made.pairRank = r; break;
                case 3: made.trips = r; break;
                case 4: made.quad = r; break;
                case 5: made.five = r; break;
            }
            distinct++;
            if (low < 0)
                low = r;
            high = r;
        }
        // Five distinct ranks among five cards means no pair, so a span of 4 leaves no gap: 3 4 5
        // 6 7 is 1 to 5.
        if (distinct == 5)
        {
            // The ace is index 12, so A 2 3 4 5 spans 12 and needs its own check.
            var wheel = counts[ACE] == 1 && counts[TWO] == 1 && counts[THREE] == 1 && counts[FOUR] == 1 && counts[FIVE] == 1;
            made.straight = high - low == 4 || wheel;
            made.royal = low == TEN && high == ACE;
        }
        return made;
    }

    /// <summary>
    /// Low is at least 0 in the rules below, so a quad of -1 fails.
    /// </summary>
    private static bool IsFour(Made m, int low, int high) => m.quad >= low && m.quad <= high;

    /// <summary>
    /// With four of a kind the fifth card is the one single, so single is the kicker. Five of a
    /// kind leaves quad at -1 and fails.
    /// </summary>
    private static bool IsFourWith(Made m, int low, int high, int kickLow, int kickHigh) =>
        IsFour(m, low, high) && m.single >= kickLow && m.single <= kickHigh;

    /// <summary>
    /// Rejects two pairs and full houses, whose pair is not the whole hand.
    /// </summary>
    private static bool IsPair(Made m, int atLeast) => m.pairs == 1 && m.trips < 0 && m.pairRank >= atLeast;

    /// <summary>
    /// Rules may overlap, since line order decides: id 2 also accepts a royal flush. Id 4 needs two
    /// kicker ranges because the ace, index 12, does not adjoin two to four, indexes 0 to 2.
    /// </summary>
    private static Func<Made, bool> TestOf(int id) => id switch
    {
        1 => m => m.wild == 0 && m.royal && m.flush,
        2 => m => m.straight && m.flush,
        3 => m => IsFourWith(m, ACE, ACE, TWO, FOUR),
        4 => m => IsFourWith(m, TWO, FOUR, TWO, FOUR) || IsFourWith(m, TWO, FOUR, ACE, ACE),
        7 => m => IsFour(m, FIVE, KING),
        8 => m => m.trips >= 0 && m.pairs == 1,
        9 => m => m.flush,
        10 => m => m.straight,
        11 => m => m.trips >= 0 && m.pairs == 0,
        12 => m => m.pairs == 2,
        13 => m => IsPair(m, JACK),
        14 => m => IsFourWith(m, TWO, TWO, ACE, ACE),
        15 => m => m.deuces == 4,
        16 => m => m.five == ACE,
        17 => m => m.five >= THREE && m.five <= FIVE,
        18 => m => m.wild > 0 && m.royal && m.flush,
        19 => m => m.five >= SIX && m.five <= KING,
        20 => m => m.quad >= 0,
        21 => m => m.five >= 0,
        22 => m => IsFour(m, ACE, ACE),
        23 => m => IsFour(m, TWO, FOUR),
        25 => m => IsFourWith(m, ACE, ACE, JACK, KING),
        26 => m => IsFourWith(m, JACK, KING, JACK, ACE),
        27 => m => IsFour(m, JACK, KING),
        29 => m => m.wild == 5,
        30 => m => IsPair(m, KING),
        36 => m => IsFour(m, TWO, TEN),
        41 => m => IsPair(m, TEN),
        50 => m => m.dealt && IsFourWith(m, TWO, TWO, JACK, KING),
        51 => m => IsFourWith(m, TWO, TWO, JACK, KING),
        52 => m => IsFour(m, ACE, ACE) || IsFour(m, EIGHT, EIGHT),
        53 => m => IsFour(m, SEVEN, SEVEN),
        54 => m => IsFour(m, ACE, ACE) && m.singleIsBlackJack,
        55 => m => IsFour(m, TWO, FOUR) && m.singleIsBlackJack,
        56 => m => IsFour(m, FIVE, KING) && m.singleIsBlackJack,
        _ => throw new NotSupportedException($"The brute-force classifier has no rule for hand id {id}."),
    };

    // Every multiset of `size` ranks, each as its ranks in ascending order.
    private static int[][] RankMultisets(int size)
    {
        var result = new List<int[]>();
        var current = new int[size];
        void Fill(int at, int from)
        {
            if (at == size)
            {
                // Copied because current is overwritten by the next choice.
                result.Add((int[])current.Clone());
                return;
            }
            for (var r = from; r < RANKS; r++)
            {
                current[at] = r;
                // Going on from r and not from 0 lists a choice once: two and three appear as 0,1
                // but not as 1,0. Two wild cards give 91 choices instead of 169.
                Fill(at + 1, r);
            }
        }
        Fill(0, 0);
        return result.ToArray();
    }
}
