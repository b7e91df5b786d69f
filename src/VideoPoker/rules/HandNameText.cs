using System.Text;
using System.Text.RegularExpressions;

namespace brinmoor.videopoker;

/// <summary>
/// The table's lettering of an authored hand name: capitals, as the machine prints them, except the plural "s" of a
/// rank, which stays small so "2s-4s" reads as deuces to fours and not as the two and four of spades; and a count
/// that opens the name and stands before ranks is spelled out ("FOUR 5s-Ks"), so it cannot run into them ("4 ACES"
/// and "4 OF A KIND" keep their figure).
/// </summary>
public static partial class HandNameText
{
    private static readonly string[] COUNT_WORDS = ["", "", "", "THREE", "FOUR", "FIVE"];

    [GeneratedRegex("[A-Za-z0-9]+")]
    private static partial Regex Word();

    [GeneratedRegex("^(A|K|Q|J|10|[2-9])S$")]
    private static partial Regex RankPlural();

    [GeneratedRegex("^[ ]+(A|K|Q|J|10|[2-9])S?([^A-Za-z0-9]|$)", RegexOptions.IgnoreCase)]
    private static partial Regex RankFollows();

    public static string ForDisplay(string authored)
    {
        var text = new StringBuilder(authored.Length + 8);
        var at = 0;
        string? previous = null;
        foreach (Match m in Word().Matches(authored))
        {
            text.Append(authored, at, m.Index - at).Append(Letter(m.Value.ToUpperInvariant(), previous, authored, m));
            previous = m.Value.ToUpperInvariant();
            at = m.Index + m.Length;
        }
        return text.Append(authored, at, authored.Length - at).ToString();
    }

    private static string Letter(string word, string? previous, string authored, Match m)
    {
        var plural = RankPlural().Match(word);
        if (plural.Success)
            return plural.Groups[1].Value + "s";
        // Only a count that opens the name (or follows DEALT) and stands before a rank is a number of cards.
        var opens = previous is null or "DEALT";
        if (opens && word.Length == 1 && word[0] is >= '3' and <= '5' && RankFollows().IsMatch(authored.AsSpan(m.Index + m.Length)))
            return COUNT_WORDS[word[0] - '0'];
        return word;
    }
}
