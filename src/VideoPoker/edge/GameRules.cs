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
        "SPACE / ENTER deal or draw    1-5 hold a card    B bet one    M bet max    U double up    D denomination    " +
        "S speed    H hint    T statistics    F1 rules    ESC lobby or close";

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
            return wild ? "natural: no wild card in it; pays 4000 at five coins only" : "pays 4000 at five coins only";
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

    /// <summary>The game's special lines with what they need, one a line; a note when it has none.</summary>
    public static string SpecialLines(IReadOnlyList<Payline> lines, Paytable paytable)
    {
        var text = new StringBuilder();
        foreach (var line in lines)
        {
            if (LineNote(line, paytable) is not { } note) continue;
            text.Append(line.handName).Append(": ").Append(note).Append('\n');
        }
        return text.Length == 0 ? "Every line is the poker hand its name says." : text.ToString().TrimEnd();
    }

    /// <summary>The return with best play at each bet, or that it is still being worked out.</summary>
    public static string Returns(Func<int, PaytableReturn?> returnAtBet)
    {
        var text = new StringBuilder();
        for (var bet = Payline.MAX_COINS; bet >= 1; bet--)
        {
            if (returnAtBet(bet) is not { } r) continue;
            if (text.Length > 0) text.Append("    ");
            text.Append(bet.ToString(CultureInfo.InvariantCulture)).Append(bet == 1 ? " COIN " : " COINS ")
                .Append(GameReturns.PercentText(r.returnRate));
        }
        return text.Length == 0 ? "Working out the return with best play..." : "With best play: " + text;
    }
}
