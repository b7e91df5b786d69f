using System.Collections.Concurrent;

namespace brinmoor.videopoker.tests.rules;

/// <summary>Classifies every five-card hand of a deck, spread over the processor's cores.</summary>
internal static class DeckWalk
{
    /// <summary>How many hands each hand id (index; 0 for none) was given by the classifier.</summary>
    /// <param name="newClassifier">Makes one classifier per worker, so workers share no state.</param>
    public static long[] Count(IReadOnlyList<Card> deck, Func<Func<Card[], int>> newClassifier)
    {
        var totals = new long[GameHandsTool.HAND_COUNT + 1];
        var n = deck.Count;
        Parallel.For(0, n - 4,
            () => (classify: newClassifier(), counts: new long[totals.Length], cards: new Card[Hand.SIZE]),
            (a, _, local) =>
            {
                var cards = local.cards;
                cards[0] = deck[a];
                for (var b = a + 1; b < n - 3; b++)
                {
                    cards[1] = deck[b];
                    for (var c = b + 1; c < n - 2; c++)
                    {
                        cards[2] = deck[c];
                        for (var d = c + 1; d < n - 1; d++)
                        {
                            cards[3] = deck[d];
                            for (var e = d + 1; e < n; e++)
                            {
                                cards[4] = deck[e];
                                local.counts[local.classify(cards)]++;
                            }
                        }
                    }
                }
                return local;
            },
            local =>
            {
                lock (totals)
                {
                    for (var i = 0; i < totals.Length; i++)
                        totals[i] += local.counts[i];
                }
            });
        return totals;
    }

    /// <summary>
    /// Runs two classifiers over every hand in one pass: returns the first one's counts and a few hands on which
    /// the second one disagreed, as "cards: first id, second id".
    /// </summary>
    public static (long[] counts, List<string> disagreements) Compare(IReadOnlyList<Card> deck,
        Func<Func<Card[], int>> newClassifier, Func<Func<Card[], int>> newReference)
    {
        var disagreements = new ConcurrentQueue<string>();
        var counts = Count(deck, () =>
        {
            var classify = newClassifier();
            var reference = newReference();
            return cards =>
            {
                var id = classify(cards);
                var expected = reference(cards);
                if (id != expected && disagreements.Count < 10)
                    disagreements.Enqueue($"{string.Join(" ", cards)}: {id}, expected {expected}");
                return id;
            };
        });
        return (counts, disagreements.ToList());
    }

    /// <summary>A classifier that runs the real matcher with <paramref name="paytable"/> loaded at five coins.</summary>
    public static Func<Func<Card[], int>> Matcher(Paytable paytable, bool isDealHand) => () =>
    {
        var rules = new RulesFixture().Load(paytable);
        return cards => rules.Match(cards, isDealHand)?.handId ?? 0;
    };

    public static List<Card> DeckOf(Paytable paytable) =>
        CardDeckModel.BuildDeck(paytable.HasJoker(), paytable.HasWild2(), paytable.HasWild7());
}
