using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker.desktop;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var started = Stopwatch.StartNew();
        BackendConnection? backend = null;
        string? scratch = null;
        // The window runs on this thread inside Invoke; only once its frame loop has ended does anything await.
        var exitCode = DesktopCommandLine.Build(options => Run(options, started, opened => backend = opened, folder => scratch = folder))
            .Parse(args).Invoke();
        if (backend != null)
            await backend.DisposeAsync();
        if (scratch != null)
            DeleteScratch(scratch);
        return exitCode;
    }

    private static int Run(DesktopOptions options, Stopwatch started, Action<BackendConnection> backendOpened, Action<string> scratchMade)
    {
        GalleryShow? show = null;
        string? scratchFolder = null;
        if (options.Show != null)
        {
            if (PickScene(options.Show, out show) is { } done)
                return (int)done;
            if (options.DataDir == null)
            {
                // A scratch player: the scene's sample save, log and backend go to a folder removed at the end.
                var scratch = Path.Combine(Path.GetTempPath(), "videopoker-show-" + Guid.NewGuid().ToString("N"));
                scratchMade(scratch);
                scratchFolder = scratch;
                options = options with { DataDir = scratch };
            }
        }

        var dataFolder = DataFolder.ForCurrentUser(options.DataDir);
        try
        {
            dataFolder.EnsureExists();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataFolder.Root} cannot be created: {e.Message}");
            return (int)DesktopExitCode.DataFolderUnavailable;
        }
        if (scratchFolder == null)
        {
            // The methods this start compiles are recorded in the data folder as the game ends, and the next start
            // compiles them ahead on spare cores. A scratch folder is gone by then, so its run records nothing.
            ProfileOptimization.SetProfileRoot(dataFolder.Root);
            ProfileOptimization.StartProfile(DataFolder.STARTUP_PROFILE);
        }

        var folders = FontLocator.Folders();
        var families = FontLocator.Families();
        var fonts = FontLocator.Find(folders, families);
        if (fonts == null)
        {
            Console.Error.WriteLine(FontLocator.NotFoundMessage(folders, families));
            return (int)DesktopExitCode.NoFonts;
        }

        // The font and data files are read on workers from here, while the log opens and the window starts (the data
        // files no earlier: beside the command line's parsing they slowed it down about as much as they gained).
        var fontLoad = Task.Run(() => FontSet.Load(fonts));
        var dataFiles = new PreloadedDataFiles(new EmbeddedDataFiles());
        using var log = new FileLog(dataFolder.LogPath);
        log.Info($"Data folder {dataFolder.Root}; fonts {fonts.Regular}, {fonts.Bold}");
        var clock = GameClock(options.Clock, log);
        var session = options.Scripted ? new ScriptedSession(options, show, started) : null;
        using var window = new VideoPokerWindow(options, dataFolder, fontLoad, dataFiles, log, started, clock, session);
        window.Run();
        backendOpened(window.Backend);
        return window.ExitCode;
    }

    /// <summary>
    /// The gallery scene --show names; prints the names for "list". Returns the exit code when the run ends here
    /// (the list printed, an unknown name, broken data), else null with the scene in <paramref name="show"/>.
    /// </summary>
    private static DesktopExitCode? PickScene(string name, out GalleryShow? show)
    {
        show = null;
        try
        {
            var data = new DataObjects(new EmbeddedDataFiles());
            var gallery = new Gallery(data);
            if (name == Gallery.LIST)
            {
                foreach (var line in gallery.Listing())
                    Console.WriteLine(line);
                return DesktopExitCode.Done;
            }
            if (gallery.Find(name) is not { } entry)
            {
                Console.Error.WriteLine($"--show '{name}' is not a scene of the gallery; --show {Gallery.LIST} names them.");
                return DesktopExitCode.BadOptions;
            }
            show = new GalleryShow(entry, data);
            return null;
        }
        catch (DataFileException e)
        {
            Console.Error.WriteLine(e.Message);
            return DesktopExitCode.BrokenDataFile;
        }
    }

    /// <summary>The real time, or the clock --clock started at its instant; either way the line in the log says which.</summary>
    private static IClock GameClock(DateTimeOffset? start, FileLog log)
    {
        if (start is not { } at)
            return new SystemClock();
        log.Info($"Clock set by --clock: the game's time starts at {at.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC " +
                 $"(local {at.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}, a {at.DayOfWeek}) and runs on from there; " +
                 "the backend keeps the real time.");
        return new ShiftedClock(at);
    }

    private static void DeleteScratch(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The scratch folder {folder} could not be removed: {e.Message}");
        }
    }
}
