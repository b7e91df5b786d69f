using System.CommandLine;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Every command-line option in one place: add an option here, read it in <see cref="Build"/>, and it reaches the
/// window through <see cref="DesktopOptions"/>.
/// </summary>
public static class DesktopCommandLine
{
    private static Option<string?> DataDir() => new("--data-dir")
    {
        Description = "Folder for the save, log and other files (default: the per-user data folder).",
        HelpName = "DIR",
    };

    private static Option<string?> Screenshot() => new("--screenshot")
    {
        Description = "Write a PNG of the window once start-up has settled, then exit.",
        HelpName = "FILE",
    };

    private static Option<bool> Smoke() => new("--smoke")
    {
        Description = "Run the scripted smoke session, write a screenshot (--screenshot, else smoke.png in the data folder) and exit.",
    };

    private static Option<string?> Server() => new("--server")
    {
        Description = "Play against a videopoker-server at this address, e.g. https://poker.example.com or, on this machine, http://127.0.0.1:5080 (default: the backend embedded in the game).",
        HelpName = "URL",
    };

    private static Option<string?> WindowSize() => new("--window-size")
    {
        Description = "Initial window size in pixels, as WIDTHxHEIGHT (default 1280x720).",
        HelpName = "WxH",
    };

    /// <summary>Builds the command; <paramref name="run"/> gets the options when parsing succeeded.</summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var dataDir = DataDir();
        var screenshot = Screenshot();
        var smoke = Smoke();
        var server = Server();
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
        var root = new RootCommand("Video poker: the desktop game.") { dataDir, screenshot, smoke, server, windowSize };
        var strategy = new StrategyOptions();
        strategy.AddTo(root);
        root.SetAction(parse =>
        {
            if (strategy.Run(parse) is { } strategyExit)
                return strategyExit;
            var size = ParseSize(parse.GetValue(windowSize) ?? "") ?? (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
            var serverText = parse.GetValue(server);
            return run(new DesktopOptions(parse.GetValue(dataDir), parse.GetValue(screenshot), parse.GetValue(smoke),
                size.Width, size.Height, serverText == null ? null : new Uri(serverText, UriKind.Absolute)));
        });
        return root;
    }

    /// <summary>
    /// Why <paramref name="text"/> cannot be the server's address, or null when it can: an absolute https address
    /// with a host, or http to this machine. The client's routes start at the server's root, so a path, query or fragment would be
    /// dropped without a word; and the address is written to the log, so it may not carry a user name or password.
    /// </summary>
    public static string? ServerAddressProblem(string text)
    {
        if (!text.Contains("://") || !Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.IsFile || uri.IsUnc)
            return "is not an absolute address such as http://127.0.0.1:5080.";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return $"uses '{uri.Scheme}'; the server speaks http or https only.";
        if (uri.Host.Length == 0)
            return "names no host.";
        if (uri.UserInfo.Length > 0)
            return "carries a user name or password; give only the scheme, host and port.";
        if (uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return "has a path, query or fragment; give only the scheme, host and port.";
        // The device identity and the session tickets travel in every request: in the clear only to this machine.
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
            return "uses plain http to another machine, which would send the device identity and session " +
                   "tickets unencrypted; use https (plain http is for 127.0.0.1, ::1 or localhost only).";
        return null;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.Host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || (System.Net.IPAddress.TryParse(uri.DnsSafeHost, out var address) && System.Net.IPAddress.IsLoopback(address));

    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) &&
            w >= VideoPokerWindow.MinimumWidth && h >= VideoPokerWindow.MinimumHeight && w <= 16384 && h <= 16384)
            return (w, h);
        return null;
    }
}
