using System.Diagnostics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var started = Stopwatch.StartNew();
        return DesktopCommandLine.Build(options => Run(options, started)).Parse(args).Invoke();
    }

    private static int Run(DesktopOptions options, Stopwatch started)
    {
        var dataFolder = DataFolder.ForCurrentUser(options.DataDir);
        try
        {
            dataFolder.EnsureExists();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataFolder.Root} cannot be created: {e.Message}");
            return 2;
        }

        var folders = FontLocator.Folders();
        var families = FontLocator.Families();
        var fonts = FontLocator.Find(folders, families);
        if (fonts == null)
        {
            Console.Error.WriteLine(FontLocator.NotFoundMessage(folders, families));
            return 3;
        }

        using var log = new FileLog(dataFolder.LogPath);
        log.Info($"Data folder {dataFolder.Root}; fonts {fonts.Regular}, {fonts.Bold}");
        using var window = new VideoPokerWindow(options, dataFolder, fonts, log, started);
        window.Run();
        return window.ExitCode;
    }
}
