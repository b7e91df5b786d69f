using System.Collections.Concurrent;

namespace brinmoor.videopoker;

/// <summary>
/// Reads every data file on workers (side by side, one file each) as soon as it is made, so the boot, which runs
/// later, finds them parsed and checked (and takes the checked set whole when the worker is done). A file the
/// worker has not finished yet is read on the caller's thread instead: the caller never waits for the worker. A
/// broken file found by the worker is left for the caller's own read to report.
/// </summary>
public sealed class PreloadedDataFiles : IDataFileReader
{
    private readonly IDataFileReader _files;
    private readonly ConcurrentDictionary<string, object> _read = new();

    public PreloadedDataFiles(IDataFileReader files)
    {
        _files = files;
        Preload = Task.Run(() =>
        {
            try
            {
                _checked = DataObjects.ReadInParallel(new Keeping(this));
            }
            catch (DataFileException)
            {
                // Read again where it is used, which reports it.
            }
        });
    }

    private volatile DataObjects? _checked;

    /// <summary>The worker's run; done once every file it could read is kept.</summary>
    public Task Preload { get; }

    /// <summary>
    /// Every data file as the worker read and cross-checked it, handed over once, so the boot does not check them all
    /// again on its own thread; null while the worker is still at it, after a broken file, or once taken. The files
    /// the worker kept go with it, so a later read gets its own copy.
    /// </summary>
    public DataObjects? TakeChecked()
    {
        if (Interlocked.Exchange(ref _checked, null) is not { } data)
            return null;
        _read.Clear();
        return data;
    }

    public T Read<T>(string fileName) where T : class =>
        _read.TryRemove(fileName, out var kept) && kept is T value ? value : _files.Read<T>(fileName);

    /// <summary>The worker's reader: reads through the real files and keeps what it read for the caller.</summary>
    private sealed class Keeping(PreloadedDataFiles owner) : IDataFileReader
    {
        public T Read<T>(string fileName) where T : class
        {
            var value = owner._files.Read<T>(fileName);
            owner._read[fileName] = value;
            return value;
        }
    }
}
