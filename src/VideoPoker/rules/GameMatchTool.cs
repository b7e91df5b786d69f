namespace brinmoor.videopoker;

/// <summary>
/// Matches the table's cards against the loaded pay lines, best-paying line at the current bet first. The order is
/// worked out again at every match because it can change with the bet (the natural royal flush pays less per coin
/// below the maximum bet). A match allocates nothing: the order is written into the model's list in place and the
/// hand is refilled into one scratch object.
/// </summary>
public sealed class GameMatchTool : IGameMatchTool
{
    private Hand? _scratch;

    [Inject] public IGameModel gameModel { get; set; } = null!;
    [Inject] public IGameHandsTool handsTool { get; set; } = null!;

    public void ProcessMatch(bool isDealHand)
    {
        var model = gameModel;
        var sorted = SortLines(model);

        var cards = model.cards;
        if (_scratch is null)
            _scratch = new Hand(cards);
        else
            _scratch.Set(cards);
        var hand = _scratch;
        hand.isDealHand = isDealHand;

        model.matchPayline = null;
        var evals = handsTool.handEvals;
        foreach (var line in sorted)
        {
            if (!evals.TryGetValue(line.handId, out var eval))
                throw new InvalidOperationException($"Pay line of hand id {line.handId} has no evaluator.");
            if (eval(hand))
            {
                model.matchPayline = line;
                return;
            }
        }
    }

    // A stable insertion sort, highest payout at the current bet first: a dozen lines, no allocation.
    private static List<Payline> SortLines(IGameModel model)
    {
        var lines = model.paylines;
        var sorted = model.sortedPaylines;
        if (sorted is null || ReferenceEquals(sorted, lines))
        {
            sorted = new List<Payline>(lines.Count);
            model.sortedPaylines = sorted;
        }
        sorted.Clear();
        var bet = model.currentBet - 1;
        foreach (var line in lines)
        {
            var pay = line.payouts[bet];
            var at = sorted.Count;
            while (at > 0 && sorted[at - 1].payouts[bet] < pay)
                at--;
            sorted.Insert(at, line);
        }
        return sorted;
    }
}
