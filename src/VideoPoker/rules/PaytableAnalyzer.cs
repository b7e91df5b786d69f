using System.Numerics;
using System.Runtime.CompilerServices;

namespace brinmoor.videopoker;

/// <summary>
/// The exact draw analysis of one paytable at one bet, with no randomness. Every five-card hand of the game's deck is
/// paid once through the game's own matcher; those pays are summed over the hands that contain each set of up to four
/// cards. The pay of all draws after a hold is then an inclusion-exclusion over the discarded cards (the hands that
/// contain the held cards, less those that also contain a discarded card), so all 32 holds of a dealt hand cost 32
/// table reads. The return under best play walks the dealt hands once per class of hands that differ only by a
/// relabelling of suits the paytable cannot tell apart.
/// <para>
/// Dealt-hand-only lines pay only when all five cards are kept, as at the table. The tables are read-only once built:
/// one analyser may be asked from several threads at once.
/// </para>
/// </summary>
public sealed class PaytableAnalyzer
{
    /// <summary>The number of ways to hold a five-card hand.</summary>
    public const int HOLD_COUNT = 1 << Hand.SIZE;
    public const int ALL_HELD = HOLD_COUNT - 1;

    private const int SUITS = 4;
    private const int JOKER_INDEX = CardDeckModel.PLAIN_DECK_SIZE;
    private const int ALL_SUIT_MAPS = 24;
    private const int SUIT_FIELD_BITS = 16;
    private const ulong SUIT_FIELD_MASK = (1UL << SUIT_FIELD_BITS) - 1;

    // A hand's pay key: three bits per rank (rank None is the joker) count the cards of that rank, wild or not; then
    // whether the natural cards share one suit, and whether a natural black jack is among them. The evaluators read
    // suits through nothing else, so hands with the same key are paid the same; the brute-force tests hold this.
    private const int RANK_FIELD_BITS = 3;
    private const long FLUSH_BIT = 1L << (RANK_FIELD_BITS * ((int)Rank.Ace + 1));
    private const long BLACK_JACK_BIT = FLUSH_BIT << 1;
    private const int LINE_CODE_BITS = 8;
    private const int LINE_CODE_MASK = (1 << LINE_CODE_BITS) - 1;
    // Far above the rounding error of an expected value in floating point: values closer than this, relatively, are
    // compared exactly.
    private const double CLOSE_CALL = 1e-12;

    private readonly Card[] _deck;
    private readonly long[] _rankCode;
    private readonly int[] _suitBit;
    private readonly long[] _blackJackBit;
    private readonly ulong[] _suitPattern;
    // _binom[k][x] = x choose k, for k 0 to 5: the colex index of a sorted card set {c0 < c1 < ...} is the sum of
    // _binom[j + 1][cj].
    private readonly int[][] _binom;
    // The draws that follow a hold of k cards: (deck - 5) choose (5 - k).
    private readonly long[] _draws;
    // 1 / _draws[k]: the chance of each of those draws.
    private readonly double[] _drawShare;
    // _paySums[k][set]: the total pay of the five-card hands that contain the k-card set, for k 0 to 4.
    private readonly long[][] _paySums;
    // Credits per line at this bet, by line number (1 + index in lines); 0 is no win.
    private readonly int[] _pays;
    // Pay key to (line number of the hand after a draw) | (line number as the dealt hand) << LINE_CODE_BITS.
    private readonly Dictionary<long, int> _lineCodes = new();
    // The suit relabellings (suit index to suit index) under which every pay stays the same.
    private readonly int[][] _suitMaps;

    private readonly GameModel _matchModel;
    private readonly GameMatchTool _matcher;
    private readonly Dictionary<Payline, int> _lineNumbers = new(ReferenceEqualityComparer.Instance);

    /// <param name="paytable">The game: its wild cards decide the deck.</param>
    /// <param name="lines">Its pay lines, as <see cref="Payline.CreatePaylines"/> builds them.</param>
    /// <param name="bet">Coins bet, 1 to 5: the pay of every line, and the order the matcher tries them in, depend on it.</param>
    /// <param name="handsTool">The evaluator catalogue the table matches with.</param>
    public PaytableAnalyzer(Paytable paytable, IReadOnlyList<Payline> lines, int bet, IGameHandsTool handsTool)
    {
        if (bet is < 1 or > Payline.MAX_COINS)
            throw new ArgumentOutOfRangeException(nameof(bet), bet, $"A bet is 1 to {Payline.MAX_COINS} coins.");
        if (lines.Count >= LINE_CODE_MASK)
            throw new ArgumentException($"At most {LINE_CODE_MASK - 1} pay lines can be analysed.", nameof(lines));
        this.paytable = paytable;
        this.lines = lines;
        this.bet = bet;

        var built = CardDeckModel.BuildDeck(paytable.HasJoker(), paytable.HasWild2(), paytable.HasWild7());
        _deck = new Card[built.Count];
        foreach (var card in built)
            _deck[DeckIndex(card)] = card;
        _rankCode = new long[_deck.Length];
        _suitBit = new int[_deck.Length];
        _blackJackBit = new long[_deck.Length];
        _suitPattern = new ulong[_deck.Length];
        for (var i = 0; i < _deck.Length; i++)
        {
            var card = _deck[i];
            _rankCode[i] = 1L << (RANK_FIELD_BITS * (int)card.rank);
            if (!card.isJoker)
                _suitPattern[i] = 1UL << (SuitShift((int)card.suit - 1) + (int)card.rank - 1);
            if (card.isWild)
                continue;
            _suitBit[i] = 1 << ((int)card.suit - 1);
            if (card.rank == Rank.Jack && card.suit is Suit.Clubs or Suit.Spades)
                _blackJackBit[i] = BLACK_JACK_BIT;
        }

        var n = _deck.Length;
        _binom = new int[Hand.SIZE + 1][];
        for (var k = 0; k <= Hand.SIZE; k++)
        {
            _binom[k] = new int[n + 1];
            for (var x = 0; x <= n; x++)
                _binom[k][x] = (int)Choose(x, k);
        }
        _draws = new long[Hand.SIZE + 1];
        _drawShare = new double[Hand.SIZE + 1];
        for (var k = 0; k <= Hand.SIZE; k++)
        {
            _draws[k] = Choose(n - Hand.SIZE, Hand.SIZE - k);
            _drawShare[k] = 1.0 / _draws[k];
        }

        _pays = new int[lines.Count + 1];
        for (var i = 0; i < lines.Count; i++)
        {
            _pays[i + 1] = lines[i].payouts[bet - 1];
            _lineNumbers[lines[i]] = i + 1;
        }
        _matchModel = new GameModel();
        _matchModel.Init();
        _matchModel.paytable = paytable;
        _matchModel.paylines = [.. lines];
        _matchModel.currentBet = bet;
        _matcher = new GameMatchTool { gameModel = _matchModel, handsTool = handsTool };

        _paySums = new long[Hand.SIZE][];
        for (var k = 0; k < Hand.SIZE; k++)
            _paySums[k] = new long[_binom[k][n]];
        var paySums = new PaySumVisitor(_paySums[Hand.SIZE - 1], _pays);
        WalkHands(ref paySums);
        for (var k = Hand.SIZE - 1; k > 0; k--)
            Reduce(_paySums[k], k, _paySums[k - 1], 1);

        _suitMaps = SuitMaps(PayIgnoresBlackJack());
    }

    public Paytable paytable { get; }
    public IReadOnlyList<Payline> lines { get; }
    public int bet { get; }

    /// <summary>The memory the built tables hold, in bytes (the pay keys estimated at 24 bytes each).</summary>
    public long tableBytes
    {
        get
        {
            long bytes = _lineCodes.Count * 24L;
            foreach (var level in _paySums)
                bytes += level.LongLength * sizeof(long);
            foreach (var row in _binom)
                bytes += row.LongLength * sizeof(int);
            return bytes;
        }
    }

    /// <summary>
    /// Fills <paramref name="holds"/> (32 entries) with the value of every hold of the dealt hand, at the index of its
    /// hold mask (bit i: dealt position i kept). The cards are matched by rank and suit; the deck decides which are wild.
    /// </summary>
    /// <exception cref="ArgumentException">Not five distinct cards of this game's deck.</exception>
    public void EvaluateHolds(ReadOnlySpan<Card> dealt, Span<HoldValue> holds)
    {
        if (holds.Length < HOLD_COUNT)
            throw new ArgumentException($"Room for {HOLD_COUNT} holds is needed.", nameof(holds));
        Span<int> cards = stackalloc int[Hand.SIZE];
        Span<int> position = stackalloc int[Hand.SIZE];
        SortedDeckIndexes(dealt, cards, position);

        Span<long> totals = stackalloc long[HOLD_COUNT];
        Span<int> sets = stackalloc int[HOLD_COUNT];
        DrawTotals(cards, totals, sets, out _, out _);
        Span<int> dealtMask = stackalloc int[HOLD_COUNT];
        dealtMask[0] = 0;
        holds[0] = new HoldValue(0, totals[0], _draws[0]);
        for (var mask = 1; mask < HOLD_COUNT; mask++)
        {
            dealtMask[mask] = dealtMask[mask & (mask - 1)] | (1 << position[BitOperations.TrailingZeroCount(mask)]);
            var held = dealtMask[mask];
            holds[held] = new HoldValue(held, totals[mask], _draws[BitOperations.PopCount((uint)mask)]);
        }
    }

    /// <summary>The 32 holds of the dealt hand, best first (ties as <see cref="HoldValue.BestFirst"/> orders them).</summary>
    public HoldValue[] RankHolds(ReadOnlySpan<Card> dealt)
    {
        var holds = new HoldValue[HOLD_COUNT];
        EvaluateHolds(dealt, holds);
        Array.Sort(holds, HoldValue.BestFirst);
        return holds;
    }

    /// <summary>The best hold of the dealt hand.</summary>
    public HoldValue BestHold(ReadOnlySpan<Card> dealt)
    {
        Span<HoldValue> holds = stackalloc HoldValue[HOLD_COUNT];
        EvaluateHolds(dealt, holds);
        var best = holds[0];
        for (var i = 1; i < HOLD_COUNT; i++)
        {
            if (HoldValue.BestFirst(holds[i], best) < 0)
                best = holds[i];
        }
        return best;
    }

    /// <summary>
    /// The return of the paytable when every dealt hand is played with its best hold, and optionally how often a hand
    /// ends on each line under that play. The line probabilities need a count table per line, like the pay tables
    /// times the number of lines, held only while this runs.
    /// </summary>
    // This and the other methods marked so run a few times per analyser but take most of its time: left to the tiered
    // compiler, they would run unoptimised for the first analyses (on one busy core, for all of them).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PaytableReturn AnalyzeReturn(bool withLineProbabilities = false)
    {
        var n = _deck.Length;
        var hands = _binom[Hand.SIZE][n];
        var lineCount = lines.Count;
        var lineCounts = withLineProbabilities ? LineCounts() : null;
        var probabilities = withLineProbabilities ? new double[lineCount] : null;

        Span<int> cards = stackalloc int[Hand.SIZE];
        Span<long> totals = stackalloc long[HOLD_COUNT];
        Span<int> sets = stackalloc int[HOLD_COUNT];
        Span<long> counts = stackalloc long[lineCount];
        var sum = 0.0;
        // Every dealt hand a < b < c < d < e, with its suits' rank sets added up level by level. Of the hands that the
        // suit relabellings turn into one another only the first is analysed, counted once for each of them.
        for (var e = 4; e < n; e++)
        {
            cards[4] = e;
            for (var d = 3; d < e; d++)
            {
                cards[3] = d;
                var suitsD = _suitPattern[e] + _suitPattern[d];
                for (var c = 2; c < d; c++)
                {
                    cards[2] = c;
                    var suitsC = suitsD + _suitPattern[c];
                    for (var b = 1; b < c; b++)
                    {
                        cards[1] = b;
                        var suitsB = suitsC + _suitPattern[b];
                        for (var a = 0; a < b; a++)
                        {
                            var orbit = OrbitIfFirst(suitsB + _suitPattern[a]);
                            if (orbit == 0)
                                continue;
                            cards[0] = a;
                            DrawTotals(cards, totals, sets, out var handLine, out var dealtLine);
                            var best = BestMask(totals);
                            var held = BitOperations.PopCount((uint)best);
                            sum += orbit * totals[best] * _drawShare[held];
                            if (lineCounts != null && probabilities != null)
                            {
                                LineCountsAfter(best, sets, handLine, dealtLine, lineCounts, counts);
                                var weight = orbit * _drawShare[held];
                                for (var l = 0; l < lineCount; l++)
                                    probabilities[l] += weight * counts[l];
                            }
                        }
                    }
                }
            }
        }

        if (probabilities != null)
        {
            for (var l = 0; l < lineCount; l++)
                probabilities[l] /= hands;
        }
        return new PaytableReturn(bet, sum / hands / bet, lines, probabilities);
    }

    // A hand's suit pattern holds the rank set of each suit in a 16-bit field, clubs in the highest, so that comparing
    // two patterns as numbers compares their rank sets in suit order. The joker, which no relabelling moves, adds
    // nothing. Returns how many distinct hands the suit relabellings make of this one when it has the greatest
    // pattern of them, else 0.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int OrbitIfFirst(ulong pattern)
    {
        if (_suitMaps.Length == ALL_SUIT_MAPS && !FieldsDescend(pattern))
            return 0;
        var same = 0;
        foreach (var map in _suitMaps)
        {
            ulong image = 0;
            for (var s = 0; s < SUITS; s++)
                image |= ((pattern >> SuitShift(s)) & SUIT_FIELD_MASK) << SuitShift(map[s]);
            if (image > pattern)
                return 0;
            if (image == pattern)
                same++;
        }
        return _suitMaps.Length / same;
    }

    // Under every relabelling, the greatest pattern is the one whose fields descend.
    private static bool FieldsDescend(ulong pattern)
    {
        var previous = SUIT_FIELD_MASK;
        for (var s = 0; s < SUITS; s++)
        {
            var field = (pattern >> SuitShift(s)) & SUIT_FIELD_MASK;
            if (field > previous)
                return false;
            previous = field;
        }
        return true;
    }

    private static int SuitShift(int suit) => SUIT_FIELD_BITS * (SUITS - 1 - suit);

    /// <summary>The card of this deck with the rank and suit of <paramref name="card"/> (or the joker), by its index.</summary>
    private int IndexInDeck(Card card)
    {
        if (card.isJoker)
        {
            if (_deck.Length <= JOKER_INDEX)
                throw new ArgumentException($"{paytable.gameTitle} is played without the joker.", nameof(card));
            return JOKER_INDEX;
        }
        if (card.rank is < Rank.Two or > Rank.Ace || card.suit is < Suit.Clubs or > Suit.Spades)
            throw new ArgumentException($"'{card}' is not a card of the deck.", nameof(card));
        return DeckIndex(card);
    }

    // Ranks in order, four suits each (so a card's suit is its index's low two bits), then the joker.
    private static int DeckIndex(Card card) =>
        card.isJoker ? JOKER_INDEX : ((int)card.rank - 1) * SUITS + ((int)card.suit - 1);

    private void SortedDeckIndexes(ReadOnlySpan<Card> dealt, Span<int> cards, Span<int> position)
    {
        if (dealt.Length != Hand.SIZE)
            throw new ArgumentException($"A hand holds {Hand.SIZE} cards, not {dealt.Length}.", nameof(dealt));
        for (var i = 0; i < Hand.SIZE; i++)
        {
            var index = IndexInDeck(dealt[i]);
            var at = i;
            while (at > 0 && cards[at - 1] > index)
            {
                cards[at] = cards[at - 1];
                position[at] = position[at - 1];
                at--;
            }
            if (at > 0 && cards[at - 1] == index)
                throw new ArgumentException($"The hand holds {dealt[i]} twice.", nameof(dealt));
            cards[at] = index;
            position[at] = i;
        }
    }

    /// <summary>
    /// For the five sorted deck indexes: <paramref name="totals"/>[mask] becomes the total pay of the draws that keep
    /// exactly the cards of mask (bit j: the j-th card), and <paramref name="sets"/>[mask] the table index of that set.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawTotals(ReadOnlySpan<int> cards, Span<long> totals, Span<int> sets, out int handLine, out int dealtLine)
    {
        sets[0] = 0;
        totals[0] = _paySums[0][0];
        for (var mask = 1; mask < ALL_HELD; mask++)
        {
            var high = 31 - BitOperations.LeadingZeroCount((uint)mask);
            var k = BitOperations.PopCount((uint)mask);
            var set = sets[mask & ~(1 << high)] + _binom[k][cards[high]];
            sets[mask] = set;
            totals[mask] = _paySums[k][set];
        }
        var code = LineCode(cards);
        handLine = code & LINE_CODE_MASK;
        dealtLine = code >> LINE_CODE_BITS;
        totals[ALL_HELD] = _pays[handLine];

        // Superset Moebius inversion: from "hands that contain the set" to "hands that meet the five cards in exactly
        // the set", i.e. the draws after holding it.
        for (var bit = 1; bit < HOLD_COUNT; bit <<= 1)
        {
            for (var mask = 0; mask < HOLD_COUNT; mask++)
            {
                if ((mask & bit) == 0)
                    totals[mask] -= totals[mask | bit];
            }
        }
        // Keeping all five is no draw: the hand is paid as dealt.
        totals[ALL_HELD] = _pays[dealtLine];
    }

    // The best hold over sorted positions, with the tie rules of HoldValue.BestFirst. Values are compared in floating
    // point first; only holds too close to call that way are compared exactly.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int BestMask(ReadOnlySpan<long> totals)
    {
        var best = 0;
        var bestEv = totals[0] * _drawShare[0];
        for (var mask = 1; mask < HOLD_COUNT; mask++)
        {
            var held = BitOperations.PopCount((uint)mask);
            var ev = totals[mask] * _drawShare[held];
            if (ev < bestEv - CLOSE_CALL * bestEv)
                continue;
            if (ev > bestEv + CLOSE_CALL * bestEv
                || HoldValue.BestFirst(new HoldValue(mask, totals[mask], _draws[held]),
                    new HoldValue(best, totals[best], _draws[BitOperations.PopCount((uint)best)])) < 0)
            {
                best = mask;
                bestEv = ev;
            }
        }
        return best;
    }

    // How many of the draws after holding `held` (over sorted positions) end on each line.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LineCountsAfter(int held, ReadOnlySpan<int> sets, int handLine, int dealtLine, int[][] lineCounts,
        Span<long> counts)
    {
        counts.Clear();
        if (held == ALL_HELD)
        {
            if (dealtLine > 0)
                counts[dealtLine - 1] = 1;
            return;
        }
        var width = counts.Length;
        var free = ALL_HELD & ~held;
        for (var extra = free; ; extra = (extra - 1) & free)
        {
            var set = held | extra;
            var sign = (BitOperations.PopCount((uint)extra) & 1) == 0 ? 1 : -1;
            if (set == ALL_HELD)
            {
                if (handLine > 0)
                    counts[handLine - 1] += sign;
            }
            else
            {
                var table = lineCounts[BitOperations.PopCount((uint)set)];
                var start = sets[set] * width;
                for (var l = 0; l < width; l++)
                    counts[l] += sign * table[start + l];
            }
            if (extra == 0)
                break;
        }
    }

    // Like _paySums, but counting the hands of each line: [k][set * lines.Count + line index].
    private int[][] LineCounts()
    {
        var n = _deck.Length;
        var width = lines.Count;
        var counts = new int[Hand.SIZE][];
        for (var k = 0; k < Hand.SIZE; k++)
            counts[k] = new int[_binom[k][n] * width];
        var visitor = new LineCountVisitor(counts[Hand.SIZE - 1], width);
        WalkHands(ref visitor);
        for (var k = Hand.SIZE - 1; k > 0; k--)
            Reduce(counts[k], k, counts[k - 1], width);
        return counts;
    }

    private interface IHandVisitor
    {
        /// <summary>One hand: its line number after a draw and the table indexes of its five four-card subsets.</summary>
        void Visit(int line, int withoutA, int withoutB, int withoutC, int withoutD, int withoutE);
    }

    private struct PaySumVisitor(long[] sums, int[] pays) : IHandVisitor
    {
        public readonly void Visit(int line, int withoutA, int withoutB, int withoutC, int withoutD, int withoutE)
        {
            var pay = pays[line];
            if (pay == 0)
                return;
            sums[withoutA] += pay;
            sums[withoutB] += pay;
            sums[withoutC] += pay;
            sums[withoutD] += pay;
            sums[withoutE] += pay;
        }
    }

    private struct LineCountVisitor(int[] counts, int width) : IHandVisitor
    {
        public readonly void Visit(int line, int withoutA, int withoutB, int withoutC, int withoutD, int withoutE)
        {
            if (line == 0)
                return;
            var l = line - 1;
            counts[withoutA * width + l]++;
            counts[withoutB * width + l]++;
            counts[withoutC * width + l]++;
            counts[withoutD * width + l]++;
            counts[withoutE * width + l]++;
        }
    }

    // Every five-card hand once, a < b < c < d < e, with its pay key and four-card subsets worked out level by level.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WalkHands<T>(ref T visitor) where T : struct, IHandVisitor
    {
        var n = _deck.Length;
        var b1 = _binom[1];
        var b2 = _binom[2];
        var b3 = _binom[3];
        var b4 = _binom[4];
        Span<int> cards = stackalloc int[Hand.SIZE];
        for (var e = 4; e < n; e++)
        {
            cards[4] = e;
            for (var d = 3; d < e; d++)
            {
                cards[3] = d;
                var keyD = _rankCode[e] + _rankCode[d];
                var suitD = _suitBit[e] | _suitBit[d];
                var jackD = _blackJackBit[e] | _blackJackBit[d];
                for (var c = 2; c < d; c++)
                {
                    cards[2] = c;
                    var keyC = keyD + _rankCode[c];
                    var suitC = suitD | _suitBit[c];
                    var jackC = jackD | _blackJackBit[c];
                    for (var b = 1; b < c; b++)
                    {
                        cards[1] = b;
                        var keyB = keyC + _rankCode[b];
                        var suitB = suitC | _suitBit[b];
                        var jackB = jackC | _blackJackBit[b];
                        var withoutA = b1[b] + b2[c] + b3[d] + b4[e];
                        var highCde = b3[d] + b4[e];
                        for (var a = 0; a < b; a++)
                        {
                            cards[0] = a;
                            var suits = suitB | _suitBit[a];
                            var key = (keyB + _rankCode[a]) | jackB | _blackJackBit[a]
                                | ((suits & (suits - 1)) == 0 ? FLUSH_BIT : 0);
                            var line = LineCode(key, cards) & LINE_CODE_MASK;
                            visitor.Visit(line, withoutA,
                                b1[a] + b2[c] + highCde,
                                b1[a] + b2[b] + highCde,
                                b1[a] + b2[b] + b3[c] + b4[e],
                                b1[a] + b2[b] + b3[c] + b4[d]);
                        }
                    }
                }
            }
        }
    }

    // Adds each k-card set's entries into its (k - 1)-card subsets. A five-card hand that contains a (k - 1)-card set
    // contains 5 - (k - 1) of its k-card supersets, so each hand was added that many times: divide it out.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Reduce<T>(T[] upper, int k, T[] lower, int width) where T : struct, INumber<T>
    {
        var n = _deck.Length;
        Span<int> cards = stackalloc int[k];
        for (var j = 0; j < k; j++)
            cards[j] = j;
        var sets = _binom[k][n];
        for (var index = 0; index < sets; index++, NextCombination(cards))
        {
            for (var skip = 0; skip < k; skip++)
            {
                var sub = 0;
                for (var j = 0; j < skip; j++)
                    sub += _binom[j + 1][cards[j]];
                for (var j = skip + 1; j < k; j++)
                    sub += _binom[j][cards[j]];
                for (var w = 0; w < width; w++)
                    lower[sub * width + w] += upper[index * width + w];
            }
        }
        var repeats = T.CreateChecked(Hand.SIZE - (k - 1));
        for (var i = 0; i < lower.Length; i++)
            lower[i] /= repeats;
    }

    // The next set in colex order, the order of the table indexes.
    private static void NextCombination(Span<int> cards)
    {
        var m = 0;
        while (m < cards.Length - 1 && cards[m] + 1 == cards[m + 1])
            m++;
        cards[m]++;
        for (var j = 0; j < m; j++)
            cards[j] = j;
    }

    private int LineCode(ReadOnlySpan<int> cards)
    {
        long key = 0;
        var suits = 0;
        foreach (var c in cards)
        {
            key += _rankCode[c];
            key |= _blackJackBit[c];
            suits |= _suitBit[c];
        }
        if ((suits & (suits - 1)) == 0)
            key |= FLUSH_BIT;
        return LineCode(key, cards);
    }

    // The line numbers of a pay key; the first hand with a key is matched by the game's matcher, after a draw and dealt.
    private int LineCode(long key, ReadOnlySpan<int> cards)
    {
        if (_lineCodes.TryGetValue(key, out var code))
            return code;
        code = Match(cards, false) | (Match(cards, true) << LINE_CODE_BITS);
        _lineCodes.Add(key, code);
        return code;
    }

    private int Match(ReadOnlySpan<int> cards, bool isDealHand)
    {
        var slots = _matchModel.cards;
        for (var i = 0; i < Hand.SIZE; i++)
            slots[i] = _deck[cards[i]];
        _matcher.ProcessMatch(isDealHand);
        return _matchModel.matchPayline is { } line ? _lineNumbers[line] : 0;
    }

    // Whether a natural black jack ever changes a pay. A key with the black jack whose twin without it never occurs
    // belongs to hands that all hold one, whatever their suits are relabelled to.
    private bool PayIgnoresBlackJack()
    {
        foreach (var (key, code) in _lineCodes)
        {
            if ((key & BLACK_JACK_BIT) != 0 && _lineCodes.TryGetValue(key & ~BLACK_JACK_BIT, out var other) && other != code)
                return false;
        }
        return true;
    }

    // Every relabelling of the four suits, or only those that keep clubs and spades (the black suits) black.
    private static int[][] SuitMaps(bool anySuits)
    {
        var maps = new List<int[]>();
        var black = (1 << ((int)Suit.Clubs - 1)) | (1 << ((int)Suit.Spades - 1));
        Span<int> map = stackalloc int[SUITS];
        for (var p = 0; p < SUITS * SUITS * SUITS * SUITS; p++)
        {
            var used = 0;
            for (var s = 0; s < SUITS; s++)
            {
                map[s] = (p >> (2 * s)) & (SUITS - 1);
                used |= 1 << map[s];
            }
            if (used != (1 << SUITS) - 1)
                continue;
            var keepsBlack = true;
            for (var s = 0; s < SUITS; s++)
                keepsBlack &= ((black >> s) & 1) == ((black >> map[s]) & 1);
            if (anySuits || keepsBlack)
                maps.Add(map.ToArray());
        }
        return [.. maps];
    }

    private static long Choose(int n, int k)
    {
        if (k < 0 || k > n)
            return 0;
        long result = 1;
        for (var i = 1; i <= k; i++)
            result = result * (n - k + i) / i;
        return result;
    }
}
