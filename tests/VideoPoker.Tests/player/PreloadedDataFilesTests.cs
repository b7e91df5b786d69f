using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.player;

/// <summary>The data files read ahead on a worker: handed over once (file by file or as the checked set), and a broken file still reported where it is read.</summary>
public sealed class PreloadedDataFilesTests
{
    /// <summary>Counts the reads that reach the files underneath.</summary>
    private sealed class CountingFiles(IDataFileReader files) : IDataFileReader
    {
        private readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> _reads = new();

        public int ReadsOf(string fileName) => _reads.GetValueOrDefault(fileName);

        public T Read<T>(string fileName) where T : class
        {
            _reads.AddOrUpdate(fileName, 1, (_, n) => n + 1);
            return files.Read<T>(fileName);
        }
    }

    [Fact]
    public async Task TheBootGetsWhatTheWorkerReadAndALaterReadGetsItsOwnCopy()
    {
        var files = new CountingFiles(new EmbeddedDataFiles());
        var preloaded = new PreloadedDataFiles(files);
        await preloaded.Preload;

        var data = new DataObjects(preloaded);

        Assert.Equal(1, files.ReadsOf("settings.json"));
        Assert.Equal(1, files.ReadsOf(PaytablesSO.FILE_NAME));
        Assert.NotEmpty(data.paytablesData.paytables);
        // Handed over once: a second reader must not share the objects the first one may change.
        var again = preloaded.Read<SettingsSO>("settings.json");
        Assert.Equal(2, files.ReadsOf("settings.json"));
        Assert.NotSame(data.settingsData, again);
    }

    [Fact]
    public async Task TheBootTakesTheWorkersCheckedSetOnceAndAnotherGetsItsOwnCopies()
    {
        var files = new CountingFiles(new EmbeddedDataFiles());
        var preloaded = new PreloadedDataFiles(files);
        await preloaded.Preload;

        var data = DataObjects.From(preloaded);

        Assert.Equal(1, files.ReadsOf("settings.json"));
        Assert.NotEmpty(data.paytablesData.paytables);
        var again = DataObjects.From(preloaded);
        Assert.Equal(2, files.ReadsOf("settings.json"));
        Assert.NotSame(data.settingsData, again.settingsData);
    }

    [Fact]
    public async Task ABrokenFileTheWorkerMetIsReportedByTheRead()
    {
        var preloaded = new PreloadedDataFiles(new EditedDataFiles().Set("settings.json", "denominations", "[]"));
        await preloaded.Preload;

        var e = Assert.Throws<DataFileException>(() => new DataObjects(preloaded));
        Assert.Equal("settings.json", e.File);
        Assert.Equal("settings.json", Assert.Throws<DataFileException>(() => DataObjects.From(preloaded)).File);
    }
}
