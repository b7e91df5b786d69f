using System.CommandLine;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// The strategy options (--analyze, --best-hold, --game, --bet). They print and exit before any window or data folder
/// is made; <see cref="StrategyCommand"/> does the work.
/// </summary>
internal sealed class StrategyOptions
{
    private readonly Option<string?> _analyze = new("--analyze")
    {
        Description = "Print a game's paytable, its return with best play and each line's probability, then exit; 'all' prints every game's return.",
        HelpName = "GAME",
    };

    private readonly Option<string?> _bestHold = new("--best-hold")
    {
        Description = "Print the 32 holds of a dealt hand such as \"AS KS QS JS 2C\" by expected value, best first, then exit (needs --game).",
        HelpName = "CARDS",
    };

    private readonly Option<string?> _game = new("--game")
    {
        Description = "The game of --best-hold: its title or id.",
        HelpName = "GAME",
    };

    private readonly Option<string?> _bet = new("--bet")
    {
        Description = "Coins bet for --analyze and --best-hold, 1 to 5 (default 5).",
        HelpName = "N",
    };

    public void AddTo(System.CommandLine.Command root)
    {
        root.Options.Add(_analyze);
        root.Options.Add(_bestHold);
        root.Options.Add(_game);
        root.Options.Add(_bet);
    }

    /// <summary>The exit code of the strategy command asked for, or null to start the game.</summary>
    public int? Run(ParseResult parse) =>
        StrategyCommand.Run(parse.GetValue(_analyze), parse.GetValue(_bestHold), parse.GetValue(_game),
            parse.GetValue(_bet), Console.Out, Console.Error);
}
