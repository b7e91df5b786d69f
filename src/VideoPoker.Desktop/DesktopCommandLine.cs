/*
 * Defines the game's command line and turns what was typed into a DesktopOptions for the callback
 * that starts the game. Build creates the options, gives some of them validators, adds them to one
 * command and sets the action that reads them back. A text that fails a validator ends as a parse
 * error, so the action and the callback do not run. ParseSize and ParseClock serve both the
 * validator and the action, which is why the action can convert without reporting errors itself.
 * The number the action returns becomes the result of Invoke, and Program.Main makes it the
 * process's exit code.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using System.Text.RegularExpressions;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Every command-line option in one place: add an option here, put it in the command's list and read it in
/// <see cref="Build"/>, and it reaches the game through <see cref="DesktopOptions"/>.
/// </summary>
public static partial class DesktopCommandLine
{
    /// <summary>The executable's name, which the usage line shows whatever file the host started.</summary>
    public const string NAME = "videopoker";

    /// <summary>
    /// Left out, the value stays null: Program then makes a temporary folder when --show is given,
    /// and otherwise passes the null on to DataFolder.ForCurrentUser.
    /// </summary>
    private static Option<string?> DataDir() => new("--data-dir")
    {
        Description = "Folder for the save, log and other files (default: the per-user data folder).",
        HelpName = "DIR",
    };

    /// <summary>
    /// Giving a file makes DesktopOptions.EndsByItself and Scripted true, so Program creates a
    /// ScriptedSession for the run.
    /// </summary>
    private static Option<string?> Screenshot() => new("--screenshot")
    {
        Description = "Write a PNG of the window once start-up has settled, then exit.",
        HelpName = "FILE",
    };

    /// <summary>
    /// The ZeroOrOne arity lets --smoke stand without a scenario. Its value is then null, just as
    /// when the option is absent, so Build tells the two apart by GetResult and not by the value.
    /// </summary>
    private static Option<string?> Smoke() => new("--smoke")
    {
        Description = $"Run a scripted smoke session ({string.Join(", ", SmokeScenarios.names)}; default {SmokeScenarios.DEFAULT}), " +
                      "write a screenshot (--screenshot, else smoke.png in the data folder) and exit.",
        HelpName = "SCENARIO",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private static Option<string?> Store() => new("--store")
    {
        Description = "How the test store behaves: ok (the default), offline (it never starts), decline (every purchase fails) " +
                      "or slow (it answers after several seconds). No money is ever charged.",
        HelpName = "MODE",
    };

    /// <summary>
    /// Unlike the nullable options, this one has a default factory, so reading it without --ads on
    /// the line gives "fill".
    /// </summary>
    private static Option<string> Ads()
    {
        var option = new Option<string>("--ads")
        {
            Description = "How the simulated ad network answers: fill (every advert loads), nofill (none ever loads; " +
                          "free cash is still paid after the advert wait) or off (no ad network).",
            HelpName = "fill|nofill|off",
            DefaultValueFactory = _ => "fill",
        };
        // Any other word is refused while parsing, so in a run started through Build the fallback
        // arm of ParseAds stands for "fill" and does not hide a typing error.
        option.AcceptOnlyFromAmong("fill", "nofill", "off");
        return option;
    }

    private static Option<string?> Server() => new("--server")
    {
        Description = "Play against a videopoker-server at this address, e.g. https://poker.example.com or, on this machine, http://127.0.0.1:5080 (default: the backend embedded in the game).",
        HelpName = "URL",
    };

    /// <summary>
    /// The default size in the description is typed out, so it has to change together with
    /// DesktopOptions.DefaultWidth and DefaultHeight.
    /// </summary>
    private static Option<string?> WindowSize() => new("--window-size")
    {
        Description = "Initial window size in pixels, as WIDTHxHEIGHT (default 1280x720).",
        HelpName = "WxH",
    };

    /// <summary>
    /// The name is not checked during parsing. Program.PickScene looks it up in the gallery once
    /// the action runs, and returns BadOptions for an unknown one.
    /// </summary>
    private static Option<string?> Show() => new("--show")
    {
        Description = "Bring up one screen or dialog of the gallery in a given state with sample data, on a scratch " +
                      "player (a temporary data folder unless --data-dir is given); 'list' prints the names.",
        HelpName = "NAME",
    };

    private static Option<string?> Clock() => new("--clock")
    {
        Description = "Start the game's clock at this instant and let it run, e.g. 2027-01-04T21:00:00Z (UTC) or " +
                      "2027-01-04T22:00:00+01:00 (local time with its offset); the backend keeps the real time.",
        HelpName = "INSTANT",
    };

    /// <summary>
    /// The nullable type keeps "not given" (null) apart from a typed 0, which the validator in
    /// Build refuses.
    /// </summary>
    private static Option<double?> Measure() => new("--measure")
    {
        Description = "With --show: once the scene is up, measure its frames for this many seconds, print the median and " +
                      "99th percentile of update and draw time, draw calls and bytes allocated per frame and the process's " +
                      "CPU use, then exit.",
        HelpName = "SECONDS",
    };

    /// <summary>
    /// The switch is negative but DesktopOptions.RenderCaches is positive, so Build inverts it:
    /// without the switch the caches are on.
    /// </summary>
    private static Option<bool> NoRenderCache() => new("--no-render-cache")
    {
        Description = "Draw every picture straight into the frame instead of through its cached texture, tessellate every " +
                      "shape anew and draw every frame whole (to compare the two).",
    };

    private static Option<int?> AtlasRows() => new("--atlas-rows")
    {
        Description = $"The rows the texture atlas of pictures and glyphs starts with, {DesktopOptions.MinAtlasRows} to " +
                      $"{DesktopOptions.MaxAtlasRows} (default {DesktopOptions.DefaultAtlasRows}); it grows to " +
                      $"{DesktopOptions.MaxAtlasRows} once something does not fit (to try its growth).",
        HelpName = "ROWS",
    };

    /// <summary>
    /// The exit code in the description is DesktopExitCode.ScriptedRunFailed written as a plain
    /// number; it does not follow a change to the enum.
    /// </summary>
    private static Option<bool> CheckRedraws() => new("--check-redraws")
    {
        Description = "Draw every frame that is drawn again only where it changed once more whole, compare the two pixel " +
                      "for pixel and end the run with exit code 5 at the first difference (slow; for tests).",
    };

    /// <summary>Builds the command; <paramref name="run"/> gets the options when parsing succeeded.</summary>
    public static System.CommandLine.Command Build(Func<DesktopOptions, int> run)
    {
        // Each option object is also the key its value is read by. The instance added to the
        // command must be the one passed to GetValue, so they are kept in locals that the lambdas
        // below capture; a second call of DataDir() would give a different key.
        var dataDir = DataDir();
        var screenshot = Screenshot();
        var smoke = Smoke();
        // A bare --smoke has the value null and passes; the action puts the default scenario in
        // its place.
        smoke.Validators.Add(result =>
        {
            var name = result.GetValueOrDefault<string?>();
            if (name != null && SmokeScenarios.Find(name) == null)
                result.AddError($"--smoke '{name}' is not a smoke run; the runs are {string.Join(", ", SmokeScenarios.names)}.");
        });
        var server = Server();
        // ServerAddressProblem returns the rest of a sentence, which is completed here with the
        // option and the text. Because a bad address stops here, the action can call the Uri
        // constructor, which throws on malformed text.
        server.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string?>();
            if (text != null && ServerAddressProblem(text) is { } problem)
                result.AddError($"--server '{text}' {problem}");
        });
        var windowSize = WindowSize();
        windowSize.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string?>();
            if (text != null && ParseSize(text) == null)
                result.AddError($"--window-size '{text}' is not WIDTHxHEIGHT with each at least {VideoPokerWindow.MinimumWidth}x{VideoPokerWindow.MinimumHeight}.");
        });
        var store = Store();
        // The accepted words are the keys of StoreModes, so the lookup in the action finds an
        // entry for each of them, and a mode added to the dictionary is accepted here without
        // another change.
        store.AcceptOnlyFromAmong([.. StoreModes.Keys]);
        var show = Show();
        var ads = Ads();
        var measure = Measure();
        // The range is written as a negated "inside" test so that NaN, for which both comparisons
        // are false, is refused too. 0 is refused, while 0.5 and 3600 pass.
        measure.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<double?>() is { } seconds && !(seconds > 0 && seconds <= 3600))
                result.AddError($"--measure {seconds.ToString(CultureInfo.InvariantCulture)} is not a number of seconds between 0 and 3600.");
        });
        var noRenderCache = NoRenderCache();
        var checkRedraws = CheckRedraws();
        var atlasRows = AtlasRows();
        // The "or" belongs to the pattern, so both bounds are tested against rows. The limits
        // themselves are allowed: 256 and 4096 pass, 255 and 4097 do not.
        atlasRows.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is { } rows && rows is < DesktopOptions.MinAtlasRows or > DesktopOptions.MaxAtlasRows)
                result.AddError($"--atlas-rows {rows} is not between {DesktopOptions.MinAtlasRows} and {DesktopOptions.MaxAtlasRows}.");
        });
        var clock = Clock();
        clock.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string?>();
            if (text != null && ParseClock(text) == null)
                result.AddError($"--clock '{text}' is not an instant such as 2027-01-04T21:00:00Z or 2027-01-04T22:00:00+01:00 " +
                                "(a date, a time, and Z for UTC or the offset of the local time).");
        });
        // A command of its own rather than the root command, whose usage line would name the host's file.
        var root = new System.CommandLine.Command(NAME, "Video poker: the desktop game.")
        {
            dataDir, screenshot, smoke, server, windowSize, show, clock, store, ads, measure, noRenderCache, checkRedraws, atlasRows, new HelpOption(), new VersionOption(),
        };
        // The action below reads through this same instance, since it holds the option objects
        // that AddTo registers on the command.
        var strategy = new StrategyOptions();
        strategy.AddTo(root);
        // These rules compare several options, so they sit on the command. Testing smoke by its
        // result makes a bare --smoke count as well.
        root.Validators.Add(result =>
        {
            // The smoke run plays from the data folder's own player; a gallery scene brings its own.
            if (result.GetResult(smoke) != null && result.GetValue(show) != null)
                result.AddError("--smoke and --show cannot be combined: the smoke run plays its own session.");
            // The measurement ends the run itself; a screenshot or smoke run would end it first.
            if (result.GetValue(measure) != null && (result.GetValue(show) == null || result.GetValue(screenshot) != null))
                result.AddError("--measure needs --show and goes without --screenshot: it measures a gallery scene and then exits.");
        });
        root.SetAction(parse =>
        {
            // A strategy command that was asked for ends here with its own exit code, before the
            // callback can open a window or create a folder. Null means none was asked for.
            if (strategy.Run(parse) is { } strategyExit)
                return strategyExit;
            // Without --window-size ParseSize finds no two parts and returns null, which selects
            // 1280 x 720. A bad size cannot reach this fallback, as its validator has already
            // refused it.
            var size = ParseSize(parse.GetValue(windowSize) ?? "") ?? (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
            var serverText = parse.GetValue(server);
            var clockText = parse.GetValue(clock);
            // A bare --smoke plays the default run.
            var scenario = parse.GetResult(smoke) == null ? null : parse.GetValue(smoke) ?? SmokeScenarios.DEFAULT;
            // The values were checked by the validators, so they are converted here without new
            // checks. Options left out become null, or the default where DesktopOptions needs a
            // value: "ok" for the store and 2048 atlas rows.
            return run(new DesktopOptions(parse.GetValue(dataDir), parse.GetValue(screenshot), scenario,
                size.Width, size.Height, serverText == null ? null : new Uri(serverText, UriKind.Absolute),
                parse.GetValue(show), clockText == null ? null : ParseClock(clockText),
                StoreModes[parse.GetValue(store) ?? "ok"], parse.GetValue(measure), !parse.GetValue(noRenderCache))
            {
                Ads = ParseAds(parse.GetValue(ads)),
                CheckRedraws = parse.GetValue(checkRedraws),
                AtlasRows = parse.GetValue(atlasRows) ?? DesktopOptions.DefaultAtlasRows,
            });
        });
        return root;
    }

    /// <summary>The --store names of the test store's modes.</summary>
    public static readonly IReadOnlyDictionary<string, StoreMode> StoreModes = new Dictionary<string, StoreMode>(StringComparer.Ordinal)
    {
        ["ok"] = StoreMode.Ok,
        ["offline"] = StoreMode.Offline,
        ["decline"] = StoreMode.Decline,
        ["slow"] = StoreMode.Slow,
    };

    /// <summary>
    /// Null and unknown words give Fill, and the match is case-sensitive: "OFF" gives Fill, not
    /// Off.
    /// </summary>
    public static AdFill ParseAds(string? text) => text switch
    {
        "nofill" => AdFill.NoFill,
        "off" => AdFill.Off,
        _ => AdFill.Fill,
    };

    /// <summary>
    /// The instant of a --clock text, or null when it is not one: an ISO 8601 date and time with seconds optional,
    /// and Z or an offset, since without one the same text names different instants on different machines.
    /// </summary>
    public static DateTimeOffset? ParseClock(string text) =>
        InstantPattern().IsMatch(text) &&
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var instant)
            ? instant
            : null;

    /// <summary>
    /// This checks the shape, and TryParse in ParseClock checks the calendar: month 13 matches here
    /// but fails there. "2027-01-04T21:00Z" passes, whereas "2027-01-04T21:00:00" fails for want of
    /// a Z or offset. A fraction may have up to seven digits, the 100 ns resolution of
    /// DateTimeOffset.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2}T\d{2}:\d{2}(:\d{2}(\.\d{1,7})?)?(Z|[+-]\d{2}:\d{2})$", RegexOptions.CultureInvariant)]
    private static partial Regex InstantPattern();

    /// <summary>
    /// Why <paramref name="text"/> cannot be the server's address, or null when it can: an absolute https address
    /// with a host, or http to this machine. The client's routes start at the server's root, so a path, query or fragment would be
    /// dropped without a word; and the address is written to the log, so it may not carry a user name or password.
    /// </summary>
    public static string? ServerAddressProblem(string text)
    {
        // The test for "://" comes first because Uri would read a host and port typed without a
        // scheme, such as localhost:5080, as an address whose scheme is "localhost". If this line
        // lets the text through, uri is set for the checks below.
        if (!text.Contains("://") || !Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
            return "is not an absolute address such as http://127.0.0.1:5080.";
        // Uri lowercases the scheme, so an address typed with HTTPS in capitals passes this
        // comparison.
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return $"uses '{uri.Scheme}'; the server speaks http or https only.";
        if (uri.Host.Length == 0)
            return "names no host.";
        if (uri.UserInfo.Length > 0)
            return "carries a user name or password; give only the scheme, host and port.";
        // Uri reports the path "/" for an address without one, so it passes with or without the
        // closing slash.
        if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return "has a path, query or fragment; give only the scheme, host and port.";
        // The device identity and the session tickets travel in every request: in the clear only to this machine.
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
            return "uses plain http to another machine, which would send the device identity and session " +
                   "tickets unencrypted; use https (plain http is for 127.0.0.1, ::1 or localhost only).";
        return null;
    }

    /// <summary>
    /// Decides from the text alone, without a name lookup: a host name other than localhost is
    /// refused even if it resolves to this machine. DsnSafeHost gives an IPv6 host without its
    /// brackets, so that IPAddress can parse it, and IsLoopback accepts the whole 127.x.x.x range.
    /// </summary>
    private static bool IsLoopback(Uri uri) =>
        uri.Host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || (System.Net.IPAddress.TryParse(uri.DnsSafeHost, out var address) && System.Net.IPAddress.IsLoopback(address));

    /// <summary>
    /// Returns the size, or null when the text is malformed or out of range. Build's validator
    /// turns the null into an error, and its action turns it into the default size.
    /// </summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        // The count of parts is tested before they are indexed, so "1280" and "1280x720x1" give
        // null. A number too large for an int fails TryParse and does the same. Both limits are
        // inclusive: 16384 is accepted, 16385 is not.
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) &&
            w >= VideoPokerWindow.MinimumWidth && h >= VideoPokerWindow.MinimumHeight && w <= 16384 && h <= 16384)
            return (w, h);
        return null;
    }
}
