using System.CommandLine;

namespace brinmoor.videopoker.desktop;

/// <summary>
/// Every command-line option in one place: add an option here, read it in <see cref="Read"/>, and it reaches the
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
        var windowSize = WindowSize();
        windowSize.Validators.Add(result =>
        {
            var text = result.GetValueOrDefault<string?>();
            if (text != null && ParseSize(text) == null)
                result.AddError($"--window-size '{text}' is not WIDTHxHEIGHT with each at least {VideoPokerWindow.MinimumWidth}x{VideoPokerWindow.MinimumHeight}.");
        });
        var root = new RootCommand("Video poker: the desktop game.") { dataDir, screenshot, smoke, windowSize };
        root.SetAction(parse =>
        {
            var size = ParseSize(parse.GetValue(windowSize) ?? "") ?? (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
            return run(new DesktopOptions(parse.GetValue(dataDir), parse.GetValue(screenshot), parse.GetValue(smoke), size.Width, size.Height));
        });
        return root;
    }

    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) &&
            w >= VideoPokerWindow.MinimumWidth && h >= VideoPokerWindow.MinimumHeight && w <= 16384 && h <= 16384)
            return (w, h);
        return null;
    }
}
