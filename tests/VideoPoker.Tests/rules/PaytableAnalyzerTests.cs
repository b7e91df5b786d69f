/*
 * Tests the paytable analyzer from three sides: known returns and textbook holds, hand-counted pay
 * totals, and brute force that plays out draws through the game's own matcher. Analyzers come from
 * the shared AnalyzerCache, either for a shipped game by title or for lines written in the test.
 * Holds are bit masks in which bit i stands for the card dealt at position i, and each carries its
 * total pay and number of draws. PlayOut, Extend and the hand helpers at the end supply the
 * independent totals that the analyzer's figures are compared with.
 */
using System.Collections.Concurrent;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.tests.rules;

/// <summary>
/// xUnit passes in the collection's one cache, so analyzers can be reused between tests. Classes in
/// the same collection do not run in parallel with each other.
/// </summary>
[Collection(AnalyzerCollection.NAME)]
public class PaytableAnalyzerTests(AnalyzerCache cache)
{
    /// <summary>
    /// Each entry is a hand id and its pay per coin at full bet: 1:800 makes the royal flush pay
    /// 4000 for five coins.
    /// </summary>
    private const string JACKS_OR_BETTER_9_6 = "1:800 2:50 20:25 8:9 9:6 10:4 11:3 12:2 13:1";

    [Theory]
    [InlineData(JACKS_OR_BETTER_9_6, Paytable.NO_WILD, Paytable.NO_WILD, 99.5439)]
    [InlineData("1:800 15:200 18:25 21:15 2:9 20:5 8:3 9:2 10:2 11:1", Paytable.WILD_2, Paytable.NO_WILD, 100.7620)]
    [InlineData("1:800 2:50 22:160 23:80 7:50 8:10 9:7 10:5 11:3 12:1 13:1", Paytable.NO_WILD, Paytable.NO_WILD, 100.1725)]
    public void FullPayTablesReturnTheirPublishedFiguresWithBestPlay(string lines, char wild1, char wild2, double percent)
    {
        var result = cache.Return(cache.Written(lines, wild1, wild2));

        // The return is a fraction, so 0.995439 becomes 99.5439 before it is compared at four
        // decimals.
        Assert.Equal(percent, Math.Round(result.returnRate * 100, 4));
    }

    [Fact]
    public void LineProbabilitiesUnderBestPlayAddUpToTheReturn()
    {
        var result = cache.Return(cache.Written(JACKS_OR_BETTER_9_6));
        var probabilities = result.lineProbabilities!;

        // The royal flush of 9/6 Jacks or Better comes once in 40,391 hands under best play, as published.
        Assert.Equal(40_391, Math.Round(1 / probabilities[0]));
        // Probabilities run parallel to the lines, and payouts are indexed by coins bet less one.
        // Pay times probability, summed, is the expected pay of a hand in coins; dividing by the
        // bet must give the return.
        var paid = result.lines.Select((line, i) => line.payouts[result.bet - 1] * probabilities[i]).Sum();
        Assert.Equal(result.returnRate, paid / result.bet, 12);
        Assert.InRange(result.noWinProbability!.Value, 0.5454, 0.5455);
    }

    /// <summary>
    /// One and four coins must agree to twelve decimals, which holds only if pay per coin is the
    /// same at both bets. The fifth coin must then add more than one percentage point.
    /// </summary>
    [Fact]
    public void ShortBetsReturnLessBecauseOnlyTheRoyalFlushPaysLessPerCoin()
    {
        var one = cache.Return(cache.Written(JACKS_OR_BETTER_9_6, bet: 1)).returnRate;
        var four = cache.Return(cache.Written(JACKS_OR_BETTER_9_6, bet: 4)).returnRate;
        var five = cache.Return(cache.Written(JACKS_OR_BETTER_9_6)).returnRate;

        Assert.Equal(one, four, 12);
        Assert.True(five - one > 0.01, $"5 coins {five}, 1 coin {one}");
    }

    /// <summary>
    /// Checks the shortcut of analysing suit classes against the plain method: find the best hold
    /// of each possible deal and average the values. Without a joker that is 2,598,960 hands, with
    /// one 2,869,685.
    /// </summary>
    [Theory]
    [InlineData("Black Jack Bonus")]
    [InlineData("Joker Poker")]
    public void TheReturnOverSuitClassesIsTheBestHoldAveragedOverEveryDealtHand(string game)
    {
        var analyzer = cache.Shipped(game);
        var sums = new ConcurrentBag<double[]>();

        // The factory gives each counter it creates its own one-element sum, so adding needs no
        // lock; the concurrent bag collects those arrays. The callback returns 0 for each hand,
        // which puts them all in one class, and the final Sum is therefore the number of hands.
        var hands = DeckWalk.Count(DeckWalk.DeckOf(analyzer.paytable), () =>
        {
            var sum = new double[1];
            sums.Add(sum);
            return cards =>
            {
                sum[0] += analyzer.BestHold(cards).ev;
                return 0;
            };
        }).Sum();

        // Dividing by the hands gives the average best value in coins, and dividing by the bet
        // turns it into a return. Ten decimals leave room for rounding in millions of additions.
        var everyHand = sums.Sum(s => s[0]) / hands / analyzer.bet;
        Assert.Equal(everyHand, cache.Return(analyzer).returnRate, 10);
    }

    /// <summary>
    /// The rows include choices that are easy to get wrong: a made flush is broken for four to the
    /// royal, a low pair is kept over king and queen, and a dealt four deuces keeps its useless
    /// fifth card because redrawing would lose the dealt bonus.
    /// </summary>
    [Theory]
    [InlineData("Jacks or Better", "TH JH QH KH AH", "TH JH QH KH AH")]
    [InlineData("Jacks or Better", "TH JH QH KH 2H", "TH JH QH KH")]
    [InlineData("Jacks or Better", "5S 5D KH QC 8D", "5S 5D")]
    [InlineData("Jacks or Better", "7C 8D 3H 4S KD", "KD")]
    [InlineData("Deuces Wild", "2C 2D 7H 9S KC", "2C 2D")]
    [InlineData("Deuces Wild", "2S 4H 4D 9C JS", "2S 4H 4D")]
    [InlineData("Joker Poker", "JK AS KS QS 3D", "JK AS KS QS")]
    [InlineData("Joker Poker", "JK 7D 7C KH 3S", "JK 7D 7C")]
    [InlineData("Dealt Deuces Bonus", "2C 2D 2H 2S KC", "2C 2D 2H 2S KC")]
    public void TextbookHandsGetTheirTextbookHold(string game, string dealt, string expected)
    {
        var cards = CardText.ParseHand(dealt);

        var best = cache.Shipped(game).BestHold(cards);

        Assert.Equal(expected, Held(cards, best));
    }

    [Fact]
    public void DrawsToFourToARoyalArePaidCardByCard()
    {
        // RankHolds sorts best first, so index 0 is the recommended play. Mask 0b01111 keeps the
        // first four cards and throws the 2C.
        var holds = cache.Shipped("Jacks or Better").RankHolds(CardText.ParseHand("AS KS QS JS 2C"));

        // Of 47 cards: TS the royal (4000), eight spades a flush (30), three tens a straight (20), twelve cards a pair
        // of jacks or better (5).
        Assert.Equal(0b01111, holds[0].holdMask);
        Assert.Equal(4000 + 8 * 30 + 3 * 20 + 12 * 5, holds[0].totalPay);
        Assert.Equal(47, holds[0].draws);
    }

    [Fact]
    public void ADealtOnlyLinePaysWhenAllFiveAreKeptAndNotAfterADraw()
    {
        // EvaluateHolds fills the caller's array by mask, unsorted, so it needs one slot for each
        // of the 32 masks.
        var holds = new HoldValue[PaytableAnalyzer.HOLD_COUNT];

        cache.Shipped("Dealt Deuces Bonus").EvaluateHolds(CardText.ParseHand("2C 2D 2H 2S KC"), holds);

        // Standing pat is a single outcome paying 3000. Drawing one card totals 31,550 over 47
        // draws, about 671 each, so keeping all five is far better.
        Assert.Equal(new HoldValue(0b11111, 600 * 5, 1), holds[0b11111]);
        // Drawing to the four deuces: J, Q or K (11 left) and A (4) pay 250 a coin, the other 32 cards 80.
        Assert.Equal(new HoldValue(0b01111, (11 + 4) * 250 * 5 + 32 * 80 * 5, 47), holds[0b01111]);
    }

    [Fact]
    public void EqualHoldsAreRankedByTheirPositionsAndAllThirtyTwoAreDistinct()
    {
        // The two wild deuces play alike: keeping either one alone is worth exactly the same.
        var dealt = CardText.ParseHand("9S 2D 5H 2C JC");

        var holds = cache.Shipped("Deuces Wild").RankHolds(dealt);

        // Bit 1 is the 2D and bit 3 the 2C. With equal value and equal size the lower position
        // goes first, so the 2C must follow directly.
        var keepOne = Array.FindIndex(holds, h => h.holdMask == 0b00010);
        Assert.Equal(0b01000, holds[keepOne + 1].holdMask);
        Assert.Equal(0, HoldValue.CompareValue(holds[keepOne], holds[keepOne + 1]));
        Assert.Equal(PaytableAnalyzer.HOLD_COUNT, holds.Select(h => h.holdMask).Distinct().Count());
        // Each neighbour must compare strictly less. A zero would mean two holds tie and their
        // order could change between runs.
        for (var i = 1; i < holds.Length; i++)
            Assert.True(HoldValue.BestFirst(holds[i - 1], holds[i]) < 0, $"{holds[i - 1]} before {holds[i]}");
    }

    /// <summary>
    /// A negative result puts the first hold ahead. In the first row 3/1 equals 6/2, so the single
    /// card wins over two; in the last row the values differ by only one millionth, and that must
    /// still decide.
    /// </summary>
    [Theory]
    [InlineData(0b00001, 1, 3, 0b00011, 2, 6, -1)] // equal values: fewer cards first
    [InlineData(0b00101, 2, 6, 0b00011, 1, 3, 1)] // equal values and sizes: the lower positions first
    [InlineData(0b11111, 10, 1, 0b00000, 29, 3, -1)] // 10 beats 29/3
    [InlineData(0b11111, 10, 1, 0b00000, 31, 3, 1)] // 31/3 beats 10
    [InlineData(0b00000, 3_333_333_333_333, 1_000_000, 0b00001, 3_333_333_333_334, 1_000_000, 1)] // a hair apart
    public void HoldsCompareByExactValueThenFewerCardsThenLowerPositions(int maskA, long payA, long drawsA,
        int maskB, long payB, long drawsB, int expected)
    {
        var a = new HoldValue(maskA, payA, drawsA);
        var b = new HoldValue(maskB, payB, drawsB);

        Assert.Equal(expected, Math.Sign(HoldValue.BestFirst(a, b)));
        // Swapping the arguments must flip the sign, which a sort relies on. Only signs are
        // compared, as a comparer may return any magnitude.
        Assert.Equal(-expected, Math.Sign(HoldValue.BestFirst(b, a)));
    }

    /// <summary>
    /// A null hand means one drawn from the seed. The fixed hands make sure that jokers, wild
    /// deuces and a dealt four deuces are covered whatever the seeds give.
    /// </summary>
    public static TheoryData<string, int, string?> BruteForceHands() => new()
    {
        { "Black Jack Bonus", 11, null },
        { "Black Jack Bonus", 12, "JC JS AD AH 4C" },
        { "Deuces Wild", 21, null },
        { "Sevens Wild", 31, null },
        { "Joker Poker", 41, "JK 9H TH 3C 3D" },
        { "Deuces and Joker Wild", 51, "2S JK 8D 8C QH" },
        { "Dealt Deuces Bonus", 61, "2C 2D 2H 2S JD" },
        { "Dealt Deuces Bonus", 62, null },
    };

    [Theory]
    [MemberData(nameof(BruteForceHands))]
    public void EveryHoldTotalsWhatPlayingOutEveryDrawThroughTheMatcherPays(string game, int seed, string? fixedHand)
    {
        var paytable = RulesFixture.Game(game);
        var deck = DeckWalk.DeckOf(paytable);
        // Both routes must yield cards that equal the deck's own, or the Contains filter below
        // would leave dealt cards available for drawing.
        var dealt = fixedHand is null ? RandomHand(paytable, seed) : DeckCards(deck, fixedHand);
        var holds = new HoldValue[PaytableAnalyzer.HOLD_COUNT];

        cache.Shipped(game).EvaluateHolds(dealt, holds);

        var left = deck.Where(c => !dealt.Contains(c)).ToArray();
        for (var mask = 0; mask < PaytableAnalyzer.HOLD_COUNT; mask++)
        {
            var (total, draws) = PlayOut(paytable, dealt, mask, left);
            // Pay and draws are whole numbers, so they are compared exactly instead of through the
            // expected value, where two errors could cancel out.
            Assert.True(total == holds[mask].totalPay && draws == holds[mask].draws,
                $"{string.Join(" ", dealt)} hold {mask:b5}: every draw pays {total}/{draws}, analysed {holds[mask]}");
        }
    }

    /// <summary>
    /// Too few cards, a repeated card and a joker in a game without one must each give their own
    /// message. Parsing runs inside the lambda too, so the message check tells which rule refused
    /// the hand.
    /// </summary>
    [Theory]
    [InlineData("AS KS QS JS", "A hand holds 5 cards")]
    [InlineData("AS KS QS JS QS", "QS twice")]
    [InlineData("AS KS QS JS JK", "without the joker")]
    public void HandsThatCannotBeDealtAreRefused(string dealt, string message)
    {
        var error = Assert.ThrowsAny<ArgumentException>(() =>
            cache.Shipped("Jacks or Better").BestHold(CardText.ParseHand(dealt)));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    // The total pay of every draw after keeping `mask`, each final hand matched as the table matches it.
    private static (long total, long draws) PlayOut(Paytable paytable, Card[] dealt, int mask, Card[] left)
    {
        var held = dealt.Where((_, i) => (mask & (1 << i)) != 0).ToArray();
        var drawn = Hand.SIZE - held.Length;
        // Keeping all five is one outcome and is matched as a dealt hand, so that dealt-only lines
        // pay. It must return here, since the loop below would write past the end of the hand. No
        // match pays 0, and the last payout is the one for the full bet.
        if (drawn == 0)
            return (new RulesFixture().Load(paytable).Match(dealt, isDealHand: true)?.payouts[^1] ?? 0, 1);
        long total = 0, draws = 0;
        var gate = new Lock();
        // Splits the work by the first drawn card. Each worker loads its own rules because Match
        // writes into the game model, and a shared one would mix up the cards of different hands.
        Parallel.For(0, left.Length, () => (rules: new RulesFixture().Load(paytable), total: 0L, draws: 0L), (first, _, local) =>
        {
            var final = new Card[Hand.SIZE];
            held.CopyTo(final, 0);
            final[held.Length] = left[first];
            // Later cards come only from beyond the first, so each set is counted once: drawing
            // two from 47 gives 1081 hands, not 2162.
            var (sum, count) = Extend(local.rules, final, held.Length + 1, left, first + 1);
            return (local.rules, local.total + sum, local.draws + count);
        }, local =>
        {
            // Workers can finish at the same time, so their subtotals are added under the lock.
            lock (gate)
            {
                total += local.total;
                draws += local.draws;
            }
        });
        return (total, draws);
    }

    /// <summary>
    /// Fills the remaining places recursively with cards from index from onwards and returns the
    /// summed pay and the number of complete hands.
    /// </summary>
    private static (long total, long draws) Extend(RulesFixture rules, Card[] final, int filled, Card[] left, int from)
    {
        if (filled == Hand.SIZE)
            return (rules.Match(final)?.payouts[^1] ?? 0, 1);
        long total = 0, draws = 0;
        for (var i = from; i < left.Length; i++)
        {
            // One buffer serves the whole recursion: each level overwrites its own place, and
            // Match copies the cards before the next change.
            final[filled] = left[i];
            var (sum, count) = Extend(rules, final, filled + 1, left, i + 1);
            total += sum;
            draws += count;
        }
        return (total, draws);
    }

    /// <summary>
    /// The same seed deals the same hand again, so a failing row can be repeated. The deck is built
    /// with the joker and wild ranks of the paytable.
    /// </summary>
    private static Card[] RandomHand(Paytable paytable, int seed)
    {
        var decks = new CardDeckModel { random = new RandomSource(seed) };
        decks.InitCardDecks(1, paytable.HasJoker(), paytable.HasWild2(), paytable.HasWild7());
        return [.. Enumerable.Range(0, Hand.SIZE).Select(_ => decks.GetRandomCard(0))];
    }

    /// <summary>
    /// Looks up the deck's own card for each one written. Single throws if a card is missing from
    /// this game's deck or fits more than one.
    /// </summary>
    private static Card[] DeckCards(List<Card> deck, string text) =>
        [.. CardText.ParseHand(text).Select(c => deck.Single(d => d.rank == c.rank && d.suit == c.suit && d.isJoker == c.isJoker))];

    private static string Held(Card[] cards, HoldValue hold)
    {
        var kept = cards.Where((_, i) => hold.Holds(i)).Select(CardText.Format).ToArray();
        return kept.Length == 0 ? "none" : string.Join(" ", kept);
    }
}
