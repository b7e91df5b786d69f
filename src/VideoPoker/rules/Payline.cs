namespace brinmoor.videopoker;

/// <summary>A pay line of the loaded game: the evaluator id, its display name and its payout for 1 to 5 coins.</summary>
public sealed class Payline
{
    public const int MAX_COINS = 5;
    public const int ROYAL_FLUSH_ID = 1;
    /// <summary>A natural royal flush pays this per coin below the maximum bet, whatever the paytable says.</summary>
    public const int ROYAL_FLUSH_SHORT_BET_PAYOUT = 250;

    public string handName = "";
    public int handId;
    /// <summary>Credits won with 1 to 5 coins bet (index = coins - 1).</summary>
    public int[] payouts = new int[MAX_COINS];

    /// <summary>The line of one authored payout; <paramref name="hands"/> holds the name of hand id N at N - 1.</summary>
    public static Payline Create(HandPayout handPayout, IReadOnlyList<string> hands)
    {
        var line = new Payline
        {
            handId = handPayout.handId,
            handName = HandNameText.ForDisplay(hands[handPayout.handId - 1]),
        };
        for (var coins = 1; coins <= MAX_COINS; coins++)
        {
            var perCoin = handPayout.handId == ROYAL_FLUSH_ID && coins < MAX_COINS
                ? ROYAL_FLUSH_SHORT_BET_PAYOUT
                : handPayout.payout;
            line.payouts[coins - 1] = perCoin * coins;
        }
        return line;
    }

    /// <summary>The lines of a paytable in its order, as the game model holds them while the game is loaded.</summary>
    public static List<Payline> CreatePaylines(Paytable paytable, IReadOnlyList<string> hands)
    {
        var lines = new List<Payline>(paytable.handPayouts.Length);
        foreach (var handPayout in paytable.handPayouts)
            lines.Add(Create(handPayout, hands));
        return lines;
    }

    public override string ToString() => $"{handId} {handName} {string.Join("/", payouts)}";
}
