using brinmoor.videopoker.desktop;
using brinmoor.videopoker.platform;
using brinmoor.videopoker.tests.frame;
using brinmoor.videopoker.tests.platform.services;

namespace brinmoor.videopoker.tests.desktop;

/// <summary>
/// The desktop scene made and started on a worker beside the window's start: it waits for the fonts it measures
/// with, is handed over only once it has finished, and a failure on the worker reaches the thread that takes the
/// scene as the same exception the start threw when it ran there, so a broken data file still ends the run with
/// its message and exit code.
/// </summary>
public sealed class SceneStartTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly TempFolder _temp = new();
    private readonly MemoryLog _log = new();
    private readonly List<BackendConnection> _backends = [];

    public void Dispose()
    {
        foreach (var backend in _backends)
            backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _temp.Dispose();
    }

    [Fact]
    public void TheSceneWaitsForTheFontsAndIsHandedOverStartedWithThemAsItsMeasurer()
    {
        var fonts = new TaskCompletionSource<FontSet>(TaskCreationOptions.RunContinuationsAsynchronously);
        var made = false;
        var start = new SceneStart(fonts.Task, Task.CompletedTask, measurer =>
        {
            made = true;
            return Scene(measurer, new EmbeddedDataFiles());
        });

        Thread.Sleep(200);
        Assert.False(Volatile.Read(ref made));
        Assert.False(start.IsDone);
        Assert.Throws<InvalidOperationException>(start.Take);

        using var loaded = LoadFonts();
        fonts.SetResult(loaded);
        var scene = TakeWhenDone(start);

        Assert.Same(loaded, scene.Measurer);
        Assert.NotNull(scene.Root.context);
        Assert.Contains("Bootstrapping Video Poker...", _log.Lines);
        // Started, not yet run: its first tick is the frame thread's.
        Assert.Equal(0, scene.Stage.frameCount);
    }

    [Fact]
    public void ABrokenDataFileStopsTheStartOnTheWorkerAndIsThrownWhereTheSceneIsTaken()
    {
        using var fonts = LoadFonts();
        var start = Begin(Task.FromResult(fonts), new EditedDataFiles().Set("settings.json", "syncSeconds", "0"));

        var error = Assert.Throws<DataFileException>(() => TakeWhenDone(start));

        Assert.Equal("settings.json", error.File);
        Assert.Contains("syncSeconds", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("Bootstrapping Video Poker...", _log.Lines);
    }

    [Fact]
    public void FontsThatCannotBeReadFailTheStartWithTheirOwnErrorBeforeAnySceneIsMade()
    {
        var made = false;
        var start = new SceneStart(Task.FromException<FontSet>(new FileNotFoundException("DejaVuSans.ttf is gone")),
            Task.CompletedTask, fonts =>
            {
                made = true;
                return Scene(fonts, new EmbeddedDataFiles());
            });

        var error = Assert.Throws<FileNotFoundException>(() => TakeWhenDone(start));

        Assert.Equal("DejaVuSans.ttf is gone", error.Message);
        Assert.False(made);
    }

    private static FontSet LoadFonts() =>
        FontSet.Load(FontLocator.Find(FontLocator.Folders(), FontLocator.Families())
                     ?? throw new InvalidOperationException("No fonts on this machine."));

    private SceneStart Begin(Task<FontSet> fonts, IDataFileReader files)
    {
        var preloaded = new PreloadedDataFiles(files);
        return new SceneStart(fonts, preloaded.Preload, measurer => Scene(measurer, preloaded));
    }

    private DesktopScene Scene(ITextMeasurer measurer, IDataFileReader files)
    {
        var folder = new DataFolder(_temp.PathOf("data"));
        folder.EnsureExists();
        var backend = BackendConnection.Open(null, folder, new SystemClock(), _log);
        lock (_backends)
            _backends.Add(backend);
        return new DesktopScene(_log, new SilentSoundOutput(), folder, measurer, backend, new SystemClock(), dataFiles: files);
    }

    /// <summary>Takes the scene once the worker is done, as the frame loop does, looking again until then.</summary>
    private static DesktopScene TakeWhenDone(SceneStart start)
    {
        Assert.True(SpinWait.SpinUntil(() => start.IsDone, Limit), "The scene's start did not finish.");
        return start.Take();
    }
}
