using System.Diagnostics;
using System.Globalization;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The strategy commands of the command line, without a window: the return of one game or of every game under best
/// play, and the 32 holds of a dealt hand by expected value. Everything is written to the given writers, so the
/// commands are tested as they print.
/// </summary>
public static class StrategyCommand
{
    public const int DONE = 0;
    public const int BAD_OPTIONS = 1;
    public const int BROKEN_DATA = 4;
    /// <summary>The --analyze argument that lists every game.</summary>
    public const string ALL_GAMES = "all";

    private static readonly CultureInfo Text = CultureInfo.InvariantCulture;

    /// <summary>
    /// Runs the command the options ask for and returns its exit code, or null when they ask for none (the game
    /// starts). Bad options are explained on <paramref name="error"/> and give <see cref="BAD_OPTIONS"/>.
    /// </summary>
    public static int? Run(string? analyze, string? bestHold, string? game, string? bet, TextWriter output, TextWriter error)
    {
        if (analyze is null && bestHold is null)
        {
            if (game is null && bet is null)
                return null;
            return Refuse(error, "--game and --bet go with --analyze or --best-hold.");
        }
        if (analyze != null && bestHold != null)
            return Refuse(error, "Give --analyze or --best-hold, not both.");
        var coins = Payline.MAX_COINS;
        if (bet != null && (!int.TryParse(bet.Trim(), NumberStyles.None, Text, out coins) || coins is < 1 or > Payline.MAX_COINS))
            return Refuse(error, $"--bet '{bet}' is not a bet: bet 1 to {Payline.MAX_COINS} coins.");

        PaytablesSO paytables;
        HandsSO hands;
        try
        {
            paytables = AuthoredData.Read<PaytablesSO>(PaytablesSO.FILE_NAME);
            hands = AuthoredData.Read<HandsSO>(HandsSO.FILE_NAME);
        }
        catch (DataFileException e)
        {
            error.WriteLine(e.Message);
            return BROKEN_DATA;
        }
        var handsTool = new GameHandsTool { log = new MemoryLog() };
        handsTool.Init();

        try
        {
            if (analyze != null)
            {
                if (game != null)
                    return Refuse(error, "--game goes with --best-hold; --analyze names its game itself.");
                if (string.Equals(analyze.Trim(), ALL_GAMES, StringComparison.OrdinalIgnoreCase))
                {
                    WriteReturns(paytables.paytables, hands.hands, coins, handsTool, output);
                    return DONE;
                }
                var table = FindGame(paytables.paytables, analyze);
                var clock = Stopwatch.StartNew();
                var analyzer = new PaytableAnalyzer(table, Payline.CreatePaylines(table, hands.hands), coins, handsTool);
                var result = analyzer.AnalyzeReturn(withLineProbabilities: true);
                WriteAnalysis(table, result, clock.Elapsed, analyzer.tableBytes, output);
                return DONE;
            }
            if (game is null)
                return Refuse(error, "--best-hold needs --game GAME (a title or an id; --analyze all lists them).");
            var paytable = FindGame(paytables.paytables, game);
            var dealt = CardText.ParseHand(bestHold!);
            if (dealt.Length != Hand.SIZE)
                throw new FormatException($"'{bestHold}' holds {dealt.Length} cards; a dealt hand is {Hand.SIZE}.");
            var holds = new PaytableAnalyzer(paytable, Payline.CreatePaylines(paytable, hands.hands), coins, handsTool)
                .RankHolds(dealt);
            WriteHolds(dealt, holds, output);
            return DONE;
        }
        catch (FormatException e)
        {
            return Refuse(error, e.Message);
        }
        catch (ArgumentException e)
        {
            // The message is for the player who typed the hand, not for the code that passed it on.
            var message = e.ParamName is null ? e.Message : e.Message.Replace($" (Parameter '{e.ParamName}')", "", StringComparison.Ordinal);
            return Refuse(error, message);
        }
    }

    /// <summary>The game of an id (its position in the list) or a title, in any letter case.</summary>
    /// <exception cref="ArgumentException">No game has that id or title.</exception>
    public static Paytable FindGame(IReadOnlyList<Paytable> paytables, string text)
    {
        var wanted = text.Trim();
        if (int.TryParse(wanted, NumberStyles.None, Text, out var id) && id < paytables.Count)
            return paytables[id];
        foreach (var table in paytables)
        {
            if (string.Equals(table.gameTitle.Trim(), wanted, StringComparison.OrdinalIgnoreCase))
                return table;
        }
        throw new ArgumentException($"There is no game '{text}'. Give an id from 0 to {paytables.Count - 1} or a " +
                                    $"title: {string.Join(", ", paytables.Select(p => p.gameTitle))}.");
    }

    /// <summary>
    /// The paytable at the bet, each line's probability under best play, the return, and the time and memory the
    /// analysis took.
    /// </summary>
    public static void WriteAnalysis(Paytable paytable, PaytableReturn result, TimeSpan taken, long tableBytes,
        TextWriter output)
    {
        output.WriteLine(string.Format(Text, "{0} (game {1}), {2} coin{3} bet", paytable.gameTitle, paytable.gameId,
            result.bet, result.bet == 1 ? "" : "s"));
        output.WriteLine(string.Format(Text, "  {0,-20} {1,6}  {2,13}  {3,12}", "line", "pays", "probability", "one in"));
        for (var i = 0; i < result.lines.Count; i++)
        {
            var line = result.lines[i];
            var probability = result.lineProbabilities?[i] ?? double.NaN;
            output.WriteLine(string.Format(Text, "  {0,-20} {1,6}  {2,13:F10}  {3,12}", line.handName,
                line.payouts[result.bet - 1], probability, OneIn(probability)));
        }
        if (result.noWinProbability is { } none)
            output.WriteLine(string.Format(Text, "  {0,-20} {1,6}  {2,13:F10}  {3,12}", "no win", 0, none, OneIn(none)));
        output.WriteLine(string.Format(Text, "Return with best play: {0:F4}%", result.returnRate * 100));
        output.WriteLine(string.Format(Text, "Analysed in {0:F3} s, tables of {1:F1} MB", taken.TotalSeconds,
            tableBytes / (1024.0 * 1024.0)));
    }

    /// <summary>
    /// One line per game: id, title and return under best play at the bet. The games are analysed side by side (each
    /// analyser has its own matcher; the evaluator catalogue is only read), then printed in order.
    /// </summary>
    public static void WriteReturns(IReadOnlyList<Paytable> paytables, IReadOnlyList<string> hands, int bet,
        IGameHandsTool handsTool, TextWriter output)
    {
        var returns = new double[paytables.Count];
        Parallel.For(0, paytables.Count, i =>
        {
            var table = paytables[i];
            returns[i] = new PaytableAnalyzer(table, Payline.CreatePaylines(table, hands), bet, handsTool)
                .AnalyzeReturn().returnRate;
        });
        for (var i = 0; i < paytables.Count; i++)
        {
            output.WriteLine(string.Format(Text, "{0,3}  {1,-24} {2,9:F4}%", paytables[i].gameId, paytables[i].gameTitle,
                returns[i] * 100));
        }
    }

    /// <summary>Every hold, in the given order: the kept cards in dealt order (or "none"), then the expected value.</summary>
    public static void WriteHolds(ReadOnlySpan<Card> dealt, IReadOnlyList<HoldValue> holds, TextWriter output)
    {
        var kept = new List<string>(Hand.SIZE);
        foreach (var hold in holds)
        {
            kept.Clear();
            for (var i = 0; i < dealt.Length; i++)
            {
                if (hold.Holds(i))
                    kept.Add(CardText.Format(dealt[i]));
            }
            var cards = kept.Count == 0 ? "none" : string.Join(" ", kept);
            output.WriteLine(string.Format(Text, "{0,-14} {1,14:F6}", cards, hold.ev));
        }
    }

    private static string OneIn(double probability) =>
        probability > 0 ? Math.Round(1 / probability).ToString("N0", Text) : "never";

    private static int Refuse(TextWriter error, string message)
    {
        error.WriteLine(message);
        return BAD_OPTIONS;
    }
}
