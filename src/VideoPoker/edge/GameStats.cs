namespace brinmoor.videopoker;

/// <summary>
/// What the player's hands at one game have come to: hands and coins by bet, the wins of each line, the biggest win,
/// and the draws that kept less than the best hold, with what they cost. Coins are credits; a hand's win is its
/// line's pay before any double-up.
/// </summary>
public sealed class GameStats
{
    /// <summary>Hands played at 1 to 5 coins (index = coins minus 1).</summary>
    public int[] handsByBet { get; set; } = new int[Payline.MAX_COINS];
    public long coinsWon { get; set; }
    public int biggestWin { get; set; }
    /// <summary>Hands ended on each line, by hand id.</summary>
    public Dictionary<int, int> lineWins { get; set; } = new();
    public int mistakes { get; set; }
    /// <summary>The expected coins given up by those draws, summed.</summary>
    public double mistakeCost { get; set; }

    public int hands => handsByBet.Sum();

    public long coinsBet
    {
        get
        {
            long coins = 0;
            for (var b = 0; b < handsByBet.Length; b++)
                coins += (long)handsByBet[b] * (b + 1);
            return coins;
        }
    }

    /// <summary>Coins won per coin bet; 0 before the first hand.</summary>
    public double sessionReturn => coinsBet == 0 ? 0 : (double)coinsWon / coinsBet;

    public void RecordHand(int bet, int winCredits, int? handId)
    {
        handsByBet[Math.Clamp(bet, 1, Payline.MAX_COINS) - 1]++;
        coinsWon += winCredits;
        biggestWin = Math.Max(biggestWin, winCredits);
        if (handId is { } id)
            lineWins[id] = lineWins.GetValueOrDefault(id) + 1;
    }

    public void RecordMistake(double cost)
    {
        mistakes++;
        mistakeCost += cost;
    }

    /// <summary>Adds <paramref name="other"/> into this one; the session's totals are the games' added up.</summary>
    public void Add(GameStats other)
    {
        for (var b = 0; b < handsByBet.Length; b++)
            handsByBet[b] += other.handsByBet[b];
        coinsWon += other.coinsWon;
        biggestWin = Math.Max(biggestWin, other.biggestWin);
        foreach (var (id, count) in other.lineWins)
            lineWins[id] = lineWins.GetValueOrDefault(id) + count;
        mistakes += other.mistakes;
        mistakeCost += other.mistakeCost;
    }

    /// <summary>
    /// The return these hands should have come to with best play: the return at each bet weighted by the coins bet
    /// at it; null while a return at a bet played is not known yet, or before the first hand.
    /// </summary>
    public double? ExpectedReturn(Func<int, PaytableReturn?> returnAtBet)
    {
        if (coinsBet == 0) return null;
        double expected = 0;
        for (var b = 0; b < handsByBet.Length; b++)
        {
            if (handsByBet[b] == 0) continue;
            if (returnAtBet(b + 1) is not { } r) return null;
            expected += r.returnRate * handsByBet[b] * (b + 1);
        }
        return expected / coinsBet;
    }

    /// <summary>
    /// How many of these hands best play should have ended on the line of <paramref name="handId"/>: each bet's
    /// hands times the line's probability at that bet; null while a bet played is not worked out.
    /// </summary>
    public double? ExpectedWins(int handId, Func<int, PaytableReturn?> returnAtBet)
    {
        double expected = 0;
        for (var b = 0; b < handsByBet.Length; b++)
        {
            if (handsByBet[b] == 0) continue;
            if (returnAtBet(b + 1) is not { lineProbabilities: { } p } r) return null;
            for (var i = 0; i < r.lines.Count; i++)
                if (r.lines[i].handId == handId) expected += handsByBet[b] * p[i];
        }
        return expected;
    }
}
