using System.Globalization;
using System.Text;

namespace brinmoor.videopoker;

/// <summary>The words of a game's rules page, written from its paytable, so every game explains itself.</summary>
public static class GameRules
{
    public const string HOW_TO_PLAY =
        "Bet one to five coins, then deal five cards. Tap a card (or press its number, 1 to 5) to hold it, then draw: " +
        "every card not held is replaced from the same deck. The best line your final hand makes is paid at your bet. " +
        "A win can be doubled up: pick a card that beats the dealer's.";

    public const string KEYS =
        "SPACE / ENTER  deal or draw      1-5  hold a card      B  bet one      M  bet max      U  double up\n" +
        "D  denomination      S  speed      H  hint      T  statistics      F1  rules      ESC  lobby or close";

    /// <summary>Which cards are wild in the game, in a sentence.</summary>
    public static string WildCards(Paytable paytable)
    {
        var joker = paytable.HasJoker();
        var deuces = paytable.HasWild2();
        var sevens = paytable.HasWild7();
        if (!joker && !deuces && !sevens)
            return "No wild cards: a plain deck of 52.";
        var wild = new List<string>();
        if (deuces) wild.Add("every deuce (2)");
        if (sevens) wild.Add("every seven");
        if (joker) wild.Add("the joker, a 53rd card");
        return "Wild: " + string.Join(" and ", wild) + ". A wild card stands for any card that makes the best line; " +
               "lines for natural hands count only the cards without wild ones.";
    }

    /// <summary>What a line needs beyond its name says, or null for a plain line.</summary>
    public static string? LineNote(Payline line, Paytable paytable)
    {
        var name = line.handName;
        var wild = paytable.HasJoker() || paytable.HasWild2() || paytable.HasWild7();
        if (line.handId == Payline.ROYAL_FLUSH_ID)
        {
            var pays = string.Format(CultureInfo.InvariantCulture, "pays {0} at five coins, {1} a coin below",
                line.payouts[Payline.MAX_COINS - 1], line.payouts[0]);
            return wild ? "natural, no wild card in it; " + pays : pays;
        }
        if (name.StartsWith("DEALT", StringComparison.Ordinal))
            return "only as dealt: keep all five cards";
        if (name.Contains("WILD ROYAL", StringComparison.Ordinal))
            return "a royal flush made with a wild card";
        var with = name.IndexOf(" W/ ", StringComparison.Ordinal);
        if (with >= 0)
        {
            var kicker = name[(with + 4)..];
            return kicker == "BLACK J"
                ? "the fifth card (the kicker) is a jack of clubs or spades"
                : "the fifth card (the kicker) is " + Ranks(kicker);
        }
        return null;
    }

    private static string Ranks(string text) =>
        text.Replace("-", " to ", StringComparison.Ordinal).Replace("/", " or ", StringComparison.Ordinal);

    /// <summary>Every line of the game with its pay per coin and, for a special line, what it needs; one a line.</summary>
    public static string Lines(IReadOnlyList<Payline> lines, Paytable paytable)
    {
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            text.Append(line.handName).Append("  ").Append((line.payouts[Payline.MAX_COINS - 1] / Payline.MAX_COINS).ToString(CultureInfo.InvariantCulture)).Append(" a coin");
            if (LineNote(line, paytable) is { } note) text.Append(": ").Append(note);
            text.Append('\n');
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>The return with best play at each bet, or that it is still being worked out.</summary>
    public static string Returns(Func<int, PaytableReturn?> returnAtBet)
    {
        var text = new StringBuilder();
        for (var bet = Payline.MAX_COINS; bet >= 1; bet--)
        {
            text.Append(bet.ToString(CultureInfo.InvariantCulture)).Append(bet == 1 ? " coin:  " : " coins:  ")
                .Append(returnAtBet(bet) is { } r ? GameReturns.PercentText(r.returnRate) : "working it out...").Append('\n');
        }
        return "With best play, at\n" + text.ToString().TrimEnd();
    }
}
