/*
 * Checks the authored game list and yields one message per problem, each starting with the path of
 * the offending entry, instead of throwing at the first. Validate walks the games in order and
 * hands each game's pay lines to ValidateLines, whose messages it passes on. Both are iterators,
 * so the checks run only while the caller enumerates; a caller that stops early sees only the
 * problems found so far.
 */
namespace brinmoor.videopoker;

/// <summary>The authored list of game variants (data/paytables.json); the game id is the index.</summary>
public sealed class PaytablesSO : IAuthoredData
{
    public const string FILE_NAME = "paytables.json";
    /// <summary>Fewer lines than this make a paytable that is too thin to be a game.</summary>
    public const int MIN_PAYLINES = 8;
    /// <summary>The largest payout per coin whose five-coin payout still fits the credit counter.</summary>
    public const int MAX_PAYOUT = int.MaxValue / Payline.MAX_COINS;

    public Paytable[] paytables = [];

    public IEnumerable<string> Validate()
    {
        if (paytables is null || paytables.Length == 0)
        {
            yield return "paytables: must list at least one game";
            yield break;
        }
        var gameIds = new Dictionary<int, int>();
        var titles = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < paytables.Length; i++)
        {
            var where = $"paytables[{i}]";
            var table = paytables[i];
            // A null entry still takes up its index, so the games after it must keep ids that
            // match their own positions.
            if (table is null)
            {
                yield return $"{where}: must not be null";
                continue;
            }
            // The duplicate test comes first, so an entry gets one id message at most. With ids 0,
            // 2, 2, entry 1 is reported as out of position and entry 2 as a duplicate of entry 1,
            // although its own id is right.
            if (gameIds.TryGetValue(table.gameId, out var first))
                yield return $"{where}.gameId: duplicate game id {table.gameId} (also paytables[{first}])";
            else if (table.gameId != i)
                yield return $"{where}.gameId: must equal the entry's position {i} (is {table.gameId})";
            // Records mismatched ids too; for a repeated id TryAdd keeps the first index, where
            // Add would throw.
            gameIds.TryAdd(table.gameId, i);

            // Titles are compared trimmed and without regard to case. Blank ones are not recorded,
            // so two blank titles are both reported as empty, not as duplicates.
            if (string.IsNullOrWhiteSpace(table.gameTitle))
                yield return $"{where}.gameTitle: must not be empty";
            else if (titles.TryGetValue(table.gameTitle.Trim(), out var same))
                yield return $"{where}.gameTitle: duplicate title '{table.gameTitle}' (also paytables[{same}])";
            else
                titles.Add(table.gameTitle.Trim(), i);

            if (!IsWildMarker(table.wild1))
                yield return $"{where}.wild1: must be '*' (joker), '2' (deuces), '7' (sevens) or '-' (none)";
            if (!IsWildMarker(table.wild2))
                yield return $"{where}.wild2: must be '*' (joker), '2' (deuces), '7' (sevens) or '-' (none)";

            foreach (var problem in ValidateLines(where, table.handPayouts))
                yield return problem;
        }
    }

    private static IEnumerable<string> ValidateLines(string where, HandPayout[]? lines)
    {
        if (lines is null || lines.Length == 0)
        {
            yield return $"{where}.handPayouts: must not be empty";
            yield break;
        }
        // Does not stop the check: the lines of a short list are still examined below.
        if (lines.Length < MIN_PAYLINES)
            yield return $"{where}.handPayouts: must have at least {MIN_PAYLINES} lines (has {lines.Length})";
        var seen = new Dictionary<int, int>();
        for (var j = 0; j < lines.Length; j++)
        {
            var line = lines[j];
            var at = $"{where}.handPayouts[{j}]";
            if (line is null)
            {
                yield return $"{at}: must not be null";
                continue;
            }
            // Only ids in range are recorded, so a repeated unknown id is reported as unknown each
            // time.
            if (line.handId is < 1 or > GameHandsTool.HAND_COUNT)
                yield return $"{at}.handId: unknown hand id {line.handId} (must be 1 to {GameHandsTool.HAND_COUNT})";
            else if (seen.TryGetValue(line.handId, out var first))
                yield return $"{at}.handId: duplicate hand id {line.handId} (also handPayouts[{first}])";
            else
                seen.Add(line.handId, j);
            // Runs whatever the id check found, so one line can yield both an id and a payout
            // message.
            if (line.payout < 1)
                yield return $"{at}.payout: must be positive (is {line.payout})";
            else if (line.payout > MAX_PAYOUT)
                yield return $"{at}.payout: must be at most {MAX_PAYOUT} (is {line.payout})";
            else if (line.handId == Payline.ROYAL_FLUSH_ID && line.payout < Payline.ROYAL_FLUSH_SHORT_BET_PAYOUT)
                yield return $"{at}.payout: the royal flush must pay at least {Payline.ROYAL_FLUSH_SHORT_BET_PAYOUT} " +
                             $"per coin, as it does below five coins (is {line.payout})";
        }
    }

    private static bool IsWildMarker(char c) =>
        c is Paytable.JOKER or Paytable.WILD_2 or Paytable.WILD_7 or Paytable.NO_WILD;
}
