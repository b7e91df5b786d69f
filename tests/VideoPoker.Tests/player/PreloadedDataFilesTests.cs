/*
 * Checks that data files read ahead on a worker give the same data and the same errors as files
 * read directly. CountingFiles sits between PreloadedDataFiles and the real reader, so a rising
 * count reveals a read that the worker's result did not serve. Tests await Preload before building
 * DataObjects, which keeps the counts independent of timing. The last two tests compare
 * DataObjects.ReadInParallel with the constructor, which serves as the reference.
 */
using brinmoor.videopoker.tests.frame;

namespace brinmoor.videopoker.tests.player;

/// <summary>The data files read ahead on a worker: handed over once (file by file or as the checked set), and a broken file still reported where it is read.</summary>
public sealed class PreloadedDataFilesTests
{
    /// <summary>Counts the reads that reach the files underneath.</summary>
    private sealed class CountingFiles(IDataFileReader files) : IDataFileReader
    {
        /// <summary>
        /// Reads can come from a worker thread, so the counter has to bear concurrent updates.
        /// </summary>
        private readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> _reads = new();

        public int ReadsOf(string fileName) => _reads.GetValueOrDefault(fileName);

        public T Read<T>(string fileName) where T : class
        {
            // Counted before the read, so a file that then fails to load is counted as well.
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

        // Still 1 after both the worker and the constructor wanted the file, so the constructor
        // received the worker's result.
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
        // The first From used up the checked set, so this one goes back to the files, raising the
        // count to 2, and builds separate objects.
        var again = DataObjects.From(preloaded);
        Assert.Equal(2, files.ReadsOf("settings.json"));
        Assert.NotSame(data.settingsData, again.settingsData);
    }

    [Fact]
    public async Task ABrokenFileTheWorkerMetIsReportedByTheRead()
    {
        var preloaded = new PreloadedDataFiles(new EditedDataFiles().Set("settings.json", "denominations", "[]"));
        // Awaiting does not throw although settings.json is broken. The error surfaces when the
        // data is asked for, by the constructor and again by From.
        await preloaded.Preload;

        var e = Assert.Throws<DataFileException>(() => new DataObjects(preloaded));
        Assert.Equal("settings.json", e.File);
        Assert.Equal("settings.json", Assert.Throws<DataFileException>(() => DataObjects.From(preloaded)).File);
    }

    [Theory]
    [InlineData("settings.json", "denominations", "[]")]
    [InlineData(PaytablesSO.FILE_NAME, "paytables", "[]")]
    [InlineData(AdsSO.FILE_NAME, "RewardUnitId", "7")]
    public void ReadSideBySideABrokenFileIsNamedAsInOrder(string file, string field, string json)
    {
        var files = new EditedDataFiles().Set(file, field, json);

        var inOrder = Assert.Throws<DataFileException>(() => new DataObjects(files));
        // Assert.Throws accepts only the exact type, so an AggregateException wrapped around the
        // parallel failure would not pass.
        var sideBySide = Assert.Throws<DataFileException>(() => DataObjects.ReadInParallel(files));

        Assert.Equal(file, inOrder.File);
        Assert.Equal(inOrder.Message, sideBySide.Message);
    }

    [Fact]
    public void ReadSideBySideTheFilesAreReadAsInOrder()
    {
        var inOrder = new DataObjects(new EmbeddedDataFiles());
        var sideBySide = DataObjects.ReadInParallel(new EmbeddedDataFiles());

        Assert.Equal(inOrder.settingsData.denominations, sideBySide.settingsData.denominations);
        Assert.Equal(inOrder.paytablesData.paytables.Select(p => p.gameTitle), sideBySide.paytablesData.paytables.Select(p => p.gameTitle));
        Assert.Equal(inOrder.tournamentBotsData.t1Bots.Length, sideBySide.tournamentBotsData.t1Bots.Length);
        Assert.Equal(inOrder.adsData.RewardUnitId, sideBySide.adsData.RewardUnitId);
    }
}
