using System.Diagnostics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var started = Stopwatch.StartNew();
        BackendConnection? backend = null;
        // The window runs on this thread inside Invoke; only once its frame loop has ended does anything await.
        var exitCode = DesktopCommandLine.Build(options => Run(options, started, opened => backend = opened)).Parse(args).Invoke();
        if (backend != null)
            await backend.DisposeAsync();
        return exitCode;
    }

    private static int Run(DesktopOptions options, Stopwatch started, Action<BackendConnection> backendOpened)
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
        if (window.Backend != null)
            backendOpened(window.Backend);
        return window.ExitCode;
    }
}
