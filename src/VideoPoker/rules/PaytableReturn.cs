namespace brinmoor.videopoker;

/// <summary>What a paytable returns at one bet when every dealt hand is played with its best hold.</summary>
/// <param name="bet">Coins bet.</param>
/// <param name="returnRate">The expected pay per credit bet (0.995439 is 99.5439 %).</param>
/// <param name="lines">The pay lines in paytable order.</param>
/// <param name="lineProbabilities">
/// The probability that a hand ends on each line (same order as <paramref name="lines"/>), or null when the analysis
/// was asked for the return only.
/// </param>
public sealed record PaytableReturn(int bet, double returnRate, IReadOnlyList<Payline> lines,
    IReadOnlyList<double>? lineProbabilities)
{
    /// <summary>The probability that a hand wins nothing, or null without line probabilities.</summary>
    public double? noWinProbability => lineProbabilities is null ? null : 1 - lineProbabilities.Sum();
}
